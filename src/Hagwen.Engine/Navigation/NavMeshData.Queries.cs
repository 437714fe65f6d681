using System.Numerics;

namespace Hagwen.Engine;

// Sampling, rays, random points and paths.
public sealed partial class NavMeshData
{
    /// <summary>How far from the surface the start and end of a path may lie and still be snapped onto it.</summary>
    public float pathQueryDistance = 2f;

    const float CellInset = 1e-4f;     // points handed out stay this far inside their voxel
    const float PortalInset = 0.01f;   // path corners stay this far from the ends of an edge

    // Search state per rectangle, stamped so that nothing needs clearing between searches.
    float[] nG = Array.Empty<float>(), nF = Array.Empty<float>();
    int[] nParent = Array.Empty<int>(), nLink = Array.Empty<int>(), nStamp = Array.Empty<int>(), nHeapIndex = Array.Empty<int>();
    Vector3[] nPos = Array.Empty<Vector3>();
    bool[] nClosed = Array.Empty<bool>();
    int[] heap = Array.Empty<int>();
    int heapCount, searchStamp;

    // Path scratch.
    int[] corridor = new int[64];
    Vector3[] portalL = new Vector3[64], portalR = new Vector3[64];
    Vector3[] pts = new Vector3[64], smooth = new Vector3[64];
    int[] ptRect = new int[64], smoothRect = new int[64];

    void GrowSearch(int cap)
    {
        Array.Resize(ref nG, cap); Array.Resize(ref nF, cap); Array.Resize(ref nParent, cap); Array.Resize(ref nLink, cap);
        Array.Resize(ref nStamp, cap); Array.Resize(ref nHeapIndex, cap); Array.Resize(ref nPos, cap); Array.Resize(ref nClosed, cap);
        Array.Resize(ref heap, cap);
    }

    // ---------------------------------------------------------------- sampling

    /// <summary>
    /// The nearest point of the walkable surface within <paramref name="maxDistance"/> of <paramref name="point"/>
    /// (straight-line distance). Carved areas are not part of the surface.
    /// </summary>
    public bool SamplePosition(Vector3 point, out NavMeshHit hit, float maxDistance)
    {
        hit = default;
        if (!FindNearest(point, maxDistance, out int s, out _, out _, out var p)) { hit.position = new Vector3(float.PositiveInfinity); hit.distance = float.PositiveInfinity; return false; }
        hit.position = p; hit.normal = Vector3.UnitY; hit.distance = Vector3.Distance(point, p); hit.mask = 1; hit.hit = true;
        _ = s;
        return true;
    }

    /// <summary>Finds the surface point nearest to <paramref name="point"/> and remembers its voxel.</summary>
    public bool Locate(Vector3 point, float maxDistance, out NavMeshLocation location)
    {
        location = default;
        if (!FindNearest(point, maxDistance, out int s, out int x, out int z, out var p)) return false;
        location = new NavMeshLocation { span = s, x = x, z = z, position = p, isValid = true };
        return true;
    }

    /// <summary>Whether a location taken earlier still lies on the surface as it is now (carving may have removed it).</summary>
    public bool IsOnSurface(in NavMeshLocation location)
        => location.isValid && (uint)location.span < (uint)spanCount && rectOfSpan[location.span] >= 0;

    internal bool FindNearest(Vector3 p, float maxDistance, out int bestSpan, out int bestX, out int bestZ, out Vector3 bestPoint)
    {
        bestSpan = -1; bestX = bestZ = 0; bestPoint = default;
        if (!(maxDistance >= 0f) || !float.IsFinite(p.X) || !float.IsFinite(p.Y) || !float.IsFinite(p.Z)) return false;
        if (float.IsPositiveInfinity(maxDistance)) maxDistance = (width + depth) * cs + MathF.Abs(p.Y - origin.Y) + 1e4f;
        float fx = (p.X - origin.X) / cs, fz = (p.Z - origin.Z) / cs;
        int cx = (int)MathF.Floor(fx), cz = (int)MathF.Floor(fz);
        float best2 = maxDistance * maxDistance;
        // Rings that cannot touch the grid are skipped outright.
        long firstRing = Math.Max(0L, Math.Max(Math.Max(-(long)cx, cx - (width - 1L)), Math.Max(-(long)cz, cz - (depth - 1L))));
        if (firstRing > int.MaxValue / 4 || (firstRing - 1) * cs > maxDistance) return false;
        int maxRing = (int)Math.Min(MathF.Ceiling(maxDistance / cs) + 1f, firstRing + width + depth + 2L);
        for (int ring = (int)firstRing; ring <= maxRing; ring++)
        {
            if (ring > 0)
            {
                float near = (ring - 1) * cs;
                if (near * near > best2) break;
            }
            int zLo = Math.Max(cz - ring, 0), zHi = Math.Min(cz + ring, depth - 1);
            for (int z = zLo; z <= zHi; z++)
            {
                bool edgeRow = z == cz - ring || z == cz + ring;
                int xStep = edgeRow ? 1 : Math.Max(1, 2 * ring);
                for (int x = cx - ring; x <= cx + ring; x += xStep)
                {
                    if ((uint)x >= (uint)width) continue;
                    int col = x + z * width;
                    int s0 = colStart[col], s1 = colStart[col + 1];
                    if (s0 == s1) continue;
                    float qx = Math.Clamp(p.X, origin.X + x * cs, origin.X + (x + 1) * cs);
                    float qz = Math.Clamp(p.Z, origin.Z + z * cs, origin.Z + (z + 1) * cs);
                    float h2 = (qx - p.X) * (qx - p.X) + (qz - p.Z) * (qz - p.Z);
                    if (h2 > best2) continue;
                    for (int s = s0; s < s1; s++)
                    {
                        if (rectOfSpan[s] < 0) continue;
                        float y = WorldY(s);
                        float d2 = h2 + (y - p.Y) * (y - p.Y);
                        if (d2 <= best2 && (bestSpan < 0 || d2 < best2))
                        {
                            best2 = d2; bestSpan = s; bestX = x; bestZ = z; bestPoint = new Vector3(qx, y, qz);
                        }
                    }
                }
            }
        }
        return bestSpan >= 0;
    }

    /// <summary>
    /// A random point of the surface within <paramref name="radius"/> of <paramref name="center"/>
    /// (uniform over the area where it can), or the nearest surface point when the disc misses it.
    /// </summary>
    public bool RandomPointInRadius(Vector3 center, float radius, System.Random rng, out Vector3 point)
    {
        ArgumentNullException.ThrowIfNull(rng);
        point = center;
        if (!(radius >= 0f) || !float.IsFinite(radius)) return false;
        for (int attempt = 0; attempt < 32; attempt++)
        {
            float a = (float)(rng.NextDouble() * Math.PI * 2.0);
            float r = radius * MathF.Sqrt((float)rng.NextDouble());
            var q = new Vector3(center.X + r * MathF.Cos(a), center.Y, center.Z + r * MathF.Sin(a));
            if (!CellOf(q, out int x, out int z)) continue;
            int col = x + z * width;
            float horiz2 = r * r;
            int pick = -1, seen = 0;
            for (int s = colStart[col]; s < colStart[col + 1]; s++)
            {
                if (rectOfSpan[s] < 0) continue;
                float dy = WorldY(s) - center.Y;
                if (horiz2 + dy * dy > radius * radius) continue;
                seen++;
                if (rng.Next(seen) == 0) pick = s; // uniform among the storeys in reach
            }
            if (pick < 0) continue;
            point = new Vector3(q.X, WorldY(pick), q.Z);
            return true;
        }
        if (SamplePosition(center, out var hit, radius)) { point = hit.position; return true; }
        return false;
    }

    // ---------------------------------------------------------------- rays and movement

    int Step(int s, int d, bool escapeCarved)
    {
        int n = con[s * 4 + d];
        if (n < 0) return -1;
        return rectOfSpan[n] >= 0 || (escapeCarved && rectOfSpan[s] < 0) ? n : -1;
    }

    /// <summary>
    /// Walks the straight line from <paramref name="from"/> to <paramref name="to"/> (horizontal) over connected
    /// walkable voxels, starting in voxel <paramref name="s"/> at (cx, cz). On success the refs hold the end voxel;
    /// otherwise they hold the last voxel reached and <paramref name="tHit"/> the fraction of the line walked.
    /// </summary>
    bool Walk(ref int s, ref int cx, ref int cz, Vector3 from, Vector3 to, bool escapeCarved, out float tHit, out bool hitX)
    {
        tHit = 0f; hitX = false;
        float dx = to.X - from.X, dz = to.Z - from.Z;
        if (!float.IsFinite(dx) || !float.IsFinite(dz)) return false;
        int stepX = dx > 0f ? 1 : dx < 0f ? -1 : 0, stepZ = dz > 0f ? 1 : dz < 0f ? -1 : 0;
        int dirX = stepX > 0 ? DirPlusX : DirMinusX, dirZ = stepZ > 0 ? DirPlusZ : DirMinusZ;
        float tMaxX = stepX != 0 ? (origin.X + (cx + (stepX > 0 ? 1 : 0)) * cs - from.X) / dx : float.PositiveInfinity;
        float tMaxZ = stepZ != 0 ? (origin.Z + (cz + (stepZ > 0 ? 1 : 0)) * cs - from.Z) / dz : float.PositiveInfinity;
        float tDX = stepX != 0 ? cs / MathF.Abs(dx) : float.PositiveInfinity;
        float tDZ = stepZ != 0 ? cs / MathF.Abs(dz) : float.PositiveInfinity;
        int guard = (int)(MathF.Abs(dx) / cs + MathF.Abs(dz) / cs) + 8;
        while (guard-- > 0)
        {
            float tNext = MathF.Min(tMaxX, tMaxZ);
            if (tNext >= 1f) { tHit = 1f; return true; }
            if (MathF.Abs(tMaxX - tMaxZ) <= 1e-6f)
            {
                // Through a voxel corner: either way round will do.
                int a = Step(s, dirX, escapeCarved), aa = a >= 0 ? Step(a, dirZ, escapeCarved) : -1;
                int b = Step(s, dirZ, escapeCarved), bb = b >= 0 ? Step(b, dirX, escapeCarved) : -1;
                int n = aa >= 0 ? aa : bb;
                if (n < 0) { tHit = MathF.Max(0f, tNext); hitX = a < 0; return false; }
                s = n; cx += stepX; cz += stepZ; tMaxX += tDX; tMaxZ += tDZ;
            }
            else if (tMaxX < tMaxZ)
            {
                int n = Step(s, dirX, escapeCarved);
                if (n < 0) { tHit = MathF.Max(0f, tMaxX); hitX = true; return false; }
                s = n; cx += stepX; tMaxX += tDX;
            }
            else
            {
                int n = Step(s, dirZ, escapeCarved);
                if (n < 0) { tHit = MathF.Max(0f, tMaxZ); hitX = false; return false; }
                s = n; cz += stepZ; tMaxZ += tDZ;
            }
        }
        return false;
    }

    /// <summary>
    /// Moves a location towards <paramref name="target"/> across the surface, sliding along edges it runs into.
    /// A location left inside a carved area may walk out of it but nothing walks into one.
    /// </summary>
    public void MoveAlongSurface(ref NavMeshLocation location, Vector3 target)
    {
        if (!location.isValid || (uint)location.span >= (uint)spanCount) return;
        int s = location.span, cx = location.x, cz = location.z;
        var from = location.position;
        var to = target;
        bool switched = false;
        for (int iter = 0; iter < 3; iter++)
        {
            if (Walk(ref s, ref cx, ref cz, from, to, true, out float t, out bool hitX)) { from = to; break; }
            var p = from + (to - from) * t;
            float e = MathF.Min(CellInset, cs * 0.25f);
            // A point on the line between two rows of voxels belongs to both. Path corners lie on such lines
            // (the sides of the rectangles), so an agent walking along one may be blocked in its own row while
            // the row on the other side of the line is open: it carries on in that row.
            if (!switched && t < 1e-3f && SwitchRow(ref s, ref cx, ref cz, ref from, to, hitX)) { switched = true; iter--; continue; }
            if (hitX) { p.X = Math.Clamp(p.X, origin.X + cx * cs + e, origin.X + (cx + 1) * cs - e); to.X = p.X; }
            else { p.Z = Math.Clamp(p.Z, origin.Z + cz * cs + e, origin.Z + (cz + 1) * cs - e); to.Z = p.Z; }
            from = p;
        }
        location.span = s; location.x = cx; location.z = cz;
        location.position = new Vector3(from.X, WorldY(s), from.Z);
    }

    // Voxel search scratch for detours, stamped so that nothing needs clearing; made on first use.
    int[] vStamp = Array.Empty<int>(), vParent = Array.Empty<int>(), vQueue = Array.Empty<int>();
    int vSearchStamp;

    /// <summary>
    /// The next step of a detour over single voxels: a breadth-first search over the connected voxels around
    /// <paramref name="from"/> (at most <paramref name="maxVoxels"/> of them) for the voxel nearest to
    /// <paramref name="target"/>, and the centre of the first voxel on the way there. The way from a location to
    /// that centre crosses one shared voxel edge only, so walking there always succeeds where rays along a wall
    /// slide. False when the agent already stands in the best voxel it can reach.
    /// </summary>
    public bool NextDetourStep(in NavMeshLocation from, Vector3 target, int maxVoxels, out Vector3 step)
    {
        step = from.position;
        if (!from.isValid || (uint)from.span >= (uint)spanCount || maxVoxels <= 0 || !float.IsFinite(target.X)) return false;
        if (vStamp.Length < spanCount) { vStamp = new int[spanCount]; vParent = new int[spanCount]; }
        if (vQueue.Length < maxVoxels) vQueue = new int[maxVoxels];
        vSearchStamp++;
        if (vSearchStamp == int.MaxValue) { Array.Clear(vStamp); vSearchStamp = 1; }
        int head = 0, tail = 0;
        vQueue[tail++] = from.span; vStamp[from.span] = vSearchStamp; vParent[from.span] = -1;
        int best = from.span; float bestD = VoxelDistance2(from.x, from.z, from.span, target);
        // Voxel coordinates travel with the queue: column index gives x and z.
        while (head < tail)
        {
            int s = vQueue[head++];
            ColumnOf(s, out int x, out int z);
            float d = VoxelDistance2(x, z, s, target);
            if (d < bestD) { bestD = d; best = s; }
            for (int dir = 0; dir < 4; dir++)
            {
                int n = Step(s, dir, true);
                if (n < 0 || vStamp[n] == vSearchStamp || tail == maxVoxels) continue;
                vStamp[n] = vSearchStamp; vParent[n] = s; vQueue[tail++] = n;
            }
        }
        if (best == from.span) return false;
        int first = best;
        while (vParent[first] != from.span) first = vParent[first];
        ColumnOf(first, out int fx, out int fz);
        step = CellCenter(fx, fz, first);
        return true;
    }

    float VoxelDistance2(int x, int z, int s, Vector3 p)
    {
        var c = CellCenter(x, z, s);
        float dy = c.Y - p.Y;
        return (c.X - p.X) * (c.X - p.X) + (c.Z - p.Z) * (c.Z - p.Z) + dy * dy;
    }

    /// <summary>The column (x, z) a voxel stands in.</summary>
    void ColumnOf(int s, out int x, out int z)
    {
        // colStart is ascending: binary search for the column whose range holds s.
        int lo = 0, hi = width * depth - 1;
        while (lo < hi)
        {
            int mid = (lo + hi + 1) >> 1;
            if (colStart[mid] <= s) lo = mid; else hi = mid - 1;
        }
        x = lo % width; z = lo / width;
    }

    /// <summary>
    /// For a location within a hair of its voxel's side across the blocked direction: moves it into the connected
    /// voxel on the other side of that line when that one is open in the blocked direction.
    /// </summary>
    bool SwitchRow(ref int s, ref int cx, ref int cz, ref Vector3 from, Vector3 to, bool blockedInX)
    {
        const float OnLine = 2e-3f;
        if (blockedInX)
        {
            float lo = origin.Z + cz * cs, hi = lo + cs;
            int d = from.Z - lo <= OnLine ? DirMinusZ : hi - from.Z <= OnLine ? DirPlusZ : -1;
            if (d < 0) return false;
            int n = Step(s, d, true);
            int ahead = to.X > from.X ? DirPlusX : DirMinusX;
            if (n < 0 || Step(n, ahead, true) < 0) return false;
            s = n; cz += DirZ[d];
            from.Z = d == DirMinusZ ? lo - CellInset : hi + CellInset;
        }
        else
        {
            float lo = origin.X + cx * cs, hi = lo + cs;
            int d = from.X - lo <= OnLine ? DirMinusX : hi - from.X <= OnLine ? DirPlusX : -1;
            if (d < 0) return false;
            int n = Step(s, d, true);
            int ahead = to.Z > from.Z ? DirPlusZ : DirMinusZ;
            if (n < 0 || Step(n, ahead, true) < 0) return false;
            s = n; cx += DirX[d];
            from.X = d == DirMinusX ? lo - CellInset : hi + CellInset;
        }
        return true;
    }

    /// <summary>
    /// Floor height under a location, blended towards the neighbouring voxels it is close to, so that an agent
    /// climbs a flight of steps as a smooth slope rather than in jumps.
    /// </summary>
    public float SurfaceHeight(in NavMeshLocation location)
    {
        if (!location.isValid || (uint)location.span >= (uint)spanCount) return location.position.Y;
        int s = location.span;
        float y = WorldY(s);
        float fx = (location.position.X - origin.X) / cs - location.x - 0.5f;
        float fz = (location.position.Z - origin.Z) / cs - location.z - 0.5f;
        int nx = con[s * 4 + (fx >= 0f ? DirPlusX : DirMinusX)];
        int nz = con[s * 4 + (fz >= 0f ? DirPlusZ : DirMinusZ)];
        float h = y;
        if (nx >= 0) h += (WorldY(nx) - y) * MathF.Min(MathF.Abs(fx), 0.5f);
        if (nz >= 0) h += (WorldY(nz) - y) * MathF.Min(MathF.Abs(fz), 0.5f);
        return h;
    }

    /// <summary>Whether the straight line from a location to <paramref name="target"/> stays on the surface.</summary>
    public bool CanWalkStraight(in NavMeshLocation from, Vector3 target)
    {
        if (!from.isValid || (uint)from.span >= (uint)spanCount) return false;
        int s = from.span, cx = from.x, cz = from.z;
        if (!Walk(ref s, ref cx, ref cz, from.position, target, true, out _, out _)) return false;
        return MathF.Abs(WorldY(s) - target.Y) <= settings.agentClimb + ch;
    }

    /// <summary>
    /// Traces a straight line over the surface from <paramref name="source"/> towards <paramref name="target"/>.
    /// Returns true when an edge of the walkable area stops it before the target (the hit is the stop point).
    /// </summary>
    public bool Raycast(Vector3 source, Vector3 target, out NavMeshHit hit)
    {
        hit = default;
        if (!FindNearest(source, pathQueryDistance, out int s, out int cx, out int cz, out var start))
        {
            hit.position = source; hit.hit = true; return true;
        }
        var end = new Vector3(target.X, start.Y, target.Z);
        bool reached = Walk(ref s, ref cx, ref cz, start, end, false, out float t, out bool hitX);
        var p = start + (end - start) * (reached ? 1f : t);
        hit.position = new Vector3(p.X, WorldY(s), p.Z);
        hit.distance = Vector2.Distance(new Vector2(start.X, start.Z), new Vector2(p.X, p.Z));
        hit.normal = reached ? Vector3.Zero : hitX ? new Vector3(target.X > source.X ? -1f : 1f, 0f, 0f) : new Vector3(0f, 0f, target.Z > source.Z ? -1f : 1f);
        hit.mask = 1;
        hit.hit = !reached;
        return !reached;
    }

    bool LineOfSight(int fromRect, Vector3 from, Vector3 to)
    {
        int cx = Math.Clamp((int)MathF.Floor((from.X - origin.X) / cs), rX0[fromRect], rX1[fromRect]);
        int cz = Math.Clamp((int)MathF.Floor((from.Z - origin.Z) / cs), rZ0[fromRect], rZ1[fromRect]);
        int s = SpanOfRect(fromRect, cx, cz);
        if (s < 0) return false;
        if (!Walk(ref s, ref cx, ref cz, from, to, false, out _, out _)) return false;
        return MathF.Abs(WorldY(s) - to.Y) <= settings.agentClimb + ch;
    }

    // ---------------------------------------------------------------- paths

    /// <summary>
    /// Plans a path from <paramref name="start"/> to <paramref name="end"/> and writes its corners (start first,
    /// end last) into <paramref name="corners"/>. An unreachable or off-surface end gives a partial path to the
    /// reachable point nearest to it; a start off the surface (or a start or end that is not a number) gives
    /// no path. Allocates nothing once warm.
    /// </summary>
    public NavMeshPathStatus FindPath(Vector3 start, Vector3 end, List<Vector3> corners)
    {
        ArgumentNullException.ThrowIfNull(corners);
        corners.Clear();
        if (!float.IsFinite(end.X) || !float.IsFinite(end.Y) || !float.IsFinite(end.Z)) return NavMeshPathStatus.PathInvalid;
        if (!FindNearest(start, pathQueryDistance, out int sSpan, out _, out _, out var sPos)) return NavMeshPathStatus.PathInvalid;
        bool endOn = FindNearest(end, pathQueryDistance, out int eSpan, out _, out _, out var ePos);
        int sRect = rectOfSpan[sSpan];
        int eRect = endOn ? rectOfSpan[eSpan] : -1;
        var target = endOn ? ePos : end;

        int last = Search(sRect, sPos, eRect, ePos, target, out bool reached);
        var endPoint = reached ? ePos : ClosestPointInRect(last, target);

        int k = 0;
        for (int r = last; r >= 0; r = nParent[r]) k++;
        if (corridor.Length < k) corridor = new int[Math.Max(k, corridor.Length * 2)];
        for (int r = last, i = k - 1; r >= 0; r = nParent[r], i--) corridor[i] = r;

        int n = Funnel(k, sPos, endPoint);
        n = TightenOpenCorners(n);
        n = Straighten(n);
        if (corners.Capacity < n) corners.Capacity = Math.Max(n, corners.Capacity * 2);
        for (int i = 0; i < n; i++) corners.Add(smooth[i]);
        return reached ? NavMeshPathStatus.PathComplete : NavMeshPathStatus.PathPartial;
    }

    float RectDistance(int r, Vector3 p)
    {
        float minX = origin.X + rX0[r] * cs, maxX = origin.X + (rX1[r] + 1) * cs;
        float minZ = origin.Z + rZ0[r] * cs, maxZ = origin.Z + (rZ1[r] + 1) * cs;
        float dx = MathF.Max(0f, MathF.Max(minX - p.X, p.X - maxX));
        float dz = MathF.Max(0f, MathF.Max(minZ - p.Z, p.Z - maxZ));
        float dy = MathF.Max(0f, MathF.Max(rYMin[r] - p.Y, p.Y - rYMax[r]));
        return MathF.Sqrt(dx * dx + dy * dy + dz * dz);
    }

    Vector3 ClosestPointInRect(int r, Vector3 p)
    {
        float qx = Math.Clamp(p.X, origin.X + rX0[r] * cs + CellInset, origin.X + (rX1[r] + 1) * cs - CellInset);
        float qz = Math.Clamp(p.Z, origin.Z + rZ0[r] * cs + CellInset, origin.Z + (rZ1[r] + 1) * cs - CellInset);
        int cx = Math.Clamp((int)MathF.Floor((qx - origin.X) / cs), rX0[r], rX1[r]);
        int cz = Math.Clamp((int)MathF.Floor((qz - origin.Z) / cs), rZ0[r], rZ1[r]);
        int s = SpanOfRect(r, cx, cz);
        return new Vector3(qx, s >= 0 ? WorldY(s) : rYMin[r], qz);
    }

    Vector3 PortalMid(int r, int l)
    {
        int d = lDir[l];
        float c = SideCoord(r, d), m = (lA0[l] + lA1[l]) * 0.5f, y = (lY0[l] + lY1[l]) * 0.5f;
        return d == DirMinusX || d == DirPlusX ? new Vector3(c, y, m) : new Vector3(m, y, c);
    }

    /// <summary>A* over the rectangles. Returns the goal rectangle, or the one nearest to the target when it cannot be reached.</summary>
    int Search(int sRect, Vector3 sPos, int eRect, Vector3 ePos, Vector3 target, out bool reached)
    {
        if (nStamp.Length < rectHigh) GrowSearch(Math.Max(rectHigh, nStamp.Length * 2));
        searchStamp++;
        if (searchStamp == int.MaxValue) { Array.Clear(nStamp); searchStamp = 1; }
        heapCount = 0;
        nStamp[sRect] = searchStamp; nClosed[sRect] = false;
        nG[sRect] = 0f; nF[sRect] = Vector3.Distance(sPos, target); nPos[sRect] = sPos;
        nParent[sRect] = -1; nLink[sRect] = -1;
        Push(sRect);
        int best = sRect; float bestD = RectDistance(sRect, target);
        while (heapCount > 0)
        {
            int r = Pop();
            nClosed[r] = true;
            if (r == eRect) { reached = true; return r; }
            float d = RectDistance(r, target);
            if (d < bestD) { bestD = d; best = r; }
            for (int l = rFirstLink[r]; l >= 0; l = lNext[l])
            {
                int nr = lTo[l];
                bool seen = nStamp[nr] == searchStamp;
                if (seen && nClosed[nr]) continue;
                var pos = PortalMid(r, l);
                float g = nG[r] + Vector3.Distance(nPos[r], pos);
                float h;
                if (nr == eRect) { g += Vector3.Distance(pos, ePos); h = 0f; }
                else h = Vector3.Distance(pos, target);
                if (!seen)
                {
                    nStamp[nr] = searchStamp; nClosed[nr] = false;
                    nG[nr] = g; nF[nr] = g + h; nPos[nr] = pos; nParent[nr] = r; nLink[nr] = l;
                    Push(nr);
                }
                else if (g < nG[nr])
                {
                    nG[nr] = g; nF[nr] = g + h; nPos[nr] = pos; nParent[nr] = r; nLink[nr] = l;
                    SiftUp(nHeapIndex[nr]);
                }
            }
        }
        reached = false;
        return best;
    }

    void Push(int r)
    {
        heap[heapCount] = r; nHeapIndex[r] = heapCount; heapCount++;
        SiftUp(heapCount - 1);
    }

    int Pop()
    {
        int top = heap[0];
        heapCount--;
        if (heapCount > 0) { heap[0] = heap[heapCount]; nHeapIndex[heap[0]] = 0; SiftDown(0); }
        return top;
    }

    void SiftUp(int i)
    {
        int r = heap[i]; float f = nF[r];
        while (i > 0)
        {
            int p = (i - 1) >> 1;
            if (nF[heap[p]] <= f) break;
            heap[i] = heap[p]; nHeapIndex[heap[i]] = i; i = p;
        }
        heap[i] = r; nHeapIndex[r] = i;
    }

    void SiftDown(int i)
    {
        int r = heap[i]; float f = nF[r];
        while (true)
        {
            int c = 2 * i + 1;
            if (c >= heapCount) break;
            if (c + 1 < heapCount && nF[heap[c + 1]] < nF[heap[c]]) c++;
            if (nF[heap[c]] >= f) break;
            heap[i] = heap[c]; nHeapIndex[heap[i]] = i; i = c;
        }
        heap[i] = r; nHeapIndex[r] = i;
    }

    static float Cross2(Vector3 a, Vector3 b, Vector3 c) => (b.X - a.X) * (c.Z - a.Z) - (b.Z - a.Z) * (c.X - a.X);

    /// <summary>
    /// String-pulls the corridor: the shortest line through the shared edges, bending only at edge ends.
    /// Portal 0 is the start, portal k the end; portal i (1..k-1) is the edge into corridor[i].
    /// </summary>
    int Funnel(int k, Vector3 start, Vector3 end)
    {
        int np = k + 1;
        if (portalL.Length < np) { portalL = new Vector3[np * 2]; portalR = new Vector3[np * 2]; }
        portalL[0] = portalR[0] = start;
        for (int i = 1; i < k; i++)
        {
            int from = corridor[i - 1], l = nLink[corridor[i]];
            int d = lDir[l];
            float c = SideCoord(from, d);
            float inset = MathF.Min(PortalInset, (lA1[l] - lA0[l]) * 0.25f);
            float a0 = lA0[l] + inset, a1 = lA1[l] - inset;
            Vector3 p0, p1;
            if (d == DirMinusX || d == DirPlusX) { p0 = new Vector3(c, lY0[l], a0); p1 = new Vector3(c, lY1[l], a1); }
            else { p0 = new Vector3(a0, lY0[l], c); p1 = new Vector3(a1, lY1[l], c); }
            // Seen walking through the edge, the left end is the one towards +z when heading +x, and so on.
            bool p1Left = d == DirPlusX || d == DirMinusZ;
            portalL[i] = p1Left ? p1 : p0;
            portalR[i] = p1Left ? p0 : p1;
        }
        portalL[k] = portalR[k] = end;

        int n = 0;
        AddPoint(ref n, start, corridor[0]);
        Vector3 apex = start, left = start, right = start;
        int apexIndex = 0, leftIndex = 0, rightIndex = 0;
        for (int i = 1; i <= k; i++)
        {
            var l = portalL[i]; var r = portalR[i];
            if (Cross2(apex, right, r) >= 0f)
            {
                if (Near(apex, right) || Cross2(apex, left, r) < 0f) { right = r; rightIndex = i; }
                else
                {
                    AddPoint(ref n, left, corridor[Math.Min(leftIndex, k - 1)]);
                    apex = left; apexIndex = leftIndex;
                    right = left = apex; rightIndex = leftIndex = apexIndex;
                    i = apexIndex;
                    continue;
                }
            }
            if (Cross2(apex, left, l) <= 0f)
            {
                if (Near(apex, left) || Cross2(apex, right, l) > 0f) { left = l; leftIndex = i; }
                else
                {
                    AddPoint(ref n, right, corridor[Math.Min(rightIndex, k - 1)]);
                    apex = right; apexIndex = rightIndex;
                    right = left = apex; rightIndex = leftIndex = apexIndex;
                    i = apexIndex;
                    continue;
                }
            }
        }
        AddPoint(ref n, end, corridor[k - 1]);
        return n;
    }

    static bool Near(Vector3 a, Vector3 b) => (a.X - b.X) * (a.X - b.X) + (a.Z - b.Z) * (a.Z - b.Z) < 1e-10f;

    void AddPoint(ref int n, Vector3 p, int rect)
    {
        if (n > 0 && Near(pts[n - 1], p)) return;
        if (n == pts.Length) { Array.Resize(ref pts, n * 2); Array.Resize(ref ptRect, n * 2); }
        pts[n] = p; ptRect[n] = rect; n++;
    }

    // ---- pulling corners that bend in the open onto the real edges

    Vector2[] hullIn = new Vector2[256], hullOut = new Vector2[512];

    /// <summary>The walkable voxel of column (x, z) whose floor is near <paramref name="y"/>, or -1.</summary>
    int WalkableNear(int x, int z, float y)
    {
        if ((uint)x >= (uint)width || (uint)z >= (uint)depth) return -1;
        int col = x + z * width;
        float tol = settings.agentClimb + ch;
        for (int s = colStart[col]; s < colStart[col + 1]; s++)
            if (rectOfSpan[s] >= 0 && MathF.Abs(WorldY(s) - y) <= tol) return s;
        return -1;
    }

    /// <summary>
    /// The rectangles split open floor along lines that carry on from the edges of furniture, so a corridor
    /// can end a rectangle short of the straight line and make the funnel bend where nothing is in the way.
    /// Such a corner is replaced by the shortest way round the real edges between its neighbours: the convex
    /// chain of the unwalkable voxel corners inside the triangle the bend spans.
    /// </summary>
    int TightenOpenCorners(int n)
    {
        if (n < 3) return n;
        if (smooth.Length < pts.Length) { smooth = new Vector3[pts.Length]; smoothRect = new int[pts.Length]; }
        int m = 0;
        smooth[m] = pts[0]; smoothRect[m] = ptRect[0]; m++;
        for (int i = 1; i < n - 1; i++)
        {
            var c = pts[i];
            int gx = (int)MathF.Round((c.X - origin.X) / cs), gz = (int)MathF.Round((c.Z - origin.Z) / cs);
            bool open = WalkableNear(gx - 1, gz - 1, c.Y) >= 0 && WalkableNear(gx, gz - 1, c.Y) >= 0
                     && WalkableNear(gx - 1, gz, c.Y) >= 0 && WalkableNear(gx, gz, c.Y) >= 0;
            if (!open) { Emit(ref m, c, ptRect[i]); continue; }
            EmitChain(ref m, smooth[m - 1], c, pts[i + 1]);
        }
        Emit(ref m, pts[n - 1], ptRect[n - 1]);
        // Swap the result back into pts for the next pass.
        (pts, smooth) = (smooth, pts);
        (ptRect, smoothRect) = (smoothRect, ptRect);
        return m;
    }

    void Emit(ref int m, Vector3 p, int rect)
    {
        if (m > 0 && Near(smooth[m - 1], p)) return;
        if (m == smooth.Length) { Array.Resize(ref smooth, m * 2); Array.Resize(ref smoothRect, m * 2); }
        smooth[m] = p; smoothRect[m] = rect; m++;
    }

    void EmitChain(ref int m, Vector3 a, Vector3 c, Vector3 b)
    {
        var a2 = new Vector2(a.X, a.Z); var b2 = new Vector2(b.X, b.Z); var c2 = new Vector2(c.X, c.Z);
        float area = Cross(a2, b2, c2);
        if (MathF.Abs(area) < 1e-8f) return; // a straight run: the corner was not needed at all
        float side = MathF.Sign(area);       // +1 when c lies to the left of a->b
        int x0 = Math.Max(0, (int)MathF.Floor((MathF.Min(a.X, MathF.Min(b.X, c.X)) - origin.X) / cs));
        int x1 = Math.Min(width - 1, (int)MathF.Floor((MathF.Max(a.X, MathF.Max(b.X, c.X)) - origin.X) / cs));
        int z0 = Math.Max(0, (int)MathF.Floor((MathF.Min(a.Z, MathF.Min(b.Z, c.Z)) - origin.Z) / cs));
        int z1 = Math.Min(depth - 1, (int)MathF.Floor((MathF.Max(a.Z, MathF.Max(b.Z, c.Z)) - origin.Z) / cs));
        const float eps = 1e-5f;
        int np = 0;
        hullIn[np++] = a2; hullIn[np++] = b2;
        for (int z = z0; z <= z1; z++)
            for (int x = x0; x <= x1; x++)
            {
                var center = new Vector2(origin.X + (x + 0.5f) * cs, origin.Z + (z + 0.5f) * cs);
                float y = PlaneY(a, b, c, center);
                if (WalkableNear(x, z, y) >= 0) continue;
                for (int k = 0; k < 4; k++)
                {
                    var q = new Vector2(origin.X + (x + (k & 1)) * cs, origin.Z + (z + (k >> 1)) * cs);
                    // Strictly on c's side of a->b and inside the triangle (its legs may touch edges).
                    if (side * Cross(a2, b2, q) <= eps) continue;
                    if (side * Cross(a2, c2, q) > eps || side * Cross(c2, b2, q) > eps) continue;
                    if (np == hullIn.Length) Array.Resize(ref hullIn, np * 2);
                    hullIn[np++] = q;
                }
            }
        if (np == 2) return; // nothing in the way: a straight line from a to b
        if (hullOut.Length < 2 * np + 1) hullOut = new Vector2[2 * np + 1];
        var pts2 = hullIn.AsSpan(0, np);
        pts2.Sort(static (p, q) => p.X != q.X ? p.X.CompareTo(q.X) : p.Y.CompareTo(q.Y));
        int h = 0;
        for (int i = 0; i < np; i++)
        {
            while (h >= 2 && Cross(hullOut[h - 2], hullOut[h - 1], pts2[i]) <= 0f) h--;
            hullOut[h++] = pts2[i];
        }
        for (int i = np - 2, lower = h + 1; i >= 0; i--)
        {
            while (h >= lower && Cross(hullOut[h - 2], hullOut[h - 1], pts2[i]) <= 0f) h--;
            hullOut[h++] = pts2[i];
        }
        h--; // the first point closes the loop
        int ia = -1, ib = -1;
        for (int i = 0; i < h; i++)
        {
            if (hullOut[i] == a2) ia = i;
            if (hullOut[i] == b2) ib = i;
        }
        if (ia < 0 || ib < 0) { Emit(ref m, c, -1); return; }
        // The hull runs counter-clockwise. With c to the left of a->b the chain on c's side runs from b round to a
        // (so it is walked backwards); with c to the right it runs from a round to b.
        int count = side > 0 ? (ia - ib + h) % h : (ib - ia + h) % h;
        for (int j = 1; j < count; j++)
        {
            int idx = side > 0 ? (ia - j + h) % h : (ia + j) % h;
            EmitVertex(ref m, hullOut[idx], a, b, c);
        }
    }

    static float PlaneY(Vector3 a, Vector3 b, Vector3 c, Vector2 p)
    {
        // Height of the plane through the three corners at p (flat floors and even flights alike).
        float d = (b.Z - c.Z) * (a.X - c.X) + (c.X - b.X) * (a.Z - c.Z);
        if (MathF.Abs(d) < 1e-12f) return c.Y;
        float wa = ((b.Z - c.Z) * (p.X - c.X) + (c.X - b.X) * (p.Y - c.Z)) / d;
        float wb = ((c.Z - a.Z) * (p.X - c.X) + (a.X - c.X) * (p.Y - c.Z)) / d;
        return wa * a.Y + wb * b.Y + (1f - wa - wb) * c.Y;
    }

    /// <summary>Adds a voxel corner of the chain, nudged off the unwalkable voxels around it.</summary>
    void EmitVertex(ref int m, Vector2 g, Vector3 a, Vector3 b, Vector3 c)
    {
        int gx = (int)MathF.Round((g.X - origin.X) / cs), gz = (int)MathF.Round((g.Y - origin.Z) / cs);
        float y = PlaneY(a, b, c, g);
        var push = Vector2.Zero;
        int walkSpan = -1, wx = 0, wz = 0;
        for (int k = 0; k < 4; k++)
        {
            int x = gx - 1 + (k & 1), z = gz - 1 + (k >> 1);
            var dir = new Vector2((k & 1) != 0 ? 1f : -1f, (k >> 1) != 0 ? 1f : -1f);
            int s = WalkableNear(x, z, y);
            if (s >= 0) { push += dir; if (walkSpan < 0) { walkSpan = s; wx = x; wz = z; } }
            else push -= dir;
        }
        if (walkSpan < 0) return;
        if (push.LengthSquared() > 0f) g += Vector2.Normalize(push) * PortalInset;
        int cx = (int)MathF.Floor((g.X - origin.X) / cs), cz = (int)MathF.Floor((g.Y - origin.Z) / cs);
        int s2 = WalkableNear(cx, cz, y);
        if (s2 < 0) { s2 = walkSpan; g = new Vector2(Math.Clamp(g.X, origin.X + wx * cs, origin.X + (wx + 1) * cs), Math.Clamp(g.Y, origin.Z + wz * cs, origin.Z + (wz + 1) * cs)); }
        Emit(ref m, new Vector3(g.X, WorldY(s2), g.Y), rectOfSpan[s2]);
    }

    /// <summary>Drops corners the agent can see past on the surface (a corridor may bend where a straight line fits).</summary>
    int Straighten(int n)
    {
        if (smooth.Length < pts.Length) { smooth = new Vector3[pts.Length]; smoothRect = new int[pts.Length]; }
        int m = 0;
        smooth[m] = pts[0]; smoothRect[m] = ptRect[0]; m++;
        int i = 0;
        while (i < n - 1)
        {
            int j = i + 1;
            while (j + 1 < n && ptRect[i] >= 0 && LineOfSight(ptRect[i], pts[i], pts[j + 1])) j++;
            smooth[m] = pts[j]; smoothRect[m] = ptRect[j]; m++;
            i = j;
        }
        return m;
    }

    /// <summary>
    /// Horizontal distance from <paramref name="p"/> to the walkable surface, counting only voxels whose floor is
    /// within <paramref name="maxVertical"/> of p's height; +inf when none is within <paramref name="maxSearch"/>.
    /// </summary>
    internal float HorizontalDistanceToSurface(Vector3 p, float maxVertical, float maxSearch = 1f)
    {
        int cx = (int)MathF.Floor((p.X - origin.X) / cs), cz = (int)MathF.Floor((p.Z - origin.Z) / cs);
        int rr = (int)MathF.Ceiling(maxSearch / cs) + 1;
        float best = float.PositiveInfinity;
        for (int z = Math.Max(0, cz - rr); z <= Math.Min(depth - 1, cz + rr); z++)
            for (int x = Math.Max(0, cx - rr); x <= Math.Min(width - 1, cx + rr); x++)
            {
                int col = x + z * width;
                for (int s = colStart[col]; s < colStart[col + 1]; s++)
                {
                    if (rectOfSpan[s] < 0 || MathF.Abs(WorldY(s) - p.Y) > maxVertical) continue;
                    float qx = Math.Clamp(p.X, origin.X + x * cs, origin.X + (x + 1) * cs);
                    float qz = Math.Clamp(p.Z, origin.Z + z * cs, origin.Z + (z + 1) * cs);
                    best = MathF.Min(best, MathF.Sqrt((qx - p.X) * (qx - p.X) + (qz - p.Z) * (qz - p.Z)));
                }
            }
        return best;
    }

    // ---------------------------------------------------------------- debug

    /// <summary>Appends four corners per rectangle of the surface (for drawing its outline).</summary>
    public void GetDebugQuads(List<Vector3> quads)
    {
        ArgumentNullException.ThrowIfNull(quads);
        for (int r = 0; r < rectHigh; r++)
        {
            if (rTile[r] < 0) continue;
            float x0 = origin.X + rX0[r] * cs, x1 = origin.X + (rX1[r] + 1) * cs;
            float z0 = origin.Z + rZ0[r] * cs, z1 = origin.Z + (rZ1[r] + 1) * cs;
            quads.Add(new Vector3(x0, CornerY(r, rX0[r], rZ0[r]), z0));
            quads.Add(new Vector3(x1, CornerY(r, rX1[r], rZ0[r]), z0));
            quads.Add(new Vector3(x1, CornerY(r, rX1[r], rZ1[r]), z1));
            quads.Add(new Vector3(x0, CornerY(r, rX0[r], rZ1[r]), z1));
        }
    }

    float CornerY(int r, int x, int z)
    {
        int s = SpanOfRect(r, x, z);
        return s >= 0 ? WorldY(s) : rYMin[r];
    }
}
