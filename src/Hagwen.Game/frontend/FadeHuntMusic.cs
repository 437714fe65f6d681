namespace Hagwen.Game.Frontend;

/// <summary>
/// The spider mother's chase music and the other special tracks on one source. While she hunts it rises
/// to 0.5 and the main music on <see cref="musicHolder"/> gives way; afterwards it fades and the main music returns.
/// </summary>
public class FadeHuntMusic : MonoBehaviour
{
    public AudioClip huntingMusic, fightMirethulaMusic, headHuntMusic, bookMusic;
    public bool playMusic, musicOn, momHunt, stopFade;
    public GameObject musicHolder;

    private AudioSource source;
    private fadeMusic main;

    public override void Awake()
    {
        source = GetComponent<AudioSource>();
        if (source != null) source.music = true; // the music volume of the options
        if (source != null) source.clip = huntingMusic;
        if (musicHolder != null) main = musicHolder.GetComponent<fadeMusic>();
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

        if (momHunt && !stopFade)
        {
            playMusic = true;
            if (main != null) main.momHunting = true;
            source.volume += 0.3f * Time.deltaTime;
            // From silence, 0.3 per second passes 0.5 after about 1.7 seconds. stopFade then ends
            // the rise and lets the falling branch run once momHunt clears.
            if (source.volume > 0.5f)
            {
                stopFade = true;
                source.volume = 0.5f;
            }
        }
        else if (!momHunt && stopFade)
        {
            // Cleared from the first frame of the fall, not at its end; dropping from 0.5 takes
            // about five seconds.
            if (main != null) main.momHunting = false;
            source.volume -= 0.1f * Time.deltaTime;
            if (source.volume <= 0f)
            {
                stopFade = false;
                source.volume = 0f;
                playMusic = false;
            }
        }
    }

    public void fightMirethula() => SetClip(fightMirethulaMusic);
    public void NotfightMirethula() => SetClip(huntingMusic);
    public void headHuntStarts() => SetClip(headHuntMusic);

    public void bookMusicStarts()
    {
        SetClip(bookMusic);
        if (source != null) source.loop = false;
    }

    private void SetClip(AudioClip clip)
    {
        if (source != null) source.clip = clip;
    }
}
