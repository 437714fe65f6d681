/*
 * Checks what the "MINIGAME" setting changes in the house level. The setting is written through
 * GrandpaGame's settings hook before the level is built, and the tests then read the ammunition
 * piles and time the grandfather's return after a knock-down.
 */
using Hagwen.Game.Enemies;
using Hagwen.Game.Frontend;
using Hagwen.Game.Scenes;

namespace Hagwen.Game.Tests.Grandpa;

/// <summary>The mini-game's level: the ammunition piles, and the grandfather back on his feet at once after a knock-down.</summary>
public class MinigameModeTests
{
    [Theory]
    [InlineData(1, true)]
    [InlineData(0, false)]
    public void TheAmmunitionPilesLieOutOnlyInTheMiniGame(int minigame, bool shown)
    {
        using var g = new GrandpaGame(settings: s => s.SetInt("MINIGAME", minigame));
        var manager = g.Game.Get<MIniGameManager>();
        Assert.Equal(shown, manager.MinigameON);
        Assert.Equal(shown, g.Game.Active("BigAmountOfAmmo"));
        Assert.Equal(shown, g.Game.Active("BigAmountOfRevolverAmmo"));
        // each piece is an ordinary pick-up: shells by their tag, revolver boxes by their name
        var pieces = g.Call(() => (
            manager.BigAmountOfAmmo.GetComponentsInChildren<Collider>(true).Count(c => c.CompareTag("ammo")),
            manager.BigAmountOfRevolverAmmo.GetComponentsInChildren<Collider>(true).Count(c => c.gameObject.name == "RevolverAmmo")));
        // The search includes inactive children, so the same counts hold in both rows, even while
        // the piles are hidden.
        Assert.Equal((GrandpaWiring.PileShells, GrandpaWiring.PileRevolverBoxes), pieces);
    }

    [Fact]
    public void InTheMiniGameTheKnockedDownGrandfatherFadesInTwoSecondsAndIsBackAtOnce()
    {
        using var g = new GrandpaGame(diff: 0, settings: s => s.SetInt("MINIGAME", 1));
        var restart = g.Game.Get<granpaRestart>();
        g.PlaceGrandpa(new Vector3(-30f, 0f, -20f), 0f);
        g.Call(() => g.Ai.hitByGun = true);
        Assert.True(g.RunUntil(() => g.Count("GranpaForceRagdoll(Clone)") == 1, 1f));
        // The limit of 3 s covers the ragdoll's two seconds with a little room. The ordinary
        // return, about fifteen seconds lying and fifteen more waiting, could not come near it.
        Assert.True(g.RunUntil(() => restart.respawns == 1, 3f), "he was not back within the ragdoll's two seconds");
        // By the time he is back the ragdoll must be gone, or two of him would be in the level.
        Assert.Equal(0, g.Count("GranpaForceRagdoll(Clone)"));
        Assert.False(g.Ai.ragdollSpawn);
        Assert.Equal(0, g.Host.ScriptErrorCount);
    }
}
