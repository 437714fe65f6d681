namespace Hagwen.Game.Interaction;

/// <summary>A box that thuds when it lands on the ground outside.</summary>
public class boxFall : MonoBehaviour
{
    public AudioClip boxLjud;

    public override void OnTriggerEnter(Collider other)
    {
        if (other != null && other.CompareTag(SceneContract.TagTerrain)) SceneryTriggers.PlayOnce(this, boxLjud);
    }
}
