using Hagwen.Game.Interaction;
using Hagwen.Game.Player;
using Hagwen.Game.Scenes.House;
using Hagwen.Game.Tests.Capture;

namespace Hagwen.Game.Tests.Interaction;

/// <summary>The hole the rotten boards leave in the attic store: a plank from the nursery opening is laid over it and carries the player.</summary>
public class PlankHoleTests
{
    [Fact]
    public void ABoardKnockedLooseIsLaidOverTheHoleAndCarriesThePlayerAcross()
    {
        using var h = new HouseHands();
        var g = new CaptureGame(h.Game);
        var place = h.Object(SceneContract.PlankaHoleTrigger).GetComponent<placePlanka>();
        var ghost = h.Object(SceneContract.HighlightPlanka);
        var laid = h.Object(SceneContract.PlankaHole);
        var button = h.Inventory.placeObjectButton;
        h.Game.Call(h.Game.Get<triggerFallFloor>().TriggerByGun);
        h.Run(1f);
        Assert.True(place.holeOpen);

        // a board of the nursery opening: the hammer knocks it loose, then it is a plank to carry
        h.Use(h.Item("hammer"));
        var board = h.Object(SceneContract.PlankaVind);
        h.Use(board);
        Assert.Equal("plankawalk", board.tag);
        h.Run(1.5f);
        h.Use(board);
        Assert.True(h.Inventory.haveplanka, "the board did not come into the hand");

        // at the edge of the hole: the ghost plank and the place button show; away from it they go
        var edge = new Vector3(-8.75f, HouseDesign.Attic, -3.9f);
        g.Teleport(edge);
        Assert.True(ghost.activeSelf, "no ghost plank at the hole");
        Assert.True(button.activeSelf, "no place button at the hole");
        Assert.True(h.Inventory.plankaHighlighted);
        g.Teleport(new Vector3(-5.2f, HouseDesign.Attic, -2.5f));
        Assert.False(ghost.activeSelf);
        Assert.False(button.activeSelf);
        Assert.False(h.Inventory.plankaHighlighted);
        // E away from the hole lays nothing
        h.PressE();
        Assert.False(laid.activeSelf);

        g.Teleport(edge);
        h.AimAtNothing();
        h.PressE();
        Assert.True(laid.activeSelf, "the plank was not laid");
        Assert.False(ghost.activeSelf);
        Assert.False(button.activeSelf);
        Assert.False(h.Inventory.haveplanka);
        Assert.False(h.Inventory.planka.activeSelf, "the plank stayed in the hand");
        Assert.False(h.Object(SceneContract.PlankaHoleTrigger).activeSelf);

        // the laid plank carries the player over the middle of the hole
        g.Teleport(new Vector3(-7.7f, HouseDesign.Attic + 0.1f, -3.9f));
        h.Run(1.5f);
        var feet = g.Player.transform.position;
        Assert.True(feet.Y > HouseDesign.Attic - 0.05f, $"the player fell through the plank: {feet}");
        Assert.True(g.Player.GetComponent<CharacterController>().isGrounded);
        Assert.Equal(0, h.Host.ScriptErrorCount);
    }
}
