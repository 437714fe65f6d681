namespace Hagwen.Game.Scenes.House;

/// <summary>
/// What <see cref="HouseBuilder.Build"/> made: the important places of the level for the scene's other
/// objects (where the player wakes, the enemies' start points and waypoints, room centres for pictures),
/// every named object of the plan, and the collider boxes for checking the layout.
/// </summary>
public sealed class HouseLayout
{
    internal readonly Dictionary<string, Transform> named = new(StringComparer.Ordinal);
    internal readonly List<HouseSolid> solids = new();

    public HousePlan Plan { get; internal set; }
    public Transform Root { get; internal set; }

    /// <summary>The bed the player wakes in.</summary>
    public Transform StartBed { get; internal set; }
    /// <summary>Where the player stands after getting out of bed (and is put back at the end of a day).</summary>
    public Transform PlayerStartPos { get; internal set; }
    /// <summary>The four start points shared by both enemies: cellar, upper floor, ground floor, side house.</summary>
    public Transform[] HagwenStartPos { get; internal set; } = [];
    /// <summary>"Nav1" … "Nav16", spread over every storey.</summary>
    public Transform[] NavPoints { get; internal set; } = [];
    public Transform ObjectResetPoint { get; internal set; }
    public Transform HagwenParent { get; internal set; }
    public Transform GranpaParent { get; internal set; }

    /// <summary>The middle of every room's floor, by room name.</summary>
    public IReadOnlyDictionary<string, Vector3> RoomCentres { get; internal set; } = new Dictionary<string, Vector3>();

    /// <summary>Every collider box of the level in world space.</summary>
    public IReadOnlyList<HouseSolid> Solids => solids;

    /// <summary>Every named object of the plan (anchors, volumes, doors, named props).</summary>
    public IReadOnlyDictionary<string, Transform> Named => named;

    public Transform Find(string name) => named.TryGetValue(name, out var t) ? t : null;

    /// <summary>A view for a picture: eye and the point it looks at.</summary>
    public (Vector3 eye, Vector3 target) View(string name) => Plan.Views[name];

    /// <summary>The first solid (not trigger) box a ray down from the point meets, with the distance.</summary>
    public (HouseSolid solid, float distance)? FloorBelow(Vector3 point, float maxDistance = 50f)
    {
        (HouseSolid, float)? best = null;
        foreach (var s in solids)
        {
            if (s.Trigger) continue;
            var d = s.Raycast(point, -Vector3.UnitY, maxDistance);
            if (d is float t && (best == null || t < best.Value.Item2)) best = (s, t);
        }
        return best;
    }
}
