namespace Hagwen.Game.Scenes.House;

/// <summary>A straight piece of wall: a thin box whose thin side lies along <see cref="Facing"/>.</summary>
public readonly record struct WallPiece(Cuboid Box, Axis Facing);
