/*
 * Runs a simulated player through walks, falls and landings and checks the resulting state, sounds
 * and positions, then checks how evenly the view is drawn. A test builds a PlayerFixture with its
 * level and start point, usually settles it, holds input or writes movement state, advances time
 * with Step, Run or RunUntil, and asserts. Some landing tests write isFalling and FallTime by hand
 * to reach an exact fall time in one step, while others let the body really fall. Object changes
 * made between frames mostly go through the fixture's Call. The fixture is disposed at the end of
 * each test, so no world is shared between them.
 */
using Hagwen.Game.Player;

namespace Hagwen.Game.Tests.Player;

public class MovementTests
{
    /// <summary>
    /// The outcomes the landing tests tell apart. Quiet makes no landing sound, Soft makes a sound
    /// and leaves the player in control, Bad puts the player down for a while, and Fatal takes the
    /// place of Bad when MustDieWhenLand is set. The rows put the limits between 0.1 and 0.12 s for
    /// Quiet to Soft, and between 0.418444 and 0.42 s for Soft to Bad or Fatal.
    /// </summary>
    public enum Landing { Quiet, Soft, Bad, Fatal }

    /// <summary>A fall of a given length ends on the floor: one physics step per frame, the fall time set just before the landing.</summary>
    [Theory]
    [InlineData(0.06f, false, Landing.Quiet)]
    [InlineData(0.1f, false, Landing.Quiet)]
    [InlineData(0.12f, false, Landing.Soft)]
    [InlineData(0.418444f, false, Landing.Soft)]
    [InlineData(0.42f, false, Landing.Bad)]
    [InlineData(1.5f, false, Landing.Bad)]
    [InlineData(0.3f, true, Landing.Soft)]
    [InlineData(0.418444f, true, Landing.Soft)]
    [InlineData(0.42f, true, Landing.Fatal)]
    public void ALandingIsJudgedByTheTimeInTheAir(float seconds, bool armed, Landing expected)
    {
        using var f = new PlayerFixture(frame: 0.02f).Settle();
        var m = f.Movement;
        m.MustDieWhenLand = armed;
        m.isFalling = true;
        m.FallTime = seconds;
        f.Step();

        // The landing must also clear the fall state in that same step, or the next fall would
        // start with the old time already counted.
        Assert.False(m.isFalling);
        Assert.Equal(0f, m.FallTime);
        // Quiet and Fatal match neither comparison, so those rows demand that both landing sounds
        // stay silent.
        var sounds = f.Sounding();
        Assert.Equal(expected == Landing.Soft, sounds.Contains(PlayerFixture.SoftLandingSound));
        Assert.Equal(expected == Landing.Bad, sounds.Contains(PlayerFixture.BadLandingSound));
        Assert.Equal(expected == Landing.Bad, m.LandedBad);
        Assert.Equal(expected != Landing.Bad, m.canControl);
        // A bad landing also switches on the heavy walk of day 3, which outlasts the lying itself.
        Assert.Equal(expected == Landing.Bad, f.Steps.day3);
        Assert.Equal(expected == Landing.Fatal ? 1 : 0, f.Hagwen.exploderaCount);
        // a shorter fall leaves a fatal fall armed for the next bad landing
        Assert.Equal(armed && expected != Landing.Fatal, m.MustDieWhenLand);

        // Brackets the moment of getting up: still lying 0.1 s before the landing clip's length
        // has passed, up and in control 0.1 s after it.
        if (expected == Landing.Bad)
        {
            f.Run(PlayerClipsLength - 0.1f);
            Assert.True(m.LandedBad);
            f.Run(0.2f);
            Assert.False(m.LandedBad);
            Assert.True(m.canControl);
        }
        Assert.Equal(0, f.Errors);
    }

    /// <summary>
    /// How long a bad landing keeps the player down, taken from the clip's own length so that the
    /// waits follow if the clip changes.
    /// </summary>
    private static float PlayerClipsLength => Scenes.PlayerClips.LandBadSeconds;

    /// <summary>Real falls: from rest at a height, or walking off a ledge (the grounded push makes that fall faster).</summary>
    [Theory]
    [InlineData(0.05f, false, false, Landing.Quiet)]
    [InlineData(0.6f, false, false, Landing.Soft)]
    [InlineData(1.2f, false, false, Landing.Soft)]
    [InlineData(2.5f, false, false, Landing.Bad)]
    [InlineData(1.2f, false, true, Landing.Soft)]
    [InlineData(6f, true, false, Landing.Bad)]
    [InlineData(6f, true, true, Landing.Fatal)]
    public void FallsFromHeights(float height, bool walkOff, bool armed, Landing expected)
    {
        // The box is centred at half its height, so its top lies at exactly the given height, and
        // it ends at z = 0. The player starts 1.5 m back from that edge. Without a ledge the
        // player simply starts in the air.
        Action<PlayerFixture> level = walkOff ? f => f.Box("Ledge", new Vector3(0f, height / 2f, -10f), new Vector3(10f, height, 20f)) : null;
        var start = walkOff ? new Vector3(0f, height, -1.5f) : new Vector3(0f, height, 0f);
        using var f = new PlayerFixture(frame: 0.02f, level: level, start: start);
        var m = f.Movement;
        if (walkOff)
        {
            // Lets the body come to rest on the ledge before it walks, so that the fall seen below
            // is the one over the edge.
            f.Run(0.3f);
            f.Input.Hold(KeyCode.W);
        }
        // armed as the fall starts, as the fall volumes do (an armed player reads no keys)
        Assert.True(f.RunUntil(() => m.isFalling, 3f));
        m.MustDieWhenLand = armed;
        bool softHeard = false, badHeard = false;
        // The condition runs as a probe while time advances: it gathers what is sounding before it
        // reports the landing, because a look at the end alone could miss a sound that has already
        // stopped.
        Assert.True(f.RunUntil(() =>
        {
            var s = f.Sounding();
            softHeard |= s.Contains(PlayerFixture.SoftLandingSound);
            badHeard |= s.Contains(PlayerFixture.BadLandingSound);
            return !m.isFalling;
        }, 5f));
        // One more frame, for a soft landing sound that is first heard after isFalling has been
        // cleared.
        f.Step();
        softHeard |= f.Sounding().Contains(PlayerFixture.SoftLandingSound);
        Assert.Equal(expected == Landing.Soft, softHeard);
        Assert.Equal(expected == Landing.Bad, m.LandedBad);
        Assert.Equal(expected == Landing.Fatal ? 1 : 0, f.Hagwen.exploderaCount);
        Assert.InRange(f.Position.Y, 0f, 0.1f);
    }

    /// <summary>Stepping off a ledge: a straight input steers the fall, a diagonal one is dropped at the first falling frame.</summary>
    [Theory]
    [InlineData(false, false, true)]
    [InlineData(true, false, false)]
    [InlineData(false, true, true)]
    public void TheInputWhileFallingOffALedge(bool diagonal, bool releaseAtTheEdge, bool carriedOn)
    {
        // The ledge's top is at 5 m and its edge at z = 0, high enough that a carried input moves
        // the body well over 2 m before it lands.
        using var f = new PlayerFixture(frame: 1f / 60f, level: l => l.Box("Ledge", new Vector3(0f, 2.5f, -10f), new Vector3(10f, 5f, 20f)),
            start: new Vector3(0f, 5f, -1.5f));
        var m = f.Movement;
        f.Run(0.3f);
        f.Input.Hold(KeyCode.W);
        if (diagonal) f.Input.Hold(KeyCode.D);
        Assert.True(f.RunUntil(() => m.isFalling, 2f));
        // The keys are let go after the fall has begun. The third row still expects InputZ to be 1
        // on the next frame, which shows that a straight input is held through the fall and not
        // read anew from the keys.
        if (releaseAtTheEdge) f.Input.ReleaseAll();
        f.Step();
        var atEdge = f.Position;
        Assert.Equal(diagonal ? 0f : 1f, m.InputZ);
        Assert.Equal(0f, m.InputX);
        Assert.True(f.RunUntil(() => !m.isFalling, 3f));
        // Measured on the ground plane, so the 5 m drop does not count as being carried.
        float across = new Vector2(f.Position.X - atEdge.X, f.Position.Z - atEdge.Z).Length();
        if (carriedOn) Assert.True(across > 2f, $"carried {across} m");
        else Assert.True(across < 0.05f, $"carried {across} m");
    }

    /// <summary>Walking speeds: touch is faster than desktop, standing and crouched.</summary>
    [Theory]
    [InlineData(false, false, 6f)]
    [InlineData(false, true, 2.7f)]
    [InlineData(true, false, 7.8f)]
    [InlineData(true, true, 3.7f)]
    public void WalkingSpeedByControlsAndStance(bool touch, bool crouched, float expected)
    {
        using var f = new PlayerFixture(touch: touch).Settle();
        if (crouched)
        {
            // The stance is changed directly, not by key or button, so one path serves both
            // control schemes; the half second after it lets the change finish before the speed is
            // read.
            f.Call(() => f.Crawl.StandOrCrouch());
            f.Run(0.5f);
        }
        if (touch) JoystickDrag(f, new Vector2(0f, 200f));
        else f.Input.Hold(KeyCode.W);
        f.Run(0.5f);
        Assert.Equal(expected, f.Movement.Speed, 3);
        var v = f.Movement.controller.velocity;
        // Speed is the value chosen, this is what the controller really did. The vertical part is
        // left out, since a downward push on the ground would add to the length.
        Assert.Equal(expected, new Vector2(v.X, v.Z).Length(), 1);
        Assert.True(v.Z > 0f);
        Assert.Equal(0, f.Errors);
    }

    /// <summary>Presses the joystick at its centre and drags it by <paramref name="by"/> interface pixels (y up).</summary>
    internal static void JoystickDrag(PlayerFixture f, Vector2 by)
    {
        // The finger is not lifted, so the stick stays deflected while the caller runs on.
        f.Step();
        var centre = f.Call(() => RectTransformUtility.WorldToScreenPoint(null, f.Joystick.transform.position));
        var size = f.World.GetSystem<UISystem>().ScreenSize;
        // The screen point counts y from the bottom, the pointer from the top. On a screen 600
        // high, a centre at 150 is pressed at 450, and a drag of 200 up ends at 250.
        f.Input.PointerDown(centre.X, size.Y - centre.Y);
        f.Step();
        f.Input.PointerDrag(centre.X + by.X, size.Y - centre.Y - by.Y);
        f.Step();
    }

    /// <summary>
    /// The walls' inner edges are at x = ±0.45 and the player starts at x = 0.3, leaving 0.15 m
    /// from the body's centre to the right edge. The body has to be guided sideways to pass; one
    /// that stopped dead at the frame would stay near z = 3.
    /// </summary>
    [Fact]
    public void WalkingIntoADoorFrameSlidesAlongIt()
    {
        // a door 0.9 m wide in a wall across the way, the player a little to the side of it
        using var f = new PlayerFixture(level: l =>
        {
            l.Box("WallLeft", new Vector3(-2.95f, 1.2f, 3f), new Vector3(5f, 2.4f, 0.2f));
            l.Box("WallRight", new Vector3(2.95f, 1.2f, 3f), new Vector3(5f, 2.4f, 0.2f));
        }, start: new Vector3(0.3f, 0f, 0f));
        f.Settle();
        f.Input.Hold(KeyCode.W);
        f.Run(1.5f);
        Assert.True(f.Position.Z > 5f, $"stuck at {f.Position}");
    }

    [Fact]
    public void StairsAreClimbedWithoutAFall()
    {
        // ten steps of 0.18 m on 0.3 m treads, then a landing
        using var f = new PlayerFixture(level: l =>
        {
            // Each step is a block standing on the floor, with its top at 0.18 × (i + 1) and its
            // front at 2 + 0.3 × i. The tenth has its top at 1.8 m and ends at z = 5, where the
            // landing begins at the same height.
            for (int i = 0; i < 10; i++)
                l.Box("Step" + i, new Vector3(0f, 0.09f * (i + 1), 2f + 0.3f * i + 0.15f), new Vector3(2f, 0.18f * (i + 1), 0.3f));
            l.Box("Landing", new Vector3(0f, 0.9f, 6.5f), new Vector3(2f, 1.8f, 3f));
        });
        f.Settle();
        f.Input.Hold(KeyCode.W);
        float lowest = float.MaxValue, previousY = f.Position.Y;
        bool lostGround = false;
        Assert.True(f.RunUntil(() =>
        {
            // A moment without ground between two treads is allowed; more than 0.1 s, the longest
            // time still landing quietly, counts as a fall.
            lostGround |= f.Movement.isFalling && f.Movement.FallTime > 0.1f;
            // Keeps the smallest height change between two checks, which is negative if the body
            // ever sank.
            lowest = MathF.Min(lowest, f.Position.Y - previousY);
            previousY = f.Position.Y;
            return f.Position.Z > 6f;
        }, 4f), $"stuck at {f.Position}");
        Assert.InRange(f.Position.Y, 1.8f, 1.9f);
        Assert.False(lostGround);
        Assert.True(lowest > -0.05f, "the body dropped back on the way up");
    }

    [Fact]
    public void ACaughtPlayerStandsStillWhateverIsHeld()
    {
        using var f = new PlayerFixture().Settle();
        f.Input.Hold(KeyCode.W);
        f.Run(0.3f);
        f.Movement.PlayerGetsCaught = true;
        f.Step();
        var at = f.Position;
        f.Run(1f);
        // At walking speed a second would carry the player about 6 m, so 0.15 m leaves room for
        // settling but not for walking.
        Assert.True(Vector3.Distance(at, f.Position) < 0.15f, $"walked on from {at} to {f.Position}");
        Assert.Equal(0f, f.Movement.InputZ);
    }

    [Fact]
    public void LooseBodiesAreShovedButKinematicOnesAreNot()
    {
        Rigidbody loose = null, fixedOne = null;
        using var f = new PlayerFixture(level: l =>
        {
            loose = Crate(l, "Crate", new Vector3(0f, 0.3f, 2f), kinematic: false);
            fixedOne = Crate(l, "Fixed", new Vector3(3f, 0.3f, 2f), kinematic: true);
        });
        f.Settle();
        f.Input.Hold(KeyCode.W);
        f.Run(0.8f);
        // The crate starts at z = 2, so it must have been pushed more than 0.3 m.
        Assert.True(loose.transform.position.Z > 2.3f, $"crate at {loose.transform.position}");
        f.Input.ReleaseAll();
        // Moves the player in front of the kinematic crate at x = 3, with the keys released first
        // so that the second walk also starts from rest.
        f.Call(() => f.Player.transform.position = new Vector3(3f, 0f, 0f));
        f.Settle();
        f.Input.Hold(KeyCode.W);
        f.Run(0.8f);
        Assert.Equal(2f, fixedOne.transform.position.Z, 3);
    }

    /// <summary>
    /// A 0.6 m cube, so a centre at y = 0.3 rests it on the floor. The two crates differ in
    /// isKinematic alone, which makes that the cause of any difference in the result.
    /// </summary>
    private static Rigidbody Crate(PlayerFixture f, string name, Vector3 at, bool kinematic)
    {
        var go = new GameObject(name);
        go.transform.position = at;
        go.AddComponent<BoxCollider>().size = new Vector3(0.6f, 0.6f, 0.6f);
        var rb = go.AddComponent<Rigidbody>();
        rb.isKinematic = kinematic;
        rb.mass = 5f;
        return rb;
    }

    [Fact]
    public void TheWindRisesDuringALongFallAndDiesAwayAfter()
    {
        using var f = new PlayerFixture(start: new Vector3(0f, 8f, 0f));
        var wind = f.Movement.playerFallingSound;
        var source = wind.GetComponent<AudioSource>();
        f.Run(0.08f);
        // Too early in the fall: a short drop must not start the wind.
        Assert.False(wind.soundPlaying);
        f.Run(0.4f);
        Assert.True(wind.soundPlaying);
        Assert.True(source.isPlaying);
        Assert.InRange(source.volume, 0.3f, 1f);
        Assert.True(f.RunUntil(() => !f.Movement.isFalling, 3f));
        f.Step();
        // The flag drops at the landing while the source may still be heard, so the fade is
        // checked on the volume.
        Assert.False(wind.soundPlaying);
        float loud = source.volume;
        f.Run(0.25f);
        // From full volume it must have sunk below 0.6. A wind that was at 0.4 or less cannot sink
        // that far, so for it silence is the test.
        Assert.True(source.volume < loud - 0.4f || source.volume == 0f);
    }

    [Fact]
    public void ALandingCutShortByTheEndOfTheDayDoesNotLeaveThePlayerLying()
    {
        using var f = new PlayerFixture(frame: 0.02f).Settle();
        var m = f.Movement;
        m.isFalling = true;
        m.FallTime = 1f;
        f.Step();
        Assert.True(m.LandedBad);
        // The player is inactive for longer than the whole lying time, so the getting up cannot be
        // left to something that runs on the player object meanwhile. One frame after it returns,
        // control and the on-screen controls must be back.
        f.Call(() => f.Player.SetActive(false));
        f.Run(PlayerClipsLength + 0.5f);
        f.Call(() => f.Player.SetActive(true));
        f.Step();
        Assert.False(m.LandedBad);
        Assert.True(m.canControl);
        Assert.All(m.Controlls, g => Assert.Equal(1f, g.alpha));
    }

    [Fact]
    public void AFatalLandingWakesAKnockedOutGrandmotherAndHerSequenceOutlivesThePlayer()
    {
        using var f = new PlayerFixture(frame: 0.02f).Settle();
        // The notice, the timers and the inactive Hagwen are all set opposite to what is asserted
        // at the end, so that each check proves the landing changed it.
        var notice = f.Call(() => new GameObject("hagwenGoneHardText1").AddComponent<Hagwen.Game.Flow.HagwenGoneText>());
        notice.textOnOff = true;
        f.Hagwen.hagwenGoneHardText1 = notice.gameObject;
        f.Call(() => f.Hagwen.gameObject.SetActive(false));
        f.Restart.startTimer = f.Restart.startTimer2 = true;
        f.Restart.timerCount = 12f;
        f.Movement.MustDieWhenLand = true;
        f.Movement.isFalling = true;
        f.Movement.FallTime = 0.6f;
        f.Step();
        // the death sequence hides the player; it goes on all the same
        f.Call(() => f.Player.SetActive(false));
        f.Run(0.5f);
        Assert.True(f.Hagwen.gameObject.activeSelf);
        Assert.False(notice.textOnOff);
        Assert.False(f.Restart.startTimer || f.Restart.startTimer2);
        Assert.Equal(0f, f.Restart.timerCount);
        Assert.Equal(1, f.Hagwen.exploderaCount);
        Assert.True(f.Hagwen.IGotThePlayer);
        Assert.False(f.Movement.LandedBad);
    }
}

/// <summary>
/// Covers the drawn position of the view, as opposed to the body's position that the movement tests
/// read.
/// </summary>
public class ViewSmoothnessTests
{
    /// <summary>
    /// The body moves in 50 Hz physics steps, but the view is drawn between its last two step positions:
    /// walking at a steady speed, every drawn frame moves the view by the speed times that frame's time,
    /// at any frame rate and with uneven frames, and the scripts find the view back in place after drawing.
    /// </summary>
    [Theory]
    [InlineData(30f, 30f)]
    [InlineData(60f, 60f)]
    [InlineData(144f, 144f)]
    [InlineData(240f, 240f)]
    [InlineData(75f, 160f)]
    public void TheDrawnViewMovesEvenlyAtAnyFrameRate(float fpsA, float fpsB)
    {
        using var f = new PlayerFixture(frame: 1f / fpsA).Settle();
        var view = f.Movement.smoothedView;
        var drawn = new List<(Vector3 at, float dt)>();
        float frame = 0f;
        // The view is off its rest place just while drawing, so its position has to be taken
        // inside the renderer. The callback reads frame when it is called, so frame must be set
        // before each World.Step.
        f.World.Renderer = w => drawn.Add((view.position, frame));
        f.Input.Hold(KeyCode.W);
        f.Run(0.5f);
        // Drops the first half second, in which the player gets up to speed and frame is still 0,
        // which would make the division below meaningless.
        drawn.Clear();
        for (int i = 0; i < 120; i++)
        {
            // Alternates two frame lengths; in the 75 and 160 row a long frame is followed by one
            // less than half as long.
            frame = i % 2 == 0 ? 1f / fpsA : 1f / fpsB;
            f.World.Step(frame);
            // after drawing the view is back at its rest place under the head
            Assert.Equal(Vector3.Zero, view.localPosition);
        }
        float speed = f.Movement.walkSpeed;
        for (int i = 1; i < drawn.Count; i++)
        {
            float moved = drawn[i].at.Z - drawn[i - 1].at.Z;
            // At 6 m/s a frame of 1/75 s must move the view 0.08 m and one of 1/160 s 0.0375 m. A
            // view tied to the raw 50 Hz steps would fail at 240 fps: it would stand still in most
            // frames and jump 0.12 m in others, where 0.025 m is due.
            Assert.InRange(moved / drawn[i].dt, speed * 0.97f, speed * 1.03f);
            Assert.Equal(drawn[i - 1].at.Y, drawn[i].at.Y, 3);
        }
    }
}
