using System.Numerics;

namespace Hagwen.Engine;

/// <summary>What a particle ran into.</summary>
public struct ParticleCollisionHit
{
    public Vector3 point;
    public Vector3 normal;
    /// <summary>The object of the collider that was hit.</summary>
    public GameObject gameObject;
    public Component collider;
}

/// <summary>
/// The physics side's answer to "does a particle moving from a to b hit a collider?". The physics service
/// registers its implementation on the world's <see cref="ParticleSimulation.collisionQuery"/>; until then
/// particles pass through everything.
/// </summary>
public interface IParticleCollisionQuery
{
    /// <summary>The first non-trigger collider on the segment <paramref name="from"/>-<paramref name="to"/>
    /// on the layers of <paramref name="layerMask"/>.</summary>
    bool Linecast(Vector3 from, Vector3 to, int layerMask, out ParticleCollisionHit hit);
}

/// <summary>No colliders at all.</summary>
public sealed class NoParticleCollisions : IParticleCollisionQuery
{
    public static readonly NoParticleCollisions Instance = new();

    public bool Linecast(Vector3 from, Vector3 to, int layerMask, out ParticleCollisionHit hit)
    {
        hit = default;
        return false;
    }
}
