using System.Runtime.InteropServices;

namespace Hagwen.Raylib.Rendering;

/// <summary>The OpenGL calls rlgl does not offer: clearing only the depth buffer, the depth test function and the
/// depth offset of filled polygons.</summary>
internal static unsafe class GlNative
{
    const uint GL_DEPTH_BUFFER_BIT = 0x00000100;
    public const uint GL_LESS = 0x0201, GL_LEQUAL = 0x0203;
    const uint GL_POLYGON_OFFSET_FILL = 0x8037;

    static readonly delegate* unmanaged<uint, void> s_clear;
    static readonly delegate* unmanaged<uint, void> s_depthFunc;
    static readonly delegate* unmanaged<uint, void> s_enable, s_disable;
    static readonly delegate* unmanaged<float, float, void> s_polygonOffset;

    static GlNative()
    {
        string[] names = OperatingSystem.IsWindows() ? ["opengl32.dll"]
            : OperatingSystem.IsMacOS() ? ["/System/Library/Frameworks/OpenGL.framework/OpenGL"]
            : ["libGL.so.1", "libGL.so", "libOpenGL.so.0"];
        foreach (var n in names)
        {
            if (!NativeLibrary.TryLoad(n, out var lib)) continue;
            if (NativeLibrary.TryGetExport(lib, "glClear", out var c)) s_clear = (delegate* unmanaged<uint, void>)c;
            if (NativeLibrary.TryGetExport(lib, "glDepthFunc", out var d)) s_depthFunc = (delegate* unmanaged<uint, void>)d;
            if (NativeLibrary.TryGetExport(lib, "glEnable", out var en)) s_enable = (delegate* unmanaged<uint, void>)en;
            if (NativeLibrary.TryGetExport(lib, "glDisable", out var di)) s_disable = (delegate* unmanaged<uint, void>)di;
            if (NativeLibrary.TryGetExport(lib, "glPolygonOffset", out var po)) s_polygonOffset = (delegate* unmanaged<float, float, void>)po;
            if (s_clear != null) break;
        }
    }

    /// <summary>
    /// Returns false when glClear is unavailable, which tells the caller that the depth buffer was
    /// left as it was.
    /// </summary>
    public static bool ClearDepth()
    {
        if (s_clear == null) return false;
        s_clear(GL_DEPTH_BUFFER_BIT);
        return true;
    }

    public static void DepthFunc(uint func)
    {
        if (s_depthFunc != null) s_depthFunc(func);
    }

    /// <summary>Pushes the depth of filled polygons back by the slope <paramref name="factor"/> and
    /// <paramref name="units"/> steps of the depth buffer (0, 0: off). False where the call is missing.</summary>
    public static bool PolygonOffset(float factor, float units)
    {
        if (s_enable == null || s_disable == null || s_polygonOffset == null) return false;
        if (factor == 0 && units == 0) { s_disable(GL_POLYGON_OFFSET_FILL); return true; }
        s_polygonOffset(factor, units);
        s_enable(GL_POLYGON_OFFSET_FILL);
        return true;
    }
}
