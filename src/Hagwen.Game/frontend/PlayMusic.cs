namespace Hagwen.Game.Frontend;

/// <summary>A track that plays from the start; scene events can nudge its volume or stop it.</summary>
public class PlayMusic : MonoBehaviour
{
    private AudioSource source;

    public override void Awake()
    {
        source = GetComponent<AudioSource>();
        if (source != null) source.music = true; // the music volume of the options
    }

    public override void Start() => source?.Play();

    public void fadeUp()
    {
        if (source != null) source.volume += 0.2f * Time.deltaTime;
    }

    public void fadeDown()
    {
        if (source != null) source.volume -= 0.2f * Time.deltaTime;
    }

    public void stopAudio() => source?.Stop();
}
