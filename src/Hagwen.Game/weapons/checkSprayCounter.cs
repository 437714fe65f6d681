/*
 * Fills the spray counter from the saved difficulty and times the empty notice. Start sets
 * sprayCounter once, checkingSpray shows the notice, and Update hides it when the time is up.
 */
using Hagwen.Game.Flow;

namespace Hagwen.Game.Weapons;

/// <summary>The bursts left in the pepper spray (by the difficulty) and the "empty" notice.</summary>
public class checkSprayCounter : MonoBehaviour
{
    public const float NoticeSeconds = 3f;

    public GameObject sprayEmptyText;
    public float sprayCounter;
    public bool textTimerOnOff;
    public float textTimer;
    public int Easy_Count = 10, Normal_Count = 7, Hard_Count = 5, Extreme_Count = 3;
    private bool Easy, Normal, Hard, Extreme;

    public override void Start()
    {
        switch (PlayerPrefs.GetInt(GameSettings.DiffData, 0))
        {
            case GameSettings.Easy: Easy = true; sprayCounter = Easy_Count; break;
            case GameSettings.Normal: Normal = true; sprayCounter = Normal_Count; break;
            case GameSettings.Hard: Hard = true; sprayCounter = Hard_Count; break;
            case GameSettings.Extreme: Extreme = true; sprayCounter = Extreme_Count; break;
            // A stored value that matches no level gives 5 bursts and sets no flag, so Level then
            // reads "other".
            default: sprayCounter = 5; break;
        }
    }

    /// <summary>The level the counter was filled for.</summary>
    public string Level => Easy ? "Easy" : Normal ? "Normal" : Hard ? "Hard" : Extreme ? "Extreme" : "other";

    public void checkingSpray()
    {
        // Starting from zero lets a repeated call prolong the notice: called again after 2 s, it
        // stays until just past 5 s from the first call.
        textTimer = 0f;
        sprayEmptyText?.SetActive(true);
        textTimerOnOff = true;
    }

    public override void Update()
    {
        if (!textTimerOnOff) return;
        textTimer += Time.deltaTime;
        if (textTimer <= NoticeSeconds) return;
        textTimerOnOff = false;
        textTimer = 0f;
        sprayEmptyText?.SetActive(false);
    }
}
