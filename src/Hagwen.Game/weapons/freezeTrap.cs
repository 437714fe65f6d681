namespace Hagwen.Game.Weapons;

/// <summary>A freeze trap set down on the floor.</summary>
public class freezeTrap : MonoBehaviour
{
    public bool trapActivated;

    public void FreezeAutomatic() => trapActivated = false;
}
