namespace Hagwen.Game.Weapons;

/// <summary>The revolver's cylinder: the shots left.</summary>
public class Revolver : MonoBehaviour
{
    public const int Capacity = 4;
    public int AmmoLeft;
}
