namespace Hagwen.Engine;

/// <summary>
/// A list of callbacks an interface control calls when something happens (a click, a new value).
/// Listeners added while the event runs are called from the next time on; removing one during a call is safe.
/// </summary>
public class UIEvent
{
    private readonly List<Action> listeners = new();
    private Action[] snapshot = [];
    private bool changed;

    public int ListenerCount => listeners.Count;

    public void AddListener(Action call)
    {
        if (call == null) return;
        listeners.Add(call);
        changed = true;
    }

    public void RemoveListener(Action call)
    {
        if (call != null && listeners.Remove(call)) changed = true;
    }

    public void RemoveAllListeners()
    {
        if (listeners.Count == 0) return;
        listeners.Clear();
        changed = true;
    }

    public void Invoke()
    {
        if (changed) { snapshot = listeners.ToArray(); changed = false; }
        var calls = snapshot;
        for (int i = 0; i < calls.Length; i++) calls[i]();
    }
}
