using Hagwen.Game.Flow;
using Hagwen.Game.Frontend;

namespace Hagwen.Game.Interaction;

/// <summary>The car's escape view: the hunt music dies away, the end text shows, then back to the main menu.</summary>
public class theEndCarEscape : MonoBehaviour
{
    public GameObject theEndText;
    public float time = 3f, time2 = 5f;
    public GameObject HagwenHuntMusicHolder;

    public override void Start() => StartCoroutine(TheEnd());

    private IEnumerator TheEnd()
    {
        if (HagwenHuntMusicHolder != null && HagwenHuntMusicHolder.GetComponent<fadeUpDownHagwenHunt>() is { } music) music.playerCaught = true;
        yield return new WaitForSeconds(time);
        theEndText?.SetActive(true);
        yield return new WaitForSeconds(time2);
        PlayerPrefs.SetInt(GameSettings.teddyInPlace, 0);
        yield return new WaitForSeconds(0.5f);
        SceneManager.LoadScene("MenuNew");
    }
}
