namespace Hagwen.Game.Weapons;

/// <summary>The caged crow: its cage door, its seed and the player's attempt to take from it.</summary>
public class CrowControl : MonoBehaviour
{
    public bool burdoorIsOpen, CrowStartEat, playerSteal;
}
