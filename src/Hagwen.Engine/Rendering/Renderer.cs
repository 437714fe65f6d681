namespace Hagwen.Engine;

public enum ShadowCastingMode { Off, On, TwoSided, ShadowsOnly }

/// <summary>
/// Base of everything drawn from a scene object (meshes, lines). Several materials per renderer: each
/// draws the sub-mesh of the same index, and materials past the last sub-mesh draw the last one again
/// (an overlay). <see cref="material"/> and <see cref="materials"/> give this renderer its own copies the
/// first time a script asks, so changing one object's colour leaves the others alone.
/// </summary>
public abstract class Renderer : Component, IRenderSlot
{
    [SerializeField] private bool enabledFlag = true;
    [SerializeField] private Material[] sharedMats = [];
    private bool[] instanced = [];

    /// <summary>Shadows are not drawn; kept so that scene data can set them.</summary>
    public ShadowCastingMode shadowCastingMode = ShadowCastingMode.On;
    public bool receiveShadows = true;

    /// <summary>Order among transparent objects at the same distance (higher draws later).</summary>
    public int sortingOrder;

    int IRenderSlot.slot { get; set; } = -1;

    /// <summary>Increments when the material list changes.</summary>
    internal int materialsVersion;

    public bool enabled
    {
        get => enabledFlag;
        set
        {
            if (enabledFlag == value) return;
            enabledFlag = value;
            if (gameObject != null && !destroyed) gameObject.World.RefreshComponent(this);
        }
    }

    internal override bool SelfEnabled => enabledFlag;

    /// <summary>Whether the object is drawn: enabled and its object active.</summary>
    public bool isVisible => live;

    public Material sharedMaterial
    {
        get => sharedMats.Length > 0 ? sharedMats[0] : null;
        set
        {
            if (sharedMats.Length == 0) { sharedMats = [value]; instanced = [false]; }
            else { sharedMats[0] = value; if (instanced.Length > 0) instanced[0] = false; }
            materialsVersion++;
        }
    }

    public Material[] sharedMaterials
    {
        get => (Material[])sharedMats.Clone();
        set
        {
            sharedMats = value != null ? (Material[])value.Clone() : [];
            instanced = new bool[sharedMats.Length];
            materialsVersion++;
        }
    }

    /// <summary>This renderer's own first material (copied from the shared one on first use).</summary>
    public Material material
    {
        get
        {
            if (sharedMats.Length == 0) { sharedMats = [new Material()]; instanced = [true]; materialsVersion++; }
            InstanceAt(0);
            return sharedMats[0];
        }
        set => sharedMaterial = value;
    }

    /// <summary>This renderer's own materials (copied on first use). Assign the array to change the list.</summary>
    public Material[] materials
    {
        get
        {
            for (int i = 0; i < sharedMats.Length; i++) InstanceAt(i);
            return (Material[])sharedMats.Clone();
        }
        set => sharedMaterials = value;
    }

    /// <summary>The renderer's materials without copying them (for drawing).</summary>
    internal Material[] drawMaterials => sharedMats;

    void InstanceAt(int i)
    {
        if (instanced.Length != sharedMats.Length) Array.Resize(ref instanced, sharedMats.Length);
        if (instanced[i]) return;
        var src = sharedMats[i];
        sharedMats[i] = src != null ? new Material(src) { name = src.name + " (Instance)" } : new Material();
        instanced[i] = true;
        materialsVersion++;
    }

    /// <summary>The box around the drawn object in world space.</summary>
    public abstract Bounds bounds { get; }

    protected internal override void OnComponentEnabled() => gameObject.World.GetSystem<RenderRegistry>().Add(this);
    protected internal override void OnComponentDisabled() => gameObject.World.FindSystem<RenderRegistry>()?.Remove(this);
    protected internal override void OnComponentDestroyed() => gameObject?.World?.FindSystem<RenderRegistry>()?.Remove(this);
}
