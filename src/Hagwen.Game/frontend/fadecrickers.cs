namespace Hagwen.Game.Frontend;

/// <summary>The crickets: silent for the first 7 s, then they swell until the source is at full volume.</summary>
public class fadecrickers : MonoBehaviour
{
    public bool startFade;

    private AudioSource source;

    public override void Awake() => source = GetComponent<AudioSource>();

    public override void Start() => StartCoroutine(WaitAndStart());

    private IEnumerator WaitAndStart()
    {
        yield return new WaitForSeconds(7f);
        startFade = true;
    }

    public override void Update()
    {
        if (startFade && source != null) source.volume += 0.2f * Time.deltaTime;
    }
}
