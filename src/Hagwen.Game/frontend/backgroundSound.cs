namespace Hagwen.Game.Frontend;

/// <summary>
/// An ambience bed: the house noise on "BackgroundNoise", the other beds on the level's sound holders.
/// It fades up to its quiet level (0.1 for the house noise, 0.8 for the spider cellar's) and down to
/// silence, and can swap between the house and the spider clips behind a fade.
/// </summary>
public class backgroundSound : MonoBehaviour
{
    public bool fadeUp, fadeDown;
    public bool TimeForSpiderSound2;
    public AudioClip HouseNoice, SpiderNoice, SpiderNoice2;
    public float fadeSpeed = 0.4f;

    private AudioSource source;
    private bool upBefore, downBefore;
    private Coroutine change;

    public override void Awake() => source = GetComponent<AudioSource>();

    /// <summary>The level this bed rises to with its current clip.</summary>
    public float TargetVolume
    {
        get
        {
            var clip = source != null ? source.clip : null;
            bool house = (HouseNoice != null && ReferenceEquals(clip, HouseNoice)) || (SpiderNoice == null && SpiderNoice2 == null);
            return house ? 0.1f : 0.8f;
        }
    }

    public override void Update()
    {
        if (source == null) return;
        if (fadeUp) VolumeFade.Up(source, fadeSpeed, TargetVolume);
        if (fadeDown) VolumeFade.Down(source, fadeSpeed);
        VolumeFade.Settle(ref fadeUp, ref fadeDown, ref upBefore, ref downBefore);
    }

    public void changeBackgroundSpider()
    {
        if (TimeForSpiderSound2) Change(SpiderNoice2, 1f, 1f);
        else Change(SpiderNoice, 0.4f, 0.5f);
    }

    public void changeBackgroundHouse() => Change(HouseNoice, 0.4f, 0.5f);

    private void Change(AudioClip clip, float speed, float pitch)
    {
        fadeSpeed = speed;
        fadeUp = false;
        fadeDown = true;
        if (change != null) StopCoroutine(change);
        change = StartCoroutine(ChangeClip(clip, pitch));
    }

    /// <summary>Waits for the old clip to fade out, then starts the new one and fades it in.</summary>
    private IEnumerator ChangeClip(AudioClip clip, float pitch)
    {
        if (source == null) yield break;
        source.pitch = pitch;
        while (source.volume != 0f) yield return null;
        source.Stop();
        yield return new WaitForSeconds(0.1f);
        source.clip = clip;
        source.Play();
        fadeDown = false;
        fadeUp = true;
        change = null;
    }
}
