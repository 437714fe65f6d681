namespace Hagwen.Game.Scenes.House;

/// <summary>How a surface looks: a painted texture with its variant, a tint, how many metres one
/// repeat of the texture covers (zero stretches the texture once over each face: a painting), and an
/// optional glow.</summary>
public readonly record struct Surface(SurfaceKind Kind, int Variant, Color Tint, float TileMetres = 2f, Color Glow = default)
{
    public bool IsTransparent => Kind == SurfaceKind.Glass;

    /// <summary>A key that is equal for surfaces that can share one material.</summary>
    public string Key => $"{Kind}/{Variant}/{Tint.r:0.###},{Tint.g:0.###},{Tint.b:0.###},{Tint.a:0.###}/{TileMetres:0.###}/{Glow.r:0.###},{Glow.g:0.###},{Glow.b:0.###}";
}
