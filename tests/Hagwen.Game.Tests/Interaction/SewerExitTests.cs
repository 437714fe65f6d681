/*
 * Runs the ending from the step into the sewer's exit volume to the load of the menu scene. The
 * trigger takes control from the player, swaps the level view for the escape camera and starts the
 * music; the end text and then the menu follow on timers. Carrying the teddy adds one more figure
 * to the shot. The second test puts the enemy in the same volume and expects nothing to start.
 */
using Hagwen.Game.Interaction;
using Hagwen.Game.Scenes;
using Hagwen.Game.Scenes.House;
using Hagwen.Game.Tests.Capture;

namespace Hagwen.Game.Tests.Interaction;

/// <summary>The way out at the end of the sewer: the last shot up the ladder, the end text, then the main menu.</summary>
public class SewerExitTests
{
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void ThePlayerClimbsOutOfTheSewerAndTheGameEndsInTheMenu(bool teddy)
    {
        using var h = new HouseHands();
        var g = new CaptureGame(h.Game);
        var exit = h.Object(SceneContract.EscapeSewerTrigger).GetComponent<escapeSpiderCellarTrigger>();
        var cam = h.Object(SceneContract.EscapeSceneCam);
        Assert.False(cam.activeSelf);
        Assert.False(exit.theEndText.activeSelf);
        if (teddy) h.Game.Call(() => h.Inventory.haveteddy = true);
        // The gown's opacity is the measure of the teddy ending: it starts at 0 and may rise only
        // when the teddy was carried.
        var gown = exit.mirethulaTexture.material;
        Assert.Equal(0f, gown.color.a);

        g.Teleport(g.VolumeFloor(SceneContract.EscapeSewerTrigger));
        Assert.True(exit.Running);
        Assert.True(h.Game.Driver.playerDead);
        h.Run(1.2f);
        Assert.False(g.Player.activeSelf, "the player is still in the level");
        Assert.True(cam.activeSelf, "no escape shot");
        Assert.True(cam.GetComponent<Animation>().IsPlaying("escapeSceneCam"));
        Assert.True(exit.music.activeSelf && exit.music.GetComponent<AudioSource>().isPlaying, "no music");
        Assert.True(exit.HagwenLookEnd.activeSelf);
        Assert.False(h.Object(SceneContract.HagwenParent).activeSelf);
        Assert.False(exit.pickupButton.activeSelf || exit.joystick.activeSelf || exit.optionButton.activeSelf);
        var start = Position(h, cam);
        h.Run(3f);
        // An animation can count as playing while nothing moves, so the camera's place is compared
        // over three seconds as well.
        Assert.True(Vector3.Distance(start, Position(h, cam)) > 0.3f, "the escape camera stood still");
        Assert.Equal(teddy, exit.ShowMirethula);
        h.Run(1f);
        Assert.Equal(teddy, gown.color.a > 0f);

        float length = exit.music.GetComponent<AudioSource>().clip.length;
        // The length of the music is the longest wait allowed for the end text. The level scene
        // must still be active then, since the menu follows only after menuDelay.
        Assert.True(h.Game.RunUntil(() => exit.theEndText.activeSelf, length), "the end text never showed");
        Assert.Equal("Scene", h.Host.ActiveSceneName);
        Assert.True(h.Game.RunUntil(() => h.Host.ActiveSceneName == "MenuNew", exit.menuDelay + 1f), "the ending never went back to the menu");
    }

    [Fact]
    public void OnlyThePlayerStartsTheEscape()
    {
        using var h = new HouseHands();
        var exit = h.Object(SceneContract.EscapeSewerTrigger).GetComponent<escapeSpiderCellarTrigger>();
        var spot = new CaptureGame(h.Game).VolumeFloor(SceneContract.EscapeSewerTrigger);
        var hagwen = h.Game.Hagwen;
        h.Game.Call(() =>
        {
            hagwen.enabled = false;
            // Without her script and agent she stays on the spot, so for the whole half second the
            // volume holds her and not the player.
            hagwen.GetComponent<NavMeshAgent>().enabled = false;
            hagwen.transform.position = spot;
        });
        h.Run(0.5f);
        Assert.False(exit.Running, "she set off the player's escape");
        Assert.False(h.Game.Driver.playerDead);
    }

    private static Vector3 Position(HouseHands h, GameObject go)
    {
        // The position is read inside the host's Enter scope, which closes before the caller goes
        // on.
        using (h.Host.Enter()) return go.transform.position;
    }
}
