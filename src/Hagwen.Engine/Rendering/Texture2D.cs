namespace Hagwen.Engine;

/// <summary>
/// An RGBA8 texture kept in memory. Row 0 is the bottom row (v = 0), as texture coordinates count up.
/// Change pixels with SetPixel/SetPixels32 and call <see cref="Apply"/> so the backend re-uploads.
/// A painted texture may be painted only when its pixels are first wanted (a run without a window never paints).
/// </summary>
public sealed class Texture2D : Texture
{
    readonly int widthValue, heightValue;
    Color32[] pixelsValue;
    Func<Texture2D> painterValue;
    readonly object paintGate;
    bool hasAlphaValue;

    public Texture2D(int width, int height)
    {
        if (width <= 0 || height <= 0) throw new ArgumentOutOfRangeException(nameof(width), "A texture needs a positive size.");
        widthValue = width;
        heightValue = height;
        pixelsValue = new Color32[width * height];
    }

    /// <summary>A texture whose pixels, wrap and filter modes come from <paramref name="painter"/> when first wanted.</summary>
    internal Texture2D(int width, int height, Func<Texture2D> painter)
    {
        if (width <= 0 || height <= 0) throw new ArgumentOutOfRangeException(nameof(width), "A texture needs a positive size.");
        widthValue = width;
        heightValue = height;
        painterValue = painter;
        paintGate = new object();
        version = 1;
    }

    /// <summary>Whether the pixels are painted yet.</summary>
    internal bool isPainted => Volatile.Read(ref pixelsValue) != null;

    Color32[] Px => Volatile.Read(ref pixelsValue) ?? Paint();

    /// <summary>Paints a deferred texture now (a worker getting it ready before it is drawn).</summary>
    internal void PaintNow() => _ = Px;

    Color32[] Paint()
    {
        lock (paintGate)
        {
            if (pixelsValue != null) return pixelsValue;
            var made = painterValue();
            if (made.width != widthValue || made.height != heightValue) throw new InvalidOperationException($"The texture '{name}' was painted at another size.");
            wrapMode = made.wrapMode;
            filterMode = made.filterMode;
            hasAlphaValue = made.hasAlpha;
            painterValue = null;
            Volatile.Write(ref pixelsValue, made.Px);
            return pixelsValue;
        }
    }

    public Texture2D(int width, int height, Color32[] pixels) : this(width, height)
    {
        if (pixels.Length != width * height) throw new ArgumentException("Pixel count does not match the size.", nameof(pixels));
        Array.Copy(pixels, pixelsValue, pixels.Length);
    }

    public override int width => widthValue;
    public override int height => heightValue;

    /// <summary>Whether any pixel is less than fully opaque (set by <see cref="Apply"/>).</summary>
    public bool hasAlpha { get { _ = Px; return hasAlphaValue; } private set => hasAlphaValue = value; }

    /// <summary>The texture's own pixel array, for the backend's upload. Do not change it without <see cref="Apply"/>.</summary>
    internal Color32[] pixelData => Px;

    public Color32 GetPixel32(int x, int y) => Px[Index(x, y)];
    public Color GetPixel(int x, int y) => Px[Index(x, y)];

    /// <summary>Bilinear lookup at texture coordinates (0..1, repeating).</summary>
    public Color GetPixelBilinear(float u, float v)
    {
        float x = u * widthValue - 0.5f, y = v * heightValue - 0.5f;
        int x0 = (int)MathF.Floor(x), y0 = (int)MathF.Floor(y);
        float fx = x - x0, fy = y - y0;
        Color a = GetPixel(x0, y0), b = GetPixel(x0 + 1, y0), c = GetPixel(x0, y0 + 1), d = GetPixel(x0 + 1, y0 + 1);
        return Color.LerpUnclamped(Color.LerpUnclamped(a, b, fx), Color.LerpUnclamped(c, d, fx), fy);
    }

    public void SetPixel(int x, int y, Color c) => Px[Index(x, y)] = c;

    public Color32[] GetPixels32() => (Color32[])Px.Clone();

    public void SetPixels32(Color32[] pixels)
    {
        var px = Px;
        if (pixels.Length != px.Length) throw new ArgumentException("Pixel count does not match the size.", nameof(pixels));
        Array.Copy(pixels, px, pixels.Length);
    }

    /// <summary>Makes pending pixel changes visible to the renderer.</summary>
    public void Apply()
    {
        bool alpha = false;
        foreach (var p in Px) if (p.a < 255) { alpha = true; break; }
        hasAlpha = alpha;
        version++;
    }

    /// <summary>A copy of the rectangle (x, y, w, h) as a new texture.</summary>
    public Texture2D Crop(int x, int y, int w, int h)
    {
        var px = Px;
        var t = new Texture2D(w, h) { filterMode = filterMode, wrapMode = TextureWrapMode.Clamp, name = name + "-part" };
        for (int j = 0; j < h; j++)
            Array.Copy(px, (y + j) * widthValue + x, t.pixelsValue, j * w, w);
        t.Apply();
        return t;
    }

    int Index(int x, int y)
    {
        x %= widthValue; if (x < 0) x += widthValue;
        y %= heightValue; if (y < 0) y += heightValue;
        return y * widthValue + x;
    }
}
