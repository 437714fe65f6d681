using System.Numerics;
using Hagwen.Engine;
using Hagwen.Game.Creatures;
using Hagwen.Game.Frontend;

namespace Hagwen.Bench;

/// <summary>
/// `--quick loudness`: how loud every kind of sound is made, and what a player hears in three fixed moments of
/// the house: the bedroom at night, the grandmother walking 4 m away on the same floor, and a chase with a door
/// slam. The mix is rendered through the software mixer as the sound card would pull it. Last line: the
/// player's footstep level above the beds in dB.
/// </summary>
public static class LoudnessBench
{
    const float Frame = 1f / 60f;

    public static int Quick(string[] args)
    {
        var bank = new SoundBank();
        bank.GenerateAll();
        var clips = new List<AudioClip>();
        foreach (var n in SoundBank.Names) clips.Add(bank.Get(n));
        clips.AddRange(CreatureClips());
        SoundBank.Shared = bank;

        Console.WriteLine("clip loudness by kind (LUFS; loops integrated, one-shots their loudest 400 ms):");
        foreach (var group in clips.GroupBy(c => SoundBank.KindOf(c.name)).OrderBy(g => g.Key))
        {
            var levels = group.Select(c => (c.name, l: SoundLoudness.Of(c))).OrderBy(x => x.l).ToList();
            Console.WriteLine($"  {group.Key,-10} {levels.Count,3} clips  {levels[0].l,6:0.0} .. {levels[^1].l,6:0.0}  (quietest {levels[0].name}, loudest {levels[^1].name})");
            float target = SoundLoudness.TargetOf(group.Key);
            var off = levels.Where(x => MathF.Abs(x.l - target) > 2f).Select(x => $"{x.name} {x.l:0.0}").ToList();
            if (!float.IsNaN(target) && off.Count > 0) Console.WriteLine($"             more than 2 LU off {target:0}: {string.Join(", ", off)}");
        }

        using var host = FlowBench.AwakeInTheHouse();
        var world = host.World;
        var audio = world.GetSystem<AudioSystem>();
        var mixer = new SoftwareMixer();
        audio.Backend = new MixerOnly(mixer);
        var ear = audio.ResolveListener();
        Vector3 earPos;
        using (host.Enter()) earPos = ear.position;

        // 1. the bedroom at night, lying in bed
        var bedroom = Listen(host, mixer, 8f);
        Report("bedroom at night", bedroom, audio);
        float beds = bedroom.Kinds.GetValueOrDefault(SoundKind.Bed, SoundLoudness.Silence);

        // 2. the grandmother walking 4 m away on the same floor: her steps at her feet, twice a second
        AudioSource herSteps;
        using (host.Enter())
        {
            var at = ClearSpot(earPos, 4f);
            var feet = new GameObject("BenchGrandmaSteps");
            feet.transform.position = at;
            herSteps = feet.AddComponent<AudioSource>();
            herSteps.playOnAwake = false;
            herSteps.spatialBlend = 1f;
            herSteps.minDistance = 2f; // as the enemies' voices: full loudness within 2 m
            herSteps.maxDistance = 25f;
        }
        var steps = bank.GetVariants("footstepWood");
        int stepCount = 0;
        var walking = Listen(host, mixer, 6f, t =>
        {
            if (t >= stepCount * 0.5f) { herSteps.PlayOneShot(steps[stepCount % steps.Length]); stepCount++; }
        });
        Report("grandmother walking 4 m away", walking, audio);
        using (host.Enter()) EngineObject.Destroy(herSteps.gameObject);

        // 3. a chase: the chase music rises, then a door slams 3 m away
        var chase = host.FindIncludingInactive("HuntMusic")?.GetComponent<fadeUpDownHagwenHunt>();
        if (chase != null) chase.startFade = true;
        Listen(host, mixer, 4f);
        bool slammed = false;
        var chasing = Listen(host, mixer, 3f, t =>
        {
            if (slammed || t < 1f) return;
            slammed = true;
            AudioSource.PlayClipAtPoint(bank.Get("doorSlam"), ClearSpot(earPos, 3f) + new Vector3(0f, 1f, 0f));
        });
        Report("chase with a door slam", chasing, audio);
        if (chase != null) chase.startFade = false;

        // the player's own step: the camera's step source, as the footstep script plays it
        float stepGain;
        using (host.Enter())
        {
            var cam = host.FindIncludingInactive("Main Camera");
            var src = cam?.GetComponent<AudioSource>();
            stepGain = src != null ? src.volume * audio.MasterVolume : 1f;
        }
        float step = bank.GetVariants("footstepWood").Select(SoundLoudness.Of).Average() + 20f * MathF.Log10(MathF.Max(stepGain, 1e-6f)) + 3.01f;
        Console.WriteLine($"player's wood footstep {step:0.0} LUFS, beds in the bedroom {beds:0.0} LUFS");
        Console.WriteLine($"loudness: {step - beds:0.0} dB");
        return 0;
    }

    static IEnumerable<AudioClip> CreatureClips() =>
    [
        CreatureSounds.GhostWhisper, CreatureSounds.SpiderScream, CreatureSounds.SpiderHiss, CreatureSounds.SpiderBreath,
        CreatureSounds.SpiderStep, CreatureSounds.SpiderEat, CreatureSounds.SpiderHurt, CreatureSounds.NestChitter,
        CreatureSounds.RobotHum, CreatureSounds.RobotAlarm, CreatureSounds.RobotBeep, CreatureSounds.RobotServo,
        CreatureSounds.LaserHum,
    ];

    /// <summary>A point <paramref name="distance"/> away at floor level with nothing solid in the way.</summary>
    static Vector3 ClearSpot(Vector3 from, float distance)
    {
        Vector3 floor = from;
        if (Physics.Raycast(from, -Vector3.UnitY, out var down, 3f)) floor = down.point + new Vector3(0f, 0.05f, 0f);
        Vector3 lifted = floor + new Vector3(0f, 0.3f, 0f);
        for (int i = 0; i < 16; i++)
        {
            float a = i * MathF.Tau / 16f;
            var dir = new Vector3(MathF.Cos(a), 0f, MathF.Sin(a));
            if (!Physics.Raycast(lifted, dir, distance + 0.3f)) return floor + dir * distance;
        }
        return floor + new Vector3(distance, 0f, 0f);
    }

    sealed record Heard(float MixLufs, List<(string name, SoundKind kind, float level)> Voices, Dictionary<SoundKind, float> Kinds);

    /// <summary>Runs the game for <paramref name="seconds"/>, rendering the mix; what sounded and how loud.</summary>
    static Heard Listen(GameHost host, SoftwareMixer mixer, float seconds, Action<float> each = null)
    {
        maxDuck = 0f;
        int frames = (int)MathF.Round(seconds / Frame);
        int per = (int)MathF.Round(mixer.OutputRate * Frame);
        var output = new float[frames * per * 2];
        var loudest = new Dictionary<string, (SoundKind kind, double power)>();
        var kinds = new Dictionary<SoundKind, double>();
        var frameKinds = new Dictionary<SoundKind, double>();
        var audio = host.World.GetSystem<AudioSystem>();
        for (int f = 0; f < frames; f++)
        {
            if (each != null) using (host.Enter()) each(f * Frame);
            host.Step();
            maxDuck = MathF.Max(maxDuck, audio.MusicDuckDb);
            mixer.Render(output.AsSpan(f * per * 2, per * 2));
            frameKinds.Clear();
            foreach (ref readonly var v in audio.LastMix.Voices)
            {
                if (v.Clip is null || v.Paused) continue;
                double g = v.GainLeft * (double)v.GainLeft + v.GainRight * (double)v.GainRight;
                if (v.Clip.channels == 2) g *= 0.5;
                double p = SoundLoudness.FromLufs(SoundLoudness.Of(v.Clip)) * g;
                string key = v.Clip.name;
                var kind = SoundBank.KindOf(key);
                if (!loudest.TryGetValue(key, out var old) || old.power < p) loudest[key] = (kind, p);
                frameKinds[kind] = frameKinds.GetValueOrDefault(kind) + p;
            }
            // a kind's level is the most of it heard at once (steps one after another do not add up)
            foreach (var (k, p) in frameKinds) kinds[k] = Math.Max(kinds.GetValueOrDefault(k), p);
        }
        var voices = loudest.Select(kv => (kv.Key, kv.Value.kind, SoundLoudness.ToLufs(kv.Value.power))).OrderByDescending(v => v.Item3).ToList();
        return new Heard(SoundLoudness.Integrated(output, 2, mixer.OutputRate), voices,
            kinds.ToDictionary(kv => kv.Key, kv => SoundLoudness.ToLufs(kv.Value)));
    }

    static float maxDuck;

    static void Report(string what, Heard h, AudioSystem audio)
    {
        Console.WriteLine($"{what}: whole mix {h.MixLufs:0.0} LUFS");
        Console.WriteLine($"  music ducked under effects by up to {maxDuck:0.0} dB");
        foreach (var (kind, level) in h.Kinds.OrderByDescending(kv => kv.Value))
            Console.WriteLine($"  {kind,-10} {level,6:0.0} LUFS");
        foreach (var v in h.Voices.Where(v => v.level > SoundLoudness.Silence).Take(10))
            Console.WriteLine($"    {v.name,-24} {v.kind,-10} {v.level,6:0.0}");
        int silent = h.Voices.Count(v => v.level <= SoundLoudness.Silence);
        if (silent > 0) Console.WriteLine($"    and {silent} playing unheard (out of reach or behind walls): {string.Join(", ", h.Voices.Where(v => v.level <= SoundLoudness.Silence).Select(v => v.name))}");
    }

    private sealed class MixerOnly(SoftwareMixer m) : IAudioBackend
    {
        public void Submit(AudioMix mix) => m.Submit(mix);
        public void Shutdown() { }
    }
}
