namespace Hagwen.Engine;

/// <summary>
/// An engine service of one world (physics, navigation, animation, audio, interface).
/// Systems are created on first use by <see cref="World.GetSystem{T}"/> and called in the frame at fixed places.
/// </summary>
public abstract class EngineSystem
{
    public World World { get; internal set; }

    /// <summary>Lower runs first within a phase.</summary>
    public virtual int Order => 0;

    protected internal virtual void OnAttached() { }
    protected internal virtual void OnSceneLoading() { }
    protected internal virtual void OnSceneLoaded() { }
    /// <summary>After every script's FixedUpdate, once per fixed step.</summary>
    protected internal virtual void FixedStep(float dt) { }
    /// <summary>After Update, timed sequences and delayed calls.</summary>
    protected internal virtual void AfterUpdate(float dt) { }
    /// <summary>After LateUpdate, before drawing.</summary>
    protected internal virtual void AfterLateUpdate(float dt) { }
    protected internal virtual void OnShutdown() { }
}
