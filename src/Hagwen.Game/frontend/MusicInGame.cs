using Hagwen.Game.Flow;

namespace Hagwen.Game.Frontend;

/// <summary>The level music: the nightmare track in nightmare mode, else the source's own.</summary>
public class MusicInGame : MonoBehaviour
{
    public AudioClip Nightmare;

    public override void Awake()
    {
        var source = GetComponent<AudioSource>();
        if (source != null) source.music = true; // the music volume of the options
        if (source == null) return;
        if (PlayerPrefs.GetInt(GameSettings.NightMareOnOff, 0) == 1 && Nightmare != null) source.clip = Nightmare;
        if (PlayerPrefs.GetInt(GameSettings.musikOnOff, 0) == 0) source.Play();
    }
}
