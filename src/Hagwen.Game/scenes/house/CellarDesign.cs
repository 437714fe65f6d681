/*
 * Lays out the cellar through one PlanWriter: first the four rooms, then the openings in their
 * shared walls, then the contents room by room. Heights count up from the cellar floor y or down
 * from the ceiling top, while plan positions are absolute. The flight of stairs itself is added by
 * GroundFloorDesign; here only the ceiling hole for it is cut. Volumes and anchors are plain
 * coordinates beside the furniture they belong to, so the two have to be moved together.
 */
namespace Hagwen.Game.Scenes.House;

using static HouseDesign;
using S = HouseStyle;
using T = SceneContract;

/// <summary>The house cellar: a long concrete hall under the hall with a hiding niche, the boiler room
/// with its cable, and the store behind the steel door with the weapons cabinet.</summary>
public static class CellarDesign
{
    public const string CellarHall = "CellarHall", HideHole1 = "HideHole1", BoilerRoom = "BoilerRoom", CellarStore = "CellarStore";
    public const string CrawlSpace = "CrawlSpaceCellarStore";

    public static void Write(PlanWriter w)
    {
        const float y = Cellar, h = RoomHeight, top = y + h;
        var hall = w.Room(CellarHall, Region.Cellar, new PlanRect(-3, -6, 3, 8), y, h, S.Cellar);
        w.Room(HideHole1, Region.Cellar, new PlanRect(-4.2f, -5.6f, -3, -3.8f), y, 2.3f, S.Cellar);
        w.Room(BoilerRoom, Region.Cellar, new PlanRect(3, -6, 10, 1), y, h, S.Boiler);
        w.Room(CellarStore, Region.Cellar, new PlanRect(3, 1, 10, 8), y, h, S.Store);
        // The hole takes its outline from the stair, as the floor hole in the hall above does, so
        // moving CellarStair keeps both ends of the shaft in line.
        hall.CeilingHoles.Add(GroundFloorDesign.CellarStair.Plan);

        w.Door(T.Door(6), T.TagSmalldoorClosed, 3, -3.0f, Axis.X, y, S.DarkDoor, width: 1.25f, height: 2.15f, region: Region.Cellar);
        w.Door("SteelDoor", T.TagSteeldoorLocked, 3, 4.5f, Axis.X, y, S.Steel, region: Region.Cellar);
        w.Named("Skjutplatta", T.TagSkjutplatta, CellarHall, Cuboid.Span(2.84f, y + 1.3f, 6.0f, 2.9f, y + 1.7f, 6.4f), S.RustyIron);
        // Centred on the niche: -4.7 is midway between -5.6 and -3.8, and a width of 1.2 leaves
        // 0.3 of wall at either side. The height of 2.1 has to stay under the niche's own ceiling
        // at 2.3.
        w.Doorway("HideHole1Way", -3, -4.7f, Axis.X, y, 1.2f, 2.1f);
        w.Volume(HideHole1, Cuboid.Span(-4.1f, y, -5.5f, -3.1f, y + 2.0f, -3.9f));

        // cellar hall: shelves with jars, boxes
        w.Carcass(CellarHall, new PlanRect(2.5f, 0, 2.9f, 2.5f), y, y + 2.0f, Heading.West, S.Pine, shelves: 3);
        // Three shelves split the height of 2.0 into four, so the middle one lies at 1.0 and the
        // jars start just above it, at z 0.3, 0.9, 1.5 and 2.1.
        for (int i = 0; i < 4; i++)
            w.Round(CellarHall, 2.7f, 0.3f + i * 0.6f, 0.08f, y + 1.01f, y + 1.25f, S.Glass with { Tint = new Color(0.5f, 0.6f, 0.3f, 0.8f) }, solid: false, shape: PropShape.Jar);
        w.Box(CellarHall, 1.0f, y, -5.9f, 2.0f, y + 0.7f, -5.1f, S.Pine);
        w.Box(CellarHall, 1.6f, y, 7.0f, 2.8f, y + 0.9f, 7.8f, S.Pine);
        // the weapon table against the east wall: shotgun parts brought here stay on it
        w.Named("WeaponTable", null, CellarHall, Cuboid.Span(2.1f, y, -1.9f, 2.9f, y + 0.8f, -0.5f), S.Oak, isStatic: true, shape: PropShape.Rounded);
        // Reaches 1.1 out from the table's front and 0.3 past both ends, so it takes in the floor
        // where someone stands at the table.
        w.Volume("WeaponTableTrigger", Cuboid.Span(1.0f, y, -2.2f, 2.95f, y + 2.0f, -0.2f));
        w.Lamp("CellarLamp", new Vector3(0, top - 0.4f, -2.5f), S.Bulb, 0.7f, 5.5f, shade: 0.1f);
        w.Lamp("CellarLamp2", new Vector3(0, top - 0.4f, 5.0f), S.Bulb, 0.5f, 5f, shade: 0.1f);
        w.Anchor(T.Nav(13), new Vector3(0.5f, y, -4.0f));
        w.Anchor(T.HagwenStartPos(1), new Vector3(0.5f, y, 6.5f), 180f);
        w.View("cellar", new Vector3(0.5f, y + 1.65f, 7.5f), new Vector3(0f, y + 0.8f, -5.0f));

        // boiler room
        w.Round(BoilerRoom, 7.5f, -3.5f, 0.7f, y, y + 1.8f, S.RustyIron);
        w.Box(BoilerRoom, 7.45f, y + 1.8f, -3.55f, 7.55f, top, -3.45f, S.RustyIron, shape: PropShape.Pipe);
        w.Box(BoilerRoom, 3.1f, top - 0.35f, -3.55f, 7.55f, top - 0.25f, -3.45f, S.RustyIron, solid: false, shape: PropShape.Pipe);
        w.Box(BoilerRoom, 8.5f, y, -5.9f, 9.9f, y + 1.2f, -5.2f, S.RustyIron, shape: PropShape.Rounded);
        w.Named("KabelCellar", T.TagBluekabelCellar, BoilerRoom, Cuboid.Span(5.0f, y + 0.5f, 0.86f, 5.05f, y + 1.7f, 0.9f), S.Rope with { Tint = new Color(0.1f, 0.2f, 0.8f) });
        // The boiler's round side ends at z -3.5 + 0.7 = -2.8, so the glow hangs 0.2 in front of
        // it, not inside the iron.
        w.Light(new LightSpec("BoilerGlow", LightType.Point, new Vector3(7.5f, y + 0.4f, -2.6f), S.Ember, 0.7f, 4.5f) { Bulb = false });
        w.Lamp("BoilerLamp", new Vector3(5.0f, top - 0.4f, -2.0f), S.Bulb, 0.35f, 4.5f, shade: 0.1f);
        w.Anchor(T.Nav(14), new Vector3(5.0f, y, -1.5f));

        // store: workbench with two drawers, the weapons cabinet, shelves
        w.Box(CellarStore, 9.3f, y, 3.0f, 9.9f, y + 0.88f, 5.0f, S.Oak);
        w.Box(CellarStore, 9.25f, y + 0.88f, 2.95f, 9.9f, y + 0.92f, 5.05f, S.Oak, shape: PropShape.Rounded);
        w.Drawer(T.Loda(11), T.TagLoda1Closed, Heading.West, 9.3f, 3.5f, y + 0.7f, 0.8f, 0.25f, 0.5f, S.Oak, Region.Cellar);
        w.Drawer(T.Loda(12), T.TagLoda1Closed, Heading.West, 9.3f, 4.5f, y + 0.7f, 0.8f, 0.25f, 0.5f, S.Oak, Region.Cellar);
        w.Carcass(CellarStore, new PlanRect(5.0f, 7.4f, 6.4f, 7.9f), y, y + 2.0f, Heading.South, S.Steel, shelves: 1);
        w.FrontDoor("VapenskopDoor", T.TagVapenskopdoor, Heading.South, 7.4f, 5.0f, 6.4f, y + 0.02f, y + 1.98f, false, S.Steel, Region.Cellar);
        w.Carcass(CellarStore, new PlanRect(3.1f, 1.1f, 6.0f, 1.6f), y, y + 1.8f, Heading.North, S.Pine, shelves: 3);
        // a low deck in the corner by the stairs wall: crawled under, too low to stand up beneath
        w.Box(CellarStore, 3.05f, y + 1.15f, 6.2f, 4.8f, y + 1.25f, 7.95f, S.Oak);
        // Kept inside the deck's outline and 0.05 below its underside at 1.15, so the volume
        // covers the space beneath and not the top.
        w.Volume(CrawlSpace, Cuboid.Span(3.1f, y, 6.3f, 4.75f, y + 1.1f, 7.9f));
        w.Lamp("StoreLamp", new Vector3(6.5f, top - 0.4f, 4.5f), S.Bulb, 0.5f, 5f, shade: 0.1f);
    }
}
