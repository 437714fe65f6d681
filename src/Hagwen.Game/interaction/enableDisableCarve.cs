namespace Hagwen.Game.Interaction;

/// <summary>The obstacle that an old door's stop carves while the door stands open.</summary>
public class enableDisableCarve : MonoBehaviour
{
    public bool doorOpenCarve;
    public NavMeshObstacle obstacle;

    public override void Awake()
    {
        if (obstacle == null) obstacle = GetComponent<NavMeshObstacle>();
    }

    public override void Update()
    {
        if (obstacle != null) obstacle.carving = doorOpenCarve;
    }
}
