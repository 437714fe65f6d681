namespace Hagwen.Engine;

/// <summary>A scene object: a name, a tag, a layer, an active flag, a transform and components.</summary>
public sealed class GameObject : EngineObject
{
    internal readonly List<Component> components = new(4);
    /// <summary>Every callback any script on this object has handled since it woke (never cleared: a quick "nobody here listens").</summary>
    internal ScriptCallbacks scriptCallbacks;
    /// <summary>Whom the trigger scripts woken here hear, for any trigger message and for stays (never narrowed, like the callbacks).</summary>
    internal TriggerHearing hearsTriggers, hearsStay;
    /// <summary>A script here limits its trigger messages to some tags.</summary>
    internal bool triggerFiltered;
    internal World world;
    internal bool persistent;
    internal bool awakened;
    private string objName;
    private string objTag = "Untagged";
    private int objLayer;
    internal bool activeSelfFlag = true;
    internal bool activeInHierarchyFlag;
    internal int worldIndex = -1;

    public Transform transform { get; }

    /// <summary>Static level geometry: baked into the navigation mesh and merged by physics.</summary>
    public bool isStatic
    {
        get => staticFlag;
        set
        {
            if (staticFlag == value) return;
            staticFlag = value;
            // merged level colliders leave the level when their object stops being static
            if (transform?.levelColliders != null) transform.NotifyLevelColliders();
        }
    }

    private bool staticFlag;

    public GameObject() : this("GameObject") { }

    public GameObject(string name, params Type[] componentTypes)
    {
        world = World.Current ?? throw new InvalidOperationException("No world is running on this thread.");
        instanceId = world.NextInstanceId();
        objName = name ?? "";
        transform = new Transform();
        transform.Attach(this);
        components.Add(transform);
        world.Register(this);
        foreach (var t in componentTypes) AddComponent(t);
    }

    public override string name
    {
        get => objName;
        set
        {
            value ??= "";
            if (value == objName) return;
            // The world is told both names while the object still carries the old one. Null
            // becomes an empty name, and setting the same name again reports nothing.
            world?.Rename(this, objName, value);
            objName = value;
        }
    }

    public string tag
    {
        get => objTag;
        set
        {
            // Null or empty means "Untagged", so a tag is never null and CompareTag needs no
            // special case.
            value = string.IsNullOrEmpty(value) ? "Untagged" : value;
            if (value == objTag) return;
            world?.Retag(this, objTag, value);
            objTag = value;
        }
    }

    /// <summary>Layer 0..31.</summary>
    public int layer
    {
        get => objLayer;
        set
        {
            if (value is < 0 or > 31) throw new ArgumentOutOfRangeException(nameof(value), "A layer is 0..31.");
            if (objLayer == value) return;
            objLayer = value;
            if (world != null) world.triggerRulesVersion++;
        }
    }

    public bool activeSelf => activeSelfFlag;
    public bool activeInHierarchy => activeInHierarchyFlag;
    public GameObject gameObject => this;
    public World World => world;

    public bool CompareTag(string t) => objTag == t;

    /// <summary>
    /// Does nothing on a destroyed object or when the switch already has this value, so the world
    /// refreshes only on a real change.
    /// </summary>
    public void SetActive(bool value)
    {
        if (destroyed || activeSelfFlag == value) return;
        activeSelfFlag = value;
        world.RefreshActive(this);
    }

    // ---- components ----

    public T AddComponent<T>() where T : Component, new() => (T)AddComponent(typeof(T));

    /// <summary>
    /// Asking for a Transform returns the existing one, so an object never gets a second. The
    /// component's constructor runs before Attach, so gameObject is still null in there; by the
    /// time the world hears of the component, it has its owner and is in the list.
    /// </summary>
    public Component AddComponent(Type type)
    {
        if (destroyed) throw new InvalidOperationException($"'{name}' is destroyed.");
        if (type == typeof(Transform)) return transform;
        // Also accepts a parameterless constructor that is not public. A type that is no Component
        // fails on the cast.
        var c = (Component)Activator.CreateInstance(type, nonPublic: true);
        c.Attach(this);
        components.Add(c);
        world.OnComponentAdded(c);
        return c;
    }

    /// <summary>
    /// Returns the first match in list order, or null. T may be an interface or a base class.
    /// </summary>
    public T GetComponent<T>() where T : class
    {
        var list = components;
        for (int i = 0; i < list.Count; i++)
            if (list[i] is T t && !list[i].destroyed) return t;
        return null;
    }

    public Component GetComponent(Type type)
    {
        foreach (var c in components) if (type.IsInstanceOfType(c) && !c.destroyed) return c;
        return null;
    }

    public bool TryGetComponent<T>(out T component) where T : class
    {
        component = GetComponent<T>();
        return component != null;
    }

    public T[] GetComponents<T>() where T : class
    {
        var r = new List<T>();
        foreach (var c in components) if (c is T t && !c.destroyed) r.Add(t);
        return r.ToArray();
    }

    /// <summary>
    /// Searches depth first: this object, then each child's whole branch in turn. Unless inactive
    /// objects are included, an inactive object ends the search of its branch.
    /// </summary>
    public T GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        if (!includeInactive && !activeInHierarchyFlag) return null;
        var own = GetComponent<T>();
        if (own != null) return own;
        foreach (var child in transform.children)
        {
            var found = child.gameObject.GetComponentInChildren<T>(includeInactive);
            if (found != null) return found;
        }
        return null;
    }

    public T[] GetComponentsInChildren<T>(bool includeInactive = false) where T : class
    {
        var r = new List<T>();
        CollectInChildren(r, includeInactive);
        return r.ToArray();
    }

    /// <summary>
    /// Fills one shared list through the recursion, with a parent's components ahead of its
    /// children's.
    /// </summary>
    internal void CollectInChildren<T>(List<T> into, bool includeInactive) where T : class
    {
        if (!includeInactive && !activeInHierarchyFlag) return;
        foreach (var c in components) if (c is T t && !c.destroyed) into.Add(t);
        foreach (var child in transform.children) child.gameObject.CollectInChildren(into, includeInactive);
    }

    /// <summary>
    /// Starts with this object and climbs to the root. Active state plays no part.
    /// </summary>
    public T GetComponentInParent<T>() where T : class
    {
        for (var t = transform; t != null; t = t.parent)
        {
            var c = t.gameObject.GetComponent<T>();
            if (c != null) return c;
        }
        return null;
    }

    /// <summary>Calls the named method on every script of this object (with or without one argument).</summary>
    public void SendMessage(string methodName, object value = null)
    {
        // Walks a copy, since a called script may add or remove components. The destroyed test is
        // made just before each call, so a script destroyed by an earlier one is skipped.
        foreach (var c in components.ToArray())
            if (c is MonoBehaviour mb && !mb.destroyed) MethodCache.Call(mb, methodName, value);
    }

    /// <summary>
    /// Reaches this object first, then every branch below it, inactive children included. The
    /// children are copied because a handler may move or add some.
    /// </summary>
    public void BroadcastMessage(string methodName, object value = null)
    {
        SendMessage(methodName, value);
        foreach (var child in transform.children.ToArray()) child.gameObject.BroadcastMessage(methodName, value);
    }

    // ---- lookup ----

    /// <summary>The active object with this name (or a path "Parent/Child"), or null.</summary>
    public static GameObject Find(string name) => World.Current.Find(name);

    public static GameObject FindWithTag(string tag) => World.Current.FindWithTag(tag);

    public static GameObject FindGameObjectWithTag(string tag) => World.Current.FindWithTag(tag);

    public static GameObject[] FindGameObjectsWithTag(string tag) => World.Current.FindAllWithTag(tag);

    /// <summary>For set-up code: the first object with this name whether it is active or not.</summary>
    public static GameObject FindIncludingInactive(string name) => World.Current.FindIncludingInactive(name);
}
