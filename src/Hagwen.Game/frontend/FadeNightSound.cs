/*
 * Moves the volume of one AudioSource between a low and a high level. The public methods only set
 * request flags; Update does the fading frame by frame and clears a flag when its limit is passed.
 * The slower opening rise has its own flag and is added on top of them.
 */
namespace Hagwen.Game.Frontend;

/// <summary>
/// The night outside: rises to 0.4 when the game starts, louder (0.4) in the open and quieter (0.15) in the
/// sheltered zones, moved by the two night-sound triggers.
/// </summary>
public class FadeNightSound : MonoBehaviour
{
    public bool soundLow, soundHigh, gameStart;

    private AudioSource source;

    public override void Awake()
    {
        source = GetComponent<AudioSource>();
        gameStart = true;
    }

    public override void Update()
    {
        if (source == null) return;
        float step = 0.4f * Time.deltaTime;
        if (soundHigh && source.volume < 0.4f)
        {
            source.volume += step;
            if (source.volume > 0.4f)
            {
                soundHigh = false;
                source.volume = 0.4f;
            }
        }
        if (soundLow && source.volume <= 0.4f)
        {
            source.volume -= step;
            if (source.volume < 0.15f)
            {
                soundLow = false;
                source.volume = 0.15f;
            }
        }
        // If both requests are set, the lower one wins and soundHigh is dropped.
        if (soundLow) soundHigh = false;
        else if (soundHigh) soundLow = false;

        if (gameStart)
        {
            // From 0 this alone takes eight seconds to reach 0.4.
            source.volume += 0.05f * Time.deltaTime;
            if (source.volume >= 0.4f)
            {
                gameStart = false;
                source.volume = 0.4f;
            }
        }
    }

    public void fadeUp() => soundHigh = true;
    public void fadeDown() => soundLow = true;
    public void stopAudio() => source?.Stop();
}
