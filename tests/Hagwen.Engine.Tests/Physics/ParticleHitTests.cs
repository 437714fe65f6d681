/*
 * Fires a narrow particle spray at a solid box and checks that the box's object is told of the
 * hits, with the spraying object as the other party.
 */
namespace Hagwen.Engine.Tests.Physics;

public class ParticleHitTests
{
    private sealed class Receiver : MonoBehaviour
    {
        public readonly List<GameObject> hits = new();
        public override void OnParticleCollision(GameObject other) => hits.Add(other);
    }

    [Fact]
    public void ASprayHitsASolidColliderAndTellsIt()
    {
        var world = new World(new WorldOptions { Log = new MemoryLogSink() });
        using var _ = world.Enter();
        var target = new GameObject("Grandmother");
        target.transform.position = new Vector3(0, 0, 3);
        target.AddComponent<BoxCollider>().size = new Vector3(1, 2, 0.5f);
        var received = target.AddComponent<Receiver>();
        var spray = new GameObject("Spray");
        var ps = spray.AddComponent<ParticleSystem>();
        ps.main.startSpeed = 15f;
        ps.main.startLifetime = 1f;
        ps.emission.rateOverTime = 300f;
        ps.shape.angle = 3f;
        ps.shape.radius = 0.01f;
        ps.collision.enabled = true;
        // At 15 m/s the front face at z = 2.75 is reached after about 0.18 s, or 11 frames; 30
        // frames leave time for many hits within the 1 s lifetime.
        for (int i = 0; i < 30; i++) world.Step(1f / 60f);
        Assert.NotEmpty(received.hits);
        Assert.All(received.hits, h => Assert.Same(spray, h));
    }
}
