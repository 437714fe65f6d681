namespace Hagwen.Engine;

/// <summary>
/// How the walkable surface is baked for one kind of agent: its size, how high it can step,
/// how steep it can walk, and the voxel resolution of the bake.
/// Agent type 0 is the default humanoid (the grandparents, robots, rats); type 1 is the
/// broad agent of the spider mother.
/// </summary>
public sealed class NavMeshBuildSettings
{
    public int agentTypeID;
    public string name = "Humanoid";
    /// <summary>Radius of the agent: the walkable area keeps this far from walls and obstacles.</summary>
    public float agentRadius = 0.3f;
    /// <summary>Headroom the agent needs above the floor.</summary>
    public float agentHeight = 1.8f;
    /// <summary>Highest step the agent walks up (stairs, thresholds).</summary>
    public float agentClimb = 0.4f;
    /// <summary>Steepest walkable floor, in degrees.</summary>
    public float agentSlope = 45f;
    /// <summary>Horizontal voxel size in metres.</summary>
    public float voxelSize = 0.1f;
    /// <summary>Vertical voxel size in metres.</summary>
    public float voxelHeight = 0.05f;
    /// <summary>
    /// Smallest piece of surface (square metres) kept when it is joined to nothing else: the tops of furniture,
    /// which no agent reaches. 0 keeps every piece.
    /// </summary>
    public float minRegionArea;
    /// <summary>Side of a carving tile, in voxels. Re-carving rebuilds only the tiles under the obstacle.</summary>
    public int tileSize = 40;

    public static NavMeshBuildSettings Humanoid() => new()
    {
        agentTypeID = 0, name = "Humanoid", agentRadius = 0.3f, agentHeight = 1.8f, minRegionArea = 2f,
    };

    /// <summary>The broad agent (the spider mother): twice the humanoid's radius, lower body.</summary>
    public static NavMeshBuildSettings Large() => new()
    {
        agentTypeID = 1, name = "Large", agentRadius = 0.6f, agentHeight = 1.2f, minRegionArea = 2f,
    };

    public NavMeshBuildSettings Clone() => (NavMeshBuildSettings)MemberwiseClone();

    internal void Validate()
    {
        if (!(voxelSize > 0f) || !(voxelHeight > 0f))
            throw new ArgumentException("Voxel size and height must be positive.");
        if (!(agentRadius >= 0f) || !(agentHeight > 0f) || !(agentClimb >= 0f))
            throw new ArgumentException("Agent radius, height and climb must be non-negative (height positive).");
        if (!(minRegionArea >= 0f)) throw new ArgumentException("The smallest region kept must be non-negative.");
        if (tileSize < 4) throw new ArgumentException("Tile size must be at least 4 voxels.");
    }
}
