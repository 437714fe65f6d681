/*
 * Random pairs of a sphere and a box, or two spheres, are placed from a fixed seed, and
 * ShapeOverlap.Test must give the same answer as NarrowPhase.Overlap for each. Gap() measures how
 * far a pair is from touching, so that borderline placements are left out. Counters checked at the
 * end make sure enough pairs of both outcomes were compared.
 */
using Jitter2.Collision;

namespace Hagwen.Engine.Tests.Physics;

/// <summary>The closed-form overlap of spheres against spheres and turned, offset boxes agrees with the general test.</summary>
public class ShapeOverlapTests
{
    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void SpheresAgainstTurnedBoxesAndSpheresAgreeWithTheGeneralTest(int seed)
    {
        using var w = new PhysicsWorld();
        var rng = new System.Random(seed);
        // Scales a draw from 0..1 to lo..hi, so 0.25 in R(-2, 2) gives -1. Each call advances the
        // shared generator, so adding or reordering calls changes every later placement of a seed.
        float R(float lo, float hi) => lo + (float)rng.NextDouble() * (hi - lo);
        Quaternion Turn() => Quaternion.Normalize(new Quaternion(R(-1, 1), R(-1, 1), R(-1, 1), R(-1, 1)));
        int checkedPairs = 0, overlapping = 0;
        for (int i = 0; i < 60; i++)
        {
            // a sphere on a turned body, its centre off the body's origin, and a box (or sphere) likewise
            var a = new GameObject("a");
            a.transform.SetPositionAndRotation(new Vector3(R(-2, 2), R(-2, 2), R(-2, 2)), Turn());
            a.AddComponent<Rigidbody>().isKinematic = true;
            var sphere = a.AddComponent<SphereCollider>();
            sphere.radius = R(0.2f, 1.5f);
            sphere.center = new Vector3(R(-0.5f, 0.5f), R(-0.5f, 0.5f), R(-0.5f, 0.5f));
            sphere.isTrigger = true;
            var b = new GameObject("b");
            b.transform.SetPositionAndRotation(new Vector3(R(-2, 2), R(-2, 2), R(-2, 2)), Turn());
            Collider other;
            // Every fourth pair is sphere against sphere: 15 of the 60.
            if (i % 4 == 3)
            {
                var s2 = b.AddComponent<SphereCollider>();
                s2.radius = R(0.2f, 1.5f);
                s2.center = new Vector3(R(-0.5f, 0.5f), 0, 0);
                other = s2;
            }
            else
            {
                var box = b.AddComponent<BoxCollider>();
                box.size = new Vector3(R(0.2f, 3f), R(0.2f, 3f), R(0.2f, 3f));
                box.center = new Vector3(R(-0.5f, 0.5f), R(-0.5f, 0.5f), 0);
                other = box;
            }
            // No step runs in this test, so the structure is brought up to date here before the
            // shapes and their bodies are read.
            w.Physics.EnsureStructure();
            var sa = sphere.shapes[0];
            var sb = other.shapes[0];
            bool general = NarrowPhase.Overlap(sa, sb, sa.RigidBody.Orientation, sb.RigidBody.Orientation, sa.RigidBody.Position, sb.RigidBody.Position);
            // near-touching placements are left to either answer
            float gap = Gap(sphere, other);
            if (MathF.Abs(gap) > 0.01f)
            {
                Assert.Equal(general, ShapeOverlap.Test(sa, sb, sa.RigidBody, sb.RigidBody));
                // Swapped arguments must give the same answer, whichever side the sphere is on.
                Assert.Equal(general, ShapeOverlap.Test(sb, sa, sb.RigidBody, sa.RigidBody));
                checkedPairs++;
                if (general) overlapping++;
            }
            EngineObject.DestroyImmediate(a);
            EngineObject.DestroyImmediate(b);
        }
        Assert.True(checkedPairs > 40);
        // At least 5 pairs must overlap and 5 must not, so a test that gave one constant answer
        // could not pass.
        Assert.InRange(overlapping, 5, checkedPairs - 5);
    }

    /// <summary>Distance from the sphere's surface to the other collider (negative inside), from the colliders' own closest points.</summary>
    private static float Gap(SphereCollider s, Collider other)
    {
        Vector3 c = s.transform.TransformPoint(s.center);
        float r = s.radius * MathF.Abs(s.transform.lossyScale.X);
        Vector3 p = other.ClosestPoint(c);
        float d = Vector3.Distance(p, c);
        // The closest point coincides with the centre when the centre lies inside the other
        // collider. The -1 is a marker for clearly overlapping, not a depth; it only has to clear
        // the 0.01 margin.
        if (d < 1e-6f) return -1f;
        return d - r;
    }
}
