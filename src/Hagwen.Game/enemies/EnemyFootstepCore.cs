namespace Hagwen.Game.Enemies;

/// <summary>An enemy's footfalls, called by the walk clip at each step: floorboards, or gravel outside.</summary>
public abstract class EnemyFootstepCore : MonoBehaviour
{
    /// <summary>Gravel under the enemy (set by the floor probe).</summary>
    public bool walkGrus;

    /// <summary>How many steps were played, and the last clip.</summary>
    [NonCopied] public int steps;
    [NonCopied] public AudioClip lastStep;

    private AudioSource source;

    /// <summary>The clips for gravel or for floors.</summary>
    protected abstract List<AudioClip> ClipsFor(bool gravel);

    public override void Awake() => source = GetComponent<AudioSource>();

    public void step()
    {
        if (PlayerPrefs.GetInt("DiffData", 0) == 4 || PlayerPrefs.GetInt("gramps", 0) == 0) return;
        var clips = ClipsFor(walkGrus);
        if (clips == null || clips.Count == 0) return;
        if (source == null) source = GetComponent<AudioSource>();
        if (source == null) return;
        lastStep = clips[Random.Range(0, clips.Count)];
        source.PlayOneShot(lastStep);
        steps++;
    }
}
