using Hagwen.Game.Frontend;

namespace Hagwen.Game.Scenes;

/// <summary>The main menu.</summary>
public static class MenuScene
{
    public static void Build(World world)
    {
        var menu = new GameObject("MenuController");
        menu.AddComponent<MainMenuStart>();
    }
}
