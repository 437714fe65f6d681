namespace Hagwen.Game.Interaction;

/// <summary>The volume in front of the remote-controlled lock: the remote works only from in here.</summary>
[TriggerTags(SceneContract.TagPlayer)]
public class remoteLocktrigger : MonoBehaviour
{
    public bool playerNearDoorLock;

    public override void OnTriggerEnter(Collider other)
    {
        if (other != null && other.CompareTag(SceneContract.TagPlayer)) playerNearDoorLock = true;
    }

    public override void OnTriggerExit(Collider other)
    {
        if (other != null && other.CompareTag(SceneContract.TagPlayer)) playerNearDoorLock = false;
    }
}
