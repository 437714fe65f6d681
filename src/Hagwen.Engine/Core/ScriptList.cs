/*
 * Keeps scripts in insertion order in an array, with each script's index stored through the
 * getSlot and setSlot delegates, where -1 means not listed. Remove finds its entry by that slot
 * and only nulls it, so other indexes stay put until Compact closes the gaps.
 */
namespace Hagwen.Engine;

/// <summary>An ordered list of scripts for one callback; removal leaves a hole that is closed at the end of the frame.</summary>
internal sealed class ScriptList
{
    private MonoBehaviour[] items = new MonoBehaviour[64];
    private int count;
    private int holes;
    private readonly Func<MonoBehaviour, int> getSlot;
    private readonly Action<MonoBehaviour, int> setSlot;

    public ScriptList(Func<MonoBehaviour, int> getSlot, Action<MonoBehaviour, int> setSlot)
    {
        this.getSlot = getSlot;
        this.setSlot = setSlot;
    }

    /// <summary>
    /// Counts holes too, so a loop up to Count must skip null items.
    /// </summary>
    public int Count => count;
    public MonoBehaviour this[int i] => items[i];

    public void Add(MonoBehaviour s)
    {
        if (getSlot(s) >= 0) return;
        if (count == items.Length) Array.Resize(ref items, count * 2);
        items[count] = s;
        setSlot(s, count);
        count++;
    }

    public void Remove(MonoBehaviour s)
    {
        int slot = getSlot(s);
        if (slot < 0) return;
        items[slot] = null;
        setSlot(s, -1);
        holes++;
    }

    /// <summary>
    /// Moves scripts down in order and rewrites their slots: A, null, C becomes A, C, with C's slot
    /// going from 2 to 1.
    /// </summary>
    public void Compact()
    {
        if (holes == 0) return;
        int w = 0;
        for (int r = 0; r < count; r++)
        {
            var s = items[r];
            if (ReferenceEquals(s, null)) continue;
            items[w] = s;
            setSlot(s, w);
            w++;
        }
        Array.Clear(items, w, count - w);
        count = w;
        holes = 0;
    }

    public void Clear()
    {
        for (int i = 0; i < count; i++) if (!ReferenceEquals(items[i], null)) setSlot(items[i], -1);
        Array.Clear(items, 0, count);
        count = 0;
        holes = 0;
    }
}
