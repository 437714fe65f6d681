using Hagwen.Engine.Tests.Core;

namespace Hagwen.Engine.Tests.Anim;

public class HeadLookTests
{
    private static (HeadLookController look, Transform head, Transform target) Make(Vector3 targetAt, float bodyYaw = 0f)
    {
        var rig = AnimKit.MakeRig("Hagwen");
        rig.transform.rotation = Quaternion.Euler(0, bodyYaw, 0);
        var target = new GameObject("PlayerCam").transform;
        target.position = targetAt;
        var look = rig.AddComponent<HeadLookController>();
        look.target = target;
        return (look, rig.transform.Find("Body/Head"), target);
    }

    private static float AngleToTarget(Transform head, Transform target)
        => Vector3.Angle(head.forward, target.position - head.position);

    /// <summary>Within the limits the head ends up facing the target; beyond them it stops at the limit. The turn eases in (not there after one frame).</summary>
    [Theory]
    [InlineData(2f, 0.6f, 4f, 0f, 0f)]        // ahead and to the right: reached
    [InlineData(-3f, 2.5f, 3f, 0f, 0f)]       // up and to the left: reached
    [InlineData(0f, 0.6f, -5f, 70f, 0f)]      // straight behind: held at the side limit
    [InlineData(5f, 0.6f, 0f, 70f, 20f)]      // 90 degrees to the side: limit, 20 degrees short
    [InlineData(4f, 0.6f, 1f, 0f, 90f)]       // the body turned to +x: measured from the body
    [InlineData(0f, 0.6f, 4f, 70f, 90f)]      // world ahead is the turned body's side: limit
    public void TurnsTowardsTheTargetWithinLimits(float x, float y, float z, float expectYawMagnitude, float bodyYaw)
    {
        using var t = new TestWorld();
        var (look, head, target) = Make(new Vector3(x, y, z), bodyYaw);
        t.Step(1, AnimKit.Dt);
        float first = AngleToTarget(head, target);
        t.Steps(3f);
        if (expectYawMagnitude == 0f)
        {
            Assert.True(first > 2f, "the head eases towards the target");
            Assert.True(AngleToTarget(head, target) < 0.5f, $"facing the target: off by {AngleToTarget(head, target)}");
        }
        else
        {
            Assert.Equal(expectYawMagnitude, MathF.Abs(look.currentYaw), 1);
            Assert.Equal(look.maxYaw, Quaternion.Angle(head.localRotation, Quaternion.Identity), 1);
        }
    }

    /// <summary>Disabled, the head eases back to its pose and the controller lets go of it; an animated nod still shows under the turn; the turn does not pile up frame after frame.</summary>
    [Fact]
    public void EasesBackAndRidesOnTheAnimation()
    {
        using var t = new TestWorld();
        var (look, head, target) = Make(new Vector3(2f, 0.6f, 3f));
        t.Steps(2f);
        var held = head.localRotation;
        t.Steps(2f);
        Assert.True(Quaternion.Angle(held, head.localRotation) < 0.01f, "a still target gives a still head");
        look.enabled = false;
        t.Step(1, AnimKit.Dt);
        Assert.True(Quaternion.Angle(head.localRotation, Quaternion.Identity) > 1f, "eases, does not snap");
        t.Steps(3f);
        Assert.True(Quaternion.Angle(head.localRotation, Quaternion.Identity) < 0.05f);
        head.localRotation = Quaternion.Euler(0, 0, 30);
        t.Steps(0.5f);
        Assert.Equal(30f, head.localEulerAngles.Z, 2); // let go: the head is the scripts' again

        // a clip nods the head; the look turns it on top
        var nod = new AnimationClipBuilder("Nod", 1f).Loop().Rotate("Body/Head", (0f, new Vector3(20, 0, 0)), (1f, new Vector3(20, 0, 0))).Build();
        var anim = AnimKit.Player(head.root.gameObject, nod);
        anim.Play("Nod");
        look.enabled = true;
        t.Steps(3f);
        Assert.True(AngleToTarget(head, target) < 0.5f);
        look.enabled = false;
        t.Steps(3f);
        Assert.True(Quaternion.Angle(head.localRotation, Quaternion.Euler(20, 0, 0)) < 0.05f, "back on the animated pose");
    }
}
