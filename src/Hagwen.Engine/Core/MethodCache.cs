/*
 * Resolves a script's methods by name through reflection and runs or binds them. Bind, Call and
 * CallEnumerator share Lookup, which caches the candidates per runtime type and name, and each
 * then picks by parameters or return type. Methods that return an IEnumerator are handed to the
 * target's StartCoroutine, except in CallEnumerator, which leaves starting to its caller.
 */
using System.Collections;
using System.Collections.Concurrent;
using System.Reflection;

namespace Hagwen.Engine;

/// <summary>Finds script methods by name (Invoke, SendMessage, animation events, sequences by name).</summary>
internal static class MethodCache
{
    private const BindingFlags Flags = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic;
    private static readonly ConcurrentDictionary<(Type, string), MethodInfo[]> cache = new();

    /// <summary>
    /// Walks from the runtime type up to, but not including, object, so a derived class's methods
    /// come before its bases' and the first match wins. DeclaredOnly at each level also brings in
    /// private methods of base classes. A name with no match caches an empty array.
    /// </summary>
    private static MethodInfo[] Lookup(Type t, string name) => cache.GetOrAdd((t, name), k =>
    {
        var found = new List<MethodInfo>();
        for (var type = k.Item1; type != null && type != typeof(object); type = type.BaseType)
            foreach (var m in type.GetMethods(Flags | BindingFlags.DeclaredOnly))
                if (m.Name == k.Item2 && !m.IsGenericMethodDefinition && m.GetParameters().Length <= 1) found.Add(m);
        return found.ToArray();
    });

    /// <summary>A call of the parameterless method, or null when the script has none of that name.</summary>
    public static Action Bind(MonoBehaviour target, string name)
    {
        foreach (var m in Lookup(target.GetType(), name))
            if (m.GetParameters().Length == 0)
            {
                // A direct delegate avoids reflection on each call and lets script exceptions
                // through unwrapped, unlike m.Invoke below.
                if (m.ReturnType == typeof(void)) return (Action)Delegate.CreateDelegate(typeof(Action), target, m);
                if (typeof(IEnumerator).IsAssignableFrom(m.ReturnType))
                    return () => { var e = (IEnumerator)m.Invoke(target, null); if (e != null && target) target.StartCoroutine(e); };
                return () => m.Invoke(target, null);
            }
        return null;
    }

    /// <summary>Calls the named method with no argument or with one; a method returning a sequence is started as one. Returns false when there is none.</summary>
    public static bool Call(MonoBehaviour target, string name, object arg)
    {
        MethodInfo best = null;
        foreach (var m in Lookup(target.GetType(), name))
        {
            var ps = m.GetParameters();
            // A one-parameter method that accepts arg ends the search; a parameterless one is only
            // the fallback. With arg 5, Hit(int) beats Hit(), while Hit(string) is skipped. A null
            // arg fits only non-value-type parameters.
            if (ps.Length == 1 && (arg == null ? !ps[0].ParameterType.IsValueType : ps[0].ParameterType.IsInstanceOfType(arg))) { best = m; break; }
            if (ps.Length == 0) best ??= m;
        }
        if (best == null) return false;
        object result;
        try
        {
            result = best.Invoke(target, best.GetParameters().Length == 1 ? [arg] : null);
        }
        catch (TargetInvocationException e) when (e.InnerException != null)
        {
            target.gameObject.World.LogScriptError(target, e.InnerException);
            // True means a method was found, even though it threw.
            return true;
        }
        // The active check comes first because StartCoroutine logs an error for an inactive
        // object; here the sequence is dropped quietly.
        if (result is IEnumerator en && target.gameObject.activeInHierarchy) target.StartCoroutine(en);
        return true;
    }

    public static IEnumerator CallEnumerator(MonoBehaviour target, string name)
    {
        foreach (var m in Lookup(target.GetType(), name))
            if (m.GetParameters().Length == 0 && typeof(IEnumerator).IsAssignableFrom(m.ReturnType))
                return (IEnumerator)m.Invoke(target, null);
        return null;
    }
}
