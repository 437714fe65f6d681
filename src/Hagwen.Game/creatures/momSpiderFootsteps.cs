namespace Hagwen.Game.Creatures;

/// <summary>Her walk clip calls <see cref="step"/>: legs clicking on stone, heard only down in the sewer.</summary>
public class momSpiderFootsteps : MonoBehaviour
{
    public MomSpiderHead momSpider;
    public AudioClip[] footstepMomSpider;
    public AudioSource source;

    public override void Awake()
    {
        if (source == null) source = GetComponent<AudioSource>();
    }

    public void step()
    {
        if (momSpider == null || !momSpider.IsPlayerInsideSewer() || source == null) return;
        if (footstepMomSpider == null || footstepMomSpider.Length == 0) return;
        var clip = footstepMomSpider[Random.Range(0, footstepMomSpider.Length)];
        if (clip != null) source.PlayOneShot(clip);
    }
}
