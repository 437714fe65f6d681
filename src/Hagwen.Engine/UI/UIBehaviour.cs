namespace Hagwen.Engine;

/// <summary>Base of the interface components: scripts that the interface system knows about.</summary>
public abstract class UIBehaviour : MonoBehaviour
{
    /// <summary>True while the component is enabled on an active object.</summary>
    public virtual bool IsActive() => isActiveAndEnabled;

    /// <summary>The interface system of this object's world.</summary>
    protected UISystem UI => gameObject.World.GetSystem<UISystem>();
}
