namespace Hagwen.Game.Weapons;

/// <summary>The pepper spray in the hand; <see cref="sprayTime"/> is set while it sprays.</summary>
public class sprayPepper : MonoBehaviour
{
    public bool sprayTime;
}
