/*
 * Send walks a game object's scripts and asks For for a delegate that fits the script's type, the
 * event's function name and its argument kind. On a cache miss, Compile has Choose pick a method
 * by reflection and ArgumentFor read its argument off the event, then builds the delegate that the
 * static cache keeps for later events. Methods returning an IEnumerator go through StartSequence,
 * so they run as coroutines.
 */
using System.Collections;
using System.Collections.Concurrent;
using System.Linq.Expressions;
using System.Reflection;

namespace Hagwen.Engine;

/// <summary>
/// Calls a clip event's method on the scripts of an object. The method is found once per script type and name and
/// compiled into a call that passes the argument the method takes, so firing an event allocates nothing.
/// </summary>
internal static class EventReceivers
{
    /// <summary>
    /// DeclaredOnly belongs with the base-class walk in Choose: reflection on a derived type does
    /// not return the private methods of its bases, so each level is asked for its own.
    /// </summary>
    private const BindingFlags Flags = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;
    /// <summary>
    /// The argument kind is in the key because it can change which overload Choose picks. Null is
    /// stored as well: it records that the type has no fitting method, so the search is not
    /// repeated.
    /// </summary>
    private static readonly ConcurrentDictionary<(Type, string, EventArgument), Action<MonoBehaviour, AnimationEvent>> cache = new();

    /// <summary>Calls the event's method on every script of <paramref name="go"/>; false when none has it.</summary>
    public static bool Send(GameObject go, AnimationEvent evt)
    {
        bool any = false;
        var comps = go.components;
        for (int i = 0; i < comps.Count; i++)
        {
            // Tested as the loop reaches each script, since a method called earlier in the loop
            // may have destroyed a later one.
            if (comps[i] is not MonoBehaviour mb || mb.destroyed) continue;
            var call = For(mb.GetType(), evt.functionName, evt.argument);
            if (call == null) continue;
            // Set before the call, so a method that throws still counts as a receiver; the catch
            // then lets the remaining scripts get the event.
            any = true;
            try { call(mb, evt); }
            catch (Exception e) { go.World.LogScriptError(mb, e); }
        }
        return any;
    }

    private static Action<MonoBehaviour, AnimationEvent> For(Type type, string name, EventArgument arg)
    {
        var key = (type, name, arg);
        if (cache.TryGetValue(key, out var call)) return call;
        return cache.GetOrAdd(key, static k => Compile(k.Item1, k.Item2, k.Item3));
    }

    private static Action<MonoBehaviour, AnimationEvent> Compile(Type type, string name, EventArgument arg)
    {
        var method = Choose(type, name, arg);
        if (method == null) return null;
        var mb = Expression.Parameter(typeof(MonoBehaviour), "mb");
        var ev = Expression.Parameter(typeof(AnimationEvent), "ev");
        // The delegate receives the base type, so the call needs a cast to the declaring class,
        // which may itself be a base of the script's class.
        var self = Expression.Convert(mb, method.DeclaringType!);
        var ps = method.GetParameters();
        Expression[] args = ps.Length == 0 ? [] : [ArgumentFor(ps[0].ParameterType, ev)];
        Expression body = Expression.Call(self, method, args);
        if (typeof(IEnumerator).IsAssignableFrom(method.ReturnType))
            body = Expression.Call(typeof(EventReceivers).GetMethod(nameof(StartSequence), BindingFlags.NonPublic | BindingFlags.Static)!,
                mb, Expression.Convert(body, typeof(IEnumerator)));
        return Expression.Lambda<Action<MonoBehaviour, AnimationEvent>>(body, mb, ev).Compile();
    }

    /// <summary>
    /// The parameter type decides which field is read, not the event's argument kind: a String
    /// event that falls back to a method taking an int passes intParameter.
    /// </summary>
    private static Expression ArgumentFor(Type p, ParameterExpression ev)
    {
        if (p == typeof(AnimationEvent)) return ev;
        if (p == typeof(float)) return Expression.Field(ev, nameof(AnimationEvent.floatParameter));
        if (p == typeof(int)) return Expression.Field(ev, nameof(AnimationEvent.intParameter));
        if (p == typeof(string)) return Expression.Field(ev, nameof(AnimationEvent.stringParameter));
        // object: the argument the event was given
        return Expression.Call(typeof(EventReceivers).GetMethod(nameof(ObjectArgument), BindingFlags.NonPublic | BindingFlags.Static)!, ev);
    }

    private static object ObjectArgument(AnimationEvent e) => e.argument switch
    {
        EventArgument.String => e.stringParameter,
        EventArgument.Float => e.floatParameter,
        EventArgument.Int => e.intParameter,
        _ => e.objectReferenceParameter,
    };

    /// <summary>
    /// The method has already been called here, since its result is the argument. An iterator's
    /// body has not begun by then, so on an inactive object the routine is dropped without running.
    /// </summary>
    private static void StartSequence(MonoBehaviour mb, IEnumerator routine)
    {
        if (routine != null && mb && mb.gameObject.activeInHierarchy) mb.StartCoroutine(routine);
    }

    private static bool Supported(Type p) => p == typeof(AnimationEvent) || p == typeof(float) || p == typeof(int) || p == typeof(string) || p == typeof(object);

    /// <summary>The method to call: one taking the event's own argument type, else the event, else none, else another supported argument.</summary>
    private static MethodInfo Choose(Type type, string name, EventArgument arg)
    {
        // Filled from the script's own class towards its bases, so among equally good matches the
        // most derived method comes first.
        var found = new List<MethodInfo>();
        for (var t = type; t != null && t != typeof(MonoBehaviour); t = t.BaseType)
            foreach (var m in t.GetMethods(Flags))
                if (m.Name == name && !m.IsGenericMethodDefinition && !m.IsAbstract)
                {
                    var ps = m.GetParameters();
                    if (ps.Length == 0 || (ps.Length == 1 && !ps[0].IsOut && !ps[0].ParameterType.IsByRef && Supported(ps[0].ParameterType)))
                        found.Add(m);
                }
        if (found.Count == 0) return null;
        Type wanted = arg switch
        {
            EventArgument.String => typeof(string),
            EventArgument.Float => typeof(float),
            EventArgument.Int => typeof(int),
            EventArgument.Object => typeof(object),
            _ => null,
        };
        MethodInfo Pick(Func<MethodInfo, bool> f) => found.FirstOrDefault(f);
        // The argument type outranks the class level: for a Float event, a base class's
        // Step(float) beats a derived Step(). With only Step(int) and Step(), the one without
        // parameters wins.
        return (wanted != null ? Pick(m => m.GetParameters() is [var p] && p.ParameterType == wanted) : null)
               ?? Pick(m => m.GetParameters() is [var p] && p.ParameterType == typeof(AnimationEvent))
               ?? Pick(m => m.GetParameters().Length == 0)
               ?? found[0];
    }
}
