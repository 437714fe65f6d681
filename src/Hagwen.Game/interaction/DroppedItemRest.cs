namespace Hagwen.Game.Interaction;

/// <summary>
/// Looks after an item the player has just let go (a drop, a pick-up in its place, a capture): it is let go
/// between the player's eye and the drop point, clear of walls, furniture and the floor, and falls with continuous
/// collision. For a few seconds after it is let go, and later whenever it moves (shoved by an enemy or the robot), an
/// item whose middle passes through a fixed solid in one step is set back on this side of it, and one found under
/// the floor it was dropped over, or with its middle inside something solid, is put back on that floor where it was
/// let go, so that it can always be picked up again.
/// </summary>
public class DroppedItemRest : MonoBehaviour
{
    /// <summary>How far the item is kept from what the release ray meets, and how high above the floor it is let go at least.</summary>
    public const float Clearance = 0.12f;

    /// <summary>How far down from the release point a floor is looked for.</summary>
    public const float FloorSearch = 4f;

    /// <summary>How far below the floor the item's middle may be before it counts as fallen through.</summary>
    public const float BelowFloor = 0.03f;

    /// <summary>Seconds after the release during which the item is watched at every step; later only while it moves.</summary>
    public const float WatchSeconds = 8f;

    /// <summary>A step's travel beyond this is a move by some other script (the reset point, say), which ends the watch.</summary>
    public const float MostStepTravel = 1f;

    /// <summary>How often the item is put back where it was let go at most (it is still kept out of what it is shoved into).</summary>
    public const int MostReturns = 3;

    /// <summary>What the release ray, the floor search and the solid test meet: everything but the player and the ignore-raycast layer.</summary>
    public const int SolidMask = ~((1 << 8) | (1 << LayerMask.IgnoreRaycastLayer));

    /// <summary>Where the item was let go, and the floor found under it.</summary>
    public Vector3 releasePoint, floorPoint;
    public bool hasFloor;
    public Collider floorCollider;
    public float timer;
    public int returns;
    /// <summary>The item's solid collider, whose middle is watched (null: the item's position).</summary>
    public Collider solid;
    /// <summary>The item's body.</summary>
    public Rigidbody body;
    /// <summary>Where the item's middle was at the last step.</summary>
    public Vector3 lastMiddle;

    private static readonly Collider[] Overlaps = new Collider[16];
    private static readonly RaycastHit[] Hits = new RaycastHit[16];

    /// <summary>
    /// Where an item let go at <paramref name="at"/> by a player looking from <paramref name="eye"/> is put: on
    /// the line from the eye to the drop point, short of anything solid on it, and at least
    /// <see cref="Clearance"/> above the floor below.
    /// </summary>
    public static Vector3 ReleasePoint(Vector3 eye, Vector3 at, out Vector3 floor, out bool hasFloor) => ReleasePoint(eye, at, out floor, out hasFloor, out _);

    private static Vector3 ReleasePoint(Vector3 eye, Vector3 at, out Vector3 floor, out bool hasFloor, out Collider floorCollider)
    {
        var point = at;
        var line = at - eye;
        float length = line.Length();
        if (length > 1e-4f)
        {
            var dir = line / length;
            if (Physics.Raycast(eye, dir, out var hit, length + Clearance, SolidMask, QueryTriggerInteraction.Ignore))
                point = eye + dir * MathF.Max(0f, hit.distance - Clearance);
        }
        hasFloor = Physics.Raycast(point, -Vector3.UnitY, out var down, FloorSearch, SolidMask, QueryTriggerInteraction.Ignore);
        floor = hasFloor ? down.point : point;
        floorCollider = hasFloor ? down.collider : null;
        if (hasFloor && point.Y < floor.Y + Clearance)
        {
            // lift it off the floor, but not into what is above
            float lift = floor.Y + Clearance - point.Y;
            if (Physics.Raycast(point, Vector3.UnitY, out var up, lift + Clearance, SolidMask, QueryTriggerInteraction.Ignore))
                lift = MathF.Max(0f, MathF.Min(lift, up.distance - Clearance));
            point.Y += lift;
        }
        return point;
    }

    /// <summary>
    /// Puts a freshly made world item where the player can let it go (see <see cref="ReleasePoint"/>), gives its
    /// body continuous collision and sets the watch on it. <paramref name="at"/> is the drop point; its parent is
    /// the player's eye.
    /// </summary>
    public static void Release(GameObject dropped, Transform at)
    {
        if (dropped == null || at == null) return;
        var eye = at.parent != null ? at.parent.position : at.position;
        var point = ReleasePoint(eye, at.position, out var floor, out bool found, out var floorCollider);
        dropped.transform.position = point;
        if (dropped.GetComponent<Rigidbody>() is { } body)
        {
            body.position = point;
            body.collisionDetectionMode = CollisionDetectionMode.ContinuousDynamic;
        }
        var rest = dropped.GetComponent<DroppedItemRest>() ?? dropped.AddComponent<DroppedItemRest>();
        rest.releasePoint = point;
        rest.floorPoint = floor;
        rest.hasFloor = found;
        rest.floorCollider = floorCollider;
        rest.timer = 0f;
        rest.returns = 0;
        rest.solid = null;
        rest.body = dropped.GetComponent<Rigidbody>();
        foreach (var c in dropped.GetComponents<Collider>())
            if (!c.isTrigger && c.enabled) { rest.solid = c; break; }
        rest.lastMiddle = rest.Middle();
        rest.enabled = true;
    }

    public override void FixedUpdate()
    {
        timer += Time.fixedDeltaTime;
        if (body != null && body.isKinematic) return;
        // after the first seconds only a moving item is looked at: one shoved by an enemy or the robot, say
        if (timer > WatchSeconds && body != null && body.velocity.LengthSquared() < 1e-10f && body.angularVelocity.LengthSquared() < 1e-10f) return;
        var middle = Middle();
        if ((middle - lastMiddle).Length() > MostStepTravel)
        {
            // moved by some other script (the reset point, say): watch it from there
            lastMiddle = middle;
            return;
        }
        if (Crossed(lastMiddle, middle, out var before))
        {
            // it went through a wall, a floor or a piece of furniture in one step: back to this side of it
            MoveMiddleTo(before);
            middle = before;
        }
        if (returns < MostReturns && (Below(middle) || InsideSolid(middle)))
        {
            PutBack();
            middle = Middle();
        }
        lastMiddle = middle;
    }

    /// <summary>Whether the item lies under the floor it was dropped over (not merely lower, as when it falls off a table's edge).</summary>
    private bool Below(Vector3 middle)
    {
        if (!hasFloor || floorCollider == null || middle.Y >= floorPoint.Y - BelowFloor) return false;
        int n = Physics.RaycastNonAlloc(middle, Vector3.UnitY, Hits, floorPoint.Y - middle.Y + 0.05f, SolidMask, QueryTriggerInteraction.Ignore);
        bool under = false;
        for (int i = 0; i < n; i++)
            if (Hits[i].collider == floorCollider) { under = true; break; }
        Array.Clear(Hits, 0, n);
        return under;
    }

    /// <summary>Whether a fixed solid lies between the item's middle at the last step and now; <paramref name="before"/> is a spot short of it.</summary>
    private static bool Crossed(Vector3 from, Vector3 to, out Vector3 before)
    {
        before = to;
        var line = to - from;
        float length = line.Length();
        if (length < 1e-4f) return false;
        var dir = line / length;
        int n = Physics.RaycastNonAlloc(from, dir, Hits, length, SolidMask, QueryTriggerInteraction.Ignore);
        float nearest = float.PositiveInfinity;
        for (int i = 0; i < n; i++)
        {
            var c = Hits[i].collider;
            if (c == null || c.attachedRigidbody != null || c is CharacterController) continue;
            if (Hits[i].distance < nearest) nearest = Hits[i].distance;
        }
        Array.Clear(Hits, 0, n);
        if (float.IsPositiveInfinity(nearest)) return false;
        before = from + dir * MathF.Max(0f, nearest - 0.02f);
        return true;
    }

    /// <summary>The middle of the item's solid collider (its position when it has none).</summary>
    private Vector3 Middle() => solid != null ? solid.bounds.center : transform.position;

    /// <summary>Whether the item's middle lies inside a fixed solid (the house, its furniture): moving bodies push it out themselves.</summary>
    private bool InsideSolid(Vector3 middle)
    {
        int n = Physics.OverlapSphereNonAlloc(middle, 0.01f, Overlaps, SolidMask, QueryTriggerInteraction.Ignore);
        bool inside = false;
        for (int i = 0; i < n; i++)
        {
            var c = Overlaps[i];
            if (c == null || c.attachedRigidbody != null || c is CharacterController) continue;
            inside = true;
            break;
        }
        Array.Clear(Overlaps, 0, n);
        return inside;
    }

    /// <summary>Back on the floor where it was let go.</summary>
    private void PutBack()
    {
        returns++;
        MoveMiddleTo(hasFloor ? new Vector3(releasePoint.X, floorPoint.Y + Clearance, releasePoint.Z) : releasePoint);
    }

    /// <summary>Moves the item so that its middle is at <paramref name="spot"/>, at rest.</summary>
    private void MoveMiddleTo(Vector3 spot)
    {
        var shift = spot - Middle();
        transform.position += shift;
        if (body != null)
        {
            body.position = transform.position;
            body.velocity = Vector3.Zero;
            body.angularVelocity = Vector3.Zero;
        }
    }
}
