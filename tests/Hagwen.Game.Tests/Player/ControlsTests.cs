using Hagwen.Game.Player;

namespace Hagwen.Game.Tests.Player;

/// <summary>The touch joystick, the look pad, the desktop adaptation and the keys.</summary>
public class ControlsTests
{
    private static float Yaw(PlayerFixture f) => Mathf.DeltaAngle(0f, f.Player.transform.eulerAngles.Y);

    /// <summary>The joystick's centre in window pixels (y down from the top).</summary>
    private static Vector2 JoystickCentre(PlayerFixture f)
    {
        var centre = f.Call(() => RectTransformUtility.WorldToScreenPoint(null, f.Joystick.transform.position));
        var size = f.World.GetSystem<UISystem>().ScreenSize;
        return new Vector2(centre.X, size.Y - centre.Y);
    }

    private static Vector2 Knob(PlayerFixture f)
    {
        var p = f.Joystick.stick.localPosition;
        return new Vector2(p.X, p.Y);
    }

    /// <summary>The knob follows the finger within its radius; dragged far outside it stays on the circle and reads unit length.</summary>
    [Theory]
    [InlineData(30f, 0f)]
    [InlineData(0f, 50f)]
    [InlineData(-20f, -35f)]
    [InlineData(400f, 0f)]
    [InlineData(300f, 300f)]
    [InlineData(-500f, 120f)]
    public void TheKnobFollowsTheFingerWithinItsRadius(float dx, float dy)
    {
        using var f = new PlayerFixture(touch: true).Settle();
        var joystick = f.Joystick;
        var at = JoystickCentre(f);
        f.Input.PointerDown(at.X, at.Y);
        f.Step();
        Assert.True(joystick.Pressed);
        Assert.Equal(0f, Knob(f).Length(), 2);
        // window y grows downwards, the joystick's forward upwards
        f.Input.PointerDrag(at.X + dx, at.Y - dy);
        f.Step();
        var want = new Vector2(dx, dy);
        float r = joystick.dragRadius;
        var expected = want.Length() > r ? Vector2.Normalize(want) * r : want;
        Assert.Equal(expected.X, Knob(f).X, 1);
        Assert.Equal(expected.Y, Knob(f).Y, 1);
        var move = joystick.MoveInput();
        Assert.Equal(expected.X / r, move.X, 3);
        Assert.Equal(0f, move.Y);
        Assert.Equal(expected.Y / r, move.Z, 3);
        Assert.True(new Vector2(move.X, move.Z).Length() <= 1f + 1e-5f);
        Assert.Equal(move, f.Player.GetComponent<MobileInput>().GetMove());
        // pressed: fully opaque
        f.Run(0.05f);
        Assert.Equal(joystick.colorAlpha.pressedAlpha, joystick.GetComponent<CanvasGroup>().alpha);
    }

    /// <summary>Let go, the knob glides back by the factor (1 − 15·dt) each physics step, never past the centre; the joystick dims to its idle opacity.</summary>
    [Fact]
    public void AReleasedKnobGlidesBackWithoutOvershoot()
    {
        using var f = new PlayerFixture(touch: true, frame: 0.02f).Settle();
        var joystick = f.Joystick;
        var at = JoystickCentre(f);
        f.Input.PointerDown(at.X, at.Y);
        f.Step();
        f.Input.PointerDrag(at.X + 200f, at.Y + 100f);
        f.Step();
        var held = Knob(f);
        Assert.Equal(joystick.dragRadius, held.Length(), 1);
        f.Input.PointerUp(at.X + 200f, at.Y + 100f);
        f.Step();
        Assert.False(joystick.Pressed);
        Assert.True(joystick.Returning);
        float factor = 1f - joystick.returnRate * 0.02f;
        var previous = Knob(f);
        for (int i = 0; i < 40; i++)
        {
            f.Step();
            var now = Knob(f);
            if (previous.Length() > 1e-3f)
            {
                Assert.Equal(previous.Length() * factor, now.Length(), 3);
                Assert.True(Vector2.Dot(now, held) >= 0f, "the knob went past the centre");
            }
            previous = now;
        }
        Assert.True(Knob(f).Length() < 1e-3f);
        Assert.Equal(joystick.colorAlpha.idleAlpha, joystick.GetComponent<CanvasGroup>().alpha);
        Assert.True(joystick.MoveInput().Length() < 1e-4f);
    }

    /// <summary>A finger drawn over the look pad turns the view by its movement; a resting finger turns nothing.</summary>
    [Theory]
    [InlineData(60)]
    [InlineData(144)]
    public void TheLookPadTurnsTheViewByTheFingersMovement(int fps)
    {
        using var f = new PlayerFixture(touch: true, frame: 1f / fps).Settle();
        float gain = f.Look.sensitivity / 10f;
        var at = new Vector2(900f, 300f);
        f.Input.PointerDown(at.X, at.Y);
        f.Step();
        Assert.True(f.Lookpad.IsPressed);
        int frames = fps / 6;
        for (int i = 1; i <= frames; i++)
        {
            f.Input.PointerDrag(at.X + 150f * i / frames, at.Y - 60f * i / frames);
            f.Step();
        }
        // the finger rests on the pad: the view settles and then holds still
        f.Run(0.5f);
        float yaw = Yaw(f), pitch = f.Look.rotationY;
        Assert.Equal(150f * gain, yaw, 1);
        Assert.Equal(60f * gain, pitch, 1);
        f.Run(0.5f);
        Assert.Equal(yaw, Yaw(f), 3);
        f.Input.PointerUp(at.X + 150f, at.Y - 60f);
        f.Run(0.3f);
        Assert.False(f.Lookpad.IsPressed);
        Assert.Equal(yaw, Yaw(f), 3);
        // the pad is invisible
        Assert.Equal(0f, f.Lookpad.canvasGroup.alpha);
    }

    public enum Block { Caught, LandedBad }

    /// <summary>Caught or lying after a bad landing, a moving finger gives nothing: the knob stays where it was and the view does not turn.</summary>
    [Theory]
    [InlineData(Block.Caught)]
    [InlineData(Block.LandedBad)]
    public void CaughtOrLyingTheTouchControlsGiveNothing(Block block)
    {
        using var f = new PlayerFixture(touch: true).Settle();
        var joystick = f.Joystick;
        var at = JoystickCentre(f);
        f.Input.PointerDown(at.X, at.Y);
        f.Step();
        f.Input.PointerDrag(at.X + 20f, at.Y - 30f);
        f.Step();
        var knob = Knob(f);
        Assert.NotEqual(Vector3.Zero, joystick.MoveInput());

        if (block == Block.Caught) f.Movement.PlayerGetsCaught = true;
        else
        {
            f.Movement.isFalling = true;
            f.Movement.FallTime = 1f;
            Assert.True(f.RunUntil(() => f.Movement.LandedBad, 0.1f));
        }
        f.Input.PointerDrag(at.X - 40f, at.Y + 10f);
        f.Step();
        Assert.Equal(knob, Knob(f));
        Assert.Equal(Vector3.Zero, joystick.MoveInput());
        Assert.Equal(Vector3.Zero, f.Player.GetComponent<MobileInput>().GetMove());

        float yaw = Yaw(f);
        var pad = new Vector2(900f, 300f);
        f.Input.PointerDown(pad.X, pad.Y, id: 1);
        f.Step();
        for (int i = 1; i <= 10; i++)
        {
            f.Input.PointerDrag(pad.X + 20f * i, pad.Y, id: 1);
            f.Step();
            Assert.Equal(Vector2.Zero, f.Lookpad.LookInput());
        }
        f.Run(0.3f);
        Assert.Equal(yaw, Yaw(f), 3);
        Assert.Equal(0, f.Errors);
    }

    /// <summary>
    /// With keyboard and mouse the touch pictures vanish, the marked texts show the key, the look pad is
    /// off and the cursor is locked; with touch controls all of it is there and the cursor is free.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void TheControlsFollowTheInputKind(bool touch)
    {
        using var f = new PlayerFixture(touch: touch).Settle();
        Assert.Equal(touch, f.Player.GetComponent<MobileInput>().UseMobileInput);
        Assert.Equal(!touch, f.Crawl.IS_PC_Version);
        Assert.Equal(touch, f.Joystick.gameObject.activeInHierarchy);
        Assert.Equal(touch, f.Lookpad.gameObject.activeInHierarchy);
        // shown anyway (the option menu shows the joystick when it closes), the pictures stay off on desktop
        f.Call(() => f.Joystick.transform.parent.gameObject.SetActive(true));
        f.Step();
        Assert.Equal(touch, f.Joystick.GetComponent<Image>().enabled);
        Assert.Equal(touch, f.Joystick.stick.GetComponent<Image>().enabled);
        Assert.Equal(touch, f.Movement.CrouchButton.GetComponent<Image>().enabled);
        var hint = f.Movement.CrouchButton.GetComponentInChildren<ChangeTextPC>();
        Assert.Equal(touch ? "" : hint.Newtext, hint.text.text);
        Assert.Contains("C", hint.Newtext);
        Assert.Equal(touch ? CursorLockMode.None : CursorLockMode.Locked, f.World.Input.CursorLock);
    }

    /// <summary>The drop button greys out while a wall or object is closer ahead than 1.5 m, and comes back when there is room.</summary>
    [Fact]
    public void TheDropButtonGreysOutBeforeAWall()
    {
        Button drop = null;
        CanvasGroup group = null;
        using var f = new PlayerFixture(level: l => l.Box("Wall", new Vector3(0f, 1.5f, 3f), new Vector3(4f, 3f, 0.2f)));
        f.Call(() =>
        {
            var canvas = UIBuilder.CreateCanvas("DropCanvas");
            drop = UIBuilder.CreateButton(canvas.transform, "DropButton", "Drop");
            group = drop.gameObject.AddComponent<CanvasGroup>();
            var held = f.Camera.GetComponent<HandHeld>();
            held.DropButton = drop;
            held.canvasGroup = group;
        });
        f.Settle();
        Assert.True(drop.interactable);
        f.Input.Hold(KeyCode.W);
        Assert.True(f.RunUntil(() => !drop.interactable, 2f), $"still allowed at {f.Position}");
        Assert.InRange(3f - 0.1f - f.Position.Z, 1f, 1.5f);
        Assert.Equal(0.5f, group.alpha);
        f.Input.ReleaseAll();
        f.Input.Hold(KeyCode.S);
        Assert.True(f.RunUntil(() => drop.interactable, 2f));
        Assert.Equal(1f, group.alpha);
    }

    /// <summary>WASD and the arrows walk and strafe relative to the view; a diagonal walks no faster than a straight line.</summary>
    [Theory]
    [InlineData(KeyCode.W, null, 0f, 1f)]
    [InlineData(KeyCode.UpArrow, null, 0f, 1f)]
    [InlineData(KeyCode.S, null, 0f, -1f)]
    [InlineData(KeyCode.DownArrow, null, 0f, -1f)]
    [InlineData(KeyCode.A, null, -1f, 0f)]
    [InlineData(KeyCode.LeftArrow, null, -1f, 0f)]
    [InlineData(KeyCode.D, null, 1f, 0f)]
    [InlineData(KeyCode.RightArrow, null, 1f, 0f)]
    [InlineData(KeyCode.W, KeyCode.D, 0.7071f, 0.7071f)]
    [InlineData(KeyCode.S, KeyCode.A, -0.7071f, -0.7071f)]
    public void TheKeysWalkRelativeToTheView(KeyCode key, KeyCode? second, float x, float z)
    {
        using var f = new PlayerFixture(yaw: 90f).Settle();
        f.Input.Hold(key);
        if (second is KeyCode k) f.Input.Hold(k);
        f.Run(0.5f);
        var v = f.Movement.controller.velocity;
        var local = f.Call(() => f.Player.transform.InverseTransformDirection(new Vector3(v.X, 0f, v.Z)));
        float speed = f.Movement.walkSpeed;
        Assert.Equal(x * speed, local.X, 1);
        Assert.Equal(z * speed, local.Z, 1);
        f.Input.ReleaseAll();
        f.Run(0.2f);
        Assert.True(f.Movement.controller.velocity.LengthSquared() < 1e-6f);
    }
}
