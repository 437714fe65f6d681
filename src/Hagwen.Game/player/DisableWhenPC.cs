/*
 * Turns off the Image on its own object once at start when touch input is off, leaving the object
 * itself active.
 */
namespace Hagwen.Game.Player;

/// <summary>A touch-only picture: switched off on a keyboard-and-mouse build.</summary>
public class DisableWhenPC : MonoBehaviour
{
    public MobileInput mobileInput;

    public override void Start()
    {
        if (mobileInput == null) mobileInput = FindObjectOfType<MobileInput>(true);
        if (mobileInput != null && !mobileInput.UseMobileInput)
        {
            var image = GetComponent<Image>();
            if (image != null) image.enabled = false;
        }
    }
}
