/*
 * Builds a crowd of walkers and times how long a world takes to step 1/60 s while they play.
 * MakeWalkers makes one clip through Walk, gives it to a separate bone tree per character and
 * steps the world once before returning it. BenchmarkDotNet reaches that world through Setup and
 * Frame, while Quick builds its own with 100 characters and prints figures from QuickMeasure.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Hagwen.Engine;

namespace Hagwen.Bench;

/// <summary>Clip playback: characters of 12 animated bones each walking in a loop with footstep events.</summary>
[MemoryDiagnoser]
public class AnimationBench
{
    /// <summary>
    /// Paths are relative to the character's root, and a parent must stand before its children,
    /// because MakeWalkers looks the parent up while it builds.
    /// </summary>
    private static readonly string[] Bones =
    [
        "Hips", "Hips/Spine", "Hips/Spine/Chest", "Hips/Spine/Chest/Head",
        "Hips/Spine/Chest/LeftArm", "Hips/Spine/Chest/LeftArm/LeftForearm",
        "Hips/Spine/Chest/RightArm", "Hips/Spine/Chest/RightArm/RightForearm",
        "Hips/LeftLeg", "Hips/LeftLeg/LeftShin", "Hips/RightLeg", "Hips/RightLeg/RightShin",
    ];

    private sealed class Feet : MonoBehaviour
    {
        public int steps;
        /// <summary>
        /// The name must match the "step" events that Walk puts into the clip at 0.3 s and 0.9 s.
        /// </summary>
        public void step() => steps++;
    }

    private World world;

    [Params(100)] public int Characters;

    public static AnimationClip Walk()
    {
        var b = new AnimationClipBuilder("Walk", 1.2f).Loop().Smooth();
        for (int i = 0; i < Bones.Length; i++)
        {
            // Bone 0 swings 10 degrees and bone 11 swings 32. Odd bones get the opposite sign, and
            // the last key equals the first so that the loop closes without a jump.
            float swing = 10f + 2f * i, phase = (i % 2 == 0) ? 1f : -1f;
            b.Rotate(Bones[i],
                (0f, new Vector3(swing * phase, 0, 0)),
                (0.3f, new Vector3(0, swing * 0.2f, 0)),
                (0.6f, new Vector3(-swing * phase, 0, 0)),
                (0.9f, new Vector3(0, -swing * 0.2f, 0)),
                (1.2f, new Vector3(swing * phase, 0, 0)));
        }
        b.Position("Hips", (0f, new Vector3(0, 1f, 0)), (0.3f, new Vector3(0, 1.05f, 0)), (0.6f, new Vector3(0, 1f, 0)),
            (0.9f, new Vector3(0, 1.05f, 0)), (1.2f, new Vector3(0, 1f, 0)));
        return b.Event(0.3f, "step").Event(0.9f, "step").Build();
    }

    public static World MakeWalkers(int count)
    {
        var w = new World(new WorldOptions { InstallDefaultSystems = false, Log = new MemoryLogSink() });
        var walk = Walk();
        using (w.Enter())
        {
            for (int c = 0; c < count; c++)
            {
                var root = new GameObject("Walker" + c);
                // Integer division makes rows of ten, 2 m apart: c = 23 stands at (6, 0, 4).
                root.transform.position = new Vector3(c % 10 * 2f, 0, c / 10 * 2f);
                foreach (var path in Bones)
                {
                    int slash = path.LastIndexOf('/');
                    // A path without a slash hangs on the root. "Hips/Spine" finds "Hips", which
                    // an earlier pass has already attached.
                    var parent = slash < 0 ? root.transform : root.transform.Find(path[..slash]);
                    var bone = new GameObject(path[(slash + 1)..]);
                    bone.transform.SetParent(parent, false);
                }
                root.AddComponent<Feet>();
                var anim = root.AddComponent<Animation>();
                anim.AddClip(walk);
                anim.Play("Walk");
                anim["Walk"].time = c * 0.037f; // out of step with each other
            }
        }
        w.Step(1f / 60f);
        return w;
    }

    [GlobalSetup] public void Setup() => world = MakeWalkers(Characters);

    [Benchmark] public void Frame() => world.Step(1f / 60f);

    public static int Quick(string[] args)
    {
        var w = MakeWalkers(100);
        var r = QuickMeasure.Run(() => w.Step(1f / 60f));
        Console.WriteLine($"100 characters, 12 animated bones each, walking loop with footstep events: median {r.MedianMicroseconds:0.0} µs/frame, mean {r.MeanMicroseconds:0.0} µs, {r.BytesPerCall:0.##} B/frame over {r.Calls} frames");
        Console.WriteLine($"anim-alloc: {r.BytesPerCall:0.##} B/frame");
        Console.WriteLine($"anim: {r.MedianMicroseconds:0.0} us");
        return 0;
    }
}
