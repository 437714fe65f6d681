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

    /// <summary>
    /// Whether the loudness, pan and walls of each voice are worked out when there is no backend (on by default, so
    /// tests and tools can read <see cref="LastMix"/>). Off, a run without a sound card skips that work: the voices
    /// in the mix carry no gain, while playing state, timing and <see cref="SoundStarted"/> go on exactly as before.
    /// </summary>
    public bool MixWithoutBackend { get; set; } = true;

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
        BuildMix(World.unscaledDeltaTime);
        Backend?.Submit(mix);
        Advance(World.unscaledDeltaTime);
    }

    /// <summary>Works out what sounds now and how loud on each side, how muffled, and who gives way to whom.</summary>
    internal void BuildMix(float dt = 0f)
    {
        mix.Clear();
        var ear = ResolveListener();
        Vector3 earPos = ear is null ? Vector3.Zero : ear.position;
        Quaternion earInv = ear is null ? Quaternion.Identity : Quaternion.Inverse(ear.rotation);
        // nobody hears a headless run: its voices are listed without working out how loud they are
        bool heard = Backend != null || MixWithoutBackend;
        for (int i = 0; i < sources.Count; i++)
        {
            var s = sources[i];
            bool held = Paused && !s.ignoreListenerPause;
            float gl = 0f, gr = 0f;
            if (heard) Gains(s, earPos, earInv, masterVolume * playerVolume * (s.music ? musicVolume : effectsVolume), out gl, out gr);
            bool sounding = (s.main.playing && !s.MainDelayed) || s.oneShots.Count > 0;
            float cutoff = 0f;
            if (heard && sounding && s.spatialBlend > 0f && (gl > 0f || gr > 0f))
            {
                float through = Through(s, earPos, dt, out cutoff);
                gl *= through;
                gr *= through;
            }
            int first = mix.Count;
            if (s.main.playing && !s.MainDelayed) AddVoice(s.main, s, gl, gr, held);
            foreach (var v in s.oneShots) if (v.playing) AddVoice(v, s, gl * v.volumeScale, gr * v.volumeScale, held);
            for (int k = first; k < mix.Count; k++) mix[k].LowPass = cutoff;
        }
        if (heard) Duck(dt);
        if (SoundStarted != null) (sounding, soundingNow) = (soundingNow, sounding);
        soundingNow.Clear();
    }

    // ---------------------------------------------------------------- walls and distance

    /// <summary>Seconds between two looks from the listener to a sounding 3D source (a few rays a second per source).</summary>
    public const float OcclusionInterval = 0.25f;

    /// <summary>Loudness left after each wall or floor between the listener and a source (about -11 dB).</summary>
    public const float WallGain = 0.28f;

    /// <summary>Behind this many walls or floors a sound is not heard at all.</summary>
    public const float WallsToSilence = 4f;

    private PhysicsSystem physics;

    /// <summary>
    /// How much of a 3D source comes through what stands between it and the listener, and the corner of the low
    /// pass that walls and distance put on it. The walls are counted by a ray against the static house a few
    /// times a second (the first time at once) and the count glides, so a sound does not jump as the ray flickers.
    /// </summary>
    private float Through(AudioSource s, Vector3 earPos, float dt, out float cutoff)
    {
        Vector3 at = s.transform.position;
        float dist = Vector3.Distance(at, earPos);
        s.occlusionDue -= dt;
        if (!s.occlusionKnown || s.occlusionDue <= 0f)
        {
            float walls = CountWalls(earPos, at, dist);
            s.occlusionTarget = walls;
            if (!s.occlusionKnown) s.occlusion = walls;
            s.occlusionKnown = true;
            // spread the sources' rays over the interval instead of casting them all in one frame
            s.occlusionDue = OcclusionInterval * (0.9f + 0.2f * ((s.systemSlot * 7) % 10) / 10f);
        }
        s.occlusion += (s.occlusionTarget - s.occlusion) * MathF.Min(1f, dt * 8f);
        float w = s.occlusion;
        float blend = s.spatialBlend;
        float gain = MathF.Pow(WallGain, w);
        if (w > WallsToSilence - 1f) gain *= Math.Clamp(WallsToSilence - w, 0f, 1f);
        cutoff = MathF.Min(WallCutoff(w), DistanceCutoff(dist));
        if (blend < 1f) cutoff = cutoff >= OpenCutoff ? 0f : MathF.Exp(MathF.Log(OpenCutoff) + (MathF.Log(cutoff) - MathF.Log(OpenCutoff)) * blend);
        if (cutoff >= OpenCutoff) cutoff = 0f;
        return 1f + (gain - 1f) * blend;
    }

    /// <summary>Above this corner a low pass is left open.</summary>
    private const float OpenCutoff = 18000f;

    /// <summary>Corner of the low pass behind <paramref name="walls"/> walls: 1.4 kHz behind one, less than half that behind each more.</summary>
    public static float WallCutoff(float walls)
    {
        if (walls <= 0f) return 20000f;
        if (walls <= 1f) return MathF.Exp(MathF.Log(20000f) + (MathF.Log(1400f) - MathF.Log(20000f)) * walls);
        return 1400f * MathF.Pow(0.45f, walls - 1f);
    }

    /// <summary>Far sounds lose their top: the corner falls from 20 kHz near the listener to about 5 kHz at 30 m.</summary>
    public static float DistanceCutoff(float distance) => 20000f / (1f + MathF.Max(0f, distance) / 10f);

    /// <summary>Walls and floors of the static house between two points (the source's own body, its last 30 cm, does not count).</summary>
    internal int CountWalls(Vector3 from, Vector3 to, float dist)
    {
        if (dist < 0.35f) return 0;
        physics ??= World.GetSystem<PhysicsSystem>();
        if (physics is null) return 0;
        int n = physics.RaycastAll(from, to - from, dist - 0.3f, Physics.AllLayers, QueryTriggerInteraction.Ignore);
        int walls = 0;
        var hits = physics.LastRaycastHits;
        for (int i = 0; i < n; i++)
            if (hits[i].collider is { } c && c.home == ColliderHome.Level) walls++;
        return walls;
    }

    // ---------------------------------------------------------------- who gives way

    /// <summary>How far the level music goes down under a chase at full volume (to about -16 dB).</summary>
    public const float ChaseDuckMusic = 0.85f;

    /// <summary>How far the beds go down under a chase at full volume (to about -6 dB).</summary>
    public const float ChaseDuckBeds = 0.5f;

    /// <summary>The deepest the music goes under a loud effect or a voice, in dB.</summary>
    public const float EffectDuckDb = 7f;

    /// <summary>The chase music counts as fully up at this volume.</summary>
    private const float ChaseFull = 0.7f;

    private float effectDuckDb;

    /// <summary>How far the music is ducked under the loud effects right now, in dB (tests and the benchmark read it).</summary>
    public float MusicDuckDb => effectDuckDb;

    /// <summary>
    /// The beds and the level music give way to the chase music as it rises, and all music gives way under a
    /// loud effect or a voice: down at once, back up at 12 dB a second.
    /// </summary>
    private void Duck(float dt)
    {
        float chase = 0f, effect = SoundLoudness.Silence;
        float master = MathF.Max(masterVolume, 1e-4f);
        for (int i = 0; i < mix.Count; i++)
        {
            ref var m = ref mix[i];
            if (m.Paused || m.Clip is null) continue;
            float g = MathF.Max(m.GainLeft, m.GainRight);
            var kind = m.Clip.kind;
            if (kind == SoundKind.ChaseMusic) chase = MathF.Max(chase, g / master / ChaseFull);
            else if (kind is SoundKind.Impact or SoundKind.Voice && g > 1e-4f)
                effect = MathF.Max(effect, SoundLoudness.TargetOf(kind) + 20f * MathF.Log10(g / master));
        }
        chase = MathF.Min(chase, 1f);
        // an effect heard at -32 LUFS starts to push the music down, at -20 it is all the way down
        float want = Math.Clamp((effect + 32f) / 12f, 0f, 1f) * EffectDuckDb;
        effectDuckDb = want >= effectDuckDb ? want : MathF.Max(want, effectDuckDb - 12f * dt);
        float fx = MathF.Pow(10f, -effectDuckDb / 20f);
        float music = (1f - ChaseDuckMusic * chase) * fx;
        float beds = 1f - ChaseDuckBeds * chase;
        if (music == 1f && beds == 1f && fx == 1f) return;
        for (int i = 0; i < mix.Count; i++)
        {
            ref var m = ref mix[i];
            if (m.Clip is null) continue;
            float k = m.Clip.kind switch
            {
                SoundKind.Music => music,
                SoundKind.ChaseMusic => fx,
                SoundKind.Bed => beds,
                _ => 1f,
            };
            m.GainLeft *= k;
            m.GainRight *= k;
        }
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
        if (distance >= max) return 0f;
        float d = Math.Clamp(distance, min, max);
        float g = min / d;
        // out at the far end the fall-off eases down to silence at the maximum distance
        float knee = MathF.Max(min, 0.5f * max);
        if (d > knee && max > knee) g *= 0.5f + 0.5f * MathF.Cos(MathF.PI * (d - knee) / (max - knee));
        return g;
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
