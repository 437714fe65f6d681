namespace Hagwen.Game.Flow;

/// <summary>The player is in the ground floor.</summary>
public class CheckPlayerFloor_1 : CheckPlayerFloor
{
    protected override (bool f1, bool f2, bool cellar, bool side) HagwenFlags => (true, false, false, false);
    protected override (bool f1, bool f2, bool cellar, bool side) GranpaFlags => (true, false, false, false);
}
