/*
 * Loads the house three times: into an empty cache folder, from what that load stored, and with no
 * cache at all, then compares the last two. Load builds each host, and Surfaces reduces it to
 * counts, quads and one path. The order matters, since the second load hits only because the first
 * has written.
 */
using Hagwen.Game.Scenes.House;

namespace Hagwen.Game.Tests.House;

/// <summary>The house's walkable surface from the disk cache is the surface a fresh bake of the house gives.</summary>
public class NavigationCacheTests
{
    static (int rects, int voxels, List<Vector3> quads, List<Vector3> path)[] Surfaces(GameHost host)
    {
        using var scope = host.Enter();
        var nav = host.World.GetSystem<NavigationSystem>();
        var from = host.Find(SceneContract.Nav(1)).transform.position;
        var to = host.Find(SceneContract.Nav(SceneContract.NavCount)).transform.position;
        return [.. new[] { 0, 1 }.Select(id =>
        {
            var d = nav.GetNavMesh(id);
            var quads = new List<Vector3>();
            d.GetDebugQuads(quads);
            var path = new List<Vector3>();
            d.FindPath(from, to, path);
            return (d.rectangleCount, d.walkableVoxelCount, quads, path);
        })];
    }

    static GameHost Load(NavMeshCache cache)
    {
        var host = new GameHost(new GameHostOptions { Seed = 7 });
        // Set before LoadScene, so the cache is in place when the level gets its walkable surface.
        host.World.GetSystem<NavigationSystem>().diskCache = cache;
        host.LoadScene("Scene");
        return host;
    }

    [Fact]
    public void TheStoredHouseSurfaceIsTheFreshBake()
    {
        var dir = Path.Combine(Path.GetTempPath(), "hagwen-house-nav-" + Guid.NewGuid().ToString("N"));
        try
        {
            var cache = new NavMeshCache(dir);
            using (var first = Load(cache)) Assert.False(cache.LastWasHit);
            using var stored = Load(cache);
            Assert.True(cache.LastWasHit);
            using var fresh = Load(null);
            var a = Surfaces(fresh);
            var b = Surfaces(stored);
            // Two empty surfaces would also compare equal, so surface 0 must first show real floor
            // and a path.
            Assert.True(a[0].rects > 100);
            Assert.True(a[0].path.Count >= 2);
            for (int i = 0; i < a.Length; i++)
            {
                Assert.Equal(a[i].rects, b[i].rects);
                Assert.Equal(a[i].voxels, b[i].voxels);
                // Lists compare element by element, so the order of the quads counts too.
                Assert.Equal(a[i].quads, b[i].quads);
                Assert.Equal(a[i].path, b[i].path);
            }
        }
        finally
        {
            // Both hosts are disposed on leaving the try block, before this runs. A failed delete
            // is swallowed so it cannot hide the test's own result.
            try { Directory.Delete(dir, true); } catch (IOException) { }
        }
    }
}
