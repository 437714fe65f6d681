namespace Hagwen.Game.Interaction;

/// <summary>The kinds of small door: type 1 never carves the navigation mesh.</summary>
public enum DoorType
{
    Type0 = 0,
    Type1 = 1,
}
