/*
 * Lays out the attic storey by adding rooms, openings, props, lights, anchors and trigger volumes
 * to the plan behind the PlanWriter it is handed. Write is the entry: it creates the five rooms,
 * cuts the floor holes and sets the openings, then passes the floor and ceiling heights to three
 * private methods that furnish the cage room, the crow's room, and the second room with the store.
 * Everything vertical is measured from those two heights, while most positions in x and z are
 * fixed plan coordinates, so moving a wall means moving what stands against it. The stair opening
 * and the broken floor come from UpperFloorDesign, which keeps both storeys lined up.
 */
namespace Hagwen.Game.Scenes.House;

using static HouseDesign;
using S = HouseStyle;
using T = SceneContract;

/// <summary>The attic under the roof: the landing at the top of the attic stairs, the cage room with its
/// cell door and alarm camera, the crow's room with the fan, the locked second room with the house coffin,
/// and the store whose rotten boards give way over the grandparents' bedroom.</summary>
public static class AtticDesign
{
    public const string AtticLanding = "AtticLanding", CageRoom = "CageRoom", CrowRoom = "CrowRoom", AtticRoom2 = "AtticRoom2", AtticStore = "AtticStore";

    /// <summary>
    /// The five rectangles tile x -10 to 10 and z -6 to 8 without gap or overlap; when one edge
    /// changes, the neighbour sharing it must change too, along with any door in that wall.
    /// </summary>
    public static void Write(PlanWriter w)
    {
        const float y = Attic, h = AtticHeight, top = y + h;
        var landing = w.Room(AtticLanding, Region.Attic, new PlanRect(-3, 2, 5, 8), y, h, S.Attic);
        w.Room(CageRoom, Region.Attic, new PlanRect(-10, 2, -3, 8), y, h, S.Cage);
        w.Room(CrowRoom, Region.Attic, new PlanRect(5, 2, 10, 8), y, h, S.CrowLoft);
        w.Room(AtticRoom2, Region.Attic, new PlanRect(-3, -6, 10, 2), y, h, S.AtticRoom);
        var store = w.Room(AtticStore, Region.Attic, new PlanRect(-10, -6, -3, 2), y, h, S.AtticStore);

        var st = UpperFloorDesign.AtticStair.Plan;
        // The opening is the stair's own plan rectangle, so the hole follows the stair if that is
        // moved.
        landing.FloorHoles.Add(st);
        // Two rails guard the low-z and low-x sides, standing just outside the hole; the second
        // starts 0.06 early in z to close the corner between them.
        w.Box(AtticLanding, st.X0, y, st.Z0 - 0.06f, st.X1, y + 1.0f, st.Z0, S.Pine);
        w.Box(AtticLanding, st.X0 - 0.06f, y, st.Z0 - 0.06f, st.X0, y + 1.0f, st.Z1, S.Pine);
        // The hole exists from the start; the four BrokenFloorBit boards made in WriteRooms are
        // what fill it.
        store.FloorHoles.Add(UpperFloorDesign.BrokenFloor);

        // doors and windows
        w.Door(T.PrisonDoor, null, -3, 4.0f, Axis.X, y, S.RustyIron, openAngle: 95f, region: Region.Attic);
        w.Doorway("LandingToCrowRoom", 5, 4.5f, Axis.X, y);
        // Openings take x, then z, and the axis is the one you cross the wall along: this door
        // sits at x 1 in the wall z = 2 between the landing and the second room.
        w.Door("Vind2Door", null, 1.0f, 2, Axis.Z, y, S.DarkDoor, region: Region.Attic);
        // Lies at z 2.1 to 2.17, on the landing side of the wall at z = 2.
        w.Named("Vind2Lock", T.TagVind2lock, AtticLanding, Cuboid.Span(1.55f, y + 1.0f, 2.1f, 1.7f, y + 1.2f, 2.17f), S.Steel);
        w.Doorway("Room2ToStore", -3, -2.0f, Axis.X, y);
        // Sill 1.0 and height 0.9 match the Galler bars in WriteCageRoom, which run from y + 1.0
        // to y + 1.9; change them together.
        w.Window(-10, 5, Axis.X, y, width: 1.0f, height: 0.9f, sill: 1.0f);
        w.Window(10, 6.5f, Axis.X, y, sill: 0.8f);
        w.Window(4, -6, Axis.Z, y, sill: 0.8f); w.Window(8, -6, Axis.Z, y, sill: 0.8f);
        w.Window(-10, -2, Axis.X, y, sill: 0.9f);

        // attic landing
        w.Lamp("AtticLamp", new Vector3(1.0f, top - 0.3f, 4.5f), S.Bulb, 0.6f, 5.5f);
        w.Anchor(T.Nav(12), new Vector3(1.0f, y, 4.5f));
        w.View("attic", new Vector3(4.5f, y + 1.6f, 7.5f), new Vector3(-2.5f, y + 0.8f, 3.0f));
        w.View("cage", new Vector3(-3.5f, y + 1.6f, 2.5f), new Vector3(-9.0f, y + 0.8f, 7.0f));

        WriteCageRoom(w, y, top);
        WriteCrowRoom(w, y, top);
        WriteRooms(w, y, top);
    }

    static void WriteCageRoom(PlanWriter w, float y, float top)
    {
        // the two bars beside the cell door that can be worked loose, with their glints
        w.Named(T.Sprint1, null, CageRoom, Cuboid.Span(-3.28f, y, 3.08f, -3.16f, y + 2.3f, 3.2f), S.RustyIron);
        // The bars are centred at z 3.14 and 4.86, each 0.86 from the cell door's z of 4.0.
        w.Named(T.Sprint2, null, CageRoom, Cuboid.Span(-3.28f, y, 4.8f, -3.16f, y + 2.3f, 4.92f), S.RustyIron);
        var glint = S.Glow(new Color(1f, 0.95f, 0.7f));
        // Each glint touches its bar's cell-side face at x -3.28 and starts inactive, so it must
        // be moved along with the bar and switched on later.
        w.Named(T.Sparkle1, null, CageRoom, Cuboid.Span(-3.32f, y + 1.2f, 3.1f, -3.28f, y + 1.26f, 3.18f), glint, solid: false, active: false);
        w.Named(T.Sparkle2, null, CageRoom, Cuboid.Span(-3.32f, y + 1.2f, 4.82f, -3.28f, y + 1.26f, 4.9f), glint, solid: false, active: false);
        // the barred window of the cell
        for (int i = 0; i < 5; i++)
            w.Named("Galler", null, CageRoom, Cuboid.Span(-9.95f, y + 1.0f, 4.55f + i * 0.2f, -9.9f, y + 1.9f, 4.58f + i * 0.2f), S.BlackIron);
        // the alarm camera and its lamp
        w.Named(T.Kameralampa, null, CageRoom, Cuboid.Span(-3.5f, top - 0.35f, 7.55f, -3.15f, top - 0.15f, 7.85f), S.BlackIron);
        w.Light(new LightSpec("CameraLamp", LightType.Point, new Vector3(-3.5f, top - 0.2f, 7.6f), new Color(1f, 0.1f, 0.05f), 0.25f, 1.5f));
        // Reaches 0.7 to either side of the cell door's z, just inside the room, so whoever walks
        // in through the door crosses it.
        w.Volume("PrisonCameraTrigger", Cuboid.Span(-4.6f, y, 3.3f, -3.2f, y + 2.0f, 4.7f));
        // the whole cell: once the camera has shut the player in, being inside counts as hiding
        w.Volume("PrisonCellTrigger", Cuboid.Span(-9.9f, y, 2.1f, -3.1f, y + 2.2f, 7.9f), active: false);
        // a cot, a bucket and chains on the wall
        w.Box(CageRoom, -9.8f, y, 6.9f, -8.2f, y + 0.45f, 7.8f, S.RustyIron, shape: PropShape.Rounded);
        // Rests on the cot's top at y + 0.45 and is not solid, leaving collision to the cot; the
        // with-expression tints a copy, not the shared sheet style.
        w.Box(CageRoom, -9.7f, y + 0.45f, 6.95f, -8.3f, y + 0.52f, 7.75f, S.SheetWhite with { Tint = new Color(0.5f, 0.45f, 0.35f) }, solid: false, shape: PropShape.Soft);
        w.Round(CageRoom, -5.5f, 7.5f, 0.16f, y, y + 0.35f, S.RustyIron, shape: PropShape.Bucket);
        w.Box(CageRoom, -7.0f, y + 1.2f, 7.86f, -6.95f, y + 2.0f, 7.9f, S.BlackIron, solid: false);
        w.Box(CageRoom, -6.0f, y + 1.2f, 7.86f, -5.95f, y + 2.0f, 7.9f, S.BlackIron, solid: false);
        w.Lamp("CageLamp", new Vector3(-6.5f, top - 0.3f, 5.0f), S.Sickly, 0.75f, 5f);
    }

    static void WriteCrowRoom(PlanWriter w, float y, float top)
    {
        // the crow's cage: a floor, a roof and bars all round, with a barred door at the front
        const float x0 = 7.5f, x1 = 9.5f, z0 = 5.5f, z1 = 7.5f, cageTop = 1.6f;
        w.Box(CrowRoom, x0, y, z0, x1, y + 0.05f, z1, S.BlackIron);
        w.Box(CrowRoom, x0, y + cageTop - 0.04f, z0, x1, y + cageTop, z1, S.BlackIron);
        // Gives nine bars, x 7.5 to 9.5; the small allowance keeps the last one should rounding
        // carry x slightly past x1.
        for (float x = x0; x <= x1 + 1e-3f; x += 0.25f)
        {
            w.Box(CrowRoom, x - 0.015f, y, z1 - 0.03f, x + 0.015f, y + cageTop, z1, S.BlackIron);
            // Leaves the front open for the door: the bars at 8.25, 8.5 and 8.75 are skipped,
            // those at 8.0 and 9.0 stay, and BurDoor spans 8.1 to 8.9.
            if (x < 8.05f || x > 8.95f)
                w.Box(CrowRoom, x - 0.015f, y, z0, x + 0.015f, y + cageTop, z0 + 0.03f, S.BlackIron);
        }
        for (float z = z0; z <= z1 + 1e-3f; z += 0.25f)
        {
            w.Box(CrowRoom, x0, y, z - 0.015f, x0 + 0.03f, y + cageTop, z + 0.015f, S.BlackIron);
            w.Box(CrowRoom, x1 - 0.03f, y, z - 0.015f, x1, y + cageTop, z + 0.015f, S.BlackIron);
        }
        // The 0.06 margins clear the 0.05 floor slab and the 0.04 roof slab.
        w.FrontDoor("BurDoor", T.TagBurdoor, Heading.South, z0, 8.1f, 8.9f, y + 0.06f, y + cageTop - 0.06f, false, S.BlackIron, Region.Attic, glazed: true);
        w.Anchor("Crow", new Vector3(8.5f, y + 0.4f, 6.5f), 180f);
        w.Round(CrowRoom, 6.0f, 7.5f, 0.15f, y, y + 0.08f, S.Ceramic, solid: false, shape: PropShape.Bowl);
        // the fan in the gable and its cable
        w.Named("Fan", null, CrowRoom, Cuboid.Span(9.75f, y + 1.0f, 3.0f, 9.9f, y + 2.0f, 4.0f), S.Steel, solid: false);
        // The fan itself is not solid; this separate box, flush against its face at x 9.75, does
        // the blocking.
        w.Named("FanCollider", null, CrowRoom, Cuboid.Span(9.55f, y + 1.0f, 3.0f, 9.75f, y + 2.0f, 4.0f), S.Steel, isStatic: false, solid: true);
        w.Named("KabelVind", T.TagBluekabelVind, CrowRoom, Cuboid.Span(9.85f, y, 4.1f, 9.9f, y + 1.0f, 4.15f), S.Rope with { Tint = new Color(0.1f, 0.2f, 0.8f) });
        w.Lamp("CrowLamp", new Vector3(7.5f, top - 0.3f, 4.0f), S.Bulb, 0.5f, 4.5f);
    }

    static void WriteRooms(PlanWriter w, float y, float top)
    {
        // the house coffin to hide in
        const float cx0 = 4.0f, cx1 = 6.1f, cz0 = -4.5f, cz1 = -3.8f, ch = 0.55f;
        // A base and four walls form an open box 2.1 by 0.7 and 0.55 high; the lid is a separate
        // piece.
        w.Box(AtticRoom2, cx0, y, cz0, cx1, y + 0.05f, cz1, S.Walnut);
        w.Box(AtticRoom2, cx0, y, cz0, cx1, y + ch, cz0 + 0.05f, S.Walnut);
        w.Box(AtticRoom2, cx0, y, cz1 - 0.05f, cx1, y + ch, cz1, S.Walnut);
        w.Box(AtticRoom2, cx0, y, cz0, cx0 + 0.05f, y + ch, cz1, S.Walnut);
        w.Box(AtticRoom2, cx1 - 0.05f, y, cz0, cx1, y + ch, cz1, S.Walnut);
        // Placed at the middle of the cz0 edge, the long side away from CoffinTrigger, at rim
        // height.
        w.Lid("CoffinLid", null, new Vector3((cx0 + cx1) * 0.5f, y + ch, cz0), 0f, new Vector3(cx1 - cx0, 0.05f, cz1 - cz0), S.Walnut, Region.Attic);
        w.Anchor("CoffinCam", new Vector3((cx0 + cx1) * 0.5f, y + 0.3f, (cz0 + cz1) * 0.5f), 180f);
        // This point and PlayerCoffinPos stand clear of the coffin's solid wall at z -3.8, yet
        // within CoffinTrigger, which reaches z -3.0.
        w.Anchor("CoffinLeave", new Vector3((cx0 + cx1) * 0.5f, y, -3.1f));
        w.Anchor("PlayerCoffinPos", new Vector3((cx0 + cx1) * 0.5f, y, -3.3f), 180f);
        w.Volume("CoffinTrigger", Cuboid.Span(cx0, y, cz1, cx1, y + 2f, cz1 + 0.8f));
        // old furniture under sheets
        var dust = S.SheetWhite with { Tint = new Color(0.6f, 0.6f, 0.56f) };
        w.Box(AtticRoom2, 7.5f, y, -5.6f, 9.6f, y + 1.0f, -4.8f, dust, shape: PropShape.Soft);
        w.Box(AtticRoom2, 0.0f, y, -5.5f, 1.2f, y + 1.4f, -4.5f, dust, shape: PropShape.Soft);
        w.Box(AtticRoom2, 8.4f, y, -1.0f, 9.6f, y + 0.7f, 1.5f, dust, shape: PropShape.Soft);
        w.Lamp("AtticRoom2Lamp", new Vector3(3.5f, top - 0.3f, -2.0f), S.Bulb, 0.45f, 5f);

        // the store: boxes, a mannequin, and the rotten boards
        w.Box(AtticStore, -9.8f, y, 0.6f, -8.6f, y + 0.8f, 1.8f, S.Pine);
        w.Box(AtticStore, -9.7f, y + 0.8f, 0.8f, -8.9f, y + 1.4f, 1.6f, S.Pine);
        w.Box(AtticStore, -4.6f, y, -5.8f, -3.3f, y + 0.9f, -4.6f, S.Pine);
        w.Box(AtticStore, -5.4f, y, 0.2f, -4.6f, y + 0.6f, 1.0f, S.Pine);
        w.Named("Mannequin", null, AtticStore, Cuboid.Span(-6.2f, y, -1.25f, -5.8f, y + 1.45f, -0.95f), S.Ceramic, shape: PropShape.Soft);
        // The head is a second prop with the same name, resting on the body's top at y + 1.45 and
        // centred over it; move both together.
        w.Plan.Props.Add(new Prop(AtticStore, Cuboid.Span(-6.12f, y + 1.45f, -1.22f, -5.88f, y + 1.72f, -0.98f), S.Ceramic) { Name = "Mannequin", Shape = PropShape.Ball });
        w.Volume("MannequinTrigger", Cuboid.Span(-7.5f, y, -2.5f, -4.5f, y + 2f, 0.5f));
        var bf = UpperFloorDesign.BrokenFloor;
        // Splits the hole's width into four boards, each trimmed by 0.005 per side. With a width
        // of 1.0 the first would run from X0 + 0.005 to X0 + 0.245, leaving 0.01 between
        // neighbours. Their tops are flush with the floor.
        float strip = bf.Width / 4f;
        for (int i = 0; i < 4; i++)
            w.Named($"BrokenFloorBit{i + 1}", null, AtticStore, Cuboid.Span(bf.X0 + i * strip + 0.005f, y - 0.05f, bf.Z0, bf.X0 + (i + 1) * strip - 0.005f, y, bf.Z1), S.PineFloor);
        w.Volume(T.TriggerBrokenFloor, Cuboid.Span(bf.X0, y, bf.Z0, bf.X1, y + 0.6f, bf.Z1));
        // Extends 0.5 beyond the hole on each side, so someone walking up enters it before
        // TriggerBrokenFloor.
        w.Volume("PlankaHoleTrigger", Cuboid.Span(bf.X0 - 0.5f, y, bf.Z0 - 0.5f, bf.X1 + 0.5f, y + 2f, bf.Z1 + 0.5f));
        // The plank overlaps the hole by 0.1 at both x ends so that it bears on the floor. Its z
        // range is fixed, not taken from the hole, and needs editing by hand if BrokenFloor moves
        // in z.
        w.Named("PlankaHole", null, AtticStore, Cuboid.Span(bf.X0 - 0.1f, y, -4.25f, bf.X1 + 0.1f, y + 0.06f, -3.55f), S.Pine, active: false);
        // Shares the plank's exact box, so the two must be resized together; it starts inactive
        // and never blocks.
        w.Named("HighlightPlanka", null, AtticStore, Cuboid.Span(bf.X0 - 0.1f, y, -4.25f, bf.X1 + 0.1f, y + 0.06f, -3.55f),
            S.Glow(new Color(0.9f, 0.9f, 0.5f)), solid: false, active: false);
        w.Box(AtticStore, -5.2f, y, 0.3f, -4.8f, y + 0.6f, 0.7f, S.Pine);
        // The standsOn height is the top of the crate beneath, y + 0.6, and has to follow that
        // crate's height.
        w.Lamp("StoreCandle", new Vector3(-5.0f, y + 0.7f, 0.5f), S.Candle, 0.4f, 3.5f, shade: 0.06f, standsOn: y + 0.6f);
    }
}
