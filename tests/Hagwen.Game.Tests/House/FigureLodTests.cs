using System.Numerics;

namespace Hagwen.Game.Tests.House;

public class FigureLodTests
{
    /// <summary>
    /// The house's people, seen from a few metres off, are drawn with a coarse cut of their meshes: each piece's
    /// coarse cut keeps its sub-meshes (one per material) and its size, and the whole figure falls to a small
    /// part of its fine triangles; close up the fine meshes are drawn.
    /// </summary>
    [Theory]
    [InlineData("HagwenParent")]
    [InlineData("GranpaParent")]
    public void A_figure_far_off_is_drawn_with_a_coarse_cut_of_its_meshes(string figure)
    {
        using var host = new GameHost(new GameHostOptions { Seed = 1, Settings = new MemorySettingsStore(), Log = new MemoryLogSink() });
        host.LoadScene("Scene");
        using (host.Enter())
        {
            var root = GameObject.Find(figure);
            Assert.NotNull(root);
            int fine = 0, coarse = 0;
            foreach (var mr in root.GetComponentsInChildren<MeshRenderer>())
            {
                var m = mr.drawMesh;
                fine += m.triangles.Length / 3;
                var far = m.ForDistance(Characters.FigureLodDistance + 1f);
                Assert.Same(m, m.ForDistance(Characters.FigureLodDistance - 0.5f));
                coarse += far.triangles.Length / 3;
                if (far == m) continue;
                Assert.Equal(m.subMeshCount, far.subMeshCount);
                for (int s = 0; s < m.subMeshCount; s++) Assert.NotEmpty(far.GetTriangles(s));
                Assert.True(Vector3.Distance(m.bounds.size, far.bounds.size) < 0.1f * m.bounds.size.Length() + 0.005f,
                    $"{mr.gameObject.name}: the coarse cut is {far.bounds.size}, the fine mesh {m.bounds.size}");
            }
            Assert.True(fine > 20000, $"{figure} has {fine} triangles close up");
            Assert.True(coarse < 12000 && coarse < fine / 3, $"{figure}: {coarse} triangles far off against {fine} close up");
        }
    }
}
