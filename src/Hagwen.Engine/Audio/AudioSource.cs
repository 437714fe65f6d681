using System.Numerics;

namespace Hagwen.Engine;

/// <summary>
/// Plays sound from a scene object: one clip of its own (Play, Stop, Pause) plus any number of one-shots laid
/// over it. With <see cref="spatialBlend"/> above 0 the sound fades with distance from the listener and pans
/// to its side. Playing state and time advance in the audio system every frame, with or without a sound card.
/// </summary>
public sealed class AudioSource : Behaviour
{
    [SerializeField] private AudioClip clipValue;
    [SerializeField] private float volumeValue = 1f;
    [SerializeField] private float pitchValue = 1f;
    [SerializeField] private float spatialBlendValue;
    [SerializeField] private float panStereoValue;
    [SerializeField] private float minDistanceValue = 1f;
    [SerializeField] private float maxDistanceValue = 500f;

    /// <summary>Start playing the clip whenever the source becomes active (and at creation).</summary>
    public bool playOnAwake = true;

    /// <summary>Start over when the clip ends.</summary>
    public bool loop;

    /// <summary>Silent, but still playing (time goes on).</summary>
    public bool mute;

    /// <summary>Keeps playing while the listener is paused (menu sounds).</summary>
    public bool ignoreListenerPause;

    /// <summary>Music rather than an effect: the music volume of the options applies to it.</summary>
    public bool music;

    public AudioRolloffMode rolloffMode = AudioRolloffMode.Logarithmic;

    internal readonly AudioVoice main = new();
    internal readonly List<AudioVoice> oneShots = new();
    internal AudioSystem system;
    internal int systemSlot = -1;
    internal bool destroyWhenDone;
    private bool playWhenLive;
    // what stands between the listener and the source, from a ray now and then (see AudioSystem)
    internal float occlusion, occlusionTarget, occlusionDue;
    internal bool occlusionKnown;
    private double startAfter; // seconds of delay still to wait before the main voice sounds (PlayDelayed)

    /// <summary>The clip <see cref="Play"/> plays. Changing it stops the clip that was playing.</summary>
    public AudioClip clip
    {
        get => clipValue;
        set
        {
            if (ReferenceEquals(value, clipValue)) return;
            clipValue = value;
            if (main.playing) main.Stop();
            main.clip = value;
        }
    }

    /// <summary>Loudness 0..1; anything outside is held at the nearest end.</summary>
    public float volume
    {
        get => volumeValue;
        set => volumeValue = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
    }

    /// <summary>Playback speed and pitch, -3..3 (negative plays backwards).</summary>
    public float pitch
    {
        get => pitchValue;
        set => pitchValue = float.IsNaN(value) ? 1f : Math.Clamp(value, -3f, 3f);
    }

    /// <summary>0 = plain stereo sound, 1 = fully placed in the world (distance and side), in between a blend.</summary>
    public float spatialBlend
    {
        get => spatialBlendValue;
        set => spatialBlendValue = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
    }

    /// <summary>Left (-1) to right (+1) for the non-spatial part of the sound.</summary>
    public float panStereo
    {
        get => panStereoValue;
        set => panStereoValue = float.IsNaN(value) ? 0f : Math.Clamp(value, -1f, 1f);
    }

    /// <summary>Within this distance a 3D sound is at full loudness.</summary>
    public float minDistance
    {
        get => minDistanceValue;
        set => minDistanceValue = float.IsNaN(value) ? 1f : MathF.Max(0f, value);
    }

    /// <summary>A 3D sound fades to silence on the way out to this distance and is not heard beyond it.</summary>
    public float maxDistance
    {
        get => maxDistanceValue;
        set => maxDistanceValue = float.IsNaN(value) ? 500f : MathF.Max(0.01f, value);
    }

    /// <summary>Whether the clip or any one-shot is sounding (paused counts as not playing).</summary>
    public bool isPlaying
    {
        get
        {
            if (main.Audible) return true; // a delayed start counts as playing already
            foreach (var v in oneShots) if (v.Audible) return true;
            return false;
        }
    }

    /// <summary>Playback position of the clip in seconds (0 when stopped).</summary>
    public float time
    {
        get => main.playing && main.clip is not null ? (float)(main.position / main.clip.frequency) : 0f;
        set
        {
            if (main.clip is null || !float.IsFinite(value)) return;
            main.Seek(value * (double)main.clip.frequency);
        }
    }

    /// <summary>Playback position of the clip in sample frames.</summary>
    public int timeSamples
    {
        get => main.playing ? (int)main.position : 0;
        set { if (main.clip is not null) main.Seek(value); }
    }

    /// <summary>Plays the clip from the start (from the end when the pitch is negative); a paused clip carries on where it was.</summary>
    public void Play()
    {
        if (!EnsureLive()) return;
        startAfter = 0;
        if (main.playing && main.paused && ReferenceEquals(main.clip, clipValue)) { main.paused = false; UnpauseOneShots(); return; }
        main.loop = loop;
        main.Start(clipValue, StartFrame());
    }

    /// <summary>Forwards from the start; with a negative pitch backwards from the end.</summary>
    private double StartFrame() => pitchValue < 0 && clipValue is not null ? clipValue.samples : 0;

    /// <summary>Plays the clip after <paramref name="delay"/> seconds.</summary>
    public void PlayDelayed(float delay)
    {
        if (!EnsureLive()) return;
        main.loop = loop;
        main.Start(clipValue, StartFrame());
        startAfter = float.IsFinite(delay) ? Math.Max(0, delay) : 0;
    }

    /// <summary>Stops the clip and every one-shot.</summary>
    public void Stop()
    {
        playWhenLive = false;
        startAfter = 0;
        main.Stop();
        ReleaseOneShots();
    }

    /// <summary>Holds the clip and the one-shots where they are.</summary>
    public void Pause()
    {
        if (main.playing) main.paused = true;
        foreach (var v in oneShots) v.paused = true;
    }

    public void UnPause()
    {
        if (main.playing) main.paused = false;
        UnpauseOneShots();
    }

    private void UnpauseOneShots()
    {
        foreach (var v in oneShots) v.paused = false;
    }

    /// <summary>Plays <paramref name="clip"/> once over whatever the source is playing, at its volume times <paramref name="volumeScale"/>.</summary>
    public void PlayOneShot(AudioClip clip, float volumeScale = 1f)
    {
        if (clip is null)
        {
            Debug.LogWarning($"PlayOneShot on '{name}' was given no clip.");
            return;
        }
        if (!EnsureLive(oneShot: clip, oneShotScale: volumeScale)) return;
        StartOneShot(clip, volumeScale);
    }

    private void StartOneShot(AudioClip clip, float volumeScale)
    {
        var sys = system ?? gameObject.World.GetSystem<AudioSystem>();
        var v = sys.RentVoice();
        v.loop = false;
        v.volumeScale = float.IsFinite(volumeScale) ? MathF.Max(0f, volumeScale) : 1f;
        v.Start(clip);
        if (v.playing) oneShots.Add(v);
        else sys.ReturnVoice(v);
    }

    private readonly List<(AudioClip clip, float scale)> pendingOneShots = new();

    /// <summary>
    /// A source plays only while its object is active and it is enabled. During a scene build (before the object
    /// wakes) the request is kept and carried out when it does; otherwise it is refused with a warning.
    /// </summary>
    private bool EnsureLive(AudioClip oneShot = null, float oneShotScale = 1f)
    {
        if (live) return true;
        if (pendingWake && !destroyed)
        {
            if (oneShot is null) playWhenLive = true;
            else pendingOneShots.Add((oneShot, oneShotScale));
            return false;
        }
        Debug.LogWarning($"Can not play a disabled audio source ('{name}').");
        return false;
    }

    /// <summary>
    /// Plays <paramref name="clip"/> at a point in space from a new object "One shot audio", which removes
    /// itself when the sound has ended.
    /// </summary>
    public static AudioSource PlayClipAtPoint(AudioClip clip, Vector3 position, float volume = 1f)
    {
        if (clip is null)
        {
            Debug.LogWarning("PlayClipAtPoint was given no clip.");
            return null;
        }
        var go = new GameObject("One shot audio");
        go.transform.position = position;
        var src = go.AddComponent<AudioSource>();
        src.playOnAwake = false;
        src.clip = clip;
        src.spatialBlend = 1f;
        src.volume = volume;
        src.destroyWhenDone = true;
        src.Play();
        return src;
    }

    // ---------------------------------------------------------------- the audio system's side

    /// <summary>Moves the clip and the one-shots on by real time; returns false when nothing plays any more.</summary>
    internal bool Advance(float seconds)
    {
        float p = pitchValue;
        if (main.playing)
        {
            float run = seconds;
            if (startAfter > 0 && !main.paused)
            {
                startAfter -= seconds;
                run = startAfter > 0 ? 0f : (float)-startAfter;
                if (startAfter < 0) startAfter = 0;
            }
            main.loop = loop;
            if (run > 0f) main.Advance(run, p);
        }
        for (int i = oneShots.Count - 1; i >= 0; i--)
        {
            var v = oneShots[i];
            if (!v.Advance(seconds, p))
            {
                oneShots.RemoveAt(i);
                system?.ReturnVoice(v);
            }
        }
        return main.playing || oneShots.Count > 0;
    }

    internal bool MainDelayed => startAfter > 0;

    private void ReleaseOneShots()
    {
        foreach (var v in oneShots) { v.Stop(); system?.ReturnVoice(v); }
        oneShots.Clear();
    }

    protected internal override void OnComponentEnabled()
    {
        system = gameObject.World.GetSystem<AudioSystem>();
        system.Register(this);
        if (main.id == 0) main.id = system.NextVoiceId();
        main.clip = clipValue;
        if (playWhenLive || (playOnAwake && clipValue is not null)) { playWhenLive = false; Play(); }
        foreach (var (c, s) in pendingOneShots) StartOneShot(c, s);
        pendingOneShots.Clear();
    }

    protected internal override void OnComponentDisabled()
    {
        main.Stop();
        startAfter = 0;
        ReleaseOneShots();
        system?.Unregister(this);
    }

    protected internal override void OnComponentDestroyed()
    {
        main.Stop();
        ReleaseOneShots();
        system?.Unregister(this);
    }

    protected internal override void OnCloned(Component original)
    {
        main.clip = clipValue;
    }
}
