namespace Hagwen.Game.Scenes.House;

/// <summary>
/// The level as data: rooms, openings with their doors, stairs, buildings, furniture, movable parts,
/// lights, anchors and trigger volumes. <see cref="HouseDesign"/> fills it; <see cref="HouseBuilder"/>
/// turns it into scene objects.
/// </summary>
public sealed class HousePlan
{
    public List<Room> Rooms { get; } = new();
    public List<Opening> Openings { get; } = new();
    public List<Stair> Stairs { get; } = new();
    public List<Building> Buildings { get; } = new();
    public List<Prop> Props { get; } = new();
    public List<Movable> Movables { get; } = new();
    public List<LightSpec> Lights { get; } = new();
    public List<Anchor> Anchors { get; } = new();
    public List<Volume> Volumes { get; } = new();
    /// <summary>Pairs of places joined by the climbing window (the player is carried through it).</summary>
    public List<(string from, string to)> ClimbLinks { get; } = new();
    /// <summary>Views for pictures of the level: eye position and the point looked at.</summary>
    public Dictionary<string, (Vector3 eye, Vector3 target)> Views { get; } = new();

    /// <summary>The outline of the grounds, inside the fence.</summary>
    public PlanRect Grounds { get; set; }

    public Room Room(string name) => Rooms.FirstOrDefault(r => r.Name == name)
        ?? throw new KeyNotFoundException($"There is no room \"{name}\" in the plan.");

    public Room TryRoom(string name) => Rooms.FirstOrDefault(r => r.Name == name);

    /// <summary>The smallest room whose air holds the point (a building's room rather than the grounds
    /// around it, a train car rather than the platform hall), or null.</summary>
    public Room RoomAt(Vector3 p, float margin = 0.05f) =>
        Rooms.Where(r => r.Plan.Contains(p.X, p.Z, margin) && p.Y >= r.FloorY - margin && p.Y <= r.CeilingY + margin)
             .OrderBy(r => r.Plan.Width * r.Plan.Depth * r.Height).FirstOrDefault();
}
