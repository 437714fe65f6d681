namespace Hagwen.Engine;

/// <summary>A list of callbacks that take one argument: the new value of a toggle, slider or drop-down list, or an event's data.</summary>
public class UIEvent<T>
{
    private readonly List<Action<T>> listeners = new();
    private Action<T>[] snapshot = [];
    private bool changed;

    public int ListenerCount => listeners.Count;

    public void AddListener(Action<T> call)
    {
        if (call == null) return;
        listeners.Add(call);
        changed = true;
    }

    public void RemoveListener(Action<T> call)
    {
        if (call != null && listeners.Remove(call)) changed = true;
    }

    public void RemoveAllListeners()
    {
        if (listeners.Count == 0) return;
        listeners.Clear();
        changed = true;
    }

    public void Invoke(T value)
    {
        if (changed) { snapshot = listeners.ToArray(); changed = false; }
        var calls = snapshot;
        for (int i = 0; i < calls.Length; i++) calls[i](value);
    }
}
