using Hagwen.Game.Flow;

namespace Hagwen.Game.Enemies;

public partial class EnemyAIHagwen : MonoBehaviour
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
}
