/*
 * Forces her into special states through a stored setting or through flags on her script, lets the
 * game run briefly and reads back what she does. There is no navigation here, so she stays where
 * she is put, and a change in target, speed or hunting comes from the state under test. Flags are
 * written inside Call and show their effect in the frames that Run steps afterwards.
 */
using Hagwen.Game.Enemies;

namespace Hagwen.Game.Tests.Enemies;

/// <summary>The grandmother with the grandfather alone in the house, while he holds the player, and what the teddy and the car do to her.</summary>
public class ModesTests
{
    [Fact]
    public void WithOnlyTheGrandfatherSheIsInvisibleAndIdle()
    {
        using var h = new HagwenGame(settings: s => s.SetInt("gramps", 1));
        var ai = h.Ai;
        h.PlaceHagwen(h.Find("Nav1").position, 0f);
        // Two metres in front of her is well inside the distance at which she otherwise starts a
        // hunt from this spot, so the false flags below are not a matter of range.
        h.PlacePlayer(h.Ahead(2f));
        h.Run(1.5f);
        var renderers = h.Call(() => ai.animationHolder.GetComponentsInChildren<Renderer>(true));
        // Assert.All passes on an empty list, so this makes sure there are renderers to check.
        Assert.NotEmpty(renderers);
        Assert.All(renderers, r => Assert.False(r.enabled));
        Assert.False(ai.Hair.activeSelf);
        Assert.False(ai.Bat.activeSelf);
        Assert.False(ai.huntPlayer);
        Assert.False(ai.playerGetCaught);
        Assert.False(h.Call(() => ai.GetComponent<CapsuleCollider>().enabled), "an invisible woman should not block the hall");
    }

    [Fact]
    public void WhileTheGrandfatherHoldsThePlayerSheStandsBy()
    {
        using var h = new HagwenGame();
        var ai = h.Ai;
        h.Call(() =>
        {
            ai.grandpa = h.Game.Grandpa;
            ai.grandpa.IGotThePlayer = true;
        });
        h.PlaceHagwen(h.Find("Nav1").position, 0f);
        h.PlacePlayer(h.Ahead(2f));
        h.Run(1f);
        Assert.Equal(0f, ai.navComponent.speed);
        Assert.False(ai.huntPlayer);
        Assert.False(ai.playerGetCaught);
    }

    [Theory]
    [InlineData(0, "teddy", true)]
    [InlineData(0, "car", true)]
    [InlineData(4, "teddy", false)]
    [InlineData(4, "car", false)]
    public void TheTeddyAndTheCarEngineSetHerHuntingExceptOnPractise(int diff, string cause, bool hunts)
    {
        using var h = new HagwenGame(diff);
        var ai = h.Ai;
        h.PlaceHagwen(h.Find("Nav15").position, 0f);
        h.PlacePlayer(h.Find("Nav13").position);
        h.Run(0.5f);
        h.Call(() =>
        {
            if (cause == "teddy") ai.playerHaveTeddy = true;
            else ai.playerStartCar = true;
        });
        h.Run(0.5f);
        Assert.Equal(hunts, ai.huntPlayer);
        Assert.Equal(hunts, ai.hagwenIsFollow);
        if (hunts) Assert.Same(ai.player, ai.target);
        if (cause == "teddy")
        {
            var eyes = h.Call(() => ai.hagwenEyeColor.GetComponent<Renderer>().material.color);
            // Only the red channel is compared: the teddy pulls it from 0.588 down to about 0.226,
            // while on level 4 it stays put.
            Assert.Equal(hunts ? 0.2264151f : 0.588f, eyes.r, 2);
        }
    }

    [Fact]
    public void HerEyesStayRedSevenSecondsAfterTheTeddyIsGone()
    {
        using var h = new HagwenGame();
        var ai = h.Ai;
        h.Call(() => ai.playerHaveTeddy = true);
        h.Run(0.5f);
        h.Call(() => ai.playerHaveTeddy = false);
        // The checks at 6.5 s and 7.5 s bracket the seven seconds: the timer must still be on at
        // the first and off at the second.
        h.Run(6.5f);
        Assert.True(ai.hagwenEyeColorTimerOn);
        h.Run(1f);
        Assert.False(ai.hagwenEyeColorTimerOn);
        Assert.Equal(0.5882353f, h.Call(() => ai.hagwenEyeColor.GetComponent<Renderer>().material.color).r, 3);
    }
}
