namespace Hagwen.Engine;

public enum NavMeshObstacleShape
{
    /// <summary>An upright cylinder (carves its bounding box).</summary>
    Capsule = 0,
    Box = 1,
}
