/*
 * Builds materials on demand and keeps one instance per text key, so asking twice for the same
 * look returns the same object. The members form a key, pass it to Get with a factory, and Get
 * runs that factory when the key is not yet cached. Textured factories go through Textured; plain,
 * glowing and glass looks build a Material directly. Skin, hair and dress colours are shorthands
 * over Plain and Fabric, so they share those cache entries. Entries are not removed here, so each
 * new colour passed in adds a material that stays.
 */
using System.Collections.Concurrent;
using System.Numerics;

namespace Hagwen.Engine;

/// <summary>
/// The house's shared materials, made from the procedural textures on first use. They are shared by
/// every object that uses them: scripts that change one object's look go through
/// <see cref="Renderer.material"/>, which copies.
/// </summary>
public static class ArtMaterials
{
    /// <summary>
    /// Holds the one shared instance per key; a change made to a material taken from here shows on
    /// everything that uses it.
    /// </summary>
    static readonly ConcurrentDictionary<string, Material> cache = new();

    /// <summary>
    /// The key must include everything the factory varies, because a later call with the same key
    /// gets the first material and its own factory is ignored. If two threads race on a new key,
    /// both factories may run, but both callers receive the one that was stored.
    /// </summary>
    static Material Get(string key, Func<Material> make) => cache.GetOrAdd(key, k =>
    {
        var m = make();
        m.name = k;
        return m;
    });

    /// <summary>
    /// The tiling applies equally to both axes, and the transparent flag changes only the shader,
    /// not the tint.
    /// </summary>
    static Material Textured(Texture tex, Color tint, float tiling = 1f, bool transparent = false) => new(transparent ? Shader.transparent : Shader.opaque)
    {
        mainTexture = tex,
        color = tint,
        mainTextureScale = new Vector2(tiling, tiling),
    };

    // Surfaces whose texture coordinates are in metres (boxes built with uvPerMetre = 1); the tiling
    // here is texture repeats per metre.
    public static Material Wallpaper(int variant = 0) => Get($"Wallpaper{variant}", () => Textured(ProceduralTextures.Wallpaper(512, variant), Color.white, 0.5f));
    public static Material Plaster => Get("Plaster", () => Textured(ProceduralTextures.Plaster(256), Color.white, 0.5f));
    /// <summary>
    /// At 0.9 repeats per metre one texture spans about 1.1 m, against 2 m for the surfaces at 0.5.
    /// The cache key and material name say Planks, not Floorboards.
    /// </summary>
    public static Material Floorboards(int variant = 0) => Get($"Planks{variant}", () => Textured(ProceduralTextures.Planks(512, variant), Color.white, 0.9f));
    public static Material Tiles(int variant = 0) => Get($"Tiles{variant}", () => Textured(ProceduralTextures.Tiles(512, variant), Color.white, 0.5f));
    public static Material Brick => Get("Brick", () => Textured(ProceduralTextures.Brick(512), Color.white, 0.5f));
    public static Material Concrete => Get("Concrete", () => Textured(ProceduralTextures.Concrete(512), Color.white, 0.3f));
    public static Material Gravel => Get("Gravel", () => Textured(ProceduralTextures.Gravel(512), Color.white, 0.4f));
    public static Material Grass => Get("Grass", () => Textured(ProceduralTextures.Grass(512), Color.white, 0.25f));
    public static Material Soil => Get("Soil", () => Textured(ProceduralTextures.Soil(256), Color.white, 0.5f));
    public static Material Rust => Get("Rust", () => Textured(ProceduralTextures.Rust(512), Color.white, 0.5f));

    // Furniture and bodies: texture across each face.
    public static Material Wood(int variant = 0) => Get($"Wood{variant}", () => Textured(ProceduralTextures.Wood(512, variant), Color.white, 1f));
    public static Material Metal => Get("Metal", () => Textured(ProceduralTextures.Metal(256), Color.white));
    /// <summary>
    /// Tint and variant are both in the key, so GreyHair and DarkDress get separate materials
    /// although both use variant 0.
    /// </summary>
    public static Material Fabric(Color tint, int variant = 0) => Get($"Fabric{variant}/{tint}", () => Textured(ProceduralTextures.Fabric(256, variant), tint, 2f));
    public static Material Painting => Get("Painting", () => Textured(ProceduralTextures.Painting(512), Color.white));
    public static Material PaintingPiece(int index) => Get($"PaintingPiece{index}", () => Textured(ProceduralTextures.PaintingPiece(index, 2, 2, 512), Color.white));

    /// <summary>A plain colour without texture.</summary>
    public static Material Plain(Color c) => Get($"Plain/{c}", () => new Material(c.a < 1f ? Shader.transparent : Shader.opaque) { color = c });

    /// <summary>Glows by itself: lamp shades, bulbs, lit windows, eyes.</summary>
    public static Material Glow(Color c, Color emission) => Get($"Glow/{c}/{emission}", () => new Material(Shader.opaque) { color = c, emissionColor = emission });

    /// <summary>
    /// Cached under Plain's colour key, so a Plain call with this same colour returns this very
    /// material.
    /// </summary>
    public static Material Skin => Plain(new Color(0.78f, 0.7f, 0.64f));
    public static Material PaleSkin => Plain(new Color(0.72f, 0.7f, 0.66f));
    public static Material GreyHair => Fabric(new Color(0.62f, 0.62f, 0.6f));
    public static Material DarkDress => Fabric(new Color(0.16f, 0.13f, 0.13f));
    public static Material EyeSocket => Plain(new Color(0.05f, 0.03f, 0.03f));

    // Transparent.
    public static Material Glass => Get("Glass", () => new Material(Shader.transparent) { color = new Color(0.55f, 0.65f, 0.75f, 0.22f) });
    /// <summary>
    /// The tiling of 1 is spelled out only to reach the transparent flag after it.
    /// </summary>
    public static Material Blood => Get("Blood", () => Textured(ProceduralTextures.Blood(256), Color.white, 1f, true));
    public static Material Frost => Get("Frost", () => Textured(ProceduralTextures.Frost(256), Color.white, 1f, true));
    public static Material Dirt => Get("Dirt", () => Textured(ProceduralTextures.Dirt(256), Color.white, 1f, true));
    /// <summary>
    /// Shared like the rest, so fading its alpha would fade every user at once;
    /// Characters.GhostWoman creates its own materials instead.
    /// </summary>
    public static Material Ghost => Get("Ghost", () => new Material(Shader.transparent) { color = new Color(0.75f, 0.8f, 0.85f, 0.55f), emissionColor = new Color(0.05f, 0.06f, 0.07f) });
}
