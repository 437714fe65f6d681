/*
 * Gives a component an on/off flag and has the world refresh it only when the flag really changes
 * and its game object exists and it is not destroyed.
 */
namespace Hagwen.Engine;

/// <summary>A component with an enabled flag.</summary>
public abstract class Behaviour : Component
{
    [SerializeField] private bool enabledFlag = true;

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

    public bool isActiveAndEnabled => live;

    internal override bool SelfEnabled => enabledFlag;
}
