namespace Hagwen.Game.Interaction;

/// <summary>Clears the remote's "I need to get closer" from the aim label 3 s after the last click.</summary>
public class remoteTextScript : MonoBehaviour
{
    public const float Seconds = 3f;

    public bool textTimerOnOff;
    public float textTimer;
    public Text InteractText;

    public void Restart()
    {
        textTimer = 0f;
        textTimerOnOff = true;
    }

    public override void Update()
    {
        if (!textTimerOnOff) return;
        textTimer += Time.deltaTime;
        if (textTimer < Seconds) return;
        textTimerOnOff = false;
        textTimer = 0f;
        if (InteractText != null && InteractText.text == UseRemote.TooFarText) InteractText.text = "";
    }
}
