namespace Hagwen.Game.Enemies;

/// <summary>The car's front: driving into the grandmother knocks her down (once), unless she stands beside the car.</summary>
public class carHitHagwen : MonoBehaviour
{
    public GameObject Hagwen;
    public bool noMoreHit;

    public override void Update() => Hagwen = SceneLookup.Find(SceneContract.HagwenParent);

    public override void OnTriggerEnter(Collider other)
    {
        if (other == null || !other.CompareTag(SceneContract.TagHagwen) || noMoreHit) return;
        var ai = Hagwen != null ? Hagwen.GetComponent<EnemyAIHagwen>() : other.GetComponentInParent<EnemyAIHagwen>();
        if (ai == null || ai.hagwenStandBesideCar) return;
        noMoreHit = true;
        ai.hitByCar = true;
    }
}
