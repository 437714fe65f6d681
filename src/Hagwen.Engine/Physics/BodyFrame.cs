using System.Numerics;
using Jitter2.LinearMath;

namespace Hagwen.Engine;

/// <summary>The frame of a physics body: turns world-space collider geometry into the body's own coordinates.</summary>
internal readonly struct BodyFrame
{
    public readonly Vector3 Position;
    public readonly Quaternion Inverse;

    public BodyFrame(Vector3 position, Quaternion rotation)
    {
        Position = position;
        Inverse = Quaternion.Inverse(rotation);
    }

    public static BodyFrame World => new(Vector3.Zero, Quaternion.Identity);

    public JVector Point(Vector3 world) => Vector3.Transform(world - Position, Inverse).ToJ();

    public JMatrix Rotation(Quaternion world) => JMatrix.CreateFromQuaternion(Quaternion.Normalize(Inverse * world).ToJ());
}
