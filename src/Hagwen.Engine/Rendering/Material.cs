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
    static int s_nextId;

    Shader _shader;
    Color _color = Color.white;
    Color _emission = Color.black;
    Texture _mainTexture;
    Vector2 _scale = Vector2.One, _offset = Vector2.Zero;
    Dictionary<string, Color> _colors;
    Dictionary<string, float> _floats;
    Dictionary<string, Texture> _textures;
    int _renderQueue = -1;

    public Material(Shader shader)
    {
        _shader = shader ?? Shader.opaque;
    }

    public Material() : this(Shader.opaque) { }

    /// <summary>A copy of another material, as a renderer makes when a script first asks for its own material.</summary>
    public Material(Material source)
    {
        ArgumentNullException.ThrowIfNull(source);
        name = source.name;
        _shader = source._shader;
        _color = source._color;
        _emission = source._emission;
        _mainTexture = source._mainTexture;
        _scale = source._scale;
        _offset = source._offset;
        _renderQueue = source._renderQueue;
        if (source._colors != null) _colors = new(source._colors);
        if (source._floats != null) _floats = new(source._floats);
        if (source._textures != null) _textures = new(source._textures);
    }

    public string name = "";

    public int id { get; } = Interlocked.Increment(ref s_nextId);

    public int version { get; private set; }

    public Shader shader
    {
        get => _shader;
        set { _shader = value ?? Shader.opaque; version++; }
    }

    public Color color
    {
        get => _color;
        set { _color = value; version++; }
    }

    /// <summary>Light the surface gives off by itself (lamp shades, lit windows, eyes).</summary>
    public Color emissionColor
    {
        get => _emission;
        set { _emission = value; version++; }
    }

    public Texture mainTexture
    {
        get => _mainTexture;
        set { _mainTexture = value; version++; }
    }

    public Vector2 mainTextureScale
    {
        get => _scale;
        set { _scale = value; version++; }
    }

    public Vector2 mainTextureOffset
    {
        get => _offset;
        set { _offset = value; version++; }
    }

    /// <summary>The queue from the shader unless set (2000 opaque, 3000 transparent).</summary>
    public int renderQueue
    {
        get => _renderQueue >= 0 ? _renderQueue : _shader.renderQueue;
        set { _renderQueue = value; version++; }
    }

    /// <summary>Drawn in the transparent pass (blended, sorted back to front).</summary>
    public bool isTransparent => _shader.isTransparent || renderQueue >= 2500 && _renderQueue >= 0;

    public bool HasProperty(string property) => property switch
    {
        "_Color" or "_MainTex" or "_EmissionColor" => true,
        _ => (_colors?.ContainsKey(property) ?? false) || (_floats?.ContainsKey(property) ?? false) || (_textures?.ContainsKey(property) ?? false),
    };

    public void SetColor(string property, Color value)
    {
        switch (property)
        {
            case "_Color": color = value; break;
            case "_EmissionColor": emissionColor = value; break;
            default: (_colors ??= new())[property] = value; version++; break;
        }
    }

    public Color GetColor(string property) => property switch
    {
        "_Color" => _color,
        "_EmissionColor" => _emission,
        _ => _colors != null && _colors.TryGetValue(property, out var c) ? c : Color.clear,
    };

    public void SetTexture(string property, Texture value)
    {
        if (property == "_MainTex") mainTexture = value;
        else { (_textures ??= new())[property] = value; version++; }
    }

    public Texture GetTexture(string property) =>
        property == "_MainTex" ? _mainTexture : _textures != null && _textures.TryGetValue(property, out var t) ? t : null;

    public void SetFloat(string property, float value)
    {
        (_floats ??= new())[property] = value;
        version++;
    }

    public float GetFloat(string property) => _floats != null && _floats.TryGetValue(property, out var f) ? f : 0f;

    public void SetTextureScale(string property, Vector2 scale) { if (property == "_MainTex") mainTextureScale = scale; }
    public void SetTextureOffset(string property, Vector2 offset) { if (property == "_MainTex") mainTextureOffset = offset; }

    public void CopyPropertiesFromMaterial(Material other)
    {
        var copy = new Material(other);
        _color = copy._color; _emission = copy._emission; _mainTexture = copy._mainTexture;
        _scale = copy._scale; _offset = copy._offset;
        _colors = copy._colors; _floats = copy._floats; _textures = copy._textures;
        version++;
    }

    public override string ToString() => $"{name} ({_shader.name})";
}
