/*
 * Gives the navigation tests a world they advance by hand in fixed 1/60 s frames. The constructor
 * enters the world first, so that the objects made by Agent and Obstacle belong to it, then bakes
 * the level. Dispose leaves the world again, so each test holds it in a using.
 */
namespace Hagwen.Engine.Tests.Navigation;

/// <summary>A world with only the navigation service, baked from a test level; current on this thread while alive.</summary>
internal sealed class NavTestWorld : IDisposable
{
    public readonly World world;
    public readonly NavigationSystem nav;
    public readonly MemoryLogSink log = new();
    readonly World.Scope scope;
    public const float Dt = 1f / 60f;

    public NavTestWorld(NavTestLevel level)
    {
        world = new World(new WorldOptions { InstallDefaultSystems = false, Log = log, Seed = 7 });
        scope = world.Enter();
        nav = world.GetSystem<NavigationSystem>();
        // With null nothing is baked; the test fills extraSources and calls Bake itself.
        if (level != null)
        {
            nav.extraSources.AddRange(level.sources);
            nav.Bake();
        }
    }

    public NavMeshAgent Agent(Vector3 at, int agentType = 0, float speed = 3.5f, float acceleration = 8f)
    {
        var go = new GameObject("agent");
        go.transform.position = at;
        var a = go.AddComponent<NavMeshAgent>();
        a.agentTypeID = agentType;
        a.speed = speed;
        a.acceleration = acceleration;
        return a;
    }

    public NavMeshObstacle Obstacle(Vector3 at, Vector3 size, bool carving = true)
    {
        var go = new GameObject("obstacle");
        go.transform.position = at;
        var o = go.AddComponent<NavMeshObstacle>();
        o.size = size;
        o.carving = carving;
        return o;
    }

    public void Step(int frames = 1)
    {
        for (int i = 0; i < frames; i++) world.Step(Dt);
    }

    /// <summary>Steps until the condition holds (true) or the frames run out (false).</summary>
    public bool StepUntil(Func<bool> done, int maxFrames = 3000)
    {
        for (int i = 0; i < maxFrames; i++)
        {
            // Tested before each step, so a condition that already holds costs no frame, and once
            // more after the last step.
            if (done()) return true;
            world.Step(Dt);
        }
        return done();
    }

    /// <summary>
    /// Compares squares: 1e-10 means slower than 1e-5 m/s.
    /// </summary>
    public static bool Stopped(NavMeshAgent a) => a.velocity.LengthSquared() < 1e-10f;

    public void Dispose() => scope.Dispose();
}
