using Hagwen.Game.Flow;

namespace Hagwen.Game.Frontend;

/// <summary>
/// The mini-game: the level played for kills with the shotgun ready and big ammunition piles, one capture
/// ending the game. Counts this game's kills and keeps the best count.
/// </summary>
public class MIniGameManager : MonoBehaviour
{
    [ThreadStatic] public static MIniGameManager instance;

    public bool MinigameON;
    public Text Text_Kills;
    public int LastTimeKills;
    public GameObject BigAmountOfAmmo, BigAmountOfRevolverAmmo;
    public startNewDay newDay;

    public override void Awake()
    {
        instance = this;
        MinigameON = PlayerPrefs.GetInt(GameSettings.MINIGAME, 0) == 1;
        if (MinigameON)
        {
            newDay ??= GetComponent<startNewDay>();
            if (newDay != null) newDay.MinigameOn = true;
            PlayerPrefs.SetInt(GameSettings.WeaponsOnTable, 1);
            UpdateKillCountText();
        }
        else if (Text_Kills != null) Text_Kills.text = "";
        BigAmountOfAmmo?.SetActive(MinigameON);
        BigAmountOfRevolverAmmo?.SetActive(MinigameON);
    }

    public override void OnDestroy()
    {
        if (instance == this) instance = null;
    }

    public void UpdateKillCount()
    {
        LastTimeKills += 1;
        UpdateKillCountText();
    }

    public void UpdateKillCountText()
    {
        if (Text_Kills != null) Text_Kills.text = "Kills: " + LastTimeKills;
    }

    /// <summary>Keeps this game's count when it beats the stored best.</summary>
    public void SavePlayersBestKills()
    {
        if (PlayerPrefs.GetInt(GameSettings.Minigame_Kills, 0) >= LastTimeKills) return;
        PlayerPrefs.SetInt(GameSettings.Minigame_Kills, LastTimeKills);
        PlayerPrefs.Save();
    }

    public override void OnApplicationQuit() => SavePlayersBestKills();
}
