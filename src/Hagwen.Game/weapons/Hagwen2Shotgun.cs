namespace Hagwen.Game.Weapons;

/// <summary>The double-barrelled shotgun: the shells loaded.</summary>
public class Hagwen2Shotgun : MonoBehaviour
{
    public int AmmoLeft;
}
