using Hagwen.Game.Flow;

namespace Hagwen.Game.Enemies;

/// <summary>The grandmother's own side of a knock-down: the hunt music hears she is down, and her notices.</summary>
public partial class EnemyAIHagwen
{
    protected override void KnockMusic()
    {
        if (huntFader == null) return;
        huntFader.startFade = false;
        huntFader.hagwenDead = true;
    }

    /// <summary>On Impossible a plain knock-down shows the shot notice of Impossible, a shot the extreme one.</summary>
    protected override GameObject ImpossibleNotice(bool shot) => shot ? hagwenGoneExtremeShotText : hagwenGoneImpossibleShotText;
}
