namespace Hagwen.Game.Tests.Determinism;

/// <summary>The work done on the thread pool gives the same results however the threads happen to run.</summary>
public class ThreadPoolWorkTests
{
    private static List<Vector3> Quads(NavMeshData d)
    {
        var q = new List<Vector3>();
        d.GetDebugQuads(q);
        return q;
    }

    [Fact]
    public void TheHouseBakesTheSameSurfacesSideBySideOneAtATimeAndBesideOtherBakes()
    {
        using var host = new GameHost(new GameHostOptions { Seed = 5 });
        host.LoadScene("Scene");
        var nav = host.World.GetSystem<NavigationSystem>();
        var sources = new List<NavMeshBuildSource>();
        using (host.Enter()) nav.CollectSources(sources);

        var together = NavMeshBuilder.Build(nav.agentTypes, sources);          // the agent types side by side
        for (int i = 0; i < nav.agentTypes.Count; i++)
        {
            var alone = NavMeshBuilder.Build(nav.agentTypes[i], sources);        // one at a time
            var baked = nav.GetNavMesh(nav.agentTypes[i].agentTypeID);          // the scene's own bake
            Assert.Equal(Quads(alone), Quads(together[i]));
            Assert.Equal(Quads(alone), Quads(baked));
        }
        // four bakes at once on a busy pool
        var busy = new NavMeshData[4][];
        Parallel.For(0, busy.Length, i => busy[i] = NavMeshBuilder.Build(nav.agentTypes, sources));
        foreach (var b in busy)
            for (int i = 0; i < b.Length; i++) Assert.Equal(Quads(together[i]), Quads(b[i]));
    }

    [Fact]
    public void SoundsMadeOnManyThreadsAtOnceAreTheSamplesMadeOneByOne()
    {
        string[] names = SoundBank.Names.Where((_, i) => i % 9 == 0).Take(10).ToArray();
        var bank = new SoundBank(seed: 99);
        // every name asked for by several threads at once, so the clips are made while others wait for them
        Parallel.For(0, names.Length * 4, i => bank.Get(names[i % names.Length]));
        foreach (var n in names)
            Assert.True(SoundBank.Generate(n, 99).Data.SequenceEqual(bank.Get(n).Data), $"\"{n}\" differs");
    }
}
