/*
 * Other components set PlayerVevar to say whether the creak is wanted; Update compares it with
 * soundPlaying and acts only on a change.
 */
namespace Hagwen.Game.Interaction;

/// <summary>The creak of the well's winch: it plays while the winch is cranked.</summary>
public class vevarBrunnLjud : MonoBehaviour
{
    public AudioSource audioSource;
    public AudioClip vevLjud;
    public bool PlayerVevar;
    public bool soundPlaying;

    public override void Start()
    {
        if (audioSource == null) audioSource = GetComponent<AudioSource>();
    }

    public override void Update()
    {
        if (PlayerVevar) vevar();
        else vevarInte();
    }

    public void vevar()
    {
        // Called every frame while cranking; without this check Play would restart the clip each
        // time.
        if (soundPlaying) return;
        soundPlaying = true;
        if (audioSource == null) return;
        audioSource.clip = vevLjud;
        audioSource.loop = true;
        audioSource.Play();
    }

    public void vevarInte()
    {
        if (!soundPlaying) return;
        soundPlaying = false;
        audioSource?.Stop();
    }
}
