using System.Numerics;
using Hagwen.Engine;
using Raylib_cs;
using RL = Raylib_cs.Raylib;
using Mesh = Hagwen.Engine.Mesh;

namespace Hagwen.Raylib.Rendering;

/// <summary>
/// Real-time shadows of the high quality level: the few lamps nearest the camera get a shadow map each,
/// six 90° faces for a point lamp and one for a spot, packed into one atlas (three faces across, two rows per
/// lamp). Each face stores the distance to the lamp over its range. Everything opaque within the lamp's
/// reach casts: the house's merged cells, the enemies, the doors and the player's hand. The lit shader reads
/// the atlas through <c>shadowVisibility</c>; a lamp's shadow fades out between <see cref="FadeStart"/> and
/// <see cref="FadeEnd"/> metres from the camera.
/// </summary>
internal sealed class ShadowMaps
{
    public const int MaxLights = 2;
    public const int Tile = 256;
    public const float FadeStart = 7f, FadeEnd = 11f;
    const int Columns = 3, RowsPerLight = 2;

    static readonly (Vector3 fwd, Vector3 up)[] s_faces =
    [
        (Vector3.UnitX, Vector3.UnitY), (-Vector3.UnitX, Vector3.UnitY),
        (Vector3.UnitY, Vector3.UnitZ), (-Vector3.UnitY, Vector3.UnitZ),
        (Vector3.UnitZ, Vector3.UnitY), (-Vector3.UnitZ, Vector3.UnitY),
    ];

    readonly GpuMeshCache _meshes;
    readonly Light[] _lights = new Light[MaxLights];
    readonly Vector4[] _lightInfo = new Vector4[MaxLights];
    readonly Vector4[] _params = new Vector4[MaxLights];
    readonly Matrix4x4[] _faceVP = new Matrix4x4[MaxLights * 6];
    readonly Plane[] _planes = new Plane[6];
    readonly List<(Mesh mesh, int sub, Matrix4x4 model, Bounds bounds, int layer)> _casters = new();
    readonly List<(Light light, float dist)> _candidates = new();
    GpuShader _depth;
    RenderTexture2D _atlas;
    bool _ready, _failed;
    int _count;

    public ShadowMaps(GpuMeshCache meshes) { _meshes = meshes; }

    /// <summary>Lamps with a shadow map this frame.</summary>
    public int Count => _count;
    /// <summary>Caster draws of the last frame's shadow pass.</summary>
    public int CasterDraws { get; private set; }
    /// <summary>Faces of point lamps left out of the last frame's shadow pass because the camera saw none of them.</summary>
    public int SkippedFaces { get; private set; }

    /// <summary>Whether the box around a 90° face pyramid (apex at the lamp, base at its range) meets the view.</summary>
    static bool FaceInView(Vector3 p, Vector3 fwd, Vector3 up, Vector3 right, float range, Plane[] view)
    {
        var lo = p;
        var hi = p;
        var c = p + fwd * range;
        for (int k = 0; k < 4; k++)
        {
            var q = c + right * (k % 2 == 0 ? range : -range) + up * (k < 2 ? range : -range);
            lo = Vector3.Min(lo, q);
            hi = Vector3.Max(hi, q);
        }
        var b = new Bounds();
        b.SetMinMax(lo, hi);
        return GeometryUtility.TestPlanesAABB(view, b);
    }

    /// <summary>The atlas slot of a lamp this frame, or -1.</summary>
    public int IndexOf(Light l)
    {
        for (int i = 0; i < _count; i++) if (ReferenceEquals(_lights[i], l)) return i;
        return -1;
    }

    bool EnsureLoaded()
    {
        if (_ready) return true;
        if (_failed) return false;
        try { _depth = new GpuShader(ShaderSources.ShadowDepthVertex, ShaderSources.ShadowDepthFragment, "shadow depth"); }
        catch (InvalidOperationException e)
        {
            Console.Error.WriteLine("error: " + e.Message);
            _failed = true;
            return false;
        }
        _atlas = RL.LoadRenderTexture(Tile * Columns, Tile * RowsPerLight * MaxLights);
        _ready = _atlas.Id != 0;
        _failed = !_ready;
        return _ready;
    }

    /// <summary>Chooses the lamps and draws their shadow maps. Call outside any other pass; leaves the
    /// screen's framebuffer bound with the viewport given.</summary>
    public void Render(ReadOnlySpan<Light> chosen, Vector3 eye, Plane[] view, RenderRegistry reg, StaticBatcher batcher, int viewW, int viewH)
    {
        _count = 0;
        CasterDraws = 0;
        SkippedFaces = 0;
        _candidates.Clear();
        foreach (var l in chosen)
        {
            if (l == null || l.type == LightType.Directional || l.intensity <= 0.02f || l.range <= 0.3f) continue;
            float d = Vector3.Distance(eye, l.transform.position);
            if (d - l.range * 0.25f >= FadeEnd) continue;
            _candidates.Add((l, d));
        }
        if (_candidates.Count == 0 || !EnsureLoaded()) return;
        _candidates.Sort(static (a, b) => a.dist.CompareTo(b.dist));

        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableFramebuffer(_atlas.Id);
        Rlgl.Viewport(0, 0, _atlas.Texture.Width, _atlas.Texture.Height);
        Rlgl.ClearColor(255, 255, 255, 255);
        Rlgl.ClearScreenBuffers();
        Rlgl.EnableDepthTest();
        Rlgl.EnableDepthMask();
        Rlgl.DisableBackfaceCulling();
        Rlgl.DisableColorBlend();
        Rlgl.EnableShader(_depth.Id);

        for (int c = 0; c < _candidates.Count && _count < MaxLights; c++)
        {
            var l = _candidates[c].light;
            int slot = _count++;
            _lights[slot] = l;
            var p = l.transform.position;
            float range = l.range;
            _lightInfo[slot] = new Vector4(p, 1f / range);
            float fade = Math.Clamp((FadeEnd - (_candidates[c].dist - range * 0.25f)) / (FadeEnd - FadeStart), 0f, 1f);
            bool point = l.type == LightType.Point;
            _params[slot] = new Vector4(point ? 1f : 0f, fade, slot, 0f);
            CollectCasters(reg, batcher, p, range, l.cullingMask);
            _depth.Set(_depth.Loc("lightInfo"), _lightInfo[slot]);
            int faces = point ? 6 : 1;
            for (int f = 0; f < 6; f++) _faceVP[slot * 6 + f] = Matrix4x4.Identity;
            for (int f = 0; f < faces; f++)
            {
                Vector3 fwd, up;
                float fov;
                if (point) { (fwd, up) = s_faces[f]; fov = 90f; }
                else
                {
                    fwd = l.transform.forward;
                    up = MathF.Abs(fwd.Y) > 0.95f ? Vector3.UnitZ : Vector3.UnitY;
                    fov = Math.Clamp(l.spotAngle + 10f, 20f, 170f);
                }
                var right = Vector3.Normalize(Vector3.Cross(up, fwd));
                up = Vector3.Cross(fwd, right);
                var camToWorld = new Matrix4x4(
                    right.X, right.Y, right.Z, 0,
                    up.X, up.Y, up.Z, 0,
                    fwd.X, fwd.Y, fwd.Z, 0,
                    p.X, p.Y, p.Z, 1);
                const float near = 0.05f;
                var vp = GlSpace.View(camToWorld) * GlSpace.Perspective(fov, 1f, near, range);
                _faceVP[slot * 6 + f] = vp;
                // A face whose pyramid lies outside the camera's view shades no pixel the camera sees.
                if (point && !FaceInView(p, fwd, up, right, range, view)) { SkippedFaces++; continue; }
                Matrix4x4.Invert(camToWorld, out var worldToCam);
                float k = 1f / MathF.Tan(fov * MathF.PI / 360f);
                var proj = new Matrix4x4 { M11 = k, M22 = k, M33 = (range + near) / (range - near), M34 = 1f, M43 = -2f * range * near / (range - near) };
                GeometryUtility.CalculateFrustumPlanes(worldToCam * proj, _planes);
                int col = f % Columns, row = slot * RowsPerLight + f / Columns;
                Rlgl.Viewport(col * Tile, row * Tile, Tile, Tile);
                foreach (var (mesh, sub, model, bounds, _) in _casters)
                {
                    if (!GeometryUtility.TestPlanesAABB(_planes, bounds)) continue;
                    _depth.SetMatrix(_depth.Loc("mvp"), model * vp);
                    _depth.SetMatrix(_depth.Loc("matModel"), model);
                    DrawParts(_meshes.Get(mesh), sub);
                }
            }
        }
        Rlgl.DisableShader();
        Rlgl.DisableFramebuffer();
        Rlgl.Viewport(0, 0, viewW, viewH);
        Rlgl.EnableBackfaceCulling();
    }

    void CollectCasters(RenderRegistry reg, StaticBatcher batcher, Vector3 p, float range, int mask)
    {
        _casters.Clear();
        float r2 = range * range;
        var batches = batcher.Batches;
        for (int i = 0; i < batches.Count; i++)
        {
            var b = batches[i];
            if ((mask & (1 << b.layer)) == 0 || b.bounds.SqrDistance(p) >= r2) continue;
            _casters.Add((b.shadowMesh ?? b.mesh, 0, Matrix4x4.Identity, b.bounds, b.layer));
        }
        var rs = reg.Renderers;
        for (int i = 0; i < rs.Count; i++) AddRenderer(rs[i], p, r2, mask);
        var loose = batcher.Loose;
        for (int i = 0; i < loose.Count; i++) if (loose[i].live) AddRenderer(loose[i], p, r2, mask);
    }

    void AddRenderer(Renderer r, Vector3 p, float r2, int mask)
    {
        if (r is not MeshRenderer mr) return;
        if ((mask & (1 << r.gameObject.layer)) == 0) return;
        var mesh = mr.drawMesh;
        if (mesh == null || mesh.vertexCount == 0) return;
        var model = r.transform.localToWorldMatrix;
        var bounds = mesh.bounds.Transformed(model);
        if (bounds.SqrDistance(p) >= r2) return;
        var mats = r.drawMaterials;
        for (int i = 0; i < mats.Length; i++)
        {
            var m = mats[i];
            if (m == null || m.isTransparent) continue;
            if (m.mainTexture is Engine.Texture2D t2 && t2.hasAlpha) continue; // leaves and decals let light through
            _casters.Add((mesh, Math.Min(i, mesh.subMeshCount - 1), model, bounds, r.gameObject.layer));
        }
    }

    unsafe void DrawParts(GpuMesh g, int subMesh)
    {
        if (g.parts.Length == 0) return;
        var (start, count) = g.subMeshParts[Math.Min(subMesh, g.subMeshParts.Length - 1)];
        for (int p = start; p < start + count; p++)
        {
            var part = g.parts[p];
            if (!Rlgl.EnableVertexArray(part.VaoId)) continue;
            Rlgl.DrawVertexArrayElements(0, part.TriangleCount * 3, null);
            CasterDraws++;
        }
        Rlgl.DisableVertexArray();
    }

    /// <summary>Hands the atlas and this frame's lamps to the lit shader (texture slot 1).</summary>
    public void Bind(GpuShader s)
    {
        s.Set(s.Loc("shadowCount"), _count);
        if (_count == 0) return;
        Rlgl.ActiveTextureSlot(1);
        Rlgl.EnableTexture(_atlas.Texture.Id);
        Rlgl.ActiveTextureSlot(0);
        s.Set(s.Loc("shadowLight"), _lightInfo.AsSpan(0, _count));
        s.Set(s.Loc("shadowParams"), _params.AsSpan(0, _count));
        s.Set(s.Loc("shadowTexel"), new Vector4(1f / _atlas.Texture.Width, 1f / _atlas.Texture.Height, Columns, RowsPerLight * MaxLights));
        for (int i = 0; i < _count * 6; i++) s.SetMatrix(s.Loc(FaceName(i)), _faceVP[i]);
    }

    static readonly string[] s_faceNames = Enumerable.Range(0, MaxLights * 6).Select(i => $"shadowVP[{i}]").ToArray();
    static string FaceName(int i) => s_faceNames[i];

    public void Unload()
    {
        if (_ready) RL.UnloadRenderTexture(_atlas);
        _depth?.Unload();
        _depth = null;
        _ready = false;
    }
}
