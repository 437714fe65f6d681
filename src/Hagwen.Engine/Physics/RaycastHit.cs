using System.Numerics;

namespace Hagwen.Engine;

/// <summary>What a ray or sweep met first: the point, the surface normal there, the distance and the collider.</summary>
public struct RaycastHit
{
    public Vector3 point;
    public Vector3 normal;
    public float distance;
    public Collider collider;

    /// <summary>The triangle of a mesh collider that was hit, otherwise -1.</summary>
    public int triangleIndex;

    /// <summary>The rigid body the collider belongs to, or null.</summary>
    public Rigidbody rigidbody => collider is null ? null : collider.attachedRigidbody;

    /// <summary>The rigid body's transform when the collider belongs to one, else the collider's own.</summary>
    public Transform transform
    {
        get
        {
            if (collider is null) return null;
            var rb = collider.attachedRigidbody;
            return rb is not null ? rb.transform : collider.transform;
        }
    }

    /// <summary>The object of the collider that was hit.</summary>
    public GameObject gameObject => collider?.gameObject;

    public override string ToString() => $"{collider?.name} at {point} (distance {distance})";
}
