using Hagwen.Engine;

namespace Hagwen.Raylib;

/// <summary>Connects the window's world to the sound card when the window opens, and lets go when it closes.</summary>
public static class RaylibAudio
{
    private static bool hooked;

    public static void Install(RaylibApp app)
    {
        // a window run keeps the made sounds on disk for the next start, and makes the rest in the background now
        if (SoundBank.Shared.DiskCacheRoot is null && SoundBank.Shared.LoadedCount == 0)
            SoundBank.Shared = new SoundBank(SoundBank.Shared.Seed, SoundBank.DefaultDiskCacheFolder());
        var bank = SoundBank.Shared;
        _ = Task.Run(() =>
        {
            try { bank.GenerateAll(); }
            catch (Exception e) { app.World.Log.Write(LogLevel.Warning, "Making the sounds failed: " + e.Message); }
        });

        var system = app.World.GetSystem<AudioSystem>();
        if (system.Backend is null)
        {
            var backend = RaylibAudioBackend.TryOpen(app.World.Log);
            if (backend is not null) system.Backend = backend;
        }
        if (hooked) return;
        hooked = true;
        RaylibApp.StopHooks.Add(a =>
        {
            var sys = a.World.FindSystem<AudioSystem>();
            var b = sys?.Backend;
            if (sys is not null) sys.Backend = null;
            b?.Shutdown();
        });
    }
}
