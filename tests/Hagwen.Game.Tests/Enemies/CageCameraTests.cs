/*
 * Checks the cage room's camera, which locks the player in and calls the grandmother with a series
 * of noises, and the component that shortens a camera's view by difficulty. The first test is one
 * long scene whose parts depend on the time run before them; the second builds a bare camera for
 * each level and reads it after one step.
 */
using Hagwen.Game.Enemies;

namespace Hagwen.Game.Tests.Enemies;

/// <summary>The camera in the cage room and the view distance of the hardest levels.</summary>
public class CageCameraTests
{
    [Fact]
    public void TheCameraLocksThePlayerInAndCallsHerWithOneNoiseAfterAnother()
    {
        using var h = new HagwenGame();
        var ai = h.Ai;
        // She starts away from the room, so that her hearing flag and the marker come from the
        // camera's noise and not from her being there.
        h.PlaceHagwen(h.Find("Nav15").position, 0f);
        var cam = h.Game.Object("PrisonCameraTrigger").GetComponent<cameraSeeTrigger>();
        var lamp = h.Game.Object("Kameralampa").GetComponent<camLampBlink>();
        h.PlacePlayer(h.Find("PrisonCameraTrigger").position + new Vector3(0f, -0.9f, 0f));
        Assert.True(h.RunUntil(() => cam.camSee, 1f), "the camera never saw the player");
        Assert.True(ai.playerInPrison);
        Assert.True(ai.playerHiding);
        // The pickup script may be missing from the scene; where it is present it must hold the
        // same caged flag as her own script.
        Assert.True(cam.pickUp == null || cam.pickUp.playerInPrison);
        Assert.True(lamp.startBlink);
        Assert.True(cam.noiceObject1.activeSelf);
        Assert.False(cam.noiceObject2.activeSelf);
        Assert.True(h.RunUntil(() => ai.hagwenHearObject && h.Marker != null, 3f), "the first noise did not call her");

        // The noises follow each other about 15 seconds apart: the second is on after this run and
        // the third is not, and 30.5 seconds more bring the fourth, with the lamp's sound off.
        h.Run(15f);
        Assert.True(cam.noiceObject2.activeSelf);
        Assert.False(cam.noiceObject3.activeSelf);
        h.Run(30.5f);
        Assert.True(cam.noiceObject4.activeSelf);
        Assert.True(lamp.soundOff);

        // a second step into the room does not start it again
        h.PlacePlayer(h.Find("Nav13").position);
        h.Run(0.5f);
        h.PlacePlayer(h.Find("PrisonCameraTrigger").position + new Vector3(0f, -0.9f, 0f));
        h.Run(0.5f);
        Assert.Equal(0, h.Host.ScriptErrorCount);

        // when she walks in, the player no longer counts as caged
        h.PlaceHagwen(h.Find("PrisonCameraTrigger").position + new Vector3(0f, -1f, 0f), 0f);
        Assert.True(h.RunUntil(() => !ai.playerInPrison, 1f));
    }

    [Theory]
    [InlineData(0, 45f, false)]
    [InlineData(3, 11f, true)]
    [InlineData(5, 9.65f, true)]
    public void TheHardestLevelsEndTheViewInDarkness(int diff, float far, bool solid)
    {
        using var h = new HagwenGame(diff);
        var cam = h.Call(() =>
        {
            var go = new GameObject("TestCamera");
            var c = go.AddComponent<Camera>();
            go.AddComponent<cameraSeeDistance>();
            return c;
        });
        // The component is given one step to apply the level to the camera; the far distance is
        // then compared to three decimals.
        h.Host.Step();
        Assert.Equal(far, cam.farClipPlane, 3);
        Assert.Equal(solid ? CameraClearFlags.SolidColor : CameraClearFlags.Skybox, cam.clearFlags);
    }
}
