namespace Hagwen.Game.Weapons;

/// <summary>A dart into the crow's cage makes it flutter, as a shot does.</summary>
public class crowArrowShot : MonoBehaviour
{
    public GameObject crow;

    public override void OnTriggerEnter(Collider other)
    {
        if (other == null || !other.CompareTag(SceneContract.TagArrow)) return;
        if (crow != null && crow.GetComponent<CrowControl>() is { } bird) bird.shootInBur = true;
    }
}
