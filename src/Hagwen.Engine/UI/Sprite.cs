using System.Numerics;

namespace Hagwen.Engine;

/// <summary>A picture for an <see cref="Image"/>: a texture and the part of it to show.</summary>
public sealed class Sprite
{
    public string name = "";

    /// <summary>The texture the sprite shows, or null (the image then draws in its colour).</summary>
    public Texture2D texture;

    /// <summary>The part of the texture shown, in texture pixels from the lower-left corner.</summary>
    public Rect rect;

    /// <summary>The pivot, normalised (0.5, 0.5 is the centre).</summary>
    public Vector2 pivot = new(0.5f, 0.5f);

    public float pixelsPerUnit = 100f;

    /// <summary>Border widths for nine-slicing: left, bottom, right, top, in texture pixels.</summary>
    public Vector4 border;

    public Rect textureRect => rect;

    /// <summary>Width and height of the shown part, in texture pixels.</summary>
    public Vector2 size => rect.size;

    public static Sprite Create(Texture2D texture, Rect rect, Vector2 pivot, float pixelsPerUnit = 100f)
        => new() { texture = texture, rect = rect, pivot = pivot, pixelsPerUnit = pixelsPerUnit > 0f ? pixelsPerUnit : 100f, name = texture?.name ?? "" };

    /// <summary>A sprite showing the whole texture.</summary>
    public static Sprite Create(Texture2D texture)
        => texture == null ? null : Create(texture, new Rect(0f, 0f, texture.width, texture.height), new Vector2(0.5f, 0.5f));

    public override string ToString() => name;
}
