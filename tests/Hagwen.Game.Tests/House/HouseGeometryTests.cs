/*
 * Checks the two cutting operations of HouseGeometry on hand-made shapes, without building a
 * house. Subtract, which works on flat rectangles, is tested by sampling points over the rectangle
 * and counting the pieces that hold each one. Cut, which works on a wall box, is tested by
 * comparing volumes and by looking for overlaps.
 */
using Hagwen.Game.Scenes.House;

namespace Hagwen.Game.Tests.House;

public class HouseGeometryTests
{
    static float Area(PlanRect r) => r.Width * r.Depth;
    static float Volume(Cuboid c) => c.Size.X * c.Size.Y * c.Size.Z;

    public static TheoryData<PlanRect, PlanRect[]> HoleCases() => new()
    {
        { new PlanRect(0, 0, 10, 6), [] },
        { new PlanRect(0, 0, 10, 6), [new PlanRect(2, 2, 4, 4)] },
        // a hole on the edge, two overlapping holes, and a hole reaching outside the rectangle
        { new PlanRect(0, 0, 10, 6), [new PlanRect(0, 0, 3, 6), new PlanRect(2, 1, 5, 3)] },
        { new PlanRect(-3, -6, 3, 4), [new PlanRect(1.6f, -2.33f, 2.9f, 3f), new PlanRect(-2.9f, -2f, -1.6f, 2.8f), new PlanRect(-5, 3, 8, 9)] },
    };

    [Theory]
    [MemberData(nameof(HoleCases))]
    public void SubtractingHolesLeavesExactlyTheRestWithoutOverlaps(PlanRect r, PlanRect[] holes)
    {
        var left = HouseGeometry.Subtract(r, holes);
        // sample the rectangle: every point is in exactly one piece unless it is in a hole
        for (float x = r.X0 + 0.05f; x < r.X1; x += 0.1f)
            for (float z = r.Z0 + 0.05f; z < r.Z1; z += 0.1f)
            {
                // The negative margin shrinks the hole by 1 mm and the positive one below grows
                // it, so points within 1 mm of a border are skipped, where rounding could decide
                // either way.
                bool inHole = holes.Any(h => h.Contains(x, z, -1e-3f));
                bool onEdge = holes.Any(h => h.Contains(x, z, 1e-3f)) && !inHole;
                if (onEdge) continue;
                int pieces = left.Count(p => p.Contains(x, z, -1e-3f));
                Assert.Equal(inHole ? 0 : 1, pieces);
            }
        Assert.All(left, p => Assert.False(p.IsEmpty));
    }

    [Fact]
    public void CuttingAWallRemovesEachOpeningAndKeepsTheRest()
    {
        var wall = new WallPiece(Cuboid.Span(-10.15f, -3.2f, -6f, -10f, 8.6f, 8f), Axis.X);
        var openings = new[]
        {
            new Opening("window", OpeningKind.Window, new Vector3(-10, 0.9f, 5.5f), Axis.X, 1.2f, 1.3f),
            new Opening("door below it", OpeningKind.Doorway, new Vector3(-10, -3f, 6.0f), Axis.X, 1.4f, 2.2f),
            new Opening("other way", OpeningKind.Window, new Vector3(-10, 0.9f, 0f), Axis.Z, 1.2f, 1.3f),
        };
        var pieces = HouseGeometry.Cut(wall, openings);
        // The window spans Z 4.9 to 6.1 and the door 5.3 to 6.7, but at different heights, so
        // their areas simply add: 1.56 + 3.08 = 4.64. Times the wall's 0.15 thickness that is
        // 0.696 of volume removed.
        float holes = 1.2f * 1.3f + 1.4f * 2.2f; // the third faces the other way and cuts nothing
        Assert.Equal(Volume(wall.Box), pieces.Sum(Volume) + holes * 0.15f, 3);
        foreach (var o in openings.Take(2))
            Assert.DoesNotContain(pieces, p => p.Overlaps(o.Cutter, 1e-3f));
        // Equal volume alone would not notice an overlap that makes up for a missing part, so each
        // pair is compared too.
        for (int i = 0; i < pieces.Count; i++)
            for (int j = i + 1; j < pieces.Count; j++)
                Assert.False(pieces[i].Overlaps(pieces[j], 1e-3f));
    }
}
