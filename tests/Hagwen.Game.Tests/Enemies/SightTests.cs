/*
 * Follows a sighting through its whole course: the eye sets seePlayer, that starts huntPlayer,
 * lost sight runs timerSee up to MaxSeeTimer, then comes an eight-second search and a trap. The
 * player is moved between a spot in front of her and one behind her to switch sight on and off,
 * while she stays put without navigation. The remaining tests check what must keep the chain from
 * starting: a floor in between, the cage and the hole.
 */
using Hagwen.Game.Enemies;

namespace Hagwen.Game.Tests.Enemies;

/// <summary>Her eye, the hunt it starts and the countdown after the player slips out of sight.</summary>
public class SightTests
{
    /// <summary>In the hall, facing up the hall: the line is clear for 8 m ahead and 4 m behind.</summary>
    private static HagwenGame InTheHall(int diff = 0)
    {
        // The game is handed over undisposed, so the caller owns it and has to hold it in a using.
        var h = new HagwenGame(diff);
        h.PlaceHagwen(h.Find("Nav1").position, 0f);
        return h;
    }

    private static int FramesUntil(HagwenGame h, Func<bool> condition, int max)
    {
        // Steps before it checks, so a condition that already holds still costs one frame and
        // returns 1. A result of -1 means it never held within max frames; multiplied by the frame
        // time it is negative and fails the range check.
        for (int i = 1; i <= max; i++)
        {
            h.Host.Step();
            if (condition()) return i;
        }
        return -1;
    }

    [Theory]
    [InlineData(1, 5f)]
    [InlineData(2, 7f)]
    public void SightStartsAHuntAndLostSightEndsItAfterMaxSeeTimer(int diff, float maxSee)
    {
        using var h = InTheHall(diff);
        var ai = h.Ai;
        // Both spots are worked out before she reacts, because Ahead goes by her present heading
        // and would give other points if she turned.
        var ahead = h.Ahead(6f);
        var behind = h.Ahead(-4f);
        h.PlacePlayer(ahead);
        Assert.True(h.RunUntil(() => ai.huntPlayer, 2f), "she never saw the player 6 m in front of her");
        Assert.True(ai.seePlayer);
        Assert.True(ai.hagwenIsFollow);
        Assert.Same(ai.player, ai.target);
        Assert.False(ai.startTimerSearch);

        // out of sight behind her for less than the countdown: the hunt goes on and the count starts again
        h.PlacePlayer(behind);
        // Stops two seconds short of the limit: 3 s for level 1 and 5 s for level 2, so the count
        // is well under way but the hunt must still be on.
        h.Run(maxSee - 2f);
        Assert.False(ai.seePlayer);
        Assert.True(ai.huntPlayer);
        Assert.True(ai.seePlayerTimer);
        Assert.True(ai.timerSee > 0.5f);
        h.PlacePlayer(ahead);
        Assert.True(h.RunUntil(() => ai.seePlayer, 1f));
        // Gives her script a few frames after the sighting to clear the countdown.
        h.Run(0.2f);
        Assert.False(ai.seePlayerTimer);
        Assert.Equal(0f, ai.timerSee);

        // gone for good: the hunt ends MaxSeeTimer after the last sighting and she searches on the spot
        h.PlacePlayer(behind);
        // Counting starts only once sight is really lost; starting at the move would add the eye's
        // own delay to the measured time.
        Assert.True(h.RunUntil(() => !ai.seePlayer, 1f));
        int frames = FramesUntil(h, () => !ai.huntPlayer, 200);
        float lost = frames * Tests.Flow.HouseGame.Frame;
        // A quarter of a second either way absorbs the frame steps: level 1 must end the hunt
        // between 4.75 and 5.25 s.
        Assert.InRange(lost, maxSee - 0.25f, maxSee + 0.25f);
        Assert.False(ai.hagwenIsFollow);
        Assert.True(ai.startTimerSearch);
        Assert.True(ai.HagwenSearching);
        Assert.Equal(0, h.Host.ScriptErrorCount);
    }

    [Fact]
    public void TheSearchLastsEightSecondsThenSheReturnsToHerWaypointsAndLeavesATrap()
    {
        using var h = InTheHall();
        var ai = h.Ai;
        h.PlacePlayer(h.Ahead(6f));
        Assert.True(h.RunUntil(() => ai.huntPlayer, 2f));
        h.PlacePlayer(h.Ahead(-4f));
        Assert.True(h.RunUntil(() => ai.HagwenSearching, ai.MaxSeeTimer + 1f));

        h.Run(1f);
        var look = h.Call(() => ai.animationHolder.GetComponent<Animation>());
        Assert.True(look.IsPlaying("Look"), "she looks about while she searches");
        Assert.Equal(0f, ai.navComponent.speed);
        // One second of the search is already spent, so about seven are left within this limit.
        Assert.True(h.RunUntil(() => !ai.startTimerSearch, 8f));
        Assert.False(ai.HagwenSearching);
        Assert.False(ai.hagwenHearObject);
        Assert.StartsWith("Nav", ai.target.name);
        Assert.Equal(ai.walkSpeed, ai.navComponent.speed);

        // ten seconds later she stops and leaves a bear trap at her feet
        Assert.Equal(0, h.Count("BearTrap(Clone)"));
        Assert.True(h.RunUntil(() => ai.droppingBeartrap, 11f), "she never stopped to drop a trap");
        Assert.True(h.RunUntil(() => h.Count("BearTrap(Clone)") == 1, 2f));
        var trap = h.Game.Object("BearTrap(Clone)");
        Assert.True(Vector3.Distance(trap.transform.position, ai.transform.position) < 1.5f);
        h.Run(1.5f);
        Assert.False(ai.droppingBeartrap);
    }

    [Fact]
    public void OnPractiseSheDropsNoTrap()
    {
        using var h = InTheHall(4);
        h.PlacePlayer(h.Ahead(6f));
        Assert.True(h.RunUntil(() => h.Ai.huntPlayer, 2f));
        h.PlacePlayer(h.Ahead(-4f));
        Assert.True(h.RunUntil(() => h.Ai.HagwenSearching, 8f));
        Assert.True(h.RunUntil(() => !h.Ai.startTimerSearch, 9f));
        // The level 0 test allows 11 s for her to stop and 2 s for the trap to appear, so after 13
        // s a missing trap means none is coming.
        h.Run(13f);
        Assert.Equal(0, h.Count("BearTrap(Clone)"));
    }

    [Fact]
    public void SheDoesNotSeeThroughTheCeiling()
    {
        using var h = new HagwenGame();
        var hall = h.Find("Nav1").position;
        var upstairs = h.Find("Nav7").position;
        // in the hall looking towards the spot on the floor above: in range and inside her view, but the floor is in between
        var at = new Vector3(upstairs.X, hall.Y, hall.Z + 5f);
        h.PlaceHagwen(at, 180f);
        h.PlacePlayer(upstairs);
        h.Run(1f);
        var eye = h.Eye;
        // Repeats the eye's conditions one by one from its own camera, mask and target, so the
        // test can show which of them fails.
        var (view, blocked, squared) = h.Call(() =>
        {
            var v = eye.cam.WorldToViewportPoint(eye.target.position);
            bool hit = Physics.Linecast(eye.myTransform.position, eye.target.position, out var info, eye.layerMask.value, QueryTriggerInteraction.Ignore);
            // A line that ends on the player would be a clear view, so only a hit on something
            // else counts as blocked.
            return (v, hit && info.collider.gameObject != h.Player, Vector3.DistanceSquared(eye.myTransform.position, eye.target.position));
        });
        // The next four checks rule out the other reasons for not seeing: the player must be
        // inside the picture, in front of the camera and in range. Without them a badly chosen
        // spot would pass the test just as well.
        Assert.InRange(view.X, 0.01f, 0.99f);
        Assert.InRange(view.Y, 0.01f, 0.99f);
        Assert.True(view.Z > 0f);
        // The range is compared with the squared distance, so a player 10 m away counts as 100.
        Assert.True(squared < eye.seeRange);
        Assert.True(blocked, "the line should end on the floor between them");
        Assert.False(h.Ai.seePlayer);
        Assert.False(h.Ai.huntPlayer);
    }

    [Theory]
    [InlineData("prison")]
    [InlineData("hole")]
    public void InTheCageOrAHoleSheDoesNotSeeThePlayer(string where)
    {
        using var h = InTheHall();
        h.Call(() =>
        {
            if (where == "prison") h.Ai.playerInPrison = true;
            else h.Ai.playerInHole = true;
        });
        // The player stands nearer than the 6 m at which she starts a hunt in the same hall, so
        // only the flag can explain why she sees nothing.
        h.PlacePlayer(h.Ahead(5f));
        h.Run(1.5f);
        Assert.False(h.Ai.seePlayer);
        Assert.False(h.Ai.huntPlayer);
    }
}
