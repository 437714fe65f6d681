using Hagwen.Game.Enemies;

namespace Hagwen.Game.Flow;

/// <summary>
/// A volume that records which part of the house the player is in, for the enemies' choice of where
/// to come back after a knock-down.
/// </summary>
[TriggerTags(SceneContract.TagPlayer)]
public abstract class CheckPlayerFloor : MonoBehaviour
{
    public GameObject gameController;

    /// <summary>The flags floor 1, floor 2, cellar, side house for Hagwen and then for Radezid.</summary>
    protected abstract (bool f1, bool f2, bool cellar, bool side) HagwenFlags { get; }
    protected abstract (bool f1, bool f2, bool cellar, bool side) GranpaFlags { get; }

    public override void OnTriggerEnter(Collider other)
    {
        if (other == null || !other.CompareTag(SceneContract.TagPlayer)) return;
        PlayerEntered();
    }

    public void PlayerEntered()
    {
        if (gameController == null) return;
        var h = gameController.GetComponent<hagwenRestart>();
        if (h != null) (h.playerFloor_1, h.playerFloor_2, h.playerFloor_Cellar, h.playerFloor_SideHouse) = HagwenFlags;
        var g = gameController.GetComponent<granpaRestart>();
        if (g != null) (g.playerFloor_1, g.playerFloor_2, g.playerFloor_Cellar, g.playerFloor_SideHouse) = GranpaFlags;
    }
}
