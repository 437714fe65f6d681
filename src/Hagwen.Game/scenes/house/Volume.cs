namespace Hagwen.Game.Scenes.House;

/// <summary>A trigger volume of the plan; later behaviour attaches its script to it.</summary>
public sealed record Volume(string Name, Cuboid Box)
{
    public string Tag { get; init; }
    public bool Active { get; init; } = true;
    public string Parent { get; init; }
}
