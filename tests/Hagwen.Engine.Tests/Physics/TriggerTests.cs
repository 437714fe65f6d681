/*
 * Checks when trigger volumes send enter, stay and exit messages, and to which objects. ContactLog
 * scripts write lines of the form receiver:event:other into a shared list, and tests clear that
 * list between phases so that each assertion sees one phase only. Most tests compare the exact
 * sequence, so the order in which the two sides are told matters as well. Objects are moved
 * through their transforms, and a following step finds the change and sends the messages.
 */
namespace Hagwen.Engine.Tests.Physics;

public class TriggerTests
{
    /// <summary>A trigger volume 2 m wide at the origin and a kinematic crate 3 m to its left, both logging.</summary>
    private static (BoxCollider volume, Rigidbody crate, List<string> log) Scene()
    {
        // Call this only after the world has been created, since the objects are built without
        // naming one. The volume reaches from -1 to 1 and the crate from -3.25 to -2.75, so they
        // start apart. Being kinematic, the crate stays wherever a test puts it.
        var log = new List<string>();
        var volume = PhysicsWorld.Box("volume", Vector3.Zero, new Vector3(2, 2, 2), isStatic: true, trigger: true);
        ContactLog.On(volume, log);
        var crate = PhysicsWorld.Crate("crate", new Vector3(-3, 0, 0), 0.5f, kinematic: true);
        ContactLog.On(crate, log);
        return (volume, crate, log);
    }

    /// <summary>
    /// The step that finds the overlap sends only Enter, and the step that finds it gone sends only
    /// Exit. Stay belongs to the steps between, so three steps give three pairs of lines.
    /// </summary>
    [Fact]
    public void ABodyPassingThroughGetsEnterThenStayEachStepThenExitOnBothObjects()
    {
        using var w = new PhysicsWorld();
        var (_, crate, log) = Scene();
        w.Step();
        Assert.Empty(log);
        crate.transform.position = new Vector3(-0.5f, 0, 0);
        w.Step();
        Assert.Equal(new[] { "volume:Enter:crate", "crate:Enter:volume" }, log);
        log.Clear();
        w.Step(3);
        Assert.Equal(Enumerable.Repeat(new[] { "volume:Stay:crate", "crate:Stay:volume" }, 3).SelectMany(x => x), log);
        log.Clear();
        crate.transform.position = new Vector3(3, 0, 0);
        w.Step();
        Assert.Equal(new[] { "volume:Exit:crate", "crate:Exit:volume" }, log);
        log.Clear();
        w.Step(2);
        Assert.Empty(log);
    }

    /// <summary>
    /// Three ways for a collider to drop out of physics without moving away.
    /// </summary>
    public enum Leave { Deactivate, Destroy, DisableCollider }

    /// <summary>
    /// The exit has to come although nothing moved, and only once in three steps.
    /// </summary>
    [Theory]
    [InlineData(Leave.Deactivate)]
    [InlineData(Leave.Destroy)]
    [InlineData(Leave.DisableCollider)]
    public void LeavingPhysicsInsideAVolumeSendsTheExitOnce(Leave how)
    {
        using var w = new PhysicsWorld();
        var (volume, crate, log) = Scene();
        crate.transform.position = Vector3.Zero;
        w.Step(2);
        log.Clear();
        Collider seen = null;
        bool tagged = false;
        // The tag is compared inside the callback, to show that the collider can still be queried
        // at that moment even when its object is being destroyed.
        volume.gameObject.AddComponent<ExitCatcher>().onExit = c => { seen = c; tagged = c.CompareTag("Untagged"); };
        switch (how)
        {
            case Leave.Deactivate: crate.gameObject.SetActive(false); break;
            case Leave.Destroy: EngineObject.Destroy(crate.gameObject); break;
            case Leave.DisableCollider: crate.GetComponent<BoxCollider>().enabled = false; break;
        }
        w.Step(3);
        log.RemoveAll(l => l.Contains(":Stay:")); // a destroyed object is still there for the rest of its frame
        // A deactivated or destroyed crate hears nothing itself; only the volume is told.
        var expected = how == Leave.DisableCollider
            ? new[] { "volume:Exit:crate", "crate:Exit:volume" } // the crate's scripts still run
            : new[] { "volume:Exit:crate" };
        Assert.Equal(expected, log);
        // the volume's script can still tell what left
        Assert.NotNull((object)seen);
        Assert.Equal("crate", seen.name);
        Assert.True(tagged);
    }

    /// <summary>
    /// Hands the leaving collider to the test; without a handler it does nothing.
    /// </summary>
    private sealed class ExitCatcher : MonoBehaviour
    {
        public Action<Collider> onExit;
        public override void OnTriggerExit(Collider other) => onExit?.Invoke(other);
    }

    /// <summary>
    /// Ways for a pair to stop being a trigger pair while both objects stay active and in place.
    /// </summary>
    public enum Change { TriggerBecomesSolid, BodyRemoved, IgnoredAfterwards, LayersIgnored }

    /// <summary>
    /// Since both objects keep running their scripts, both get the exit, in contrast to a crate
    /// that is switched off. The exact list also rules out a second exit or a new enter in the
    /// later steps.
    /// </summary>
    [Theory]
    [InlineData(Change.TriggerBecomesSolid)]
    [InlineData(Change.BodyRemoved)]
    [InlineData(Change.IgnoredAfterwards)]
    [InlineData(Change.LayersIgnored)]
    public void AnOverlapThatNoLongerCountsEnds(Change change)
    {
        using var w = new PhysicsWorld();
        var (volume, crate, log) = Scene();
        crate.transform.position = Vector3.Zero;
        w.Step(2);
        log.Clear();
        switch (change)
        {
            case Change.TriggerBecomesSolid: volume.isTrigger = false; break;
            // Destroys the Rigidbody component only. The crate's object and collider remain, but
            // two colliders without a body do not trigger.
            case Change.BodyRemoved: EngineObject.DestroyImmediate(crate); break;
            case Change.IgnoredAfterwards: Hagwen.Engine.Physics.IgnoreCollision(volume, crate.GetComponent<Collider>()); break;
            case Change.LayersIgnored:
                crate.gameObject.layer = 12;
                // The volume was left on its default layer 0, so moving the crate to 12 and
                // ignoring 0 with 12 covers this pair.
                Hagwen.Engine.Physics.IgnoreLayerCollision(0, 12);
                break;
        }
        w.Step(3);
        Assert.Equal(new[] { "volume:Exit:crate", "crate:Exit:volume" }, log);
    }

    /// <summary>
    /// Neither side would start this by itself: the prop sleeps and the shelf has no body. The move
    /// of the bodiless collider has to be noticed, and without waking the prop, as the last line
    /// checks.
    /// </summary>
    [Fact]
    public void AColliderWithoutABodyMovedOntoASleepingPropsVolumeIsFound()
    {
        using var w = new PhysicsWorld();
        var log = new List<string>();
        PhysicsWorld.Floor();
        var prop = PhysicsWorld.Crate("prop", new Vector3(0, 0.5f, 0));
        var volume = new GameObject("sensor");
        volume.transform.SetParent(prop.transform, false);
        var box = volume.AddComponent<BoxCollider>();
        box.isTrigger = true;
        // Reaches 0.6 m from the prop's centre, 0.1 beyond the prop's own faces. It therefore dips
        // into the floor too, which is why floor lines are removed from the log.
        box.size = new Vector3(1.2f, 1.2f, 1.2f);
        ContactLog.On(prop, log);
        Assert.True(w.StepUntil(prop.IsSleeping, 500) > 0);
        log.RemoveAll(l => l.Contains("floor"));
        var shelf = PhysicsWorld.Box("shelf", new Vector3(5, 0.5f, 0), Vector3.One, isStatic: false);
        w.Step();
        // The 1 m shelf now starts at x = 0.55, between the prop's face at 0.5 and the sensor's at
        // 0.6.
        shelf.transform.position = new Vector3(1.05f, 0.5f, 0); // into the sensor, clear of the prop itself
        w.Step();
        log.RemoveAll(l => l.Contains("floor"));
        // The sensor is a child, yet the message arrives at the prop, the object that carries the
        // body.
        Assert.Equal(new[] { "prop:Enter:shelf" }, log);
        log.Clear();
        shelf.transform.position = new Vector3(5, 0.5f, 0);
        w.Step();
        log.RemoveAll(l => l.Contains("floor"));
        Assert.Equal(new[] { "prop:Exit:shelf" }, log);
        Assert.True(prop.IsSleeping());
    }

    /// <summary>
    /// Builds a World directly because it needs a scene registry. Replacing the scene removes both
    /// objects while they overlap, which must not be reported as an exit.
    /// </summary>
    [Fact]
    public void LoadingAnotherSceneSendsNoMessagesAboutTheOldOne()
    {
        var log = new List<string>();
        var scenes = new SceneRegistry()
            .Add("Level", _ =>
            {
                var volume = PhysicsWorld.Box("volume", Vector3.Zero, new Vector3(2, 2, 2), trigger: true);
                ContactLog.On(volume, log);
                ContactLog.On(PhysicsWorld.Crate("crate", Vector3.Zero, 0.5f, kinematic: true), log);
            })
            .Add("Menu", _ => new GameObject("menu"));
        var world = new World(new WorldOptions { InstallDefaultSystems = true, Log = new MemoryLogSink() }, scenes);
        using var scope = world.Enter();
        world.LoadSceneNow("Level");
        world.Step(0.02f);
        Assert.Equal(new[] { "volume:Enter:crate", "crate:Enter:volume" }, log);
        log.Clear();
        world.LoadSceneNow("Menu");
        world.Step(0.02f);
        world.Step(0.02f);
        Assert.Empty(log);
        // Silence alone is not enough: the remembered pairs must be gone too, or old entries would
        // outlive their scene.
        Assert.Equal(0, world.GetSystem<PhysicsSystem>().TriggerPairCount);
    }

    /// <summary>
    /// One step for each state. The middle step logs a single line because the inactive crate gets
    /// no exit, and the last gives a full enter again, not a stay, so the pair must have been
    /// forgotten.
    /// </summary>
    [Fact]
    public void BackInsideAfterReactivationEntersAgain()
    {
        using var w = new PhysicsWorld();
        var (_, crate, log) = Scene();
        crate.transform.position = Vector3.Zero;
        w.Step();
        crate.gameObject.SetActive(false);
        w.Step();
        crate.gameObject.SetActive(true);
        w.Step();
        Assert.Equal(new[] { "volume:Enter:crate", "crate:Enter:volume", "volume:Exit:crate", "volume:Enter:crate", "crate:Enter:volume" }, log);
    }

    /// <summary>
    /// At least one side needs a Rigidbody. Moving the door to the volume's centre makes a full
    /// overlap, and still nothing is sent.
    /// </summary>
    [Fact]
    public void TwoCollidersWithoutABodyNeverTrigger()
    {
        using var w = new PhysicsWorld();
        var log = new List<string>();
        ContactLog.On(PhysicsWorld.Box("volume", Vector3.Zero, new Vector3(2, 2, 2), trigger: true), log);
        var mover = PhysicsWorld.Box("door", new Vector3(-3, 0, 0), Vector3.One, isStatic: false);
        ContactLog.On(mover, log);
        w.Step();
        mover.transform.position = Vector3.Zero;
        w.Step(3);
        Assert.Empty(log);
    }

    /// <summary>
    /// Sleep must not end or pause an overlap: five steps give five Stay lines from the volume.
    /// </summary>
    [Fact]
    public void ASleepingBodyInsideKeepsStayingAndAnIgnoredPairNeverMeets()
    {
        using var w = new PhysicsWorld();
        var log = new List<string>();
        PhysicsWorld.Floor();
        var volume = PhysicsWorld.Box("volume", new Vector3(0, 1, 0), new Vector3(3, 2, 3), trigger: true);
        ContactLog.On(volume, log);
        var crate = PhysicsWorld.Crate("crate", new Vector3(0, 0.5f, 0), 1f);
        int asleep = w.StepUntil(crate.IsSleeping, 500);
        Assert.True(asleep > 0, "the crate never went to sleep");
        log.Clear();
        w.Step(5);
        Assert.Equal(Enumerable.Repeat("volume:Stay:crate", 5), log);

        var other = PhysicsWorld.Crate("other", new Vector3(5, 0.5f, 0), 1f, kinematic: true);
        // Ignored before it is moved in, so the pair never gets to start.
        Hagwen.Engine.Physics.IgnoreCollision(volume, other.GetComponent<BoxCollider>());
        other.transform.position = new Vector3(0.5f, 1f, 0);
        log.Clear();
        w.Step(2);
        Assert.DoesNotContain(log, l => l.Contains("other"));
        // Passing false lifts the ignore. The other crate has not been moved since, so the enter
        // must come from the overlap that is already there.
        Hagwen.Engine.Physics.IgnoreCollision(volume, other.GetComponent<BoxCollider>(), false);
        w.Step();
        Assert.Contains("volume:Enter:other", log);
    }

    /// <summary>
    /// The vase has two colliders, its own solid one and the child sensor, and both report to the
    /// vase's object, one as a trigger and one as a collision.
    /// </summary>
    [Fact]
    public void APropsLandingVolumeMeetsTheFloorAndTellsTheBodysObject()
    {
        using var w = new PhysicsWorld();
        var log = new List<string>();
        var floor = PhysicsWorld.Floor();
        floor.tag = "golv";
        var vase = PhysicsWorld.Crate("vase", new Vector3(0, 2, 0), 0.4f);
        ContactLog.On(vase, log);
        var sensor = new GameObject("sensor");
        sensor.transform.SetParent(vase.transform, false);
        var volume = sensor.AddComponent<BoxCollider>();
        volume.isTrigger = true;
        // At 0.45 against 0.4 the sensor sticks out 0.025 m on each side, so it reaches the floor
        // ahead of the solid collider.
        volume.size = new Vector3(0.45f, 0.45f, 0.45f);
        int landed = w.StepUntil(() => log.Contains("vase:Enter:floor"), 200);
        Assert.True(landed > 0);
        // Gives the solid collider time to land as well, since the wait above ends with the
        // sensor's message.
        w.Step(5);
        Assert.Equal("golv", floor.tag);
        // the body's own collider lands too, which is a collision, not a trigger
        Assert.Contains("vase:Hit:floor", log);
    }

    /// <summary>A return point: whatever enters is switched off, moved and switched on again (the player's way back).</summary>
    private sealed class ReturnPoint : MonoBehaviour
    {
        public Vector3 to;
        public override void OnTriggerEnter(Collider other)
        {
            var cc = other.GetComponent<CharacterController>();
            // Anything without a CharacterController is left where it is.
            if (cc == null) return;
            // The order matters: the controller is taken out of physics at the old place, moved
            // while off, and put back at the new one.
            cc.enabled = false;
            other.transform.position = to;
            cc.enabled = true;
        }
    }

    /// <summary>
    /// The teleport happens inside the trap's own enter callback, while messages are being sent.
    /// The trap must still report one enter and one exit and no stay. Of the three steps after the
    /// move, the first enters the trap, the second enters home and the third gives its single Stay.
    /// </summary>
    [Fact]
    public void AControllerTeleportedFromInsideATriggerLeavesItAndArrivesInTheNext()
    {
        using var w = new PhysicsWorld();
        var log = new List<string>();
        // Large enough to lie under both volumes, which are 30 m apart.
        PhysicsWorld.Floor(size: 100);
        var trap = PhysicsWorld.Box("trap", new Vector3(0, 1, 0), new Vector3(2, 2, 2), trigger: true);
        trap.gameObject.AddComponent<ReturnPoint>().to = new Vector3(30, 1.1f, 0);
        var home = PhysicsWorld.Box("home", new Vector3(30, 1, 0), new Vector3(3, 2, 3), trigger: true);
        var player = new GameObject("Player") { tag = "Player" };
        player.transform.position = new Vector3(-3, 1.1f, 0);
        var cc = player.AddComponent<CharacterController>();
        ContactLog.On(cc, log);
        w.Step();
        // Takes the player from x = -3 to the trap's middle in one move; the small downward part
        // presses it towards the floor.
        cc.Move(new Vector3(3, -0.1f, 0));
        w.Step(3);
        Assert.Equal(new[] { "Player:Enter:trap", "Player:Exit:trap", "Player:Enter:home", "Player:Stay:home" }, log);
        Assert.Equal(30f, player.transform.position.X, 3);
    }
}
