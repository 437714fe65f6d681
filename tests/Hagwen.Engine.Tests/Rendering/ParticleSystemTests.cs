using System.Numerics;
using Hagwen.Engine;

namespace Hagwen.Engine.Tests.Rendering;

public class ParticleSystemTests
{
    /// <summary>A wall at z = 2 that belongs to one object.</summary>
    sealed class WallAtZ2 : IParticleCollisionQuery
    {
        public GameObject wall;
        public int queries;

        /// <summary>
        /// Counts a hit when the path goes from below z = 2 to 2 or beyond, so a particle already
        /// past the wall is left alone. That condition also keeps the divisor above zero. From z =
        /// 1.8 to 2.2, t is 0.5 and the point lies at z = 2. The layer mask plays no part.
        /// </summary>
        public bool Linecast(Vector3 from, Vector3 to, int layerMask, out ParticleCollisionHit hit)
        {
            queries++;
            hit = default;
            if (from.Z < 2 && to.Z >= 2)
            {
                float t = (2 - from.Z) / (to.Z - from.Z);
                hit = new ParticleCollisionHit { point = Vector3.Lerp(from, to, t), normal = -Vector3.UnitZ, gameObject = wall };
                return true;
            }
            return false;
        }
    }

    sealed class Receiver : MonoBehaviour
    {
        public readonly List<GameObject> hits = new();
        /// <summary>
        /// Called by the engine while the world steps, not by the tests, so its name and parameter
        /// must stay as they are.
        /// </summary>
        public void OnParticleCollision(GameObject other) => hits.Add(other);
    }

    /// <summary>
    /// The small angle and radius keep particles close to the emitter's forward line, so their z
    /// can be predicted from speed and time.
    /// </summary>
    static ParticleSystem MakeSpray(float rate = 100, float speed = 5, float life = 2)
    {
        var go = new GameObject("Spray");
        var ps = go.AddComponent<ParticleSystem>();
        ps.main.startSpeed = speed;
        ps.main.startLifetime = life;
        ps.emission.rateOverTime = rate;
        ps.shape.angle = 5;
        ps.shape.radius = 0.01f;
        return ps;
    }

    [Fact]
    public void Emission_follows_the_rate_and_stops_with_the_switch_and_with_Stop()
    {
        using var t = new RenderTestWorld();
        var ps = MakeSpray(rate: 60, life: 10);
        Assert.True(ps.isPlaying);
        t.Step(60); // one second
        // A rate of 60 for one second gives about 60; the margin allows for rounding at either
        // end. With a life of 10 seconds none has died yet.
        Assert.InRange(ps.particleCount, 58, 61);

        ps.emission.enabled = false;
        int n = ps.particleCount;
        t.Step(30);
        Assert.Equal(n, ps.particleCount);
        Assert.False(ps.isEmitting);

        ps.emission.enabled = true;
        t.Step(30);
        Assert.True(ps.particleCount > n);

        ps.Stop();
        n = ps.particleCount;
        t.Step(10);
        Assert.Equal(n, ps.particleCount);
        Assert.True(ps.isPlaying); // the last particles still fly
        // Eleven seconds outlast the 10 second life, so even the last particle emitted before Stop
        // is gone and the system no longer counts as playing.
        t.Step(60 * 11);
        Assert.Equal(0, ps.particleCount);
        Assert.False(ps.isPlaying);
        Assert.True(ps.isStopped);

        ps.Play();
        t.Step(10);
        Assert.True(ps.particleCount > 0);
    }

    [Fact]
    public void Particles_move_fade_and_fall_under_gravity()
    {
        using var t = new RenderTestWorld();
        // With a rate of zero, the single particle from Emit is the one at index 0.
        var ps = MakeSpray(rate: 0);
        ps.main.gravityModifier = 1;
        ps.main.simulationSpace = ParticleSystemSimulationSpace.World;
        ps.gameObject.transform.position = new Vector3(0, 10, 0);
        ps.Emit(1);
        t.Step(30);
        var p = ps.Particles[0];
        Assert.True(p.position.Z > 2f, "moves along the emitter's forward");
        // Half a second of gravity at 9.81 gives about -4.9. The 5 degree cone can add at most
        // 0.44 upwards, which still leaves it below -4.
        Assert.True(p.velocity.Y < -4f, "falls");
        ps.Appearance(p, out var c, out _);
        Assert.InRange(c.a, 0.7f, 0.8f); // a quarter of its life gone
    }

    [Fact]
    public void Collisions_report_each_touched_object_once_a_frame_to_both_sides()
    {
        using var t = new RenderTestWorld();
        var wall = new GameObject("Wall");
        var wallScript = wall.AddComponent<Receiver>();
        var query = new WallAtZ2 { wall = wall };
        t.world.GetSystem<ParticleSimulation>().collisionQuery = query;
        // Ten particles leave per step, so many touch the wall in the same frame. At 20 / 60 =
        // 0.33 a step they need about six steps to get there, leaving some 14 frames with one
        // report each; reporting each particle would go far above 20.
        var ps = MakeSpray(rate: 600, speed: 20);
        var sprayScript = ps.gameObject.AddComponent<Receiver>();
        ps.collision.enabled = true;
        // A hit takes the whole life, so particles end at the wall and none may be found clearly
        // beyond it.
        ps.collision.lifetimeLoss = 1;

        t.Step(20);
        Assert.InRange(sprayScript.hits.Count, 10, 20);
        Assert.All(sprayScript.hits, h => Assert.Same(wall, h));
        Assert.Equal(sprayScript.hits.Count, wallScript.hits.Count);
        Assert.All(wallScript.hits, h => Assert.Same(ps.gameObject, h));
        Assert.All(ps.Particles.ToArray(), p => Assert.True(p.position.Z < 2.05f));

        ps.collision.enabled = false;
        int before = sprayScript.hits.Count;
        t.Step(10);
        Assert.Equal(before, sprayScript.hits.Count);
    }

    [Fact]
    public void Without_a_physics_hook_particles_pass_through()
    {
        using var t = new RenderTestWorld();
        var ps = MakeSpray(rate: 100, speed: 10);
        ps.collision.enabled = true;
        var s = ps.gameObject.AddComponent<Receiver>();
        // Half a second at speed 10 covers about 5 units, well past z = 2, where the wall stands
        // in the test above.
        t.Step(30);
        Assert.Empty(s.hits);
        Assert.Contains(ps.Particles.ToArray(), p => p.position.Z > 2);
    }

    [Fact]
    public void Copies_have_their_own_settings_and_switched_off_systems_stop()
    {
        using var t = new RenderTestWorld();
        var ps = MakeSpray(rate: 30);
        var copy = EngineObject.Instantiate(ps.gameObject).GetComponent<ParticleSystem>();
        Assert.Equal(30f, copy.emission.rateOverTime.constant);
        // Switched off before the first step, so the copy has nothing to show later, while the
        // first system keeps its own emission setting.
        copy.emission.enabled = false;
        Assert.True(ps.emission.enabled);
        t.Step(30);
        Assert.True(ps.particleCount > 0);
        Assert.Equal(0, copy.particleCount);

        ps.gameObject.SetActive(false);
        // No step runs in between: deactivating the object clears its particles and takes it out
        // of the registry at once.
        Assert.Equal(0, ps.particleCount);
        Assert.DoesNotContain(ps, t.registry.ParticleSystems);
        ps.gameObject.SetActive(true); // plays again on waking, like a spray switched back on
        t.Step(10);
        Assert.True(ps.isPlaying && ps.particleCount > 0);
    }
}
