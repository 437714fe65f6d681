using System.Numerics;

namespace Hagwen.Engine;

/// <summary>
/// Holds the rigid body on this object to <see cref="connectedBody"/> (or to the world when it is null) at
/// <see cref="anchor"/>, letting it turn only about <see cref="axis"/> (both in this object's local space).
/// Disabling or destroying the joint releases the body. The two joined bodies do not collide with each other.
/// </summary>
public sealed class HingeJoint : Component
{
    [SerializeField] private Rigidbody connected;
    [SerializeField] private Vector3 anchorValue;
    [SerializeField] private Vector3 axisValue = Vector3.UnitX;
    [SerializeField] private bool limitsOn;
    [SerializeField] private JointLimits limitsValue;

    internal Jitter2.Dynamics.Constraints.HingeJoint constraint;
    internal Rigidbody ownBody, otherBody;
    internal PhysicsSystem system;
    internal bool pending;

    public Rigidbody connectedBody { get => connected; set { connected = value; Changed(); } }
    public Vector3 anchor { get => anchorValue; set { if (!Mathf.IsFinite(value)) return; anchorValue = value; Changed(); } }
    public Vector3 axis { get => axisValue; set { if (!Mathf.IsFinite(value)) return; axisValue = value; Changed(); } }
    public bool useLimits { get => limitsOn; set { limitsOn = value; Changed(); } }
    public JointLimits limits { get => limitsValue; set { limitsValue = value; Changed(); } }

    /// <summary>The turn about the axis since the joint was made, in degrees.</summary>
    public float angle => constraint == null ? 0f : constraint.HingeAngle.Angle.Degree;

    private void Changed()
    {
        if (live && system != null) system.RebuildJoint(this);
    }

    protected internal override void OnComponentEnabled()
    {
        system ??= gameObject.World.GetSystem<PhysicsSystem>();
        system.OnJointEnabled(this);
    }

    protected internal override void OnComponentDisabled() => system?.OnJointDisabled(this);
}
