namespace Hagwen.Game.Player;

/// <summary>Greys out the drop button while there is no room ahead to put the held item down.</summary>
public class HandHeld : MonoBehaviour
{
    public float Distance = 1.5f;
    public CanvasGroup canvasGroup;
    public Button DropButton;
    public LayerMask IgnoreLayers;

    /// <summary>True when nothing lies within <see cref="Distance"/> ahead.</summary>
    public bool CanDrop() => !Physics.Raycast(transform.position, Vector3.Normalize(transform.forward), Distance, ~IgnoreLayers.value);

    public override void Update()
    {
        if (DropButton == null) return;
        bool allowed = CanDrop();
        if (!allowed && DropButton.interactable)
        {
            if (canvasGroup != null) canvasGroup.alpha = 0.5f;
            DropButton.interactable = false;
        }
        else if (allowed && !DropButton.interactable)
        {
            if (canvasGroup != null) canvasGroup.alpha = 1f;
            DropButton.interactable = true;
        }
    }
}
