/*
 * Puts a capsule with a character controller before the foot of each flight, walks it in the
 * climbing direction and checks that it arrives at the height of the top. The level is loaded once
 * and shared by the flights, so each case creates its own body and removes it again. Walker turns
 * the input into movement in FixedUpdate, while the test only sets the direction and steps the
 * host.
 */
using Hagwen.Game.Scenes.House;

namespace Hagwen.Game.Tests.House;

/// <summary>A player's body climbs every flight of the level with the physics character controller.</summary>
public class StairWalkingTests : IClassFixture<StairWalkingTests.Fixture>
{
    public sealed class Fixture : IDisposable
    {
        public GameHost Host { get; } = new(new GameHostOptions { Seed = 3 });

        public Fixture()
        {
            Host.LoadScene("Scene");
            // the spider stair ends under its hatch; open it
            Host.Find(SceneContract.LuckaVRclosed).SetActive(false);
            Host.Step(1);
        }

        public void Dispose() => Host.Dispose();
    }

    /// <summary>Walks along its input at the player's speed, pressed to the ground, falling with gravity.</summary>
    public sealed class Walker : MonoBehaviour
    {
        public CharacterController controller;
        public Vector3 input;
        public float speed = 6f, gravity = 20f;
        Vector3 move;
        bool grounded;

        public override void FixedUpdate()
        {
            float dt = Time.deltaTime;
            // On the ground the body is pushed down at 0.75 * 6 = 4.5 m/s, which keeps it in
            // contact with slopes. In the air the vertical speed of the last step is kept, so
            // gravity adds up to a fall.
            move = grounded ? new Vector3(input.X, -0.75f, input.Z) * speed : new Vector3(input.X * speed, move.Y, input.Z * speed);
            move.Y -= gravity * dt;
            // The result of this move decides how the next step starts.
            grounded = (controller.Move(move * dt) & CollisionFlags.Below) != 0;
        }
    }

    const float Radius = 0.4f, Height = 1.8f;
    readonly GameHost host;

    public StairWalkingTests(Fixture f) => host = f.Host;

    public static TheoryData<string> Flights()
    {
        var d = new TheoryData<string>();
        foreach (var s in HouseDesign.Create().Stairs) d.Add(s.Name);
        return d;
    }

    [Theory]
    [MemberData(nameof(Flights))]
    public void APlayerWalksUpTheFlight(string name)
    {
        var s = HouseDesign.Create().Stairs.Single(x => x.Name == name);
        var d = s.Climbs.Vector();
        var feet = s.Foot - d * (s.Tread + 0.6f);
        GameObject go;
        Walker w;
        using (host.Enter())
        {
            go = new GameObject("StairWalker") { tag = SceneContract.TagPlayer, layer = 8 };
            // The object's position is the middle of the capsule, hence half the height, plus 0.1
            // m so that it starts above the floor and not in it.
            go.transform.position = feet + new Vector3(0, Height * 0.5f + 0.1f, 0);
            var cc = go.AddComponent<CharacterController>();
            cc.radius = Radius;
            cc.height = Height;
            w = go.AddComponent<Walker>();
            w.controller = cc;
        }
        // With no input yet, the body has ten steps to drop and settle before it starts to walk.
        host.Step(10);
        w.input = d;
        // just short of the top end: the sewer flight ends at the closed iron doors
        var top = s.Top - d * 0.4f;
        // The dot product turns positive once the body has passed the target along the climbing
        // direction, so drifting sideways or a difference in height does not matter here. It has 6
        // seconds to get there.
        bool arrived = host.RunUntil(() => Vector3.Dot(go.transform.position - top, d) > 0f, 6f);
        float feetY = go.transform.position.Y - Height * 0.5f;
        // Removed before the asserts, so that a failed flight leaves no body behind in the shared
        // level to block the next one. The last position is still read for the message.
        using (host.Enter()) EngineObject.Destroy(go);
        host.Step(1);
        Assert.True(arrived, $"stuck at {go.transform.position}");
        Assert.InRange(feetY, s.Top.Y - 0.15f, s.Top.Y + 0.2f);
    }
}
