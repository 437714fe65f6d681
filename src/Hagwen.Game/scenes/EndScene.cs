namespace Hagwen.Game.Scenes;

/// <summary>The escape ending.</summary>
public static class EndScene
{
    public static void Build(World world)
    {
        new GameObject("EndController");
    }
}
