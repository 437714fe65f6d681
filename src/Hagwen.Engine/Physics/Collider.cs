namespace Hagwen.Engine;

/// <summary>Base of every collider. The physics service gives it its shape and behaviour.</summary>
public abstract class Collider : Component
{
    [SerializeField] private bool enabledFlag = true;

    /// <summary>A trigger volume reports overlaps and blocks nothing.</summary>
    public bool isTrigger;

    public bool enabled
    {
        get => enabledFlag;
        set
        {
            if (enabledFlag == value) return;
            enabledFlag = value;
            if (gameObject != null && !destroyed) gameObject.World.RefreshComponent(this);
        }
    }

    internal override bool SelfEnabled => enabledFlag;
}
