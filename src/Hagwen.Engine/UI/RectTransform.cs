using System.Numerics;

namespace Hagwen.Engine;

/// <summary>
/// The rectangle of an interface element, placed inside its parent's rectangle by anchors and a pivot.
/// It sits beside the object's <see cref="Transform"/> and keeps the transform's local position in step:
/// the local position is the anchor reference point plus <see cref="anchoredPosition"/>, so moving the
/// transform (for example setting <c>position</c> to a point on the canvas) moves the anchored position too.
/// Interface space is y up; on an overlay canvas world units are screen pixels from the lower-left corner.
/// </summary>
public sealed class RectTransform : Component
{
    [SerializeField] private Vector2 m_AnchorMin = new(0.5f, 0.5f);
    [SerializeField] private Vector2 m_AnchorMax = new(0.5f, 0.5f);
    [SerializeField] private Vector2 m_Pivot = new(0.5f, 0.5f);
    [SerializeField] private Vector2 m_AnchoredPosition;
    [SerializeField] private Vector2 m_SizeDelta = new(100f, 100f);

    // the local position this rectangle last wrote or saw; a different value means a script moved the transform
    private Vector2 syncedLocal;
    private bool synced;

    /// <summary>Set on the rectangle of a root canvas: the interface system sizes and places it from the screen.</summary>
    internal bool drivenByCanvas;

    public Vector2 anchorMin { get => m_AnchorMin; set { if (!Finite(value)) return; Sync(); m_AnchorMin = value; WriteLocal(); } }
    public Vector2 anchorMax { get => m_AnchorMax; set { if (!Finite(value)) return; Sync(); m_AnchorMax = value; WriteLocal(); } }
    public Vector2 pivot { get => m_Pivot; set { if (!Finite(value)) return; Sync(); m_Pivot = value; WriteLocal(); } }
    public Vector2 sizeDelta { get => m_SizeDelta; set { if (!Finite(value)) return; Sync(); m_SizeDelta = value; } }

    /// <summary>Position of the pivot relative to the anchor reference point, in the parent's units.</summary>
    public Vector2 anchoredPosition
    {
        get { Sync(); return m_AnchoredPosition; }
        set { if (!Finite(value)) return; m_AnchoredPosition = value; WriteLocal(); }
    }

    public Vector3 anchoredPosition3D
    {
        get { Sync(); return new Vector3(m_AnchoredPosition, transform.localPosition.Z); }
        set
        {
            if (!Mathf.IsFinite(value)) return;
            m_AnchoredPosition = new Vector2(value.X, value.Y);
            var lp = transform.localPosition;
            transform.localPosition = new Vector3(lp.X, lp.Y, value.Z);
            WriteLocal();
        }
    }

    /// <summary>Lower-left corner relative to the lower-left anchor.</summary>
    public Vector2 offsetMin
    {
        get { Sync(); return m_AnchoredPosition - m_SizeDelta * m_Pivot; }
        set
        {
            if (!Finite(value)) return;
            Vector2 d = value - offsetMin;
            m_SizeDelta -= d;
            m_AnchoredPosition += d * (Vector2.One - m_Pivot);
            WriteLocal();
        }
    }

    /// <summary>Upper-right corner relative to the upper-right anchor.</summary>
    public Vector2 offsetMax
    {
        get { Sync(); return m_AnchoredPosition + m_SizeDelta * (Vector2.One - m_Pivot); }
        set
        {
            if (!Finite(value)) return;
            Vector2 d = value - offsetMax;
            m_SizeDelta += d;
            m_AnchoredPosition += d * m_Pivot;
            WriteLocal();
        }
    }

    /// <summary>The rectangle in this element's own space: the pivot is the origin.</summary>
    public Rect rect
    {
        get
        {
            Vector2 size = Size;
            return new Rect(-m_Pivot.X * size.X, -m_Pivot.Y * size.Y, size.X, size.Y);
        }
    }

    public enum Axis { Horizontal, Vertical }

    public enum Edge { Left, Right, Top, Bottom }

    /// <summary>Makes the rectangle this size along one axis, whatever its anchors.</summary>
    public void SetSizeWithCurrentAnchors(Axis axis, float size)
    {
        if (!float.IsFinite(size)) return;
        int i = (int)axis;
        Vector2 parent = ParentSize();
        var sd = m_SizeDelta;
        float span = i == 0 ? parent.X * (m_AnchorMax.X - m_AnchorMin.X) : parent.Y * (m_AnchorMax.Y - m_AnchorMin.Y);
        if (i == 0) sd.X = size - span; else sd.Y = size - span;
        Sync();
        m_SizeDelta = sd;
    }

    /// <summary>Anchors the rectangle to one edge of its parent at an inset, with the given size along that axis.</summary>
    public void SetInsetAndSizeFromParentEdge(Edge edge, float inset, float size)
    {
        if (!float.IsFinite(inset) || !float.IsFinite(size)) return;
        Sync();
        bool vertical = edge is Edge.Top or Edge.Bottom;
        bool end = edge is Edge.Top or Edge.Right;
        float anchor = end ? 1f : 0f;
        if (vertical)
        {
            m_AnchorMin.Y = anchor; m_AnchorMax.Y = anchor;
            m_SizeDelta.Y = size;
            m_AnchoredPosition.Y = end ? -inset - size * (1f - m_Pivot.Y) : inset + size * m_Pivot.Y;
        }
        else
        {
            m_AnchorMin.X = anchor; m_AnchorMax.X = anchor;
            m_SizeDelta.X = size;
            m_AnchoredPosition.X = end ? -inset - size * (1f - m_Pivot.X) : inset + size * m_Pivot.X;
        }
        WriteLocal();
    }

    /// <summary>Places this rectangle in one call: anchors, pivot, anchored position and size.</summary>
    public void Set(Vector2 anchorMin, Vector2 anchorMax, Vector2 pivot, Vector2 anchoredPosition, Vector2 sizeDelta)
    {
        if (!Finite(anchorMin) || !Finite(anchorMax) || !Finite(pivot) || !Finite(anchoredPosition) || !Finite(sizeDelta)) return;
        m_AnchorMin = anchorMin; m_AnchorMax = anchorMax; m_Pivot = pivot; m_AnchoredPosition = anchoredPosition; m_SizeDelta = sizeDelta;
        WriteLocal();
    }

    /// <summary>Stretches the rectangle over its whole parent (with optional margins on every side).</summary>
    public void Stretch(float margin = 0f)
    {
        m_AnchorMin = Vector2.Zero; m_AnchorMax = Vector2.One; m_Pivot = new Vector2(0.5f, 0.5f);
        m_SizeDelta = new Vector2(-2f * margin, -2f * margin); m_AnchoredPosition = Vector2.Zero;
        WriteLocal();
    }

    /// <summary>The four corners in this element's space: lower left, upper left, upper right, lower right.</summary>
    public void GetLocalCorners(Vector3[] corners)
    {
        if (corners == null || corners.Length < 4) throw new ArgumentException("Pass an array of four corners.", nameof(corners));
        var r = rect;
        corners[0] = new Vector3(r.xMin, r.yMin, 0f);
        corners[1] = new Vector3(r.xMin, r.yMax, 0f);
        corners[2] = new Vector3(r.xMax, r.yMax, 0f);
        corners[3] = new Vector3(r.xMax, r.yMin, 0f);
    }

    /// <summary>The four corners in world space (screen pixels, y up, on an overlay canvas): lower left, upper left, upper right, lower right.</summary>
    public void GetWorldCorners(Vector3[] corners)
    {
        GetLocalCorners(corners);
        Sync();
        var m = transform.localToWorldMatrix;
        for (int i = 0; i < 4; i++) corners[i] = Vector3.Transform(corners[i], m);
    }

    /// <summary>The corners in world space without an array (lower left, upper left, upper right, lower right).</summary>
    internal void GetWorldCorners(out Vector3 c0, out Vector3 c1, out Vector3 c2, out Vector3 c3)
    {
        Sync();
        var r = rect;
        var m = transform.localToWorldMatrix;
        c0 = Vector3.Transform(new Vector3(r.xMin, r.yMin, 0f), m);
        c1 = Vector3.Transform(new Vector3(r.xMin, r.yMax, 0f), m);
        c2 = Vector3.Transform(new Vector3(r.xMax, r.yMax, 0f), m);
        c3 = Vector3.Transform(new Vector3(r.xMax, r.yMin, 0f), m);
    }

    /// <summary>The smallest screen rectangle around this element on an overlay canvas (pixels from the lower-left corner).</summary>
    public Rect GetScreenRect()
    {
        GetWorldCorners(out var a, out var b, out var c, out var d);
        float xmin = MathF.Min(MathF.Min(a.X, b.X), MathF.Min(c.X, d.X)), xmax = MathF.Max(MathF.Max(a.X, b.X), MathF.Max(c.X, d.X));
        float ymin = MathF.Min(MathF.Min(a.Y, b.Y), MathF.Min(c.Y, d.Y)), ymax = MathF.Max(MathF.Max(a.Y, b.Y), MathF.Max(c.Y, d.Y));
        return Rect.MinMaxRect(xmin, ymin, xmax, ymax);
    }

    // ---- transform shortcuts, as interface code often moves rectangles directly ----

    public Vector3 position { get { Sync(); return transform.position; } set { transform.position = value; Sync(); } }
    public Vector3 localPosition { get { Sync(); return transform.localPosition; } set { transform.localPosition = value; Sync(); } }
    public Vector3 localScale { get => transform.localScale; set => transform.localScale = value; }
    public Quaternion rotation { get => transform.rotation; set => transform.rotation = value; }
    public Quaternion localRotation { get => transform.localRotation; set => transform.localRotation = value; }
    public Transform parent => transform.parent;
    public void SetParent(Transform newParent, bool worldPositionStays = true) { transform.SetParent(newParent, worldPositionStays); Sync(); }

    /// <summary>Moves this element to the end of its parent's children, so it draws on top of its siblings.</summary>
    public void SetAsLastSibling()
    {
        var p = transform.parent;
        if (p == null) return;
        p.children.Remove(transform);
        p.children.Add(transform);
    }

    /// <summary>Moves this element to the start of its parent's children, so it draws below its siblings.</summary>
    public void SetAsFirstSibling()
    {
        var p = transform.parent;
        if (p == null) return;
        p.children.Remove(transform);
        p.children.Insert(0, transform);
    }
    public Vector3 TransformPoint(Vector3 p) { Sync(); return transform.TransformPoint(p); }
    public Vector3 InverseTransformPoint(Vector3 p) { Sync(); return transform.InverseTransformPoint(p); }

    // ---- layout ----

    internal Vector2 Size
    {
        get
        {
            if (drivenByCanvas) return m_SizeDelta;
            Vector2 parent = ParentSize();
            return parent * (m_AnchorMax - m_AnchorMin) + m_SizeDelta;
        }
    }

    /// <summary>The rectangle of the parent in the parent's space; a parent without a rectangle counts as a point.</summary>
    private Rect ParentRect()
    {
        var p = transform.parent;
        var prt = p?.gameObject.GetComponent<RectTransform>();
        return prt != null ? prt.rect : default;
    }

    private Vector2 ParentSize() => ParentRect().size;

    /// <summary>Where the anchors put the pivot when the anchored position is zero, in the parent's space.</summary>
    private Vector2 AnchorReference()
    {
        var pr = ParentRect();
        Vector2 a = m_AnchorMin + (m_AnchorMax - m_AnchorMin) * m_Pivot;
        return pr.min + pr.size * a;
    }

    /// <summary>Brings the anchored position and the transform's local position into step.</summary>
    internal void Sync()
    {
        if (drivenByCanvas || gameObject == null) return;
        var t = transform;
        Vector3 lp = t.localPosition;
        Vector2 lp2 = new(lp.X, lp.Y);
        Vector2 reference = AnchorReference();
        if (synced && lp2 != syncedLocal)
        {
            // a script moved the transform: that is the new anchored position
            m_AnchoredPosition = lp2 - reference;
            syncedLocal = lp2;
            return;
        }
        Vector2 want = reference + m_AnchoredPosition;
        if (want != lp2) t.localPosition = new Vector3(want, lp.Z);
        syncedLocal = want;
        synced = true;
    }

    private void WriteLocal()
    {
        if (drivenByCanvas || gameObject == null) return;
        var t = transform;
        Vector3 lp = t.localPosition;
        Vector2 want = AnchorReference() + m_AnchoredPosition;
        if (want.X != lp.X || want.Y != lp.Y) t.localPosition = new Vector3(want, lp.Z);
        syncedLocal = want;
        synced = true;
    }

    /// <summary>The root canvas sets its rectangle from the screen.</summary>
    internal void SetCanvasRect(Vector2 size)
    {
        drivenByCanvas = true;
        m_AnchorMin = Vector2.Zero;
        m_AnchorMax = Vector2.Zero;
        m_Pivot = new Vector2(0.5f, 0.5f);
        m_AnchoredPosition = Vector2.Zero;
        m_SizeDelta = size;
    }

    internal void ReleaseCanvasRect() { drivenByCanvas = false; synced = false; }

    protected internal override void OnCloned(Component original) => synced = false;

    /// <summary>A rectangle stands for its object's transform wherever a transform is wanted (parenting, positions).</summary>
    public static implicit operator Transform(RectTransform rt) => rt?.transform;

    private static bool Finite(Vector2 v) => float.IsFinite(v.X) && float.IsFinite(v.Y);
}
