/*
 * Adds the upper floor and the links that leave it to the shared PlanWriter. Write lays out the
 * rooms first, then cuts stairwells and holes, places doors and windows, and calls one helper per
 * room or pair of rooms for the furniture, passing on the floor and ceiling heights. The landing
 * joins the rooms, and the attic stairs are reached from it by a locked door or from the nursery
 * through a boarded way. Rectangles such as the hall stair's are shared with other designs so that
 * holes match, while most other positions are plain world coordinates that must be kept in step by
 * hand.
 */
namespace Hagwen.Game.Scenes.House;

using static HouseDesign;
using S = HouseStyle;
using T = SceneContract;

/// <summary>The upper floor: the landing, the grandparents' bedroom with the hiding wardrobe, the nursery
/// with the cradle and the boarded way to the attic stairs, the player's bedroom with the start bed and
/// its bathroom, the guest room with the window to the garage roof, and the attic stair room.</summary>
public static class UpperFloorDesign
{
    /// <summary>
    /// These names register the rooms and tell the placing calls which room a thing belongs to, so
    /// use the constants and not literal strings.
    /// </summary>
    public const string Landing = "Landing", GrandBedroom = "GrandBedroom", Nursery = "Nursery", PlayerBedroom = "PlayerBedroom",
        Bathroom = "Bathroom", GuestRoom = "GuestRoom", AtticStairRoom = "AtticStairRoom";

    /// <summary>The flight from the attic stair room up to the attic landing.</summary>
    public static readonly Stair AtticStair = new("AtticStair", new Vector3(-1.25f, Upper, 7.25f), Heading.East, 1.3f, 15, 0.2f, 0.25f, S.Pine) { RailRight = true };
    /// <summary>The rotten boards of the attic store, over the grandparents' bedroom.</summary>
    public static readonly PlanRect BrokenFloor = new(-8.4f, -4.6f, -7.0f, -3.2f);

    /// <summary>
    /// The helpers add furniture to rooms registered here, so a new room belongs before the calls
    /// to them.
    /// </summary>
    public static void Write(PlanWriter w)
    {
        const float y = Upper, h = RoomHeight, top = y + h;
        // The seven outlines fill x -10 to 10 and z -6 to 8 with no gap or overlap. Moving one
        // wall line means moving the neighbour's as well, and the doors and windows that lie on
        // it.
        var landing = w.Room(Landing, Region.Floor2, new PlanRect(-3, -6, 3, 4), y, h, S.Landing);
        var grand = w.Room(GrandBedroom, Region.Floor2, new PlanRect(-10, -6, -3, 1), y, h, S.GrandBedroom);
        w.Room(Nursery, Region.Floor2, new PlanRect(-10, 1, -3, 8), y, h, S.Nursery);
        w.Room(PlayerBedroom, Region.Floor2, new PlanRect(3, -6, 10, -1), y, h, S.PlayerBedroom);
        w.Room(Bathroom, Region.Floor2, new PlanRect(3, -1, 10, 2.5f), y, h, S.Bathroom);
        w.Room(GuestRoom, Region.Floor2, new PlanRect(3, 2.5f, 10, 8), y, h, S.GuestRoom);
        var stairRoom = w.Room(AtticStairRoom, Region.Floor2, new PlanRect(-3, 4, 3, 8), y, h, S.Stairwell);

        // The hole is the hall stair's own plan area, which also covers one tread before its first
        // step, so it follows the stair when that is moved.
        landing.FloorHoles.Add(GroundFloorDesign.HallStair.Plan);
        // The hole is 1.4 m square, x -8.4 to -7.0 and z -4.6 to -3.2, well inside this bedroom's
        // outline; it must stay inside for the ceiling to be opened here.
        grand.CeilingHoles.Add(BrokenFloor);
        w.Plan.Stairs.Add(AtticStair);
        // The flight runs 15 * 0.25 = 3.75 m from x = -1.25 to 2.5, and its plan starts one tread
        // earlier: the hole is x -1.5 to 2.5 and z 6.6 to 7.9. The rail stands on the side towards
        // the room, z = 6.6.
        stairRoom.CeilingHoles.Add(AtticStair.Plan);

        // railing round the stairwell from the hall, open at its top (north end)
        var hs = GroundFloorDesign.HallStair.Plan;
        // The railing stands just outside the hole, 6 cm thick and 1 m high, so that it does not
        // narrow the stairs.
        w.Box(Landing, hs.X0 - 0.06f, y, hs.Z0, hs.X0, y + 1.0f, hs.Z1, S.Walnut);
        // Starts 6 cm before X0 so that it closes the corner with the first length of railing.
        w.Box(Landing, hs.X0 - 0.06f, y, hs.Z0 - 0.06f, hs.X1, y + 1.0f, hs.Z0, S.Walnut);

        // doors
        w.Door(T.Door(3), T.TagInnerdoorClosed, -3, -4.0f, Axis.X, y, S.DoorWood, region: Region.Floor2);
        // opened onto the landing its leaf would close the way between the wall and the stairwell's railing
        w.Door("NurseryDoor", T.TagInnerdoorClosed, -3, 2.7f, Axis.X, y, S.WhitePaint, region: Region.Floor2, swingsInto: Heading.West);
        w.Door(T.Door(4), T.TagInnerdoorClosed, 3, -4.0f, Axis.X, y, S.DoorWood, hingeHigh: true, region: Region.Floor2);
        // Axis.Z, since this door lies in the wall of constant z = -1 between the player's bedroom
        // and the bathroom; the doors to the landing lie in walls of constant x.
        w.Door(T.Door(10), T.TagSmalldoorClosed, 8.5f, -1, Axis.Z, y, S.WhitePaint, width: 1.25f, height: 2.15f, region: Region.Floor2);
        // locked until she comes through it on her rounds; from then on an ordinary door
        w.Door("GuestDoor", T.TagInnerdoorLocked, 3, 3.25f, Axis.X, y, S.DoorWood, region: Region.Floor2);
        // With this door locked, the boarded way is the other entrance to the stair room on this
        // floor.
        w.Door("AtticDoor", T.TagInnerdoorLocked, -1.0f, 4, Axis.Z, y, S.DarkDoor, region: Region.Floor2);
        // the boarded way from the nursery to the attic stairs
        w.Plan.Openings.Add(new Opening("BoardedWay", OpeningKind.Boarded, new Vector3(-3, y, 5.2f), Axis.X, 1.3f, 2.1f));
        // The order sets the height: the first name gets the lowest plank and the last the
        // highest.
        string[] planks = [T.PlankaVind, T.PlankaVind2, T.PlankaVind3];
        // The planks start 0.45, 1.15 and 1.85 m up, each 0.18 high, within the opening's 2.1 m.
        // They reach from z 4.42 to 5.98, 13 cm past the opening (4.55 to 5.85) on both sides, and
        // lie on the nursery's side of the wall.
        for (int i = 0; i < 3; i++)
            w.Named(planks[i], T.TagPlankavind, Nursery, Cuboid.Span(-3.16f, y + 0.45f + i * 0.7f, 4.42f, -3.11f, y + 0.63f + i * 0.7f, 5.98f), S.Pine);
        // Reaches 0.3 m to both sides of the wall line x = -3, so it can be entered from the
        // nursery and from the stair room.
        w.Volume("PlankTrigger", Cuboid.Span(-3.3f, y, 4.6f, -2.7f, y + 2.0f, 5.8f));

        // windows
        w.Window(0, -6, Axis.Z, y);
        w.Window(-10, -0.3f, Axis.X, y); w.Window(-4.5f, -6, Axis.Z, y);
        w.Window(-7, 8, Axis.Z, y); w.Window(-10, 4.5f, Axis.X, y);
        w.Window(6, -6, Axis.Z, y); w.Window(10, -4.5f, Axis.X, y);
        // The bathroom's window is smaller and sits higher than the others. The guest room's east
        // window is not in this list, because it can be climbed through and is built in
        // WriteGuestRoom.
        w.Window(10, 0.75f, Axis.X, y, width: 0.8f, height: 0.8f, sill: 1.4f);
        w.Window(6.5f, 8, Axis.Z, y);

        WriteGrandBedroom(w, y, top);
        WriteNursery(w, y, top);
        WritePlayerRooms(w, y, top);
        WriteGuestRoom(w, y, top);

        // landing
        w.Box(Landing, -2.9f, y, -1.5f, -2.45f, y + 0.9f, 0.0f, S.Oak, shape: PropShape.Rounded);
        w.Box(Landing, -0.8f, y, -5.0f, 0.8f, y + 0.01f, -1.0f, S.RugBlue, solid: false);
        w.Lamp("LandingLamp", new Vector3(0, top - 0.3f, -2.5f), S.Warm, 0.9f, 6f);
        w.Lamp("LandingLamp2", new Vector3(0.5f, top - 0.3f, 2.6f), S.Bulb, 0.5f, 4f);
        // Nav points 7 to 11 stand one each in the landing, the grandparents' bedroom, the
        // nursery, the player's bedroom and the guest room; the bathroom and the stair room have
        // none.
        w.Anchor(T.Nav(7), new Vector3(-1.0f, y, -3.0f));
        w.Anchor(T.HagwenStartPos(2), new Vector3(-0.8f, y, 0.8f), 180f);
        w.Lamp("AtticStairLamp", new Vector3(0, top - 0.3f, 5.0f), S.Bulb, 0.5f, 4.2f);
    }

    static void WriteGrandBedroom(PlanWriter w, float y, float top)
    {
        // Bed returns the place under the bed, which HidingBed needs for its anchors.
        var under = w.Bed(GrandBedroom, new PlanRect(-9.9f, -3.3f, -7.8f, -1.7f), y, Heading.West, S.Walnut, S.SheetBlue);
        // The volume begins at the bed's open side, x = -7.8, and is 1 m deep. The leaving place
        // at x = -7.2 lies within it, so someone who crawls out is at once where they can hide
        // again; beds 2 and 3 are laid out the same way.
        HidingBed(w, 1, under, new Vector3(-7.2f, y, -2.5f), 90f, Cuboid.Span(-7.8f, y, -3.3f, -6.8f, y + 2f, -1.7f));
        w.Box(GrandBedroom, -9.9f, y, -1.6f, -9.45f, y + 0.55f, -1.1f, S.Walnut, shape: PropShape.Rounded);
        // standsOn repeats the top of the nightstand, 0.55 above the floor, so a change in its
        // height must be made here too.
        w.Lamp("GrandBedLamp", new Vector3(-9.67f, y + 0.75f, -1.35f), S.Warm, 0.7f, 4.5f, shade: 0.2f, standsOn: y + 0.55f);
        // the wardrobe one can hide in: open doors that close round the player
        w.Carcass(GrandBedroom, new PlanRect(-7.6f, -5.9f, -6.0f, -4.9f), y, y + 2.3f, Heading.North, S.Walnut, shelves: 0);
        w.Box(GrandBedroom, -7.55f, y + 1.95f, -5.45f, -6.05f, y + 1.98f, -5.4f, S.Steel, solid: false);
        // The two leaves share the 1.6 m front and meet in the middle, x = -6.8. Their flags are
        // opposite so that they open as a pair.
        w.FrontDoor("WardrobeDoorV", null, Heading.North, -4.9f, -7.6f, -6.8f, y + 0.03f, y + 2.27f, false, S.Walnut, Region.Floor2, openAngle: 100f);
        w.FrontDoor("WardrobeDoorH", null, Heading.North, -4.9f, -6.8f, -6.0f, y + 0.03f, y + 2.27f, true, S.Walnut, Region.Floor2, openAngle: 100f);
        w.Volume("WardrobeTrigger", Cuboid.Span(-7.5f, y, -5.85f, -6.1f, y + 2.2f, -4.95f));
        // Lies inside WardrobeTrigger and ends at z = -5.3, 0.4 m behind the doors at -4.9.
        // Reaching it takes going well into the wardrobe, while the larger volume is met just
        // behind the doors.
        w.Volume("WardrobeCloseTrigger", Cuboid.Span(-7.3f, y, -5.8f, -6.3f, y + 2.0f, -5.3f));
        // an ordinary wardrobe
        w.Carcass(GrandBedroom, new PlanRect(-5.8f, 0.3f, -4.6f, 0.9f), y, y + 2.1f, Heading.South, S.Oak, shelves: 2);
        w.FrontDoor(T.Door(7), T.TagGarde1Closed, Heading.South, 0.3f, -5.8f, -4.6f, y + 0.02f, y + 2.08f, false, S.Oak, Region.Floor2);
        // dresser with four drawers, and its mirror
        w.Box(GrandBedroom, -9.9f, y, -5.5f, -9.4f, y + 0.98f, -4.3f, S.Walnut, shape: PropShape.Rounded);
        // Makes drawers 3 to 6 from the bottom up. A step of 0.22 with fronts 0.2 high leaves 2 cm
        // between them.
        for (int i = 0; i < 4; i++)
            w.Drawer(T.Loda(3 + i), T.TagLoda2Closed, Heading.East, -9.4f, -4.9f, y + 0.15f + i * 0.22f, 1.1f, 0.2f, 0.42f, S.Walnut, Region.Floor2);
        w.Box(GrandBedroom, -9.9f, y + 1.2f, -5.3f, -9.88f, y + 2.0f, -4.5f, S.Steel, solid: false);
        w.Box(GrandBedroom, -6.5f, y, -3.2f, -4.0f, y + 0.01f, -1.0f, S.RugRed, solid: false);
        w.Lamp("GrandCeilingLamp", new Vector3(-5.0f, top - 0.3f, -2.5f), S.Bulb, 0.45f, 5f);
        w.Anchor(T.Nav(8), new Vector3(-5.5f, y, -2.5f));
        w.View("grandbedroom", new Vector3(-3.6f, y + 1.65f, 0.4f), new Vector3(-8.5f, y + 0.6f, -4.5f));
    }

    static void WriteNursery(PlanWriter w, float y, float top)
    {
        var under = w.Bed(Nursery, new PlanRect(-9.8f, 5.9f, -8.9f, 7.8f), y, Heading.North, S.Pine, S.SheetRose, 0.55f);
        // The leaving place and the volume are on the bed's east side, since its other long side
        // is against the wall.
        HidingBed(w, 2, under, new Vector3(-8.4f, y, 6.8f), 0f, Cuboid.Span(-8.9f, y, 5.9f, -8.1f, y + 2f, 7.8f));
        w.Anchor("TeddyPos", new Vector3(-9.35f, y + 0.62f, 7.35f), 180f);
        // the cradle where the teddy belongs
        const float cx0 = -6.0f, cz0 = 6.9f, cx1 = -5.2f, cz1 = 7.7f;
        // Four posts of 5 cm mark the corners, all placed from cx0, cz0, cx1 and cz1, so the
        // cradle moves as a whole with these constants.
        w.Box(Nursery, cx0, y, cz0, cx0 + 0.05f, y + 0.8f, cz0 + 0.05f, S.WhitePaint, shape: PropShape.TurnedLeg);
        w.Box(Nursery, cx1 - 0.05f, y, cz0, cx1, y + 0.8f, cz0 + 0.05f, S.WhitePaint, shape: PropShape.TurnedLeg);
        w.Box(Nursery, cx0, y, cz1 - 0.05f, cx0 + 0.05f, y + 0.8f, cz1, S.WhitePaint, shape: PropShape.TurnedLeg);
        w.Box(Nursery, cx1 - 0.05f, y, cz1 - 0.05f, cx1, y + 0.8f, cz1, S.WhitePaint, shape: PropShape.TurnedLeg);
        // The bottom is 0.3 m up, and the four sides stand on it from 0.35 to 0.75, just below the
        // tops of the posts at 0.8.
        w.Box(Nursery, cx0, y + 0.3f, cz0, cx1, y + 0.35f, cz1, S.WhitePaint, shape: PropShape.Rounded);
        w.Box(Nursery, cx0, y + 0.35f, cz0, cx1, y + 0.75f, cz0 + 0.03f, S.WhitePaint, shape: PropShape.Rounded);
        w.Box(Nursery, cx0, y + 0.35f, cz1 - 0.03f, cx1, y + 0.75f, cz1, S.WhitePaint, shape: PropShape.Rounded);
        w.Box(Nursery, cx0, y + 0.35f, cz0, cx0 + 0.03f, y + 0.75f, cz1, S.WhitePaint, shape: PropShape.Rounded);
        w.Box(Nursery, cx1 - 0.03f, y + 0.35f, cz0, cx1, y + 0.75f, cz1, S.WhitePaint, shape: PropShape.Rounded);
        // Not solid, so something put in the cradle is held by the bottom and sinks into the
        // bedding.
        w.Box(Nursery, cx0 + 0.05f, y + 0.35f, cz0 + 0.05f, cx1 - 0.05f, y + 0.42f, cz1 - 0.05f, S.SheetWhite, solid: false, shape: PropShape.Soft);
        // Covers the space within the posts from the bottom's upper face to 0.9, which is 15 cm
        // above the sides, so a thing is noticed as it is lowered in.
        w.Volume("CradleTrigger", Cuboid.Span(cx0 + 0.05f, y + 0.35f, cz0 + 0.05f, cx1 - 0.05f, y + 0.9f, cz1 - 0.05f));
        // wardrobe
        w.Carcass(Nursery, new PlanRect(-9.9f, 2.0f, -9.3f, 3.2f), y, y + 2.1f, Heading.East, S.WhitePaint, shelves: 2);
        w.FrontDoor(T.Door(8), T.TagGarde1Closed, Heading.East, -9.3f, 2.0f, 3.2f, y + 0.02f, y + 2.08f, false, S.WhitePaint, Region.Floor2);
        // toy chest and rocking horse
        w.Box(Nursery, -4.2f, y, 7.3f, -3.4f, y + 0.5f, 7.85f, S.Pine, shape: PropShape.Rounded);
        w.Box(Nursery, -7.9f, y + 0.3f, 3.3f, -7.1f, y + 0.65f, 3.55f, S.Oak, shape: PropShape.Soft);
        w.Box(Nursery, -7.25f, y + 0.65f, 3.35f, -7.05f, y + 0.95f, 3.5f, S.Oak, shape: PropShape.Soft);
        w.Box(Nursery, -8.0f, y, 3.2f, -7.0f, y + 0.05f, 3.65f, S.Oak, solid: false, shape: PropShape.Rounded);
        w.Box(Nursery, -7.0f, y, 4.0f, -5.0f, y + 0.01f, 5.8f, S.RugBlue, solid: false);
        // This point lies inside the cradle, above the bedding and below the top of the sides. It
        // is written as plain numbers, so it has to be moved by hand with the cradle.
        w.Lamp("NightLight", new Vector3(-5.6f, y + 0.55f, 7.6f), S.NightLight, 0.8f, 3.8f, shade: 0.12f);
        w.Lamp("NurseryLamp", new Vector3(-6.5f, top - 0.3f, 4.5f), S.Bulb, 0.6f, 5f);
        w.Anchor(T.Nav(9), new Vector3(-6.0f, y, 4.0f));
        w.View("nursery", new Vector3(-3.6f, y + 1.65f, 1.6f), new Vector3(-7.5f, y + 0.6f, 7.2f));
    }

    static void WritePlayerRooms(PlanWriter w, float y, float top)
    {
        // the bed the player wakes in, and the nightstand with its lamp
        w.Bed(PlayerBedroom, new PlanRect(7.9f, -5.9f, 9.9f, -4.9f), y, Heading.East, S.Oak, S.SheetGreen);
        // The middle of the bed, (7.9 + 9.9) / 2 = 8.9 and (-5.9 - 4.9) / 2 = -5.4, raised to
        // lying height. PlayerStartPos is on the floor 0.6 m beyond the bed's end, clear of its
        // box.
        w.Anchor("StartBed", new Vector3(8.9f, y + 0.62f, -5.4f), -90f);
        w.Anchor(T.PlayerStartPos, new Vector3(7.3f, y, -5.1f), -90f);
        w.Box(PlayerBedroom, 9.4f, y, -4.8f, 9.9f, y + 0.6f, -4.2f, S.Oak, shape: PropShape.Rounded);
        w.Drawer(T.Loda(9), T.TagLoda2Closed, Heading.West, 9.4f, -4.5f, y + 0.45f, 0.52f, 0.2f, 0.4f, S.Oak, Region.Floor2);
        // The lower drawer is the taller one, 0.26 against 0.2, and both are narrower than the 0.6
        // m nightstand.
        w.Drawer(T.Loda(10), T.TagLoda2Closed, Heading.West, 9.4f, -4.5f, y + 0.2f, 0.52f, 0.26f, 0.4f, S.Oak, Region.Floor2);
        w.Lamp("BedsideLamp", new Vector3(9.65f, y + 0.8f, -4.5f), S.Warm, 1.0f, 5.5f, shade: 0.2f, standsOn: y + 0.6f);
        // desk, shelf, rug
        w.Table(PlayerBedroom, new PlanRect(3.2f, -5.9f, 4.4f, -5.3f), y, 0.75f, S.Pine);
        w.Chair(PlayerBedroom, 3.8f, -4.9f, y, Heading.North, S.Pine);
        w.Carcass(PlayerBedroom, new PlanRect(5.0f, -1.45f, 6.5f, -1.1f), y, y + 1.6f, Heading.South, S.Pine, shelves: 3);
        // The rows start at 0.42, 0.82 and 1.22 m. The step of 0.4 matches the 1.6 m case divided
        // into four bays by its 3 shelves, so a change of height or shelf count needs new numbers
        // here.
        for (int i = 0; i < 3; i++)
            w.Box(PlayerBedroom, 5.05f, y + 0.42f + i * 0.4f, -1.4f, 6.45f, y + 0.66f + i * 0.4f, -1.2f, S.Books, solid: false);
        w.Box(PlayerBedroom, 5.5f, y, -5.5f, 7.5f, y + 0.01f, -3.0f, S.RugRed, solid: false);
        w.Anchor(T.Nav(10), new Vector3(5.5f, y, -3.0f));
        w.View("bedroom", new Vector3(4.0f, y + 1.65f, -1.7f), new Vector3(9.2f, y + 0.5f, -5.4f));

        // the bathroom off the bedroom
        w.Box(Bathroom, 3.15f, y, 1.65f, 4.9f, y + 0.55f, 2.4f, S.Ceramic, shape: PropShape.Soft);
        // The tub is one filled box 0.55 high, so the water ends at 0.56: 1 cm higher, or it would
        // be hidden inside.
        w.Box(Bathroom, 3.3f, y + 0.5f, 1.8f, 4.75f, y + 0.56f, 2.25f, S.WellWater, solid: false);
        w.Box(Bathroom, 6.15f, y, 2.15f, 6.45f, y + 0.75f, 2.4f, S.Ceramic, shape: PropShape.Pedestal);
        w.Box(Bathroom, 6.0f, y + 0.75f, 1.95f, 6.6f, y + 0.9f, 2.4f, S.Ceramic, shape: PropShape.Bowl);
        // A 2 cm mirror against the wall's inner face, z = 2.4, which is the outline 2.5 less the
        // wall thickness.
        w.Box(Bathroom, 6.0f, y + 1.2f, 2.38f, 6.6f, y + 1.8f, 2.4f, S.Steel, solid: false);
        w.Box(Bathroom, 8.8f, y, 1.8f, 9.3f, y + 0.45f, 2.4f, S.Ceramic, shape: PropShape.Toilet);
        w.Box(Bathroom, 8.75f, y + 0.45f, 2.2f, 9.35f, y + 0.85f, 2.4f, S.Ceramic, shape: PropShape.Rounded);
        w.Lamp("BathLamp", new Vector3(6.5f, top - 0.25f, 0.75f), S.Fluorescent, 0.8f, 4.5f, shade: 0.25f);
    }

    static void WriteGuestRoom(PlanWriter w, float y, float top)
    {
        var under = w.Bed(GuestRoom, new PlanRect(5.5f, 5.9f, 6.6f, 7.9f), y, Heading.North, S.Oak, S.SheetWhite);
        HidingBed(w, 3, under, new Vector3(7.1f, y, 6.9f), -90f, Cuboid.Span(6.6f, y, 5.9f, 7.5f, y + 2f, 7.9f));
        w.Carcass(GuestRoom, new PlanRect(3.1f, 6.3f, 3.7f, 7.5f), y, y + 2.1f, Heading.East, S.DoorWood, shelves: 2);
        // This wardrobe takes the opposite flag to those in the bedroom and the nursery.
        w.FrontDoor(T.Door(9), T.TagGarde1Closed, Heading.East, 3.7f, 6.3f, 7.5f, y + 0.02f, y + 2.08f, true, S.DoorWood, Region.Floor2);
        w.Table(GuestRoom, new PlanRect(8.6f, 6.8f, 9.4f, 7.6f), y, 0.7f, S.Pine);
        w.Chair(GuestRoom, 8.2f, 7.2f, y, Heading.West, S.Pine);
        w.Lamp("GuestLamp", new Vector3(6.5f, top - 0.3f, 5.0f), S.Warm, 0.7f, 5f);
        w.Anchor(T.Nav(11), new Vector3(5.0f, y, 4.2f));

        // the window to the garage roof
        const float sill = 0.6f, wh = 1.4f, ww = 1.2f, wz = 4.0f;
        // The hinge is 4 cm inside the opening's low edge: 4.0 - 0.6 + 0.04 = 3.44. With a width
        // of 1.12 the leaf ends at 4.56, which leaves 4 cm at the other edge (4.6) as well.
        var leaf = new Movable("ClimbWindow", T.TagWindow, MovableKind.Hinged, new Vector3(10f, y + sill, wz - ww * 0.5f + 0.04f), -90f,
            new Vector3(ww - 0.08f, wh - 0.02f, 0.04f), S.WhitePaint) { Glazed = true, Region = Region.Floor2 };
        w.Part(leaf);
        // The leaf is registered as a part and also handed to the opening; both must be the same
        // object, so that the opening refers to the window that really moves.
        w.Plan.Openings.Add(new Opening("ClimbWindowWay", OpeningKind.ClimbWindow, new Vector3(10f, y + sill, wz), Axis.X, ww, wh) { Leaf = leaf });
        // Records the passage by the two room names, as a link of its own beside the opening.
        w.Plan.ClimbLinks.Add((GuestRoom, GroundsDesign.GarageRoof));
        // The two volumes lie on either side of the wall and are 10 cm wider than the window at
        // each edge. PlayerInPos (x = 9.2) is inside CanJumpOut and PlayerOutPos (x = 11.0) inside
        // CanJumpIn, so after climbing through one stands where the way back is offered.
        w.Volume("CanJumpOut", Cuboid.Span(8.9f, y, wz - 0.7f, 9.9f, y + 2.0f, wz + 0.7f));
        w.Volume("CanJumpIn", Cuboid.Span(10.2f, y, wz - 0.7f, 11.6f, y + 2.0f, wz + 0.7f));
        w.Anchor("PlayerInPos", new Vector3(9.2f, y, wz), -90f);
        w.Anchor("PlayerOutPos", new Vector3(11.0f, y, wz), 90f);
        // Both cameras start inactive and face the window, each from its own side and a little
        // behind the place where the player lands.
        w.Anchor("WindowCamIndoor", new Vector3(8.8f, y + 1.6f, wz), 90f, active: false);
        w.Anchor("WindowCamOutdoor", new Vector3(11.4f, y + 1.6f, wz), -90f, active: false);
        // Fills the whole opening through the wall's thickness, x 9.85 to 10.15. It starts
        // inactive and is invisible, so the hole is free until it is switched on.
        w.Plan.Props.Add(new Prop(GuestRoom, Cuboid.Span(9.85f, y + sill, wz - 0.6f, 10.15f, y + sill + wh, wz + 0.6f), S.Glass)
        { Name = "WindowHoleCollider", Active = false, Static = false, Visible = false });
    }

    /// <summary>The places of a bed one can hide under: the bed, the volume beside it that shows its
    /// button, the camera under it and where the player stands after leaving it.</summary>
    public static void HidingBed(PlanWriter w, int number, Vector3 underBed, Vector3 leave, float leaveYaw, Cuboid beside)
    {
        // The number builds the four names, for example Bed2, Bed2Cam, Bed2Leave and Bed2Trigger,
        // so it must be unique among hiding beds; this floor uses 1 to 3.
        w.Anchor("Bed" + number, underBed);
        // Raised 0.2 m from the hiding place and turned to the same -90 for each bed, whichever
        // way the bed itself faces.
        w.Anchor($"Bed{number}Cam", underBed + new Vector3(0, 0.2f, 0), -90f);
        w.Anchor($"Bed{number}Leave", leave, leaveYaw);
        w.Volume($"Bed{number}Trigger", beside);
    }
}
