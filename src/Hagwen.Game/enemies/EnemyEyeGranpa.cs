using Hagwen.Game.Flow;
using Hagwen.Game.Player;

namespace Hagwen.Game.Enemies;

/// <summary>
/// The grandfather's eye: each frame a line from the eye to the player decides whether he sees the player
/// and whether a shot from him could hit (the player's body in range, in view and nothing in between).
/// </summary>
public class EnemyEyeGranpa : MonoBehaviour
{
    /// <summary>The layers the line passes through (inverted once at set-up).</summary>
    public LayerMask layerMask;
    public Transform myTransform;
    public Transform target, targetL, targetR;
    public Camera cam;
    public GameObject granpa;
    public EnemyAIGrandpa aIGrandpa;
    /// <summary>The range as a squared distance.</summary>
    public float seeRange = 200f;
    public GameObject playerCrouch;
    /// <summary>His shot can hit: the player's body is in clear view.</summary>
    public bool BulletCanHit;
    public int diff;

    private playerCrawl crawl;

    public override void Start()
    {
        layerMask = ~layerMask.value;
        diff = PlayerPrefs.GetInt(GameSettings.DiffData, 0);
        seeRange = diff == GameSettings.Hard ? 250f : 200f;
        if (aIGrandpa == null && granpa != null) aIGrandpa = granpa.GetComponent<EnemyAIGrandpa>();
        if (cam == null) cam = GetComponent<Camera>();
        if (myTransform == null) myTransform = transform;
        if (playerCrouch != null) crawl = playerCrouch.GetComponent<playerCrawl>();
    }

    public override void Update()
    {
        if (aIGrandpa == null || target == null || cam == null) return;
        var view = cam.WorldToViewportPoint(target.position);
        var to = target.position;
        var from = myTransform.position;

        UpdateSeeRange();

        bool inView = view.X > 0f && view.X < 1f && view.Y > 0f && view.Y < 1f && view.Z > 0f;
        if (!aIGrandpa.seePlayer && !BulletCanHit && (!inView || Vector3.DistanceSquared(from, to) >= seeRange)) return;

        if (!Physics.Linecast(from, to, out var hit, layerMask.value, QueryTriggerInteraction.Ignore)) return;
        var name = hit.collider.gameObject.name;
        bool side = (targetL != null && name == targetL.name) || (targetR != null && name == targetR.name);
        if (side || name == target.name)
        {
            if (Vector3.DistanceSquared(from, to) >= seeRange) return;
            // only the body point means a clear shot; the side points only mean he sees the player
            if (inView)
            {
                if (aIGrandpa.playerInHole) return;
                SetSeePlayerTo(true);
                if (!side) BulletCanHit = true;
            }
            else
            {
                SetSeePlayerTo(false);
                if (!side) BulletCanHit = false;
            }
        }
        else
        {
            BulletCanHit = false;
            SetSeePlayerTo(false);
        }
    }

    /// <summary>Writes his sight flag when it changes.</summary>
    public void SetSeePlayerTo(bool value)
    {
        if (aIGrandpa != null && aIGrandpa.seePlayer != value) aIGrandpa.seePlayer = value;
    }

    /// <summary>How far he sees; the row follows whether the player counts as hidden, and only changes while the player stands.</summary>
    public void UpdateSeeRange()
    {
        if (crawl != null && !crawl.PlayerHukarSig) return;
        bool hidden = aIGrandpa != null && aIGrandpa.playerHiding;
        seeRange = RangeFor(diff, hidden);
    }

    /// <summary>The squared range for a difficulty and whether the player counts as hidden.</summary>
    public static float RangeFor(int diff, bool hidden)
    {
        if (diff == GameSettings.Impossible) return hidden ? 400f : 150f;
        return EnemyEye.RangeFor(diff, hidden);
    }
}
