namespace Hagwen.Game.Creatures;

/// <summary>
/// A one-off appearance of the ghost woman: the hunting ghost is put away, and this copy fades in, out, in
/// again and away over about twenty seconds, its mist dies down and it is gone.
/// </summary>
public class mirethulaAppear : MonoBehaviour
{
    public bool MirethulaAppear, fadeUpDown;
    public float fadeSpeed = 1f;
    public GameObject mirethulaTexture, mirethulaHairTexture;
    public ParticleSystem particleSys;
    public EnemyAIMirethula aIMirethula;

    public override void Start() => StartCoroutine(Appear());

    public override void Update()
    {
        if (!MirethulaAppear) return;
        float step = 0.1f * fadeSpeed * Time.deltaTime * (fadeUpDown ? -1f : 1f);
        Fade(mirethulaTexture, step);
        Fade(mirethulaHairTexture, step);
    }

    private static void Fade(GameObject part, float step)
    {
        var r = part != null ? part.GetComponent<Renderer>() : null;
        var m = r != null ? r.material : null;
        if (m == null) return;
        var c = m.color;
        c.a = Math.Clamp(c.a + step, 0f, 1f);
        m.color = c;
    }

    public IEnumerator Appear()
    {
        if (aIMirethula != null)
        {
            aIMirethula.enabled = false;
            aIMirethula.gameObject.SetActive(false);
        }
        MirethulaAppear = true;
        yield return new WaitForSeconds(5f);
        fadeUpDown = true;
        yield return new WaitForSeconds(4f);
        fadeUpDown = false;
        yield return new WaitForSeconds(5f);
        fadeUpDown = true;
        yield return new WaitForSeconds(3f);
        fadeUpDown = true;
        if (particleSys != null)
        {
            particleSys.emission.enabled = false;
            particleSys.Stop();
        }
        yield return new WaitForSeconds(4f);
        Destroy(gameObject);
    }
}
