using Hagwen.Game.Flow;

namespace Hagwen.Game.Enemies;

/// <summary>The ragdoll a shot leaves: it lies longer on the hard levels and hands over to the long delay.</summary>
public class RagdollShotFade : RagdollFade
{
    protected override float LieSeconds(int diff) =>
        diff is GameSettings.Extreme or GameSettings.Impossible ? 15f : fadeStartTime;

    protected override void OnStartFade() { }

    protected override void HandOver()
    {
        if (restart == null) return;
        restart.setTime2();
        restart.startTimer2 = true;
    }
}
