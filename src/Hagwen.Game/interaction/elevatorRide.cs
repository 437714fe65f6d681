/*
 * Adds the car's change in height since the last frame to the rider, whom the trigger callbacks
 * set and clear.
 */
namespace Hagwen.Game.Interaction;

/// <summary>The volume inside the lift's car: whoever stands in it is carried up and down with the car.</summary>
public class elevatorRide : MonoBehaviour
{
    public Transform car;
    [NonCopied] private Transform rider;
    private Vector3 last;
    private bool started;

    public override void OnTriggerEnter(Collider other)
    {
        if (other != null && other.CompareTag(SceneContract.TagPlayer)) rider = other.transform;
    }

    public override void OnTriggerExit(Collider other)
    {
        if (other != null && rider == other.transform) rider = null;
    }

    public override void LateUpdate()
    {
        if (car == null) return;
        var now = car.position;
        // On the first frame last is still zero, and a car at height 3 would throw the rider up by
        // 3.
        if (started && rider != null && rider.gameObject.activeInHierarchy)
        {
            float rise = now.Y - last.Y;
            if (MathF.Abs(rise) > 1e-6f) rider.position += new Vector3(0f, rise, 0f);
        }
        // Kept up to date without a rider too, so boarding adds no earlier travel.
        last = now;
        started = true;
    }
}
