/*
 * Numeric settings live in a dictionary guarded by one lock, each entry tagged with the type it
 * was written as. Reads convert to the type asked for or fall back to the caller's default; writes
 * and deletions that alter an entry call OnChanged after the lock is released, so an override runs
 * without holding gate. A derived class can add persistence through OnChanged and Save, and must
 * take gate before touching values.
 */
namespace Hagwen.Engine;

/// <summary>
/// Settings kept in memory. A key holds one number; reading an integer key as a float gives the number,
/// reading a float key as an integer truncates it towards zero.
/// </summary>
public class MemorySettingsStore : ISettingsStore
{
    protected readonly struct Value
    {
        public readonly bool IsFloat;
        public readonly int I;
        public readonly float F;
        public Value(int i) { IsFloat = false; I = i; F = 0; }
        public Value(float f) { IsFloat = true; I = 0; F = f; }
    }

    protected readonly Dictionary<string, Value> values = new(StringComparer.Ordinal);
    protected readonly object gate = new();

    public int SaveCount { get; private set; }

    public int GetInt(string key, int defaultValue = 0)
    {
        if (key == null) return defaultValue;
        lock (gate)
        {
            if (!values.TryGetValue(key, out var v)) return defaultValue;
            if (!v.IsFloat) return v.I;
            // The clamp keeps the cast in range: -2.7 gives -2 and 3e9 gives 2147483647.
            return float.IsFinite(v.F) ? (int)Math.Clamp(Math.Truncate(v.F), int.MinValue, int.MaxValue) : defaultValue;
        }
    }

    public void SetInt(string key, int value)
    {
        if (key == null) return;
        lock (gate)
        {
            // The type counts as part of the value: writing 1 over a stored 1.0 replaces the entry
            // and calls OnChanged.
            if (values.TryGetValue(key, out var old) && !old.IsFloat && old.I == value) return;
            values[key] = new Value(value);
        }
        OnChanged();
    }

    public float GetFloat(string key, float defaultValue = 0f)
    {
        if (key == null) return defaultValue;
        lock (gate)
        {
            if (!values.TryGetValue(key, out var v)) return defaultValue;
            // Integers beyond 16777216 may be rounded here, since a float has 24 bits of
            // precision.
            return v.IsFloat ? v.F : v.I;
        }
    }

    public void SetFloat(string key, float value)
    {
        if (key == null || !float.IsFinite(value)) return;
        lock (gate)
        {
            if (values.TryGetValue(key, out var old) && old.IsFloat && old.F.Equals(value)) return;
            values[key] = new Value(value);
        }
        OnChanged();
    }

    public bool HasKey(string key)
    {
        if (key == null) return false;
        lock (gate) return values.ContainsKey(key);
    }

    public void DeleteKey(string key)
    {
        if (key == null) return;
        bool removed;
        lock (gate) removed = values.Remove(key);
        if (removed) OnChanged();
    }

    /// <summary>Called after a write that changed what the store holds.</summary>
    protected virtual void OnChanged() { }

    public virtual void Save() { SaveCount++; }

    public IReadOnlyDictionary<string, double> Snapshot()
    {
        // A copy, so callers can enumerate it while others write; double holds either type
        // exactly.
        lock (gate) return values.ToDictionary(kv => kv.Key, kv => kv.Value.IsFloat ? (double)kv.Value.F : kv.Value.I);
    }
}
