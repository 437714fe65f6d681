using Hagwen.Game.Flow;

namespace Hagwen.Game.Player;

/// <summary>
/// The blood over the view of the player's ragdoll: full at once when the ragdoll appears (the player is
/// out of play from then on), fading after a further blow.
/// </summary>
public class BloodFaceRagdoll : MonoBehaviour
{
    public Image bloodScreenHit;
    public GameObject bloodScreenHitTexture;
    public bool bloodHitON;

    public override void Start()
    {
        var driver = startNewDay.instance;
        if (driver != null && driver.gameObject != null && driver.gameObject.World == gameObject.World) driver.playerDead = true;
        bloodScreenHitTexture?.SetActive(true);
        if (bloodScreenHit != null) bloodScreenHit.canvasRenderer.SetAlpha(1f);
    }

    private Coroutine timer;

    /// <summary>A further blow: the blood is full again and fades over the next 4 s.</summary>
    public void PlayerHit()
    {
        bloodScreenHitTexture?.SetActive(true);
        if (bloodScreenHit != null)
        {
            bloodScreenHit.StopFade();
            bloodScreenHit.canvasRenderer.SetAlpha(1f);
        }
        bloodHitON = true;
        if (timer != null) StopCoroutine(timer);
        timer = StartCoroutine(StopFading());
    }

    private IEnumerator StopFading()
    {
        yield return new WaitForSeconds(4f);
        bloodHitON = false;
        bloodScreenHitTexture?.SetActive(false);
        timer = null;
    }

    // the overlay belongs to the screen, not to the ragdoll: it must not outlive the ragdoll
    public override void OnDestroy()
    {
        bloodHitON = false;
        bloodScreenHitTexture?.SetActive(false);
    }

    public override void Update()
    {
        if (bloodHitON && bloodScreenHit != null && !bloodScreenHit.isFading && bloodScreenHit.canvasRenderer.GetAlpha() > 0f)
            bloodScreenHit.CrossFadeAlpha(0f, 0.8f, false);
    }
}
