using Hagwen.Game.Flow;
using Hagwen.Game.Frontend;
using Hagwen.Game.Player;

namespace Hagwen.Game.Enemies;

/// <summary>
/// The grandfather: the shared enemy (<see cref="EnemyCore"/>) on the grandmother's sixteen waypoints,
/// with his own noises, a see-sound, and a shotgun he fires from afar. He is in the house only when the
/// enemy selection has him and the level is not Practise.
/// </summary>
public partial class EnemyAIGrandpa : EnemyCore
{
    /// <summary>The grandmother, who may hold the player.</summary>
    public EnemyAIHagwen hagwen;
    public GrandpaShootBehaviour grandpaShoot;
    /// <summary>His eye component, switched off while he is blinded.</summary>
    public Behaviour eyeGranpa;

    /// <summary>A shot animation runs.</summary>
    public bool Shooting;
    /// <summary>His see-sound has played since the last waypoint choice.</summary>
    public bool granpaSeeSound;
    // read by the day's reset and the hiding places
    public bool startAttack, PlayerDead, granpaGetPlayer, timerOnOff, hagwenHearPlayer, grandpaDead;

    // ---- names of the protocol ----
    public const string NoiseMarker = SceneContract.NoiseMarkerGranpa;
    public const string OldNoiseMarker = SceneContract.NoiseMarkerGranpaOld;
    public const string NoiseMarkerTag = SceneContract.TagNoiseobjectGranpa;

    public EnemyAIGrandpa() : base(new EnemyTraits(false, NoiseMarker, OldNoiseMarker, NoiseMarkerTag, SceneContract.TagGranpa, "spray", "underbed", "ArrowhitG", "ArrowhitG")) { }

    protected override Behaviour OwnEye => eyeGranpa;
    protected override EnemyFootstepCore Footstep => animationHolder != null ? animationHolder.GetComponent<GranpaFootstep>() : null;

    protected override bool OtherHoldsPlayer() => hagwenGetPlayer();

    /// <summary>The grandmother holds the player.</summary>
    public bool hagwenGetPlayer() => hagwen != null && hagwen.IGotThePlayer;

    /// <summary>He is not in the house on Practise, nor when only the grandmother was chosen.</summary>
    protected override bool OutOfPlay()
    {
        if (!Practise && gramps != 0) return false;
        gameObject.SetActive(false);
        return true;
    }

    /// <summary>Aiming and firing: he turns to his target and does nothing else, unless something interrupts the shot. Then his see-sound.</summary>
    protected override bool BeforeStep()
    {
        if (Shooting)
        {
            bool interrupted = hagwenGetPlayer() || IGotThePlayer || IsKnocked || hitByPepper || playerHiding || playerHidingInCar;
            if (!interrupted)
            {
                facePlayer();
                return true;
            }
            Shooting = false;
            if (anim != null && anim.IsPlaying(GrandpaShootBehaviour.ShootClip)) anim.Stop(GrandpaShootBehaviour.ShootClip);
        }

        if (seePlayer && !granpaSeeSound)
        {
            hagwenSounds?.startSeeSound();
            granpaSeeSound = true;
        }
        return false;
    }

    protected override void SetHuntFade(bool on)
    {
        if (huntFader != null) huntFader.StartFadeByGrandpa = on;
    }

    /// <summary>A new waypoint: the see-sound may play again, and every marker of his goes (he forgets the noise).</summary>
    public override void newNav()
    {
        if (IsKnocked) return;
        granpaSeeSound = false;
        hagwenHearObject = false;
        base.newNav();
    }

    /// <summary>He heads for the player at once.</summary>
    public override void followPlayer()
    {
        base.followPlayer();
        if (!IsKnocked && navComponent != null && player != null) navComponent.SetDestination(player.position);
    }

    protected override void OnClearChase()
    {
        hagwenHearPlayer = granpaSeeSound = false;
        // his capture is over with the day too (the end of the day clears only the grandmother's)
        attackingPlayer = false;
    }

    /// <summary>Drops the shotgun where he stands, if he holds it.</summary>
    public void TryDropShotgun()
    {
        if (grandpaShoot != null && grandpaShoot.HaveShootGun) grandpaShoot.DropShotgun();
    }
}
