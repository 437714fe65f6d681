namespace Hagwen.Game.Frontend;

/// <summary>The morning voice the player hears in bed.</summary>
public class SoundEffectsPlayerInBed : MonoBehaviour
{
    public AudioClip startText;

    public void startTextSound()
    {
        var source = GetComponent<AudioSource>();
        if (source == null) return;
        source.clip = startText;
        source.Play();
    }
}
