/*
 * Fades a looping or single wind clip through two flags: playerFalling starts it, playerFallingNot
 * only clears soundPlaying, and Update moves the volume each frame.
 */
namespace Hagwen.Game.Player;

/// <summary>The wind that swells while the player is in the air and dies away after the landing.</summary>
public class playerFallingSound : MonoBehaviour
{
    public AudioClip fallWindSound;
    public bool soundPlaying;
    public bool fadingSound;

    private AudioSource source;

    public override void Awake() => source = GetComponent<AudioSource>();

    public void playerFalling()
    {
        if (soundPlaying || source == null) return;
        source.clip = fallWindSound;
        source.Play();
        soundPlaying = true;
        fadingSound = true;
    }

    public void playerFallingNot() => soundPlaying = false;

    public override void Update()
    {
        if (source == null) return;
        float dt = Time.deltaTime;
        // The source is not stopped, only turned down: from full volume at 2 per second it takes
        // half a second.
        if (!soundPlaying) source.volume -= 2f * dt;
        else if (fadingSound)
        {
            // From silence the rise takes about 0.45 s (1 / 2.2), then fadingSound ends it.
            source.volume += 2.2f * dt;
            if (source.volume >= 1f) fadingSound = false;
        }
    }
}
