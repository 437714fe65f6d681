namespace Hagwen.Game.Scenes.House;

/// <summary>
/// One box of fixed furniture or dressing. The unnamed boxes of a room that share a surface become one
/// static object with one collider per box; a named box is an object of its own (a brick wall that
/// breaks, a grate, a lamp that changes colour).
/// </summary>
public sealed record Prop(string Room, Cuboid Box, Surface Surface)
{
    public bool Solid { get; init; } = true;
    /// <summary>Drawn as a cylinder standing in the box (posts, the well, bottles, a lamp).</summary>
    public bool Round { get; init; }
    public bool Outdoor { get; init; }
    /// <summary>How the box is drawn when it is neither plain nor round (its collider stays the box).</summary>
    public PropShape Shape { get; init; }

    /// <summary>When set, the box is its own object with this name.</summary>
    public string Name { get; init; }
    public string Tag { get; init; }
    public bool Active { get; init; } = true;
    /// <summary>A named box that later behaviour moves is not static.</summary>
    public bool Static { get; init; } = true;
    /// <summary>Name of an anchor or movable the named box hangs under.</summary>
    public string Parent { get; init; }
    /// <summary>A box that only blocks (the reset floor far below, the window's climbing collider) is not drawn.</summary>
    public bool Visible { get; init; } = true;
}
