/*
 * Checks the player's comfort settings from store to effect: defaults and validation through
 * PlayerComfort, vertical sync on the world, volumes in the audio mix, and the gamma curve as a
 * plain calculation. Tests that use a world change the MemorySettingsStore, step, and look at the
 * outcome, because the system picks up stored values while a frame runs.
 */
namespace Hagwen.Engine.Tests.Core;

public class PlayerComfortTests
{
    /// <summary>
    /// No frame is run here, so the test decides when the stored values are first read.
    /// </summary>
    static (World world, MemoryLogSink log, MemorySettingsStore store) NewWorld(Action<MemorySettingsStore> set = null)
    {
        var store = new MemorySettingsStore();
        set?.Invoke(store);
        var log = new MemoryLogSink();
        var world = new World(new WorldOptions { Log = log, Settings = store, Seed = 1 });
        return (world, log, store);
    }

    [Fact]
    public void A_fresh_store_gives_every_default()
    {
        var (world, log, _) = NewWorld();
        var c = world.GetSystem<PlayerComfort>();
        world.Step(1f / 60f);
        Assert.True(c.VSync);
        Assert.Equal(0, c.FrameRate);
        Assert.Equal(ComfortSettings.Gamma.Default, c.Gamma);
        Assert.Equal(1f, c.MasterVolume);
        Assert.False(c.Captions);
        Assert.Equal(ComfortSettings.FieldOfView.Default, c.FieldOfView);
        // An absent key is normal on a first start and must not be reported as damage.
        Assert.Empty(log.Lines);
        foreach (var s in ComfortSettings.All)
            Assert.True(s.IsValid(s.Default), $"the default of {s} is outside its own range");
    }

    /// <summary>
    /// The last column chooses between storing a whole number and a float. Not all rows lie outside
    /// a plain range: 75 for FPS and 1.5 for Resolution are refused as well.
    /// </summary>
    public static TheoryData<string, float, bool> DamagedValues => new()
    {
        { "Gamma", 9f, false },
        { "Gamma", 0f, false },
        { "VSync", 3f, true },
        { "FPS", 75f, true },
        { "FPS", -30f, true },
        { "Resolution", 1.5f, false },
        { "MasterVolume", 2f, false },
        { "FieldOfView", 10f, false },
    };

    [Theory]
    [MemberData(nameof(DamagedValues))]
    public void A_damaged_value_falls_back_to_the_default_with_one_log_line(string key, float value, bool asInt)
    {
        var (world, log, store) = NewWorld(s => { if (asInt) s.SetInt(key, (int)value); else s.SetFloat(key, value); });
        var c = world.GetSystem<PlayerComfort>();
        var setting = ComfortSettings.All.Single(s => s.Key == key);
        // Ten frames read the bad value again and again, yet a single line may come of it.
        for (int i = 0; i < 10; i++) world.Step(1f / 60f);
        Assert.Equal(setting.Default, c.Read(store, setting));
        var lines = log.Lines.Where(l => l.Message.Contains($"\"{key}\"")).ToList();
        Assert.Single(lines);
        Assert.Equal(LogLevel.Warning, lines[0].Level);

        // mended, then damaged in another way: one more line, not one per frame
        setting.Store(store, setting.Default);
        // This frame lets the system see the mended value; without it the second bad value would
        // directly follow the first and not count as new damage.
        world.Step(1f / 60f);
        // Max + 100 is beyond the upper limit of whichever setting the row names.
        store.SetFloat(key, setting.Max + 100f);
        for (int i = 0; i < 5; i++) world.Step(1f / 60f);
        Assert.Equal(2, log.Lines.Count(l => l.Message.Contains($"\"{key}\"")));
    }

    [Fact]
    public void The_stored_vertical_sync_switch_reaches_the_world_as_soon_as_it_changes()
    {
        var (world, _, store) = NewWorld(s => s.SetInt("VSync", 0));
        world.Step(1f / 60f);
        Assert.Equal(0, world.VSyncCount);
        store.SetInt("VSync", 1);
        world.Step(1f / 60f);
        Assert.Equal(1, world.VSyncCount);
        // a script that sets the count itself keeps it until the stored switch changes again
        world.VSyncCount = 0;
        // The store still says 1, so a system that copied the value each frame would undo the
        // script's 0 here.
        world.Step(1f / 60f);
        Assert.Equal(0, world.VSyncCount);
    }

    [Fact]
    public void Music_and_effects_volumes_scale_their_own_sources_under_the_master_volume()
    {
        var (world, _, store) = NewWorld();
        AudioSource music, effect;
        // Objects join the world that is entered when they are created, so both sources are made
        // inside this block.
        using (world.Enter())
        {
            var clip = new AudioClip("tone", Enumerable.Repeat(0.5f, 44100).ToArray(), 1, 44100);
            music = new GameObject("Music").AddComponent<AudioSource>();
            music.music = true;
            effect = new GameObject("Effect").AddComponent<AudioSource>();
            // Each source gets a clip object of its own, because Gain finds a voice by its clip.
            // Looping keeps both sounding for the later step.
            foreach (var s in new[] { music, effect }) { s.clip = new AudioClip(s.name, clip.Data.ToArray(), 1, 44100); s.loop = true; s.Play(); }
        }
        float Gain(AudioSource s)
        {
            var mix = world.GetSystem<AudioSystem>().LastMix;
            foreach (var v in mix.Voices) if (v.Clip == s.clip) return v.GainLeft;
            // Returning -1 for a missing voice keeps it apart from a silent one, so the check for
            // zero gain fails if the effect drops out of the mix.
            return -1f;
        }
        world.Step(1f / 60f);
        float fullMusic = Gain(music), fullEffect = Gain(effect);
        Assert.True(fullMusic > 0f && fullEffect > 0f);

        store.SetFloat("MasterVolume", 0.5f);
        store.SetFloat("MusicVolume", 0.5f);
        store.SetFloat("EffectsVolume", 0f);
        world.Step(1f / 60f);
        // Master and music volume multiply: 0.5 * 0.5 = 0.25 of the gain measured before.
        Assert.Equal(fullMusic * 0.25f, Gain(music), 4);
        Assert.Equal(0f, Gain(effect), 4);
    }

    /// <summary>
    /// The rows fit c raised to 1 / gamma: 0.25 at gamma 2 becomes its square root, 0.5. Black and
    /// white stay put at 1.5, and gamma 1 changes nothing.
    /// </summary>
    [Theory]
    [InlineData(0f, 1.5f, 0f)]
    [InlineData(1f, 1.5f, 1f)]
    [InlineData(0.25f, 2f, 0.5f)]
    [InlineData(0.04f, 1f, 0.04f)]
    public void The_brightness_curve_keeps_black_and_white_and_opens_the_shadows(float c, float gamma, float expected) =>
        Assert.Equal(expected, ComfortSettings.ApplyGamma(c, gamma), 4);
}
