namespace Hagwen.Engine;

/// <summary>Data passed to an interface event handler.</summary>
public class BaseEventData
{
    /// <summary>Set by a handler that has dealt with the event (handlers may read it; the event system does not stop on it).</summary>
    public bool used { get; private set; }

    public void Use() => used = true;

    public void Reset() => used = false;

    /// <summary>The interface system that sent the event.</summary>
    public UISystem eventSystem { get; internal set; }

    /// <summary>The object selected last (the last control pressed).</summary>
    public GameObject selectedObject { get; set; }
}
