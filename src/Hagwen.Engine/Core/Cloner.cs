/*
 * Copies an object hierarchy in stages while the world is suspended. CloneObject first builds the
 * objects and blank components and records each source and its copy in a map; the root is then
 * placed, the fields are copied through that map, and each component gets its OnCloned call.
 * Active flags are worked out last, and the world resumes even if a step throws.
 */
using System.Collections;
using System.Collections.Concurrent;
using System.Numerics;
using System.Reflection;

namespace Hagwen.Engine;

/// <summary>
/// Instantiate: copies a whole hierarchy with its components and their fields. References to objects inside the
/// copied hierarchy point to the copies; references outside keep their targets. Public fields and fields marked
/// [SerializeField] copy; arrays and lists are copied, not shared.
/// </summary>
internal static class Cloner
{
    private static readonly ConcurrentDictionary<Type, FieldInfo[]> fieldCache = new();

    public static T Instantiate<T>(T original, Vector3? position, Quaternion? rotation, Transform parent, bool worldSpace) where T : EngineObject
    {
        if (original is null || original.destroyed) throw new ArgumentException("The object to instantiate is null or destroyed.");
        GameObject srcRoot = original as GameObject ?? (original as Component)?.gameObject
            ?? throw new ArgumentException($"Cannot instantiate a {original.GetType().Name}.");
        var world = World.Current;
        // Keys are compared by identity, so no equality defined on EngineObject can affect the
        // lookup.
        var map = new Dictionary<EngineObject, EngineObject>(ReferenceEqualityComparer.Instance);
        var pairs = new List<(Component src, Component dst)>();
        world.Suspend();
        GameObject root;
        try
        {
            root = CloneObject(srcRoot, null, map, pairs);
            root.name = srcRoot.name + "(Clone)";
            if (parent is not null && !parent.destroyed)
            {
                root.transform.SetParent(parent, false);
                // This matters only under a live parent and without a given position; otherwise
                // the copy keeps its local pose relative to the parent, apart from any position or
                // rotation passed in.
                if (worldSpace && position == null)
                {
                    root.transform.position = srcRoot.transform.position;
                    root.transform.rotation = srcRoot.transform.rotation;
                }
            }
            else
            {
                // Without a live parent, the source's world pose becomes the local pose, so
                // copying a nested object leaves the copy where the source stands.
                root.transform.localPosition = srcRoot.transform.position;
                root.transform.localRotation = srcRoot.transform.rotation;
                root.transform.localScale = srcRoot.transform.lossyScale;
            }
            if (position is Vector3 p) root.transform.position = p;
            if (rotation is Quaternion q) root.transform.rotation = q;

            // Fields wait until the map is complete, because a component may refer to an object
            // cloned after it. OnCloned has its own pass, so it sees copied fields on the other
            // components too.
            foreach (var (src, dst) in pairs) CopyFields(src, dst, map);
            foreach (var (src, dst) in pairs) dst.OnCloned(src);
            ApplyActive(root);
        }
        finally
        {
            world.Resume();
        }
        if (original is GameObject) return (T)(EngineObject)root;
        // Transforms are in the map as well, so instantiating from any live component returns its
        // counterpart.
        return (T)map[original];
    }

    private static void ApplyActive(GameObject go)
    {
        bool parentActive = go.transform.parent == null || go.transform.parent.gameObject.activeInHierarchyFlag;
        // The parent's flag must be set before its children read it, hence the walk from the top
        // down.
        go.activeInHierarchyFlag = go.activeSelfFlag && parentActive;
        foreach (var c in go.transform.children) ApplyActive(c.gameObject);
    }

    private static GameObject CloneObject(GameObject src, Transform parent, Dictionary<EngineObject, EngineObject> map, List<(Component, Component)> pairs)
    {
        var dst = new GameObject(src.name);
        map[src] = dst;
        // A new GameObject already has its Transform, so that one is mapped here and skipped in
        // the component loop.
        map[src.transform] = dst.transform;
        dst.tag = src.tag;
        dst.layer = src.layer;
        dst.isStatic = src.isStatic;
        dst.activeSelfFlag = src.activeSelfFlag;
        if (parent != null) dst.transform.SetParent(parent, false);
        dst.transform.CopyLocalPose(src.transform);
        foreach (var c in src.components)
        {
            if (c is Transform || c.destroyed) continue;
            // Every component type needs a parameterless constructor, though it may be private.
            var copy = (Component)Activator.CreateInstance(c.GetType(), nonPublic: true);
            copy.Attach(dst);
            dst.components.Add(copy);
            dst.World.AddPending(copy);
            map[c] = copy;
            pairs.Add((c, copy));
        }
        foreach (var child in src.transform.children)
            CloneObject(child.gameObject, dst.transform, map, pairs);
        // components join the world after the fields are copied, in the order of the hierarchy
        return dst;
    }

    private static FieldInfo[] FieldsOf(Type t) => fieldCache.GetOrAdd(t, static type =>
    {
        var list = new List<FieldInfo>();
        // Reflection does not return a base class's private fields from a derived type, so each
        // level is read on its own. This is how Behaviour's private enabled flag gets copied.
        for (var ty = type; ty != null && ty != typeof(Component) && ty != typeof(EngineObject); ty = ty.BaseType)
        {
            foreach (var f in ty.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
            {
                if (f.IsLiteral || f.IsDefined(typeof(NonCopied)) || f.IsDefined(typeof(NonSerializedAttribute))) continue;
                if (f.IsPublic || f.IsDefined(typeof(SerializeField))) list.Add(f);
            }
        }
        return list.ToArray();
    });

    private static void CopyFields(Component src, Component dst, Dictionary<EngineObject, EngineObject> map)
    {
        foreach (var f in FieldsOf(src.GetType()))
            f.SetValue(dst, CopyValue(f.GetValue(src), map));
    }

    private static object CopyValue(object v, Dictionary<EngineObject, EngineObject> map)
    {
        switch (v)
        {
            case null: return null;
            // Objects inside the hierarchy become their copies; those outside stay as they are.
            case EngineObject eo: return map.TryGetValue(eo, out var m) ? m : eo;
            case string: return v;
            case Array arr:
            {
                var copy = (Array)arr.Clone();
                // Clone already copies value elements, so only reference elements go through the
                // map. References held inside struct elements are left unchanged.
                if (!arr.GetType().GetElementType()!.IsValueType)
                    for (int i = 0; i < copy.Length; i++) copy.SetValue(CopyValue(arr.GetValue(i), map), i);
                return copy;
            }
            case IList list when v.GetType().IsGenericType && v.GetType().GetGenericTypeDefinition() == typeof(List<>):
            {
                var copy = (IList)Activator.CreateInstance(v.GetType(), list.Count)!;
                foreach (var item in list) copy.Add(CopyValue(item, map));
                return copy;
            }
            // Other class instances, dictionaries included, end up shared between source and copy.
            default: return v;
        }
    }
}
