using Hagwen.Game.Flow;

namespace Hagwen.Game.Enemies;

public class EnemyAIHagwen : MonoBehaviour
{
    public bool playerGetCaught, attackingPlayer, huntPlayer, IGotThePlayer;
    public bool playerFallDeath, dontHitPlayer, playerInHole, spiderIsDead;
    public bool hitByArrow, hitByPepper, hitByPepperStart, hagwenPepperReact, HagwenGonnaSmack, hagwenStandBesideCar;
    public bool playerNearHagwen, playerHaveTeddy, playerHiding, hagwenInBastu, bastuTimeOff;
    public bool playerInPrison, prisondoorClosed;
    public float timerBed, bastuTimer, bastuDoorTimer;

    // ---- the notices that she is knocked out (each carries HagwenGoneText) ----
    public GameObject hagwenGoneNormalText1, hagwenGoneEasyText1, hagwenGoneHardText1, hagwenGoneExtremeText1;
    public GameObject hagwenGoneEasyShotText, hagwenGoneNormalShotText, hagwenGoneHardShotText, hagwenGoneExtremeShotText, hagwenGoneImpossibleShotText;

    /// <summary>How often a death by another cause was started (a fatal fall, a shot, the spider).</summary>
    public int exploderaCount;

    /// <summary>
    /// Death by another cause: the player is taken and the day ends. Until the grandmother's capture
    /// sequences are built this only ends the day, two seconds after the death.
    /// </summary>
    public IEnumerator Explodera()
    {
        exploderaCount++;
        IGotThePlayer = true;
        yield return new WaitForSeconds(2f);
        var end = FindObjectOfType<endDay>();
        if (end != null) end.NewDayNu();
    }
}
