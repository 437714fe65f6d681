namespace Hagwen.Engine;

/// <summary>How a clip's value moves from one key to the next.</summary>
public enum KeyInterpolation
{
    /// <summary>Straight line (positions, scales, Euler angles) or slerp (rotations).</summary>
    Linear,
    /// <summary>Hermite curve through the keys (Catmull-Rom tangents, flat at the ends): eases in and out.</summary>
    Smooth,
    /// <summary>Holds the key's value until the next key.</summary>
    Constant,
}
