using System.Collections.Concurrent;

namespace Hagwen.Engine;

/// <summary>
/// The house's textures, painted in code. Each is made once per (kind, size, variant) and cached;
/// the same arguments give the same pixels on every run. Surfaces (wallpaper, wood, floors, walls,
/// ground) tile seamlessly; decals (blood, frost, dirt, the painting) have alpha and clamp.
/// The cached textures are shared: copy one (<see cref="Texture2D.Crop"/>) before painting on it.
/// </summary>
public static class ProceduralTextures
{
    static readonly ConcurrentDictionary<string, Lazy<Texture2D>> cache = new();

    /// <summary>Number of textures made so far (for tests of the cache).</summary>
    public static int cachedCount => cache.Count;

    [ThreadStatic] static bool bypassCache;

    /// <summary>Paints a texture again without the cache (to check that painting is repeatable):
    /// <paramref name="paint"/> is one of the painters, such as <see cref="Brick"/>.</summary>
    public static Texture2D MakeUncached(Func<int, int, Texture2D> paint, int size, int variant = 0)
    {
        ArgumentNullException.ThrowIfNull(paint);
        bypassCache = true;
        try { return paint(size, variant); }
        finally { bypassCache = false; }
    }

    /// <summary>
    /// A folder where painted textures are kept for the next start (null: paint every run). Set before the first
    /// scene loads; the build's own subfolder is used, so a rebuilt game paints afresh.
    /// </summary>
    public static string DiskCacheFolder { get; set; }

    /// <summary>Paint each texture on a worker as soon as a scene asks for it (a window run), rather than when it is first drawn.</summary>
    public static bool PaintInBackground { get; set; }

    static Texture2D Cached(string kind, int size, int variant, Func<Texture2D> make, int width = 0, int height = 0)
    {
        if (width <= 0) width = size;
        if (height <= 0) height = size;
        if (size < 8 || size > 4096) throw new ArgumentOutOfRangeException(nameof(size), "Texture size must be 8..4096.");
        if (bypassCache)
        {
            var fresh = make();
            fresh.name = kind;
            fresh.Apply();
            return fresh;
        }
        string key = $"{kind}/{size}/{variant}";
        return cache.GetOrAdd(key, _ => new Lazy<Texture2D>(() =>
        {
            // painted when its pixels are first wanted: a run without a window never paints
            string file = $"{kind}-{size}-{variant}.tex";
            var t = new Texture2D(width, height, () =>
            {
                var stored = TextureDiskCache.TryRead(DiskCacheFolder, file, width, height);
                if (stored != null) return stored;
                var painted = make();
                painted.Apply();
                TextureDiskCache.TryWrite(DiskCacheFolder, file, painted);
                return painted;
            }) { name = $"{kind}{(variant != 0 ? variant.ToString() : "")}" };
            if (PaintInBackground) ThreadPool.QueueUserWorkItem(static x => x.PaintNow(), t, preferLocal: false);
            return t;
        })).Value;
    }

    /// <summary>Fills a size x size texture from a function of (u, v) in [0, 1), row by row in parallel.</summary>
    public static Texture2D Paint(int size, Func<float, float, Color> f, TextureWrapMode wrap = TextureWrapMode.Repeat)
    {
        var pixels = new Color32[size * size];
        Parallel.For(0, size, y =>
        {
            float v = (y + 0.5f) / size;
            for (int x = 0; x < size; x++)
                pixels[y * size + x] = f((x + 0.5f) / size, v);
        });
        var t = new Texture2D(size, size, pixels) { wrapMode = wrap };
        t.Apply();
        return t;
    }

    // ---------- small helpers ----------

    static float Frac(float x) => x - MathF.Floor(x);
    static float Sat(float x) => Math.Clamp(x, 0f, 1f);
    static float Smooth(float e0, float e1, float x)
    {
        float t = Sat((x - e0) / (e1 - e0));
        return t * t * (3 - 2 * t);
    }
    static Color Rgb(int hex) => new(((hex >> 16) & 255) / 255f, ((hex >> 8) & 255) / 255f, (hex & 255) / 255f, 1f);
    static Color Mul(Color c, float k) => new(c.r * k, c.g * k, c.b * k, c.a);
    static Color Mix(Color a, Color b, float t) => Color.LerpUnclamped(a, b, Sat(t));
    static Color WithAlpha(Color c, float a) => new(c.r, c.g, c.b, Sat(a));

    // ---------- walls ----------

    /// <summary>Old wallpaper: a faded damask medallion pattern on stripes, with water stains.
    /// Variants: 0 faded green, 1 dusty rose, 2 yellowed cream, 3 dark blue.</summary>
    public static Texture2D Wallpaper(int size = 512, int variant = 0) => Cached("Wallpaper", size, variant, () =>
    {
        var (bg, motif) = (variant & 3) switch
        {
            0 => (Rgb(0x66704f), Rgb(0x9aa37a)),
            1 => (Rgb(0x7e5654), Rgb(0xb08a86)),
            2 => (Rgb(0xb3a27a), Rgb(0xcbbd95)),
            _ => (Rgb(0x3c4660), Rgb(0x57627e)),
        };
        int seed = 100 + variant;
        const int cells = 4;
        return Paint(size, (u, v) =>
        {
            float cu = Frac(u * cells), cv = Frac(v * cells);
            // Staggered medallions: every other row shifted by half a cell.
            int row = (int)MathF.Floor(v * cells);
            float su = Frac(cu + (row & 1) * 0.5f);
            float dx = su - 0.5f, dy = cv - 0.5f;
            float r = MathF.Sqrt(dx * dx + dy * dy);
            float th = MathF.Atan2(dy, dx);
            float petal = 0.2f * (0.65f + 0.35f * MathF.Cos(6 * th));
            float m = Smooth(petal + 0.012f, petal - 0.012f, r) * (1 - Smooth(0.045f, 0.035f, r) * 0.6f);
            // Leafy ogee lines between the medallions.
            float ogee = MathF.Abs(su - 0.5f - 0.28f * MathF.Sin(cv * MathF.Tau));
            m = MathF.Max(m, Smooth(0.03f, 0.012f, MathF.Min(ogee, 1 - ogee)) * 0.7f);
            // Pin stripes at the cell edges.
            float stripe = Smooth(0.02f, 0.008f, MathF.Abs(cu - 0.0f) < 0.5f ? MathF.Min(cu, 1 - cu) : 1);
            Color c = Mix(bg, motif, m * 1.1f + stripe * 0.5f);
            // Paper fibre and age.
            float fibre = Noise.Fbm(u * 64, v * 64, 64, 2, seed) - 0.5f;
            float stain = Noise.Fbm(u * 4, v * 4, 4, 5, seed + 7);
            float streak = Noise.Fbm(u * 16, v * 2, 16, 2, 3, seed + 9);
            float age = 1f - Smooth(0.55f, 0.85f, stain) * 0.35f - Smooth(0.6f, 0.9f, streak) * 0.2f;
            c = Mul(c, (0.92f + fibre * 0.16f) * age);
            // Stains go yellow-brown.
            c = Mix(c, Mul(Rgb(0x6b5535), 0.9f), Smooth(0.62f, 0.9f, stain) * 0.35f);
            return c;
        });
    });

    /// <summary>Painted plaster for ceilings and plain walls, with hairline cracks.</summary>
    public static Texture2D Plaster(int size = 256, int variant = 0) => Cached("Plaster", size, variant, () =>
    {
        Color baseCol = variant == 1 ? Rgb(0x9a958a) : Rgb(0xc7c2b5);
        int seed = 200 + variant;
        return Paint(size, (u, v) =>
        {
            float n = Noise.Fbm(u * 8, v * 8, 8, 5, seed);
            float fine = Noise.Value(u * 128, v * 128, 128, seed + 1);
            var (f1, f2, _) = Noise.Cellular(u * 5, v * 5, 5, seed + 2);
            float crack = Smooth(0.035f, 0.0f, f2 - f1) * Smooth(0.55f, 0.7f, Noise.Fbm(u * 6, v * 6, 6, 3, seed + 3));
            float k = 0.85f + n * 0.2f + (fine - 0.5f) * 0.06f - crack * 0.35f;
            return Mul(baseCol, k);
        });
    });

    /// <summary>Brick in running bond with mortar. Variant 1 is soot-darkened.</summary>
    public static Texture2D Brick(int size = 512, int variant = 0) => Cached("Brick", size, variant, () =>
    {
        const int rows = 8, perRow = 4;
        int seed = 300 + variant;
        Color mortar = Rgb(0x8c8579);
        return Paint(size, (u, v) =>
        {
            float y = v * rows;
            int row = (int)MathF.Floor(y);
            float x = u * perRow + (row & 1) * 0.5f;
            int col = (int)MathF.Floor(x);
            float fx = x - col, fy = y - row;
            int colW = ((col % perRow) + perRow) % perRow;
            float h = Noise.Hash01(colW, row, seed);
            Color brick = Mix(Rgb(0x7a3a2a), Rgb(0x9c5a3c), h);
            brick = Mix(brick, Rgb(0x4a2a22), Noise.Hash01(colW, row, seed + 1) * 0.5f);
            float edge = MathF.Min(MathF.Min(fx, 1 - fx) * 2.2f, MathF.Min(fy, 1 - fy));
            float bump = Noise.Fbm(u * 32, v * 32, 32, 3, seed + 2);
            float m = Smooth(0.07f, 0.1f, edge + (bump - 0.5f) * 0.04f);
            Color c = Mix(Mul(mortar, 0.8f + bump * 0.3f), Mul(brick, 0.8f + bump * 0.35f), m);
            // Bevel: bricks darker at their lower edge.
            c = Mul(c, 1f - Smooth(0.25f, 0.07f, fy) * 0.15f * m);
            if (variant == 1) c = Mul(c, 0.55f + 0.3f * Noise.Fbm(u * 3, v * 3, 3, 4, seed + 5));
            return c;
        });
    });

    /// <summary>Bare concrete with speckles, pits and damp patches.</summary>
    public static Texture2D Concrete(int size = 512, int variant = 0) => Cached("Concrete", size, variant, () =>
    {
        int seed = 400 + variant;
        Color baseCol = variant == 1 ? Rgb(0x6e6a62) : Rgb(0x8a8780);
        return Paint(size, (u, v) =>
        {
            float n = Noise.Fbm(u * 6, v * 6, 6, 6, seed);
            float speck = Noise.Value(u * 180, v * 180, 180, seed + 1);
            var (f1, _, _) = Noise.Cellular(u * 40, v * 40, 40, seed + 2);
            float pit = Smooth(0.12f, 0.05f, f1) * (Noise.Hash01((int)(u * 40), (int)(v * 40), seed + 3) > 0.7f ? 1 : 0);
            float damp = Smooth(0.55f, 0.8f, Noise.Fbm(u * 2, v * 2, 2, 4, seed + 4));
            float k = 0.78f + n * 0.35f + (speck - 0.5f) * 0.12f - pit * 0.3f - damp * 0.25f;
            return Mul(baseCol, k);
        });
    });

    // ---------- wood ----------

    /// <summary>Wood grain running along u. Variants: 0 mid oak, 1 dark walnut, 2 pale pine.</summary>
    public static Texture2D Wood(int size = 512, int variant = 0) => Cached("Wood", size, variant, () =>
    {
        var (light, dark) = WoodColours(variant);
        int seed = 500 + variant;
        return Paint(size, (u, v) => WoodGrain(u, v, light, dark, seed, 0));
    });

    static (Color light, Color dark) WoodColours(int variant) => (variant % 3) switch
    {
        0 => (Rgb(0x9a6b3f), Rgb(0x5e3b1e)),
        1 => (Rgb(0x5a3a24), Rgb(0x2c1b10)),
        _ => (Rgb(0xc09a66), Rgb(0x8a643a)),
    };

    static Color WoodGrain(float u, float v, Color light, Color dark, int seed, float offset)
    {
        // Rings are lines of constant v bent by stretched noise; knots are rare dark swirls.
        float warp = Noise.FbmGradient(u * 2, v * 4, 2, 4, 4, seed) * 0.9f;
        float g = (v + offset) * 14 + warp * 2.2f;
        float ring = MathF.Pow(MathF.Abs(MathF.Sin(g * MathF.PI)), 0.35f);
        float fibre = Noise.Value(u * 4, v * 256, 4, 256, seed + 1);
        float streak = Noise.Fbm(u * 1, v * 32, 1, 32, 3, seed + 2);
        Color c = Mix(dark, light, ring * 0.65f + streak * 0.35f);
        return Mul(c, 0.9f + (fibre - 0.5f) * 0.18f);
    }

    /// <summary>Floorboards along u with staggered joints and dark gaps. Variant chooses the wood.</summary>
    public static Texture2D Planks(int size = 512, int variant = 0) => Cached("Planks", size, variant, () =>
    {
        var (light, dark) = WoodColours(variant);
        int seed = 600 + variant;
        const int rows = 6;
        return Paint(size, (u, v) =>
        {
            float y = v * rows;
            int row = (int)MathF.Floor(y);
            float fy = y - row;
            float off = Noise.Hash01(row, 0, seed);
            float x = Frac(u + off) * 2f; // two boards per row across the texture
            int board = (int)MathF.Floor(x);
            float fx = x - board;
            int id = row * 2 + board;
            float tone = Noise.Hash01(id, 1, seed);
            Color l = Mix(light, Mul(light, 0.75f), tone), d = Mix(dark, Mul(dark, 0.8f), tone);
            // Grain coordinates of the board stay periodic across the tile.
            Color c = WoodGrain(u, (row + fy) / rows, l, d, seed + id * 13, tone * 3);
            float gap = Smooth(0.0f, 0.04f, MathF.Min(fy, 1 - fy)) * Smooth(0.0f, 0.012f, MathF.Min(fx, 1 - fx));
            float wear = Noise.Fbm(u * 8, v * 8, 8, 4, seed + 5);
            c = Mul(c, 0.15f + 0.85f * gap);
            c = Mul(c, 0.85f + wear * 0.25f);
            // Nails near the board ends.
            float nail = 0;
            for (int e = 0; e < 2; e++)
            {
                float nx = (e == 0 ? 0.03f : 0.97f) - fx, ny = (fy - 0.5f) * 0.5f / rows * 2;
                float r = MathF.Sqrt(nx * nx * 4 + ny * ny * 16);
                nail = MathF.Max(nail, Smooth(0.025f, 0.012f, r));
            }
            return Mix(c, Rgb(0x1c1a18), nail * 0.8f);
        });
    });

    // ---------- floors and ground ----------

    /// <summary>Ceramic tiles with grout. Variants: 0 white bathroom tiles, 1 black-and-white kitchen
    /// checker, 2 green glazed.</summary>
    public static Texture2D Tiles(int size = 512, int variant = 0) => Cached("Tiles", size, variant, () =>
    {
        const int n = 8;
        int seed = 700 + variant;
        return Paint(size, (u, v) =>
        {
            float x = u * n, y = v * n;
            int ix = (int)MathF.Floor(x), iy = (int)MathF.Floor(y);
            float fx = x - ix, fy = y - iy;
            float h = Noise.Hash01(ix, iy, seed);
            Color tile = variant switch
            {
                1 => ((ix + iy) & 1) == 0 ? Rgb(0xd8d4c8) : Rgb(0x26272a),
                2 => Mix(Rgb(0x4f6e58), Rgb(0x6a8a70), h),
                _ => Mix(Rgb(0xd9d9d0), Rgb(0xc6c9c0), h),
            };
            float edge = MathF.Min(MathF.Min(fx, 1 - fx), MathF.Min(fy, 1 - fy));
            float grout = Smooth(0.03f, 0.05f, edge);
            float bevel = 1f - Smooth(0.12f, 0.05f, edge) * 0.12f;
            float dirt = Noise.Fbm(u * 8, v * 8, 8, 4, seed + 1);
            Color groutCol = Mul(Rgb(0x7d786c), 0.7f + dirt * 0.4f);
            Color c = Mix(groutCol, Mul(tile, bevel), grout);
            // Glaze highlight streak and grime.
            c = Mul(c, 0.92f + 0.08f * Noise.Fbm(u * 16, v * 16, 16, 2, seed + 2));
            return Mix(c, Rgb(0x5a4e3a), Smooth(0.6f, 0.9f, dirt) * 0.25f);
        });
    });

    /// <summary>Loose gravel: rounded stones of mixed greys and browns with dark gaps.</summary>
    public static Texture2D Gravel(int size = 512, int variant = 0) => Cached("Gravel", size, variant, () =>
    {
        int seed = 800 + variant;
        return Paint(size, (u, v) =>
        {
            Color c = Rgb(0x2e2a25);
            // Two layers of stones, the larger on top.
            for (int layer = 1; layer >= 0; layer--)
            {
                int cells = layer == 0 ? 24 : 14;
                var (f1, f2, cell) = Noise.Cellular(u * cells, v * cells, cells, seed + layer * 31);
                float h = Noise.Hash01(cell, layer, seed);
                Color stone = Mix(Rgb(0x6d6860), Rgb(0x9c958a), h);
                stone = Mix(stone, Rgb(0x7a6248), Noise.Hash01(cell, 5, seed) * 0.5f);
                float dome = Sat(1 - f1 * 1.6f);
                float inside = Smooth(0.03f, 0.12f, f2 - f1);
                float spot = Noise.Value(u * 200, v * 200, 200, seed + 3);
                stone = Mul(stone, 0.55f + dome * 0.55f + (spot - 0.5f) * 0.1f);
                c = Mix(c, stone, inside * (layer == 1 ? (h > 0.35f ? 1 : 0) : 1));
            }
            return c;
        });
    });

    /// <summary>Rough lawn at night: dark green blades, clumps and dry patches.</summary>
    public static Texture2D Grass(int size = 512, int variant = 0) => Cached("Grass", size, variant, () =>
    {
        int seed = 900 + variant;
        return Paint(size, (u, v) =>
        {
            float clump = Noise.Fbm(u * 6, v * 6, 6, 4, seed);
            float blades = Noise.Value(u * 160, v * 40, 160, 40, seed + 1);
            float blades2 = Noise.Value(u * 90 + 0.5f, v * 24, 90, 24, seed + 2);
            float dry = Smooth(0.6f, 0.8f, Noise.Fbm(u * 3, v * 3, 3, 4, seed + 3));
            Color g = Mix(Rgb(0x1f3a17), Rgb(0x4a6b2a), clump * 0.6f + blades * 0.4f);
            g = Mix(g, Rgb(0x7a7a3a), dry * 0.6f);
            float shade = 0.7f + 0.5f * MathF.Max(blades, blades2) - Smooth(0.4f, 0.1f, blades2) * 0.2f;
            return Mul(g, shade);
        });
    });

    /// <summary>Dirt ground / mud: brown, clumpy, with small stones.</summary>
    public static Texture2D Soil(int size = 256, int variant = 0) => Cached("Soil", size, variant, () =>
    {
        int seed = 950 + variant;
        return Paint(size, (u, v) =>
        {
            float n = Noise.Fbm(u * 8, v * 8, 8, 5, seed);
            var (f1, f2, cell) = Noise.Cellular(u * 30, v * 30, 30, seed + 1);
            float pebble = Smooth(0.05f, 0.15f, f2 - f1) * (Noise.Hash01(cell, 0, seed) > 0.8f ? 1 : 0);
            Color c = Mix(Rgb(0x2e2118), Rgb(0x5a4330), n);
            return Mix(c, Rgb(0x6e665c), pebble * 0.7f);
        });
    });

    // ---------- metal and cloth ----------

    /// <summary>Rusted iron: dark metal with orange-brown rust blooms and pits.</summary>
    public static Texture2D Rust(int size = 512, int variant = 0) => Cached("Rust", size, variant, () =>
    {
        int seed = 1000 + variant;
        return Paint(size, (u, v) =>
        {
            float mask = Noise.Fbm(u * 5, v * 5, 5, 6, seed);
            float detail = Noise.Fbm(u * 40, v * 40, 40, 3, seed + 1);
            float streak = Noise.Fbm(u * 24, v * 3, 24, 3, 3, seed + 2);
            Color metal = Mul(Rgb(0x4d5156), 0.8f + detail * 0.3f);
            Color rust = Mix(Rgb(0x6b2f12), Rgb(0xa8552a), detail);
            rust = Mix(rust, Rgb(0x3a1a0c), Smooth(0.5f, 0.8f, streak) * 0.6f);
            float r = Smooth(0.42f, 0.55f, mask + (streak - 0.5f) * 0.25f);
            return Mix(metal, rust, r);
        });
    });

    /// <summary>Brushed steel (fridge, car body base, robot plates).</summary>
    public static Texture2D Metal(int size = 256, int variant = 0) => Cached("Metal", size, variant, () =>
    {
        int seed = 1100 + variant;
        return Paint(size, (u, v) =>
        {
            float brush = Noise.Value(u * 2, v * 256, 2, 256, seed);
            float smudge = Noise.Fbm(u * 4, v * 4, 4, 4, seed + 1);
            return Mul(Rgb(0x9aa0a6), 0.82f + brush * 0.12f + smudge * 0.12f);
        });
    });

    /// <summary>Woven cloth for sheets, curtains and dresses; the texture is grey, tint it with the material colour.
    /// Variant 1 has a faded check pattern.</summary>
    public static Texture2D Fabric(int size = 256, int variant = 0) => Cached("Fabric", size, variant, () =>
    {
        int seed = 1200 + variant;
        return Paint(size, (u, v) =>
        {
            const int threads = 64;
            float wx = MathF.Sin(u * threads * MathF.Tau), wy = MathF.Sin(v * threads * MathF.Tau);
            bool over = (((int)(u * threads) + (int)(v * threads)) & 1) == 0;
            float weave = 0.85f + 0.15f * (over ? MathF.Abs(wx) : MathF.Abs(wy));
            float fold = Noise.Fbm(u * 3, v * 3, 3, 4, seed);
            float check = variant == 1 ? ((((int)(u * 8) + (int)(v * 8)) & 1) == 0 ? 0.85f : 1f) : 1f;
            float k = weave * (0.8f + fold * 0.3f) * check;
            return new Color(k * 0.85f, k * 0.85f, k * 0.85f, 1);
        });
    });

    // ---------- decals (alpha) ----------

    /// <summary>A splash of blood with droplets and drips running down (v decreasing). Transparent around it.</summary>
    public static Texture2D Blood(int size = 256, int variant = 0) => Cached("Blood", size, variant, () =>
    {
        int seed = 1300 + variant;
        var drops = new (float x, float y, float r)[14];
        for (int i = 0; i < drops.Length; i++)
        {
            float a = Noise.Hash01(i, 0, seed) * MathF.Tau, d = 0.2f + Noise.Hash01(i, 1, seed) * 0.25f;
            drops[i] = (0.5f + MathF.Cos(a) * d, 0.58f + MathF.Sin(a) * d, 0.008f + Noise.Hash01(i, 2, seed) * 0.03f);
        }
        var drips = new (float x, float len, float w)[5];
        for (int i = 0; i < drips.Length; i++)
            drips[i] = (0.32f + Noise.Hash01(i, 3, seed) * 0.36f, 0.2f + Noise.Hash01(i, 4, seed) * 0.35f, 0.008f + Noise.Hash01(i, 5, seed) * 0.012f);
        var t = Paint(size, (u, v) =>
        {
            float dx = u - 0.5f, dy = v - 0.58f;
            float ang = MathF.Atan2(dy, dx);
            float edge = 0.16f + 0.06f * Noise.FbmGradient(MathF.Cos(ang) * 2 + 3, MathF.Sin(ang) * 2 + 3, 0, 3, seed);
            float r = MathF.Sqrt(dx * dx + dy * dy);
            float a = Smooth(edge + 0.01f, edge - 0.01f, r);
            foreach (var d in drops)
            {
                float rr = MathF.Sqrt((u - d.x) * (u - d.x) + (v - d.y) * (v - d.y));
                a = MathF.Max(a, Smooth(d.r + 0.004f, d.r - 0.004f, rr));
            }
            foreach (var d in drips)
            {
                float top = 0.5f, bottom = top - d.len;
                if (v < top && v > bottom - d.w)
                {
                    float w = d.w * (0.6f + 0.4f * (v - bottom) / d.len);
                    float bulb = MathF.Sqrt((u - d.x) * (u - d.x) + (v - bottom) * (v - bottom));
                    a = MathF.Max(a, MathF.Max(Smooth(w + 0.003f, w - 0.003f, MathF.Abs(u - d.x)) * (v > bottom ? 1 : 0),
                        Smooth(d.w * 1.4f, d.w, bulb)));
                }
            }
            float dark = Noise.Fbm(u * 8, v * 8, 8, 4, seed + 9);
            Color c = Mix(Rgb(0x5a0606), Rgb(0x2a0203), dark + Smooth(0.1f, 0.0f, r) * 0.4f);
            return WithAlpha(c, a * 0.95f);
        }, TextureWrapMode.Clamp);
        return t;
    });

    /// <summary>Frost creeping in from the edges, feathery crystals; transparent in the middle.</summary>
    public static Texture2D Frost(int size = 256, int variant = 0) => Cached("Frost", size, variant, () =>
    {
        int seed = 1400 + variant;
        return Paint(size, (u, v) =>
        {
            float edge = MathF.Min(MathF.Min(u, 1 - u), MathF.Min(v, 1 - v));
            var (f1, f2, _) = Noise.Cellular(u * 12, v * 12, 12, seed);
            float crystal = Smooth(0.0f, 0.08f, f2 - f1);
            float feather = Noise.FbmGradient(u * 10, v * 10, 10, 5, seed + 1) * 0.5f + 0.5f;
            float cover = Smooth(0.3f, 0.03f, edge + (feather - 0.5f) * 0.25f);
            float a = cover * (0.45f + 0.55f * (1 - crystal * 0.6f)) * (0.7f + 0.3f * feather);
            return WithAlpha(Mix(Rgb(0xaecbe0), Rgb(0xf2f8ff), feather), a);
        });
    });

    /// <summary>Grime and stains for overlays: brown blotches with soft alpha, tiling.</summary>
    public static Texture2D Dirt(int size = 256, int variant = 0) => Cached("Dirt", size, variant, () =>
    {
        int seed = 1500 + variant;
        return Paint(size, (u, v) =>
        {
            float n = Noise.Fbm(u * 4, v * 4, 4, 6, seed);
            float ring = Noise.Fbm(u * 3, v * 3, 3, 3, seed + 1);
            float a = Smooth(0.5f, 0.75f, n) * 0.7f + Smooth(0.02f, 0.0f, MathF.Abs(ring - 0.55f)) * 0.35f;
            return WithAlpha(Mix(Rgb(0x3b2c1c), Rgb(0x1a130c), n), a);
        });
    });

    /// <summary>A soft round spot (white, alpha falling to the edge) for particles and light glows.</summary>
    public static Texture2D SoftDot(int size = 64) => Cached("SoftDot", size, 0, () =>
        Paint(size, (u, v) =>
        {
            float dx = u - 0.5f, dy = v - 0.5f;
            float r = MathF.Sqrt(dx * dx + dy * dy) * 2;
            float a = Sat(1 - r);
            return new Color(1, 1, 1, a * a);
        }, TextureWrapMode.Clamp));

    // ---------- the painting ----------

    /// <summary>An old oil painting in a gilt frame: a house on a hill under a moon, one window lit.
    /// Square; the frame takes the outer border.</summary>
    public static Texture2D Painting(int size = 512, int variant = 0) => Cached("Painting", size, variant, () =>
    {
        int seed = 1600 + variant;
        return Paint(size, (u, v) =>
        {
            float border = MathF.Min(MathF.Min(u, 1 - u), MathF.Min(v, 1 - v));
            if (border < 0.07f)
            {
                // Carved gilt frame with an inner bevel.
                float t = border / 0.07f;
                float carve = 0.75f + 0.25f * MathF.Sin((u + v) * 120) * MathF.Sin((u - v) * 120);
                float bevel = 0.55f + 0.45f * MathF.Sin(t * MathF.PI);
                Color gold = Mix(Rgb(0x6b4a12), Rgb(0xc9a040), bevel * carve);
                return Mul(gold, 0.75f + Noise.Fbm(u * 20, v * 20, 20, 2, seed) * 0.3f);
            }
            float x = (u - 0.07f) / 0.86f, y = (v - 0.07f) / 0.86f;
            // Sky: deep blue to a greenish horizon glow, with cloud bands.
            Color sky = Mix(Rgb(0x3a4a3a), Rgb(0x0e1526), Smooth(0.3f, 1f, y));
            float cloud = Noise.Fbm(x * 3, y * 8, 3, 8, 4, seed + 1);
            sky = Mix(sky, Rgb(0x4a5060), Smooth(0.55f, 0.8f, cloud) * 0.5f * Smooth(0.35f, 0.6f, y));
            // Moon.
            float mx = x - 0.75f, my = y - 0.8f;
            float moon = Smooth(0.075f, 0.065f, MathF.Sqrt(mx * mx + my * my));
            float halo = Sat(0.12f / (MathF.Sqrt(mx * mx + my * my) * 8 + 0.12f)) * 0.5f;
            Color c = Mix(sky, Rgb(0xe8e0b8), MathF.Max(moon, halo * 0.6f));
            // Hill.
            float hill = 0.32f + 0.08f * MathF.Sin(x * 3.1f + 0.6f) + 0.02f * Noise.FbmGradient(x * 8, 0, 0, 3, seed + 2);
            if (y < hill)
            {
                float g = Noise.Fbm(x * 20, y * 20, 20, 3, seed + 3);
                c = Mix(Rgb(0x0f160c), Rgb(0x26321a), g * (y / hill));
            }
            // The house: a dark block with a steep roof and one lit window.
            float hx = 0.36f, hw = 0.16f, baseY = 0.36f + 0.08f * MathF.Sin(hx * 3.1f + 0.6f) - 0.01f, wallTop = baseY + 0.16f;
            bool inWall = x > hx - hw && x < hx + hw && y > baseY - 0.02f && y < wallTop;
            float roofY = wallTop + (hw + 0.03f - MathF.Abs(x - hx)) * 0.9f;
            bool inRoof = MathF.Abs(x - hx) < hw + 0.03f && y >= wallTop && y < roofY;
            bool chimney = x > hx + 0.06f && x < hx + 0.09f && y > wallTop && y < wallTop + 0.16f;
            if (inWall || inRoof || chimney) c = Mul(Rgb(0x15120f), 0.8f + Noise.Fbm(x * 40, y * 40, 40, 2, seed + 4) * 0.4f);
            bool window = inWall && MathF.Abs(x - (hx - 0.06f)) < 0.025f && MathF.Abs(y - (baseY + 0.09f)) < 0.03f;
            bool dark2 = inWall && MathF.Abs(x - (hx + 0.07f)) < 0.025f && MathF.Abs(y - (baseY + 0.09f)) < 0.03f;
            if (window) c = Rgb(0xf0b040);
            if (dark2) c = Rgb(0x202830);
            // Dead tree on the right.
            float tx = x - 0.78f;
            float trunk = Smooth(0.012f, 0.006f, MathF.Abs(tx + 0.02f * MathF.Sin(y * 20))) * (y < 0.62f && y > 0.2f ? 1 : 0);
            float branch = 0;
            for (int b = 0; b < 4; b++)
            {
                float by = 0.42f + b * 0.05f, dir = (b & 1) == 0 ? 1 : -1;
                float bx = tx * dir;
                if (bx > 0 && bx < 0.12f - b * 0.02f)
                    branch = MathF.Max(branch, Smooth(0.006f, 0.002f, MathF.Abs(y - by - bx * 0.8f)));
            }
            c = Mix(c, Rgb(0x080806), MathF.Max(trunk, branch));
            // Varnish: yellowed, cracked, darker at the edges.
            var (f1, f2, _) = Noise.Cellular(u * 30, v * 30, 30, seed + 5);
            float craq = Smooth(0.03f, 0.0f, f2 - f1);
            c = Mix(c, Rgb(0x8a7030), 0.12f);
            c = Mul(c, (1 - craq * 0.25f) * (0.75f + 0.25f * Smooth(0.0f, 0.25f, border - 0.07f)));
            return c;
        }, TextureWrapMode.Clamp);
    });

    /// <summary>One piece of the painting cut into a grid of <paramref name="columns"/> x <paramref name="rows"/>;
    /// piece 0 is the bottom-left, counting along the rows.</summary>
    public static Texture2D PaintingPiece(int index, int columns = 2, int rows = 2, int size = 512, int variant = 0)
    {
        if (columns < 1 || rows < 1) throw new ArgumentOutOfRangeException(nameof(columns));
        if (index < 0 || index >= columns * rows) throw new ArgumentOutOfRangeException(nameof(index));
        return Cached($"PaintingPiece{index}of{columns}x{rows}", size, variant, () =>
        {
            var whole = Painting(size, variant);
            int w = size / columns, h = size / rows;
            return whole.Crop(index % columns * w, index / columns * h, w, h);
        }, size / columns, size / rows);
    }
}
