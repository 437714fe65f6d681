/*
 * Plays one timed game-over sequence from Start, so switching its object on is enough to begin it,
 * as playerDead.startEndScene4 does. PlayScene swaps the bed for a trap, spaces the animation and
 * sounds with fixed waits, blacks out the screen and ends in GameController.toMainMenu. An unset
 * reference skips its own effect, but the waits still run.
 */
namespace Hagwen.Game.Flow;

/// <summary>The bear-trap game over: Hagwen pushes the player into the trap, then the caption and the menu.</summary>
public class GameOverScene4 : MonoBehaviour
{
    public GameObject PlayerInBed;
    public GameObject Beartrap, BeartrapNM;
    public GameObject Hagwen;
    public AudioClip HagwenSound, smack, playerLand;
    public GameObject vindSound;
    public Image blackScreenTexture;
    public GameObject gameOverText;
    public Graphic gameOverTexture;
    public GameObject gameController;

    public override void Start() => StartCoroutine(PlayScene());

    private IEnumerator PlayScene()
    {
        PlayerInBed?.SetActive(false);
        // An absent key reads as 0 and gives the plain trap.
        if (PlayerPrefs.GetInt(GameSettings.NightMareOnOff, 0) == 1) BeartrapNM?.SetActive(true);
        else Beartrap?.SetActive(true);
        CrossFadeHagwen("HagwenPush");
        yield return new WaitForSeconds(15f);

        PlayOnce(HagwenSound);
        yield return new WaitForSeconds(10.5f);

        // Falls 25.5 s after the start (15 + 10.5); changing an earlier wait shifts every later
        // step against the running animation.
        PlayOnce(smack);
        yield return new WaitForSeconds(2.5f);

        FadeBlackScreen(1f, 0.02f);
        gameOverText?.SetActive(true);
        vindSound?.SetActive(false);
        PlayOnce(playerLand);
        yield return new WaitForSeconds(4f);

        FadeGameOverTexture(0f, 2.2f);
        yield return new WaitForSeconds(3f);

        var controller = gameController != null ? gameController.GetComponent<GameController>() : null;
        // The menu loads 35 s after the start; without a controller the sequence stops here and
        // loads nothing.
        if (controller != null) controller.toMainMenu();
    }

    // =====================================================================
    // engine services
    // =====================================================================

    private void CrossFadeHagwen(string clip)
    {
        var anim = Hagwen != null ? Hagwen.GetComponent<Animation>() : null;
        if (anim != null) anim.CrossFade(clip);
    }

    private void PlayOnce(AudioClip clip)
    {
        if (clip != null) AudioSource.PlayClipAtPoint(clip, transform.position);
    }

    private void FadeBlackScreen(float alpha, float seconds)
    {
        if (blackScreenTexture != null) blackScreenTexture.CrossFadeAlpha(alpha, seconds, false);
    }

    private void FadeGameOverTexture(float alpha, float seconds)
    {
        if (gameOverTexture != null) gameOverTexture.CrossFadeAlpha(alpha, seconds, false);
    }
}
