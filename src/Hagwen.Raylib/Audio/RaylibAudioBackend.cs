using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Hagwen.Engine;
using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace Hagwen.Raylib;

/// <summary>
/// Plays the engine's mix on the sound card: one stereo float stream whose callback (on the audio thread) pulls
/// samples from the engine's <see cref="SoftwareMixer"/>. A machine without a sound device runs silent after
/// one log line; the engine's playing state goes on regardless.
/// </summary>
public sealed unsafe class RaylibAudioBackend : IAudioBackend
{
    private const int Rate = 44100;
    private const int BufferFrames = 1024; // about 23 ms a buffer; raylib keeps two

    // the audio callback is a plain function pointer, so it finds the mixer here
    private static volatile SoftwareMixer current;

    private readonly SoftwareMixer mixer = new(Rate);
    private AudioStream stream;
    private bool open;
    private bool deviceOwned;

    /// <summary>Opens the sound device and starts the stream; returns null (after one log line) when there is none.</summary>
    public static RaylibAudioBackend TryOpen(ILogSink log)
    {
        if (!RL.IsAudioDeviceReady())
        {
            if (OperatingSystem.IsLinux() && !LinuxHasSoundOutput())
            {
                log?.Write(LogLevel.Warning, "No sound device: the game runs silent.");
                return null;
            }
            QuietAlsa();
            RL.SetTraceLogLevel(TraceLogLevel.Error); // our own line below says it once
            try { RL.InitAudioDevice(); }
            finally { RL.SetTraceLogLevel(TraceLogLevel.Warning); }
        }
        if (!RL.IsAudioDeviceReady())
        {
            log?.Write(LogLevel.Warning, "No sound device: the game runs silent.");
            return null;
        }
        var b = new RaylibAudioBackend { deviceOwned = true };
        RL.SetAudioStreamBufferSizeDefault(BufferFrames);
        b.stream = RL.LoadAudioStream(Rate, 32, 2);
        if (!RL.IsAudioStreamValid(b.stream))
        {
            log?.Write(LogLevel.Warning, "The sound device refused a stream: the game runs silent.");
            RL.CloseAudioDevice();
            return null;
        }
        current = b.mixer;
        RL.SetAudioStreamCallback(b.stream, &Fill);
        RL.PlayAudioStream(b.stream);
        b.open = true;
        return b;
    }

    public SoftwareMixer Mixer => mixer;

    public void Submit(AudioMix mix)
    {
        if (open) mixer.Submit(mix);
    }

    public void Shutdown()
    {
        if (!open) return;
        open = false;
        RL.StopAudioStream(stream);
        current = null;
        RL.UnloadAudioStream(stream);
        if (deviceOwned && RL.IsAudioDeviceReady()) RL.CloseAudioDevice();
    }

    /// <summary>A sound card, or a sound server to talk to (PulseAudio, PipeWire, JACK).</summary>
    private static bool LinuxHasSoundOutput()
    {
        try
        {
            if (!string.IsNullOrEmpty(Environment.GetEnvironmentVariable("PULSE_SERVER"))) return true;
            var runtime = Environment.GetEnvironmentVariable("XDG_RUNTIME_DIR");
            if (!string.IsNullOrEmpty(runtime))
                foreach (var sock in new[] { "pulse/native", "pipewire-0", "jack" })
                    if (File.Exists(Path.Combine(runtime, sock)) || Directory.Exists(Path.Combine(runtime, sock))) return true;
            const string cards = "/proc/asound/cards";
            if (File.Exists(cards))
            {
                var text = File.ReadAllText(cards);
                return text.Trim().Length > 0 && !text.Contains("no soundcards", StringComparison.OrdinalIgnoreCase);
            }
            return Directory.Exists("/dev/snd") && Directory.EnumerateFileSystemEntries("/dev/snd", "pcm*").Any();
        }
        catch (IOException) { return true; }
        catch (UnauthorizedAccessException) { return true; }
    }

    /// <summary>The ALSA library prints its own complaints to the terminal while the device is probed; hush them.</summary>
    private static void QuietAlsa()
    {
        if (!OperatingSystem.IsLinux()) return;
        if (!NativeLibrary.TryLoad("libasound.so.2", out var lib)) return;
        if (!NativeLibrary.TryGetExport(lib, "snd_lib_error_set_handler", out var set)) return;
        ((delegate* unmanaged[Cdecl]<IntPtr, int>)set)((IntPtr)(delegate* unmanaged[Cdecl]<byte*, int, byte*, int, byte*, void>)&AlsaIgnore);
    }

    [UnmanagedCallersOnly(CallConvs = new[] { typeof(CallConvCdecl) })]
    private static void AlsaIgnore(byte* file, int line, byte* function, int err, byte* fmt) { }

    [UnmanagedCallersOnly(CallConvs = new[] { typeof(CallConvCdecl) })]
    private static void Fill(void* buffer, uint frames)
    {
        var span = new Span<float>(buffer, checked((int)frames * 2));
        var m = current;
        if (m is null) { span.Clear(); return; }
        try { m.Render(span); }
        catch { span.Clear(); } // never let an exception escape into the sound driver's thread
    }
}
