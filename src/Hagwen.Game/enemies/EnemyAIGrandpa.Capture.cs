using Hagwen.Game.Frontend;
using Hagwen.Game.Player;

namespace Hagwen.Game.Enemies;

/// <summary>The grandfather's own side of the captures: his blow out of a coffin or the car.</summary>
public partial class EnemyAIGrandpa
{
    /// <summary>His blow after pulling the player out of a coffin or the car, then the end of the day.</summary>
    protected override IEnumerator HidingBlow(bool car, fadeUpDownHagwenHunt hunt, playerCaught caught)
    {
        CaptureCrawl?.standUp();
        playerHukaKnappParent?.SetActive(false);
        CaptureFade("Hit");
        MarkPlayerTaken(caught, hunt);
        if (car) LeaveCar();
        else SetCaptureZoom(true);
        yield return new WaitForSeconds(BlowSeconds);
        yield return new WaitForSeconds(0.3f);
        CaptureOverlays?.playerHit();
        HagwenGonnaSmack = false;
        if (car) engineOffSound?.SetActive(false);
        CaptureHold();
        // out of the hiding place and struck down: the day ends here as it does in the open room
        if (caught != null) caught.startFOV = false;
        SetCaptureZoom(false);
        NewDayNow();
    }
}
