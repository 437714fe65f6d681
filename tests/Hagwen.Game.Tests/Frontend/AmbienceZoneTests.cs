/*
 * Moves the player into named sound volumes and checks which sounds begin to fade up or down,
 * start playing or change volume. The house tests teleport to a volume's floor, let the game run
 * briefly and read the flags on the sound components. The last test loads the end scene in a bare
 * host, because it depends only on a stored setting.
 */
using Hagwen.Game.Frontend;
using Hagwen.Game.Tests.Capture;

namespace Hagwen.Game.Tests.Frontend;

/// <summary>The house's sound changing as the player moves through it.</summary>
public class AmbienceZoneTests
{
    [Fact]
    public void TheCellarStairsSwapTheUpstairsBedForTheCellarsAndBack()
    {
        using var g = new CaptureGame(61);
        var upstairs = g.Object("Sound2").GetComponent<backgroundSound>();
        var cellar = g.Object("Sound3").GetComponent<backgroundSound>();
        g.Teleport(g.VolumeFloor("CellarSoundZone"));
        Assert.True(upstairs.fadeDown);
        Assert.True(cellar.fadeUp);
        // The first swap gets half a second before the player goes back, so the return starts from
        // a fade already under way.
        g.Run(0.5f);
        g.Teleport(g.VolumeFloor("HouseSoundZone"));
        Assert.True(cellar.fadeDown);
        Assert.True(upstairs.fadeUp);
    }

    [Fact]
    public void TheAtticsWindRisesAndTheRottenBoardsHandOverToTheHouseBedBelow()
    {
        using var g = new CaptureGame(62);
        var wind = g.Object("AtticWind");
        var source = wind.GetComponent<AudioSource>();
        Assert.True(source.isPlaying);
        Assert.Equal(0.1f, source.volume, 3);
        // The point is shifted off the volume's floor position and lifted by 0.3, and the teleport
        // takes a single step; one more step follows before the flags are read.
        g.Teleport(g.VolumeFloor("TriggerBrokenFloor") + new Vector3(-0.2f, 0.3f, 0.25f), steps: 1);
        g.Host.Step();
        Assert.True(g.Object("Sound2").GetComponent<backgroundSound>().fadeDown);
        Assert.True(g.Object("BackgroundNoise").GetComponent<backgroundSound>().fadeUp);
        Assert.True(g.Active("playerLandBR"), "stepping onto the boards arms the landing's thud");
    }

    [Fact]
    public void TheRoofVentCreaksWhileItTurns()
    {
        using var g = new CaptureGame(63);
        var vent = g.Object("VentSnurra");
        var creak = vent.GetComponent<AudioSource>();
        Assert.False(creak.isPlaying);
        g.Teleport(g.VolumeFloor("VentSnurraTrigger"));
        g.Run(0.5f);
        Assert.True(vent.GetComponent<PlaySound>().FadeUp);
        Assert.True(creak.isPlaying);
        Assert.True(creak.volume > 0.2f);
    }

    [Theory]
    [InlineData(0, true)]
    [InlineData(1, false)]
    public void TheEscapeEndingPlaysItsMusicFromTheStartUnlessMusicIsOff(int musicOff, bool heard)
    {
        using var host = new GameHost(new GameHostOptions { Seed = 2 });
        // The setting is stored before the scene loads, so it is in place when the music starts.
        host.Settings.SetInt("musikOnOff", musicOff);
        host.LoadScene("EndScene");
        host.Step(2);
        var music = host.Find("EndMusic");
        Assert.NotNull(music.GetComponent<PlayMusic>());
        var source = music.GetComponent<AudioSource>();
        // The source plays in both cases; with music off, only its volume drops, so isPlaying
        // alone would not tell them apart.
        Assert.True(source.isPlaying);
        Assert.Equal(heard, source.volume > 0.1f);
    }
}
