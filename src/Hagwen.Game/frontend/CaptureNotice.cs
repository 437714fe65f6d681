using Hagwen.Game.Flow;

namespace Hagwen.Game.Frontend;

/// <summary>
/// Words on the black screen after a capture, so the player sees what happened: which day was lost and how
/// many are left. They show once the screen has gone black and leave with it.
/// </summary>
public class CaptureNotice : MonoBehaviour
{
    public endDay end;
    public startNewDay driver;
    public Text text;
    /// <summary>The black screen is up this long after the capture's end of day begins.</summary>
    public float showAfter = 2.8f;

    private float since;

    public static string Words(int lostDay, int lastDay)
    {
        int left = lastDay - lostDay;
        if (left <= 0) return "She caught you on the last day.";
        return $"Day {lostDay} is lost.\n{left} {(left == 1 ? "day" : "days")} left.";
    }

    public override void LateUpdate()
    {
        if (text == null || end == null) return;
        bool ending = end.enDayStart;
        since = ending ? since + Time.deltaTime : 0f;
        bool show = ending && since >= showAfter;
        if (show && !text.gameObject.activeSelf)
            text.text = Words(driver != null ? driver.currentDay : 1, startNewDay.LastDay);
        if (text.gameObject.activeSelf != show) text.gameObject.SetActive(show);
    }
}
