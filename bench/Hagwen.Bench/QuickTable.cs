/*
 * Connects the benchmark names typed on the command line to the methods that run them. Program.cs
 * looks up the word after `--quick` here, passes the remaining arguments to the method it finds
 * and returns that method's int as the exit code; `--list` prints the sorted keys.
 */
namespace Hagwen.Bench;

/// <summary>The quick measurements by name. Each returns the process exit code and prints `NAME: VALUE UNIT` last.</summary>
public static class QuickTable
{
    /// <summary>
    /// Keys match case-sensitively, so `Render` is unknown and exits with 2. With this index syntax
    /// a repeated key silently replaces the earlier entry instead of throwing.
    /// </summary>
    public static readonly Dictionary<string, Func<string[], int>> All = new()
    {
        ["engine-frame"] = EngineBench.QuickFrame,
        ["coroutines"] = EngineBench.QuickCoroutines,
        ["render"] = RenderBench.Quick,
        ["render-house"] = HouseRenderBench.Quick,
        ["look"] = LookBench.Quick,
        ["anim"] = AnimationBench.Quick,
        ["audio-bank"] = AudioBench.QuickBank,
        ["audio-frame"] = AudioBench.QuickFrame,
        ["ui-frame"] = UiBench.QuickFrame,
        ["nav-bake"] = NavQuick.Bake,
        ["nav-path"] = NavQuick.Path,
        ["nav-agents"] = NavQuick.Agents,
        ["nav-carve"] = NavQuick.Carve,
        ["raycast"] = PhysicsBench.QuickRaycast,
        ["character"] = PhysicsBench.QuickCharacter,
        ["house-frame"] = FlowBench.QuickFrame,
        ["house-probe"] = HouseProbe.Quick,
        ["house-bake"] = FlowBench.QuickBake,
        ["startup"] = ProcessBench.QuickStartup,
        ["memory"] = ProcessBench.QuickMemory,
        ["menu-frame"] = MenuBench.QuickOptions,
        ["house-paused"] = MenuBench.QuickPaused,
        ["hagwen-step"] = HagwenBench.QuickStep,
        ["player-step"] = PlayerBench.QuickStep,
        ["pickup-ray"] = InteractionBench.QuickPickupRay,
        ["enemy-motion"] = EnemyMotionBench.Quick,
        ["loudness"] = LoudnessBench.Quick,
        ["bot-escape"] = BotBench.QuickEscape,
    };
}
