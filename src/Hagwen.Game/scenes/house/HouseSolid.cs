/*
 * Tests rays and points against a turned box by rotating them into the box's own axes, where
 * comparing with half its size is enough; HouseLayout.FloorBelow relies on this to find the
 * nearest floor.
 */
namespace Hagwen.Game.Scenes.House;

/// <summary>A collider box the builder placed, in world space, kept for checks of the layout.</summary>
public readonly record struct HouseSolid(string Object, string Tag, Vector3 Center, Vector3 Size, Quaternion Rotation, bool Trigger, bool Static)
{
    public Cuboid Bounds => HouseGeometry.Enclose(Center, Size, Rotation);

    /// <summary>Distance along the ray to where it enters the box, or null when it misses.</summary>
    public float? Raycast(Vector3 origin, Vector3 direction, float maxDistance)
    {
        var inv = Quaternion.Inverse(Rotation);
        var o = Vector3.Transform(origin - Center, inv);
        var d = Vector3.Transform(direction, inv);
        var h = Size * 0.5f;
        // The stretch of ray inside the box starts at 0, so an origin within the box gives
        // distance 0 and a box wholly behind gives null. Distances count in lengths of the
        // direction vector.
        float tmin = 0f, tmax = maxDistance;
        for (int axis = 0; axis < 3; axis++)
        {
            float oa = axis == 0 ? o.X : axis == 1 ? o.Y : o.Z;
            float da = axis == 0 ? d.X : axis == 1 ? d.Y : d.Z;
            float ha = axis == 0 ? h.X : axis == 1 ? h.Y : h.Z;
            if (MathF.Abs(da) < 1e-9f)
            {
                // A ray running along this pair of faces can only hit if it starts between them.
                if (oa < -ha || oa > ha) return null;
                continue;
            }
            float t1 = (-ha - oa) / da, t2 = (ha - oa) / da;
            if (t1 > t2) (t1, t2) = (t2, t1);
            tmin = MathF.Max(tmin, t1);
            tmax = MathF.Min(tmax, t2);
            if (tmin > tmax) return null;
        }
        return tmin;
    }

    public bool Contains(Vector3 p, float margin = 0f)
    {
        var l = Vector3.Transform(p - Center, Quaternion.Inverse(Rotation));
        // A positive margin shrinks the box on every side, and a point exactly on the limit counts
        // as outside.
        var h = Size * 0.5f - new Vector3(margin);
        return MathF.Abs(l.X) < h.X && MathF.Abs(l.Y) < h.Y && MathF.Abs(l.Z) < h.Z;
    }
}
