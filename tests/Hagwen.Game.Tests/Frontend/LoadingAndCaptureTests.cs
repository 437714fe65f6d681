/*
 * Checks what the player is told while the house is built and after a capture. The loading test
 * collects each progress report and examines the whole list afterwards. The notice is tested first
 * as plain words and then on the black screen of a running game.
 */
using Hagwen.Game.Frontend;
using Hagwen.Game.Tests.Flow;

namespace Hagwen.Game.Tests.Frontend;

/// <summary>The house says how far it has been built, and a capture says what it cost.</summary>
public class LoadingAndCaptureTests
{
    [Fact]
    public void Building_the_house_reports_its_stages_in_order_up_to_the_end()
    {
        using var host = new GameHost(new GameHostOptions { Seed = 1 });
        host.World.GetSystem<NavigationSystem>().agentTypes.Clear();
        var said = new List<(string scene, float f, string what)>();
        // The listener is added before the load, because the stages are reported while LoadScene
        // runs.
        host.World.LoadingProgress += (scene, f, what) => said.Add((scene, f, what));
        host.LoadScene("Scene");
        Assert.True(said.Count >= 8, $"only {said.Count} stages were reported");
        Assert.All(said, s => Assert.Equal("Scene", s.scene));
        Assert.Equal(0f, said[0].f);
        Assert.Equal(1f, said[^1].f);
        // Two stages may report the same fraction; only a step back fails.
        for (int i = 1; i < said.Count; i++) Assert.True(said[i].f >= said[i - 1].f, $"the progress went back at \"{said[i].what}\"");
        Assert.Contains(said, s => s.what == "Building the house");
    }

    /// <summary>
    /// Out of five days, losing day 1 leaves 4 and losing day 4 leaves 1, in the singular. Day 5
    /// leaves none and gets its own sentence.
    /// </summary>
    [Theory]
    [InlineData(1, "Day 1 is lost.\n4 days left.")]
    [InlineData(4, "Day 4 is lost.\n1 day left.")]
    [InlineData(5, "She caught you on the last day.")]
    public void The_notice_names_the_day_lost_and_the_days_left(int day, string words) =>
        Assert.Equal(words, CaptureNotice.Words(day, 5));

    [Fact]
    public void After_a_capture_the_black_screen_says_which_day_was_lost()
    {
        using var game = new HouseGame();
        game.WakeUp();
        Assert.False(game.Active("CaptureNotice"));
        game.Call(() => game.End.NewDayNu());
        Assert.True(game.RunUntil(() => game.Active("CaptureNotice"), 6f), "the capture never said what it cost");
        Assert.Equal("Day 1 is lost.\n4 days left.", game.Object("CaptureNotice").GetComponent<Text>().text);
        // The notice is expected to go only once the new day is running, so that is awaited first.
        Assert.True(game.RunUntil(() => game.Driver.NewDayRunning, 10f));
        Assert.True(game.RunUntil(() => !game.Active("CaptureNotice"), 2f), "the notice stayed into the next morning");
    }
}
