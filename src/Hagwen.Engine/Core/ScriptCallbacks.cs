/*
 * Works out by reflection which engine callbacks a script type overrides and which tags limit its
 * trigger callbacks. For and TriggerTagsFor each look in a static dictionary keyed by type, and
 * reflect only when the type is missing. The dictionaries belong to the process, not to one world,
 * and accept calls from several threads at once. An answer depends on the type alone, so entries
 * are not renewed.
 */
using System.Collections.Concurrent;
using System.Reflection;

namespace Hagwen.Engine;

/// <summary>Which per-frame callbacks a script type overrides, found once per type.</summary>
[Flags]
internal enum ScriptCallbacks
{
    None = 0,
    Update = 1,
    FixedUpdate = 2,
    LateUpdate = 4,
    Start = 8,
    Awake = 16,
    OnEnable = 32,
    OnDisable = 64,
    OnDestroy = 128,
    TriggerEnter = 256,
    Collisions = 512,
    ControllerHits = 1024,
    TriggerStay = 2048,
    TriggerExit = 4096,
    Triggers = TriggerEnter | TriggerStay | TriggerExit,
}

internal static class ScriptCallbackCache
{
    private static readonly ConcurrentDictionary<Type, ScriptCallbacks> cache = new();

    public static ScriptCallbacks For(Type t) => cache.GetOrAdd(t, Compute);

    private static readonly ConcurrentDictionary<Type, string[]> triggerTags = new();

    /// <summary>The tags a script type's trigger callbacks are limited to, or null when it hears every collider.</summary>
    public static string[] TriggerTagsFor(Type t) => triggerTags.GetOrAdd(t, static type =>
    {
        var a = (TriggerTagsAttribute)Attribute.GetCustomAttribute(type, typeof(TriggerTagsAttribute), true);
        // An empty tag becomes "Untagged" because GameObject.tag stores it that way; left empty,
        // it would match no object.
        return a == null ? null : [.. a.Tags.Select(tag => string.IsNullOrEmpty(tag) ? "Untagged" : tag)];
    });

    private static ScriptCallbacks Compute(Type t)
    {
        var r = ScriptCallbacks.None;
        if (Overrides(t, nameof(MonoBehaviour.Update))) r |= ScriptCallbacks.Update;
        if (Overrides(t, nameof(MonoBehaviour.FixedUpdate))) r |= ScriptCallbacks.FixedUpdate;
        if (Overrides(t, nameof(MonoBehaviour.LateUpdate))) r |= ScriptCallbacks.LateUpdate;
        if (Overrides(t, nameof(MonoBehaviour.Start))) r |= ScriptCallbacks.Start;
        if (Overrides(t, nameof(MonoBehaviour.Awake))) r |= ScriptCallbacks.Awake;
        if (Overrides(t, nameof(MonoBehaviour.OnEnable))) r |= ScriptCallbacks.OnEnable;
        if (Overrides(t, nameof(MonoBehaviour.OnDisable))) r |= ScriptCallbacks.OnDisable;
        if (Overrides(t, nameof(MonoBehaviour.OnDestroy))) r |= ScriptCallbacks.OnDestroy;
        if (Overrides(t, nameof(MonoBehaviour.OnTriggerEnter))) r |= ScriptCallbacks.TriggerEnter;
        if (Overrides(t, nameof(MonoBehaviour.OnTriggerStay))) r |= ScriptCallbacks.TriggerStay;
        if (Overrides(t, nameof(MonoBehaviour.OnTriggerExit))) r |= ScriptCallbacks.TriggerExit;
        // Enter and exit share one flag, so a script with only one of them is still marked for
        // both.
        if (Overrides(t, nameof(MonoBehaviour.OnCollisionEnter)) || Overrides(t, nameof(MonoBehaviour.OnCollisionExit)))
            r |= ScriptCallbacks.Collisions;
        if (Overrides(t, nameof(MonoBehaviour.OnControllerColliderHit))) r |= ScriptCallbacks.ControllerHits;
        return r;
    }

    /// <summary>
    /// Climbs from the type to just below MonoBehaviour, so an override inherited from a middle
    /// class counts. The GetBaseDefinition test leaves out methods that merely share the name, such
    /// as Update(int) or one declared with "new".
    /// </summary>
    private static bool Overrides(Type t, string method)
    {
        for (var type = t; type != null && type != typeof(MonoBehaviour); type = type.BaseType)
        {
            foreach (var m in type.GetMethods(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
                if (m.Name == method && m.GetBaseDefinition().DeclaringType == typeof(MonoBehaviour)) return true;
        }
        return false;
    }
}
