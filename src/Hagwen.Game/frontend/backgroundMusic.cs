/*
 * Update fades the AudioSource according to two public flags, then lets VolumeFade.Settle clear
 * one if both are set. A finished fade up leaves its flag set, so the volume is held at 0.1 until
 * fadeDown takes over.
 */
namespace Hagwen.Game.Frontend;

/// <summary>A second, quiet ambience bed: up to 0.1 and down to silence at 0.3 per second.</summary>
public class backgroundMusic : MonoBehaviour
{
    public bool fadeUp, fadeDown;
    public AudioClip SpiderNoice;

    private AudioSource source;
    private bool upBefore, downBefore;

    public override void Awake() => source = GetComponent<AudioSource>();

    public override void Update()
    {
        if (source == null) return;
        if (fadeUp) VolumeFade.Up(source, 0.3f, 0.1f);
        if (fadeDown) VolumeFade.Down(source, 0.3f);
        VolumeFade.Settle(ref fadeUp, ref fadeDown, ref upBefore, ref downBefore);
    }

    public void changeBackgroundSpider()
    {
        if (source != null) source.clip = SpiderNoice;
    }
}
