namespace Hagwen.Game.Interaction;

/// <summary>A prop that comes loose and falls, with its sound, the first time the player walks into it.</summary>
[TriggerTags(SceneContract.TagPlayer)]
public class disableKinematic : MonoBehaviour
{
    public AudioClip sound;
    public bool done;

    public override void OnTriggerEnter(Collider other)
    {
        if (done || other == null || !other.CompareTag(SceneContract.TagPlayer)) return;
        done = true;
        if (GetComponent<Rigidbody>() is { } body) body.isKinematic = false;
        SceneryTriggers.PlayOnce(this, sound);
    }
}
