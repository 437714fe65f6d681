/*
 * Sends whatever enters the volume to a randomly picked position. TYPE and the tag list decide
 * between two ways of moving: MoveActor for tagged objects, which may have a character controller,
 * and MoveItem for physics bodies.
 */
namespace Hagwen.Game.Player;

/// <summary>
/// A return volume: whatever falls into it (the player, loose items, or both) is put back at one of
/// <see cref="Teleport_Positions"/>, keeping its rotation.
/// </summary>
public class TeleportBackTrigger : MonoBehaviour
{
    public List<string> tags = new() { "Player" };
    public List<Transform> Teleport_Positions = new();
    public Teleport TYPE;
    public playerCrawl _playerCrawl;

    public override void OnTriggerEnter(Collider other)
    {
        if (other == null || Teleport_Positions == null || Teleport_Positions.Count == 0) return;
        // The upper bound is exclusive, so three positions give index 0, 1 or 2.
        var point = Teleport_Positions[Random.Range(0, Teleport_Positions.Count)];
        if (point == null) return;
        var go = other.gameObject;
        bool tagged = tags != null && tags.Contains(go.tag);
        switch (TYPE)
        {
            case Teleport.Default:
                if (tagged) MoveActor(go, point.position);
                break;
            case Teleport.Item_Teleporter:
                // Tags are not checked in this mode, but anything without a rigidbody is left
                // where it is.
                MoveItem(other, point.position);
                break;
            case Teleport.both:
                if (tagged) MoveActor(go, point.position);
                else MoveItem(other, point.position);
                break;
        }
    }

    private void MoveActor(GameObject go, Vector3 to)
    {
        var capsule = go.GetComponent<CharacterController>();
        // An enabled controller can override a position set directly, so it is off during the
        // move.
        if (capsule != null) capsule.enabled = false;
        go.transform.position = to;
        if (capsule != null) capsule.enabled = true;
        if (_playerCrawl != null) _playerCrawl.standUp();
    }

    private static void MoveItem(Collider other, Vector3 to)
    {
        // The rigidbody may sit on a parent of the collider that entered; moving it takes the
        // whole item along.
        var body = other.attachedRigidbody != null ? other.attachedRigidbody : other.GetComponent<Rigidbody>();
        if (body == null) return;
        body.position = to;
        body.transform.position = to;
        // Stops the item from carrying its falling speed to the new place.
        body.velocity = Vector3.Zero;
    }
}
