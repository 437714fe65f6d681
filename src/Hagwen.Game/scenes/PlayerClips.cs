using Hagwen.Game.Player;

namespace Hagwen.Game.Scenes;

/// <summary>
/// The player rig's clips and pictures: crouching and getting up, the walking head-bob of the three
/// kinds of day with a footfall event per step, breathing at rest, the bad landing, and the touch
/// controls' pictures.
/// </summary>
public static class PlayerClips
{
    /// <summary>Eye height above the feet standing and crouched.</summary>
    public const float StandingEyes = 1.6f, CrouchedEyes = 0.95f;

    /// <summary>Seconds of the bad landing: the view lies low and is pulled level, then the player gets up.</summary>
    public const float LandBadSeconds = 3f;

    // =====================================================================
    // crouching (on the player, moving the head)
    // =====================================================================

    public static AnimationClip CrouchDown() => new AnimationClipBuilder(playerCrawl.CrouchClip, 0.35f).Smooth()
        .Position("PlayerHead", (0f, new Vector3(0f, StandingEyes, 0f)), (0.35f, new Vector3(0f, CrouchedEyes, 0f)))
        .Build();

    public static AnimationClip GetUp() => new AnimationClipBuilder(playerCrawl.StandClip, 0.4f).Smooth()
        .Position("PlayerHead", (0f, new Vector3(0f, CrouchedEyes, 0f)), (0.4f, new Vector3(0f, StandingEyes, 0f)))
        .Build();

    // =====================================================================
    // head-bob (on the camera) with a footfall at the low point of each step
    // =====================================================================

    /// <summary>Day 1: a light, even walk.</summary>
    public static AnimationClip Bob1() => Bob(Footsteps.Bob1, 0.9f, dip: 0.035f, sway: 0.014f, roll: 0.6f, limp: 0f);

    /// <summary>Day 2: tired, a deeper step.</summary>
    public static AnimationClip Bob2() => Bob(Footsteps.Bob2, 0.95f, dip: 0.05f, sway: 0.022f, roll: 1.1f, limp: 0f);

    /// <summary>Day 3 on and after a bad landing: a heavy, limping walk.</summary>
    public static AnimationClip Bob3() => Bob(Footsteps.Bob3, 1f, dip: 0.055f, sway: 0.026f, roll: 1.6f, limp: 0.035f);

    private static AnimationClip Bob(string name, float length, float dip, float sway, float roll, float limp)
    {
        float q = length / 4f;
        // the first footfall lands harder when limping
        return new AnimationClipBuilder(name, length).Loop().Smooth()
            .Position("", (0f, Vector3.Zero), (q, new Vector3(sway, -dip - limp, 0f)), (2 * q, Vector3.Zero),
                (3 * q, new Vector3(-sway, -dip, 0f)), (length, Vector3.Zero))
            .Rotate("", (0f, Vector3.Zero), (q, new Vector3(dip * 20f + limp * 40f, 0f, roll + limp * 30f)), (2 * q, Vector3.Zero),
                (3 * q, new Vector3(dip * 20f, 0f, -roll)), (length, Vector3.Zero))
            .Event(q, nameof(Footsteps.step))
            .Event(3 * q, nameof(Footsteps.step))
            .Build();
    }

    /// <summary>Standing still: slow breathing.</summary>
    public static AnimationClip Idle() => new AnimationClipBuilder(Footsteps.Idle, 4f).Loop().Smooth()
        .Position("", (0f, Vector3.Zero), (2f, new Vector3(0f, 0.008f, 0f)), (4f, Vector3.Zero))
        .Rotate("", (0f, Vector3.Zero), (2f, new Vector3(-0.4f, 0f, 0f)), (4f, Vector3.Zero))
        .Build();

    /// <summary>A short stagger of the camera itself.</summary>
    public static AnimationClip Stagger() => new AnimationClipBuilder(Footsteps.LandBad, 0.6f).Smooth()
        .Position("", (0f, Vector3.Zero), (0.15f, new Vector3(0f, -0.06f, 0f)), (0.6f, Vector3.Zero))
        .Rotate("", (0f, Vector3.Zero), (0.15f, new Vector3(4f, 0f, 3f)), (0.6f, Vector3.Zero))
        .Build();

    // =====================================================================
    // the bad landing (on the object between the head and the camera)
    // =====================================================================

    public static AnimationClip LandBad()
    {
        float end = LandBadSeconds;
        return new AnimationClipBuilder(Movement.LandBadClip, end).Smooth()
            .Position("", (0f, Vector3.Zero), (0.12f, new Vector3(0.05f, -0.75f, 0.08f)), (0.45f, new Vector3(0.08f, -0.9f, 0.12f)),
                (1.7f, new Vector3(0.06f, -0.85f, 0.1f)), (2.5f, new Vector3(0.02f, -0.3f, 0.04f)), (end, Vector3.Zero))
            .Rotate("", (0f, Vector3.Zero), (0.12f, new Vector3(10f, 0f, 14f)), (0.45f, new Vector3(16f, -4f, 20f)),
                (1.7f, new Vector3(12f, -2f, 16f)), (2.5f, new Vector3(4f, 0f, 5f)), (end, Vector3.Zero))
            .Build();
    }

    /// <summary>Held by the ghost woman's stare: the view trembles, a slow roll and a small shiver from side to side.</summary>
    public static AnimationClip LookAtGhost() => new AnimationClipBuilder(PlayerHealth.LookClip, 2f).Loop().Smooth()
        .Rotate("", (0f, Vector3.Zero), (0.5f, new Vector3(0f, 0.5f, 1.2f)), (1f, Vector3.Zero),
            (1.5f, new Vector3(0f, -0.5f, -1.2f)), (2f, Vector3.Zero))
        .Build();

    // =====================================================================
    // pictures of the touch controls
    // =====================================================================

    private static Texture2D ringTexture, knobTexture, standTexture, crouchTexture;

    /// <summary>The joystick's base: a dark disc with a pale rim.</summary>
    public static Sprite JoystickBase() => Sprite.Create(ringTexture ??= ProceduralTextures.Paint(128, (u, v) =>
    {
        float r = Radius(u, v);
        float edge = Edge(r, 0.97f);
        float rim = Band(r, 0.9f, 0.05f);
        float a = edge * (0.35f + 0.55f * rim);
        float light = 0.12f + 0.75f * rim;
        return new Color(light, light * 0.97f, light * 0.93f, a);
    }, TextureWrapMode.Clamp));

    /// <summary>The joystick's knob: a pale disc, darker towards its rim.</summary>
    public static Sprite Knob() => Sprite.Create(knobTexture ??= ProceduralTextures.Paint(96, (u, v) =>
    {
        float r = Radius(u, v);
        float shade = 0.88f - 0.25f * r * r;
        return new Color(shade, shade * 0.96f, shade * 0.92f, Edge(r, 0.96f) * 0.9f);
    }, TextureWrapMode.Clamp));

    /// <summary>The crouch button while standing: a standing figure in a ring.</summary>
    public static Sprite StandIcon() => Sprite.Create(standTexture ??= Icon(standing: true));

    /// <summary>The crouch button while crouched: a crouching figure in a ring.</summary>
    public static Sprite CrouchIcon() => Sprite.Create(crouchTexture ??= Icon(standing: false));

    private static Texture2D Icon(bool standing)
    {
        (Vector2 a, Vector2 b)[] limbs = standing
            ?
            [
                (new(0.5f, 0.66f), new(0.5f, 0.44f)),
                (new(0.5f, 0.44f), new(0.42f, 0.2f)), (new(0.5f, 0.44f), new(0.58f, 0.2f)),
                (new(0.5f, 0.62f), new(0.39f, 0.46f)), (new(0.5f, 0.62f), new(0.61f, 0.46f)),
            ]
            :
            [
                (new(0.47f, 0.52f), new(0.56f, 0.34f)),
                (new(0.56f, 0.34f), new(0.4f, 0.3f)), (new(0.4f, 0.3f), new(0.43f, 0.16f)),
                (new(0.56f, 0.34f), new(0.62f, 0.2f)), (new(0.62f, 0.2f), new(0.56f, 0.14f)),
                (new(0.49f, 0.48f), new(0.38f, 0.38f)),
            ];
        var headAt = standing ? new Vector2(0.5f, 0.76f) : new Vector2(0.44f, 0.62f);
        return ProceduralTextures.Paint(128, (u, v) =>
        {
            var p = new Vector2(u, v);
            float r = Radius(u, v);
            float disc = Edge(r, 0.97f);
            float rim = Band(r, 0.9f, 0.045f);
            float d = Vector2.Distance(p, headAt) - 0.075f;
            foreach (var (a, b) in limbs) d = MathF.Min(d, Segment(p, a, b) - 0.035f);
            float figure = Math.Clamp(0.5f - d * 128f, 0f, 1f);
            float light = Math.Clamp(0.1f + 0.7f * rim + 0.78f * figure, 0f, 1f);
            float alpha = disc * MathF.Max(0.4f, MathF.Max(rim * 0.9f, figure));
            return new Color(light, light * 0.97f, light * 0.93f, alpha);
        }, TextureWrapMode.Clamp);
    }

    private static float Radius(float u, float v)
    {
        float dx = u - 0.5f, dy = v - 0.5f;
        return MathF.Sqrt(dx * dx + dy * dy) * 2f;
    }

    /// <summary>1 inside radius <paramref name="r0"/> (of the unit disc), falling to 0 over a pixel or two.</summary>
    private static float Edge(float r, float r0) => Math.Clamp((r0 - r) * 40f, 0f, 1f);

    private static float Band(float r, float at, float half) => Math.Clamp(1f - MathF.Abs(r - at) / half, 0f, 1f);

    private static float Segment(Vector2 p, Vector2 a, Vector2 b)
    {
        var ab = b - a;
        float t = Math.Clamp(Vector2.Dot(p - a, ab) / ab.LengthSquared(), 0f, 1f);
        return Vector2.Distance(p, a + ab * t);
    }
}
