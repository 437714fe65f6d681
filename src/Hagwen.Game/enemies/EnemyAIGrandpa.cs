namespace Hagwen.Game.Enemies;

public class EnemyAIGrandpa : MonoBehaviour
{
    public bool seePlayer, playerGetCaught, startAttack, PlayerDead, IGotThePlayer, granpaGetPlayer;
    public bool waypointStart, timerOnOff;
    public bool playerNearHagwen, playerHaveTeddy, playerHiding, hagwenInBastu, bastuTimeOff;
    public bool hagwenHearPlayer, hagwenHearObject;
    public float timerSee, timerBed, bastuTimer, bastuDoorTimer;

    // where the player hides, as the hiding places tell him
    public bool playerHidingUnderBed, hidingUnderBed1, hidingUnderBed2, hidingUnderBed3, playerInHole;
    // his capture flags that the under-bed end of day clears
    public bool attackingPlayer, huntPlayer, hagwenLookUnderBed, spiderIsDead;

    public void newNav() { }
}
