/*
 * Lets the statue stand for a time set by the difficulty, breaks it, and five seconds later starts
 * the restart countdown and destroys the pieces and the parent. Start launches the Stand
 * coroutine, which drives this whole sequence. Touching the floor can break the statue earlier
 * through startBrake, but that does not move the coroutine's schedule.
 */
using Hagwen.Game.Flow;

namespace Hagwen.Game.Enemies;

/// <summary>The frozen grandmother: a statue that shatters after a while (or when it topples onto the floor).</summary>
public class HagwenBreak : MonoBehaviour
{
    public GameObject parent, gameController;
    public GameObject top, head, leftArm, RightArm;
    public AudioClip crashLjud;
    public bool haveBreaked;
    public float fadeStartTime = 10f;

    public override void Start()
    {
        gameController = SceneLookup.FindPreferActive(SceneContract.GameController);
        if (parent == null) parent = gameObject;
        StartCoroutine(Stand());
    }

    private IEnumerator Stand()
    {
        int diff = PlayerPrefs.GetInt(GameSettings.DiffData, 0);
        yield return new WaitForSeconds(diff == GameSettings.Extreme ? 15f : diff == GameSettings.Impossible ? 7.5f : fadeStartTime);
        // Returns at once if a fall has already broken the statue; with the default 10 s, one that
        // topples at 3 s is still cleared away at about 15 s.
        startBrake();
        yield return new WaitForSeconds(5f);
        var restart = gameController != null ? gameController.GetComponent<hagwenRestart>() : null;
        if (restart != null)
        {
            restart.setTime();
            restart.startTimer = true;
        }
        // startBrake has detached these pieces from their parent, so destroying the parent alone
        // would leave them lying there.
        foreach (var part in new[] { top, head, leftArm, RightArm })
            if (part != null) Destroy(part);
        Destroy(parent);
    }

    public override void OnTriggerEnter(Collider other)
    {
        if (!haveBreaked && other != null && other.CompareTag(SceneContract.TagGolv)) startBrake();
    }

    /// <summary>The statue falls apart: its pieces drop on their own.</summary>
    public void startBrake()
    {
        if (haveBreaked) return;
        haveBreaked = true;
        foreach (var part in new[] { top, head, leftArm, RightArm })
        {
            if (part == null) continue;
            var body = part.GetComponent<Rigidbody>();
            if (body != null) body.isKinematic = false;
            // Passing true keeps the world position, so each piece drops from where it stood.
            part.transform.SetParent(null, true);
        }
        if (crashLjud != null) AudioSource.PlayClipAtPoint(crashLjud, transform.position);
    }
}
