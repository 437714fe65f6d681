namespace Hagwen.Game.Scenes.House;

/// <summary>
/// A part that later behaviour moves: a door, a drawer, a cupboard door, a hatch or a lid. Its object
/// sits at the pivot (the hinge, or a drawer's front), carries the collider and the tag that openers
/// read, and has a child "Leaf" with the visible mesh. Clips turn or slide this pivot object.
/// </summary>
/// <param name="Name">Object name.</param>
/// <param name="Tag">Tag at start.</param>
/// <param name="Kind">How it moves.</param>
/// <param name="Pivot">World position of the pivot.</param>
/// <param name="Yaw">Yaw in degrees of the pivot object.</param>
/// <param name="Size">Leaf size in the pivot's space: a hinged leaf spans local x 0..X, y 0..Y, z ±Z/2;
/// a drawer front spans x ±X/2, y ±Y/2, z 0..Z with its box reaching <see cref="Depth"/> behind;
/// a lid spans x ±X/2, y 0..Y, z 0..Z.</param>
/// <param name="Surface">Its look.</param>
public sealed record Movable(string Name, string Tag, MovableKind Kind, Vector3 Pivot, float Yaw, Vector3 Size, Surface Surface)
{
    /// <summary>Depth of a drawer's box behind its front.</summary>
    public float Depth { get; init; } = 0.4f;
    /// <summary>Starting angle in degrees about the hinge (a door that starts open).</summary>
    public float OpenAngle { get; init; }
    /// <summary>The side a hinged leaf swings to, when the house wants one (a leaf swung the other way would stand
    /// across a walkway); otherwise the side where the swung leaf meets nothing.</summary>
    public Heading? SwingsInto { get; init; }
    public bool Active { get; init; } = true;
    /// <summary>Name of another movable or anchor this one hangs under (the car's parts).</summary>
    public string Parent { get; init; }
    /// <summary>Glass inset (display cabinet doors) drawn in the middle of the leaf.</summary>
    public bool Glazed { get; init; }
    /// <summary>A handle or knob on the leaf.</summary>
    public bool Handle { get; init; } = true;
    public Region Region { get; init; }
    /// <summary>Out in the open (lit by the moon rather than by the rooms' lamps).</summary>
    public bool Outdoor { get; init; }
}
