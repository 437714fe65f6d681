using Hagwen.Game.Enemies;

namespace Hagwen.Game.Flow;

/// <summary>
/// The cradle: a teddy laid in it fades away, Hagwen goes back to her start and the ghost woman
/// shows up; the escape ending then plays its teddy variant.
/// </summary>
public class teddyInVagga : MonoBehaviour
{
    public const float FadePerSecond = 0.3f;

    public GameObject mirethula;
    public GameObject teddyTexture;
    public GameObject gameController;
    public GameObject hagwen;
    public bool fadeDown;
    public Shader shader1;
    public Renderer rend;
    public Transform HagwenStartPos;
    private GameObject placedTeddy;

    public override void Awake() => shader1 = Shader.Find("Mobile/Transparent/Vertex Color");

    private bool HagwenCapturing
    {
        get
        {
            var ai = hagwen != null ? hagwen.GetComponent<EnemyAIHagwen>() : null;
            return ai != null && ai.playerGetCaught;
        }
    }

    public override void OnTriggerEnter(Collider other)
    {
        if (other == null) return;
        TeddyEntered(other.gameObject);
    }

    public void TeddyEntered(GameObject teddy)
    {
        if (teddy == null || HagwenCapturing || !teddy.CompareTag(SceneContract.TagTeddy)) return;
        teddy.tag = SceneContract.TagUntagged;
        placedTeddy = teddy;
        fadeDown = true;
        var ai = hagwen != null ? hagwen.GetComponent<EnemyAIHagwen>() : null;
        if (hagwen != null && (ai == null || !ai.hitByArrow))
        {
            hagwen.SetActive(false);
            if (HagwenStartPos != null) hagwen.transform.position = HagwenStartPos.position;
            hagwen.SetActive(true);
        }
        var driver = gameController != null ? gameController.GetComponent<startNewDay>() : startNewDay.instance;
        if (driver != null) driver.mirethulaAppeard = true;
    }

    public override void Update()
    {
        if (!fadeDown || HagwenCapturing) return;
        // The dropped teddy is a copy; the one that entered stands in when it carries another name.
        teddyTexture = SceneLookup.Optional(SceneContract.TeddyClone);
        if (teddyTexture == null) teddyTexture = placedTeddy;
        if (teddyTexture == null) return;
        float alpha = FadeTeddy(teddyTexture, FadePerSecond * Time.deltaTime);
        if (alpha > 0f) return;
        fadeDown = false;
        mirethula?.SetActive(true);
        Destroy(teddyTexture);
        PlayerPrefs.SetInt(GameSettings.teddyInPlace, 1);
    }

    /// <summary>
    /// Switches the teddy to the fading shader and lowers its alpha; returns the alpha of <see cref="rend"/>.
    /// A teddy made of several parts fades as one.
    /// </summary>
    private float FadeTeddy(GameObject teddy, float amount)
    {
        var parts = teddy.GetComponentsInChildren<Renderer>();
        if (parts.Length == 0)
        {
            fadeAlpha -= amount;
            return fadeAlpha;
        }
        rend = parts[0];
        float alpha = 0f;
        foreach (var part in parts)
        {
            var material = part.material;
            material.shader = shader1;
            var c = material.color;
            c.a -= amount;
            material.color = c;
            if (part == rend) alpha = c.a;
        }
        return alpha;
    }

    private float fadeAlpha = 1f;
}
