namespace Hagwen.Game.Scenes.House;

/// <summary>
/// One room of the plan: a box of floor plan and height with its own wall, floor and ceiling
/// surfaces. Its walls are built just inside its outline, so two rooms that meet each show their own
/// wallpaper; doorways and windows are cut through both where an opening lies on the shared line.
/// </summary>
public sealed class Room
{
    public const float WallThickness = 0.1f;
    public const float SlabThickness = 0.2f;

    public string Name { get; init; }
    public Region Region { get; init; }
    public PlanRect Plan { get; init; }
    /// <summary>Height of the floor's top.</summary>
    public float FloorY { get; init; }
    /// <summary>Clear height from floor to ceiling.</summary>
    public float Height { get; init; } = 2.8f;

    public Surface Walls { get; init; }
    public Surface Floor { get; init; }
    public Surface Ceiling { get; init; }

    /// <summary>Tag of the floor ("golv", "grus", "water", "concrete", "balkong").</summary>
    public string FloorTag { get; init; } = SceneContract.TagGolv;
    /// <summary>Name of the floor object; the enemies tell floor from stairs by it.</summary>
    public string FloorName { get; init; } = SceneContract.Golv;

    public bool HasWalls { get; init; } = true;
    public bool HasFloor { get; init; } = true;
    public bool HasCeiling { get; init; } = true;
    /// <summary>Sides left open (a terrace's railing side, the track of the platform).</summary>
    public Heading[] OpenSides { get; init; } = [];

    /// <summary>Outdoor geometry goes on the outdoor layer so the moon lights it and not the rooms.</summary>
    public bool Outdoor { get; init; }

    /// <summary>Holes in the floor (stairwells from below, hatches).</summary>
    public List<PlanRect> FloorHoles { get; } = new();
    /// <summary>Holes in the ceiling (stairwells going up).</summary>
    public List<PlanRect> CeilingHoles { get; } = new();

    public float CeilingY => FloorY + Height;
    public Vector3 Center => new(Plan.Center.X, FloorY, Plan.Center.Y);

    /// <summary>The air of the room (where someone standing in it can be).</summary>
    public Cuboid Inside => new(new Vector3(Plan.X0 + WallThickness, FloorY, Plan.Z0 + WallThickness),
                                new Vector3(Plan.X1 - WallThickness, CeilingY, Plan.Z1 - WallThickness));

    public override string ToString() => Name;
}
