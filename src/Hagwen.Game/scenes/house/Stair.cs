namespace Hagwen.Game.Scenes.House;

/// <summary>
/// A straight flight of steps. <see cref="Foot"/> is the middle of the lowest step's front edge at the
/// lower floor; the flight climbs towards <see cref="Climbs"/>. It is built as solid steps to look at and,
/// to walk on, one smooth ramp collider named "StairColliderC" laid over the step noses, with blocks
/// under it so nothing walks beneath.
/// </summary>
public sealed record Stair(string Name, Vector3 Foot, Heading Climbs, float Width, int Steps, float Rise, float Tread, Surface Surface)
{
    public string Tag { get; init; } = SceneContract.TagGolv;
    public bool Outdoor { get; init; }
    /// <summary>A top landing this deep beyond the last step (stairs that start at a door).</summary>
    public float TopLanding { get; init; }
    /// <summary>Handrails along the open sides, seen looking up the flight (they also keep one from
    /// stepping off the side).</summary>
    public bool RailLeft { get; init; }
    public bool RailRight { get; init; }

    public float TotalRise => Steps * Rise;
    public float Run => Steps * Tread;
    public Vector3 Top => Foot + Climbs.Vector() * (Run + TopLanding) + new Vector3(0, TotalRise, 0);

    /// <summary>The plan area the flight covers (from one tread before the first step to its top landing).</summary>
    public PlanRect Plan
    {
        get
        {
            var d = Climbs.Vector();
            var side = new Vector3(d.Z, 0, -d.X) * (Width * 0.5f);
            var a = Foot - d * Tread + side;
            var b = Foot + d * (Run + TopLanding) - side;
            return new PlanRect(MathF.Min(a.X, b.X), MathF.Min(a.Z, b.Z), MathF.Max(a.X, b.X), MathF.Max(a.Z, b.Z));
        }
    }
}
