using Hagwen.Engine;
using Hagwen.Game.Player;

namespace Hagwen.Bench;

/// <summary>One physics step of the player's movement controller in the house, walking and turning.</summary>
public static class PlayerBench
{
    public static int QuickStep(string[] args)
    {
        using var host = FlowBench.AwakeInTheHouse();
        var player = host.Find("Player") ?? throw new InvalidOperationException("the player never got out of bed");
        var movement = player.GetComponent<Movement>();
        // walking forward: the controller reads the key in its frame call
        host.Input.Hold(KeyCode.W);
        host.Step(5);
        QuickMeasure.Result r;
        int calls = 0;
        using (host.Enter())
        {
            var start = player.transform.position;
            r = QuickMeasure.Run(() =>
            {
                // round and round the bedroom, back to the start now and then so it never wanders off
                if (++calls % 500 == 0) player.transform.position = start;
                player.transform.Rotate(0f, 1.5f, 0f);
                movement.FixedUpdate();
            }, seconds: 5);
        }
        Console.WriteLine($"player movement step in the house: median {r.MedianMicroseconds:0.00} µs, mean {r.MeanMicroseconds:0.00} µs, {r.BytesPerCall:0.##} B/step over {r.Calls} steps");
        Console.WriteLine($"player-step-alloc: {r.BytesPerCall:0.##} B/step");
        Console.WriteLine($"player-step: {r.MedianMicroseconds:0.00} us");
        return r.BytesPerCall > 0.5 ? 1 : 0;
    }
}
