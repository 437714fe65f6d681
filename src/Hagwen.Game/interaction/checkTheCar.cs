namespace Hagwen.Game.Interaction;

/// <summary>The car's repair state: the key, the engine bolts and the parts fitted under the bonnet.</summary>
public class checkTheCar : MonoBehaviour
{
    public bool playerHaveCarKey;
    public int topplocksskruvar;
    public bool topplockOK, batteryOK, sparkplugOK;
    public bool carMoving;
}
