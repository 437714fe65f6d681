namespace Hagwen.Game.Interaction;

/// <summary>The well's winch: turnable once its handle is in place.</summary>
public class playerVevar : MonoBehaviour
{
    public bool vevInPlace;
}
