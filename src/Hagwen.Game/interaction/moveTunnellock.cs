namespace Hagwen.Game.Interaction;

/// <summary>The lock bar across the station tunnel: it slides aside when the player first comes up to it.</summary>
[TriggerTags(SceneContract.TagPlayer)]
public class moveTunnellock : MonoBehaviour
{
    public const float RemoveSeconds = 20f;

    public bool LockMoved;
    public AudioClip ObjectLjud;
    /// <summary>The lock bar itself (the volume's own object when not set).</summary>
    public GameObject tunnelLock;

    public override void OnTriggerEnter(Collider other)
    {
        if (LockMoved || other == null || !other.CompareTag(SceneContract.TagPlayer)) return;
        LockMoved = true;
        var bar = tunnelLock != null ? tunnelLock : gameObject;
        bar.GetComponent<Animation>()?.Play("TunnelLock");
        if (ObjectLjud != null)
        {
            if (bar.GetComponent<AudioSource>() is { } source) source.PlayOneShot(ObjectLjud);
            else AudioSource.PlayClipAtPoint(ObjectLjud, bar.transform.position);
        }
        foreach (var c in bar.GetComponents<Collider>())
            if (!c.isTrigger) Physics.IgnoreCollision(c, other);
        Destroy(bar, RemoveSeconds);
    }
}
