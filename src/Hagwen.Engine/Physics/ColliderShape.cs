using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Hagwen.Engine;

/// <summary>
/// One convex piece of a collider inside the physics world, placed in its body's frame.
/// It knows the collider it belongs to, so queries and contacts lead back to the scene object.
/// </summary>
internal abstract class ColliderShape : RigidBodyShape
{
    public Collider Owner;
    public bool IsTrigger;

    /// <summary>Index of the triangle within a mesh collider, otherwise -1.</summary>
    public int TriangleIndex = -1;

    /// <summary>Stamp of the last trigger pass that tested this shape as a mover.</summary>
    internal int moverStamp;

    /// <summary>Volume at unit density (0 for flat pieces).</summary>
    public abstract float Volume { get; }

    /// <summary>Moves the piece within its body's frame (used to put the centre of mass at the body origin).</summary>
    public abstract void Translate(in JVector delta);

    public int Layer => Owner.gameObject.layer;
}
