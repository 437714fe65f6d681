/*
 * Adds everything below the house to the shared PlanWriter: rooms, stairs, openings, props,
 * lights, anchors and volumes. Write runs one step per area, and all of them work in one set of
 * world coordinates. The way through starts in the spider cellar at height Cellar, passes the iron
 * doors at x = -10, goes down SewerStair to the tunnel at height Sewer, and from there south to
 * the exit or east through the station tunnel to the platform. The areas are joined by equal
 * coordinates and by name strings, so a wall line, height or name that is changed must be changed
 * on both sides.
 */
namespace Hagwen.Game.Scenes.House;

using static HouseDesign;
using S = HouseStyle;
using T = SceneContract;

/// <summary>Below the house: the spider cellar under the living room (coffins, the locker, the screwed
/// hatch, the nest and the iron doors), the stairs down to the sewer, the sewer tunnel with a hiding
/// niche and its way out, and the tunnel to the subway platform with its train.</summary>
public static class UndergroundDesign
{
    /// <summary>
    /// Rooms are registered under these names, and Box, Carcass and the like take the same name to
    /// say which room a thing belongs to. HideHole3 names both a room and the volume inside it.
    /// Station is the hall, while T.SubwayStation names the platform slab within it.
    /// </summary>
    public const string SpiderCellar = "SpiderCellar", SewerStairs = "SewerStairs", SewerTunnel = "SewerTunnel", HideHole3 = "HideHole3",
        SewerExit = "SewerExit", StationTunnel = "StationTunnel", Station = "SubwayStationHall", TrainCar1 = "TrainCar1", TrainCar2 = "TrainCar2";

    /// <summary>The flight from the sewer up to the iron doors, ending on a landing behind them.</summary>
    public static readonly Stair SewerStair = new("SewerStair", new Vector3(-14.65f, Sewer, 6.0f), Heading.East, 1.4f, 15, 0.2f, 0.25f, S.Stone) { TopLanding = 0.8f, Tag = T.TagConcrete };

    /// <summary>
    /// The three steps share no local values; what links them are the constants Cellar and Sewer
    /// and the outlines that meet at x = -10, -16 and 0.
    /// </summary>
    public static void Write(PlanWriter w)
    {
        WriteSpiderCellar(w);
        WriteSewer(w);
        WriteStation(w);
    }

    static void WriteSpiderCellar(PlanWriter w)
    {
        // Every height below is counted from y, so the contents follow Cellar. The sewer stair
        // does not: it climbs 15 * 0.2 = 3.0 m from Sewer, so its landing meets these doors only
        // while Cellar is 3.0 above Sewer.
        const float y = Cellar, top = y + RoomHeight;
        var sc = w.Room(SpiderCellar, Region.Underground, new PlanRect(-10, -6, -4.2f, 8), y, RoomHeight, S.SpiderCellar);
        // Reuses the ground floor's own hatch rectangle, so the hole in this ceiling lines up with
        // the hatch above wherever that is moved.
        sc.CeilingHoles.Add(GroundFloorDesign.HatchHole);

        // two coffins, each with a lid and a lock
        for (int i = 0; i < 2; i++)
        {
            // The first coffin covers z -5.6 to -4.9 and the second -4.5 to -3.8, which leaves 0.4
            // m between them.
            float z0 = i == 0 ? -5.6f : -4.5f, z1 = z0 + 0.7f;
            const float x0 = -6.0f, x1 = -4.4f, ch = 0.5f;
            // A 5 cm bottom and four 5 cm sides, 0.5 m high, make a hollow coffin open at the top;
            // a single box would have no inside.
            w.Box(SpiderCellar, x0, y, z0, x1, y + 0.05f, z1, S.Walnut);
            w.Box(SpiderCellar, x0, y, z0, x1, y + ch, z0 + 0.05f, S.Walnut);
            w.Box(SpiderCellar, x0, y, z1 - 0.05f, x1, y + ch, z1, S.Walnut);
            w.Box(SpiderCellar, x0, y, z0, x0 + 0.05f, y + ch, z1, S.Walnut);
            w.Box(SpiderCellar, x1 - 0.05f, y, z0, x1, y + ch, z1, S.Walnut);
            string lid = $"SpiderCoffinLid{i + 1}";
            w.Lid(lid, null, new Vector3((x0 + x1) * 0.5f, y + ch, z0), 0f, new Vector3(x1 - x0, 0.05f, z1 - z0), S.Walnut, Region.Underground);
            // The lock starts at the lid's upper face (0.5 + 0.05) and straddles the z1 edge, away
            // from the z0 edge the lid is placed by: for the first coffin z -4.98 to -4.88. The
            // parent is found by name, so it must be the string given to Lid.
            w.Named(i == 0 ? T.CoffinLockSpiderCellar1 : T.CoffinLockSpiderCellar2, null, SpiderCellar,
                Cuboid.Span(-5.3f, y + ch + 0.05f, z1 - 0.08f, -5.1f, y + ch + 0.15f, z1 + 0.02f), S.RustyIron, parent: lid);
        }
        // the locker
        w.Carcass(SpiderCellar, new PlanRect(-4.9f, 6.5f, -4.3f, 7.5f), y, y + 2.0f, Heading.West, S.Steel, shelves: 1);
        // The door lies in the locker's west face, x = -4.9, and stops 2 cm short of its top and
        // bottom.
        w.FrontDoor(T.LockerDoorSpiderCellar, null, Heading.West, -4.9f, 6.5f, 7.5f, y + 0.02f, y + 1.98f, false, S.Steel, Region.Underground);
        // the hatch held down by four screws
        w.Lid("SpiderCellarHatch", null, new Vector3(-6.5f, y, 5.0f), 0f, new Vector3(1.0f, 0.04f, 1.0f), S.RustyIron, Region.Underground);
        for (int i = 0; i < 4; i++)
        {
            // The remainder picks the x side and the half of the count picks the z side: screws 1
            // to 4 land at (-6.9, 5.1), (-6.15, 5.1), (-6.9, 5.85) and (-6.15, 5.85). That is 10
            // cm in from each edge of the hatch, which covers x -7 to -6 and z 5 to 6.
            float sx = i % 2 == 0 ? -6.9f : -6.15f, sz = i < 2 ? 5.1f : 5.85f;
            // The screw stands on the hatch's upper face, 4 cm above the floor, and names the
            // hatch as its parent.
            w.Named($"ScrewSpiderCellar{i + 1}", T.TagScrewSpiderCellar, SpiderCellar, Cuboid.Span(sx, y + 0.04f, sz, sx + 0.05f, y + 0.07f, sz + 0.05f), S.Steel, parent: "SpiderCellarHatch");
        }
        // the nest in the far corner, and the plate
        w.Box(SpiderCellar, -9.9f, y, -5.9f, -8.6f, y + 1.2f, -5.85f, S.Web, solid: false);
        w.Box(SpiderCellar, -9.9f, y, -5.9f, -9.85f, y + 1.2f, -4.6f, S.Web, solid: false);
        w.Box(SpiderCellar, -9.85f, y + 0.6f, -5.85f, -8.7f, y + 0.62f, -4.7f, S.Web, solid: false);
        // The nest lies inside the webs, which are not solid, so they bar nobody's way to it.
        w.Anchor("SpiderNest", new Vector3(-9.2f, y, -5.2f), 45f);
        w.Anchor("SpiderStart", new Vector3(-8.5f, y, -4.5f), 45f);
        w.Named("SpiderPlate", null, SpiderCellar, Cuboid.Span(-7.7f, y, -1.7f, -7.3f, y + 0.03f, -1.3f), S.Ceramic, shape: PropShape.Plate, solid: false, isStatic: true);

        // the iron doors to the sewer stairs, and their three locks and the wheel crank place
        w.Plan.Props.Add(new Prop(SpiderCellar, Cuboid.Span(-9.94f, y, 5.3f, -9.88f, y + 2.2f, 6.7f), S.RustyIron) { Name = "IronDoors", Static = false, Visible = false });
        // Each leaf is 0.67 m wide and hinged at its outer edge: the left reaches from z 5.32 to
        // 5.99, the right from 6.68 back to 6.01. They leave 2 cm between them at the middle, z =
        // 6, and turn by opposite angles.
        var left = w.Part(new Movable("IronDoorL", null, MovableKind.Hinged, new Vector3(-10, y, 5.32f), -90f, new Vector3(0.67f, 2.18f, 0.08f), S.RustyIron)
        { Parent = "IronDoors", Region = Region.Underground });
        // The opening holds a single leaf, so it is given the left one, which has to be made
        // first. Its width of 1.4 around z = 6 gives 5.3 to 6.7, the same span as the invisible
        // IronDoors prop that both leaves hang from.
        w.Plan.Openings.Add(new Opening("IronDoorWay", OpeningKind.Doorway, new Vector3(-10, y, 6.0f), Axis.X, 1.4f, 2.2f) { Leaf = left });
        w.Part(new Movable("IronDoorR", null, MovableKind.Hinged, new Vector3(-10, y, 6.68f), 90f, new Vector3(0.67f, 2.18f, 0.08f), S.RustyIron)
        { Parent = "IronDoors", Region = Region.Underground });
        // The chain runs across the gap between the leaves and belongs to IronDoors rather than to
        // either leaf; the padlock and the spin lock do likewise.
        w.Named("IronDoorChain", null, SpiderCellar, Cuboid.Span(-9.88f, y + 1.05f, 5.5f, -9.83f, y + 1.15f, 6.5f), S.Steel, parent: "IronDoors");
        w.Named("IronDoorRustyPadlock", null, SpiderCellar, Cuboid.Span(-9.85f, y + 0.9f, 5.94f, -9.77f, y + 1.05f, 6.06f), S.RustyIron, parent: "IronDoors");
        w.Named("IronDoorSpinLock", null, SpiderCellar, Cuboid.Span(-9.87f, y + 1.3f, 6.1f, -9.83f, y + 1.6f, 6.4f), S.RustyIron, parent: "IronDoors", shape: PropShape.Disc);
        // The stick hole and the crank place sit on the wall beside the doorway, not on the doors,
        // so they have no parent. Their x of -9.9 is the wall's inner face: outline -10 plus the
        // 0.1 wall thickness.
        w.Named("IronDoorStickHole", null, SpiderCellar, Cuboid.Span(-9.9f, y + 0.9f, 7.0f, -9.84f, y + 1.1f, 7.2f), S.BlackIron);
        w.Named("WheelcrankPlace", null, SpiderCellar, Cuboid.Span(-9.9f, y + 1.1f, 4.4f, -9.82f, y + 1.5f, 4.8f), S.BlackIron);
        w.Light(new LightSpec("SpiderCellarGlow", LightType.Point, new Vector3(-7.0f, top - 0.5f, 2.0f), S.Sickly, 0.9f, 6.5f));
        w.Lamp("SpiderCellarLamp", new Vector3(-7.0f, top - 0.5f, -4.0f), S.Sickly, 0.7f, 5f, shade: 0.08f);
        w.Volume("FloorVolume_SpiderCellar", Cuboid.Span(-10f, y, -6f, -4.2f, top, 8f));
        w.View("spidercellar", new Vector3(-4.7f, y + 1.65f, -5.3f), new Vector3(-9.5f, y + 0.8f, 6.0f));
    }

    static void WriteSewer(PlanWriter w)
    {
        const float y = Sewer;
        w.Room(SewerStairs, Region.Underground, new PlanRect(-16, 5.2f, -10, 6.8f), y, 5.5f, S.SewerDry);
        // The flight runs 15 * 0.25 = 3.75 m east from x = -14.65 and its landing adds 0.8, so it
        // ends at x = -10.1, just before the doors.
        w.Plan.Stairs.Add(SewerStair);
        w.Lamp("SewerStairLamp", new Vector3(-12.5f, y + 4.9f, 6.0f), S.Sickly, 0.5f, 5f, shade: 0.08f);
        // Covers the stair's landing, x -10.9 to -10.1, at the height of the cellar floor. It
        // starts inactive and does nothing until it is switched on.
        w.Volume("IronDoorEscapeTrigger", Cuboid.Span(-10.9f, Cellar, 5.3f, -10.1f, Cellar + 2.0f, 6.7f), active: false);

        w.Room(SewerTunnel, Region.Underground, new PlanRect(-20, -26, -16, 24), y, 3.0f, S.Sewer);
        // Axis.X marks an opening in a wall of constant x, Axis.Z one in a wall of constant z.
        // Each position lies on the line two rooms share, so both walls are cut.
        w.Doorway("StairsToSewer", -16, 6.0f, Axis.X, y);
        w.Doorway("SewerToStationTunnel", -16, 21.0f, Axis.X, y);
        w.Doorway("SewerToExit", -18, -26, Axis.Z, y);
        w.Doorway("HideHole3Way", -20, -1.1f, Axis.X, y, 1.2f, 2.1f);
        // the water over the tunnel floor, pipes along the walls
        w.Box(SewerTunnel, -19.9f, y + 0.12f, -25.9f, -16.1f, y + 0.13f, 23.9f, S.Glass with { Tint = new Color(0.25f, 0.35f, 0.25f, 0.45f) }, solid: false);
        w.Box(SewerTunnel, -19.9f, y + 2.2f, -25.9f, -19.65f, y + 2.45f, 23.9f, S.RustyIron, solid: false, shape: PropShape.Pipe);
        w.Box(SewerTunnel, -16.35f, y + 2.5f, -25.9f, -16.1f, y + 2.7f, 23.9f, S.RustyIron, solid: false, shape: PropShape.Pipe);
        // The lamps hang at z -20, -8, 4 and 16; the navigation points below run down the middle
        // at z -22, -14, -6, 2, 10 and 18.
        for (int i = 0; i < 4; i++)
            w.Lamp($"SewerLamp{i + 1}", new Vector3(-16.4f, y + 2.6f, -20f + i * 12f), S.Sickly, 1.0f, 7.5f, shade: 0.1f);
        for (int i = 0; i < 6; i++)
            w.Anchor($"SewerNav{i + 1}", new Vector3(-18f, y, -22f + i * 8f));
        w.Anchor(T.SpiderMomStartPosition, new Vector3(-18f, y, 14f), 180f);
        w.Anchor(T.MomSpiderHeadParent, new Vector3(-18f, y, 19f), 180f, tag: T.TagSpiderMom);
        // Spans the tunnel from wall to wall in front of the stair doorway at z = 6, so whoever
        // comes down the stairs and enters the tunnel walks into it.
        w.Volume(T.SpiderMomStartTrigger, Cuboid.Span(-19.9f, y, 4.6f, -16.1f, y + 2.8f, 7.4f));
        w.View("sewer", new Vector3(-18f, y + 1.6f, 10f), new Vector3(-18f, y + 1.0f, -10f));

        w.Room(HideHole3, Region.Underground, new PlanRect(-21.2f, -2.0f, -20, -0.2f), y, 2.3f, S.SewerDry);
        // Shrunk by the 0.1 wall thickness on each side, so it fills the niche's air and does not
        // reach into the tunnel.
        w.Volume(HideHole3, Cuboid.Span(-21.1f, y, -1.9f, -20.1f, y + 2.0f, -0.3f));

        w.Room(SewerExit, Region.Underground, new PlanRect(-20, -30, -16, -26), y, 3.0f, S.SewerDry);
        // Six rungs, 0.42 m apart, from 0.4 to 2.5 m above the floor. They are for show only,
        // since none is solid.
        for (int i = 0; i < 6; i++)
            w.Box(SewerExit, -18.4f, y + 0.4f + i * 0.42f, -29.9f, -17.6f, y + 0.45f + i * 0.42f, -29.8f, S.RustyIron, solid: false);
        w.Light(new LightSpec("SewerExitLight", LightType.Point, new Vector3(-18f, y + 2.7f, -28.8f), S.NightLight, 0.9f, 5f));
        w.Box(SewerExit, -18.5f, y + 2.98f, -29.5f, -17.5f, y + 3.0f, -28.5f, S.Glow(S.NightLight), solid: false);
        w.Volume("EscapeSewerTrigger", Cuboid.Span(-19.9f, y, -29.9f, -16.1f, y + 2.5f, -28.0f));
        // Stands 2 m north of the exit's doorway, still in the tunnel, and looks south through it.
        w.Anchor("EscapeSceneCam", new Vector3(-18f, y + 1.5f, -24f), 180f, active: false);
        w.View("sewerstairs", new Vector3(-15.6f, y + 1.6f, 6.0f), new Vector3(-11.0f, y + 2.2f, 6.0f));
        w.View("ladder", new Vector3(-18f, y + 1.6f, -25.0f), new Vector3(-18f, y + 1.4f, -29.8f));
    }

    static void WriteStation(PlanWriter w)
    {
        const float y = Sewer;
        w.Room(StationTunnel, Region.Underground, new PlanRect(-16, 19, 0, 23), y, 3.0f, S.SewerDry);
        w.Named("TunnelLock", null, StationTunnel, Cuboid.Span(-8.1f, y, 19.1f, -7.9f, y + 1.0f, 20.0f), S.RustyIron);
        w.Volume("TunnelLockTrigger", Cuboid.Span(-9f, y, 19.1f, -7f, y + 2f, 22.9f));
        w.Lamp("StationTunnelLamp", new Vector3(-8f, y + 2.7f, 21f), S.Bulb, 0.4f, 5f, shade: 0.08f);
        w.View("corridor", new Vector3(-15.2f, y + 1.6f, 21f), new Vector3(0f, y + 1.2f, 21f));

        // the hall: the track bed at the bottom, the platform a step above it
        const float pit = y - 1.2f;
        // The room's floor is the track bed, 1.2 m below the tunnel's, so the ceiling is at pit +
        // 5.7 = y + 4.5.
        w.Room(Station, Region.Underground, new PlanRect(0, 16, 36, 32), pit, 5.7f, S.Station);
        w.Doorway("TunnelToStation", 0, 21.0f, Axis.X, y);
        // This slab fills the hall from the pit up to y, south of z = 24.15. Without it the
        // doorway from the tunnel would open 1.2 m above the floor.
        w.Named(T.SubwayStation, T.TagConcrete, Station, Cuboid.Span(0f, pit, 16f, 36f, y, 24.15f), S.PlatformFloor, isStatic: true);
        // steps at the far end lead out of the track bed, so whoever falls in can climb back
        w.Plan.Stairs.Add(new Stair("TrackStair", new Vector3(35.15f, pit, 25.95f), Heading.South, 1.3f, 6, 0.2f, 0.3f, S.Stone) { RailRight = true, Tag = T.TagConcrete });
        w.Box(Station, 0.1f, y, 23.6f, 35.9f, y + 0.005f, 23.8f, S.Glow(new Color(0.55f, 0.5f, 0.1f)), solid: false);
        w.Box(Station, 0.1f, pit, 25.2f, 35.9f, pit + 0.15f, 25.3f, S.Steel, solid: false);
        w.Box(Station, 0.1f, pit, 26.4f, 35.9f, pit + 0.15f, 26.5f, S.Steel, solid: false);
        for (int i = 0; i < 4; i++)
        {
            float x = 6f + i * 8f;
            w.Round(Station, x, 19f, 0.3f, y, pit + 5.7f, S.StationWall);
            w.Box(Station, x + 1.5f, y, 16.3f, x + 3.5f, y + 0.45f, 16.8f, S.Oak, shape: PropShape.Rounded);
            w.Lamp($"StationLamp{i + 1}", new Vector3(x - 2f, pit + 5.2f, 20f), S.Fluorescent, 0.7f, 8f, shade: 0.3f);
        }
        w.Anchor("TicketRobotPost", new Vector3(8f, y, 18.5f), 90f);
        // Its x is the middle of the first car, (4 + 18) / 2 = 11, where TrainDoors1 is; the two
        // must move together.
        w.Anchor("ActiDoorsPos", new Vector3(11f, y, 23.2f), 0f);
        w.Anchor("ActiDoorsCam", new Vector3(11f, y + 1.0f, 24.3f));

        // the train: two cars standing at the platform, their floors level with it
        foreach (var (name, x0, x1, doors) in new[] { (TrainCar1, 4f, 18f, "TrainDoors1"), (TrainCar2, 19f, 33f, "TrainDoors2") })
        {
            // The car's south side lies on the platform's edge and its floor is at y, so one steps
            // in without a gap or a ledge.
            w.Room(name, Region.Underground, new PlanRect(x0, 24.15f, x1, 27.5f), y, 2.4f, S.Train);
            float mid = (x0 + x1) * 0.5f;
            w.Door(doors, null, mid, 24.15f, Axis.Z, y, S.TrainWall, width: 1.3f, height: 2.1f, region: Region.Underground);
            // The offsets leave the middle free for the door: the first car's windows are centred
            // at x 6, 8.5, 13.5 and 16, its door at 11.
            foreach (float dx in new[] { -5f, -2.5f, 2.5f, 5f })
            {
                w.Window(mid + dx, 24.15f, Axis.Z, y, 1.2f, 0.8f, 0.9f);
                w.Window(mid + dx, 27.5f, Axis.Z, y, 1.2f, 0.8f, 0.9f);
            }
            // The undercarriage stops 0.2 below y, which leaves room for the floor slab of that
            // thickness.
            w.Box(name, x0 + 0.2f, pit, 24.3f, x1 - 0.2f, y - 0.2f, 27.35f, S.BlackIron);
            w.Box(name, x0 + 0.5f, y, 26.9f, x1 - 0.5f, y + 0.45f, 27.4f, S.Upholstery, shape: PropShape.Soft);
            w.Lamp($"{name}Lamp", new Vector3(mid, y + 2.2f, 25.8f), S.Fluorescent, 0.4f, 6f, shade: 0.2f);
        }
        w.View("platform", new Vector3(1.5f, y + 1.7f, 17.5f), new Vector3(14f, y + 1.0f, 25f));
    }
}
