using System.Numerics;
using Hagwen.Engine;
using Hagwen.Game.Interaction;

namespace Hagwen.Bench;

/// <summary>The two aiming hubs of the house level: one ray each, the prompt, the label and the rim, per frame.</summary>
public static class InteractionBench
{
    public static int QuickPickupRay(string[] args)
    {
        // a fresh game with the settings in memory, run until the player is out of bed
        using var host = new GameHost(new GameHostOptions { Seed = 1, FrameTime = 1f / 60f, Settings = new MemorySettingsStore() });
        host.LoadScene("Scene");
        var driver = host.FindIncludingInactive("GameController").GetComponent<Hagwen.Game.Flow.startNewDay>();
        host.Step();
        host.RunUntil(() => !driver.NewDayRunning, 40f);
        host.Step(10);

        var lines = new List<string>();
        double worstBytes = 0, itemMicroseconds = 0;
        using (host.Enter())
        {
            var pick = EngineObject.FindObjectOfType<PickUp>(true);
            var doors = EngineObject.FindObjectOfType<openDoors>(true);
            if (!pick.isActiveAndEnabled) { Console.Error.WriteLine("the player never got up"); return 1; }
            var aim = new GameObject("BenchAim");
            pick.SeeRay = aim;
            doors.doorRay = aim;
            // an item on a table, a door, and nothing: the three things a player mostly looks at
            (string what, GameObject target)[] targets =
            [
                ("item", GameObject.FindGameObjectsWithTag("exitkey").First(o => o.activeInHierarchy)),
                ("door", GameObject.Find("door1")),
                ("nothing", null),
            ];
            foreach (var (what, target) in targets)
            {
                if (target != null) AimAt(aim, target);
                else aim.transform.SetPositionAndRotation(new Vector3(0f, 60f, 0f), Mathf.LookRotation(Vector3.UnitY, Vector3.UnitZ));
                var r = QuickMeasure.Run(() =>
                {
                    pick.Update();
                    pick.LateUpdate();
                    doors.Update();
                }, seconds: 3);
                lines.Add($"aim at {what} (item hub row: {pick.lastKey ?? "none"}, label \"{pick.InteractText?.text}\"): median {r.MedianMicroseconds:0.00} µs/frame, mean {r.MeanMicroseconds:0.00} µs, {r.BytesPerCall:0.##} B/frame over {r.Calls} frames");
                worstBytes = Math.Max(worstBytes, r.BytesPerCall);
                if (what == "item") itemMicroseconds = r.MedianMicroseconds;
            }
        }
        foreach (var l in lines) Console.WriteLine(l);
        Console.WriteLine($"pickup-ray-alloc: {worstBytes:0.##} B/frame");
        Console.WriteLine($"pickup-ray: {itemMicroseconds:0.00} us");
        return 0;
    }

    /// <summary>Puts the ray's origin 1 m from the target on a side from which the target is the first thing it meets.</summary>
    private static void AimAt(GameObject aim, GameObject target)
    {
        var box = target.GetComponents<BoxCollider>().FirstOrDefault(b => !b.isTrigger);
        var centre = box != null ? target.transform.TransformPoint(box.center) : target.transform.position;
        Vector3[] sides = [new(0f, -1f, 0f), new(0f, -0.6f, 0.8f), new(0f, -0.6f, -0.8f), new(0.8f, -0.6f, 0f), new(-0.8f, -0.6f, 0f), new(0f, 0f, 1f), new(0f, 0f, -1f), new(1f, 0f, 0f), new(-1f, 0f, 0f)];
        foreach (var side in sides)
        {
            var dir = Vector3.Normalize(side);
            var from = centre - dir;
            if (Physics.Raycast(from, dir, out var hit, 1.5f, ~(1 << 8), QueryTriggerInteraction.Ignore) && hit.collider.gameObject == target)
            {
                aim.transform.SetPositionAndRotation(from, Mathf.LookRotation(dir, MathF.Abs(dir.Y) > 0.99f ? Vector3.UnitZ : Vector3.UnitY));
                return;
            }
        }
    }
}
