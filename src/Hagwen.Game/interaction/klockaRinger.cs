namespace Hagwen.Game.Interaction;

/// <summary>The alarm clock: when told, it rings once and shakes on its shelf.</summary>
public class klockaRinger : MonoBehaviour
{
    public bool startKlock;
    public AudioClip klockljud;

    public override void Update()
    {
        if (!startKlock) return;
        startKlock = false;
        if (klockljud != null) GetComponent<AudioSource>()?.PlayOneShot(klockljud);
        GetComponent<Animation>()?.Play("Klocka");
    }
}
