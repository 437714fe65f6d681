using Hagwen.Game.Flow;

namespace Hagwen.Game.Enemies;

/// <summary>
/// The grandfather's eye: besides his sight it tells whether a shot from him could hit (the player's body
/// point in range, in view and nothing in between). His range changes only while the player stands.
/// </summary>
public class EnemyEyeGranpa : EnemyEyeCore
{
    public GameObject granpa;
    public EnemyAIGrandpa aIGrandpa;
    /// <summary>His shot can hit: the player's body is in clear view.</summary>
    public bool BulletCanHit;

    protected override EnemyCore Ai => aIGrandpa;

    protected override void FindAi()
    {
        if (aIGrandpa == null && granpa != null) aIGrandpa = granpa.GetComponent<EnemyAIGrandpa>();
    }

    protected override bool Watching => aIGrandpa.seePlayer || BulletCanHit;

    /// <summary>Only the body point means a clear shot; the side points only mean he sees the player.</summary>
    protected override void SeesPlayer(bool side)
    {
        if (aIGrandpa.playerInHole) return;
        SetSeePlayerTo(true);
        if (!side) BulletCanHit = true;
    }

    protected override void LosesShot(bool side)
    {
        if (!side) BulletCanHit = false;
    }

    protected override bool RangeMayChange => crawl == null || crawl.PlayerHukarSig;

    protected override float Range(int level, bool hidden) => RangeFor(level, hidden);

    /// <summary>His squared range: on Impossible he sees a standing player less far than she does.</summary>
    public static new float RangeFor(int diff, bool hidden)
    {
        if (diff == GameSettings.Impossible) return hidden ? 400f : 150f;
        return EnemyEyeCore.RangeFor(diff, hidden);
    }
}
