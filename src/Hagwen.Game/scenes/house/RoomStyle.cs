namespace Hagwen.Game.Scenes.House;

/// <summary>The three surfaces of a room and the tag of its floor.</summary>
public sealed record RoomStyle(Surface Walls, Surface Floor, Surface Ceiling, string FloorTag = SceneContract.TagGolv);
