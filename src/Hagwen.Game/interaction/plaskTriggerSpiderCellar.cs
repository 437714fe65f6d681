namespace Hagwen.Game.Interaction;

/// <summary>A puddle: a splash when the player steps in, at most one a second.</summary>
[TriggerTags(SceneContract.TagPlayer)]
public class plaskTriggerSpiderCellar : MonoBehaviour
{
    public const float QuietSeconds = 1f;

    public AudioClip plaskljud;
    public bool ljudSpelats;

    public override void OnTriggerEnter(Collider other)
    {
        if (ljudSpelats || other == null || !other.CompareTag(SceneContract.TagPlayer)) return;
        ljudSpelats = true;
        if (plaskljud != null) AudioSource.PlayClipAtPoint(plaskljud, transform.position);
        StartCoroutine(Quiet());
    }

    private IEnumerator Quiet()
    {
        yield return new WaitForSeconds(QuietSeconds);
        ljudSpelats = false;
    }
}
