/*
 * Measures two separate costs of sound: generating clips with SoundBank, and running frames with
 * many sources playing. QuickBank times complete fresh banks, in parallel and then once on a
 * single core. QuickFrame connects the world's AudioSystem to a SoftwareMixer through MixerOnly,
 * so world steps and block rendering can be timed one after the other. The two BenchmarkDotNet
 * methods each generate a single named clip.
 */
using System.Diagnostics;
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Hagwen.Engine;

namespace Hagwen.Bench;

/// <summary>Sound: making the whole bank, and one frame of the audio system with many sources.</summary>
[MemoryDiagnoser]
public class AudioBench
{
    /// <summary>`--quick audio-bank`: milliseconds to make every clip of a fresh bank (all cores), median of repeats.</summary>
    public static int QuickBank(string[] args)
    {
        SoundBank.Generate("buttonClick"); // the code is compiled before timing
        var times = new List<double>();
        var total = Stopwatch.StartNew();
        double serial = -1;
        // Repeats until 8 s have passed and three runs exist, with a cap of 20. Banks of 5 s each
        // give three runs, and banks of 0.1 s stop at the cap after about 2 s.
        while (total.Elapsed.TotalSeconds < 8 || times.Count < 3)
        {
            var sw = Stopwatch.StartNew();
            new SoundBank().GenerateAll();
            times.Add(sw.Elapsed.TotalMilliseconds);
            if (times.Count >= 20) break;
        }
        {
            var sw = Stopwatch.StartNew();
            new SoundBank().GenerateAll(parallel: false);
            serial = sw.Elapsed.TotalMilliseconds;
        }
        times.Sort();
        Console.WriteLine($"{SoundBank.Names.Count} clips; on one core: {serial:0} ms; cores: {Environment.ProcessorCount}; runs: {times.Count}");
        // The list has to be sorted by now. With an even count this takes the upper of the two
        // middle values, index 10 of 20.
        Console.WriteLine($"audio-bank: {times[times.Count / 2]:0} ms");
        return 0;
    }

    /// <summary>`--quick audio-frame`: microseconds for the audio system's frame with 64 playing sources (16 of them placed in 3D).</summary>
    public static int QuickFrame(string[] args)
    {
        var world = new World();
        var mixer = new SoftwareMixer();
        using (world.Enter())
        {
            var sys = world.GetSystem<AudioSystem>();
            sys.Backend = new MixerOnly(mixer);
            var cam = new GameObject("Main Camera");
            cam.AddComponent<AudioListener>();
            var clip = new AudioClip("tone", new float[44100 * 4], 1, 44100, true);
            for (int i = 0; i < 64; i++)
            {
                var go = new GameObject("speaker" + i);
                go.transform.position = new Vector3(i % 8, 0, i / 8);
                var s = go.AddComponent<AudioSource>();
                s.clip = clip;
                // Measuring steps the world many times, so looping keeps the sources from running
                // out before the end.
                s.loop = true;
                s.spatialBlend = i % 4 == 0 ? 1f : 0f;
                s.Play();
            }
        }
        var r = QuickMeasure.Run(() => world.Step(1f / 60f), seconds: 6);
        Console.WriteLine($"world frame with 64 sources: median {r.MedianMicroseconds:0.0} us, {r.BytesPerCall:0} bytes a frame");
        // Two floats per frame, one for each stereo channel.
        var block = new float[1024 * 2];
        var mr = QuickMeasure.Run(() => mixer.Render(block), seconds: 2);
        Console.WriteLine($"mixing 64 voices into 1024 frames (23 ms of sound): median {mr.MedianMicroseconds:0.0} us, {mr.BytesPerCall:0} bytes a block");
        Console.WriteLine($"audio-frame: {r.MedianMicroseconds:0.0} us");
        return 0;
    }

    /// <summary>
    /// Passes each submitted mix straight to the mixer, so samples are computed when QuickFrame
    /// calls Render and not as part of the world's frame.
    /// </summary>
    private sealed class MixerOnly(SoftwareMixer m) : IAudioBackend
    {
        public void Submit(AudioMix mix) => m.Submit(mix);
        public void Shutdown() { }
    }

    [Benchmark]
    public AudioClip DoorCreak() => SoundBank.Generate("doorCreak1");

    [Benchmark]
    public AudioClip LevelMusic() => SoundBank.Generate("levelMusic");
}
