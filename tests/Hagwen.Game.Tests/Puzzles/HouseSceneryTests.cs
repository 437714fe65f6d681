/*
 * Teleports the player into the trigger volumes of the house's scenery and checks how the props
 * answer. A test reads the prop's resting state, moves the player, and reads the trigger's flag
 * straight away, so Teleport has to let the trigger fire before it returns. Where something falls,
 * Run then gives physics time to move it before its position is compared with the one read at the
 * start. No game is shared between tests, because a prop that has fallen stays fallen.
 */
using Hagwen.Game.Interaction;
using Hagwen.Game.Tests.Capture;

namespace Hagwen.Game.Tests.Puzzles;

/// <summary>The house's own scenery props, set off by the player walking through the rooms.</summary>
public class HouseSceneryTests
{
    private static Vector3 Feet(CaptureGame g, string volume) => g.VolumeFloor(volume);

    private static float Y(GameObject o) => o.transform.position.Y;

    [Fact]
    public void TheCellarHallsGrateFallsIntoTheHallOnceAndLetsTheGrandmotherHearThePlayerByIt()
    {
        using var g = new CaptureGame(51);
        var grate = g.Object("LooseGrate");
        var push = g.Object("LooseGrateTrigger").GetComponent<pushGaller>();
        var start = grate.transform.position;
        Assert.False(g.Active("LooseGrateNoise"));
        g.Teleport(Feet(g, "LooseGrateTrigger"));
        Assert.True(push.havePushed);
        // Once the body is no longer kinematic, gravity and collisions move the grate, so its
        // position is only compared after the two seconds below.
        Assert.False(grate.GetComponent<Rigidbody>().isKinematic);
        Assert.True(g.Active("LooseGrateNoise"));
        g.Run(2f);
        Assert.True(grate.transform.position.X > start.X + 0.2f, $"the grate did not fall into the hall: {grate.transform.position}");
        Assert.True(g.Hagwen.hagwenHearObject, "standing by the fallen grate is not heard");
    }

    [Fact]
    public void TheAtticStoresVentTurnsAndItsSkullRollsOffTheShelf()
    {
        using var g = new CaptureGame(52);
        var vent = g.Object("VentSnurra");
        Assert.False(g.Active("VentSnurraSound"));
        g.Teleport(Feet(g, "VentSnurraTrigger"));
        Assert.True(vent.GetComponent<Animation>().IsPlaying("VentSnurra"));
        Assert.True(g.Active("VentSnurraSound"));

        var skull = g.Object("Skull");
        float y = Y(skull);
        g.Teleport(Feet(g, "SkullTrigger"));
        Assert.True(g.Object("SkullTrigger").GetComponent<skullTrigger>().skullFallen);
        g.Run(2f);
        Assert.True(Y(skull) < y - 0.3f, $"the skull stays on its shelf at {skull.transform.position}");
    }

    [Fact]
    public void ThePuddleSplashesOnlyOnceThePlayerIsInTheSpiderCellar()
    {
        using var g = new CaptureGame(53);
        var splash = g.Object("PlaskTrigger");
        Assert.False(splash.activeSelf);
        // The order matters: the splash volume starts inactive and cannot fire until this first
        // volume has switched it on.
        g.Teleport(Feet(g, "ActivatePlaskTrigger"));
        Assert.True(splash.activeSelf);
        g.Teleport(Feet(g, "PlaskTrigger"));
        Assert.True(splash.GetComponent<plaskTriggerSpiderCellar>().ljudSpelats);
        g.Run(1.2f);
        Assert.False(splash.GetComponent<plaskTriggerSpiderCellar>().ljudSpelats, "the splash never quietens for the next step in");
    }

    [Theory]
    [InlineData("FallingTin")]
    [InlineData("FallingCrate")]
    public void PropsOnShelvesFallWhenThePlayerComesBy(string name)
    {
        using var g = new CaptureGame(54);
        var prop = g.Object(name);
        var fall = prop.GetComponent<disableKinematic>();
        float y = Y(prop);
        using (g.Host.Enter())
        {
            // The prop carries a trigger box besides any solid one, and the player has to enter
            // the trigger. Its bounds are in world space, so they serve directly as a destination.
            var bounds = prop.GetComponents<BoxCollider>().First(b => b.isTrigger).bounds;
            // The crate is approached 0.6 m off the box's centre along z, the tin at the centre
            // itself.
            g.Teleport(new Vector3(bounds.center.X, bounds.min.Y + 0.3f, bounds.center.Z + (name == "FallingCrate" ? 0.6f : 0f)));
        }
        Assert.True(fall.done, $"walking by {name} did not free it");
        g.Run(2f);
        Assert.True(Y(prop) < y - 0.8f, $"{name} stays at {prop.transform.position}");
    }

    [Fact]
    public void ThePlayerWalksThroughTheWorkshopsFloorPlank()
    {
        using var g = new CaptureGame(55);
        var plank = g.Object("FloorPlank");
        // Only the box that is not a trigger could block the player, so that is the one whose
        // collision must be ignored.
        var solid = plank.GetComponents<BoxCollider>().First(b => !b.isTrigger);
        var body = g.Player.GetComponent<CharacterController>();
        g.Teleport(plank.transform.position + new Vector3(0f, 0f, -0.45f));
        using (g.Host.Enter())
            Assert.True(Physics.GetIgnoreCollision(body, solid), "the plank still trips the player");
    }
}
