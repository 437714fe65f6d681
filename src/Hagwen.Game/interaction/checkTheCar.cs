using Hagwen.Game.Enemies;

namespace Hagwen.Game.Interaction;

/// <summary>
/// The car's repair state (the key, the six engine bolts and the parts fitted under the bonnet, the fuel),
/// the drive state that decides which drive button comes next, and starting the engine.
/// </summary>
public class checkTheCar : MonoBehaviour
{
    /// <summary>How long a "can't start" message stays up.</summary>
    public const float MessageSeconds = 3f;

    /// <summary>The bolts that hold the old engine part.</summary>
    public const int BoltCount = 6;

    public bool playerHaveCarKey;
    public int topplocksskruvar;
    public bool topplockOK, batteryOK, sparkplugOK, fuelOK;
    public bool forwardOK, reverseOK;
    public bool engineOn, carMoving;
    public GameObject canNotStartCarText, needCarKeyText;
    public bool textTimerOnOff;
    public float textTimer;
    public GameObject hagwen;
    public GameObject startButton, forwardButton, reverseButton, outOffCarButton;
    public GameObject engineStartSound, engineOnSound;

    /// <summary>Everything but the key is done.</summary>
    public bool RepairsDone => batteryOK && topplockOK && sparkplugOK && fuelOK && topplocksskruvar == BoltCount;

    public override void Update()
    {
        if (!textTimerOnOff) return;
        textTimer += Time.deltaTime;
        if (textTimer < MessageSeconds) return;
        textTimerOnOff = false;
        textTimer = 0f;
        canNotStartCarText?.SetActive(false);
        needCarKeyText?.SetActive(false);
    }

    /// <summary>The start button: starts the engine when the car is repaired and the key is in the hand.</summary>
    public virtual void startCar()
    {
        if (RepairsDone && playerHaveCarKey)
        {
            startButton?.SetActive(false);
            StartCoroutine(startEngine());
            bool forward = forwardOK && !reverseOK;
            forwardButton?.SetActive(forward);
            reverseButton?.SetActive(!forward);
            return;
        }
        bool onlyKey = RepairsDone && !playerHaveCarKey;
        canNotStartCarText?.SetActive(!onlyKey);
        needCarKeyText?.SetActive(onlyKey);
        textTimer = 0f;
        textTimerOnOff = true;
    }

    public virtual IEnumerator startEngine()
    {
        engineOn = true;
        engineStartSound?.SetActive(true);
        var her = Hagwen;
        if (her != null) her.playerStartCar = true;
        yield return new WaitForSeconds(0.6f);
        if (engineOn) engineOnSound?.SetActive(true);
    }

    private EnemyAIHagwen Hagwen => hagwen != null ? hagwen.GetComponent<EnemyAIHagwen>() : FindObjectOfType<EnemyAIHagwen>();
}
