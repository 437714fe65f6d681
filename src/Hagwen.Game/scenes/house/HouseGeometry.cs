namespace Hagwen.Game.Scenes.House;

/// <summary>
/// The geometry of the plan without the engine: room walls and facades as thin boxes, openings cut
/// out of them, floor outlines with holes, and box meshes whose texture runs on in world space so
/// wallpaper continues over a doorway.
/// </summary>
public static class HouseGeometry
{
    /// <summary>The four walls of a room, just inside its outline. East-west walls stop short of the
    /// north-south ones so no two boxes overlap.</summary>
    public static List<WallPiece> RoomWalls(Room r)
    {
        var w = new List<WallPiece>(4);
        if (!r.HasWalls) return w;
        const float t = Room.WallThickness;
        var p = r.Plan;
        float y0 = r.FloorY, y1 = r.CeilingY;
        if (!r.OpenSides.Contains(Heading.West)) w.Add(new(Cuboid.Span(p.X0, y0, p.Z0, p.X0 + t, y1, p.Z1), Axis.X));
        if (!r.OpenSides.Contains(Heading.East)) w.Add(new(Cuboid.Span(p.X1 - t, y0, p.Z0, p.X1, y1, p.Z1), Axis.X));
        if (!r.OpenSides.Contains(Heading.South)) w.Add(new(Cuboid.Span(p.X0 + t, y0, p.Z0, p.X1 - t, y1, p.Z0 + t), Axis.Z));
        if (!r.OpenSides.Contains(Heading.North)) w.Add(new(Cuboid.Span(p.X0 + t, y0, p.Z1 - t, p.X1 - t, y1, p.Z1), Axis.Z));
        return w;
    }

    /// <summary>The facade of a building just outside its outline; north and south walls cover the corners.</summary>
    public static List<WallPiece> Facade(Building b, IEnumerable<Heading> omit = null)
    {
        const float t = Building.Thickness;
        var p = b.Plan;
        var skip = omit?.ToHashSet() ?? [];
        var w = new List<WallPiece>(4);
        if (!skip.Contains(Heading.South)) w.Add(new(Cuboid.Span(p.X0 - t, b.Bottom, p.Z0 - t, p.X1 + t, b.Top, p.Z0), Axis.Z));
        if (!skip.Contains(Heading.North)) w.Add(new(Cuboid.Span(p.X0 - t, b.Bottom, p.Z1, p.X1 + t, b.Top, p.Z1 + t), Axis.Z));
        if (!skip.Contains(Heading.West)) w.Add(new(Cuboid.Span(p.X0 - t, b.Bottom, p.Z0, p.X0, b.Top, p.Z1), Axis.X));
        if (!skip.Contains(Heading.East)) w.Add(new(Cuboid.Span(p.X1, b.Bottom, p.Z0, p.X1 + t, b.Top, p.Z1), Axis.X));
        return w;
    }

    /// <summary>Cuts every opening that passes through the wall out of it and returns the pieces left.</summary>
    public static List<Cuboid> Cut(WallPiece wall, IEnumerable<Opening> openings)
    {
        var b = wall.Box;
        bool alongZ = wall.Facing == Axis.X; // a wall facing x runs along z
        float s0 = alongZ ? b.Min.Z : b.Min.X, s1 = alongZ ? b.Max.Z : b.Max.X;
        var holes = new List<(float a, float c, float y0, float y1)>();
        foreach (var o in openings)
        {
            if (o.Facing != wall.Facing) continue;
            var cut = o.Cutter;
            if (!cut.Overlaps(b)) continue;
            float a = MathF.Max(s0, alongZ ? cut.Min.Z : cut.Min.X);
            float c = MathF.Min(s1, alongZ ? cut.Max.Z : cut.Max.X);
            float y0 = MathF.Max(b.Min.Y, cut.Min.Y), y1 = MathF.Min(b.Max.Y, cut.Max.Y);
            if (c - a > 1e-3f && y1 - y0 > 1e-3f) holes.Add((a, c, y0, y1));
        }
        if (holes.Count == 0) return [b];
        // the wall's face as a rectangle of (along, height), minus the holes; openings at different
        // heights may overlap along the wall (a window over a door below)
        var face = new PlanRect(s0, b.Min.Y, s1, b.Max.Y);
        var left = Subtract(face, holes.Select(h => new PlanRect(h.a, h.y0, h.c, h.y1)));
        return left.Select(r => alongZ
            ? Cuboid.Span(b.Min.X, r.Z0, r.X0, b.Max.X, r.Z1, r.X1)
            : Cuboid.Span(r.X0, r.Z0, b.Min.Z, r.X1, r.Z1, b.Max.Z)).ToList();
    }

    /// <summary>The rectangle minus the holes, as few rectangles as a grid over the hole edges gives.</summary>
    public static List<PlanRect> Subtract(PlanRect r, IEnumerable<PlanRect> holes)
    {
        var hs = holes.Select(h => h.Intersect(r)).Where(h => !h.IsEmpty).ToList();
        if (hs.Count == 0) return [r];
        var xs = new SortedSet<float> { r.X0, r.X1 };
        var zs = new SortedSet<float> { r.Z0, r.Z1 };
        foreach (var h in hs) { xs.Add(h.X0); xs.Add(h.X1); zs.Add(h.Z0); zs.Add(h.Z1); }
        var xa = xs.ToArray();
        var za = zs.ToArray();
        // runs of free cells along x in each z band, then merge equal runs of neighbouring bands
        var open = new List<PlanRect>();
        for (int j = 0; j + 1 < za.Length; j++)
        {
            float zc = (za[j] + za[j + 1]) * 0.5f;
            int i = 0;
            while (i + 1 < xa.Length)
            {
                float xc = (xa[i] + xa[i + 1]) * 0.5f;
                if (hs.Any(h => h.Contains(xc, zc))) { i++; continue; }
                int k = i;
                while (k + 2 < xa.Length && !hs.Any(h => h.Contains((xa[k + 1] + xa[k + 2]) * 0.5f, zc))) k++;
                var run = new PlanRect(xa[i], za[j], xa[k + 1], za[j + 1]);
                int m = open.FindIndex(o => MathF.Abs(o.Z1 - run.Z0) < 1e-4f && MathF.Abs(o.X0 - run.X0) < 1e-4f && MathF.Abs(o.X1 - run.X1) < 1e-4f);
                if (m >= 0) open[m] = open[m] with { Z1 = run.Z1 };
                else open.Add(run);
                i = k + 1;
            }
        }
        return open;
    }

    /// <summary>Appends an axis-aligned box whose texture coordinates are world metres divided by
    /// <paramref name="tile"/>, so neighbouring boxes continue one pattern; a tile of zero maps the
    /// whole texture once onto each face.</summary>
    public static void AddWorldBox(MeshBuilder mb, Cuboid c, float tile)
    {
        if (tile <= 1e-4f)
        {
            mb.AddBox(c.Center, c.Size);
            return;
        }
        float k = 1f / tile;
        Vector3 a = c.Min, b = c.Max;
        // +x and -x: u along z, v along y
        mb.AddQuad(new(b.X, a.Y, a.Z), new(b.X, a.Y, b.Z), new(b.X, b.Y, b.Z), new(b.X, b.Y, a.Z), Vector3.UnitX, new(a.Z * k, a.Y * k), new(b.Z * k, b.Y * k));
        mb.AddQuad(new(a.X, a.Y, b.Z), new(a.X, a.Y, a.Z), new(a.X, b.Y, a.Z), new(a.X, b.Y, b.Z), -Vector3.UnitX, new(-b.Z * k, a.Y * k), new(-a.Z * k, b.Y * k));
        // +y and -y: u along x, v along z
        mb.AddQuad(new(a.X, b.Y, a.Z), new(b.X, b.Y, a.Z), new(b.X, b.Y, b.Z), new(a.X, b.Y, b.Z), Vector3.UnitY, new(a.X * k, a.Z * k), new(b.X * k, b.Z * k));
        mb.AddQuad(new(a.X, a.Y, b.Z), new(b.X, a.Y, b.Z), new(b.X, a.Y, a.Z), new(a.X, a.Y, a.Z), -Vector3.UnitY, new(a.X * k, -b.Z * k), new(b.X * k, -a.Z * k));
        // +z and -z: u along x, v along y
        mb.AddQuad(new(b.X, a.Y, b.Z), new(a.X, a.Y, b.Z), new(a.X, b.Y, b.Z), new(b.X, b.Y, b.Z), Vector3.UnitZ, new(-b.X * k, a.Y * k), new(-a.X * k, b.Y * k));
        mb.AddQuad(new(a.X, a.Y, a.Z), new(b.X, a.Y, a.Z), new(b.X, b.Y, a.Z), new(a.X, b.Y, a.Z), -Vector3.UnitZ, new(a.X * k, a.Y * k), new(b.X * k, b.Y * k));
    }

    /// <summary>Appends a box in the builder's current transform (local coordinates), textured by size.</summary>
    public static void AddLocalBox(MeshBuilder mb, Vector3 center, Vector3 size, float tile) =>
        AddWorldBox(mb, Cuboid.FromCenter(center, size), tile);

    /// <summary>Appends an upright cylinder filling the box's footprint (an ellipse when it is not square).</summary>
    public static void AddRound(MeshBuilder mb, Cuboid c, int segments = 16)
    {
        var keep = mb.transform;
        var size = c.Size;
        mb.transform = Matrix4x4.CreateScale(size.X, size.Y, size.Z) * Matrix4x4.CreateTranslation(c.Center) * keep;
        mb.AddCylinder(0.5f, 1f, segments);
        mb.transform = keep;
    }

    /// <summary>A box drawn with one of the shaped looks.</summary>
    public static void AddShape(MeshBuilder mb, Cuboid c, PropShape shape)
    {
        var size = c.Size;
        float small = MathF.Min(size.X, MathF.Min(size.Y, size.Z));
        bool tiny = MathF.Max(size.X, MathF.Max(size.Y, size.Z)) < 0.15f && small < 0.05f;
        switch (shape)
        {
            case PropShape.Bevelled: ShapeKit.AddBevelBox(mb, c.Center, size, MathF.Min(0.14f, small * 0.3f)); break;
            case PropShape.Cabin: ShapeKit.AddBevelBox(mb, c.Center, size, MathF.Min(0.1f, small * 0.25f), 0.14f); break;
            case PropShape.Tyre: ShapeKit.AddTyre(mb, c.Center, size); break;
            case PropShape.Shade:
            {
                var keep = mb.transform;
                mb.transform = Matrix4x4.CreateTranslation(c.Center.X, c.Min.Y, c.Center.Z) * keep;
                float r = 0.5f * MathF.Min(size.X, size.Z);
                ShapeKit.AddLampShade(mb, r, r * 0.55f, size.Y);
                mb.transform = keep;
                break;
            }
            case PropShape.Lamp:
            {
                var keep = mb.transform;
                var axis = size.X <= size.Y && size.X <= size.Z ? Matrix4x4.CreateRotationZ(-MathF.PI / 2)
                    : size.Z <= size.Y ? Matrix4x4.CreateRotationX(MathF.PI / 2) : Matrix4x4.Identity;
                float r = 0.5f * MathF.Max(size.X, MathF.Max(size.Y, size.Z));
                mb.transform = Matrix4x4.CreateScale(1f, small / r, 1f) * axis * Matrix4x4.CreateTranslation(c.Center) * keep;
                mb.AddSphere(r, 16, 8);
                mb.transform = keep;
                break;
            }
            case PropShape.Rounded: ShapeKit.AddBevelBox(mb, c.Center, size, MathF.Min(0.025f, small * 0.3f), fine: false); break;
            case PropShape.Soft: ShapeKit.AddBevelBox(mb, c.Center, size, MathF.Min(0.09f, small * 0.45f), fine: false); break;
            case PropShape.Vase: Upright(mb, c, () => ShapeKit.AddVase(mb, 1f, 0.5f, 14)); break;
            case PropShape.Bottle: Upright(mb, c, () => ShapeKit.AddBottle(mb, 1f, 0.5f, 10)); break;
            case PropShape.Jar: Upright(mb, c, () => ShapeKit.AddJar(mb, 1f, 0.5f, 12)); break;
            case PropShape.Pot: Upright(mb, c, () => ShapeKit.AddPot(mb, 1f, 0.42f, 14)); break;
            case PropShape.Bucket: Upright(mb, c, () => ShapeKit.AddBucket(mb, 1f, 0.46f, 14)); break;
            case PropShape.Barrel: Upright(mb, c, () => ShapeKit.AddBarrel(mb, 1f, 0.5f, small > 0.6f ? 20 : 16)); break;
            case PropShape.Bowl: Upright(mb, c, () => ShapeKit.AddBowl(mb, 1f, 0.5f, 16)); break;
            case PropShape.Plate: Upright(mb, c, () => ShapeKit.AddPlate(mb, 1f, 0.5f, 16)); break;
            case PropShape.Candlestick: Upright(mb, c, () => ShapeKit.AddCandlestick(mb, 1f, 0.5f, 10)); break;
            case PropShape.FlowerPot: Upright(mb, c, () => ShapeKit.AddFlowerPot(mb, 1f, 0.5f, new Color(0.25f, 0.4f, 0.2f), 10)); break;
            case PropShape.Toilet: Upright(mb, c, () => ShapeKit.AddToiletBowl(mb, 1f, 0.5f, 16)); break;
            case PropShape.Pedestal: Upright(mb, c, () => ShapeKit.AddPedestal(mb, 1f, 0.5f, 12)); break;
            case PropShape.Leg: Upright(mb, c, () => ShapeKit.AddTaperedLeg(mb, 1f, 0.5f, 8)); break;
            case PropShape.TurnedLeg: Upright(mb, c, () => ShapeKit.AddTurnedLeg(mb, 1f, 0.45f, 8)); break; // its beads swell to 1.1 of the radius
            // knobs, spindles and pulls a few centimetres across get few segments
            case PropShape.Pipe: AddAlong(mb, c, longest: true, tiny ? 6 : 12); break;
            case PropShape.Disc: AddAlong(mb, c, longest: false, tiny ? 10 : 16); break;
            case PropShape.Ball:
            {
                var keep = mb.transform;
                mb.transform = Matrix4x4.CreateScale(size.X, size.Y, size.Z) * Matrix4x4.CreateTranslation(c.Center) * keep;
                if (tiny) mb.AddSphere(0.5f, 8, 4);
                else mb.AddSphere(0.5f, 10, 6);
                mb.transform = keep;
                break;
            }
            default: AddWorldBox(mb, c, 0f); break;
        }
    }

    /// <summary>Draws a lathe made for a height of 1 and a radius of 0.5 stretched over the box, standing on its floor.</summary>
    static void Upright(MeshBuilder mb, Cuboid c, Action draw)
    {
        var keep = mb.transform;
        var size = c.Size;
        mb.transform = Matrix4x4.CreateScale(size.X, size.Y, size.Z) * Matrix4x4.CreateTranslation(c.Center.X, c.Min.Y, c.Center.Z) * keep;
        draw();
        mb.transform = keep;
    }

    /// <summary>A cylinder filling the box with its axis along the box's longest (or shortest) side.</summary>
    static void AddAlong(MeshBuilder mb, Cuboid c, bool longest, int segments)
    {
        var size = c.Size;
        int axis = longest
            ? (size.X >= size.Y && size.X >= size.Z ? 0 : size.Z >= size.Y ? 2 : 1)
            : (size.X <= size.Y && size.X <= size.Z ? 0 : size.Z <= size.Y ? 2 : 1);
        // the unit cylinder stands along y: turn y onto the chosen axis, then stretch to the box
        var turn = axis switch
        {
            0 => Matrix4x4.CreateRotationZ(-MathF.PI / 2),
            2 => Matrix4x4.CreateRotationX(MathF.PI / 2),
            _ => Matrix4x4.Identity,
        };
        var keep = mb.transform;
        mb.transform = turn * Matrix4x4.CreateScale(size.X, size.Y, size.Z) * Matrix4x4.CreateTranslation(c.Center) * keep;
        mb.AddCylinder(0.5f, 1f, segments);
        mb.transform = keep;
    }

    /// <summary>The world box around a rotated box.</summary>
    public static Cuboid Enclose(Vector3 center, Vector3 size, Quaternion rotation)
    {
        var h = size * 0.5f;
        var lo = new Vector3(float.MaxValue);
        var hi = new Vector3(float.MinValue);
        for (int i = 0; i < 8; i++)
        {
            var corner = new Vector3((i & 1) != 0 ? h.X : -h.X, (i & 2) != 0 ? h.Y : -h.Y, (i & 4) != 0 ? h.Z : -h.Z);
            var p = center + Vector3.Transform(corner, rotation);
            lo = Vector3.Min(lo, p);
            hi = Vector3.Max(hi, p);
        }
        return new Cuboid(lo, hi);
    }

    /// <summary>Rotation of a yaw in degrees (turns +z towards +x for positive angles).</summary>
    public static Quaternion Yaw(float degrees) => Quaternion.Euler(0f, degrees, 0f);
}
