using System.Numerics;

namespace Hagwen.Engine;

/// <summary>
/// The objects a player animates and the weighted mix of this frame's clip samples. Each (path, channel) the
/// player's clips use is one binding; a frame adds every playing clip at its weight and then writes each touched
/// binding once. Where the weights add up to less than 1 the rest keeps the object's current value, so a clip fading
/// in starts from wherever the object was, and one fading out leaves it where it ended.
/// </summary>
internal sealed class PoseRig
{
    private sealed class Binding
    {
        public string path;
        public CurveChannel channel;
        public Transform target;
        public Transform boundParent;
        public bool tried;
        public int stamp;
        public Vector4 sum;
        public float weight;
    }

    private readonly Transform root;
    private readonly List<Binding> bindings = new();
    private readonly Dictionary<(string, CurveChannel), int> index = new();
    private readonly Dictionary<AnimationClip, int[]> clipMaps = new(ReferenceEqualityComparer.Instance);
    private Binding[] touched = new Binding[16];
    private int touchedCount;
    private int stamp;

    public PoseRig(Transform root) => this.root = root;

    /// <summary>For each curve of the clip, the index of its binding.</summary>
    public int[] MapOf(AnimationClip clip)
    {
        if (clipMaps.TryGetValue(clip, out var map)) return map;
        map = new int[clip.curves.Length];
        for (int i = 0; i < map.Length; i++)
        {
            var c = clip.curves[i];
            var key = (c.path, c.channel);
            if (!index.TryGetValue(key, out int b))
            {
                b = bindings.Count;
                bindings.Add(new Binding { path = c.path, channel = c.channel });
                index[key] = b;
            }
            map[i] = b;
        }
        clipMaps[clip] = map;
        return map;
    }

    /// <summary>Finds the objects of these bindings that are not found yet (a clip starting; cheap when all are).</summary>
    public void Resolve(int[] map)
    {
        for (int i = 0; i < map.Length; i++)
        {
            var b = bindings[map[i]];
            if (b.target is not null && !b.target.destroyed) continue;
            b.target = FindPath(root, b.path);
            b.boundParent = b.target?.parent;
            b.tried = true;
        }
    }

    /// <summary>Forgets every found object; they are looked up again when their clips next start or sample.</summary>
    public void Unbind()
    {
        foreach (var b in bindings) { b.target = null; b.boundParent = null; b.tried = false; }
    }

    public void Begin()
    {
        stamp++;
        touchedCount = 0;
    }

    /// <summary>Adds the clip's pose at <paramref name="time"/> with <paramref name="weight"/>.</summary>
    public void Add(AnimationClip clip, int[] map, float time, float weight)
    {
        var curves = clip.curves;
        for (int i = 0; i < curves.Length; i++)
        {
            var b = bindings[map[i]];
            if (!b.tried) { Resolve(map); }
            var tr = b.target;
            if (tr is null) continue;
            if (tr.destroyed || (b.path.Length > 0 && !ReferenceEquals(tr.parent, b.boundParent)))
            {
                // the object is gone or was moved out of the rig: look for it again when a clip next starts
                b.target = null;
                b.tried = false;
                continue;
            }
            var c = curves[i];
            Vector4 v = c.Evaluate(time);
            if (c.channel == CurveChannel.Rotation)
            {
                if (c.euler)
                {
                    var q = Mathf.FromEuler(new Vector3(v.X, v.Y, v.Z));
                    v = new Vector4(q.X, q.Y, q.Z, q.W);
                }
                if (b.stamp == stamp && Vector4.Dot(b.sum, v) < 0f) v = -v;
            }
            if (b.stamp != stamp)
            {
                b.stamp = stamp;
                b.sum = v * weight;
                b.weight = weight;
                if (touchedCount == touched.Length) Array.Resize(ref touched, touchedCount * 2);
                touched[touchedCount++] = b;
            }
            else
            {
                b.sum += v * weight;
                b.weight += weight;
            }
        }
    }

    /// <summary>Writes the mixed pose to the objects.</summary>
    public void Apply()
    {
        if (touchedCount == 0) return;
        int pass = Transform.NewMarkPass();
        for (int i = 0; i < touchedCount; i++)
        {
            var b = touched[i];
            touched[i] = null;
            var tr = b.target;
            float w = b.weight;
            if (tr is null || tr.destroyed || !(w > 1e-6f)) continue;
            bool partial = w < 0.9999f;
            switch (b.channel)
            {
                case CurveChannel.Position:
                {
                    var v = new Vector3(b.sum.X, b.sum.Y, b.sum.Z) / w;
                    var cur = tr.localPosition;
                    if (partial) v = Vector3.Lerp(cur, v, w);
                    if (v != cur) tr.SetLocalPositionInPass(v, pass);
                    break;
                }
                case CurveChannel.Scale:
                {
                    var v = new Vector3(b.sum.X, b.sum.Y, b.sum.Z) / w;
                    var cur = tr.localScale;
                    if (partial) v = Vector3.Lerp(cur, v, w);
                    if (v != cur) tr.SetLocalScaleInPass(v, pass);
                    break;
                }
                case CurveChannel.Rotation:
                {
                    float len = b.sum.Length();
                    if (len < 1e-9f) break;
                    var s = b.sum / len;
                    var q = new Quaternion(s.X, s.Y, s.Z, s.W);
                    var cur = tr.localRotation;
                    if (partial) q = Quaternion.Slerp(cur, q, w);
                    if (q != cur) tr.SetLocalRotationInPass(q, pass);
                    break;
                }
                case CurveChannel.Active:
                {
                    var go = tr.gameObject;
                    float a = b.sum.X / w;
                    if (partial) a = (go.activeSelf ? 1f : 0f) * (1f - w) + a * w;
                    bool on = a >= 0.5f;
                    if (on != go.activeSelf) go.SetActive(on);
                    break;
                }
            }
        }
        touchedCount = 0;
    }

    /// <summary>The descendant at a path of child names ("" is <paramref name="from"/> itself); inactive objects count. Allocates nothing.</summary>
    public static Transform FindPath(Transform from, string path)
    {
        if (from is null) return null;
        if (string.IsNullOrEmpty(path)) return from;
        var cur = from;
        int start = 0;
        while (true)
        {
            int slash = path.IndexOf('/', start);
            int end = slash < 0 ? path.Length : slash;
            var part = path.AsSpan(start, end - start);
            Transform next = null;
            var kids = cur.children;
            for (int i = 0; i < kids.Count; i++)
            {
                var k = kids[i];
                if (!k.destroyed && k.gameObject.name.AsSpan().SequenceEqual(part)) { next = k; break; }
            }
            if (next is null) return null;
            cur = next;
            if (slash < 0) return cur;
            start = slash + 1;
        }
    }
}
