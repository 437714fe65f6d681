using System.Numerics;

namespace Hagwen.Engine;

/// <summary>
/// An upright capsule moved only by <see cref="Move"/>: it slides along walls, steps up onto ledges up to
/// <see cref="stepOffset"/> high, walks slopes up to <see cref="slopeLimit"/> and slides down steeper ones, and never
/// passes through solid colliders (it sweeps the whole displacement). It keeps <see cref="skinWidth"/> of clearance
/// from what it touches. Nothing pushes it; it blocks simulated bodies. After each move it reports where it touched
/// (<see cref="collisionFlags"/>, <see cref="isGrounded"/>), its <see cref="velocity"/> and, through
/// OnControllerColliderHit on its object's scripts, the colliders it ran into.
/// Switch it off and on around a teleport, or just move its transform.
/// </summary>
public sealed class CharacterController : Collider
{
    [SerializeField] private Vector3 centerValue;
    [SerializeField] private float radiusValue = 0.5f;
    [SerializeField] private float heightValue = 2f;

    /// <summary>The steepest slope in degrees it walks up and stands on.</summary>
    public float slopeLimit = 45f;

    /// <summary>The highest step in metres it climbs while walking on the ground.</summary>
    public float stepOffset = 0.3f;

    /// <summary>The clearance it keeps from what it touches.</summary>
    public float skinWidth = 0.08f;

    /// <summary>Moves shorter than this do not move it (it still checks the ground).</summary>
    public float minMoveDistance = 0.001f;

    /// <summary>True when the last move ended on walkable ground.</summary>
    private bool grounded;
    private bool wasGrounded;
    private Vector3 lastVelocity;
    private CollisionFlags lastFlags;

    public bool isGrounded => grounded;

    /// <summary>The displacement of the last move divided by its time.</summary>
    public Vector3 velocity => lastVelocity;

    public CollisionFlags collisionFlags => lastFlags;

    public Vector3 center
    {
        get => centerValue;
        set { if (!Mathf.IsFinite(value) || value == centerValue) return; centerValue = value; ShapeChanged(); }
    }

    public float radius
    {
        get => radiusValue;
        set { if (!float.IsFinite(value) || value <= 0f || value == radiusValue) return; radiusValue = value; ShapeChanged(); }
    }

    public float height
    {
        get => heightValue;
        set { if (!float.IsFinite(value) || value < 0f || value == heightValue) return; heightValue = value; ShapeChanged(); }
    }

    /// <summary>Where the capsule last looked for trigger overlaps; it looks again when it moved or was rebuilt.</summary>
    internal Jitter2.LinearMath.JVector searchedPosition;
    internal bool searchPending = true;

    internal void Capsule(out Vector3 centre, out float r, out float halfLength)
    {
        Vector3 s = WorldScale;
        r = MathF.Max(radiusValue * MathF.Max(s.X, s.Z), 1e-3f);
        float h = MathF.Max(heightValue * s.Y, 2f * r);
        halfLength = h * 0.5f - r;
        centre = transform.TransformPoint(centerValue);
    }

    // ---- moving ----

    private float gap, cosLimit, radiusNow, halfNow;
    private bool overlapped;
    private Vector3 travel;
    private bool listening;
    private int hitCount;
    private HitRecord[] hits = new HitRecord[8];
    private ControllerColliderHit[] hitObjects = [];
    private bool warnedInactive;

    private struct HitRecord
    {
        public Collider collider;
        public Vector3 point, normal, direction;
        public float length;
    }

    /// <summary>
    /// Moves by <paramref name="motion"/> (world space, metres) and returns where it touched. The vertical part is
    /// applied first upwards, then the horizontal part (stepping up when on the ground), then downwards.
    /// </summary>
    public CollisionFlags Move(Vector3 motion)
    {
        if (!live || system == null || gameObject == null)
        {
            if (!warnedInactive && gameObject != null)
            {
                warnedInactive = true;
                gameObject.World.Log.Write(LogLevel.Warning, $"Move was called on the switched-off character controller of '{name}'.");
            }
            return CollisionFlags.None;
        }
        if (!Mathf.IsFinite(motion))
        {
            system.LogNonFinite(this, "move");
            return CollisionFlags.None;
        }
        system.EnsureStructure();
        float dt = gameObject.World.deltaTime;
        Capsule(out Vector3 start, out radiusNow, out halfNow);
        gap = Math.Clamp(skinWidth, 0.001f, radiusNow * 0.5f);
        cosLimit = MathF.Cos(Math.Clamp(slopeLimit, 0f, 90f) * Mathf.Deg2Rad);
        hitCount = 0;
        listening = HasHitListeners();
        CollisionFlags flags;
        Vector3 end;
        if (motion.LengthSquared() < minMoveDistance * minMoveDistance)
        {
            end = start;
            flags = GroundBelow(start) ? CollisionFlags.Below : CollisionFlags.None;
        }
        else
        {
            overlapped = false;
            end = Solve(start, motion, out flags);
            if (overlapped)
            {
                // something moved into the capsule (or it was put inside): step out, then try again
                Vector3 freed = system.Depenetrate(this, start, radiusNow, halfNow, gap);
                hitCount = 0;
                end = Solve(freed, motion, out flags);
            }
        }
        Vector3 delta = end - start;
        if (delta.LengthSquared() < 1e-10f) delta = Vector3.Zero;
        if (!Mathf.IsFinite(delta)) { system.LogNonFinite(this, "move"); delta = Vector3.Zero; }
        if (delta != Vector3.Zero) transform.position += delta;
        system.PlaceController(this, start + delta);
        lastVelocity = dt > 0f ? delta / dt : Vector3.Zero;
        lastFlags = flags;
        grounded = (flags & CollisionFlags.Below) != 0;
        wasGrounded = grounded;
        if (listening && hitCount > 0) DeliverHits();
        return flags;
    }

    private float fallSpeed;

    /// <summary>Moves at <paramref name="speed"/> (metres per second, vertical part ignored) under world gravity; true when grounded.</summary>
    public bool SimpleMove(Vector3 speed)
    {
        if (!Mathf.IsFinite(speed)) { system?.LogNonFinite(this, "move"); return grounded; }
        float dt = gameObject.World.deltaTime;
        fallSpeed = grounded ? 0f : fallSpeed;
        fallSpeed += (system?.Gravity.Y ?? -9.81f) * dt;
        Move(new Vector3(speed.X * dt, fallSpeed * dt, speed.Z * dt));
        if (grounded) fallSpeed = 0f;
        return grounded;
    }

    private Vector3 Solve(Vector3 p, Vector3 motion, out CollisionFlags flags)
    {
        flags = CollisionFlags.None;
        var horizontal = new Vector3(motion.X, 0f, motion.Z);
        float up = MathF.Max(motion.Y, 0f), down = MathF.Max(-motion.Y, 0f);
        float hl = horizontal.Length();
        travel = hl > 1e-6f ? horizontal / hl : Vector3.Zero;
        if (up > 0f)
        {
            p = Vertical(p, up, out bool ceiling);
            if (ceiling) flags |= CollisionFlags.Above;
        }
        if (hl > 1e-6f)
        {
            Vector3 plain = Slide(p, horizontal, out bool blocked, out bool side);
            Vector3 chosen = plain;
            bool stepped = false;
            if (blocked && wasGrounded && stepOffset > 0f)
            {
                // try climbing it: up by the step height, across, and back down onto walkable ground
                Vector3 raised = Vertical(p, stepOffset, out _);
                float rise = raised.Y - p.Y;
                if (rise > 1e-4f)
                {
                    Vector3 across = Slide(raised, horizontal, out _, out bool side2);
                    float ground = p.Y - halfNow - radiusNow - gap;
                    if (Flat(across - p) > Flat(plain - p) + 1e-4f && Settle(across, rise + down, ground + stepOffset, out Vector3 landed))
                    {
                        chosen = landed;
                        side = side2;
                        stepped = true;
                    }
                }
            }
            p = chosen;
            if (side) flags |= CollisionFlags.Sides;
            if (stepped)
            {
                flags |= CollisionFlags.Below;
                down = 0f;
            }
        }
        if (down > 0f) p = Down(p, down, ref flags);
        return p;
    }

    private static float Flat(Vector3 v) => MathF.Sqrt(v.X * v.X + v.Z * v.Z);

    private bool Sweep(Vector3 p, Vector3 dir, float distance, out ControllerSweepHit hit)
    {
        bool found = system.SweepController(this, radiusNow, halfNow, p, dir, distance + gap, out hit, out bool overlap);
        if (overlap) overlapped = true;
        return found;
    }

    /// <summary>Straight up by <paramref name="distance"/>, stopping under a ceiling.</summary>
    private Vector3 Vertical(Vector3 p, float distance, out bool hitSomething)
    {
        hitSomething = Sweep(p, Vector3.UnitY, distance, out var h);
        if (!hitSomething) return p + Vector3.UnitY * distance;
        float advance = Math.Min(MathF.Max(0f, h.distance - gap), distance);
        Record(h, Vector3.UnitY, distance);
        return p + Vector3.UnitY * advance;
    }

    /// <summary>Sideways with sliding along whatever it meets, treated as an upright plane.</summary>
    private Vector3 Slide(Vector3 p, Vector3 move, out bool blocked, out bool side)
    {
        blocked = side = false;
        Vector3 remaining = move, previous = default;
        bool havePrevious = false;
        for (int i = 0; i < 4; i++)
        {
            float len = remaining.Length();
            if (len < 1e-6f) break;
            Vector3 dir = remaining / len;
            if (!Sweep(p, dir, len, out var h)) { p += remaining; break; }
            float advance = Math.Min(MathF.Max(0f, h.distance - gap), len);
            p += dir * advance;
            Record(h, dir, len);
            // sideways everything is an upright wall; slopes and steps are climbed by stepping up and settling,
            // which checks that the ground there is walkable (sliding up a box edge would climb too high)
            blocked = side = true;
            Vector3 n = h.normal;
            n.Y = 0f;
            float nl = n.Length();
            n = nl > 1e-4f ? n / nl : -dir;
            Vector3 rest = remaining - dir * advance;
            rest -= Vector3.Dot(rest, n) * n;
            if (havePrevious && Vector3.Dot(rest, previous) < 0f)
            {
                // in a corner: only along the crease is free
                Vector3 crease = Vector3.Cross(previous, n);
                float cl = crease.Length();
                rest = cl > 1e-4f ? crease / cl * Vector3.Dot(rest, crease / cl) : Vector3.Zero;
            }
            if (Vector3.Dot(rest, move) <= 1e-9f) break;
            previous = n;
            havePrevious = true;
            remaining = rest;
        }
        return p;
    }

    /// <summary>
    /// Down onto walkable ground within <paramref name="distance"/> after a step up; false when there is none or when
    /// what it stands on is higher than <paramref name="highest"/> (the step height above the ground it came from).
    /// </summary>
    private bool Settle(Vector3 p, float distance, float highest, out Vector3 landed)
    {
        landed = p;
        if (!Sweep(p, -Vector3.UnitY, distance, out var h)) return false;
        if (h.point.Y > highest + 1e-3f) return false;
        float advance = Math.Min(h.distance - gap, distance); // may lift it back to its clearance
        Vector3 at = p - Vector3.UnitY * advance;
        if (!IsGround(h, at)) return false;
        Record(h, -Vector3.UnitY, distance);
        landed = at;
        return true;
    }

    /// <summary>Downwards; stops on walkable ground (grounded) and slides down what is too steep.</summary>
    private Vector3 Down(Vector3 p, float distance, ref CollisionFlags flags)
    {
        Vector3 remaining = -Vector3.UnitY * distance;
        for (int i = 0; i < 4; i++)
        {
            float len = remaining.Length();
            if (len < 1e-6f) break;
            Vector3 dir = remaining / len;
            if (!Sweep(p, dir, len, out var h)) { p += remaining; break; }
            float advance = Math.Min(MathF.Max(0f, h.distance - gap), len);
            if (i == 0 && h.distance < gap) advance = h.distance - gap; // closer than its skin: lift it back
            p += dir * advance;
            Record(h, dir, len);
            if (IsGround(h, p)) { flags |= CollisionFlags.Below; break; }
            flags |= CollisionFlags.Sides;
            Vector3 rest = remaining - dir * advance;
            rest -= Vector3.Dot(rest, h.normal) * h.normal;
            if (rest.Y > -1e-6f) break;
            remaining = rest;
        }
        return p;
    }

    /// <summary>
    /// Walkable ground: a surface no steeper than the slope limit. On an edge (a tilted contact normal) the face under
    /// the contact, a little further in the direction of travel, decides: stepping onto a stair counts, hanging over
    /// a ledge does not.
    /// </summary>
    private bool IsGround(in ControllerSweepHit h, Vector3 capsuleCentre)
    {
        if (h.normal.Y >= cosLimit - 1e-4f) return true;
        if (h.normal.Y <= 0.01f) return false;
        Vector3 side = travel;
        if (side == Vector3.Zero)
        {
            var towardsAxis = new Vector3(capsuleCentre.X - h.point.X, 0f, capsuleCentre.Z - h.point.Z);
            float l = towardsAxis.Length();
            side = l > 1e-5f ? towardsAxis / l : Vector3.Zero;
        }
        Vector3 probe = h.point + side * 0.02f + Vector3.UnitY * 0.05f;
        if (!system.RaycastForController(this, probe, -Vector3.UnitY, 0.1f, out Vector3 n)) return false;
        return n.Y >= cosLimit - 1e-4f;
    }

    private bool GroundBelow(Vector3 p)
    {
        travel = Vector3.Zero;
        if (!Sweep(p, -Vector3.UnitY, gap + 0.01f, out var h)) return false;
        return IsGround(h, p);
    }

    // ---- reporting what it ran into ----

    private bool HasHitListeners()
    {
        var comps = gameObject.components;
        for (int i = 0; i < comps.Count; i++)
            if (comps[i] is MonoBehaviour mb && mb.live && (mb.callbacks & ScriptCallbacks.ControllerHits) != 0) return true;
        return false;
    }

    private void Record(in ControllerSweepHit h, Vector3 direction, float length)
    {
        if (!listening || h.shape == null) return;
        var c = h.shape.Owner;
        for (int i = 0; i < hitCount; i++) if (ReferenceEquals(hits[i].collider, c)) return;
        if (hitCount == hits.Length) Array.Resize(ref hits, hits.Length * 2);
        hits[hitCount++] = new HitRecord { collider = c, point = h.point, normal = h.normal, direction = direction, length = length };
    }

    private void DeliverHits()
    {
        int n = hitCount;
        if (hitObjects.Length < n)
        {
            int old = hitObjects.Length;
            Array.Resize(ref hitObjects, Math.Max(n, 4));
            for (int i = old; i < hitObjects.Length; i++) hitObjects[i] = new ControllerColliderHit();
        }
        var world = gameObject.World;
        for (int i = 0; i < n; i++)
        {
            var r = hits[i];
            hits[i] = default;
            var hit = hitObjects[i];
            hit.controller = this;
            hit.collider = r.collider;
            hit.point = r.point;
            hit.normal = r.normal;
            hit.moveDirection = r.direction;
            hit.moveLength = r.length;
            var go = gameObject;
            if (go == null) break;
            var comps = go.components;
            for (int k = 0; k < comps.Count; k++)
            {
                if (comps[k] is not MonoBehaviour mb || !mb.live || (mb.callbacks & ScriptCallbacks.ControllerHits) == 0) continue;
                try { mb.OnControllerColliderHit(hit); }
                catch (Exception ex) { world.LogScriptError(mb, ex); }
            }
        }
        hitCount = 0;
    }

    // ---- collider ----

    internal override void BuildShapes(in BodyFrame frame, List<ColliderShape> into)
    {
        Capsule(out Vector3 c, out float r, out float hl);
        into.Add(new CapsulePart(r, hl, frame.Rotation(Quaternion.Identity), frame.Point(c)));
    }

    internal override Bounds ComputeBounds()
    {
        Capsule(out Vector3 c, out float r, out float hl);
        return new Bounds(c, new Vector3(2f * r, 2f * (r + hl), 2f * r));
    }

    internal override Vector3 ClosestPointWorld(Vector3 p)
    {
        Capsule(out Vector3 c, out float r, out float hl);
        Vector3 s = ClosestOnSegment(c - Vector3.UnitY * hl, c + Vector3.UnitY * hl, p);
        Vector3 d = p - s;
        float l = d.Length();
        return l <= r ? p : s + d * (r / l);
    }

    internal override void AppendTriangles(List<Vector3> vertices, List<int> indices)
    {
        Capsule(out Vector3 c, out float r, out float hl);
        AppendCapsule(vertices, indices, c, Quaternion.Identity, r, hl);
    }
}
