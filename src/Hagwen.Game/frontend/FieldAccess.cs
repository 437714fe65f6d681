using System.Reflection;

namespace Hagwen.Game.Frontend;

/// <summary>
/// Reads and writes a public field of another script by its name, for the few places where the front end
/// touches a script whose class it does not know (the look script's sensitivity, the frozen player's flag).
/// </summary>
public static class FieldAccess
{
    private static readonly Dictionary<(Type, string), FieldInfo> Cache = new();

    private static FieldInfo Field(object target, string name)
    {
        if (target == null) return null;
        var key = (target.GetType(), name);
        lock (Cache)
        {
            if (!Cache.TryGetValue(key, out var field))
                Cache[key] = field = key.Item1.GetField(name, BindingFlags.Public | BindingFlags.Instance);
            return field;
        }
    }

    public static bool TryGetBool(object target, string name, out bool value)
    {
        value = false;
        if (Field(target, name) is not { } f || f.FieldType != typeof(bool)) return false;
        value = (bool)f.GetValue(target);
        return true;
    }

    public static bool TrySetFloat(object target, string name, float value)
    {
        if (Field(target, name) is not { } f) return false;
        if (f.FieldType == typeof(float)) f.SetValue(target, value);
        else if (f.FieldType == typeof(int)) f.SetValue(target, (int)value);
        else return false;
        return true;
    }

    public static bool TryGetFloat(object target, string name, out float value)
    {
        value = 0f;
        if (Field(target, name) is not { } f) return false;
        if (f.FieldType == typeof(float)) value = (float)f.GetValue(target);
        else if (f.FieldType == typeof(int)) value = (int)f.GetValue(target);
        else return false;
        return true;
    }
}
