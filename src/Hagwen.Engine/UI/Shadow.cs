using System.Numerics;

namespace Hagwen.Engine;

/// <summary>Draws a copy of its object's graphic behind it, offset and tinted: a drop shadow that keeps texts readable.</summary>
public class Shadow : UIBehaviour
{
    [SerializeField] private Color m_EffectColor = new(0f, 0f, 0f, 0.5f);
    [SerializeField] private Vector2 m_EffectDistance = new(1f, -1f);
    [SerializeField] private bool m_UseGraphicAlpha = true;

    public Color effectColor { get => m_EffectColor; set => m_EffectColor = value; }

    /// <summary>Offset in interface units (y up: a negative y puts the shadow below).</summary>
    public Vector2 effectDistance { get => m_EffectDistance; set { if (UIUtil.Finite(value)) m_EffectDistance = value; } }

    /// <summary>Multiplies the shadow's opacity by the graphic's.</summary>
    public bool useGraphicAlpha { get => m_UseGraphicAlpha; set => m_UseGraphicAlpha = value; }
}
