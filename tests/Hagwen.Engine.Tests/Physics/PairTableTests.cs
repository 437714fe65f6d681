namespace Hagwen.Engine.Tests.Physics;

/// <summary>The simulation's table of candidate pairs is kept about as large as the pairs in it, and contacts still come.</summary>
public class PairTableTests
{
    private static int Slots(PhysicsWorld w)
    {
        var trim = typeof(PhysicsSystem).GetField("pairTable", System.Reflection.BindingFlags.NonPublic | System.Reflection.BindingFlags.Instance)!.GetValue(w.Physics) as PairTableTrim;
        Assert.NotNull(trim);
        return trim.Slots;
    }

    [Fact]
    public void A_table_that_grew_for_a_crowd_of_crates_shrinks_again_when_they_go_and_the_last_crate_still_lands()
    {
        using var w = new PhysicsWorld();
        PhysicsWorld.Floor();
        var crates = new List<Rigidbody>();
        // a tight grid of crates touching each other and the floor: well over a thousand candidate pairs
        for (int x = 0; x < 20; x++)
            for (int z = 0; z < 20; z++)
                for (int y = 0; y < 2; y++)
                    crates.Add(PhysicsWorld.Crate($"crate{x}_{z}_{y}", new Vector3(x * 0.95f - 9.5f, 0.5f + y * 0.95f, z * 0.95f - 9.5f)));
        w.Step(3);
        Assert.True(Slots(w) > PairTableTrim.MinimumSlots, $"{Slots(w)} slots for the crowd");

        foreach (var rb in crates.Skip(1)) EngineObject.Destroy(rb.gameObject);
        w.Step(2);
        Assert.Equal(PairTableTrim.MinimumSlots, Slots(w));

        var last = crates[0].transform;
        last.position = new Vector3(0f, 3f, 0f);
        int landed = w.StepUntil(() => crates[0].velocity.LengthSquared() < 1e-4f && last.position.Y < 0.6f, 400);
        Assert.True(landed > 0, $"the crate is at {last.position}");
        Assert.InRange(last.position.Y, 0.4f, 0.6f);
    }
}
