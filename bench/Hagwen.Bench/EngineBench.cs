/*
 * Measures what the engine itself costs per frame when 10,000 scripts do nothing or merely wait.
 * MakeScripts and MakeWaiters each fill a new world and step it once, so start-up work is left out
 * of the timing. The BenchmarkDotNet methods and the Quick methods then step such a world by 1/60
 * s.
 */
using System.Collections;
using BenchmarkDotNet.Attributes;
using Hagwen.Engine;

namespace Hagwen.Bench;

/// <summary>Engine overhead: empty scripts and waiting sequences.</summary>
[MemoryDiagnoser]
public class EngineBench
{
    /// <summary>
    /// With both bodies empty, the time measured is that of finding and calling them.
    /// </summary>
    private sealed class EmptyScript : MonoBehaviour
    {
        public override void Update() { }
        public override void FixedUpdate() { }
    }

    private sealed class Waiter : MonoBehaviour
    {
        /// <summary>
        /// One instance serves all the waiters, so a yield allocates no new wait object. The
        /// waiters start together and a wait lasts about 30 frames, so they also resume together:
        /// the median shows the idle frames, and the resuming ones show up in the mean.
        /// </summary>
        private static readonly WaitForSeconds wait = new(0.5f);
        public override void Start() => StartCoroutine(Loop());
        private IEnumerator Loop()
        {
            while (true) yield return wait;
        }
    }

    private World world;

    [Params(10_000)] public int Count;

    public static World MakeScripts(int count)
    {
        var w = new World(new WorldOptions { InstallDefaultSystems = false, Log = new MemoryLogSink() });
        using (w.Enter())
            for (int i = 0; i < count; i++) new GameObject("s" + i).AddComponent<EmptyScript>();
        w.Step(1f / 60f);
        return w;
    }

    public static World MakeWaiters(int count)
    {
        var w = new World(new WorldOptions { InstallDefaultSystems = false, Log = new MemoryLogSink() });
        using (w.Enter())
            for (int i = 0; i < count; i++) new GameObject("w" + i).AddComponent<Waiter>();
        w.Step(1f / 60f);
        return w;
    }

    /// <summary>
    /// Both setups fill the same field, so Target ties each one to its own benchmark. Without it a
    /// benchmark could step the wrong world.
    /// </summary>
    [GlobalSetup(Target = nameof(Frame))] public void SetupFrame() => world = MakeScripts(Count);
    [GlobalSetup(Target = nameof(Coroutines))] public void SetupCo() => world = MakeWaiters(Count);

    [Benchmark] public void Frame() => world.Step(1f / 60f);
    [Benchmark] public void Coroutines() => world.Step(1f / 60f);

    public static int QuickFrame(string[] args)
    {
        var w = MakeScripts(10_000);
        var r = QuickMeasure.Run(() => w.Step(1f / 60f));
        Console.WriteLine($"10,000 scripts with Update and FixedUpdate: median {r.MedianMicroseconds:0.0} µs/frame, mean {r.MeanMicroseconds:0.0} µs, {r.BytesPerCall:0.##} B/frame over {r.Calls} frames");
        Console.WriteLine($"engine-frame-alloc: {r.BytesPerCall:0.##} B/frame");
        Console.WriteLine($"engine-frame: {r.MedianMicroseconds:0.0} us");
        return 0;
    }

    public static int QuickCoroutines(string[] args)
    {
        var w = MakeWaiters(10_000);
        var r = QuickMeasure.Run(() => w.Step(1f / 60f));
        Console.WriteLine($"10,000 waiting sequences: median {r.MedianMicroseconds:0.0} µs/frame, mean {r.MeanMicroseconds:0.0} µs, {r.BytesPerCall:0.##} B/frame over {r.Calls} frames");
        Console.WriteLine($"coroutines-alloc: {r.BytesPerCall:0.##} B/frame");
        Console.WriteLine($"coroutines: {r.MedianMicroseconds:0.0} us");
        return 0;
    }
}
