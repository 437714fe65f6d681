using Hagwen.Game.Enemies;
using Hagwen.Game.Scenes.House;
using Hagwen.Game.Tests.WeaponTests;
using Hagwen.Game.Weapons;

namespace Hagwen.Game.Tests.Creatures;

/// <summary>The picture on the landing that comes down on whoever walks past it, or on a dart, and brings the grandmother.</summary>
public class FallingPictureTests
{
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void ThePlayerOrADartBringsThePictureDownAndItsCrashCallsTheGrandmother(bool dart)
    {
        using var g = new ArmedGame();
        var picture = g.H.Game.Object("RivNerTavla");
        Assert.NotNull(picture.GetComponent<rivNerTavla>());
        var body = picture.GetComponent<Rigidbody>();
        var hung = g.H.Call(() => picture.transform.position);
        g.H.Run(1f);
        Assert.True(body.isKinematic, "it came down by itself");
        Assert.Equal(hung, g.H.Call(() => picture.transform.position));
        Assert.False(g.Ai.hagwenHearObject);

        if (dart)
            g.H.Call(() =>
            {
                // A bare box with the arrow tag stands in for the dart. It starts 2 m out along x
                // and flies back at 8 m/s, so it arrives after about a quarter of a second, well
                // inside the 1 s limit below.
                var d = new GameObject("TestDart") { tag = "arrow" };
                d.transform.position = hung + new Vector3(2f, -0.6f, 0f);
                d.AddComponent<BoxCollider>().size = new Vector3(0.3f, 0.03f, 0.03f);
                var b = d.AddComponent<Rigidbody>();
                b.useGravity = false;
                b.velocity = new Vector3(-8f, 0f, 0f);
            });
        else g.H.PlacePlayer(new Vector3(-2.4f, HouseDesign.Upper + 0.05f, -2.4f));
        Assert.True(g.H.RunUntil(() => !body.isKinematic, 1f), "nothing brought it down");
        // whatever she heard before (the player put on the landing) is forgotten: only the crash counts
        var crash = picture.GetComponentInChildren<objectsFallFloorTavla>();
        // Old markers are destroyed at once: Find would keep returning an object merely queued for
        // destruction, and the loop would not end.
        g.H.Call(() =>
        {
            g.Ai.hagwenHearObject = false;
            while (GameObject.Find(NoiseMarkers.Hagwen) is { } old) EngineObject.DestroyImmediate(old);
        });
        Assert.True(g.H.RunUntil(() => crash.touchGround, 3f), "it never reached the floor");
        Assert.True(g.Ai.hagwenHearObject, "its crash was not heard");
        var landed = g.H.Call(() => crash.transform.position);
        Assert.True(landed.Y < HouseDesign.Upper + 0.5f, "it did not fall to the floor: " + landed);
        // The dart came from the +x side, so that is where the open landing lies, and a larger x
        // means the picture fell away from the wall.
        Assert.True(landed.X > hung.X, "it fell into the wall");
        var marker = g.H.Call(() => GameObject.Find(NoiseMarkers.Hagwen));
        Assert.NotNull(marker);
        Assert.True(g.H.Call(() => Vector3.Distance(marker.transform.position, landed)) < 0.6f, "the grandmother was not called to where it fell");
    }

    /// <summary>
    /// Once down it stays down: the player (or a dart) coming into its reach again does not bring it down a second
    /// time. Before, a second time let it go without its frame, so it dropped through the floor, came back at the
    /// reset point in the hall and dropped again every few seconds, calling the grandmother there each time and
    /// holding her at the foot of the stairs for good.
    /// </summary>
    [Fact]
    public void ThePictureThatCameDownStaysWhereItLiesAndQuiet()
    {
        using var g = new ArmedGame();
        var picture = g.H.Game.Object("RivNerTavla");
        var body = picture.GetComponent<Rigidbody>();
        var down = picture.GetComponent<rivNerTavla>();
        var crash = picture.GetComponentInChildren<objectsFallFloorTavla>();
        g.H.PlacePlayer(new Vector3(-2.4f, HouseDesign.Upper + 0.05f, -2.4f));
        Assert.True(g.H.RunUntil(() => crash.touchGround, 4f), "it never came down");
        g.H.PlacePlayer(g.H.Find("Nav13").position);
        g.H.Run(7f); // it settles where it lies
        Assert.True(body.isKinematic, "it did not settle");
        var lying = g.H.Call(() => picture.transform.position);

        // where it fell its reach may lie in the floor: the player steps into it as the trigger tells it
        var feet = g.H.Call(() => GameObject.Find("Player").GetComponent<Collider>());
        g.H.Call(() =>
        {
            g.Ai.hagwenHearObject = false;
            while (GameObject.Find(NoiseMarkers.Hagwen) is { } old) EngineObject.DestroyImmediate(old);
        });
        for (int pass = 0; pass < 2; pass++)
        {
            g.H.Call(() => down.OnTriggerEnter(feet));
            g.H.Run(3f);
        }
        g.H.Run(6f);
        Assert.True(body.isKinematic, "it came down again");
        var now = g.H.Call(() => picture.transform.position);
        Assert.True(Vector3.Distance(now, lying) < 0.05f, $"it moved from {lying} to {now}");
        Assert.False(g.Ai.hagwenHearObject, "the picture on the floor keeps calling the grandmother");
        Assert.Null(g.H.Call(() => GameObject.Find(NoiseMarkers.Hagwen)));
    }
}
