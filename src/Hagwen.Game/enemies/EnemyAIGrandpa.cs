namespace Hagwen.Game.Enemies;

/// <summary>The grandfather. Only his flags exist so far; he stays out of the house ("gramps" 0).</summary>
public class EnemyAIGrandpa : MonoBehaviour
{
    public bool seePlayer, playerGetCaught, startAttack, PlayerDead, IGotThePlayer, granpaGetPlayer;
    public bool waypointStart, timerOnOff;
    public bool playerNearHagwen, playerHaveTeddy, playerHiding, hagwenInBastu, bastuTimeOff;
    public bool hagwenHearPlayer, hagwenHearObject;
    public float timerSee, timerBed, bastuTimer, bastuDoorTimer;

    // ---- the noise alert, and what his eye reads ----
    public bool startTimerSearch, HagwenSearching, resetSafeTimer;
    public float timerSearch;
    public bool playerInHole;

    // ---- where the player hides, as the hiding places tell him ----
    public bool playerHidingUnderBed, hidingUnderBed1, hidingUnderBed2, hidingUnderBed3;
    // ---- his capture flags that the under-bed end of day clears ----
    public bool attackingPlayer, huntPlayer, hagwenLookUnderBed, spiderIsDead;

    public void newNav() { }
}
