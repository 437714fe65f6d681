/*
 * Plays the escape ending in each combination of teddy and level and checks which objects show,
 * when the effects start and when the menu returns. The variant comes from two stored settings,
 * which HouseGame writes before it loads EndScene.
 */
using Hagwen.Game.Flow;

namespace Hagwen.Game.Tests.Flow;

public class EndSceneTests
{
    /// <summary>
    /// The two settings act separately: the teddy swaps hagwen1 and cam1 for hagwen2 and cam2,
    /// while level 4 brings hagwen3Home, the second text and six more seconds.
    /// </summary>
    public static TheoryData<int, int, string[], string[], float> Endings => new()
    {
        // teddy in place, level, shown, hidden, seconds of the ending
        { 0, 0, ["hagwen1", "theEndText1", "cam1"], ["hagwen2", "cam2", "hagwen3Home", "theEndText2"], 17f },
        { 0, 4, ["hagwen3Home", "theEndText2", "cam1"], ["hagwen1", "hagwen2", "cam2", "theEndText1"], 23f },
        { 1, 0, ["hagwen2", "teddy", "theEndText1", "cam2"], ["hagwen1", "cam1", "HagwenGoneTeddy", "theEndText2"], 17f },
        { 1, 4, ["hagwen2", "HagwenGoneTeddy", "hagwen3Home", "theEndText2", "cam2"], ["hagwen2Gone", "teddy", "hagwen1", "cam1", "theEndText1"], 23f },
    };

    [Theory]
    [MemberData(nameof(Endings))]
    public void TheEscapeEndingPlaysItsVariantAndReturnsToTheMenu(int teddyInPlace, int level, string[] shown, string[] hidden, float seconds)
    {
        using var game = new HouseGame(20, s =>
        {
            s.SetInt("teddyInPlace", teddyInPlace);
            s.SetInt("DiffData", level);
        }, scene: "EndScene");
        game.Run(1f);
        foreach (var name in shown) Assert.True(game.Active(name), name + " should show");
        foreach (var name in hidden) Assert.False(game.Active(name), name + " should not show");
        var end = game.Get<startEndScene>();

        game.Run(7.2f);
        Assert.Equal(level != 4, end.fog);
        Assert.Equal(teddyInPlace == 1, end.mirethulaFade);
        // Together with the 1 and 7.2 seconds already run this stops half a second before the end,
        // at 16.5 or 22.5 seconds.
        game.Run(seconds - 8.7f);
        Assert.Equal("EndScene", game.Host.ActiveSceneName);

        using (game.Host.Enter())
        {
            if (level != 4) Assert.Equal(0f, RenderSettings.fogEndDistance);
            else Assert.True(RenderSettings.fogEndDistance > 0f);
        }
        if (teddyInPlace == 1)
        {
            var ghost = game.Object("mirethula").GetComponentInChildren<Renderer>();
            // The alpha ends below zero, so the fade carries on past full transparency.
            Assert.True(ghost.sharedMaterial.color.a < 0f);
        }
        Assert.True(game.RunUntil(() => game.Host.ActiveSceneName == "MenuNew", 2f));
        // The ending clears the teddy setting, so it does not carry over into the next game.
        Assert.Equal(0, game.Settings.GetInt("teddyInPlace", 0));
        Assert.Equal(0, game.Host.ScriptErrorCount);
    }
}
