using Hagwen.Game.Flow;
using Hagwen.Game.Frontend;
using Hagwen.Game.Player;

namespace Hagwen.Game.Enemies;

/// <summary>The grandmother's own side of the captures: the bed buttons, the table, her blow out of hiding, the spider mother's kill.</summary>
public partial class EnemyAIHagwen
{
    protected override void HideBedButtonsAtCapture() => allBedButtons?.SetActive(false);

    protected override bool UnderTableLook => tableHide != null;

    /// <summary>Her blow out of a coffin or the car, the fall and the end of the day.</summary>
    protected override IEnumerator HidingBlow(bool car, fadeUpDownHagwenHunt hunt, playerCaught caught)
    {
        if (!car) SetCaptureZoom(true);
        CaptureCrawl?.standUp();
        if (car) playerHukaKnappParent?.SetActive(false);
        CaptureFade("Hit");
        MarkPlayerTaken(caught, hunt);
        if (car) LeaveCar();
        yield return new WaitForSeconds(BlowSeconds);
        playerSounds?.playerGetHit();
        yield return new WaitForSeconds(0.001f);
        CaptureFall();
        yield return new WaitForSeconds(FallSeconds);
        CapturePlayer?.ResetRag();
        NewDayNow();
        if (car) engineOffSound?.SetActive(false);
        HagwenGonnaSmack = false;
        CaptureHold();
    }

    protected override void OnExploderaStart()
    {
        IGotThePlayer = true;
        allBedButtons?.SetActive(false);
    }

    /// <summary>With nobody else in the house (or on Practise) she leaves after a death by another cause.</summary>
    protected override void OnExploderaEnd()
    {
        if (PlayerPrefs.GetInt(GameSettings.gramps, 0) == 0 || PlayerPrefs.GetInt(GameSettings.DiffData, 0) == GameSettings.Practise)
            gameObject.SetActive(false);
    }

    /// <summary>Eaten by the spider mother.</summary>
    public IEnumerator MomSpiderKill()
    {
        IGotThePlayer = true;
        TakeControls();
        playerHukaKnappParent?.SetActive(false);
        MarkPlayerTaken(null, CaptureHuntMusic);
        CaptureSpiderLetsGo();
        yield return new WaitForSeconds(1f);
        NewDayNow();
    }
}
