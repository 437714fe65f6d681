/*
 * Compiles a vertex and a fragment shader into one GL program and sends uniform values to it.
 * Callers turn a name into a location with Loc and pass that to a Set overload or SetMatrix, which
 * do nothing for a negative location. The setters write to the program bound at that moment, so
 * Rlgl.EnableShader must have been called with Id first.
 */
using System.Numerics;
using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace Hagwen.Raylib.Rendering;

/// <summary>A compiled shader with its uniform locations looked up by name once.</summary>
internal sealed class GpuShader
{
    public readonly Shader shader;
    readonly Dictionary<string, int> _locs = new();

    public GpuShader(string vs, string fs, string name)
    {
        shader = RL.LoadShaderFromMemory(vs, fs);
        // raylib hands back its default shader when compiling fails, so that id means failure just
        // as 0 does.
        if (shader.Id == 0 || shader.Id == Rlgl.GetShaderIdDefault())
            throw new InvalidOperationException($"The {name} shader did not compile (see the log above).");
    }

    public uint Id => shader.Id;

    public int Loc(string name)
    {
        if (!_locs.TryGetValue(name, out int l))
        {
            // A name the program lacks gives -1, which is cached too and makes the setters skip
            // it.
            l = RL.GetShaderLocation(shader, name);
            _locs[name] = l;
        }
        return l;
    }

    public unsafe void Set(int loc, float v) { if (loc >= 0) Rlgl.SetUniform(loc, &v, (int)ShaderUniformDataType.Float, 1); }
    public unsafe void Set(int loc, int v) { if (loc >= 0) Rlgl.SetUniform(loc, &v, (int)ShaderUniformDataType.Int, 1); }
    public unsafe void Set(int loc, Vector3 v) { if (loc >= 0) Rlgl.SetUniform(loc, &v, (int)ShaderUniformDataType.Vec3, 1); }
    public unsafe void Set(int loc, Vector4 v) { if (loc >= 0) Rlgl.SetUniform(loc, &v, (int)ShaderUniformDataType.Vec4, 1); }

    public unsafe void Set(int loc, ReadOnlySpan<Vector4> v)
    {
        // An empty span would pin to a null pointer, so it is dropped along with missing
        // locations.
        if (loc < 0 || v.Length == 0) return;
        fixed (Vector4* p = v) Rlgl.SetUniform(loc, p, (int)ShaderUniformDataType.Vec4, v.Length);
    }

    public unsafe void Set(int loc, ReadOnlySpan<float> v)
    {
        if (loc < 0 || v.Length == 0) return;
        fixed (float* p = v) Rlgl.SetUniform(loc, p, (int)ShaderUniformDataType.Float, v.Length);
    }

    public unsafe void Set(int loc, ReadOnlySpan<int> v)
    {
        if (loc < 0 || v.Length == 0) return;
        fixed (int* p = v) Rlgl.SetUniform(loc, p, (int)ShaderUniformDataType.Int, v.Length);
    }

    /// <summary>A System.Numerics (row-vector) matrix; converted for GLSL here.</summary>
    public void SetMatrix(int loc, in Matrix4x4 m)
    {
        if (loc >= 0) Rlgl.SetUniformMatrix(loc, GlSpace.ToRaylib(m));
    }

    public void Unload() => RL.UnloadShader(shader);
}
