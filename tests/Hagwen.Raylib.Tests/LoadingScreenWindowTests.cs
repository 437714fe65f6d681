/*
 * Runs a window through a scene change and checks that loading progress is reported in order and
 * painted. The first drawn frame requests the slow scene, whose builder reports four stages while
 * a listener records each fraction.
 */
using Hagwen.Engine;

namespace Hagwen.Raylib.Tests;

[Collection(WindowCollection.Name)]
public class LoadingScreenWindowTests
{
    /// <summary>A scene that takes a while to build and says how far it is: the window paints each stage.</summary>
    [WindowFact]
    public void The_window_paints_the_loading_screen_while_a_scene_is_built()
    {
        var scenes = new SceneRegistry()
            .Add("Start", w => { using (w.Enter()) new GameObject("Main Camera").AddComponent<Camera>(); })
            .Add("Slow", w =>
            {
                for (int i = 1; i <= 4; i++)
                {
                    Thread.Sleep(70);
                    w.ReportLoading(i / 5f, "stage " + i);
                }
            });
        var world = new World(new WorldOptions { Log = new MemoryLogSink(), Seed = 1 }, scenes);
        // Loaded before the listener is attached, so its progress stays out of the recorded list.
        world.LoadSceneNow("Start");
        var fractions = new List<float>();
        world.LoadingProgress += (_, f, _) => fractions.Add(f);
        // Keeps the repeated BeforeDraw calls from requesting the scene again, which would add
        // further fractions.
        bool asked = false;
        var app = new RaylibApp(world, new WindowOptions
        {
            Width = 320, Height = 240, Seconds = 0.3f, Title = "loading test",
            BeforeDraw = w => { if (!asked) { asked = true; w.RequestScene("Slow"); } },
        });
        Assert.Equal(0, app.Run());
        // The builder reports only 0.2 to 0.8; 0, 0.92 and 1 come from the loading itself.
        Assert.Equal([0f, 0.2f, 0.4f, 0.6f, 0.8f, 0.92f, 1f], fractions);
        Assert.True(app.Loading.FramesPainted >= 5, $"only {app.Loading.FramesPainted} loading frames were painted");
        Assert.Equal(1f, app.Loading.LastFraction);
    }
}
