namespace Hagwen.Game.Weapons;

/// <summary>The pepper spray's button.</summary>
public class sprayPepper : MonoBehaviour
{
    public bool sprayTime;
}
