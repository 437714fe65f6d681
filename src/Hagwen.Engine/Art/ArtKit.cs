using System.Collections.Concurrent;
using System.Numerics;

namespace Hagwen.Engine;

/// <summary>Small helpers to put models together from primitives: parts with meshes, empty joints, lamps.</summary>
public static class ArtKit
{
    static readonly ConcurrentDictionary<(Vector3, float), Mesh> boxes = new();
    static readonly Lazy<Mesh> shade = new(() => { var m = PrimitiveMeshes.Cone(0.28f, 0.08f, 0.22f, 16); m.isReadOnly = true; return m; });

    /// <summary>A shared box mesh of this size; with <paramref name="uvPerMetre"/> above zero textures repeat by size.</summary>
    public static Mesh BoxMesh(Vector3 size, float uvPerMetre = 0f) => boxes.GetOrAdd((size, uvPerMetre), k =>
    {
        var m = PrimitiveMeshes.Box(k.Item1, k.Item2);
        m.isReadOnly = true;
        return m;
    });

    /// <summary>An empty object (a joint that clips can move) under <paramref name="parent"/>.</summary>
    public static GameObject Empty(string name, Transform parent, Vector3 localPosition)
    {
        var go = new GameObject(name);
        if (parent != null) go.transform.SetParent(parent, false);
        go.transform.localPosition = localPosition;
        return go;
    }

    /// <summary>An object drawing <paramref name="mesh"/>. Static objects are merged with the level geometry.</summary>
    public static GameObject Part(string name, Transform parent, Mesh mesh, Material material, Vector3 localPosition,
        Quaternion? localRotation = null, Vector3? localScale = null, bool isStatic = false)
    {
        var go = new GameObject(name) { isStatic = isStatic };
        if (parent != null) go.transform.SetParent(parent, false);
        go.transform.localPosition = localPosition;
        if (localRotation is Quaternion q) go.transform.localRotation = q;
        if (localScale is Vector3 s) go.transform.localScale = s;
        go.AddComponent<MeshFilter>().sharedMesh = mesh;
        go.AddComponent<MeshRenderer>().sharedMaterial = material;
        return go;
    }

    /// <summary>A box part centred at <paramref name="center"/> (in the parent's space).</summary>
    public static GameObject Box(string name, Transform parent, Vector3 center, Vector3 size, Material material,
        bool isStatic = false, float uvPerMetre = 0f, Quaternion? rotation = null) =>
        Part(name, parent, BoxMesh(size, uvPerMetre), material, center, rotation, null, isStatic);

    /// <summary>A primitive scaled to <paramref name="size"/> (the unit primitive times the size).</summary>
    public static GameObject Primitive(string name, Transform parent, PrimitiveType type, Vector3 center, Vector3 size,
        Material material, Quaternion? rotation = null, bool isStatic = false) =>
        Part(name, parent, PrimitiveMeshes.Get(type), material, center, rotation, size, isStatic);

    /// <summary>A light object.</summary>
    public static Light Lamp(string name, Transform parent, Vector3 localPosition, LightType type, Color color,
        float intensity, float range, float spotAngle = 60f)
    {
        var go = Empty(name, parent, localPosition);
        var l = go.AddComponent<Light>();
        l.type = type;
        l.color = color;
        l.intensity = intensity;
        l.range = range;
        l.spotAngle = spotAngle;
        return l;
    }

    /// <summary>The small light the player carries where a level wants one: a soft spot along the holder's
    /// forward (put it under the player's camera), named "CarriedLight".</summary>
    public static Light CarriedLight(Transform holder, float intensity = 1.2f, float range = 9f, float spotAngle = 55f) =>
        Lamp("CarriedLight", holder, new Vector3(0.15f, -0.1f, 0.1f), LightType.Spot, new Color(1f, 0.9f, 0.75f), intensity, range, spotAngle);

    /// <summary>Warm light of an old bulb.</summary>
    public static Color WarmLight => new(1f, 0.7f, 0.42f);

    /// <summary>A hanging ceiling lamp: cord, shade and glowing bulb, with its point light.</summary>
    public static GameObject CeilingLamp(string name, Transform parent, Vector3 localPosition, float intensity = 1.6f, float range = 7f, bool isStatic = false)
    {
        var root = Empty(name, parent, localPosition);
        var t = root.transform;
        Box("Cord", t, new Vector3(0, 0.3f, 0), new Vector3(0.015f, 0.6f, 0.015f), ArtMaterials.Plain(new Color(0.05f, 0.05f, 0.05f)), isStatic);
        Part("Shade", t, shade.Value, ArtMaterials.Glow(new Color(0.55f, 0.42f, 0.25f), new Color(0.35f, 0.22f, 0.1f)), Vector3.Zero, null, null, isStatic);
        Part("Bulb", t, PrimitiveMeshes.sphere, ArtMaterials.Glow(Color.white, new Color(1.6f, 1.25f, 0.8f)), new Vector3(0, -0.08f, 0), null, new Vector3(0.1f), isStatic);
        Lamp("Light", t, new Vector3(0, -0.2f, 0), LightType.Point, WarmLight, intensity, range);
        return root;
    }
}
