/*
 * Draws the UISystem's list in its order, so later graphics cover earlier ones. The constructor
 * gives the UISystem the window size and the fonts, which makes layout and drawing use the same
 * character widths. Draw sends a graphic first through DrawEffects and then through DrawGraphic,
 * which picks DrawImage or DrawText; an effect is the same drawing with another colour and an
 * offset. Interface heights count up from the bottom of the window and raylib's count down from
 * the top, so ToWindow flips them with screenHeight, which Draw has to set first.
 */
using System.Numerics;
using Hagwen.Engine;
using Hagwen.Raylib.Rendering;
using Raylib_cs;
using RL = Raylib_cs.Raylib;
using EColor = Hagwen.Engine.Color;
using RColor = Raylib_cs.Color;
using Image = Hagwen.Engine.Image;

namespace Hagwen.Raylib.UI;

/// <summary>
/// Draws the interface canvases over the 3D view: images (plain colour or textured, filled shares), texts in the
/// system's fonts with their alignment and wrapping, drop shadows and outlines, all with the opacity of their canvas groups.
/// It also tells the interface the window's size and its fonts' character widths.
/// </summary>
public sealed class UiRenderer : IBackendRenderer
{
    public int Order => 100;

    private readonly UiFonts fonts = new();
    private readonly GpuTextureCache textures = new();
    /// <summary>
    /// Refilled by DrawImage for the image at hand, so that drawing does not allocate a list per
    /// image.
    /// </summary>
    private readonly List<Vector2> fan = new(16);
    private int screenHeight;

    public UiRenderer(RaylibApp app)
    {
        var ui = app.World.GetSystem<UISystem>();
        ui.ScreenSizeSource = static () => new Vector2(RL.GetScreenWidth(), RL.GetScreenHeight());
        ui.TextMeasurer = fonts;
    }

    public void Draw(World world, int width, int height)
    {
        var ui = world.FindSystem<UISystem>();
        if (ui == null || ui.DrawList.Count == 0) return;
        screenHeight = height;
        textures.BeginFrame();
        // Sends out what is already queued while culling is still on, since the setting applies
        // when the batch is drawn and not when it is filled.
        Rlgl.DrawRenderBatchActive();
        // The flip in ToWindow or a negative scale turns the winding of a shape round; with
        // culling on it could vanish.
        Rlgl.DisableBackfaceCulling();
        var list = ui.DrawList;
        for (int i = 0; i < list.Count; i++)
        {
            var e = list[i];
            var g = e.Graphic;
            if (g == null || g.IsDestroyed || g.canvasRenderer.cull) continue;
            var c = g.drawColor;
            // The opacities multiply: a colour at 0.8 in a group at 0.5 is drawn at 0.4. Below
            // about half a step of 8-bit alpha the graphic is skipped together with its effects.
            c.a *= e.GroupAlpha;
            if (c.a <= 0.002f) continue;
            try
            {
                DrawEffects(g, c);
                DrawGraphic(g, c, Vector2.Zero);
            }
            catch (Exception ex)
            {
                world.Log.Write(LogLevel.Error, $"Drawing '{g.name}' failed: {ex.Message}");
                // Takes the failing graphic out of later frames while the flag stays set, so the
                // log does not fill up, and the rest of the list is still drawn.
                g.canvasRenderer.cull = true;
            }
        }
        // The interface has to be drawn before culling comes back on.
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableBackfaceCulling();
    }

    private void DrawGraphic(Graphic g, EColor c, Vector2 offset)
    {
        if (g is Image img) DrawImage(img, c, offset);
        else if (g is Text txt) DrawText(txt, c, offset);
    }

    /// <summary>Shadows and outlines on the graphic's object, drawn behind it.</summary>
    private void DrawEffects(Graphic g, EColor c)
    {
        var comps = g.gameObject.components;
        for (int i = 0; i < comps.Count; i++)
        {
            if (comps[i] is not Shadow s || !s.isActiveAndEnabled) continue;
            var ec = s.effectColor;
            // Lets the shadow fade with its graphic: an effect at 0.5 on a graphic at 0.4 is drawn
            // at 0.2.
            if (s.useGraphicAlpha) ec.a *= c.a;
            if (ec.a <= 0.002f) continue;
            var d = s.effectDistance;
            // An outline is also a Shadow, so it passes the test above; it becomes four copies
            // shifted to the corners. A distance of (1, -1) gives the offsets (±1, ±1).
            if (s is Outline)
            {
                DrawGraphic(g, ec, new Vector2(d.X, d.Y));
                DrawGraphic(g, ec, new Vector2(-d.X, d.Y));
                DrawGraphic(g, ec, new Vector2(d.X, -d.Y));
                DrawGraphic(g, ec, new Vector2(-d.X, -d.Y));
            }
            else DrawGraphic(g, ec, d);
        }
    }

    /// <summary>
    /// In a window 720 high, a height of 700 lands 20 pixels below the top.
    /// </summary>
    private Vector2 ToWindow(Vector3 world) => new(world.X, screenHeight - world.Y);

    /// <summary>
    /// Rounds before clamping, so 0.5 becomes 128 and a colour brighter than 1 stops at 255 instead
    /// of wrapping round in the byte.
    /// </summary>
    private static RColor ToRaylib(EColor c) => new(
        (byte)Math.Clamp((int)MathF.Round(c.r * 255f), 0, 255), (byte)Math.Clamp((int)MathF.Round(c.g * 255f), 0, 255),
        (byte)Math.Clamp((int)MathF.Round(c.b * 255f), 0, 255), (byte)Math.Clamp((int)MathF.Round(c.a * 255f), 0, 255));

    private void DrawImage(Image img, EColor c, Vector2 offset)
    {
        img.GetFillPolygon(fan);
        // An image filled to nothing leaves no polygon to draw.
        if (fan.Count < 3) return;
        var rt = img.rectTransform;
        var m = rt.transform.localToWorldMatrix;
        var draw = img.GetDrawingRect();

        uint tex = Rlgl.GetTextureIdDefault();
        Rect uvRect = new(0f, 0f, 1f, 1f);
        bool textured = false;
        var sprite = img.activeSprite;
        if (sprite?.texture is { } t && t.width > 0 && t.height > 0)
        {
            tex = textures.Get(t);
            var sr = sprite.rect;
            // An empty sprite rectangle stands for the whole texture; the negated test catches NaN
            // as well. A 32 x 32 sprite at (64, 0) of a 128 x 128 texture gives the share (0.5, 0,
            // 0.25, 0.25).
            if (!(sr.width > 0f) || !(sr.height > 0f)) sr = new Rect(0f, 0f, t.width, t.height);
            uvRect = new Rect(sr.x / t.width, sr.y / t.height, sr.width / t.width, sr.height / t.height);
            textured = true;
        }

        // quads throughout, as raylib's own drawing: a change of primitive would drop the texture
        var col = ToRaylib(c);
        // Makes room before Begin, so the batch need not be flushed halfway through a shape. Five
        // corners make two quads, 8 vertices, within the 10 asked for; n corners need at most 2n -
        // 2.
        Rlgl.CheckRenderBatchLimit(fan.Count * 2);
        Rlgl.SetTexture(tex);
        Rlgl.Begin((int)DrawMode.Quads);
        Rlgl.Color4ub(col.R, col.G, col.B, col.A);
        // Steps by two because a quad covers two triangles. Five corners give (0, 1, 2, 3) and
        // then (0, 3, 4, 4).
        for (int i = 1; i + 1 < fan.Count; i += 2)
        {
            // two triangles of the fan as one quad (p0, p[i], p[i+1], p[i+2]); a last single triangle repeats its corner
            int last = i + 2 < fan.Count ? i + 2 : i + 1;
            Vertex(fan[0], m, offset, draw, uvRect, textured);
            Vertex(fan[i], m, offset, draw, uvRect, textured);
            Vertex(fan[i + 1], m, offset, draw, uvRect, textured);
            Vertex(fan[last], m, offset, draw, uvRect, textured);
        }
        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    private void Vertex(Vector2 local, Matrix4x4 m, Vector2 offset, Rect draw, Rect uvRect, bool textured)
    {
        if (textured)
        {
            // Taken from the place within the full drawing rectangle, so a partly filled image
            // shows a cut of its texture and does not squeeze it.
            float u = draw.width > 0f ? (local.X - draw.xMin) / draw.width : 0f;
            float v = draw.height > 0f ? (local.Y - draw.yMin) / draw.height : 0f;
            // texture rows count up from the bottom; the GL texture keeps that order
            Rlgl.TexCoord2f(uvRect.x + u * uvRect.width, uvRect.y + v * uvRect.height);
        }
        else Rlgl.TexCoord2f(0f, 0f);
        // The offset is added before the matrix, so shadows scale and turn with their object.
        var w = ToWindow(Vector3.Transform(new Vector3(local + offset, 0f), m));
        Rlgl.Vertex2f(w.X, w.Y);
    }

    private void DrawText(Text text, EColor c, Vector2 offset)
    {
        string s = text.text;
        if (string.IsNullOrEmpty(s)) return;
        var layout = text.GetLayout(fonts);
        if (layout.Lines.Count == 0) return;
        var m = text.rectTransform.transform.localToWorldMatrix;
        // The lengths of the first two matrix rows are the scale with any rotation left out. The
        // vertical one sets the glyph size; the horizontal one acts through the pen positions.
        float scaleX = new Vector2(m.M11, m.M12).Length();
        float scaleY = new Vector2(m.M21, m.M22).Length();
        if (!(scaleX > 1e-4f) || !(scaleY > 1e-4f)) return;
        float size = layout.FontSize;
        float pixelSize = size * scaleY;
        if (pixelSize < 1f) return;
        var font = text.font;
        var style = text.fontStyle;
        var atlas = fonts.Atlas(font, style, pixelSize);
        bool faux = fonts.IsFauxBold(font, style);
        // At 56 px the second copy sits 2 px to the right; small text still gets a whole pixel.
        float fauxShift = MathF.Max(1f, pixelSize / 28f);
        var col = ToRaylib(c);
        // the glyphs sit in the middle of their line
        float glyphTop = (layout.LineHeight - size * 1.17f) * 0.5f;
        for (int li = 0; li < layout.Lines.Count; li++)
        {
            var line = layout.Lines[li];
            var origin = layout.LineOrigin(li);
            float x = origin.X + offset.X;
            // Centres the glyphs in the line: with a line height of 30 and size 20, glyphTop is
            // (30 - 23.4) / 2 = 3.3. Heights grow upwards here, so subtracting it moves the text
            // down.
            float yTop = origin.Y - glyphTop + offset.Y;
            for (int k = line.Start; k < line.Start + line.Length; k++)
            {
                char ch = s[k];
                float adv = fonts.Advance(font, style, ch) * size;
                // Blanks move the pen but draw nothing, and the pen moves by the widths that the
                // layout was made with.
                if (ch != ' ' && ch != '\r' && ch != '\t')
                {
                    var w = ToWindow(Vector3.Transform(new Vector3(x, yTop, 0f), m));
                    RL.DrawTextCodepoint(atlas, ch, w, pixelSize, col);
                    if (faux) RL.DrawTextCodepoint(atlas, ch, w + new Vector2(fauxShift, 0f), pixelSize, col);
                }
                x += adv;
            }
        }
    }

    /// <summary>
    /// Both caches hold textures on the graphics card, so this has to run while the window is still
    /// open.
    /// </summary>
    public void Unload()
    {
        fonts.Unload();
        textures.Clear();
    }
}
