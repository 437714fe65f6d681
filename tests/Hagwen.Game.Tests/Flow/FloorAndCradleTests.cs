/*
 * Checks two triggers of the house by calling their entry methods directly instead of moving
 * objects into them. The floor volumes write the player's whereabouts into the restart scripts of
 * both enemies, and the cradle accepts the teddy, fades it and brings out the ghost.
 */
using Hagwen.Game.Enemies;
using Hagwen.Game.Flow;

namespace Hagwen.Game.Tests.Flow;

public class FloorAndCradleTests
{
    /// <summary>
    /// The two enemies keep different records: for the cellar and the side house Hagwen's
    /// first-floor flag stays true beside the specific one, while grandpa has only the specific
    /// one.
    /// </summary>
    [Theory]
    [InlineData("CheckPlayerFloor_1", new[] { true, false, false, false }, new[] { true, false, false, false })]
    [InlineData("CheckPlayerFloor_2", new[] { false, true, false, false }, new[] { false, true, false, false })]
    [InlineData("CheckPlayerFloor_Cellar", new[] { true, false, true, false }, new[] { false, false, true, false })]
    [InlineData("CheckPlayerFloor_SideHouse", new[] { true, false, false, true }, new[] { false, false, false, true })]
    public void EachFloorVolumeTellsBothEnemiesWhereThePlayerIs(string volume, bool[] hagwenFlags, bool[] granpaFlags)
    {
        using var game = new HouseGame();
        var h = game.Get<hagwenRestart>();
        var g = game.Get<granpaRestart>();
        // Starting with all flags true shows that entering a volume clears the ones that no longer
        // apply.
        h.playerFloor_1 = h.playerFloor_2 = h.playerFloor_Cellar = h.playerFloor_SideHouse = true;
        g.playerFloor_1 = g.playerFloor_2 = g.playerFloor_Cellar = g.playerFloor_SideHouse = true;
        game.Call(() =>
        {
            var all = EngineObject.FindObjectsOfType<CheckPlayerFloor>(true);
            Assert.Contains(all, v => v.GetType().Name == volume);
            Assert.All(all, v => Assert.NotNull(v.GetComponent<Collider>()));
            all.First(v => v.GetType().Name == volume).PlayerEntered();
        });
        Assert.Equal(hagwenFlags, new[] { h.playerFloor_1, h.playerFloor_2, h.playerFloor_Cellar, h.playerFloor_SideHouse });
        Assert.Equal(granpaFlags, new[] { g.playerFloor_1, g.playerFloor_2, g.playerFloor_Cellar, g.playerFloor_SideHouse });
    }

    /// <summary>
    /// A capture both blocks the cradle from accepting the teddy and holds up a fade that has
    /// already begun.
    /// </summary>
    [Fact]
    public void ATeddyInTheCradleFadesAndTheGhostShowsUpButNotDuringACapture()
    {
        using var game = new HouseGame(5);
        game.WakeUp();
        var cradle = game.Get<teddyInVagga>();
        GameObject teddy = null, other = null;
        game.Call(() =>
        {
            other = new GameObject("Ball") { tag = "ball" };
            teddy = new GameObject("Teddy(Clone)") { tag = "teddy" };
        });

        game.Hagwen.playerGetCaught = true;
        game.Call(() => cradle.TeddyEntered(teddy));
        Assert.Equal("teddy", teddy.tag);
        game.Call(() => cradle.TeddyEntered(other));
        Assert.False(cradle.fadeDown);

        game.Hagwen.playerGetCaught = false;
        var hagwen = game.Object("HagwenParent");
        // Hagwen is moved away first, so finding her at HagwenStartPos1 proves that accepting the
        // teddy sent her there.
        hagwen.transform.position = new Vector3(9f, 0f, 9f);
        game.Call(() => cradle.TeddyEntered(teddy));
        Assert.Equal("Untagged", teddy.tag);
        Assert.True(cradle.fadeDown);
        Assert.True(game.Driver.mirethulaAppeard);
        Assert.Equal(game.Object("HagwenStartPos1").transform.position, hagwen.transform.position);

        game.Run(1f);
        // Five captured seconds must not count towards the fade, so the teddy is still there and
        // the ghost still hidden.
        game.Hagwen.playerGetCaught = true;
        game.Run(5f);
        Assert.True(teddy != null);
        Assert.False(game.Active("MirethulaCradle"));
        game.Hagwen.playerGetCaught = false;

        // Leaving out the captured time, the teddy is still there after 1 + 2 = 3 seconds and gone
        // by 3.6.
        game.Run(2f);
        Assert.True(teddy != null);
        game.Run(0.6f);
        Assert.True(teddy == null);
        Assert.True(game.Active("MirethulaCradle"));
        // This stored value is what later selects the teddy variant of the ending.
        Assert.Equal(1, game.Settings.GetInt("teddyInPlace"));
        Assert.False(cradle.fadeDown);
    }
}
