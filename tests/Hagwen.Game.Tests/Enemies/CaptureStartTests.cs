/*
 * Checks when the grandmother starts a capture and what holds her back. Each test puts her at a
 * fixed point, sets flags on her script where a hiding place or a state is needed, then places the
 * player relative to her and lets time run. playercaughtStarts counts the captures begun, so it
 * tells a single start from a repeated one, which the playerGetCaught flag cannot.
 */
using Hagwen.Game.Enemies;

namespace Hagwen.Game.Tests.Enemies;

/// <summary>Her close volume, the close sighting and the moments she starts a capture.</summary>
public class CaptureStartTests
{
    /// <summary>
    /// She stands at Nav1 with yaw 0, which gives Ahead a known direction: positive distances lie
    /// in front of her, negative ones behind. The caller owns the game and disposes of it.
    /// </summary>
    private static HagwenGame InTheHall()
    {
        var h = new HagwenGame();
        h.PlaceHagwen(h.Find("Nav1").position, 0f);
        return h;
    }

    [Fact]
    public void APlayerRightBehindHerIsNoticedAndCaughtOnce()
    {
        using var h = InTheHall();
        var ai = h.Ai;
        h.PlacePlayer(h.Ahead(-1.4f));
        Assert.True(h.RunUntil(() => ai.playerGetCaught, 1.5f), "she never went for the player right behind her");
        Assert.True(ai.playerNearHagwen);
        Assert.True(ai.seePlayer, "next to her she notices the player without looking");
        Assert.True(ai.attackingPlayer);
        Assert.Equal(1, ai.playercaughtStarts);
        // she turned to the player
        var to = Vector3.Normalize(h.Player.transform.position - ai.transform.position);
        // Height is dropped, as she turns about the vertical axis alone. A dot product above 0.9
        // means she faces within about 26 degrees of the player.
        Assert.True(Vector3.Dot(ai.transform.forward, new Vector3(to.X, 0f, to.Z)) > 0.9f);
        h.Run(3f);
        Assert.Equal(1, ai.playercaughtStarts);
        Assert.Equal(0, h.Host.ScriptErrorCount);
    }

    [Fact]
    public void AHiddenPlayerInHerCloseVolumeIsLeftAlone()
    {
        using var h = InTheHall();
        var ai = h.Ai;
        // The flag is set before the player arrives behind her; the other way round she could
        // notice them before they count as hidden. The distance is the one at which an unhidden
        // player is caught.
        h.Call(() => ai.playerHiding = true);
        h.PlacePlayer(h.Ahead(-1.4f));
        h.Run(1.5f);
        Assert.False(ai.playerNearHagwen);
        Assert.False(ai.HagwenGonnaSmack);
        Assert.False(ai.seePlayer);
        Assert.False(ai.playerGetCaught);
    }

    [Fact]
    public void TheCloseVolumeTakesThePlayerAsTargetAndLetsGoWhenTheyLeave()
    {
        using var h = InTheHall();
        var ai = h.Ai;
        // between the close volume's edge and the close-sighting volume: near, but not noticed
        h.PlacePlayer(h.Ahead(-2.05f) + new Vector3(0f, 0f, 0f));
        Assert.True(h.RunUntil(() => ai.HagwenGonnaSmack, 1f));
        Assert.True(ai.playerNearHagwen);
        Assert.Same(ai.player, ai.target);
        h.PlacePlayer(h.Ahead(-4f));
        Assert.True(h.RunUntil(() => !ai.HagwenGonnaSmack, 1f));
    }

    /// <summary>
    /// Each name picks one flag in the test's switch, so a new blocker needs an entry here and a
    /// case there.
    /// </summary>
    public static TheoryData<string> Blockers => new() { "coffin", "backyard coffin", "car", "hole", "under the bed", "frozen" };

    [Theory]
    [MemberData(nameof(Blockers))]
    public void NoCaptureStartsWhileThePlayerIsSomewhereSheCannotReachOrSheIsDown(string blocker)
    {
        using var h = InTheHall();
        var ai = h.Ai;
        // One flag is raised before the player is put 2 m in front of her, the place where an
        // unblocked capture starts within a second. With 1.5 seconds run, the flag alone accounts
        // for her holding back.
        h.Call(() =>
        {
            switch (blocker)
            {
                case "coffin": ai.playerHidingInCoffin = true; break;
                case "backyard coffin": ai.playerHidingInCoffinBackyard = true; break;
                case "car": ai.playerHidingInCar = true; break;
                case "hole": ai.playerInHole = true; break;
                case "under the bed": ai.hagwenLookUnderBed = true; break;
                case "frozen": ai.freeze = true; break;
            }
        });
        h.PlacePlayer(h.Ahead(2f));
        h.Run(1.5f);
        Assert.False(ai.playerGetCaught);
        Assert.Equal(0, ai.playercaughtStarts);
    }

    [Fact]
    public void SeenWithinReachInFrontOfHerTheCaptureStarts()
    {
        using var h = InTheHall();
        h.PlacePlayer(h.Ahead(2f));
        Assert.True(h.RunUntil(() => h.Ai.playerGetCaught, 1f));
        // Her own distance must be under her reach when the capture starts, so it was begun by
        // sight within reach and not by some other way in.
        Assert.True(h.Ai.distance < h.Ai.attackDistance);
        Assert.Equal(1, h.Ai.playercaughtStarts);
    }

    [Theory]
    [InlineData("coffin")]
    [InlineData("car")]
    public void AtTheHidingPlaceSheWaitsThreeSecondsThenPullsThePlayerOut(string place)
    {
        using var h = new HagwenGame();
        var ai = h.Ai;
        var spot = place == "coffin" ? ai.coffintargetTemp4 : ai.cartargetTemp;
        Assert.NotNull(spot);
        h.PlaceHagwen(spot.position + new Vector3(1.5f, 0f, 0f), 0f);
        // The player's body is left at Nav13 and just the flags say they are hiding, so the
        // capture has to come from her wait at the hiding place.
        h.PlacePlayer(h.Find("Nav13").position);
        h.Call(() =>
        {
            // These flags put her in the middle of a hunt that has already led to the hiding
            // place, which saves playing the chase that would set them.
            ai.huntPlayer = true;
            ai.hagwenIsFollow = true;
            ai.target = spot;
            if (place == "coffin") { ai.playerHidingInCoffin = true; ai.hidingInCoffin4 = true; }
            else { ai.playerHidingInCar = true; ai.hidingInCar = true; ai.hagwenStandBesideCar = true; }
        });
        // At 2.5 seconds the three-second wait is still running, and one second more goes past it.
        // Meanwhile she must stand still with speed 0 and face the place to within about 18
        // degrees.
        h.Run(2.5f);
        Assert.Equal(0, ai.playercaughtStarts);
        Assert.Equal(0f, ai.navComponent.speed);
        var to = spot.position - ai.transform.position;
        Assert.True(Vector3.Dot(ai.transform.forward, Vector3.Normalize(new Vector3(to.X, 0f, to.Z))) > 0.95f, "she faces the hiding place");
        Assert.True(h.RunUntil(() => ai.playercaughtStarts == 1, 1f));
    }

    [Fact]
    public void AtTheCarSheWaitsWhileItMoves()
    {
        using var h = new HagwenGame();
        var ai = h.Ai;
        var spot = ai.cartargetTemp;
        h.PlaceHagwen(spot.position + new Vector3(1.5f, 0f, 0f), 0f);
        h.Call(() =>
        {
            // The car check is added when she has none, as carMoving is a field on it and the test
            // needs somewhere to set it.
            ai.carCheck ??= h.Game.Object("GameController").AddComponent<Interaction.checkTheCar>();
            ai.carCheck.carMoving = true;
            ai.huntPlayer = ai.hagwenIsFollow = true;
            ai.target = spot;
            ai.playerHidingInCar = ai.hidingInCar = ai.hagwenStandBesideCar = true;
        });
        // Four seconds is longer than the three after which she pulls the player out of a standing
        // car, so the moving car is what keeps the count at 0.
        h.Run(4f);
        Assert.Equal(0, ai.playercaughtStarts);
    }
}
