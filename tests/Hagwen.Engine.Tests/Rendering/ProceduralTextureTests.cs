/*
 * Checks the generated surface textures by reading their pixels back, with no stored reference
 * images. Make turns a kind's name into a generator call, and the two difference helpers measure
 * how much the picture changes between two columns or rows. The seam tests compare the step across
 * the wrap with the largest step inside the picture, and a deliberately non-wrapping noise shows
 * that this measure can fail. The remaining tests cover the cache, repeatability, decal
 * transparency, the cutting of a painting into pieces and rejected arguments.
 */
using Hagwen.Engine;

namespace Hagwen.Engine.Tests.Rendering;

public class ProceduralTextureTests
{
    /// <summary>
    /// Blood, Frost and the painting are left out, so the seam test makes no demand on them.
    /// </summary>
    public static TheoryData<string> Tiling => new() { "Wallpaper", "Plaster", "Brick", "Concrete", "Wood", "Planks", "Tiles", "Gravel", "Grass", "Soil", "Rust", "Metal", "Fabric", "Dirt" };

    /// <summary>
    /// A name without its own arm falls through to Painting, so a new kind needs an arm here as
    /// well as an entry in Tiling.
    /// </summary>
    static Texture2D Make(string kind, int size = 128, int variant = 0) => kind switch
    {
        "Wallpaper" => ProceduralTextures.Wallpaper(size, variant),
        "Plaster" => ProceduralTextures.Plaster(size, variant),
        "Brick" => ProceduralTextures.Brick(size, variant),
        "Concrete" => ProceduralTextures.Concrete(size, variant),
        "Wood" => ProceduralTextures.Wood(size, variant),
        "Planks" => ProceduralTextures.Planks(size, variant),
        "Tiles" => ProceduralTextures.Tiles(size, variant),
        "Gravel" => ProceduralTextures.Gravel(size, variant),
        "Grass" => ProceduralTextures.Grass(size, variant),
        "Soil" => ProceduralTextures.Soil(size, variant),
        "Rust" => ProceduralTextures.Rust(size, variant),
        "Metal" => ProceduralTextures.Metal(size, variant),
        "Fabric" => ProceduralTextures.Fabric(size, variant),
        "Dirt" => ProceduralTextures.Dirt(size, variant),
        "Blood" => ProceduralTextures.Blood(size, variant),
        "Frost" => ProceduralTextures.Frost(size, variant),
        _ => ProceduralTextures.Painting(size, variant),
    };

    /// <summary>
    /// Sums the absolute red, green and blue differences of two columns and averages them over the
    /// rows, leaving alpha out. Columns that differ by 2 in each channel give 6; black against
    /// white gives 765.
    /// </summary>
    static double ColumnDifference(Texture2D t, int a, int b)
    {
        double sum = 0;
        for (int y = 0; y < t.height; y++)
        {
            Color32 p = t.GetPixel32(a, y), q = t.GetPixel32(b, y);
            sum += Math.Abs(p.r - q.r) + Math.Abs(p.g - q.g) + Math.Abs(p.b - q.b);
        }
        return sum / t.height;
    }

    static double RowDifference(Texture2D t, int a, int b)
    {
        double sum = 0;
        for (int x = 0; x < t.width; x++)
        {
            Color32 p = t.GetPixel32(x, a), q = t.GetPixel32(x, b);
            sum += Math.Abs(p.r - q.r) + Math.Abs(p.g - q.g) + Math.Abs(p.b - q.b);
        }
        return sum / t.width;
    }

    [Theory, MemberData(nameof(Tiling))]
    public void Surfaces_tile_without_a_seam(string kind)
    {
        var t = Make(kind, 128, 1);
        int n = t.width;
        // Across the wrap the step between neighbours is no bigger than the steps inside the texture.
        double inner = 0, innerRows = 0;
        // The largest inner step is the yardstick because surfaces such as brick have sharp edges
        // of their own; an average would make a joint at the border look like a seam.
        for (int x = 0; x < n - 1; x++) inner = Math.Max(inner, ColumnDifference(t, x, x + 1));
        for (int y = 0; y < n - 1; y++) innerRows = Math.Max(innerRows, RowDifference(t, y, y + 1));
        // Column n - 1 and column 0 become neighbours when the texture repeats. The 4 is slack on
        // the summed channel scale, little more than one level per channel.
        Assert.True(ColumnDifference(t, n - 1, 0) <= inner + 4, $"{kind}: vertical seam");
        Assert.True(RowDifference(t, n - 1, 0) <= innerRows + 4, $"{kind}: horizontal seam");
    }

    [Fact]
    public void The_seam_check_catches_noise_that_does_not_wrap()
    {
        // The left and right borders sample the noise at 0 and 8, places with unrelated values
        // unless the noise repeats with that period.
        var t = ProceduralTextures.Paint(128, (u, v) => { float n = Noise.Fbm(u * 8, v * 8, 0, 4, 11); return new Color(n, n, n); });
        double inner = 0;
        for (int x = 0; x < 127; x++) inner = Math.Max(inner, ColumnDifference(t, x, x + 1));
        Assert.True(ColumnDifference(t, 127, 0) > inner + 4);
    }

    [Fact]
    public void Textures_are_made_once_and_the_same_every_time()
    {
        var a = ProceduralTextures.Planks(64, 5);
        // The same size and variant must give the same object, not merely equal pixels.
        Assert.Same(a, ProceduralTextures.Planks(64, 5));
        // Painted again from scratch (rows in parallel, in any order) the pixels are identical.
        var fresh = ProceduralTextures.Paint(64, (u, v) => a.GetPixelBilinear(u, v));
        var again = ProceduralTextures.Paint(64, (u, v) => a.GetPixelBilinear(u, v));
        Assert.Equal(fresh.GetPixels32(), again.GetPixels32());
        Assert.NotEqual(ProceduralTextures.Wallpaper(64, 0).GetPixels32(), ProceduralTextures.Wallpaper(64, 1).GetPixels32());
    }

    [Fact]
    public void A_fresh_generation_matches_the_cached_one()
    {
        var cached = ProceduralTextures.Brick(64, 2);
        // Takes the generator itself and runs it past the cache, so equal pixels here show that
        // the result depends on size and variant alone.
        var fresh = ProceduralTextures.MakeUncached(ProceduralTextures.Brick, 64, 2);
        Assert.NotSame(cached, fresh);
        Assert.Equal(cached.GetPixels32(), fresh.GetPixels32());
    }

    [Theory]
    [InlineData("Blood")]
    [InlineData("Frost")]
    public void Decals_are_see_through_where_nothing_is_painted(string kind)
    {
        var t = Make(kind, 128);
        Assert.True(t.hasAlpha);
        int clear = 0, covered = 0;
        // Alpha from 8 to 100 counts for neither side, which leaves room for soft edges.
        foreach (var p in t.GetPixels32()) { if (p.a < 8) clear++; else if (p.a > 100) covered++; }
        // Of 16384 pixels, more than 1638 must be clear and more than 819 well covered.
        Assert.True(clear > t.width * t.height / 10, $"{kind}: too little is transparent");
        Assert.True(covered > t.width * t.height / 20, $"{kind}: too little is painted");
    }

    [Fact]
    public void Painting_pieces_are_the_quarters_of_the_painting()
    {
        var whole = ProceduralTextures.Painting(128);
        for (int i = 0; i < 4; i++)
        {
            var piece = ProceduralTextures.PaintingPiece(i, 2, 2, 128);
            Assert.Equal(64, piece.width);
            // Pieces are numbered along x first, then y: piece 1 starts at (64, 0), piece 2 at (0,
            // 64) and piece 3 at (64, 64).
            int ox = i % 2 * 64, oy = i / 2 * 64;
            Assert.Equal(whole.GetPixel32(ox + 10, oy + 20), piece.GetPixel32(10, 20));
        }
        // A 2 by 2 cut has the indices 0 to 3, so 4 is the first one out of range.
        Assert.Throws<ArgumentOutOfRangeException>(() => ProceduralTextures.PaintingPiece(4, 2, 2, 128));
        Assert.Throws<ArgumentOutOfRangeException>(() => ProceduralTextures.Wallpaper(4));
    }
}
