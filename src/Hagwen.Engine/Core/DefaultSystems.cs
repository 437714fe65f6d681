namespace Hagwen.Engine;

/// <summary>The engine services every world gets when it is created. Each service adds its line here.</summary>
public static class DefaultSystems
{
    public static void Install(World world)
    {
        world.GetSystem<AnimationSystem>();
        world.GetSystem<AudioSystem>();
        world.GetSystem<NavigationSystem>();
        world.GetSystem<UISystem>();
    }
}
