using System.Numerics;

namespace Hagwen.Engine;

/// <summary>
/// Scales a root canvas with the window: with <see cref="ScaleMode.ScaleWithScreenSize"/> the layout is made for
/// <see cref="referenceResolution"/> and grows or shrinks with the window, matching its width, its height or a blend.
/// </summary>
public sealed class CanvasScaler : UIBehaviour
{
    public enum ScaleMode { ConstantPixelSize, ScaleWithScreenSize, ConstantPhysicalSize }

    public enum ScreenMatchMode { MatchWidthOrHeight, Expand, Shrink }

    [SerializeField] private ScaleMode m_UiScaleMode = ScaleMode.ScaleWithScreenSize;
    [SerializeField] private float m_ScaleFactor = 1f;
    [SerializeField] private Vector2 m_ReferenceResolution = new(1280f, 720f);
    [SerializeField] private ScreenMatchMode m_ScreenMatchMode = ScreenMatchMode.MatchWidthOrHeight;
    [SerializeField] private float m_MatchWidthOrHeight = 0.5f;

    public ScaleMode uiScaleMode { get => m_UiScaleMode; set => m_UiScaleMode = value; }

    /// <summary>The fixed scale of <see cref="ScaleMode.ConstantPixelSize"/>.</summary>
    public float scaleFactor { get => m_ScaleFactor; set { if (float.IsFinite(value) && value > 1e-4f) m_ScaleFactor = value; } }

    public Vector2 referenceResolution
    {
        get => m_ReferenceResolution;
        set { if (float.IsFinite(value.X) && float.IsFinite(value.Y) && value.X > 0f && value.Y > 0f) m_ReferenceResolution = value; }
    }

    public ScreenMatchMode screenMatchMode { get => m_ScreenMatchMode; set => m_ScreenMatchMode = value; }

    /// <summary>0 follows the width, 1 the height, in between a blend (on a log scale).</summary>
    public float matchWidthOrHeight { get => m_MatchWidthOrHeight; set { if (float.IsFinite(value)) m_MatchWidthOrHeight = Mathf.Clamp01(value); } }

    /// <summary>The canvas scale for a screen of this size in pixels.</summary>
    public float ComputeScaleFactor(Vector2 screen)
    {
        if (m_UiScaleMode != ScaleMode.ScaleWithScreenSize) return m_ScaleFactor;
        if (!(screen.X > 0f) || !(screen.Y > 0f)) return 1f;
        float sx = screen.X / m_ReferenceResolution.X, sy = screen.Y / m_ReferenceResolution.Y;
        float s = m_ScreenMatchMode switch
        {
            ScreenMatchMode.Expand => MathF.Min(sx, sy),
            ScreenMatchMode.Shrink => MathF.Max(sx, sy),
            _ => MathF.Pow(2f, Mathf.LerpUnclamped(MathF.Log2(sx), MathF.Log2(sy), m_MatchWidthOrHeight)),
        };
        return float.IsFinite(s) && s > 1e-4f ? s : 1f;
    }
}
