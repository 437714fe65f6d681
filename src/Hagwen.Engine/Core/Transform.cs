/*
 * Keeps a local pose as the source of truth and derives the world pose from it only when somebody
 * reads it. Writes store local values and mark the transform and everything below it dirty; the
 * next read runs Refresh, which first brings the ancestors up to date. World-space setters convert
 * their value through the parent and store it as local. The rule to keep is that below a dirty
 * transform everything is dirty too, so each new way of changing the pose or the parent must end
 * in one of the marking methods.
 */
using System.Numerics;

namespace Hagwen.Engine;

/// <summary>Position, rotation and scale of a scene object, relative to its parent.</summary>
public sealed class Transform : Component
{
    internal readonly List<Transform> children = new(0);
    private Transform parentT;
    private Vector3 localPos;
    private Quaternion localRot = Quaternion.Identity;
    private Vector3 localScl = Vector3.One;

    // cached world pose
    private bool dirty = true;
    private Vector3 worldPos;
    private Quaternion worldRot = Quaternion.Identity;
    private Matrix4x4 localToWorld = Matrix4x4.Identity;

    /// <summary>Counts changes of the world pose; physics and drawing compare it to see whether to sync.</summary>
    public int version { get; private set; }

    /// <summary>Set whenever the pose changes; scripts may clear it.</summary>
    public bool hasChanged { get; set; }

    public Transform parent
    {
        get => parentT;
        set => SetParent(value, true);
    }

    /// <summary>
    /// Null tests on transforms use the overloaded operator, so the climb ends below a destroyed
    /// parent as if there were none.
    /// </summary>
    public Transform root
    {
        get
        {
            var t = this;
            while (t.parentT != null) t = t.parentT;
            return t;
        }
    }

    public int childCount => children.Count;

    public Transform GetChild(int index) => children[index];

    public IReadOnlyList<Transform> Children => children;

    public int GetSiblingIndex() => parentT == null ? 0 : parentT.children.IndexOf(this);

    /// <summary>The child with this name, or a path "A/B" below this transform; inactive children count too.</summary>
    public Transform Find(string path)
    {
        if (string.IsNullOrEmpty(path)) return null;
        Transform current = this;
        // Takes the first child matching each part and does not go back: with two children named
        // "A", "A/B" is looked for only under the first.
        foreach (var part in path.Split('/'))
        {
            Transform next = null;
            foreach (var c in current.children)
                if (c.gameObject.name == part) { next = c; break; }
            if (next == null) return null;
            current = next;
        }
        return current;
    }

    /// <summary>Depth-first search for a descendant with this name.</summary>
    public Transform FindDeep(string childName)
    {
        // Searches a child's whole subtree before its next sibling, so a deep match under the
        // first child wins over a direct second child.
        foreach (var c in children)
        {
            if (c.gameObject.name == childName) return c;
            var d = c.FindDeep(childName);
            if (d != null) return d;
        }
        return null;
    }

    /// <summary>
    /// Counts the transform itself, so t.IsChildOf(t) is true.
    /// </summary>
    public bool IsChildOf(Transform other)
    {
        for (var t = this; t != null; t = t.parentT) if (t == other) return true;
        return false;
    }

    public void SetParent(Transform newParent) => SetParent(newParent, true);

    public void SetParent(Transform newParent, bool worldPositionStays)
    {
        if (newParent == this) throw new InvalidOperationException("An object cannot be its own parent.");
        if (newParent is not null && newParent.destroyed) newParent = null;
        // Compares references because == treats a destroyed parent as null: detaching from one
        // would then return here and leave the old link in place.
        if (ReferenceEquals(newParent, parentT)) return;
        // A loop in the hierarchy would make the climb to the root and the recursive marking run
        // without end.
        for (var t = newParent; t != null; t = t.parentT)
            if (t == this) throw new InvalidOperationException("An object cannot be parented below its own child.");

        // The world pose must be read before the links change; afterwards it would be computed
        // from the new parent.
        Vector3 wp = position;
        Quaternion wr = rotation;
        Vector3 ws = lossyScale;
        parentT?.children.Remove(this);
        parentT = newParent;
        newParent?.children.Add(this);
        if (worldPositionStays)
        {
            if (newParent == null)
            {
                localPos = wp; localRot = wr; localScl = ws;
            }
            else
            {
                // Expresses the old world pose in the new parent's space. Under an unrotated
                // parent at x = 10 with scale 2, a child at world x = 14 with scale 1 gets local x
                // = 2 and scale 0.5.
                localPos = newParent.InverseTransformPoint(wp);
                localRot = Quaternion.Normalize(Quaternion.Inverse(newParent.rotation) * wr);
                var ps = newParent.lossyScale;
                localScl = new Vector3(Div(ws.X, ps.X), Div(ws.Y, ps.Y), Div(ws.Z, ps.Z));
            }
        }
        MarkDirty();
        // Whether the object is active in the hierarchy depends on its ancestors, so it is worked
        // out again under the new parent.
        gameObject.World?.RefreshActive(gameObject);
    }

    /// <summary>
    /// Returns the world scale undivided when the parent's scale on that axis is almost zero:
    /// Div(3, 0) gives 3, not infinity.
    /// </summary>
    private static float Div(float a, float b) => MathF.Abs(b) < 1e-12f ? a : a / b;

    public void DetachChildren()
    {
        // Loops over a copy because SetParent removes each child from the list being walked.
        foreach (var c in children.ToArray()) c.SetParent(null, true);
    }

    // ---- local pose ----

    public Vector3 localPosition
    {
        get => localPos;
        // A NaN or infinite value is dropped and the old pose stays, since one bad number would
        // spread to every descendant's world pose.
        set { if (!Mathf.IsFinite(value)) return; localPos = value; MarkDirty(); }
    }

    public Quaternion localRotation
    {
        get => localRot;
        set { if (!Mathf.IsFinite(value)) return; localRot = Mathf.SafeNormalize(value); MarkDirty(); }
    }

    public Vector3 localScale
    {
        get => localScl;
        set { if (!Mathf.IsFinite(value)) return; localScl = value; MarkDirty(); }
    }

    public Vector3 localEulerAngles
    {
        get => Mathf.ToEuler(localRot);
        set => localRotation = Mathf.FromEuler(value);
    }

    // ---- world pose ----

    public Vector3 position
    {
        get { Refresh(); return worldPos; }
        set
        {
            if (!Mathf.IsFinite(value)) return;
            localPos = parentT == null ? value : parentT.InverseTransformPoint(value);
            MarkDirty();
        }
    }

    public Quaternion rotation
    {
        get { Refresh(); return worldRot; }
        set
        {
            if (!Mathf.IsFinite(value)) return;
            value = Mathf.SafeNormalize(value);
            // Undoes the product in Refresh: world = parent * local, so local = inverse(parent) *
            // world.
            localRot = parentT == null ? value : Quaternion.Normalize(Quaternion.Inverse(parentT.rotation) * value);
            MarkDirty();
        }
    }

    public Vector3 eulerAngles
    {
        get => Mathf.ToEuler(rotation);
        set => rotation = Mathf.FromEuler(value);
    }

    public Vector3 lossyScale
    {
        get
        {
            var s = localScl;
            // Multiplies the scales axis by axis up the chain and ignores rotations, so under
            // rotated, unevenly scaled parents it only approximates the real stretch. It is not
            // cached.
            for (var p = parentT; p != null; p = p.parentT) s *= p.localScl;
            return s;
        }
    }

    public void SetPositionAndRotation(Vector3 pos, Quaternion rot)
    {
        // Each setter checks its own value, so a bad position still lets a good rotation through;
        // SetLocalPositionAndRotation rejects both together.
        rotation = rot;
        position = pos;
    }

    public void SetLocalPositionAndRotation(Vector3 pos, Quaternion rot)
    {
        if (!Mathf.IsFinite(pos) || !Mathf.IsFinite(rot)) return;
        localPos = pos; localRot = Mathf.SafeNormalize(rot); MarkDirty();
    }

    public Vector3 forward
    {
        get => Vector3.Transform(Vector3.UnitZ, rotation);
        set => rotation = Mathf.LookRotation(value, Vector3.UnitY);
    }

    public Vector3 right
    {
        get => Vector3.Transform(Vector3.UnitX, rotation);
        set => rotation = Mathf.FromToRotation(Vector3.UnitX, value);
    }

    public Vector3 up
    {
        get => Vector3.Transform(Vector3.UnitY, rotation);
        set => rotation = Mathf.FromToRotation(Vector3.UnitY, value);
    }

    /// <summary>Row-vector matrix (v * M) from this transform's local space to the world.</summary>
    public Matrix4x4 localToWorldMatrix { get { Refresh(); return localToWorld; } }

    public Matrix4x4 worldToLocalMatrix
    {
        // Inverts on every read, as do the InverseTransformPoint and InverseTransformVector calls;
        // keep the matrix in a local when converting many points.
        get
        {
            Matrix4x4.Invert(localToWorldMatrix, out var inv);
            return inv;
        }
    }

    /// <summary>
    /// Points take scale, rotation and translation, vectors skip translation, and directions take
    /// rotation only. At x = 5 with scale 2 and no rotation, (1,0,0) becomes x = 7 as a point, 2 as
    /// a vector and 1 as a direction.
    /// </summary>
    public Vector3 TransformPoint(Vector3 p) => Vector3.Transform(p, localToWorldMatrix);
    public Vector3 TransformPoint(float x, float y, float z) => TransformPoint(new Vector3(x, y, z));
    public Vector3 TransformDirection(Vector3 d) => Vector3.Transform(d, rotation);
    public Vector3 TransformVector(Vector3 v) => Vector3.TransformNormal(v, localToWorldMatrix);
    public Vector3 InverseTransformPoint(Vector3 p) => Vector3.Transform(p, worldToLocalMatrix);
    public Vector3 InverseTransformDirection(Vector3 d) => Vector3.Transform(d, Quaternion.Inverse(rotation));
    public Vector3 InverseTransformVector(Vector3 v) => Vector3.TransformNormal(v, worldToLocalMatrix);

    public void LookAt(Transform target) { if (target != null) LookAt(target.position, Vector3.UnitY); }
    public void LookAt(Vector3 worldPosition) => LookAt(worldPosition, Vector3.UnitY);

    public void LookAt(Vector3 worldPosition, Vector3 worldUp)
    {
        var dir = worldPosition - position;
        // A target closer than about 1e-6 units gives no usable direction, so the rotation stays.
        if (dir.LengthSquared() < 1e-12f) return;
        rotation = Mathf.LookRotation(dir, worldUp);
    }

    public void Rotate(Vector3 eulers, Space relativeTo = Space.Self)
    {
        var q = Mathf.FromEuler(eulers);
        // In a quaternion product the right factor turns first: q on the right turns about the
        // object's own axes, q on the left about the world's.
        if (relativeTo == Space.Self) localRotation = localRot * q;
        else rotation = q * rotation;
    }

    public void Rotate(float x, float y, float z, Space relativeTo = Space.Self) => Rotate(new Vector3(x, y, z), relativeTo);

    public void Rotate(Vector3 axis, float angle, Space relativeTo = Space.Self)
    {
        // Normalizing a zero axis would give NaN, so such a call does nothing.
        if (axis.LengthSquared() < 1e-12f) return;
        var q = Quaternion.CreateFromAxisAngle(Vector3.Normalize(axis), angle * Mathf.Deg2Rad);
        if (relativeTo == Space.Self) localRotation = localRot * q;
        else rotation = q * rotation;
    }

    public void RotateAround(Vector3 point, Vector3 axis, float angle)
    {
        if (axis.LengthSquared() < 1e-12f) return;
        var q = Quaternion.CreateFromAxisAngle(Vector3.Normalize(axis), angle * Mathf.Deg2Rad);
        // Swings the offset from the point, then turns the object by the same angle. Around the
        // origin, 90 degrees about Y takes (2,0,0) to (0,0,-2).
        position = point + Vector3.Transform(position - point, q);
        rotation = q * rotation;
    }

    public void Translate(Vector3 translation, Space relativeTo = Space.Self)
    {
        // The direction is rotated but not scaled, so a scaled object still moves the distance
        // asked for.
        position += relativeTo == Space.Self ? TransformDirection(translation) : translation;
    }

    public void Translate(float x, float y, float z, Space relativeTo = Space.Self) => Translate(new Vector3(x, y, z), relativeTo);

    // ---- internals ----

    internal void MarkDirty()
    {
        hasChanged = true;
        version++;
        dirty = true;
        if (levelColliders != null) NotifyLevelColliders();
        // Goes through the whole subtree even where it is already dirty, so each descendant's
        // version rises with every write.
        for (int i = 0; i < children.Count; i++) children[i].MarkDirty();
    }

    // ---- a pose written in one pass (an animation rig's bones) ----

    private int markStamp;

    /// <summary>A number for one pass of writes, different from every other pass's.</summary>
    internal static int NewMarkPass() => System.Threading.Interlocked.Increment(ref markPasses);

    private static int markPasses;

    internal void SetLocalPositionInPass(Vector3 value, int pass)
    {
        if (!Mathf.IsFinite(value)) return;
        localPos = value;
        MarkDirtyInPass(pass);
    }

    internal void SetLocalRotationInPass(Quaternion value, int pass)
    {
        if (!Mathf.IsFinite(value)) return;
        localRot = Mathf.SafeNormalize(value);
        MarkDirtyInPass(pass);
    }

    internal void SetLocalScaleInPass(Vector3 value, int pass)
    {
        if (!Mathf.IsFinite(value)) return;
        localScl = value;
        MarkDirtyInPass(pass);
    }

    /// <summary>
    /// Like <see cref="MarkDirty"/>, but a transform already marked in this pass and not read since is skipped with
    /// everything below it (they were all marked with it): a rig writing position and rotation to every bone of a
    /// chain marks each bone once, not once for every bone above it.
    /// </summary>
    private void MarkDirtyInPass(int pass)
    {
        // The dirty test matters: reading a bone in mid-pass cleans it and its ancestors, and a
        // later write must then mark them again. In a chain A, B, C, writing A marks all three and
        // writing B returns here, unless B or C was read in between.
        if (markStamp == pass && dirty) return;
        markStamp = pass;
        hasChanged = true;
        version++;
        dirty = true;
        if (levelColliders != null) NotifyLevelColliders();
        for (int i = 0; i < children.Count; i++) children[i].MarkDirtyInPass(pass);
    }

    /// <summary>Level colliders on this object (merged into the static geometry): physics hears when they move instead of checking them every step.</summary>
    internal List<Collider> levelColliders;

    internal void NotifyLevelColliders()
    {
        // A collider that has no system yet is passed over.
        for (int i = 0; i < levelColliders.Count; i++) levelColliders[i].system?.LevelColliderMoved(levelColliders[i]);
    }

    private void Refresh()
    {
        if (!dirty) return;
        // With row vectors the leftmost matrix acts first: scale, then rotation, then translation,
        // then the parent's matrix.
        var local = Matrix4x4.CreateScale(localScl) * Matrix4x4.CreateFromQuaternion(localRot) * Matrix4x4.CreateTranslation(localPos);
        // A destroyed parent also counts as null here, so the local pose then serves as the world
        // pose.
        if (parentT == null)
        {
            localToWorld = local;
            worldPos = localPos;
            worldRot = localRot;
        }
        else
        {
            localToWorld = local * parentT.localToWorldMatrix;
            // The fourth row of a row-vector matrix holds the translation.
            worldPos = new Vector3(localToWorld.M41, localToWorld.M42, localToWorld.M43);
            worldRot = Quaternion.Normalize(parentT.rotation * localRot);
        }
        dirty = false;
    }

    internal void CopyLocalPose(Transform from)
    {
        // Copies the fields directly, so three changes cost one marking of the subtree.
        localPos = from.localPos; localRot = from.localRot; localScl = from.localScl; MarkDirty();
    }
}

public enum Space { World, Self }
