namespace Hagwen.Game.Frontend;

/// <summary>
/// The spider cellar's ambience: fades up to 0.6 when the player goes down and out again when the player
/// leaves or a new morning starts; switches to the second spider clip when the spider mother is out.
/// </summary>
public class CellarManagerAmbience : MonoBehaviour
{
    public bool fadeUp, fadeDown;
    public bool TimeForSpiderSound2;
    public AudioSource audio;
    public AudioClip SpiderNoice, SpiderNoice2;
    public float fadeSpeed = 0.5f;

    private bool upBefore, downBefore;

    public override void Awake()
    {
        if (audio == null) audio = GetComponent<AudioSource>();
    }

    public override void Update()
    {
        if (audio == null) return;
        if (fadeUp) VolumeFade.Up(audio, 0.5f, 0.6f);
        if (fadeDown) VolumeFade.Down(audio, fadeSpeed);
        VolumeFade.Settle(ref fadeUp, ref fadeDown, ref upBefore, ref downBefore);

        if (TimeForSpiderSound2 && SpiderNoice2 != null && !ReferenceEquals(audio.clip, SpiderNoice2)) Switch(SpiderNoice2, 1f);
        else if (!TimeForSpiderSound2 && SpiderNoice != null && !ReferenceEquals(audio.clip, SpiderNoice)) Switch(SpiderNoice, 0.5f);
    }

    private void Switch(AudioClip clip, float pitch)
    {
        audio.pitch = pitch;
        audio.clip = clip;
        audio.Stop();
        audio.Play();
    }
}
