namespace Hagwen.Engine.Tests.Physics;

/// <summary>
/// Bodies look for trigger overlaps only when they moved or changed; pairs of bodies at rest keep what they had.
/// Enter, stay and exit reach only the scripts that handle them, in a fixed order.
/// </summary>
public class TriggerSearchTests
{
    public enum StillChange { ColliderEnabled, ColliderGrown, LayersAllowedAgain, PairAllowedAgain, Teleported, BecomesTrigger }

    /// <summary>A kinematic trigger at rest next to a kinematic crate at rest: something changes without either body moving on its own.</summary>
    [Theory]
    [InlineData(StillChange.ColliderEnabled)]
    [InlineData(StillChange.ColliderGrown)]
    [InlineData(StillChange.LayersAllowedAgain)]
    [InlineData(StillChange.PairAllowedAgain)]
    [InlineData(StillChange.Teleported)]
    [InlineData(StillChange.BecomesTrigger)]
    public void ABodyAtRestThatChangesIsFoundWithoutMoving(StillChange change)
    {
        using var w = new PhysicsWorld();
        var log = new List<string>();
        var trap = PhysicsWorld.Crate("trap", Vector3.Zero, 1f, kinematic: true);
        var trapBox = trap.GetComponent<BoxCollider>();
        trapBox.isTrigger = change != StillChange.BecomesTrigger;
        ContactLog.On(trap, log);
        var crate = PhysicsWorld.Crate("crate", new Vector3(change is StillChange.ColliderGrown or StillChange.Teleported ? 2f : 0.5f, 0, 0), 1f, kinematic: true);
        var crateBox = crate.GetComponent<BoxCollider>();
        ContactLog.On(crate, log);
        switch (change)
        {
            case StillChange.ColliderEnabled: crateBox.enabled = false; break;
            case StillChange.LayersAllowedAgain:
                crate.gameObject.layer = 12;
                Hagwen.Engine.Physics.IgnoreLayerCollision(0, 12);
                break;
            case StillChange.PairAllowedAgain: Hagwen.Engine.Physics.IgnoreCollision(trapBox, crateBox); break;
        }
        w.Step(5);
        Assert.Empty(log);
        switch (change)
        {
            case StillChange.ColliderEnabled: crateBox.enabled = true; break;
            case StillChange.ColliderGrown: crateBox.size = new Vector3(4f, 1f, 1f); break;
            case StillChange.LayersAllowedAgain: Hagwen.Engine.Physics.IgnoreLayerCollision(0, 12, false); break;
            case StillChange.PairAllowedAgain: Hagwen.Engine.Physics.IgnoreCollision(trapBox, crateBox, false); break;
            case StillChange.Teleported: crate.transform.position = new Vector3(0.5f, 0, 0); break;
            case StillChange.BecomesTrigger: trapBox.isTrigger = true; break;
        }
        w.Step();
        Assert.Equal(new[] { "trap:Enter:crate", "crate:Enter:trap" }, log);
        log.Clear();
        // both at rest from here on: the overlap stays, every step
        w.Step(40);
        Assert.Equal(80, log.Count);
        Assert.All(log, l => Assert.Contains(":Stay:", l));
        log.Clear();
        crate.transform.position = new Vector3(4f, 0, 0);
        w.Step(2);
        Assert.Equal(new[] { "trap:Exit:crate", "crate:Exit:trap" }, log);
    }

    [Fact]
    public void ASimulatedCrateFallingIntoATrapAtRestEntersAndStaysAfterItSleeps()
    {
        using var w = new PhysicsWorld();
        var log = new List<string>();
        PhysicsWorld.Floor();
        var trap = PhysicsWorld.Crate("trap", new Vector3(0, 0.5f, 0), 1f, kinematic: true);
        trap.GetComponent<BoxCollider>().isTrigger = true;
        ContactLog.On(trap, log);
        w.Step(10);
        var crate = PhysicsWorld.Crate("crate", new Vector3(0, 3f, 0), 0.4f);
        w.Step(80);
        Assert.Equal("trap:Enter:crate", log[0]);
        Assert.Equal(log.Count - 1, log.Count(l => l == "trap:Stay:crate"));
        log.Clear();
        w.Step(200); // long enough for the crate to fall asleep on the floor
        Assert.Equal(200, log.Count(l => l == "trap:Stay:crate"));
        Assert.Equal(200, log.Count);
    }

    private sealed class Counts : MonoBehaviour
    {
        public int enters, exits;
        public override void OnTriggerEnter(Collider other) => enters++;
        public override void OnTriggerExit(Collider other) => exits++;
    }

    private sealed class Stays : MonoBehaviour
    {
        public int stays;
        public override void OnTriggerStay(Collider other) => stays++;
    }

    [Fact]
    public void WithoutAStayHandlerAnOverlapIsStillKeptAndEndsWithOneExit()
    {
        using var w = new PhysicsWorld();
        var volume = PhysicsWorld.Box("volume", Vector3.Zero, new Vector3(2, 2, 2), trigger: true);
        var counts = volume.gameObject.AddComponent<Counts>();
        var crate = PhysicsWorld.Crate("crate", new Vector3(0.2f, 0, 0), 0.5f, kinematic: true);
        w.Step(30);
        Assert.Equal((1, 0), (counts.enters, counts.exits));
        // a stay handler turns up later, on the crate's side: it hears every step from then on
        var stays = crate.gameObject.AddComponent<Stays>();
        w.Step(10);
        Assert.Equal(10, stays.stays);
        stays.enabled = false;
        w.Step(5);
        Assert.Equal(10, stays.stays);
        crate.transform.position = new Vector3(5, 0, 0);
        w.Step(3);
        Assert.Equal((1, 1), (counts.enters, counts.exits));
    }

    [Fact]
    public void AStayHandlerOnTheBodysObjectHearsOverlapsOfAChildCollider()
    {
        using var w = new PhysicsWorld();
        var volume = PhysicsWorld.Box("volume", Vector3.Zero, new Vector3(2, 2, 2), trigger: true);
        var body = new GameObject("body");
        body.transform.position = new Vector3(0.3f, 0, 0);
        body.AddComponent<Rigidbody>().isKinematic = true;
        var stays = body.AddComponent<Stays>();
        var part = new GameObject("part");
        part.transform.SetParent(body.transform, false);
        part.AddComponent<BoxCollider>().size = new Vector3(0.5f, 0.5f, 0.5f);
        w.Step(6);
        Assert.Equal(5, stays.stays); // the first step is the enter
    }

    /// <summary>Crates on their own paths through three volumes, some at rest for a while: the messages of a run.</summary>
    private static List<string> Run()
    {
        using var w = new PhysicsWorld();
        var log = new List<string>();
        for (int v = 0; v < 3; v++)
        {
            var vol = PhysicsWorld.Box("v" + v, new Vector3(v * 3f, 0, 0), new Vector3(2, 2, 2), trigger: true);
            ContactLog.On(vol, log);
        }
        var crates = new List<Rigidbody>();
        for (int i = 0; i < 8; i++)
        {
            var c = PhysicsWorld.Crate("c" + i, new Vector3(-2f, 0, i * 0.1f), 0.5f, kinematic: true);
            c.GetComponent<BoxCollider>().isTrigger = i % 3 == 0;
            ContactLog.On(c, log);
            crates.Add(c);
        }
        for (int step = 0; step < 240; step++)
        {
            for (int i = 0; i < crates.Count; i++)
            {
                // each crate swings along the row; odd ones pause half of the time
                if (i % 2 == 1 && (step / 20) % 2 == 0) continue;
                float x = 3f + 5f * MathF.Sin(step * 0.05f * (1 + i * 0.13f) + i);
                crates[i].transform.position = new Vector3(x, 0, i * 0.1f);
            }
            w.Step();
            log.Add("--");
        }
        return log;
    }

    [Fact]
    public void TheMessagesOfARunAreTheSameEveryTimeAndLeavingGoesFirstInEachStep()
    {
        var a = Run();
        var b = Run();
        Assert.Equal(a, b);
        Assert.True(a.Count(l => l.Contains(":Enter:")) > 20);
        // within a step: exits, then enters, then stays
        int Rank(string l) => l.Contains(":Exit:") ? 0 : l.Contains(":Enter:") ? 1 : 2;
        int last = 0;
        foreach (var l in a)
        {
            if (l == "--") { last = 0; continue; }
            Assert.True(Rank(l) >= last, $"{l} came after a later kind of message");
            last = Rank(l);
        }
    }
}
