/*
 * Waits for the player to enter the trigger, then lets Update turn the mannequin towards him until
 * a coroutine clears startStopMoving after 5 seconds. The same coroutine destroys the mannequin 30
 * seconds later, 35 in total after the entry. The look sound goes through the soundEffects
 * component on soundHolder and plays on the first entry only, since soundPlayed is not reset here.
 */
using Hagwen.Game.Frontend;

namespace Hagwen.Game.Interaction;

/// <summary>
/// The attic's mannequin: when the player comes in it turns its head after him for a few seconds, and a
/// while later it is gone.
/// </summary>
[TriggerTags(SceneContract.TagPlayer)]
public class manikinMove : MonoBehaviour
{
    public const float TurnSeconds = 5f, GoneSeconds = 30f;

    public bool startStopMoving;
    public bool soundPlayed;
    public GameObject player;
    public int damping = 2;
    public GameObject soundHolder, gameController;
    /// <summary>The mannequin that turns (the volume's own object when not set).</summary>
    public GameObject manikin;

    public override void Start()
    {
        if (player == null) player = SceneLookup.Find(SceneContract.Player);
        if (soundHolder == null) soundHolder = SceneLookup.Find(SceneContract.SoundEffects);
        if (gameController == null) gameController = SceneLookup.Find(SceneContract.GameController);
        if (manikin == null) manikin = gameObject;
    }

    public override void OnTriggerEnter(Collider other)
    {
        if (other == null || !other.CompareTag(SceneContract.TagPlayer)) return;
        if (player == null) player = other.gameObject;
        startStopMoving = true;
        if (!soundPlayed)
        {
            soundPlayed = true;
            if (soundHolder != null && soundHolder.GetComponent<soundEffects>() is { } bank) bank.manakinLook();
        }
        StartCoroutine(Turning());
    }

    private IEnumerator Turning()
    {
        yield return new WaitForSeconds(TurnSeconds);
        startStopMoving = false;
        yield return new WaitForSeconds(GoneSeconds);
        if (manikin != null) Destroy(manikin);
    }

    public override void Update()
    {
        if (!startStopMoving || player == null || manikin == null) return;
        var t = manikin.transform;
        var to = player.transform.position - t.position;
        to.Y = 0f;
        // With height removed, a player straight above or below leaves almost no direction.
        // Normalizing a zero vector would give NaN, so anything closer than 0.001 units is
        // skipped.
        if (to.LengthSquared() < 1e-6f) return;
        var look = Mathf.LookRotation(Vector3.Normalize(to), Vector3.UnitY);
        // Each frame covers a share of the remaining angle, about 2/60 or 3% at 60 frames a
        // second, so the turn slows as it nears the player.
        t.rotation = Quaternion.Slerp(t.rotation, look, Time.deltaTime * damping);
    }
}
