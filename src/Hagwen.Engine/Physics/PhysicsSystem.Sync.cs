using System.Numerics;
using Jitter2.Dynamics;
using Jitter2.LinearMath;

namespace Hagwen.Engine;

public sealed partial class PhysicsSystem
{
    /// <summary>Brings colliders that follow their transform up to date (moved, rescaled, re-parented, static flag changed).</summary>
    private void TrackTransforms()
    {
        for (int i = 0; i < movedLevel.Count; i++)
        {
            var c = movedLevel[i];
            c.levelMoveQueued = false;
            if (!c.registered || c.home != ColliderHome.Level || c.dirty) continue;
            if (c.transform.version != c.syncedVersion || !c.gameObject.isStatic)
            {
                MarkDirty(c);
                movedColliders.Add(c); // searched for sleeping bodies once it is back in place
            }
        }
        movedLevel.Clear();
        for (int i = 0; i < trackedColliders.Count; i++)
        {
            var c = trackedColliders[i];
            var t = c.transform;
            bool isStatic = c.gameObject.isStatic;
            if (c is MeshCollider mc && mc.MeshVersion != mc.syncedMeshVersion) { MarkDirty(c); continue; }
            if (c.home == ColliderHome.Level)
            {
                if (t.version != c.syncedVersion || !isStatic)
                {
                    MarkDirty(c);
                    movedColliders.Add(c); // searched for sleeping bodies once it is back in place
                }
                continue;
            }
            // a moving collider without a body
            if (isStatic) { MarkDirty(c); continue; }
            if (t.version == c.syncedVersion) continue;
            if (!ReferenceEquals(t.parent, c.syncedParent) && c.FindRigidbody() != null) { MarkDirty(c); continue; }
            Vector3 scale = t.lossyScale;
            if (scale != c.syncedScale) { MarkDirty(c); continue; }
            c.ownBody.Position = t.position.ToJ();
            c.ownBody.Orientation = t.rotation.ToJ();
            c.syncedVersion = t.version;
            if (c.isTrigger || triggerShapeCount > 0) movedColliders.Add(c);
        }
        for (int i = 0; i < controllers.Count; i++)
        {
            var cc = controllers[i];
            if (cc.transform.version == cc.syncedVersion) continue;
            if (cc.transform.lossyScale != cc.syncedScale) { MarkDirty(cc); continue; }
            cc.Capsule(out Vector3 centre, out _, out _);
            PlaceController(cc, centre);
        }
        for (int i = 0; i < bodies.Count; i++)
        {
            var rb = bodies[i];
            // colliders on children leave with their object when it is re-parented elsewhere
            foreach (var c in rb.colliders)
            {
                if (ReferenceEquals(c.gameObject, rb.gameObject)) continue;
                if (!ReferenceEquals(c.transform.parent, c.syncedParent))
                {
                    c.syncedParent = c.transform.parent;
                    if (c.FindRigidbody() != rb) MarkDirty(c);
                }
            }
        }
    }

    /// <summary>Puts a character controller's capsule where its transform now is.</summary>
    internal void PlaceController(CharacterController cc, Vector3 centre)
    {
        cc.syncedVersion = cc.transform.version;
        if (cc.ownBody != null) cc.ownBody.Position = centre.ToJ();
    }

    private void SortBodies()
    {
        foreach (var rb in bodies)
        {
            int d = 0;
            for (var p = rb.transform.parent; p != null; p = p.parent) d++;
            rb.depth = d;
        }
        // parents are written back before their children
        bodies.Sort(static (a, b) => a.depth.CompareTo(b.depth));
        bodyOrderDirty = false;
    }

    /// <summary>Kinematic bodies are driven towards their transforms; moved simulated bodies are teleported; forces go in.</summary>
    private void DriveBodies(float dt)
    {
        if (bodyOrderDirty) SortBodies();
        float inv = 1f / dt;
        for (int i = 0; i < bodies.Count; i++)
        {
            var rb = bodies[i];
            var b = rb.body;
            if (b == null) continue;
            var t = rb.transform;
            if (rb.isKinematic)
            {
                Quaternion r = t.rotation;
                Vector3 target = t.position + Vector3.Transform(rb.comLocal, r);
                Vector3 move = target - b.Position.ToV();
                Vector3 v = move.LengthSquared() < 1e-12f ? Vector3.Zero : move * inv;
                Vector3 w = AngularStep(b.Orientation.ToQ(), r) * inv;
                if (!Mathf.IsFinite(v) || !Mathf.IsFinite(w)) { LogNonFinite(rb, "pose"); v = w = Vector3.Zero; }
                if (move.LengthSquared() > 25f)
                {
                    // a jump, not a motion: put it there
                    b.Position = target.ToJ();
                    b.Orientation = r.ToJ();
                    v = w = Vector3.Zero;
                }
                // a resting kinematic body is left alone so it can sleep
                if (v != Vector3.Zero || w != Vector3.Zero || b.Velocity != JVector.Zero || b.AngularVelocity != JVector.Zero)
                {
                    b.Velocity = v.ToJ();
                    b.AngularVelocity = w.ToJ();
                }
                rb.velocityBeforeStep = v;
                continue;
            }
            if (t.version != rb.syncedVersion) TeleportBody(rb);
            // gravity is ours, applied in the step it belongs to (the library's own lags a step behind);
            // written straight into the body's data so a body resting on the floor can still fall asleep
            if (rb.useGravity && b.IsActive)
            {
                Vector3 g = gravity * dt;
                var frozen = rb.constraints;
                if ((frozen & RigidbodyConstraints.FreezePositionX) != 0) g.X = 0f;
                if ((frozen & RigidbodyConstraints.FreezePositionY) != 0) g.Y = 0f;
                if ((frozen & RigidbodyConstraints.FreezePositionZ) != 0) g.Z = 0f;
                ref var data = ref b.Data;
                data.Velocity += g.ToJ();
            }
            if (rb.pendingLinear != Vector3.Zero || rb.pendingAngular != Vector3.Zero)
            {
                Vector3 v = b.Velocity.ToV() + rb.pendingLinear;
                Vector3 w = b.AngularVelocity.ToV() + rb.pendingAngular;
                rb.pendingLinear = rb.pendingAngular = Vector3.Zero;
                if (Mathf.IsFinite(v) && Mathf.IsFinite(w))
                {
                    b.Velocity = v.ToJ();
                    b.AngularVelocity = w.ToJ();
                }
                else LogNonFinite(rb, "force");
            }
            if (rb.appliedDrag != rb.drag || rb.appliedAngularDrag != rb.angularDrag || rb.appliedDt != dt)
            {
                rb.appliedDrag = rb.drag;
                rb.appliedAngularDrag = rb.angularDrag;
                rb.appliedDt = dt;
                // the engine removes this fraction of the velocity each step
                b.Damping = (Math.Clamp(rb.drag * dt, 0f, 1f), Math.Clamp(rb.angularDrag * dt, 0f, 1f));
            }
            rb.velocityBeforeStep = b.Velocity.ToV();
        }
    }

    /// <summary>The rotation vector (axis times angle) that turns <paramref name="from"/> into <paramref name="to"/>.</summary>
    private static Vector3 AngularStep(Quaternion from, Quaternion to)
    {
        Quaternion d = Quaternion.Normalize(to * Quaternion.Inverse(from));
        if (d.W < 0f) d = new Quaternion(-d.X, -d.Y, -d.Z, -d.W);
        var axis = new Vector3(d.X, d.Y, d.Z);
        float s = axis.Length();
        if (s < 1e-7f) return Vector3.Zero;
        float angle = 2f * MathF.Atan2(s, d.W);
        return axis * (angle / s);
    }

    /// <summary>Simulated bodies that moved this step write their pose to their transforms (parents first).</summary>
    private void WriteBack()
    {
        for (int i = 0; i < bodies.Count; i++)
        {
            var rb = bodies[i];
            var b = rb.body;
            if (b == null || rb.isKinematic) continue;
            bool active = b.IsActive;
            if (!active && !rb.wasActive) continue;
            rb.wasActive = active;
            JVector p = b.Position;
            JQuaternion q = b.Orientation;
            if (!JitterMath.IsFinite(p) || !JitterMath.IsFinite(q) || !JitterMath.IsFinite(b.Velocity) || !JitterMath.IsFinite(b.AngularVelocity))
            {
                LogNonFinite(rb, "simulated pose");
                b.Velocity = JVector.Zero;
                b.AngularVelocity = JVector.Zero;
                TeleportBody(rb);
                continue;
            }
            Quaternion r = Quaternion.Normalize(q.ToQ());
            var t = rb.transform;
            t.SetPositionAndRotation(p.ToV() - Vector3.Transform(rb.comLocal, r), r);
            rb.syncedVersion = t.version;
        }
    }
}
