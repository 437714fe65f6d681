namespace Hagwen.Game.Frontend;

/// <summary>
/// What each sound that matters to the player is called in a caption, and from which side it comes.
/// Sounds of the player's own doing right at the ear (their steps, picking things up) get no caption.
/// </summary>
public static class CaptionWords
{
    /// <summary>Clip name (or the start of a numbered family) and its words; the first match wins.</summary>
    public static readonly (string clip, string words, bool onlyFromAfar)[] Table =
    [
        ("footstep", "footsteps", true),
        ("spiderStep", "scuttling", false),
        ("doorCreak", "a door creaks", false),
        ("doorClose", "a door closes", false),
        ("doorSlam", "a door slams", false),
        ("doorLocked", "a locked door rattles", false),
        ("doorUnlock", "a lock clicks open", false),
        ("vaseSmash", "a vase shatters", false),
        ("glassSmash", "glass breaks", false),
        ("objectFall", "something fell", false),
        ("plankFall", "something fell", false),
        ("bodyFall", "a heavy fall", false),
        ("grandmaLaugh", "Hagwen laughs", false),
        ("grandmaLine", "Hagwen mutters", false),
        ("grandmaSeePlayer", "Hagwen shrieks: she has seen you", false),
        ("grandpaGrunt", "Radezid grunts", false),
        ("captureScream", "a scream", false),
        ("robotAlarm", "the alarm", false),
        ("bearTrapSnap", "a trap snaps shut", false),
        ("freezeHiss", "a freeze trap hisses", false),
        ("chaseMusic", "chase music", false),
        ("shotgunShot", "a gunshot", false),
        ("revolverShot", "a gunshot", false),
        ("explosion", "an explosion", false),
        ("crowCaw", "a crow caws", false),
        ("spiderScream", "the spider mother screams", false),
        ("spiderHiss", "a hiss", false),
        ("ghostWhisper", "whispering", false),
        ("carEngineStart", "an engine starts", false),
    ];

    /// <summary>How near the ear a sound counts as the player's own.</summary>
    public const float OwnDistance = 1.5f;

    /// <summary>The caption of a clip heard at <paramref name="offset"/> from the ear (in the ear's own axes), or null.</summary>
    public static string For(string clipName, bool spatial, Vector3 offset)
    {
        if (string.IsNullOrEmpty(clipName)) return null;
        foreach (var (clip, words, onlyFromAfar) in Table)
        {
            if (!clipName.StartsWith(clip, StringComparison.Ordinal)) continue;
            if (onlyFromAfar && (!spatial || offset.Length() < OwnDistance)) return null;
            return spatial ? words + Side(offset) : words;
        }
        return null;
    }

    /// <summary>" above", " below", ", left", ", right", ", behind" or "" (ahead, or too close to tell).</summary>
    public static string Side(Vector3 offset)
    {
        float level = MathF.Sqrt(offset.X * offset.X + offset.Z * offset.Z);
        if (offset.Y > 2.0f && offset.Y > level * 0.5f) return " above";
        if (offset.Y < -2.0f && -offset.Y > level * 0.5f) return " below";
        if (level < OwnDistance) return "";
        if (offset.X > level * 0.5f) return ", right";
        if (offset.X < -level * 0.5f) return ", left";
        if (offset.Z < 0f) return ", behind";
        return "";
    }
}
