namespace Hagwen.Game.Interaction;

/// <summary>The rope's stop at the top of the well: when the bucket arrives the winch is done for good.</summary>
public class stopRopeTrigger : MonoBehaviour
{
    /// <summary>The object with <see cref="playerVevar"/>.</summary>
    public GameObject vevaHolder;
    public GameObject vev, vevButton;
    /// <summary>The object with <see cref="vevarBrunnLjud"/>.</summary>
    public GameObject brunnsLjud;

    public override void OnTriggerEnter(Collider other)
    {
        if (other == null || !other.CompareTag(SceneContract.TagStoprope)) return;
        if (vevaHolder != null && vevaHolder.GetComponent<playerVevar>() is { } winch)
        {
            winch.noMoreVev = true;
            winch.playerHoldButton = false;
        }
        if (vev != null) vev.tag = SceneContract.TagUntagged;
        InventoryController.SetActive(vevButton, false);
        if (brunnsLjud != null && brunnsLjud.GetComponent<vevarBrunnLjud>() is { } sound) sound.PlayerVevar = false;
    }
}
