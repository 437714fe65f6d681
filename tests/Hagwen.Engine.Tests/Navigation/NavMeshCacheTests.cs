/*
 * Checks that navigation surfaces kept on disk can stand in for a bake. Build on a NavMeshCache
 * either bakes and stores or reads a stored file, and LastWasHit tells which happened in the
 * latest call, so it is checked before the next Build. The tests compare stored surfaces with
 * fresh ones through AssertSame, change each input in turn to see the key change, and damage the
 * file or block the folder to see that a correct bake still comes back.
 */
using System.Numerics;

namespace Hagwen.Engine.Tests.Navigation;

/// <summary>Surfaces kept on disk: a stored surface is the same as a fresh bake, and anything else bakes again.</summary>
public sealed class NavMeshCacheTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance for each test case, so every case starts with a folder of its own
    /// and its first Build is a miss.
    /// </summary>
    readonly string dir = Path.Combine(Path.GetTempPath(), "hagwen-nav-cache-" + Guid.NewGuid().ToString("N"));
    /// <summary>
    /// Shared by all the tests, so a test that alters settings must work on clones. Build returns
    /// one surface per entry, in this order.
    /// </summary>
    static readonly NavMeshBuildSettings[] Agents = [NavMeshBuildSettings.Humanoid(), NavMeshBuildSettings.Large()];

    public void Dispose()
    {
        // Tests that only compute keys never create the folder; the DirectoryNotFoundException
        // this raises is an IOException and is swallowed here.
        try { Directory.Delete(dir, true); } catch (IOException) { }
    }

    /// <summary>
    /// Compares the raw arrays and grid values exactly, with no tolerance. Rectangles are compared
    /// by count and then through their debug quads, whose order matters too.
    /// </summary>
    internal static void AssertSame(NavMeshData fresh, NavMeshData stored)
    {
        Assert.Equal(fresh.agentTypeID, stored.agentTypeID);
        Assert.Equal((fresh.width, fresh.depth, fresh.origin, fresh.cs, fresh.ch), (stored.width, stored.depth, stored.origin, stored.cs, stored.ch));
        Assert.Equal(fresh.colStart, stored.colStart);
        Assert.Equal(fresh.spanY, stored.spanY);
        Assert.Equal(fresh.con, stored.con);
        Assert.Equal(fresh.rectangleCount, stored.rectangleCount);
        var a = new List<Vector3>();
        var b = new List<Vector3>();
        fresh.GetDebugQuads(a);
        stored.GetDebugQuads(b);
        Assert.Equal(a, b);
    }

    [Fact]
    public void AStoredSurfaceIsTheFreshBakeAndFindsTheSamePaths()
    {
        var sources = NavDemoHouse.Build();
        var fresh = NavMeshBuilder.Build(Agents, sources);
        var cache = new NavMeshCache(dir);
        // The first call finds an empty folder and bakes; the second, with the same input, must
        // read the file. Both are held against a bake that never touched the cache.
        var first = cache.Build(Agents, sources);
        Assert.False(cache.LastWasHit);
        var stored = cache.Build(Agents, sources);
        Assert.True(cache.LastWasHit);
        for (int i = 0; i < Agents.Length; i++)
        {
            AssertSame(fresh[i], first[i]);
            AssertSame(fresh[i], stored[i]);
        }
        var from = NavDemoHouse.RoomFreeSpot(0, 0, 0);
        var to = NavDemoHouse.RoomFreeSpot(1, 1, 1);
        var pa = new List<Vector3>();
        var pb = new List<Vector3>();
        // A path query also exercises whatever the surface needs for searching, which equal arrays
        // alone would not show to be usable after loading.
        Assert.Equal(NavMeshPathStatus.PathComplete, fresh[0].FindPath(from, to, pa));
        Assert.Equal(NavMeshPathStatus.PathComplete, stored[0].FindPath(from, to, pb));
        Assert.Equal(pa, pb);
    }

    public enum Change { VertexMoved, SourceAdded, AreaChanged, AgentWider, SmallestRegionLarger }

    [Theory]
    [InlineData(Change.VertexMoved)]
    [InlineData(Change.SourceAdded)]
    [InlineData(Change.AreaChanged)]
    [InlineData(Change.AgentWider)]
    [InlineData(Change.SmallestRegionLarger)]
    public void AnyChangeToWhatTheBakeReadsGivesAnotherKey(Change change)
    {
        var sources = NavDemoHouse.Build();
        var agents = Agents.Select(a => a.Clone()).ToArray();
        string before = NavMeshCache.Key(agents, sources);
        // Equal input built anew must give the same key. Without this check, a key that differed
        // on every call would pass the test below.
        Assert.Equal(before, NavMeshCache.Key(agents.Select(a => a.Clone()).ToArray(), NavDemoHouse.Build()));
        switch (change)
        {
            case Change.VertexMoved:
                var v = sources[3].vertices.ToArray();
                // A shift of one millimetre is enough: the key follows the exact input, not
                // whether the baked surface would come out different.
                v[0].X += 0.001f;
                sources[3] = new NavMeshBuildSource(v, sources[3].indices, sources[3].area);
                break;
            case Change.SourceAdded: sources.Add(NavMeshBuildSource.Box(new Vector3(1, 0.5f, 1), Vector3.One)); break;
            case Change.AreaChanged: sources[3] = new NavMeshBuildSource(sources[3].vertices, sources[3].indices, NavMeshBuildSource.NotWalkableArea); break;
            case Change.AgentWider: agents[0].agentRadius += 0.05f; break;
            // This changes the second agent while the case above changes the first, so a key made
            // from only one of them fails.
            case Change.SmallestRegionLarger: agents[1].minRegionArea += 0.5f; break;
        }
        Assert.NotEqual(before, NavMeshCache.Key(agents, sources));
    }

    public enum Damage { CutShort, Garbled, Empty, OtherAgents }

    [Theory]
    [InlineData(Damage.CutShort)]
    [InlineData(Damage.Garbled)]
    [InlineData(Damage.Empty)]
    [InlineData(Damage.OtherAgents)]
    public void ADamagedFileIsBakedAgainAndReplaced(Damage damage)
    {
        var level = NavTestLevel.TwoRooms();
        var cache = new NavMeshCache(dir);
        var fresh = cache.Build(Agents, level.sources);
        // One file holds the surfaces of both agents.
        var file = Assert.Single(Directory.GetFiles(dir, "*.nav"));
        var bytes = File.ReadAllBytes(file);
        switch (damage)
        {
            case Damage.CutShort: bytes = bytes[..(bytes.Length * 2 / 3)]; break;
            case Damage.Garbled:
                // neighbour links pointing far outside the surface
                for (int i = bytes.Length - 400; i < bytes.Length; i++) bytes[i] = 0x7f;
                break;
            case Damage.Empty: bytes = []; break;
            case Damage.OtherAgents: BitConverter.GetBytes(1).CopyTo(bytes, 8); break;
        }
        File.WriteAllBytes(file, bytes);
        var again = cache.Build(Agents, level.sources);
        Assert.False(cache.LastWasHit);
        for (int i = 0; i < Agents.Length; i++) AssertSame(fresh[i], again[i]);
        // A hit now proves that the bake above replaced the damaged file; had it been left in
        // place, this call would miss again.
        cache.Build(Agents, level.sources);
        Assert.True(cache.LastWasHit);
    }

    [Fact]
    public void AFolderThatCannotBeWrittenStillGivesTheBake()
    {
        // An ordinary file stands where the cache needs a parent folder, so creating the folder
        // fails without relying on access rights.
        var blocker = Path.Combine(dir, "file");
        Directory.CreateDirectory(dir);
        File.WriteAllText(blocker, "not a folder");
        var level = NavTestLevel.TwoRooms();
        var cache = new NavMeshCache(Path.Combine(blocker, "nav"));
        var built = cache.Build(Agents, level.sources);
        Assert.Equal(2, built.Length);
        Assert.True(built[0].rectangleCount > 0);
        Assert.False(cache.LastWasHit);
    }
}
