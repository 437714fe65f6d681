namespace Hagwen.Game.Flow;

/// <summary>The player is in the side house.</summary>
public class CheckPlayerFloor_SideHouse : CheckPlayerFloor
{
    protected override (bool f1, bool f2, bool cellar, bool side) HagwenFlags => (true, false, false, true);
    protected override (bool f1, bool f2, bool cellar, bool side) GranpaFlags => (false, false, false, true);
}
