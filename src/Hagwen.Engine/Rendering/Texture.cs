namespace Hagwen.Engine;

public enum FilterMode { Point, Bilinear, Trilinear }

public enum TextureWrapMode { Repeat, Clamp, Mirror }

/// <summary>Base of the engine's textures.</summary>
public abstract class Texture
{
    static int nextId;

    public string name = "";

    /// <summary>A number unique to this texture, for the backend's caches.</summary>
    public int id { get; } = Interlocked.Increment(ref nextId);

    public abstract int width { get; }
    public abstract int height { get; }

    public FilterMode filterMode = FilterMode.Trilinear;
    public TextureWrapMode wrapMode = TextureWrapMode.Repeat;

    /// <summary>Increments whenever the pixels change (<see cref="Texture2D.Apply"/>).</summary>
    public int version { get; protected set; }
}
