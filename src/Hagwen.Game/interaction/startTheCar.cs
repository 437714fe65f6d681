namespace Hagwen.Game.Interaction;

/// <summary>The start button in the car.</summary>
public class startTheCar : CarDriveButton
{
    public override void TaskOnClick() => Car?.startCar();
}
