/*
 * Turns one press into one drive of the car: the hit counter on the front sensor picks the clip,
 * and the sounds and triggers switched afterwards follow from that choice.
 */
namespace Hagwen.Game.Interaction;

/// <summary>The forward button: drives the car at the garage door, and the third time through the wall.</summary>
public class forwardCar : CarDriveButton
{
    public Animation carAnimation;
    public GameObject forwardButton, outOffCarButton;
    public carFrontSensor carSensorFront;
    public GameObject carForwardSound, engineOnSound, backCrashSound;
    public GameObject CarHitTriggers, optionButton;
    public GameObject escapeMusic, mainMusic;

    public override void TaskOnClick()
    {
        if (Car is { } car) car.carMoving = true;
        // A missing sensor counts as no hits; counts of 0 and 1 give CarForward, 2 and above
        // CarEscape.
        bool escape = carSensorFront != null && carSensorFront.hitGaragedoorCounter >= 2f;
        carAnimation?.Play(escape ? "CarEscape" : "CarForward");
        forwardButton?.SetActive(false);
        outOffCarButton?.SetActive(false);
        carForwardSound?.SetActive(true);
        optionButton?.SetActive(false);
        if (escape)
        {
            escapeMusic?.SetActive(true);
            mainMusic?.SetActive(false);
            return;
        }
        // Reached on an ordinary drive alone, since the escape has already returned.
        engineOnSound?.SetActive(false);
        backCrashSound?.SetActive(false);
        CarHitTriggers?.SetActive(true);
    }
}
