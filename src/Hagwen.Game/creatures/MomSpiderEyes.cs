using Hagwen.Game.Flow;

namespace Hagwen.Game.Creatures;

/// <summary>
/// The spider mother's long-range eye: each frame it tells her whether a straight line from it reaches the
/// player within its angle. A player in a hiding hole is never seen; while the teddy has enraged her she
/// knows where the player is and the eye leaves her knowing alone.
/// </summary>
public class MomSpiderEyes : MonoBehaviour
{
    public MomSpiderHead momSpider;
    public Transform target;
    public float seeRange = 200f;
    public float SeeAngle = 100f;
    public LayerMask mask;

    public override void Start()
    {
        if (PlayerPrefs.GetInt(GameSettings.DiffData, 0) == 2) seeRange = 250f;
    }

    public override void Update()
    {
        if (momSpider == null) return;
        if (momSpider.playerInHidingSpot)
        {
            momSpider.seePlayer = false;
            return;
        }
        if (momSpider.EyeColorTimerOn) return;
        momSpider.seePlayer = Sees();
    }

    private bool Sees()
    {
        if (target == null) return false;
        var from = transform.position;
        var aim = target.position - from;
        if (aim.LengthSquared() < 1e-10f) return false;
        var dir = Vector3.Normalize(aim);
        if (!Physics.Raycast(from, dir, out var hit, seeRange, ~mask.value, QueryTriggerInteraction.Ignore)) return false;
        if (hit.collider == null || !hit.collider.CompareTag(SceneContract.TagPlayer)) return false;
        return Vector3.Angle(transform.forward, dir) <= SeeAngle;
    }
}
