/*
 * Checks what a hit on the hatch button does in each state of the nest spider: in its nest, out of
 * it, or biting the player. HatchGame sets up an armed player across the cellar and offers one
 * aimed shot, and each test sets the spider's flags before the hit and reads the button and spider
 * scripts after it. Engine objects are mostly read and changed through Call. The last test
 * replaces the gun with a thrown dart, as the button answers to both.
 */
using Hagwen.Game.Creatures;
using Hagwen.Game.Scenes;
using Hagwen.Game.Scenes.House;
using Hagwen.Game.Tests.WeaponTests;
using Hagwen.Game.Weapons;

namespace Hagwen.Game.Tests.Creatures;

/// <summary>The button over the nest spider's hatch: a round or a dart in it drops the hatch, shutting the spider in or out.</summary>
public class SpiderHatchTests
{
    /// <summary>
    /// Height of the cellar floor, the base for the player's position and for the height at which
    /// the fallen panel must rest.
    /// </summary>
    private static readonly float Floor = HouseDesign.Cellar;

    private sealed class HatchGame : IDisposable
    {
        public ArmedGame G { get; } = new();
        public GameObject Button { get; }
        public shootSpiderButton Push { get; }
        public spiderControll Spider { get; }

        public HatchGame()
        {
            Button = G.H.Game.Object("SpiderLuckaButton");
            Push = Button.GetComponent<shootSpiderButton>();
            Spider = G.H.Game.Object("Spider").GetComponent<spiderControll>();
            // across the cellar from the nest, out of the spider's volumes
            G.H.PlacePlayer(new Vector3(-6.5f, Floor + 0.05f, 2.5f));
            // The short run lets the scripts take in the player's new place before a test sets
            // flags or shoots.
            G.H.Run(0.1f);
        }

        /// <summary>
        /// The centre comes from the collider's world bounds, so shots and darts are aimed at the
        /// volume that takes the hit and not at the object's origin.
        /// </summary>
        public Vector3 Centre => G.H.Call(() => Button.GetComponent<BoxCollider>().bounds.center);

        /// <summary>A revolver round at the button from the player's eye.</summary>
        public void Shoot()
        {
            var gun = G.Arm("revolver");
            var from = G.H.Call(() => G.H.Player.transform.position + new Vector3(0f, 1.6f, 0f));
            var at = Centre;
            G.AimFrom(from, at);
            // A ray along the line of fire must meet the button first. Otherwise a wall or prop in
            // the way would look like a button that does not work, which matters most where
            // nothing is expected to happen.
            var first = G.H.Call(() => Physics.Raycast(from, Vector3.Normalize(at - from), out var hit, 30f) ? hit.collider.gameObject : null);
            Assert.Same(Button, first);
            G.Click();
            // One round exactly has left the gun, so whatever follows comes from a single hit.
            Assert.Equal(1, gun.shotsFired);
        }

        /// <summary>
        /// True just while the closing clip plays, so it has to be read soon after the hit and not
        /// once the hatch has come to rest.
        /// </summary>
        public bool Dropping => G.H.Call(() => Push.luckaAnim.GetComponent<Animation>().IsPlaying("SpiderLuckaClose"));

        public void Dispose() => G.Dispose();
    }

    [Fact]
    public void ARoundWhileTheSpiderIsInItsNestShutsItInForGood()
    {
        using var g = new HatchGame();
        Assert.True(g.Spider.spiderInNest);
        g.Shoot();
        Assert.True(g.Push.buttonShot);
        Assert.True(g.Dropping);
        foreach (var go in new[] { g.Spider.gameObject, g.Push.spiderTrigger1, g.Push.spiderTrigger2, g.Push.leaveTrigger, g.Push.foodPos, g.Push.spiderNestpos, g.Button })
            Assert.False(go.activeSelf, go.name + " is still there");
        g.G.H.Run(1f);
        // After a second the panel must hang about half a metre above the cellar floor, which
        // shows that the clip really moved it and did not merely start.
        var panel = g.G.H.Call(() => g.Push.luckaAnim.transform.Find("Panel").position.Y);
        Assert.InRange(panel, Floor + 0.4f, Floor + 0.6f);
    }

    [Fact]
    public void ARoundWhileTheSpiderIsOutShutsItOutOnTheCellarFloorAndItHunts()
    {
        using var g = new HatchGame();
        // The flag alone puts the spider out; it is not moved. The button's choice between
        // shutting in and shutting out follows this flag.
        g.G.H.Call(() => g.Spider.spiderInNest = false);
        g.Shoot();
        Assert.True(g.Dropping);
        Assert.True(g.Spider.huntPlayer);
        Assert.False(g.Spider.foodTime);
        Assert.True(g.Spider.gameObject.activeSelf);
        Assert.False(g.Push.spiderTrigger1.activeSelf);
        Assert.False(g.Push.spiderTrigger2.activeSelf);
        var nest = g.G.H.Call(() => g.Spider.spiderNestPosition.position);
        var start = g.G.H.Call(() => g.Spider.spiderStartPosition.position);
        // Nest and start are moved to the shut-out positions, compared to within a centimetre, so
        // the spider no longer heads for a place behind the closed hatch.
        Assert.InRange(Vector3.Distance(nest, CreaturesWiring.ShutOutNest), 0f, 0.01f);
        Assert.InRange(Vector3.Distance(start, CreaturesWiring.ShutOutStart), 0f, 0.01f);
        // the nest's volume went with it: the spider can come home outside the hatch
        var home = g.G.H.Call(() => g.G.H.Game.Object("SpiderNestTrigger").GetComponent<BoxCollider>().bounds.center);
        // Height is taken out of the comparison, because the volume's centre need not lie at the
        // nest point's level; the two must agree on the floor plan to within 5 cm.
        Assert.InRange(Vector3.Distance(home with { Y = nest.Y }, nest), 0f, 0.05f);
    }

    [Fact]
    public void WhileTheSpiderBitesThePlayerTheButtonDoesNothingAndStaysLive()
    {
        using var g = new HatchGame();
        g.G.H.Call(() =>
        {
            // Out of the nest, a hit would normally drop the hatch, so the bite flag is the one
            // thing that holds it back here.
            g.Spider.spiderInNest = false;
            g.Spider.SpiderBitePlayer = true;
        });
        g.Shoot();
        Assert.False(g.Push.buttonShot);
        Assert.False(g.Dropping);
        Assert.True(g.Button.activeSelf);
        Assert.True(g.Spider.gameObject.activeSelf);
    }

    [Fact]
    public void ADartInTheButtonDropsTheHatch()
    {
        using var g = new HatchGame();
        var at = g.Centre;
        g.G.H.Call(() =>
        {
            // The dart starts 1.5 m from the button and flies at 6 m/s straight towards it, so it
            // arrives after about a quarter of a second, well inside the one-second wait. Without
            // gravity it keeps to the height of the button's centre.
            var dart = new GameObject("TestDart") { tag = "arrow" };
            dart.transform.position = at + new Vector3(0f, 0f, 1.5f);
            dart.AddComponent<BoxCollider>().size = new Vector3(0.03f, 0.03f, 0.3f);
            var body = dart.AddComponent<Rigidbody>();
            body.useGravity = false;
            body.velocity = new Vector3(0f, 0f, -6f);
        });
        Assert.True(g.G.H.RunUntil(() => g.Push.buttonShot, 1f), "the dart never set the button off");
        Assert.True(g.Dropping);
    }
}
