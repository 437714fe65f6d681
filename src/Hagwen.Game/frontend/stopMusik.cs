/*
 * Plays or silences the AudioSource on its own object from a preference read in Awake; enabling
 * applies the flag again, and turnOn and turnOff change flag, preference and playback together.
 */
using Hagwen.Game.Flow;

namespace Hagwen.Game.Frontend;

/// <summary>The music switch on a music source: "musikOnOff" 0 plays, 1 keeps it silent.</summary>
public class stopMusik : MonoBehaviour
{
    /// <summary>
    /// True means play, the reverse of the stored number: 0 gives true, 1 gives false.
    /// </summary>
    public bool musicOnOff;

    private AudioSource source;

    public override void Awake()
    {
        source = GetComponent<AudioSource>();
        if (source != null) source.music = true; // the music volume of the options
        musicOnOff = PlayerPrefs.GetInt(GameSettings.musikOnOff, 0) == 0;
        Apply();
    }

    public override void OnEnable() => Apply();

    private void Apply()
    {
        if (source == null) return;
        // The isPlaying check keeps a running track from starting over when Awake and OnEnable
        // both come through here.
        if (musicOnOff) { if (!source.isPlaying) source.Play(); }
        else source.Stop();
    }

    public void turnOn()
    {
        musicOnOff = true;
        PlayerPrefs.SetInt(GameSettings.musikOnOff, 0);
        source?.Play();
    }

    public void turnOff()
    {
        musicOnOff = false;
        PlayerPrefs.SetInt(GameSettings.musikOnOff, 1);
        source?.Stop();
    }
}
