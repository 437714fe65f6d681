/*
 * Keeps a GL copy of the engine textures that drawing asks for and hands out their ids. Get finds
 * or creates the entry, uploads the pixels when the version differs, reapplies sampling when
 * filter or wrap differs, and stamps the current frame. BeginFrame must run once per frame,
 * because eviction measures age by that counter. Entries own their GL textures, so eviction, a
 * change of size and Clear unload them.
 */
using Hagwen.Engine;
using Raylib_cs;
using RL = Raylib_cs.Raylib;
using RTexture = Raylib_cs.Texture2D;

namespace Hagwen.Raylib.Rendering;

/// <summary>Uploads engine textures (with mipmaps) once and again when their version changes.</summary>
internal sealed class GpuTextureCache
{
    /// <summary>
    /// version starts at -1 so that a new entry differs from its texture and is uploaded on first
    /// use.
    /// </summary>
    sealed class Entry { public RTexture tex; public int version = -1; public int lastUsedFrame; public FilterMode filter; public TextureWrapMode wrap; }

    readonly Dictionary<Engine.Texture, Entry> _textures = new(ReferenceEqualityComparer.Instance);
    readonly List<Engine.Texture> _evict = new();
    int _frame;
    RTexture _white;

    public uint White
    {
        get
        {
            if (_white.Id == 0)
            {
                var img = RL.GenImageColor(4, 4, Raylib_cs.Color.White);
                _white = RL.LoadTextureFromImage(img);
                RL.UnloadImage(img);
            }
            return _white.Id;
        }
    }

    public void BeginFrame()
    {
        _frame++;
        // The sweep runs on every 600th frame: an entry last used at frame 500 survives frame 1200
        // (age 700) and goes at 1800 (age 1300).
        if (_frame % 600 != 0) return;
        foreach (var (t, e) in _textures)
            if (_frame - e.lastUsedFrame > 1200) _evict.Add(t);
        foreach (var t in _evict) { RL.UnloadTexture(_textures[t].tex); _textures.Remove(t); }
        _evict.Clear();
    }

    /// <summary>The GL id of the texture, or of a white texture when there is none.</summary>
    public uint Get(Engine.Texture texture)
    {
        if (texture is not Engine.Texture2D t2) return White;
        if (!_textures.TryGetValue(texture, out var e))
        {
            e = new Entry();
            _textures[texture] = e;
        }
        if (e.version != t2.version)
        {
            Upload(t2, e);
            e.version = t2.version;
        }
        if (e.filter != t2.filterMode || e.wrap != t2.wrapMode) ApplySampler(t2, e);
        e.lastUsedFrame = _frame;
        return e.tex.Id;
    }

    static unsafe void Upload(Engine.Texture2D t, Entry e)
    {
        var px = t.pixelData;
        fixed (Color32* p = px)
        {
            // With an unchanged size the GL texture is overwritten and keeps its id; otherwise a
            // new one replaces it.
            if (e.tex.Id != 0 && e.tex.Width == t.width && e.tex.Height == t.height)
            {
                Rlgl.UpdateTexture(e.tex.Id, 0, 0, t.width, t.height, PixelFormat.UncompressedR8G8B8A8, p);
            }
            else
            {
                if (e.tex.Id != 0) RL.UnloadTexture(e.tex);
                uint id = Rlgl.LoadTexture(p, t.width, t.height, PixelFormat.UncompressedR8G8B8A8, 1);
                e.tex = new RTexture { Id = id, Width = t.width, Height = t.height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
            }
        }
        // Must precede ApplySampler: raylib chooses mipmapped filtering only when tex.Mipmaps,
        // updated here through the ref, is above 1.
        RL.GenTextureMipmaps(ref e.tex);
        ApplySampler(t, e);
    }

    static void ApplySampler(Engine.Texture2D t, Entry e)
    {
        RL.SetTextureFilter(e.tex, t.filterMode switch
        {
            FilterMode.Point => TextureFilter.Point,
            FilterMode.Bilinear => TextureFilter.Bilinear,
            _ => TextureFilter.Trilinear,
        });
        RL.SetTextureWrap(e.tex, t.wrapMode switch
        {
            TextureWrapMode.Clamp => TextureWrap.Clamp,
            TextureWrapMode.Mirror => TextureWrap.MirrorRepeat,
            _ => TextureWrap.Repeat,
        });
        e.filter = t.filterMode;
        e.wrap = t.wrapMode;
    }

    public void Clear()
    {
        foreach (var e in _textures.Values) RL.UnloadTexture(e.tex);
        _textures.Clear();
        if (_white.Id != 0) { RL.UnloadTexture(_white); _white = default; }
    }
}
