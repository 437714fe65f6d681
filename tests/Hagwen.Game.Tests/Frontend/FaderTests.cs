/*
 * Tests the music and ambience layers, first alone and then inside the full house. FaderRig puts
 * one layer on its own AudioSource in a GameHost with frames of 0.1 seconds; tests set its flags
 * by name, run the clock and read the volume, so an expected level is the rate times the seconds,
 * held at the layer's limit. The later classes use HouseGame to check that the level wires tracks,
 * voices, one-shot effects and triggers to the right sources.
 */
using Hagwen.Game.Flow;
using Hagwen.Game.Frontend;
using Hagwen.Game.Tests.Flow;

namespace Hagwen.Game.Tests.Frontend;

/// <summary>One music or ambience layer on its own source, in a quiet world stepped a tenth of a second at a time.</summary>
public sealed class FaderRig : IDisposable
{
    /// <summary>
    /// Statics such as Time and calls that create or play things need Host.Enter around them, as
    /// the constructor does.
    /// </summary>
    public GameHost Host { get; }
    public AudioSource Source { get; private set; }
    public MonoBehaviour Layer { get; private set; }

    /// <summary>
    /// layer is the bare class name of a component in Hagwen.Game.Frontend; an unknown one throws.
    /// setUp runs right after the component is added and before any frame, which makes it the place
    /// to assign clips.
    /// </summary>
    public FaderRig(string layer, float volume, string flags = "", Action<MonoBehaviour> setUp = null)
    {
        Host = new GameHost(new GameHostOptions { FrameTime = 0.1f });
        Host.LoadScene("EndScene");
        using (Host.Enter())
        {
            var go = new GameObject("Layer");
            Source = go.AddComponent<AudioSource>();
            Source.clip = SoundBank.Shared.Get("buttonClick");
            Source.loop = true;
            Source.playOnAwake = false;
            var type = typeof(soundEffects).Assembly.GetType("Hagwen.Game.Frontend." + layer, throwOnError: true);
            Layer = (MonoBehaviour)go.AddComponent(type);
            setUp?.Invoke(Layer);
            // Set after the component is added and set up, so this is the level the first frame
            // starts from.
            Source.volume = volume;
            Set(flags, true);
        }
    }

    /// <summary>
    /// Takes public field names separated by commas, and an empty string sets none. A misspelt name
    /// finds no field and throws, so a typo fails the test instead of being ignored.
    /// </summary>
    public void Set(string flags, bool value)
    {
        foreach (var flag in flags.Split(',', StringSplitOptions.RemoveEmptyEntries))
            Layer.GetType().GetField(flag.Trim())!.SetValue(Layer, value);
    }

    public bool Flag(string name) => (bool)Layer.GetType().GetField(name)!.GetValue(Layer);

    public void Run(float seconds) => Host.RunFor(seconds);

    public void Dispose() => Host.Dispose();
}

public class FaderTests
{
    /// <summary>
    /// Each row gives the layer, its starting volume, the flags to raise, the seconds to run and
    /// the volume expected. The chase music at 0.2 a second would reach 0.8 in four seconds, so
    /// that row shows the stop at 0.7. The house bed falling from 0.1 to 0.06 in one frame means
    /// 0.4 a second.
    /// </summary>
    [Theory]
    // chase music: rises at 0.2 while anyone hunts, up to 0.7 exactly
    [InlineData("fadeUpDownHagwenHunt", 0f, "startFade", 1f, 0.2f)]
    [InlineData("fadeUpDownHagwenHunt", 0f, "StartFadeByGrandpa", 1f, 0.2f)]
    [InlineData("fadeUpDownHagwenHunt", 0f, "StartFadeByMETO", 2f, 0.4f)]
    [InlineData("fadeUpDownHagwenHunt", 0f, "startFade", 4f, 0.7f)]
    // ... falls at 0.08 when the hunt ends or an enemy strikes, at 0.2 when the player is caught
    [InlineData("fadeUpDownHagwenHunt", 0.7f, "", 1f, 0.62f)]
    [InlineData("fadeUpDownHagwenHunt", 0.7f, "startFade,hagwenSmackPlayer", 1f, 0.62f)]
    [InlineData("fadeUpDownHagwenHunt", 0.7f, "StartFadeByGrandpa,grandpaSmackPlayer", 1f, 0.62f)]
    [InlineData("fadeUpDownHagwenHunt", 0.7f, "startFade,playerCaught", 1f, 0.5f)]
    // teddy music: up at 0.2, caught 0.05, otherwise 0.1
    [InlineData("fadeUpDownTeddyMusic", 0f, "startFade", 1f, 0.2f)]
    [InlineData("fadeUpDownTeddyMusic", 0.7f, "startFade,playerCaught", 1f, 0.65f)]
    [InlineData("fadeUpDownTeddyMusic", 0.7f, "", 1f, 0.6f)]
    // the house bed rises to 0.1 and sinks at its own speed
    [InlineData("backgroundSound", 0f, "fadeUp", 1f, 0.1f)]
    [InlineData("backgroundSound", 0.1f, "fadeDown", 0.1f, 0.06f)]
    [InlineData("backgroundSound", 0.1f, "fadeDown", 1f, 0f)]
    // the cellar: up at 0.5 to 0.6, down at its fade speed
    [InlineData("CellarManagerAmbience", 0f, "fadeUp", 1f, 0.5f)]
    [InlineData("CellarManagerAmbience", 0f, "fadeUp", 2f, 0.6f)]
    [InlineData("CellarManagerAmbience", 0.6f, "fadeDown", 1f, 0.1f)]
    // the second bed: 0.3 either way, up to 0.1
    [InlineData("backgroundMusic", 0f, "fadeUp", 0.2f, 0.06f)]
    [InlineData("backgroundMusic", 0f, "fadeUp", 1f, 0.1f)]
    [InlineData("backgroundMusic", 0.1f, "fadeDown", 1f, 0f)]
    // the night: the start swell at 0.05; louder zones up to 0.4; quieter zones down to 0.15, but not from above 0.4
    [InlineData("FadeNightSound", 0f, "", 2f, 0.1f)]
    [InlineData("FadeNightSound", 0.2f, "soundHigh", 1f, 0.4f)]
    [InlineData("FadeNightSound", 0.3f, "soundLow", 1f, 0.15f)]
    [InlineData("FadeNightSound", 0.5f, "soundLow", 1f, 0.5f)]
    // a switched loop swells at 0.85 and falls silent at once
    [InlineData("PlaySound", 0f, "FadeUp", 1f, 0.85f)]
    [InlineData("PlaySound", 0.5f, "", 0.1f, 0f)]
    // the spider mother's music up at 0.3 to 0.5
    [InlineData("FadeHuntMusic", 0f, "momHunt", 1f, 0.3f)]
    [InlineData("FadeHuntMusic", 0f, "momHunt", 2f, 0.5f)]
    public void Each_layer_moves_by_its_rate_times_the_frame_time(string layer, float from, string flags, float seconds, float expected)
    {
        // the night's start swell runs only in its own case
        using var rig = new FaderRig(layer, from, flags, l =>
        {
            // The row without flags, 0 to 0.1 in two seconds, is the one that keeps gameStart. The
            // zone rows turn it off so that soundHigh or soundLow alone moves the volume.
            if (l is FadeNightSound night) night.gameStart = flags == "";
        });
        rig.Run(seconds);
        // Compared to four decimals, since adding up many tenth-second steps leaves small rounding
        // errors.
        Assert.Equal(expected, rig.Source.volume, 4);
    }

    [Theory]
    [InlineData("fadeUpDownHagwenHunt", "startFade")]
    [InlineData("fadeUpDownTeddyMusic", "startFade")]
    [InlineData("backgroundSound", "fadeUp")]
    [InlineData("CellarManagerAmbience", "fadeUp")]
    [InlineData("FadeHuntMusic", "momHunt")]
    public void Nothing_fades_while_the_game_is_paused(string layer, string flags)
    {
        using var rig = new FaderRig(layer, 0.05f, flags);
        // Stopped before the first frame, so the raised flag gets no time to act. The start of
        // 0.05 is below each layer's limit, which leaves room for a wrong rise to show.
        using (rig.Host.Enter()) Time.timeScale = 0f;
        rig.Run(2f);
        Assert.Equal(0.05f, rig.Source.volume);
    }

    [Fact]
    public void The_chase_music_is_exactly_at_its_level_when_the_rise_ends_and_starts_playing_at_once()
    {
        using var rig = new FaderRig("fadeUpDownHagwenHunt", 0f, "startFade");
        rig.Run(0.1f);
        Assert.True(rig.Source.isPlaying);
        Assert.True(rig.Flag("startMusic"));
        // From 0 to 0.7 at 0.2 a second takes 3.5 seconds, so 4 is enough with a little to spare.
        Assert.True(rig.Host.RunUntil(() => rig.Flag("musicOn"), 4f));
        // Compared exactly, because the rise has to land on the limit itself and not a rounding
        // step beside it. The extra second shows that it stays there.
        Assert.Equal(0.7f, rig.Source.volume);
        rig.Run(1f);
        Assert.Equal(0.7f, rig.Source.volume);
    }

    [Fact]
    public void A_capture_fades_the_chase_music_to_exactly_nothing_and_stops_it()
    {
        // Starts at 0.15, which at the capture rate of 0.2 a second is gone in about 0.75 seconds,
        // so one second covers the fade and the clean-up after it.
        using var rig = new FaderRig("fadeUpDownHagwenHunt", 0.15f, "startFade,hagwenDead,playerCaught");
        // Started by hand, so that finding the source silent at the end proves the layer stopped
        // it.
        using (rig.Host.Enter()) rig.Source.Play();
        rig.Run(1f);
        Assert.Equal(0f, rig.Source.volume);
        Assert.False(rig.Source.isPlaying);
        Assert.False(rig.Flag("playerCaught") || rig.Flag("startFade") || rig.Flag("hagwenDead") || rig.Flag("musicOn"));
    }

    [Fact]
    public void A_new_morning_clears_the_strikes_so_the_next_hunt_has_music()
    {
        using var rig = new FaderRig("fadeUpDownHagwenHunt", 0f, "hagwenSmackPlayer,grandpaSmackPlayer,MetoSmackPlayer,startFade");
        rig.Run(1f);
        // startFade is raised too, yet the strikes keep the music down.
        Assert.Equal(0f, rig.Source.volume);
        using (rig.Host.Enter()) ((fadeUpDownHagwenHunt)rig.Layer).Resetvars();
        // Raised again after Resetvars, so the next second certainly has a hunt going on; one
        // second at 0.2 gives the expected 0.2.
        rig.Set("startFade", true);
        rig.Run(1f);
        Assert.Equal(0.2f, rig.Source.volume, 4);
    }

    [Theory]
    // both set in the same frame: the fade up wins
    [InlineData("", "fadeUp,fadeDown", true, false)]
    // a fade down asked for while an old fade up is still set: the newer wish wins
    [InlineData("fadeUp", "fadeDown", false, true)]
    // and the other way round
    [InlineData("fadeDown", "fadeUp", true, false)]
    public void The_newer_of_the_two_flags_wins_and_a_tie_goes_to_the_fade_up(string first, string then, bool up, bool down)
    {
        // These three layers have the same pair of flags and must settle a conflict in the same
        // way.
        foreach (var layer in new[] { "backgroundSound", "CellarManagerAmbience", "backgroundMusic" })
        {
            using var rig = new FaderRig(layer, 0.05f, first);
            // Gives the first flag a second to become the old wish, so that the flag set next
            // counts as the newer one.
            rig.Run(1f);
            rig.Set(then, true);
            rig.Run(0.3f);
            Assert.Equal((up, down), (rig.Flag("fadeUp"), rig.Flag("fadeDown")));
            // Long enough for the slowest case: the cellar may have risen to 0.55 during the first
            // second, and at 0.5 a second it needs 1.1 seconds to fall silent.
            rig.Run(2f);
            if (down) Assert.Equal(0f, rig.Source.volume);
            else Assert.True(rig.Source.volume > 0f, layer);
        }
    }

    [Fact]
    public void The_house_bed_rises_higher_with_a_spider_clip_and_swaps_clips_behind_a_fade()
    {
        var house = SoundBank.Shared.Get("houseAmbience");
        var spider = SoundBank.Shared.Get("cellarAmbience");
        using var rig = new FaderRig("backgroundSound", 0.1f, "", l =>
        {
            var bed = (backgroundSound)l;
            bed.HouseNoice = house;
            bed.SpiderNoice = spider;
        });
        var bed = (backgroundSound)rig.Layer;
        using (rig.Host.Enter())
        {
            rig.Source.clip = house;
            rig.Source.Play();
            Assert.Equal(0.1f, bed.TargetVolume);
            // The fade down and the lower pitch begin with the call, but the clip stays until the
            // old sound has faded, so the swap is waited for below.
            bed.changeBackgroundSpider();
        }
        Assert.True(bed.fadeDown);
        Assert.Equal(0.5f, rig.Source.pitch);
        Assert.True(rig.Host.RunUntil(() => ReferenceEquals(rig.Source.clip, spider), 3f));
        Assert.True(bed.fadeUp);
        // The limit follows the clip: 0.1 with the house sound, 0.8 with the spider sound.
        Assert.Equal(0.8f, bed.TargetVolume);
        rig.Run(3f);
        Assert.Equal(0.8f, rig.Source.volume);
        Assert.True(rig.Source.isPlaying);
    }

    [Fact]
    public void The_cellar_switches_to_its_second_clip_when_the_spider_mother_is_out()
    {
        var one = SoundBank.Shared.Get("cellarAmbience");
        var two = SoundBank.Shared.Get("nightAmbience");
        using var rig = new FaderRig("CellarManagerAmbience", 0.3f, "", l =>
        {
            var c = (CellarManagerAmbience)l;
            c.SpiderNoice = one;
            c.SpiderNoice2 = two;
        });
        // One frame is enough for the layer to put its first clip on the source, at half pitch.
        rig.Run(0.1f);
        Assert.Same(one, rig.Source.clip);
        Assert.Equal(0.5f, rig.Source.pitch);
        // The flag swaps the clip on the next frame, brings the pitch back to 1 and leaves the
        // source playing.
        rig.Set("TimeForSpiderSound2", true);
        rig.Run(0.1f);
        Assert.Same(two, rig.Source.clip);
        Assert.Equal(1f, rig.Source.pitch);
        Assert.True(rig.Source.isPlaying);
    }

    [Fact]
    public void The_spider_mothers_music_makes_the_main_music_give_way_and_come_back()
    {
        // Built by hand because FaderRig holds a single layer, and here two have to affect each
        // other in one world.
        using var host = new GameHost(new GameHostOptions { FrameTime = 0.1f });
        host.LoadScene("EndScene");
        AudioSource mainSource, huntSource;
        fadeMusic main;
        FadeHuntMusic hunt;
        using (host.Enter())
        {
            var mainGo = new GameObject("Music");
            mainSource = mainGo.AddComponent<AudioSource>();
            mainSource.clip = SoundBank.Shared.Get("buttonClick");
            mainSource.loop = true;
            mainSource.volume = 0.3f;
            main = mainGo.AddComponent<fadeMusic>();
            var huntGo = new GameObject("SpiderMusic");
            huntSource = huntGo.AddComponent<AudioSource>();
            huntSource.volume = 0f;
            huntSource.loop = true;
            hunt = huntGo.AddComponent<FadeHuntMusic>();
            hunt.huntingMusic = SoundBank.Shared.Get("buttonClick");
            hunt.musicHolder = mainGo;
            // Called by hand because the object was already active when the component was added,
            // at which point huntingMusic and musicHolder were still empty.
            hunt.Awake();
            hunt.momHunt = true;
        }
        // The hunt music needs about 1.7 seconds to reach 0.5 at 0.3 a second; the rest of the
        // time lets the main music finish fading to nothing.
        host.RunFor(2.5f);
        Assert.True(hunt.stopFade && hunt.musicOn);
        Assert.Equal(0.5f, huntSource.volume);
        Assert.True(main.momHunting);
        Assert.Equal(0f, mainSource.volume);
        Assert.True(main.stopFade);

        hunt.momHunt = false;
        // Covers both halves of the return: the hunt music sinks to 0, then the main music climbs
        // back to the 0.3 it started with.
        host.RunFor(6f);
        Assert.Equal(0f, huntSource.volume);
        Assert.False(hunt.playMusic || hunt.stopFade);
        Assert.False(main.momHunting);
        Assert.Equal(0.3f, mainSource.volume);
        Assert.True(main.musicOn);
    }

    [Fact]
    public void The_crickets_wait_seven_seconds_before_they_swell()
    {
        using var rig = new FaderRig("fadecrickers", 0f);
        rig.Run(6.8f);
        Assert.Equal(0f, rig.Source.volume);
        // Ends at 8.3 seconds, about 1.3 seconds into the swell. The range below leaves room for
        // the exact frame on which the wait runs out.
        rig.Run(1.5f);
        Assert.True(rig.Flag("startFade"));
        Assert.InRange(rig.Source.volume, 0.1f, 0.3f);
        rig.Run(10f);
        Assert.Equal(1f, rig.Source.volume);
    }
}

public class LevelMusicTests
{
    [Fact]
    public void With_the_music_switched_off_the_level_is_silent_until_it_is_switched_on()
    {
        // The setting is inverted: 1 means the music is off and 0 means it is on.
        using var game = new HouseGame(settings: s => s.SetInt("musikOnOff", 1));
        // MusicHolder may not be active at the start of the game, so its source is looked up once
        // it is.
        Assert.True(game.RunUntil(() => game.Active("MusicHolder"), 30f));
        game.Host.Step(2);
        var music = game.Object("MusicHolder").GetComponent<AudioSource>();
        Assert.False(music.isPlaying);
        game.Call(() => game.Object("MusicHolder").GetComponent<stopMusik>().turnOn());
        // The fallback of -1 keeps a missing key from passing as the 0 that turnOn has to store.
        Assert.Equal(0, game.Settings.GetInt("musikOnOff", -1));
        game.Host.Step();
        Assert.True(music.isPlaying);
        game.Call(() => game.Object("MusicHolder").GetComponent<stopMusik>().turnOff());
        Assert.Equal(1, game.Settings.GetInt("musikOnOff"));
        Assert.False(music.isPlaying);
    }

    /// <summary>
    /// One switch has to change both the level track and the chase track, which sit on different
    /// objects.
    /// </summary>
    [Theory]
    [InlineData(0, "levelMusic", "chaseMusic")]
    [InlineData(1, "levelMusicNightmare", "chaseMusicNightmare")]
    public void Nightmare_mode_plays_the_nightmare_tracks(int nightmare, string level, string chase)
    {
        using var game = new HouseGame(settings: s => s.SetInt("NightMareOnOff", nightmare));
        Assert.True(game.RunUntil(() => game.Active("MusicHolder"), 30f));
        game.Host.Step(2);
        var music = game.Object("MusicHolder").GetComponent<AudioSource>();
        Assert.Equal(level, music.clip.name);
        Assert.True(music.isPlaying);
        Assert.Equal(chase, game.Object("HuntMusic").GetComponent<AudioSource>().clip.name);
    }

    [Fact]
    public void The_one_shot_bank_plays_each_effect_where_it_stands()
    {
        using var game = new HouseGame();
        var bank = game.Get<soundEffects>();
        // Goes through the public clip fields by reflection, so a newly added effect without a
        // clip fails here by name. lastPlayed is left out because it records the latest effect and
        // is no part of the bank.
        foreach (var field in typeof(soundEffects).GetFields().Where(f => f.FieldType == typeof(AudioClip) && f.Name != nameof(soundEffects.lastPlayed)))
            Assert.True(field.GetValue(bank) != null, field.Name + " has no clip");
        game.Call(() => bank.CarOut());
        Assert.Same(bank.outCar, bank.lastPlayed);
        game.Call(() => bank.playerLandSound(true));
        Assert.Same(bank.landJumpSound, bank.lastPlayed);
        game.Call(() => bank.playerLandSound(false));
        Assert.Same(bank.landSound, bank.lastPlayed);
        game.Call(() => bank.playerCaughtNightmare());
        Assert.Same(bank.PCaughtNightmare, bank.lastPlayed);
        // The effects play from objects of their own, and finding one shows that a sound really
        // started and was not just noted in lastPlayed.
        Assert.NotNull(game.Host.Find("One shot audio"));
        Assert.Equal(0, game.Host.ScriptErrorCount);
    }

    [Fact]
    public void The_end_of_the_day_fades_the_house_bed_out_and_the_morning_brings_it_back()
    {
        using var game = new HouseGame();
        game.WakeUp();
        var bed = game.Object("BackgroundNoise").GetComponent<AudioSource>();
        Assert.Equal(0.1f, bed.volume, 4);
        game.Capture();
        // Waits for true silence first. Without this step the morning check could pass on a bed
        // that had stayed at 0.1 the whole time.
        Assert.True(game.RunUntil(() => bed.volume == 0f, 10f), "the house bed never went quiet at the end of the day");
        Assert.True(game.RunUntil(() => !game.Driver.NewDayRunning, 30f));
        Assert.Equal(0.1f, bed.volume, 4);
    }
}

public class HouseSoundTests
{
    [Fact]
    public void The_enemies_voices_and_the_bed_capture_sound_play_from_their_holders()
    {
        using var game = new HouseGame();
        game.Host.Step(2);
        // Both enemies use the same HagwenSounds component, each on its own holder with its own
        // clips.
        var hagwen = game.Object("HagwenVoice").GetComponent<HagwenSounds>();
        var radezid = game.Object("GranpaVoice").GetComponent<HagwenSounds>();
        Assert.Equal(3, hagwen.Glaugh.Length);
        Assert.NotEmpty(radezid.SeePlayerSound);
        game.Call(() =>
        {
            hagwen.startHagwenSound();
            radezid.startSeeSound();
            hagwen.hagwenSkrattar();
            game.Object("soundHolder2").GetComponent<soundEffectsBeds>().playerCaught();
        });
        var voice = hagwen.GetComponent<AudioSource>();
        // The clip is picked from several, so the test asks whether it belongs to the right group
        // and not which one it is.
        Assert.Contains(voice.clip, hagwen.Glaugh);
        Assert.Contains(radezid.GetComponent<AudioSource>().clip, radezid.SeePlayerSound);
        game.Host.Step();
        Assert.True(voice.isPlaying);
        Assert.True(game.Object("soundHolder2").GetComponent<AudioSource>().isPlaying);
        Assert.NotNull(game.Host.Find("One shot audio"));
        Assert.Equal(0, game.Host.ScriptErrorCount);
    }

    [Fact]
    public void Going_down_to_the_spider_cellar_brings_its_ambience_up_and_the_way_back_fades_it()
    {
        using var game = new HouseGame();
        game.Host.Step(2);
        var cellar = game.Get<CellarManagerAmbience>();
        var house = game.Object("BackgroundNoise").GetComponent<backgroundSound>();
        Collider body = null;
        Collider stranger = null;
        game.Call(() =>
        {
            // Stands in for the player by its tag alone. The untagged Rat must leave the ambience
            // as it was.
            var probe = new GameObject("PlayerProbe") { tag = "Player" };
            body = probe.AddComponent<BoxCollider>();
            stranger = new GameObject("Rat").AddComponent<BoxCollider>();
            // Raised beforehand so that the trigger has something to cancel; otherwise the later
            // check on house.fadeUp would prove nothing.
            house.fadeUp = true;
            game.Object("SpiderCellarSoundTrigger").GetComponent<changeMusicSpidercellar>().OnTriggerEnter(stranger);
        });
        Assert.False(cellar.fadeUp);
        // The trigger method is called directly, so the test needs no physics and no walk down to
        // the cellar.
        game.Call(() => game.Object("SpiderCellarSoundTrigger").GetComponent<changeMusicSpidercellar>().OnTriggerEnter(body));
        Assert.True(cellar.fadeUp);
        Assert.False(cellar.fadeDown || house.fadeUp);
        game.Run(2f);
        // Two seconds at 0.5 would give 1, so 0.6 is the cellar's limit.
        Assert.Equal(0.6f, cellar.audio.volume, 4);

        game.Call(() => game.Object("SpiderCellarSoundExitTrigger").GetComponent<changeMusicFromSpidercellar>().OnTriggerEnter(body));
        Assert.True(cellar.fadeDown);
        // From 0.6 at 0.5 a second takes 1.2 seconds, well within the 3 allowed.
        Assert.True(game.RunUntil(() => cellar.audio.volume == 0f, 3f));
    }
}
