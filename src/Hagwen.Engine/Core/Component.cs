namespace Hagwen.Engine;

/// <summary>Something attached to a scene object.</summary>
public abstract class Component : EngineObject
{
    private GameObject owner;

    /// <summary>True while the component takes part in the frame: its object is active in the hierarchy and, for behaviours, it is enabled.</summary>
    internal bool live;

    /// <summary>Added while the world was suspended (scene loading, Instantiate): wakes when it resumes.</summary>
    internal bool pendingWake;

    internal void Attach(GameObject go)
    {
        owner = go;
        if (instanceId == 0) instanceId = go.world.NextInstanceId();
    }

    public GameObject gameObject => owner;
    public Transform transform => owner?.transform;

    public override string name { get => owner?.name ?? ""; set { if (owner != null) owner.name = value; } }

    public string tag { get => owner?.tag ?? "Untagged"; set { if (owner != null) owner.tag = value; } }

    public bool CompareTag(string t) => owner != null && owner.tag == t;

    public T GetComponent<T>() where T : class => owner?.GetComponent<T>();
    public Component GetComponent(Type type) => owner?.GetComponent(type);
    public T[] GetComponents<T>() where T : class => owner?.GetComponents<T>() ?? [];
    public T GetComponentInChildren<T>(bool includeInactive = false) where T : class => owner?.GetComponentInChildren<T>(includeInactive);
    public T[] GetComponentsInChildren<T>(bool includeInactive = false) where T : class => owner?.GetComponentsInChildren<T>(includeInactive) ?? [];
    public T GetComponentInParent<T>() where T : class => owner?.GetComponentInParent<T>();
    public bool TryGetComponent<T>(out T component) where T : class
    {
        component = GetComponent<T>();
        return component != null;
    }

    public void SendMessage(string methodName, object value = null) => owner?.SendMessage(methodName, value);

    /// <summary>Whether the component itself is switched on (behaviours and colliders have an enabled flag; other components are always on).</summary>
    internal virtual bool SelfEnabled => true;

    /// <summary>Called when the component starts taking part in the frame (object active and component enabled).</summary>
    protected internal virtual void OnComponentEnabled() { }

    /// <summary>Called when the component stops taking part in the frame.</summary>
    protected internal virtual void OnComponentDisabled() { }

    /// <summary>Called once when the component is removed.</summary>
    protected internal virtual void OnComponentDestroyed() { }

    /// <summary>Called on the copy after Instantiate has copied the fields, before the copy wakes.</summary>
    protected internal virtual void OnCloned(Component original) { }
}
