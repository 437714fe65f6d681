/*
 * Fills a house plan with what lies outside the house: the plot and road, the outer skins of the
 * buildings, the garage, the side house, the sauna, the playhouse and the yard. Write is the entry
 * point; it sets the plot on the writer's plan and then runs one private step per area. Nothing
 * enters a scene here, since HouseBuilder turns the finished plan into objects later. The steps
 * share the rectangles below and the height levels from HouseDesign, but much of the furniture
 * repeats edges as plain metres, so moving a building means moving its contents by hand as well.
 */
namespace Hagwen.Game.Scenes.House;

using static HouseDesign;
using S = HouseStyle;
using T = SceneContract;

/// <summary>Outside: the fenced grounds with the yard and its well and playhouse in front, the backyard
/// with its coffin and the sauna behind, the side house, the garage with the car and its roof terrace,
/// the brick wall in front of the garage door and the road beyond it; the outer skins of the buildings.</summary>
public static class GroundsDesign
{
    /// <summary>
    /// The string values are what counts at run time: rooms use them as group names, doors as
    /// object names. Identifier and value can differ: HallCupboardDoor names an object called
    /// WorkshopCupboardDoor, so search the scene by value.
    /// </summary>
    public const string Grounds = "Grounds", Road = "Road", Garage = "Garage", GarageRoof = "GarageRoof", Workshop = "Workshop",
        OldDoorLeft = "OldDoorLeft", OldDoorRight = "OldDoorRight", HallCupboardDoor = "WorkshopCupboardDoor", ToolLockerDoor = "ToolLockerDoor",
        SideStorage = "SideStorage", HideHole2 = "HideHole2", Sauna = "Sauna", Playhouse = "Playhouse", Fence = "Fence", Paths = "Paths";

    /// <summary>
    /// Rectangles read X0, Z0, X1, Z1 in metres with +x east and +z north, so the plot is 51 m wide
    /// and 62 m deep.
    /// </summary>
    public static readonly PlanRect Plot = new(-32, -28, 19, 34);
    public static readonly PlanRect HousePlan = new(-10, -6, 10, 8);
    /// <summary>
    /// X0 lies 0.15 m beyond the house's east edge at 10, which leaves a narrow strip for the
    /// house's outer skin.
    /// </summary>
    public static readonly PlanRect GaragePlan = new(10.15f, -3, 17, 5);
    /// <summary>
    /// The rooms in WriteSideHouse repeat these edges as literals, so a change here must be carried
    /// over there.
    /// </summary>
    public static readonly PlanRect SideHousePlan = new(-28, -9, -20, 1);
    public static readonly PlanRect SaunaPlan = new(4, 18, 10, 23);
    public static readonly PlanRect PlayhousePlan = new(6, -21, 9, -18);
    /// <summary>
    /// X0 equals the plot's east edge: both floors lie at Ground, and they meet there without
    /// overlapping.
    /// </summary>
    public static readonly PlanRect RoadPlan = new(19, -12, 30, 14);

    /// <summary>The flight from the yard up to the garage roof.</summary>
    public static readonly Stair TerraceStair = new("TerraceStair", new Vector3(16.1f, Ground, -6.75f), Heading.North, 1.3f, 15, 0.2f, 0.25f, S.TerraceFloor) { Outdoor = true, RailLeft = true, RailRight = true };

    public static void Write(PlanWriter w)
    {
        w.Plan.Grounds = Plot;
        WriteBuildings(w);
        WriteGround(w);
        WriteGarage(w);
        WriteSideHouse(w);
        WriteSaunaAndPlayhouse(w);
        WriteYards(w);
    }

    static void WriteBuildings(PlanWriter w)
    {
        w.Building("House", HousePlan, Cellar - 0.2f, Attic + AtticHeight, S.HouseFacade, roofRise: 2.6f);
        // The initializer sets no rise, and with FlatRoof false BuildBuilding lays no slab either;
        // the floor of the GarageRoof room at Upper closes the top instead. The west side gets no
        // skin because it stands against the house.
        w.Plan.Buildings.Add(new Building("GarageBuilding", GaragePlan, -0.3f, Upper, S.BrickWall) { FlatRoof = false, NoFacade = [Heading.West] });
        w.Building("SideHouse", SideHousePlan, -0.3f, 3.0f, S.RedFacade, roofRise: 1.6f);
        w.Building("SaunaBuilding", SaunaPlan, -0.3f, 2.4f, S.SaunaFacade, roofRise: 0.6f);
        w.Building("PlayhouseBuilding", PlayhousePlan, -0.3f, 2.4f, S.PlayhouseFacade, roofRise: 1.0f);
    }

    static void WriteGround(PlanWriter w)
    {
        // One floor spans the whole plot. The room has no walls of its own; the fence props below
        // do that work.
        var ground = w.Room(Grounds, Region.Outside, Plot, Ground, 3f, S.Grounds, outdoor: true, walls: false, ceiling: false);
        // Each hole is the building's rectangle grown by the skin's thickness, so it reaches the
        // outer face. Without it the yard slab would run on through rooms whose own floor lies at
        // the same height. A new outbuilding has to join this list.
        foreach (var b in new[] { HousePlan, GaragePlan, SideHousePlan, SaunaPlan, PlayhousePlan })
            ground.FloorHoles.Add(b.Grown(Building.Thickness));
        w.Room(Road, Region.Outside, RoadPlan, Ground, 3f, new RoomStyle(S.Fence, S.Road, S.Ceiling, T.TagGrus), outdoor: true, walls: false, ceiling: false);

        // the fence round the grounds and the road; the brick wall closes the gap in front of the garage door
        const float fh = 2.6f, ft = 0.15f;
        var p = Plot;
        // The south and north runs reach ft past the plot at both ends, which closes the corners
        // that the west and east runs leave open.
        w.Box(Fence, p.X0 - ft, Ground, p.Z0 - ft, p.X1 + ft, Ground + fh, p.Z0, S.Fence, outdoor: true);
        w.Box(Fence, p.X0 - ft, Ground, p.Z1, p.X1 + ft, Ground + fh, p.Z1 + ft, S.Fence, outdoor: true);
        w.Box(Fence, p.X0 - ft, Ground, p.Z0, p.X0, Ground + fh, p.Z1, S.Fence, outdoor: true);
        // The east side is split and leaves z -2.5 to 4.5 free. The BrickWall span further down
        // fills those same 7 m, so the three have to be changed together.
        w.Box(Fence, p.X1, Ground, p.Z0, p.X1 + ft, Ground + fh, -2.5f, S.Fence, outdoor: true);
        w.Box(Fence, p.X1, Ground, 4.5f, p.X1 + ft, Ground + fh, p.Z1, S.Fence, outdoor: true);
        var r = RoadPlan;
        // The road needs fences on three sides only, as the plot's east fence and the brick wall
        // already form its west side.
        w.Box(Fence, r.X0, Ground, r.Z0 - ft, r.X1 + ft, Ground + fh, r.Z0, S.Fence, outdoor: true);
        w.Box(Fence, r.X0, Ground, r.Z1, r.X1 + ft, Ground + fh, r.Z1 + ft, S.Fence, outdoor: true);
        w.Box(Fence, r.X1, Ground, r.Z0, r.X1 + ft, Ground + fh, r.Z1, S.Fence, outdoor: true);
        // Posts stand against the outer face every 2.5 m from x -32 to 18; the next would be 20.5,
        // past the edge at 19, so the loop ends. They need no collider because the boards behind
        // them already block.
        for (float x = p.X0; x <= p.X1; x += 2.5f)
        {
            w.Box(Fence, x - 0.06f, Ground, p.Z0 - 0.27f, x + 0.06f, Ground + fh + 0.1f, p.Z0 - ft, S.Walnut, outdoor: true, solid: false);
            w.Box(Fence, x - 0.06f, Ground, p.Z1 + ft, x + 0.06f, Ground + fh + 0.1f, p.Z1 + 0.27f, S.Walnut, outdoor: true, solid: false);
        }
        w.Named("BrickWall", null, Grounds, Cuboid.Span(18.6f, Ground, -2.5f, 19.0f, Ground + 3.0f, 4.5f), S.BrickWall, isStatic: true, outdoor: true);
        // The three broken pieces share a name, so BuildProps merges them into one object and
        // reads active: false from this first piece alone. Putting another piece first would show
        // the broken wall from the start. The two upright parts leave z -0.6 to 2.6 open, 0.1 m
        // more on each side than the garage door, and the third is a low lump on the road.
        w.Named("BrickWallBroken", null, Grounds, Cuboid.Span(18.6f, Ground, -2.5f, 19.0f, Ground + 3.0f, -0.6f), S.BrickWall, outdoor: true, active: false);
        w.Named("BrickWallBroken", null, Grounds, Cuboid.Span(18.6f, Ground, 2.6f, 19.0f, Ground + 3.0f, 4.5f), S.BrickWall, outdoor: true);
        w.Named("BrickWallBroken", null, Grounds, Cuboid.Span(19.3f, Ground, 0.2f, 20.3f, Ground + 0.4f, 1.6f), S.BrickWall, outdoor: true);
        // Yaw -90 looks west, from the road back at the wall and the garage door.
        w.Anchor("EscapeCam", new Vector3(24f, Ground + 1.8f, 1.0f), -90f, active: false);
        w.Anchor("EscapeCamNoHagwen", new Vector3(24f, Ground + 1.8f, 1.5f), -90f, active: false);
        // the reset floor far below everything catches whatever falls out; not static, so the
        // navigation bake does not stretch down to it
        w.Plan.Props.Add(new Prop("World", Cuboid.Span(-80, -31, -80, 80, -30, 80), S.Stone)
        { Name = "ResetFloor", Tag = T.TagResetFloor, Visible = false, Static = false });
        // Only the ratio of the direction matters, since BuildLight normalizes it: 0.38 down over
        // about 0.92 across gives light falling north-north-east at some 22 degrees below the
        // horizontal.
        w.Light(new LightSpec("Moon", LightType.Directional, new Vector3(0, 40, 0), S.Moon, 0.22f, 0f)
        { Direction = new Vector3(0.4f, -0.38f, 0.83f), Outdoor = true, Bulb = false });
    }

    static void WriteGarage(PlanWriter w)
    {
        const float y = Ground, h = RoomHeight;
        w.Room(Garage, Region.Garage, GaragePlan, y, h, S.Garage);
        var roof = w.Room(GarageRoof, Region.Outside, GaragePlan, Upper, 3f, S.Terrace, outdoor: true, walls: false, ceiling: false);
        _ = roof;
        // The opening runs from z -0.5 to 2.5, centred on z 1.0 like the car, the gap in the
        // broken wall and both car sensors. Moving one of them means moving them all.
        w.Door("Garageport", T.TagGarageport, 17, 1.0f, Axis.X, y, S.RustyIron, width: 3.0f, height: 2.5f, region: Region.Garage);
        w.Named("HangLockGarage", T.TagHanglockGarage, Garage, Cuboid.Span(16.75f, y + 1.0f, 2.25f, 16.85f, y + 1.15f, 2.38f), S.Steel);
        w.Box(Garage, 12f, y, 4.3f, 15f, y + 0.9f, 4.9f, S.Oak, shape: PropShape.Rounded);
        w.Carcass(Garage, new PlanRect(10.3f, 3.5f, 10.8f, 4.9f), y, y + 2.0f, Heading.East, S.Pine, shelves: 3);
        // the lamp hangs beside the car, over the door side, not above its roof: from straight above no side of it gets any light
        w.Lamp("GarageLamp", new Vector3(13.5f, y + h - 0.35f, 3.0f), S.Bulb, 1.1f, 6.5f, shade: 0.12f);

        // the car, nose to the garage door; its parts hang under it so they move with it
        const string car = "Car";
        // a rounded body, a cabin drawn in towards its roof, tyres with hubs, lenses at the nose
        foreach (var (b, shape) in new[]
        {
            (Cuboid.Span(11.5f, y + 0.3f, 0.15f, 15.7f, y + 0.95f, 1.85f), PropShape.Bevelled),
            (Cuboid.Span(12.4f, y + 0.95f, 0.25f, 14.6f, y + 1.45f, 1.75f), PropShape.Cabin),
        })
            w.Plan.Props.Add(new Prop(Garage, b, S.CarPaint) { Name = car, Tag = T.TagCar, Static = false, Shape = shape });
        // Each pair is a wheel's low corner. All four share one name, so they end up as a single
        // object with one transform under the car.
        foreach (var (x0, z0) in new[] { (11.9f, 0.02f), (14.7f, 0.02f), (11.9f, 1.78f), (14.7f, 1.78f) })
            w.Named("CarWheels", null, Garage, Cuboid.Span(x0, y, z0, x0 + 0.6f, y + 0.6f, z0 + 0.2f), S.Rubber, solid: false, parent: car, shape: PropShape.Tyre);
        // The glass is a second cabin around the painted one, 3 cm wider on each side in z, so it
        // lies outside the paint instead of being buried in it.
        w.Named("CarWindows", null, Garage, Cuboid.Span(12.45f, y + 1.0f, 0.22f, 14.55f, y + 1.4f, 1.78f), S.Glass, solid: false, parent: car, shape: PropShape.Cabin);
        // The lenses straddle the nose at x 15.7, reaching from 15.66 to 15.76, and merge into one
        // object like the wheels.
        foreach (var z0 in new[] { 0.3f, 1.45f })
            w.Named("CarHeadlight", null, Garage, Cuboid.Span(15.66f, y + 0.62f, z0, 15.76f, y + 0.84f, z0 + 0.22f), S.Steel, solid: false, parent: car, shape: PropShape.Lamp);
        // Yaw 90 points the free edge east: from the hinge at x 14.62, just ahead of the cabin,
        // the lid reaches 1.05 m to 15.67, short of the nose at 15.7. The 1.6 is its width across
        // the car. The next lid mirrors this with yaw -90 and ends at 11.53.
        w.Lid(T.MotorhuvCar, T.TagMotorhuvClosed, new Vector3(14.62f, y + 0.95f, 1.0f), 90f, new Vector3(1.6f, 0.04f, 1.05f), S.CarPaint, Region.Garage, parent: car);
        w.Lid("Baklucka", T.TagBakluckaLocked, new Vector3(12.38f, y + 0.95f, 1.0f), -90f, new Vector3(1.6f, 0.04f, 0.85f), S.CarPaint, Region.Garage, parent: car);
        w.Named(T.CarBumper, null, Garage, Cuboid.Span(15.7f, y + 0.3f, 0.1f, 15.85f, y + 0.5f, 1.9f), S.Steel, parent: car, shape: PropShape.Bevelled);
        // A hinged leaf grows along its own +x, and yaw 180 turns that toward the rear, so the
        // door covers x 14.4 back to 12.9. It stands 2 cm outside the body's side at z 1.85.
        w.Part(new Movable("CarDoorBroken", T.TagBrokencardoor, MovableKind.Hinged, new Vector3(14.4f, y + 0.35f, 1.87f), 180f,
            new Vector3(1.5f, 1.05f, 0.04f), S.CarPaint) { Parent = car, Region = Region.Garage });
        w.Part(new Movable("Handskfack", T.TagHandskfack, MovableKind.Hinged, new Vector3(14.62f, y + 1.0f, 0.55f), -90f,
            new Vector3(0.3f, 0.15f, 0.02f), S.BlackIron) { Parent = car, Region = Region.Garage, Handle = false });
        w.Named("FuelTankPlace", T.TagFueltankPlace, Garage, Cuboid.Span(12.0f, y + 0.7f, 1.85f, 12.2f, y + 0.85f, 1.9f), S.BlackIron, parent: car);
        // Hangs under the car so it travels along; yaw 90 faces the nose.
        w.Anchor("CarSeat", new Vector3(13.9f, y + 1.25f, 1.35f), 90f, parent: car);
        // Agrees in x and z with the pivot BuildProps gives the car: body and cabin together span
        // x 11.5 to 15.7 and z 0.15 to 1.85, with the middle at 13.6 and 1.0. If the body changes
        // length, this has to follow.
        w.Anchor("CarStartPos", new Vector3(13.6f, y, 1.0f), 90f);
        w.Anchor("PlayerCarPos", new Vector3(13.6f, y, 2.5f), 180f);
        // Neither sensor has a parent, so both stay put when the car moves. This one fills the
        // space between the bumper at 15.85 and the door at 17, the next the space between the
        // tail at 11.5 and the west wall.
        w.Volume("CarFrontSensor", Cuboid.Span(16.3f, y, -0.4f, 16.9f, y + 1.5f, 2.4f));
        w.Volume("CarBackSensor", Cuboid.Span(10.3f, y, 0f, 10.9f, y + 1.5f, 2f));
        w.Volume("HagwenStandCarTrigger", Cuboid.Span(11.5f, y, 2.0f, 15.7f, y + 2f, 3.0f));
        w.Volume("FloorVolume_1_Garage", Cuboid.Span(GaragePlan.X0, y, GaragePlan.Z0, GaragePlan.X1, y + h, GaragePlan.Z1));
        w.View("garage", new Vector3(10.8f, y + 1.65f, 4.4f), new Vector3(16.5f, y + 0.8f, 0.0f));

        // the railing round the roof terrace, open where the stairs come up
        const float rt = 3.0f, rh = 1.05f;
        // the north railing leaves a gap for the lift from the yard
        w.Box(GarageRoof, 10.15f, rt, 5.03f, 12.0f, rt + rh, 5.12f, S.Fence, outdoor: true);
        w.Box(GarageRoof, 13.6f, rt, 5.03f, 17.15f, rt + rh, 5.12f, S.Fence, outdoor: true);
        w.Box(GarageRoof, 17.03f, rt, -3.15f, 17.12f, rt + rh, 5.03f, S.Fence, outdoor: true);
        // This run and the next leave x 15.42 to 16.78 open. TerraceStair is 1.3 m wide around x
        // 16.1 and so comes up between 15.45 and 16.75, with 3 cm to spare on each side. Its 15
        // treads of 0.25 m bring it from z -6.75 to -3.0, the terrace's edge. A change to the
        // stair's place, width or step count has to be matched here.
        w.Box(GarageRoof, 10.15f, rt, -3.12f, 15.42f, rt + rh, -3.03f, S.Fence, outdoor: true);
        w.Box(GarageRoof, 16.78f, rt, -3.12f, 17.03f, rt + rh, -3.03f, S.Fence, outdoor: true);
        w.Plan.Stairs.Add(TerraceStair);
    }

    static void WriteSideHouse(PlanWriter w)
    {
        const float y = Ground, h = RoomHeight;
        // The way in leads from the door through the workshop into the storage and from there into
        // the niche HideHole2. The strips beside the niche, at z -3 to -2.6 and -0.8 to 1, belong
        // to no room.
        w.Room(Workshop, Region.SideHouse, new PlanRect(-28, -9, -20, -3), y, h, S.SideHouse);
        w.Room(SideStorage, Region.SideHouse, new PlanRect(-28, -3, -21.2f, 1), y, h, S.SideStore);
        w.Room(HideHole2, Region.SideHouse, new PlanRect(-21.2f, -2.6f, -20, -0.8f), y, 2.3f, S.SideHouse);
        w.Door("SideHouseDoor", T.TagInnerdoorClosed, -20, -6.0f, Axis.X, y, S.DarkDoor, region: Region.SideHouse);
        w.Doorway("WorkshopToStorage", -24, -3, Axis.Z, y);
        w.Doorway("HideHole2Way", -21.2f, -1.7f, Axis.X, y, 1.2f, 2.1f);
        // The volume can share the room's name because room groups are not registered for lookup
        // by name. It keeps 0.1 m away from the niche's walls.
        w.Volume(HideHole2, Cuboid.Span(-21.1f, y, -2.5f, -20.1f, y + 2.0f, -0.9f));
        w.Window(-24, -9, Axis.Z, y); w.Window(-28, -6, Axis.X, y); w.Window(-28, -1, Axis.X, y);

        // the guillotine with its blade, lever and the melon's place
        w.Box(Workshop, -27.0f, y, -7.3f, -25.7f, y + 0.7f, -6.6f, S.Oak);
        // The posts leave x -26.85 to -25.85 free, and the blade below is 1 cm narrower at each
        // end, so it clears both.
        w.Box(Workshop, -27.0f, y + 0.7f, -7.02f, -26.85f, y + 2.5f, -6.88f, S.Oak);
        w.Box(Workshop, -25.85f, y + 0.7f, -7.02f, -25.7f, y + 2.5f, -6.88f, S.Oak);
        w.Box(Workshop, -27.0f, y + 2.5f, -7.02f, -25.7f, y + 2.62f, -6.88f, S.Oak);
        w.Named("GiljotinBlade", T.TagGiljotinklinga, Workshop, Cuboid.Span(-26.84f, y + 2.0f, -6.97f, -25.86f, y + 2.3f, -6.93f), S.Steel);
        w.Named("GiljotinLever", T.TagGiljotinspak, Workshop, Cuboid.Span(-25.55f, y + 0.7f, -6.98f, -25.45f, y + 1.3f, -6.88f), S.BlackIron);
        w.Anchor("MelonPlace", new Vector3(-26.35f, y + 0.75f, -6.95f));
        // Covers the space between the posts from the bench top to 0.3 m above it, which takes in
        // MelonPlace.
        w.Volume("GiljotinTrigger", Cuboid.Span(-26.85f, y + 0.7f, -7.1f, -25.85f, y + 1.0f, -6.8f));
        // workbench, tools, barrels
        w.Box(Workshop, -23.5f, y, -8.9f, -20.5f, y + 0.9f, -8.3f, S.Oak, shape: PropShape.Rounded);
        w.Box(Workshop, -23.4f, y + 1.3f, -8.92f, -20.6f, y + 1.9f, -8.9f, S.Pine, solid: false);
        w.Round(Workshop, -27.3f, -3.6f, 0.35f, y, y + 0.9f, S.RustyIron, shape: PropShape.Barrel);
        // an old double-doored cupboard and a narrow one against the south wall, a tool locker by the north wall
        w.Carcass(Workshop, new PlanRect(-27.6f, -9f, -26.2f, -8.5f), y, y + 2.0f, Heading.North, S.Oak, shelves: 2);
        // A front door has to repeat its carcass's open face and x range, here z -8.5 and -27.6 to
        // -26.2. The two leaves split that range at its middle, -26.9, and stay 3 cm clear of top
        // and bottom.
        w.FrontDoor(OldDoorLeft, T.TagDoorLeftClosed, Heading.North, -8.5f, -27.6f, -26.9f, y + 0.03f, y + 1.97f, false, S.Oak, Region.SideHouse);
        w.FrontDoor(OldDoorRight, T.TagDoorClosed, Heading.North, -8.5f, -26.9f, -26.2f, y + 0.03f, y + 1.97f, true, S.Oak, Region.SideHouse);
        w.Carcass(Workshop, new PlanRect(-25.0f, -9f, -24.2f, -8.5f), y, y + 1.9f, Heading.North, S.Pine, shelves: 2);
        w.FrontDoor(HallCupboardDoor, T.TagInnerdoorHClosed, Heading.North, -8.5f, -25.0f, -24.2f, y + 0.03f, y + 1.87f, false, S.Pine, Region.SideHouse);
        // This one backs onto the north wall, so it faces south and its door sits on the low z
        // side, at -3.5.
        w.Carcass(Workshop, new PlanRect(-26.5f, -3.5f, -25.9f, -3.0f), y, y + 1.9f, Heading.South, S.Steel, shelves: 3);
        w.FrontDoor(ToolLockerDoor, T.TagLockerDoorClosed, Heading.South, -3.5f, -26.5f, -25.9f, y + 0.03f, y + 1.87f, false, S.Steel, Region.SideHouse);
        w.Round(Workshop, -26.5f, -3.6f, 0.35f, y, y + 0.9f, S.RustyIron, shape: PropShape.Barrel);
        w.Lamp("WorkshopLamp", new Vector3(-24f, y + h - 0.4f, -6f), S.Bulb, 0.7f, 5.5f, shade: 0.12f);
        // HouseBuilder looks up Nav 1 to NavCount and HagwenStartPos 1 to 4 by name, so these
        // anchors fill fixed slots; renumbering one leaves its slot without an anchor.
        w.Anchor(T.Nav(15), new Vector3(-22.5f, y, -5.0f));
        w.Anchor(T.HagwenStartPos(4), new Vector3(-23.0f, y, -4.2f), -90f);
        // storage
        w.Carcass(SideStorage, new PlanRect(-27.9f, -2.9f, -27.4f, 0.9f), y, y + 2.2f, Heading.East, S.Pine, shelves: 4);
        w.Box(SideStorage, -25.0f, y, 0.1f, -23.8f, y + 1.0f, 0.9f, S.Pine);
        w.Box(SideStorage, -24.9f, y + 1.0f, 0.2f, -24.0f, y + 1.6f, 0.8f, S.Pine);
        w.Lamp("StorageLamp", new Vector3(-25f, y + h - 0.35f, -1f), S.Bulb, 0.3f, 4.5f, shade: 0.1f);
        w.Volume("FloorVolume_SideHouse", SideHousePlan.ToCuboid(y, y + h));
        w.View("sidehouse", new Vector3(-20.8f, y + 1.65f, -3.5f), new Vector3(-26.5f, y + 0.8f, -7.5f));
    }

    static void WriteSaunaAndPlayhouse(PlanWriter w)
    {
        const float y = Ground;
        w.Room(Sauna, Region.Outside, SaunaPlan, y, 2.4f, S.Sauna);
        w.Door("SaunaDoor", T.TagInnerdoorClosed, 7, 18, Axis.Z, y, S.Walnut, width: 1.3f, height: 2.1f, region: Region.Outside);
        // The bar and the switch belong to the sauna's group but hang outside its south wall,
        // below z 18. That is why they are marked outdoor, which puts them on the outdoor layer.
        w.Named("SaunaBar", T.TagBastubomUppe, Sauna, Cuboid.Span(7.85f, y + 0.8f, 17.72f, 7.95f, y + 2.0f, 17.82f), S.Walnut, outdoor: true);
        w.Box(Sauna, 7.8f, y + 1.0f, 17.8f, 8.0f, y + 1.06f, 17.85f, S.BlackIron, outdoor: true, solid: false);
        w.Named("SaunaSwitch", T.TagBastuspakOff, Sauna, Cuboid.Span(9.0f, y + 1.2f, 17.76f, 9.1f, y + 1.45f, 17.84f), S.BlackIron, outdoor: true);
        w.Box(Sauna, 4.1f, y, 21.6f, 9.9f, y + 0.45f, 22.9f, S.Pine, shape: PropShape.Rounded);
        w.Box(Sauna, 4.1f, y + 0.45f, 22.2f, 9.9f, y + 0.9f, 22.9f, S.Pine, shape: PropShape.Rounded);
        w.Box(Sauna, 8.6f, y, 18.6f, 9.6f, y + 0.9f, 19.6f, S.BlackIron, shape: PropShape.Rounded);
        w.Box(Sauna, 8.7f, y + 0.9f, 18.7f, 9.5f, y + 1.1f, 19.5f, S.Stone, solid: false, shape: PropShape.Soft);
        w.Light(new LightSpec("SaunaGlow", LightType.Point, new Vector3(9.1f, y + 1.2f, 19.1f), S.Ember, 0.9f, 4.8f) { Bulb = false });
        w.Volume("SaunaTrigger", Cuboid.Span(4.1f, y, 18.1f, 9.9f, y + 2.3f, 22.9f));
        // This volume lies just inside the door and the next just outside. Both span x 6.3 to 7.7,
        // slightly more than the opening's 6.35 to 7.65, so walking through the door crosses both,
        // and their order tells entering from leaving.
        w.Volume("SaunaSteamOn", Cuboid.Span(6.3f, y, 18.1f, 7.7f, y + 2.0f, 18.8f));
        w.Volume("SaunaSteamOff", Cuboid.Span(6.3f, y, 16.9f, 7.7f, y + 2.0f, 17.7f));
        w.Anchor("SaunaSteam", new Vector3(7f, y + 1.5f, 21f), active: false);

        w.Room(Playhouse, Region.Outside, PlayhousePlan, y, 2.4f, S.Playhouse);
        w.Door("PlayhouseDoor", null, 7.5f, -18, Axis.Z, y, S.WhitePaint, width: 1.2f, height: 2.1f, region: Region.Outside);
        w.Named("PlayhousePadlock", T.TagPhpadlock, Playhouse, Cuboid.Span(7.95f, y + 1.0f, -17.9f, 8.05f, y + 1.12f, -17.84f), S.Steel, outdoor: true);
        // The hatch lies flat on the floor: its hinge is the south edge at z -20.8, and the leaf
        // reaches 0.8 m north from there.
        w.Lid("PlayHouseLucka", null, new Vector3(6.8f, y, -20.8f), 0f, new Vector3(0.8f, 0.03f, 0.8f), S.Pine, Region.Outside);
        w.Table(Playhouse, new PlanRect(7.6f, -20.6f, 8.6f, -19.9f), y, 0.6f, S.WhitePaint);
        w.Box(Playhouse, 6.2f, y + 1.1f, -20.9f, 7.4f, y + 1.14f, -20.75f, S.WhitePaint);
        w.Box(Playhouse, 6.5f, y + 1.14f, -20.88f, 6.7f, y + 1.4f, -20.8f, S.SheetRose, solid: false);
        w.Lamp("PlayhouseLamp", new Vector3(7.5f, y + 2.1f, -19.5f), S.Candle, 0.3f, 3f, shade: 0.08f);
    }

    static void WriteYards(PlanWriter w)
    {
        // Raising the gravel 2 cm above the yard floor makes it the visible surface and the first
        // one a probe from above meets.
        const float y = Ground, py = y + 0.02f;
        // gravel paths
        void Path(float x0, float z0, float x1, float z1) =>
            w.Named(T.Golv, T.TagGrus, Paths, Cuboid.Span(x0, y, z0, x1, py, z1), S.GravelPath, isStatic: true, outdoor: true);
        // All nine strips carry the name T.Golv, so BuildProps merges them into one object. They
        // meet edge to edge without overlapping, because two tops at the same height would
        // flicker.
        Path(-1f, -26f, 1f, -6.15f);
        // Stops at x -5.2, right at the well's ring, whose east edge is -6 + 0.85 = -5.15.
        Path(-5.2f, -15.6f, -1f, -14.4f);
        Path(1f, -17.6f, 8.2f, -16.4f);
        Path(-19.85f, -8.2f, -1f, -7.0f);
        Path(-1f, 8.15f, 1f, 16.0f);
        Path(1f, 15.0f, 7.6f, 16.0f);
        Path(6.4f, 16.0f, 7.6f, 17.85f);
        // The north edge, z -7.0, is where the ramp of TerraceStair begins, one tread before the
        // stair's foot at -6.75.
        Path(10.2f, -8.2f, 17.5f, -7.0f);
        Path(1f, -8.2f, 10.2f, -7.0f);

        // the well: a stone ring with dark water, two posts, a little roof and the winch
        const float wx = -6f, wz = -15f;
        w.Round(Grounds, wx, wz, 0.85f, y, y + 0.8f, S.Stone, outdoor: true);
        // The water is a disc 1 cm high that starts at the very height where the ring ends, so it
        // lies on top of it.
        w.Round(Grounds, wx, wz, 0.68f, y + 0.8f, y + 0.81f, S.WellWater, solid: false, outdoor: true);
        w.Box(Grounds, wx - 0.95f, y + 0.8f, wz - 0.08f, wx - 0.8f, y + 2.2f, wz + 0.08f, S.Walnut, outdoor: true);
        w.Box(Grounds, wx + 0.8f, y + 0.8f, wz - 0.08f, wx + 0.95f, y + 2.2f, wz + 0.08f, S.Walnut, outdoor: true);
        w.Box(Grounds, wx - 1.1f, y + 2.2f, wz - 0.6f, wx + 1.1f, y + 2.3f, wz + 0.6f, S.RoofShingles, outdoor: true);
        w.Named("WellWinch", null, Grounds, Cuboid.Span(wx - 0.8f, y + 1.75f, wz - 0.05f, wx + 0.8f, y + 1.85f, wz + 0.05f), S.Walnut, outdoor: true, shape: PropShape.Pipe);
        w.Named("WellCrankPlace", T.TagBrunn, Grounds, Cuboid.Span(wx + 0.95f, y + 1.7f, wz - 0.1f, wx + 1.05f, y + 1.9f, wz + 0.1f), S.BlackIron, outdoor: true);
        w.Named("WellRope", null, Grounds, Cuboid.Span(wx - 0.02f, y + 0.9f, wz - 0.02f, wx + 0.02f, y + 1.75f, wz + 0.02f), S.Rope, solid: false, outdoor: true);
        // Surrounds the upper end of the rope, so something raised along it gets here just before
        // it meets the winch.
        w.Volume("WellRopeStop", Cuboid.Span(wx - 0.2f, y + 1.5f, wz - 0.2f, wx + 0.2f, y + 1.8f, wz + 0.2f));
        w.Lamp("YardLamp", new Vector3(-3.8f, y + 2.7f, -13.5f), S.Warm, 2.2f, 9f, outdoor: true, shade: 0.3f);
        w.Round(Grounds, -3.8f, -13.5f, 0.06f, y, y + 2.6f, S.BlackIron, outdoor: true);
        w.Lamp("PorchLamp", new Vector3(1.1f, y + 2.55f, -6.45f), S.Warm, 1.4f, 6.5f, outdoor: true, shade: 0.18f);
        w.Lamp("BackDoorLamp", new Vector3(1.1f, y + 2.45f, 8.45f), S.Bulb, 0.5f, 5f, outdoor: true, shade: 0.14f);
        w.Lamp("SaunaLamp", new Vector3(5.5f, y + 2.1f, 17.6f), S.Candle, 0.5f, 4.5f, outdoor: true, shade: 0.12f);
        w.View("yard", new Vector3(-3.8f, y + 1.7f, -23.5f), new Vector3(0.2f, y + 2.8f, -6.5f));
        w.View("backyard", new Vector3(-16f, y + 1.7f, 25f), new Vector3(2f, y + 1.5f, 15f));
        w.Lamp("BackyardLamp", new Vector3(-4.0f, y + 2.7f, 18.5f), S.Warm, 1.4f, 8f, outdoor: true, shade: 0.3f);
        w.Round(Grounds, -4.0f, 18.5f, 0.06f, y, y + 2.6f, S.BlackIron, outdoor: true);

        // the backyard coffin to hide in
        const float cx0 = -9.0f, cx1 = -7.0f, cz0 = 21.6f, cz1 = 22.4f, ch = 0.55f;
        // A bottom and four sides of 5 cm, rather than one block, keep the coffin hollow for the
        // camera anchor inside it.
        w.Box(Grounds, cx0, y, cz0, cx1, y + 0.05f, cz1, S.DarkDoor, outdoor: true);
        w.Box(Grounds, cx0, y, cz0, cx1, y + ch, cz0 + 0.05f, S.DarkDoor, outdoor: true);
        w.Box(Grounds, cx0, y, cz1 - 0.05f, cx1, y + ch, cz1, S.DarkDoor, outdoor: true);
        w.Box(Grounds, cx0, y, cz0, cx0 + 0.05f, y + ch, cz1, S.DarkDoor, outdoor: true);
        w.Box(Grounds, cx1 - 0.05f, y, cz0, cx1, y + ch, cz1, S.DarkDoor, outdoor: true);
        // Yaw 180 lets the lid reach from its hinge on the north edge back to cz0, so it lifts on
        // the south side, where the trigger and the two standing positions are.
        w.Lid("CoffinBackyardLid", null, new Vector3((cx0 + cx1) * 0.5f, y + ch, cz1), 180f, new Vector3(cx1 - cx0, 0.05f, cz1 - cz0), S.DarkDoor, Region.Outside, outdoor: true);
        w.Anchor("CoffinBackyardCam", new Vector3((cx0 + cx1) * 0.5f, y + 0.3f, (cz0 + cz1) * 0.5f));
        // Stands 0.8 m south of the coffin facing away from it, while the next anchor stands at
        // 0.6 m facing it. Both lie within the trigger, which reaches 0.9 m out.
        w.Anchor("CoffinBackyardLeave", new Vector3((cx0 + cx1) * 0.5f, y, cz0 - 0.8f), 180f);
        w.Anchor("PlayerCoffinBYPos", new Vector3((cx0 + cx1) * 0.5f, y, cz0 - 0.6f), 0f);
        w.Volume("CoffinBackyardTrigger", Cuboid.Span(cx0, y, cz0 - 0.9f, cx1, y + 2f, cz0));

        // trees
        foreach (var (tx, tz) in new[] { (-20f, 15f), (-14f, 28f), (12f, 28f), (-25f, -20f), (14f, -20f), (-28f, 22f), (-15f, -22f) })
        {
            // Trunk and crown overlap between 2.6 and 3.2 m, so no gap shows. Only the trunk
            // collides.
            w.Round(Grounds, tx, tz, 0.25f, y, y + 3.2f, S.Walnut, outdoor: true);
            w.Round(Grounds, tx, tz, 1.7f, y + 2.6f, y + 5.6f, S.Lawn with { Tint = new Color(0.35f, 0.45f, 0.35f) }, solid: false, outdoor: true, shape: PropShape.Ball);
        }
    }
}
