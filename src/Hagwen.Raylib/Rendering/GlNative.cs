/*
 * Looks up two OpenGL functions in the system's own library once, on first use, and keeps them as
 * raw function pointers. A function that was not found stays null, and its wrapper then does
 * nothing. Calls need a current OpenGL context on the calling thread.
 */
using System.Runtime.InteropServices;

namespace Hagwen.Raylib.Rendering;

/// <summary>The two OpenGL calls rlgl does not offer: clearing only the depth buffer, and the depth test function.</summary>
internal static unsafe class GlNative
{
    const uint GL_DEPTH_BUFFER_BIT = 0x00000100;
    public const uint GL_LESS = 0x0201, GL_LEQUAL = 0x0203;

    static readonly delegate* unmanaged<uint, void> s_clear;
    static readonly delegate* unmanaged<uint, void> s_depthFunc;

    static GlNative()
    {
        string[] names = OperatingSystem.IsWindows() ? ["opengl32.dll"]
            : OperatingSystem.IsMacOS() ? ["/System/Library/Frameworks/OpenGL.framework/OpenGL"]
            : ["libGL.so.1", "libGL.so", "libOpenGL.so.0"];
        // Names are tried in order until one yields glClear; the later ones are fallbacks.
        foreach (var n in names)
        {
            if (!NativeLibrary.TryLoad(n, out var lib)) continue;
            if (NativeLibrary.TryGetExport(lib, "glClear", out var c)) s_clear = (delegate* unmanaged<uint, void>)c;
            if (NativeLibrary.TryGetExport(lib, "glDepthFunc", out var d)) s_depthFunc = (delegate* unmanaged<uint, void>)d;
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
}
