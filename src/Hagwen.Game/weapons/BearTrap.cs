namespace Hagwen.Game.Weapons;

/// <summary>A bear trap on the floor.</summary>
public class BearTrap : MonoBehaviour
{
    public bool beartrapOn, beartrapShot;
}
