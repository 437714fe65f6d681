namespace Hagwen.Game.Scenes.House;

/// <summary>An empty named object that scripts find or are wired to: spawn points, waypoints, cameras,
/// placement spots, holders.</summary>
public sealed record Anchor(string Name, Vector3 Position, float Yaw = 0f)
{
    public string Tag { get; init; }
    public bool Active { get; init; } = true;
    /// <summary>Name of the anchor or movable this one hangs under.</summary>
    public string Parent { get; init; }
    public int Layer { get; init; }
}
