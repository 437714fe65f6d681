/*
 * Checks how the grandfather behaves in the house level, with GrandpaGame setting up the level and
 * waking him. A test puts him at a spot, brings about one event, such as a hit flag, a player in
 * reach or a locked door, and then lets game time run. Durations are bracketed: Run goes to just
 * before the expected moment and asserts that nothing has changed, then RunUntil allows a short
 * window for the change. Only the last test uses navigation and the real morning; in the others he
 * stays where he is put.
 */
using Hagwen.Game.Enemies;
using Hagwen.Game.Flow;

namespace Hagwen.Game.Tests.Grandpa;

/// <summary>Whether he is in the house at all, his nap on the sofa and his return after a knock-down.</summary>
public class GrandpaTests
{
    /// <summary>
    /// Selections 1 and 2 bring him in and 0 leaves him out, but level 4 overrides the selection
    /// and keeps him away.
    /// </summary>
    [Theory]
    [InlineData(0, 0, false)]
    [InlineData(1, 0, true)]
    [InlineData(2, 0, true)]
    [InlineData(2, 4, false)] // not on Practise
    public void HeIsInTheHouseOnlyWhenTheEnemySelectionAsksForHim(int gramps, int diff, bool present)
    {
        using var g = new GrandpaGame(diff, gramps);
        g.Run(1f);
        Assert.Equal(present, g.Game.Active("GranpaParent"));
        Assert.Equal(0, g.Gun.shotsFired);
        Assert.Equal(0, g.Host.ScriptErrorCount);
    }

    [Fact]
    public void OnTheSofaHeNapsTwentyNineSecondsThenWalksToANewWaypoint()
    {
        using var g = new GrandpaGame();
        var sofa = g.Game.Get<GrandpaSover>();
        var nap = g.Game.Object("SofaNap").transform.position;
        // He lies down by being near the spot, so he is put right on it, at floor height, instead
        // of having to walk there.
        g.PlaceGrandpa(new Vector3(nap.X, 0f, nap.Z), 0f);
        Assert.True(g.RunUntil(() => sofa.Sleeping, 1f), "he never lay down");
        Assert.False(g.Game.Active("GranpaParent"));
        Assert.True(g.Game.Active("GrandpaInSofa"));
        Assert.True(g.Call(() => sofa.ShotgunSofa != null && sofa.ShotgunSofa.activeSelf), "his shotgun leans by the sofa");

        // Up to here he has slept 27.5 seconds and must still be asleep. The next wait allows 2
        // more, so the nap has to end between 27.5 and 29.5 seconds.
        g.Run(27.5f);
        Assert.True(sofa.Sleeping);
        Assert.True(g.RunUntil(() => !sofa.Sleeping, 2f), "the nap never ended");
        Assert.True(g.Game.Active("GranpaParent"));
        Assert.False(g.Game.Active("GrandpaInSofa"));
        Assert.True(g.Gun.HaveShootGun, "he takes the shotgun with him");
        Assert.Equal(0, g.Host.ScriptErrorCount);
    }

    [Fact]
    public void ShotOnExtremeHeLiesFifteenSecondsFadesAndIsBackFifteenSecondsLater()
    {
        using var g = new GrandpaGame(diff: 3);
        var restart = g.Game.Get<granpaRestart>();
        g.PlaceGrandpa(new Vector3(-30f, 0f, -20f), 0f);
        // Setting the flag stands for a hit, so no gun or aim is needed.
        g.Call(() => g.Ai.hitByGun = true);
        // Spawned copies carry the suffix (Clone), so counting that name tells whether the ragdoll
        // is lying there.
        Assert.True(g.RunUntil(() => g.Count("GranpaForceRagdoll(Clone)") == 1, 1f));
        Assert.False(g.Call(() => g.Ai.animationHolder.activeSelf), "his body is hidden while the ragdoll lies there");

        g.Run(14.5f);
        Assert.Equal(1, g.Count("GranpaForceRagdoll(Clone)"));
        // The 7 seconds cover the rest of the lying time and the fade. startTimer2 marks the
        // handover, when the ragdoll is gone and the wait for his return begins.
        Assert.True(g.RunUntil(() => restart.startTimer2, 7f), "the ragdoll never handed over to the restart");
        Assert.Equal(0, g.Count("GranpaForceRagdoll(Clone)"));
        Assert.Equal(0, restart.respawns);
        // 14 seconds after the handover he must still be away, and the next 2 must bring him back,
        // which puts the return between 14 and 16 seconds.
        g.Run(14f);
        Assert.Equal(0, restart.respawns);
        Assert.True(g.RunUntil(() => restart.respawns == 1, 2f), "he never came back");
        // Coming back must undo the whole knock-down: both flags cleared, the body visible and the
        // tag restored.
        Assert.False(g.Ai.hitByGun);
        Assert.False(g.Ai.ragdollSpawn);
        Assert.True(g.Call(() => g.Ai.animationHolder.activeSelf));
        Assert.Equal("granpa", g.Call(() => g.Ai.gameObject.tag));
        Assert.Equal(0, g.Host.ScriptErrorCount);
    }

    [Fact]
    public void TheTeddyInThePlayersHandsWakesHimFromHisNap()
    {
        using var g = new GrandpaGame();
        var sofa = g.Game.Get<GrandpaSover>();
        var nap = g.Game.Object("SofaNap").transform.position;
        g.PlaceGrandpa(new Vector3(nap.X, 0f, nap.Z), 0f);
        Assert.True(g.RunUntil(() => sofa.Sleeping, 1f));
        // Three seconds in, the nap has far to go before its natural end at about 29, so waking
        // within the next second can only come from the teddy.
        g.Run(3f);
        g.Call(() => sofa.inventoryController.haveteddy = true);
        Assert.True(g.RunUntil(() => !sofa.Sleeping, 1f), "the teddy never woke him");
        Assert.True(g.Game.Active("GranpaParent"), "he lies hidden on the sofa for good");
        Assert.False(g.Game.Active("GrandpaInSofa"));
        Assert.Equal(0, g.Host.ScriptErrorCount);
    }
    /// <summary>
    /// The notice depends on the level and on whether he was shot or hit by the car.
    /// </summary>
    [Theory]
    [InlineData(0, false, "granpaGoneNormalText1")]
    [InlineData(1, true, "granpaGoneEasyShotText")]
    [InlineData(3, true, "granpaGoneExtremeShotText")]
    [InlineData(5, false, "granpaGoneExtremeText1")]
    [InlineData(5, true, "granpaGoneExtremeText1")] // on Impossible both kinds tell the same
    [InlineData(6, true, null)] // a level the menu never stores shows none
    public void AKnockDownTellsThePlayerHowLongHeIsGone(int diff, bool shot, string notice)
    {
        using var g = new GrandpaGame(diff);
        g.PlaceGrandpa(new Vector3(-30f, 0f, -20f), 0f);
        g.Call(() =>
        {
            if (shot) g.Ai.hitByGun = true;
            else g.Ai.hitByCar = true;
        });
        g.Run(0.5f);
        // Filters on Radezid so that notices about the grandmother do not count, and on IsShowing
        // so that those merely present in the scene do not either.
        var showing = g.Call(() => EngineObject.FindObjectsOfType<HagwenGoneText>().Where(t => t.Radezid && t.IsShowing).Select(t => t.gameObject.name).ToArray());
        // Comparing whole arrays demands exactly the expected notice and no second one. A null row
        // expects an empty list.
        Assert.Equal(notice == null ? [] : new[] { notice }, showing);
        if (notice != null) Assert.StartsWith("Radezid", g.Game.Object(notice).GetComponent<Text>().text);
    }

    [Fact]
    public void WithinReachInTheOpenHeStrikesThePlayerAndTheDayEnds()
    {
        // Without the shotgun he has to come within arm's reach, so the test covers the strike and
        // not a shot.
        using var g = new GrandpaGame(withShotgun: 0);
        g.PlaceGrandpa(new Vector3(-30f, 0f, -20f), 0f);
        // Ahead reads his current position and heading, so he has to be placed before the player.
        g.PlacePlayer(g.Ahead(1.5f));
        Assert.True(g.RunUntil(() => g.Ai.IGotThePlayer, 2f), "he never took the player");
        var caught = g.Player.GetComponent<Hagwen.Game.Player.playerCaught>();
        Assert.True(caught.grandpaTakePlayer);
        // The catch must be credited to him alone, as the grandmother has a flag of the same name.
        Assert.False(g.Game.Hagwen.IGotThePlayer);
        Assert.True(g.RunUntil(() => g.Game.Driver.NewDayRunning, 5f), "the day never ended");
        // One catch must start the capture only once, although the player stays within reach for
        // many frames.
        Assert.Equal(1, g.Ai.playercaughtStarts);
        Assert.Equal(0, g.Host.ScriptErrorCount);
    }

    /// <summary>
    /// The door's tag decides the outcome: he stops at both kinds, but only the inner one opens for
    /// him.
    /// </summary>
    [Theory]
    [InlineData("innerdoorLocked", true)]
    [InlineData("steeldoorLocked", false)]
    public void AtALockedDoorHeWaitsThenOpensAnInnerOneAndKeepsHisWay(string tag, bool opens)
    {
        using var g = new GrandpaGame(withShotgun: 0);
        g.PlaceGrandpa(new Vector3(-30f, 0f, -20f), 0f);
        var door = g.Call(() =>
        {
            var d = new GameObject("TestDoor") { tag = tag };
            // At heading 0 he faces along Z, so the door stands 1.8 m in front of him. With its
            // centre at 1.1 and a height of 2, it spans 0.1 to 2.1 m above his feet.
            d.transform.position = g.Ai.transform.position + new Vector3(0f, 1.1f, 1.8f);
            d.AddComponent<BoxCollider>().size = new Vector3(1f, 2f, 0.1f);
            var anim = d.AddComponent<Animation>();
            // The test door needs clips under these names, since the check below asks whether the
            // opening one is playing.
            anim.AddClip(new AnimationClipBuilder("InnerdoorOpen", 1f).Build());
            anim.AddClip(new AnimationClipBuilder("InnerdoorLocked", 1f).Build());
            return d;
        });
        // Taken before he meets the door, so it can be compared with his target afterwards.
        var target = g.Ai.target;
        g.Run(1f);
        Assert.True(g.Ai.hagwenSeeLockedDoor, "he does not stop at the locked door");
        // Brings the total to 4.3 seconds. The opening clip lasts one second, so finding it still
        // playing means that it began only after a wait.
        g.Run(3.3f);
        Assert.Equal(opens, g.Ai.stopSeeLockedDoor);
        Assert.Equal(opens, g.Call(() => door.GetComponent<Animation>().IsPlaying("InnerdoorOpen")));
        // unlike the grandmother he does not turn to a new waypoint at an inner door
        Assert.Same(target, g.Ai.target);
        Assert.Equal(0, g.Host.ScriptErrorCount);
    }
    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    public void AfterTheMorningHeWalksTheHouseOnItsNavigation(int gramps)
    {
        // With wakeUp set, the constructor returns before enabling him itself, so finding him
        // enabled shows that the day cycle did it.
        using var g = new GrandpaGame(gramps: gramps, navigation: true, wakeUp: true);
        Assert.True(g.Ai.enabled, "the morning never sent him out");
        var start = g.Call(() => g.Ai.transform.position);
        g.Run(40f);
        // This is the straight line from start to end, not the path walked, so the limit is kept
        // low at 2 m for a route that may turn back.
        var moved = g.Call(() => Vector3.Distance(start, g.Ai.transform.position));
        Assert.True(moved > 2f, $"he walked {moved} m in 40 s");
        // in the house: up and about, or napping on the sofa he walked past
        Assert.True(g.Game.Active("GranpaParent") || g.Game.Get<GrandpaSover>().Sleeping);
        Assert.Equal(0, g.Host.ScriptErrorCount);
    }
}
