namespace Hagwen.Game.Scenes;

/// <summary>The three scenes of the game.</summary>
public static class GameScenes
{
    public const string Menu = "MenuNew";
    public const string House = "Scene";
    public const string Ending = "EndScene";

    /// <summary>The scenes; the menu opens on the options page <paramref name="menuPage"/> (0 the first), or on the title at −1.</summary>
    public static SceneRegistry CreateRegistry(int menuPage = -1) => new SceneRegistry()
        .Add(Menu, world => MenuScene.Build(world, menuPage))
        .Add(House, HouseScene.Build)
        .Add(Ending, EndScene.Build);
}
