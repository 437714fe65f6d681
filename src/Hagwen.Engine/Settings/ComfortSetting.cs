namespace Hagwen.Engine;

/// <summary>
/// One of the player's comfort settings in the store: its key, its default and the range it may take.
/// Whole settings (switches, lists) hold integers; the others hold floats.
/// </summary>
public sealed class ComfortSetting
{
    public string Key { get; }
    public float Default { get; }
    public float Min { get; }
    public float Max { get; }
    public bool Whole { get; }
    /// <summary>For settings that take only some values in their range (the frame-rate list): those values.</summary>
    public IReadOnlyList<int> Allowed { get; }

    public ComfortSetting(string key, float defaultValue, float min, float max, bool whole, IReadOnlyList<int> allowed = null)
    {
        Key = key;
        Default = defaultValue;
        Min = min;
        Max = max;
        Whole = whole;
        Allowed = allowed;
    }

    /// <summary>Whether a stored number is one this setting can hold.</summary>
    public bool IsValid(float v)
    {
        if (!float.IsFinite(v) || v < Min || v > Max) return false;
        if (Whole && v != MathF.Floor(v)) return false;
        if (Allowed != null)
        {
            foreach (int a in Allowed) if (a == v) return true;
            return false;
        }
        return true;
    }

    /// <summary>The nearest value this setting can hold (sliders and lists that overshoot).</summary>
    public float Clamp(float v)
    {
        if (!float.IsFinite(v)) return Default;
        v = Math.Clamp(v, Min, Max);
        return Whole ? MathF.Round(v) : v;
    }

    /// <summary>Writes a value, clamped into the range, as an integer or a float.</summary>
    public void Store(ISettingsStore store, float value)
    {
        float v = Clamp(value);
        if (Whole) store.SetInt(Key, (int)v); else store.SetFloat(Key, v);
    }

    public override string ToString() => $"\"{Key}\" ({Default}, {Min}..{Max})";
}
