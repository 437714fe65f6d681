using System.Numerics;

namespace Hagwen.Engine;

/// <summary>A contact between two solid colliders, as reported to OnCollisionEnter and OnCollisionExit.</summary>
public class Collision
{
    /// <summary>The other collider.</summary>
    public Collider collider;
    public GameObject gameObject => collider?.gameObject;
    public Transform transform => collider?.transform;
    public Rigidbody rigidbody => collider is null ? null : collider.attachedRigidbody;

    /// <summary>The other body's velocity minus this one's at the moment of contact.</summary>
    public Vector3 relativeVelocity;

    /// <summary>A contact point in world space (zero on exit).</summary>
    public Vector3 point;

    /// <summary>The contact normal, pointing away from the other collider (zero on exit).</summary>
    public Vector3 normal;
}
