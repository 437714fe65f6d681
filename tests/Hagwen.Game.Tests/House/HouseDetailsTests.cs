/*
 * Plays separate small features of the house and menu, each in its own game: crouching under the
 * cellar deck, the robot's hearing, the bed camera at the end, footfalls, nightmare pictures and
 * the menu camera. Each test brings about the cause through scene objects or scripts, runs some
 * frames or seconds, and then reads the state of the script concerned. Nothing is shared between
 * tests, so they can be changed one at a time.
 */
using Hagwen.Game.Creatures;
using Hagwen.Game.Enemies;
using Hagwen.Game.Flow;
using Hagwen.Game.Interaction;
using Hagwen.Game.Player;
using Hagwen.Game.Scenes;
using Hagwen.Game.Scenes.House;
using Hagwen.Game.Tests.Capture;
using Hagwen.Game.Tests.Flow;
using Hagwen.Game.Tests.Frontend;
using Hagwen.Game.Tests.Interaction;

namespace Hagwen.Game.Tests.House;

/// <summary>The house's small details, each played through its own objects.</summary>
public class HouseDetailsTests
{
    [Fact]
    public void UnderTheCellarStoresDeckACrawlingPlayerCannotStandUpUntilOut()
    {
        using var g = new CaptureGame(81);
        var crawl = g.Movement.playerCrawl;
        var low = g.Object(CellarDesign.CrawlSpace).GetComponent<CantCrouch>();
        Assert.Same(g.Object("crouchButton"), low.Crouch);
        Assert.Same(crawl, low.playerCrawl);
        var volume = g.VolumeFloor(CellarDesign.CrawlSpace);
        // The crouch has to happen outside the volume, 2.2 m off along z, because inside it the
        // crouch button is taken away.
        g.Teleport(volume + new Vector3(0f, 0f, -2.2f));
        g.Call(crawl.StandOrCrouch);
        g.Run(0.6f);
        Assert.False(crawl.PlayerHukarSig, "the player did not crouch");
        Assert.True(g.Active("crouchButton"));
        g.Teleport(volume);
        Assert.True(crawl.CantCrouch, $"at {g.Player.transform.position}, volume floor {volume}, crouched {!crawl.PlayerHukarSig}, h {g.Player.GetComponent<CharacterController>().height}");
        Assert.False(g.Active("crouchButton"), "the crouch button still offers to stand up under the deck");
        // Going back to the same spot outside must undo both effects, the block on standing up and
        // the hidden button.
        g.Teleport(volume + new Vector3(0f, 0f, -2.2f));
        Assert.False(crawl.CantCrouch);
        Assert.True(g.Active("crouchButton"));
    }

    [Fact]
    public void TheWanderingRobotHearsADroppedThing()
    {
        using var h = new HouseHands();
        var robot = h.Game.Get<METO_AI>();
        Assert.NotNull(robot);
        // Cleared first, so that only the landing of the dropped hammer can account for it being
        // true below.
        robot.metoHearObject = false;
        h.Teleport(h.Object("Nav1").transform.position);
        h.Hold("hammer");
        h.Game.Call(() => h.Inventory.CheckInventory());
        // The marker appears only once the thing has landed, so the test waits up to 4 s for it
        // instead of checking at once.
        Assert.True(h.Game.RunUntil(() => h.Host.Find(NoiseMarkers.Meto) != null, 4f), "the robot got no marker of the landing");
        Assert.True(robot.metoHearObject, $"state {robot.state} active {robot.isActiveAndEnabled} searching {robot.MetoSearching}");
        Assert.True(Vector3.Distance(h.Host.Find(NoiseMarkers.Meto).transform.position, h.Object("Player").transform.position) < 2f);
    }

    [Fact]
    public void LyingInBedAtTheEndThePlayersEyesFollowHer()
    {
        using var g = new CaptureGame(82);
        var cam = g.Object("EndCam1");
        var look = cam.GetComponent<playerHeadLookAt>();
        Assert.NotNull(look);
        // The target must hang under her root object, or moving that root below would not move
        // what the camera looks at.
        Assert.True(look.target.IsChildOf(g.Object(SceneContract.HagwenParent).transform));
        // She is moved in the same call that switches the camera on, so it has to aim at her new
        // place and cannot pass on its starting direction.
        g.Call(() =>
        {
            cam.SetActive(true);
            g.Object(SceneContract.HagwenParent).transform.position += new Vector3(0.8f, 0f, 0.5f);
        });
        g.Host.Step();
        var to = Vector3.Normalize(look.target.position - cam.transform.position);
        // A dot product of 0.999 allows about 2.6 degrees between the camera's direction and the
        // line to her.
        Assert.True(Vector3.Dot(cam.transform.forward, to) > 0.999f);
    }

    [Theory]
    [InlineData(2, true)]
    [InlineData(0, true)] // her steps sound when she is the only enemy too
    public void TheGrandmotherWalksWithFootfalls(int gramps, bool heard)
    {
        using var g = new HouseGame(83, s => s.SetInt(GameSettings.gramps, gramps));
        g.Host.Step(2);
        var holder = g.Hagwen.animationHolder;
        var steps = holder.GetComponent<HagwenFootstep>();
        Assert.NotNull(steps);
        // The walk clip is started by hand, so the footfalls are tested without waiting for her to
        // decide to walk.
        g.Call(() => holder.GetComponent<Animation>().Play("Walk"));
        g.Run(3f);
        Assert.Equal(heard, steps.steps > 0);
        if (heard) Assert.Contains(steps.lastStep, steps.footstepHagwen);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(0)]
    public void NightmareModeChangesThePictures(int nightmare)
    {
        using var g = new HouseGame(84, s => s.SetInt(GameSettings.NightMareOnOff, nightmare));
        g.Host.Step();
        var portrait = g.Object("DiningPortrait").GetComponent<changeTextureNightmareSecond>();
        var sampler = g.Object("BedroomSampler").GetComponent<changeTextureNightmare>();
        var two = portrait.GetComponent<Renderer>().materials;
        Assert.Equal(2, two.Length);
        // The portrait swaps the second of its two materials while the sampler below swaps its
        // first, hence the different indexes.
        Assert.Same(nightmare == 1 ? portrait.nightmareTexture : portrait.normalTexture, two[1].mainTexture);
        // Were the two textures the same, the check above would pass in either mode and prove
        // nothing.
        Assert.NotSame(portrait.nightmareTexture, portrait.normalTexture);
        Assert.Same(nightmare == 1 ? sampler.nightmareTexture : sampler.normalTexture, sampler.GetComponent<Renderer>().materials[0].mainTexture);
    }

    [Fact]
    public void TheMenusCameraStepsAsideForTheOptionsAndBack()
    {
        using var m = new MenuGame();
        m.Host.Step(2);
        var cam = m.Object("Main Camera");
        var views = m.Get<ChangeCameraView>();
        // Remembered before the options open, as the place the camera must come back to.
        var title = cam.transform.position;
        m.OpenOptions();
        m.Host.Step(2);
        Assert.True(Vector3.Distance(cam.transform.position, MenuScene.OptionsViewPosition) < 1e-3f, $"the camera stayed at {cam.transform.position}");
        Assert.False(views.IsAnimating);
        MainMenuTests.Click(m.Host, "BackButton");
        m.Host.Step(2);
        Assert.True(Vector3.Distance(cam.transform.position, title) < 1e-3f);
        // The dark overlay gets a few more frames to clear after the camera is back.
        m.Host.Step(5);
        Assert.True(views.canvasGroup.alpha < 0.01f, "the blink stays black");
    }
}
