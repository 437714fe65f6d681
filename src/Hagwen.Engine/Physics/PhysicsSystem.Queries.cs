/*
 * Answers geometric questions about the colliders in the broad-phase tree: rays, sphere overlaps
 * and sphere sweeps for general callers, capsule sweeps, rays and push-out for character
 * controllers. A tree query first stores its settings in fields, then the prebuilt filter
 * delegates read them while the tree is walked, so one query must finish before the next begins.
 * The general queries check their input and call EnsureStructure before they look at shapes; the
 * controller methods do neither and work on the tree as it stands. Result lists are reused, so
 * callers read or copy them before asking again.
 */
using System.Numerics;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Hagwen.Engine;

public sealed partial class PhysicsSystem
{
    // filters are made once; the query state lives in fields so no query allocates
    private readonly DynamicTree.RayCastFilterPre rayPre;
    private readonly DynamicTree.RayCastFilterPost rayPost, rayAllPost;
    private readonly DynamicTree.SweepCastFilterPre sweepPre, controllerPre;
    private readonly DynamicTree.SweepCastFilterPost sweepPost, controllerPost;
    private readonly DynamicTree.RayCastFilterPre controllerRayPre;
    /// <summary>
    /// Read by RayPre and SweepPre during the tree walk, so this and queryTriggers must be set
    /// before each tree call that uses those filters.
    /// </summary>
    private int queryMask;
    private bool queryTriggers;
    /// <summary>
    /// Holds a controller only while its sweep or ray runs; the controller filters hand it to
    /// Blocks, which needs it non-null.
    /// </summary>
    private CharacterController queryController;
    /// <summary>
    /// Carries a finding out of ControllerPost, whose return value can only accept or reject a hit.
    /// SweepController resets it before each sweep.
    /// </summary>
    private bool controllerOverlap;
    /// <summary>
    /// Goes up by one per query that reports each collider once. A collider whose own stamp equals
    /// it is already in the results, so no set has to be filled and cleared.
    /// </summary>
    private int queryStamp;
    private readonly List<DynamicTree.RayCastResult> rayHits = new();
    private readonly List<IDynamicTreeProxy> candidates = new();
    private readonly List<Collider> overlapResults = new();
    private readonly List<RaycastHit> hitResults = new();

    private bool HitsTriggers(QueryTriggerInteraction q) => q switch
    {
        QueryTriggerInteraction.Collide => true,
        QueryTriggerInteraction.Ignore => false,
        _ => QueriesHitTriggers,
    };

    /// <summary>
    /// Makes the direction unit length so that the tree's lambda is a distance: (0, 0, 4) becomes
    /// (0, 0, 1), and a lambda of 3 means 3 units. The negated comparison also turns away a NaN
    /// distance, while positive infinity passes.
    /// </summary>
    private static bool ValidRay(Vector3 origin, Vector3 direction, float maxDistance, out Vector3 unit)
    {
        unit = default;
        if (!Mathf.IsFinite(origin) || !Mathf.IsFinite(direction) || !(maxDistance > 0f)) return false;
        float l2 = direction.LengthSquared();
        // Finite components can still overflow when squared (1e20 gives infinity), and a length
        // below about 1e-10 gives no usable direction.
        if (!(l2 > 1e-20f) || !float.IsFinite(l2)) return false;
        unit = direction / MathF.Sqrt(l2);
        return true;
    }

    /// <summary>
    /// The mask has one bit per layer: layer 5 is tested as 1 &lt;&lt; 5 = 32.
    /// </summary>
    private bool RayPre(IDynamicTreeProxy proxy) =>
        proxy is ColliderShape s && ((1 << s.Owner.gameObject.layer) & queryMask) != 0 && (queryTriggers || !s.IsTrigger);

    // a ray that starts inside a collider does not hit that collider
    private static bool RayPost(DynamicTree.RayCastResult r) => r.Lambda > 0f;

    /// <summary>
    /// Gathers hits as a side effect and rejects each one, so the tree never settles on a nearest
    /// hit that would cut the search short.
    /// </summary>
    private bool RayAllPost(DynamicTree.RayCastResult r)
    {
        if (r.Lambda > 0f) rayHits.Add(r);
        return false;
    }

    internal bool Raycast(Vector3 origin, Vector3 direction, float maxDistance, int layerMask, QueryTriggerInteraction q, out RaycastHit hit)
    {
        hit = default;
        if (!ValidRay(origin, direction, maxDistance, out Vector3 dir)) return false;
        EnsureStructure();
        queryMask = layerMask;
        queryTriggers = HitsTriggers(q);
        IDynamicTreeProxy proxy;
        JVector n;
        float l;
        bool found = float.IsPositiveInfinity(maxDistance)
            ? tree.RayCast(origin.ToJ(), dir.ToJ(), rayPre, rayPost, out proxy, out n, out l)
            : tree.RayCast(origin.ToJ(), dir.ToJ(), maxDistance, rayPre, rayPost, out proxy, out n, out l);
        if (!found) return false;
        var s = (ColliderShape)proxy;
        hit = new RaycastHit { point = origin + dir * l, normal = n.ToV(), distance = l, collider = s.Owner, triangleIndex = s.TriangleIndex };
        return true;
    }

    /// <summary>Every collider along the ray, nearest first, one hit per collider, into <see cref="hitResults"/>.</summary>
    internal int RaycastAll(Vector3 origin, Vector3 direction, float maxDistance, int layerMask, QueryTriggerInteraction q)
    {
        // Cleared before the input check, so an invalid ray leaves no earlier hits behind in
        // LastRaycastHits.
        hitResults.Clear();
        if (!ValidRay(origin, direction, maxDistance, out Vector3 dir)) return 0;
        EnsureStructure();
        queryMask = layerMask;
        queryTriggers = HitsTriggers(q);
        rayHits.Clear();
        if (float.IsPositiveInfinity(maxDistance)) tree.RayCast(origin.ToJ(), dir.ToJ(), rayPre, rayAllPost, out _, out _, out _);
        else tree.RayCast(origin.ToJ(), dir.ToJ(), maxDistance, rayPre, rayAllPost, out _, out _, out _);
        // The tree reports hits in its own order. Sorting comes before the stamp check so that the
        // first shape met for a collider is its nearest: hits on one mesh at 2 and 5 leave only
        // the one at 2.
        rayHits.Sort(static (a, b) => a.Lambda.CompareTo(b.Lambda));
        int stamp = ++queryStamp;
        foreach (var r in rayHits)
        {
            var s = (ColliderShape)r.Entity;
            if (s.Owner.queryStamp == stamp) continue;
            s.Owner.queryStamp = stamp;
            hitResults.Add(new RaycastHit { point = origin + dir * r.Lambda, normal = r.Normal.ToV(), distance = r.Lambda, collider = s.Owner, triangleIndex = s.TriangleIndex });
        }
        return hitResults.Count;
    }

    /// <summary>The hits of the last <see cref="RaycastAll"/>, nearest first (read before the next query).</summary>
    internal List<RaycastHit> LastRaycastHits => hitResults;

    internal RaycastHit[] RaycastAllArray(Vector3 origin, Vector3 direction, float maxDistance, int layerMask, QueryTriggerInteraction q)
    {
        int n = RaycastAll(origin, direction, maxDistance, layerMask, q);
        return n == 0 ? [] : hitResults.ToArray();
    }

    internal int RaycastNonAlloc(Vector3 origin, Vector3 direction, RaycastHit[] results, float maxDistance, int layerMask, QueryTriggerInteraction q)
    {
        // Returns before any query runs, so hitResults still holds the previous hits in this case.
        if (results == null || results.Length == 0) return 0;
        // A short array keeps the nearest hits: with 5 found and room for 3, the first 3 are
        // written and 3 is returned. Entries past the count are left untouched.
        int n = Math.Min(RaycastAll(origin, direction, maxDistance, layerMask, q), results.Length);
        for (int i = 0; i < n; i++) results[i] = hitResults[i];
        return n;
    }

    /// <summary>
    /// Tests the collider's own shapes without the tree, so layers and trigger settings play no
    /// part.
    /// </summary>
    internal bool RaycastCollider(Collider c, Vector3 origin, Vector3 direction, float maxDistance, out RaycastHit hit)
    {
        hit = default;
        if (!ValidRay(origin, direction, maxDistance, out Vector3 dir)) return false;
        EnsureStructure();
        float best = maxDistance;
        bool any = false;
        JVector o = origin.ToJ(), d = dir.ToJ();
        foreach (var s in c.shapes)
        {
            if (s.RigidBody == null) continue;
            // Shrinking best leaves the nearest shape's hit at the end. A hit exactly at
            // maxDistance still counts, and one at zero is dropped as in the other rays.
            if (!s.RayCast(o, d, out JVector n, out float l) || l <= 0f || l > best) continue;
            best = l;
            any = true;
            hit = new RaycastHit { point = origin + dir * l, normal = n.ToV(), distance = l, collider = c, triangleIndex = s.TriangleIndex };
        }
        return any;
    }

    /// <summary>The colliders overlapping the sphere, into <see cref="overlapResults"/>.</summary>
    internal int OverlapSphere(Vector3 centre, float radius, int layerMask, QueryTriggerInteraction q, bool stopAtFirst = false)
    {
        overlapResults.Clear();
        if (!Mathf.IsFinite(centre) || !float.IsFinite(radius) || radius < 0f) return 0;
        EnsureStructure();
        bool triggers = HitsTriggers(q);
        // A radius of zero is allowed and becomes a tiny sphere, which makes the query a point
        // test.
        float r = MathF.Max(radius, 1e-5f);
        var box = new JBoundingBox((centre - new Vector3(r)).ToJ(), (centre + new Vector3(r)).ToJ());
        candidates.Clear();
        tree.Query(candidates, box);
        var sphere = new SupportPrimitives.Sphere(r);
        var identity = JQuaternion.Identity;
        JVector c = centre.ToJ();
        int stamp = ++queryStamp;
        foreach (var p in candidates)
        {
            if (p is not ColliderShape s) continue;
            var owner = s.Owner;
            if (owner.queryStamp == stamp) continue;
            if (((1 << owner.gameObject.layer) & layerMask) == 0 || (s.IsTrigger && !triggers)) continue;
            var body = s.RigidBody;
            // The tree only compares bounding boxes, so the exact shapes are tested here. The
            // owner is stamped after this succeeds; stamping earlier would let one missed shape
            // hide the collider's other shapes.
            if (!NarrowPhase.Overlap(sphere, s, identity, body.Orientation, c, body.Position)) continue;
            owner.queryStamp = stamp;
            overlapResults.Add(owner);
            if (stopAtFirst) break;
        }
        return overlapResults.Count;
    }

    internal Collider[] OverlapSphereArray(Vector3 centre, float radius, int layerMask, QueryTriggerInteraction q)
    {
        int n = OverlapSphere(centre, radius, layerMask, q);
        return n == 0 ? [] : overlapResults.ToArray();
    }

    internal int OverlapSphereNonAlloc(Vector3 centre, float radius, Collider[] results, int layerMask, QueryTriggerInteraction q)
    {
        if (results == null || results.Length == 0) return 0;
        // When the array is too short, the colliders kept are the first the tree returned, not the
        // nearest.
        int n = Math.Min(OverlapSphere(centre, radius, layerMask, q), results.Length);
        for (int i = 0; i < n; i++) results[i] = overlapResults[i];
        return n;
    }

    private bool SweepPre(IDynamicTreeProxy proxy) =>
        proxy is ColliderShape s && ((1 << s.Owner.gameObject.layer) & queryMask) != 0 && (queryTriggers || !s.IsTrigger);

    // like rays, a sweep ignores what it already overlaps at the start
    private static bool SweepPost(DynamicTree.SweepCastResult r) => r.Lambda > 0f;

    internal bool SphereCast(Vector3 origin, float radius, Vector3 direction, float maxDistance, int layerMask, QueryTriggerInteraction q, out RaycastHit hit)
    {
        hit = default;
        if (!float.IsFinite(radius) || radius < 0f || !ValidRay(origin, direction, maxDistance, out Vector3 dir)) return false;
        // A sphere this thin is cast as a plain ray, under the same mask and trigger rule.
        if (radius < 1e-5f) return Raycast(origin, dir, maxDistance, layerMask, q, out hit);
        EnsureStructure();
        queryMask = layerMask;
        queryTriggers = HitsTriggers(q);
        JVector o = origin.ToJ(), d = dir.ToJ();
        // The sweep is given a finite limit, so an endless cast is capped at 1e9 units.
        float max = float.IsPositiveInfinity(maxDistance) ? 1e9f : maxDistance;
        if (!tree.SweepCastSphere(radius, o, d, max, sweepPre, sweepPost, out var proxy, out _, out JVector pointB, out JVector n, out float l))
            return false;
        var s = (ColliderShape)proxy;
        hit = new RaycastHit { point = pointB.ToV(), normal = Normalized(-n.ToV()), distance = l, collider = s.Owner, triangleIndex = s.TriangleIndex };
        return true;
    }

    /// <summary>
    /// Gives zero for a vector too short to have a direction, where dividing would yield NaN or
    /// noise; SweepController checks for that zero.
    /// </summary>
    private static Vector3 Normalized(Vector3 v)
    {
        float l = v.Length();
        return l > 1e-12f ? v / l : Vector3.Zero;
    }

    // =====================================================================
    // the character controller's sweeps
    // =====================================================================

    /// <summary>Whether the controller is stopped by this shape: solid, not its own object, layers and pair not ignored.</summary>
    internal bool Blocks(CharacterController cc, ColliderShape s)
    {
        // The controller's sweep, its ray and Depenetrate share this rule, so it is never pushed
        // out of something it could walk through.
        if (s.IsTrigger) return false;
        var c = s.Owner;
        if (ReferenceEquals(c, cc) || ReferenceEquals(c.gameObject, cc.gameObject)) return false;
        return Interacts(cc, c);
    }

    private bool ControllerPre(IDynamicTreeProxy proxy) => proxy is ColliderShape s && Blocks(queryController, s);

    private bool ControllerPost(DynamicTree.SweepCastResult r)
    {
        // A lambda of zero means the capsule overlaps the shape at the start. That is noted and
        // the hit rejected, so the sweep can still find an obstacle further on.
        if (r.Lambda > 0f) return true;
        controllerOverlap = true;
        return false;
    }

    private bool ControllerRayPre(IDynamicTreeProxy proxy) => proxy is ColliderShape s && Blocks(queryController, s);

    /// <summary>Sweeps the controller's upright capsule; <paramref name="overlapping"/> reports a shape it already overlaps.</summary>
    internal bool SweepController(CharacterController cc, float radius, float halfLength, Vector3 position, Vector3 direction, float maxDistance, out ControllerSweepHit hit, out bool overlapping)
    {
        // The direction is used as given, without normalising, so the hit distance is a true
        // length only for a unit direction.
        queryController = cc;
        controllerOverlap = false;
        var q = JQuaternion.Identity;
        JVector p = position.ToJ(), d = direction.ToJ();
        bool found = tree.SweepCastCapsule(radius, halfLength, q, p, d, maxDistance, controllerPre, controllerPost,
            out var proxy, out _, out JVector pointB, out JVector n, out float l);
        // Independent of the result: it can be true with a hit ahead or with none.
        overlapping = controllerOverlap;
        queryController = null;
        if (!found) { hit = default; return false; }
        Vector3 normal = Normalized(-n.ToV());
        // With no usable contact normal, the obstacle is taken to face straight back against the
        // motion.
        if (normal == Vector3.Zero) normal = -direction;
        hit = new ControllerSweepHit { distance = l, point = pointB.ToV(), normal = normal, shape = (ColliderShape)proxy };
        return true;
    }

    /// <summary>A ray against what stops the controller (the face under an edge it stands on).</summary>
    internal bool RaycastForController(CharacterController cc, Vector3 origin, Vector3 direction, float maxDistance, out Vector3 normal)
    {
        queryController = cc;
        bool found = tree.RayCast(origin.ToJ(), direction.ToJ(), maxDistance, controllerRayPre, rayPost, out _, out JVector n, out _);
        queryController = null;
        // Meaningful only when the method returns true.
        normal = n.ToV();
        return found;
    }

    /// <summary>Pushes the capsule out of anything solid it overlaps; returns the new centre.</summary>
    internal Vector3 Depenetrate(CharacterController cc, Vector3 centre, float radius, float halfLength, float gap)
    {
        var capsule = new SupportPrimitives.Capsule(radius, halfLength);
        var identity = JQuaternion.Identity;
        // Leaving one shape can push the capsule into another, so the search is repeated, at most
        // four times. Some overlap may remain after the last pass.
        for (int iteration = 0; iteration < 4; iteration++)
        {
            // halfLength leaves out the round caps, so the height adds the radius: radius 0.5,
            // half length 1 and gap 0.02 reach 1.52 up and down, 0.52 sideways.
            var ext = new Vector3(radius + gap, radius + halfLength + gap, radius + gap);
            var box = new JBoundingBox((centre - ext).ToJ(), (centre + ext).ToJ());
            candidates.Clear();
            tree.Query(candidates, box);
            bool moved = false;
            foreach (var p in candidates)
            {
                if (p is not ColliderShape s || !Blocks(cc, s)) continue;
                var body = s.RigidBody;
                // Read anew for each candidate, since an earlier push in this pass may have moved
                // the centre.
                JVector c = centre.ToJ();
                if (!NarrowPhase.MprEpa(capsule, s, identity, body.Orientation, c, body.Position, out _, out _, out JVector n, out float depth)) continue;
                // Written as a negation so that a NaN depth is skipped too. Overlaps of 1e-5 or
                // less are left alone, which lets the loop settle.
                if (!(depth > 1e-5f) || !JitterMath.IsFinite(n)) continue;
                // The normal points into the obstacle, hence the minus. Half the gap is added as
                // clearance: depth 0.1 with gap 0.02 moves the centre 0.11.
                centre -= n.ToV() * (depth + gap * 0.5f);
                moved = true;
            }
            if (!moved) break;
        }
        return centre;
    }
}

/// <summary>What a controller sweep met: distance along the sweep, contact point, normal away from the obstacle.</summary>
internal struct ControllerSweepHit
{
    public float distance;
    public Vector3 point;
    public Vector3 normal;
    public ColliderShape shape;
}
