namespace Hagwen.Engine;

/// <summary>Which other colliders the trigger scripts woken on an object hear: all of them, or those of a few tags. Only ever widens.</summary>
internal struct TriggerHearing
{
    public bool all;
    public string[] tags;

    public readonly bool Hears(string tag)
    {
        if (all) return true;
        var t = tags;
        if (t == null) return false;
        for (int i = 0; i < t.Length; i++)
            if (string.Equals(t[i], tag)) return true;
        return false;
    }

    /// <summary>Adds a script that hears <paramref name="filter"/> (null: everything); true when the object hears more than before.</summary>
    public bool Add(string[] filter)
    {
        if (all) return false;
        if (filter == null) { all = true; return true; }
        bool wider = false;
        foreach (var tag in filter)
        {
            if (Hears(tag)) continue;
            tags = tags == null ? [tag] : [.. tags, tag];
            wider = true;
        }
        return wider;
    }

    public static bool Contains(string[] tags, string tag)
    {
        for (int i = 0; i < tags.Length; i++)
            if (string.Equals(tags[i], tag)) return true;
        return false;
    }
}
