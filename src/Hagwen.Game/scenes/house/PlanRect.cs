/*
 * Axis-aligned x/z rectangle arithmetic on immutable values: Grown and Intersect return new
 * rectangles without checking them, so IsEmpty is the test for a usable result.
 */
namespace Hagwen.Game.Scenes.House;

/// <summary>A rectangle of the ground plan (x to the east, z to the north), in metres.</summary>
public readonly record struct PlanRect(float X0, float Z0, float X1, float Z1)
{
    public float Width => X1 - X0;
    public float Depth => Z1 - Z0;
    public Vector2 Center => new((X0 + X1) * 0.5f, (Z0 + Z1) * 0.5f);
    public bool IsEmpty => X1 - X0 < 1e-4f || Z1 - Z0 < 1e-4f;

    public bool Contains(float x, float z, float margin = 0f) =>
        x >= X0 - margin && x <= X1 + margin && z >= Z0 - margin && z <= Z1 + margin;

    public bool Overlaps(PlanRect o, float margin = 0f) =>
        X0 < o.X1 - margin && o.X0 < X1 - margin && Z0 < o.Z1 - margin && o.Z0 < Z1 - margin;

    public PlanRect Grown(float by) => new(X0 - by, Z0 - by, X1 + by, Z1 + by);

    /// <summary>
    /// Rectangles that lie apart give an inverted result, not null: x spans 0..1 and 2..3 give X0 =
    /// 2 and X1 = 1, which IsEmpty reports as empty.
    /// </summary>
    public PlanRect Intersect(PlanRect o) =>
        new(MathF.Max(X0, o.X0), MathF.Max(Z0, o.Z0), MathF.Min(X1, o.X1), MathF.Min(Z1, o.Z1));

    public Cuboid ToCuboid(float y0, float y1) => Cuboid.Span(X0, y0, Z0, X1, y1, Z1);
}
