using System.Reflection;

namespace Hagwen.Game.Weapons;

/// <summary>
/// Reaches the creatures a shot or a bolt can hit (the spider, the spider mother, the ticket robot) by the
/// names of their scripts, flags and calls, and does nothing where a creature is only a plain scene object.
/// </summary>
public static class CreatureLink
{
    private static readonly Dictionary<(Type, string), MemberInfo> Cache = new();

    private static MemberInfo Member(Type type, string name, bool method)
    {
        lock (Cache)
        {
            if (!Cache.TryGetValue((type, name), out var m))
            {
                m = method ? type.GetMethod(name, BindingFlags.Public | BindingFlags.Instance) : type.GetField(name, BindingFlags.Public | BindingFlags.Instance);
                Cache[(type, name)] = m;
            }
            return m;
        }
    }

    /// <summary>Calls a public operation of a script when it has one with this many arguments.</summary>
    public static void Call(Component target, string method, params object[] args)
    {
        if (target == null) return;
        if (Member(target.GetType(), method, true) is MethodInfo m && m.GetParameters().Length == args.Length) m.Invoke(target, args);
    }

    /// <summary>The script named <paramref name="script"/> on an object, or none.</summary>
    public static MonoBehaviour Script(GameObject holder, string script)
    {
        if (holder == null) return null;
        foreach (var b in holder.GetComponents<MonoBehaviour>())
            if (b.GetType().Name == script) return b;
        return null;
    }

    public static void Set(GameObject holder, string script, string field, bool value)
    {
        var s = Script(holder, script);
        if (s != null && Member(s.GetType(), field, false) is FieldInfo f && f.FieldType == typeof(bool)) f.SetValue(s, value);
    }

    public static bool Get(GameObject holder, string script, string field)
    {
        var s = Script(holder, script);
        return s != null && Member(s.GetType(), field, false) is FieldInfo f && f.GetValue(s) is true;
    }
}
