/*
 * Only holds the door's state flags; nothing here moves it.
 */
namespace Hagwen.Game.Interaction;

/// <summary>The cage-room door.</summary>
public class prisonDoorOpenClose : MonoBehaviour
{
    public bool DoorOpen, DoorMoving, doorLocked;
}
