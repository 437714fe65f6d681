using Hagwen.Game.Enemies;

namespace Hagwen.Game.Interaction;

/// <summary>The hide button of the coffin in the backyard: as the attic coffin's, with the backyard's flags.</summary>
public class coffinButtonBackyard : coffinButton
{
    protected override float ViewYaw => -180f;

    protected override void SetHagwenFlags(EnemyAIHagwen ai, bool hiding)
    {
        ai.playerHidingInCoffinBackyard = hiding;
        ai.hidingInCoffinBY = hiding;
    }
}
