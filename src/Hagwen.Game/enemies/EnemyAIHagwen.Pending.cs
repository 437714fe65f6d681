using Hagwen.Game.Player;

namespace Hagwen.Game.Enemies;

// Fields of her core behaviour that the captures read; they move to her main script file when it
// declares them, and this file goes.
public partial class EnemyAIHagwen
{
    public GameObject Player;
    public Transform player;
    public bool playerCaughtLastTime;
    public GameObject animationHolder;
    public NavMeshAgent navComponent;
    public bool seePlayer;
    public bool hagwenLookUnderBed;
    public bool playerHidingUnderBed, hidingUnderBed1, hidingUnderBed2, hidingUnderBed3;
    public bool playerHidingInCoffin, hidingInCoffin4, playerHidingInCoffinBackyard, hidingInCoffinBY;
    public bool playerHidingInCar, hidingInCar;
    public bool HidingUnderTable;
    public TableHide tableHide;
    public bool hitByGun, hitByCar, freeze, bastuKilled;
    public bool playerStartCar;
    public EnemyAIGrandpa grandpa;
    public GameObject HagwenHuntMusicHolder, teddyMusicHolder;

    public void GetHidingTable(TableHide t) => tableHide = t;

    public bool grandpaGetPlayer() => grandpa != null && grandpa.IGotThePlayer;
}
