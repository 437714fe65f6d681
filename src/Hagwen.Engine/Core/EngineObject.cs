namespace Hagwen.Engine;

/// <summary>
/// Base of every scene object and component. A destroyed object compares equal to null,
/// so "is it missing" tests in scripts work the way engine scripts expect.
/// </summary>
public abstract class EngineObject
{
    internal bool destroyed;
    internal bool destroyPending;
    // numbered by the world the object lives in, in creation order, so the same game numbers its objects the same
    // way however many other worlds run in the process
    internal int instanceId;

    public virtual string name { get; set; } = "";

    public int GetInstanceID() => instanceId;

    /// <summary>True once the object has been removed at the end of a frame.</summary>
    public bool IsDestroyed => destroyed;

    public static bool operator ==(EngineObject a, EngineObject b)
    {
        bool aNull = a is null || a.destroyed;
        bool bNull = b is null || b.destroyed;
        if (aNull || bNull) return aNull && bNull;
        return ReferenceEquals(a, b);
    }

    public static bool operator !=(EngineObject a, EngineObject b) => !(a == b);

    public static implicit operator bool(EngineObject o) => o is not null && !o.destroyed;

    public override bool Equals(object obj) => obj is EngineObject o ? this == o : obj is null && destroyed;

    public override int GetHashCode() => instanceId;

    public override string ToString() => name;

    // ---- statics in the usual engine style ----

    public static T Instantiate<T>(T original) where T : EngineObject => Cloner.Instantiate(original, null, null, null, false);

    public static T Instantiate<T>(T original, Transform parent) where T : EngineObject => Cloner.Instantiate(original, null, null, parent, false);

    public static T Instantiate<T>(T original, Transform parent, bool instantiateInWorldSpace) where T : EngineObject
        => Cloner.Instantiate(original, null, null, parent, instantiateInWorldSpace);

    public static T Instantiate<T>(T original, System.Numerics.Vector3 position, System.Numerics.Quaternion rotation) where T : EngineObject
        => Cloner.Instantiate(original, position, rotation, null, true);

    public static T Instantiate<T>(T original, System.Numerics.Vector3 position, System.Numerics.Quaternion rotation, Transform parent) where T : EngineObject
        => Cloner.Instantiate(original, position, rotation, parent, true);

    /// <summary>Removes the object (or component) at the end of this frame, or after <paramref name="delay"/> seconds of game time.</summary>
    public static void Destroy(EngineObject obj, float delay = 0f)
    {
        if (obj is null || obj.destroyed) return;
        World.Current.ScheduleDestroy(obj, delay);
    }

    /// <summary>Removes the object at once. Meant for set-up code and tests.</summary>
    public static void DestroyImmediate(EngineObject obj)
    {
        if (obj is null || obj.destroyed) return;
        World.Current.DestroyNow(obj);
    }

    /// <summary>Keeps a root object (and its children) when another scene loads.</summary>
    public static void DontDestroyOnLoad(EngineObject obj)
    {
        GameObject go = obj as GameObject ?? (obj as Component)?.gameObject;
        if (go is null) return;
        go.transform.root.gameObject.persistent = true;
    }

    public static T FindObjectOfType<T>(bool includeInactive = false) where T : class
    {
        foreach (var go in World.Current.AllObjects)
        {
            if (!includeInactive && !go.activeInHierarchy) continue;
            foreach (var c in go.components)
            {
                if (c is T t && !c.destroyed && (includeInactive || c is not Behaviour b || b.enabled)) return t;
            }
        }
        return null;
    }

    public static T[] FindObjectsOfType<T>(bool includeInactive = false) where T : class
    {
        var list = new List<T>();
        foreach (var go in World.Current.AllObjects)
        {
            if (!includeInactive && !go.activeInHierarchy) continue;
            foreach (var c in go.components)
                if (c is T t && !c.destroyed && (includeInactive || c is not Behaviour b || b.enabled)) list.Add(t);
        }
        return list.ToArray();
    }
}

/// <summary>Marks a private field that copies with its object when the object is instantiated.</summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class SerializeField : Attribute { }

/// <summary>Marks a public field that does not copy when its object is instantiated.</summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class NonCopied : Attribute { }
