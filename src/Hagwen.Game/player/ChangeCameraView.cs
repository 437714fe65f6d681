/*
 * Moves the menu camera between two placed views and pulses a canvas group's alpha up and down
 * around the jump. ChangeCamera starts a coroutine that raises FadeUp, waits briefly and moves the
 * camera. Update turns that flag into the fade and clears it at the top, after which the alpha
 * falls again.
 */
namespace Hagwen.Game.Player;

/// <summary>The menu camera: a quick black fade while it jumps between its two views.</summary>
public class ChangeCameraView : MonoBehaviour
{
    public Transform FirstCamTransform, SecondCamTransform;
    public GameObject MenuCamera;
    public Image BlackScreen;
    public CanvasGroup canvasGroup;
    private bool isAnimating;
    public bool FadeUp;

    internal bool IsAnimating => isAnimating;

    public override void Start()
    {
        if (BlackScreen != null)
        {
            var c = BlackScreen.color;
            BlackScreen.color = new Color(c.r, c.g, c.b, 0f);
        }
    }

    public override void Update()
    {
        if (canvasGroup == null) return;
        float dt = Time.deltaTime;
        if (FadeUp)
        {
            // At 10 per second a full rise from 0 to 1 takes about 0.1 s, and the fall takes as
            // long.
            canvasGroup.alpha += 10f * dt;
            if (canvasGroup.alpha > 0.9999f) FadeUp = false;
        }
        else canvasGroup.alpha -= 10f * dt;
    }

    /// <summary>Moves the menu camera to the outside view (true) or the inside one.</summary>
    public void ChangeCamera(bool outside) => StartCoroutine(Change(outside));

    private IEnumerator Change(bool outside)
    {
        // True only through the short wait and the move, not for the whole fade.
        isAnimating = true;
        FadeUp = true;
        yield return new WaitForSeconds(0.01f);
        var to = outside ? SecondCamTransform : FirstCamTransform;
        if (MenuCamera != null && to != null) MenuCamera.transform.SetPositionAndRotation(to.position, to.rotation);
        isAnimating = false;
    }

    public float GetBlackScreenAlpha() => BlackScreen != null ? BlackScreen.color.a : 0f;
}
