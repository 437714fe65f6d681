namespace Hagwen.Game.Frontend;

/// <summary>The pages of the options screen, turned forwards and backwards round a ring.</summary>
public class MoreOptions : MonoBehaviour
{
    public GameObject[] Windows = [];
    public int CurrentID;
    public AudioClip ButtonClick;
    public AudioSource audioSource;

    /// <param name="Previous">Non-zero turns back a page.</param>
    public void ChangeWindow(int Previous)
    {
        if (ButtonClick != null && audioSource != null) audioSource.PlayOneShot(ButtonClick);
        if (Windows == null || Windows.Length == 0) return;
        if (Previous != 0)
        {
            CurrentID -= 1;
            if (CurrentID < 0) CurrentID = Windows.Length - 1;
        }
        else
        {
            CurrentID += 1;
            if (CurrentID >= Windows.Length) CurrentID = 0;
        }
        ShowCurrent();
    }

    /// <summary>Hides every page but the current one.</summary>
    public void ShowCurrent()
    {
        if (Windows == null || Windows.Length == 0) return;
        CurrentID = Math.Clamp(CurrentID, 0, Windows.Length - 1);
        foreach (var w in Windows) w?.SetActive(false);
        Windows[CurrentID]?.SetActive(true);
    }
}
