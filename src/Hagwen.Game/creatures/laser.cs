/*
 * Each Update casts a ray along the emitter's forward axis, ends the drawn line at the first solid
 * hit, and trips when that hit belongs to the player or a tagged body. Tripping sets OFF, and the
 * following Update hides the line and disables the component, so the effects run once.
 */
using Hagwen.Game.Player;

namespace Hagwen.Game.Creatures;

/// <summary>
/// A trip-wire beam: a red line from its emitter to whatever stands in its way. The player or an enemy
/// breaking it sets off its explosion, once; after that it stays off.
/// </summary>
public class laser : MonoBehaviour
{
    /// <summary>
    /// Limits only the line drawn when nothing is hit; the ray has no limit, so a body 150 units
    /// away still trips the beam.
    /// </summary>
    public const float Reach = 99f;

    public LineRenderer lr;
    public GameObject Player;
    public Animation PlayerHead;
    public MomSpiderHead momSpider;
    public GameObject Obstacle, Explosion;
    public Movement movement;
    public bool OFF;
    public string[] tags = ["hagwen", "granpa", "spiderMom"];
    public LayerMask mask = Physics.DefaultRaycastLayers;

    /// <summary>What broke the beam.</summary>
    public GameObject trippedBy;

    public override void Update()
    {
        if (OFF)
        {
            if (lr != null) lr.enabled = false;
            enabled = false;
            return;
        }
        var from = transform.position;
        var forward = transform.forward;
        bool hit = Physics.Raycast(from, forward, out var info, float.PositiveInfinity, mask.value, QueryTriggerInteraction.Ignore);
        if (lr != null)
        {
            lr.SetPosition(0, from);
            lr.SetPosition(1, hit ? info.point : from + forward * Reach);
        }
        if (!hit || info.collider == null) return;
        var other = info.collider.gameObject;
        // A limb's collider may carry no tag itself, so the object owning its rigidbody is tested
        // as well.
        var body = info.collider.attachedRigidbody != null ? info.collider.attachedRigidbody.gameObject : other;
        bool isPlayer = Player != null && (other == Player || body == Player);
        string tag = Tagged(other) ?? Tagged(body);
        // Walls and props shorten the line but trip nothing.
        if (!isPlayer && tag == null) return;
        Obstacle?.SetActive(false);
        if (tag == SceneContract.TagSpiderMom) momSpider?.AnimateShot(false);
        OFF = true;
        trippedBy = isPlayer ? Player : body;
        Explosion?.SetActive(true);
        if (movement == null || !movement.LandedBad) PlayerHead?.Play("babyBite");
    }

    private string Tagged(GameObject go)
    {
        if (go == null || tags == null) return null;
        foreach (var t in tags)
            if (go.CompareTag(t)) return t;
        return null;
    }
}
