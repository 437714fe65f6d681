using Hagwen.Game.Enemies;

namespace Hagwen.Game.Tests.Grandpa;

/// <summary>Whether he is in the house at all, his nap on the sofa and his return after a knock-down.</summary>
public class GrandpaTests
{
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
        g.PlaceGrandpa(new Vector3(nap.X, 0f, nap.Z), 0f);
        Assert.True(g.RunUntil(() => sofa.Sleeping, 1f), "he never lay down");
        Assert.False(g.Game.Active("GranpaParent"));
        Assert.True(g.Game.Active("GrandpaInSofa"));
        Assert.True(g.Call(() => sofa.ShotgunSofa != null && sofa.ShotgunSofa.activeSelf), "his shotgun leans by the sofa");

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
        g.Call(() => g.Ai.hitByGun = true);
        Assert.True(g.RunUntil(() => g.Count("GranpaForceRagdoll(Clone)") == 1, 1f));
        Assert.False(g.Call(() => g.Ai.animationHolder.activeSelf), "his body is hidden while the ragdoll lies there");

        g.Run(14.5f);
        Assert.Equal(1, g.Count("GranpaForceRagdoll(Clone)"));
        Assert.True(g.RunUntil(() => restart.startTimer2, 7f), "the ragdoll never handed over to the restart");
        Assert.Equal(0, g.Count("GranpaForceRagdoll(Clone)"));
        Assert.Equal(0, restart.respawns);
        g.Run(14f);
        Assert.Equal(0, restart.respawns);
        Assert.True(g.RunUntil(() => restart.respawns == 1, 2f), "he never came back");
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
        g.Run(3f);
        g.Call(() => sofa.inventoryController.haveteddy = true);
        Assert.True(g.RunUntil(() => !sofa.Sleeping, 1f), "the teddy never woke him");
        Assert.True(g.Game.Active("GranpaParent"), "he lies hidden on the sofa for good");
        Assert.False(g.Game.Active("GrandpaInSofa"));
        Assert.Equal(0, g.Host.ScriptErrorCount);
    }
}
