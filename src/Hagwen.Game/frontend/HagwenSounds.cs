namespace Hagwen.Game.Frontend;

/// <summary>An enemy's voice: a laugh while she walks, a line when she sees the player, a cackle where she stands.</summary>
public class HagwenSounds : MonoBehaviour
{
    public AudioClip[] Glaugh = [];
    public AudioClip skratt;
    public AudioClip[] SeePlayerSound = [];

    public void startHagwenSound() => PlayRandom(Glaugh);
    public void startSeeSound() => PlayRandom(SeePlayerSound);

    public void hagwenSkrattar()
    {
        if (skratt != null) AudioSource.PlayClipAtPoint(skratt, transform.position);
    }

    private void PlayRandom(AudioClip[] clips)
    {
        var source = GetComponent<AudioSource>();
        if (source == null || clips == null || clips.Length == 0) return;
        source.clip = clips[Random.Range(0, clips.Length)];
        source.Play();
    }
}
