using Hagwen.Game.Flow;

namespace Hagwen.Game.Enemies;

/// <summary>The ragdoll a shot leaves: it lies longer on the hard levels and hands over to the long delay.</summary>
public class RagdollShotFade : RagdollFade
{
    protected override float LieSeconds(int diff) =>
        diff is GameSettings.Extreme or GameSettings.Impossible ? 15f : fadeStartTime;

    protected override void OnStartFade() { }

    protected override void HandOver(hagwenRestart r)
    {
        r.setTime2();
        r.startTimer2 = true;
    }
}
