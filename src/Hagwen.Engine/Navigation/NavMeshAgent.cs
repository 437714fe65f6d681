using System.Numerics;

namespace Hagwen.Engine;

/// <summary>
/// Moves its object over the walkable surface to a destination, each frame after the scripts' Update:
/// it speeds up and slows down with its acceleration, turns at its angular speed, brakes to stop at the
/// stopping distance, never leaves the surface, and reports exactly zero velocity when it stands still.
/// Paths are planned at once (there is never a pending path) and planned again when carving changes the
/// surface or the object is moved by something else. A destination off the surface or out of reach sends
/// the agent to the reachable point nearest to it.
/// </summary>
public sealed class NavMeshAgent : Behaviour
{
    public float speed = 3.5f;
    public float acceleration = 8f;
    /// <summary>Turning speed in degrees per second.</summary>
    public float angularSpeed = 120f;
    public float stoppingDistance;
    /// <summary>Slow down so as to stop at the end of the path rather than overrun it.</summary>
    public bool autoBraking = true;
    /// <summary>Plan again when carving changes the surface.</summary>
    public bool autoRepath = true;
    public bool updatePosition = true;
    public bool updateRotation = true;
    /// <summary>Body size, for the game's own use; the surface was baked for the agent type's radius and height.</summary>
    public float radius = 0.5f, height = 2f;
    /// <summary>Height of the object's origin above the floor the agent stands on.</summary>
    public float baseOffset;
    public int areaMask = NavMesh.AllAreas;

    /// <summary>How far from the surface the object may stand and still be placed onto it.</summary>
    public const float PlaceDistance = 2f;
    const float CornerReach = 0.1f;
    const float CornerTight = 1e-3f;
    /// <summary>How long an agent that should move may stay on the spot before it takes a detour.</summary>
    public const float StuckSeconds = 0.5f;
    /// <summary>How far it must get to count as moving.</summary>
    const float StuckMetres = 0.05f;
    const float DetourSeconds = 3f;
    const int DetourVoxels = 900;
    const float ArriveDistance = 1e-3f;

    [SerializeField] int agentType;
    NavigationSystem system;
    NavMeshData surface;
    NavMeshLocation location;
    Vector3 vel, desiredVel;
    bool hasDestination, stopped, pathValid, needsPlan;
    Vector3 requested, plannedFor, pathEnd;
    readonly List<Vector3> corners = new(16);
    int cornerIndex, pathVersion;
    NavMeshPathStatus status = NavMeshPathStatus.PathInvalid;
    int writtenVersion = int.MinValue;
    Vector3 writtenPosition;
    bool warnedType, arrivedAtEnd;
    float blockedFor;
    // The safety net: time spent wanting to move without getting StuckMetres from stuckAt, and the detour then taken.
    float stuckFor, detourFor;
    Vector3 stuckAt;
    bool detour;
    int detours;

    /// <summary>How many times the agent has had to take a voxel-by-voxel detour because it stood stuck while it should move.</summary>
    public int detourCount => detours;

    /// <summary>Which surface the agent walks: 0 the humanoid's, 1 the broad agent's (the spider mother switches).</summary>
    public int agentTypeID
    {
        get => agentType;
        set
        {
            if (value == agentType) return;
            agentType = value;
            warnedType = false;
            surface = null;
            location = default;
            needsPlan = hasDestination;
        }
    }

    public Vector3 velocity
    {
        get => vel;
        set { if (Mathf.IsFinite(value)) vel = new Vector3(value.X, 0f, value.Z); }
    }

    /// <summary>The velocity the agent steers towards (zero when stopped or arrived).</summary>
    public Vector3 desiredVelocity => desiredVel;

    public bool isStopped
    {
        get => stopped;
        set => stopped = value;
    }

    public void Stop() => stopped = true;
    public void Resume() => stopped = false;

    public bool hasPath => pathValid;
    public bool pathPending => false;
    public NavMeshPathStatus pathStatus => status;
    public bool isOnNavMesh => location.valid && surface != null;

    /// <summary>Where the agent stands on the surface (the object follows it while <see cref="updatePosition"/> is on).</summary>
    public Vector3 nextPosition
    {
        get => location.valid ? location.position : transform.position - new Vector3(0f, baseOffset, 0f);
        set
        {
            var s = EnsurePlaced();
            if (s == null || !Mathf.IsFinite(value)) return;
            s.MoveAlongSurface(ref location, value);
        }
    }

    /// <summary>The corner the agent is heading for.</summary>
    public Vector3 steeringTarget => pathValid ? corners[cornerIndex] : nextPosition;

    /// <summary>
    /// The end of the current path: the destination snapped onto the surface (the surface point nearest to it, so
    /// a point on the floor above is taken there and not through the ceiling), or the nearest reachable point.
    /// It stays the end of the last path once the agent has walked it.
    /// </summary>
    public Vector3 destination
    {
        get => pathValid ? corners[^1] : arrivedAtEnd ? pathEnd : hasDestination ? requested : nextPosition;
        set => SetDestination(value);
    }

    /// <summary>
    /// Distance left to walk along the path's corners (up and down stairs included, never a straight line through a
    /// floor); 0 once the path is walked or without a destination; infinity while a destination is set but no path
    /// to it could be planned (the agent is off the surface).
    /// </summary>
    public float remainingDistance
    {
        get
        {
            if (!pathValid) return hasDestination && !arrivedAtEnd ? float.PositiveInfinity : 0f;
            var p = location.position;
            float d = Vector3.Distance(p, corners[cornerIndex]);
            for (int i = cornerIndex + 1; i < corners.Count; i++) d += Vector3.Distance(corners[i - 1], corners[i]);
            return d;
        }
    }

    /// <summary>
    /// Whether the agent is where it was sent: the path reaches the destination itself (not a nearest point short of
    /// it) and no more than <paramref name="within"/> of it is left to walk along the path.
    /// </summary>
    public bool HasArrived(float within)
    {
        if (!hasDestination || status != NavMeshPathStatus.PathComplete) return false;
        return arrivedAtEnd || (pathValid && remainingDistance <= within);
    }

    /// <summary>Copies the corners still ahead (the agent's position first) into <paramref name="into"/>.</summary>
    public void GetPathCorners(List<Vector3> into)
    {
        ArgumentNullException.ThrowIfNull(into);
        into.Clear();
        if (!pathValid) return;
        into.Add(location.position);
        for (int i = cornerIndex; i < corners.Count; i++) into.Add(corners[i]);
    }

    /// <summary>
    /// Sends the agent to <paramref name="target"/>. Returns false when the agent is switched off or not on a
    /// surface (the destination is kept and planned once it is), or when the target is not a number.
    /// </summary>
    public bool SetDestination(Vector3 target)
    {
        if (!Mathf.IsFinite(target)) return false;
        requested = target;
        hasDestination = true;
        if (!live) { needsPlan = true; return false; }
        var s = EnsurePlaced();
        if (s == null) { needsPlan = true; return false; }
        bool same = !needsPlan && pathVersion == s.version && Vector3.DistanceSquared(target, plannedFor) < 1e-8f;
        if (same && (pathValid || arrivedAtEnd)) return true;
        return Plan(s);
    }

    /// <summary>Drops the path and the destination; the agent slows to a stop.</summary>
    public void ResetPath()
    {
        hasDestination = false;
        needsPlan = false;
        pathValid = false;
        arrivedAtEnd = false;
        corners.Clear();
        status = NavMeshPathStatus.PathInvalid;
    }

    /// <summary>Puts the agent at the surface point nearest to <paramref name="position"/>, at rest; a destination it had is planned again from there.</summary>
    public bool Warp(Vector3 position)
    {
        if (!Mathf.IsFinite(position)) return false;
        var s = Surface();
        if (s == null || !s.Locate(position, PlaceDistance, out var loc)) return false;
        location = loc;
        vel = desiredVel = Vector3.Zero;
        WriteTransform(s, true);
        if (hasDestination && live) Plan(s); else { pathValid = false; corners.Clear(); }
        return true;
    }

    // ---------------------------------------------------------------- engine side

    protected internal override void OnComponentEnabled()
    {
        system = gameObject.World.GetSystem<NavigationSystem>();
        location = default;
        surface = null;
        vel = desiredVel = Vector3.Zero;
        system.Register(this);
    }

    protected internal override void OnComponentDisabled()
    {
        system?.Unregister(this);
        vel = desiredVel = Vector3.Zero;
        pathValid = false;
        hasDestination = false;
        corners.Clear();
        location = default;
    }

    protected internal override void OnComponentDestroyed() => system?.Unregister(this);

    internal void OnSurfacesRebuilt()
    {
        surface = null;
        location = default;
        needsPlan = hasDestination;
    }

    NavMeshData Surface()
    {
        system ??= gameObject?.World.GetSystem<NavigationSystem>();
        var s = system?.GetNavMesh(agentType);
        if (s == null && !warnedType)
        {
            warnedType = true;
            gameObject?.World.Log?.Write(LogLevel.Warning, $"{name}: there is no navigation surface for agent type {agentType}.");
        }
        return s;
    }

    /// <summary>The surface, with the agent placed on it where its object stands (re-placed when something else moved the object).</summary>
    NavMeshData EnsurePlaced()
    {
        var s = Surface();
        if (s == null) return null;
        // Something else moved the object (a script, a spawn point): the agent is placed where it now stands.
        bool moved = updatePosition && transform.version != writtenVersion
            && Vector3.DistanceSquared(transform.position, writtenPosition) > 1e-8f;
        if (surface != s || !location.valid || moved)
        {
            var at = transform.position - new Vector3(0f, baseOffset, 0f);
            if (!s.Locate(at, PlaceDistance, out var loc)) { surface = null; location = default; return null; }
            location = loc;
            surface = s;
            if (moved) needsPlan |= hasDestination;
        }
        return s;
    }

    bool Plan(NavMeshData s)
    {
        blockedFor = 0f;
        needsPlan = false;
        arrivedAtEnd = false;
        plannedFor = requested;
        pathVersion = s.version;
        status = s.FindPath(location.position, requested, corners);
        pathValid = status != NavMeshPathStatus.PathInvalid && corners.Count > 0;
        if (pathValid) pathEnd = corners[^1];
        cornerIndex = 0;
        if (pathValid && corners.Count > 1 && Dist2(location.position, corners[0]) <= CornerReach * CornerReach) cornerIndex = 1;
        return pathValid;
    }

    static float Dist2(Vector3 a, Vector3 b) => (a.X - b.X) * (a.X - b.X) + (a.Z - b.Z) * (a.Z - b.Z);

    internal void Tick(NavigationSystem sys, float dt)
    {
        var s = EnsurePlaced();
        if (s == null) { vel = desiredVel = Vector3.Zero; return; }
        // Carving changed the surface: plan again, also when the last path stopped short of an unreachable destination.
        bool changed = autoRepath && pathVersion != s.version && (pathValid || status == NavMeshPathStatus.PathPartial);
        if (hasDestination && (needsPlan || changed)) Plan(s);
        if (!(dt > 0f)) return;

        var pos = location.position;
        desiredVel = Vector3.Zero;
        bool arrived = false, atEnd = false;
        float toStop = float.PositiveInfinity, toAim = float.PositiveInfinity;
        if (pathValid)
        {
            int last = corners.Count - 1;
            while (cornerIndex < last && PassedCorner(s, pos, cornerIndex)) cornerIndex++;
            float rem = remainingDistance;
            atEnd = cornerIndex == last && Dist2(pos, corners[last]) <= ArriveDistance * ArriveDistance;
            arrived = atEnd || rem <= stoppingDistance;
            toStop = MathF.Max(0f, rem - stoppingDistance);
            if (!arrived && !stopped)
            {
                var aim = corners[cornerIndex];
                if (detour)
                {
                    // Voxel by voxel towards the corner until the way to it is clear again.
                    detourFor += dt;
                    if (detourFor > DetourSeconds || s.CanWalkStraight(location, aim)) { detour = false; stuckFor = 0f; stuckAt = pos; Plan(s); aim = pathValid ? corners[cornerIndex] : pos; }
                    else if (s.NextDetourStep(location, aim, DetourVoxels, out var next)) aim = next;
                    else detour = false;
                }
                var to = aim - pos; to.Y = 0f;
                float d = to.Length();
                toAim = d;
                float want = MathF.Max(0f, speed);
                if (autoBraking) want = MathF.Min(want, MathF.Sqrt(2f * MathF.Max(acceleration, 1e-3f) * toStop));
                if (d > 1e-6f) desiredVel = to * (want / d);
            }
        }

        // The safety net: an agent that wants to move but stays on the spot takes a detour over single voxels.
        if (desiredVel.LengthSquared() > 1e-6f && pathValid)
        {
            if (Dist2(pos, stuckAt) > StuckMetres * StuckMetres) { stuckAt = pos; stuckFor = 0f; }
            else if ((stuckFor += dt) > StuckSeconds && !detour) { detour = true; detourFor = 0f; detours++; stuckFor = 0f; }
        }
        else { stuckFor = 0f; stuckAt = pos; detour = false; }

        if (arrived)
        {
            vel = Vector3.Zero;
            if (atEnd) { pathValid = false; corners.Clear(); arrivedAtEnd = true; }
        }
        else
        {
            vel = Mathf.MoveTowards(vel, desiredVel, MathF.Max(0f, acceleration) * dt);
            var step = vel * dt;
            // Never run past the point where the agent is to stop, nor past the corner it steers for (at speed it
            // would circle a corner it may not cut).
            if (pathValid)
            {
                float len = step.Length();
                float limit = cornerIndex == corners.Count - 1 ? MathF.Min(toStop, toAim) : toAim;
                if (len > limit && len > 0f) step *= limit / len;
            }
            if (step.LengthSquared() > 0f)
            {
                s.MoveAlongSurface(ref location, pos + step);
                var moved = location.position - pos; moved.Y = 0f;
                // Running into an edge: the agent only moves as far as the surface lets it.
                if (moved.LengthSquared() < step.LengthSquared() * 0.9999f) vel = moved / dt;
                // Pinned against an edge (pushed off its line): plan again from where it stands.
                if (moved.LengthSquared() < step.LengthSquared() * 0.25f && desiredVel.LengthSquared() > 0f) blockedFor += dt;
                else blockedFor = 0f;
                if (blockedFor > 0.2f && hasDestination) { blockedFor = 0f; Plan(s); }
            }
        }

        if (updateRotation)
        {
            var face = desiredVel.LengthSquared() > 1e-8f ? desiredVel : vel;
            if (face.X * face.X + face.Z * face.Z > 1e-8f)
            {
                float yaw = MathF.Atan2(face.X, face.Z) * (180f / MathF.PI);
                var target = Mathf.FromEuler(new Vector3(0f, yaw, 0f));
                transform.rotation = Mathf.RotateTowards(transform.rotation, target, MathF.Max(0f, angularSpeed) * dt);
            }
        }
        WriteTransform(s, false);
    }

    bool PassedCorner(NavMeshData s, Vector3 pos, int i)
    {
        var c = corners[i];
        float d2 = Dist2(pos, c);
        if (d2 <= CornerTight * CornerTight) return true;
        // Near the corner it may be cut, but only when the way on is clear from here: beside the end of a wall
        // (a handrail, a door jamb) the next leg runs along the wall's line, and an agent that cut the corner
        // would press into the wall's end for good.
        if (d2 <= CornerReach * CornerReach) return s.CanWalkStraight(location, corners[i + 1]);
        // Carried past the corner (turning late at speed): head for the next one instead of circling back,
        // provided the way there is clear.
        var next = corners[i + 1] - c;
        return d2 < 0.25f && (pos.X - c.X) * next.X + (pos.Z - c.Z) * next.Z > 0f && s.CanWalkStraight(location, corners[i + 1]);
    }

    void WriteTransform(NavMeshData s, bool always)
    {
        if (!updatePosition) { writtenVersion = transform.version; writtenPosition = transform.position; return; }
        var p = location.position;
        p.Y = s.SurfaceHeight(location) + baseOffset;
        if (always || transform.position != p) transform.position = p;
        writtenVersion = transform.version;
        writtenPosition = transform.position;
    }

    internal void AddDebugPath(NavDebugView view)
    {
        var e = new NavDebugView.AgentPath
        {
            agentTypeID = agentType, position = nextPosition, destination = destination,
            firstPoint = view.pathPoints.Count, hasPath = pathValid,
        };
        if (pathValid)
        {
            view.pathPoints.Add(location.position);
            for (int i = cornerIndex; i < corners.Count; i++) view.pathPoints.Add(corners[i]);
        }
        e.pointCount = view.pathPoints.Count - e.firstPoint;
        view.agents.Add(e);
    }
}
