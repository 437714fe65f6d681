using System.Reflection;

namespace Hagwen.Game.Interaction;

/// <summary>
/// Reads and writes a public field of another script by its name, and skips it when that script does
/// not have it (yet). The enemies' and the player's flags that doors and items touch go through here
/// until those scripts carry them.
/// </summary>
// TODO(enemy, player): switch to direct field access once EnemyAIHagwen, EnemyAIGrandpa and Movement carry these flags.
public static class FieldLink
{
    private static readonly Dictionary<(Type, string), FieldInfo> Cache = new();

    private static FieldInfo Field(object target, string name)
    {
        if (target is null) return null;
        var key = (target.GetType(), name);
        lock (Cache)
        {
            if (!Cache.TryGetValue(key, out var f))
            {
                f = key.Item1.GetField(name, BindingFlags.Public | BindingFlags.Instance);
                Cache[key] = f;
            }
            return f;
        }
    }

    public static bool Has(object target, string name) => Field(target, name) != null;

    public static void Set<T>(object target, string name, T value)
    {
        var f = Field(target, name);
        if (f != null && f.FieldType.IsAssignableFrom(typeof(T))) f.SetValue(target, value);
    }

    public static T Get<T>(object target, string name, T fallback = default)
    {
        var f = Field(target, name);
        return f != null && f.GetValue(target) is T v ? v : fallback;
    }
}
