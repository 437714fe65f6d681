/*
 * Lets the caught player open a bear trap by looking at it. Each frame Update casts a ray; a
 * holding trap in view shows the button and, while destroyTrap is set, fills removeBar. A full bar
 * destroys the trap, gives back movement and the buttons, and plays a sound. Looking at the floor
 * or at nothing within reach calls LostSight, which withdraws the button and the request.
 */
using Hagwen.Game.Flow;
using Hagwen.Game.Player;

namespace Hagwen.Game.Weapons;

/// <summary>
/// The player caught in a bear trap looks at it and holds the free button: 2 s of holding opens it.
/// </summary>
public class seeBearTrap : MonoBehaviour
{
    /// <summary>
    /// At 0.5 per second the bar goes from 0 to 1 in 2 s; a frame of 0.02 s adds 0.01.
    /// </summary>
    public const float Reach = 5f, FillPerSecond = 0.5f;

    public int layerMask;
    public GameObject button;
    public Image removeBar;
    public GameObject SeeRay;
    public bool destroyTrap;
    public bool playerTaken;
    public GameObject player, joystick, joystickReset, crawlButton, allBedButtons, optionButton;
    public AudioClip removeBeartrapSound, removeBeartrapOrganicSound;

    private removeBeartrap free;
    private Image buttonImage;

    public override void Start()
    {
        // The field names the layers to ignore and is inverted once here for the raycast; the
        // default 0 becomes all layers. A value set after Start is used as it is.
        layerMask = ~layerMask;
        free = button != null ? button.GetComponent<removeBeartrap>() : null;
        buttonImage = button != null ? button.GetComponent<Image>() : null;
    }

    public override void Update()
    {
        if (playerTaken) return;
        var aim = SeeRay != null ? SeeRay.transform : transform;
        if (!Physics.Raycast(aim.position, aim.forward, out var hit, Reach, layerMask))
        {
            LostSight();
            return;
        }
        var target = hit.collider.gameObject;
        if (target.CompareTag(BearTrap.HoldingTag))
        {
            if (buttonImage != null) buttonImage.enabled = true;
            if (free != null) free.seeTrap = true;
            // destroyTrap is the request to open; without it the button shows but the bar does not
            // move.
            if (!destroyTrap || removeBar == null) return;
            removeBar.fillAmount = MathF.Min(1f, removeBar.fillAmount + FillPerSecond * Time.deltaTime);
            if (removeBar.fillAmount < 1f) return;
            // Emptied so that the next trap starts from zero.
            removeBar.fillAmount = 0f;
            var trap = target.GetComponentInParent<BearTrap>();
            // The ray may have hit a child collider, so the whole trap is looked up through the
            // parents; the hit object alone is the fallback.
            Destroy(trap != null ? trap.gameObject : target);
            var movement = player != null ? player.GetComponent<Movement>() : null;
            if (movement != null) movement.canControl = true;
            crawlButton?.SetActive(true);
            allBedButtons?.SetActive(true);
            // Clears destroyTrap, so the request does not carry over to another trap.
            LostSight();
            var clip = PlayerPrefs.GetInt(GameSettings.NightMareOnOff, 0) != 0 ? removeBeartrapOrganicSound : removeBeartrapSound;
            // Played at the aim's position, as the trap itself is being destroyed.
            if (clip != null) AudioSource.PlayClipAtPoint(clip, aim.position);
        }
        else if (target.CompareTag(SceneContract.TagGolv)) LostSight();
    }

    private void LostSight()
    {
        if (free != null) free.seeTrap = false;
        if (buttonImage != null) buttonImage.enabled = false;
        // The bar's fill is left alone, so looking away stops the filling without emptying it
        // here.
        destroyTrap = false;
    }
}
