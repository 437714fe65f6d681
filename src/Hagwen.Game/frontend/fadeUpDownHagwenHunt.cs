using Hagwen.Game.Flow;

namespace Hagwen.Game.Frontend;

/// <summary>
/// The chase music: rises to 0.7 while an enemy hunts the player, falls away slowly once the hunt ends or
/// an enemy strikes, and quickly when the player is caught.
/// </summary>
public class fadeUpDownHagwenHunt : MonoBehaviour
{
    public bool playerCaught;
    public bool hagwenSmackPlayer, grandpaSmackPlayer, MetoSmackPlayer;
    public bool hagwenDead;
    public bool startFade, StartFadeByGrandpa, StartFadeByMETO;
    public bool musicOn, startMusic;
    public AudioClip NightmareSound;

    public const float Loud = 0.7f;

    private AudioSource source;

    public override void Awake()
    {
        source = GetComponent<AudioSource>();
        if (source != null) source.music = true; // the music volume of the options
        if (source != null && NightmareSound != null && PlayerPrefs.GetInt(GameSettings.NightMareOnOff, 0) == 1) source.clip = NightmareSound;
    }

    public override void Update()
    {
        if (source == null) return;
        if (playerCaught)
        {
            musicOn = startMusic = false;
            if (VolumeFade.Down(source, 0.2f))
            {
                startFade = false;
                source.Stop();
                playerCaught = false;
                hagwenDead = false;
            }
            return;
        }

        bool hunting = startFade || StartFadeByGrandpa || StartFadeByMETO;
        bool striking = hagwenSmackPlayer || grandpaSmackPlayer || MetoSmackPlayer;
        if (!hunting || striking)
        {
            musicOn = startMusic = false;
            if (VolumeFade.Down(source, 0.08f))
            {
                startFade = false;
                source.Stop();
                hagwenDead = false;
            }
            return;
        }

        if (!musicOn && VolumeFade.Up(source, 0.2f, Loud)) musicOn = true;
        if (!startMusic)
        {
            startMusic = true;
            source.Play();
        }
    }

    /// <summary>A new morning: nobody is striking the player any more.</summary>
    public void Resetvars()
    {
        hagwenSmackPlayer = false;
        grandpaSmackPlayer = false;
        MetoSmackPlayer = false;
    }
}
