/*
 * Turns the on-screen button, or the E key on desktop, into the hold request that seeBearTrap acts
 * on. NowTryToFree sets PressButton and that script's destroyTrap, and ResetVars clears both. In
 * return seeBearTrap writes seeTrap here and fills the bar, while Update drains it and runs the
 * sound. Both removeBar fields must point to the same image for the drain to undo that progress.
 */
using Hagwen.Game.Player;

namespace Hagwen.Game.Weapons;

/// <summary>
/// The button that works a bear trap open (on desktop: hold E). Letting go drains the bar twice as fast
/// as holding fills it.
/// </summary>
public class removeBeartrap : MonoBehaviour, IPointerDownHandler, IPointerUpHandler
{
    /// <summary>
    /// Filling runs at 0.5 per second: after 1 s of holding the bar stands at 0.5, and it is empty
    /// 0.5 s after letting go.
    /// </summary>
    public const float DrainPerSecond = 1f;

    public Sprite PC;
    public int layerMask;
    public Image removeBar;
    public bool PressButton;
    public GameObject rayHolder;
    public bool seeTrap;
    public bool playerTaken;
    public MobileInput mobileInput;
    public bool IsPCVersion;
    public AudioSource audioSource;

    private seeBearTrap ray;

    public override void Start()
    {
        mobileInput ??= FindObjectOfType<MobileInput>(true);
        // With no MobileInput to be found, the game counts as the desktop version.
        IsPCVersion = mobileInput == null || !mobileInput.UseMobileInput;
        ray = rayHolder != null ? rayHolder.GetComponent<seeBearTrap>() : null;
        if (removeBar != null) removeBar.fillAmount = 0f;
        if (IsPCVersion && PC != null && GetComponent<Image>() is { } image) image.sprite = PC;
    }

    public void OnPointerDown(PointerEventData eventData) => NowTryToFree();

    public void OnPointerUp(PointerEventData eventData) => ResetVars();

    public void NowTryToFree()
    {
        if (playerTaken) return;
        if (seeTrap)
        {
            PressButton = true;
            if (ray != null) ray.destroyTrap = true;
        }
        else
        {
            if (removeBar != null) removeBar.fillAmount = 0f;
            if (ray != null) ray.destroyTrap = false;
        }
    }

    public void ResetVars()
    {
        PressButton = false;
        if (ray != null) ray.destroyTrap = false;
    }

    public override void Update()
    {
        if (IsPCVersion)
        {
            // GetKey is true on each frame the key is down, so the request is renewed even after
            // seeBearTrap has cleared it on losing sight. A pointer press asks just once and must
            // then be repeated.
            if (Input.GetKey(KeyCode.E)) NowTryToFree();
            else if (Input.GetKeyUp(KeyCode.E)) ResetVars();
        }
        if (!PressButton)
        {
            if (audioSource != null && audioSource.isPlaying) audioSource.Stop();
            if (removeBar != null) removeBar.fillAmount = MathF.Max(0f, removeBar.fillAmount - DrainPerSecond * Time.deltaTime);
        }
        else if (audioSource != null && !audioSource.isPlaying) audioSource.Play();
        // Comes last so that it overrules the branches above: out of sight, the bar empties at
        // once instead of draining, and a sound started just before is stopped.
        if (!seeTrap)
        {
            if (removeBar != null) removeBar.fillAmount = 0f;
            if (audioSource != null && audioSource.isPlaying) audioSource.Stop();
        }
    }
}
