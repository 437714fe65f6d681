using System.Numerics;

namespace Hagwen.Raylib.Rendering;

/// <summary>
/// The one place where the engine's left-handed world (x right, y up, +z forward, front faces wound
/// clockwise) meets OpenGL's right-handed eye space (the camera looks down -z, front faces counter-clockwise).
/// World coordinates, model matrices, light and fog positions stay in engine space; the view matrix flips z
/// after the camera transform, and the winding of every triangle is reversed when it is uploaded.
/// </summary>
internal static class GlSpace
{
    static readonly Matrix4x4 FlipZ = Matrix4x4.CreateScale(1, 1, -1);

    /// <summary>View matrix (row vectors, System.Numerics style) of a camera at <paramref name="cameraToWorld"/>.</summary>
    public static Matrix4x4 View(in Matrix4x4 cameraToWorld)
    {
        Matrix4x4.Invert(cameraToWorld, out var worldToCamera);
        return worldToCamera * FlipZ;
    }

    /// <summary>An OpenGL perspective projection (clip z from -w to w), row-vector style.</summary>
    public static Matrix4x4 Perspective(float fovYDegrees, float aspect, float near, float far)
    {
        float f = 1f / MathF.Tan(fovYDegrees * MathF.PI / 360f);
        var m = new Matrix4x4
        {
            M11 = f / aspect,
            M22 = f,
            M33 = (far + near) / (near - far),
            M34 = -1f,
            M43 = 2f * far * near / (near - far),
        };
        return m;
    }

    /// <summary>Raylib and rlgl take matrices in their own (column-vector) convention.</summary>
    public static Matrix4x4 ToRaylib(in Matrix4x4 m) => Matrix4x4.Transpose(m);

    /// <summary>Index order for OpenGL: each engine triangle (a, b, c) becomes (a, c, b).</summary>
    public static void FlipWinding(Span<ushort> indices)
    {
        for (int i = 0; i + 2 < indices.Length; i += 3)
            (indices[i + 1], indices[i + 2]) = (indices[i + 2], indices[i + 1]);
    }
}
