namespace Hagwen.Game.Scenes.House;

/// <summary>A light of the plan: a bulb (point), a lamp cone (spot) or the moon (directional).</summary>
public sealed record LightSpec(string Name, LightType Type, Vector3 Position, Color Color, float Intensity, float Range)
{
    /// <summary>Where a spot or the moon shines (world direction).</summary>
    public Vector3 Direction { get; init; } = -Vector3.UnitY;
    public float SpotAngle { get; init; } = 60f;
    /// <summary>Outdoor lights light only the outdoor layer; indoor lights only the rooms.</summary>
    public bool Outdoor { get; init; }
    /// <summary>A visible glowing bulb or shade drawn at the light.</summary>
    public bool Bulb { get; init; } = true;
}
