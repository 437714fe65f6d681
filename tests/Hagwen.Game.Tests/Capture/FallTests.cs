/*
 * Checks what happens to a player, or a loose item, that falls out of the house, through the
 * rotten boards, or into a volume that sends things back. Each test builds its own CaptureGame,
 * places the player or an object at a chosen height, steps the game and then reads the resulting
 * state. The first three tests use what the level already contains, with heights taken from
 * HidingWiring, while the theory builds its own return volume so that it can choose the kind.
 */
using Hagwen.Game.Interaction;
using Hagwen.Game.Player;
using Hagwen.Game.Scenes;

namespace Hagwen.Game.Tests.Capture;

public class FallTests
{
    /// <summary>Open ground beside the house, with nothing under it down to the reset floor.</summary>
    private static readonly Vector3 OffTheEdge = new(60f, 0f, 60f);

    [Fact]
    public void AFallOutOfTheHouseIsFatalTheGrandmotherTakesThePlayerAndTheDayEnds()
    {
        using var g = new CaptureGame(70);
        g.Teleport(OffTheEdge with { Y = HidingWiring.DeepFallTop + 1.5f }, steps: 1);
        Assert.True(g.RunUntil(() => g.Hagwen.exploderaCount > 0, 5f), "the fall was not fatal");
        Assert.True(g.Hagwen.IGotThePlayer);
        Assert.NotNull(g.Host.Find("PlayerRagdoll(Clone)"));
        Assert.False(g.Player.activeSelf);
        g.NextMorning();
        Assert.Equal(2, g.Driver.currentDay);
        Assert.True(g.Player.activeSelf);
        Assert.True(g.Object("HagwenParent").activeSelf, "she is back for the new day");
        Assert.False(g.Movement.MustDieWhenLand);
        // Two more seconds into the new day would expose a repeated kill: the counter has to stay
        // at 1, not reach 2.
        g.Run(2f);
        Assert.Equal(1, g.Hagwen.exploderaCount);
        Assert.Equal(0, g.Host.ScriptErrorCount);
    }

    [Fact]
    public void TheKillingVolumeSparesAPlayerWhoWasNotArmedAndTheReturnVolumeMovesOnlyItems()
    {
        using var g = new CaptureGame(71);
        // The start is 0.3 above DeepKillTop, not 1.5 above DeepFallTop as in the fatal fall, so
        // only the killing volume's own effect is tested.
        g.Teleport(OffTheEdge with { Y = HidingWiring.DeepKillTop + 0.3f });
        g.Run(2f);
        Assert.Equal(0, g.Hagwen.exploderaCount);
        // Still being below ReturnTop after two seconds shows that the return volume did not lift
        // the player out as it does the crate.
        Assert.True(g.Player.transform.position.Y < HidingWiring.ReturnTop, "the player was not put back");

        GameObject crate = null;
        g.Call(() =>
        {
            crate = new GameObject("Crate") { tag = "Untagged" };
            crate.transform.position = OffTheEdge + new Vector3(3f, HidingWiring.ReturnTop + 1f, 0f);
            crate.AddComponent<BoxCollider>().size = new Vector3(0.3f);
            crate.AddComponent<Rigidbody>();
        });
        var home = g.Object("ObjectResetPoint").transform.position;
        Assert.True(g.RunUntil(() => Vector3.Distance(crate.transform.position, home) < 1f, 3f), $"the loose item never came back: {crate.transform.position}");
    }

    [Fact]
    public void TheRottenBoardsGiveWayOnceTheHoleOpensForAPlankAndTheFallBelowSoundsOnce()
    {
        using var g = new CaptureGame(72);
        var boards = g.Get<triggerFallFloor>();
        var plank = g.Object("PlankaHoleTrigger").GetComponent<placePlanka>();
        Assert.False(plank.holeOpen);
        // The four bodies are collected now because the trigger that refers to them is gone after
        // the next step, while the boards are checked to the end.
        var bits = new[] { boards.bit1, boards.bit2, boards.bit3, boards.bit4 };
        Assert.All(bits, b => Assert.True(b.isKinematic));
        var landing = g.Object("playerLandBR");
        Assert.False(landing.activeSelf, "the landing thud waits until the player steps onto the boards");

        // over the part of the hole clear of the wardrobe door standing open below
        g.Teleport(g.VolumeFloor("TriggerBrokenFloor") + new Vector3(-0.2f, 0.3f, 0.25f), steps: 1);
        g.Host.Step();
        Assert.All(bits, b => Assert.False(b.isKinematic));
        Assert.True(plank.holeOpen);
        // The local still holds its reference, so this relies on the engine's own equality
        // treating a destroyed object as null; Assert.Null on it would fail.
        Assert.True(boards == null, "the trigger goes once it has fired");
        // Both conditions are needed, since being grounded alone could be met by standing on
        // something higher up.
        Assert.True(g.RunUntil(() => g.Player.transform.position.Y < 3.6f && g.Player.GetComponent<CharacterController>().isGrounded, 4f),
            $"the player never landed in the bedroom below: {g.Player.transform.position}");
        Assert.False(landing.activeSelf, "the landing spot sounded and went");
        Assert.Equal(0, g.Hagwen.exploderaCount);
        Assert.All(bits, b => Assert.InRange(b.transform.position.Y, 2.9f, 5.9f));
        Assert.Equal(0, g.Host.ScriptErrorCount);
    }

    [Fact]
    public void AShotBringsTheBoardsDownWithoutThePlayerAndASecondShotHasNothingToHit()
    {
        using var g = new CaptureGame(73);
        var boards = g.Get<triggerFallFloor>();
        g.Call(boards.TriggerByGun);
        Assert.False(boards.bit1.isKinematic);
        Assert.True(g.Object("PlankaHoleTrigger").GetComponent<placePlanka>().holeOpen);
        // The boards and the hole change inside the call itself, but the trigger's removal is only
        // looked for after a step.
        g.Host.Step();
        Assert.Null(g.Get<triggerFallFloor>());
        Assert.Equal(0, g.Host.ScriptErrorCount);
    }

    public static TheoryData<Teleport, bool, bool> ReturnKinds => new()
    {
        // kind, the player is put back, a loose item is put back
        { Teleport.Default, true, false },
        { Teleport.Item_Teleporter, false, true },
        { Teleport.both, true, true },
    };

    [Theory]
    [MemberData(nameof(ReturnKinds))]
    public void AReturnVolumePutsBackWhatItsKindSaysAndStandsThePlayerUp(Teleport kind, bool playerBack, bool itemBack)
    {
        using var g = new CaptureGame(74);
        var at = OffTheEdge with { Y = 0.05f };
        var back = new Vector3(2f, 0f, -12f);
        TeleportBackTrigger volume = null;
        GameObject item = null;
        g.Call(() =>
        {
            var point = new GameObject("ReturnPoint");
            point.transform.position = back;
            var go = new GameObject("ReturnVolume");
            go.transform.position = at + new Vector3(0f, 1f, 0f);
            var box = go.AddComponent<BoxCollider>();
            box.isTrigger = true;
            // Centred at height 1.05 and 2 high, the box spans heights 0.05 to 2.05, so the player
            // placed at 0.15 starts inside it.
            box.size = new Vector3(3f, 2f, 3f);
            volume = go.AddComponent<TeleportBackTrigger>();
            volume.TYPE = kind;
            volume.Teleport_Positions = [point.transform];
            volume._playerCrawl = g.Movement.playerCrawl;
            g.Movement.playerCrawl.StandOrCrouch();
        });
        // The setup never assigns tags, so this pins the component's default.
        Assert.Equal(["Player"], volume.tags);
        var turned = Quaternion.Euler(0f, 33f, 0f);
        g.Call(() => g.Player.transform.rotation = turned);
        g.Teleport(at + new Vector3(0f, 0.1f, 0f));
        // The return point is about 92 units away, so only the volume can bring the player within
        // 0.5 of it.
        Assert.Equal(playerBack, Vector3.Distance(g.Player.transform.position, back) < 0.5f);
        // StandOrCrouch in the setup has to leave this flag false when the volume ignores the
        // player, as in the Item_Teleporter row; true in the other rows therefore comes from being
        // put back.
        Assert.Equal(playerBack, g.Movement.playerCrawl.PlayerHukarSig);
        // A quaternion and its negation are the same rotation, hence the absolute value; 0.999
        // allows a difference of about 5 degrees.
        Assert.True(MathF.Abs(Quaternion.Dot(turned, g.Player.transform.rotation)) > 0.999f, "the player keeps the rotation");

        g.Call(() =>
        {
            item = new GameObject("Bottle");
            // The item's underside starts at 2.45, 0.4 above the box, so it has to fall into the
            // volume.
            item.transform.position = at + new Vector3(0.5f, 2.5f, 0.5f);
            item.AddComponent<BoxCollider>().size = new Vector3(0.2f);
            item.AddComponent<Rigidbody>();
        });
        g.Run(1.5f);
        Assert.Equal(itemBack, Vector3.Distance(item.transform.position, back) < 1f);
    }
}
