namespace Hagwen.Game.Enemies;

public class EnemyAIHagwen : MonoBehaviour
{
    public bool playerGetCaught, attackingPlayer, huntPlayer, IGotThePlayer;
    public bool playerFallDeath, dontHitPlayer, playerInHole, spiderIsDead;
    public bool hitByArrow, hitByPepper, hitByPepperStart, hagwenPepperReact, HagwenGonnaSmack, hagwenStandBesideCar;
    public bool playerNearHagwen, playerHaveTeddy, playerHiding, hagwenInBastu, bastuTimeOff;
    public bool playerInPrison, prisondoorClosed;
    public float timerBed, bastuTimer, bastuDoorTimer;
}
