using Hagwen.Game.Flow;
using Hagwen.Game.Frontend;

namespace Hagwen.Game.Enemies;

/// <summary>
/// Brings a knocked-down enemy back: once the ragdoll or statue is gone it counts the difficulty's delay
/// down and puts the enemy at one of the four start points, away from the player's floor.
/// </summary>
public abstract class EnemyRestartCore : MonoBehaviour
{
    public Transform HagwenStartPos1, HagwenStartPos2, HagwenStartPos3, HagwenStartPos4;

    /// <summary>Seconds left before the enemy comes back, and the two countdown switches.</summary>
    public float timerCount;
    public bool startTimer, startTimer2;
    public float RandomNR;
    public bool playerFloor_1, playerFloor_2, playerFloor_Cellar, playerFloor_SideHouse;
    public MIniGameManager MinigameManager;

    /// <summary>How many times the enemy has come back this level.</summary>
    [NonCopied] public int respawns;

    private bool Minigame => (MinigameManager ?? MIniGameManager.instance) is { MinigameON: true };

    /// <summary>The delay after the plain ragdoll or the statue.</summary>
    public void setTime()
    {
        if (Minigame) { timerCount = 0f; return; }
        switch (PlayerPrefs.GetInt(GameSettings.DiffData, 0))
        {
            case GameSettings.Normal: timerCount = 30f; break;
            case GameSettings.Easy: timerCount = 90f; break;
            case GameSettings.Hard: timerCount = 0f; break;
            case GameSettings.Extreme: timerCount = 0f; break;
        }
    }

    /// <summary>The delay after the shot ragdoll.</summary>
    public void setTime2()
    {
        if (Minigame) { timerCount = 0f; return; }
        switch (PlayerPrefs.GetInt(GameSettings.DiffData, 0))
        {
            case GameSettings.Normal: timerCount = 60f; break;
            case GameSettings.Easy: timerCount = 120f; break;
            case GameSettings.Hard: timerCount = 30f; break;
            case GameSettings.Extreme: timerCount = 15f; break;
            case GameSettings.Impossible: timerCount = 7.5f; break;
        }
    }

    public override void Update()
    {
        if (startTimer) startTimer = !CountDown();
        if (startTimer2) startTimer2 = !CountDown();
    }

    /// <summary>Returns true once she has been brought back.</summary>
    private bool CountDown()
    {
        timerCount -= Time.deltaTime;
        if (timerCount > 0f && !ComesBackAtOnce) return false;
        Respawn();
        return true;
    }

    private void Respawn()
    {
        respawns++;
        var enemy = Enemy;
        if (enemy != null)
        {
            enemy.SetActive(false);
            RandomNR = Random.Range(1, 5);
            var at = StartPoint((int)RandomNR);
            if (at != null)
            {
                enemy.transform.SetPositionAndRotation(at.position, at.rotation);
                enemy.GetComponent<NavMeshAgent>()?.Warp(at.position);
            }
            enemy.SetActive(true);
        }
        Body?.SetActive(true);
        OnRespawned();
        noArrow();
    }

    /// <summary>The start point of a draw 1 … 4, moved to another one when the player is on that floor.</summary>
    public Transform StartPoint(int draw) => draw switch
    {
        1 => playerFloor_Cellar ? HagwenStartPos4 : HagwenStartPos1,
        2 => playerFloor_2 ? HagwenStartPos4 : HagwenStartPos2,
        3 => playerFloor_1 ? HagwenStartPos4 : HagwenStartPos3,
        _ => playerFloor_SideHouse ? HagwenStartPos1 : HagwenStartPos4,
    };

    /// <summary>The enemy's flags after a respawn: up, calm, and first a 10 s wait.</summary>
    public void noArrow()
    {
        var ai = Enemy != null ? Enemy.GetComponent<EnemyCore>() : null;
        if (ai != null)
        {
            ai.hitByArrow = ai.hitByGun = ai.hitByCar = ai.freeze = ai.hagwenStandBesideCar = ai.bastuKilled = false;
            ai.ragdollSpawn = ai.hagwenInBastu = ai.bastuTimeOff = ai.huntPlayer = ai.hagwenIsFollow = false;
            ai.hitByPepperStart = ai.hagwenPepperReact = ai.hitByPepper = ai.seePlayer = false;
            ai.bastuTimer = 15f;
            ai.bastuDoorTimer = 20f;
            ai.waypointStop = true;
            ai.StandUpAgain();
            ResetOwn(ai);
            var inventory = GetComponent<Interaction.InventoryController>();
            bool teddy = inventory != null && inventory.haveteddy;
            if (!teddy) ai.spiderIsDead = false;
            else if (ai.spiderIsDead) ai.spiderIsDead = ai.playerHaveTeddy = false;
            else
            {
                if (ai.navComponent != null) ai.navComponent.speed = ai.hagwensVarSpeed;
                var walk = ai.animationHolder != null ? ai.animationHolder.GetComponent<Animation>()?["Walk"] : null;
                if (walk != null) walk.speed = ai.hagwensAnimSpeed;
            }
        }
        EyeLock?.SetActive(false);
    }

    /// <summary>The enemy's object, its body and the lock shown while it is blinded.</summary>
    protected abstract (GameObject enemy, GameObject body, GameObject eyeLock) Parts { get; }
    private GameObject Enemy => Parts.enemy;
    private GameObject Body => Parts.body;
    private GameObject EyeLock => Parts.eyeLock;
    /// <summary>The countdown is cut short.</summary>
    protected virtual bool ComesBackAtOnce => false;
    protected virtual void OnRespawned() { }
    /// <summary>The enemy's own flags after a respawn.</summary>
    protected virtual void ResetOwn(EnemyCore ai) { }
}
