using System.Numerics;

namespace Hagwen.Engine;

/// <summary>A half line: an origin and a unit direction.</summary>
public struct Ray
{
    public Vector3 origin;
    private Vector3 dir;

    public Ray(Vector3 origin, Vector3 direction)
    {
        this.origin = origin;
        dir = Normalized(direction);
    }

    /// <summary>The unit direction (a zero direction stays zero).</summary>
    public Vector3 direction { get => dir; set => dir = Normalized(value); }

    public Vector3 GetPoint(float distance) => origin + dir * distance;

    private static Vector3 Normalized(Vector3 v)
    {
        float l = v.Length();
        return l > 1e-20f && float.IsFinite(l) ? v / l : Vector3.Zero;
    }

    public override string ToString() => $"Origin: {origin}, Dir: {dir}";
}
