namespace Hagwen.Game.Frontend;

/// <summary>
/// Captions for the sounds that matter (an option, off by default): a few short lines at the bottom of the
/// screen, each for three seconds, saying what was heard and from which side. A sound heard again while its
/// line still shows keeps that line rather than adding another.
/// </summary>
public class SoundCaptions : MonoBehaviour
{
    public Text text;
    public float showFor = 3f;
    public int maxLines = 4;

    private readonly List<(string words, float left)> lines = new();
    private AudioSystem audio;
    private PlayerComfort comfort;
    private bool dirty;

    /// <summary>The lines showing now, newest last.</summary>
    public IReadOnlyList<string> Showing => lines.ConvertAll(l => l.words);

    public override void OnEnable()
    {
        audio = World.Current.GetSystem<AudioSystem>();
        comfort = World.Current.GetSystem<PlayerComfort>();
        audio.SoundStarted += Heard;
    }

    public override void OnDisable()
    {
        if (audio != null) audio.SoundStarted -= Heard;
    }

    private void Heard(AudioSource source, AudioClip clip)
    {
        if (comfort == null || !comfort.Captions || source == null) return;
        var ear = audio.ResolveListener();
        var offset = Vector3.Zero;
        if (ear != null && source.transform != null)
            offset = Vector3.Transform(source.transform.position - ear.position, Quaternion.Inverse(ear.rotation));
        Say(CaptionWords.For(clip.name, source.spatialBlend >= 0.5f, offset));
    }

    /// <summary>Shows a line (or keeps an equal one showing longer).</summary>
    public void Say(string words)
    {
        if (string.IsNullOrEmpty(words)) return;
        for (int i = 0; i < lines.Count; i++)
            if (lines[i].words == words) { lines.RemoveAt(i); break; }
        lines.Add((words, showFor));
        while (lines.Count > maxLines) lines.RemoveAt(0);
        dirty = true;
    }

    public override void Update()
    {
        float dt = Time.unscaledDeltaTime;
        for (int i = lines.Count - 1; i >= 0; i--)
        {
            var (w, left) = lines[i];
            left -= dt;
            if (left <= 0f) { lines.RemoveAt(i); dirty = true; }
            else lines[i] = (w, left);
        }
        if (comfort != null && !comfort.Captions && lines.Count > 0) { lines.Clear(); dirty = true; }
        if (!dirty || text == null) return;
        dirty = false;
        text.text = string.Join("\n", lines.ConvertAll(l => "[" + l.words + "]"));
    }
}
