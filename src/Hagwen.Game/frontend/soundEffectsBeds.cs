namespace Hagwen.Game.Frontend;

/// <summary>The sound of a bed whose hider is found: plays <see cref="PCaught"/> once, where the bed stands.</summary>
public class soundEffectsBeds : MonoBehaviour
{
    public AudioClip PCaught;

    /// <summary>How often the bed's capture sound was started.</summary>
    public int caughtCount;

    private AudioSource source;

    public void playerCaught()
    {
        caughtCount++;
        if (PCaught == null || !isActiveAndEnabled) return;
        if (source == null)
        {
            source = GetComponent<AudioSource>() ?? gameObject.AddComponent<AudioSource>();
            source.playOnAwake = false;
        }
        source.PlayOneShot(PCaught);
    }
}
