namespace Hagwen.Game.Player;

/// <summary>
/// The blood overlays of the player's injuries: stuck (a bear trap, a rat, a door trap, a bad landing on
/// Impossible), hit (an enemy's blow) and bitten (the spider). Each shows at full strength, waits, then
/// fades out over 0.8 s and hides.
/// </summary>
public class playerInBeartrap : MonoBehaviour
{
    public const float StuckSeconds = 3f, HitDelaySeconds = 0.8f, HitSeconds = 3f, BitenSeconds = 3f, FadeSeconds = 0.8f;

    public Image bloodScreen;
    public GameObject bloodScreenTexture;
    public bool bloodON;
    public Image bloodScreenHit;
    public GameObject bloodScreenHitTexture;
    public bool bloodHitON;
    public Image bloodScreenBiten;
    public GameObject bloodScreenBitenTexture;
    public bool bloodBitenON;

    /// <summary>Set by <see cref="playerStuck"/>: the stuck overlay was asked for.</summary>
    public bool playerStuckShown;

    private Coroutine stuck, hit, biten;

    /// <summary>The stuck overlay.</summary>
    public void playerStuck()
    {
        playerStuckShown = true;
        Show(bloodScreen, ref bloodON);
        Restart(ref stuck, Stuck());
    }

    /// <summary>The hit overlay: an enemy's blow.</summary>
    public void playerHit()
    {
        Show(bloodScreenHit, ref bloodHitON);
        Restart(ref hit, Hit());
    }

    /// <summary>The bitten overlay: the spider.</summary>
    public void playerBiten()
    {
        Show(bloodScreenBiten, ref bloodBitenON);
        Restart(ref biten, Biten());
    }

    private static void Show(Image image, ref bool fading)
    {
        // a new injury while the last one fades: full strength again, and the fade waits its turn anew
        fading = false;
        if (image == null) return;
        image.StopFade();
        image.canvasRenderer.SetAlpha(1f);
    }

    private void Restart(ref Coroutine running, IEnumerator routine)
    {
        if (running != null) StopCoroutine(running);
        running = isActiveAndEnabled ? StartCoroutine(routine) : null;
    }

    private IEnumerator Stuck()
    {
        bloodScreenTexture?.SetActive(true);
        yield return new WaitForSeconds(StuckSeconds);
        bloodON = true;
        stuck = null;
    }

    private IEnumerator Hit()
    {
        yield return new WaitForSeconds(HitDelaySeconds);
        bloodScreenHitTexture?.SetActive(true);
        yield return new WaitForSeconds(HitSeconds);
        bloodHitON = true;
        hit = null;
    }

    private IEnumerator Biten()
    {
        bloodScreenBitenTexture?.SetActive(true);
        yield return new WaitForSeconds(BitenSeconds);
        bloodBitenON = true;
        biten = null;
    }

    public override void Update()
    {
        if (bloodON) Fade(bloodScreen, bloodScreenTexture, ref bloodON);
        if (bloodHitON) Fade(bloodScreenHit, bloodScreenHitTexture, ref bloodHitON);
        if (bloodBitenON) Fade(bloodScreenBiten, bloodScreenBitenTexture, ref bloodBitenON);
    }

    private static void Fade(Image image, GameObject shown, ref bool fading)
    {
        if (image == null)
        {
            fading = false;
            shown?.SetActive(false);
            return;
        }
        if (!image.isFading) image.CrossFadeAlpha(0f, FadeSeconds, false);
        if (image.canvasRenderer.GetAlpha() < 0.1f)
        {
            fading = false;
            shown?.SetActive(false);
        }
    }
}
