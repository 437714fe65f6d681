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
    /// width and length (a car's cabin, a lamp base).
    /// <paramref name="fine"/> rounds each edge in four steps (a car, seen close); otherwise in two, a third of
    /// the triangles, enough for furniture.</summary>
    public static void AddBevelBox(MeshBuilder mb, Vector3 center, Vector3 size, float radius, float topTaper = 0f, float uvPerMetre = 1f, bool fine = true)
    {
        var h = size * 0.5f;
        float r = MathF.Max(0.001f, MathF.Min(radius, MathF.Min(h.X, MathF.Min(h.Y, h.Z)) * 0.95f));
        var inner = h - new Vector3(r);
        // each face: a grid whose lines crowd towards the edges, pushed out onto the rounded box
        float[] Coords(float half, float rr) => fine
            ? [-half, -half + rr * 0.3f, -half + rr, half - rr, half - rr * 0.3f, half]
            : [-half, -half + rr, half - rr, half];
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

    /// <summary>A preserving jar: a straight body with round shoulders and a lid with a rim, standing on y = 0.</summary>
    public static void AddJar(MeshBuilder mb, float height, float radius, int segments = 12)
    {
        float H = height, R = radius;
        mb.AddLathe([
            (0f, 0f, 0, -1), (R * 0.92f, 0f, 0, -1), (R, H * 0.06f, 1, -0.3f), (R, H * 0.72f, 1, 0), (R * 0.8f, H * 0.84f, 0.6f, 0.8f),
            (R * 0.78f, H * 0.86f, 1, 0), (R * 0.84f, H * 0.88f, 1, 0), (R * 0.84f, H, 0.5f, 0.9f), (R * 0.7f, H, 0, 1), (0f, H, 0, 1),
        ], segments);
    }

    /// <summary>A cooking pot: straight walls, a rolled rim, a domed lid with a knob, and two side handles.</summary>
    public static void AddPot(MeshBuilder mb, float height, float radius, int segments = 14)
    {
        float H = height, R = radius;
        mb.AddLathe([
            (0f, 0f, 0, -1), (R * 0.9f, 0f, 0, -1), (R, H * 0.08f, 1, -0.4f), (R, H * 0.72f, 1, 0), (R * 1.04f, H * 0.75f, 0.7f, 0.7f),
            (R * 0.96f, H * 0.78f, 0, 1), (R * 0.6f, H * 0.88f, 0.3f, 1), (R * 0.14f, H * 0.9f, 0, 1), (R * 0.12f, H, 0.7f, 0.7f), (0f, H, 0, 1),
        ], segments);
        foreach (float side in new[] { -1f, 1f })
            AddBevelBox(mb, new Vector3(side * R * 1.08f, H * 0.62f, 0f), new Vector3(R * 0.22f, H * 0.08f, R * 0.5f), H * 0.03f, fine: false);
    }

    /// <summary>An open bucket, wider at the top, with its inside and a wire handle's two lugs.</summary>
    public static void AddBucket(MeshBuilder mb, float height, float radius, int segments = 14)
    {
        float H = height, R = radius, b = R * 0.78f, wall = R * 0.05f;
        float slope = (R - b) / MathF.Max(1e-3f, H);
        mb.AddLathe([
            (0f, 0f, 0, -1), (b, 0f, 0, -1), (b, 0f, 1, -slope), (R, H * 0.94f, 1, -slope), (R + wall, H * 0.96f, 0.7f, 0.7f),
            (R - wall * 0.5f, H, 0, 1), (R - wall, H * 0.97f, -1, slope), (b - wall, H * 0.06f, -1, slope), (b - wall, H * 0.06f, 0, 1), (0f, H * 0.06f, 0, 1),
        ], segments);
        foreach (float side in new[] { -1f, 1f })
            AddBevelBox(mb, new Vector3(side * R * 1.0f, H * 0.85f, 0f), new Vector3(R * 0.08f, H * 0.12f, R * 0.16f), R * 0.02f, fine: false);
    }

    /// <summary>A barrel: staves bulging towards the middle, with raised hoops near the ends.</summary>
    public static void AddBarrel(MeshBuilder mb, float height, float radius, int segments = 16)
    {
        float H = height, R = radius, e = R * 0.85f;
        mb.AddLathe([
            (0f, 0f, 0, -1), (e, 0f, 0, -1), (e, 0f, 1, -0.35f), (e * 1.02f, H * 0.1f, 1, -0.3f), (R * 0.93f, H * 0.12f, 1, -0.3f),
            (R * 0.96f, H * 0.2f, 1, -0.2f), (R, H * 0.5f, 1, 0), (R * 0.96f, H * 0.8f, 1, 0.2f), (R * 0.93f, H * 0.88f, 1, 0.3f),
            (e * 1.02f, H * 0.9f, 1, 0.3f), (e, H, 1, 0.35f), (e, H, 0, 1), (0f, H, 0, 1),
        ], segments);
    }

    /// <summary>An open bowl (a basin, a dish): a foot, round sides, a lip, and its hollow inside.</summary>
    public static void AddBowl(MeshBuilder mb, float height, float radius, int segments = 16)
    {
        float H = height, R = radius;
        mb.AddLathe([
            (0f, 0f, 0, -1), (R * 0.45f, 0f, 0, -1), (R * 0.5f, H * 0.08f, 0.5f, -1), (R * 0.85f, H * 0.4f, 0.8f, -0.6f), (R, H * 0.92f, 1, 0),
            (R * 0.97f, H, 0, 1), (R * 0.92f, H * 0.95f, -1, 0.1f), (R * 0.75f, H * 0.42f, -0.7f, 0.7f), (R * 0.35f, H * 0.2f, -0.1f, 1), (0f, H * 0.18f, 0, 1),
        ], segments);
    }

    /// <summary>A plate: a low foot ring, a flat well and a raised rim.</summary>
    public static void AddPlate(MeshBuilder mb, float height, float radius, int segments = 16)
    {
        float H = height, R = radius;
        mb.AddLathe([
            (0f, 0f, 0, -1), (R * 0.6f, 0f, 0, -1), (R * 0.65f, H * 0.3f, 0.4f, -1), (R, H * 0.85f, 0.5f, -1), (R, H, 0.5f, 1),
            (R * 0.7f, H * 0.6f, -0.1f, 1), (R * 0.62f, H * 0.45f, 0, 1), (0f, H * 0.45f, 0, 1),
        ], segments);
    }

    /// <summary>A candlestick: a wide foot, a turned stem, a drip cup and a candle.</summary>
    public static void AddCandlestick(MeshBuilder mb, float height, float radius, int segments = 12)
    {
        float H = height, R = radius;
        mb.AddLathe([
            (0f, 0f, 0, -1), (R, 0f, 0, -1), (R, H * 0.03f, 0.6f, 0.8f), (R * 0.3f, H * 0.1f, 0.5f, 0.8f), (R * 0.22f, H * 0.2f, 1, 0),
            (R * 0.35f, H * 0.28f, 1, 0), (R * 0.2f, H * 0.36f, 1, 0), (R * 0.18f, H * 0.5f, 1, 0), (R * 0.7f, H * 0.56f, 0.3f, 1),
            (R * 0.32f, H * 0.58f, 1, 0), (R * 0.32f, H * 0.97f, 1, 0), (R * 0.2f, H, 0.4f, 1), (0f, H, 0, 1),
        ], segments);
    }

    /// <summary>A flower pot: a tapered clay pot with a thick rim and the soil in it, and a few leaves over it.</summary>
    public static void AddFlowerPot(MeshBuilder mb, float height, float radius, Color leaves, int segments = 12)
    {
        float H = height, R = radius, b = R * 0.7f;
        mb.AddLathe([
            (0f, 0f, 0, -1), (b, 0f, 0, -1), (b, 0f, 1, -0.2f), (R * 0.92f, H * 0.45f, 1, -0.2f), (R, H * 0.47f, 1, 0), (R, H * 0.6f, 1, 0),
            (R * 0.9f, H * 0.6f, 0, 1), (0f, H * 0.56f, 0, 1),
        ], segments);
        var keep = mb.color;
        mb.color = leaves;
        var t = mb.transform;
        for (int i = 0; i < 5; i++)
        {
            float a = i * MathF.Tau / 5 + 0.3f;
            // leaves lean out over the rim but stay within the pot's width
            mb.transform = Matrix4x4.CreateScale(R * 0.35f, H * 0.2f, R * 0.65f) * Matrix4x4.CreateRotationX(-0.6f)
                * Matrix4x4.CreateRotationY(a) * Matrix4x4.CreateTranslation(MathF.Sin(a) * R * 0.3f, H * 0.72f, MathF.Cos(a) * R * 0.3f) * t;
            mb.AddSphere(1f, 6, 4);
        }
        mb.transform = t;
        mb.color = keep;
    }

    /// <summary>A toilet bowl: a pedestal widening to an oval bowl with a rolled rim, a seat and the hollow inside.</summary>
    public static void AddToiletBowl(MeshBuilder mb, float height, float radius, int segments = 16)
    {
        float H = height, R = radius;
        mb.AddLathe([
            (0f, 0f, 0, -1), (R * 0.55f, 0f, 0, -1), (R * 0.55f, 0f, 1, -0.1f), (R * 0.5f, H * 0.35f, 1, 0.2f), (R * 0.85f, H * 0.7f, 0.8f, -0.6f),
            (R, H * 0.88f, 1, 0), (R * 0.97f, H, 0.3f, 1), (R * 0.75f, H, 0, 1), (R * 0.68f, H * 0.93f, -1, 0.2f), (R * 0.35f, H * 0.5f, -0.6f, 0.8f), (0f, H * 0.45f, 0, 1),
        ], segments);
    }

    /// <summary>A pedestal: a flared foot, a slim waisted column and a flared top (a sink's stand).</summary>
    public static void AddPedestal(MeshBuilder mb, float height, float radius, int segments = 12)
    {
        float H = height, R = radius;
        mb.AddLathe([
            (0f, 0f, 0, -1), (R, 0f, 0, -1), (R, H * 0.04f, 0.6f, 0.8f), (R * 0.6f, H * 0.15f, 0.9f, 0.3f), (R * 0.5f, H * 0.6f, 1, 0),
            (R * 0.8f, H * 0.95f, 0.8f, -0.5f), (R * 0.8f, H, 0, 1), (0f, H, 0, 1),
        ], segments);
    }

    /// <summary>A straight round leg tapering a little towards its foot, <paramref name="height"/> tall.</summary>
    public static void AddTaperedLeg(MeshBuilder mb, float height, float radius, int segments = 8)
    {
        float H = height, R = radius;
        mb.AddLathe([(0f, 0f, 0, -1), (R * 0.75f, 0f, 0, -1), (R * 0.75f, 0f, 1, -0.03f), (R, H, 1, -0.03f), (R, H, 0, 1), (0f, H, 0, 1)], segments);
    }
}
