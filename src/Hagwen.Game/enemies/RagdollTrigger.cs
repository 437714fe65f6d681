namespace Hagwen.Game.Enemies;

/// <summary>A ragdoll's body hitting the ground: a thud on the floor, a crunch on gravel, a splash in water; once.</summary>
public class RagdollTrigger : MonoBehaviour
{
    public AudioClip bodyFall, bodyFallGrus, waterSplash;
    public bool played;

    public override void OnTriggerEnter(Collider other) => Landed(other != null ? other.tag : null);

    // the house's floors are solid, so the first touch of one counts as well
    public override void OnCollisionEnter(Collision collision) => Landed(collision?.gameObject?.tag);

    private void Landed(string tag)
    {
        if (played || tag == null) return;
        var clip = tag switch { SceneContract.TagGolv => bodyFall, SceneContract.TagGrus => bodyFallGrus, SceneContract.TagWater => waterSplash, _ => null };
        if (clip == null) return;
        played = true;
        NoiseMarkers.PlaySound(this, clip);
    }
}
