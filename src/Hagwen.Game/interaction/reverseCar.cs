/*
 * A click marks the car as moving, starts a reverse clip and switches the buttons, sounds and hit
 * triggers over to match. A reference left unset just skips its own step.
 */
namespace Hagwen.Game.Interaction;

/// <summary>The reverse button: backs the car to the garage's back wall.</summary>
public class reverseCar : CarDriveButton
{
    public Animation carAnimation;
    public GameObject reverseButton, outOffCarButton;
    public bool reverse1Played;
    public GameObject carReverseSound1, engineOnSound, frontCrashSound, frontCrashSound2;
    public GameObject CarHitTriggers, optionButton;

    public override void TaskOnClick()
    {
        if (Car is { } car) car.carMoving = true;
        // Reads the flag before the next line sets it: the first click plays CarReverse, later
        // ones CarReverse2.
        carAnimation?.Play(reverse1Played ? "CarReverse2" : "CarReverse");
        reverse1Played = true;
        reverseButton?.SetActive(false);
        outOffCarButton?.SetActive(false);
        carReverseSound1?.SetActive(true);
        engineOnSound?.SetActive(false);
        frontCrashSound?.SetActive(false);
        frontCrashSound2?.SetActive(false);
        CarHitTriggers?.SetActive(true);
        optionButton?.SetActive(false);
    }
}
