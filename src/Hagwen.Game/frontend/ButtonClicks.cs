namespace Hagwen.Game.Frontend;

/// <summary>The menu's click, and the snap of the bear trap on the title.</summary>
public class ButtonClicks : MonoBehaviour
{
    public AudioClip buttonclick, bearTrap;
    public AudioSource audioSource;

    public void clickButton()
    {
        if (buttonclick == null) return;
        if (audioSource != null) audioSource.PlayOneShot(buttonclick);
        else AudioSource.PlayClipAtPoint(buttonclick, transform.position);
    }

    public void beartrap()
    {
        if (bearTrap != null) AudioSource.PlayClipAtPoint(bearTrap, transform.position);
    }
}
