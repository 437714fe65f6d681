/*
 * Lays out the ground floor through one PlanWriter and holds the three stair flights that join it
 * to the levels above and below. Write sets up the rooms, then the stairs with the holes they
 * need, then doors and windows, and last hands the floor height y and ceiling height top to one
 * helper for each group of rooms. The helpers share nothing but the writer and those two heights,
 * and place everything by absolute plan coordinates. CellarDesign reads CellarStair from here to
 * cut the matching hole in its own ceiling, so the stair's position is settled in one place for
 * both levels.
 */
namespace Hagwen.Game.Scenes.House;

using static HouseDesign;
using S = HouseStyle;
using T = SceneContract;

/// <summary>The ground floor: the hall with the barred front door and the stairs, the living room with
/// its display cabinet and the hatch to the spider cellar, the kitchen, dining room, study and the back
/// corridor to the back door.</summary>
public static class GroundFloorDesign
{
    /// <summary>The kitchen table stands tall enough for a crouching player (1.15 m) to crawl under it.</summary>
    public const float HideTableHeight = 1.3f;

    /// <summary>
    /// A room is created under one of these names and its furniture is then placed by the same
    /// name, so the constants keep the two from drifting apart.
    /// </summary>
    public const string Hall = "Hall", Living = "LivingRoom", Kitchen = "Kitchen", Corridor = "BackCorridor", Dining = "DiningRoom", Study = "Study";

    /// <summary>The flight from the hall up to the landing, along the hall's east wall.</summary>
    public static readonly Stair HallStair = new("HallStair", new Vector3(2.25f, Ground, -2.5f), Heading.North, 1.3f, 15, 0.2f, 1f / 3f, S.Oak) { RailLeft = true };
    /// <summary>The flight from the cellar up into the hall, along the hall's west wall.</summary>
    public static readonly Stair CellarStair = new("CellarStair", new Vector3(-2.25f, Cellar, 2.5f), Heading.South, 1.3f, 15, 0.2f, 0.3f, S.Oak);
    /// <summary>The steep flight from the spider cellar up to the hatch in the living room floor.</summary>
    public static readonly Stair SpiderStair = new("SpiderStair", new Vector3(-8.95f, Cellar, 2.75f), Heading.South, 1.3f, 15, 0.2f, 0.25f, S.Walnut);
    /// <summary>The hatch over the spider stair.</summary>
    public static readonly PlanRect HatchHole = new(-9.6f, -1f, -8.3f, 2.25f);

    /// <summary>
    /// Keeps the returned hall and living rooms because holes are cut in them afterwards; the other
    /// rooms are only referred to by name.
    /// </summary>
    public static void Write(PlanWriter w)
    {
        const float y = Ground, h = RoomHeight, top = y + h;
        // The six rectangles share their edges and together fill x -10 to 10 and z -6 to 8 without
        // a gap. Moving one edge means moving the neighbour's edge and every door, doorway or
        // window set on that line.
        var hall = w.Room(Hall, Region.Floor1, new PlanRect(-3, -6, 3, 4), y, h, S.Hall);
        var living = w.Room(Living, Region.Floor1, new PlanRect(-10, -6, -3, 3), y, h, S.Living);
        w.Room(Kitchen, Region.Floor1, new PlanRect(3, -6, 10, 3), y, h, S.Kitchen);
        w.Room(Corridor, Region.Floor1, new PlanRect(-3, 4, 3, 8), y, h, S.Corridor);
        w.Room(Dining, Region.Floor1, new PlanRect(3, 3, 10, 8), y, h, S.Dining);
        w.Room(Study, Region.Floor1, new PlanRect(-10, 3, -3, 8), y, h, S.Study);

        // stairs: up to the landing, down to the cellar, down through the hatch to the spider cellar
        w.Plan.Stairs.Add(HallStair);
        // Fifteen steps of 0.2 climb 3.0, so the difference between Cellar and Ground has to match
        // that. Steps 0.3 deep take 4.5 in plan: the flight starts at z 2.5 and, going south,
        // comes out at z -2.0.
        w.Plan.Stairs.Add(CellarStair);
        w.Plan.Stairs.Add(SpiderStair);
        hall.CeilingHoles.Add(HallStair.Plan);
        hall.FloorHoles.Add(CellarStair.Plan);
        // The hole is not the whole stair outline. Fifteen steps of 0.25 run from z 2.75 to -1.0,
        // which is the hole's southern edge, but the hole ends at 2.25, so the two lowest steps
        // stay under the floor. In x, -8.95 with half the width of 1.3 on each side gives the same
        // -9.6 to -8.3.
        living.FloorHoles.Add(HatchHole);
        // railing round the cellar stairwell, open at its top towards the front door
        var cs = CellarStair.Plan;
        // The rails are set out from the stair's own outline and follow it when it moves. The long
        // side begins 0.2 past Z0, where the flight comes out; the west side needs no rail because
        // the hall wall stands there.
        w.Box(Hall, cs.X1, y, cs.Z0 + 0.2f, cs.X1 + 0.06f, y + 1.0f, cs.Z1, S.Walnut);
        w.Box(Hall, cs.X0, y, cs.Z1, cs.X1 + 0.06f, y + 1.0f, cs.Z1 + 0.06f, S.Walnut);
        // A handrail slightly wider than the panel and overlapping its top edge. It is not solid,
        // as the panel beneath already stops the player.
        w.Box(Hall, cs.X1, y + 0.95f, cs.Z0 + 0.2f, cs.X1 + 0.08f, y + 1.05f, cs.Z1, S.Walnut, solid: false);
        // The lid is the hole less 0.02 in both directions, 1.28 by 3.23, so it does not rub
        // against the floor's edges. It is set 0.05 below floor level, which equals its own
        // thickness.
        w.Lid(T.LuckaVRclosed, null, new Vector3(HatchHole.Center.X, y - 0.05f, HatchHole.Z0), 0f,
            new Vector3(HatchHole.Width - 0.02f, 0.05f, HatchHole.Depth - 0.02f), S.PineFloor, Region.Floor1);

        // doors
        w.Door("ExitDoor", T.TagExitdoor, 0, -6, Axis.Z, y, S.DarkDoor, width: 1.4f, height: 2.3f);
        w.Door(T.Door(1), T.TagInnerdoorClosed, -3, -4.6f, Axis.X, y, S.DoorWood);
        // opened into the hall its leaf would stand across the foot of the stairs: it opens into the room beyond
        w.Door(T.Door(2), T.TagInnerdoorClosed, 3, -4.6f, Axis.X, y, S.DoorWood, hingeHigh: true, swingsInto: Heading.East);
        // For an opening on Axis.Z the second number is the wall line and the first the position
        // along it; on Axis.X it is the other way round. This one sits in the wall at z 4 between
        // hall and corridor.
        w.Doorway("HallToCorridor", 0, 4, Axis.Z, y);
        w.Door("BackDoor", T.TagInnerdoorLocked, 0, 8, Axis.Z, y, S.DarkDoor);
        w.Doorway("CorridorToStudy", -3, 6, Axis.X, y);
        w.Doorway("CorridorToDining", 3, 6, Axis.X, y);
        w.Doorway("LivingToStudy", -4.0f, 3, Axis.Z, y);
        w.Doorway("KitchenToDining", 6.5f, 3, Axis.Z, y);
        // Stands in the outer east wall and needs the free stretch between the worktop's end at z
        // -1.85 and the fridge at 0.2. With a width of 1.25 it takes -1.675 to -0.425, so neither
        // may grow much towards it.
        w.Door(T.Door(5), T.TagSmalldoorClosed, 10, -1.05f, Axis.X, y, S.WhitePaint, width: 1.25f, height: 2.15f);

        // windows
        w.Window(-8, -6, Axis.Z, y); w.Window(-5, -6, Axis.Z, y);
        w.Window(-10, -3.5f, Axis.X, y); w.Window(-10, 0.5f, Axis.X, y);
        // The east window gets a higher sill than the others because the kitchen counter runs
        // beneath it: 1.2 clears the worktop, whose top is at 0.91.
        w.Window(5, -6, Axis.Z, y); w.Window(8, -6, Axis.Z, y); w.Window(10, -5.0f, Axis.X, y, height: 0.9f, sill: 1.2f);
        w.Window(2.0f, -6, Axis.Z, y, width: 0.8f);
        w.Window(5.5f, 8, Axis.Z, y); w.Window(8.5f, 8, Axis.Z, y); w.Window(10, 6.5f, Axis.X, y);
        w.Window(-7, 8, Axis.Z, y); w.Window(-10, 5.5f, Axis.X, y);

        WriteHall(w, y, top);
        WriteLiving(w, y, top);
        WriteKitchen(w, y, top);
        WriteOthers(w, y, top);
    }

    static void WriteHall(PlanWriter w, float y, float top)
    {
        // the barred front door: two planks, the two wired lamps, the padlock and the places of the extra locks
        w.Named("Planka1", T.TagPlanka, Hall, Cuboid.Span(-0.85f, y + 0.95f, -5.9f, 0.85f, y + 1.12f, -5.86f), S.Pine);
        w.Named("Planka2", T.TagPlanka, Hall, Cuboid.Span(-0.85f, y + 1.55f, -5.9f, 0.85f, y + 1.72f, -5.86f), S.Pine);
        var red = new Color(0.9f, 0.05f, 0.03f);
        w.Named("LampaDoor1", null, Hall, Cuboid.Span(-1.05f, y + 2.3f, -5.9f, -0.95f, y + 2.4f, -5.84f), S.Glow(red), solid: false);
        w.Named("LampaDoor2", null, Hall, Cuboid.Span(0.95f, y + 2.3f, -5.9f, 1.05f, y + 2.4f, -5.84f), S.Glow(red), solid: false);
        // Ends at 2.3, exactly where the left lamp begins, and is centred under it at x -1.0, so
        // the two read as wired together.
        w.Named("Kabel", T.TagBluekabel, Hall, Cuboid.Span(-1.02f, y + 1.2f, -5.9f, -0.98f, y + 2.3f, -5.86f), S.Rope with { Tint = new Color(0.1f, 0.2f, 0.8f) });
        w.Named("HangLock", T.TagHanglock, Hall, Cuboid.Span(0.4f, y + 1.2f, -5.9f, 0.5f, y + 1.32f, -5.84f), S.Steel);
        // The three extra locks are placed now but written inactive, each at a spot that touches
        // neither the padlock nor another lock. Here that is 0.06 above the padlock, in the same
        // column.
        w.Named("ExtraLock", T.TagDpadlock, Hall, Cuboid.Span(0.4f, y + 1.38f, -5.9f, 0.5f, y + 1.5f, -5.84f), S.Steel, active: false);
        w.Named("ExtraLockHard", T.TagBatteryholder, Hall, Cuboid.Span(-0.55f, y + 1.25f, -5.9f, -0.35f, y + 1.45f, -5.82f), S.BlackIron, active: false);
        w.Named("ExtraLockExtreme", T.TagSpak, Hall, Cuboid.Span(0.85f, y + 1.1f, -5.9f, 0.95f, y + 1.4f, -5.8f), S.RustyIron, active: false);

        // display cabinet beside the front door, with its two glass doors
        w.Carcass(Hall, new PlanRect(-2.7f, -5.9f, -1.3f, -5.45f), y, y + 1.9f, Heading.North, S.Walnut, shelves: 3);
        // The two leaves meet at x -2.0, the middle of the cabinet, and hang in its front plane at
        // z -5.45. Their flags differ so that they mirror each other; a change to the cabinet's
        // rectangle has to be repeated here.
        w.FrontDoor(T.VitrinDoor(3), T.TagVitrindoorLclosed, Heading.North, -5.45f, -2.7f, -2.0f, y + 0.05f, y + 1.85f, false, S.Walnut, Region.Floor1, glazed: true);
        w.FrontDoor(T.VitrinDoor(4), T.TagVitrindoorRclosed, Heading.North, -5.45f, -2.0f, -1.3f, y + 0.05f, y + 1.85f, true, S.Walnut, Region.Floor1, glazed: true);
        for (int i = 0; i < 3; i++)
            w.Box(Hall, -2.55f + i * 0.42f, y + 0.5f, -5.8f, -2.35f + i * 0.42f, y + 0.72f, -5.6f, S.Ceramic, solid: false, shape: i == 1 ? PropShape.Jar : PropShape.Vase);
        // bench and coats, rug
        w.Box(Hall, 1.0f, y, -5.9f, 2.6f, y + 0.45f, -5.5f, S.Oak, shape: PropShape.Rounded);
        w.Round(Hall, 2.75f, -3.2f, 0.04f, y, y + 1.8f, S.Walnut, solid: false);
        w.Round(Hall, 2.75f, -3.2f, 0.2f, y, y + 0.03f, S.Walnut);
        w.Box(Hall, 2.55f, y + 1.05f, -3.4f, 2.95f, y + 1.75f, -3.0f, S.SheetGreen, solid: false, shape: PropShape.Soft);
        // Only 0.01 thick and not solid, so the floor beneath stays the walking surface and the
        // edge makes no step.
        w.Box(Hall, -1.0f, y, -5.0f, 1.0f, y + 0.01f, -1.0f, S.RugRed, solid: false);
        // the hall's clock in the corner under the landing
        w.Box(Hall, -2.9f, y, 3.3f, -2.45f, y + 2.0f, 3.85f, S.Walnut, shape: PropShape.Rounded);
        // The dial and the strip below it start at x -2.45, the east face of the case, and stand
        // out a little so that they are not buried in the wood.
        w.Box(Hall, -2.45f, y + 1.45f, 3.42f, -2.43f, y + 1.75f, 3.72f, S.Ceramic, solid: false, shape: PropShape.Disc);
        w.Box(Hall, -2.45f, y + 0.5f, 3.5f, -2.44f, y + 1.25f, 3.65f, S.Steel, solid: false, shape: PropShape.Rounded);

        w.Lamp("HallLamp", new Vector3(0, top - 0.3f, -3.5f), S.Warm, 1.3f, 6.5f);
        w.Lamp("HallLamp2", new Vector3(0, top - 0.3f, 1.8f), S.Bulb, 0.8f, 5f);
        w.Anchor(T.BackgroundNoise, new Vector3(0, y + 1.5f, 0));
        w.Anchor(T.ObjectResetPoint, new Vector3(0, y + 0.6f, -4.2f));
        w.Anchor(T.Nav(1), new Vector3(0, y, -1.0f));
        w.View("hall", new Vector3(0.1f, y + 1.7f, 3.4f), new Vector3(-0.3f, y + 1.1f, -6f));
    }

    static void WriteLiving(PlanWriter w, float y, float top)
    {
        // sofa where the grandfather naps
        w.Box(Living, -7.6f, y, 2.05f, -5.0f, y + 0.45f, 2.9f, S.Upholstery, shape: PropShape.Soft);
        w.Box(Living, -7.6f, y + 0.45f, 2.6f, -5.0f, y + 0.95f, 2.9f, S.Upholstery, shape: PropShape.Soft);
        w.Box(Living, -7.6f, y + 0.45f, 2.05f, -7.35f, y + 0.7f, 2.6f, S.Upholstery, shape: PropShape.Soft);
        w.Box(Living, -5.25f, y + 0.45f, 2.05f, -5.0f, y + 0.7f, 2.6f, S.Upholstery, shape: PropShape.Soft);
        // Starts 0.45 in front of the seat and rises to 1.6, so it holds someone sitting or lying
        // on the sofa and the space for their legs. The anchor Nav(16) further down lies in front
        // of it, at the sofa's middle, x -6.3.
        w.Volume("SofaNap", Cuboid.Span(-7.6f, y, 1.6f, -5.0f, y + 1.6f, 2.9f));
        w.Table(Living, new PlanRect(-7.0f, 0.2f, -5.6f, 1.0f), y, 0.45f, S.Walnut);
        w.Box(Living, -7.8f, y, -0.5f, -4.8f, y + 0.01f, 1.6f, S.RugRed, solid: false);
        // armchair
        w.Box(Living, -4.7f, y, -1.4f, -3.9f, y + 0.45f, -0.6f, S.Upholstery, shape: PropShape.Soft);
        w.Box(Living, -3.95f, y + 0.45f, -1.4f, -3.75f, y + 1.05f, -0.6f, S.Upholstery, shape: PropShape.Soft);
        // display cabinet on the west wall, two glass doors
        w.Carcass(Living, new PlanRect(-9.9f, -5.6f, -9.45f, -3.6f), y, y + 2.0f, Heading.East, S.Oak, shelves: 3);
        w.FrontDoor(T.VitrinDoor(1), T.TagVitrindoorVRLclosed, Heading.East, -9.45f, -5.6f, -4.6f, y + 0.05f, y + 1.95f, false, S.Oak, Region.Floor1, glazed: true);
        w.FrontDoor(T.VitrinDoor(2), T.TagVitrindoorVRRclosed, Heading.East, -9.45f, -4.6f, -3.6f, y + 0.05f, y + 1.95f, true, S.Oak, Region.Floor1, glazed: true);
        // Three shelves in a height of 2.0 put the middle one at 1.0, just under the row. The
        // remainder of i alternates the shapes: vase, bottle, vase, bottle.
        for (int i = 0; i < 4; i++)
            w.Round(Living, -9.67f, -5.3f + i * 0.5f, 0.08f, y + 1.02f, y + 1.3f, S.Ceramic, solid: false, shape: i % 2 == 0 ? PropShape.Vase : PropShape.Bottle);
        // bookshelf on the east wall
        w.Carcass(Living, new PlanRect(-3.45f, -1.5f, -3.1f, 0.5f), y, y + 2.0f, Heading.West, S.Walnut, shelves: 4);
        // Four shelves divide the height of 2.0 into steps of 0.4, which is why the rows of books
        // rise by 0.4. The last row ends at 0.7 + 1.2 = 1.9, still below the top.
        for (int i = 0; i < 4; i++)
            w.Box(Living, -3.4f, y + 0.42f + i * 0.4f, -1.45f, -3.15f, y + 0.7f + i * 0.4f, 0.45f, S.Books, solid: false);
        // fireplace between the south windows
        w.Box(Living, -7.1f, y, -5.9f, -5.9f, y + 1.1f, -5.45f, S.BrickWall);
        // The dark opening stands 0.01 proud of the brick front at -5.45, otherwise it would
        // vanish inside the block. The light is set further out, at -5.3, so the brick does not
        // enclose it.
        w.Box(Living, -6.85f, y + 0.05f, -5.5f, -6.15f, y + 0.6f, -5.44f, S.BlackIron, solid: false);
        w.Box(Living, -7.2f, y + 1.1f, -5.95f, -5.8f, y + 1.18f, -5.35f, S.Walnut, shape: PropShape.Rounded);
        w.Light(new LightSpec("Fireplace", LightType.Point, new Vector3(-6.5f, y + 0.35f, -5.3f), S.Ember, 0.9f, 3.8f));
        // the painting over the sofa
        w.Named("Tavla", null, Living, Cuboid.Span(-6.8f, y + 1.3f, 2.85f, -5.8f, y + 2.3f, 2.9f), S.Painting, solid: false);
        // floor lamp
        w.Round(Living, -4.6f, 2.4f, 0.03f, y, y + 1.45f, S.BlackIron, solid: false);
        w.Round(Living, -4.6f, 2.4f, 0.2f, y, y + 0.04f, S.BlackIron);
        w.Lamp("LivingLamp", new Vector3(-4.6f, y + 1.55f, 2.4f), S.Warm, 1.1f, 6f, shade: 0.36f);
        w.Lamp("LivingSconce", new Vector3(-9.8f, y + 1.9f, -2.6f), S.Candle, 0.7f, 4f, shade: 0.1f);
        w.Anchor(T.Nav(2), new Vector3(-6.0f, y, -2.5f));
        w.Anchor(T.Nav(16), new Vector3(-6.3f, y, 1.4f), 0f);
        w.View("living", new Vector3(-3.8f, y + 1.65f, -5.2f), new Vector3(-8.5f, y + 0.8f, 1.5f));
    }

    static void WriteKitchen(PlanWriter w, float y, float top)
    {
        // The front plane shared by the counter, its doors and its drawers. The plinth is set back
        // 0.05 from it and the worktop juts out 0.05, so changing it moves the front as a whole.
        const float front = 9.3f;
        // counter with four cupboard doors and two drawers
        w.Carcass(Kitchen, new PlanRect(front, -5.6f, 9.9f, -2.6f), y + 0.08f, y + 0.86f, Heading.West, S.WhitePaint);
        w.Box(Kitchen, front + 0.05f, y, -5.6f, 9.9f, y + 0.08f, -1.9f, S.BlackIron);
        w.Box(Kitchen, front, y + 0.08f, -2.6f, 9.9f, y + 0.86f, -1.9f, S.WhitePaint);
        w.Box(Kitchen, front - 0.05f, y + 0.86f, -5.65f, 9.9f, y + 0.91f, -1.85f, S.Oak, shape: PropShape.Rounded);
        // Five edges for four doors: door i spans from doors[i] to doors[i + 1], 0.75 each, and
        // together they cover the carcass exactly. Odd doors get the opposite flag, so they open
        // in pairs.
        float[] doors = [-5.6f, -4.85f, -4.1f, -3.35f, -2.6f];
        for (int i = 0; i < 4; i++)
            w.FrontDoor(T.KitchenDoor(i + 1), T.TagKitchenDoor1Closed, Heading.West, front, doors[i], doors[i + 1], y + 0.1f, y + 0.84f, i % 2 == 1, S.WhitePaint, Region.Floor1);
        // Both drawers share the block from z -2.6 to -1.9 and are given by their centres. The
        // upper one takes heights 0.52 to 0.82 and the lower one 0.11 to 0.49, which leaves 0.03
        // between them.
        w.Drawer(T.Loda(1), T.TagLoda1Closed, Heading.West, front, -2.25f, y + 0.67f, 0.62f, 0.3f, 0.5f, S.WhitePaint, Region.Floor1);
        w.Drawer(T.Loda(2), T.TagLoda1Closed, Heading.West, front, -2.25f, y + 0.3f, 0.62f, 0.38f, 0.5f, S.WhitePaint, Region.Floor1);
        // sink
        w.Box(Kitchen, 9.4f, y + 0.91f, -4.4f, 9.8f, y + 0.93f, -3.8f, S.Steel, solid: false, shape: PropShape.Rounded);
        // the tap over the sink
        w.Round(Kitchen, 9.78f, -4.1f, 0.02f, y + 0.93f, y + 1.18f, S.Steel, solid: false);
        w.Box(Kitchen, 9.62f, y + 1.14f, -4.12f, 9.8f, y + 1.18f, -4.08f, S.Steel, solid: false, shape: PropShape.Pipe);
        // wall cupboards
        w.Carcass(Kitchen, new PlanRect(9.55f, -4.2f, 9.9f, -2.8f), y + 1.5f, y + 2.2f, Heading.West, S.WhitePaint);
        w.FrontDoor(T.KitchenDoor(5), T.TagKitchenDoor2Closed, Heading.West, 9.55f, -4.2f, -3.5f, y + 1.5f, y + 2.2f, false, S.WhitePaint, Region.Floor1);
        w.FrontDoor(T.KitchenDoor(6), T.TagKitchenDoor2Closed, Heading.West, 9.55f, -3.5f, -2.8f, y + 1.5f, y + 2.2f, true, S.WhitePaint, Region.Floor1);
        // microwave on the counter
        w.Carcass(Kitchen, new PlanRect(9.45f, -3.2f, 9.85f, -2.7f), y + 0.91f, y + 1.2f, Heading.West, S.Steel, shelves: 0);
        w.FrontDoor("MicroDoor", T.TagMicrodoor, Heading.West, 9.45f, -3.2f, -2.72f, y + 0.92f, y + 1.19f, false, S.Steel, Region.Floor1, glazed: true);
        // fridge
        w.Carcass(Kitchen, new PlanRect(9.2f, 0.2f, 9.9f, 1.0f), y, y + 1.8f, Heading.West, S.FridgeWhite, shelves: 3);
        w.FrontDoor(T.KylDoor, T.TagKylClosed, Heading.West, 9.2f, 0.2f, 1.0f, y + 0.02f, y + 1.78f, true, S.FridgeWhite, Region.Floor1, thickness: 0.05f);
        // Placed in the middle of the cabinet, behind the closed door, and without a bulb of its
        // own, so only the light itself shows when the fridge is open.
        w.Light(new LightSpec("FridgeLight", LightType.Point, new Vector3(9.55f, y + 1.5f, 0.6f), S.Fluorescent, 0.25f, 1.2f) { Bulb = false });
        // stove with a pot
        w.Box(Kitchen, 6.3f, y, -5.9f, 7.0f, y + 0.9f, -5.25f, S.BlackIron, shape: PropShape.Rounded);
        w.Round(Kitchen, 6.65f, -5.58f, 0.16f, y + 0.9f, y + 1.1f, S.Steel, solid: false, shape: PropShape.Pot);
        // open pantry shelf with jars
        w.Carcass(Kitchen, new PlanRect(3.1f, -1.5f, 3.5f, 1.5f), y, y + 1.9f, Heading.East, S.Pine, shelves: 4);
        for (int i = 0; i < 5; i++)
            w.Round(Kitchen, 3.3f, -1.2f + i * 0.6f, 0.07f, y + 0.78f, y + 0.98f, S.Glass with { Tint = new Color(0.7f, 0.55f, 0.3f, 0.8f) }, solid: false, shape: PropShape.Jar);
        // the tall farmhouse table one can crouch under, and its chairs
        var table = new PlanRect(5.0f, -3.0f, 7.4f, -1.8f);
        w.Table(Kitchen, table, y, HideTableHeight, S.Oak, 0.06f);
        // Only this volume follows the table's rectangle, drawn in by 0.1 on each side so that
        // standing at the edge does not count as being under it. The stand anchor, the chairs and
        // the lamp overhead use their own numbers and must be moved by hand.
        w.Volume("HideTable", Cuboid.Span(table.X0 + 0.1f, y, table.Z0 + 0.1f, table.X1 - 0.1f, y + 0.9f, table.Z1 - 0.1f));
        w.Anchor("HideTable_Stand", new Vector3(6.2f, y, -0.8f), 180f);
        w.Chair(Kitchen, 4.6f, -2.4f, y, Heading.West, S.Pine);
        w.Chair(Kitchen, 7.8f, -2.4f, y, Heading.East, S.Pine);
        w.Lamp("KitchenLamp", new Vector3(6.2f, top - 0.5f, -2.4f), S.Bulb, 1.2f, 6.5f, shade: 0.3f);
        w.Lamp("CounterLamp", new Vector3(9.4f, y + 1.45f, -3.6f), S.Warm, 0.5f, 3f, shade: 0.1f);
        w.Anchor(T.Nav(3), new Vector3(5.5f, y, 0.8f));
        w.Anchor(T.HagwenStartPos(3), new Vector3(4.5f, y, 1.6f), 180f);
        w.View("kitchen", new Vector3(3.8f, y + 1.65f, 2.2f), new Vector3(9.0f, y + 0.8f, -4.5f));
    }

    static void WriteOthers(PlanWriter w, float y, float top)
    {
        // back corridor
        w.Box(Corridor, 1.5f, y, 7.45f, 2.8f, y + 0.4f, 7.9f, S.Pine, shape: PropShape.Rounded);
        w.Box(Corridor, -2.8f, y + 1.3f, 7.8f, -1.4f, y + 1.35f, 7.9f, S.Walnut, solid: false, shape: PropShape.Rounded);
        w.Lamp("CorridorLamp", new Vector3(0, top - 0.35f, 6f), S.Bulb, 0.6f, 4.5f);
        w.Anchor(T.Nav(6), new Vector3(0, y, 6f));

        // dining room
        w.Table(Dining, new PlanRect(5.0f, 4.9f, 8.5f, 6.1f), y, 0.76f, S.Walnut);
        for (int i = 0; i < 3; i++)
        {
            // The seats stand at x 5.6, 6.75 and 7.9, evenly about the table's middle at 6.75. A
            // chair's heading points away from the table, so the two rows get opposite ones.
            w.Chair(Dining, 5.6f + i * 1.15f, 4.5f, y, Heading.South, S.Walnut);
            w.Chair(Dining, 5.6f + i * 1.15f, 6.5f, y, Heading.North, S.Walnut);
        }
        w.Box(Dining, 8.0f, y, 3.1f, 9.8f, y + 0.9f, 3.55f, S.Oak, shape: PropShape.Rounded);
        w.Named("AlarmClock", null, Dining, Cuboid.Span(8.6f, y + 0.9f, 3.2f, 8.8f, y + 1.1f, 3.35f), S.Steel, shape: PropShape.Disc);
        // Lies not at the clock but just inside the doorway from the kitchen: its middle, x 6.5,
        // is that doorway's position. Moving KitchenToDining means moving this as well.
        w.Volume("ClockTrigger", Cuboid.Span(5.8f, y, 3.1f, 7.2f, y + 2.0f, 3.9f));
        w.Lamp("DiningLamp", new Vector3(6.75f, top - 0.5f, 5.5f), S.Candle, 1.0f, 5.5f, shade: 0.4f);
        w.Anchor(T.Nav(4), new Vector3(4.2f, y, 4.2f));

        // study: desk with two drawers, bookshelves, the safe
        w.Box(Study, -9.0f, y + 0.74f, 6.8f, -7.4f, y + 0.78f, 7.5f, S.Walnut, shape: PropShape.Rounded);
        w.Box(Study, -7.9f, y, 6.8f, -7.4f, y + 0.74f, 7.5f, S.Walnut, shape: PropShape.Rounded);
        w.Box(Study, -9.0f, y, 6.85f, -8.9f, y + 0.74f, 7.5f, S.Walnut, shape: PropShape.Rounded);
        // The drawers belong to the desk's right pedestal, x -7.9 to -7.4. Centred at -7.65 and
        // 0.46 wide, they leave 0.02 at each side.
        w.Drawer(T.Loda(7), T.TagLoda2Closed, Heading.South, 6.8f, -7.65f, y + 0.57f, 0.46f, 0.2f, 0.55f, S.Walnut, Region.Floor1);
        w.Drawer(T.Loda(8), T.TagLoda2Closed, Heading.South, 6.8f, -7.65f, y + 0.27f, 0.46f, 0.3f, 0.55f, S.Walnut, Region.Floor1);
        w.Chair(Study, -8.3f, 6.3f, y, Heading.South, S.Walnut);
        // Two bookcases on the west wall, parted from z 4.8 to 6.2 so that the window centred at
        // 5.5 stays free. The books rise by 0.44, the spacing of four shelves in a height of 2.2.
        foreach (var (z0, z1) in new[] { (3.2f, 4.8f), (6.2f, 7.9f) })
        {
            w.Carcass(Study, new PlanRect(-9.9f, z0, -9.55f, z1), y, y + 2.2f, Heading.East, S.Walnut, shelves: 4);
            for (int i = 0; i < 4; i++)
                w.Box(Study, -9.85f, y + 0.47f + i * 0.44f, z0 + 0.05f, -9.6f, y + 0.78f + i * 0.44f, z1 - 0.05f, S.Books, solid: false);
        }
        w.Box(Study, -3.6f, y, 4.0f, -3.1f, y + 0.7f, 4.5f, S.BlackIron, shape: PropShape.Rounded);
        w.FrontDoor("SafeDoor", T.TagSafedoor, Heading.West, -3.6f, 4.02f, 4.48f, y + 0.06f, y + 0.64f, false, S.Steel, Region.Floor1, thickness: 0.04f);
        w.Box(Study, -6.5f, y, 4.0f, -5.5f, y + 0.01f, 5.6f, S.RugBlue, solid: false);
        // The stand begins at 0.78, the upper face of the desktop, so a change to the desk's
        // height has to be carried over here.
        w.Lamp("DeskLamp", new Vector3(-8.1f, y + 1.08f, 7.25f), S.Warm, 0.9f, 4.5f, shade: 0.14f, standsOn: y + 0.78f, stand: S.BlackIron);
        w.Anchor(T.Nav(5), new Vector3(-6.5f, y, 5.2f));
        w.View("study", new Vector3(-3.6f, y + 1.65f, 3.6f), new Vector3(-9.0f, y + 0.9f, 7.2f));
    }
}
