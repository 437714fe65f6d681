using System.Numerics;

namespace Hagwen.Engine;

/// <summary>Particles ask the physics world what they ran into: the first solid collider on their step.</summary>
public sealed class PhysicsParticleQuery : IParticleCollisionQuery
{
    public bool Linecast(Vector3 from, Vector3 to, int layerMask, out ParticleCollisionHit hit)
    {
        if (Physics.Linecast(from, to, out RaycastHit h, layerMask, QueryTriggerInteraction.Ignore))
        {
            hit = new ParticleCollisionHit { point = h.point, normal = h.normal, gameObject = h.collider.gameObject, collider = h.collider };
            return true;
        }
        hit = default;
        return false;
    }
}
