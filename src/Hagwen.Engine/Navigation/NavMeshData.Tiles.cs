/*
 * Splits the walkable voxels of a grid into rectangles tile by tile, joins touching rectangles
 * with links, and redoes the affected tiles when an obstacle changes. InitTiles covers the whole
 * grid first and scans links afterwards, because a link stores the index of the rectangle on its
 * far side. AddObstacle, UpdateObstacle and RemoveObstacle collect tile indices in dirtyTiles and
 * then call Rebuild, which clears, carves, re-covers and relinks in that order. Rectangles and
 * links are plain indices into parallel arrays whose freed slots are reused, so an index can mean
 * another rectangle after a rebuild.
 */
using System.Numerics;

namespace Hagwen.Engine;

// Convex rectangles per tile, the shared edges between them, and carving.
public sealed partial class NavMeshData
{
    int tileSize, tilesX, tilesZ;
    /// <summary>
    /// Head of a tile's rectangle list, chained through rNextInTile; -1 when the tile has none.
    /// </summary>
    int[] tileFirstRect;
    /// <summary>
    /// A tile is already queued for relinking when its mark equals tileMarkStamp, so raising the
    /// stamp resets the whole array at once.
    /// </summary>
    int[] tileMark;
    int tileMarkStamp;
    readonly List<int> dirtyTiles = new();
    readonly List<int> relinkTiles = new();

    // Rectangles: cells rX0..rX1 by rZ0..rZ1 (inclusive) of one tile, one walkable voxel per column.
    internal int rectHigh;
    /// <summary>
    /// rectFree heads the chain of freed slots. rectHigh still counts those slots, while liveRects
    /// leaves them out.
    /// </summary>
    int rectFree = -1, liveRects;
    internal int[] rX0 = Array.Empty<int>(), rZ0 = Array.Empty<int>(), rX1 = Array.Empty<int>(), rZ1 = Array.Empty<int>();
    internal int[] rFirstLink = Array.Empty<int>();
    /// <summary>
    /// rTile is -1 for a freed slot. rNextInTile chains either a tile's rectangles or the free
    /// slots, since a slot is in just one of the two lists.
    /// </summary>
    int[] rTile = Array.Empty<int>(), rNextInTile = Array.Empty<int>();
    internal float[] rYMin = Array.Empty<float>(), rYMax = Array.Empty<float>();
    /// <summary>
    /// Also -1 while a tile is being rebuilt, which BuildTileRects reads as "not covered yet".
    /// </summary>
    internal int[] rectOfSpan;          // -1: carved away
    byte[] carved;

    // Links: the part of one side of a rectangle shared with a neighbour rectangle.
    internal int[] lTo = Array.Empty<int>(), lNext = Array.Empty<int>();
    internal byte[] lDir = Array.Empty<byte>();
    internal float[] lA0 = Array.Empty<float>(), lA1 = Array.Empty<float>(); // range along the side, world units
    internal float[] lY0 = Array.Empty<float>(), lY1 = Array.Empty<float>(); // floor height at both ends
    int linkHigh, linkFree = -1;

    /// <summary>
    /// Spans of the last accepted row and of the candidate row above it. One tile's width is enough
    /// because rectangles stop at tile borders.
    /// </summary>
    int[] rowCur = Array.Empty<int>(), rowNext = Array.Empty<int>();

    /// <summary>
    /// One obstacle's footprint; its position in the carves list is the public handle. The hull
    /// lies in the ground plane, with world z stored in Vector2.Y, and is not grown. The inclusive
    /// cell range x0..x1 by z0..z1 does include the agent radius, and x1 &lt; x0 or z1 &lt; z0
    /// means that no cell is touched.
    /// </summary>
    sealed class Carve
    {
        public bool active;
        public readonly Vector2[] hull = new Vector2[8];
        public int hullCount;
        public float yMin, yMax;
        public int x0, z0, x1, z1;
    }
    readonly List<Carve> carves = new();
    readonly Stack<int> freeCarves = new();

    /// <summary>Number of convex rectangles the surface is made of.</summary>
    public int rectangleCount => liveRects;
    /// <summary>How many tiles the last carving change rebuilt.</summary>
    internal int lastRebuiltTiles;

    /// <summary>Number of carving obstacles currently applied.</summary>
    public int obstacleCount => carves.Count - freeCarves.Count;

    void InitTiles()
    {
        tileSize = settings.tileSize;
        // Rounds up so that a partial tile covers the remainder: width 100 with tileSize 32 gives
        // 131 / 32 = 4 tiles, the last one 4 cells wide.
        tilesX = (width + tileSize - 1) / tileSize;
        tilesZ = (depth + tileSize - 1) / tileSize;
        tileFirstRect = new int[tilesX * tilesZ];
        Array.Fill(tileFirstRect, -1);
        tileMark = new int[tilesX * tilesZ];
        rectOfSpan = new int[spanCount];
        Array.Fill(rectOfSpan, -1);
        carved = new byte[spanCount];
        rowCur = new int[tileSize];
        rowNext = new int[tileSize];
        // The minimum capacities matter beyond speed: the allocators grow by doubling, and
        // doubling zero would stay zero.
        GrowRects(Math.Max(64, spanCount / 200));
        GrowLinks(Math.Max(256, spanCount / 50));
        for (int t = 0; t < tileFirstRect.Length; t++) BuildTileRects(t);
        for (int r = 0; r < rectHigh; r++) if (rTile[r] >= 0) ScanLinks(r);
    }

    void GrowRects(int cap)
    {
        if (cap <= rX0.Length) return;
        Array.Resize(ref rX0, cap); Array.Resize(ref rZ0, cap); Array.Resize(ref rX1, cap); Array.Resize(ref rZ1, cap);
        Array.Resize(ref rFirstLink, cap); Array.Resize(ref rTile, cap); Array.Resize(ref rNextInTile, cap);
        Array.Resize(ref rYMin, cap); Array.Resize(ref rYMax, cap);
        GrowSearch(cap);
    }

    void GrowLinks(int cap)
    {
        if (cap <= lTo.Length) return;
        Array.Resize(ref lTo, cap); Array.Resize(ref lNext, cap); Array.Resize(ref lDir, cap);
        Array.Resize(ref lA0, cap); Array.Resize(ref lA1, cap); Array.Resize(ref lY0, cap); Array.Resize(ref lY1, cap);
    }

    /// <summary>
    /// Only the link list is reset here. A reused slot keeps its other old values until
    /// BuildTileRects writes them.
    /// </summary>
    int AllocRect()
    {
        int r;
        if (rectFree >= 0) { r = rectFree; rectFree = rNextInTile[r]; }
        else
        {
            if (rectHigh == rX0.Length) GrowRects(rectHigh * 2);
            r = rectHigh++;
        }
        rFirstLink[r] = -1;
        liveRects++;
        return r;
    }

    int AllocLink()
    {
        if (linkFree >= 0) { int l = linkFree; linkFree = lNext[l]; return l; }
        if (linkHigh == lTo.Length) GrowLinks(linkHigh * 2);
        return linkHigh++;
    }

    /// <summary>
    /// Frees the outgoing links of r only. Links in other rectangles that point to r stay until
    /// those rectangles are scanned again, which is why Rebuild also visits neighbouring tiles.
    /// </summary>
    void FreeLinks(int r)
    {
        int l = rFirstLink[r];
        while (l >= 0) { int nx = lNext[l]; lNext[l] = linkFree; linkFree = l; l = nx; }
        rFirstLink[r] = -1;
    }

    /// <summary>
    /// x1 and z1 are exclusive here, unlike the inclusive rectangle and obstacle ranges, and are
    /// cut off at the grid edge.
    /// </summary>
    void TileRange(int t, out int x0, out int z0, out int x1, out int z1)
    {
        int tx = t % tilesX, tz = t / tilesX;
        x0 = tx * tileSize; z0 = tz * tileSize;
        x1 = Math.Min(width, x0 + tileSize); z1 = Math.Min(depth, z0 + tileSize);
    }

    void ClearTile(int t)
    {
        for (int r = tileFirstRect[t]; r >= 0;)
        {
            // Read before the slot joins the free list, because that overwrites the same next
            // field.
            int nx = rNextInTile[r];
            FreeLinks(r);
            rTile[r] = -1;
            rNextInTile[r] = rectFree; rectFree = r;
            liveRects--;
            r = nx;
        }
        tileFirstRect[t] = -1;
        TileRange(t, out int x0, out int z0, out int x1, out int z1);
        // Columns are numbered x + z * width, so the spans of one tile row are contiguous and a
        // single range covers them.
        for (int z = z0; z < z1; z++)
            for (int s = colStart[x0 + z * width]; s < colStart[x1 + z * width]; s++) rectOfSpan[s] = -1;
    }

    /// <summary>Covers the tile's walkable voxels greedily with rectangles: widest row first, then as many rows as fit.</summary>
    void BuildTileRects(int t)
    {
        TileRange(t, out int tx0, out int tz0, out int tx1, out int tz1);
        for (int z = tz0; z < tz1; z++)
            for (int x = tx0; x < tx1; x++)
            {
                int col = x + z * width;
                for (int s = colStart[col]; s < colStart[col + 1]; s++)
                {
                    // Several spans in a column are separate floors, and each uncovered one starts
                    // its own rectangle. Scanning in rising z and x makes the starting span the
                    // low corner.
                    if (carved[s] != 0 || rectOfSpan[s] >= 0) continue;
                    int r = AllocRect();
                    int y0 = spanY[s], y1 = spanY[s];
                    rectOfSpan[s] = r;
                    rowCur[0] = s;
                    int len = 1, cur = s;
                    // Follows the +X connections from span to span, so a row can rise or fall with
                    // the floor but stops at a gap, a carved span or one already covered.
                    while (x + len < tx1)
                    {
                        int n = con[cur * 4 + DirPlusX];
                        if (n < 0 || carved[n] != 0 || rectOfSpan[n] >= 0) break;
                        rectOfSpan[n] = r; rowCur[len++] = n; cur = n;
                        y0 = Math.Min(y0, spanY[n]); y1 = Math.Max(y1, spanY[n]);
                    }
                    int zz = z;
                    while (zz + 1 < tz1)
                    {
                        // A row is accepted whole or not at all. Spans go to rowNext first and
                        // rectOfSpan is written only after the full check, so a failed row remains
                        // free for later rectangles. The extra +X test makes sure the spans above
                        // are connected to each other too, and not merely to the row below.
                        bool ok = true;
                        for (int i = 0; i < len; i++)
                        {
                            int n = con[rowCur[i] * 4 + DirPlusZ];
                            if (n < 0 || carved[n] != 0 || rectOfSpan[n] >= 0 || (i > 0 && con[rowNext[i - 1] * 4 + DirPlusX] != n)) { ok = false; break; }
                            rowNext[i] = n;
                        }
                        if (!ok) break;
                        for (int i = 0; i < len; i++)
                        {
                            int n = rowNext[i];
                            rectOfSpan[n] = r; rowCur[i] = n;
                            y0 = Math.Min(y0, spanY[n]); y1 = Math.Max(y1, spanY[n]);
                        }
                        zz++;
                    }
                    // Bounds are inclusive: x = 4 with len = 3 covers cells 4 to 6. zz is the last
                    // row that was accepted.
                    rX0[r] = x; rX1[r] = x + len - 1; rZ0[r] = z; rZ1[r] = zz;
                    rYMin[r] = origin.Y + y0 * ch; rYMax[r] = origin.Y + y1 * ch;
                    rTile[r] = t;
                    rNextInTile[r] = tileFirstRect[t]; tileFirstRect[t] = r;
                }
            }
    }

    /// <summary>The voxel of rectangle <paramref name="r"/> in column (x, z), or -1.</summary>
    internal int SpanOfRect(int r, int x, int z)
    {
        int col = x + z * width;
        // A rectangle owns one span per column, so the first match is the answer.
        for (int s = colStart[col]; s < colStart[col + 1]; s++) if (rectOfSpan[s] == r) return s;
        return -1;
    }

    /// <summary>
    /// Walks the four sides and merges consecutive cells facing the same rectangle into one link.
    /// New links are added to the list of r, so old ones must be freed first, and rectOfSpan must
    /// be up to date in the adjoining tiles.
    /// </summary>
    void ScanLinks(int r)
    {
        for (int d = 0; d < 4; d++)
        {
            bool alongZ = d == DirMinusX || d == DirPlusX;
            int fixedCoord = d switch { DirMinusX => rX0[r], DirPlusX => rX1[r], DirMinusZ => rZ0[r], _ => rZ1[r] };
            int from = alongZ ? rZ0[r] : rX0[r], to = alongZ ? rZ1[r] : rX1[r];
            float axisOrigin = alongZ ? origin.Z : origin.X;
            int runTo = -1, runStart = 0; float yStart = 0f, yPrev = 0f;
            // Runs one step past the side, where nr stays -1, so that the last run is closed as
            // well.
            for (int i = from; i <= to + 1; i++)
            {
                int nr = -1; float ny = 0f;
                if (i <= to)
                {
                    int s = alongZ ? SpanOfRect(r, fixedCoord, i) : SpanOfRect(r, i, fixedCoord);
                    // Relies on r owning a span in each cell along its side; a -1 from SpanOfRect
                    // would give a negative index.
                    int n = con[s * 4 + d];
                    if (n >= 0) { nr = rectOfSpan[n]; ny = WorldY(n); }
                }
                // Side cells 3 to 7 that face rectangle A in 3 and 4 and B in 5 to 7 give two
                // links: A from 3 to 5, closed at i = 5, and B from 5 to 8, closed at i = 8. Cells
                // without a neighbour, or with a carved one, have nr = -1 and leave a gap.
                if (nr != runTo)
                {
                    if (runTo >= 0)
                    {
                        int l = AllocLink();
                        lTo[l] = runTo; lDir[l] = (byte)d;
                        lA0[l] = axisOrigin + runStart * cs; lA1[l] = axisOrigin + i * cs;
                        // Heights come from the first and last cells of the run; yPrev still holds
                        // the previous cell's floor at this point.
                        lY0[l] = yStart; lY1[l] = yPrev;
                        lNext[l] = rFirstLink[r]; rFirstLink[r] = l;
                    }
                    runTo = nr; runStart = i; yStart = ny;
                }
                yPrev = ny;
            }
        }
    }

    /// <summary>World coordinate of the line a rectangle side lies on (x for the ±x sides, z for the ±z sides).</summary>
    internal float SideCoord(int r, int d) => d switch
    {
        DirMinusX => origin.X + rX0[r] * cs,
        DirPlusX => origin.X + (rX1[r] + 1) * cs,
        DirMinusZ => origin.Z + rZ0[r] * cs,
        _ => origin.Z + (rZ1[r] + 1) * cs,
    };

    // ---- carving ----

    /// <summary>Carves a box (grown by the agent radius) out of the walkable surface; returns its handle.</summary>
    public int AddObstacle(in NavObstacleBox box)
    {
        int id;
        // Handles of removed obstacles are given out again before the list grows.
        if (freeCarves.Count > 0) id = freeCarves.Pop();
        else { id = carves.Count; carves.Add(new Carve()); }
        var c = carves[id];
        SetShape(c, box);
        c.active = true;
        dirtyTiles.Clear();
        MarkTiles(c);
        Rebuild();
        return id;
    }

    /// <summary>Moves or resizes a carving obstacle; only the tiles under its old and new place are rebuilt.</summary>
    public void UpdateObstacle(int id, in NavObstacleBox box)
    {
        var c = Get(id);
        dirtyTiles.Clear();
        // Marks the old footprint before SetShape overwrites its cell range; otherwise the area
        // being left would stay carved.
        MarkTiles(c);
        SetShape(c, box);
        MarkTiles(c);
        Rebuild();
    }

    /// <summary>Gives the area under an obstacle back.</summary>
    public void RemoveObstacle(int id)
    {
        var c = Get(id);
        dirtyTiles.Clear();
        MarkTiles(c);
        // Must precede Rebuild, since ApplyCarves skips only inactive obstacles.
        c.active = false;
        freeCarves.Push(id);
        Rebuild();
    }

    Carve Get(int id)
    {
        // The unsigned comparison rejects negative handles together with those past the end.
        if ((uint)id >= (uint)carves.Count || !carves[id].active) throw new ArgumentException("Unknown navigation obstacle handle.", nameof(id));
        return carves[id];
    }

    void SetShape(Carve c, in NavObstacleBox box)
    {
        Span<Vector3> corners = stackalloc Vector3[8];
        box.GetCorners(corners);
        Span<Vector2> pts = stackalloc Vector2[8];
        float yMin = float.MaxValue, yMax = float.MinValue;
        for (int i = 0; i < 8; i++)
        {
            pts[i] = new Vector2(corners[i].X, corners[i].Z);
            yMin = MathF.Min(yMin, corners[i].Y); yMax = MathF.Max(yMax, corners[i].Y);
        }
        c.hullCount = ConvexHull(pts, c.hull);
        c.yMin = yMin; c.yMax = yMax;
        float r = settings.agentRadius;
        var lo = new Vector2(float.MaxValue); var hi = new Vector2(float.MinValue);
        for (int i = 0; i < c.hullCount; i++) { lo = Vector2.Min(lo, c.hull[i]); hi = Vector2.Max(hi, c.hull[i]); }
        // Lower bounds clamp to 0 but upper bounds to -1, so a box wholly before the grid gets x1
        // = -1 < x0 = 0, an empty range. A box beyond the far edge keeps the last column or row,
        // where InsideGrown then decides by distance.
        c.x0 = Math.Clamp((int)MathF.Floor((lo.X - r - origin.X) / cs), 0, width - 1);
        c.z0 = Math.Clamp((int)MathF.Floor((lo.Y - r - origin.Z) / cs), 0, depth - 1);
        c.x1 = Math.Clamp((int)MathF.Floor((hi.X + r - origin.X) / cs), -1, width - 1);
        c.z1 = Math.Clamp((int)MathF.Floor((hi.Y + r - origin.Z) / cs), -1, depth - 1);
        if (hi.X + r < origin.X || hi.Y + r < origin.Z) { c.x1 = -1; c.z1 = -1; } // entirely off the grid
    }

    /// <summary>Counter-clockwise convex hull (monotone chain) of up to eight points.</summary>
    static int ConvexHull(Span<Vector2> p, Vector2[] hull)
    {
        // Insertion sort by x, then z.
        for (int i = 1; i < p.Length; i++)
        {
            var v = p[i]; int j = i - 1;
            while (j >= 0 && (p[j].X > v.X || (p[j].X == v.X && p[j].Y > v.Y))) { p[j + 1] = p[j]; j--; }
            p[j + 1] = v;
        }
        // The two passes push at most 8 + 7 = 15 points for eight inputs.
        Span<Vector2> h = stackalloc Vector2[17];
        int k = 0;
        for (int i = 0; i < p.Length; i++)
        {
            while (k >= 2 && Cross(h[k - 2], h[k - 1], p[i]) <= 1e-9f) k--;
            h[k++] = p[i];
        }
        // Returns along the other side of the sorted points. The lower limit keeps the finished
        // first chain from being popped.
        for (int i = p.Length - 2, lower = k + 1; i >= 0; i--)
        {
            while (k >= lower && Cross(h[k - 2], h[k - 1], p[i]) <= 1e-9f) k--;
            h[k++] = p[i];
        }
        // The second pass ends on the starting point again, so the last entry is dropped. An
        // upright box supplies its four ground corners twice; the repeats have a zero cross
        // product and are popped, k ends at 5 and the count is 4.
        int count = Math.Max(1, k - 1);
        count = Math.Min(count, hull.Length);
        for (int i = 0; i < count; i++) hull[i] = h[i];
        return count;
    }

    /// <summary>
    /// Positive when b lies to the left of the line from o to a: (0,0), (1,0), (0,1) gives 1.
    /// </summary>
    static float Cross(Vector2 o, Vector2 a, Vector2 b) => (a.X - o.X) * (b.Y - o.Y) - (a.Y - o.Y) * (b.X - o.X);

    /// <summary>
    /// True inside the hull or within r of its outline, which rounds the grown corners.
    /// </summary>
    static bool InsideGrown(Carve c, Vector2 p, float r)
    {
        // A hull of one or two points has no interior, so only the distance test can succeed.
        bool inside = c.hullCount >= 3;
        float best = float.MaxValue;
        for (int i = 0; i < c.hullCount; i++)
        {
            var a = c.hull[i]; var b = c.hull[(i + 1) % c.hullCount];
            if (Cross(a, b, p) < 0f) inside = false;
            var ab = b - a; float len2 = ab.LengthSquared();
            // Coinciding end points would divide by zero; t = 0 measures to the point itself.
            float t = len2 > 0f ? Math.Clamp(Vector2.Dot(p - a, ab) / len2, 0f, 1f) : 0f;
            best = MathF.Min(best, Vector2.DistanceSquared(p, a + ab * t));
        }
        return inside || best <= r * r;
    }

    void MarkTiles(Carve c)
    {
        if (c.x1 < c.x0 || c.z1 < c.z0) return;
        for (int tz = c.z0 / tileSize; tz <= c.z1 / tileSize; tz++)
            for (int tx = c.x0 / tileSize; tx <= c.x1 / tileSize; tx++)
            {
                int t = tx + tz * tilesX;
                // Adds to what is already listed, so callers clear dirtyTiles first. The check
                // keeps a tile shared by the old and new footprints from being listed twice.
                if (!dirtyTiles.Contains(t)) dirtyTiles.Add(t);
            }
    }

    /// <summary>
    /// Resets the tile and reapplies every active obstacle, so ground shared by two obstacles stays
    /// carved when one is removed.
    /// </summary>
    void ApplyCarves(int t)
    {
        TileRange(t, out int x0, out int z0, out int x1, out int z1);
        for (int z = z0; z < z1; z++)
            for (int s = colStart[x0 + z * width]; s < colStart[x1 + z * width]; s++) carved[s] = 0;
        float r = settings.agentRadius, height = settings.agentHeight, climb = settings.agentClimb;
        foreach (var c in carves)
        {
            if (!c.active) continue;
            int cx0 = Math.Max(x0, c.x0), cx1 = Math.Min(x1 - 1, c.x1);
            int cz0 = Math.Max(z0, c.z0), cz1 = Math.Min(z1 - 1, c.z1);
            for (int z = cz0; z <= cz1; z++)
                for (int x = cx0; x <= cx1; x++)
                {
                    int col = x + z * width;
                    if (colStart[col] == colStart[col + 1]) continue;
                    var p = new Vector2(origin.X + (x + 0.5f) * cs, origin.Z + (z + 0.5f) * cs);
                    if (!InsideGrown(c, p, r)) continue;
                    for (int s = colStart[col]; s < colStart[col + 1]; s++)
                    {
                        float y = WorldY(s);
                        // Carves when the obstacle overlaps the space from climb below the floor
                        // to agent height above it. With floor 0, height 2 and climb 0.4, a box
                        // from 1 to 3 carves, while one starting at 2.5 or ending at -0.5 does
                        // not.
                        if (c.yMin < y + height && c.yMax > y - climb) carved[s] = 1;
                    }
                }
        }
    }

    /// <summary>Rebuilds the dirty tiles' rectangles and the links of those tiles and their neighbours.</summary>
    void Rebuild()
    {
        // Each step finishes for all dirty tiles before the next: BuildTileRects needs cleared
        // span owners and fresh carve flags, and links need the new rectangles on both sides of a
        // tile border.
        foreach (int t in dirtyTiles) ClearTile(t);
        foreach (int t in dirtyTiles) ApplyCarves(t);
        foreach (int t in dirtyTiles) BuildTileRects(t);
        tileMarkStamp++;
        relinkTiles.Clear();
        foreach (int t in dirtyTiles)
        {
            int tx = t % tilesX, tz = t / tilesX;
            // Neighbours are relinked because their links may hold indices of rectangles that were
            // just freed or reused. Diagonal tiles share no side, so they are left out.
            AddRelink(tx, tz); AddRelink(tx - 1, tz); AddRelink(tx + 1, tz); AddRelink(tx, tz - 1); AddRelink(tx, tz + 1);
        }
        foreach (int t in relinkTiles)
            for (int r = tileFirstRect[t]; r >= 0; r = rNextInTile[r]) { FreeLinks(r); ScanLinks(r); }
        lastRebuiltTiles = dirtyTiles.Count;
        // Rises even when the obstacle touched no tile.
        version++;
    }

    void AddRelink(int tx, int tz)
    {
        // A coordinate of -1 turns into a huge unsigned value, so one comparison covers both ends
        // of the grid.
        if ((uint)tx >= (uint)tilesX || (uint)tz >= (uint)tilesZ) return;
        int t = tx + tz * tilesX;
        if (tileMark[t] == tileMarkStamp) return;
        tileMark[t] = tileMarkStamp;
        relinkTiles.Add(t);
    }
}
