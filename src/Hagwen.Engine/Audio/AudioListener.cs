namespace Hagwen.Engine;

/// <summary>
/// The ears of the scene, on the camera. Sounds placed in 3D fade and pan as heard from here.
/// <see cref="volume"/> and <see cref="pause"/> act on every sound of the running world.
/// </summary>
public sealed class AudioListener : Behaviour
{
    private static AudioSystem Sys => (World.Current ?? throw new InvalidOperationException("No world is running on this thread.")).GetSystem<AudioSystem>();

    /// <summary>Loudness of everything, 0..1.</summary>
    public static float volume
    {
        get => Sys.MasterVolume;
        set => Sys.MasterVolume = value;
    }

    /// <summary>Holds every sound except those of sources that ignore the listener pause.</summary>
    public static bool pause
    {
        get => Sys.Paused;
        set => Sys.Paused = value;
    }

    protected internal override void OnComponentEnabled() => gameObject.World.GetSystem<AudioSystem>().AddListener(this);

    protected internal override void OnComponentDisabled() => gameObject.World.FindSystem<AudioSystem>()?.RemoveListener(this);

    protected internal override void OnComponentDestroyed() => gameObject.World.FindSystem<AudioSystem>()?.RemoveListener(this);
}
