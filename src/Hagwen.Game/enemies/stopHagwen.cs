/*
 * When the grandmother enters, goes through the three plank names and releases each plank that is
 * both found in the scene and assigned here.
 */
namespace Hagwen.Game.Enemies;

/// <summary>The boards nailed over an opening: the grandmother tears them down the moment she walks into it.</summary>
public class stopHagwen : MonoBehaviour
{
    /// <summary>
    /// The order must match planka1 to planka3, because one index is used for both arrays.
    /// </summary>
    public static readonly string[] PlankNames = [SceneContract.PlankaVind, SceneContract.PlankaVind2, SceneContract.PlankaVind3];

    public GameObject planka1, planka2, planka3;
    public AudioClip taBortPlanka;

    public override void OnTriggerEnter(Collider other)
    {
        if (!other.CompareTag(SceneContract.TagHagwen)) return;
        var planks = new[] { planka1, planka2, planka3 };
        for (int i = 0; i < PlankNames.Length; i++)
        {
            if (SceneLookup.Find(PlankNames[i]) == null || planks[i] == null) continue;
            // A non-kinematic body is moved by physics again, so the plank can fall.
            if (planks[i].GetComponent<Rigidbody>() is { } body) body.isKinematic = false;
            planks[i].tag = SceneContract.TagPlankawalk;
            // Played once for each plank released, so three planks give three overlapping sounds.
            if (taBortPlanka != null && GetComponent<AudioSource>() is { } source) source.PlayOneShot(taBortPlanka);
        }
    }
}
