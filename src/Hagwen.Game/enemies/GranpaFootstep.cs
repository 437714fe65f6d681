namespace Hagwen.Game.Enemies;

/// <summary>The grandfather's footfalls, called by his walk clip at each step: floorboards, or gravel outside.</summary>
public class GranpaFootstep : MonoBehaviour
{
    public List<AudioClip> footstepGranpa = new();
    public List<AudioClip> footstepGrusGranpa = new();
    /// <summary>Gravel under him (set by his floor probe).</summary>
    public bool walkGrus;

    [NonCopied] public int steps;

    private AudioSource source;

    public override void Awake() => source = GetComponent<AudioSource>();

    public void step()
    {
        if (PlayerPrefs.GetInt("DiffData", 0) == 4 || PlayerPrefs.GetInt("gramps", 0) == 0) return;
        var clips = walkGrus ? footstepGrusGranpa : footstepGranpa;
        if (clips == null || clips.Count == 0) return;
        if (source == null) source = GetComponent<AudioSource>();
        if (source == null) return;
        source.PlayOneShot(clips[Random.Range(0, clips.Count)]);
        steps++;
    }
}
