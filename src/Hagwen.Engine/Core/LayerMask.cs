/*
 * Converts between layer names, layer numbers and bit masks, where layer n is bit n. The implicit
 * conversions let a mask be used wherever an int is expected, and the other way round.
 */
namespace Hagwen.Engine;

/// <summary>A set of layers 0..31 as bits.</summary>
public struct LayerMask
{
    public int value;
    public LayerMask(int value) { this.value = value; }
    public static implicit operator int(LayerMask m) => m.value;
    public static implicit operator LayerMask(int v) => new(v);

    /// <summary>Every layer but 2 ("Ignore Raycast").</summary>
    public const int DefaultRaycastLayers = ~(1 << 2);
    public const int AllLayers = -1;
    public const int IgnoreRaycastLayer = 2;

    /// <summary>
    /// The position in the array is the layer number.
    /// </summary>
    private static readonly string[] names = ["Default", "TransparentFX", "Ignore Raycast", "", "Water", "UI", "", "", "Player", "Enemy", "Interactable", "Trigger", "Ragdoll", "Level", "Item", "Door"];

    /// <summary>
    /// Returns -1 for null or an unknown name.
    /// </summary>
    public static int NameToLayer(string name)
    {
        if (name == null) return -1;
        int i = Array.IndexOf(names, name);
        return i > 0 || name == "Default" ? i : -1;
    }

    public static string LayerToName(int layer) => layer >= 0 && layer < names.Length ? names[layer] : "";

    /// <summary>
    /// Unknown names are left out; "Player" and "Enemy", layers 8 and 9, give 256 + 512 = 768.
    /// </summary>
    public static int GetMask(params string[] layerNames)
    {
        int m = 0;
        foreach (var n in layerNames) { int l = NameToLayer(n); if (l >= 0) m |= 1 << l; }
        return m;
    }
}
