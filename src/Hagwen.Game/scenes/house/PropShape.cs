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
    /// <summary>Wooden furniture: edges rounded a little (about 2 cm).</summary>
    Rounded,
    /// <summary>Upholstery, mattresses, pillows, sheets over furniture: edges rounded well in.</summary>
    Soft,
    /// <summary>Round things standing in the box, fitted to its footprint (an oval when it is not square).</summary>
    Vase, Bottle, Jar, Pot, Bucket, Barrel, Bowl, Plate, Candlestick, FlowerPot, Toilet, Pedestal,
    /// <summary>A round table or chair leg, tapering a little to its foot.</summary>
    Leg,
    /// <summary>A turned leg with beads (tables, beds).</summary>
    TurnedLeg,
    /// <summary>A cylinder along the box's longest side (pipes, rails, rods).</summary>
    Pipe,
    /// <summary>A cylinder along the box's shortest side (a clock face, a wheel, a knob, a lid).</summary>
    Disc,
    /// <summary>An egg filling the box (knobs, heads, balls).</summary>
    Ball,
}
