namespace Hagwen.Engine;

/// <summary>
/// Draws a coloured rim around the object's meshes (and its children's) while enabled: the highlight
/// on things the player can take or use. The rim is <see cref="OutlineWidth"/> pixels wide whatever the
/// distance, and shows where the object itself is visible.
/// </summary>
public sealed class HighlightOutline : Behaviour, IRenderSlot
{
    public Color OutlineColor = new(1f, 0.85f, 0.3f, 1f);
    /// <summary>Width of the rim in pixels (0..10).</summary>
    public float OutlineWidth = 3f;
    /// <summary>Kept for scene data; the rim is drawn where the object is visible.</summary>
    public OutlineMode OutlineMode = OutlineMode.OutlineAll;

    int IRenderSlot.slot { get; set; } = -1;

    internal MeshRenderer[] targets = [];

    /// <summary>Looks for the renderers again (after children were added or removed).</summary>
    public void Refresh() => targets = GetComponentsInChildren<MeshRenderer>();

    protected internal override void OnComponentEnabled()
    {
        Refresh();
        gameObject.World.GetSystem<RenderRegistry>().Add(this);
    }

    protected internal override void OnComponentDisabled() => gameObject.World.FindSystem<RenderRegistry>()?.Remove(this);
    protected internal override void OnComponentDestroyed() => gameObject?.World?.FindSystem<RenderRegistry>()?.Remove(this);
}
