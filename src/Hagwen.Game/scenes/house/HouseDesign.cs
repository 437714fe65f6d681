namespace Hagwen.Game.Scenes.House;

/// <summary>
/// The house level: a two-storey house with attic and cellar, an attached garage with a roof terrace,
/// a side house, a sauna and a playhouse in fenced grounds, and below them the spider cellar, the sewer
/// and a subway platform. Coordinates are metres, +x east, +z north, the lawn at y 0.
/// </summary>
public static class HouseDesign
{
    /// <summary>Floor heights of the storeys.</summary>
    public const float Cellar = -3f, Ground = 0f, Upper = 3f, Attic = 6f, Sewer = -6f;
    /// <summary>Clear height of the house's rooms (the slab above takes the rest of the storey).</summary>
    public const float RoomHeight = 2.8f;
    public const float AtticHeight = 2.6f;

    public static HousePlan Create()
    {
        var w = new PlanWriter();
        GroundFloorDesign.Write(w);
        UpperFloorDesign.Write(w);
        AtticDesign.Write(w);
        CellarDesign.Write(w);
        UndergroundDesign.Write(w);
        GroundsDesign.Write(w);
        PlacementDesign.Write(w);
        return w.Plan;
    }
}
