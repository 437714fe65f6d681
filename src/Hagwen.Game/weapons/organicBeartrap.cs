namespace Hagwen.Game.Weapons;

/// <summary>The living bear trap of the nightmare: it breathes on the floor until it bites.</summary>
public class organicBeartrap : MonoBehaviour
{
    public const string LiveClip = "BeartrapLive";

    private BearTrap trap;
    private Animation anim;

    public override void Start()
    {
        trap = GetComponent<BearTrap>();
        anim = GetComponent<Animation>();
        StartCoroutine(ComeAlive());
    }

    private IEnumerator ComeAlive()
    {
        yield return new WaitForSeconds(2f);
        anim?.Play(LiveClip);
    }

    public override void Update()
    {
        if (trap != null && trap.beartrapOn && anim != null && anim.IsPlaying(LiveClip)) anim.Stop(LiveClip);
    }
}
