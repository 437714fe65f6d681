namespace Hagwen.Engine;

/// <summary>The engine services every world gets when it is created. Each service adds its line here.</summary>
public static class DefaultSystems
{
    public static void Install(World world)
    {
        world.GetSystem<AnimationSystem>();
        world.GetSystem<PlayerComfort>();
        // the listener rides on the camera that draws
        world.GetSystem<AudioSystem>().ActiveCamera = () => Camera.ActiveOf(world)?.transform;
        world.GetSystem<NavigationSystem>();
        world.GetSystem<UISystem>();
        world.GetSystem<PhysicsSystem>();
        world.GetSystem<ParticleSimulation>().collisionQuery = new PhysicsParticleQuery();
    }
}
