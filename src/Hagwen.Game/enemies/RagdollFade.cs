using Hagwen.Game.Flow;
using Hagwen.Game.Frontend;

namespace Hagwen.Game.Enemies;

/// <summary>
/// The grandmother's ragdoll: lies for a while, fades out and hands over to the restart countdown.
/// </summary>
public class RagdollFade : MonoBehaviour
{
    public const string FadeShader = "Legacy Shaders/Transparent/VertexLit";

    public GameObject gameController;
    public bool ragdollFade;
    public Shader shader2;
    public Renderer rend;
    public GameObject ragdollTexture, leg1Texture, leg2Texture, Hair, Eyes, Tand, Bat;
    public float fadeStartTime = 10f;
    public float timerCount = 2f;

    protected hagwenRestart restart;

    public override void Start()
    {
        gameController = SceneLookup.FindPreferActive(SceneContract.GameController);
        FindRestart();
        shader2 = Shader.Find(FadeShader);
        if (MIniGameManager.instance is { MinigameON: true })
        {
            timerCount = 2f;
            ragdollFade = true;
        }
        else StartCoroutine(WaitAndFade());
    }

    /// <summary>How long the ragdoll lies before it fades, by the difficulty.</summary>
    protected virtual float LieSeconds(int diff) => diff switch
    {
        GameSettings.Extreme => 15f,
        GameSettings.Impossible => 5f,
        _ => fadeStartTime,
    };

    protected virtual void OnStartFade() => timerCount = 2f;

    /// <summary>The restart component on the game controller (the grandfather's ragdolls look up his own).</summary>
    protected virtual void FindRestart() =>
        restart = gameController != null ? gameController.GetComponent<hagwenRestart>() : null;

    /// <summary>The player died of a fall: the ragdoll goes at once.</summary>
    protected virtual bool FadeAtOnce => restart != null && restart.playerFallDead;

    /// <summary>The restart call once the ragdoll has gone.</summary>
    protected virtual void HandOver()
    {
        if (restart == null) return;
        restart.setTime();
        restart.startTimer = true;
    }

    private IEnumerator WaitAndFade()
    {
        yield return new WaitForSeconds(LieSeconds(PlayerPrefs.GetInt(GameSettings.DiffData, 0)));
        OnStartFade();
        ragdollFade = true;
    }

    public override void Update()
    {
        if (FadeAtOnce) ragdollFade = true;
        if (!ragdollFade) return;
        float dt = Time.deltaTime;
        timerCount -= dt;
        Bat?.SetActive(false);
        Eyes?.SetActive(false);
        Tand?.SetActive(false);
        leg1Texture?.SetActive(false);
        leg2Texture?.SetActive(false);
        if (rend != null && shader2 != null && rend.material.shader != shader2) rend.material.shader = shader2;
        LowerAlpha(ragdollTexture, 0.2f * dt);
        LowerAlpha(Hair, 0.2f * dt);
        if (timerCount >= 0f) return;
        ragdollFade = false;
        HandOver();
        Destroy(gameObject);
    }

    private void LowerAlpha(GameObject part, float by)
    {
        var r = part != null ? part.GetComponent<Renderer>() : null;
        if (r == null) return;
        var m = r.material;
        if (shader2 != null && m.shader != shader2) m.shader = shader2;
        var c = m.color;
        c.a = MathF.Max(0f, c.a - by);
        m.color = c;
    }
}
