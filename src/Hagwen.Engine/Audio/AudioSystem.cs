using System.Numerics;

namespace Hagwen.Engine;

/// <summary>
/// The world's sound: keeps every live audio source, moves their playing state on with real time after
/// LateUpdate, works out each voice's loudness and pan from the listener, and hands that to the backend.
/// Without a backend (headless, or no sound card) it is a silent but faithful model of what plays.
/// </summary>
public sealed class AudioSystem : EngineSystem
{
    private readonly List<AudioSource> sources = new();
    private readonly List<AudioListener> listeners = new();
    private readonly Stack<AudioVoice> pool = new();
    private readonly AudioMix mix = new();
    private long nextVoiceId;
    private float masterVolume = 1f, playerVolume = 1f, musicVolume = 1f, effectsVolume = 1f;

    /// <summary>Where the mix goes each frame; null plays nothing (the state still advances).</summary>
    public IAudioBackend Backend { get; set; }

    /// <summary>
    /// The camera that draws the frame, when the renderer knows it: its listener is the one that hears.
    /// Without it the listener switched on most recently hears (cameras are switched by activating them).
    /// </summary>
    public Func<Transform> ActiveCamera { get; set; }

    /// <summary>Loudness of everything, 0..1.</summary>
    public float MasterVolume
    {
        get => masterVolume;
        set => masterVolume = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
    }

    /// <summary>The player's own volume from the options, 0..1, on top of <see cref="MasterVolume"/> (which scripts set).</summary>
    public float PlayerVolume
    {
        get => playerVolume;
        set => playerVolume = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
    }

    /// <summary>Loudness of the sources marked <see cref="AudioSource.music"/>, 0..1, under the master volume.</summary>
    public float MusicVolume
    {
        get => musicVolume;
        set => musicVolume = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
    }

    /// <summary>Loudness of every other source, 0..1, under the master volume.</summary>
    public float EffectsVolume
    {
        get => effectsVolume;
        set => effectsVolume = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
    }

    /// <summary>Told once about every sound that starts to play (the captions listen): its source and clip.</summary>
    public event Action<AudioSource, AudioClip> SoundStarted;
    private Dictionary<long, AudioClip> sounding = new(), soundingNow = new();

    /// <summary>Holds every source that does not ignore the listener pause.</summary>
    public bool Paused { get; set; }

    /// <summary>The mix handed to the backend last frame (tests and debugging read it).</summary>
    public AudioMix LastMix => mix;

    /// <summary>Sources taking part in the frame (active object, enabled component).</summary>
    public IReadOnlyList<AudioSource> Sources => sources;

    public override int Order => 100;

    internal long NextVoiceId() => ++nextVoiceId;

    internal AudioVoice RentVoice()
    {
        var v = pool.Count > 0 ? pool.Pop() : new AudioVoice();
        v.id = NextVoiceId();
        v.paused = false;
        v.volumeScale = 1f;
        return v;
    }

    internal void ReturnVoice(AudioVoice v)
    {
        v.clip = null;
        v.playing = false;
        if (pool.Count < 256) pool.Push(v);
    }

    internal void Register(AudioSource s)
    {
        if (s.systemSlot >= 0) return;
        s.systemSlot = sources.Count;
        sources.Add(s);
    }

    internal void Unregister(AudioSource s)
    {
        int i = s.systemSlot;
        if (i < 0) return;
        int last = sources.Count - 1;
        if (i != last) { sources[i] = sources[last]; sources[i].systemSlot = i; }
        sources.RemoveAt(last);
        s.systemSlot = -1;
    }

    internal void AddListener(AudioListener l)
    {
        listeners.Remove(l);
        listeners.Add(l);
    }

    internal void RemoveListener(AudioListener l) => listeners.Remove(l);

    /// <summary>The transform that hears: see <see cref="ActiveCamera"/>; then the object "Main Camera"; null hears from the world origin.</summary>
    public Transform ResolveListener()
    {
        var cam = ActiveCamera?.Invoke();
        if (cam is not null && !cam.destroyed)
        {
            var l = cam.GetComponent<AudioListener>();
            if (l is not null && l.live) return cam;
        }
        if (listeners.Count > 0) return listeners[^1].transform;
        if (cam is not null && !cam.destroyed && cam.gameObject.activeInHierarchy) return cam;
        var main = World.Find("Main Camera");
        return main?.transform;
    }

    protected internal override void AfterLateUpdate(float dt)
    {
        BuildMix();
        Backend?.Submit(mix);
        Advance(World.unscaledDeltaTime);
    }

    /// <summary>Works out what sounds now and how loud on each side.</summary>
    internal void BuildMix()
    {
        mix.Clear();
        var ear = ResolveListener();
        Vector3 earPos = ear is null ? Vector3.Zero : ear.position;
        Quaternion earInv = ear is null ? Quaternion.Identity : Quaternion.Inverse(ear.rotation);
        for (int i = 0; i < sources.Count; i++)
        {
            var s = sources[i];
            bool held = Paused && !s.ignoreListenerPause;
            Gains(s, earPos, earInv, masterVolume * playerVolume * (s.music ? musicVolume : effectsVolume), out float gl, out float gr);
            if (s.main.playing && !s.MainDelayed) AddVoice(s.main, s, gl, gr, held);
            foreach (var v in s.oneShots) if (v.playing) AddVoice(v, s, gl * v.volumeScale, gr * v.volumeScale, held);
        }
        if (SoundStarted != null) (sounding, soundingNow) = (soundingNow, sounding);
        soundingNow.Clear();
    }

    private void AddVoice(AudioVoice v, AudioSource s, float gl, float gr, bool held)
    {
        ref var m = ref mix.Add();
        m.Id = v.id;
        m.Clip = v.clip;
        m.Position = v.position;
        m.Serial = v.serial;
        m.Pitch = s.pitch;
        m.GainLeft = gl;
        m.GainRight = gr;
        m.Loop = v.loop;
        m.Paused = v.paused || held;
        if (SoundStarted != null && v.clip != null)
        {
            soundingNow[v.id] = v.clip;
            if (!sounding.TryGetValue(v.id, out var was) || !ReferenceEquals(was, v.clip)) SoundStarted(s, v.clip);
        }
    }

    /// <summary>Moves every source on by <paramref name="seconds"/> of real time; one-shot objects made by PlayClipAtPoint go when done.</summary>
    internal void Advance(float seconds)
    {
        for (int i = sources.Count - 1; i >= 0; i--)
        {
            if (i >= sources.Count) continue;
            var s = sources[i];
            if (Paused && !s.ignoreListenerPause) continue;
            bool sounding = s.Advance(seconds);
            if (!sounding && s.destroyWhenDone && !s.destroyed && s.gameObject is { } go && !go.destroyed)
            {
                s.destroyWhenDone = false;
                EngineObject.Destroy(go);
            }
        }
    }

    /// <summary>How much of a 3D sound is left at <paramref name="distance"/>.</summary>
    public static float Rolloff(AudioRolloffMode mode, float distance, float minDistance, float maxDistance)
    {
        float min = MathF.Max(minDistance, 1e-3f);
        float max = MathF.Max(maxDistance, min);
        if (mode == AudioRolloffMode.Linear)
        {
            if (max <= min) return distance <= min ? 1f : 0f;
            return Math.Clamp(1f - (distance - min) / (max - min), 0f, 1f);
        }
        float d = Math.Clamp(distance, min, max);
        return min / d;
    }

    /// <summary>How far a fully 3D sound at the listener's side is panned (a little short of hard, so it stays in both ears).</summary>
    private const float SidePan = 0.85f;

    /// <summary>Left and right loudness of a source as heard from a listener at <paramref name="earPos"/>.</summary>
    internal static void Gains(AudioSource s, Vector3 earPos, Quaternion earInverse, float master, out float left, out float right)
    {
        float level = s.mute ? 0f : s.volume * master;
        float blend = s.spatialBlend;
        float pan = s.panStereo * (1f - blend);
        float att = 1f;
        if (blend > 0f)
        {
            Vector3 d = (s.transform?.position ?? Vector3.Zero) - earPos;
            float dist = d.Length();
            float g3 = Rolloff(s.rolloffMode, dist, s.minDistance, s.maxDistance);
            att = 1f + (g3 - 1f) * blend;
            Vector3 local = Vector3.Transform(d, earInverse);
            float h = MathF.Sqrt(local.X * local.X + local.Z * local.Z);
            if (h > 1e-4f)
            {
                // right next to the head the side blurs into the middle instead of flipping
                float side = local.X / h * Math.Clamp(h / 0.5f, 0f, 1f);
                pan += side * SidePan * blend;
            }
        }
        pan = Math.Clamp(pan, -1f, 1f);
        float g = level * att;
        left = g * MathF.Min(1f, 1f - pan);
        right = g * MathF.Min(1f, 1f + pan);
    }

    protected internal override void OnShutdown()
    {
        try { Backend?.Shutdown(); }
        finally { Backend = null; }
    }
}
