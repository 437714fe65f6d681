using System.Numerics;
using Hagwen.Engine;
using Raylib_cs;
using RL = Raylib_cs.Raylib;
using EFont = Hagwen.Engine.Font;
using Color = Raylib_cs.Color;
using FontStyle = Hagwen.Engine.FontStyle;

namespace Hagwen.Raylib.UI;

/// <summary>
/// Paints the loading screen while a scene is being built: the frame stops while the house goes up, so each
/// stage the builder reports is drawn and shown at once (black, "Loading...", what is being made and a bar),
/// from the press of Start until the level's first frame.
/// </summary>
public sealed class LoadingScreenPainter
{
    private readonly RaylibApp app;
    private readonly UiFonts fonts = new();
    private double lastShown = double.NegativeInfinity;

    /// <summary>Frames painted during loads so far (tests read it).</summary>
    public int FramesPainted { get; private set; }
    public float LastFraction { get; private set; }

    public static readonly Color Background = new(0, 0, 0, 255);
    private static readonly Color Bone = new(219, 212, 196, 255);
    private static readonly Color Ash = new(128, 122, 115, 255);
    private static readonly Color Blood = new(143, 8, 8, 255);

    public LoadingScreenPainter(RaylibApp app)
    {
        this.app = app;
        app.World.LoadingProgress += Show;
    }

    public static void Install(RaylibApp app)
    {
        var painter = new LoadingScreenPainter(app);
        app.Loading = painter;
        RaylibApp.StopHooks.Add(a => { if (a == app) painter.Unload(); });
    }

    private void Show(string scene, float fraction, string what)
    {
        if (!app.InFrame || scene == "MenuNew") return;
        // a few paints a second are plenty; the first and the last always show
        double now = RL.GetTime();
        if (fraction > 0f && fraction < 1f && now - lastShown < 0.05) return;
        lastShown = now;
        LastFraction = fraction;
        // the frame that asked for the load is complete: show it, paint the loading screen, and leave a new
        // frame begun with the same picture for the window to finish
        RL.EndDrawing();
        RL.BeginDrawing();
        Paint(fraction, what);
        RL.EndDrawing();
        RL.BeginDrawing();
        Paint(fraction, what);
        FramesPainted++;
    }

    private void Paint(float fraction, string what)
    {
        int w = RL.GetScreenWidth(), h = RL.GetScreenHeight();
        float scale = MathF.Min(w / 1280f, h / 720f);
        RL.ClearBackground(Background);
        Centred("Loading...", EFont.Serif, 44f * scale, h * 0.5f - 60f * scale, Bone);
        Centred(what, EFont.Sans, 22f * scale, h * 0.5f + 4f * scale, Ash);
        float barW = 460f * scale, barH = 6f * scale;
        float x = (w - barW) * 0.5f, y = h * 0.5f + 50f * scale;
        RL.DrawRectangle((int)x, (int)y, (int)barW, (int)MathF.Max(2f, barH), new Color(40, 34, 34, 255));
        RL.DrawRectangle((int)x, (int)y, (int)(barW * Math.Clamp(fraction, 0f, 1f)), (int)MathF.Max(2f, barH), Blood);
        Centred("She hears what falls. Walk softly, and crouch to hide.", EFont.Sans, 20f * scale, h * 0.5f + 100f * scale, Ash);
    }

    private void Centred(string text, EFont font, float size, float y, Color color)
    {
        if (string.IsNullOrEmpty(text) || size < 1f) return;
        var atlas = fonts.Atlas(font, FontStyle.Normal, size);
        var m = RL.MeasureTextEx(atlas, text, size, 0f);
        RL.DrawTextEx(atlas, text, new Vector2((RL.GetScreenWidth() - m.X) * 0.5f, y - m.Y * 0.5f), size, 0f, color);
    }

    public void Unload() => fonts.Unload();
}
