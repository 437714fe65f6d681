/*
 * Handles the car running into the garage door or the wall, and only while checkTheCar reports it
 * as moving. OnTriggerEnter halts the car, turns the drive state to reverse and picks an outcome
 * from garagedoorOpen and the hit counter. The first outcomes go to the Settle coroutine, which
 * gives the buttons back after a pause; the last hit goes to BreakThrough and starts no coroutine.
 * Update only takes down the hint that Settle put up.
 */
using Hagwen.Game.Flow;

namespace Hagwen.Game.Interaction;

/// <summary>
/// The garage door and the brick wall behind it, as the car meets them: a closed door only stops the car;
/// once the door is open the wall cracks on the first hit, breaks on the second and lets the car through on
/// the third, which shows the escape view.
/// </summary>
public class carFrontSensor : MonoBehaviour
{
    /// <summary>How long the car sits against the wall before the buttons come back.</summary>
    public const float SettleSeconds = 1f;

    public const float MessageSeconds = 3f;

    public GameObject gameController;
    public GameObject forwardButton, ReverseButton, outOffCarButton, optionButton;
    public bool garagedoorOpen;
    /// <summary>
    /// Holds 0, 1 or 2 and is compared at the midpoints 0.5 and 1.5. Hits on a closed door don't
    /// count.
    /// </summary>
    public float hitGaragedoorCounter;
    public GameObject brickWallStart, brickWallBroken;
    public Texture brokenTextureMin, brokenTextureMax;
    public GameObject camInCar, escapeCam, escapeCamNoHagwen, hagwen;
    public GameObject dust1, dust2;
    public Animation headAnim;
    public GameObject carForwardSound, engineOnSound, crashSound, crashSoundPort, CarHitTriggers;
    public GameObject shouldOpenDoorFirstText;
    public bool textTimerOnOff;
    public float textTimer;
    public bool textShown;

    private enum Outcome { FirstHit, SecondHit, DoorClosed }

    public override void Update()
    {
        if (!textTimerOnOff) return;
        textTimer += Time.deltaTime;
        if (textTimer < MessageSeconds) return;
        textTimerOnOff = false;
        shouldOpenDoorFirstText?.SetActive(false);
    }

    public override void OnTriggerEnter(Collider other)
    {
        if (other == null || !other.CompareTag(SceneContract.TagCar)) return;
        var car = gameController != null ? gameController.GetComponent<checkTheCar>() : FindObjectOfType<checkTheCar>();
        // carMoving is cleared below, so another collider of the car entering during the same hit
        // is ignored until the car is driven again.
        if (car == null || !car.carMoving) return;
        // startCar reads this pair too: with reverseOK set it offers the reverse button, not the
        // forward one, when the engine is started again.
        car.reverseOK = true;
        car.forwardOK = false;
        car.carMoving = false;

        var crash = crashSound;
        Outcome outcome;
        if (!garagedoorOpen)
        {
            crash = crashSoundPort;
            outcome = Outcome.DoorClosed;
        }
        else if (hitGaragedoorCounter < 0.5f)
        {
            hitGaragedoorCounter = 1f;
            SetWallTexture(brokenTextureMin);
            dust1?.SetActive(true);
            outcome = Outcome.FirstHit;
        }
        else if (hitGaragedoorCounter < 1.5f)
        {
            SetWallTexture(brokenTextureMax);
            hitGaragedoorCounter = 2f;
            dust2?.SetActive(true);
            outcome = Outcome.SecondHit;
        }
        else
        {
            BreakThrough();
            return;
        }

        headAnim?.Play("HeadForward");
        carForwardSound?.SetActive(false);
        carBackSensor.Restart(engineOnSound);
        carBackSensor.Restart(crash);
        CarHitTriggers?.SetActive(false);
        StartCoroutine(Settle(outcome));
    }

    private IEnumerator Settle(Outcome outcome)
    {
        yield return new WaitForSeconds(SettleSeconds);
        forwardButton?.SetActive(false);
        ReverseButton?.SetActive(true);
        optionButton?.SetActive(true);
        outOffCarButton?.SetActive(true);
        // Only the second hit switches the engine and crash sound objects on again here, after the
        // pause.
        if (outcome == Outcome.SecondHit)
        {
            carForwardSound?.SetActive(false);
            engineOnSound?.SetActive(true);
            crashSound?.SetActive(true);
        }
        else if (outcome == Outcome.DoorClosed && !textShown)
        {
            // Set once and not cleared here, so later bumps against the closed door bring no hint.
            textShown = true;
            shouldOpenDoorFirstText?.SetActive(true);
            // Zeroed before the flag lets Update count, so the hint gets its full MessageSeconds.
            textTimer = 0f;
            textTimerOnOff = true;
        }
    }

    /// <summary>The third hit: the wall gives way and the escape view takes over.</summary>
    private void BreakThrough()
    {
        brickWallStart?.SetActive(false);
        brickWallBroken?.SetActive(true);
        camInCar?.SetActive(false);
        hagwen?.SetActive(false);
        // With no saved difficulty the value reads as 0. Practise gets the escape camera without
        // the grandmother.
        bool practise = PlayerPrefs.GetInt(GameSettings.DiffData, 0) == GameSettings.Practise;
        (practise ? escapeCamNoHagwen : escapeCam)?.SetActive(true);
        RenderSettings.fog = false;
        optionButton?.SetActive(false);
        if (SceneLookup.Optional(SceneContract.HagwenRagdollClone) is { } ragdoll) Destroy(ragdoll);
        crashSound?.SetActive(true);
        CarHitTriggers?.SetActive(false);
    }

    private void SetWallTexture(Texture texture)
    {
        if (texture == null || brickWallStart == null) return;
        // The true argument also reaches renderers on inactive children of the wall.
        foreach (var r in brickWallStart.GetComponentsInChildren<MeshRenderer>(true))
            if (r.material != null) r.material.mainTexture = texture;
    }
}
