/*
 * Runs one of two timed ending sequences and then loads the menu scene. Start picks the coroutine
 * from the stored teddyInPlace value: startTheEnd2 when it is 1, otherwise startTheEnd1. Each sets
 * up its camera and figures, fades the black image out, waits, fades it back in and calls
 * readyToMainMenu, which takes about 17 s, or 23 s in practise. The coroutines only raise the fog
 * and mirethulaFade flags; Update does the frame-by-frame work behind them.
 */
namespace Hagwen.Game.Flow;

/// <summary>
/// The escape ending after the front door: Hagwen at the door (or, with the teddy in the cradle,
/// Hagwen and the fading ghost woman), the fog closing in, then back to the main menu. Practise shows
/// Hagwen at home instead and holds the last shot 6 s longer.
/// </summary>
public class startEndScene : MonoBehaviour
{
    /// <summary>
    /// Units the fog's end distance loses per second: from 18, for example, it reaches 0 after 2 s.
    /// </summary>
    public const float FogShrinkPerSecond = 9f;

    public Image blackScreen;
    public float fadeBlackSpeed;
    public bool fog;
    public GameObject hagwen1;
    public GameObject hagwen1Anim;
    public GameObject hagwen2, hagwen2Gone, hagwen3Home;
    public GameObject HagwenGoneTeddy;
    public GameObject teddy;
    public GameObject cam1, cam2;
    public GameObject hagwenAnim;
    public GameObject soundEffects;
    public GameObject mirethulaTexture;
    public float fadeSpeed = 1f;
    public bool mirethulaFade;
    public GameObject theEndText1, theEndText2;

    public override void Start()
    {
        StartCoroutine(PlayerPrefs.GetInt(GameSettings.teddyInPlace, 0) == 1 ? startTheEnd2() : startTheEnd1());
    }

    private static bool Practise => PlayerPrefs.GetInt(GameSettings.DiffData, 0) == GameSettings.Practise;

    public IEnumerator startTheEnd1()
    {
        if (Practise)
        {
            hagwen1?.SetActive(false);
            hagwen3Home?.SetActive(true);
            theEndText2?.SetActive(true);
        }
        else
        {
            hagwen1?.SetActive(true);
            theEndText1?.SetActive(true);
        }
        cam1?.SetActive(true);
        hagwen2?.SetActive(false);
        cam2?.SetActive(false);
        FadeBlackScreen(0f, 3f);
        // The fade takes 3 s of this wait, so the view stands clear for about 4 s before the next
        // step.
        yield return new WaitForSeconds(7f);

        if (!Practise) fog = true;
        yield return new WaitForSeconds(2f);

        if (!Practise)
        {
            PlayClip(hagwen1Anim, "HagwenMoveCamera");
            PlayClip(hagwenAnim, "idle");
        }
        yield return new WaitForSeconds(1f);

        if (!Practise) soundEffects?.SetActive(true);
        else yield return new WaitForSeconds(6f);

        fadeBlackSpeed = 0.6f;
        FadeBlackScreen(1f, 3f);
        yield return new WaitForSeconds(7f);

        readyToMainMenu();
    }

    public IEnumerator startTheEnd2()
    {
        hagwen2?.SetActive(true);
        if (Practise)
        {
            HagwenGoneTeddy?.SetActive(true);
            hagwen2Gone?.SetActive(false);
            teddy?.SetActive(false);
            hagwen3Home?.SetActive(true);
            theEndText2?.SetActive(true);
        }
        else
        {
            theEndText1?.SetActive(true);
            HagwenGoneTeddy?.SetActive(false);
            teddy?.SetActive(true);
        }
        cam2?.SetActive(true);
        hagwen1?.SetActive(false);
        cam1?.SetActive(false);
        FadeBlackScreen(0f, 3f);
        yield return new WaitForSeconds(7f);

        mirethulaFade = true;
        if (!Practise) fog = true;
        yield return new WaitForSeconds(3f);

        // PlayerPrefs outlives the scene, so the flag is cleared here; otherwise the next escape
        // would play this ending again without the teddy being placed.
        PlayerPrefs.SetInt(GameSettings.teddyInPlace, 0);
        fadeBlackSpeed = 0.6f;
        if (Practise) yield return new WaitForSeconds(6f);

        FadeBlackScreen(1f, 3f);
        // Longer than the 3 s fade, so the scene changes behind a fully black screen.
        yield return new WaitForSeconds(7f);

        readyToMainMenu();
    }

    public void readyToMainMenu()
    {
        // The time scale is global and survives a scene load, so it is put back to normal before
        // the menu opens.
        Time.timeScale = 1f;
        SceneManager.LoadScene("MenuNew");
    }

    public override void Update()
    {
        if (fog)
        {
            float end = FogEndDistance - FogShrinkPerSecond * Time.deltaTime;
            // Stops at 0 and drops the flag, so the distance does not go negative and later frames
            // leave it alone.
            if (end <= 0f)
            {
                fog = false;
                end = 0f;
            }
            FogEndDistance = end;
        }
        // At fadeSpeed 1 an alpha of 1 reaches 0 in about 3.3 s (1 / 0.3).
        if (mirethulaFade) LowerGhostAlpha(0.3f * fadeSpeed * Time.deltaTime);
    }

    // =====================================================================
    // engine services
    // =====================================================================

    private static float FogEndDistance
    {
        get => RenderSettings.fogEndDistance;
        set => RenderSettings.fogEndDistance = value;
    }

    private void LowerGhostAlpha(float amount)
    {
        if (mirethulaTexture == null) return;
        foreach (var part in mirethulaTexture.GetComponentsInChildren<Renderer>())
        {
            // Renderer.material gives this renderer its own copy, so the fade leaves the shared
            // material asset untouched.
            var material = part.material;
            var c = material.color;
            c.a -= amount;
            material.color = c;
        }
    }

    private void FadeBlackScreen(float alpha, float seconds)
    {
        if (blackScreen != null) blackScreen.CrossFadeAlpha(alpha, seconds, false);
    }

    private static void PlayClip(GameObject holder, string clip)
    {
        var anim = holder != null ? holder.GetComponent<Animation>() : null;
        if (anim != null) anim.Play(clip);
    }
}
