namespace Hagwen.Game.Player;

/// <summary>What a return volume moves: the tagged actors, loose items, or both.</summary>
public enum Teleport
{
    Default = 0,
    Item_Teleporter = 1,
    both = 2,
}
