/*
 * Tests the words shown for sounds, first as a plain lookup and then in the running house.
 * CaptionWords.For turns a clip name and an offset into text, and SoundCaptions lists the lines
 * that show while the Captions setting is on. The locked-door cue and the split between music and
 * effects volume are checked in the house as well.
 */
using Hagwen.Game.Frontend;
using Hagwen.Game.Tests.Flow;
using Hagwen.Game.Tests.Interaction;

namespace Hagwen.Game.Tests.Frontend;

/// <summary>Captions for the sounds that matter, and the cue on a locked door.</summary>
public class CaptionTests
{
    /// <summary>
    /// The offset is seen from the ear: x to the right, y up, z ahead. The direction that stands
    /// out picks the word, so (0, 3.2, 1) is above and (0, 0, -6) is behind, while (0, 0, 4) lies
    /// straight ahead and gets no side. A null means no caption, as for footsteps less than 1 m
    /// away.
    /// </summary>
    public static TheoryData<string, bool, float, float, float, string> Heard => new()
    {
        { "footstepWood2", true, 0f, 3.2f, 1f, "footsteps above" },
        { "footstepWood2", true, -4f, 0f, 1f, "footsteps, left" },
        { "footstepWood2", true, 0.3f, -0.9f, 0.2f, null },       // the player's own steps
        { "doorSlam", true, 5f, 0f, 0f, "a door slams, right" },
        { "doorCreak1", true, 0f, 0f, -6f, "a door creaks, behind" },
        { "grandmaLaugh2", true, 0f, -3f, 0.5f, "Hagwen laughs below" },
        { "chaseMusic", false, 0f, 0f, 0f, "chase music" },
        { "bearTrapSnap", true, 0f, 0f, 4f, "a trap snaps shut" },
        { "houseAmbience", false, 0f, 0f, 0f, null },
    };

    [Theory]
    [MemberData(nameof(Heard))]
    public void Each_sound_gets_its_words_and_its_side(string clip, bool spatial, float x, float y, float z, string words) =>
        Assert.Equal(words, CaptionWords.For(clip, spatial, new Vector3(x, y, z)));

    [Fact]
    public void Captions_are_off_by_default_and_once_on_name_a_door_slammed_beside_the_player()
    {
        using var game = new HouseGame();
        game.WakeUp();
        var captions = game.Get<SoundCaptions>();
        var lines = game.Object("Captions").GetComponent<Text>();
        AudioSource door;
        using (game.Host.Enter())
        {
            var ear = Camera.main.transform;
            var go = new GameObject("SlammedDoor");
            // Placing the door along the ear's own right keeps the expected side correct whichever
            // way the player wakes up facing.
            go.transform.position = ear.position + ear.right * 3f;
            door = go.AddComponent<AudioSource>();
            door.spatialBlend = 1f;
            door.PlayOneShot(SoundBank.Shared.Get("doorSlam"));
        }
        game.Host.Step(2);
        // The slam was played with captions off, so nothing may be listed, and it must not turn up
        // later once they are on.
        Assert.Empty(captions.Showing);
        Assert.Equal("", lines.text ?? "");

        game.Settings.SetInt("Captions", 1);
        game.Host.Step();
        game.Call(() => door.PlayOneShot(SoundBank.Shared.Get("doorSlam")));
        game.Host.Step(2);
        Assert.Equal(["a door slams, right"], captions.Showing);
        // The list holds the bare words; the brackets are added only on screen.
        Assert.Equal("[a door slams, right]", lines.text);

        // the same sound again keeps one line; after three seconds it is gone
        game.Call(() => door.PlayOneShot(SoundBank.Shared.Get("doorSlam")));
        game.Host.Step(2);
        Assert.Single(captions.Showing);
        game.Run(3.5f);
        Assert.Empty(captions.Showing);
    }

    [Fact]
    public void Trying_a_locked_door_shows_that_it_is_locked()
    {
        using var h = new HouseHands();
        var cue = h.Object("LockedDoorCue");
        Assert.False(cue.activeSelf);
        h.Use("AtticDoor");
        Assert.True(h.Game.RunUntil(() => cue.activeSelf, 0.5f), "a locked door gave no sign on screen");
        Assert.Equal("Locked", cue.GetComponent<Text>().text);
        // Two seconds are enough for the cue to go away by itself.
        h.Run(2f);
        Assert.False(cue.activeSelf);

        // an unlocked door opens without the cue
        h.Use("door1");
        h.Run(0.3f);
        Assert.False(cue.activeSelf);
    }

    [Fact]
    public void The_house_music_follows_the_music_volume_and_the_effects_their_own()
    {
        using var game = new HouseGame();
        game.Host.Step(2);
        var music = game.Get<MusicInGame>().GetComponent<AudioSource>();
        // Both the level music and the hunt music must carry the music flag.
        Assert.True(music.music);
        Assert.True(game.Get<fadeUpDownHagwenHunt>().GetComponent<AudioSource>().music);
        // Two different values are used, so a mix-up between the two volumes would show.
        game.Settings.SetFloat("MusicVolume", 0.3f);
        game.Settings.SetFloat("EffectsVolume", 0.6f);
        game.Host.Step();
        var audio = game.Host.World.GetSystem<AudioSystem>();
        Assert.Equal(0.3f, audio.MusicVolume, 3);
        Assert.Equal(0.6f, audio.EffectsVolume, 3);
    }
}
