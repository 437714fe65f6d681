namespace Hagwen.Game.Enemies;

/// <summary>The grandfather's own side of a knock-down: he loses his shotgun, stops seeing when frozen, and his notices.</summary>
public partial class EnemyAIGrandpa
{
    protected override void KnockMusic()
    {
        SetHuntFade(false);
        grandpaDead = true;
    }

    /// <summary>He loses the shotgun the moment he goes down, and the hunt music ends.</summary>
    protected override void OnKnockedDown()
    {
        TryDropShotgun();
        SetHuntFade(false);
    }

    protected override void OnFrozen() => seePlayer = false;

    /// <summary>On Impossible both kinds of knock-down use the extreme text.</summary>
    protected override GameObject ImpossibleNotice(bool shot) => hagwenGoneExtremeText1;
}
