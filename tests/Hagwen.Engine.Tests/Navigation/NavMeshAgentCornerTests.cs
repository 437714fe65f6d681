namespace Hagwen.Engine.Tests.Navigation;

/// <summary>
/// Rounding the end of a wall (a handrail, a door jamb) and walking on along the wall's line: the way on runs
/// exactly along the edge of the walkable area, so an agent that cut the corner short would press into the
/// wall's end. It must round it, and pass without needing its stuck detour.
/// </summary>
public class NavMeshAgentCornerTests
{
    static float Flat(Vector3 a, Vector3 b) => Vector2.Distance(new Vector2(a.X, a.Z), new Vector2(b.X, b.Z));

    /// <summary>A 10 m room with a thin rail from the middle of the room to its north wall.</summary>
    static NavTestLevel RailRoom() => new NavTestLevel().Room(0f, 0f, 10f, 10f).Wall(4.0f, 3f, 4.1f, 10f);

    public static TheoryData<float, float, float> Approaches() => new()
    {
        // start (x, z), and the x the destination beside the rail is snapped to
        { 1f, 1f, 4.3f },
        { 2.5f, 0.5f, 4.3f },
        { 3.5f, 2.0f, 4.3f },
        { 1f, 2.5f, 4.4f },
        { 0.5f, 0.5f, 4.45f },
    };

    [Theory]
    [MemberData(nameof(Approaches))]
    public void RoundsTheEndOfARailAndWalksOnAlongIt(float sx, float sz, float ex)
    {
        using var w = new NavTestWorld(RailRoom());
        var a = w.Agent(new Vector3(sx, 0f, sz), speed: 1.5f, acceleration: 99f);
        w.Step();
        var end = new Vector3(ex, 0f, 9f);
        Assert.True(a.SetDestination(end));
        Assert.Equal(NavMeshPathStatus.PathComplete, a.pathStatus);
        var goal = a.destination;
        Assert.True(w.StepUntil(() => !a.hasPath, 60 * 20), $"stuck at {a.transform.position} heading for {goal}");
        Assert.True(Flat(a.transform.position, goal) < 0.01f);
        Assert.Equal(0, a.detourCount);
    }

    [Fact]
    public void AnAgentRightAtARailEndIsNotPinnedByTheCornerItStandsNextTo()
    {
        // put right at the rail's end and sent north along it (the destination, inside the rail's margin, snaps onto
        // the edge line): the first corner is a few centimetres off, and cutting it pinned the agent for good
        using var w = new NavTestWorld(RailRoom());
        var a = w.Agent(new Vector3(3.95f, 0f, 2.65f), speed: 1.5f, acceleration: 99f);
        w.Step();
        Assert.True(a.SetDestination(new Vector3(3.95f, 0f, 9f)));
        Assert.True(w.StepUntil(() => !a.hasPath, 60 * 30), $"stuck at {a.transform.position}");
        Assert.True(Flat(a.transform.position, a.destination) < 0.01f);
        Assert.Equal(0, a.detourCount);
    }

    [Fact]
    public void ADetourStepCrossesOneVoxelEdgeTowardsTheTarget()
    {
        var data = RailRoom().Bake();
        Assert.True(data.Locate(new Vector3(3.6f, 0f, 2.6f), 0.5f, out var at));
        // the way north past the rail's end goes east first
        Assert.True(data.NextDetourStep(at, new Vector3(4.5f, 0f, 6f), 900, out var step));
        Assert.True(Flat(step, at.position) <= 0.1f * MathF.Sqrt(2f) + 1e-4f, $"one voxel away, got {step}");
        Assert.True(data.CanWalkStraight(at, step));
        // standing on the best voxel it can reach: no step
        Assert.True(data.Locate(new Vector3(9f, 0f, 9f), 0.5f, out var corner));
        Assert.False(data.NextDetourStep(corner, new Vector3(9f, 0f, 9f), 900, out _));
    }
}
