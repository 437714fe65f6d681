using System.Numerics;

namespace Hagwen.Engine;

/// <summary>
/// A collider a character controller ran into during a Move. The controller reuses these objects: read them in
/// OnControllerColliderHit and do not keep them.
/// </summary>
public sealed class ControllerColliderHit
{
    public CharacterController controller { get; internal set; }
    public Collider collider { get; internal set; }
    public Rigidbody rigidbody => collider is null ? null : collider.attachedRigidbody;
    public GameObject gameObject => collider?.gameObject;
    public Transform transform => collider?.transform;

    /// <summary>Where the capsule touched the collider.</summary>
    public Vector3 point { get; internal set; }

    /// <summary>The surface normal there, pointing away from the collider.</summary>
    public Vector3 normal { get; internal set; }

    /// <summary>The unit direction of the part of the move that met the collider (sideways, up or down).</summary>
    public Vector3 moveDirection { get; internal set; }

    /// <summary>How far that part of the move still had to go when it met the collider.</summary>
    public float moveLength { get; internal set; }
}
