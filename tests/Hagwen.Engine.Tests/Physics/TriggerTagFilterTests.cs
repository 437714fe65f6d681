namespace Hagwen.Engine.Tests.Physics;

/// <summary>Logs its trigger messages like <see cref="ContactLog"/>, but hears only colliders tagged "Player".</summary>
[TriggerTags("Player")]
public sealed class PlayerOnlyLog : MonoBehaviour
{
    public List<string> log = new();
    public override void OnTriggerEnter(Collider other) => log.Add($"only:Enter:{other.name}");
    public override void OnTriggerStay(Collider other) => log.Add($"only:Stay:{other.name}");
    public override void OnTriggerExit(Collider other) => log.Add($"only:Exit:{other.name}");
}

/// <summary>
/// A trigger volume whose scripts care only about the player, like an enemy's close volume walking through the
/// house: it hears the player, not the walls around it, and the walls' overlaps are not kept at all unless somebody
/// else hears them.
/// </summary>
public class TriggerTagFilterTests
{
    /// <summary>A kinematic trigger volume 4 m wide with walls inside it and the player beside them.</summary>
    private sealed class Volume
    {
        public readonly Rigidbody trap;
        public readonly List<string> only;
        public readonly BoxCollider wall1, wall2;
        public readonly Rigidbody player;

        public Volume(List<string> shared, bool neighbour = false)
        {
            trap = PhysicsWorld.Crate("trap", Vector3.Zero, 4f, kinematic: true);
            trap.GetComponent<BoxCollider>().isTrigger = true;
            var filtered = trap.gameObject.AddComponent<PlayerOnlyLog>();
            only = filtered.log = shared;
            if (neighbour) ContactLog.On(trap, shared, "all");
            wall1 = PhysicsWorld.Box("wall1", new Vector3(-1f, 0, 0), new Vector3(0.5f, 2f, 2f));
            wall2 = PhysicsWorld.Box("wall2", new Vector3(0, 0, -1f), new Vector3(2f, 2f, 0.5f));
            player = PhysicsWorld.Crate("player", new Vector3(1f, 0, 0), 0.5f, kinematic: true);
            player.gameObject.tag = "Player";
        }
    }

    private static int Pairs(PhysicsWorld w) => w.Physics.TriggerPairCount;

    /// <param name="walking">The volume moves a little every step, so it searches around itself every step.</param>
    [Theory]
    [InlineData(false, false)]
    [InlineData(true, false)]
    [InlineData(false, true)]
    [InlineData(true, true)]
    public void AVolumeLimitedToThePlayerHearsOnlyThePlayerAndItsNeighbourStillHearsEverything(bool walking, bool neighbour)
    {
        using var w = new PhysicsWorld();
        var log = new List<string>();
        var v = new Volume(log, neighbour);
        void Step(int n)
        {
            for (int i = 0; i < n; i++)
            {
                if (walking) v.trap.transform.position += new Vector3(0.001f, 0, 0);
                w.Step();
            }
        }
        Step(1);
        // the walls are found first (in search order), the player last; the filtered script hears only the player
        Assert.Equal(neighbour
            ? new[] { "all:Enter:wall1", "all:Enter:wall2", "only:Enter:player", "all:Enter:player" }
            : new[] { "only:Enter:player" }, log.OrderBy(l => l.Contains("player")).ToArray());
        Assert.Equal(neighbour ? 3 : 1, Pairs(w));
        log.Clear();
        Step(3);
        Assert.Equal(3, log.Count(l => l == "only:Stay:player"));
        Assert.Equal(neighbour ? 12 : 3, log.Count);
        Assert.DoesNotContain(log, l => l.StartsWith("only:") && !l.EndsWith(":player"));
        log.Clear();
        v.player.transform.position = new Vector3(10f, 0, 0);
        Step(1);
        Assert.Contains("only:Exit:player", log);
        Assert.Equal(neighbour ? new[] { "only:Exit:player", "all:Exit:player" } : new[] { "only:Exit:player" },
            log.Where(l => l.Contains(":Exit:")).ToArray());
        Assert.Equal(neighbour ? 2 : 0, Pairs(w));
    }

    /// <summary>
    /// An object retagged while it stands inside: the filtered script hears it enter under its new tag and stay,
    /// hears nothing once it carries another tag (its own check of the tag would have ignored it), and enters again
    /// when it gets the tag back.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void AnObjectRetaggedInsideIsHeardFromWhenItCarriesTheTag(bool body)
    {
        using var w = new PhysicsWorld();
        var log = new List<string>();
        var v = new Volume(log);
        var box = body
            ? PhysicsWorld.Crate("crate", new Vector3(0, 0, 1f), 0.5f, kinematic: true).GetComponent<BoxCollider>()
            : PhysicsWorld.Box("crate", new Vector3(0, 0, 1f), new Vector3(0.5f));
        w.Step(3);
        log.Clear();
        Assert.Equal(1, Pairs(w));
        box.gameObject.tag = "Player";
        w.Step();
        Assert.Equal(new[] { "only:Stay:player", "only:Enter:crate" }, log.OrderBy(l => l.Contains("crate")).ToArray());
        log.Clear();
        w.Step(2);
        Assert.Equal(2, log.Count(l => l == "only:Stay:crate"));
        box.gameObject.tag = "Untagged";
        log.Clear();
        w.Step(3);
        Assert.Equal(new[] { "only:Stay:player", "only:Stay:player", "only:Stay:player" }, log);
        Assert.Equal(1, Pairs(w));
        box.gameObject.tag = "Player";
        log.Clear();
        w.Step();
        Assert.Contains("only:Enter:crate", log);
        box.transform.position = new Vector3(0, 0, 10f);
        log.Clear();
        w.Step();
        Assert.Equal(new[] { "only:Stay:player", "only:Exit:crate" }, log.OrderBy(l => l.Contains("crate")).ToArray());
    }

    /// <summary>A wall nobody heard gets a script of its own while it stands in the volume: from the next step it hears the volume.</summary>
    [Fact]
    public void AScriptAddedToAnUnheardWallHearsTheVolumeItStandsIn()
    {
        using var w = new PhysicsWorld();
        var log = new List<string>();
        var v = new Volume(log);
        w.Step(3);
        Assert.Equal(1, Pairs(w));
        log.Clear();
        ContactLog.On(v.wall1, log);
        w.Step();
        Assert.Equal(new[] { "only:Stay:player", "wall1:Enter:trap" }, log.OrderBy(l => l.StartsWith("wall1")).ToArray());
        log.Clear();
        w.Step(2);
        Assert.Equal(2, log.Count(l => l == "wall1:Stay:trap"));
        Assert.DoesNotContain(log, l => l.StartsWith("only:") && !l.EndsWith(":player"));
        Assert.Equal(2, Pairs(w));
    }
}
