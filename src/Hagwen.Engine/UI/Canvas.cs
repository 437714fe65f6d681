using System.Numerics;

namespace Hagwen.Engine;

/// <summary>
/// The root of a piece of interface drawn over the 3D view. Canvases draw from the lowest <see cref="sortingOrder"/>
/// up and the highest receives pointer events first. On a root canvas the interface system sets the rectangle to the
/// screen size divided by <see cref="scaleFactor"/> (from the <see cref="CanvasScaler"/> when there is one), so
/// world units are screen pixels from the lower-left corner. A canvas below another canvas is part of its parent.
/// </summary>
public sealed class Canvas : UIBehaviour
{
    [SerializeField] private RenderMode m_RenderMode = RenderMode.ScreenSpaceOverlay;
    [SerializeField] private int m_SortingOrder;
    [SerializeField] private float m_ScaleFactor = 1f;
    [SerializeField] private object m_WorldCamera;
    [SerializeField] private bool m_PixelPerfect;

    internal int registrationOrder;
    internal bool isRoot;

    public RenderMode renderMode { get => m_RenderMode; set => m_RenderMode = value; }

    /// <summary>Higher draws later (on top) and is hit first.</summary>
    public int sortingOrder { get => m_SortingOrder; set => m_SortingOrder = value; }

    /// <summary>Interface units to screen pixels. Set by the canvas scaler each frame when there is one.</summary>
    public float scaleFactor
    {
        get => m_ScaleFactor;
        set { if (float.IsFinite(value) && value > 1e-4f) m_ScaleFactor = value; }
    }

    /// <summary>The camera of a screen-space camera canvas; overlay canvases have none and report null as their event camera.</summary>
    public object worldCamera { get => m_WorldCamera; set => m_WorldCamera = value; }

    public bool pixelPerfect { get => m_PixelPerfect; set => m_PixelPerfect = value; }

    /// <summary>Not used: nested canvases draw in the order of the hierarchy.</summary>
    public bool overrideSorting { get; set; }

    public float referencePixelsPerUnit { get; set; } = 100f;

    /// <summary>True when no parent object has a canvas.</summary>
    public bool isRootCanvas
    {
        get
        {
            for (var t = transform?.parent; t != null; t = t.parent)
            {
                var c = t.gameObject.GetComponent<Canvas>();
                if (c != null && c.isActiveAndEnabled) return false;
            }
            return true;
        }
    }

    /// <summary>The outermost canvas this canvas belongs to (itself when it is a root).</summary>
    public Canvas rootCanvas
    {
        get
        {
            Canvas root = this;
            for (var t = transform?.parent; t != null; t = t.parent)
            {
                var c = t.gameObject.GetComponent<Canvas>();
                if (c != null && c.isActiveAndEnabled) root = c;
            }
            return root;
        }
    }

    /// <summary>The screen rectangle the canvas covers, in pixels (y up).</summary>
    public Rect pixelRect
    {
        get
        {
            var size = gameObject.World.GetSystem<UISystem>().ScreenSize;
            return new Rect(0f, 0f, size.X, size.Y);
        }
    }

    /// <summary>The rectangle of this canvas.</summary>
    public RectTransform rectTransform => UIUtil.Rect(gameObject);

    /// <summary>The camera events on this canvas report: null for overlays.</summary>
    internal object EventCamera => m_RenderMode == RenderMode.ScreenSpaceOverlay ? null : m_WorldCamera;

    protected internal override void OnComponentEnabled()
    {
        UIUtil.Rect(gameObject);
        UI.RegisterCanvas(this);
    }

    protected internal override void OnComponentDisabled()
    {
        UI.UnregisterCanvas(this);
        var rt = GetComponent<RectTransform>();
        if (rt != null && rt.drivenByCanvas) rt.ReleaseCanvasRect();
    }

    protected internal override void OnComponentDestroyed() => gameObject?.World.FindSystem<UISystem>()?.UnregisterCanvas(this);
}
