namespace Hagwen.Game.Enemies;

/// <summary>The grandmother's footfalls, called by her walk clip at each step: floorboards, or gravel outside.</summary>
public class HagwenFootstep : MonoBehaviour
{
    public List<AudioClip> footstepHagwen = new();
    public List<AudioClip> footstepGrusHagwen = new();
    /// <summary>Gravel under her (set by her floor probe).</summary>
    public bool walkGrus;

    /// <summary>How many steps were played.</summary>
    [NonCopied] public int steps;
    [NonCopied] public AudioClip lastStep;

    private AudioSource source;

    public override void Awake() => source = GetComponent<AudioSource>();

    public void step()
    {
        if (PlayerPrefs.GetInt("DiffData", 0) == 4 || PlayerPrefs.GetInt("gramps", 0) == 0) return;
        var clips = walkGrus ? footstepGrusHagwen : footstepHagwen;
        if (clips == null || clips.Count == 0) return;
        if (source == null) source = GetComponent<AudioSource>();
        if (source == null) return;
        lastStep = clips[Random.Range(0, clips.Count)];
        source.PlayOneShot(lastStep);
        steps++;
    }
}
