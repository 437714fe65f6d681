/*
 * Ties each scene's name to the method that builds it, so that scenes are looked up by these three
 * constants.
 */
namespace Hagwen.Game.Scenes;

/// <summary>The three scenes of the game.</summary>
public static class GameScenes
{
    public const string Menu = "MenuNew";
    public const string House = "Scene";
    public const string Ending = "EndScene";

    public static SceneRegistry CreateRegistry() => new SceneRegistry()
        .Add(Menu, MenuScene.Build)
        .Add(House, HouseScene.Build)
        .Add(Ending, EndScene.Build);
}
