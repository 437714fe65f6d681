namespace Hagwen.Engine;

/// <summary>
/// Where the engine's sound goes: a sound card (the window's backend) or nowhere (headless). The audio system
/// calls <see cref="Submit"/> once a frame on the game thread; the backend plays the voices as described.
/// </summary>
public interface IAudioBackend
{
    void Submit(AudioMix mix);

    /// <summary>The world is shutting down: silence and release the device.</summary>
    void Shutdown();
}
