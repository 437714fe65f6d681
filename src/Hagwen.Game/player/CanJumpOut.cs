using Hagwen.Game.Interaction;

namespace Hagwen.Game.Player;

/// <summary>The volume inside the window: standing here the player can climb out.</summary>
public class CanJumpOut : MonoBehaviour
{
    /// <summary>The player object, which carries the door hub.</summary>
    public GameObject player;

    public override void OnTriggerEnter(Collider other) => Set(other, true);

    public override void OnTriggerExit(Collider other) => Set(other, false);

    private void Set(Collider other, bool value)
    {
        if (!other.CompareTag(SceneContract.TagPlayer) || player == null) return;
        var hub = player.GetComponent<openDoors>() ?? player.GetComponentInChildren<openDoors>(true);
        if (hub != null) hub.canJumpOut = value;
    }
}
