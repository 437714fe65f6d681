namespace Hagwen.Engine;

/// <summary>
/// Moves every playing particle system of the world once per frame, after Update (so it runs headless
/// too), and reports particle collisions to the scripts: the particle system's object gets
/// <c>OnParticleCollision(other)</c> once per frame for each object hit, and the object hit gets it with the
/// particle system's object.
/// </summary>
public sealed class ParticleSimulation : EngineSystem
{
    IParticleCollisionQuery query = NoParticleCollisions.Instance;
    readonly List<GameObject> hits = new();
    ParticleSystem[] snapshot = [];

    /// <summary>The physics side's collision test; none means particles pass through everything.</summary>
    public IParticleCollisionQuery collisionQuery
    {
        get => query;
        set => query = value ?? NoParticleCollisions.Instance;
    }

    protected internal override void AfterUpdate(float dt)
    {
        var reg = World.FindSystem<RenderRegistry>();
        if (reg == null || reg.particleSystems.Count == 0 || dt <= 0) return;
        int n = reg.particleSystems.Count;
        if (snapshot.Length < n) snapshot = new ParticleSystem[Math.Max(n, snapshot.Length * 2)];
        reg.particleSystems.CopyTo(snapshot);
        for (int i = 0; i < n; i++)
        {
            var ps = snapshot[i];
            snapshot[i] = null;
            if (!ps || !ps.live) continue;
            hits.Clear();
            ps.Step(dt, query, hits);
            if (hits.Count == 0) continue;
            var self = ps.gameObject;
            for (int h = 0; h < hits.Count; h++)
            {
                var other = hits[h];
                if (self) self.SendMessage("OnParticleCollision", other);
                if (other && !ReferenceEquals(other, self)) other.SendMessage("OnParticleCollision", self);
            }
            hits.Clear();
        }
    }
}
