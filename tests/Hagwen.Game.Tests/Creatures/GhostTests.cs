/*
 * Tests the ghost who comes up behind the player, and her copy at the cradle, both run by
 * EnemyAIMirethula. GhostGame sets a fixed stage in the hall, from which a test summons her, turns
 * the player towards or away from her and reads whether she is back at her hide spot. Being looked
 * at, being within reach and draining health are checked separately, because the first can hold
 * without the others. The remaining tests cover a fall, the stored setting and the cradle copy's
 * fade.
 */
using Hagwen.Game.Creatures;
using Hagwen.Game.Player;
using Hagwen.Game.Tests.Flow;

namespace Hagwen.Game.Tests.Creatures;

/// <summary>The ghost woman: behind the player, the stare that drains, the 40 s away, the fall, the cradle copy.</summary>
public class GhostTests
{
    /// <summary>The house with the player standing in the hall 2 m up from "Nav1", facing up the hall, and the ghost on.</summary>
    private sealed class GhostGame : IDisposable
    {
        /// <summary>
        /// Built by the initializer, so the level already exists when the constructor looks things
        /// up in it.
        /// </summary>
        public HouseGame Game { get; } = new(settings: s => s.SetInt("MIRETHULA", 1));
        public EnemyAIMirethula Ai { get; }
        public PlayerHealth Health { get; }
        public GameObject Player { get; }
        public Vector3 Spot { get; }

        /// <summary>
        /// One step runs before the player and the ghost are switched on, so that the level has
        /// started; the half second afterwards gives her script time to park her.
        /// </summary>
        public GhostGame()
        {
            Player = Game.Object("Player");
            Ai = Game.Object("Mirethula").GetComponent<EnemyAIMirethula>();
            Health = Game.Get<PlayerHealth>();
            Spot = Game.Object("Nav1").transform.position + new Vector3(0f, 0f, 2f);
            Game.Host.Step();
            Game.Call(() =>
            {
                Player.SetActive(true);
                Player.transform.SetPositionAndRotation(Spot, Quaternion.Euler(0f, 0f, 0f));
                Ai.gameObject.SetActive(true);
            });
            Game.Run(0.5f);
        }

        public void Face(float yaw) => Game.Call(() => Player.transform.rotation = Quaternion.Euler(0f, yaw, 0f));

        /// <summary>Ends the wait and lets her come at once.</summary>
        public void Summon() => Game.Call(() =>
        {
            Ai.waitToTeleport = false;
            Ai.TeleportEnemy();
        });

        /// <summary>
        /// She is sent away by moving her, and her object stays active meanwhile, so being within 1
        /// cm of the hide spot is what tells that she is gone.
        /// </summary>
        public bool Parked => Vector3.Distance(Ai.transform.position, Ai.mirethulaHidePos.position) < 0.01f;

        public void Dispose() => Game.Dispose();
    }

    [Fact]
    public void SheComesBehindThePlayerDrainsWhileLookedAtAndStaysAwayFortySecondsAfter()
    {
        using var g = new GhostGame();
        var ai = g.Ai;
        Assert.True(g.Parked, "she starts parked at her hide spot");
        Assert.True(ai.waitToTeleport);

        g.Summon();
        g.Game.Run(0.3f);
        Assert.True(ai.mirethulaActive);
        // Two distances pin her place: within 0.3 m of the point she aims for, and about 2 m from
        // the player.
        Assert.InRange(Vector3.Distance(ai.transform.position, ai.target.position), 0f, 0.3f);
        Assert.InRange(Vector3.Distance(ai.transform.position, g.Player.transform.position), 1.5f, 2.5f);
        // behind the player: no stare
        Assert.False(ai.isVisible);
        Assert.Equal(100f, g.Health.health, 3);

        // the player turns round: the far band, her eyes reach the player's head
        g.Face(180f);
        g.Game.Run(1f);
        Assert.True(ai.isVisible);
        Assert.True(ai.mirethulaSeePlayer);
        Assert.True(ai.hasPlayedSeenSoundFar);
        Assert.Equal(EnemyAIMirethula.FarRate, g.Health.healthDecayRateBlood);
        // About a second of staring at the far rate costs 30 to 36 points, which leaves 64 to 70
        // of the 100.
        Assert.InRange(g.Health.health, 100f - 36f, 100f - 30f);
        Assert.True(g.Health.playerHealthBack);

        // looking away after the sighting sends her off
        g.Face(0f);
        g.Game.Run(0.3f);
        Assert.True(g.Parked);
        Assert.False(ai.mirethulaActive);
        Assert.False(ai.hasPlayedSeenSoundFar);
        // Kept for the last check: after the timer's firings during the wait and her return, the
        // count must read the same.
        int sent = ai.teleportCount;

        // the repeating timer fires meanwhile, but she waits out her 40 s
        g.Game.Run(38f);
        // 0.3 s and 38 s make 38.3, still short of the 40.
        Assert.True(g.Parked, "she came back before her 40 s were up");
        // The limit comes to 2 x 20 x 1.3 + 5 = 57 s, which leaves room for her to come on a later
        // firing of the timer once the 40 s are over.
        Assert.True(g.Game.RunUntil(() => !g.Parked, 2f * 20f * 1.3f + 5f), "she never came back");
        Assert.True(ai.mirethulaActive);
        Assert.Equal(sent, ai.teleportCount);
    }

    [Fact]
    public void AtExactlyTheFarLimitNothingHappensAndBeyondItTheGazeIsReleased()
    {
        using var g = new GhostGame();
        var ai = g.Ai;
        g.Summon();
        g.Face(180f);
        g.Game.Host.Step();
        // The limit is set to the squared distance she has just measured, and nobody is moved, so
        // the comparison meets exact equality: she is visible, yet she neither sees the player nor
        // drains him nor leaves.
        g.Game.Call(() => ai.maximumRangeSqr = ai.sqrDist);
        float before = g.Health.health;
        g.Game.Run(0.5f);
        Assert.True(ai.isVisible);
        Assert.False(ai.mirethulaSeePlayer);
        Assert.Equal(before, g.Health.health);
        Assert.False(g.Parked);

        // Now she stands just outside the limit: at 2 m the squared distance is 4 and the limit
        // 3.5, a reach of about 1.87 m.
        g.Game.Call(() => ai.maximumRangeSqr = ai.sqrDist - 0.5f);
        g.Game.Run(0.5f);
        Assert.Equal(before, g.Health.health);
        Assert.False(g.Parked, "seen from beyond her reach she stays");
    }

    [Fact]
    public void AFallHidesHerOnceAndKeepsHerAwayWhileItLasts()
    {
        using var g = new GhostGame();
        var ai = g.Ai;
        var movement = g.Player.GetComponent<Movement>();
        g.Summon();
        g.Game.Run(0.2f);
        Assert.False(g.Parked);
        // the player drops into the open beside the house from high up
        g.Game.Call(() =>
        {
            // The controller is off while the player is moved, or it could hold him at the old
            // place.
            var capsule = g.Player.GetComponent<CharacterController>();
            capsule.enabled = false;
            g.Player.transform.position = new Vector3(60f, 9f, 60f);
            capsule.enabled = true;
        });
        Assert.True(g.Game.RunUntil(() => movement.isFalling, 1f), "the player never fell");
        // The wait ends as soon as Movement reports the fall; one more step gives her script a
        // frame to react.
        g.Game.Host.Step();
        Assert.True(ai.goHide);
        Assert.True(g.Parked);
        Assert.True(ai.gameObject.activeSelf);
        // The same two moves as Summon, which brought her before; this time the fall has to refuse
        // them.
        g.Game.Call(() =>
        {
            ai.waitToTeleport = false;
            ai.TeleportEnemy();
        });
        // Without this the next check would prove little, since a player who had landed would no
        // longer be keeping her away.
        Assert.True(movement.isFalling);
        Assert.True(g.Parked, "she teleported during the fall");
    }

    [Theory]
    [InlineData(1, true)]
    [InlineData(0, false)]
    public void TheLevelStartSwitchesHerByTheStoredSetting(int stored, bool on)
    {
        using var game = new HouseGame(settings: s => s.SetInt("MIRETHULA", stored));
        game.WakeUp();
        Assert.Equal(on, game.Active("Mirethula"));
        var ai = game.Object("Mirethula").GetComponent<EnemyAIMirethula>();
        // Waking moves the player out of bed, and that drop must not trip the hiding meant for
        // real falls.
        Assert.False(ai.goHide, "getting out of bed counted as a fall");
        if (!on) Assert.Equal(100f, game.Get<PlayerHealth>().health);
    }

    [Fact]
    public void TheCradleGhostFadesInBesideTheCradleFadesOutAndLeavesTheKey()
    {
        using var game = new HouseGame();
        game.Host.Step();
        var ghost = game.Object("MirethulaCradle");
        var ai = ghost.GetComponent<EnemyAIMirethula>();
        var key = ai.keyDropPosition;
        Assert.NotNull(key);
        Assert.False(key.activeSelf);
        // Taken as a value before she is switched on, so the later distances are measured from the
        // starting place.
        var place = ai.mirethulaVaggaPos.position;
        game.Call(() => ghost.SetActive(true));
        game.Run(3f);
        Assert.True(ai.mirethulaVagga);
        Assert.InRange(Vector3.Distance(ghost.transform.position, place), 0f, 0.01f);
        float alpha = 0f;
        // Call takes an action here, so the reading is carried out through the captured local.
        game.Call(() => alpha = ghost.transform.Find("Body").GetComponentInChildren<Renderer>().material.color.a);
        Assert.InRange(alpha, 0.6f, 1f);
        Assert.False(key.activeSelf);
        Assert.True(game.RunUntil(() => ai.mirethulaIsGone, 15f), "she never faded away");
        Assert.True(key.activeSelf);
        Assert.Equal("specialkey", key.tag);
        // At the end she is moved at least 10 m from the cradle; her object still exists and can
        // be read.
        Assert.InRange(Vector3.Distance(ghost.transform.position, place), 10f, float.MaxValue);
    }
}
