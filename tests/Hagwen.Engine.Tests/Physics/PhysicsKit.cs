/*
 * Builds small physics scenes for tests and steps them by hand. Creating a PhysicsWorld makes its
 * world current, after which the static helpers Box, Floor and Crate put objects into it without
 * being passed a world; disposing it ends that. Step and StepUntil advance time by Dt, and
 * ContactLog records the messages an object receives.
 */
namespace Hagwen.Engine.Tests.Physics;

/// <summary>A world with the physics service, current on this thread; one frame = one fixed step of 0.02 s.</summary>
public sealed class PhysicsWorld : IDisposable
{
    public const float Dt = 0.02f;
    public readonly World World;
    public readonly MemoryLogSink Log = new();
    public readonly PhysicsSystem Physics;
    private readonly World.Scope scope;

    public PhysicsWorld()
    {
        // Default systems are left out, and the physics system is requested separately below.
        World = new World(new WorldOptions { InstallDefaultSystems = false, Log = Log });
        // Has to happen before a GameObject is made, since the helpers rely on the current world.
        scope = World.Enter();
        Physics = World.GetSystem<PhysicsSystem>();
    }

    public void Step(int steps = 1)
    {
        for (int i = 0; i < steps; i++) World.Step(Dt);
    }

    /// <summary>Steps until the condition holds; returns the number of steps taken, or -1.</summary>
    public int StepUntil(Func<bool> done, int maxSteps = 2000)
    {
        for (int i = 1; i <= maxSteps; i++)
        {
            Step();
            // Tested after the step, so at least one step is taken and a success is never 0.
            if (done()) return i;
        }
        return -1;
    }

    public void Dispose()
    {
        // Leaves the world before destroying it, the reverse of the constructor's order.
        scope.Dispose();
        World.Dispose();
    }

    public static BoxCollider Box(string name, Vector3 at, Vector3 size, bool isStatic = true, int layer = 0, bool trigger = false)
    {
        var go = new GameObject(name) { isStatic = isStatic, layer = layer };
        go.transform.position = at;
        var box = go.AddComponent<BoxCollider>();
        box.size = size;
        box.isTrigger = trigger;
        return box;
    }

    /// <summary>A static floor slab whose top is at <paramref name="top"/>.</summary>
    public static BoxCollider Floor(float top = 0f, float size = 40f, string name = "floor") =>
        Box(name, new Vector3(0f, top - 0.5f, 0f), new Vector3(size, 1f, size));

    public static Rigidbody Crate(string name, Vector3 at, float size = 1f, bool kinematic = false, float mass = 1f)
    {
        // Not static, because it is given a body; the size is the edge of a cube.
        var box = Box(name, at, new Vector3(size), isStatic: false);
        var rb = box.gameObject.AddComponent<Rigidbody>();
        rb.isKinematic = kinematic;
        rb.mass = mass;
        return rb;
    }
}

/// <summary>Writes the trigger and collision messages its object receives into a shared list as "id:Kind:other".</summary>
public sealed class ContactLog : MonoBehaviour
{
    /// <summary>
    /// Private to the component until On replaces it. Sharing one list between several objects
    /// shows the order of their messages relative to each other.
    /// </summary>
    public List<string> log = new();
    public string id = "";
    public override void OnTriggerEnter(Collider other) => log.Add($"{id}:Enter:{other.name}");
    public override void OnTriggerStay(Collider other) => log.Add($"{id}:Stay:{other.name}");
    public override void OnTriggerExit(Collider other) => log.Add($"{id}:Exit:{other.name}");
    public override void OnCollisionEnter(Collision c) => log.Add($"{id}:Hit:{c.collider.name}");
    public override void OnCollisionExit(Collision c) => log.Add($"{id}:Left:{c.collider.name}");

    public static ContactLog On(Component c, List<string> shared, string id = null)
    {
        var l = c.gameObject.AddComponent<ContactLog>();
        l.log = shared;
        // Falls back to the object's name when no id is given.
        l.id = id ?? c.name;
        return l;
    }
}
