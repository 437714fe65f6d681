/*
 * Plays the ending that the startNewDay driver picks once the last day is lost. The driver starts
 * the coroutines on itself, so they live as long as its object does. Each scene begins with
 * BeginScene, which saves the kills, removes the ragdoll and stops the music, then swaps objects
 * while the screen is black and fades in. The three timed scenes and gameOverNoHagwen finish by
 * yielding to CommonEnding, which shows the caption and opens the main menu; startEndScene4 only
 * switches on an object and returns.
 */
using Hagwen.Game.Frontend;
using Hagwen.Game.Player;

namespace Hagwen.Game.Flow;

/// <summary>
/// The game-over scenes after the last day: Hagwen over the player, the guillotine, the car, the bear
/// trap, and the plain one without Hagwen for Practise. Each ends in the main menu.
/// </summary>
public class playerDead : MonoBehaviour
{
    public Image blackScreenTexture;
    public GameObject gameOverText;
    public Graphic gameOverTexture;
    public GameObject gameController;
    public GameObject playerInBed;
    public GameObject bloodscreenEnd;
    public GameObject BGnoiceHolder;
    public GameObject musicHolder, musicHolderNM;
    public GameObject soundHolder;
    public GameObject cellarDoor;
    public GameObject hagwen;
    public Transform HagwenEndPos;
    public GameObject player;
    public GameObject cam1, cam2;
    public GameObject hagwenOverPlayer;
    public GameObject hagwenOverPlayerAnim;
    public GameObject endScene2;
    public GameObject giljoAnimHolder, giljoSoundHolder, hagwenAnimHolder;
    public GameObject PlayerendScene3;
    public GameObject Car;
    public Transform CarStartPos;
    public GameObject carSensors, carBumper, Motorhuv;
    public GameObject carEngineStart, carEngineSound;
    public GameObject hagwenInCar;
    public GameObject carReverseSound, carForwardSound, carCrashSound, hagwenLaughSound;
    public GameObject GameOverScene4;
    /// <summary>
    /// One flag each for startEndScene, startEndScene2 and startEndScene3. They are raised after
    /// the scene's setup has begun and are not lowered in this class; the bear trap scene has none.
    /// </summary>
    public bool endSceneRunning, endSceneRunning2, endSceneRunning3;

    /// <summary>Hagwen over the player.</summary>
    public IEnumerator startEndScene()
    {
        // The screen is still black from endDay, so everything down to the first fade can be
        // swapped without being seen.
        BeginScene();
        endSceneRunning = true;
        playerInBed?.SetActive(false);
        bloodscreenEnd?.SetActive(true);
        soundHolder?.SetActive(true);
        cam1?.SetActive(true);
        cellarDoor?.SetActive(false);
        // Hagwen is switched off for the jump and on again at the end position, in both place and
        // rotation. Without a HagwenEndPos the object is only switched off and on.
        if (hagwen != null)
        {
            hagwen.SetActive(false);
            if (HagwenEndPos != null) hagwen.transform.SetPositionAndRotation(HagwenEndPos.position, HagwenEndPos.rotation);
            hagwen.SetActive(true);
        }
        FadeBlackScreen(0f, 2f);
        yield return new WaitForSeconds(0.9f);

        // The blood effect of the bear trap is borrowed for this scene; it comes 0.9 s in, before
        // the 2 s fade has finished.
        var blood = gameController != null ? gameController.GetComponent<playerInBeartrap>() : null;
        if (blood != null) blood.playerHit();
        yield return new WaitForSeconds(4f);

        // The half-second fade fits well inside the 2 s wait, so the change from cam1 to cam2
        // below happens in the dark.
        FadeBlackScreen(1f, 0.5f);
        yield return new WaitForSeconds(2f);

        player?.SetActive(false);
        cam1?.SetActive(false);
        cam2?.SetActive(true);
        yield return new WaitForSeconds(1f);

        // The waits add up to 7.3 s against a fade of 3.5 s, which leaves the view clear for
        // almost 4 s before Hagwen appears.
        FadeBlackScreen(0f, 3.5f);
        yield return new WaitForSeconds(3.2f);
        yield return new WaitForSeconds(4.1f);

        // The object is activated before its clip is sped up to three times normal. The screen
        // starts to go black 0.7 s later.
        hagwenOverPlayer?.SetActive(true);
        SetClipSpeed(hagwenOverPlayerAnim, "HagwenEnd", 3f);
        yield return new WaitForSeconds(0.7f);

        FadeBlackScreen(1f, 0.2f);
        yield return new WaitForSeconds(3f);
        yield return CommonEnding();
    }

    /// <summary>The guillotine.</summary>
    public IEnumerator startEndScene2()
    {
        // Same order as the first scene, but Hagwen's real object is switched off, since endScene2
        // and hagwenAnimHolder provide the figures.
        BeginScene();
        endSceneRunning2 = true;
        playerInBed?.SetActive(false);
        bloodscreenEnd?.SetActive(true);
        BGnoiceHolder?.SetActive(false);
        endScene2?.SetActive(true);
        cellarDoor?.SetActive(false);
        hagwen?.SetActive(false);
        FadeBlackScreen(0f, 6f);
        yield return new WaitForSeconds(9.5f);

        CrossFadeClip(hagwenAnimHolder, "HagwenLooking");
        yield return new WaitForSeconds(2.1f);

        // The blade and the pull start together, and the cut to black follows 0.9 s later.
        giljoSoundHolder?.SetActive(true);
        PlayClip(giljoAnimHolder, "giljotinOn");
        CrossFadeClip(hagwenAnimHolder, "HagwenPullGiljotin");
        yield return new WaitForSeconds(0.9f);

        FadeBlackScreen(1f, 0.1f);
        yield return new WaitForSeconds(3f);
        yield return CommonEnding();
    }

    /// <summary>The car.</summary>
    public IEnumerator startEndScene3()
    {
        BeginScene();
        if (Car != null)
        {
            // Only the car's position is restored, not its rotation. Switching it off and on
            // around the jump keeps it inactive while it moves.
            Car.SetActive(false);
            if (CarStartPos != null) Car.transform.position = CarStartPos.position;
            Car.SetActive(true);
        }
        endSceneRunning3 = true;
        playerInBed?.SetActive(false);
        bloodscreenEnd?.SetActive(true);
        PlayerendScene3?.SetActive(true);
        cellarDoor?.SetActive(false);
        hagwen?.SetActive(false);
        carSensors?.SetActive(false);
        // The bumper and the bonnet are touched only while the scene lookup still finds them, so
        // parts that are gone from the scene are skipped even if the field is set.
        if (SceneLookup.Find(SceneContract.CarBumper) != null) carBumper?.SetActive(false);
        if (SceneLookup.Find(SceneContract.MotorhuvCar) != null) PlayClip(Motorhuv, "motorhuvClose");
        carEngineStart?.SetActive(true);
        carEngineSound?.SetActive(true);
        FadeBlackScreen(0f, 6f);
        yield return new WaitForSeconds(7.5f);

        // Hagwen appears in the car 7.5 s in, after the 6 s fade is complete, and the car waits
        // another 7 s before it reverses.
        hagwenInCar?.SetActive(true);
        yield return new WaitForSeconds(7f);

        PlayClip(Car, "CarReverse");
        carReverseSound?.SetActive(true);
        yield return new WaitForSeconds(5f);

        // The forward sound leads the forward clip by 0.3 s.
        carForwardSound?.SetActive(true);
        yield return new WaitForSeconds(0.3f);

        PlayClip(Car, "CarForward");
        yield return new WaitForSeconds(0.7f);

        // The crash is only heard: the screen goes black in 0.1 s as the sound starts, 0.7 s into
        // the forward drive.
        FadeBlackScreen(1f, 0.1f);
        carCrashSound?.SetActive(true);
        yield return new WaitForSeconds(3f);

        hagwenLaughSound?.SetActive(true);
        yield return CommonEnding();
    }

    /// <summary>The bear trap: the scene object plays it on its own.</summary>
    public void startEndScene4()
    {
        // This one is not a coroutine and does not reach CommonEnding; what follows the fade is up
        // to GameOverScene4.
        BeginScene();
        GameOverScene4?.SetActive(true);
        FadeBlackScreen(0f, 6f);
    }

    /// <summary>Practise: no scene, only the caption.</summary>
    public IEnumerator gameOverNoHagwen()
    {
        // Skips BeginScene, so the music and any ragdoll stay as they are. The screen is not faded
        // in either.
        SaveBestKills();
        yield return CommonEnding();
    }

    /// <summary>
    /// Has to run before a scene shows anything, or the ragdoll from the last capture could lie in
    /// the picture and the house music would play over it.
    /// </summary>
    private void BeginScene()
    {
        SaveBestKills();
        var ragdoll = SceneLookup.Optional(SceneContract.HagwenRagdollClone);
        if (ragdoll != null) Destroy(ragdoll);
        musicHolder?.SetActive(false);
        musicHolderNM?.SetActive(false);
    }

    /// <summary>
    /// Does nothing outside the mini-game, or when the driver or the mini-game manager is gone.
    /// </summary>
    private static void SaveBestKills()
    {
        var driver = startNewDay.instance;
        if (driver != null && driver.MinigameOn && MIniGameManager.instance != null) MIniGameManager.instance.SavePlayersBestKills();
    }

    /// <summary>
    /// Takes 7 s: the caption stands for 4 s, fades in 2.2 s, and the menu opens 3 s after that
    /// fade began, leaving 0.8 s with the caption gone.
    /// </summary>
    private IEnumerator CommonEnding()
    {
        gameOverText?.SetActive(true);
        yield return new WaitForSeconds(4f);
        FadeGameOverTexture(0f, 2.2f);
        yield return new WaitForSeconds(3f);
        // The object carrying this script is searched only when gameController is unset. If no
        // GameController is found, the game stays on the ending.
        var controller = gameController != null ? gameController.GetComponent<GameController>() : GetComponent<GameController>();
        if (controller != null) controller.toMainMenu();
    }

    // =====================================================================
    // engine services
    // =====================================================================

    private void FadeBlackScreen(float alpha, float seconds)
    {
        // Uses scaled time, so the scene waits and fades run at the same rate even when the driver
        // changes the time scale.
        if (blackScreenTexture != null) blackScreenTexture.CrossFadeAlpha(alpha, seconds, false);
    }

    private void FadeGameOverTexture(float alpha, float seconds)
    {
        if (gameOverTexture != null) gameOverTexture.CrossFadeAlpha(alpha, seconds, false);
    }

    /// <summary>
    /// Gives null for an unset holder or one without an Animation; the helpers below then do
    /// nothing, so a scene goes on without that clip.
    /// </summary>
    private static Animation AnimationOf(GameObject holder) => holder != null ? holder.GetComponent<Animation>() : null;

    private static void PlayClip(GameObject holder, string clip) => AnimationOf(holder)?.Play(clip);

    private static void CrossFadeClip(GameObject holder, string clip) => AnimationOf(holder)?.CrossFade(clip);

    private static void SetClipSpeed(GameObject holder, string clip, float speed)
    {
        // The indexer yields null for a clip name the Animation does not have, hence the second
        // check.
        var state = AnimationOf(holder)?[clip];
        if (state != null) state.speed = speed;
    }
}
