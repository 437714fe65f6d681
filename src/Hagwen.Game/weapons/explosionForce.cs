namespace Hagwen.Game.Weapons;

/// <summary>The push of an explosion: loose things and ragdolls nearby fly outwards and up.</summary>
public class explosionForce : MonoBehaviour
{
    public float radius = 5f;
    public float power = 10f;

    public override void Start()
    {
        var at = transform.position;
        foreach (var c in Physics.OverlapSphere(at, radius))
        {
            var body = c.attachedRigidbody;
            if (body != null) body.AddExplosionForce(power, at, radius, 3f, ForceMode.Impulse);
        }
    }
}
