using System.Numerics;

namespace Hagwen.Engine;

/// <summary>
/// Shaped meshes for props, so that round and soft things are not drawn as boxes: boxes with rounded edges
/// (furniture, a car's body, a cabin narrowing to its roof), tyres with a rounded tread and a hub, and lathe
/// profiles for vases, bottles, lamp shades and turned table legs. Each adds to a <see cref="MeshBuilder"/>
/// under its current transform.
/// </summary>
public static class ShapeKit
{
    /// <summary>A box of <paramref name="size"/> centred at <paramref name="center"/> whose edges are rounded with
    /// <paramref name="radius"/>; <paramref name="topTaper"/> (0..0.45) pulls the top in by that share of the
    /// width and length (a car's cabin, a lamp base).</summary>
    public static void AddBevelBox(MeshBuilder mb, Vector3 center, Vector3 size, float radius, float topTaper = 0f, float uvPerMetre = 1f)
    {
        var h = size * 0.5f;
        float r = MathF.Max(0.001f, MathF.Min(radius, MathF.Min(h.X, MathF.Min(h.Y, h.Z)) * 0.95f));
        var inner = h - new Vector3(r);
        // each face: a grid whose lines crowd towards the edges, pushed out onto the rounded box
        float[] Coords(float half, float rr) => [-half, -half + rr * 0.3f, -half + rr, half - rr, half - rr * 0.3f, half];
        var faces = new (Vector3 n, Vector3 u, Vector3 v)[]
        {
            (Vector3.UnitX, Vector3.UnitZ, Vector3.UnitY), (-Vector3.UnitX, -Vector3.UnitZ, Vector3.UnitY),
            (Vector3.UnitY, Vector3.UnitX, Vector3.UnitZ), (-Vector3.UnitY, Vector3.UnitX, -Vector3.UnitZ),
            (Vector3.UnitZ, -Vector3.UnitX, Vector3.UnitY), (-Vector3.UnitZ, Vector3.UnitX, Vector3.UnitY),
        };
        foreach (var (n, u, v) in faces)
        {
            float hu = MathF.Abs(Vector3.Dot(h, u)), hv = MathF.Abs(Vector3.Dot(h, v)), hn = MathF.Abs(Vector3.Dot(h, n));
            var cu = Coords(hu, r); var cv = Coords(hv, r);
            int start = mb.vertexCount;
            for (int j = 0; j < cv.Length; j++)
                for (int i = 0; i < cu.Length; i++)
                {
                    var q = n * hn + u * cu[i] + v * cv[j];
                    var c = Vector3.Clamp(q, -inner, inner);
                    var d = q - c;
                    var dir = d.LengthSquared() > 1e-12f ? Vector3.Normalize(d) : n;
                    var p = c + dir * r;
                    if (topTaper > 0f)
                    {
                        float k = 1f - topTaper * Math.Clamp((p.Y + h.Y) / size.Y, 0f, 1f);
                        p.X *= k; p.Z *= k;
                    }
                    mb.AddVertex(center + p, dir, new Vector2((cu[i] + hu) * uvPerMetre, (cv[j] + hv) * uvPerMetre));
                }
            int row = cu.Length;
            for (int j = 0; j + 1 < cv.Length; j++)
                for (int i = 0; i + 1 < row; i++)
                {
                    int a = start + j * row + i, b = a + 1, c = a + row + 1, d = a + row;
                    mb.AddOrientedTriangle(a, b, c);
                    mb.AddOrientedTriangle(a, c, d);
                }
        }
    }

    /// <summary>A tyre filling the box: its axle along the box's shortest side, a tread rounded at the
    /// shoulders, sidewalls and a sunken hub.</summary>
    public static void AddTyre(MeshBuilder mb, Vector3 center, Vector3 size, int segments = 28, Color? hub = null)
    {
        var keep = mb.transform;
        // the lathe turns around y: lay y along the shortest side
        Matrix4x4 turn = size.X <= size.Y && size.X <= size.Z ? Matrix4x4.CreateRotationZ(MathF.PI / 2)
            : size.Z <= size.Y ? Matrix4x4.CreateRotationX(MathF.PI / 2) : Matrix4x4.Identity;
        float width = MathF.Min(size.X, MathF.Min(size.Y, size.Z));
        float radius = 0.5f * MathF.Max(size.X, MathF.Max(size.Y, size.Z));
        float w = width * 0.5f, sh = MathF.Min(w * 0.6f, radius * 0.2f), rim = radius * 0.62f;
        mb.transform = turn * Matrix4x4.CreateTranslation(center) * keep;
        // from the inner sidewall over the tread to the outer one
        mb.AddLathe([
            (rim, -w * 0.9f, 0, -1), (radius - sh, -w, 0, -1),
            (radius - sh * 0.3f, -w * 0.9f, 0.7f, -0.7f), (radius, -w + sh, 1, 0),
            (radius, w - sh, 1, 0), (radius - sh * 0.3f, w * 0.9f, 0.7f, 0.7f),
            (radius - sh, w, 0, 1), (rim, w * 0.9f, 0, 1),
        ], segments);
        var col = mb.color;
        mb.color = hub ?? new Color(0.55f, 0.55f, 0.58f);
        // the hub: a shallow dome set into each side
        foreach (float side in new[] { -1f, 1f })
            mb.AddLathe([
                (rim, side * w * 0.9f, 0, side), (rim * 0.8f, side * w * 0.7f, 0.3f, side),
                (rim * 0.3f, side * w * 0.8f, 0.1f, side), (0f, side * w * 0.85f, 0, side),
            ], segments / 2);
        mb.color = col;
        mb.transform = keep;
    }

    /// <summary>A vase: a foot, a round belly, a narrow neck and a lip, <paramref name="height"/> tall, standing on y = 0.</summary>
    public static void AddVase(MeshBuilder mb, float height, float radius, int segments = 24)
    {
        float H = height, R = radius;
        mb.AddLathe([
            (0f, 0f, 0, -1), (R * 0.55f, 0f, 0, -1), (R * 0.55f, 0f, 1, -0.2f),
            (R * 0.85f, H * 0.18f, 0.9f, -0.4f), (R, H * 0.4f, 1, 0), (R * 0.85f, H * 0.62f, 0.9f, 0.4f),
            (R * 0.42f, H * 0.82f, 0.8f, 0.3f), (R * 0.38f, H * 0.9f, 1, 0), (R * 0.5f, H, 0.6f, 0.8f),
            (R * 0.42f, H, 0, 1), (R * 0.3f, H * 0.75f, -1, 0),
        ], segments);
    }

    /// <summary>A bottle: a straight body with rounded shoulders and a neck, <paramref name="height"/> tall.</summary>
    public static void AddBottle(MeshBuilder mb, float height, float radius, int segments = 16)
    {
        float H = height, R = radius;
        mb.AddLathe([
            (0f, 0f, 0, -1), (R, 0f, 0, -1), (R, 0f, 1, 0), (R, H * 0.6f, 1, 0), (R * 0.8f, H * 0.72f, 0.7f, 0.7f),
            (R * 0.35f, H * 0.8f, 0.8f, 0.4f), (R * 0.32f, H, 1, 0), (R * 0.32f, H, 0, 1), (0f, H, 0, 1),
        ], segments);
    }

    /// <summary>A lamp shade: an open truncated cone, wide at the bottom.</summary>
    public static void AddLampShade(MeshBuilder mb, float bottomRadius, float topRadius, float height, int segments = 20)
    {
        float slope = (bottomRadius - topRadius) / MathF.Max(1e-3f, height);
        mb.AddLathe([(bottomRadius, 0f, 1, slope), (topRadius, height, 1, slope)], segments);
        // the inside, so the lit inner face shows from below
        mb.AddLathe([(topRadius * 0.97f, height, -1, -slope), (bottomRadius * 0.97f, 0f, -1, -slope)], segments);
    }

    /// <summary>A turned leg: a slim column with two beads and a foot, <paramref name="height"/> tall.</summary>
    public static void AddTurnedLeg(MeshBuilder mb, float height, float radius, int segments = 12)
    {
        float H = height, R = radius;
        mb.AddLathe([
            (0f, 0f, 0, -1), (R * 0.8f, 0f, 0, -1), (R * 0.8f, 0f, 1, 0), (R, H * 0.08f, 1, 0), (R * 0.6f, H * 0.15f, 1, 0),
            (R * 0.55f, H * 0.7f, 1, 0), (R * 1.1f, H * 0.78f, 1, 0), (R * 0.8f, H * 0.86f, 1, 0), (R, H, 1, 0), (R, H, 0, 1), (0f, H, 0, 1),
        ], segments);
    }
}
