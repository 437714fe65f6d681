using Hagwen.Game.Flow;
using Hagwen.Game.Player;

namespace Hagwen.Game.Enemies;

/// <summary>
/// An enemy's eye: each frame a line from the eye to the player decides whether the enemy sees the player
/// (in range, inside the eye camera's view and nothing in between).
/// </summary>
public abstract class EnemyEyeCore : MonoBehaviour
{
    /// <summary>The layers the line passes through (inverted once at set-up).</summary>
    public LayerMask layerMask;
    public Transform myTransform;
    /// <summary>The player's body point (the end of the line), and two more points that count as the player.</summary>
    public Transform target, targetL, targetR;
    public Camera cam;
    /// <summary>The range as a squared distance.</summary>
    public float seeRange = 200f;
    public GameObject playerCrouch;
    public int diff;

    protected playerCrawl crawl;

    /// <summary>The enemy this eye sees for.</summary>
    protected abstract EnemyCore Ai { get; }
    /// <summary>Fetches the enemy from its object at set-up.</summary>
    protected abstract void FindAi();

    public override void Start()
    {
        layerMask = ~layerMask.value;
        diff = PlayerPrefs.GetInt(GameSettings.DiffData, 0);
        seeRange = diff == GameSettings.Hard ? 250f : 200f;
        FindAi();
        if (cam == null) cam = GetComponent<Camera>();
        if (myTransform == null) myTransform = transform;
        if (playerCrouch != null) crawl = playerCrouch.GetComponent<playerCrawl>();
    }

    public override void Update()
    {
        var ai = Ai;
        if (ai == null || target == null || cam == null) return;
        var view = cam.WorldToViewportPoint(target.position);
        var to = target.position;
        var from = myTransform.position;

        UpdateSeeRange();

        // while it sees nothing, only a player in range and in view can change that: skip the line otherwise
        bool inView = view.X > 0f && view.X < 1f && view.Y > 0f && view.Y < 1f && view.Z > 0f;
        if (!Watching && (!inView || Vector3.DistanceSquared(from, to) >= seeRange)) return;

        if (!Physics.Linecast(from, to, out var hit, layerMask.value, QueryTriggerInteraction.Ignore)) return;
        var name = hit.collider.gameObject.name;
        bool side = (targetL != null && name == targetL.name) || (targetR != null && name == targetR.name);
        if (side || name == target.name)
        {
            if (Vector3.DistanceSquared(from, to) >= seeRange) return;
            if (inView) SeesPlayer(side);
            else
            {
                SetSeePlayerTo(false);
                LosesShot(side);
            }
        }
        else
        {
            LosesShot(false);
            SetSeePlayerTo(false);
        }
    }

    /// <summary>The enemy sees (or may come to see) the player: the line is worth casting.</summary>
    protected virtual bool Watching => Ai.seePlayer;

    /// <summary>The line reaches the player in view and in range (<paramref name="side"/>: a side point, not the body).</summary>
    protected abstract void SeesPlayer(bool side);

    /// <summary>The line no longer reaches the player's body point in view.</summary>
    protected virtual void LosesShot(bool side) { }

    /// <summary>Writes the enemy's sight flag when it changes.</summary>
    public void SetSeePlayerTo(bool value)
    {
        var ai = Ai;
        if (ai != null && ai.seePlayer != value) ai.seePlayer = value;
    }

    /// <summary>How far the enemy sees: less when the player counts as hidden, and by the difficulty.</summary>
    public void UpdateSeeRange()
    {
        if (!RangeMayChange) return;
        var ai = Ai;
        seeRange = Range(diff, ai != null && ai.playerHiding);
    }

    /// <summary>Whether the range follows the player now.</summary>
    protected virtual bool RangeMayChange => true;

    /// <summary>The squared range for a difficulty and whether the player counts as hidden.</summary>
    protected virtual float Range(int level, bool hidden) => RangeFor(level, hidden);

    /// <summary>The squared range for a difficulty and whether the player counts as hidden.</summary>
    public static float RangeFor(int diff, bool hidden)
    {
        if (diff == GameSettings.Hard || diff == GameSettings.Extreme || diff == GameSettings.Impossible) return hidden ? 400f : 600f;
        if (diff == GameSettings.Normal) return hidden ? 300f : 500f;
        return hidden ? 100f : 150f;
    }
}
