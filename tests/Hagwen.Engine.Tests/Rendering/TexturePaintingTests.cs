namespace Hagwen.Engine.Tests.Rendering;

/// <summary>The house's textures are painted only when their pixels are wanted, and can be kept on disk.</summary>
public class TexturePaintingTests
{
    [Fact]
    public void ATextureIsPaintedWhenItsPixelsAreFirstWantedAndAsPaintingItAtOnce()
    {
        // a size no other test asks for, so nobody else has painted it yet
        var t = ProceduralTextures.Blood(40, 71);
        Assert.False(t.isPainted);
        Assert.Equal((40, 40), (t.width, t.height));
        Assert.Equal("Blood71", t.name);
        Assert.True(t.version > 0); // the backend uploads it on first use
        Assert.Same(t, ProceduralTextures.Blood(40, 71));
        Assert.False(t.isPainted);
        var fresh = ProceduralTextures.MakeUncached(ProceduralTextures.Blood, 40, 71);
        Assert.Equal(fresh.GetPixels32(), t.GetPixels32());
        Assert.True(t.isPainted);
        // the decal's own settings come with its pixels
        Assert.Equal(TextureWrapMode.Clamp, t.wrapMode);
        Assert.Equal(fresh.hasAlpha, t.hasAlpha);
    }

    [Fact]
    public void AKeptTextureComesBackWithItsPixelsAndModesAndADamagedOneIsNotUsed()
    {
        var dir = Path.Combine(Path.GetTempPath(), "hagwen-tex-" + Guid.NewGuid().ToString("N"));
        try
        {
            var made = ProceduralTextures.MakeUncached(ProceduralTextures.Blood, 32, 5);
            made.filterMode = FilterMode.Point;
            TextureDiskCache.TryWrite(dir, "Blood-32-5.tex", made);
            var back = TextureDiskCache.TryRead(dir, "Blood-32-5.tex", 32, 32);
            Assert.NotNull(back);
            Assert.Equal(made.GetPixels32(), back.GetPixels32());
            Assert.Equal((made.wrapMode, FilterMode.Point, made.hasAlpha), (back.wrapMode, back.filterMode, back.hasAlpha));
            Assert.Null(TextureDiskCache.TryRead(dir, "Blood-32-5.tex", 64, 64)); // another size is another texture
            Assert.Null(TextureDiskCache.TryRead(dir, "Wood-32-5.tex", 32, 32));
            var file = Assert.Single(Directory.GetFiles(dir, "Blood-32-5.tex", SearchOption.AllDirectories));
            File.WriteAllBytes(file, File.ReadAllBytes(file)[..200]);
            Assert.Null(TextureDiskCache.TryRead(dir, "Blood-32-5.tex", 32, 32));
            Assert.Null(TextureDiskCache.TryRead(null, "Blood-32-5.tex", 32, 32));
        }
        finally
        {
            try { Directory.Delete(dir, true); } catch (IOException) { }
        }
    }
}
