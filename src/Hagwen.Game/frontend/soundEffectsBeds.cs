namespace Hagwen.Game.Frontend;

/// <summary>The capture sound under a bed, on the bed's own source.</summary>
public class soundEffectsBeds : MonoBehaviour
{
    public AudioClip PCaught;

    public void playerCaught()
    {
        var source = GetComponent<AudioSource>();
        if (source != null && PCaught != null) source.PlayOneShot(PCaught);
    }
}
