/*
 * Runs the sewer ending once the player enters the trigger. OnTriggerEnter marks the player dead,
 * resets the grandmother's state, fades to black and starts Escape, which swaps the player for the
 * escape scene, waits for the music and finally loads MenuNew. If the teddy is held, Mirethula
 * runs alongside and sets ShowMirethula, after which Update raises the alpha of two materials
 * frame by frame.
 */
using Hagwen.Game.Creatures;
using Hagwen.Game.Enemies;
using Hagwen.Game.Flow;

namespace Hagwen.Game.Interaction;

/// <summary>The way out through the sewer: the escape camera, the music and the end text; no scene is loaded.</summary>
[TriggerTags(SceneContract.TagPlayer)]
public class escapeSpiderCellarTrigger : MonoBehaviour
{
    public Image blackScreenTexture;
    public GameObject Hagwen, player;
    public MomSpiderHead spiderHead;
    public startNewDay StartNewDay;
    public InventoryController inventoryController;
    public GameObject escapeScene, theEndText, music, HagwenLookEnd;
    public Renderer mirethulaTexture, mirethulaHairTexture;
    public float fadeSpeed = 1f;
    /// <summary>How long "The End" stays before the game goes back to the main menu; nothing else is left to do.</summary>
    public float menuDelay = 6f;
    public bool Running, ShowMirethula;
    public GameObject pickupButton, dropButton, optionButton, joystick, crouchButton;

    public override void OnTriggerEnter(Collider other)
    {
        // Running is not reset here, so a second entry can't start the ending twice.
        if (Running || !other.CompareTag(SceneContract.TagPlayer)) return;
        var driver = StartNewDay ?? startNewDay.instance;
        if (driver != null) driver.playerDead = true;
        Running = true;
        if (Hagwen != null && Hagwen.GetComponent<EnemyAIHagwen>() is { } ai)
        {
            ai.enabled = true;
            ai.timerBed = 0f;
            ai.playerNearHagwen = false;
            ai.playerHaveTeddy = false;
        }
        driver?.HideSomeButtons();
        driver?.FadeDownSewerAmbience();
        Fade(1f, 1f);
        StartCoroutine(Escape());
    }

    private IEnumerator Escape()
    {
        // The music's clip sets the length of the scene; without a clip it counts as 10 seconds.
        float length = music != null && music.GetComponent<AudioSource>()?.clip is { } clip ? clip.length : 10f;
        if (inventoryController != null && inventoryController.haveteddy) StartCoroutine(Mirethula());
        // Matches the one-second fade to black, so the objects below are swapped while the screen
        // is dark.
        yield return new WaitForSeconds(1f);
        if (spiderHead != null) spiderHead.playerEscape = true;
        Set(player, false);
        Set(pickupButton, false);
        Set(dropButton, false);
        Set(optionButton, false);
        Set(joystick, false);
        Set(crouchButton, false);
        Set(escapeScene, true);
        escapeScene?.GetComponent<Animation>()?.Play("escapeSceneCam");
        Set(HagwenLookEnd, true);
        Set(music, true);
        Set(Hagwen, false);
        Fade(0f, 3f);
        // The end text comes 5.85 seconds before the clip's length is used up: a 10-second length
        // waits 4.15. Max keeps a shorter clip from giving a negative wait.
        yield return new WaitForSeconds(MathF.Max(0f, length - 5.85f));
        Fade(1f, 0f);
        Set(theEndText, true);
        // the controls and the pause button are gone: without this the player could never leave the ending
        yield return new WaitForSeconds(menuDelay);
        SceneManager.LoadScene("MenuNew");
    }

    private IEnumerator Mirethula()
    {
        // Counted from the start of Escape, so this falls about three seconds after the switch to
        // the escape scene.
        yield return new WaitForSeconds(4f);
        ShowMirethula = true;
    }

    public override void Update()
    {
        if (!Running || !ShowMirethula) return;
        Brighten(mirethulaTexture);
        Brighten(mirethulaHairTexture);
    }

    private void Brighten(Renderer r)
    {
        if (r == null || r.material == null) return;
        var c = r.material.color;
        // At fadeSpeed 1 the alpha gains 0.4 per second, so a fully clear material takes 2.5
        // seconds to become solid.
        c.a = Math.Clamp(c.a + 0.4f * fadeSpeed * Time.deltaTime, 0f, 1f);
        r.material.color = c;
    }

    private void Fade(float alpha, float seconds)
    {
        if (blackScreenTexture == null) return;
        blackScreenTexture.gameObject.SetActive(true);
        // The false argument keeps the fade on scaled game time, like the WaitForSeconds waits in
        // Escape.
        blackScreenTexture.CrossFadeAlpha(alpha, seconds, false);
    }

    private static void Set(GameObject go, bool value) => InventoryController.SetActive(go, value);
}
