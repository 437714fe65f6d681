/*
 * Holds a box as two corners for placing props and testing trigger volumes; the tests assume that
 * Min is not above Max on any axis.
 */
namespace Hagwen.Game.Scenes.House;

/// <summary>An axis-aligned box in world metres, given by its two corners.</summary>
public readonly record struct Cuboid(Vector3 Min, Vector3 Max)
{
    /// <summary>
    /// Does not sort the corners as Span does, so size must not be negative.
    /// </summary>
    public static Cuboid FromCenter(Vector3 center, Vector3 size) => new(center - size * 0.5f, center + size * 0.5f);

    public static Cuboid Span(float x0, float y0, float z0, float x1, float y1, float z1) =>
        new(new Vector3(MathF.Min(x0, x1), MathF.Min(y0, y1), MathF.Min(z0, z1)),
            new Vector3(MathF.Max(x0, x1), MathF.Max(y0, y1), MathF.Max(z0, z1)));

    public Vector3 Center => (Min + Max) * 0.5f;
    public Vector3 Size => Max - Min;
    /// <summary>
    /// Thinner than 0.1 mm on one axis is enough; inverted boxes count too.
    /// </summary>
    public bool IsEmpty => Max.X - Min.X < 1e-4f || Max.Y - Min.Y < 1e-4f || Max.Z - Min.Z < 1e-4f;

    public bool Contains(Vector3 p, float margin = 0f) =>
        p.X >= Min.X - margin && p.X <= Max.X + margin &&
        p.Y >= Min.Y - margin && p.Y <= Max.Y + margin &&
        p.Z >= Min.Z - margin && p.Z <= Max.Z + margin;

    /// <summary>
    /// Touching faces do not overlap. A positive margin makes this test stricter, whereas in
    /// Contains it is looser.
    /// </summary>
    public bool Overlaps(Cuboid o, float margin = 0f) =>
        Min.X < o.Max.X - margin && o.Min.X < Max.X - margin &&
        Min.Y < o.Max.Y - margin && o.Min.Y < Max.Y - margin &&
        Min.Z < o.Max.Z - margin && o.Min.Z < Max.Z - margin;

    public Cuboid Offset(Vector3 by) => new(Min + by, Max + by);

    public Cuboid Expanded(float by) => new(Min - new Vector3(by), Max + new Vector3(by));
}
