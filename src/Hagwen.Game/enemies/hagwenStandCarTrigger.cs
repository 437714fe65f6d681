namespace Hagwen.Game.Enemies;

/// <summary>The place beside the car where the grandmother stands to pull a hiding player out.</summary>
public class hagwenStandCarTrigger : MonoBehaviour
{
    public GameObject hagwen;
    private EnemyAIHagwen ai;

    public override void Start()
    {
        if (hagwen == null) hagwen = NoiseMarkers.FindHagwen();
        ai = hagwen != null ? hagwen.GetComponent<EnemyAIHagwen>() : null;
    }

    public override void OnTriggerStay(Collider other)
    {
        if (ai != null && other.CompareTag(SceneContract.TagHagwen)) ai.hagwenStandBesideCar = true;
    }

    public override void OnTriggerExit(Collider other)
    {
        if (ai != null && other.CompareTag(SceneContract.TagHagwen)) ai.hagwenStandBesideCar = false;
    }
}
