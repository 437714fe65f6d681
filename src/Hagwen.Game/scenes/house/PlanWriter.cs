namespace Hagwen.Game.Scenes.House;

/// <summary>
/// A small vocabulary for writing the plan: rooms, doorways with or without doors, windows, stairs,
/// and furniture made of a few boxes. The design files use it; it only adds data to the plan.
/// </summary>
public sealed class PlanWriter
{
    /// <summary>
    /// Size of the hole in the wall, not of the leaf; Door makes the leaf a little smaller so it
    /// fits.
    /// </summary>
    public const float DoorWidth = 1.3f;
    public const float DoorHeight = 2.2f;
    const float LeafThickness = 0.05f;

    public HousePlan Plan { get; } = new();

    // =====================================================================
    // rooms and openings
    // =====================================================================

    public Room Room(string name, Region region, PlanRect plan, float floorY, float height, RoomStyle style,
        bool outdoor = false, bool walls = true, bool floor = true, bool ceiling = true, string floorName = SceneContract.Golv,
        params Heading[] openSides)
    {
        // The style is copied field by field, so the room keeps no link to it. FloorHoles and
        // CeilingHoles start empty; stairwells and hatches are added through the returned room,
        // which is the same object the plan holds.
        var r = new Room
        {
            Name = name, Region = region, Plan = plan, FloorY = floorY, Height = height,
            Walls = style.Walls, Floor = style.Floor, Ceiling = style.Ceiling, FloorTag = style.FloorTag,
            FloorName = floorName, Outdoor = outdoor, HasWalls = walls, HasFloor = floor, HasCeiling = ceiling,
            OpenSides = openSides,
        };
        Plan.Rooms.Add(r);
        return r;
    }

    /// <summary>An open doorway centred at (x, z) on a wall facing along <paramref name="facing"/>.</summary>
    public Opening Doorway(string name, float x, float z, Axis facing, float floorY, float width = DoorWidth, float height = DoorHeight)
    {
        var o = new Opening(name, OpeningKind.Doorway, new Vector3(x, floorY, z), facing, width, height);
        Plan.Openings.Add(o);
        return o;
    }

    /// <summary>A doorway with a hinged door leaf. The leaf hangs on the low-coordinate jamb unless
    /// <paramref name="hingeHigh"/>; <paramref name="openAngle"/> starts it swung open; <paramref name="swingsInto"/>
    /// names the side it opens to.</summary>
    public Opening Door(string doorName, string tag, float x, float z, Axis facing, float floorY, Surface leaf,
        bool hingeHigh = false, float width = DoorWidth, float height = DoorHeight, float openAngle = 0f,
        Region region = Region.Floor1, bool glazed = false, Heading? swingsInto = null)
    {
        float w = width - 0.08f, h = height - 0.02f;
        Vector3 pivot;
        float yaw;
        if (facing == Axis.X)
        {
            pivot = new Vector3(x, floorY, hingeHigh ? z + width * 0.5f - 0.04f : z - width * 0.5f + 0.04f);
            yaw = hingeHigh ? 90f : -90f;
        }
        else
        {
            pivot = new Vector3(hingeHigh ? x + width * 0.5f - 0.04f : x - width * 0.5f + 0.04f, floorY, z);
            yaw = hingeHigh ? 180f : 0f;
        }
        var m = new Movable(doorName, tag, MovableKind.Hinged, pivot, yaw, new Vector3(w, h, LeafThickness), leaf)
        {
            OpenAngle = openAngle, Region = region, Glazed = glazed, SwingsInto = swingsInto,
        };
        var o = new Opening(doorName + "Way", OpeningKind.Doorway, new Vector3(x, floorY, z), facing, width, height) { Leaf = m };
        Plan.Openings.Add(o);
        Plan.Movables.Add(m);
        return o;
    }

    /// <summary>A glazed window; <paramref name="sill"/> is its bottom above the floor.</summary>
    public Opening Window(float x, float z, Axis facing, float floorY, float width = 1.2f, float height = 1.3f, float sill = 0.9f)
    {
        // The number is the count of all openings so far, doorways included: after three openings
        // the next window is "Window3". Inserting an opening earlier in the design therefore
        // renames later windows. Unlike a doorway, the stored height is the sill, not the floor.
        var o = new Opening($"Window{Plan.Openings.Count}", OpeningKind.Window, new Vector3(x, floorY + sill, z), facing, width, height);
        Plan.Openings.Add(o);
        return o;
    }

    public Stair Stair(string name, Vector3 foot, Heading climbs, float width, int steps, float rise, float tread, Surface surface,
        float topLanding = 0f, bool outdoor = false)
    {
        var s = new Stair(name, foot, climbs, width, steps, rise, tread, surface) { TopLanding = topLanding, Outdoor = outdoor };
        Plan.Stairs.Add(s);
        return s;
    }

    public Building Building(string name, PlanRect plan, float bottom, float top, Surface facade, float roofRise = 0f, Surface? roof = null)
    {
        // Without a roof surface the building gets shingles, even when roofRise is 0.
        var b = new Building(name, plan, bottom, top, facade) { RoofRise = roofRise, Roof = roof ?? HouseStyle.RoofShingles };
        Plan.Buildings.Add(b);
        return b;
    }

    // =====================================================================
    // furniture
    // =====================================================================

    /// <summary>A box of furniture or dressing; <paramref name="shape"/> is how it is drawn (its collider is the box).</summary>
    public void Box(string room, float x0, float y0, float z0, float x1, float y1, float z1, Surface s, bool solid = true, bool outdoor = false,
        PropShape shape = PropShape.Box) =>
        Plan.Props.Add(new Prop(room, Cuboid.Span(x0, y0, z0, x1, y1, z1), s) { Solid = solid, Outdoor = outdoor, Shape = shape });

    /// <summary>Something round standing at (cx, cz): a plain cylinder, or the round <paramref name="shape"/> given.</summary>
    public void Round(string room, float cx, float cz, float radius, float y0, float y1, Surface s, bool solid = true, bool outdoor = false,
        PropShape shape = PropShape.Box) =>
        Plan.Props.Add(new Prop(room, Cuboid.Span(cx - radius, y0, cz - radius, cx + radius, y1, cz + radius), s)
        { Solid = solid, Round = shape == PropShape.Box, Outdoor = outdoor, Shape = shape });

    /// <summary>A box that is its own object (something later behaviour moves, hides or recolours).</summary>
    public Prop Named(string name, string tag, string room, Cuboid box, Surface s, bool isStatic = false, bool active = true,
        bool solid = true, bool round = false, bool outdoor = false, string parent = null, PropShape shape = PropShape.Box)
    {
        var p = new Prop(room, box, s) { Name = name, Tag = tag, Static = isStatic, Active = active, Solid = solid, Round = round, Outdoor = outdoor, Parent = parent, Shape = shape };
        Plan.Props.Add(p);
        return p;
    }

    /// <summary>A bed with legs and a gap beneath (room to look out from under it). The head is at
    /// <paramref name="head"/>; returns the middle of the floor under the bed.</summary>
    public Vector3 Bed(string room, PlanRect r, float y, Heading head, Surface frame, Surface sheet, float height = 0.62f)
    {
        const float leg = 0.07f;
        float gap = 0.34f, frameTop = gap + 0.1f;
        foreach (var (lx, lz) in new[] { (r.X0, r.Z0), (r.X1 - leg, r.Z0), (r.X0, r.Z1 - leg), (r.X1 - leg, r.Z1 - leg) })
            Box(room, lx, y, lz, lx + leg, y + gap, lz + leg, frame, shape: PropShape.TurnedLeg);
        Box(room, r.X0, y + gap, r.Z0, r.X1, y + frameTop, r.Z1, frame, shape: PropShape.Rounded);
        Box(room, r.X0 + 0.04f, y + frameTop, r.Z0 + 0.04f, r.X1 - 0.04f, y + height, r.Z1 - 0.04f, sheet, shape: PropShape.Soft);
        // head and foot boards, pillow
        const float b = 0.06f;
        switch (head)
        {
            case Heading.North:
                Box(room, r.X0, y, r.Z1 - b, r.X1, y + 1.05f, r.Z1, frame, shape: PropShape.Rounded);
                Box(room, r.X0, y, r.Z0, r.X1, y + 0.75f, r.Z0 + b, frame, shape: PropShape.Rounded);
                Box(room, r.X0 + 0.15f, y + height, r.Z1 - 0.5f, r.X1 - 0.15f, y + height + 0.12f, r.Z1 - 0.12f, HouseStyle.SheetWhite, false, shape: PropShape.Soft);
                break;
            case Heading.South:
                Box(room, r.X0, y, r.Z0, r.X1, y + 1.05f, r.Z0 + b, frame, shape: PropShape.Rounded);
                Box(room, r.X0, y, r.Z1 - b, r.X1, y + 0.75f, r.Z1, frame, shape: PropShape.Rounded);
                Box(room, r.X0 + 0.15f, y + height, r.Z0 + 0.12f, r.X1 - 0.15f, y + height + 0.12f, r.Z0 + 0.5f, HouseStyle.SheetWhite, false, shape: PropShape.Soft);
                break;
            case Heading.East:
                Box(room, r.X1 - b, y, r.Z0, r.X1, y + 1.05f, r.Z1, frame, shape: PropShape.Rounded);
                Box(room, r.X0, y, r.Z0, r.X0 + b, y + 0.75f, r.Z1, frame, shape: PropShape.Rounded);
                Box(room, r.X1 - 0.5f, y + height, r.Z0 + 0.15f, r.X1 - 0.12f, y + height + 0.12f, r.Z1 - 0.15f, HouseStyle.SheetWhite, false, shape: PropShape.Soft);
                break;
            default:
                Box(room, r.X0, y, r.Z0, r.X0 + b, y + 1.05f, r.Z1, frame, shape: PropShape.Rounded);
                Box(room, r.X1 - b, y, r.Z0, r.X1, y + 0.75f, r.Z1, frame, shape: PropShape.Rounded);
                Box(room, r.X0 + 0.12f, y + height, r.Z0 + 0.15f, r.X0 + 0.5f, y + height + 0.12f, r.Z1 - 0.15f, HouseStyle.SheetWhite, false, shape: PropShape.Soft);
                break;
        }
        return new Vector3(r.Center.X, y, r.Center.Y);
    }

    /// <summary>A table: a top with rounded edges and four legs (turned on a table, plain round on a chair).</summary>
    public void Table(string room, PlanRect r, float y, float height, Surface s, float top = 0.05f, PropShape legs = PropShape.TurnedLeg)
    {
        const float leg = 0.07f;
        Box(room, r.X0, y + height - top, r.Z0, r.X1, y + height, r.Z1, s, shape: PropShape.Rounded);
        foreach (var (lx, lz) in new[] { (r.X0 + 0.05f, r.Z0 + 0.05f), (r.X1 - 0.05f - leg, r.Z0 + 0.05f), (r.X0 + 0.05f, r.Z1 - 0.05f - leg), (r.X1 - 0.05f - leg, r.Z1 - 0.05f - leg) })
            Box(room, lx, y, lz, lx + leg, y + height - top, lz + leg, s, shape: legs);
    }

    /// <summary>A chair whose back is on the <paramref name="back"/> side.</summary>
    public void Chair(string room, float cx, float cz, float y, Heading back, Surface s)
    {
        const float half = 0.22f;
        var r = new PlanRect(cx - half, cz - half, cx + half, cz + half);
        Table(room, r, y, 0.46f, s, 0.04f, PropShape.Leg);
        var (bx0, bz0, bx1, bz1) = back switch
        {
            Heading.North => (r.X0, r.Z1 - 0.05f, r.X1, r.Z1),
            Heading.South => (r.X0, r.Z0, r.X1, r.Z0 + 0.05f),
            Heading.East => (r.X1 - 0.05f, r.Z0, r.X1, r.Z1),
            _ => (r.X0, r.Z0, r.X0 + 0.05f, r.Z1),
        };
        Box(room, bx0, y + 0.46f, bz0, bx1, y + 1.0f, bz1, s, shape: PropShape.Rounded);
    }

    /// <summary>A cabinet body open towards <paramref name="opens"/>: back, sides, top, bottom and
    /// <paramref name="shelves"/> shelves, so that what stands inside can be seen when its doors open.</summary>
    public void Carcass(string room, PlanRect r, float y0, float y1, Heading opens, Surface s, int shelves = 1, float board = 0.025f)
    {
        Box(room, r.X0, y0, r.Z0, r.X1, y0 + board, r.Z1, s);
        Box(room, r.X0, y1 - board, r.Z0, r.X1, y1, r.Z1, s);
        // The back board goes opposite the open side: a cabinet opening north has it at Z0, one
        // opening east at X0. The side boards stand on the two remaining sides, and the default
        // branch serves east and west.
        switch (opens)
        {
            case Heading.North or Heading.South:
                Box(room, r.X0, y0, r.Z0, r.X0 + board, y1, r.Z1, s);
                Box(room, r.X1 - board, y0, r.Z0, r.X1, y1, r.Z1, s);
                if (opens == Heading.North) Box(room, r.X0, y0, r.Z0, r.X1, y1, r.Z0 + board, s);
                else Box(room, r.X0, y0, r.Z1 - board, r.X1, y1, r.Z1, s);
                break;
            default:
                Box(room, r.X0, y0, r.Z0, r.X1, y1, r.Z0 + board, s);
                Box(room, r.X0, y0, r.Z1 - board, r.X1, y1, r.Z1, s);
                if (opens == Heading.East) Box(room, r.X0, y0, r.Z0, r.X0 + board, y1, r.Z1, s);
                else Box(room, r.X1 - board, y0, r.Z0, r.X1, y1, r.Z1, s);
                break;
        }
        for (int i = 1; i <= shelves; i++)
        {
            // Dividing by shelves + 1 spaces the shelves evenly between y0 and y1: three shelves
            // in 0..2 are centred at 0.5, 1.0 and 1.5. With zero shelves the loop does not run.
            float sy = y0 + (y1 - y0) * i / (shelves + 1);
            // Shelves stop one board short on all four sides, which clears the back and side
            // boards and also sets them back from the open front.
            Box(room, r.X0 + board, sy - board * 0.5f, r.Z0 + board, r.X1 - board, sy + board * 0.5f, r.Z1 - board, s);
        }
    }

    /// <summary>A door on the front of a cabinet. The front lies in the plane
    /// <paramref name="plane"/> (an x for east/west fronts, a z for north/south) and spans
    /// <paramref name="a"/>..<paramref name="b"/> along it.</summary>
    public Movable FrontDoor(string name, string tag, Heading faces, float plane, float a, float b, float y0, float y1,
        bool hingeHigh, Surface s, Region region, bool glazed = false, float thickness = 0.025f, float openAngle = 0f)
    {
        var outward = faces.Vector();
        // A gap of 5 mm is left on every edge: a = 0 and b = 0.6 give a leaf of 0.59 from 0.005 to
        // 0.595. The pivot offsets below supply the low half of that gap, so they must match the
        // 0.01 taken off here.
        float w = b - a - 0.01f, h = y1 - y0 - 0.01f;
        Vector3 pivot;
        float yaw;
        if (faces is Heading.East or Heading.West)
        {
            // The pivot is moved outward by half the thickness, so the leaf lies in front of the
            // cabinet's plane instead of straddling it.
            pivot = new Vector3(plane + outward.X * thickness * 0.5f, y0 + 0.005f, hingeHigh ? b - 0.005f : a + 0.005f);
            yaw = hingeHigh ? 90f : -90f;
        }
        else
        {
            pivot = new Vector3(hingeHigh ? b - 0.005f : a + 0.005f, y0 + 0.005f, plane + outward.Z * thickness * 0.5f);
            yaw = hingeHigh ? 180f : 0f;
        }
        // a door that starts open swings out of the cabinet, whichever side its hinge is on
        if (openAngle != 0f)
        {
            // Turns the leaf's width direction by the closed yaw and the opening angle, then
            // compares it with the outward direction. North and south fronts share the same yaw
            // for the same hinge side but need opposite signs, so for angles under 180 degrees
            // only the size the caller passes matters.
            var swung = Vector3.Transform(Vector3.UnitX, HouseGeometry.Yaw(yaw) * HouseGeometry.Yaw(openAngle));
            if (Vector3.Dot(swung, outward) < 0) openAngle = -openAngle;
        }
        var m = new Movable(name, tag, MovableKind.Hinged, pivot, yaw, new Vector3(w, h, thickness), s) { Region = region, Glazed = glazed, OpenAngle = openAngle };
        Plan.Movables.Add(m);
        return m;
    }

    /// <summary>A drawer whose front lies in <paramref name="plane"/> facing <paramref name="faces"/>.</summary>
    public Movable Drawer(string name, string tag, Heading faces, float plane, float along, float y, float width, float height,
        float depth, Surface s, Region region)
    {
        var outward = faces.Vector();
        // The plane is an x for east and west fronts and a z for the others; along is the
        // remaining coordinate.
        var pivot = faces is Heading.East or Heading.West
            ? new Vector3(plane, y, along)
            : new Vector3(along, y, plane);
        // The size describes only the front panel, and its width and height are used as given,
        // without the gap FrontDoor takes off. How deep the drawer is goes into Depth.
        var m = new Movable(name, tag, MovableKind.Drawer, pivot, faces.Yaw(), new Vector3(width, height, 0.025f), s) { Depth = depth, Region = region };
        Plan.Movables.Add(m);
        return m;
    }

    public Movable Lid(string name, string tag, Vector3 hinge, float yaw, Vector3 size, Surface s, Region region, float openAngle = 0f, string parent = null, bool outdoor = false)
    {
        // Hinge, yaw and opening angle are stored as passed; the sign of the angle is not
        // corrected as in FrontDoor. Lids get no handle.
        var m = new Movable(name, tag, MovableKind.Lid, hinge, yaw, size, s) { Region = region, OpenAngle = openAngle, Parent = parent, Handle = false, Outdoor = outdoor };
        Plan.Movables.Add(m);
        return m;
    }

    public Movable Part(Movable m)
    {
        // Takes a Movable the caller has built. Those returned by Door, FrontDoor, Drawer and Lid
        // are already in the plan and would be added a second time.
        Plan.Movables.Add(m);
        return m;
    }

    /// <summary>A ceiling or table lamp: a glowing shade and its light. A table lamp names the height of the
    /// top it stands on (<paramref name="standsOn"/>) and gets a turned base up to its shade.</summary>
    public LightSpec Lamp(string name, Vector3 at, Color color, float intensity, float range, bool outdoor = false, float shade = 0.16f,
        float? standsOn = null, Surface? stand = null)
    {
        var l = new LightSpec(name, LightType.Point, at, color, intensity, range) { Outdoor = outdoor };
        Plan.Lights.Add(l);
        var box = Cuboid.FromCenter(at + new Vector3(0, 0.06f, 0), new Vector3(shade, shade * 0.8f, shade));
        Plan.Props.Add(new Prop(name, box, HouseStyle.Glow(color)) { Solid = false, Shape = PropShape.Shade, Outdoor = outdoor });
        if (standsOn is float top && box.Min.Y - top > 0.02f)
        {
            float r = shade * 0.3f;
            Plan.Props.Add(new Prop(name, Cuboid.Span(at.X - r, top, at.Z - r, at.X + r, box.Min.Y + 0.02f, at.Z + r), stand ?? HouseStyle.Ceramic)
            { Solid = false, Shape = PropShape.Vase, Outdoor = outdoor });
        }
        return l;
    }

    public LightSpec Light(LightSpec l)
    {
        Plan.Lights.Add(l);
        return l;
    }

    public Anchor Anchor(string name, Vector3 at, float yaw = 0f, string tag = null, bool active = true, string parent = null)
    {
        // Parent is a plain name and is not looked up here, so a misspelt one passes unnoticed at
        // this point.
        var a = new Anchor(name, at, yaw) { Tag = tag, Active = active, Parent = parent };
        Plan.Anchors.Add(a);
        return a;
    }

    public Volume Volume(string name, Cuboid box, bool active = true, string parent = null, string tag = null)
    {
        var v = new Volume(name, box) { Active = active, Parent = parent, Tag = tag };
        Plan.Volumes.Add(v);
        return v;
    }

    /// <summary>
    /// Views are stored by name, so writing a name again replaces the earlier view rather than
    /// adding a second.
    /// </summary>
    public void View(string name, Vector3 eye, Vector3 target) => Plan.Views[name] = (eye, target);
}
