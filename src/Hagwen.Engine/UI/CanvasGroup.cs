namespace Hagwen.Engine;

/// <summary>
/// Controls a whole branch of the interface: its opacity multiplies every graphic below it, and it can make the
/// controls below it non-interactive or let pointer events pass through them.
/// </summary>
public sealed class CanvasGroup : UIBehaviour
{
    [SerializeField] private float m_Alpha = 1f;
    [SerializeField] private bool m_Interactable = true;
    [SerializeField] private bool m_BlocksRaycasts = true;
    [SerializeField] private bool m_IgnoreParentGroups;

    /// <summary>Opacity 0..1 of everything below.</summary>
    public float alpha { get => m_Alpha; set { if (float.IsFinite(value)) m_Alpha = Mathf.Clamp01(value); } }

    /// <summary>When false, buttons, toggles, sliders and lists below do not respond.</summary>
    public bool interactable { get => m_Interactable; set => m_Interactable = value; }

    /// <summary>When false, pointer events pass through the graphics below to whatever lies under them.</summary>
    public bool blocksRaycasts { get => m_BlocksRaycasts; set => m_BlocksRaycasts = value; }

    /// <summary>When true, groups further up do not affect this branch.</summary>
    public bool ignoreParentGroups { get => m_IgnoreParentGroups; set => m_IgnoreParentGroups = value; }
}
