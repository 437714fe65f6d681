/*
 * Casts a ray from doorRay each frame and acts on the tag it hits. On the filler, with the gas can
 * held, it shows the meter and adds to the bar while playerHoldButton is true. A full bar sets
 * fuelOK on checkTheCar, which RepairsDone needs, and noMoreFill then ends the work for good. Idle
 * puts the controls away when the ray finds nothing, the floor or an untagged object.
 */
using Hagwen.Game.Player;

namespace Hagwen.Game.Interaction;

/// <summary>
/// Filling the car's tank: aimed at the filler with the gas can in the hand, holding the fuel button pours
/// fuel until the meter is full (10 s of holding); letting go stops the pouring where it is.
/// </summary>
public class fillingFuel : MonoBehaviour
{
    /// <summary>The share of the tank filled per second of holding.</summary>
    public const float FillPerSecond = 0.1f;

    public const float Reach = 4f;

    /// <summary>
    /// Names layer 8 alone until Start inverts it; from then on the ray hits every layer but that
    /// one.
    /// </summary>
    public LayerMask layerMask = 1 << 8;
    public GameObject doorRay;
    public bool playerHoldButton;
    public GameObject fillFuelButton, fillFuelMeter;
    public Image fillFuealBar;
    public bool playerTaken;
    public bool noMoreFill;
    public GameObject pickUpButton;
    public Animation tanklockAnim;
    public GameObject fillingGasSoundHolder;
    /// <summary>
    /// Keeps the lid from opening again when pouring stops and resumes.
    /// </summary>
    public bool tanklockAnimPlayed;
    public InventoryController inventoryController;
    public GameObject gameController;

    public override void Start()
    {
        layerMask = ~layerMask;
        if (inventoryController == null) inventoryController = FindObjectOfType<InventoryController>(true);
    }

    public override void Update()
    {
        if (noMoreFill || doorRay == null) return;
        if (playerTaken || !Physics.Raycast(doorRay.transform.position, doorRay.transform.forward, out var hit, Reach, layerMask, QueryTriggerInteraction.Ignore))
        {
            Idle();
            return;
        }
        var tag = hit.collider.gameObject.tag;
        if (tag is SceneContract.TagGolv or SceneContract.TagUntagged)
        {
            Idle();
            return;
        }
        if (tag != SceneContract.TagFueltankPlace) return;
        if (inventoryController == null || !inventoryController.havegascan)
        {
            pickUpButton?.SetActive(true);
            return;
        }
        fillFuelMeter?.SetActive(true);
        fillFuelButton?.SetActive(true);
        if (!playerHoldButton)
        {
            fillingGasSoundHolder?.SetActive(false);
            return;
        }
        fillingGasSoundHolder?.SetActive(true);
        if (!tanklockAnimPlayed)
        {
            tanklockAnimPlayed = true;
            tanklockAnim?.Play("tanklockOpen");
        }
        if (fillFuealBar == null) return;
        // The bar itself is the record of the fuel, so a pause loses nothing. A frame of 0.02
        // seconds adds 0.002.
        fillFuealBar.fillAmount += FillPerSecond * Time.deltaTime;
        if (fillFuealBar.fillAmount < 1f) return;
        if (Car is { } car) car.fuelOK = true;
        noMoreFill = true;
        playerHoldButton = false;
        fillFuelMeter?.SetActive(false);
        fillFuelButton?.SetActive(false);
        // Removes the object with the filler tag, so the ray can't find it again.
        Destroy(hit.collider.gameObject);
        tanklockAnim?.Play("tanklockClose");
        fillingGasSoundHolder?.SetActive(false);
    }

    private void Idle()
    {
        fillFuelButton?.SetActive(false);
        fillFuelMeter?.SetActive(false);
        // Looking away drops the hold, so pouring doesn't carry on by itself when the aim returns.
        playerHoldButton = false;
        fillingGasSoundHolder?.SetActive(false);
    }

    private checkTheCar Car => gameController != null ? gameController.GetComponent<checkTheCar>() : FindObjectOfType<checkTheCar>();
}
