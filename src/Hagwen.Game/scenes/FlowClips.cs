namespace Hagwen.Game.Scenes;

/// <summary>
/// The clips of the mornings, the game-over scenes and the escape ending, made in code.
/// Poses are local to the object that plays them.
/// </summary>
internal static class FlowClips
{
    public const string BedCamera = "BedCamera";

    /// <summary>The bed camera lying on the pillow at the head end (the rig's −z), looking at the ceiling.</summary>
    public static readonly Vector3 LyingPosition = new(0f, 0.3f, -0.7f);
    public static readonly Vector3 LyingAngles = new(-80f, 0f, 0f);

    /// <summary>
    /// Getting out of bed: lying, sitting up, sliding to the foot end, standing where the player's eyes
    /// will be (<paramref name="standing"/>, in the rig's space, facing the rig's forward).
    /// Day 1 is brisk, day 2 slower, from day 3 on the player is hurt and sways.
    /// </summary>
    public static AnimationClip GettingUp(string name, Vector3 standing, int variant)
    {
        float slow = variant == 1 ? 1f : 1.15f;
        var b = new AnimationClipBuilder(name, 11f).Once().Smooth();
        b.Position(BedCamera,
            (0f, LyingPosition),
            (2.2f * slow, LyingPosition),
            (3.6f * slow, new Vector3(0f, 0.78f, -0.45f)),
            (5.4f * slow, new Vector3(0.15f, 0.72f, 0.55f)),
            (7.6f * slow, standing + new Vector3(0f, -0.08f, 0f)),
            (9f, standing));
        if (variant < 3)
        {
            b.Rotate(BedCamera,
                (0f, LyingAngles),
                (2.2f * slow, LyingAngles),
                (3.6f * slow, new Vector3(20f, 0f, 0f)),
                (5.4f * slow, new Vector3(24f, 10f, 0f)),
                (7.6f * slow, new Vector3(6f, 0f, 0f)),
                (9f, Vector3.Zero));
        }
        else
        {
            b.Rotate(BedCamera,
                (0f, LyingAngles),
                (2.6f, LyingAngles + new Vector3(0f, 0f, 6f)),
                (4.2f, new Vector3(28f, 0f, -6f)),
                (6f, new Vector3(32f, 12f, 8f)),
                (8f, new Vector3(10f, -4f, -5f)),
                (9f, new Vector3(0f, 0f, 2f)),
                (10f, Vector3.Zero));
        }
        return b.Build();
    }

    /// <summary>A clip that holds the pose of <paramref name="path"/>: an "idle".</summary>
    public static AnimationClip Hold(string name, string path, float seconds = 1f) =>
        new AnimationClipBuilder(name, seconds).Loop().Rotate(path, (0f, Vector3.Zero), (seconds, Vector3.Zero)).Build();

    /// <summary><paramref name="path"/> leans forward: Hagwen over the player in bed, pushing, looking round.</summary>
    public static AnimationClip Lean(string name, string path, float seconds, float forwardDegrees, bool pingPong = false)
    {
        var b = new AnimationClipBuilder(name, seconds).Smooth();
        b = pingPong ? b.PingPong() : b.ClampForever();
        return b.Rotate(path, (0f, Vector3.Zero), (seconds, new Vector3(forwardDegrees, 0f, 0f))).Build();
    }

    /// <summary><paramref name="path"/> travels along the local z axis and stops.</summary>
    public static AnimationClip Travel(string name, string path, float seconds, float metres) =>
        new AnimationClipBuilder(name, seconds).ClampForever().Smooth()
            .Position(path, (0f, Vector3.Zero), (seconds, new Vector3(0f, 0f, metres))).Build();

    /// <summary><paramref name="path"/> travels along the local z axis from one point to another and stops.</summary>
    public static AnimationClip Travel(string name, string path, float seconds, float fromMetres, float toMetres) =>
        new AnimationClipBuilder(name, seconds).ClampForever().Smooth()
            .Position(path, (0f, new Vector3(0f, 0f, fromMetres)), (seconds, new Vector3(0f, 0f, toMetres))).Build();

    /// <summary>The guillotine's blade drops from the top of the frame.</summary>
    public static AnimationClip BladeDrop(string name, string blade) =>
        new AnimationClipBuilder(name, 0.5f).ClampForever().Linear()
            .Position(blade, (0f, new Vector3(0f, 1.8f, 0f)), (0.35f, new Vector3(0f, 0.55f, 0f)))
            .Build();

    /// <summary>A lid that swings shut about its x axis.</summary>
    public static AnimationClip LidClose(string name, string lid) =>
        new AnimationClipBuilder(name, 0.6f).ClampForever().Smooth()
            .Rotate(lid, (0f, new Vector3(-70f, 0f, 0f)), (0.6f, Vector3.Zero)).Build();
}
