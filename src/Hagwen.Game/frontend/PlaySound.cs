namespace Hagwen.Game.Frontend;

/// <summary>A loop switched on and off by others: it swells while on and falls silent at once when off.</summary>
public class PlaySound : MonoBehaviour
{
    public bool FadeUp;

    private AudioSource source;

    public override void Awake() => source = GetComponent<AudioSource>();

    public override void Update()
    {
        if (source == null) return;
        if (FadeUp)
        {
            source.volume += 0.85f * Time.deltaTime;
            if (!source.isPlaying) source.Play();
        }
        else if (source.volume > 0.0001f)
        {
            source.volume = 0f;
            source.Stop();
        }
    }

    public void playSound() => FadeUp = true;
    public void stopSound() => FadeUp = false;
}
