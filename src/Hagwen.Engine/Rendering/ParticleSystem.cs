/*
 * Simulates one particle system and gives the renderer each particle's colour and size. Enabling
 * the component seeds its random generator and registers it; from then on Step does the work each
 * frame: it turns the emission rate into calls to Spawn, then ages, moves and collides the live
 * particles. Emit spawns a burst directly and Simulate runs many Steps at once. All of them share
 * one array whose first count entries are alive, and the play, pause and emit flags decide what
 * Step may do. Settings sit in module objects that are read at every spawn or step.
 */
using System.Numerics;

namespace Hagwen.Engine;

/// <summary>
/// Local particles move with the transform after birth; World particles are placed once and then
/// left behind by it.
/// </summary>
public enum ParticleSystemSimulationSpace { Local, World }

public enum ParticleSystemShapeType { Sphere, Hemisphere, Cone, Box }

public enum ParticleSystemStopBehavior { StopEmittingAndClear, StopEmitting }

/// <summary>
/// Sprays, steam, dust and smoke: small camera-facing sprites emitted from a shape, moving under their
/// speed and gravity, fading over their life. Simulated every frame by the world's
/// <see cref="ParticleSimulation"/>, with or without a window. With <see cref="collision"/> on, particles
/// that run into colliders bounce or die and the scripts on both objects get
/// <c>OnParticleCollision(GameObject other)</c>.
/// </summary>
public sealed class ParticleSystem : Component, IRenderSlot
{
    /// <summary>A number given with its range; a random value in [min, max] is drawn per particle.</summary>
    public struct MinMaxCurve
    {
        public float constantMin, constantMax;

        public MinMaxCurve(float constant) { constantMin = constant; constantMax = constant; }
        public MinMaxCurve(float min, float max) { constantMin = min; constantMax = max; }

        public float constant
        {
            // Reads only the upper end, so a range of 2 to 5 reads as 5; setting it collapses the
            // range to one value.
            readonly get => constantMax;
            set { constantMin = value; constantMax = value; }
        }

        /// <summary>
        /// Expects t01 in [0, 1]: with 2 to 5, 0.5 gives 3.5. It does not clamp.
        /// </summary>
        public readonly float Evaluate(float t01) => constantMin + (constantMax - constantMin) * t01;

        public static implicit operator MinMaxCurve(float v) => new(v);
    }

    /// <summary>A colour given with its range; a random blend of the two per particle.</summary>
    public struct MinMaxGradient
    {
        public Color colorMin, colorMax;

        public MinMaxGradient(Color c) { colorMin = c; colorMax = c; }
        public MinMaxGradient(Color min, Color max) { colorMin = min; colorMax = max; }

        public Color color
        {
            readonly get => colorMax;
            set { colorMin = value; colorMax = value; }
        }

        /// <summary>
        /// One t01 serves the whole colour, so the result lies on the line between the two colours
        /// instead of mixing channels independently.
        /// </summary>
        public readonly Color Evaluate(float t01) => Color.LerpUnclamped(colorMin, colorMax, t01);

        public static implicit operator MinMaxGradient(Color c) => new(c);
    }

    /// <summary>
    /// The start values are read when a particle is born, so changing them leaves live particles as
    /// they are; gravity, speed and space act on the live ones at the next step.
    /// </summary>
    public sealed class MainModule
    {
        /// <summary>
        /// Seconds of system time until emission ends; it has no effect while loop is true.
        /// </summary>
        public float duration = 5f;
        public bool loop = true;
        public bool playOnAwake = true;
        public MinMaxCurve startLifetime = 5f;
        public MinMaxCurve startSpeed = 5f;
        public MinMaxCurve startSize = 1f;
        public MinMaxGradient startColor = Color.white;
        /// <summary>Multiple of the physics gravity (9.81 down).</summary>
        public float gravityModifier;
        /// <summary>
        /// Values below 1 count as 1. Lowering it removes no live particles, it only blocks new
        /// ones.
        /// </summary>
        public int maxParticles = 1000;
        public ParticleSystemSimulationSpace simulationSpace = ParticleSystemSimulationSpace.Local;
        public float simulationSpeed = 1f;

        /// <summary>
        /// A setting added to this class must be added here too, or a clone would get its default
        /// instead of the original's value.
        /// </summary>
        internal void CopyFrom(MainModule o)
        {
            duration = o.duration; loop = o.loop; playOnAwake = o.playOnAwake; startLifetime = o.startLifetime;
            startSpeed = o.startSpeed; startSize = o.startSize; startColor = o.startColor; gravityModifier = o.gravityModifier;
            maxParticles = o.maxParticles; simulationSpace = o.simulationSpace; simulationSpeed = o.simulationSpeed;
        }
    }

    public sealed class EmissionModule
    {
        public bool enabled = true;
        /// <summary>Particles per second while playing.</summary>
        public MinMaxCurve rateOverTime = 10f;

        internal void CopyFrom(EmissionModule o) { enabled = o.enabled; rateOverTime = o.rateOverTime; }
    }

    public sealed class ShapeModule
    {
        public bool enabled = true;
        public ParticleSystemShapeType shapeType = ParticleSystemShapeType.Cone;
        /// <summary>Half opening angle of the cone, degrees.</summary>
        public float angle = 25f;
        public float radius = 1f;
        /// <summary>Size of the box shape.</summary>
        public Vector3 scale = Vector3.One;

        internal void CopyFrom(ShapeModule o) { enabled = o.enabled; shapeType = o.shapeType; angle = o.angle; radius = o.radius; scale = o.scale; }
    }

    public sealed class CollisionModule
    {
        public bool enabled;
        /// <summary>Layers the particles collide with.</summary>
        public int collidesWith = -1;
        /// <summary>Share of the speed kept after a bounce.</summary>
        public float bounce = 0.3f;
        /// <summary>Share of the lifetime lost at each collision (1 = the particle dies).</summary>
        public float lifetimeLoss;
        /// <summary>Report collisions to scripts through OnParticleCollision.</summary>
        public bool sendCollisionMessages = true;

        internal void CopyFrom(CollisionModule o)
        {
            enabled = o.enabled; collidesWith = o.collidesWith; bounce = o.bounce; lifetimeLoss = o.lifetimeLoss;
            sendCollisionMessages = o.sendCollisionMessages;
        }
    }

    public sealed class ColorOverLifetimeModule
    {
        public bool enabled = true;
        /// <summary>Multiplies the start colour at the end of a particle's life (alpha 0: fade out).</summary>
        public Color endColor = new(1, 1, 1, 0);

        internal void CopyFrom(ColorOverLifetimeModule o) { enabled = o.enabled; endColor = o.endColor; }
    }

    public sealed class SizeOverLifetimeModule
    {
        public bool enabled;
        /// <summary>Multiplies the start size at the end of a particle's life.</summary>
        public float endMultiplier = 1f;

        internal void CopyFrom(SizeOverLifetimeModule o) { enabled = o.enabled; endMultiplier = o.endMultiplier; }
    }

    /// <summary>One particle, in the system's simulation space.</summary>
    public struct Particle
    {
        public Vector3 position;
        public Vector3 velocity;
        public float age;
        public float lifetime;
        public float size;
        public Color color;
    }

    /// <summary>
    /// NonCopied keeps a clone from sharing these objects with its original; OnCloned copies their
    /// values instead.
    /// </summary>
    [NonCopied] private MainModule mainModule = new();
    [NonCopied] private EmissionModule emissionModule = new();
    [NonCopied] private ShapeModule shapeModule = new();
    [NonCopied] private CollisionModule collisionModule = new();
    [NonCopied] private ColorOverLifetimeModule colorModule = new();
    [NonCopied] private SizeOverLifetimeModule sizeModule = new();

    /// <summary>The sprite; a soft round spot when none is set.</summary>
    public Texture texture;
    /// <summary>Adds light (sparks, muzzle flashes) instead of blending (smoke, steam).</summary>
    public bool additive;
    /// <summary>
    /// 0 means a seed is derived from the instance id. It is read only when the component is
    /// enabled with no generator state yet, so later changes do not restart the sequence.
    /// </summary>
    public uint randomSeed;

    public MainModule main => mainModule;
    public EmissionModule emission => emissionModule;
    public ShapeModule shape => shapeModule;
    public CollisionModule collision => collisionModule;
    public ColorOverLifetimeModule colorOverLifetime => colorModule;
    public SizeOverLifetimeModule sizeOverLifetime => sizeModule;

    int IRenderSlot.slot { get; set; } = -1;

    /// <summary>
    /// Entries from count onwards are leftovers, which is why setting count to 0 is enough to
    /// clear. Order is not kept, because a dead particle is replaced by the last one.
    /// </summary>
    internal Particle[] particles = [];
    internal int count;
    /// <summary>
    /// After a plain Stop, emitting is false but playing stays true until Step finds no particles
    /// left.
    /// </summary>
    private bool playing, paused, emitting;
    /// <summary>
    /// Fraction of a particle still owed from earlier steps, carried so that low rates do not round
    /// down to nothing.
    /// </summary>
    private float emitAccumulator;
    private float systemTime;
    private uint rng;

    public bool isPlaying => playing && !paused;
    public bool isEmitting => playing && !paused && emitting && emissionModule.enabled;
    /// <summary>
    /// A burst from Emit makes this false until its particles die, even if the system was never
    /// played.
    /// </summary>
    public bool isStopped => !playing && count == 0;
    public bool isPaused => paused;
    public int particleCount => count;
    /// <summary>
    /// Advances only in steps taken while playing, is scaled by simulationSpeed, and does not wrap
    /// when looping.
    /// </summary>
    public float time => systemTime;

    /// <summary>Read-only view of the live particles (simulation space).</summary>
    public ReadOnlySpan<Particle> Particles => particles.AsSpan(0, count);

    public void Play(bool withChildren = true)
    {
        // The clock restarts only from a full stop; resuming from pause, or playing again while
        // old particles fade, keeps it.
        if (!playing) systemTime = 0f;
        playing = true;
        paused = false;
        emitting = true;
        if (withChildren) ForChildren(p => p.Play(false));
    }

    public void Stop(bool withChildren = true, ParticleSystemStopBehavior stopBehavior = ParticleSystemStopBehavior.StopEmitting)
    {
        emitting = false;
        // Lifting the pause lets the remaining particles finish, since Step does nothing while
        // paused.
        paused = false;
        if (stopBehavior == ParticleSystemStopBehavior.StopEmittingAndClear) { count = 0; playing = false; }
        if (withChildren) ForChildren(p => p.Stop(false, stopBehavior));
    }

    public void Pause(bool withChildren = true)
    {
        if (playing) paused = true;
        if (withChildren) ForChildren(p => p.Pause(false));
    }

    public void Clear(bool withChildren = true)
    {
        // Leaves the play state alone, so a playing system goes on emitting.
        count = 0;
        if (withChildren) ForChildren(p => p.Clear(false));
    }

    public bool IsAlive(bool withChildren = true) => playing || count > 0;

    /// <summary>Emits <paramref name="n"/> particles at once (a burst), whether playing or not.</summary>
    public void Emit(int n)
    {
        if (n <= 0 || transform == null) return;
        // Read once for the burst; particles beyond maxParticles are dropped by Spawn.
        var m = transform.localToWorldMatrix;
        for (int i = 0; i < n; i++) Spawn(m);
    }

    /// <summary>Runs the simulation forward by <paramref name="t"/> seconds at once (in small steps).</summary>
    public void Simulate(float t, bool withChildren = true, bool restart = true)
    {
        if (restart) { count = 0; systemTime = 0f; playing = true; emitting = true; }
        var query = gameObject?.World?.GetSystem<ParticleSimulation>().collisionQuery ?? NoParticleCollisions.Instance;
        while (t > 1e-6f)
        {
            // A jump of 0.04 s becomes two steps of 1/60 s and one of about 0.0067 s, so emission
            // and collision tests stay close to those of normal frames.
            float dt = MathF.Min(t, 1f / 60f);
            Step(dt, query, null);
            t -= dt;
        }
        // Holds the result still, as the per-frame Step returns at once until Play or Stop lifts
        // the pause.
        paused = true;
        if (withChildren) ForChildren(p => p.Simulate(t, false, restart));
    }

    /// <summary>
    /// Callers pass false for withChildren inside f, because the search already covers all
    /// descendants and recursing would visit the deeper ones repeatedly.
    /// </summary>
    void ForChildren(Action<ParticleSystem> f)
    {
        if (gameObject == null) return;
        foreach (var p in GetComponentsInChildren<ParticleSystem>())
            if (!ReferenceEquals(p, this)) f(p);
    }

    // ---- simulation ----

    float Next01()
    {
        // xorshift32: cheap, per system, independent of the game's random draws.
        uint x = rng == 0 ? 0x9E3779B9u : rng;
        // These shifts never turn a nonzero state into zero, so 0 can stand for "not seeded".
        x ^= x << 13; x ^= x >> 17; x ^= x << 5;
        rng = x;
        // Keeps the top 24 bits, which a float holds exactly; the largest result is
        // 16777215/16777216, so 1 is never returned.
        return (x >> 8) * (1f / 16777216f);
    }

    void Spawn(in Matrix4x4 localToWorld)
    {
        if (count >= Math.Max(1, mainModule.maxParticles)) return;
        // Capacity grows 16, 32, 64 and so on. Resizing swaps the array, so a span taken from
        // Particles earlier no longer shows the live data.
        if (count == particles.Length) Array.Resize(ref particles, Math.Max(16, particles.Length * 2));
        Vector3 pos, dir;
        var sh = shapeModule;
        if (!sh.enabled) { pos = Vector3.Zero; dir = Vector3.UnitZ; }
        else switch (sh.shapeType)
        {
            case ParticleSystemShapeType.Sphere:
            case ParticleSystemShapeType.Hemisphere:
            {
                dir = RandomDirection();
                if (sh.shapeType == ParticleSystemShapeType.Hemisphere) dir.Z = MathF.Abs(dir.Z);
                // The cube root fills the volume evenly: a draw of 0.125 gives half the radius,
                // which encloses one eighth of the ball.
                pos = dir * sh.radius * MathF.Cbrt(Next01());
                break;
            }
            case ParticleSystemShapeType.Box:
                pos = new Vector3((Next01() - 0.5f) * sh.scale.X, (Next01() - 0.5f) * sh.scale.Y, (Next01() - 0.5f) * sh.scale.Z);
                dir = Vector3.UnitZ;
                break;
            default:
            {
                // Cone along +z: start on a disc of the radius, lean outwards by up to the angle.
                float a = Next01() * MathF.Tau, r = MathF.Sqrt(Next01());
                // The lean grows with distance from the centre: at r = 0.5 and an angle of 25 it
                // is 12.5 degrees, and at the centre it is zero.
                float tilt = Math.Clamp(sh.angle, 0f, 89.9f) * MathF.PI / 180f * r;
                pos = new Vector3(MathF.Cos(a) * r * sh.radius, MathF.Sin(a) * r * sh.radius, 0);
                dir = new Vector3(MathF.Cos(a) * MathF.Sin(tilt), MathF.Sin(a) * MathF.Sin(tilt), MathF.Cos(tilt));
                break;
            }
        }
        var mm = mainModule;
        // Each draw advances the generator, so reordering these lines changes what a given seed
        // produces. The lifetime floor keeps it above zero.
        var p = new Particle
        {
            lifetime = MathF.Max(0.01f, mm.startLifetime.Evaluate(Next01())),
            size = mm.startSize.Evaluate(Next01()),
            color = mm.startColor.Evaluate(Next01()),
        };
        float speed = mm.startSpeed.Evaluate(Next01());
        if (mm.simulationSpace == ParticleSystemSimulationSpace.World)
        {
            p.position = Vector3.Transform(pos, localToWorld);
            // Normalising removes the transform's scale, so speed is in world units per second; a
            // direction flattened by zero scale falls back to world +z.
            var wd = Vector3.TransformNormal(dir, localToWorld);
            p.velocity = (wd.LengthSquared() > 1e-12f ? Vector3.Normalize(wd) : Vector3.UnitZ) * speed;
        }
        else
        {
            p.position = pos;
            p.velocity = dir * speed;
        }
        particles[count++] = p;
    }

    Vector3 RandomDirection()
    {
        // Uniform height gives an even spread over the sphere: z = 0.6 gives r = 0.8, and the
        // vector has length 1.
        float z = Next01() * 2 - 1, a = Next01() * MathF.Tau, r = MathF.Sqrt(MathF.Max(0, 1 - z * z));
        return new Vector3(MathF.Cos(a) * r, MathF.Sin(a) * r, z);
    }

    /// <summary>Advances by <paramref name="dt"/>: emits, moves, collides, ages. Collided objects are added to
    /// <paramref name="hits"/> (each once) when collision messages are on.</summary>
    internal void Step(float dt, IParticleCollisionQuery query, List<GameObject> hits)
    {
        if (paused || transform == null) return;
        dt *= mainModule.simulationSpeed;
        if (dt <= 0) return;
        var l2w = transform.localToWorldMatrix;
        // Only emission depends on playing; the loop below also runs for a stopped system, so
        // bursts from Emit still move and die.
        if (playing)
        {
            systemTime += dt;
            if (!mainModule.loop && systemTime >= mainModule.duration) emitting = false;
            if (emitting && emissionModule.enabled)
            {
                // At 10 per second and 1/60 s steps this adds about 0.167, so a particle appears
                // roughly every sixth step. A rate range is drawn anew each step.
                emitAccumulator += MathF.Max(0, emissionModule.rateOverTime.Evaluate(Next01())) * dt;
                int n = (int)emitAccumulator;
                emitAccumulator -= n;
                for (int i = 0; i < n; i++) Spawn(l2w);
            }
            else emitAccumulator = 0;
        }

        bool world = mainModule.simulationSpace == ParticleSystemSimulationSpace.World;
        Vector3 g = new Vector3(0, -9.81f, 0) * mainModule.gravityModifier;
        // Brings world gravity into local space, so it still pulls down on a rotated object; at
        // uniform scale 2 it becomes 4.905 local, which is 9.81 in the world.
        if (!world && g != Vector3.Zero && Matrix4x4.Invert(l2w, out var w2l)) g = Vector3.TransformNormal(g, w2l);
        var col = collisionModule;
        bool collide = col.enabled && query != null && query is not NoParticleCollisions;
        for (int i = 0; i < count; i++)
        {
            ref var p = ref particles[i];
            p.age += dt;
            // The last particle moves into the freed slot, and i steps back so that it is
            // processed too.
            if (p.age >= p.lifetime) { particles[i] = particles[--count]; i--; continue; }
            p.velocity += g * dt;
            var next = p.position + p.velocity * dt;
            if (collide)
            {
                Vector3 a = world ? p.position : Vector3.Transform(p.position, l2w);
                Vector3 b = world ? next : Vector3.Transform(next, l2w);
                // Equal ends are skipped because the fallback normal below needs a direction of
                // travel.
                if (a != b && query.Linecast(a, b, col.collidesWith, out var hit))
                {
                    if (hits != null && col.sendCollisionMessages && hit.gameObject && !hits.Contains(hit.gameObject)) hits.Add(hit.gameObject);
                    // With a lifetime of 4 and a loss of 0.25, each hit costs one second.
                    p.age += p.lifetime * Math.Clamp(col.lifetimeLoss, 0f, 1f);
                    var n = hit.normal.LengthSquared() > 1e-12f ? Vector3.Normalize(hit.normal) : -Vector3.Normalize(b - a);
                    if (!world && Matrix4x4.Invert(l2w, out var inv))
                    {
                        n = Vector3.Normalize(Vector3.TransformNormal(n, inv));
                        next = Vector3.Transform(hit.point, inv);
                    }
                    else next = hit.point;
                    // The factor scales the whole velocity, not just the part along the normal:
                    // (2, -4, 0) on a floor with bounce 0.3 becomes (0.6, 1.2, 0).
                    p.velocity = Vector3.Reflect(p.velocity, n) * Math.Clamp(col.bounce, 0f, 1f);
                    // Lifts the particle slightly off the surface so that the next segment does
                    // not start on it.
                    next += n * 0.01f;
                    if (p.age >= p.lifetime) { particles[i] = particles[--count]; i--; continue; }
                }
            }
            p.position = next;
        }
        if (playing && !emitting && count == 0) playing = false;
    }

    /// <summary>Colour and size of a particle at its present age.</summary>
    internal void Appearance(in Particle p, out Color color, out float size)
    {
        // At age 1 of 4, t is 0.25: an end alpha of 0 gives an alpha factor of 0.75, and an end
        // multiplier of 3 gives 1.5 times the size.
        float t = p.lifetime > 0 ? Math.Clamp(p.age / p.lifetime, 0f, 1f) : 1f;
        color = p.color;
        if (colorModule.enabled) color = color * Color.LerpUnclamped(Color.white, colorModule.endColor, t);
        size = p.size;
        if (sizeModule.enabled) size *= 1f + (sizeModule.endMultiplier - 1f) * t;
    }

    protected internal override void OnComponentEnabled()
    {
        // The final "| 1" keeps the derived seed from being zero. Existing state is kept, so
        // enabling again continues the sequence.
        if (rng == 0) rng = randomSeed != 0 ? randomSeed : (uint)GetInstanceID() * 2654435761u | 1u;
        gameObject.World.GetSystem<RenderRegistry>().Add(this);
        gameObject.World.GetSystem<ParticleSimulation>();
        // Children are left out, as each one follows its own playOnAwake when enabled.
        if (mainModule.playOnAwake) Play(false);
    }

    protected internal override void OnComponentDisabled()
    {
        gameObject.World.FindSystem<RenderRegistry>()?.Remove(this);
        playing = false;
        // Particles do not survive disabling; without playOnAwake the system stays stopped when
        // enabled again.
        count = 0;
    }

    protected internal override void OnComponentDestroyed() => gameObject?.World?.FindSystem<RenderRegistry>()?.Remove(this);

    /// <summary>
    /// Copies values into the clone's own modules, so editing one system's settings leaves the
    /// other's alone. A new module needs a line here.
    /// </summary>
    protected internal override void OnCloned(Component original)
    {
        var o = (ParticleSystem)original;
        mainModule.CopyFrom(o.mainModule);
        emissionModule.CopyFrom(o.emissionModule);
        shapeModule.CopyFrom(o.shapeModule);
        collisionModule.CopyFrom(o.collisionModule);
        colorModule.CopyFrom(o.colorModule);
        sizeModule.CopyFrom(o.sizeModule);
    }
}
