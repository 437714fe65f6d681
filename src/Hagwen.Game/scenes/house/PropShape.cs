namespace Hagwen.Game.Scenes.House;

/// <summary>The look of a prop's box: the collider is the box whatever the look.</summary>
public enum PropShape
{
    Box,
    /// <summary>Rounded edges (a car's body, soft furniture).</summary>
    Bevelled,
    /// <summary>Rounded edges and a top drawn in (a car's cabin and its windows).</summary>
    Cabin,
    /// <summary>A tyre with its hub, the axle along the box's shortest side.</summary>
    Tyre,
    /// <summary>A lens: a flattened dome facing out along the box's shortest side (head and tail lamps).</summary>
    Lamp,
    /// <summary>A lamp shade: an open cone, wide at the bottom, standing in the box.</summary>
    Shade,
}
