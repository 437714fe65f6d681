using Hagwen.Game.Enemies;
using Hagwen.Game.Flow;
using Hagwen.Game.Player;
using Hagwen.Game.Scenes.House;
using Hagwen.Game.Tests.Flow;

namespace Hagwen.Game.Tests.Player;

/// <summary>The player rig in the real house, awake and in control, the grandmother kept out of the way.</summary>
public sealed class AwakeInTheHouse : IDisposable
{
    public HouseGame Game { get; }
    public GameObject Player { get; }
    public Movement Movement { get; }
    public CameraLook Look { get; }

    public AwakeInTheHouse() : this(touch: false) { }

    internal AwakeInTheHouse(bool touch, Action<ISettingsStore> settings = null)
    {
        Game = new HouseGame(seed: 5, touch: touch, settings: settings);
        Game.WakeUp();
        Game.Host.FrameTime = 1f / 60f;
        // the look comes on a frame after the player is up
        Game.Host.Step(3);
        Game.Call(() =>
        {
            // the stair to the spider's cellar ends under its hatch
            Game.Object(SceneContract.LuckaVRclosed)?.SetActive(false);
            foreach (var enemy in EngineObject.FindObjectsOfType<EnemyAIHagwen>(true)) enemy.gameObject.SetActive(false);
            foreach (var enemy in EngineObject.FindObjectsOfType<EnemyAIGrandpa>(true)) enemy.gameObject.SetActive(false);
        });
        Player = Game.Host.Find("Player");
        Movement = Player.GetComponent<Movement>();
        Look = Player.GetComponent<CameraLook>();
    }

    public GameHost Host => Game.Host;
    public ScriptedInput Input => Game.Host.Input;
    public Vector3 Position => Player.transform.position;

    /// <summary>Puts the player's feet at a spot, facing along a direction, and lets the body settle.</summary>
    public void Place(Vector3 feet, Vector3 facing)
    {
        Input.ReleaseAll();
        Game.Call(() => Player.transform.SetPositionAndRotation(feet + new Vector3(0f, 0.05f, 0f), Quaternion.LookRotation(facing, Vector3.UnitY)));
        Host.RunFor(0.4f);
    }

    public void Dispose() => Game.Dispose();
}

public class PlayerInHouseTests : IClassFixture<AwakeInTheHouse>
{
    private readonly AwakeInTheHouse house;

    public PlayerInHouseTests(AwakeInTheHouse house) => this.house = house;

    public static TheoryData<string> Flights()
    {
        var d = new TheoryData<string>();
        foreach (var s in HouseDesign.Create().Stairs) d.Add(s.Name);
        return d;
    }

    /// <summary>
    /// Every flight is walked up with the forward key without a stumble (no fall that makes a sound, no
    /// bad landing, the body never dropping back), and down again without a bad landing.
    /// </summary>
    [Theory]
    [MemberData(nameof(Flights))]
    public void ThePlayerWalksUpAndDownEveryFlight(string name)
    {
        var s = HouseDesign.Create().Stairs.Single(x => x.Name == name);
        var up = s.Climbs.Vector();
        var m = house.Movement;
        house.Place(s.Foot - up * (s.Tread + 0.6f), up);
        Assert.False(m.isFalling);

        // just short of the top end: the sewer flight ends at closed iron doors
        var top = s.Top - up * 0.4f;
        house.Input.Hold(KeyCode.W);
        float previousY = house.Position.Y, worstDrop = 0f, longestFall = 0f;
        bool arrived = house.Host.RunUntil(() =>
        {
            worstDrop = MathF.Min(worstDrop, house.Position.Y - previousY);
            previousY = house.Position.Y;
            if (m.isFalling) longestFall = MathF.Max(longestFall, m.FallTime);
            return Vector3.Dot(house.Position - top, up) > 0f;
        }, 8f);
        house.Input.ReleaseAll();
        Assert.True(arrived, $"stuck at {house.Position} on the way up {name}");
        Assert.InRange(house.Position.Y, s.Top.Y - 0.15f, s.Top.Y + 0.2f);
        Assert.True(longestFall <= Movement.SoftLandingSeconds, $"in the air {longestFall} s on the way up");
        Assert.True(worstDrop > -0.05f, $"dropped {worstDrop} m on the way up");
        Assert.False(m.LandedBad);

        house.Place(top, -up);
        var foot = s.Foot - up * (s.Tread + 0.3f);
        house.Input.Hold(KeyCode.W);
        arrived = house.Host.RunUntil(() => Vector3.Dot(house.Position - foot, -up) > 0f, 8f);
        house.Input.ReleaseAll();
        Assert.True(arrived, $"stuck at {house.Position} on the way down {name}");
        Assert.InRange(house.Position.Y, s.Foot.Y - 0.15f, s.Foot.Y + 0.2f);
        Assert.False(m.LandedBad);
        Assert.True(m.canControl);
    }

    /// <summary>
    /// Wandering the house for half a minute, walking into walls, furniture and door frames at every
    /// angle, the player never gets through a wall, never falls out of the level and never lands badly.
    /// </summary>
    [Fact]
    public void WanderingTheHouseNeverFallsOutOfIt()
    {
        var plan = HouseDesign.Create();
        var m = house.Movement;
        var start = house.Game.Object(SceneContract.PlayerStartPos)?.transform.position ?? house.Position;
        house.Place(start, Vector3.UnitZ);
        var random = new System.Random(11);
        float lowest = float.MaxValue;
        int frames = 0;
        house.Input.Hold(KeyCode.W);
        house.Host.RunUntil(() =>
        {
            if (frames++ % 40 == 0)
            {
                // a new heading now and then, sometimes with a strafe
                house.Input.MoveMouse(random.Next(-300, 300), 0f);
                if (random.Next(3) == 0) house.Input.Hold(KeyCode.D); else house.Input.Release(KeyCode.D);
            }
            Assert.False(m.LandedBad, $"landed badly at {house.Position}");
            lowest = MathF.Min(lowest, house.Position.Y);
            var feet = house.Position;
            bool somewhere = plan.Rooms.Any(r => r.Plan.X0 - 0.3f <= feet.X && feet.X <= r.Plan.X1 + 0.3f
                                                  && r.Plan.Z0 - 0.3f <= feet.Z && feet.Z <= r.Plan.Z1 + 0.3f
                                                  && feet.Y >= r.FloorY - 0.3f && feet.Y <= r.CeilingY)
                             || plan.Stairs.Any(s => s.Plan.X0 - 0.3f <= feet.X && feet.X <= s.Plan.X1 + 0.3f
                                                     && s.Plan.Z0 - 0.3f <= feet.Z && feet.Z <= s.Plan.Z1 + 0.3f);
            Assert.True(somewhere, $"the player is in no room at {feet}");
            return false;
        }, 30f);
        house.Input.ReleaseAll();
        Assert.True(lowest > HouseDesign.Sewer - 0.5f);
        Assert.Equal(0, house.Host.ScriptErrorCount);
    }
}

/// <summary>The controls of the awake player in the house, on desktop and with touch controls.</summary>
public class HouseControlsTests
{
    private static float Yaw(AwakeInTheHouse h) => h.Player.transform.eulerAngles.Y;

    /// <summary>The stored sensitivity is the look's gain in the house; the keys walk, the mouse turns, C crouches and the cursor is locked.</summary>
    [Fact]
    public void OnDesktopTheKeysAndTheMousePlay()
    {
        using var h = new AwakeInTheHouse(touch: false, settings: s => s.SetInt(GameSettings.Sens, 6));
        Assert.Equal(6f, h.Look.sensitivity);
        Assert.Equal(CursorLockMode.Locked, h.Host.World.Input.CursorLock);
        Assert.False(h.Game.Object("MoveJoystick").activeInHierarchy);

        float yaw = Yaw(h);
        for (int i = 0; i < 10; i++)
        {
            h.Input.MoveMouse(10f, 0f);
            h.Host.Step();
        }
        h.Host.RunFor(0.5f);
        Assert.Equal(60f, Mathf.DeltaAngle(yaw, Yaw(h)), 1);

        var from = h.Position;
        var forward = h.Player.transform.forward;
        h.Input.Hold(KeyCode.W);
        h.Host.RunFor(0.3f);
        h.Input.ReleaseAll();
        h.Host.RunFor(0.2f);
        var walked = h.Position - from;
        Assert.True(Vector3.Dot(walked, forward) > 0.5f, $"walked {walked} facing {forward}");

        h.Input.Press(KeyCode.C);
        h.Host.RunFor(0.6f);
        Assert.True(h.Movement.Crouching);
        h.Input.Press(KeyCode.LeftControl);
        h.Host.RunFor(0.6f);
        Assert.False(h.Movement.Crouching);
        Assert.Equal(0, h.Host.ScriptErrorCount);
    }

    /// <summary>
    /// With touch controls (the mouse of a window acts as the finger) the joystick and the crouch button
    /// show in the level's corners; the joystick walks, a drag on the free screen turns the view, a tap on
    /// the crouch button crouches.
    /// </summary>
    [Fact]
    public void WithTouchControlsTheOnScreenControlsPlay()
    {
        using var h = new AwakeInTheHouse(touch: true);
        var input = h.Player.GetComponent<MobileInput>();
        Assert.True(input.UseMobileInput);
        Assert.Equal(CursorLockMode.None, h.Host.World.Input.CursorLock);
        var joystick = input.inputs.moveJoystick;
        Assert.True(joystick.gameObject.activeInHierarchy);
        Assert.True(h.Movement.CrouchButton.activeInHierarchy);
        Vector2 Screen(GameObject go)
        {
            var p = Vector2.Zero;
            h.Game.Call(() => p = RectTransformUtility.WorldToScreenPoint(null, go.transform.position));
            var size = h.Host.World.GetSystem<UISystem>().ScreenSize;
            return new Vector2(p.X, size.Y - p.Y);
        }
        var stick = Screen(joystick.gameObject);
        var crouch = Screen(h.Movement.CrouchButton);
        var size = h.Host.World.GetSystem<UISystem>().ScreenSize;
        Assert.True(stick.X < size.X / 3f && stick.Y > size.Y / 2f, $"joystick at {stick}");
        Assert.True(crouch.X > size.X * 2f / 3f && crouch.Y > size.Y / 2f, $"crouch button at {crouch}");

        // walk with the joystick pushed forward
        var from = h.Position;
        var forward = h.Player.transform.forward;
        h.Input.PointerDown(stick.X, stick.Y);
        h.Host.Step();
        h.Input.PointerDrag(stick.X, stick.Y - 100f);
        h.Host.RunFor(0.3f);
        h.Input.PointerUp(stick.X, stick.Y - 100f);
        h.Host.RunFor(0.3f);
        Assert.True(Vector3.Dot(h.Position - from, forward) > 0.8f, $"walked {h.Position - from}");

        // turn with a drag in the middle of the screen
        float yaw = Yaw(h);
        var at = new Vector2(size.X * 0.6f, size.Y * 0.4f);
        h.Input.PointerDown(at.X, at.Y);
        h.Host.Step();
        for (int i = 1; i <= 10; i++)
        {
            h.Input.PointerDrag(at.X + 10f * i, at.Y);
            h.Host.Step();
        }
        h.Input.PointerUp(at.X + 100f, at.Y);
        h.Host.RunFor(0.5f);
        Assert.Equal(100f * h.Look.sensitivity / 10f, Mathf.DeltaAngle(yaw, Yaw(h)), 1);

        // a tap on the crouch button
        h.Input.PointerDown(crouch.X, crouch.Y);
        h.Host.Step();
        h.Input.PointerUp(crouch.X, crouch.Y);
        h.Host.RunFor(0.6f);
        Assert.True(h.Movement.Crouching);
        Assert.Equal(0, h.Host.ScriptErrorCount);
    }
}
