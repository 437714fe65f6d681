using Hagwen.Game.Interaction;

namespace Hagwen.Game.Player;

/// <summary>The volume outside the window, on the roof: standing here the player can climb back in.</summary>
public class CanJumpIn : MonoBehaviour
{
    /// <summary>The player object, which carries the door hub.</summary>
    public GameObject player;

    public override void OnTriggerEnter(Collider other) => Set(other, true);

    public override void OnTriggerExit(Collider other) => Set(other, false);

    private void Set(Collider other, bool value)
    {
        if (!other.CompareTag(SceneContract.TagPlayer) || player == null) return;
        var hub = player.GetComponent<openDoors>() ?? player.GetComponentInChildren<openDoors>(true);
        if (hub != null) hub.canJumpIn = value;
    }
}
