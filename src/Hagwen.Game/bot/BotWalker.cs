using Hagwen.Game.Interaction;

namespace Hagwen.Game.Bot;

/// <summary>
/// The bot's legs: picks a spot from which the target can be seen and reached, plans the way there on the
/// walkable surface, and each frame says which way to face and whether to walk. It watches its own progress:
/// a closed door straight ahead is handed back to be opened, and no headway for a while counts as stuck (it then
/// plans again and sidesteps).
/// </summary>
public sealed class BotWalker
{
    public struct Step
    {
        public Vector3 heading;
        public bool walk, stuck;
        public GameObject door;
        public bool doorMoving;
    }

    public bool HasRoute { get; private set; }
    public bool Arrived { get; private set; }
    public Vector3 AimPoint { get; private set; }
    public Vector3 Spot { get; private set; }

    /// <summary>Why the last plan failed, for the report.</summary>
    public string Why { get; private set; } = "";

    private int Tried, Seen;

    /// <summary>The route planned leads only part of the way.</summary>
    public bool Partial { get; private set; }

    /// <summary>Floor heights below the aim point to look for standing room at (eye level first).</summary>
    private static readonly float[] Heights = [-1.55f, -0.8f, -2.3f, 0f];

    private readonly List<Vector3> corners = new();
    private readonly List<Vector3> avoided = new();
    private readonly NavMeshPath path = new();
    private int index;
    private float checkAt;
    private Vector3 checkFrom;
    private int stuckRun;
    private float sidestepUntil;
    private float sidestepSign = 1f;
    private GameObject lastDoor;
    private float doorAt = -10f;

    public void Forget(bool avoidSpot = false)
    {
        if (avoidSpot && HasRoute) avoided.Add(Spot);
        if (!avoidSpot) avoided.Clear();
        HasRoute = false;
        Arrived = false;
        corners.Clear();
        index = 0;
        stuckRun = 0;
    }

    /// <summary>The middle of the target and points towards the edges of its top, for a target half hidden.</summary>
    private static List<Vector3> AimPointsOf(GameObject target, Vector3 centre)
    {
        var pts = new List<Vector3> { centre };
        Collider box = null;
        foreach (var c in target.GetComponentsInChildren<Collider>())
            if (c.enabled && !c.isTrigger) { box = c; break; }
        if (box == null) return pts;
        var e = box.bounds.extents * 0.7f;
        for (int i = -1; i <= 1; i++)
            for (int k = -1; k <= 1; k++)
                if (i != 0 || k != 0) pts.Add(centre + new Vector3(i * e.X, e.Y, k * e.Z));
        return pts;
    }

    /// <summary>Points on the target to aim at: the middle of its solid colliders, else its position.</summary>
    public static Vector3 AimPointOf(GameObject target)
    {
        foreach (var c in target.GetComponentsInChildren<Collider>())
            if (c.enabled && !c.isTrigger) return c.bounds.center;
        foreach (var c in target.GetComponentsInChildren<Collider>())
            if (c.enabled) return c.bounds.center;
        return target.transform.position;
    }

    /// <summary>
    /// Chooses where to stand: points around the target on the walkable surface, from whose eye height the aim
    /// ray meets the target first, the one with the shortest way from the feet.
    /// </summary>
    public bool PlanTo(GameObject target, Vector3 feet, float eyeHeight, int pickMask)
    {
        Crouch = false;
        if (PlanFrom(target, feet, eyeHeight, pickMask, [0.8f, 1.2f, 1.7f, 2.3f, 2.9f])) return true;
        // nothing seen standing: the target may lie low, under something; look from crouched eyes, closer in
        string standing = Why;
        if (!PlanFrom(target, feet, CrouchedEyes, pickMask, [0.5f, 0.8f, 1.1f, 1.5f, 2.1f, 2.7f])) { Why = standing + " | crouched: " + Why; return false; }
        Crouch = true;
        return true;
    }

    /// <summary>Eye height above the feet while crouched.</summary>
    public const float CrouchedEyes = 0.95f;

    /// <summary>The target is seen only from crouched eyes: crouch at the spot.</summary>
    public bool Crouch { get; private set; }

    private bool PlanFrom(GameObject target, Vector3 feet, float eyeHeight, int pickMask, float[] radii)
    {
        HasRoute = false;
        Arrived = false;
        corners.Clear();
        index = 0;
        stuckRun = 0;
        Tried = Seen = 0;
        int cHeight = 0, cFlat = 0, cAvoid = 0, cBarred = 0;
        GameObject firstBarred = null;
        ShutOut = null;
        Why = "";
        var aim = AimPointOf(target);
        AimPoint = aim;
        if (!NavMesh.SamplePosition(feet, out var start, 1.5f, NavMesh.AllAreas)) return false;

        float best = float.MaxValue;
        Vector3 bestSpot = default;
        GameObject bestDoor = null;
        Vector3 bestAim = aim;
        barredSpots.Clear();
        var aims = AimPointsOf(target, aim);
        Vector3 bestDoorPoint = default;
        List<Vector3> bestCorners = null;
        for (int r = 0; r < radii.Length; r++)
        {
            for (int a = 0; a < 16; a++)
            {
                float ang = a * MathF.PI / 8f;
                var around = aim + new Vector3(MathF.Sin(ang), 0f, MathF.Cos(ang)) * radii[r];
                for (int h = 0; h < Heights.Length; h++)
                {
                var probe = around + new Vector3(0f, Heights[h], 0f);
                if (!NavMesh.SamplePosition(probe, out var hit, 0.9f, NavMesh.AllAreas)) continue;
                Tried++;
                var p = hit.position;
                if (p.Y > aim.Y + 0.6f || p.Y < aim.Y - 2.4f) { cHeight++; continue; }
                float flat = Flat(p - aim).Length();
                if (flat < 0.45f || flat > 3.4f) { cFlat++; continue; }
                if (TooNearAvoided(p)) { cAvoid++; continue; }
                var eye = p + new Vector3(0f, eyeHeight, 0f);
                var seenAt = aim;
                bool sees = false;
                foreach (var point in aims)
                    if (Sees(eye, point, target, pickMask)) { sees = true; seenAt = point; break; }
                if (!sees) { if (Tried < 4) Why += $" [{p} sees {Blocker}]"; continue; }
                Seen++;
                if (!NavMesh.CalculatePath(start.position, p, NavMesh.AllAreas, path)) continue;
                var pts = path.corners;
                if (CrossesBarredDoor(pts)) { cBarred++; firstBarred ??= BarredBy; barredSpots.Add((p, seenAt, seenDoor, seenDoorPoint, Length(pts))); continue; }
                float len = Length(pts) + flat * 0.5f;
                if (path.status != NavMeshPathStatus.PathComplete)
                {
                    // the surface breaks off on the way (a door leaf, a gap): go as near as it leads, then look again
                    if (pts.Length == 0) continue;
                    len += 50f + Vector3.Distance(pts[^1], p) * 10f;
                }
                if (seenDoor != null) len += 1.5f;
                if (len < best)
                {
                    best = len;
                    bestAim = seenAt;
                    bestDoor = seenDoor;
                    bestDoorPoint = seenDoorPoint;
                    bestSpot = p;
                    bestCorners = new List<Vector3>(pts);
                }
                }
            }
            if (bestCorners != null && r >= 1) break;
        }
        if (bestCorners == null && barredSpots.Count > 0 && Vias.Count > 0)
        {
            // the straight way runs through a shut door: go round by another place of the house
            barredSpots.Sort((x, y) => x.len.CompareTo(y.len));
            for (int k = 0; k < Math.Min(3, barredSpots.Count) && bestCorners == null; k++)
            {
                var c = barredSpots[k];
                if (RouteVia(start.position, c.spot, out var via))
                {
                    bestCorners = via;
                    bestSpot = c.spot;
                    bestAim = c.aim;
                    bestDoor = c.door;
                    bestDoorPoint = c.doorPoint;
                    best = 0f;
                }
            }
        }
        Partial = best >= 50f;
        if (bestCorners == null && firstBarred != null && firstBarred.CompareTag("innerdoorLocked")) ShutOut = firstBarred;
        if (bestCorners == null) { Why += $"[h{cHeight} f{cFlat} a{cAvoid} b{cBarred}{(cBarred > 0 ? " " + BarredHit : "")}] {Tried} spots near, {Seen} see it (eye {eyeHeight:0.00} m, aim {aim}), none reachable from {start.position}"; return false; }
        Spot = bestSpot;
        AimPoint = bestAim;
        OpenFirst = bestDoor;
        OpenFirstPoint = bestDoorPoint;
        corners.AddRange(bestCorners);
        index = corners.Count > 1 ? 1 : 0;
        HasRoute = true;
        Arrived = false;
        checkAt = -1f;
        return true;
    }

    /// <summary>
    /// A point of the surface a step or two away that is joined to more of the house than where the feet are
    /// (beside a bed, the surface can be a small piece of its own): walk straight there, then plan again.
    /// </summary>
    public bool FindWayOff(Vector3 feet, Vector3 towards, out Vector3 off)
    {
        off = feet;
        if (!NavMesh.SamplePosition(towards, out var goal, 3f, NavMesh.AllAreas)) return false;
        float best = float.MaxValue;
        bool found = false;
        for (int r = 1; r <= 4; r++)
            for (int a = 0; a < 16; a++)
            {
                float ang = a * MathF.PI / 8f;
                var probe = feet + new Vector3(MathF.Sin(ang), 0f, MathF.Cos(ang)) * (0.5f * r);
                if (!NavMesh.SamplePosition(probe, out var hit, 0.6f, NavMesh.AllAreas)) continue;
                if (MathF.Abs(hit.position.Y - feet.Y) > 0.6f) continue;
                if (!NavMesh.CalculatePath(hit.position, goal.position, NavMesh.AllAreas, path) || path.status != NavMeshPathStatus.PathComplete) continue;
                float d = Vector3.Distance(hit.position, feet);
                if (d < best) { best = d; off = hit.position; found = true; }
            }
        return found;
    }

    /// <summary>Places of the house a way may go round by when the straight way runs through a shut door.</summary>
    public readonly List<Vector3> Vias = new();

    private readonly List<(Vector3 spot, Vector3 aim, GameObject door, Vector3 doorPoint, float len)> barredSpots = new();
    private readonly NavMeshPath viaPath = new();

    private bool RouteVia(Vector3 from, Vector3 to, out List<Vector3> route)
    {
        route = null;
        float best = float.MaxValue;
        foreach (var v in Vias)
        {
            if (!NavMesh.CalculatePath(from, v, NavMesh.AllAreas, viaPath) || viaPath.status != NavMeshPathStatus.PathComplete) continue;
            var first = viaPath.corners;
            if (CrossesBarredDoor(first)) continue;
            if (!NavMesh.CalculatePath(v, to, NavMesh.AllAreas, viaPath) || viaPath.status != NavMeshPathStatus.PathComplete) continue;
            var second = viaPath.corners;
            if (CrossesBarredDoor(second)) continue;
            float len = Length(first) + Length(second);
            if (len < best)
            {
                best = len;
                route = new List<Vector3>(first);
                for (int i = 1; i < second.Length; i++) route.Add(second[i]);
            }
        }
        return route != null;
    }

    /// <summary>Plans the way to a point of the surface (no aiming at the end).</summary>
    public bool PlanToPoint(Vector3 point, Vector3 feet)
    {
        HasRoute = false;
        Arrived = false;
        corners.Clear();
        index = 0;
        stuckRun = 0;
        AimPoint = point;
        if (!NavMesh.SamplePosition(feet, out var start, 1.5f, NavMesh.AllAreas)) return false;
        if (!NavMesh.SamplePosition(point, out var end, 1.5f, NavMesh.AllAreas)) return false;
        if (!NavMesh.CalculatePath(start.position, end.position, NavMesh.AllAreas, path) || path.status == NavMeshPathStatus.PathInvalid) return false;
        if (CrossesBarredDoor(path.corners)) return false;
        corners.AddRange(path.corners);
        index = corners.Count > 1 ? 1 : 0;
        Spot = end.position;
        HasRoute = true;
        checkAt = -1f;
        return true;
    }

    private readonly List<Vector3> ahead = new();

    /// <summary>The route from the feet on, for up to <paramref name="metres"/>.</summary>
    public List<Vector3> Ahead(Vector3 feet, float metres)
    {
        ahead.Clear();
        if (!HasRoute) return ahead;
        ahead.Add(feet);
        float left = metres;
        for (int i = index; i < corners.Count && left > 0f; i++)
        {
            var prev = ahead[^1];
            float leg = Vector3.Distance(prev, corners[i]);
            if (leg > left) { ahead.Add(Vector3.Lerp(prev, corners[i], left / leg)); break; }
            ahead.Add(corners[i]);
            left -= leg;
        }
        return ahead;
    }

    public string Describe() => HasRoute
        ? $"corner {index}/{corners.Count} {(index < corners.Count ? corners[index].ToString("0.0", null) : "-")}{(Arrived ? " arrived" : "")}"
        : "no route";

    private bool TooNearAvoided(Vector3 p)
    {
        foreach (var a in avoided)
            if (Vector3.DistanceSquared(a, p) < 0.25f) return true;
        return false;
    }

    private string Blocker;

    /// <summary>The closed door (a cabinet's glass door, a drawer front) the aim ray meets before the target.</summary>
    public GameObject OpenFirst { get; private set; }

    /// <summary>Where on <see cref="OpenFirst"/> to aim.</summary>
    public Vector3 OpenFirstPoint { get; private set; }

    private GameObject seenDoor;
    private Vector3 seenDoorPoint;

    private bool Sees(Vector3 eye, Vector3 aim, GameObject target, int mask)
    {
        seenDoor = null;
        if (SeesDirect(eye, aim, target, mask)) return true;
        // a closed cabinet door in front: seen once it is opened
        var d = aim - eye;
        float len = d.Length();
        if (len > 4.6f || len < 0.2f) return false;
        if (!Physics.Raycast(eye, d / len, out var hit, len, mask, QueryTriggerInteraction.Ignore)) return false;
        if (!IsClosedDoor(hit.collider.gameObject.tag)) return false;
        var door = hit.collider.gameObject;
        var past = hit.point + d / len * 0.05f;
        if (!Physics.Raycast(past, d / len, out var behind, len - hit.distance + 0.6f, mask, QueryTriggerInteraction.Ignore)) return false;
        for (var t = behind.collider.transform; t != null; t = t.parent)
            if (t.gameObject == target) { seenDoor = door; seenDoorPoint = hit.point; return true; }
        return false;
    }

    private bool SeesDirect(Vector3 eye, Vector3 aim, GameObject target, int mask)
    {
        var d = aim - eye;
        float len = d.Length();
        if (len > 4.6f || len < 0.2f) return false;
        if (!Physics.Raycast(eye, d / len, out var hit, len + 0.6f, mask, QueryTriggerInteraction.Ignore)) { Blocker = "nothing"; return false; }
        Blocker = $"{hit.collider.gameObject.name} at {hit.distance:0.00}/{len:0.00}";
        for (var t = hit.collider.transform; t != null; t = t.parent)
            if (t.gameObject == target) return true;
        return false;
    }

    private static Vector3 Flat(Vector3 v) => new(v.X, 0f, v.Z);

    private static float Length(Vector3[] pts)
    {
        float s = 0f;
        for (int i = 1; i < pts.Length; i++) s += Vector3.Distance(pts[i - 1], pts[i]);
        return s;
    }

    /// <summary>One frame of walking the route.</summary>
    public Step Walk(Vector3 feet, Transform eye, float time, int rayMask)
    {
        var step = new Step();
        while (index < corners.Count && Flat(corners[index] - feet).Length() < (index == corners.Count - 1 ? 0.25f : 0.35f)) index++;
        if (index >= corners.Count)
        {
            Arrived = true;
            step.heading = Flat(AimPoint - feet);
            return step;
        }
        var to = Flat(corners[index] - feet);
        step.heading = to;
        step.walk = true;

        // a closed door just ahead: open it (and wait while it swings)
        var level = Vector3.Normalize(to);
        bool ahead = Physics.Raycast(eye.position, level, out var hit, 1.5f, rayMask, QueryTriggerInteraction.Ignore);
        if (ahead)
        {
            var door = hit.collider.gameObject;
            string tag = door.tag;
            if (IsClosedDoor(tag) || (door == lastDoor && tag == "Untagged" && time - doorAt < 3f))
            {
                step.door = door;
                step.doorMoving = !IsClosedDoor(tag);
                step.heading = Flat(hit.point - eye.position);
                if (door != lastDoor) doorAt = time;
                lastDoor = door;
                checkAt = time + 2f;
                return step;
            }
        }

        // headway
        if (checkAt < 0f) { checkAt = time + 1.5f; checkFrom = feet; }
        else if (time >= checkAt)
        {
            if (Flat(feet - checkFrom).Length() < 0.3f)
            {
                if (ahead && hit.distance < 0.9f && IsOpenDoor(hit.collider.gameObject.tag) && hit.collider.gameObject != swungShut)
                {
                    // the leaf of an open door stands in the way: swing it shut, then open it again from here
                    swungShut = hit.collider.gameObject;
                    step.door = swungShut;
                    step.heading = Flat(hit.point - eye.position);
                    lastDoor = swungShut;
                    doorAt = time;
                    checkAt = time + 2f;
                    return step;
                }
                swungShut = null;
                step.stuck = true;
                stuckRun++;
                sidestepUntil = time + 0.6f;
                sidestepSign = -sidestepSign;
                if (stuckRun % 2 == 0) HasRoute = false; // plan again from here
            }
            else stuckRun = 0;
            checkAt = time + 1.5f;
            checkFrom = feet;
        }
        if (time < sidestepUntil)
        {
            // back off and to the side for a moment
            var side = new Vector3(level.Z, 0f, -level.X) * sidestepSign;
            step.heading = side - level * 0.3f;
        }
        return step;
    }

    /// <summary>Tags of doors the player cannot open from the way (locked, or opened only by a puzzle).</summary>
    private static readonly string[] Barred = ["garageport", "innerdoorLocked", "steeldoorLocked", "smalldoorLocked", "bakluckaLocked", "exitdoor", "prisondoorlocked"];

    /// <summary>The inside of the wardrobe: a hiding place, not a way through (its doors are no doors of the house).</summary>
    private static readonly string[] BarredNames = ["WardrobeTrigger"];

    /// <summary>The wardrobe's doors stand open into the room: the surface runs on under their leaves.</summary>
    private static readonly string[] SolidNames = ["WardrobeDoorV", "WardrobeDoorH"];

    private readonly List<(Vector3 min, Vector3 max, GameObject door)> barredBoxes = new();

    /// <summary>The shut door the last way crossed.</summary>
    public GameObject BarredBy { get; private set; }

    /// <summary>The last plan found the target seen only from spots behind a shut door (one that may open later).</summary>
    public GameObject ShutOut { get; private set; }
    private string BarredHit = "";
    private int barredFrame = -1;

    /// <summary>
    /// Whether the way crosses a door that stays shut: the walkable surface runs on through some of them (the
    /// garage port, the locked doors), so a way through one is no way for the player.
    /// </summary>
    public bool CrossesBarredDoor(IReadOnlyList<Vector3> pts)
    {
        if (barredFrame != Time.frameCount)
        {
            barredFrame = Time.frameCount;
            barredBoxes.Clear();
            var shut = new List<GameObject>();
            foreach (var tag in Barred) shut.AddRange(GameObject.FindGameObjectsWithTag(tag));
            foreach (var name in BarredNames) if (GameObject.Find(name) is { } named) shut.Add(named);
            foreach (var name in SolidNames) if (GameObject.Find(name) is { } named) shut.Add(named);
            foreach (var o in shut)
                {
                    if (!o.activeInHierarchy) continue;
                    foreach (var c in o.GetComponentsInChildren<Collider>())
                    {
                        if (!c.enabled || (c.isTrigger && !BarredNames.Contains(o.name))) continue;
                        var b = c.bounds;
                        var pad = new Vector3(0.15f, 0f, 0.15f);
                        barredBoxes.Add((b.min - pad, b.max + pad, o));
                    }
                }
        }
        for (int i = 1; i < pts.Count; i++)
        {
            // walk the leg at knee height
            var a = pts[i - 1] + new Vector3(0f, 0.5f, 0f);
            var b = pts[i] + new Vector3(0f, 0.5f, 0f);
            foreach (var (min, max, door) in barredBoxes)
                if (SegmentHitsBox(a, b, min, max)) { BarredHit = $"{door.name} {min}-{max}"; BarredBy = door; return true; }
        }
        return false;
    }

    private static bool SegmentHitsBox(Vector3 a, Vector3 b, Vector3 min, Vector3 max)
    {
        float t0 = 0f, t1 = 1f;
        var d = b - a;
        for (int k = 0; k < 3; k++)
        {
            float o = k == 0 ? a.X : k == 1 ? a.Y : a.Z;
            float v = k == 0 ? d.X : k == 1 ? d.Y : d.Z;
            float lo = k == 0 ? min.X : k == 1 ? min.Y : min.Z;
            float hi = k == 0 ? max.X : k == 1 ? max.Y : max.Z;
            if (MathF.Abs(v) < 1e-7f)
            {
                if (o < lo || o > hi) return false;
                continue;
            }
            float u0 = (lo - o) / v, u1 = (hi - o) / v;
            if (u0 > u1) (u0, u1) = (u1, u0);
            t0 = MathF.Max(t0, u0);
            t1 = MathF.Min(t1, u1);
            if (t0 > t1) return false;
        }
        return true;
    }

    /// <summary>The door last swung shut because its open leaf stood in the way (once per leaf until headway).</summary>
    private GameObject swungShut;

    public static bool IsOpenDoor(string tag) =>
        openDoors.DoorClip(tag) != null && (tag.EndsWith("Open") || tag.EndsWith("open"));

    public static bool IsClosedDoor(string tag) =>
        openDoors.DoorClip(tag) != null && !tag.EndsWith("Open") && !tag.EndsWith("open");
}
