namespace Hagwen.Game.Player;

/// <summary>The bite volume of a sitting rat: the player is bitten and cries out (the enemies hear it); an arrow or the grandmother only scares it.</summary>
public class ratBite : MonoBehaviour
{
    public const string HurtClip = "playerHurt";

    public GameObject playerAnim;
    public GameObject noiseobject;
    public Transform noiseDropPoint;
    public GameObject gameController;
    public GameObject ratController;
    public AudioClip ratNoise, ratNoise2;

    /// <summary>How often this rat has bitten the player.</summary>
    public int bites;

    public override void OnTriggerEnter(Collider other)
    {
        if (other == null) return;
        if (other.CompareTag(SceneContract.TagPlayer))
        {
            bites++;
            var anim = playerAnim != null ? playerAnim.GetComponent<Animation>() : null;
            if (anim != null && anim.GetClip(HurtClip) != null) anim.Play(HurtClip);
            var overlays = gameController != null ? gameController.GetComponent<playerInBeartrap>() : null;
            overlays?.playerStuck();
            if (noiseobject != null)
            {
                var at = noiseDropPoint != null ? noiseDropPoint : transform;
                var marker = Instantiate(noiseobject, at.position, at.rotation);
                marker.SetActive(true);
            }
            Scare(ratNoise);
        }
        else if (other.CompareTag(SceneContract.TagArrow) || other.CompareTag(SceneContract.TagHagwen)) Scare(ratNoise2);
    }

    private void Scare(AudioClip noise)
    {
        var rat = ratController != null ? ratController.GetComponent<ratController>() : null;
        if (rat != null) rat.Waittimer = 100f;
        if (noise != null) AudioSource.PlayClipAtPoint(noise, transform.position);
    }
}
