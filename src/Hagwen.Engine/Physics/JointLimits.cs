namespace Hagwen.Engine;

/// <summary>The turning range of a hinge in degrees, relative to its pose when the joint was made.</summary>
public struct JointLimits
{
    public float min;
    public float max;
}
