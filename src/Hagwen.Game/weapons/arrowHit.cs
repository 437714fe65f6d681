/*
 * Carries a dart from its flight to its fall. Live closes the hit window by setting timer, while
 * Update keeps the two enemy references current. A solid collider met before that goes through
 * OnTriggerEnter, which knocks down a tagged enemy and then calls Stick for enemies and walls
 * alike. Stick fixes the dart to what it met and starts FallOff, which swaps it for a loose copy.
 */
using Hagwen.Game.Enemies;

namespace Hagwen.Game.Weapons;

/// <summary>
/// A dart in flight: for its first 2 s it sticks in what it meets and stuns an enemy it hits; 2 s after
/// sticking it falls off as a loose dart.
/// </summary>
public class arrowHit : MonoBehaviour
{
    public const float LiveSeconds = 2f, StuckSeconds = 2f;

    /// <summary>
    /// True once the flight window is over: a hit at 1.9 s still sticks, one at 2.1 s is ignored.
    /// </summary>
    public bool timer;
    public bool noMoreHit;
    public float depth = 0.12f;
    public GameObject Hagwen, Radezid;
    public GameObject arrow;

    public override void Start() => StartCoroutine(Live());

    private IEnumerator Live()
    {
        yield return new WaitForSeconds(LiveSeconds);
        timer = true;
    }

    public override void Update()
    {
        Hagwen = SceneLookup.Find(SceneContract.HagwenParent);
        Radezid = SceneLookup.Find(SceneContract.GranpaParent);
    }

    public override void OnTriggerEnter(Collider other)
    {
        // only what is really there: the house's invisible volumes are no target
        if (timer || noMoreHit || other == null || other.isTrigger) return;
        if (other.CompareTag(SceneContract.TagHagwen))
        {
            noMoreHit = true;
            var ai = Hagwen != null ? Hagwen.GetComponent<EnemyAIHagwen>() : other.GetComponentInParent<EnemyAIHagwen>();
            ai?.KnockDown(EnemyCore.Knock.Arrow);
        }
        else if (other.CompareTag(SceneContract.TagGranpa))
        {
            noMoreHit = true;
            var grandpa = Radezid != null ? Radezid.GetComponent<EnemyAIGrandpa>() : other.GetComponentInParent<EnemyAIGrandpa>();
            grandpa?.KnockDown(EnemyCore.Knock.Arrow);
        }
        Stick(other);
    }

    private void Stick(Collider into)
    {
        // Also set here for hits on things that are no enemy, so the dart sticks only once.
        noMoreHit = true;
        var body = GetComponent<Rigidbody>();
        if (body != null)
        {
            body.velocity = Vector3.Zero;
            // Without this, physics would go on moving the dart after it has stuck.
            body.isKinematic = true;
        }
        // Sinks the tip in by depth along the flight direction, so the dart does not merely touch
        // the surface.
        transform.position += transform.forward * depth;
        foreach (var c in GetComponents<Collider>()) Destroy(c);
        // Keeps the world position, and from then on the dart moves along with what it hit.
        transform.SetParent(into.transform, true);
        // Ends the lookups in Update; the wait in FallOff runs as a coroutine.
        enabled = false;
        StartCoroutine(FallOff());
    }

    private IEnumerator FallOff()
    {
        yield return new WaitForSeconds(StuckSeconds);
        if (arrow != null)
        {
            var loose = Instantiate(arrow, transform.position, transform.rotation);
            // Gives the copy the plain name of its template in place of the one Instantiate chose.
            loose.name = arrow.name;
            loose.SetActive(true);
            if (loose.GetComponent<Rigidbody>() is { } b) b.isKinematic = false;
        }
        Destroy(gameObject);
    }
}
