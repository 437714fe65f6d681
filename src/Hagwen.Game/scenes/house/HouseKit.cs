using System.Collections.Concurrent;

namespace Hagwen.Game.Scenes.House;

/// <summary>
/// The only place where the house builder touches the engine's drawing, physics and lighting
/// components. Everything else of the house is plain data and geometry.
/// </summary>
internal static class HouseKit
{
    /// <summary>Layer of outdoor geometry: the moon and the lamps outside light it, the room lights do not.</summary>
    public const int OutdoorLayer = 9;

    static readonly ConcurrentDictionary<string, Material> s_materials = new();

    /// <summary>The shared material of a surface (one per distinct surface, so static geometry batches).</summary>
    public static Material MaterialFor(Surface s) => s_materials.GetOrAdd(s.Key, _ => CreateMaterial(s));

    static Material CreateMaterial(Surface s)
    {
        var m = new Material(s.IsTransparent ? Shader.transparent : Shader.opaque)
        {
            name = $"{s.Kind}{s.Variant}",
            color = s.Tint,
            mainTexture = TextureFor(s),
        };
        if (s.Glow.r > 0 || s.Glow.g > 0 || s.Glow.b > 0) m.emissionColor = s.Glow;
        return m;
    }

    static Texture2D TextureFor(Surface s) => s.Kind switch
    {
        SurfaceKind.Wallpaper => ProceduralTextures.Wallpaper(512, s.Variant),
        SurfaceKind.Plaster => ProceduralTextures.Plaster(256, s.Variant),
        SurfaceKind.Brick => ProceduralTextures.Brick(512, s.Variant),
        SurfaceKind.Concrete => ProceduralTextures.Concrete(512, s.Variant),
        SurfaceKind.Wood => ProceduralTextures.Wood(512, s.Variant),
        SurfaceKind.Planks => ProceduralTextures.Planks(512, s.Variant),
        SurfaceKind.Tiles => ProceduralTextures.Tiles(512, s.Variant),
        SurfaceKind.Gravel => ProceduralTextures.Gravel(512, s.Variant),
        SurfaceKind.Grass => ProceduralTextures.Grass(512, s.Variant),
        SurfaceKind.Soil => ProceduralTextures.Soil(256, s.Variant),
        SurfaceKind.Rust => ProceduralTextures.Rust(512, s.Variant),
        SurfaceKind.Metal => ProceduralTextures.Metal(256, s.Variant),
        SurfaceKind.Fabric => ProceduralTextures.Fabric(256, s.Variant),
        SurfaceKind.Painting => ProceduralTextures.Painting(512, s.Variant),
        _ => null,
    };

    /// <summary>Gives the object a mesh to draw with the surface's material.</summary>
    public static void AddMesh(GameObject go, Mesh mesh, Surface s)
    {
        go.AddComponent<MeshFilter>().sharedMesh = mesh;
        var r = go.AddComponent<MeshRenderer>();
        r.sharedMaterial = MaterialFor(s);
        r.shadowCastingMode = ShadowCastingMode.Off;
    }

    /// <summary>Adds a box collider in the object's local space.</summary>
    public static void AddBox(GameObject go, Vector3 center, Vector3 size, bool trigger)
    {
        var b = go.AddComponent<BoxCollider>();
        b.center = center;
        b.size = size;
        b.isTrigger = trigger;
    }

    public static void AddLight(GameObject go, LightSpec l)
    {
        var light = go.AddComponent<Light>();
        light.type = l.Type;
        light.color = l.Color;
        light.intensity = l.Intensity;
        light.range = l.Range;
        light.spotAngle = l.SpotAngle;
        light.cullingMask = LightMask(l.Outdoor);
    }

    /// <summary>The night: dark blue ambient light and fog of the same colour (the level start sets
    /// the fog's distances and whether it is on).</summary>
    public static void SetNight()
    {
        RenderSettings.ambientLight = HouseStyle.Ambient;
        RenderSettings.fogColor = HouseStyle.FogColor;
    }

    /// <summary>Gives a camera object its camera (for pictures taken before the player's rig has one).</summary>
    public static void EnsureCamera(GameObject go)
    {
        if (go.GetComponent<Camera>() == null) go.AddComponent<Camera>().farClipPlane = 120f;
    }

    /// <summary>Layer mask a light uses: outdoor lights reach only the outdoor layer.</summary>
    public static int LightMask(bool outdoor) => outdoor ? 1 << OutdoorLayer : ~(1 << OutdoorLayer);
}
