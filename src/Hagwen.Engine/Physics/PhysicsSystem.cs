using System.Numerics;
using Jitter2.Collision;
using Jitter2.Dynamics;
using Jitter2.LinearMath;
using JWorld = Jitter2.World;

namespace Hagwen.Engine;

/// <summary>
/// The physics service of a world, on the Jitter2 engine. Each fixed step it brings kinematic bodies, moving
/// colliders and static geometry up to date with their transforms, steps the simulation, writes the simulated
/// bodies back to their transforms and then sends the trigger and collision messages. Static level geometry
/// (objects marked static, without a rigid body) is merged into a few shared bodies.
/// </summary>
public sealed partial class PhysicsSystem : EngineSystem
{
    internal JWorld jw;
    internal DynamicTree tree;

    /// <summary>
    /// Filled by MarkDirty, whose per-component dirty flag keeps duplicates out, and emptied by
    /// ProcessDirty. Adding here directly would bypass that flag.
    /// </summary>
    private readonly List<Collider> dirtyColliders = new();
    private readonly List<Rigidbody> dirtyBodies = new();
    private readonly List<HingeJoint> pendingJoints = new();

    /// <summary>Registered colliders that follow their transform (level geometry and moving colliders without a body).</summary>
    private readonly List<Collider> trackedColliders = new();
    /// <summary>Merged level colliders other than meshes: their transforms report when they move.</summary>
    private readonly List<Collider> levelGeometry = new();
    private readonly List<Rigidbody> bodies = new();
    private readonly List<CharacterController> controllers = new();
    private readonly List<StaticChunk> chunks = new();
    internal readonly Dictionary<ulong, ColliderShape> shapeById = new();
    private readonly List<Collider> movedColliders = new();
    private bool bodyOrderDirty;
    private int triggerShapeCount;

    private readonly HashSet<int> loggedObjects = new();

    private Vector3 gravity = new(0f, -9.81f, 0f);

    /// <summary>Physics runs before the other services in the fixed step.</summary>
    public override int Order => -100;

    public PhysicsSystem()
    {
        // -1 has all 32 bits set, so each layer starts out paired with every layer.
        for (int i = 0; i < 32; i++) layerMasks[i] = -1;
        CreateWorld();
        // Converting an instance method to a delegate allocates, so the callbacks are made once
        // here and kept in fields.
        rayPre = RayPre;
        rayPost = RayPost;
        rayAllPost = RayAllPost;
        sweepPre = SweepPre;
        sweepPost = SweepPost;
        controllerPre = ControllerPre;
        controllerPost = ControllerPost;
        controllerRayPre = ControllerRayPre;
    }

    private void CreateWorld()
    {
        jw = new JWorld
        {
            // rigid bodies get gravity from DriveBodies
            Gravity = JVector.Zero,
            SubstepCount = 2,
            BroadPhaseFilter = new PairFilter(this),
            // the broad phase keeps its pairs in a table ordered by the process's hash seed, so contacts are made
            // in a different order in every process; solving them sorted by shape keeps the game the same
            SolveMode = Jitter2.SolveMode.Deterministic,
        };
        tree = jw.DynamicTree;
        // trigger volumes never make contacts: keeping them out of the simulation's pair table spares the step a
        // walk over every pair of an enemy's wide trigger sphere with the level around it (the trigger pass finds
        // their overlaps itself)
        tree.Filter = SimulationPairFilter;
        pairTable = PairTableTrim.For(tree);
        pairTable?.Trim();
    }

    private PairTableTrim pairTable;

    private static bool SimulationPairFilter(IDynamicTreeProxy a, IDynamicTreeProxy b) =>
        !(a is ColliderShape { IsTrigger: true }) && !(b is ColliderShape { IsTrigger: true }) && JWorld.DefaultDynamicTreeFilter(a, b);

    /// <summary>World gravity for rigid bodies (the player's controller applies its own).</summary>
    public Vector3 Gravity
    {
        get => gravity;
        set
        {
            // A NaN or infinite gravity would enter the velocities of bodies through DriveBodies,
            // so the old value is kept instead.
            if (!Mathf.IsFinite(value)) return;
            gravity = value;
        }
    }

    /// <summary>Whether queries report trigger volumes when they do not say (off: aiming rays pass through the invisible volumes).</summary>
    public bool QueriesHitTriggers { get; set; }

    /// <summary>Number of shared bodies carrying static level geometry.</summary>
    public int LevelBodyCount => chunks.Count;

    // =====================================================================
    // the frame
    // =====================================================================

    protected internal override void FixedStep(float dt)
    {
        if (!(dt > 0f)) return;
        EnsureStructure();
        stepStamp++;
        TrackTransforms();
        EnsureStructure();
        RetryJoints();
        DriveBodies(dt);
        jw.Step(dt, false);
        pairTable?.Trim();
        WriteBack();
        TriggerPass();
        ContactPass();
        Dispatch();
    }

    protected internal override void OnSceneLoading()
    {
        // the old scene's objects are gone; no messages about them are owed to anyone
        triggerPairs.Clear();
        // Emptied before EnsureStructure below, which then unregisters the old scene's colliders
        // that were marked as they went.
        collisionPairs.Clear();
        events.Clear();
        EnsureStructure();
    }

    protected internal override void OnSceneLoaded()
    {
        EnsureStructure();
        searchEverything = true;
    }

    protected internal override void OnShutdown()
    {
        // The guard lets shutdown run again on a world that is already disposed.
        if (!jw.IsDisposed) jw.Dispose();
    }

    /// <summary>Moves a rigid body to its transform at once (for scripts that set its position).</summary>
    internal void TeleportBody(Rigidbody rb)
    {
        var b = rb.body;
        if (b == null) return;
        var t = rb.transform;
        Quaternion r = t.rotation;
        // The body origin is the centre of mass, so the local offset is rotated and added. With
        // the transform at (2,0,0), no rotation and comLocal (0,1,0), the body goes to (2,1,0).
        b.Position = (t.position + Vector3.Transform(rb.comLocal, r)).ToJ();
        b.Orientation = r.ToJ();
        // Recording the version stops DriveBodies from teleporting the body again for the same
        // change.
        rb.syncedVersion = t.version;
        if (b.MotionType != MotionType.Static) b.SetActivationState(true);
    }

    // =====================================================================
    // components joining and leaving
    // =====================================================================

    internal void MarkDirty(Collider c)
    {
        // One entry is enough however often a collider changes between two passes. ProcessDirty
        // clears the flag before it handles the entry, so a mark made during handling is queued
        // afresh.
        if (c.dirty) return;
        c.dirty = true;
        dirtyColliders.Add(c);
    }

    internal void MarkDirty(Rigidbody rb)
    {
        if (rb.dirty) return;
        rb.dirty = true;
        dirtyBodies.Add(rb);
    }

    internal void OnColliderEnabled(Collider c) => MarkDirty(c);

    internal void OnColliderDisabled(Collider c)
    {
        // Shapes stay in place until the next EnsureStructure, which unregisters the collider and
        // registers it again only if it is live by then. Its pairs are dropped at once.
        MarkDirty(c);
        DropPairs(c);
    }

    internal void OnColliderDestroyed(Collider c)
    {
        if (ignoredPairs.Count > 0)
        {
            int id = c.GetInstanceID();
            // A key packs two instance ids, one in each 32-bit half. A key holding 7 above and 9
            // below is removed when either of those colliders is destroyed.
            ignoredPairs.RemoveWhere(k => (int)(k >> 32) == id || (int)k == id);
        }
    }

    /// <summary>
    /// Creates the body at once, without shapes and with a provisional mass; colliders and the real
    /// centre of mass arrive when the dirty lists are processed.
    /// </summary>
    internal void OnBodyEnabled(Rigidbody rb)
    {
        var t = rb.transform;
        var b = jw.CreateRigidBody();
        b.Tag = rb;
        b.Friction = DefaultFriction;
        b.MotionType = rb.isKinematic ? MotionType.Kinematic : MotionType.Dynamic;
        // DriveBodies adds gravity itself, so leaving this on would give the body a second source
        // of it.
        b.AffectedByGravity = false;
        b.AllowedMotion = ToMotion(rb.constraints);
        b.EnableCcd = rb.collisionDetectionMode != CollisionDetectionMode.Discrete;
        b.Position = t.position.ToJ();
        b.Orientation = t.rotation.ToJ();
        rb.body = b;
        rb.comLocal = Vector3.Zero;
        // Zero marks the shapes as not yet measured, which sends ApplyMass to its fallback
        // inertia.
        rb.unitMass = 0f;
        // A negative value differs from any ordinary drag, so the next DriveBodies writes the
        // damping of the new body.
        rb.appliedDrag = -1f;
        ApplyMass(rb);
        if (!rb.isKinematic)
        {
            // Takes up the motion saved by OnBodyDisabled, so switching a simulated body off and
            // on does not stop it.
            b.Velocity = rb.storedVelocity.ToJ();
            b.AngularVelocity = rb.storedAngularVelocity.ToJ();
        }
        rb.syncedVersion = t.version;
        // Makes WriteBack handle the body at least once, even if it is already asleep after its
        // first step.
        rb.wasActive = true;
        bodies.Add(rb);
        bodyOrderDirty = true;
        // colliders below may belong to another body now
        foreach (var c in rb.gameObject.GetComponentsInChildren<Collider>(true))
            if (c.live) MarkDirty(c);
        // Needed even if no collider is found. Dirty colliders are processed before dirty bodies,
        // so the rebuild sees those that have just joined.
        MarkDirty(rb);
        foreach (var j in rb.gameObject.GetComponents<HingeJoint>())
            if (j.live) QueueJoint(j);
    }

    internal void OnBodyDisabled(Rigidbody rb)
    {
        if (rb.body == null) return;
        // Iterates over a copy because RemoveJoint edits rb.joints. Live joints are queued again
        // and wait until the body returns.
        foreach (var j in rb.joints.ToArray())
        {
            RemoveJoint(j);
            if (j.live) QueueJoint(j);
        }
        if (!rb.isKinematic)
        {
            rb.storedVelocity = rb.body.Velocity.ToV();
            rb.storedAngularVelocity = rb.body.AngularVelocity.ToV();
        }
        foreach (var c in rb.colliders)
        {
            // Shapes are not taken off one by one, since the whole body is removed below. Clearing
            // registered makes the later Unregister return early, and marking live colliders lets
            // Register find them another home.
            ForgetShapes(c);
            c.registered = false;
            c.home = ColliderHome.None;
            c.homeBody = null;
            if (c.live) MarkDirty(c);
        }
        rb.colliders.Clear();
        jw.Remove(rb.body);
        rb.body = null;
        bodies.Remove(rb);
        rb.pendingLinear = rb.pendingAngular = Vector3.Zero;
    }

    /// <summary>
    /// Requires an existing body. Velocities and pending forces are cleared in both directions, so
    /// motion from one mode does not carry into the other.
    /// </summary>
    internal void ApplyKinematic(Rigidbody rb)
    {
        var b = rb.body;
        b.MotionType = rb.isKinematic ? MotionType.Kinematic : MotionType.Dynamic;
        b.Velocity = JVector.Zero;
        b.AngularVelocity = JVector.Zero;
        rb.pendingLinear = rb.pendingAngular = Vector3.Zero;
        if (!rb.isKinematic)
        {
            // from now on the simulation owns the pose; start from where the transform put it
            TeleportBody(rb);
            b.SetActivationState(true);
        }
        // Rebuild gives mesh colliders shapes only while the body is kinematic, so a change of
        // mode has to add or remove them.
        if (rb.hasMesh) MarkDirty(rb);
    }

    internal void ApplyMass(Rigidbody rb)
    {
        var b = rb.body;
        if (b == null) return;
        float m = rb.mass;
        if (rb.unitMass > 1e-9f)
        {
            // Rebuild measures mass and inertia from the shapes alone, and inertia grows linearly
            // with mass. If the shapes measured 8 and the wanted mass is 2, the tensor is scaled
            // by 0.25.
            var inertia = JSymmetricMatrix.Multiply(rb.unitInertia, m / rb.unitMass);
            // A flat or tiny tensor cannot be inverted reliably, so it falls through to the cube
            // below.
            if (inertia.Determinant() > 1e-30f)
            {
                b.SetMassInertia(inertia, m, false);
                return;
            }
        }
        // Inertia of a solid cube with sides of length 1: a mass of 6 gives 1 on each diagonal
        // entry. Serves bodies without measured shapes.
        float i = m / 6f;
        b.SetMassInertia(new JSymmetricMatrix(i, 0, 0, i, 0, i), m, false);
    }

    internal static MotionAxes ToMotion(RigidbodyConstraints c)
    {
        // Starts with all axes free and clears one flag per frozen axis, so combined constraints
        // add up.
        var m = MotionAxes.All;
        if ((c & RigidbodyConstraints.FreezePositionX) != 0) m &= ~MotionAxes.LinearX;
        if ((c & RigidbodyConstraints.FreezePositionY) != 0) m &= ~MotionAxes.LinearY;
        if ((c & RigidbodyConstraints.FreezePositionZ) != 0) m &= ~MotionAxes.LinearZ;
        if ((c & RigidbodyConstraints.FreezeRotationX) != 0) m &= ~MotionAxes.AngularX;
        if ((c & RigidbodyConstraints.FreezeRotationY) != 0) m &= ~MotionAxes.AngularY;
        if ((c & RigidbodyConstraints.FreezeRotationZ) != 0) m &= ~MotionAxes.AngularZ;
        return m;
    }

    private const float DefaultFriction = 0.6f;

    // =====================================================================
    // structure: shapes follow the colliders
    // =====================================================================

    /// <summary>Brings the physics world's shapes up to date with the colliders (before every query and step).</summary>
    internal void EnsureStructure()
    {
        if (dirtyColliders.Count == 0 && dirtyBodies.Count == 0) return;
        // rebuilt colliders may have changed body, trigger flag or listeners: every overlap is looked at once
        lookAtEveryPair = true;
        ProcessDirty();
    }

    private void ProcessDirty()
    {
        int addedLevel = 0;
        // Count is read again on each turn because handling a collider may mark others, which are
        // then processed in this same pass.
        for (int i = 0; i < dirtyColliders.Count; i++)
        {
            var c = dirtyColliders[i];
            c.dirty = false;
            // Unregistering first makes each change a full removal and re-adding; a disabled or
            // destroyed collider simply is not added back.
            Unregister(c);
            if (c.live && !c.destroyed && c.gameObject != null && Register(c)) addedLevel++;
        }
        dirtyColliders.Clear();
        // a level built piece by piece leaves the tree lopsided; regroup it once (the house is built at scene load)
        if (addedLevel >= 256)
        {
            // Seeded with the number added, so the same count gives the same random sequence.
            var rng = new System.Random(addedLevel);
            tree.Optimize(() => rng.NextDouble(), 4, 0.5f, false);
        }
        // Runs after the colliders because Register and Unregister mark their bodies. Colliders
        // that Rebuild finds no longer belong are marked after the collider list was cleared, so
        // the next EnsureStructure places them.
        for (int i = 0; i < dirtyBodies.Count; i++)
        {
            var rb = dirtyBodies[i];
            rb.dirty = false;
            if (rb.body != null) Rebuild(rb);
        }
        dirtyBodies.Clear();
    }

    private void Unregister(Collider c)
    {
        if (!c.registered) return;
        switch (c.home)
        {
            case ColliderHome.Level:
                foreach (var s in c.shapes) c.chunk.Body.RemoveShape(s, MassInertiaUpdateMode.Preserve);
                c.chunk.Count -= c.shapes.Count;
                UntrackLevel(c);
                break;
            case ColliderHome.Own:
            case ColliderHome.Controller:
                if (c.ownBody != null) jw.Remove(c.ownBody);
                c.ownBody = null;
                if (c is CharacterController cc) controllers.Remove(cc);
                else Untrack(c);
                break;
            case ColliderHome.Body:
                var rb = c.homeBody;
                if (rb.body != null)
                {
                    foreach (var s in c.shapes)
                        if (s.RigidBody == rb.body) rb.body.RemoveShape(s, MassInertiaUpdateMode.Preserve);
                    MarkDirty(rb);
                }
                rb.colliders.Remove(c);
                break;
        }
        ForgetShapes(c);
        c.registered = false;
        c.home = ColliderHome.None;
        c.homeBody = null;
        c.chunk = null;
    }

    /// <summary>Gives the collider its shapes; returns true when level geometry was added.</summary>
    private bool Register(Collider c)
    {
        var t = c.transform;
        c.registered = true;
        c.syncedVersion = t.version;
        c.syncedScale = t.lossyScale;
        c.syncedParent = t.parent;
        if (c is MeshCollider mc) mc.syncedMeshVersion = mc.MeshVersion;
        if (c is CharacterController cc)
        {
            cc.Capsule(out Vector3 centre, out _, out _);
            var b = NewStaticBody(c, centre, Quaternion.Identity);
            c.home = ColliderHome.Controller;
            c.ownBody = b;
            BuildInto(c, new BodyFrame(centre, Quaternion.Identity), b);
            cc.searchPending = true;
            controllers.Add(cc);
            return false;
        }
        var rb = c.FindRigidbody();
        if (rb != null && rb.body != null)
        {
            c.home = ColliderHome.Body;
            c.homeBody = rb;
            rb.colliders.Add(c);
            MarkDirty(rb);
            return false;
        }
        if (c.gameObject.isStatic)
        {
            var chunk = ChunkWithRoom();
            c.home = ColliderHome.Level;
            c.chunk = chunk;
            BuildInto(c, BodyFrame.World, chunk.Body);
            chunk.Count += c.shapes.Count;
            TrackLevel(c);
            if (c.isTrigger) movedColliders.Add(c);
            return true;
        }
        {
            var b = NewStaticBody(c, t.position, t.rotation);
            c.home = ColliderHome.Own;
            c.ownBody = b;
            BuildInto(c, new BodyFrame(t.position, t.rotation), b);
            Track(c);
            if (c.isTrigger) movedColliders.Add(c);
            return false;
        }
    }

    private RigidBody NewStaticBody(object tag, Vector3 position, Quaternion rotation)
    {
        var b = jw.CreateRigidBody();
        b.Tag = tag;
        b.Friction = DefaultFriction;
        b.MotionType = MotionType.Static;
        b.Position = position.ToJ();
        b.Orientation = rotation.ToJ();
        return b;
    }

    private StaticChunk ChunkWithRoom()
    {
        // The newest chunk is filled first, and an older one is reused only when under half full.
        // With a capacity of 100, an older chunk holding 49 shapes qualifies and one holding 50
        // does not. Room is tested before adding, so a collider of many pieces may take a chunk
        // past its capacity.
        if (chunks.Count > 0 && chunks[^1].Count < StaticChunk.Capacity) return chunks[^1];
        foreach (var ch in chunks) if (ch.Count < StaticChunk.Capacity / 2) return ch;
        var chunk = new StaticChunk(NewStaticBody(null, Vector3.Zero, Quaternion.Identity));
        chunk.Body.Tag = chunk;
        chunks.Add(chunk);
        return chunk;
    }

    /// <summary>Builds the collider's pieces in the frame and adds them to the body.</summary>
    private void BuildInto(Collider c, in BodyFrame frame, RigidBody body)
    {
        c.shapes.Clear();
        c.BuildShapes(frame, c.shapes);
        bool trigger = c.isTrigger && c is not CharacterController;
        // Goes backwards so that removing a bad shape does not skip the next one. Invalid shapes
        // are dropped before any reach the body.
        for (int i = c.shapes.Count - 1; i >= 0; i--)
        {
            var s = c.shapes[i];
            s.Owner = c;
            s.IsTrigger = trigger;
            if (!ShapeIsFinite(s)) { c.shapes.RemoveAt(i); LogNonFinite(c, "size"); }
        }
        foreach (var s in c.shapes)
        {
            body.AddShape(s, MassInertiaUpdateMode.Preserve);
            shapeById[s.ShapeId] = s;
        }
        if (trigger) triggerShapeCount += c.shapes.Count;
    }

    private static bool ShapeIsFinite(ColliderShape s)
    {
        // A NaN or infinite size or offset shows up in the bounding box, so one test covers the
        // different kinds of shape.
        s.CalculateBoundingBox(JQuaternion.Identity, JVector.Zero, out var box);
        return JitterMath.IsFinite(box.Min) && JitterMath.IsFinite(box.Max);
    }

    private void UnmapShape(ColliderShape s) => shapeById.Remove(s.ShapeId);

    private void ForgetShapes(Collider c)
    {
        // Reads the flag stored in the shapes rather than c.isTrigger, which may have changed
        // since they were counted. The first shape speaks for all, as they are flagged together.
        if (c.shapes.Count > 0 && c.shapes[0].IsTrigger) triggerShapeCount -= c.shapes.Count;
        foreach (var s in c.shapes) UnmapShape(s);
        c.shapes.Clear();
    }

    private void Track(Collider c) => Track(trackedColliders, c);

    private static void Track(List<Collider> list, Collider c)
    {
        c.listIndex = list.Count;
        list.Add(c);
    }

    /// <summary>
    /// Level geometry is not looked at every step: its transform tells physics when it moves (or its object stops
    /// being static), and the next step checks it. Mesh colliders are looked at every step, since their mesh can change.
    /// </summary>
    private void TrackLevel(Collider c)
    {
        if (c is MeshCollider) { Track(c); return; }
        Track(levelGeometry, c);
        var t = c.transform;
        (t.levelColliders ??= new List<Collider>(1)).Add(c);
    }

    private void UntrackLevel(Collider c)
    {
        if (c is MeshCollider) { Untrack(c); return; }
        Untrack(levelGeometry, c);
        var t = c.transform;
        if (t?.levelColliders == null) return;
        t.levelColliders.Remove(c);
        if (t.levelColliders.Count == 0) t.levelColliders = null;
    }

    /// <summary>Level colliders whose transform changed since the last step (each once).</summary>
    private readonly List<Collider> movedLevel = new();

    internal void LevelColliderMoved(Collider c)
    {
        if (c.levelMoveQueued) return;
        c.levelMoveQueued = true;
        movedLevel.Add(c);
    }

    private void Untrack(Collider c) => Untrack(trackedColliders, c);

    private static void Untrack(List<Collider> list, Collider c)
    {
        int i = c.listIndex;
        if (i < 0 || i >= list.Count || !ReferenceEquals(list[i], c)) return;
        var last = list[^1];
        list[i] = last;
        last.listIndex = i;
        list.RemoveAt(list.Count - 1);
        c.listIndex = -1;
    }

    /// <summary>Rebuilds all shapes of a rigid body and puts its centre of mass at the body origin.</summary>
    private void Rebuild(Rigidbody rb)
    {
        var b = rb.body;
        var t = rb.transform;
        foreach (var c in rb.colliders)
        {
            foreach (var s in c.shapes)
                if (s.RigidBody == b) b.RemoveShape(s, MassInertiaUpdateMode.Preserve);
            ForgetShapes(c);
        }
        // drop colliders that no longer belong here
        for (int i = rb.colliders.Count - 1; i >= 0; i--)
        {
            var c = rb.colliders[i];
            if (!c.live || c.destroyed || c.FindRigidbody() != rb)
            {
                rb.colliders.RemoveAt(i);
                c.registered = false;
                c.home = ColliderHome.None;
                c.homeBody = null;
                if (c.live) MarkDirty(c);
            }
        }
        var frame = new BodyFrame(t.position, t.rotation);
        float totalMass = 0f;
        JVector weighted = JVector.Zero;
        rb.hasMesh = false;
        foreach (var c in rb.colliders)
        {
            if (c is MeshCollider)
            {
                rb.hasMesh = true;
                if (!rb.isKinematic) { LogOnce(c, $"The mesh collider on '{c.name}' is ignored while its rigid body is not kinematic."); continue; }
            }
            c.BuildShapes(frame, c.shapes);
            for (int i = c.shapes.Count - 1; i >= 0; i--)
            {
                var s = c.shapes[i];
                s.Owner = c;
                s.IsTrigger = c.isTrigger;
                if (!ShapeIsFinite(s)) { c.shapes.RemoveAt(i); LogNonFinite(c, "size"); continue; }
                if (s.IsTrigger || s.Volume <= 0f) continue;
                s.CalculateMassInertia(out _, out JVector com, out float m);
                totalMass += m;
                weighted += com * m;
            }
            c.syncedVersion = c.transform.version;
        }
        JVector centre = totalMass > 0f ? weighted * (1f / totalMass) : JVector.Zero;
        JSymmetricMatrix inertia = JSymmetricMatrix.Zero;
        foreach (var c in rb.colliders)
            foreach (var s in c.shapes)
            {
                s.Translate(-centre);
                if (!s.IsTrigger && s.Volume > 0f)
                {
                    s.CalculateMassInertia(out var si, out _, out _);
                    inertia = JSymmetricMatrix.Add(inertia, si);
                }
            }
        rb.unitInertia = inertia;
        rb.unitMass = totalMass;
        rb.comLocal = centre.ToV();
        foreach (var c in rb.colliders)
        {
            foreach (var s in c.shapes)
            {
                b.AddShape(s, MassInertiaUpdateMode.Preserve);
                shapeById[s.ShapeId] = s;
            }
            if (c.shapes.Count > 0 && c.shapes[0].IsTrigger) triggerShapeCount += c.shapes.Count;
        }
        // keep velocity across the rebuild; the pose is the transform's
        JVector v = b.Velocity, w = b.AngularVelocity;
        Quaternion r = t.rotation;
        b.Position = (t.position + Vector3.Transform(rb.comLocal, r)).ToJ();
        b.Orientation = r.ToJ();
        ApplyMass(rb);
        if (!rb.isKinematic) { b.Velocity = v; b.AngularVelocity = w; }
        rb.syncedVersion = t.version;
        rb.searchPending = true;
        if (b.MotionType != MotionType.Static) b.SetActivationState(true);
        // joints remember the bodies' poses; make them again
        foreach (var j in rb.joints.ToArray())
        {
            RemoveJoint(j);
            if (j.live) QueueJoint(j);
        }
    }

    // =====================================================================
    // hinge joints
    // =====================================================================

    internal void OnJointEnabled(HingeJoint j) => QueueJoint(j);

    internal void OnJointDisabled(HingeJoint j)
    {
        // The joint may be built or still waiting, so both states are undone; clearing pending
        // lets it be queued again later.
        RemoveJoint(j);
        pendingJoints.Remove(j);
        j.pending = false;
    }

    internal void RebuildJoint(HingeJoint j)
    {
        RemoveJoint(j);
        QueueJoint(j);
    }

    private void QueueJoint(HingeJoint j)
    {
        if (j.pending) return;
        j.pending = true;
        pendingJoints.Add(j);
    }

    private void RetryJoints()
    {
        if (pendingJoints.Count == 0) return;
        // Joints that cannot be made yet stay queued and are tried again next step, for instance
        // until the connected body is enabled. Going backwards keeps the removals from skipping
        // entries.
        for (int i = pendingJoints.Count - 1; i >= 0; i--)
        {
            var j = pendingJoints[i];
            if (!j.live || j.destroyed) { j.pending = false; pendingJoints.RemoveAt(i); continue; }
            if (TryCreateJoint(j)) { j.pending = false; pendingJoints.RemoveAt(i); }
        }
    }

    private bool TryCreateJoint(HingeJoint j)
    {
        var own = j.GetComponent<Rigidbody>();
        if (own == null || !own.live || own.body == null)
        {
            LogOnce(j, $"The hinge joint on '{j.name}' needs a rigid body on its object.");
            return false;
        }
        var other = j.connectedBody;
        // Tests the reference itself, so a connected body that is gone or disabled keeps the joint
        // waiting instead of tying it to the world.
        if (other is not null && (other.destroyed || !other.live || other.body == null)) return false;
        if (other == own) { LogOnce(j, $"The hinge joint on '{j.name}' is connected to its own body."); return false; }
        var t = j.transform;
        Vector3 anchor = t.TransformPoint(j.anchor);
        Vector3 axis = t.TransformDirection(j.axis);
        // A near-zero axis has no direction, and normalising it would yield invalid numbers.
        if (!Mathf.IsFinite(anchor) || !Mathf.IsFinite(axis) || axis.LengthSquared() < 1e-12f) { LogNonFinite(j, "axis"); return false; }
        axis = Vector3.Normalize(axis);
        var limit = j.useLimits
            ? Jitter2.Dynamics.Constraints.AngularLimit.FromDegree(j.limits.min, j.limits.max)
            : Jitter2.Dynamics.Constraints.AngularLimit.Full;
        // With no connected body the joint is anchored to the world through the library's null
        // body.
        var body1 = other is not null ? other.body : jw.NullBody;
        j.constraint = new Jitter2.Dynamics.Constraints.HingeJoint(jw, body1, own.body, anchor.ToJ(), axis.ToJ(), limit, Jitter2.Dynamics.Constraints.JointDrive.None);
        j.ownBody = own;
        j.otherBody = other;
        own.joints.Add(j);
        if (other is not null)
        {
            other.joints.Add(j);
            // Listed so the two joined bodies can be left out of collision with each other;
            // RemoveJoint builds the key in the same order to take it out.
            ignoredBodyPairs.Add(BodyKey(body1, own.body));
        }
        own.body.SetActivationState(true);
        return true;
    }

    private void RemoveJoint(HingeJoint j)
    {
        var joint = j.constraint;
        if (joint == null) return;
        // Cleared first so that a second call returns at once.
        j.constraint = null;
        foreach (var c in joint.Constraints)
            if (c.IsValid) jw.Remove(c);
        if (j.ownBody != null)
        {
            j.ownBody.joints.Remove(j);
            j.ownBody.body?.SetActivationState(true);
        }
        if (j.otherBody is not null)
        {
            j.otherBody.joints.Remove(j);
            // The key needs both bodies, so joints have to be removed before a body is dropped, as
            // OnBodyDisabled does.
            if (j.ownBody?.body != null && j.otherBody.body != null) ignoredBodyPairs.Remove(BodyKey(j.otherBody.body, j.ownBody.body));
            j.otherBody.body?.SetActivationState(true);
        }
        j.ownBody = null;
        j.otherBody = null;
    }

    // =====================================================================
    // logging
    // =====================================================================

    /// <summary>Logs once per object that a non-finite or invalid value was kept away from the simulation.</summary>
    internal void LogNonFinite(EngineObject obj, string what) =>
        LogOnce(obj, $"Physics ignored an invalid {what} on '{obj?.name}'.");

    internal void LogOnce(EngineObject obj, string message)
    {
        // One warning per object whatever its text: once an object has been logged, a later
        // message about another problem with it is not written.
        if (obj is null || !loggedObjects.Add(obj.GetInstanceID())) return;
        World?.Log?.Write(LogLevel.Warning, message);
    }
}
