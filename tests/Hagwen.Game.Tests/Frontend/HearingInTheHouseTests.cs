/*
 * Listens to the house through the mix that the audio system builds for the player's ears. Most
 * tests read the voices of LastMix and compare their gains; the wall test also renders single
 * voices through a SoftwareMixer to measure loudness and brightness. Voices are told apart by
 * their clip, so each test sound needs a clip of its own. Two tests share one awake house and have
 * to leave it as they found it, while the cellar test starts its own game. The creatures' clips
 * are measured directly, without a house.
 */
using Hagwen.Game.Creatures;
using Hagwen.Game.Frontend;
using Hagwen.Game.Scenes.House;
using Hagwen.Game.Tests.Flow;
using Hagwen.Game.Tests.Player;

namespace Hagwen.Game.Tests.Frontend;

/// <summary>The house's own sound heard from the player's ears: walls and floors between, and the creatures' clips.</summary>
public class HearingInTheHouseTests : IClassFixture<AwakeInTheHouse>
{
    /// <summary>
    /// The class fixture gives the same house to each test that uses this field, so speakers and
    /// fades left behind would be heard by the next one.
    /// </summary>
    private readonly AwakeInTheHouse house;
    public HearingInTheHouseTests(AwakeInTheHouse house) => this.house = house;

    /// <summary>Half a second of loud white noise, looping: bright, so a low pass shows.</summary>
    private static AudioClip Noise(ulong seed)
    {
        // The seed makes the noise repeatable, and different seeds give different samples.
        var rng = new SynthRandom(seed);
        var data = new float[22050];
        for (int i = 0; i < data.Length; i++) data[i] = 0.5f * rng.Bipolar();
        return new AudioClip("testNoise", data, 1, 22050, loopHint: true);
    }

    /// <summary>One voice of the mix played on its own through a fresh mixer: 0.4 s of it after the fade-in.</summary>
    private static float[] Alone(AudioMixVoice voice)
    {
        var mixer = new SoftwareMixer(22050);
        var mix = new AudioMix();
        // Add hands back a reference to a new slot in the mix, and the assignment copies the voice
        // into it.
        mix.Add() = voice;
        mixer.Submit(mix);
        // The buffer holds 22050 frames of two channels. The second half is returned, so the
        // fade-in at the start does not pull the level down.
        var buf = new float[22050 * 2];
        mixer.Render(buf);
        return buf[(buf.Length / 2)..];
    }

    private static float Rms(float[] x)
    {
        // The squares are summed in double, because a float would lose small terms over many
        // thousands of samples. An empty array would give NaN.
        double s = 0;
        foreach (var v in x) s += v * (double)v;
        return (float)Math.Sqrt(s / x.Length);
    }

    [Fact]
    public void ASoundBehindTheBedroomWallIsQuieterAndDullerThanTheSameSoundInTheRoom()
    {
        // the player in the middle of the bedroom; one sound 3 m along the room, one 3 m away through its wall
        var centre = new Vector3(6.5f, HouseDesign.Upper, -3.5f);
        house.Place(centre, Vector3.UnitX);
        // Two separate clips, because the voices are found again by clip further down.
        AudioClip openClip = Noise(3), wallClip = Noise(4);
        AudioSource inRoom = null, behind = null;
        Vector3 ear = default;
        house.Game.Call(() =>
        {
            ear = house.Host.World.GetSystem<AudioSystem>().ResolveListener().position;
            // The two lines confirm the layout before anything is measured: if the room were
            // changed, the test would stop here and not blame the sound.
            Assert.False(Physics.Linecast(ear, ear + new Vector3(3f, 0f, 0f)), "nothing between the ear and the sound in the room");
            Assert.True(Physics.Linecast(ear, ear + new Vector3(0f, 0f, 3f)), "the bedroom wall between the ear and the other sound");
            // Both speakers stand 3 m from the ear, so distance cannot explain a difference and
            // the wall remains.
            inRoom = Speaker("InRoomSpeaker", ear + new Vector3(3f, 0f, 0f), openClip);
            behind = Speaker("BehindWallSpeaker", ear + new Vector3(0f, 0f, 3f), wallClip);
        });
        house.Host.Step(20);
        AudioMixVoice open = default, muffled = default;
        house.Game.Call(() =>
        {
            // The voices are copied out before the speakers are destroyed, since they are rendered
            // only after this call. Destroying the speakers keeps the shared house quiet for the
            // other tests.
            var voices = house.Host.World.GetSystem<AudioSystem>().LastMix.Voices.ToArray();
            open = voices.Single(v => v.Clip == openClip);
            muffled = voices.Single(v => v.Clip == wallClip);
            EngineObject.Destroy(inRoom.gameObject);
            EngineObject.Destroy(behind.gameObject);
        });
        float openRms = Rms(Alone(open)), wallRms = Rms(Alone(muffled));
        float openBright = SoundLoudness.Brightness(Alone(open), 2), wallBright = SoundLoudness.Brightness(Alone(muffled), 2);
        // A gap of 8 dB means the sound in the room has about 2.5 times the amplitude of the one
        // behind the wall.
        Assert.True(20f * MathF.Log10(openRms / wallRms) >= 8f, $"in the room {openRms}, behind the wall {wallRms}");
        Assert.True(wallBright < 0.5f * openBright, $"brightness in the room {openBright}, behind the wall {wallBright}");
        Assert.True(muffled.LowPass > 0f && muffled.LowPass < 2000f, $"low pass behind the wall {muffled.LowPass}");
    }

    private static AudioSource Speaker(string name, Vector3 at, AudioClip clip)
    {
        var go = new GameObject(name);
        go.transform.position = at;
        var s = go.AddComponent<AudioSource>();
        // Play is called only once the source is fully set up. The range of 30 m lies far beyond
        // the 3 m used here.
        s.playOnAwake = false;
        s.clip = clip;
        s.loop = true;
        s.spatialBlend = 1f;
        s.maxDistance = 30f;
        s.Play();
        return s;
    }

    [Fact]
    public void NothingFromTheCellarOrTheSewerReachesTheBedroom()
    {
        using var game = new HouseGame(seed: 5);
        game.WakeUp();
        game.Host.Step(30);
        game.Call(() =>
        {
            var audio = game.Host.World.GetSystem<AudioSystem>();
            var ear = audio.ResolveListener().position;
            Assert.True(ear.Y > HouseDesign.Upper, "the player wakes upstairs");
            var below = new HashSet<AudioClip>();
            var above = new HashSet<AudioClip>();
            foreach (var s in audio.Sources)
            {
                if (s.clip is null || !s.isPlaying) continue;
                // Deep means a positioned sound more than 1 m below the ground floor; sounds
                // without a position count as above wherever their object stands.
                bool deep = s.spatialBlend > 0f && s.transform.position.Y < HouseDesign.Ground - 1f;
                (deep ? below : above).Add(s.clip);
            }
            // A voice names only its clip, so a clip that also plays above could be heard for good
            // reason and is taken out of the set.
            below.ExceptWith(above);
            Assert.NotEmpty(below); // the creatures down there do play: their sound just does not come up
            foreach (var v in audio.LastMix.Voices)
                if (below.Contains(v.Clip))
                    Assert.True(MathF.Max(v.GainLeft, v.GainRight) < 1e-3f, $"{v.Clip.name} reaches the bedroom at {MathF.Max(v.GainLeft, v.GainRight)}");
        });
    }

    [Fact]
    public void DuringAChaseTheLevelMusicAndTheBedsGiveWayToTheChaseMusic()
    {
        var chase = house.Game.Object("HuntMusic").GetComponent<fadeUpDownHagwenHunt>();
        var level = house.Game.Object("MusicHolder").GetComponent<AudioSource>();
        var bed = house.Game.Object("BackgroundNoise").GetComponent<AudioSource>();
        // Gives the loudest gain of either ear among the voices that play the source's clip, or 0
        // if the mix has none.
        float Heard(AudioSource s)
        {
            float g = 0f;
            house.Game.Call(() =>
            {
                foreach (var v in house.Host.World.GetSystem<AudioSystem>().LastMix.Voices)
                    if (v.Clip == s.clip) g = MathF.Max(g, MathF.Max(v.GainLeft, v.GainRight));
            });
            return g;
        }
        house.Host.Step(2);
        // The levels before the chase are the yardstick for the checks below, so they must be read
        // before the fade starts.
        float musicBefore = Heard(level), bedBefore = Heard(bed);
        Assert.True(musicBefore > 0f && bedBefore > 0f, "the level music and the house bed play in the house");
        Assert.Equal(SoundKind.Music, level.clip.kind);
        Assert.Equal(SoundKind.Bed, bed.clip.kind);
        try
        {
            chase.startFade = true;
            house.Host.RunFor(4f); // the chase music is all the way up in 3.5 s
            Assert.True(chase.musicOn);
            Assert.Equal(SoundKind.ChaseMusic, house.Game.Object("HuntMusic").GetComponent<AudioSource>().clip.kind);
            // The music only has an upper limit and may drop further than the duck asks, while the
            // bed must land within 5 percent of its ducked level on both sides.
            Assert.InRange(Heard(level), 0f, musicBefore * (1f - AudioSystem.ChaseDuckMusic) * 1.05f);
            Assert.InRange(Heard(bed), bedBefore * (1f - AudioSystem.ChaseDuckBeds) * 0.95f, bedBefore * (1f - AudioSystem.ChaseDuckBeds) * 1.05f);
        }
        finally
        {
            // Even when a check fails, the chase is faded out again for the sake of the shared
            // house. Ten seconds let the level music come back, which the last line confirms.
            chase.startFade = false;
            house.Host.RunFor(10f);
        }
        Assert.Equal(musicBefore, Heard(level), 3);
    }

    /// <summary>
    /// Each public AudioClip property becomes a case of its own, so a newly added creature sound is
    /// tested without touching this list. The name is passed on and the clip is fetched again in
    /// the test.
    /// </summary>
    public static IEnumerable<object[]> CreatureClips() =>
        typeof(CreatureSounds).GetProperties().Where(p => p.PropertyType == typeof(AudioClip)).Select(p => new object[] { p.Name });

    private static AudioClip Creature(string property) => (AudioClip)typeof(CreatureSounds).GetProperty(property)!.GetValue(null);

    [Theory]
    [MemberData(nameof(CreatureClips))]
    public void TheCreaturesAreAsLoudAsTheirKindAndNeverClick(string property)
    {
        var c = Creature(property);
        Assert.NotEqual(SoundKind.Other, c.kind);
        float target = SoundLoudness.TargetOf(c.kind);
        // The loudness may lie up to 2 either side of the target for its kind.
        Assert.InRange(SoundLoudness.Of(c), target - 2f, target + 2f);
        // A loop may start and end away from zero as long as the jump from its end to its start is
        // at most three times a typical step. A clip played once has no such neighbour, so both
        // its ends must be near zero or it would click.
        if (c.loopHint)
        {
            var (jump, typical) = SoundLoudness.Seam(c);
            Assert.True(jump <= 3f * typical, $"{c.name}: seam {jump}, typical step {typical}");
        }
        else
        {
            Assert.True(MathF.Abs(c.Data[0]) < 1e-3f, $"{c.name} starts at {c.Data[0]}");
            Assert.True(MathF.Abs(c.Data[^1]) < 1e-3f, $"{c.name} ends at {c.Data[^1]}");
        }
    }
}
