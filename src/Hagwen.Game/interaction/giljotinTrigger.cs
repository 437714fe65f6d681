namespace Hagwen.Game.Interaction;

/// <summary>The guillotine: knows whether a melon lies under its blade.</summary>
public class giljotinTrigger : MonoBehaviour
{
    public bool meloninPlace;
}
