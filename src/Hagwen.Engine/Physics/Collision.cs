using System.Numerics;

namespace Hagwen.Engine;

/// <summary>A contact between two solid colliders, as reported to OnCollisionEnter.</summary>
public class Collision
{
    public Collider collider;
    public GameObject gameObject => collider?.gameObject;
    public Transform transform => collider?.transform;
    public Vector3 relativeVelocity;
    public Vector3 point;
    public Vector3 normal;
}
