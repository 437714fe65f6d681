/*
 * Sends the player to the nursery and watches the ghost who appears there: her fading in and out,
 * her going when approached, and her absence while the hunting ghost is in play. The stored
 * MIRETHULA value picks the case, 0 for the appearance and 1 for the hunter. Up, Walk, Get and
 * Alpha do their scene work inside the host's scope, and time moves on between them through Run,
 * RunUntil and Step.
 */
using Hagwen.Game.Creatures;
using Hagwen.Game.Scenes;
using Hagwen.Game.Scenes.House;
using Hagwen.Game.Tests.Flow;

namespace Hagwen.Game.Tests.Creatures;

/// <summary>The ghost woman's one-off appearance by the nursery window, and the volume round her that puts her away.</summary>
public class GhostAppearanceTests
{
    private static readonly Vector3 NurseryDoor = new(-3.8f, HouseDesign.Upper + 0.05f, 2.7f);

    /// <summary>
    /// Skips the waking up: after one step the player is switched on and put on the upper floor
    /// away from the nursery door, so the test's own walk there is the first entry.
    /// </summary>
    private static HouseGame Up(int ghost)
    {
        var game = new HouseGame(settings: s => s.SetInt("MIRETHULA", ghost));
        game.Host.Step();
        game.Call(() =>
        {
            var player = game.Object("Player");
            player.SetActive(true);
            player.transform.SetPositionAndRotation(new Vector3(0f, HouseDesign.Upper + 0.05f, -2f), Quaternion.Identity);
        });
        game.Run(0.3f);
        return game;
    }

    /// <summary>
    /// Moves the player in one jump. The CharacterController is off during the write, because an
    /// enabled one holds its own position and can undo a change made to the transform.
    /// </summary>
    private static void Walk(HouseGame game, Vector3 to) => game.Call(() =>
    {
        var player = game.Object("Player");
        var capsule = player.GetComponent<CharacterController>();
        capsule.enabled = false;
        player.transform.position = to;
        capsule.enabled = true;
    });

    /// <summary>
    /// Reads a value inside the host's scope, which is left again even when the read throws.
    /// </summary>
    private static T Get<T>(HouseGame game, Func<T> f)
    {
        using (game.Host.Enter()) return f();
    }

    private static float Alpha(HouseGame game, GameObject ghost, string part) =>
        Get(game, () => ghost.transform.Find(part).GetComponent<Renderer>().material.color.a);

    [Fact]
    public void TheFirstStepIntoTheNurseryBringsHerByTheWindowSheFadesInOutInAgainAndIsGone()
    {
        using var game = Up(0);
        var ghost = game.Object("MirethulaAppear");
        var appear = ghost.GetComponent<mirethulaAppear>();
        var hunter = game.Object("Mirethula").GetComponent<EnemyAIMirethula>();
        Assert.False(ghost.activeSelf);
        Assert.Same(hunter, appear.aIMirethula);
        Assert.Equal(0f, Alpha(game, ghost, "Body"));

        Walk(game, NurseryDoor);
        Assert.True(game.RunUntil(() => ghost.activeSelf, 0.5f), "the nursery did not bring her");
        Assert.InRange(Vector3.Distance(Get(game, () => ghost.transform.position), CreaturesWiring.AppearAt), 0f, 0.01f);
        Assert.False(hunter.enabled, "the hunting ghost was left running beside her");
        Assert.False(hunter.gameObject.activeSelf);

        // in for 5 s, out for 4, in for 5, then away with her mist dying down
        game.Run(4.8f);
        // The samples sit just before each turn of the fade: 4.8 s for the end of the first
        // fade-in at 5, then 8.8 s for the low at 9 and 13.8 s for the second high at 14.
        float high = Alpha(game, ghost, "Body");
        Assert.InRange(high, 0.5f, 0.8f);
        Assert.Equal(high, Alpha(game, ghost, "Hair"), 3);
        game.Run(4f);
        float low = Alpha(game, ghost, "Body");
        // The low is judged against the measured high: with a high of 0.7 it must lie between 0.05
        // and 0.3.
        Assert.InRange(low, 0.05f, high - 0.4f);
        game.Run(5f);
        Assert.True(Alpha(game, ghost, "Body") > low + 0.4f, "she did not come back");
        Assert.True(appear.particleSys.emission.enabled);
        game.Run(3.5f);
        Assert.False(appear.particleSys.emission.enabled, "her mist goes on");
        // Object did find her while she was switched off, so a null here means that she is gone
        // from the level and not just hidden.
        Assert.True(game.RunUntil(() => game.Object("MirethulaAppear") == null, 5f), "she never left");

        // once only: the door does nothing the second time
        Walk(game, NurseryDoor + new Vector3(0f, 0f, -3f));
        game.Run(0.3f);
        Walk(game, NurseryDoor);
        game.Run(0.5f);
        Assert.Null(game.Object("MirethulaAppear"));
    }

    [Fact]
    public void WalkingUpToHerPutsHerAway()
    {
        using var game = Up(0);
        var ghost = game.Object("MirethulaAppear");
        Walk(game, NurseryDoor);
        Assert.True(game.RunUntil(() => ghost.activeSelf, 0.5f));
        game.Run(2f);
        var volume = game.Object("DeactivateMirethula");
        Assert.NotNull(volume);
        // 0.9 m off along both x and z is about 1.27 m from her, close enough to touch the volume
        // round her.
        Walk(game, CreaturesWiring.AppearAt + new Vector3(0.9f, 0.05f, -0.9f));
        Assert.True(game.RunUntil(() => !ghost.activeSelf, 0.5f), "she stayed with the player beside her");
        Assert.Null(game.Object("DeactivateMirethula"));
    }

    [Fact]
    public void WithTheHuntingGhostInTheGameTheNurseryBringsNoAppearanceAndLeavesHerBe()
    {
        using var game = new HouseGame(settings: s => s.SetInt("MIRETHULA", 1));
        // WakeUp takes the place of Up here, since the regular level start is what switches the
        // hunter on from the stored setting.
        game.WakeUp();
        var hunter = game.Object("Mirethula").GetComponent<EnemyAIMirethula>();
        Assert.True(hunter.gameObject.activeSelf);
        Walk(game, NurseryDoor);
        game.Run(1f);
        Assert.False(game.Object("MirethulaAppear").activeSelf);
        Assert.True(hunter.gameObject.activeSelf);
        Assert.True(hunter.enabled);
    }
}
