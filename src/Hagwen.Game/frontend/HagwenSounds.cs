namespace Hagwen.Game.Frontend;

/// <summary>An enemy's voice: laughs, the laugh at a point, and the call when the player is seen.</summary>
public class HagwenSounds : MonoBehaviour
{
    public AudioClip[] Glaugh = [];
    public AudioClip skratt;
    public AudioClip[] SeePlayerSound = [];
    public AudioSource source;

    public override void Awake() => source ??= GetComponent<AudioSource>();

    /// <summary>One of the laughs on her own voice.</summary>
    public void startHagwenSound() => PlayRandom(Glaugh);

    /// <summary>The call when the player is seen.</summary>
    public void startSeeSound() => PlayRandom(SeePlayerSound);

    /// <summary>The long laugh, played where she stands.</summary>
    public void hagwenSkrattar()
    {
        if (skratt != null) AudioSource.PlayClipAtPoint(skratt, transform.position);
    }

    private void PlayRandom(AudioClip[] clips)
    {
        if (source == null || clips == null || clips.Length == 0) return;
        source.clip = clips[Random.Range(0, clips.Length)];
        source.Play();
    }
}
