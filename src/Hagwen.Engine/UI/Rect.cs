/*
 * Stores a corner and a size, and works out edges, corners and centre from those four numbers at
 * each read. It is a mutable struct, so a setter changes only the copy it is called on. Sizes are
 * not checked: a negative width is kept and puts xMax below xMin.
 */
using System.Numerics;

namespace Hagwen.Engine;

/// <summary>An axis-aligned rectangle: position of its lower-left corner and its size (y up).</summary>
public struct Rect : IEquatable<Rect>
{
    public float x, y, width, height;

    public Rect(float x, float y, float width, float height)
    {
        this.x = x; this.y = y; this.width = width; this.height = height;
    }

    public Rect(Vector2 position, Vector2 size) : this(position.X, position.Y, size.X, size.Y) { }

    public static Rect MinMaxRect(float xmin, float ymin, float xmax, float ymax) => new(xmin, ymin, xmax - xmin, ymax - ymin);

    public static Rect zero => default;

    /// <summary>
    /// Moves the left edge and keeps the right one: xMax depends on x, so it is read before x
    /// changes. With x 2 and width 5, setting 4 leaves width 3.
    /// </summary>
    public float xMin { readonly get => x; set { float xm = xMax; x = value; width = xm - x; } }
    public float yMin { readonly get => y; set { float ym = yMax; y = value; height = ym - y; } }
    /// <summary>
    /// Setting the right edge changes the width alone; x stays.
    /// </summary>
    public float xMax { readonly get => x + width; set => width = value - x; }
    public float yMax { readonly get => y + height; set => height = value - y; }

    public Vector2 position { readonly get => new(x, y); set { x = value.X; y = value.Y; } }
    public Vector2 size { readonly get => new(width, height); set { width = value.X; height = value.Y; } }
    public readonly Vector2 min => new(xMin, yMin);
    public readonly Vector2 max => new(xMax, yMax);
    /// <summary>
    /// Setting the centre moves the rectangle without resizing it.
    /// </summary>
    public Vector2 center { readonly get => new(x + width * 0.5f, y + height * 0.5f); set { x = value.X - width * 0.5f; y = value.Y - height * 0.5f; } }

    /// <summary>True when the point lies inside or on the edge (a rectangle of negative size contains nothing).</summary>
    public readonly bool Contains(Vector2 p) => p.X >= xMin && p.X <= xMax && p.Y >= yMin && p.Y <= yMax;

    /// <summary>
    /// Strict comparisons: rectangles that merely share an edge do not overlap, although Contains
    /// accepts points on the edge.
    /// </summary>
    public readonly bool Overlaps(Rect o) => o.xMax > xMin && o.xMin < xMax && o.yMax > yMin && o.yMin < yMax;

    /// <summary>The point at normalised coordinates (0,0 lower left .. 1,1 upper right).</summary>
    public static Vector2 NormalizedToPoint(Rect r, Vector2 n) => new(r.x + r.width * n.X, r.y + r.height * n.Y);

    /// <summary>
    /// Clamped, so points outside do not survive a round trip through NormalizedToPoint. A zero
    /// size yields 0 instead of dividing by zero.
    /// </summary>
    public static Vector2 PointToNormalized(Rect r, Vector2 p) => new(
        r.width != 0f ? Mathf.Clamp01((p.X - r.x) / r.width) : 0f,
        r.height != 0f ? Mathf.Clamp01((p.Y - r.y) / r.height) : 0f);

    public static bool operator ==(Rect a, Rect b) => a.Equals(b);
    public static bool operator !=(Rect a, Rect b) => !a.Equals(b);
    /// <summary>
    /// Compares exactly, without tolerance; a NaN field makes a rectangle unequal even to itself.
    /// </summary>
    public readonly bool Equals(Rect o) => x == o.x && y == o.y && width == o.width && height == o.height;
    public override readonly bool Equals(object obj) => obj is Rect r && Equals(r);
    public override readonly int GetHashCode() => HashCode.Combine(x, y, width, height);
    public override readonly string ToString() => $"(x:{x:0.##}, y:{y:0.##}, width:{width:0.##}, height:{height:0.##})";
}
