/*
 * Builds a self-contained world around the player rig, so movement, look, crawl and sound can be
 * tested frame by frame. The constructor fills the settings, creates the world, adds the floor and
 * the test's own level, then the objects the rig looks for, and builds the rig last. A test then
 * scripts Input, advances time with Step, Run or RunUntil, and reads the result through the
 * shortcut properties. Work that creates or changes objects goes through Box or Call, which enter
 * the world first. Disposing the fixture disposes the world.
 */
using Hagwen.Game.Enemies;
using Hagwen.Game.Frontend;
using Hagwen.Game.Interaction;
using Hagwen.Game.Player;
using Hagwen.Game.Scenes;

namespace Hagwen.Game.Tests.Player;

/// <summary>
/// The player rig in a small level of boxes: a floor at height 0 and whatever the test adds (walls,
/// ledges, stairs, a low ceiling). Input through <see cref="Input"/>; frames of <see cref="Frame"/> seconds.
/// </summary>
public sealed class PlayerFixture : IDisposable
{
    public readonly World World;
    public readonly ScriptedInput Input = new();
    public readonly MemoryLogSink Log = new();
    public readonly MemorySettingsStore Settings = new();
    public GameObject Player { get; private set; }
    public soundEffects Sounds { get; private set; }
    public EnemyAIHagwen Hagwen { get; private set; }
    public hagwenRestart Restart { get; private set; }
    public InventoryController Inventory { get; private set; }
    public playerInBeartrap Overlays { get; private set; }

    public const string SoftLandingSound = "playerLand", CrouchedLandingSound = "bodyFall", BadLandingSound = "playerLandHard";
    public const string CrouchSound = "clothRustle", StandSound = "clothRustleLong";
    public float Frame { get; set; }

    /// <summary>
    /// The level callback receives a half-built fixture: World, Frame and Box work there, but
    /// Player, Sounds, Hagwen and the controller parts are still null. With floor false the test
    /// has to supply its own ground.
    /// </summary>
    public PlayerFixture(bool touch = false, float frame = 1f / 60f, Action<PlayerFixture> level = null, Vector3? start = null,
        float yaw = 0f, Action<ISettingsStore> settings = null, bool floor = true)
    {
        Frame = frame;
        // Runs before the world is created, so stored values are already in place when the world
        // and the rig start up.
        settings?.Invoke(Settings);
        World = new World(new WorldOptions { Log = Log, Settings = Settings });
        World.InputSource = Input;
        World.IsTouchMode = touch;
        using (World.Enter())
        {
            // Centred at -0.5 with a height of 1, so the walking surface lies exactly at height 0.
            if (floor) Box("Floor", new Vector3(0f, -0.5f, 0f), new Vector3(60f, 1f, 60f), "golv");
            level?.Invoke(this);
            // what the rig finds in a level: the sound bank, the grandmother, the game controller's parts
            var bank = SoundBank.Shared;
            Sounds = new GameObject("PlayerSounds").AddComponent<soundEffects>();
            Sounds.landBRSound = bank.Get(SoftLandingSound);
            Sounds.landSoundDefault = bank.Get(CrouchedLandingSound);
            Sounds.LandarHårt = bank.Get(BadLandingSound);
            Sounds.hukaSig = bank.Get(CrouchSound);
            Sounds.stand = bank.Get(StandSound);
            Hagwen = new GameObject("HagwenParent").AddComponent<EnemyAIHagwen>();
            var controller = new GameObject("GameController");
            Restart = controller.AddComponent<hagwenRestart>();
            Inventory = controller.AddComponent<InventoryController>();
            Overlays = controller.AddComponent<playerInBeartrap>();
            // Comes after the level, the sounds and the controller parts so that they exist when
            // the rig is put together.
            Player = PlayerRig.Build(World, start ?? Vector3.Zero, Quaternion.Euler(0f, yaw, 0f));
        }
    }

    /// <summary>
    /// These shortcuts look their part up through Player on each access, so they can be used once
    /// the constructor has finished.
    /// </summary>
    public Movement Movement => Player.GetComponent<Movement>();
    public CameraLook Look => Player.GetComponent<CameraLook>();
    public playerCrawl Crawl => Movement.playerCrawl;
    public Footsteps Steps => Movement.footsteps;
    public EnkelJoystick Joystick => Player.GetComponent<MobileInput>().inputs.moveJoystick;
    public SimpleLookpad Lookpad => Player.GetComponent<MobileInput>().inputs.lookPad;
    public Transform Head => Look.PlayerHead;
    public Transform Camera => Look.headBob.MainCamera;
    public Vector3 Position => Player.transform.position;

    /// <summary>A static box; its top face is at center.y + size.y / 2.</summary>
    public GameObject Box(string name, Vector3 center, Vector3 size, string tag = "Untagged", bool trigger = false)
    {
        // Enters the world by itself, so a test can add boxes later; during construction this
        // nests inside the constructor's own Enter.
        using (World.Enter())
        {
            // A trigger volume is left non-static; a solid box is static.
            var go = new GameObject(name) { isStatic = !trigger, tag = tag };
            go.transform.position = center;
            var box = go.AddComponent<BoxCollider>();
            box.size = size;
            box.isTrigger = trigger;
            return go;
        }
    }

    public void Step(int frames = 1)
    {
        for (int i = 0; i < frames; i++) World.Step(Frame);
    }

    /// <summary>
    /// Rounds up to whole frames and runs at least one. The small subtraction absorbs float error:
    /// 0.5 s at 1/60 s is 30 frames, even if the division gives 30.00001.
    /// </summary>
    public void Run(float seconds) => Step(Math.Max(1, (int)MathF.Ceiling(seconds / Frame - 1e-4f)));

    /// <summary>Frames until the condition holds; false when it never did within the time.</summary>
    public bool RunUntil(Func<bool> condition, float maxSeconds)
    {
        // The condition is tested before each frame and once more after the last, so one that
        // already holds costs no frame and one met on the final frame still counts.
        int frames = (int)MathF.Ceiling(maxSeconds / Frame);
        for (int i = 0; i < frames; i++)
        {
            if (condition()) return true;
            World.Step(Frame);
        }
        return condition();
    }

    /// <summary>Lets the body settle on the floor.</summary>
    public PlayerFixture Settle()
    {
        Run(0.5f);
        return this;
    }

    public T Call<T>(Func<T> f)
    {
        using (World.Enter()) return f();
    }

    public void Call(Action a)
    {
        using (World.Enter()) a();
    }

    public int Errors => World.ScriptErrorCount;

    /// <summary>The names of the clips sounding in the last frame's mix.</summary>
    public List<string> Sounding()
    {
        var names = new List<string>();
        // Voices without a clip are skipped; a clip playing on two voices is listed twice.
        foreach (var v in World.GetSystem<AudioSystem>().LastMix.Voices) if (v.Clip != null) names.Add(v.Clip.name);
        return names;
    }

    public void Dispose() => World.Dispose();
}
