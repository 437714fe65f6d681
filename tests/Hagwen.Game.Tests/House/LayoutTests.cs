/*
 * Reads the plan (rooms, openings, stairs, lights) and the solids built from it, both held by one
 * HouseFixture that xUnit creates once for the class, so tests must leave it unchanged. Openings
 * are probed by stepping to both sides along their facing axis and asking the plan which room lies
 * there; floors are probed with downward rays against the solids. Many tests gather the names of
 * offenders in a list and assert at the end that it is empty, so one run reports them together.
 * Lengths are in metres and Y points up.
 */
using Hagwen.Game.Scenes.House;

namespace Hagwen.Game.Tests.House;

/// <summary>Checks of the built level's geometry: that people fit through it, that every room can be
/// reached, that nothing lets one fall out of the world, and that floors say what they are.</summary>
public class LayoutTests : IClassFixture<HouseFixture>
{
    readonly HouseFixture f;

    public LayoutTests(HouseFixture fixture) => f = fixture;

    HouseLayout L => f.Layout;
    HousePlan P => f.Plan;

    static readonly HashSet<string> FloorNames = [SceneContract.Golv, SceneContract.StairColliderC, SceneContract.SubwayStation];

    // ---- sizes ----

    [Fact]
    public void DoorwaysAndStairsAreWideEnoughForTheEnemies()
    {
        var small = P.Openings.Where(o => o.IsPassage && (o.Width < 1.2f || o.Height < 2.1f)).Select(o => o.Name).ToList();
        Assert.True(small.Count == 0, "Too small: " + string.Join(", ", small));
        foreach (var s in P.Stairs)
        {
            Assert.True(s.Width >= 1.2f, $"{s.Name} is {s.Width} m wide");
            Assert.True(s.Rise <= 0.2f + 1e-4f, $"{s.Name} has steps of {s.Rise} m");
            // The slope follows from one step: with a rise of 0.2 the tread must be at least about
            // 0.24, since atan(0.2 / 0.24) is 39.8 degrees.
            Assert.True(MathF.Atan2(s.Rise, s.Tread) * 180f / MathF.PI <= 40f, $"{s.Name} is steeper than 40 degrees");
        }
    }

    [Fact]
    public void EveryPassageIsCutClearThroughEveryWall()
    {
        var blocked = new List<string>();
        foreach (var o in P.Openings.Where(o => o.IsPassage))
        {
            var c = o.Cutter;
            // The probe box reaches 0.3 m to both sides of the opening's centre along its facing,
            // so it also catches a second wall or a solid standing close by. On the other axes it
            // is 5 cm smaller than the cutter, so the floor and the wall edges that merely touch
            // the opening do not count.
            var clear = o.Facing == Axis.X
                ? Cuboid.Span(o.Center.X - 0.3f, c.Min.Y + 0.05f, c.Min.Z + 0.05f, o.Center.X + 0.3f, c.Max.Y - 0.05f, c.Max.Z - 0.05f)
                : Cuboid.Span(c.Min.X + 0.05f, c.Min.Y + 0.05f, o.Center.Z - 0.3f, c.Max.X - 0.05f, c.Max.Y - 0.05f, o.Center.Z + 0.3f);
            // Solids that are not static are passed over, so a movable leaf hanging in the opening
            // is no obstacle here.
            foreach (var s in L.Solids)
                if (s.Static && !s.Trigger && s.Bounds.Overlaps(clear))
                    blocked.Add($"{o.Name} by {s.Object} at {s.Center}");
        }
        Assert.True(blocked.Count == 0, "Blocked: " + string.Join("; ", blocked));
    }

    // ---- reaching every room ----

    [Fact]
    public void EveryRoomCanBeReachedFromTheStartBedroom()
    {
        var links = new Dictionary<Room, HashSet<Room>>();
        // Joins two rooms both ways, creating their sets on first use. A missing room or a room
        // joined to itself is ignored, so callers can pass on what RoomAt returns unchecked.
        void Link(Room a, Room b)
        {
            if (a == null || b == null || a == b) return;
            (links.TryGetValue(a, out var la) ? la : links[a] = new()).Add(b);
            (links.TryGetValue(b, out var lb) ? lb : links[b] = new()).Add(a);
        }
        var dangling = new List<string>();
        foreach (var o in P.Openings.Where(o => o.IsPassage))
        {
            var n = o.Facing == Axis.X ? Vector3.UnitX : Vector3.UnitZ;
            var up = new Vector3(0, 0.5f, 0);
            // The points lie 0.4 m to either side of the opening and 0.5 m above its centre point,
            // which puts them past the wall and clear of the floor level where storeys meet.
            var a = P.RoomAt(o.Center - n * 0.4f + up);
            var b = P.RoomAt(o.Center + n * 0.4f + up);
            // Link would drop a missing side silently, so it is noted here and reported under the
            // opening's name.
            if (a == null || b == null) dangling.Add(o.Name);
            Link(a, b);
        }
        foreach (var s in P.Stairs)
        {
            var d = s.Climbs.Vector();
            // The lower point lies one tread plus 0.3 m before the foot and the upper one 0.3 m
            // past the top, so both fall on the floors the flight joins. If either is outside a
            // room no link is made, and the failure shows only when a room turns out to be
            // unreachable.
            Link(P.RoomAt(s.Foot - d * (s.Tread + 0.3f) + new Vector3(0, 0.5f, 0)), P.RoomAt(s.Top + d * 0.3f + new Vector3(0, 0.5f, 0)));
        }
        // Some rooms are joined neither by a passage nor by stairs; the plan lists these pairs by
        // name.
        foreach (var (from, to) in P.ClimbLinks) Link(P.Room(from), P.Room(to));
        Assert.True(dangling.Count == 0, "Openings that lead nowhere: " + string.Join(", ", dangling));

        var start = P.RoomAt(L.PlayerStartPos.position + new Vector3(0, 0.5f, 0));
        // This also guards the search below: with no room at the start position the name is null
        // and the test stops here.
        Assert.Equal(UpperFloorDesign.PlayerBedroom, start?.Name);
        var seen = new HashSet<Room> { start };
        var queue = new Queue<Room>([start]);
        // Breadth-first search: Add returns false for a room already seen, so each room is queued
        // once and loops in the plan end. A room without links has no entry in the dictionary and
        // counts as having no neighbours.
        while (queue.Count > 0)
            foreach (var next in links.GetValueOrDefault(queue.Dequeue()) ?? [])
                if (seen.Add(next)) queue.Enqueue(next);
        // the road lies beyond the brick wall that only the car breaks through
        var unreached = P.Rooms.Where(r => !seen.Contains(r) && r.Name != GroundsDesign.Road).Select(r => r.Name).ToList();
        Assert.True(unreached.Count == 0, "Unreachable: " + string.Join(", ", unreached));
    }

    // ---- a closed world ----

    [Fact]
    public void TheOuterShellHasNoOpenHoles()
    {
        var holes = new List<string>();
        foreach (var b in P.Buildings)
            foreach (var w in HouseGeometry.Facade(b, b.NoFacade))
                foreach (var o in P.Openings)
                {
                    // An opening belongs to this outer wall only if it faces the same way and its
                    // cutter reaches into the wall's box; inner doorways drop out here.
                    if (o.Facing != w.Facing || !o.Cutter.Overlaps(w.Box)) continue;
                    // A window counts as closed by its kind; any other opening needs a leaf,
                    // whether or not that leaf starts open.
                    bool closed = o.Kind == OpeningKind.Window || o.Leaf != null;
                    if (!closed) holes.Add($"{o.Name} in {b.Name}");
                }
        Assert.True(holes.Count == 0, "Open holes in the shell: " + string.Join(", ", holes));
    }

    [Fact]
    public void TheGroundsAreFencedAllRound()
    {
        var gaps = new List<string>();
        // Walks along the four sides of the rectangle at 1 m intervals, starting 0.5 m from the
        // corner, and looks outwards from 1 m inside. The two heights catch a barrier that is
        // missing near the ground as well as one that is too low.
        void Probe(PlanRect r)
        {
            foreach (float h in new[] { 0.3f, 1.5f })
            {
                for (float x = r.X0 + 0.5f; x < r.X1; x += 1f)
                {
                    Check(new Vector3(x, h, r.Z0 + 1f), -Vector3.UnitZ);
                    Check(new Vector3(x, h, r.Z1 - 1f), Vector3.UnitZ);
                }
                for (float z = r.Z0 + 0.5f; z < r.Z1; z += 1f)
                {
                    Check(new Vector3(r.X0 + 1f, h, z), -Vector3.UnitX);
                    Check(new Vector3(r.X1 - 1f, h, z), Vector3.UnitX);
                }
            }
        }
        void Check(Vector3 from, Vector3 dir)
        {
            // The ray starts 1 m inside the border and is 1.6 m long, so a barrier may stand up to
            // 0.6 m outside the border and still be found.
            if (!L.Solids.Any(s => !s.Trigger && s.Raycast(from, dir, 1.6f) != null)) gaps.Add($"{from} towards {dir}");
        }
        Probe(GroundsDesign.Plot);
        Probe(GroundsDesign.RoadPlan);
        Assert.True(gaps.Count == 0, $"{gaps.Count} gaps, e.g. " + string.Join("; ", gaps.Take(5)));
    }

    [Fact]
    public void NothingIsPlacedBelowTheGround()
    {
        var wrong = new List<string>();
        foreach (var t in f.AllTransforms())
        {
            if (t.gameObject.name == "ResetFloor") continue;
            // The deepest floor probed in these tests lies below -5.5, so -25 leaves ample room
            // and catches only things that are badly misplaced.
            if (t.position.Y < -25f) wrong.Add($"{t.gameObject.name} at {t.position} under the world");
        }
        // every placed thing has a floor beneath it, near enough to fall onto
        foreach (var (name, t) in L.Named)
        {
            if (name is "ResetFloor" || t.gameObject.name == "Moon") continue;
            // Raised by 2 cm so that the ray starts above the floor even when the thing's position
            // lies exactly on its surface.
            var p = t.position + new Vector3(0, 0.02f, 0);
            // The thing's own solids are left out, or it would count as its own floor, and so is
            // ResetFloor, which would otherwise pass for a floor. Min throws on an empty sequence
            // of floats, so NaN stands for no hit within 6 m.
            var below = L.Solids.Where(s => !s.Trigger && s.Object != name && s.Object != "ResetFloor")
                .Select(s => s.Raycast(p, -Vector3.UnitY, 6f)).Where(d => d != null).Select(d => d.Value).DefaultIfEmpty(float.NaN).Min();
            if (float.IsNaN(below)) wrong.Add($"{name} at {t.position} has nothing below it");
        }
        Assert.True(wrong.Count == 0, string.Join("; ", wrong));
    }

    /// <summary>
    /// Names of places where a character is put or sent. They are passed as plain names and looked
    /// up in the test, so each one is reported as a case of its own.
    /// </summary>
    public static TheoryData<string> StandPoints()
    {
        var d = new TheoryData<string>();
        for (int i = 1; i <= SceneContract.NavCount; i++) d.Add(SceneContract.Nav(i));
        for (int i = 1; i <= 4; i++) d.Add(SceneContract.HagwenStartPos(i));
        foreach (var n in new[]
        {
            SceneContract.PlayerStartPos, SceneContract.HagwenParent, SceneContract.GranpaParent, SceneContract.MomSpiderHeadParent,
            SceneContract.SpiderMomStartPosition, "Bed1Leave", "Bed2Leave", "Bed3Leave", "PlayerInPos", "PlayerOutPos",
            "PlayerCoffinPos", "PlayerCoffinBYPos", "PlayerCarPos", "HideTable_Stand", "TicketRobotPost", "ActiDoorsPos",
            "SewerNav1", "SewerNav6", "CoffinPlace_PL1", "CoffinPlace_PL5",
        })
            d.Add(n);
        return d;
    }

    [Theory]
    [MemberData(nameof(StandPoints))]
    public void StandPointsAreOnAFloorWithRoomToStand(string name)
    {
        var t = L.Find(name);
        Assert.NotNull(t);
        var p = t.position;
        var hit = L.FloorBelow(p + new Vector3(0, 0.5f, 0), 2f);
        Assert.NotNull(hit);
        // The ray starts 0.5 m above the point, so this range means the floor lies within 5 cm of
        // the point's own height.
        Assert.InRange(hit.Value.distance, 0.45f, 0.55f);
        Assert.Contains(hit.Value.solid.Object, FloorNames);
        // A standing body, 0.6 m wide and 1.8 m tall. The box starts 0.1 m above the point so that
        // the floor itself is not reported as an obstacle.
        var body = Cuboid.Span(p.X - 0.3f, p.Y + 0.1f, p.Z - 0.3f, p.X + 0.3f, p.Y + 1.8f, p.Z + 0.3f);
        var inTheWay = L.Solids.Where(s => s.Static && !s.Trigger && s.Bounds.Overlaps(body)).Select(s => s.Object).ToList();
        Assert.True(inTheWay.Count == 0, $"{name} stands in " + string.Join(", ", inTheWay));
    }

    // ---- floors ----

    [Theory]
    [InlineData(6.5f, 3.5f, -3.0f, "golv", "Golv")]          // the player's bedroom
    [InlineData(0f, 0.5f, -4.0f, "golv", "Golv")]            // the hall
    [InlineData(0f, -2.5f, 0f, "concrete", "Golv")]          // the cellar
    [InlineData(13f, 0.5f, -2.2f, "concrete", "Golv")]       // the garage
    [InlineData(0f, 0.5f, -20f, "grus", "Golv")]             // the gravel path of the yard
    [InlineData(-12f, 0.5f, 20f, "grus", "Golv")]            // the lawn of the backyard
    [InlineData(12f, 3.5f, 0f, "balkong", "Golv")]           // the garage roof terrace
    [InlineData(-18f, -5.5f, 0f, "water", "Golv")]           // the sewer
    [InlineData(5f, -5.5f, 20f, "concrete", "Subway_Station")] // the platform
    [InlineData(2.25f, 2.0f, 0.0f, "golv", "StairColliderC")]  // the hall stairs
    public void FloorsCarryTheTagsTheFootstepsRead(float x, float y, float z, string tag, string name)
    {
        // FloorBelow returns the first floor under the probe, so each probe has to start beneath
        // the ceiling of the storey it means: the hall is probed from 0.5 and the bedroom above it
        // from 3.5.
        var hit = L.FloorBelow(new Vector3(x, y, z), 5f);
        Assert.NotNull(hit);
        Assert.Equal(name, hit.Value.solid.Object);
        Assert.Equal(tag, hit.Value.solid.Tag);
    }

    [Fact]
    public void EveryFlightIsWalkedOnItsRampCollider()
    {
        foreach (var s in P.Stairs)
        {
            var d = s.Climbs.Vector();
            // Half the run along and half the rise up is the middle of the slope; the extra 1 m
            // makes the expected distance about 1. The 0.3 m either way allows for a ramp that
            // does not pass exactly through that middle.
            var mid = s.Foot + d * (s.Run * 0.5f) + new Vector3(0, s.TotalRise * 0.5f + 1.0f, 0);
            var hit = L.FloorBelow(mid, 3f);
            Assert.True(hit != null, s.Name);
            Assert.Equal(SceneContract.StairColliderC, hit.Value.solid.Object);
            Assert.InRange(hit.Value.distance, 0.7f, 1.3f);
        }
    }

    // ---- the house as a place to learn ----

    [Fact]
    public void TheWaypointsAndStartPointsCoverEveryStorey()
    {
        // A point outside all rooms gets the value -1 instead of throwing, so the comparison below
        // fails and shows it.
        Region RegionOf(Transform t) => P.RoomAt(t.position + new Vector3(0, 0.5f, 0))?.Region ?? (Region)(-1);
        var covered = L.NavPoints.Select(RegionOf).ToHashSet();
        foreach (var r in new[] { Region.Floor1, Region.Floor2, Region.Attic, Region.Cellar, Region.SideHouse })
            Assert.Contains(r, covered);
        // the respawn rules count on start point 1 in the cellar, 2 upstairs, 3 downstairs, 4 in the side house
        Assert.Equal([Region.Cellar, Region.Floor2, Region.Floor1, Region.SideHouse], L.HagwenStartPos.Select(RegionOf).ToArray());
        // Two waypoints on one spot would lower the count, so this also catches a point copied
        // without being moved.
        Assert.Equal(16, L.NavPoints.Select(n => n.position).Distinct().Count());
    }

    [Fact]
    public void NeighbouringRoomsLookDifferentAndEachHasALight()
    {
        var same = new List<string>();
        foreach (var o in P.Openings.Where(o => o.IsPassage))
        {
            var n = o.Facing == Axis.X ? Vector3.UnitX : Vector3.UnitZ;
            var a = P.RoomAt(o.Center - n * 0.4f + new Vector3(0, 0.5f, 0));
            var b = P.RoomAt(o.Center + n * 0.4f + new Vector3(0, 0.5f, 0));
            if (a == null || b == null || a.Name.StartsWith("HideHole") || b.Name.StartsWith("HideHole")) continue;
            // Rooms look alike only if both the walls and the floor match; a difference in one of
            // them is enough to tell them apart.
            if (a.Walls == b.Walls && a.Floor == b.Floor) same.Add($"{a.Name}/{b.Name}");
        }
        Assert.True(same.Count == 0, "Look alike: " + string.Join(", ", same));

        // A light counts if it lies within the room's inner box, give or take 5 cm, so one mounted
        // flush with the ceiling or a wall still belongs to the room.
        var dark = P.Rooms.Where(r => !r.Outdoor && !r.Name.StartsWith("HideHole") &&
            !P.Lights.Any(l => r.Inside.Contains(l.Position, 0.05f))).Select(r => r.Name).ToList();
        Assert.True(dark.Count == 0, "No light in: " + string.Join(", ", dark));
    }

    [Fact]
    public void StaticGeometryStaysAFewObjectsPerRoom()
    {
        foreach (var r in P.Rooms)
        {
            var group = L.Root.Find(r.Name);
            Assert.NotNull(group);
            // Only direct children of the room's group are counted, so static objects nested
            // deeper do not add to the limit of 16.
            int statics = group.Children.Count(c => c.gameObject.isStatic);
            Assert.True(statics <= 16, $"{r.Name} has {statics} static objects");
        }
    }

    [Fact]
    public void ClosedDoorsHangInTheirDoorways()
    {
        // The pattern also skips openings without a leaf. Single below then requires that exactly
        // one solid carries the leaf's name.
        foreach (var o in P.Openings.Where(o => o.Leaf is { OpenAngle: 0f, Kind: MovableKind.Hinged }))
        {
            var leaf = L.Solids.Single(s => s.Object == o.Leaf.Name);
            // With both extreme corners of its box inside the cutter, the whole leaf is inside.
            // The extra 5 cm allows for a leaf slightly thicker or wider than the opening.
            Assert.True(o.Cutter.Expanded(0.05f).Contains(leaf.Bounds.Min) && o.Cutter.Expanded(0.05f).Contains(leaf.Bounds.Max),
                $"{o.Leaf.Name} hangs outside its doorway: {leaf.Bounds}");
        }
        // a door that starts open swings out of its cabinet, not into it
        var wardrobe = L.Solids.Single(s => s.Object == "WardrobeDoorV").Bounds;
        Assert.True(wardrobe.Center.Z > -4.9f, $"the wardrobe door swings inwards: {wardrobe}");
    }
}
