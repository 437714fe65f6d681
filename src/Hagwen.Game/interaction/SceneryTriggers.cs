namespace Hagwen.Game.Interaction;

/// <summary>What the one-shot scenery triggers share: a sound on the prop's own source, or where it stands.</summary>
public static class SceneryTriggers
{
    public static void PlayOnce(Component at, AudioClip clip)
    {
        if (clip == null || at == null) return;
        if (at.GetComponent<AudioSource>() is { } source) source.PlayOneShot(clip);
        else AudioSource.PlayClipAtPoint(clip, at.transform.position);
    }
}
