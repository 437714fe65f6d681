using Hagwen.Game.Enemies;

namespace Hagwen.Game.Tests.Enemies;

/// <summary>Her walk between the sixteen waypoints, with the house's navigation surfaces baked.</summary>
public class PatrolTests
{
    [Fact]
    public void SheWalksToAWaypointWaitsTenSecondsAndPicksTheNext()
    {
        using var h = new HagwenGame(navigation: true, wakeUp: true);
        var ai = h.Ai;
        // the player is out of the way (in bed): nothing but her waypoints matter
        h.Call(() => h.Player.SetActive(false));
        Assert.StartsWith("Nav", ai.target.name);
        var targets = new HashSet<string>();
        int waits = 0, rounds = 0;
        while (waits < 3)
        {
            Assert.True(++rounds <= 6, "too many waits cut short");
            var goal = ai.target;
            targets.Add(goal.name);
            // a locked door on the way, or the 80 s re-plan after the doors' waits, sends her to a new waypoint
            bool replanned = false;
            Assert.True(h.RunUntil(() =>
            {
                replanned |= ai.hagwenSeeLockedDoor || ai.safeTimer > 75f;
                if (ai.target != goal && replanned) (goal, replanned) = (ai.target, false);
                return ai.waypointStop;
            }, 60f), $"she never got near {goal.name}");
            Assert.Same(goal, ai.target);
            Assert.True(ai.distanceWaypoint < 5f);
            // she stands at it (the agent finishes its approach) and waits ten seconds; a locked door she
            // faces there sends her on sooner, once she has opened it
            bool atDoor = false;
            h.RunUntil(() => (atDoor |= ai.hagwenSeeLockedDoor) && ai.target != goal, 9f);
            if (ai.target != goal)
            {
                Assert.True(atDoor);
                Assert.True(h.RunUntil(() => !ai.waypointStop, 11f));
                continue;
            }
            Assert.True(ai.waypointStop);
            Assert.Same(goal, ai.target);
            Assert.True(h.RunUntil(() => !ai.waypointStop, 1.5f), "she waited longer than ten seconds");
            waits++;
            Assert.StartsWith("Nav", ai.target.name);
            Assert.InRange(EnemyAIHagwen.NavIndex(ai.number), 1, 16);
            Assert.Equal("Nav" + EnemyAIHagwen.NavIndex(ai.number), ai.target.name);
            if (ai.target == goal) Assert.True(h.RunUntil(() => ai.target != goal || ai.waypointStart, 1f));
        }
        Assert.Equal(3, waits);
        Assert.Equal(0, h.Host.ScriptErrorCount);
    }

    [Theory]
    [InlineData(1, "Nav1")]
    [InlineData(2, "Nav1")]
    [InlineData(3, "Nav2")]
    [InlineData(17, "Nav9")]
    [InlineData(31, "Nav16")]
    [InlineData(32, "Nav16")]
    public void EachWaypointHasTwoDraws(int draw, string waypoint)
    {
        using var h = new HagwenGame();
        h.Call(() =>
        {
            // The draw is written by hand so that newNav has a known result. The waypoint is (draw
            // + 1) / 2 rounded down: 17 gives 9, and 31 and 32 both give 16.
            h.Ai.number = draw;
            h.Ai.newNav();
        });
        Assert.Equal(waypoint, h.Ai.target.name);
        // Choosing a waypoint also restarts the guard's clock and drops her back to walking speed,
        // whatever she was doing before.
        Assert.Equal(0f, h.Ai.safeTimer);
        Assert.Equal(h.Ai.walkSpeed, h.Ai.navComponent.speed);
    }

    [Fact]
    public void AWalkThatNeverArrivesIsReplannedAfterEightySeconds()
    {
        // without navigation she cannot walk: the guard is all that changes her mind
        using var h = new HagwenGame();
        var ai = h.Ai;
        h.PlaceHagwen(h.Find("Nav15").position, 0f);
        h.PlacePlayer(h.Find("Nav16").position);
        h.Call(() =>
        {
            // Draw 9 gives (9 + 1) / 2 = 5, hence Nav5 below.
            ai.number = 9;
            ai.newNav();
            ai.safeTimer = 0f;
            // she heard something whose marker is gone: she heads for the first waypoint
            ai.hagwenHearObject = true;
            ai.resetSafeTimer = true;
        });
        Assert.Equal("Nav5", ai.target.name);
        h.Run(1f);
        Assert.Same(ai.nav1, ai.target);
        // With the second already run this makes 78 s, short of the guard's eighty. The 3 s limit
        // further down ends at 81 s, so the reset has to fall between the two.
        h.Run(77f);
        Assert.True(ai.safeTimer > 77f);
        Assert.True(ai.hagwenHearObject);
        Assert.True(h.RunUntil(() => ai.safeTimer < 1f, 3f), "the guard never re-planned");
        Assert.False(ai.hagwenHearObject);
    }

    [Fact]
    public void WhileSheFollowsThePlayerTheGuardNeverRuns()
    {
        using var h = new HagwenGame();
        var ai = h.Ai;
        h.PlaceHagwen(h.Find("Nav13").position, 0f);
        h.PlacePlayer(h.Find("Nav16").position);
        h.Call(() =>
        {
            // Three more seconds would take the clock to 82 if it counted during a chase, and the
            // guard would then swap the target for a waypoint.
            ai.safeTimer = 79f;
            ai.target = ai.player;
        });
        h.Run(3f);
        Assert.Same(ai.player, ai.target);
    }

    [Fact]
    public void TheRoadOfANoise()
    {
        using var h = new HagwenGame(navigation: true, wakeUp: true);
        var ai = h.Ai;
        h.Call(() => h.Player.SetActive(false));
        h.PlaceHagwen(h.Find("Nav2").position, 0f);
        h.Run(0.5f);

        // a vase falls in the hall
        var landing = h.Find("Nav1").position + new Vector3(0.5f, 0f, 1f);
        h.Call(() =>
        {
            var vase = h.Game.Object("VaseHall");
            vase.transform.SetPositionAndRotation(landing + new Vector3(0f, 0.8f, 0f), Quaternion.Identity);
            vase.GetComponent<Rigidbody>().velocity = Vector3.Zero;
        });
        Assert.True(h.RunUntil(() => h.Marker != null && ai.target == h.Marker.transform, 3f), "she did not take the vase's marker");
        h.Run(1f);
        // the closed door on her way holds her 2 s; then she goes on at her hunting speed
        Assert.True(h.RunUntil(() => !ai.hagwenSeeDoor && ai.HagwenMoving, 3f), "she stayed at the door");
        Assert.Equal(ai.hagwensVarSpeed, ai.navComponent.speed);
        Assert.True(ai.HagwenMoving);

        // within 5 m she stops and searches
        Assert.True(h.RunUntil(() => ai.HagwenSearching, 20f), "she never got to the noise");
        Assert.True(Vector3.Distance(ai.transform.position, landing) < 5.5f);
        Assert.True(ai.startTimerSearch);
        h.Run(2f);
        Assert.True(ai.navComponent.velocity.LengthSquared() < 1e-6f);
        Assert.True(h.Call(() => ai.animationHolder.GetComponent<Animation>().IsPlaying("Look")));

        // eight seconds later she goes back to her waypoints and the marker is cleared away
        Assert.True(h.RunUntil(() => !ai.startTimerSearch, 7f));
        Assert.False(ai.hagwenHearObject);
        Assert.StartsWith("Nav", ai.target.name);
        h.Run(0.2f);
        Assert.Null(h.Marker);
        Assert.True(h.RunUntil(() => h.Count("BearTrap(Clone)") == 1, 12f), "no trap after the search");
        Assert.Equal(0, h.Host.ScriptErrorCount);
    }
}
