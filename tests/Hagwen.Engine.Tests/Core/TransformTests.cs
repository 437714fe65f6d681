/*
 * Checks the rotation conventions, parent and child poses, and the small angle and movement
 * helpers. Vectors are compared through Near, which allows for float rounding. The rotation and
 * Mathf tests are pure calculations, while those that create GameObjects hold a TestWorld so that
 * a current world exists. Expected values follow from z being forward, x right and y up, with
 * angles in degrees.
 */
namespace Hagwen.Engine.Tests.Core;

public class TransformTests
{
    /// <summary>
    /// A NaN in the actual vector fails as well, because no comparison with NaN is true.
    /// </summary>
    private static void Near(Vector3 expected, Vector3 actual, float eps = 1e-4f)
        => Assert.True(Vector3.Distance(expected, actual) < eps, $"expected {expected}, got {actual}");

    /// <summary>
    /// The (90, 90, 0) case fixes the order: pitch first turns forward to down, and yaw about y
    /// leaves it there. Yaw first would give +x, which pitch about x could not change.
    /// </summary>
    public static IEnumerable<object[]> Rotations() =>
    [
        // euler, direction in, direction out
        [new Vector3(0, 90, 0), Vector3.UnitZ, Vector3.UnitX],     // positive yaw turns forward to the right
        [new Vector3(90, 0, 0), Vector3.UnitZ, -Vector3.UnitY],    // positive pitch looks down
        [new Vector3(0, 0, 90), Vector3.UnitX, Vector3.UnitY],
        [new Vector3(90, 90, 0), Vector3.UnitZ, -Vector3.UnitY],
        [new Vector3(0, 180, 0), Vector3.UnitX, -Vector3.UnitX],
    ];

    [Theory]
    [MemberData(nameof(Rotations))]
    public void EulerAnglesRotateLikeTheUsualEngine(Vector3 euler, Vector3 input, Vector3 output)
    {
        Near(output, Quaternion.Euler(euler) * input);
    }

    [Theory]
    [InlineData(10, 20, 30)]
    [InlineData(350, 200, 5)]
    [InlineData(45, 0, 0)]
    [InlineData(0, 270, 0)]
    public void EulerAnglesRoundTrip(float x, float y, float z)
    {
        var q = Quaternion.Euler(x, y, z);
        var e = q.eulerAngles;
        // Compares the rotations rather than the three numbers, because different Euler angles can
        // describe the same rotation.
        Assert.True(Mathf.Angle(q, Quaternion.Euler(e)) < 0.01f, $"{e}");
        Assert.All(new[] { e.X, e.Y, e.Z }, a => Assert.InRange(a, 0f, 360f));
    }

    [Fact]
    public void LookRotationPointsForwardAtTheTarget()
    {
        var dir = Vector3.Normalize(new Vector3(1, 1, 2));
        var q = Quaternion.LookRotation(dir);
        Near(dir, q * Vector3.forward);
        Assert.True(Vector3.Dot(q * Vector3.right, Vector3.UnitY) < 1e-4f); // no roll
        Near(Vector3.forward, Quaternion.LookRotation(Vector3.Zero) * Vector3.forward); // degenerate input is harmless
    }

    [Fact]
    public void ChildPoseFollowsParentAndInversesUndoIt()
    {
        using var t = new TestWorld();
        var p = new GameObject("p").transform;
        var c = new GameObject("c").transform;
        c.SetParent(p, false);
        c.localPosition = new Vector3(0, 0, 2);
        p.position = new Vector3(1, 0, 0);
        p.rotation = Quaternion.Euler(0, 90, 0);
        p.localScale = new Vector3(2, 2, 2);
        // The local (0, 0, 2) is scaled by 2 to (0, 0, 4), turned by the yaw to (4, 0, 0) and
        // moved by the parent to (5, 0, 0).
        Near(new Vector3(5, 0, 0), c.position);
        Near(Vector3.UnitX, c.forward);
        Near(new Vector3(0, 0, 2), p.InverseTransformPoint(c.position));
        int v = c.version;
        p.position += Vector3.UnitY;
        Assert.NotEqual(v, c.version); // a parent move counts as a child move
        // Passing true keeps the world pose, so the parent's scale of 2 has to move into the
        // child's own localScale.
        c.SetParent(null, true);
        Near(new Vector3(5, 1, 0), c.position);
        Near(new Vector3(2, 2, 2), c.localScale);
    }

    [Fact]
    public void ParentingIntoOwnChildIsRefusedAndNonFiniteValuesIgnored()
    {
        using var t = new TestWorld();
        var p = new GameObject("p").transform;
        var c = new GameObject("c").transform;
        c.SetParent(p);
        // Accepting this would close a loop in the hierarchy, and walking up the parents would
        // never end.
        Assert.Throws<InvalidOperationException>(() => p.SetParent(c));
        c.position = new Vector3(1, 2, 3);
        // One NaN component discards the whole assignment; the finite y and z are not applied
        // either.
        c.position = new Vector3(float.NaN, 0, 0);
        Near(new Vector3(1, 2, 3), c.position);
    }

    /// <summary>
    /// The step is a distance without sign: moving from 5 to -5 goes downward, and a step of 20
    /// stops at -5 instead of overshooting.
    /// </summary>
    [Theory]
    [InlineData(0f, 10f, 3f, 3f)]
    [InlineData(0f, 2f, 3f, 2f)]
    [InlineData(5f, -5f, 20f, -5f)]
    public void MoveTowardsStopsAtTheTarget(float from, float to, float step, float expected)
    {
        Assert.Equal(expected, Mathf.MoveTowards(from, to, step));
        Near(new Vector3(expected, 0, 0), Vector3.MoveTowards(new Vector3(from, 0, 0), new Vector3(to, 0, 0), step));
    }

    /// <summary>
    /// The difference is wrapped by full turns: 10 - 350 = -340, plus 360 gives 20. Exactly half a
    /// turn comes out as +180, not -180.
    /// </summary>
    [Theory]
    [InlineData(350f, 10f, 20f)]
    [InlineData(10f, 350f, -20f)]
    [InlineData(0f, 180f, 180f)]
    public void DeltaAngleTakesTheShortWay(float a, float b, float d) => Assert.Equal(d, Mathf.DeltaAngle(a, b), 3);
}
