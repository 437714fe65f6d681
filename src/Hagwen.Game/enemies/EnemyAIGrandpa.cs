namespace Hagwen.Game.Enemies;

public class EnemyAIGrandpa : MonoBehaviour
{
    public bool seePlayer, playerGetCaught, startAttack, PlayerDead, IGotThePlayer, granpaGetPlayer;
    public bool waypointStart, timerOnOff;
    public bool playerNearHagwen, playerHaveTeddy, playerHiding, hagwenInBastu, bastuTimeOff;
    public bool hagwenHearPlayer, hagwenHearObject;
    public float timerSee, timerBed, bastuTimer, bastuDoorTimer;

    public void newNav() { }
}
