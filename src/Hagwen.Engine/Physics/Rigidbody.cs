using System.Numerics;
using Jitter2.LinearMath;

namespace Hagwen.Engine;

/// <summary>
/// Makes its object (with the colliders on it and on children without a rigid body of their own) a simulated body.
/// A kinematic body follows its transform and pushes others; switching <see cref="isKinematic"/> off lets it fall.
/// Forces added between steps are applied at the next fixed step.
/// </summary>
public sealed class Rigidbody : Component
{
    [SerializeField] private float massValue = 1f;
    [SerializeField] private float dragValue;
    [SerializeField] private float angularDragValue = 0.05f;
    [SerializeField] private bool gravityFlag = true;
    [SerializeField] private bool kinematicFlag;
    [SerializeField] private RigidbodyConstraints constraintsValue;
    [SerializeField] private CollisionDetectionMode detectionValue;

    // ---- physics bookkeeping ----
    internal Jitter2.Dynamics.RigidBody body;
    internal PhysicsSystem system;
    internal readonly List<Collider> colliders = new();
    internal readonly List<HingeJoint> joints = new();
    internal Vector3 comLocal;
    internal JSymmetricMatrix unitInertia;
    internal float unitMass;
    internal int syncedVersion;
    internal Vector3 pendingLinear, pendingAngular;
    internal Vector3 storedVelocity, storedAngularVelocity;
    internal bool wasActive;
    internal Vector3 velocityBeforeStep;
    internal bool hasMesh;
    /// <summary>Where the body last looked for trigger overlaps; it looks again when it moved or its shapes were rebuilt.</summary>
    internal Jitter2.LinearMath.JVector searchedPosition;
    internal Jitter2.LinearMath.JQuaternion searchedOrientation;
    internal bool searchPending = true;
    internal int depth;
    internal bool dirty;
    internal float appliedDrag = -1f, appliedAngularDrag = -1f, appliedDt;

    public float mass
    {
        get => massValue;
        set
        {
            if (!float.IsFinite(value) || value <= 0f) { Warn("mass"); return; }
            massValue = Math.Max(value, 1e-7f);
            if (body != null) system.ApplyMass(this);
        }
    }

    /// <summary>Linear damping per second (0 = none).</summary>
    public float drag
    {
        get => dragValue;
        set { if (!float.IsFinite(value) || value < 0f) { Warn("drag"); return; } dragValue = value; }
    }

    /// <summary>Angular damping per second.</summary>
    public float angularDrag
    {
        get => angularDragValue;
        set { if (!float.IsFinite(value) || value < 0f) { Warn("angular drag"); return; } angularDragValue = value; }
    }

    public bool useGravity
    {
        get => gravityFlag;
        set => gravityFlag = value;
    }

    /// <summary>A kinematic body is moved by its transform (animation, scripts) and is not pushed by anything.</summary>
    public bool isKinematic
    {
        get => kinematicFlag;
        set
        {
            if (kinematicFlag == value) return;
            kinematicFlag = value;
            if (body != null) system.ApplyKinematic(this);
        }
    }

    /// <summary>Movement and turning to lock, in world axes.</summary>
    public RigidbodyConstraints constraints
    {
        get => constraintsValue;
        set { constraintsValue = value; if (body != null) body.AllowedMotion = PhysicsSystem.ToMotion(value); }
    }

    /// <summary>Continuous modes sweep the body between steps (fast arrows must not pass through thin walls).</summary>
    public CollisionDetectionMode collisionDetectionMode
    {
        get => detectionValue;
        set { detectionValue = value; if (body != null) body.EnableCcd = value != CollisionDetectionMode.Discrete; }
    }

    /// <summary>Whether all turning is locked.</summary>
    public bool freezeRotation
    {
        get => (constraintsValue & RigidbodyConstraints.FreezeRotation) == RigidbodyConstraints.FreezeRotation;
        set => constraints = value ? constraintsValue | RigidbodyConstraints.FreezeRotation : constraintsValue & ~RigidbodyConstraints.FreezeRotation;
    }

    public Vector3 velocity
    {
        get => body != null ? body.Velocity.ToV() : storedVelocity;
        set
        {
            if (!Mathf.IsFinite(value)) { Warn("velocity"); return; }
            if (body == null) { storedVelocity = value; return; }
            if (kinematicFlag) return;
            body.Velocity = value.ToJ();
            if (value != Vector3.Zero) body.SetActivationState(true);
        }
    }

    public Vector3 angularVelocity
    {
        get => body != null ? body.AngularVelocity.ToV() : storedAngularVelocity;
        set
        {
            if (!Mathf.IsFinite(value)) { Warn("angular velocity"); return; }
            if (body == null) { storedAngularVelocity = value; return; }
            if (kinematicFlag) return;
            body.AngularVelocity = value.ToJ();
            if (value != Vector3.Zero) body.SetActivationState(true);
        }
    }

    /// <summary>The centre of mass in the object's frame (rotation and position, not scale).</summary>
    public Vector3 centerOfMass => comLocal;

    public Vector3 worldCenterOfMass => body != null ? body.Position.ToV() : transform.position + Vector3.Transform(comLocal, transform.rotation);

    /// <summary>The body's position (its transform's position). Setting it teleports the body.</summary>
    public Vector3 position
    {
        get => body != null ? body.Position.ToV() - Vector3.Transform(comLocal, body.Orientation.ToQ()) : transform.position;
        set
        {
            if (!Mathf.IsFinite(value)) { Warn("position"); return; }
            transform.position = value;
            if (body != null) system.TeleportBody(this);
        }
    }

    public Quaternion rotation
    {
        get => body != null ? body.Orientation.ToQ() : transform.rotation;
        set
        {
            if (!Mathf.IsFinite(value)) { Warn("rotation"); return; }
            transform.rotation = value;
            if (body != null) system.TeleportBody(this);
        }
    }

    /// <summary>Moves a kinematic body to the position over the next step (it pushes what is in the way); teleports others.</summary>
    public void MovePosition(Vector3 target)
    {
        if (!Mathf.IsFinite(target)) { Warn("position"); return; }
        if (kinematicFlag) transform.position = target;
        else position = target;
    }

    public void MoveRotation(Quaternion target)
    {
        if (!Mathf.IsFinite(target)) { Warn("rotation"); return; }
        if (kinematicFlag) transform.rotation = target;
        else rotation = target;
    }

    public void AddForce(Vector3 force, ForceMode mode = ForceMode.Force)
    {
        if (!Mathf.IsFinite(force)) { Warn("force"); return; }
        if (body == null || kinematicFlag) return;
        float dt = gameObject.World.fixedDeltaTime;
        Vector3 dv = mode switch
        {
            ForceMode.Force => force * (dt / massValue),
            ForceMode.Acceleration => force * dt,
            ForceMode.Impulse => force / massValue,
            _ => force,
        };
        if (!Mathf.IsFinite(pendingLinear + dv)) { Warn("force"); return; }
        pendingLinear += dv;
        body.SetActivationState(true);
    }

    public void AddForce(float x, float y, float z, ForceMode mode = ForceMode.Force) => AddForce(new Vector3(x, y, z), mode);

    /// <summary>A force given in the object's own axes.</summary>
    public void AddRelativeForce(Vector3 force, ForceMode mode = ForceMode.Force) => AddForce(Vector3.Transform(force, transform.rotation), mode);

    public void AddRelativeForce(float x, float y, float z, ForceMode mode = ForceMode.Force) => AddRelativeForce(new Vector3(x, y, z), mode);

    public void AddTorque(Vector3 torque, ForceMode mode = ForceMode.Force)
    {
        if (!Mathf.IsFinite(torque)) { Warn("torque"); return; }
        if (body == null || kinematicFlag) return;
        float dt = gameObject.World.fixedDeltaTime;
        Vector3 dw;
        if (mode == ForceMode.Acceleration) dw = torque * dt;
        else if (mode == ForceMode.VelocityChange) dw = torque;
        else
        {
            JVector t = torque.ToJ();
            Vector3 w = JVector.Transform(t, body.Data.InverseInertiaWorld).ToV();
            dw = mode == ForceMode.Force ? w * dt : w;
        }
        if (!Mathf.IsFinite(pendingAngular + dw)) { Warn("torque"); return; }
        pendingAngular += dw;
        body.SetActivationState(true);
    }

    public void AddRelativeTorque(Vector3 torque, ForceMode mode = ForceMode.Force) => AddTorque(Vector3.Transform(torque, transform.rotation), mode);

    /// <summary>A force applied at a world point: it pushes and, off the centre of mass, turns.</summary>
    public void AddForceAtPosition(Vector3 force, Vector3 position, ForceMode mode = ForceMode.Force)
    {
        if (!Mathf.IsFinite(force) || !Mathf.IsFinite(position)) { Warn("force"); return; }
        if (body == null || kinematicFlag) return;
        AddForce(force, mode);
        AddTorque(Vector3.Cross(position - worldCenterOfMass, force), mode);
    }

    /// <summary>
    /// An explosion at <paramref name="explosionPosition"/>: the push runs from the centre (moved down by
    /// <paramref name="upwardsModifier"/>, which lifts what it throws) to the nearest point of this body's colliders,
    /// is applied there, and falls off linearly to nothing at <paramref name="explosionRadius"/> (0 = no fall-off).
    /// A body whose nearest point is farther than the radius is not touched.
    /// </summary>
    public void AddExplosionForce(float explosionForce, Vector3 explosionPosition, float explosionRadius, float upwardsModifier = 0f, ForceMode mode = ForceMode.Force)
    {
        if (!float.IsFinite(explosionForce) || !Mathf.IsFinite(explosionPosition) || !float.IsFinite(explosionRadius) || !float.IsFinite(upwardsModifier))
        {
            Warn("explosion");
            return;
        }
        if (body == null || kinematicFlag) return;
        system.EnsureStructure();
        Vector3 com = worldCenterOfMass;
        Vector3 nearest = com;
        float best = float.PositiveInfinity;
        foreach (var c in colliders)
        {
            if (c.isTrigger || !c.live) continue;
            Vector3 q = c.ClosestPoint(explosionPosition);
            float d = Vector3.DistanceSquared(q, explosionPosition);
            if (d < best) { best = d; nearest = q; }
        }
        float distance = Vector3.Distance(nearest, explosionPosition);
        if (explosionRadius > 0f && distance > explosionRadius) return;
        float falloff = explosionRadius > 0f ? 1f - distance / explosionRadius : 1f;
        Vector3 from = explosionPosition - new Vector3(0f, upwardsModifier, 0f);
        Vector3 dir = nearest - from;
        if (dir.LengthSquared() < 1e-12f) dir = com - from;
        if (dir.LengthSquared() < 1e-12f) dir = Vector3.UnitY;
        dir = Vector3.Normalize(dir);
        AddForceAtPosition(dir * (explosionForce * falloff), nearest, mode);
    }

    /// <summary>The velocity of the body's material at a world point.</summary>
    public Vector3 GetPointVelocity(Vector3 worldPoint) => velocity + Vector3.Cross(angularVelocity, worldPoint - worldCenterOfMass);

    public void Sleep() => body?.SetActivationState(false);

    public void WakeUp() => body?.SetActivationState(true);

    public bool IsSleeping() => body != null && !body.IsActive;

    private void Warn(string what) => (system ?? gameObject?.World?.FindSystem<PhysicsSystem>())?.LogNonFinite(this, what);

    protected internal override void OnComponentEnabled()
    {
        system ??= gameObject.World.GetSystem<PhysicsSystem>();
        system.OnBodyEnabled(this);
    }

    protected internal override void OnComponentDisabled() => system?.OnBodyDisabled(this);
}
