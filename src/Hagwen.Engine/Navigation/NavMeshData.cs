using System.Numerics;

namespace Hagwen.Engine;

/// <summary>
/// The baked walkable surface of one agent type, with its path, sampling and ray queries and
/// the carving of box obstacles.
/// The surface is a grid of walkable voxels (one or more storeys per column, joined where a
/// step is low enough) cut into convex rectangles per tile; paths run A* over the rectangles
/// and are pulled straight through their shared edges.
/// Not thread-safe: each world owns its surfaces and queries them from its own thread.
/// </summary>
public sealed partial class NavMeshData
{
    /// <summary>
    /// These values index DirX and DirZ and also the four slots of a span in con, at span * 4 +
    /// direction. Opposite directions are two apart.
    /// </summary>
    internal const int DirMinusX = 0, DirPlusZ = 1, DirPlusX = 2, DirMinusZ = 3;
    internal static readonly int[] DirX = { -1, 0, 1, 0 };
    internal static readonly int[] DirZ = { 0, 1, 0, -1 };

    readonly NavMeshBuildSettings settings;
    internal readonly int width, depth;
    internal readonly Vector3 origin;
    internal readonly float cs, ch;
    internal readonly int walkableHeight, walkableClimb, radiusCells;

    // Walkable voxels. Column c holds spans colStart[c] .. colStart[c + 1] - 1, bottom-up.
    internal int[] colStart;
    internal ushort[] spanY;      // floor height in voxels above origin.Y
    internal int[] con;           // 4 neighbours per span (DirMinusX..DirMinusZ), -1 when not connected
    internal int spanCount;

    internal double bakeMilliseconds;

    /// <summary>The agent settings this surface was baked for.</summary>
    public NavMeshBuildSettings buildSettings => settings;
    public int agentTypeID => settings.agentTypeID;
    /// <summary>Wall-clock time the bake took.</summary>
    public double bakeTimeMilliseconds => bakeMilliseconds;
    /// <summary>Number of walkable voxels.</summary>
    public int walkableVoxelCount => spanCount;
    /// <summary>Increases whenever carving changes the walkable area; agents re-plan when it moves on.</summary>
    public int version { get; private set; }

    internal NavMeshData(NavMeshBuildSettings s, NavHeightfield hf)
    {
        settings = s;
        width = hf.width; depth = hf.depth; origin = hf.min; cs = hf.cs; ch = hf.ch;
        walkableHeight = (int)MathF.Ceiling(s.agentHeight / ch);
        walkableClimb = (int)MathF.Floor(s.agentClimb / ch);
        radiusCells = (int)MathF.Ceiling(s.agentRadius / cs - 1e-4f);

        BuildCompact(hf, out var cStart, out var y, out var h, out int n);
        var c = Connect(cStart, y, h, n);
        var keep = Erode(cStart, c, n);
        DropSmallRegions(c, keep, n);
        Recompact(cStart, y, c, keep, n);
        InitTiles();
    }

    /// <summary>A surface from stored walkable voxels (the disk cache); the rectangles are cut from them as by a bake.</summary>
    internal NavMeshData(NavMeshBuildSettings s, int width, int depth, Vector3 origin, float cs, float ch, int[] colStart, ushort[] spanY, int[] con)
    {
        settings = s;
        this.width = width; this.depth = depth; this.origin = origin; this.cs = cs; this.ch = ch;
        walkableHeight = (int)MathF.Ceiling(s.agentHeight / ch);
        walkableClimb = (int)MathF.Floor(s.agentClimb / ch);
        radiusCells = (int)MathF.Ceiling(s.agentRadius / cs - 1e-4f);
        this.colStart = colStart;
        this.spanY = spanY;
        this.con = con;
        spanCount = spanY.Length;
        InitTiles();
    }

    /// <summary>
    /// Walks the columns twice in the same order, first to count and size the arrays, then to fill
    /// them, so k lines up with cStart. A column without walkable spans gets equal start and end.
    /// </summary>
    static void BuildCompact(NavHeightfield hf, out int[] cStart, out ushort[] y, out int[] h, out int n)
    {
        int cols = hf.width * hf.depth;
        cStart = new int[cols + 1];
        n = 0;
        for (int c = 0; c < cols; c++)
        {
            cStart[c] = n;
            for (int s = hf.head[c]; s >= 0; s = hf.next[s]) if (hf.area[s] != NavHeightfield.NullArea) n++;
        }
        cStart[cols] = n;
        y = new ushort[n];
        h = new int[n];
        int k = 0;
        for (int c = 0; c < cols; c++)
            for (int s = hf.head[c]; s >= 0; s = hf.next[s])
            {
                if (hf.area[s] == NavHeightfield.NullArea) continue;
                // Headroom ends at the next span above even when that one is not walkable, since
                // it still blocks the space. The topmost span gets a ceiling beyond any height. A
                // floor at 10 under a span starting at 30 gives 20.
                int top = hf.next[s] >= 0 ? hf.smin[hf.next[s]] : NavHeightfield.MaxHeight * 2;
                y[k] = hf.smax[s];
                h[k] = top - hf.smax[s];
                k++;
            }
    }

    int[] Connect(int[] cStart, ushort[] y, int[] h, int n)
    {
        var c = new int[n * 4];
        Array.Fill(c, -1);
        for (int z = 0; z < depth; z++)
            for (int x = 0; x < width; x++)
            {
                int col = x + z * width;
                for (int s = cStart[col]; s < cStart[col + 1]; s++)
                    for (int d = 0; d < 4; d++)
                    {
                        int nx = x + DirX[d], nz = z + DirZ[d];
                        // Cast to uint, -1 becomes a huge number, so one comparison rejects both
                        // sides of the grid and the link stays -1.
                        if ((uint)nx >= (uint)width || (uint)nz >= (uint)depth) continue;
                        int ncol = nx + nz * width;
                        for (int ns = cStart[ncol]; ns < cStart[ncol + 1]; ns++)
                        {
                            // The opening between two spans runs from the higher floor to the
                            // lower ceiling. Floors 10 and 12 with ceilings 30 and 28 leave 16
                            // voxels, and a step of 2. The first match from the bottom wins.
                            int bot = Math.Max(y[s], y[ns]);
                            int top = Math.Min(y[s] + h[s], y[ns] + h[ns]);
                            if (top - bot >= walkableHeight && Math.Abs(y[ns] - y[s]) <= walkableClimb)
                            {
                                c[s * 4 + d] = ns;
                                break;
                            }
                        }
                    }
            }
        return c;
    }

    /// <summary>Chamfer distance to the nearest edge of the walkable area; voxels closer than the agent radius go.</summary>
    bool[] Erode(int[] cStart, int[] c, int n)
    {
        var keep = new bool[n];
        if (radiusCells <= 0) { Array.Fill(keep, true); return keep; }
        var dist = new byte[n];
        for (int s = 0; s < n; s++)
        {
            // A missing link on any side, the grid border included, makes the span an edge with
            // distance 0.
            bool edge = c[s * 4] < 0 || c[s * 4 + 1] < 0 || c[s * 4 + 2] < 0 || c[s * 4 + 3] < 0;
            dist[s] = edge ? (byte)0 : (byte)255;
        }
        // Forward sweep: takes distances from neighbours already visited, at 2 per straight step
        // and 3 per diagonal. Diagonals are reached through links, not cell indices, so they stay
        // on a connected storey.
        for (int z = 0; z < depth; z++)
            for (int x = 0; x < width; x++)
            {
                int col = x + z * width;
                for (int s = cStart[col]; s < cStart[col + 1]; s++)
                {
                    int best = dist[s];
                    int a = c[s * 4 + DirMinusX];
                    if (a >= 0)
                    {
                        best = Math.Min(best, dist[a] + 2);
                        int aa = c[a * 4 + DirMinusZ];
                        if (aa >= 0) best = Math.Min(best, dist[aa] + 3);
                    }
                    a = c[s * 4 + DirMinusZ];
                    if (a >= 0)
                    {
                        best = Math.Min(best, dist[a] + 2);
                        int aa = c[a * 4 + DirPlusX];
                        if (aa >= 0) best = Math.Min(best, dist[aa] + 3);
                    }
                    dist[s] = (byte)Math.Min(best, 255);
                }
            }
        // The backward sweep covers the remaining directions and must run in reverse order after
        // the first, so that distances spread from the far edges too.
        for (int z = depth - 1; z >= 0; z--)
            for (int x = width - 1; x >= 0; x--)
            {
                int col = x + z * width;
                for (int s = cStart[col]; s < cStart[col + 1]; s++)
                {
                    int best = dist[s];
                    int a = c[s * 4 + DirPlusX];
                    if (a >= 0)
                    {
                        best = Math.Min(best, dist[a] + 2);
                        int aa = c[a * 4 + DirPlusZ];
                        if (aa >= 0) best = Math.Min(best, dist[aa] + 3);
                    }
                    a = c[s * 4 + DirPlusZ];
                    if (a >= 0)
                    {
                        best = Math.Min(best, dist[a] + 2);
                        int aa = c[a * 4 + DirMinusX];
                        if (aa >= 0) best = Math.Min(best, dist[aa] + 3);
                    }
                    dist[s] = (byte)Math.Min(best, 255);
                }
            }
        // Distances count 2 per cell. For a radius of 2 cells the threshold is 4, so beside a
        // straight edge the spans at 0 and 2 go and the one at 4 stays. The cap matches the byte
        // range; without it a radius of 128 cells would remove everything.
        int threshold = Math.Min(radiusCells * 2, 255);
        for (int s = 0; s < n; s++) keep[s] = dist[s] >= threshold;
        return keep;
    }

    /// <summary>
    /// Pieces of surface joined to nothing else and smaller than <see cref="NavMeshBuildSettings.minRegionArea"/> go:
    /// the tops of beds, tables and chests, which no agent reaches, would otherwise catch points sampled near them
    /// (a teddy lying on a bed, a noise on a table) and end every path to them on the floor below.
    /// </summary>
    void DropSmallRegions(int[] c, bool[] keep, int n)
    {
        int minVoxels = (int)MathF.Ceiling(settings.minRegionArea / (cs * cs) - 1e-4f);
        if (minVoxels <= 1) return;
        var seen = new bool[n];
        var queue = new int[n];
        for (int start = 0; start < n; start++)
        {
            if (!keep[start] || seen[start]) continue;
            int head = 0, tail = 0;
            queue[tail++] = start;
            seen[start] = true;
            while (head < tail)
            {
                int s = queue[head++];
                for (int d = 0; d < 4; d++)
                {
                    int o = c[s * 4 + d];
                    if (o < 0 || !keep[o] || seen[o]) continue;
                    seen[o] = true;
                    queue[tail++] = o;
                }
            }
            if (tail >= minVoxels) continue;
            for (int i = 0; i < tail; i++) keep[queue[i]] = false;
        }
    }

    void Recompact(int[] cStart, ushort[] y, int[] c, bool[] keep, int n)
    {
        var remap = new int[n];
        int cols = width * depth;
        colStart = new int[cols + 1];
        int k = 0;
        for (int col = 0; col < cols; col++)
        {
            colStart[col] = k;
            // Numbering in column order keeps spans bottom-up. Keep flags true, false, true give
            // 0, -1, 1.
            for (int s = cStart[col]; s < cStart[col + 1]; s++) remap[s] = keep[s] ? k++ : -1;
        }
        colStart[cols] = k;
        spanCount = k;
        spanY = new ushort[k];
        con = new int[k * 4];
        // Needs the finished remap, because links can point to later spans. A link to a removed
        // span becomes -1 through its remap entry.
        for (int s = 0; s < n; s++)
        {
            int t = remap[s];
            if (t < 0) continue;
            spanY[t] = y[s];
            for (int d = 0; d < 4; d++)
            {
                int o = c[s * 4 + d];
                con[t * 4 + d] = o >= 0 ? remap[o] : -1;
            }
        }
    }

    // ---- small helpers shared by the queries ----

    internal float WorldY(int span) => origin.Y + spanY[span] * ch;

    /// <summary>
    /// Ignores height. On false, x and z are still set but lie outside the grid and must not be
    /// used as indices. Floor matters below the origin: -0.3 becomes -1, where a plain cast would
    /// give 0 and accept the point.
    /// </summary>
    internal bool CellOf(Vector3 p, out int x, out int z)
    {
        x = (int)MathF.Floor((p.X - origin.X) / cs);
        z = (int)MathF.Floor((p.Z - origin.Z) / cs);
        return (uint)x < (uint)width && (uint)z < (uint)depth;
    }

    /// <summary>
    /// The span must belong to column (x, z), as only the height is taken from it.
    /// </summary>
    internal Vector3 CellCenter(int x, int z, int span)
        => new(origin.X + (x + 0.5f) * cs, WorldY(span), origin.Z + (z + 0.5f) * cs);
}
