namespace Hagwen.Game.Creatures;

/// <summary>
/// The spider mother's hunting music: up to 0.7 while she hunts, down again after, down hard when another
/// enemy has the player. She says which way each frame; a fade down wins over an old fade up.
/// </summary>
public class momSpiderSounds : MonoBehaviour
{
    public const float MaxVolume = 0.7f;

    public bool fadeUp, fadeDown, fadeDownHard;
    public AudioSource source;

    public override void Awake()
    {
        if (source == null) source = GetComponent<AudioSource>();
    }

    public override void Update()
    {
        if (source == null) return;
        float dt = Time.deltaTime;
        if (fadeDownHard)
        {
            source.volume = MathF.Max(0f, source.volume - 0.3f * dt);
            if (source.volume <= 0f) fadeUp = fadeDown = false;
        }
        else if (fadeUp && !fadeDown)
        {
            source.volume = MathF.Min(MaxVolume, source.volume + 0.2f * dt);
            if (!source.isPlaying && source.clip != null) source.Play();
        }
        else
        {
            source.volume = MathF.Max(0f, source.volume - 0.1f * dt);
            if (source.volume <= 0f) fadeUp = fadeDown = false;
        }
    }
}
