namespace Hagwen.Engine;

/// <summary>
/// The trigger overlaps being tracked, in a flat array walked in slot order. Slots are handed out the way a
/// dictionary hands out its entries (the end of the list, or else the slot freed last), so the messages come in
/// the same order as ever. Each overlap also sits in the lists of its two colliders, so the pass can pick out the
/// overlaps of the colliders that looked around in a step without touching the others.
/// </summary>
internal sealed class TriggerPairTable
{
    internal struct Entry
    {
        public long key;
        public PhysicsSystem.TriggerPair pair;
        public bool used;
        /// <summary>A script on either side handles OnTriggerStay.</summary>
        public bool hearsStay;
        /// <summary>The step in which one of its colliders looked around.</summary>
        public int visit;
    }

    /// <summary>Room made at once for the overlaps of a house with every option on (about 500), so the table does not grow during play.</summary>
    private const int StartingRoom = 1024;

    private Entry[] entries = new Entry[StartingRoom];
    private int end;
    private readonly Stack<int> free = new(StartingRoom);
    private readonly Dictionary<long, int> index = new(StartingRoom);
    /// <summary>Slot lists of colliders that are in no overlap any more, for the next ones (an enemy walking through the house meets wall after wall).</summary>
    private readonly Stack<List<int>> spareLists = new();

    public int Count => index.Count;

    /// <summary>Slots below this may be in use.</summary>
    public int End => end;

    public ref Entry this[int slot] => ref entries[slot];

    public int Find(long key) => index.TryGetValue(key, out int slot) ? slot : -1;

    public int Add(long key, in PhysicsSystem.TriggerPair pair, bool hearsStay)
    {
        int slot;
        if (free.Count > 0) slot = free.Pop();
        else
        {
            if (end == entries.Length) Array.Resize(ref entries, end * 2);
            slot = end++;
        }
        entries[slot] = new Entry { key = key, pair = pair, used = true, hearsStay = hearsStay };
        index.Add(key, slot);
        (pair.a.triggerSlots ??= SpareList()).Add(slot);
        (pair.b.triggerSlots ??= SpareList()).Add(slot);
        return slot;
    }

    public void RemoveAt(int slot)
    {
        ref Entry e = ref entries[slot];
        index.Remove(e.key);
        Forget(e.pair.a, slot);
        Forget(e.pair.b, slot);
        e = default;
        free.Push(slot);
    }

    private List<int> SpareList() => spareLists.Count > 0 ? spareLists.Pop() : new List<int>(4);

    private void Forget(Collider c, int slot)
    {
        var list = c.triggerSlots;
        if (list == null) return;
        list.Remove(slot);
        if (list.Count > 0) return;
        c.triggerSlots = null;
        spareLists.Push(list);
    }

    public void Clear()
    {
        for (int i = 0; i < end; i++)
        {
            ref Entry e = ref entries[i];
            if (!e.used) continue;
            Forget(e.pair.a, i);
            Forget(e.pair.b, i);
        }
        Array.Clear(entries, 0, end);
        end = 0;
        free.Clear();
        index.Clear();
    }
}
