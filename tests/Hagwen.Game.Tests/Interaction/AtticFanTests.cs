using Hagwen.Game.Player;
using Hagwen.Game.Scenes.House;

namespace Hagwen.Game.Tests.Interaction;

/// <summary>The fan in the crow room's gable: a hand in it hurts once; cutting its cable stops it.</summary>
public class AtticFanTests
{
    [Fact]
    public void TheSpinningFanCutsAHandOnceAndStopsWhenItsCableIsCut()
    {
        using var h = new HouseHands();
        var fan = h.Object(SceneContract.Fan);
        var blades = h.Object(SceneContract.FanCollider);
        Assert.True(fan.GetComponent<Animation>().IsPlaying("FanSpinn"), "the fan does not spin");
        Assert.Equal(SceneContract.TagFanhurt, blades.tag);
        var overlays = h.Game.Get<playerInBeartrap>();

        h.Use(blades);
        Assert.True(h.Game.RunUntil(() => h.Doors.playerFanHurt, 0.3f), "the fan did not hurt");
        Assert.True(overlays.playerStuckShown);
        Assert.False(h.Doors.openDoorButton.activeSelf);
        // once hurt, the fan shows no prompt again
        h.Run(0.5f);
        Assert.False(h.Doors.openDoorButton.activeSelf);

        h.Use(h.Item("avbitare"));
        h.Use("KabelVind");
        Assert.False(fan.GetComponent<Animation>().IsPlaying("FanSpinn"), "the fan kept spinning");
        Assert.False(blades.activeSelf);
        Assert.Null(h.Object("KabelVind"));
        Assert.True(h.Object("avklipptKabelVind").activeSelf);
        Assert.Equal(0, h.Host.ScriptErrorCount);
    }
}
