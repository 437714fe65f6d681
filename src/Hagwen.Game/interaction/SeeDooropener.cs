namespace Hagwen.Game.Interaction;

/// <summary>Shows the hit button while the player aims at something that opens a door when hit.</summary>
public class SeeDooropener : MonoBehaviour
{
    public GameObject yellowRay1, hitDoorButton;

    public override void Update()
    {
        var eye = (yellowRay1 != null ? yellowRay1 : gameObject).transform;
        if (Physics.Raycast(eye.position, eye.forward, out var hit, 4f, Physics.DefaultRaycastLayers, QueryTriggerInteraction.Ignore)
            && hit.collider.CompareTag(SceneContract.TagDooropener))
            InventoryController.SetActive(hitDoorButton, true);
        else
            InventoryController.SetActive(hitDoorButton, false);
    }
}
