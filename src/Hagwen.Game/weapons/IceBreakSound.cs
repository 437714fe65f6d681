namespace Hagwen.Game.Weapons;

/// <summary>The ice cracking off the player when a freeze wears off.</summary>
public class IceBreakSound : MonoBehaviour
{
    public AudioClip iceBreak;

    public void playIceBreak()
    {
        if (iceBreak == null) return;
        var source = GetComponent<AudioSource>();
        if (source != null) source.PlayOneShot(iceBreak);
        else AudioSource.PlayClipAtPoint(iceBreak, transform.position);
    }
}
