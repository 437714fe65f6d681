/*
 * Keeps the body lying for a time set by the difficulty, then fades it until timerCount runs out,
 * starts the restart countdown and destroys the object. Start begins the fade at once in the
 * minigame and otherwise leaves it to the WaitAndFade coroutine. Update does the fading and the
 * handover, and only while both ragdollFade and started are set.
 */
using Hagwen.Game.Flow;
using Hagwen.Game.Frontend;

namespace Hagwen.Game.Enemies;

/// <summary>
/// The grandfather's ragdoll: lies for a while (longer on the hardest levels), fades out and hands over
/// to his restart countdown.
/// </summary>
public class GranpaRagdollShotFade : MonoBehaviour
{
    public const string FadeShader = "Legacy Shaders/Transparent/VertexLit";

    public GameObject gameController;
    public bool ragdollFade = true;
    public Shader shader2;
    public Renderer rend;
    public GameObject ragdollTexture, Bat;
    public float fadeStartTime = 10f;
    public float timerCount = 5f;

    private granpaRestart restart;
    private bool started;

    public override void Start()
    {
        gameController = SceneLookup.FindPreferActive(SceneContract.GameController);
        restart = gameController != null ? gameController.GetComponent<granpaRestart>() : null;
        shader2 = Shader.Find(FadeShader);
        if (MIniGameManager.instance is { MinigameON: true })
        {
            timerCount = 2f;
            ragdollFade = true;
            started = true;
        }
        else
        {
            ragdollFade = false;
            StartCoroutine(WaitAndFade());
        }
    }

    /// <summary>How long the ragdoll lies before it fades, by the difficulty.</summary>
    public float LieSeconds(int diff) => diff switch
    {
        GameSettings.Extreme => 15f,
        GameSettings.Impossible => 7.5f,
        _ => fadeStartTime,
    };

    private IEnumerator WaitAndFade()
    {
        yield return new WaitForSeconds(LieSeconds(PlayerPrefs.GetInt(GameSettings.DiffData, 0)));
        ragdollFade = true;
        started = true;
    }

    public override void Update()
    {
        // Checked each frame, so the player's death cuts the lying time short. If WaitAndFade
        // finishes during the fade, it only sets the same two flags again and leaves timerCount
        // alone.
        if (restart != null && restart.playerDead) ragdollFade = started = true;
        if (!ragdollFade || !started) return;
        float dt = Time.deltaTime;
        timerCount -= dt;
        Bat?.SetActive(false);
        if (rend != null && shader2 != null && rend.material.shader != shader2) rend.material.shader = shader2;
        var r = ragdollTexture != null ? ragdollTexture.GetComponent<Renderer>() : null;
        if (r != null)
        {
            var m = r.material;
            if (shader2 != null && m.shader != shader2) m.shader = shader2;
            var c = m.color;
            // Alpha drops by 0.2 a second: the default timerCount of 5 s takes it from 1 to 0,
            // while the minigame's 2 s only reaches about 0.6 before the object goes.
            c.a = MathF.Max(0f, c.a - 0.2f * dt);
            m.color = c;
        }
        if (timerCount >= 0f) return;
        ragdollFade = false;
        // With no restart component the body is still removed, but no countdown starts.
        if (restart != null)
        {
            restart.setTime2();
            restart.startTimer2 = true;
        }
        Destroy(gameObject);
    }
}
