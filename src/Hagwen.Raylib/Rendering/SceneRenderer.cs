using System.Numerics;
using System.Runtime.CompilerServices;
using Hagwen.Engine;
using Raylib_cs;
using RL = Raylib_cs.Raylib;
using EColor = Hagwen.Engine.Color;
using Mesh = Hagwen.Engine.Mesh;
using Material = Hagwen.Engine.Material;
using Camera = Hagwen.Engine.Camera;
using Shader = Hagwen.Engine.Shader;

namespace Hagwen.Raylib.Rendering;

/// <summary>
/// Draws a world's 3D scene each frame through the active camera: static geometry merged per cell and
/// texture, the other renderers one by one, lit per pixel by up to 16 lights with ambient and linear fog;
/// then the sky, outlines, transparent objects back to front, lines and particles. F12 asks the window for
/// a screenshot in the user's pictures folder.
/// </summary>
public sealed class SceneRenderer : IBackendRenderer
{
    readonly RaylibApp _app;
    readonly GpuMeshCache _meshes = new();
    readonly GpuTextureCache _textures = new();
    readonly ConditionalWeakTable<World, StaticBatcher> _batchers = new();
    readonly LightSelection _lightSel = new();
    readonly RoomCulling _rooms = new();
    RoomVisibility _vis;
    readonly Plane[] _planes = new Plane[6];
    readonly List<DrawItem> _transparent = new();
    readonly List<DrawItem> _opaque = new();
    readonly List<Camera> _cams = new();
    readonly Vector4[] _lPos = new Vector4[LightSelection.MaxLights];
    readonly Vector4[] _lCol = new Vector4[LightSelection.MaxLights];
    readonly Vector4[] _lDir = new Vector4[LightSelection.MaxLights];
    readonly bool[] _isDir = new bool[LightSelection.MaxLights];
    readonly Vector4[] _pPos = new Vector4[LightSelection.MaxLights];
    readonly Vector4[] _pCol = new Vector4[LightSelection.MaxLights];
    readonly Vector4[] _pSpot = new Vector4[LightSelection.MaxLights];
    readonly Vector4[] _dDir = new Vector4[2];
    readonly Vector4[] _dCol = new Vector4[2];
    readonly int[] _lightIdx = new int[LightSelection.MaxLights];
    readonly Vector4[] _pBake = new Vector4[LightSelection.MaxLights];
    readonly int[] _shadowIdx = new int[LightSelection.MaxLights];
    readonly float[] _pShadow = new float[ShadowMaps.MaxLights];
    readonly ShadowMaps _shadows;
    bool _shadowsThisFrame;
    GpuShader _litOpaque, _litCutout, _litBlend, _lit, _fx, _flat, _sky;
    // the lit shaders of each quality level: opaque, cut-out, transparent
    readonly GpuShader[][] _litByQuality = new GpuShader[3][];
    Mesh _skyQuad;
    Engine.Texture2D _softDot;
    bool _loaded, _failed;

    // per camera
    Matrix4x4 _view, _proj, _viewProj;
    Vector3 _eye, _camRight, _camUp, _camFwd;
    float _pixelToWorld;
    int _cullingMask;

    /// <summary>The graphics quality level (0 low, 1 medium, 2 high) the last frame was drawn at.</summary>
    public int QualityInEffect { get; private set; } = 1;

    /// <summary>The player's brightness (gamma) the last frame was drawn with.</summary>
    public float GammaInEffect { get; private set; } = 1f;
    float _invGamma = 1f;

    /// <summary>Statistics of the last frame.</summary>
    public int DrawCalls { get; private set; }
    public int BatchCount { get; private set; }
    public int LightsInView { get; private set; }
    /// <summary>Triangles handed to the GPU in the last frame (every pass).</summary>
    public int Triangles { get; private set; }
    /// <summary>Rooms drawn from the camera's room in the last frame (0 when the camera was in no room).</summary>
    public int RoomsInView => _rooms.VisibleRooms;

    /// <summary>
    /// Lay down depth before lighting, so each pixel is lit once. Measured on a software rasteriser from the
    /// bedroom, the hall and the cellar (bench `--quick render-house`) it pays in every view, even with the rooms
    /// culled to a few thousand triangles: lighting the pixels, not the vertices, is what costs. On by default.
    /// </summary>
    public bool DepthPrePass { get; set; } = true;

    /// <summary>Draw the coarse cut of a mesh that has one (a figure's) beyond its distance. On by default.</summary>
    public bool DistanceLod { get; set; } = true;

    /// <summary>Whether the figures' fine meshes go through the depth pass too. Off: a figure near the eye is
    /// tens of thousands of triangles over a small part of the screen, and on a software rasteriser drawing its
    /// vertices twice costs more (cellar view: 2-3 ms of the drawing thread) than lighting its few hidden pixels.</summary>
    public bool PrePassFigures { get; set; }
    /// <summary>The quality level the last frame was drawn at.</summary>
    public RenderQuality Quality { get; private set; }

    /// <summary>
    /// How many of the lamps reaching an object are lit per pixel (the strongest, and every lamp with a shadow
    /// map); the others are lit at the object's vertices. On a software rasteriser each lamp lit per pixel costs
    /// about as much as everything else in the pixel together, so this is what the frame rate follows.
    /// </summary>
    public int PixelLights { get; set; } = -1;

    /// <summary>
    /// The lamps lit per pixel at each level unless <see cref="PixelLights"/> says otherwise. Six keep the low
    /// level's pictures of the house as they were with every lamp per pixel (beyond the sixth the lamps are weak
    /// where they reach; with four the cellar, whose big walls have few vertices, turns darker). The medium and
    /// high levels' finely cut static house carries vertex light well, but their frame is bound by the vertices.
    /// </summary>
    public static int PixelLightsFor(RenderQuality q) => 6;

    /// <summary>Lamps that had a shadow map in the last frame.</summary>
    public int ShadowedLights => _shadows.Count;
    /// <summary>Lamps lit at the vertices in the last frame, summed over the objects drawn.</summary>
    public int VertexLitLamps { get; private set; }
    /// <summary>Merged static cells carrying baked light in the last frame.</summary>
    public int BakedBatches { get; private set; }

    /// <summary>Where the medium and high levels keep their baked light (null: bake every run).</summary>
    public string LightCacheFolder { get; set; } = StaticLightBaker.DefaultDiskCacheFolder();

    /// <summary>The drawing quality a world asks for: its engine quality level (0 low, 1 medium, 2 high).</summary>
    public static RenderQuality QualityFor(World world) => (RenderQuality)Math.Clamp(world.QualityLevel, 0, 2);

    struct DrawItem
    {
        public Renderer renderer;
        public Mesh mesh;
        public Material material;
        public int subMesh;
        public Matrix4x4 model;
        public Bounds bounds;
        public float dist;
        public Engine.Texture texture;
        public EColor color, emission;
        public Vector2 scale, offset;
        public bool cutout;
        public int textureKey;
        public StaticBatcher.Batch batch;
    }

    public SceneRenderer(RaylibApp app = null)
    {
        _app = app;
        _shadows = new ShadowMaps(_meshes);
    }

    public int Order => 0;

    /// <summary>False while the world has no switched-on camera (nothing was drawn).</summary>
    public bool DrewSomething { get; private set; }

    /// <summary>Hooks the scene renderer into the window (called by <see cref="BackendServices"/>).</summary>
    public static void Install(RaylibApp app) => app.AddRenderer(new SceneRenderer(app));

    void EnsureLoaded()
    {
        if (_loaded) return;
        _loaded = true;
        try
        {
            _fx = new GpuShader(ShaderSources.FxVertex, ShaderSources.FxFragment, "particle");
            _flat = new GpuShader(ShaderSources.FlatVertex, ShaderSources.FlatFragment, "outline");
            _sky = new GpuShader(ShaderSources.SkyVertex, ShaderSources.SkyFragment, "sky");
        }
        catch (InvalidOperationException e)
        {
            Console.Error.WriteLine("error: " + e.Message);
            _failed = true;
            return;
        }
        var b = new MeshBuilder();
        b.AddQuad(new(-1, -1, 0), new(1, -1, 0), new(1, 1, 0), new(-1, 1, 0), -Vector3.UnitZ, Vector2.Zero, Vector2.One);
        _skyQuad = b.ToMesh("SkyQuad");
    }

    /// <summary>Makes the lit shaders of the quality level the current ones, compiling them the first time.</summary>
    bool UseLitShaders(RenderQuality q)
    {
        var set = _litByQuality[(int)q];
        if (set == null)
        {
            try
            {
                set =
                [
                    new GpuShader(ShaderSources.LitVertexFor(q), ShaderSources.LitFragmentFor("OPAQUE", q), "lit"),
                    new GpuShader(ShaderSources.LitVertexFor(q), ShaderSources.LitFragmentFor("CUTOUT", q), "lit cut-out"),
                    new GpuShader(ShaderSources.LitVertexFor(q), ShaderSources.LitFragmentFor("BLEND", q), "lit transparent"),
                ];
            }
            catch (InvalidOperationException e)
            {
                Console.Error.WriteLine("error: " + e.Message);
                _failed = true;
                return false;
            }
            foreach (var sh in set)
            {
                Rlgl.EnableShader(sh.Id);
                sh.Set(sh.Loc("texture0"), 0);
                sh.Set(sh.Loc("shadowAtlas"), 1);
            }
            Rlgl.DisableShader();
            _litByQuality[(int)q] = set;
        }
        _litOpaque = set[0];
        _litCutout = set[1];
        _litBlend = set[2];
        return true;
    }

    public void Draw(World world, int width, int height)
    {
        world.GetSystem<ScreenState>().SetSize(width, height);
        if (_app != null && RL.IsKeyPressed(KeyboardKey.F12)) _app.PendingScreenshot = Screenshots.NewPicturePath();
        DrawCalls = 0;
        BatchCount = 0;
        Triangles = 0;
        BakedBatches = 0;
        VertexLitLamps = 0;
        DrewSomething = false;
        QualityInEffect = world.QualityLevel;
        GammaInEffect = world.FindSystem<PlayerComfort>()?.Gamma ?? 1f;
        _invGamma = 1f / MathF.Max(0.1f, GammaInEffect);
        EnsureLoaded();
        if (_failed) return;
        _meshes.BeginFrame();
        _textures.BeginFrame();
        var reg = world.FindSystem<RenderRegistry>();
        if (reg == null || reg.cameras.Count == 0) return;
        DrewSomething = true;

        _vis = world.FindSystem<RoomVisibility>();
        var batcher = _batchers.GetValue(world, w => new StaticBatcher { zoneOf = b => w.FindSystem<RoomVisibility>()?.RoomOf(b) ?? -1 });
        Quality = QualityFor(world);
        if (!UseLitShaders(Quality)) return;
        batcher.lightCacheFolder = LightCacheFolder;
        batcher.bakeLight = Quality >= RenderQuality.Medium;
        batcher.Update(reg);
        _shadowsThisFrame = false;
        var env = world.GetSystem<RenderEnvironment>();

        // Cameras in depth order; start at the last one that clears the whole screen.
        _cams.Clear();
        _cams.AddRange(reg.cameras);
        _cams.Sort(static (a, b) => a.depth != b.depth ? a.depth.CompareTo(b.depth) : a.enableOrder.CompareTo(b.enableOrder));
        int first = 0;
        for (int i = _cams.Count - 1; i >= 0; i--)
            if (_cams[i].clearFlags is CameraClearFlags.Skybox or CameraClearFlags.SolidColor) { first = i; break; }

        Rlgl.DrawRenderBatchActive();
        var savedProj = Rlgl.GetMatrixProjection();
        var savedView = Rlgl.GetMatrixModelview();
        try
        {
            for (int i = first; i < _cams.Count; i++)
                DrawCamera(_cams[i], reg, batcher, env, width, height);
        }
        finally
        {
            Rlgl.DrawRenderBatchActive();
            Rlgl.DisableShader();
            Rlgl.DisableVertexArray();
            Rlgl.DisableDepthTest();
            Rlgl.EnableDepthMask();
            Rlgl.EnableBackfaceCulling();
            Rlgl.SetCullFace(1);
            // the interface is drawn next and blends, whether or not the scene had anything transparent
            Rlgl.EnableColorBlend();
            Rlgl.SetBlendMode(BlendMode.Alpha);
            Rlgl.SetMatrixProjection(savedProj);
            Rlgl.SetMatrixModelView(savedView);
        }
    }

    void DrawCamera(Camera cam, RenderRegistry reg, StaticBatcher batcher, RenderEnvironment env, int width, int height)
    {
        float aspect = (float)width / Math.Max(1, height);
        var t = cam.transform;
        var camToWorld = cam.cameraToWorldMatrix;
        _eye = t.position;
        _camFwd = t.forward; _camRight = t.right; _camUp = t.up;
        float near = MathF.Max(0.01f, cam.nearClipPlane);
        float far = MathF.Max(near + 0.01f, cam.farClipPlane);
        _view = GlSpace.View(camToWorld);
        _proj = GlSpace.Perspective(cam.fieldOfView, aspect, near, far);
        _viewProj = _view * _proj;
        _pixelToWorld = 2f * MathF.Tan(cam.fieldOfView * MathF.PI / 360f) / Math.Max(1, height);
        _cullingMask = cam.cullingMask;
        GeometryUtility.CalculateFrustumPlanes(cam.worldToCameraMatrix * ProjectionFor(cam, aspect, near, far), _planes);
        _rooms.Compute(_vis, _eye, _viewProj);

        // Clear.
        Rlgl.DrawRenderBatchActive();
        switch (cam.clearFlags)
        {
            case CameraClearFlags.SolidColor:
            {
                var c = cam.backgroundColor;
                Rlgl.ClearColor(ToByte(c.r), ToByte(c.g), ToByte(c.b), 255);
                Rlgl.ClearScreenBuffers();
                break;
            }
            case CameraClearFlags.Skybox:
            {
                var c = env.skyHorizonColor;
                Rlgl.ClearColor(ToByte(c.r), ToByte(c.g), ToByte(c.b), 255);
                Rlgl.ClearScreenBuffers();
                break;
            }
            case CameraClearFlags.Depth:
                GlNative.ClearDepth();
                break;
        }

        Rlgl.SetMatrixProjection(GlSpace.ToRaylib(_proj));
        Rlgl.SetMatrixModelView(GlSpace.ToRaylib(_view));
        Rlgl.EnableDepthTest();
        Rlgl.EnableDepthMask();
        Rlgl.EnableBackfaceCulling();
        Rlgl.SetCullFace(1);
        Rlgl.DisableColorBlend();

        _lightSel.SelectForFrame(reg.lights, _eye, _planes, cam.cullingMask);
        LightsInView = _lightSel.Count;
        PrepareShadows(reg, batcher, cam);
        BeginLit(env, _litCutout);
        BeginLit(env, _litOpaque);

        // Opaque: merged static cells and the other renderers, collected first.
        _opaque.Clear();
        _transparent.Clear();
        var batches = batcher.Batches;
        for (int i = 0; i < batches.Count; i++)
        {
            var b = batches[i];
            if ((cam.cullingMask & (1 << b.layer)) == 0) continue;
            if (!GeometryUtility.TestPlanesAABB(_planes, b.bounds)) continue;
            if (!_rooms.ShowsRoom(b.zone, b.bounds)) continue;
            _opaque.Add(new DrawItem
            {
                mesh = b.mesh, model = Matrix4x4.Identity, bounds = b.bounds, texture = b.texture,
                color = EColor.white, emission = EColor.black, scale = Vector2.One, dist = b.bounds.SqrDistance(_eye), textureKey = b.texture?.id ?? 0,
                batch = b,
            });
            BatchCount++;
            if (b.baked) BakedBatches++;
        }
        var rs = reg.renderers;
        for (int i = 0; i < rs.Count; i++) CollectRenderer(rs[i]);
        var loose = batcher.Loose;
        for (int i = 0; i < loose.Count; i++) if (loose[i].live) CollectRenderer(loose[i]);

        // Depth first, nearest first, with a trivial shader: afterwards each visible pixel is lit exactly once,
        // and the lit pass can go texture by texture.
        if (DepthPrePass)
        {
            _opaque.Sort(static (a, b) => a.dist.CompareTo(b.dist));
            var flat = _flat;
            Rlgl.EnableShader(flat.Id);
            Rlgl.ColorMask(false, false, false, false);
            bool offset = false;
            foreach (ref readonly var d in System.Runtime.InteropServices.CollectionsMarshal.AsSpan(_opaque))
            {
                if (d.cutout) continue;
                if (d.batch == null && !PrePassFigures && d.mesh.lodMesh != null) continue;
                flat.SetMatrix(flat.Loc("mvp"), d.model * _viewProj);
                // Cells cut fine for their baked light lay their depth down uncut, a hair further back, so
                // the cut surface still passes where it lies (its depth differs by rounding).
                var coarse = d.batch?.shadowMesh;
                if ((coarse != null) != offset) offset = GlNative.PolygonOffset(coarse != null ? 1f : 0f, coarse != null ? 2f : 0f) && coarse != null;
                DrawParts(_meshes.Get(offset ? coarse : d.mesh), d.subMesh);
            }
            if (offset) GlNative.PolygonOffset(0, 0);
            Rlgl.ColorMask(true, true, true, true);
        }

        _opaque.Sort(static (a, b) =>
        {
            if (a.cutout != b.cutout) return a.cutout ? 1 : -1;
            int c = a.textureKey.CompareTo(b.textureKey);
            return c != 0 ? c : a.dist.CompareTo(b.dist);
        });
        BeginLit(env, _litCutout);
        BeginLit(env, _litOpaque);
        GlNative.DepthFunc(GlNative.GL_LEQUAL);
        // without the depth pass the lit pass writes depth itself (near to far within each texture)
        bool depthWrites = !DepthPrePass;
        if (depthWrites) Rlgl.EnableDepthMask(); else Rlgl.DisableDepthMask();
        foreach (ref readonly var d in System.Runtime.InteropServices.CollectionsMarshal.AsSpan(_opaque))
        {
            bool ownDepth = d.cutout || (DepthPrePass && d.batch == null && !PrePassFigures && d.mesh.lodMesh != null);
            if (ownDepth != depthWrites && DepthPrePass) { if (ownDepth) Rlgl.EnableDepthMask(); else Rlgl.DisableDepthMask(); depthWrites = ownDepth; }
            DrawLit(d.mesh, d.subMesh, d.model, d.bounds, d.texture, d.color, d.emission, d.scale, d.offset, false, d.cutout, d.batch);
        }
        Rlgl.EnableDepthMask();
        GlNative.DepthFunc(GlNative.GL_LESS);
        Rlgl.DisableShader();

        DrawOutlines(reg);

        if (cam.clearFlags == CameraClearFlags.Skybox) DrawSky(env);

        // Transparent, back to front.
        if (_transparent.Count > 0)
        {
            _transparent.Sort(static (a, b) =>
            {
                int c = b.dist.CompareTo(a.dist);
                return c != 0 ? c : a.renderer.sortingOrder.CompareTo(b.renderer.sortingOrder);
            });
            Rlgl.EnableColorBlend();
            Rlgl.SetBlendMode(BlendMode.Alpha);
            Rlgl.DisableDepthMask();
            BeginLit(env, _litBlend);
            foreach (var d in _transparent)
            {
                var m = d.material;
                DrawLit(d.mesh, d.subMesh, d.model, d.bounds, m.mainTexture, m.color, m.emissionColor, m.mainTextureScale, m.mainTextureOffset, true);
            }
            Rlgl.DisableShader();
            Rlgl.EnableDepthMask();
        }
        DrawEffects(reg, env);
    }

    /// <summary>
    /// Row-vector projection for the culling planes, looking along +z with depth from -1 to 1. With
    /// near 1 and far 3, M33 is 2 and M43 is -3: z = 1 gives (2 - 3) / 1 = -1 and z = 3 gives (6 -
    /// 3) / 3 = 1. The clamp keeps the tangent off zero and off its pole.
    /// </summary>
    Matrix4x4 ProjectionFor(Camera cam, float aspect, float near, float far)
    {
        float f = 1f / MathF.Tan(Math.Clamp(cam.fieldOfView, 0.01f, 179f) * MathF.PI / 360f);
        return new Matrix4x4 { M11 = f / aspect, M22 = f, M33 = (far + near) / (far - near), M34 = 1f, M43 = -2f * far * near / (far - near) };
    }

    void CollectRenderer(Renderer r)
    {
        if (r is not MeshRenderer mr) return;
        if ((_cullingMask & (1 << r.gameObject.layer)) == 0) return;
        var mesh = mr.drawMesh;
        if (mesh == null || mesh.vertexCount == 0) return;
        var model = r.transform.localToWorldMatrix;
        var bounds = mesh.bounds.Transformed(model);
        if (!GeometryUtility.TestPlanesAABB(_planes, bounds)) return;
        if (!_rooms.Shows(bounds)) return;
        float sqrDist = bounds.SqrDistance(_eye);
        // a figure a few metres off is drawn with the coarse cut of its mesh
        if (mesh.lodMesh != null && DistanceLod) mesh = mesh.ForDistance(MathF.Sqrt(sqrDist));
        var mats = r.drawMaterials;
        for (int i = 0; i < mats.Length; i++)
        {
            var m = mats[i];
            if (m == null) continue;
            int sub = Math.Min(i, mesh.subMeshCount - 1);
            if (m.isTransparent)
            {
                _transparent.Add(new DrawItem
                {
                    renderer = r, mesh = mesh, material = m, subMesh = sub, model = model, bounds = bounds,
                    dist = Vector3.DistanceSquared(bounds.center, _eye),
                });
                continue;
            }
            bool cutout = m.mainTexture is Engine.Texture2D t2 && t2.hasAlpha;
            _opaque.Add(new DrawItem
            {
                renderer = r, mesh = mesh, material = m, subMesh = sub, model = model, bounds = bounds,
                texture = m.mainTexture, color = m.color, emission = m.emissionColor, scale = m.mainTextureScale, offset = m.mainTextureOffset,
                cutout = cutout, textureKey = m.mainTexture?.id ?? 0, dist = sqrDist,
            });
        }
    }

    // ---------- shadows (high quality) ----------

    /// <summary>On the high level, the first camera of the frame that paints the screen draws the shadow maps of
    /// the lamps nearest it; later cameras (the hand's overlay) reuse them.</summary>
    void PrepareShadows(RenderRegistry reg, StaticBatcher batcher, Camera cam)
    {
        var chosen = _lightSel.Chosen;
        if (Quality == RenderQuality.High && !_shadowsThisFrame && cam.clearFlags is CameraClearFlags.Skybox or CameraClearFlags.SolidColor)
        {
            _shadowsThisFrame = true;
            _shadows.Render(chosen, _eye, _planes, reg, batcher, RL.GetRenderWidth(), RL.GetRenderHeight());
            Rlgl.EnableDepthTest();
            Rlgl.EnableDepthMask();
            Rlgl.EnableBackfaceCulling();
            Rlgl.SetCullFace(1);
            Rlgl.DisableColorBlend();
        }
        for (int i = 0; i < chosen.Length; i++)
            _shadowIdx[i] = Quality == RenderQuality.High && _shadowsThisFrame ? _shadows.IndexOf(chosen[i]) : -1;
    }

    // ---------- the lit shader ----------

    void BeginLit(RenderEnvironment env, GpuShader s)
    {
        _lit = s;
        Rlgl.EnableShader(s.Id);
        var a = env.ambientLight * env.ambientIntensity;
        s.Set(s.Loc("ambient"), new Vector3(a.r, a.g, a.b));
        s.Set(s.Loc("camPos"), _eye);
        var fc = env.fogColor;
        s.Set(s.Loc("fogColor"), new Vector3(fc.r, fc.g, fc.b));
        s.Set(s.Loc("fogParams"), FogParams(env));
        s.Set(s.Loc("invGamma"), _invGamma);
        if (Quality == RenderQuality.High && _shadowsThisFrame) _shadows.Bind(s);
        else s.Set(s.Loc("shadowCount"), 0);
        var chosen = _lightSel.Chosen;
        int dirs = 0;
        for (int i = 0; i < chosen.Length; i++)
        {
            var l = chosen[i];
            var d = l.transform.forward;
            var c = l.color * l.intensity;
            if (l.type == LightType.Directional)
            {
                _isDir[i] = true;
                if (dirs < 2) { _dDir[dirs] = new Vector4(d, 0); _dCol[dirs] = new Vector4(c.r, c.g, c.b, 0); dirs++; }
                continue;
            }
            _isDir[i] = false;
            var p = l.transform.position;
            float range = MathF.Max(0.01f, l.range);
            _lPos[i] = new Vector4(p, 1f / (range * range));
            if (l.type == LightType.Spot)
            {
                float outer = Math.Clamp(l.spotAngle, 1f, 179f) * 0.5f;
                float inner = l.innerSpotAngle >= 0 ? Math.Min(l.innerSpotAngle * 0.5f, outer - 0.5f) : outer * 0.8f;
                float co = MathF.Cos(outer * MathF.PI / 180f), ci = MathF.Cos(MathF.Max(0, inner) * MathF.PI / 180f);
                _lCol[i] = new Vector4(c.r, c.g, c.b, 1f / MathF.Max(1e-4f, ci - co));
                _lDir[i] = new Vector4(d, co);
            }
            else
            {
                // A point light: no direction, and a cone test that always passes.
                _lCol[i] = new Vector4(c.r, c.g, c.b, 1f);
                _lDir[i] = new Vector4(0, 0, 0, -2f);
            }
        }
        s.Set(s.Loc("dirCount"), dirs);
        if (dirs > 0)
        {
            s.Set(s.Loc("dirDir"), _dDir.AsSpan(0, dirs));
            s.Set(s.Loc("dirCol"), _dCol.AsSpan(0, dirs));
        }
    }

    /// <summary>
    /// Packs fog as start, inverse length and an on flag; all zeros stand for no fog. A linear ramp
    /// from 20 to 120 gives (20, 0.01, 1).
    /// </summary>
    internal static Vector3 FogParams(RenderEnvironment env)
    {
        if (!env.fog) return Vector3.Zero;
        float start = env.fogStartDistance, end = env.fogEndDistance;
        if (env.fogMode != FogMode.Linear)
        {
            // Exponential fog is drawn as the linear ramp that reaches the same 95 % point.
            float d = MathF.Max(1e-4f, env.fogDensity);
            start = 0f;
            // 1 - e^-3 and 1 - e^-(1.73 squared) are both about 0.95. A density of 0.03 ends the
            // ramp at 100 for Exponential and at about 58 otherwise.
            end = env.fogMode == FogMode.Exponential ? 3f / d : 1.73f / d;
        }
        // An end at or before the start (the ending shrinks the end to 0) fogs everything beyond the end,
        // instead of turning the ramp round.
        if (end - start < 1e-4f) start = end - 1e-4f;
        return new Vector3(start, 1f / (end - start), 1f);
    }

    void DrawLit(Mesh mesh, int subMesh, in Matrix4x4 model, in Bounds bounds, Engine.Texture tex, EColor color, EColor emission,
        Vector2 scale, Vector2 offset, bool transparent, bool cutout = false, StaticBatcher.Batch batch = null)
    {
        var g = _meshes.Get(mesh);
        if (g.parts.Length == 0) return;
        var want = transparent ? _litBlend : cutout ? _litCutout : _litOpaque;
        if (_lit != want) { _lit = want; Rlgl.EnableShader(want.Id); }
        var s = _lit;
        int found = _lightSel.LightsFor(bounds, _lightIdx);
        int n = RankLights(found, bounds, out int shadowed);
        for (int k = 0; k < n; k++)
        {
            int j = _lightIdx[k];
            _pPos[k] = _lPos[j]; _pCol[k] = _lCol[j]; _pSpot[k] = _lDir[j];
            _pBake[k] = BakedSlot(batch, _lightSel.Chosen[j]) switch
            {
                0 => new Vector4(1, 0, 0, 1),
                1 => new Vector4(0, 1, 0, 1),
                2 => new Vector4(0, 0, 1, 1),
                _ => Vector4.Zero,
            };
            if (k < _pShadow.Length) _pShadow[k] = _shadowIdx[j];
        }
        s.Set(s.Loc("lightCount"), n);
        int perPixel = Math.Min(n, Math.Max(shadowed, PixelLights >= 0 ? PixelLights : PixelLightsFor(Quality)));
        s.Set(s.Loc("pixelLights"), perPixel);
        VertexLitLamps += n - perPixel;
        s.Set(s.Loc("shadowedLights"), shadowed);
        if (shadowed > 0) s.Set(s.Loc("shadowSlot"), _pShadow.AsSpan(0, shadowed));
        if (n > 0)
        {
            s.Set(s.Loc("lightPos"), _pPos.AsSpan(0, n));
            s.Set(s.Loc("lightCol"), _pCol.AsSpan(0, n));
            s.Set(s.Loc("lightSpot"), _pSpot.AsSpan(0, n));
            s.Set(s.Loc("lightBake"), _pBake.AsSpan(0, n));
        }
        s.Set(s.Loc("bakedLight"), batch != null && batch.baked ? 1f : 0f);
        s.SetMatrix(s.Loc("mvp"), model * _viewProj);
        s.SetMatrix(s.Loc("matModel"), model);
        Matrix4x4.Invert(model, out var inv);
        s.SetMatrix(s.Loc("matNormal"), Matrix4x4.Transpose(inv));
        s.Set(s.Loc("colDiffuse"), new Vector4(color.r, color.g, color.b, color.a));
        s.Set(s.Loc("emission"), new Vector3(emission.r, emission.g, emission.b));
        s.Set(s.Loc("texST"), new Vector4(scale.X, scale.Y, offset.X, offset.Y));
        s.Set(s.Loc("alphaCutoff"), transparent ? 0.004f : cutout ? 0.5f : -1f);
        Rlgl.ActiveTextureSlot(0);
        Rlgl.EnableTexture(_textures.Get(tex));
        DrawParts(g, subMesh);
    }

    /// <summary>
    /// Orders the lamps reaching an object (indices in <see cref="_lightIdx"/>, directional ones dropped): those
    /// with a shadow map first, then the rest by how strongly they light the object's nearest point, so the
    /// strongest are lit per pixel and the weaker ones per vertex. The order depends on the lamps and the
    /// object, not on the camera, so nothing changes from one frame to the next while the player looks around.
    /// </summary>
    int RankLights(int found, in Bounds bounds, out int shadowed)
    {
        int n = 0;
        shadowed = 0;
        Span<float> score = stackalloc float[LightSelection.MaxLights];
        for (int i = 0; i < found; i++)
        {
            int j = _lightIdx[i];
            if (_isDir[j]) continue;
            var lp = _lPos[j];
            float f = MathF.Max(0f, 1f - bounds.SqrDistance(new Vector3(lp.X, lp.Y, lp.Z)) * lp.W);
            var c = _lCol[j];
            float v = f * f * f * (0.3f * c.X + 0.59f * c.Y + 0.11f * c.Z);
            if (_shadowIdx[j] >= 0) { v = float.MaxValue; shadowed++; }
            // insertion by score, the earlier lamp first on a tie
            int k = n++;
            while (k > 0 && score[k - 1] < v) { score[k] = score[k - 1]; _lightIdx[k] = _lightIdx[k - 1]; k--; }
            score[k] = v;
            _lightIdx[k] = j;
        }
        return n;
    }

    /// <summary>Which of the batch's baked shadow slots belongs to the light, or -1.</summary>
    static int BakedSlot(StaticBatcher.Batch batch, Light l)
    {
        if (batch == null || !batch.baked) return -1;
        var lights = batch.bakedLights;
        for (int i = 0; i < lights.Length; i++) if (ReferenceEquals(lights[i], l)) return i;
        return -1;
    }

    unsafe void DrawParts(GpuMesh g, int subMesh)
    {
        var (start, count) = g.subMeshParts[Math.Min(subMesh, g.subMeshParts.Length - 1)];
        for (int p = start; p < start + count; p++)
        {
            var part = g.parts[p];
            if (!Rlgl.EnableVertexArray(part.VaoId)) continue;
            Rlgl.DrawVertexArrayElements(0, part.TriangleCount * 3, null);
            DrawCalls++;
            Triangles += part.TriangleCount;
        }
        Rlgl.DisableVertexArray();
    }

    /// <summary>
    /// Rounds to the nearest step and clamps after scaling: 0.5 becomes 128, while 1.2 becomes 306
    /// and then 255.
    /// </summary>
    static byte ToByte(float v) => (byte)Math.Clamp((int)(v * 255f + 0.5f), 0, 255);

    // ---------- sky ----------

    void DrawSky(RenderEnvironment env)
    {
        var s = _sky;
        Rlgl.EnableShader(s.Id);
        Matrix4x4.Invert(_viewProj, out var inv);
        s.SetMatrix(s.Loc("invViewProj"), inv);
        s.Set(s.Loc("skyTop"), Rgb(env.skyTopColor));
        s.Set(s.Loc("skyHorizon"), Rgb(env.skyHorizonColor));
        s.Set(s.Loc("groundColor"), Rgb(env.skyGroundColor));
        s.Set(s.Loc("invGamma"), _invGamma);
        Rlgl.DisableDepthMask();
        Rlgl.DisableBackfaceCulling();
        GlNative.DepthFunc(GlNative.GL_LEQUAL);
        DrawParts(_meshes.Get(_skyQuad), 0);
        GlNative.DepthFunc(GlNative.GL_LESS);
        Rlgl.EnableBackfaceCulling();
        Rlgl.EnableDepthMask();
        Rlgl.DisableShader();
    }

    static Vector3 Rgb(EColor c) => new(c.r, c.g, c.b);

    // ---------- outlines ----------

    void DrawOutlines(RenderRegistry reg)
    {
        if (reg.outlines.Count == 0) return;
        var s = _flat;
        Rlgl.EnableShader(s.Id);
        Rlgl.SetCullFace(0); // front faces away: only the enlarged hull's far side shows, around the object
        foreach (var o in reg.outlines)
        {
            if (o.OutlineWidth <= 0) continue;
            var c = o.OutlineColor;
            s.Set(s.Loc("colDiffuse"), new Vector4(c.r, c.g, c.b, 1f));
            foreach (var r in o.targets)
            {
                if (!r || !r.live) continue;
                var mesh = r.drawMesh;
                if (mesh == null || mesh.vertexCount == 0) continue;
                var model = r.transform.localToWorldMatrix;
                var wb = mesh.bounds.Transformed(model);
                if (!GeometryUtility.TestPlanesAABB(_planes, wb)) continue;
                float dist = MathF.Max(0.05f, MathF.Sqrt(wb.SqrDistance(_eye)) + 0.01f);
                // Grows with distance so that the outline keeps its width in pixels: 3 pixels at
                // distance 10, with 0.00107 per pixel, make 0.032 units.
                float margin = o.OutlineWidth * _pixelToWorld * dist;
                var ls = r.transform.lossyScale;
                var e = mesh.bounds.extents;
                // Turns the world margin into a scale per axis by dividing it by the world half
                // size: 0.032 on a half size of 0.5 gives 1.064. The 1e-3 floor keeps flat meshes,
                // with an extent of 0, from dividing by zero.
                var k = new Vector3(
                    1f + margin / MathF.Max(1e-3f, MathF.Abs(ls.X) * e.X),
                    1f + margin / MathF.Max(1e-3f, MathF.Abs(ls.Y) * e.Y),
                    1f + margin / MathF.Max(1e-3f, MathF.Abs(ls.Z) * e.Z));
                var cl = mesh.bounds.center;
                // Row vectors apply left to right: the box centre is moved to the origin, the mesh
                // is scaled, moved back, then placed. Scaling about the mesh origin instead would
                // shift the hull of an off-centre mesh.
                var hull = Matrix4x4.CreateTranslation(-cl) * Matrix4x4.CreateScale(k) * Matrix4x4.CreateTranslation(cl) * model;
                s.SetMatrix(s.Loc("mvp"), hull * _viewProj);
                var g = _meshes.Get(mesh);
                for (int sm = 0; sm < g.subMeshParts.Length; sm++) DrawParts(g, sm);
            }
        }
        Rlgl.SetCullFace(1);
        Rlgl.DisableShader();
    }

    // ---------- particles and lines ----------

    void DrawEffects(RenderRegistry reg, RenderEnvironment env)
    {
        bool any = reg.particleSystems.Count > 0;
        if (!any)
            foreach (var r in reg.renderers) if (r is LineRenderer) { any = true; break; }
        if (!any) return;

        Rlgl.DrawRenderBatchActive();
        var s = _fx;
        RL.BeginShaderMode(s.shader);
        s.Set(s.Loc("camPos"), _eye);
        var fc = env.fogColor;
        s.Set(s.Loc("fogColor"), new Vector3(fc.r, fc.g, fc.b));
        s.Set(s.Loc("fogParams"), FogParams(env));
        s.Set(s.Loc("invGamma"), _invGamma);
        Rlgl.DisableBackfaceCulling();
        Rlgl.DisableDepthMask();
        Rlgl.EnableColorBlend();
        Rlgl.SetBlendMode(BlendMode.Alpha);

        // Lines.
        uint white = _textures.White;
        foreach (var r in reg.renderers)
        {
            if (r is not LineRenderer lr || lr.positionCount < 2) continue;
            if ((_cullingMask & (1 << r.gameObject.layer)) == 0) continue;
            var tint = lr.sharedMaterial?.color ?? EColor.white;
            Rlgl.SetTexture(white);
            Rlgl.Begin(DrawMode.Quads);
            int n = lr.positionCount, segs = lr.loop ? n : n - 1;
            for (int i = 0; i < segs; i++)
            {
                var a = lr.WorldPoint(i);
                var b = lr.WorldPoint((i + 1) % n);
                float ta = (float)i / segs, tb = (float)(i + 1) / segs;
                float wa = (lr.startWidth + (lr.endWidth - lr.startWidth) * ta) * lr.widthMultiplier * 0.5f;
                float wb = (lr.startWidth + (lr.endWidth - lr.startWidth) * tb) * lr.widthMultiplier * 0.5f;
                var ca = EColor.LerpUnclamped(lr.startColor, lr.endColor, ta) * tint;
                var cb = EColor.LerpUnclamped(lr.startColor, lr.endColor, tb) * tint;
                var dir = b - a;
                var side = Vector3.Cross(dir, _eye - (a + b) * 0.5f);
                if (side.LengthSquared() < 1e-12f) side = _camRight;
                side = Vector3.Normalize(side);
                Vert(a - side * wa, 0, 0, ca);
                Vert(a + side * wa, 0, 1, ca);
                Vert(b + side * wb, 1, 1, cb);
                Vert(b - side * wb, 1, 0, cb);
            }
            Rlgl.End();
        }
        Rlgl.DrawRenderBatchActive();

        // Particles: camera-facing squares.
        foreach (var ps in reg.particleSystems)
        {
            if (ps.particleCount == 0) continue;
            if ((_cullingMask & (1 << ps.gameObject.layer)) == 0) continue;
            Rlgl.SetBlendMode(ps.additive ? BlendMode.Additive : BlendMode.Alpha);
            Rlgl.SetTexture(_textures.Get(ps.texture ?? (_softDot ??= ProceduralTextures.SoftDot())));
            bool local = ps.main.simulationSpace == ParticleSystemSimulationSpace.Local;
            var m = ps.transform.localToWorldMatrix;
            Rlgl.Begin(DrawMode.Quads);
            foreach (ref readonly var p in ps.Particles)
            {
                ps.Appearance(p, out var c, out float size);
                if (c.a <= 0.002f || size <= 0) continue;
                var pos = local ? Vector3.Transform(p.position, m) : p.position;
                var rx = _camRight * (size * 0.5f);
                var ry = _camUp * (size * 0.5f);
                Vert(pos - rx - ry, 0, 0, c);
                Vert(pos + rx - ry, 1, 0, c);
                Vert(pos + rx + ry, 1, 1, c);
                Vert(pos - rx + ry, 0, 1, c);
            }
            Rlgl.End();
            Rlgl.DrawRenderBatchActive();
        }
        Rlgl.SetTexture(0);
        RL.EndShaderMode();
        Rlgl.SetBlendMode(BlendMode.Alpha);
        Rlgl.EnableDepthMask();
        Rlgl.EnableBackfaceCulling();
    }

    static void Vert(Vector3 p, float u, float v, EColor c)
    {
        // rlgl treats colour and texture coordinate as current state and stores them with the
        // vertex at Vertex3f, so that call must come last.
        Rlgl.Color4ub(ToByte(c.r), ToByte(c.g), ToByte(c.b), ToByte(c.a));
        Rlgl.TexCoord2f(u, v);
        Rlgl.Vertex3f(p.X, p.Y, p.Z);
    }

    public void Unload()
    {
        _shadows.Unload();
        _meshes.Clear();
        _textures.Clear();
        for (int q = 0; q < _litByQuality.Length; q++)
        {
            if (_litByQuality[q] != null) foreach (var sh in _litByQuality[q]) sh.Unload();
            _litByQuality[q] = null;
        }
        _fx?.Unload(); _flat?.Unload(); _sky?.Unload();
        _lit = _litOpaque = _litCutout = _litBlend = _fx = _flat = _sky = null;
        _loaded = false;
    }
}
