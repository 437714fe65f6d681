namespace Hagwen.Game.Frontend;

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
