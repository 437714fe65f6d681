/*
 * Creates the scene objects for a house plan and returns a HouseLayout with the root, the named
 * transforms and a list of the solids. Build opens the world, lets a Run do the work, and then
 * adds marker objects for the plan's views. The Run goes through the plan kind by kind, from rooms
 * to volumes, and puts each object into a group under the root. Parents and inactive states are
 * collected on the way and applied at the end, so the plan may name a parent before it is built.
 * Mesh and collider work goes through HouseGeometry and HouseKit.
 */
namespace Hagwen.Game.Scenes.House;

/// <summary>
/// Turns the house plan into scene objects: per room one object each for its walls (with the openings
/// cut out), its floor (named and tagged for the footstep and floor probes) and its ceiling; per room
/// and surface one object for its fixed furniture; the facades and roofs; the stairs with their ramp
/// colliders; every door, drawer and lid on its own pivot; lights, anchors and trigger volumes.
/// Geometry objects are static, so physics and drawing can merge them.
/// </summary>
public static class HouseBuilder
{
    /// <summary>Prefix of the empty objects that mark the plan's views ("HouseView_bedroom", "HouseView_sewer", …):
    /// <c>--look-from HouseView_sewer</c> takes a picture from there.</summary>
    public const string ViewPrefix = "HouseView_";

    public static HouseLayout Build(World world) => Build(world, HouseDesign.Create());

    /// <summary>
    /// Each call works in a fresh Run, so no state carries over from one build to the next. A plan
    /// that names an unknown parent ends in an InvalidOperationException.
    /// </summary>
    public static HouseLayout Build(World world, HousePlan plan)
    {
        // The objects below are created without naming a world, so they have to be made while this
        // scope is open; it closes when the method returns.
        using var _ = world.Enter();
        var run = new Run(plan);
        run.Build();
        // The marks hang under the root, so they can only be made once the run is done. They do
        // not enter Layout.named.
        foreach (var (name, (eye, target)) in plan.Views)
        {
            var mark = new GameObject(ViewPrefix + name);
            mark.transform.SetParent(run.Layout.Root, false);
            mark.transform.SetPositionAndRotation(eye, Mathf.LookRotation(target - eye, Vector3.UnitY));
        }
        return run.Layout;
    }

    /// <summary>
    /// Holds the working state of one build. The outer Build uses it once and takes nothing but its
    /// Layout.
    /// </summary>
    sealed class Run
    {
        readonly HousePlan plan;
        /// <summary>
        /// Groups by exact name, so that a room's shell and the props that name the room end up
        /// under one transform.
        /// </summary>
        readonly Dictionary<string, Transform> groups = new(StringComparer.Ordinal);
        /// <summary>
        /// Children waiting for their parent. They are joined only after everything is built, which
        /// makes the order of entries in the plan irrelevant.
        /// </summary>
        readonly List<(GameObject go, string parent)> pendingParents = new();
        /// <summary>
        /// Objects to switch off as the very last building step, after they have been hung under
        /// their parents.
        /// </summary>
        readonly List<GameObject> pendingInactive = new();
        public readonly HouseLayout Layout = new();
        Transform root;

        public Run(HousePlan plan)
        {
            this.plan = plan;
            Layout.Plan = plan;
        }

        /// <summary>
        /// The order decides name clashes, because Register keeps the first holder of a name: props
        /// come before movables, then lights, anchors and volumes. The lookups at the end need all
        /// of them in place.
        /// </summary>
        public void Build()
        {
            root = new GameObject("House") { isStatic = true }.transform;
            Layout.Root = root;
            var centres = new Dictionary<string, Vector3>();
            foreach (var r in plan.Rooms)
            {
                BuildRoom(r);
                // If two rooms share a name, the later one's centre replaces the earlier one's.
                centres[r.Name] = r.Center;
            }
            Layout.RoomCentres = centres;
            foreach (var b in plan.Buildings) BuildBuilding(b);
            BuildWindows();
            foreach (var s in plan.Stairs) BuildStair(s);
            BuildProps();
            foreach (var m in plan.Movables) BuildMovable(m);
            foreach (var l in plan.Lights) BuildLight(l);
            foreach (var a in plan.Anchors) BuildAnchor(a);
            foreach (var v in plan.Volumes) BuildVolume(v);
            // A parent must be a registered object, that is a named prop, a movable, a light, an
            // anchor or a volume; room groups do not count. Passing true to SetParent keeps the
            // child's world pose, so plan positions stay absolute even for parts of the car.
            foreach (var (go, parent) in pendingParents)
            {
                if (!Layout.named.TryGetValue(parent, out var p))
                    throw new InvalidOperationException($"'{go.name}' hangs under '{parent}', which the plan does not have.");
                go.transform.SetParent(p, true);
            }
            foreach (var go in pendingInactive) go.SetActive(false);
            HouseKit.SetNight();

            Layout.StartBed = Layout.Find("StartBed");
            Layout.PlayerStartPos = Layout.Find(SceneContract.PlayerStartPos);
            // The slots start at 0 while the names start at 1, so HagwenStartPos[0] holds number
            // 1; NavPoints follows the same rule.
            Layout.HagwenStartPos = Enumerable.Range(1, 4).Select(i => Layout.Find(SceneContract.HagwenStartPos(i))).ToArray();
            Layout.NavPoints = Enumerable.Range(1, SceneContract.NavCount).Select(i => Layout.Find(SceneContract.Nav(i))).ToArray();
            Layout.ObjectResetPoint = Layout.Find(SceneContract.ObjectResetPoint);
            Layout.HagwenParent = Layout.Find(SceneContract.HagwenParent);
            Layout.GranpaParent = Layout.Find(SceneContract.GranpaParent);
        }

        // ---- helpers ----

        Transform Group(string name)
        {
            // Returns the existing group or makes one under the root without any offset. As root
            // and groups stay at the origin, plan coordinates can serve as local coordinates in
            // them.
            if (groups.TryGetValue(name, out var t)) return t;
            var go = new GameObject(name) { isStatic = true };
            go.transform.SetParent(root, false);
            groups[name] = go.transform;
            return go.transform;
        }

        /// <summary>Outdoor surfaces carry the moon's glow; the moon as a light would shine through the walls.</summary>
        static Surface Moonlit(Surface s, bool outdoor) =>
            outdoor && s.Glow.r <= 0 && s.Glow.g <= 0 && s.Glow.b <= 0 && !s.IsTransparent ? s with { Glow = HouseStyle.MoonGlow } : s;

        /// <summary>
        /// Builds one static object from many boxes that share a surface. The object stays at the
        /// origin and the vertices hold plan coordinates. With solid set, each box also gets its
        /// own collider, so a wall with a door cut out stays passable at the opening.
        /// </summary>
        GameObject Geometry(string name, Transform parent, string tag, bool outdoor, IReadOnlyList<Cuboid> boxes, Surface s,
            bool solid = true, IReadOnlyList<bool> round = null)
        {
            s = Moonlit(s, outdoor);
            var go = new GameObject(name) { isStatic = true, tag = tag, layer = outdoor ? HouseKit.OutdoorLayer : 0 };
            go.transform.SetParent(parent, false);
            var mb = new MeshBuilder();
            for (int i = 0; i < boxes.Count; i++)
            {
                if (round != null && round[i]) HouseGeometry.AddRound(mb, boxes[i]);
                else HouseGeometry.AddWorldBox(mb, boxes[i], s.TileMetres);
            }
            HouseKit.AddMesh(go, mb.ToMesh(name), s);
            if (solid)
                foreach (var b in boxes) Collider(go, b.Center, b.Size, false);
            return go;
        }

        /// <summary>
        /// Adds a box collider and records the same box in world space in Layout.solids. The record
        /// is a snapshot, so the object must have its final pose before this call. Triggers are
        /// listed too, and so are objects that are switched off later.
        /// </summary>
        void Collider(GameObject go, Vector3 localCenter, Vector3 size, bool trigger)
        {
            HouseKit.AddBox(go, localCenter, size, trigger);
            var t = go.transform;
            Layout.solids.Add(new HouseSolid(go.name, go.tag, t.TransformPoint(localCenter), size * t.lossyScale, t.rotation, trigger, go.isStatic));
        }

        /// <summary>
        /// The first object with a name wins; a later one is still built but cannot be found or
        /// used as a parent by that name.
        /// </summary>
        void Register(GameObject go)
        {
            if (!Layout.named.ContainsKey(go.name)) Layout.named[go.name] = go.transform;
        }

        /// <summary>
        /// Only notes the wishes; Build carries them out at the end. An empty parent name leaves
        /// the object in its group.
        /// </summary>
        void Hang(GameObject go, string parent, bool active)
        {
            if (!string.IsNullOrEmpty(parent)) pendingParents.Add((go, parent));
            if (!active) pendingInactive.Add(go);
        }

        // ---- rooms ----

        void BuildRoom(Room r)
        {
            var g = Group(r.Name);
            var walls = new List<Cuboid>();
            // Each wall is cut by the openings of the whole plan, not just the room's own, so a
            // single opening can pierce the walls on both sides of it and the facade as well.
            foreach (var w in HouseGeometry.RoomWalls(r)) walls.AddRange(HouseGeometry.Cut(w, plan.Openings));
            if (walls.Count > 0) Geometry("Walls", g, null, r.Outdoor, walls, r.Walls);
            if (r.HasFloor)
            {
                // What is left after taking out the holes becomes slabs whose top lies at FloorY.
                // The grounds, for example, lose the area of five buildings here. If nothing is
                // left, no floor object is made.
                var floor = HouseGeometry.Subtract(r.Plan, r.FloorHoles)
                    .Select(p => p.ToCuboid(r.FloorY - Room.SlabThickness, r.FloorY)).ToList();
                if (floor.Count > 0) Geometry(r.FloorName, g, r.FloorTag, r.Outdoor, floor, r.Floor);
            }
            if (r.HasCeiling)
            {
                const float t = Room.WallThickness;
                // The ceiling is pulled in by the wall thickness, so its 2 cm sheet ends at the
                // inner faces of the walls.
                var inside = new PlanRect(r.Plan.X0 + t, r.Plan.Z0 + t, r.Plan.X1 - t, r.Plan.Z1 - t);
                var ceiling = HouseGeometry.Subtract(inside, r.CeilingHoles)
                    .Select(p => p.ToCuboid(r.CeilingY - 0.02f, r.CeilingY)).ToList();
                if (ceiling.Count > 0) Geometry("Ceiling", g, null, r.Outdoor, ceiling, r.Ceiling);
            }
        }

        // ---- buildings ----

        void BuildBuilding(Building b)
        {
            var g = Group(b.Name);
            var pieces = new List<Cuboid>();
            foreach (var w in HouseGeometry.Facade(b, b.NoFacade)) pieces.AddRange(HouseGeometry.Cut(w, plan.Openings));
            Geometry("Facade", g, null, true, pieces, b.Facade);

            // The roof covers the outer skin plus the eaves, so it is larger than the rectangle
            // the gables use.
            var p = b.Plan.Grown(Building.Thickness + b.Eaves);
            if (b.RoofRise > 0.01f)
            {
                // two slabs meeting at a ridge along x, and the gable triangles under them
                float half = p.Depth * 0.5f, midZ = p.Center.Y;
                // The angle and length of one roof half follow from a right triangle. A half depth
                // of 4 with a rise of 3 gives len 5 and a slope of 36.9 degrees.
                float slope = MathF.Atan2(b.RoofRise, half);
                float len = MathF.Sqrt(half * half + b.RoofRise * b.RoofRise);
                const float thick = 0.15f;
                foreach (int side in new[] { -1, 1 })
                {
                    var go = new GameObject("Roof") { isStatic = true, layer = HouseKit.OutdoorLayer };
                    go.transform.SetParent(g, false);
                    // the slab's top surface runs from the eave (z = midZ + side*half, y = Top) to the ridge
                    var surfaceMid = new Vector3(p.Center.X, b.Top + b.RoofRise * 0.5f, midZ + side * half * 0.5f);
                    float deg = slope * Mathf.Rad2Deg;
                    // A negative turn about x lifts the +z end. The south slab needs that, as its
                    // ridge lies to the north; the north slab needs the opposite.
                    var rot = Quaternion.Euler(side < 0 ? -deg : deg, 0f, 0f);
                    var normal = Vector3.Transform(Vector3.UnitY, rot);
                    // Moves the slab down along its normal by half its thickness, so that its top
                    // face, not its middle, lies on the computed slope.
                    go.transform.SetPositionAndRotation(surfaceMid - normal * (thick * 0.5f), rot);
                    // The extra 0.05 makes the slabs reach 2.5 cm past the ridge, which closes the
                    // seam between them.
                    var size = new Vector3(p.Width, thick, len + 0.05f);
                    var mb = new MeshBuilder();
                    HouseGeometry.AddLocalBox(mb, Vector3.Zero, size, b.Roof.TileMetres);
                    HouseKit.AddMesh(go, mb.ToMesh("Roof"), Moonlit(b.Roof, true));
                    Collider(go, Vector3.Zero, size, false);
                }
                var gmb = new MeshBuilder();
                // Without the eaves, the triangles stand directly above the facade's end walls
                // instead of out at the roof's edge.
                var bp = b.Plan.Grown(Building.Thickness);
                foreach (int side in new[] { -1, 1 })
                {
                    float x = side < 0 ? bp.X0 : bp.X1;
                    var n = new Vector3(side, 0, 0);
                    int a0 = gmb.AddVertex(new Vector3(x, b.Top, bp.Z0), n, new Vector2(bp.Z0 / 2.5f, 0));
                    int a1 = gmb.AddVertex(new Vector3(x, b.Top, bp.Z1), n, new Vector2(bp.Z1 / 2.5f, 0));
                    // The rise is scaled by the narrower base, which gives the gable the same
                    // slope as the roof and keeps it underneath. With a roof depth of 8, a gable
                    // depth of 7 and a rise of 3, the tip is at 2.625, and the edges run parallel
                    // to the roof, 0.375 below it.
                    int a2 = gmb.AddVertex(new Vector3(x, b.Top + b.RoofRise * (bp.Depth / p.Depth), bp.Center.Y), n,
                        new Vector2(bp.Center.Y / 2.5f, b.RoofRise / 2.5f));
                    gmb.AddOrientedTriangle(a0, a1, a2);
                }
                var gables = new GameObject("Gables") { isStatic = true, layer = HouseKit.OutdoorLayer };
                gables.transform.SetParent(g, false);
                HouseKit.AddMesh(gables, gmb.ToMesh("Gables"), Moonlit(b.Facade, true));
            }
            else if (b.FlatRoof)
            {
                // Reached only when the rise is at most 0.01. A building with neither a rise nor
                // FlatRoof gets no roof at all, as with the garage, whose top is a terrace.
                Geometry("Roof", g, null, true, [p.ToCuboid(b.Top, b.Top + 0.15f)], b.Roof);
            }
        }

        // ---- windows ----

        void BuildWindows()
        {
            // All panes in the plan go into one mesh and all frames into another, so a single
            // window cannot be moved or hidden by itself.
            var glass = new List<Cuboid>();
            var frames = new List<Cuboid>();
            const float bar = 0.06f;
            foreach (var o in plan.Openings)
            {
                if (o.Kind is not (OpeningKind.Window or OpeningKind.ClimbWindow)) continue;
                var c = o.Center;
                float w = o.Width, h = o.Height, hw = w * 0.5f;
                // Places a box in the window's own terms: a0 and a1 run along the wall from the
                // middle of the opening, and depth is half the thickness, so 0.05 gives a bar 10
                // cm deep. For an opening that faces x, the wall runs along z.
                Cuboid Across(float a0, float a1, float y0, float y1, float depth) => o.Facing == Axis.X
                    ? Cuboid.Span(c.X - depth, y0, c.Z + a0, c.X + depth, y1, c.Z + a1)
                    : Cuboid.Span(c.X + a0, y0, c.Z - depth, c.X + a1, y1, c.Z + depth);
                // A ClimbWindow gets no pane and no cross bars, only the outer frame. The glass
                // collides and the frames do not, so leaving out the pane is what keeps this
                // opening passable.
                if (o.Kind == OpeningKind.Window) glass.Add(Across(-hw, hw, c.Y, c.Y + h, 0.01f));
                frames.Add(Across(-hw, hw, c.Y, c.Y + bar, 0.05f));
                frames.Add(Across(-hw, hw, c.Y + h - bar, c.Y + h, 0.05f));
                frames.Add(Across(-hw, -hw + bar, c.Y, c.Y + h, 0.05f));
                frames.Add(Across(hw - bar, hw, c.Y, c.Y + h, 0.05f));
                if (o.Kind == OpeningKind.Window)
                {
                    frames.Add(Across(-bar * 0.4f, bar * 0.4f, c.Y, c.Y + h, 0.03f));
                    // The cross bar sits at 55 percent of the height: in a window 1.2 m tall its
                    // middle is 0.66 above the sill.
                    frames.Add(Across(-hw, hw, c.Y + h * 0.55f - bar * 0.4f, c.Y + h * 0.55f + bar * 0.4f, 0.03f));
                }
            }
            var g = Group("Windows");
            if (glass.Count > 0)
            {
                var go = Geometry("Glass", g, null, false, glass, HouseStyle.Glass);
                go.isStatic = true;
            }
            if (frames.Count > 0) Geometry("Frames", g, null, false, frames, HouseStyle.WhitePaint, solid: false);
        }

        // ---- stairs ----

        void BuildStair(Stair s)
        {
            var g = Group(s.Name);
            var d = s.Climbs.Vector();
            // Points to the right of someone climbing: north (0, 0, 1) gives east (1, 0, 0). The
            // handrails rely on this for left and right.
            var side = new Vector3(d.Z, 0, -d.X);
            float hw = s.Width * 0.5f, baseY = s.Foot.Y;
            // Makes a box across the full width between two distances from the foot, measured
            // along the climb. Headings other than north swap the corners on one or both axes, so
            // Span receives them in either order.
            Cuboid Along(float a, float b, float y0, float y1)
            {
                var p0 = s.Foot + d * a - side * hw;
                var p1 = s.Foot + d * b + side * hw;
                return Cuboid.Span(p0.X, y0, p0.Z, p1.X, y1, p1.Z);
            }

            // solid steps to look at, standing on the lower floor
            var steps = new List<Cuboid>();
            // Each step is a block from the foot's height up to its own top, and the last one
            // reaches the upper level. The steps have no colliders; walking happens on the ramp
            // below.
            for (int i = 0; i < s.Steps; i++)
                steps.Add(Along(i * s.Tread, (i + 1) * s.Tread, baseY, baseY + (i + 1) * s.Rise));
            if (s.TopLanding > 0) steps.Add(Along(s.Run, s.Run + s.TopLanding, baseY, baseY + s.TotalRise));
            var stepsGo = Geometry("Steps", g, s.Tag, s.Outdoor, steps, s.Surface, solid: false);
            // blocks under the ramp keep anyone from walking beneath the flight
            for (int i = 1; i < s.Steps; i++)
            {
                // Each block ends one rise below the top of the visible step above it, so it fills
                // the space under the ramp without breaking through the walking surface.
                var blk = Along(i * s.Tread, (i + 1) * s.Tread, baseY, baseY + i * s.Rise);
                Collider(stepsGo, blk.Center, blk.Size, false);
            }

            // the ramp over the step noses, from one tread before the first step to the last step's edge
            float rampStart = -s.Tread, rampEnd = s.Run - s.Tread;
            float run = rampEnd - rampStart, rise = s.TotalRise;
            float len = MathF.Sqrt(run * run + rise * rise);
            float pitch = MathF.Atan2(rise, run) * Mathf.Rad2Deg;
            // The minus sign makes the forward end point up, and the yaw then turns the ramp to
            // the heading.
            var rot = Quaternion.Euler(-pitch, s.Climbs.Yaw(), 0f);
            var surfaceMid = s.Foot + d * ((rampStart + rampEnd) * 0.5f) + new Vector3(0, rise * 0.5f, 0);
            var normal = Vector3.Transform(Vector3.UnitY, rot);
            const float thick = 0.2f;
            var ramp = new GameObject(SceneContract.StairColliderC) { isStatic = true, tag = s.Tag, layer = s.Outdoor ? HouseKit.OutdoorLayer : 0 };
            ramp.transform.SetParent(g, false);
            // Half the thickness is taken off along the normal, so the ramp's top face is the line
            // over the step edges.
            ramp.transform.SetPositionAndRotation(surfaceMid - normal * (thick * 0.5f), rot);
            Collider(ramp, Vector3.Zero, new Vector3(s.Width, thick, len), false);

            // handrails over the ramp along the open sides, with a post at each end
            foreach (var (rail, sideSign) in new[] { (s.RailLeft, -1f), (s.RailRight, 1f) })
            {
                if (!rail) continue;
                const float railH = 0.9f, railT = 0.06f;
                // The rail is set in by half its thickness and stays within the stair's width:
                // 0.62 m from the middle on a flight 1.3 m wide.
                var offset = side * (sideSign * (hw - railT * 0.5f));
                var railGo = new GameObject("Handrail") { isStatic = true, layer = s.Outdoor ? HouseKit.OutdoorLayer : 0 };
                railGo.transform.SetParent(g, false);
                // The rail's box stands on the ramp along its normal, at right angles to the slope
                // rather than upright, which lets it share the ramp's rotation and length.
                railGo.transform.SetPositionAndRotation(surfaceMid + offset + normal * (railH * 0.5f), rot);
                var railSize = new Vector3(railT, railH, len);
                var rmb = new MeshBuilder();
                // a solid balustrade under the rail: the rail itself and a panel below it
                HouseGeometry.AddLocalBox(rmb, new Vector3(0, railH * 0.5f - 0.02f, 0), new Vector3(railT * 1.6f, 0.06f, len), 1f);
                // The panel is 0.8 high and ends at 0.4 above the middle, just where the rail's
                // underside begins.
                HouseGeometry.AddLocalBox(rmb, new Vector3(0, 0, 0), new Vector3(railT * 0.5f, railH - 0.1f, len), 1f);
                HouseKit.AddMesh(railGo, rmb.ToMesh("Handrail"), Moonlit(s.Surface, s.Outdoor));
                Collider(railGo, Vector3.Zero, railSize, false);
            }

            // the flat top: the last step and the landing
            var top = new GameObject(SceneContract.StairColliderC) { isStatic = true, tag = s.Tag, layer = s.Outdoor ? HouseKit.OutdoorLayer : 0 };
            top.transform.SetParent(g, false);
            // Takes over where the ramp reaches full height, one tread before the end of the run,
            // and carries on over the landing if there is one.
            var flat = Along(rampEnd, s.Run + s.TopLanding, baseY + rise - thick, baseY + rise);
            Collider(top, flat.Center, flat.Size, false);
        }

        // ---- props ----

        void BuildProps()
        {
            // Unnamed props are fixed furniture, merged into one static object for each room,
            // surface and outdoor flag. They cannot be found by name later, so anything that has
            // to move or react needs a name.
            foreach (var grp in plan.Props.Where(p => p.Name == null).GroupBy(p => (p.Room, p.Surface.Key, p.Outdoor)))
            {
                var list = grp.ToList();
                var parent = Group(grp.Key.Room);
                var s = list[0].Surface;
                // The child count keeps the names within a room apart when surfaces share kind and
                // variant.
                var go = new GameObject($"{grp.Key.Room}_{s.Kind}{s.Variant}_{parent.childCount}")
                {
                    isStatic = true, layer = grp.Key.Outdoor ? HouseKit.OutdoorLayer : 0,
                };
                go.transform.SetParent(parent, false);
                var mb = new MeshBuilder();
                foreach (var p in list)
                {
                    if (p.Round) HouseGeometry.AddRound(mb, p.Box);
                    else if (p.Shape != PropShape.Box) HouseGeometry.AddShape(mb, p.Box, p.Shape);
                    else HouseGeometry.AddWorldBox(mb, p.Box, s.TileMetres);
                    // The collider is the full box even for round or shaped props, so a barrel
                    // blocks as a square.
                    if (p.Solid) Collider(go, p.Box.Center, p.Box.Size, false);
                }
                HouseKit.AddMesh(go, mb.ToMesh(go.name), Moonlit(s, grp.Key.Outdoor));
            }

            // Props are grouped by name over the whole plan, across rooms. Sharing a name is how
            // the plan makes one object out of several pieces, and an accidental match joins them
            // just the same.
            foreach (var grp in plan.Props.Where(p => p.Name != null).GroupBy(p => p.Name))
            {
                var list = grp.ToList();
                // The first piece speaks for the whole object: room, tag, layer, static flag,
                // visibility, surface, parent and active state come from it. Only box, shape,
                // solidity and texture scale are read from each piece.
                var first = list[0];
                var lo = new Vector3(float.MaxValue);
                var hi = new Vector3(float.MinValue);
                foreach (var p in list) { lo = Vector3.Min(lo, p.Box.Min); hi = Vector3.Max(hi, p.Box.Max); }
                // The pivot is the middle of the box around all pieces, not of the first one, so
                // adding a piece can shift it. Body and cabin put the car's pivot at x 13.6, z
                // 1.0.
                var centre = (lo + hi) * 0.5f;
                var go = new GameObject(first.Name) { isStatic = first.Static, tag = first.Tag, layer = first.Outdoor ? HouseKit.OutdoorLayer : 0 };
                go.transform.SetParent(Group(first.Room), false);
                go.transform.position = centre;
                // An invisible prop gets no mesh but keeps its colliders, as the reset floor
                // needs.
                if (first.Visible)
                {
                    var mb = new MeshBuilder();
                    foreach (var p in list)
                    {
                        // Unlike the merged furniture, these vertices are relative to the pivot,
                        // so the object can be moved and turned.
                        var local = p.Box.Offset(-centre);
                        if (p.Round) HouseGeometry.AddRound(mb, local);
                        else if (p.Shape != PropShape.Box) HouseGeometry.AddShape(mb, local, p.Shape);
                        else HouseGeometry.AddWorldBox(mb, local, p.Surface.TileMetres);
                    }
                    HouseKit.AddMesh(go, mb.ToMesh(first.Name), Moonlit(first.Surface, first.Outdoor));
                }
                foreach (var p in list)
                    if (p.Solid) Collider(go, p.Box.Center - centre, p.Box.Size, false);
                Register(go);
                Hang(go, first.Parent, first.Active);
            }
        }

        // ---- movables ----

        void BuildMovable(Movable m)
        {
            var go = new GameObject(m.Name) { tag = m.Tag, layer = m.Outdoor ? HouseKit.OutdoorLayer : 0 };
            go.transform.SetParent(Group(m.Region + "Parts"), false);
            // A lid tips about x, and the minus sign raises its free edge; the other kinds turn
            // about the vertical axis.
            var open = m.Kind == MovableKind.Lid ? Quaternion.Euler(-m.OpenAngle, 0, 0) : Quaternion.Euler(0, m.OpenAngle, 0);
            // The opening turn comes second in the product, so it happens in the part's own frame,
            // after the yaw has set which way it faces. The part is built in this pose, and its
            // recorded solid shows it too.
            go.transform.SetPositionAndRotation(m.Pivot, HouseGeometry.Yaw(m.Yaw) * open);

            // The mesh sits on a child while the collider sits on the pivot object, so turning the
            // pivot carries both.
            var leaf = new GameObject("Leaf") { layer = go.layer };
            leaf.transform.SetParent(go.transform, false);
            var mb = new MeshBuilder();
            var sz = m.Size;
            // Where the pivot lies in the leaf depends on the kind. A hinged leaf starts at its
            // lower hinge corner, so the size (1.5, 1.05, 0.04) of CarDoorBroken has its centre at
            // (0.75, 0.525, 0). A drawer is centred behind its front, and a lid starts at its back
            // edge.
            Vector3 centre = m.Kind switch
            {
                MovableKind.Hinged => new Vector3(sz.X * 0.5f, sz.Y * 0.5f, 0),
                MovableKind.Drawer => new Vector3(0, 0, sz.Z * 0.5f),
                _ => new Vector3(0, sz.Y * 0.5f, sz.Z * 0.5f),
            };
            if (m.Glazed)
            {
                // a frame around a pane
                const float f = 0.05f;
                // The four bars count from the hinge corner at x 0, y 0, as a hinged leaf does, so
                // Glazed suits that kind only.
                HouseGeometry.AddLocalBox(mb, new Vector3(sz.X * 0.5f, f * 0.5f, 0), new Vector3(sz.X, f, sz.Z), m.Surface.TileMetres);
                HouseGeometry.AddLocalBox(mb, new Vector3(sz.X * 0.5f, sz.Y - f * 0.5f, 0), new Vector3(sz.X, f, sz.Z), m.Surface.TileMetres);
                HouseGeometry.AddLocalBox(mb, new Vector3(f * 0.5f, sz.Y * 0.5f, 0), new Vector3(f, sz.Y, sz.Z), m.Surface.TileMetres);
                HouseGeometry.AddLocalBox(mb, new Vector3(sz.X - f * 0.5f, sz.Y * 0.5f, 0), new Vector3(f, sz.Y, sz.Z), m.Surface.TileMetres);
                var pane = new GameObject("Pane") { layer = go.layer };
                pane.transform.SetParent(leaf.transform, false);
                var pmb = new MeshBuilder();
                HouseGeometry.AddLocalBox(pmb, centre, new Vector3(sz.X - 2 * f, sz.Y - 2 * f, 0.01f), 1f);
                HouseKit.AddMesh(pane, pmb.ToMesh("Pane"), HouseStyle.Glass);
            }
            else
            {
                HouseGeometry.AddLocalBox(mb, centre, sz, m.Surface.TileMetres);
            }
            if (m.Handle)
            {
                // Puts the knob at 1 m, or at half the height on a lower leaf: 1.0 on a door of
                // 2.1 m, 0.45 on one of 0.9 m.
                float hy = m.Kind == MovableKind.Hinged ? MathF.Min(1.0f, sz.Y * 0.5f) : 0f;
                var handle = m.Kind switch
                {
                    MovableKind.Hinged => new Vector3(sz.X - 0.07f, hy, 0),
                    MovableKind.Drawer => new Vector3(0, 0, sz.Z + 0.015f),
                    _ => new Vector3(0, sz.Y, sz.Z - 0.08f),
                };
                // Darkens the handle inside the same mesh. The colour holds for all shapes added
                // after it, so it is set back to white before the drawer's box.
                mb.color = new Color(0.35f, 0.30f, 0.22f);
                if (m.Kind == MovableKind.Hinged)
                {
                    // a round knob on each face on a spindle through the leaf
                    float reach = sz.Z * 0.5f + 0.03f;
                    // The spindle has to come out on both faces: a leaf 0.04 thick gives a reach
                    // of 0.05 and a spindle of 0.1 m.
                    HouseGeometry.AddShape(mb, Cuboid.FromCenter(handle, new Vector3(0.012f, 0.012f, 2 * reach)), PropShape.Pipe);
                    foreach (float side in new[] { -1f, 1f })
                        HouseGeometry.AddShape(mb, Cuboid.FromCenter(handle + new Vector3(0, 0, side * reach), new Vector3(0.045f, 0.045f, 0.03f)), PropShape.Ball);
                }
                else
                {
                    // a round bar pull
                    var hs = new Vector3(MathF.Min(0.12f, sz.X * 0.4f), 0.018f, 0.018f);
                    HouseGeometry.AddShape(mb, Cuboid.FromCenter(handle, hs), PropShape.Pipe);
                    foreach (float side in new[] { -1f, 1f })
                        HouseGeometry.AddShape(mb, Cuboid.FromCenter(handle + new Vector3(side * (hs.X * 0.5f - 0.008f), 0, -0.012f), new Vector3(0.012f, 0.012f, 0.03f)), PropShape.Pipe);
                }
                mb.color = Color.white;
            }
            if (m.Kind == MovableKind.Drawer && m.Depth > 0.01f)
            {
                // the drawer's box behind its front, hidden in the cabinet until it slides out
                float bw = sz.X - 0.04f, bh = sz.Y - 0.03f, dz = m.Depth;
                // A bottom, two sides and a back extend toward -z; the leaf itself is the fifth
                // wall. They are slightly smaller than the front and stay visual, because the
                // collider below covers the front alone.
                HouseGeometry.AddLocalBox(mb, new Vector3(0, -bh * 0.5f + 0.01f, -dz * 0.5f), new Vector3(bw, 0.02f, dz), 1f);
                HouseGeometry.AddLocalBox(mb, new Vector3(-bw * 0.5f + 0.01f, 0, -dz * 0.5f), new Vector3(0.02f, bh, dz), 1f);
                HouseGeometry.AddLocalBox(mb, new Vector3(bw * 0.5f - 0.01f, 0, -dz * 0.5f), new Vector3(0.02f, bh, dz), 1f);
                HouseGeometry.AddLocalBox(mb, new Vector3(0, 0, -dz + 0.01f), new Vector3(bw, bh, 0.02f), 1f);
            }
            HouseKit.AddMesh(leaf, mb.ToMesh(m.Name), Moonlit(m.Surface, m.Outdoor));
            Collider(go, centre, sz, false);
            Register(go);
            Hang(go, m.Parent, m.Active);
        }

        // ---- lights, anchors, volumes ----

        void BuildLight(LightSpec l)
        {
            var go = new GameObject(l.Name) { layer = l.Outdoor ? HouseKit.OutdoorLayer : 0 };
            go.transform.SetParent(Group("Lights"), false);
            go.transform.position = l.Position;
            // A point light has no direction, and a zero vector cannot be normalized, so both keep
            // the default rotation. For a nearly vertical direction the up vector changes to z,
            // since looking along one's own up axis leaves the rotation undefined: (0, -1, 0)
            // takes z, the moon with Y -0.38 takes y.
            if (l.Type != LightType.Point && l.Direction.LengthSquared() > 1e-6f)
                go.transform.rotation = Mathf.LookRotation(Vector3.Normalize(l.Direction), MathF.Abs(l.Direction.Y) > 0.99f ? Vector3.UnitZ : Vector3.UnitY);
            HouseKit.AddLight(go, l);
            Register(go);
        }

        /// <summary>
        /// An anchor is an empty object with a pose, without mesh or collider; its registered name
        /// is how the rest finds it.
        /// </summary>
        void BuildAnchor(Anchor a)
        {
            var go = new GameObject(a.Name) { tag = a.Tag, layer = a.Layer };
            go.transform.SetParent(Group("Anchors"), false);
            go.transform.SetPositionAndRotation(a.Position, HouseGeometry.Yaw(a.Yaw));
            Register(go);
            Hang(go, a.Parent, a.Active);
        }

        /// <summary>
        /// A volume is a trigger box without a mesh. The object stands at the box's centre, so the
        /// collider needs no offset, and it is not rotated, which keeps it aligned with the axes.
        /// </summary>
        void BuildVolume(Volume v)
        {
            var go = new GameObject(v.Name) { tag = v.Tag, layer = 2 };
            go.transform.SetParent(Group("Volumes"), false);
            go.transform.position = v.Box.Center;
            Collider(go, Vector3.Zero, v.Box.Size, true);
            Register(go);
            Hang(go, v.Parent, v.Active);
        }
    }
}
