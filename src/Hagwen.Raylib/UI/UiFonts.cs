/*
 * Finds, loads and measures the fonts of the interface. The constructor looks up a file for six
 * faces, stored at family * 2 + bold, and loads nothing yet. Advance and LineHeight measure a face
 * on first use and answer in shares of the font size, while Atlas loads the glyphs for drawing, so
 * a text breaks its lines the same way at whatever size it is drawn. A null path marks a face that
 * uses raylib's built-in font; Load sets it when a file turns out to be unusable. Loading uploads
 * textures, so the window must be open by then.
 */
using Hagwen.Engine;
using Raylib_cs;
using RL = Raylib_cs.Raylib;
using RFont = Raylib_cs.Font;
using EFont = Hagwen.Engine.Font;

namespace Hagwen.Raylib.UI;

/// <summary>
/// The interface's typefaces: the system's TrueType fonts (DejaVu or Liberation on Linux, Segoe UI, Arial or Georgia on
/// Windows, Arial or Georgia on macOS) loaded at a few pixel sizes with smooth filtering, or raylib's built-in font
/// when the system has none. Also the character widths the interface lays texts out with.
/// </summary>
public sealed class UiFonts : ITextMeasurer
{
    /// <summary>Pixel sizes of the glyph atlases; a text uses the smallest at least as large as it is drawn.</summary>
    private static readonly int[] AtlasSizes = [16, 24, 36, 54, 80, 120, 180];

    /// <summary>The size whose widths lay the texts out, whatever atlas draws them.</summary>
    private const int ReferenceSize = 80;

    private enum Family { Sans, Serif, Mono }

    private sealed class Face
    {
        public string path;
        public bool fauxBold;
        public readonly RFont?[] atlases = new RFont?[AtlasSizes.Length];
        public readonly float[] ascii = new float[128];
        /// <summary>
        /// Widths of the characters from 128 up, with the key -1 holding the width for characters
        /// that have no entry.
        /// </summary>
        public readonly Dictionary<int, float> wide = new();
        public float lineHeight = 1.17f;
        public bool measured;
    }

    private readonly Face[] faces = new Face[6];
    private static readonly int[] codepoints = BuildCodepoints();
    private bool fallbackOnly;

    public UiFonts()
    {
        for (int f = 0; f < 3; f++)
            for (int b = 0; b < 2; b++)
            {
                var (path, faux) = FindFile((Family)f, b == 1);
                faces[f * 2 + b] = new Face { path = path, fauxBold = faux };
            }
        fallbackOnly = faces.All(f => f.path == null);
    }

    /// <summary>The font file used for sans-serif text, or null when raylib's built-in font stands in.</summary>
    public string SansPath => faces[0].path;

    /// <summary>
    /// Printable ASCII, the upper half of Latin-1, and some dashes, quotes, arrows and marks. A
    /// character outside this list gets no glyph in the atlases and is measured as wide as a
    /// question mark, so new interface symbols have to be added here.
    /// </summary>
    private static int[] BuildCodepoints()
    {
        var list = new List<int>();
        for (int c = 32; c < 127; c++) list.Add(c);
        for (int c = 160; c < 256; c++) list.Add(c);
        list.AddRange([0x2013, 0x2014, 0x2018, 0x2019, 0x201C, 0x201D, 0x2022, 0x2026, 0x2190, 0x2191, 0x2192, 0x2193, 0x25B2, 0x25B6, 0x25BC, 0x25C0, 0x2713, 0x2715]);
        return list.ToArray();
    }

    private static (string path, bool fauxBold) FindFile(Family family, bool bold)
    {
        string win = Environment.GetFolderPath(Environment.SpecialFolder.Fonts);
        if (string.IsNullOrEmpty(win)) win = Path.Combine(Environment.GetEnvironmentVariable("WINDIR") ?? @"C:\Windows", "Fonts");
        string[] dirs =
        [
            "/usr/share/fonts/truetype/dejavu", "/usr/share/fonts/dejavu", "/usr/share/fonts/TTF", "/usr/share/fonts/dejavu-sans-fonts",
            "/usr/share/fonts/dejavu-serif-fonts", "/usr/share/fonts/dejavu-sans-mono-fonts",
            "/usr/share/fonts/truetype/liberation", "/usr/share/fonts/liberation", "/usr/share/fonts/truetype/liberation2",
            win, "/System/Library/Fonts/Supplemental", "/Library/Fonts", "/System/Library/Fonts",
        ];
        string[] names = (family, bold) switch
        {
            (Family.Sans, false) => ["DejaVuSans.ttf", "LiberationSans-Regular.ttf", "segoeui.ttf", "arial.ttf", "Arial.ttf"],
            (Family.Sans, true) => ["DejaVuSans-Bold.ttf", "LiberationSans-Bold.ttf", "segoeuib.ttf", "arialbd.ttf", "Arial Bold.ttf"],
            (Family.Serif, false) => ["DejaVuSerif.ttf", "LiberationSerif-Regular.ttf", "georgia.ttf", "times.ttf", "Georgia.ttf", "Times New Roman.ttf"],
            (Family.Serif, true) => ["DejaVuSerif-Bold.ttf", "LiberationSerif-Bold.ttf", "georgiab.ttf", "timesbd.ttf", "Georgia Bold.ttf", "Times New Roman Bold.ttf"],
            (Family.Mono, false) => ["DejaVuSansMono.ttf", "LiberationMono-Regular.ttf", "consola.ttf", "cour.ttf", "Courier New.ttf"],
            _ => ["DejaVuSansMono-Bold.ttf", "LiberationMono-Bold.ttf", "consolab.ttf", "courbd.ttf", "Courier New Bold.ttf"],
        };
        // Names are the outer loop, so the preferred font in the last folder still wins over the
        // second choice in the first.
        foreach (var n in names)
            foreach (var d in dirs)
            {
                var p = Path.Combine(d, n);
                if (File.Exists(p)) return (p, false);
            }
        // The regular file stands in for a missing bold one; the flag makes the renderer draw the
        // glyphs twice and Measure widen them.
        if (bold)
        {
            var (regular, _) = FindFile(family, false);
            if (regular != null) return (regular, true);
        }
        // Serif and mono fall back to sans. Sans stops here with null, which ends the recursion.
        if (family != Family.Sans) return FindFile(Family.Sans, bold);
        return (null, bold);
    }

    private Face FaceOf(EFont font, FontStyle style)
    {
        // No font counts as sans, and mono wins over serif when both are set. Bold serif gives 1 *
        // 2 + 1 = 3. Italic has no face of its own and shares the upright one.
        int f = font == null ? 0 : font.IsMono ? 2 : font.IsSerif ? 1 : 0;
        int b = style is FontStyle.Bold or FontStyle.BoldAndItalic ? 1 : 0;
        return faces[f * 2 + b];
    }

    /// <summary>Draws with a fake bold (the glyphs twice, a little apart) when the face has no bold file.</summary>
    internal bool IsFauxBold(EFont font, FontStyle style) => (style is FontStyle.Bold or FontStyle.BoldAndItalic) && (FaceOf(font, style).fauxBold || fallbackOnly);

    /// <summary>The atlas to draw at this pixel size.</summary>
    internal RFont Atlas(EFont font, FontStyle style, float pixelSize)
    {
        var face = FaceOf(font, style);
        if (face.path == null) return RL.GetFontDefault();
        // Allows an atlas to be enlarged by about 5%: 25 px asks for 23.75 and takes the 24 atlas,
        // 26 px asks for 24.7 and takes 36. Above the largest size the last atlas is stretched.
        int i = 0;
        while (i < AtlasSizes.Length - 1 && AtlasSizes[i] < pixelSize * 0.95f) i++;
        return Load(face, i);
    }

    private RFont Load(Face face, int index)
    {
        if (face.atlases[index] is RFont loaded) return loaded;
        RFont f = RL.LoadFontEx(face.path, AtlasSizes[index], codepoints, codepoints.Length);
        if (!RL.IsFontValid(f) || f.GlyphCount == 0)
        {
            // Moves the whole face to the built-in font, so Atlas does not try the file again, and
            // tells Measure that the load failed.
            face.path = null;
            return RL.GetFontDefault();
        }
        RL.SetTextureFilter(f.Texture, TextureFilter.Bilinear);
        face.atlases[index] = f;
        return f;
    }

    /// <summary>
    /// Stores widths as shares of the font size: a glyph that advances 48 px at the reference size
    /// of 80 becomes 0.6, which at size 20 is 12 units.
    /// </summary>
    private unsafe void Measure(Face face)
    {
        face.measured = true;
        RFont f;
        float baseSize;
        if (face.path == null)
        {
            f = RL.GetFontDefault();
            baseSize = f.BaseSize;
            face.lineHeight = 1.2f;
        }
        else
        {
            // ReferenceSize has to be one of AtlasSizes, or the index would be -1.
            f = Load(face, Array.IndexOf(AtlasSizes, ReferenceSize));
            // The load has just failed and cleared the path. The second pass takes the branch
            // above, so this recurses once at most.
            if (face.path == null) { Measure(face); return; }
            baseSize = ReferenceSize;
            face.lineHeight = 1.17f;
        }
        if (baseSize <= 0f) baseSize = 10f;
        float spacing = face.path == null ? 1f : 0f;
        for (int i = 0; i < f.GlyphCount; i++)
        {
            var g = f.Glyphs[i];
            // Without an advance of its own, a glyph counts the width of its rectangle plus its
            // offset.
            float adv = (g.AdvanceX != 0 ? g.AdvanceX : f.Recs[i].Width + g.OffsetX) + spacing;
            adv /= baseSize;
            // Leaves room for the second copy of the glyph, which UiRenderer draws about 1/28 of
            // the size (0.036) to the right.
            if (face.fauxBold) adv += 0.04f;
            if (g.Value >= 0 && g.Value < 128) face.ascii[g.Value] = adv;
            else face.wide[g.Value] = adv;
        }
        float question = face.ascii['?'] > 0f ? face.ascii['?'] : 0.6f;
        // A missing printable character takes the question mark's width, while control characters
        // stay at 0 and do not push the text along.
        for (int c = 0; c < 128; c++) if (face.ascii[c] == 0f) face.ascii[c] = c < 32 ? 0f : question;
        face.wide[-1] = question;
    }

    public float Advance(EFont font, FontStyle style, char c)
    {
        var face = FaceOf(font, style);
        if (!face.measured) Measure(face);
        if (c < 128) return face.ascii[c];
        return face.wide.TryGetValue(c, out var w) ? w : face.wide[-1];
    }

    public float LineHeight(EFont font, FontStyle style)
    {
        var face = FaceOf(font, style);
        if (!face.measured) Measure(face);
        return face.lineHeight;
    }

    /// <summary>
    /// Emptying the slots keeps a second call from freeing a font twice. The built-in font that
    /// Load returns on failure is not stored in them, so it is left to raylib.
    /// </summary>
    public void Unload()
    {
        foreach (var face in faces)
            for (int i = 0; i < face.atlases.Length; i++)
                if (face.atlases[i] is RFont f)
                {
                    RL.UnloadFont(f);
                    face.atlases[i] = null;
                }
    }
}
