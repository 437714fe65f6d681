using System.Numerics;

namespace Hagwen.Engine;

/// <summary>
/// A perspective camera looking along its object's forward (+z). Of the cameras that are switched on,
/// the one with the highest <see cref="depth"/> that clears the screen draws the scene; cameras above it
/// that clear only depth draw on top (a hand-view overlay). Projection helpers follow the usual engine
/// conventions: viewport x and y run 0..1 from the bottom-left, z is the distance in front of the camera.
/// </summary>
public sealed class Camera : Behaviour, IRenderSlot
{
    public float fieldOfView = 60f;
    public float nearClipPlane = 0.3f;
    public float farClipPlane = 1000f;
    public CameraClearFlags clearFlags = CameraClearFlags.Skybox;
    public Color backgroundColor = new(0.02f, 0.02f, 0.03f, 1f);
    public float depth;
    /// <summary>Layers the camera draws (all by default).</summary>
    public int cullingMask = -1;
    [SerializeField] private float aspectOverride = -1f;

    int IRenderSlot.slot { get; set; } = -1;

    /// <summary>Order in which cameras became active (ties of depth: the later one draws last).</summary>
    internal long enableOrder;
    static long enableCounter;

    // ---- size ----

    ScreenState Screen => gameObject?.World?.GetSystem<ScreenState>();

    public int pixelWidth => Screen?.width ?? 1280;
    public int pixelHeight => Screen?.height ?? 720;

    /// <summary>Width over height; follows the window unless set.</summary>
    public float aspect
    {
        get => aspectOverride > 0 ? aspectOverride : (float)pixelWidth / Math.Max(1, pixelHeight);
        set => aspectOverride = value > 0 && float.IsFinite(value) ? value : -1f;
    }

    public void ResetAspect() => aspectOverride = -1f;

    // ---- matrices (engine space: camera looks along +z) ----

    /// <summary>World to camera space (x right, y up, z forward), without the object's scale.</summary>
    public Matrix4x4 worldToCameraMatrix
    {
        get
        {
            var t = transform;
            var m = Matrix4x4.CreateFromQuaternion(t.rotation) * Matrix4x4.CreateTranslation(t.position);
            Matrix4x4.Invert(m, out var inv);
            return inv;
        }
    }

    public Matrix4x4 cameraToWorldMatrix
    {
        get
        {
            var t = transform;
            return Matrix4x4.CreateFromQuaternion(t.rotation) * Matrix4x4.CreateTranslation(t.position);
        }
    }

    /// <summary>Camera space to clip space (row vectors): clip w is the depth, clip z runs -w..w from near to far.</summary>
    public Matrix4x4 projectionMatrix
    {
        get
        {
            float f = 1f / TanHalfFov;
            float n = nearClipPlane, fa = farClipPlane;
            return new Matrix4x4
            {
                M11 = f / aspect,
                M22 = f,
                M33 = (fa + n) / (fa - n),
                M34 = 1f,
                M43 = -2f * fa * n / (fa - n),
            };
        }
    }

    float TanHalfFov => MathF.Tan(Math.Clamp(fieldOfView, 0.01f, 179f) * MathF.PI / 360f);

    // ---- projections ----

    public Vector3 WorldToViewportPoint(Vector3 position)
    {
        var c = Vector3.Transform(position, worldToCameraMatrix);
        float z = c.Z;
        float w = MathF.Abs(z) < 1e-7f ? (z < 0 ? -1e-7f : 1e-7f) : z;
        float t = TanHalfFov;
        return new Vector3(0.5f + 0.5f * c.X / (w * t * aspect), 0.5f + 0.5f * c.Y / (w * t), z);
    }

    public Vector3 WorldToScreenPoint(Vector3 position) => ViewportToScreenPoint(WorldToViewportPoint(position));

    /// <summary>The world point at viewport (x, y) and distance z in front of the camera.</summary>
    public Vector3 ViewportToWorldPoint(Vector3 viewport)
    {
        float t = TanHalfFov;
        var c = new Vector3((viewport.X * 2 - 1) * t * aspect * viewport.Z, (viewport.Y * 2 - 1) * t * viewport.Z, viewport.Z);
        return Vector3.Transform(c, cameraToWorldMatrix);
    }

    public Vector3 ScreenToWorldPoint(Vector3 screen) => ViewportToWorldPoint(ScreenToViewportPoint(screen));

    public Vector3 ScreenToViewportPoint(Vector3 screen) => new(screen.X / pixelWidth, screen.Y / pixelHeight, screen.Z);

    public Vector3 ViewportToScreenPoint(Vector3 viewport) => new(viewport.X * pixelWidth, viewport.Y * pixelHeight, viewport.Z);

    /// <summary>The ray from the near plane through viewport point (x, y).</summary>
    public Ray ViewportPointToRay(Vector3 viewport)
    {
        float t = TanHalfFov;
        var local = new Vector3((viewport.X * 2 - 1) * t * aspect, (viewport.Y * 2 - 1) * t, 1f);
        var rot = transform.rotation;
        var dir = Vector3.Transform(local, rot);
        var origin = transform.position + dir * nearClipPlane;
        return new Ray(origin, dir);
    }

    /// <summary>The ray through a screen point in pixels (origin bottom-left).</summary>
    public Ray ScreenPointToRay(Vector3 screen) => ViewportPointToRay(ScreenToViewportPoint(screen));

    public Ray ScreenPointToRay(Vector2 screen) => ScreenPointToRay(new Vector3(screen, 0));

    // ---- which camera ----

    /// <summary>The switched-on camera tagged "MainCamera" (the deepest of several), else one named "Main Camera".</summary>
    public static Camera main => MainOf(World.Current);

    public static Camera[] allCameras
    {
        get
        {
            var reg = World.Current?.FindSystem<RenderRegistry>();
            return reg == null ? [] : reg.cameras.ToArray();
        }
    }

    public static int allCamerasCount => World.Current?.FindSystem<RenderRegistry>()?.cameras.Count ?? 0;

    public static Camera MainOf(World world)
    {
        var reg = world?.FindSystem<RenderRegistry>();
        if (reg == null) return null;
        Camera tagged = null, named = null;
        foreach (var c in reg.cameras)
        {
            if (c.CompareTag("MainCamera"))
            {
                if (tagged == null || c.depth > tagged.depth) tagged = c;
            }
            else if (named == null && c.name == "Main Camera") named = c;
        }
        return tagged ?? named;
    }

    /// <summary>The camera that draws the scene: the switched-on camera of highest depth (the later one on a tie).</summary>
    public static Camera ActiveOf(World world)
    {
        var reg = world?.FindSystem<RenderRegistry>();
        if (reg == null) return null;
        Camera best = null;
        foreach (var c in reg.cameras)
            if (best == null || c.depth > best.depth || c.depth == best.depth && c.enableOrder > best.enableOrder) best = c;
        return best;
    }

    protected internal override void OnComponentEnabled()
    {
        enableOrder = Interlocked.Increment(ref enableCounter);
        gameObject.World.GetSystem<RenderRegistry>().Add(this);
    }

    protected internal override void OnComponentDisabled() => gameObject.World.FindSystem<RenderRegistry>()?.Remove(this);
    protected internal override void OnComponentDestroyed() => gameObject?.World?.FindSystem<RenderRegistry>()?.Remove(this);
}
