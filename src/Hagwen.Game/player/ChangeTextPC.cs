/*
 * Swaps a label's wording, and optionally its font size and scale, once at start when touch input
 * is off.
 */
namespace Hagwen.Game.Player;

/// <summary>A text that reads differently on a keyboard-and-mouse build (key names instead of taps).</summary>
public class ChangeTextPC : MonoBehaviour
{
    public MobileInput mobileInput;
    public Text text;
    public string Newtext = "";
    public float Newtextsize;
    public bool ChangeTransformScale;
    public Vector3 NewScale;

    public override void Start()
    {
        if (mobileInput == null) mobileInput = FindObjectOfType<MobileInput>(true);
        if (text == null) text = GetComponent<Text>();
        // With no MobileInput found, the label keeps its touch wording.
        if (mobileInput == null || mobileInput.UseMobileInput) return;
        if (text != null)
        {
            // Zero keeps the present size; a fraction is cut off, so 24.9 gives 24.
            if (Newtextsize != 0f) text.fontSize = (int)Newtextsize;
            text.text = Newtext;
        }
        if (ChangeTransformScale) transform.localScale = NewScale;
    }
}
