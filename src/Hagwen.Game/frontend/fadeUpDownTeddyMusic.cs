namespace Hagwen.Game.Frontend;

/// <summary>The teddy music: rises to 0.7 while the player carries the teddy, fades out when that ends or the player is caught.</summary>
public class fadeUpDownTeddyMusic : MonoBehaviour
{
    public bool playerCaught;
    public bool startFade;
    public bool musicOn, startMusic;

    private AudioSource source;

    public override void Awake()
    {
        source = GetComponent<AudioSource>();
        if (source != null) source.music = true; // the music volume of the options
    }

    public override void Update()
    {
        if (source == null) return;
        if (playerCaught)
        {
            musicOn = startMusic = false;
            if (VolumeFade.Down(source, 0.05f))
            {
                startFade = false;
                source.Stop();
                playerCaught = false;
            }
        }
        else if (startFade)
        {
            if (!musicOn && VolumeFade.Up(source, 0.2f, 0.7f)) musicOn = true;
            if (!startMusic)
            {
                startMusic = true;
                source.Play();
            }
        }
        else
        {
            musicOn = startMusic = false;
            if (VolumeFade.Down(source, 0.1f))
            {
                startFade = false;
                source.Stop();
            }
        }
    }
}
