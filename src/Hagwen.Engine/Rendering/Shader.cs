using System.Collections.Concurrent;

namespace Hagwen.Engine;

/// <summary>
/// A shader chosen by name. Every name maps onto one of the game's own lit shaders: the transparent
/// variant (alpha-blended, drawn after the opaque objects, back to front) or the opaque one.
/// </summary>
public sealed class Shader
{
    static readonly ConcurrentDictionary<string, Shader> byName = new(StringComparer.Ordinal);

    static readonly string[] transparentNames =
    [
        "Legacy Shaders/Transparent/VertexLit",
        "Mobile/Transparent/Vertex Color",
        "Legacy Shaders/Transparent/Diffuse",
    ];

    Shader(string name, bool transparent)
    {
        this.name = name;
        isTransparent = transparent;
    }

    public string name { get; }

    /// <summary>Alpha-blended variant of the lit shader.</summary>
    public bool isTransparent { get; }

    /// <summary>Opaque objects draw in the geometry queue (2000), transparent ones in the transparent queue (3000).</summary>
    public int renderQueue => isTransparent ? 3000 : 2000;

    /// <summary>The game's opaque lit shader ("Standard").</summary>
    public static Shader opaque => Find("Standard");

    /// <summary>The game's transparent lit shader.</summary>
    public static Shader transparent => Find("Legacy Shaders/Transparent/Diffuse");

    /// <summary>The shader of that name. The transparent names the game uses, and any name with a
    /// "Transparent" or "Fade" part, give the transparent variant; every other name the opaque one.</summary>
    public static Shader Find(string name)
    {
        name ??= "Standard";
        return byName.GetOrAdd(name, static n => new Shader(n, IsTransparentName(n)));
    }

    static bool IsTransparentName(string n)
    {
        if (Array.IndexOf(transparentNames, n) >= 0) return true;
        foreach (var part in n.Split('/'))
            if (part is "Transparent" or "Fade") return true;
        return false;
    }

    public override string ToString() => name;
}
