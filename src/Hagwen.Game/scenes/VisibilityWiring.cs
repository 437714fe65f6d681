using Hagwen.Game.Scenes.House;

namespace Hagwen.Game.Scenes;

/// <summary>
/// Tells the renderer the house's rooms and the openings between them (doorways with their doors, windows,
/// stairwells and open sides), so from a room it draws only what its open doorways and windows let one see.
/// </summary>
public static class VisibilityWiring
{
    /// <summary>How far a room's box reaches below its floor and above its ceiling (the slabs are its own).</summary>
    const float SlabReach = 0.15f;

    /// <summary>The room at the point; out of doors above the grounds' own height (an upstairs window), the open ground below it.</summary>
    static Room RoomOrGrounds(HousePlan plan, Vector3 p) =>
        plan.RoomAt(p) ?? plan.Rooms.Where(r => r.Outdoor && r.Plan.Contains(p.X, p.Z) && r.FloorY <= p.Y)
                                    .OrderBy(r => r.Plan.Width * r.Plan.Depth).FirstOrDefault();

    public static void Build(World world, HouseLayout house)
    {
        var plan = house.Plan;
        var vis = world.GetSystem<RoomVisibility>();
        vis.Clear();
        var ids = new Dictionary<Room, int>();
        foreach (var r in plan.Rooms)
        {
            var b = new Bounds();
            b.SetMinMax(new Vector3(r.Plan.X0, r.FloorY - SlabReach, r.Plan.Z0), new Vector3(r.Plan.X1, r.CeilingY + SlabReach, r.Plan.Z1));
            ids[r] = vis.AddRoom(r.Name, b);
        }
        int Id(Room r) => r != null && ids.TryGetValue(r, out int i) ? i : -1;
        // a lies below or on the lower x or z side of the opening, b beyond it
        void Join(Room a, Room b, Cuboid box, Movable leaf = null)
        {
            int ia = Id(a), ib = Id(b);
            if (ia < 0 || ib < 0 || ia == ib) return;
            var bounds = new Bounds();
            bounds.SetMinMax(box.Min, box.Max);
            Transform door = leaf != null ? house.Find(leaf.Name) : null;
            if (door != null) vis.AddPortal(ia, ib, bounds, door, leaf.Pivot, HouseGeometry.Yaw(leaf.Yaw));
            else vis.AddPortal(ia, ib, bounds);
        }

        foreach (var o in plan.Openings)
        {
            var normal = o.Facing == Axis.X ? Vector3.UnitX : Vector3.UnitZ;
            var mid = o.Center + new Vector3(0, o.Height * 0.5f, 0);
            var a = RoomOrGrounds(plan, mid - normal * (Opening.Reach + 0.1f));
            var b = RoomOrGrounds(plan, mid + normal * (Opening.Reach + 0.1f));
            // a glazed window is always seen through; a doorway is shut only by its door
            Join(a, b, o.Cutter, o.IsPassage ? o.Leaf : null);
        }
        foreach (var r in plan.Rooms)
        {
            // stairwells and hatches: the room above or below is seen through the hole
            foreach (var h in r.CeilingHoles)
                Join(r, plan.RoomAt(new Vector3(h.Center.X, r.CeilingY + 0.4f, h.Center.Y)), h.ToCuboid(r.CeilingY - 0.3f, r.CeilingY + 0.3f));
            foreach (var h in r.FloorHoles)
                Join(r, plan.RoomAt(new Vector3(h.Center.X, r.FloorY - 0.4f, h.Center.Y)), h.ToCuboid(r.FloorY - 0.3f, r.FloorY + 0.3f));
            // a side left open, or a room without walls, looks out on whatever lies beyond
            var sides = r.HasWalls ? r.OpenSides : [Heading.North, Heading.East, Heading.South, Heading.West];
            foreach (var side in sides)
            {
                var p = r.Plan;
                var box = side switch
                {
                    Heading.North => Cuboid.Span(p.X0, r.FloorY, p.Z1 - 0.3f, p.X1, r.CeilingY, p.Z1 + 0.3f),
                    Heading.South => Cuboid.Span(p.X0, r.FloorY, p.Z0 - 0.3f, p.X1, r.CeilingY, p.Z0 + 0.3f),
                    Heading.East => Cuboid.Span(p.X1 - 0.3f, r.FloorY, p.Z0, p.X1 + 0.3f, r.CeilingY, p.Z1),
                    _ => Cuboid.Span(p.X0 - 0.3f, r.FloorY, p.Z0, p.X0 + 0.3f, r.CeilingY, p.Z1),
                };
                var outside = box.Center + side.Vector() * 0.5f;
                // every room beyond that side, along its whole length
                var beyond = new HashSet<Room>();
                for (int k = 0; k <= 8; k++)
                {
                    float t = k / 8f;
                    var q = side is Heading.North or Heading.South
                        ? new Vector3(p.X0 + 0.05f + (p.Width - 0.1f) * t, r.FloorY + 1.2f, outside.Z)
                        : new Vector3(outside.X, r.FloorY + 1.2f, p.Z0 + 0.05f + (p.Depth - 0.1f) * t);
                    var other = plan.RoomAt(q);
                    if (other != null && other != r) beyond.Add(other);
                }
                // the room on the lower side of the opening's plane goes first
                foreach (var other in beyond)
                    if (side is Heading.North or Heading.East) Join(r, other, box);
                    else Join(other, r, box);
            }
        }
    }
}
