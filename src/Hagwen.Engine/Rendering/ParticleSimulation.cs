namespace Hagwen.Engine;

/// <summary>
/// Moves every playing particle system of the world once per frame, after Update (so it runs headless
/// too), and reports particle collisions to the scripts: the particle system's object gets
/// <c>OnParticleCollision(other)</c> once per frame for each object hit, and the object hit gets it with the
/// particle system's object.
/// </summary>
public sealed class ParticleSimulation : EngineSystem
{
    IParticleCollisionQuery _query = NoParticleCollisions.Instance;
    readonly List<GameObject> _hits = new();
    ParticleSystem[] _snapshot = [];

    /// <summary>The physics side's collision test; none means particles pass through everything.</summary>
    public IParticleCollisionQuery collisionQuery
    {
        get => _query;
        set => _query = value ?? NoParticleCollisions.Instance;
    }

    protected internal override void AfterUpdate(float dt)
    {
        var reg = World.FindSystem<RenderRegistry>();
        if (reg == null || reg.particleSystems.Count == 0 || dt <= 0) return;
        int n = reg.particleSystems.Count;
        if (_snapshot.Length < n) _snapshot = new ParticleSystem[Math.Max(n, _snapshot.Length * 2)];
        reg.particleSystems.CopyTo(_snapshot);
        for (int i = 0; i < n; i++)
        {
            var ps = _snapshot[i];
            _snapshot[i] = null;
            if (!ps || !ps.live) continue;
            _hits.Clear();
            ps.Step(dt, _query, _hits);
            if (_hits.Count == 0) continue;
            var self = ps.gameObject;
            for (int h = 0; h < _hits.Count; h++)
            {
                var other = _hits[h];
                if (self) self.SendMessage("OnParticleCollision", other);
                if (other && !ReferenceEquals(other, self)) other.SendMessage("OnParticleCollision", self);
            }
            _hits.Clear();
        }
    }
}
