namespace Hagwen.Game.Scenes.House;

/// <summary>A compass direction on the ground plan (+z north, +x east).</summary>
public enum Heading { North, East, South, West }

public static class HeadingExtensions
{
    public static Vector3 Vector(this Heading h) => h switch
    {
        Heading.North => Vector3.UnitZ,
        Heading.East => Vector3.UnitX,
        Heading.South => -Vector3.UnitZ,
        _ => -Vector3.UnitX,
    };

    /// <summary>The yaw in degrees that turns an object's forward (+z) to face this way.</summary>
    public static float Yaw(this Heading h) => h switch
    {
        Heading.North => 0f,
        Heading.East => 90f,
        Heading.South => 180f,
        _ => -90f,
    };
}
