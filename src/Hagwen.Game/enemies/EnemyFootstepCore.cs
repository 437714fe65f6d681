using Hagwen.Game.Flow;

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
        // nothing walks on Practise; otherwise every step sounds, whoever else is in the house
        if (PlayerPrefs.GetInt(GameSettings.DiffData, 0) == GameSettings.Practise) return;
        var clips = ClipsFor(walkGrus);
        if (clips == null || clips.Count == 0) return;
        if (source == null) source = GetComponent<AudioSource>();
        if (source == null) return;
        lastStep = clips[Random.Range(0, clips.Count)];
        source.PlayOneShot(lastStep);
        steps++;
    }
}
