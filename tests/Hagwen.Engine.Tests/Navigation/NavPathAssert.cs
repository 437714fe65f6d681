using System.Numerics;
using Hagwen.Engine;

namespace Hagwen.Engine.Tests.Navigation;

internal static class NavPathAssert
{
    /// <summary>
    /// Every leg of the path runs over the walkable surface (touching its edge is fine), and every bend is at an
    /// edge of it: the agent walks straight lines and turns only where a wall, a jamb or furniture makes it.
    /// </summary>
    public static void Taut(NavMeshData nav, List<Vector3> corners)
    {
        float vertical = nav.buildSettings.agentClimb + 0.1f;
        for (int i = 1; i < corners.Count; i++)
        {
            var a = corners[i - 1]; var b = corners[i];
            int n = Math.Max(2, (int)(Vector3.Distance(a, b) / 0.05f));
            for (int k = 0; k <= n; k++)
            {
                var p = Vector3.Lerp(a, b, k / (float)n);
                Assert.True(nav.HorizontalDistanceToSurface(p, vertical) <= 0.011f, $"leg {i - 1}->{i} leaves the surface at {p}");
            }
        }
        for (int i = 1; i + 1 < corners.Count; i++)
        {
            bool nearEdge = false;
            for (int d = 0; d < 8 && !nearEdge; d++)
            {
                float a = d * MathF.PI / 4f;
                var probe = corners[i] + new Vector3(MathF.Cos(a), 0f, MathF.Sin(a)) * 0.1f;
                nearEdge = nav.HorizontalDistanceToSurface(probe, vertical) > 1e-4f;
            }
            Assert.True(nearEdge, $"corner {i} at {corners[i]} bends in the open");
        }
    }

    public static float Length(List<Vector3> corners)
    {
        float len = 0f;
        for (int i = 1; i < corners.Count; i++) len += Vector3.Distance(corners[i - 1], corners[i]);
        return len;
    }
}
