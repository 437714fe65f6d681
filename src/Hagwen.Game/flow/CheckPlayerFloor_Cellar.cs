/*
 * Gives the base trigger its cellar flags; floor 1 stays set for Hagwen but not for Granpa.
 */
namespace Hagwen.Game.Flow;

/// <summary>The player is in the cellar.</summary>
public class CheckPlayerFloor_Cellar : CheckPlayerFloor
{
    protected override (bool f1, bool f2, bool cellar, bool side) HagwenFlags => (true, false, true, false);
    protected override (bool f1, bool f2, bool cellar, bool side) GranpaFlags => (false, false, true, false);
}
