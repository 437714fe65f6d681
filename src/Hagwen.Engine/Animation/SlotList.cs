namespace Hagwen.Engine;

/// <summary>Something kept in a <see cref="SlotList{T}"/>, which stores its position in it.</summary>
internal interface ISlotted
{
    int Slot { get; set; }
}

/// <summary>An ordered list that removes in constant time by leaving a hole, closed by <see cref="Compact"/>.</summary>
internal sealed class SlotList<T> where T : class, ISlotted
{
    private T[] items = new T[32];
    private int count, holes;

    public int Count => count;
    public T this[int i] => items[i];

    public void Add(T item)
    {
        if (item.Slot >= 0) return;
        if (count == items.Length) Array.Resize(ref items, count * 2);
        items[count] = item;
        item.Slot = count++;
    }

    public void Remove(T item)
    {
        int s = item.Slot;
        if (s < 0 || s >= count || !ReferenceEquals(items[s], item)) return;
        items[s] = null;
        item.Slot = -1;
        holes++;
    }

    public void Compact()
    {
        if (holes == 0) return;
        int w = 0;
        for (int r = 0; r < count; r++)
        {
            var x = items[r];
            if (x is null) continue;
            items[w] = x;
            x.Slot = w++;
        }
        Array.Clear(items, w, count - w);
        count = w;
        holes = 0;
    }
}
