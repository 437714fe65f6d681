namespace Hagwen.Game.Scenes.House;

/// <summary>The outer skin of a building: a facade just outside its outline from below the ground to the
/// eaves, cut by the openings on its outline, and an optional pitched roof along x.</summary>
public sealed record Building(string Name, PlanRect Plan, float Bottom, float Top, Surface Facade)
{
    public const float Thickness = 0.15f;

    /// <summary>Ridge height above <see cref="Top"/>; zero gives a flat roof slab.</summary>
    public float RoofRise { get; init; }
    public Surface Roof { get; init; }
    public float Eaves { get; init; } = 0.4f;
    /// <summary>Without a pitched roof: a flat slab on top (false when a terrace floor is the roof).</summary>
    public bool FlatRoof { get; init; } = true;
    /// <summary>Sides without their own facade (where the building leans on another one).</summary>
    public Heading[] NoFacade { get; init; } = [];
}
