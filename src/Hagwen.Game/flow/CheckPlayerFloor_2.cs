namespace Hagwen.Game.Flow;

/// <summary>The player is in the upper floor.</summary>
public class CheckPlayerFloor_2 : CheckPlayerFloor
{
    protected override (bool f1, bool f2, bool cellar, bool side) HagwenFlags => (false, true, false, false);
    protected override (bool f1, bool f2, bool cellar, bool side) GranpaFlags => (false, true, false, false);
}
