namespace Hagwen.Game.Frontend;

/// <summary>The main music that makes way (down to silence) while the spider mother hunts, and comes back to 0.3.</summary>
public class fadeMusic : MonoBehaviour
{
    public bool playMusic, musicOn, momHunting, stopFade;

    private AudioSource source;

    public override void Awake()
    {
        source = GetComponent<AudioSource>();
        if (source != null) source.music = true; // the music volume of the options
    }

    public override void Update()
    {
        if (source == null) return;
        if (playMusic && !musicOn)
        {
            musicOn = true;
            source.Play();
        }
        else if (!playMusic && musicOn)
        {
            musicOn = false;
            source.Stop();
        }

        if (momHunting && !stopFade)
        {
            // From 0.3 this takes 0.3 / 0.2 = 1.5 s, whatever the frame rate.
            source.volume -= 0.2f * Time.deltaTime;
            if (source.volume <= 0f)
            {
                stopFade = true;
                source.volume = 0f;
                playMusic = false;
            }
        }
        else if (!momHunting && stopFade)
        {
            playMusic = true;
            source.volume += 0.2f * Time.deltaTime;
            if (source.volume > 0.3f)
            {
                stopFade = false;
                source.volume = 0.3f;
            }
        }
    }
}
