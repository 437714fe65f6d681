/*
 * Plays one-shot clips through a shared AudioSource, taken from this object in Awake if
 * unassigned; a missing source or clip makes a request silent, and overlapping requests don't cut
 * each other off.
 */
namespace Hagwen.Game.Creatures;

/// <summary>The nest spider's three sounds.</summary>
public class spiderSoundEffects : MonoBehaviour
{
    public AudioClip seePlayer, attackPlayer, die;
    public AudioSource source;

    public override void Awake()
    {
        if (source == null) source = GetComponent<AudioSource>();
    }

    public void spiderSeePlayer() => Play(seePlayer);
    public void spiderAttackPlayer() => Play(attackPlayer);
    public void spiderDie() => Play(die);

    private void Play(AudioClip clip)
    {
        if (source != null && clip != null) source.PlayOneShot(clip);
    }
}
