using System.Numerics;
using Hagwen.Engine;

namespace Hagwen.Raylib.Rendering;

/// <summary>
/// Which rooms the camera can see: its own room, and through every open portal that shows on screen the room
/// beyond, seen only through the part of the screen the portal covers (so a room two doorways away shows only
/// where both doorways line up). Everything outside any room is always drawn.
/// </summary>
public sealed class RoomCulling
{
    bool[] _visible = [];
    Vector4[] _rect = [];          // per room: the screen rectangle it is seen through (x0, y0, x1, y1 in -1..1)
    bool[] _queued = [];
    readonly Queue<int> _queue = new();
    RoomVisibility _vis;
    Vector3 _eye;
    Matrix4x4 _viewProj;

    /// <summary>Whether the last <see cref="Compute"/> culled anything (the camera was in a room).</summary>
    public bool Active { get; private set; }

    /// <summary>The camera's room in the last <see cref="Compute"/>, or -1.</summary>
    public int CameraRoom { get; private set; } = -1;

    public int VisibleRooms { get; private set; }

    /// <summary>Works out the rooms seen from <paramref name="eye"/> with this view-projection (row vectors, clip space -w..w).</summary>
    public void Compute(RoomVisibility vis, Vector3 eye, in Matrix4x4 viewProj)
    {
        _vis = vis;
        _eye = eye;
        _viewProj = viewProj;
        Active = false;
        CameraRoom = -1;
        VisibleRooms = 0;
        if (vis == null || !vis.enabled || vis.roomCount == 0) return;
        int start = vis.RoomOf(eye);
        CameraRoom = start;
        if (start < 0) return;
        int n = vis.roomCount;
        if (_visible.Length != n) { _visible = new bool[n]; _rect = new Vector4[n]; _queued = new bool[n]; }
        Array.Clear(_visible);
        Array.Clear(_queued);
        Active = true;
        _visible[start] = true;
        _rect[start] = new Vector4(-1, -1, 1, 1);
        _queue.Clear();
        _queue.Enqueue(start);
        _queued[start] = true;
        var portals = vis.portalList;
        int budget = 16 * n; // each room is looked at again only when it is seen through more of the screen
        while (_queue.Count > 0 && budget-- > 0)
        {
            int room = _queue.Dequeue();
            _queued[room] = false;
            var from = _rect[room];
            foreach (int pi in vis.PortalsOf(room))
            {
                var p = portals[pi];
                int other = p.a == room ? p.b : p.a;
                if (!RoomVisibility.IsOpen(p)) continue;
                if (!FacesEye(p, room, eye)) continue;
                if (!ScreenRect(p.box, eye, viewProj, out var r)) continue;
                // through this room's window on the screen only
                r = new Vector4(MathF.Max(r.X, from.X), MathF.Max(r.Y, from.Y), MathF.Min(r.Z, from.Z), MathF.Min(r.W, from.W));
                if (r.X >= r.Z || r.Y >= r.W) continue;
                Vector4 merged;
                if (!_visible[other]) { _visible[other] = true; merged = r; }
                else
                {
                    var o = _rect[other];
                    merged = new Vector4(MathF.Min(o.X, r.X), MathF.Min(o.Y, r.Y), MathF.Max(o.Z, r.Z), MathF.Max(o.W, r.W));
                    if (merged == o) continue;
                }
                _rect[other] = merged;
                if (!_queued[other]) { _queued[other] = true; _queue.Enqueue(other); }
            }
        }
        foreach (bool v in _visible) if (v) VisibleRooms++;
    }

    /// <summary>Whether something with these bounds may be seen.</summary>
    public bool Shows(in Bounds bounds) => !Active || ShowsRoom(_vis.RoomOf(bounds), bounds);

    /// <summary>
    /// Whether something of a room (a static batch's) may be seen: its room is seen, and it shows in the part of the
    /// screen the room is seen through; -1 (no room) always is.
    /// </summary>
    public bool ShowsRoom(int room, in Bounds bounds)
    {
        if (!Active || room < 0 || room >= _visible.Length) return true;
        if (!_visible[room]) return false;
        var through = _rect[room];
        if (through.X <= -1f && through.Y <= -1f && through.Z >= 1f && through.W >= 1f) return true;
        if (!ScreenRect(bounds, _eye, _viewProj, out var r)) return false;
        return r.X < through.Z && through.X < r.Z && r.Y < through.W && through.Y < r.W;
    }

    /// <summary>
    /// Whether one looks through the portal from <paramref name="room"/>'s side: the eye is not beyond its plane (the
    /// box's thinnest axis; the first room lies on the lower side). A window of the next room along the same wall is
    /// not a way out of this one.
    /// </summary>
    public static bool FacesEye(in RoomVisibility.Portal p, int room, Vector3 eye)
    {
        var e = p.box.extents;
        var d = eye - p.box.center;
        float off = e.X <= e.Y && e.X <= e.Z ? d.X : e.Y <= e.Z ? d.Y : d.Z;
        float half = MathF.Min(e.X, MathF.Min(e.Y, e.Z));
        return room == p.a ? off <= half : off >= -half;
    }

    /// <summary>
    /// The screen rectangle of a box (of the part of it in front of the eye), clamped to the screen; the whole screen
    /// when the eye is in it. False when it is wholly behind the eye or off screen.
    /// </summary>
    public static bool ScreenRect(in Bounds box, Vector3 eye, in Matrix4x4 viewProj, out Vector4 rect)
    {
        rect = default;
        if (box.Contains(eye) || box.SqrDistance(eye) < 0.05f * 0.05f) { rect = new Vector4(-1, -1, 1, 1); return true; }
        var mn = box.min;
        var mx = box.max;
        Span<Vector4> h = stackalloc Vector4[8];
        for (int i = 0; i < 8; i++)
            h[i] = Vector4.Transform(new Vector4((i & 1) != 0 ? mx.X : mn.X, (i & 2) != 0 ? mx.Y : mn.Y, (i & 4) != 0 ? mx.Z : mn.Z, 1f), viewProj);
        const float Near = 1e-3f;
        float x0 = float.MaxValue, y0 = float.MaxValue, x1 = float.MinValue, y1 = float.MinValue;
        bool any = false;
        void Add(in Vector4 p)
        {
            float x = p.X / p.W, y = p.Y / p.W;
            x0 = MathF.Min(x0, x); y0 = MathF.Min(y0, y); x1 = MathF.Max(x1, x); y1 = MathF.Max(y1, y);
            any = true;
        }
        for (int i = 0; i < 8; i++) if (h[i].W > Near) Add(h[i]);
        // where an edge passes the eye's plane, the part in front ends on it
        for (int i = 0; i < 8; i++)
            for (int bit = 1; bit < 8; bit <<= 1)
            {
                int k = i | bit;
                if (k == i) continue;
                var a = h[i];
                var b = h[k];
                if ((a.W > Near) == (b.W > Near)) continue;
                float t = (Near - a.W) / (b.W - a.W);
                Add(a + (b - a) * t);
            }
        if (!any) return false;
        rect = new Vector4(MathF.Max(x0, -1f), MathF.Max(y0, -1f), MathF.Min(x1, 1f), MathF.Min(y1, 1f));
        return rect.X < rect.Z && rect.Y < rect.W;
    }
}
