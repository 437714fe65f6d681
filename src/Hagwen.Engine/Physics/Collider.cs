using System.Numerics;

namespace Hagwen.Engine;

/// <summary>
/// Base of every collider. A collider takes part in physics while it is enabled and its object is active:
/// with a rigid body on its object or a parent it moves with that body; on an object marked static it is merged
/// into the level geometry; otherwise it follows its transform. The layer comes from the object.
/// </summary>
public abstract class Collider : Component
{
    [SerializeField] private bool enabledFlag = true;
    [SerializeField] private bool triggerFlag;

    /// <summary>A trigger volume reports overlaps (OnTriggerEnter/Stay/Exit) and blocks nothing. Queries skip it by default.</summary>
    public bool isTrigger
    {
        get => triggerFlag;
        set
        {
            if (triggerFlag == value) return;
            triggerFlag = value;
            ShapeChanged();
        }
    }

    public bool enabled
    {
        get => enabledFlag;
        set
        {
            if (enabledFlag == value) return;
            enabledFlag = value;
            if (gameObject != null && !destroyed) gameObject.World.RefreshComponent(this);
        }
    }

    internal override bool SelfEnabled => enabledFlag;

    /// <summary>The rigid body this collider moves with (on its object or the nearest parent), or null.</summary>
    public Rigidbody attachedRigidbody
    {
        get
        {
            if (registered && !dirty) return homeBody;
            return FindRigidbody();
        }
    }

    /// <summary>The world-space box around the collider.</summary>
    public Bounds bounds => gameObject == null ? default : ComputeBounds();

    /// <summary>The point of the collider nearest to <paramref name="position"/>; a point inside is returned unchanged.</summary>
    public Vector3 ClosestPoint(Vector3 position)
    {
        if (!Mathf.IsFinite(position) || gameObject == null) return position;
        return ClosestPointWorld(position);
    }

    public Vector3 ClosestPointOnBounds(Vector3 position) => bounds.ClosestPoint(position);

    /// <summary>Casts a ray against this collider alone (it must be taking part in physics).</summary>
    public bool Raycast(Ray ray, out RaycastHit hitInfo, float maxDistance)
    {
        hitInfo = default;
        if (!live || system == null) return false;
        return system.RaycastCollider(this, ray.origin, ray.direction, maxDistance, out hitInfo);
    }

    // ---- bookkeeping of the physics service ----

    internal readonly List<ColliderShape> shapes = new(1);
    internal PhysicsSystem system;
    internal ColliderHome home;
    internal Rigidbody homeBody;
    internal Jitter2.Dynamics.RigidBody ownBody;
    internal StaticChunk chunk;
    internal bool dirty;
    internal bool registered;
    internal bool logged;
    internal int syncedVersion;
    internal Vector3 syncedScale;
    internal Transform syncedParent;
    internal int queryStamp;
    internal int listIndex = -1;
    internal bool levelMoveQueued;
    /// <summary>The physics step in which one of its shapes last looked around for trigger overlaps.</summary>
    internal int searchStamp;
    /// <summary>Slots of the trigger overlaps this collider is part of.</summary>
    internal List<int> triggerSlots;

    protected internal override void OnComponentEnabled()
    {
        system ??= gameObject.World.GetSystem<PhysicsSystem>();
        system.OnColliderEnabled(this);
    }

    protected internal override void OnComponentDisabled() => system?.OnColliderDisabled(this);

    protected internal override void OnComponentDestroyed() => system?.OnColliderDestroyed(this);

    /// <summary>Call when a size or centre changes: the shape is rebuilt before the next query or step.</summary>
    protected void ShapeChanged()
    {
        if (live && system != null) system.MarkDirty(this);
    }

    internal Rigidbody FindRigidbody()
    {
        for (var t = transform; t != null; t = t.parent)
        {
            var comps = t.gameObject.components;
            for (int i = 0; i < comps.Count; i++)
                if (comps[i] is Rigidbody rb && rb.live && !rb.destroyed) return rb;
        }
        return null;
    }

    /// <summary>Adds the collider's pieces in the frame of the body that carries them (a bare collider has none).</summary>
    internal virtual void BuildShapes(in BodyFrame frame, List<ColliderShape> into) { }

    internal virtual Bounds ComputeBounds() => new(transform.position, Vector3.Zero);

    internal virtual Vector3 ClosestPointWorld(Vector3 p) => transform.position;

    /// <summary>World-space triangles of the solid, wound so that cross(b - a, c - a) points outwards.</summary>
    internal virtual void AppendTriangles(List<Vector3> vertices, List<int> indices) { }

    /// <summary>
    /// The collider's triangles for the navigation bake: level geometry only (an object marked static, no rigid body).
    /// </summary>
    internal void AddLevelSource(List<NavMeshBuildSource> sources)
    {
        if (gameObject == null || !gameObject.isStatic || isTrigger || !enabled || attachedRigidbody != null) return;
        var v = new List<Vector3>();
        var i = new List<int>();
        AppendTriangles(v, i);
        if (i.Count > 0) sources.Add(new NavMeshBuildSource(v.ToArray(), i.ToArray()));
    }

    // ---- shared geometry helpers ----

    internal Vector3 WorldScale => JitterMath.Abs(transform.lossyScale);

    internal static Vector3 ClosestOnSegment(Vector3 a, Vector3 b, Vector3 p)
    {
        Vector3 ab = b - a;
        float l2 = ab.LengthSquared();
        if (l2 < 1e-20f) return a;
        float t = Math.Clamp(Vector3.Dot(p - a, ab) / l2, 0f, 1f);
        return a + ab * t;
    }

    internal static Vector3 ClosestOnTriangle(Vector3 p, Vector3 a, Vector3 b, Vector3 c)
    {
        Vector3 ab = b - a, ac = c - a, ap = p - a;
        float d1 = Vector3.Dot(ab, ap), d2 = Vector3.Dot(ac, ap);
        if (d1 <= 0f && d2 <= 0f) return a;
        Vector3 bp = p - b;
        float d3 = Vector3.Dot(ab, bp), d4 = Vector3.Dot(ac, bp);
        if (d3 >= 0f && d4 <= d3) return b;
        float vc = d1 * d4 - d3 * d2;
        if (vc <= 0f && d1 >= 0f && d3 <= 0f) return a + ab * (d1 / (d1 - d3));
        Vector3 cp = p - c;
        float d5 = Vector3.Dot(ab, cp), d6 = Vector3.Dot(ac, cp);
        if (d6 >= 0f && d5 <= d6) return c;
        float vb = d5 * d2 - d1 * d6;
        if (vb <= 0f && d2 >= 0f && d6 <= 0f) return a + ac * (d2 / (d2 - d6));
        float va = d3 * d6 - d5 * d4;
        if (va <= 0f && d4 - d3 >= 0f && d5 - d6 >= 0f) return b + (c - b) * ((d4 - d3) / (d4 - d3 + (d5 - d6)));
        float denom = 1f / (va + vb + vc);
        return a + ab * (vb * denom) + ac * (vc * denom);
    }

    /// <summary>Adds a closed low-poly capsule (a sphere when <paramref name="halfLength"/> is 0) with outward winding.</summary>
    internal static void AppendCapsule(List<Vector3> vertices, List<int> indices, Vector3 centre, Quaternion rotation, float radius, float halfLength)
    {
        const int seg = 8, rings = 4; // rings per half sphere
        int baseIndex = vertices.Count;
        // rows from the top pole to the bottom pole
        var rowY = new List<(float y, float r)>();
        for (int i = 0; i <= rings; i++)
        {
            float a = MathF.PI / 2f * i / rings;
            rowY.Add((halfLength + radius * MathF.Cos(a), radius * MathF.Sin(a)));
        }
        for (int i = 0; i <= rings; i++)
        {
            float a = MathF.PI / 2f * i / rings;
            rowY.Add((-halfLength - radius * MathF.Sin(a), radius * MathF.Cos(a)));
        }
        foreach (var (y, r) in rowY)
            for (int s = 0; s < seg; s++)
            {
                float a = 2f * MathF.PI * s / seg;
                vertices.Add(centre + Vector3.Transform(new Vector3(r * MathF.Cos(a), y, r * MathF.Sin(a)), rotation));
            }
        for (int row = 0; row < rowY.Count - 1; row++)
            for (int s = 0; s < seg; s++)
            {
                int a = baseIndex + row * seg + s, b = baseIndex + row * seg + (s + 1) % seg;
                int c = a + seg, d = b + seg;
                // seen from outside the ring runs towards +angle; this order points the normals outwards
                indices.Add(a); indices.Add(b); indices.Add(c);
                indices.Add(b); indices.Add(d); indices.Add(c);
            }
    }
}

/// <summary>What carries a registered collider's shapes in the physics world.</summary>
internal enum ColliderHome
{
    None,
    /// <summary>Merged into one of the shared bodies of static level geometry.</summary>
    Level,
    /// <summary>Its own body that follows the transform (a moving collider without a rigid body).</summary>
    Own,
    /// <summary>Part of a rigid body.</summary>
    Body,
    /// <summary>A character controller's own body.</summary>
    Controller,
}
