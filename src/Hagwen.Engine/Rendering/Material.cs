using System.Numerics;

namespace Hagwen.Engine;

/// <summary>
/// Surface settings of a renderer: colour (with alpha), main texture with its tiling and offset, an
/// emission colour and the shader. Property names "_Color", "_MainTex" and "_EmissionColor" reach the
/// same values; other named colours and floats are kept for scripts. Every change bumps
/// <see cref="version"/> so batched static geometry is rebuilt.
/// </summary>
public sealed class Material
{
    static int nextId;

    Shader shaderValue;
    Color colorValue = Color.white;
    Color emission = Color.black;
    Texture mainTextureValue;
    Vector2 scaleValue = Vector2.One, offsetValue = Vector2.Zero;
    Dictionary<string, Color> colors;
    Dictionary<string, float> floats;
    Dictionary<string, Texture> textures;
    int renderQueueValue = -1;

    public Material(Shader shader)
    {
        shaderValue = shader ?? Shader.opaque;
    }

    public Material() : this(Shader.opaque) { }

    /// <summary>A copy of another material, as a renderer makes when a script first asks for its own material.</summary>
    public Material(Material source)
    {
        ArgumentNullException.ThrowIfNull(source);
        name = source.name;
        shaderValue = source.shaderValue;
        colorValue = source.colorValue;
        emission = source.emission;
        mainTextureValue = source.mainTextureValue;
        scaleValue = source.scaleValue;
        offsetValue = source.offsetValue;
        renderQueueValue = source.renderQueueValue;
        if (source.colors != null) colors = new(source.colors);
        if (source.floats != null) floats = new(source.floats);
        if (source.textures != null) textures = new(source.textures);
    }

    public string name = "";

    public int id { get; } = Interlocked.Increment(ref nextId);

    public int version { get; private set; }

    public Shader shader
    {
        get => shaderValue;
        set { shaderValue = value ?? Shader.opaque; version++; }
    }

    public Color color
    {
        get => colorValue;
        set { colorValue = value; version++; }
    }

    /// <summary>Light the surface gives off by itself (lamp shades, lit windows, eyes).</summary>
    public Color emissionColor
    {
        get => emission;
        set { emission = value; version++; }
    }

    public Texture mainTexture
    {
        get => mainTextureValue;
        set { mainTextureValue = value; version++; }
    }

    public Vector2 mainTextureScale
    {
        get => scaleValue;
        set { scaleValue = value; version++; }
    }

    public Vector2 mainTextureOffset
    {
        get => offsetValue;
        set { offsetValue = value; version++; }
    }

    /// <summary>The queue from the shader unless set (2000 opaque, 3000 transparent).</summary>
    public int renderQueue
    {
        get => renderQueueValue >= 0 ? renderQueueValue : shaderValue.renderQueue;
        set { renderQueueValue = value; version++; }
    }

    /// <summary>Drawn in the transparent pass (blended, sorted back to front).</summary>
    public bool isTransparent => shaderValue.isTransparent || renderQueue >= 2500 && renderQueueValue >= 0;

    public bool HasProperty(string property) => property switch
    {
        "_Color" or "_MainTex" or "_EmissionColor" => true,
        _ => (colors?.ContainsKey(property) ?? false) || (floats?.ContainsKey(property) ?? false) || (textures?.ContainsKey(property) ?? false),
    };

    public void SetColor(string property, Color value)
    {
        switch (property)
        {
            case "_Color": color = value; break;
            case "_EmissionColor": emissionColor = value; break;
            default: (colors ??= new())[property] = value; version++; break;
        }
    }

    public Color GetColor(string property) => property switch
    {
        "_Color" => colorValue,
        "_EmissionColor" => emission,
        _ => colors != null && colors.TryGetValue(property, out var c) ? c : Color.clear,
    };

    public void SetTexture(string property, Texture value)
    {
        if (property == "_MainTex") mainTexture = value;
        else { (textures ??= new())[property] = value; version++; }
    }

    public Texture GetTexture(string property) =>
        property == "_MainTex" ? mainTextureValue : textures != null && textures.TryGetValue(property, out var t) ? t : null;

    public void SetFloat(string property, float value)
    {
        (floats ??= new())[property] = value;
        version++;
    }

    public float GetFloat(string property) => floats != null && floats.TryGetValue(property, out var f) ? f : 0f;

    public void SetTextureScale(string property, Vector2 scale) { if (property == "_MainTex") mainTextureScale = scale; }
    public void SetTextureOffset(string property, Vector2 offset) { if (property == "_MainTex") mainTextureOffset = offset; }

    public void CopyPropertiesFromMaterial(Material other)
    {
        var copy = new Material(other);
        colorValue = copy.colorValue; emission = copy.emission; mainTextureValue = copy.mainTextureValue;
        scaleValue = copy.scaleValue; offsetValue = copy.offsetValue;
        colors = copy.colors; floats = copy.floats; textures = copy.textures;
        version++;
    }

    public override string ToString() => $"{name} ({shaderValue.name})";
}
