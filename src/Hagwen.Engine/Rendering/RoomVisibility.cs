using System.Numerics;

namespace Hagwen.Engine;

/// <summary>
/// The rooms of a level and the openings between them, for the renderer to draw only what can be seen from
/// the camera's room: rooms are boxes (a point belongs to the smallest box holding it), portals are the boxes
/// of doorways, windows and stairwells joining two rooms. A portal with a leaf (a door) is shut while the leaf
/// rests in its closed pose. The level sets it up as it loads; it is cleared when another scene loads.
/// </summary>
public sealed class RoomVisibility : EngineSystem
{
    public readonly struct Portal
    {
        public readonly int a, b;
        public readonly Bounds box;
        public readonly Transform leaf;
        public readonly Vector3 closedPosition;
        public readonly Quaternion closedRotation;

        public Portal(int a, int b, Bounds box, Transform leaf, Vector3 closedPosition, Quaternion closedRotation)
        {
            this.a = a; this.b = b; this.box = box; this.leaf = leaf;
            this.closedPosition = closedPosition; this.closedRotation = closedRotation;
        }
    }

    readonly List<string> names = new();
    readonly List<Bounds> boxes = new();
    readonly List<float> volumes = new();
    readonly List<Portal> portals = new();
    int[] bySize = [];
    bool sorted = true;

    /// <summary>Switch for comparisons: off, the renderer draws everything in view.</summary>
    public bool enabled = true;

    public int roomCount => boxes.Count;
    public IReadOnlyList<Portal> portalList => portals;
    public string RoomName(int room) => names[room];
    public Bounds RoomBox(int room) => boxes[room];

    /// <summary>Adds a room; returns its number.</summary>
    public int AddRoom(string name, Bounds box)
    {
        names.Add(name ?? "");
        boxes.Add(box);
        volumes.Add(box.size.X * box.size.Y * box.size.Z);
        sorted = false;
        adjacency = [];
        return boxes.Count - 1;
    }

    /// <summary>
    /// Joins two rooms through an opening, <paramref name="a"/> on the lower side of the box's thinnest axis (the
    /// opening's plane); with a leaf, the opening is shut while the leaf is in the given pose.
    /// </summary>
    public void AddPortal(int a, int b, Bounds box, Transform leaf = null, Vector3 closedPosition = default, Quaternion closedRotation = default)
    {
        if ((uint)a >= (uint)boxes.Count || (uint)b >= (uint)boxes.Count || a == b) return;
        portals.Add(new Portal(a, b, box, leaf, closedPosition, closedRotation));
        adjacency = [];
    }

    /// <summary>Whether one can look through the portal now: no leaf, or the leaf gone, switched off, turned or slid open.</summary>
    public static bool IsOpen(in Portal p)
    {
        var leaf = p.leaf;
        if (leaf is null) return true;
        if (!leaf.gameObject.activeInHierarchy) return true;
        if (Vector3.DistanceSquared(leaf.position, p.closedPosition) > 0.03f * 0.03f) return true;
        float dot = MathF.Abs(Quaternion.Dot(leaf.rotation, p.closedRotation));
        return dot < 0.9995f; // about 3.6 degrees
    }

    /// <summary>The smallest room holding the point, or -1 when it is in none.</summary>
    public int RoomOf(Vector3 p)
    {
        if (!sorted) Sort();
        var order = bySize;
        for (int i = 0; i < order.Length; i++)
            if (boxes[order[i]].Contains(p)) return order[i];
        return -1;
    }

    /// <summary>
    /// The room a thing with these bounds belongs to: the room of its middle, when it lies within that room (give or
    /// take a wall's thickness); -1 for things that reach across rooms (facades, roofs) or sit in one of the room's
    /// openings (a door leaf, a window frame, seen from both sides), which are drawn whenever they are in view.
    /// </summary>
    public int RoomOf(in Bounds b)
    {
        int room = RoomOf(b.center);
        if (room < 0) return -1;
        var box = boxes[room];
        box.Expand(2f * Slack);
        if (!box.Contains(b.min) || !box.Contains(b.max)) return -1;
        if (adjacency.Length != boxes.Count) BuildAdjacency();
        foreach (int pi in adjacency[room])
            if (portals[pi].box.Contains(b.center)) return -1;
        return room;
    }

    List<int>[] adjacency = [];

    /// <summary>The portals of each room.</summary>
    public IReadOnlyList<int> PortalsOf(int room)
    {
        if (adjacency.Length != boxes.Count) BuildAdjacency();
        return adjacency[room];
    }

    void BuildAdjacency()
    {
        adjacency = new List<int>[boxes.Count];
        for (int i = 0; i < adjacency.Length; i++) adjacency[i] = new List<int>();
        for (int i = 0; i < portals.Count; i++)
        {
            adjacency[portals[i].a].Add(i);
            adjacency[portals[i].b].Add(i);
        }
    }

    /// <summary>How far something may stick out of its room and still belong to it.</summary>
    public const float Slack = 0.35f;

    void Sort()
    {
        bySize = Enumerable.Range(0, boxes.Count).OrderBy(i => volumes[i]).ThenBy(i => i).ToArray();
        sorted = true;
    }

    public void Clear()
    {
        names.Clear();
        boxes.Clear();
        volumes.Clear();
        portals.Clear();
        adjacency = [];
        bySize = [];
        sorted = true;
    }

    protected internal override void OnSceneLoading() => Clear();
}
