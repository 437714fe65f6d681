namespace Hagwen.Game.Enemies;

/// <summary>Something of a ragdoll (the cane, the statue's shards) landing on the floor.</summary>
public class ragdollFallSound : MonoBehaviour
{
    public AudioClip ObjectLjud;

    public override void OnTriggerEnter(Collider other)
    {
        if (other != null && other.CompareTag(SceneContract.TagGolv)) NoiseMarkers.PlaySound(this, ObjectLjud);
    }

    public override void OnCollisionEnter(Collision collision)
    {
        if (collision?.gameObject is { } hit && hit.CompareTag(SceneContract.TagGolv)) NoiseMarkers.PlaySound(this, ObjectLjud);
    }
}
