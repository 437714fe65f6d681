using Hagwen.Game.Flow;
using Hagwen.Game.Player;

namespace Hagwen.Game.Enemies;

/// <summary>
/// The grandmother's eye: each frame a line from the eye to the player decides whether she sees the player
/// (in range, inside the eye camera's view and nothing in between).
/// </summary>
public class EnemyEye : MonoBehaviour
{
    /// <summary>The layers the line passes through (inverted once at set-up).</summary>
    public LayerMask layerMask;
    public Transform myTransform;
    /// <summary>The player's body point (the end of the line), and two more points that count as the player.</summary>
    public Transform target, targetL, targetR;
    public Camera cam;
    public GameObject hagwen;
    public EnemyAIHagwen aIHagwen;
    /// <summary>The range as a squared distance.</summary>
    public float seeRange = 200f;
    public GameObject playerCrouch;
    public int diff;

    private playerCrawl crawl;

    public override void Start()
    {
        layerMask = ~layerMask.value;
        diff = PlayerPrefs.GetInt(GameSettings.DiffData, 0);
        seeRange = diff == GameSettings.Hard ? 250f : 200f;
        if (aIHagwen == null && hagwen != null) aIHagwen = hagwen.GetComponent<EnemyAIHagwen>();
        if (cam == null) cam = GetComponent<Camera>();
        if (myTransform == null) myTransform = transform;
        if (playerCrouch != null) crawl = playerCrouch.GetComponent<playerCrawl>();
    }

    public override void Update()
    {
        if (aIHagwen == null || target == null || cam == null) return;
        var view = cam.WorldToViewportPoint(target.position);
        var to = target.position;
        var from = myTransform.position;

        UpdateSeeRange();

        // while she does not see the player, only a player in range and in view can change that: skip the line otherwise
        bool inView = view.X > 0f && view.X < 1f && view.Y > 0f && view.Y < 1f && view.Z > 0f;
        if (!aIHagwen.seePlayer && (!inView || Vector3.DistanceSquared(from, to) >= seeRange)) return;

        if (!Physics.Linecast(from, to, out var hit, layerMask.value, QueryTriggerInteraction.Ignore)) return;
        var name = hit.collider.gameObject.name;
        if (IsPlayerPoint(name))
        {
            if (Vector3.DistanceSquared(from, to) >= seeRange) return;
            if (inView)
            {
                if (!aIHagwen.playerInPrison && !aIHagwen.playerInHole) SetSeePlayerTo(true);
            }
            else SetSeePlayerTo(false);
        }
        else SetSeePlayerTo(false);
    }

    private bool IsPlayerPoint(string name) =>
        name == target.name || (targetL != null && name == targetL.name) || (targetR != null && name == targetR.name);

    /// <summary>Writes her sight flag when it changes.</summary>
    public void SetSeePlayerTo(bool value)
    {
        if (aIHagwen != null && aIHagwen.seePlayer != value) aIHagwen.seePlayer = value;
    }

    /// <summary>How far she sees: less when the player counts as hidden, and by the difficulty.</summary>
    public void UpdateSeeRange()
    {
        bool hidden = aIHagwen != null && aIHagwen.playerHiding;
        seeRange = RangeFor(diff, hidden);
    }

    /// <summary>The squared range for a difficulty and whether the player counts as hidden.</summary>
    public static float RangeFor(int diff, bool hidden)
    {
        if (diff == GameSettings.Hard || diff == GameSettings.Extreme || diff == GameSettings.Impossible) return hidden ? 400f : 600f;
        if (diff == GameSettings.Normal) return hidden ? 300f : 500f;
        return hidden ? 100f : 150f;
    }
}
