/*
 * Turns towards the target each frame, skipping a missing or coinciding one, which gives no
 * direction.
 */
namespace Hagwen.Game.Player;

/// <summary>Keeps its object facing a target.</summary>
public class playerHeadLookAt : MonoBehaviour
{
    public Transform target;

    public override void Update()
    {
        if (target != null && (target.position - transform.position).LengthSquared() > 1e-8f) transform.LookAt(target);
    }
}
