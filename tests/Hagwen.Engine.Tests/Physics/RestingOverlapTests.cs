/*
 * Kinematic boxes resting inside a trigger are stepped in a PhysicsWorld, and the messages they
 * raise land in one string list shared by the handlers and the test. Trap() builds the common
 * scene, checks that it has gone quiet and hands the world to the caller, which disposes it. Two
 * tests then change something about that scene, step again and compare the whole list, so a
 * missing, repeated or reordered message fails. The last test builds its own row of crates to pin
 * the order in which stays arrive.
 */
namespace Hagwen.Engine.Tests.Physics;

/// <summary>
/// Overlaps of colliders that both stay put are not looked at in a step unless somebody hears them stay; whatever
/// could end or wake such an overlap without either moving still reaches the scripts.
/// </summary>
public class RestingOverlapTests
{
    public sealed class EnterExitLog : MonoBehaviour
    {
        public List<string> log;
        public override void OnTriggerEnter(Collider other) => log.Add($"{name}:Enter:{other.name}");
        public override void OnTriggerExit(Collider other) => log.Add($"{name}:Exit:{other.name}");
    }

    /// <summary>
    /// Kept apart from EnterExitLog so that a scene can run without any stay handler and gain one
    /// later.
    /// </summary>
    public sealed class StayLog : MonoBehaviour
    {
        public List<string> log;
        public override void OnTriggerStay(Collider other) => log.Add($"{name}:Stay:{other.name}");
    }

    public enum Ending { LayerIgnored, PairIgnored, CrateLayerChanged, StopsBeingTrigger, ColliderOff, ObjectOff }

    /// <summary>A sleeping trap (kinematic trigger) with a crate at rest inside it; only enter and exit are heard.</summary>
    private static (PhysicsWorld w, List<string> log, BoxCollider trap, BoxCollider crate) Trap()
    {
        var w = new PhysicsWorld();
        var log = new List<string>();
        var trap = PhysicsWorld.Crate("trap", Vector3.Zero, 1f, kinematic: true).GetComponent<BoxCollider>();
        trap.isTrigger = true;
        trap.gameObject.AddComponent<EnterExitLog>().log = log;
        // With edge 1, the trap spans x -0.5 to 0.5 and the crate 0 to 1, so they overlap from the
        // start.
        var crate = PhysicsWorld.Crate("crate", new Vector3(0.5f, 0, 0), 1f, kinematic: true).GetComponent<BoxCollider>();
        w.Step(3);
        Assert.Equal(new[] { "trap:Enter:crate" }, log);
        log.Clear();
        w.Step(20);
        Assert.Empty(log);
        return (w, log, trap, crate);
    }

    [Theory]
    [InlineData(Ending.LayerIgnored)]
    [InlineData(Ending.PairIgnored)]
    [InlineData(Ending.CrateLayerChanged)]
    [InlineData(Ending.StopsBeingTrigger)]
    [InlineData(Ending.ColliderOff)]
    [InlineData(Ending.ObjectOff)]
    public void An_overlap_at_rest_that_stops_counting_ends_with_one_exit_although_neither_moved(Ending ending)
    {
        var (w, log, trap, crate) = Trap();
        using (w)
        {
            switch (ending)
            {
                case Ending.LayerIgnored:
                    crate.gameObject.layer = 9; // a change of layer alone leaves layers 0 and 9 meeting
                    w.Step(3);
                    // Silence here ties the exit checked below to the ignore call rather than to
                    // the layer change.
                    Assert.Empty(log);
                    Hagwen.Engine.Physics.IgnoreLayerCollision(0, 9);
                    break;
                case Ending.PairIgnored: Hagwen.Engine.Physics.IgnoreCollision(trap, crate); break;
                case Ending.CrateLayerChanged:
                    // The reverse order of LayerIgnored: ignoring 0 against 9 does not touch this
                    // pair until the crate moves to layer 9.
                    Hagwen.Engine.Physics.IgnoreLayerCollision(0, 9);
                    crate.gameObject.layer = 9;
                    break;
                case Ending.StopsBeingTrigger: trap.isTrigger = false; break;
                case Ending.ColliderOff: crate.enabled = false; break;
                case Ending.ObjectOff: crate.gameObject.SetActive(false); break;
            }
            // Three steps, so that an exit repeated on a later step would also fail.
            w.Step(3);
            Assert.Equal(new[] { "trap:Exit:crate" }, log);
        }
    }

    [Fact]
    public void A_stay_handler_added_to_a_resting_overlap_hears_it_from_the_next_step_on()
    {
        var (w, log, trap, _) = Trap();
        using (w)
        {
            trap.gameObject.AddComponent<StayLog>().log = log;
            w.Step(5);
            // EnterExitLog writes to the same list, so exact equality also rules out a second
            // enter.
            Assert.Equal(Enumerable.Repeat("trap:Stay:crate", 5), log);
        }
    }

    [Fact]
    public void Overlaps_keep_their_order_when_some_end_and_new_ones_take_their_places()
    {
        using var w = new PhysicsWorld();
        var log = new List<string>();
        var volume = PhysicsWorld.Box("volume", Vector3.Zero, new Vector3(20f, 2f, 2f), isStatic: false, trigger: true);
        volume.gameObject.AddComponent<StayLog>().log = log;
        var crates = new List<Rigidbody>();
        for (int i = 0; i < 6; i++) crates.Add(PhysicsWorld.Crate($"c{i}", new Vector3(i * 2f - 5f, 0, 0), 0.5f, kinematic: true));
        w.Step(2);
        log.Clear();
        w.Step();
        Assert.Equal(new[] { "volume:Stay:c0", "volume:Stay:c1", "volume:Stay:c2", "volume:Stay:c3", "volume:Stay:c4", "volume:Stay:c5" }, log);
        // c1 and c3 leave (in that order); the next two to come take the slots they left, the one freed last first
        crates[1].transform.position = new Vector3(0, 10, 0);
        // Stepping between the two departures makes c1's slot free before c3's.
        w.Step();
        crates[3].transform.position = new Vector3(0, 10, 0);
        w.Step();
        PhysicsWorld.Crate("n1", new Vector3(-4f, 0, 0), 0.5f, kinematic: true);
        w.Step();
        PhysicsWorld.Crate("n2", new Vector3(4f, 0, 0), 0.5f, kinematic: true);
        w.Step(2);
        log.Clear();
        w.Step();
        // Slot 1 was freed first and slot 3 last, so n1 takes 3 and n2 takes 1; the stays follow
        // slots, not order of arrival.
        Assert.Equal(new[] { "volume:Stay:c0", "volume:Stay:n2", "volume:Stay:c2", "volume:Stay:n1", "volume:Stay:c4", "volume:Stay:c5" }, log);
    }
}
