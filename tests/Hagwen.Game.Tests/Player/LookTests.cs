using Hagwen.Game.Flow;
using Hagwen.Game.Player;

namespace Hagwen.Game.Tests.Player;

public class LookTests
{
    /// <summary>The body's heading in degrees, −180 … 180.</summary>
    private static float Yaw(PlayerFixture f) => Mathf.DeltaAngle(0f, f.Player.transform.eulerAngles.Y);

    /// <summary>How far up (positive) or down the camera looks, in degrees.</summary>
    private static float CameraPitch(PlayerFixture f) => MathF.Asin(Math.Clamp(f.Camera.forward.Y, -1f, 1f)) * 180f / MathF.PI;

    /// <summary>
    /// A mouse movement turns the view by its pixels times the stored sensitivity over ten, at any frame
    /// rate: the smoothing spreads it over a few frames but keeps the whole of it. A fresh install (no
    /// "Sens" stored) turns at the default; a stored 0 does not turn at all.
    /// </summary>
    [Theory]
    [InlineData(null, 60)]
    [InlineData(null, 144)]
    [InlineData(5, 60)]
    [InlineData(5, 144)]
    [InlineData(1, 30)]
    [InlineData(0, 60)]
    public void TheMouseTurnsByTheStoredSensitivity(int? stored, int fps)
    {
        using var f = new PlayerFixture(frame: 1f / fps, settings: s => { if (stored is int v) s.SetInt(GameSettings.Sens, v); }).Settle();
        float sens = stored ?? CameraLook.DefaultSensitivity;
        Assert.Equal(sens, f.Look.sensitivity);
        Assert.True(sens == 0f || sens >= 1f, "a fresh install must turn the view");

        // 120 px right, then 80 px up, each over a tenth of a second
        int frames = Math.Max(1, fps / 10);
        for (int i = 0; i < frames; i++)
        {
            f.Input.MoveMouse(120f / frames, 0f);
            f.Step();
        }
        f.Run(1f);
        Assert.Equal(120f * sens / 10f, Yaw(f), 1);
        for (int i = 0; i < frames; i++)
        {
            f.Input.MoveMouse(0f, -80f / frames);
            f.Step();
        }
        f.Run(1f);
        Assert.Equal(80f * sens / 10f, f.Look.rotationY, 1);
        Assert.Equal(80f * sens / 10f, CameraPitch(f), 0);
        Assert.Equal(0, f.Errors);
    }

    /// <summary>
    /// A jump of the mouse in one frame arrives over a few frames (the first one takes Smooth × dt of
    /// it), never more than was moved and never back the other way.
    /// </summary>
    [Theory]
    [InlineData(60)]
    [InlineData(144)]
    public void TheLookIsSmoothedWithoutOvershoot(int fps)
    {
        float dt = 1f / fps;
        using var f = new PlayerFixture(frame: dt).Settle();
        float gain = f.Look.sensitivity / 10f;
        // a quick flick: 20 px in one frame
        f.Input.MoveMouse(20f, 0f);
        f.Step();
        float first = Yaw(f);
        Assert.Equal(20f * gain * Math.Min(25f * dt, 1f), first, 2);
        float previous = first, total = 20f * gain;
        for (int i = 0; i < fps / 2; i++)
        {
            f.Step();
            float now = Yaw(f);
            Assert.True(now >= previous - 1e-4f && now <= total + 1e-3f, $"frame {i}: {now} after {previous}");
            previous = now;
        }
        Assert.True(previous > total * 0.99f, $"only {previous} of {total} degrees after half a second");
    }

    /// <summary>A steady mouse movement turns the view at its own rate within a few frames, at 60 and 144 fps alike.</summary>
    [Theory]
    [InlineData(60)]
    [InlineData(144)]
    public void ASteadyMouseMovementIsFollowedAtOnce(int fps)
    {
        float dt = 1f / fps;
        using var f = new PlayerFixture(frame: dt).Settle();
        float gain = f.Look.sensitivity / 10f;
        // 600 pixels per second
        float perFrame = 600f * dt;
        float before = 0f;
        for (int i = 0; i < fps / 5; i++)
        {
            before = Yaw(f);
            f.Input.MoveMouse(perFrame, 0f);
            f.Step();
        }
        Assert.InRange(Mathf.DeltaAngle(before, Yaw(f)), perFrame * gain * 0.99f, perFrame * gain * 1.001f);
    }

    /// <summary>
    /// A window losing and regaining focus can report a jump of the whole desktop in one frame: the view
    /// turns no further than a fast wrist would turn it in that frame, and the pitch stays within its limits.
    /// </summary>
    [Theory]
    [InlineData(60, 5)]
    [InlineData(144, 3)]
    [InlineData(30, 10)]
    public void AHugeMouseJumpDoesNotSpinTheView(int fps, int sens)
    {
        float dt = 1f / fps;
        using var f = new PlayerFixture(frame: dt, settings: s => s.SetInt(GameSettings.Sens, sens)).Settle();
        f.Input.MoveMouse(-40000f, -25000f);
        f.Step();
        f.Run(1f);
        float most = CameraLook.MaxMouseTurnSpeed * dt;
        Assert.InRange(-Yaw(f), 0.5f * most, most + 0.01f);
        Assert.InRange(f.Look.rotationY, 0f, 90f);
        Assert.True(most < 50f);
    }

    /// <summary>The pitch stops at straight up and straight down however far the mouse goes.</summary>
    [Theory]
    [InlineData(-1)]
    [InlineData(1)]
    public void ThePitchStaysWithinItsLimits(int up)
    {
        using var f = new PlayerFixture().Settle();
        Assert.Equal(-90f, f.Look.minimumY);
        Assert.Equal(90f, f.Look.maximumY);
        for (int i = 0; i < 120; i++)
        {
            f.Input.MoveMouse(3f, -up * 40f);
            f.Step();
            Assert.InRange(f.Look.rotationY, -90f, 90f);
        }
        Assert.Equal(up * 90f, f.Look.rotationY, 3);
        Assert.Equal(up * 90f, CameraPitch(f), 0);
        // back the other way as soon as the mouse comes to rest
        f.Run(0.5f);
        for (int i = 0; i < 5; i++)
        {
            f.Input.MoveMouse(0f, up * 20f);
            f.Step();
        }
        f.Run(0.5f);
        Assert.Equal(up * (90f - 100f * f.Look.sensitivity / 10f), f.Look.rotationY, 1);
    }

    /// <summary>
    /// While the player lies after a bad landing the pitch range closes towards level at 35 degrees a
    /// second, pulling the view level; the mouse does nothing. When the player gets up the range opens
    /// again at once.
    /// </summary>
    [Fact]
    public void ABadLandingPullsThePitchLevelAndThenFreesIt()
    {
        using var f = new PlayerFixture(frame: 1f / 60f).Settle();
        for (int i = 0; i < 10; i++)
        {
            f.Input.MoveMouse(0f, -20f);
            f.Step();
        }
        f.Run(0.5f);
        Assert.Equal(60f, f.Look.rotationY, 1);
        float yaw = Yaw(f);

        f.Movement.isFalling = true;
        f.Movement.FallTime = 1f;
        Assert.True(f.RunUntil(() => f.Movement.LandedBad, 0.1f));
        f.Run(1f);
        Assert.InRange(f.Look.maximumY, 90f - 35f * 1.05f, 90f - 35f * 0.95f);
        Assert.Equal(-f.Look.maximumY, f.Look.minimumY, 3);
        for (int i = 0; i < 30; i++)
        {
            f.Input.MoveMouse(50f, -50f);
            f.Step();
            Assert.True(f.Look.rotationY <= f.Look.maximumY + 1e-3f);
        }
        Assert.Equal(yaw, Yaw(f), 3);
        Assert.True(f.RunUntil(() => f.Look.maximumY == 0f, 2f), $"range still {f.Look.maximumY}");
        f.Step();
        Assert.Equal(0f, f.Look.rotationY);
        Assert.Equal(0f, f.Head.forward.Y, 3);

        Assert.True(f.RunUntil(() => !f.Movement.LandedBad, 2f));
        f.Step(2);
        Assert.Equal(-90f, f.Look.minimumY);
        Assert.Equal(90f, f.Look.maximumY);
        for (int i = 0; i < 5; i++)
        {
            f.Input.MoveMouse(0f, -20f);
            f.Step();
        }
        f.Run(0.5f);
        Assert.Equal(100f * f.Look.sensitivity / 10f, f.Look.rotationY, 1);
    }

    /// <summary>The grandmother's capture zooms to <c>MinFOV</c> and holds the view on her eyes; the grandfather's only turns it. The look is off meanwhile.</summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void ACaptureTakesTheCameraAndGivesItBack(bool grandfather)
    {
        using var f = new PlayerFixture().Settle();
        var caught = f.Camera.GetComponent<CaughtFov>();
        var camera = f.Camera.GetComponent<Camera>();
        var eyes = f.Call(() =>
        {
            var e = new GameObject("EnemyEyes").transform;
            e.position = new Vector3(3f, 1.5f, 4f);
            return e;
        });
        if (grandfather)
        {
            caught.GrandpaEyes = eyes;
            caught.GrandpaZoom = true;
        }
        else
        {
            caught.HagwenEyes = eyes;
            caught.StartZoom = true;
        }
        // the capture takes hold within its first frame
        f.Step();
        float yaw = Yaw(f);
        for (int i = 0; i < 10; i++)
        {
            f.Input.MoveMouse(30f, 10f);
            f.Step();
        }
        Assert.True(f.Movement.PlayerGetsCaught);
        Assert.Equal(grandfather ? 60f : caught.MinFOV, camera.fieldOfView, 3);
        Assert.Equal(grandfather, f.Look.enabled);
        Assert.Equal(yaw, Yaw(f), 3);
        var toEyes = Vector3.Normalize(eyes.position - f.Camera.position);
        Assert.True(Vector3.Dot(f.Camera.forward, toEyes) > 0.995f, $"looking {f.Camera.forward}, eyes at {toEyes}");

        if (grandfather) caught.GrandpaZoom = false;
        else caught.StartZoom = false;
        f.Call(() => { if (grandfather) caught.b(); else caught.ResetFov(); });
        f.Step(2);
        Assert.False(f.Movement.PlayerGetsCaught);
        Assert.Equal(60f, camera.fieldOfView, 3);
        Assert.True(f.Look.enabled);
        for (int i = 0; i < 5; i++)
        {
            f.Input.MoveMouse(10f, 0f);
            f.Step();
        }
        f.Run(0.5f);
        Assert.Equal(yaw + 50f * f.Look.sensitivity / 10f, Yaw(f), 1);
        // the camera is back on the head: level ahead of the body
        Assert.True(Vector3.Dot(f.Camera.forward, f.Player.transform.forward) > 0.99f);
    }

    /// <summary>The view under a bed turns only sideways, stops while the bed camera is held on an enemy, and its look pad works while the player is caught.</summary>
    [Fact]
    public void TheBedLookTurnsSidewaysAndStopsOnAnEnemy()
    {
        using var f = new PlayerFixture(touch: true).Settle();
        CameraLookBedEyes look = null;
        bedEyes eyes = null;
        Bedcam_Lookpad pad = null;
        f.Call(() =>
        {
            var bedCam = new GameObject("BedEyes");
            bedCam.transform.position = new Vector3(0f, 0.3f, 0f);
            eyes = bedCam.AddComponent<bedEyes>();
            var input = bedCam.AddComponent<BedEyes_Input>();
            input.mobileInput = f.Player.GetComponent<MobileInput>();
            look = bedCam.AddComponent<CameraLookBedEyes>();
            look.PlayerHead = bedCam.transform;
            var canvas = UIBuilder.CreateCanvas("BedControls");
            var panel = UIBuilder.CreateImage(canvas.transform, "BedLookpad", Color.white);
            panel.rectTransform.Stretch();
            pad = panel.gameObject.AddComponent<Bedcam_Lookpad>();
            input.inputs.lookPad = pad;
            // the player's own controls are off while hiding
            f.Lookpad.transform.parent.gameObject.SetActive(false);
        });
        f.Step();
        // the bed camera starts turned to face out from under the bed
        float start = look.transform.eulerAngles.Y;
        f.Movement.PlayerGetsCaught = true;
        Drag(f, new Vector2(400f, 300f), new Vector2(100f, 60f), 10);
        f.Run(0.5f);
        float yaw = Mathf.DeltaAngle(start, look.transform.eulerAngles.Y);
        Assert.Equal(100f * look.LookSensitivity / 10f, yaw, 1);
        Assert.Equal(0f, look.rotationY);
        Assert.Equal(look.LookSensitivity, look.sensitivity);

        eyes.lookAtHagwen = true;
        Drag(f, new Vector2(400f, 300f), new Vector2(100f, 0f), 10);
        f.Run(0.5f);
        Assert.Equal(yaw, Mathf.DeltaAngle(start, look.transform.eulerAngles.Y), 3);
    }

    /// <summary>A finger put down at <paramref name="at"/> (screen pixels, y down) and drawn by <paramref name="by"/> over some frames, then lifted.</summary>
    internal static void Drag(PlayerFixture f, Vector2 at, Vector2 by, int frames)
    {
        f.Input.PointerDown(at.X, at.Y);
        f.Step();
        for (int i = 1; i <= frames; i++)
        {
            var p = at + by * (i / (float)frames);
            f.Input.PointerDrag(p.X, p.Y);
            f.Step();
        }
        var end = at + by;
        f.Input.PointerUp(end.X, end.Y);
        f.Step();
    }
}
