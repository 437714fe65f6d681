namespace Hagwen.Game.Interaction;

/// <summary>A prop that sounds when it lands on the floor, without anyone hearing it.</summary>
public class onlySound : MonoBehaviour
{
    public AudioClip ObjectLjud;

    public override void OnTriggerEnter(Collider other)
    {
        if (other != null && other.CompareTag(SceneContract.TagGolv)) SceneryTriggers.PlayOnce(this, ObjectLjud);
    }
}
