using System.Numerics;

namespace Hagwen.Engine;

/// <summary>
/// The solid voxel heightfield of a bake: for every column of the grid a list of solid spans
/// (bottom, top in voxel heights) sorted bottom-up, with the area of the span's top surface.
/// </summary>
internal sealed class NavHeightfield
{
    internal const byte NullArea = 0;
    internal const byte Walkable = 1;
    internal const int MaxHeight = ushort.MaxValue;

    public readonly int width, depth;
    public readonly Vector3 min;
    public readonly float cs, ch;
    public readonly int[] head;            // first span of each column, -1 when empty

    public ushort[] smin = new ushort[1024], smax = new ushort[1024];
    public byte[] area = new byte[1024];
    public int[] next = new int[1024];
    int count, free = -1;

    public NavHeightfield(int width, int depth, Vector3 min, float cs, float ch)
    {
        this.width = width; this.depth = depth; this.min = min; this.cs = cs; this.ch = ch;
        head = new int[width * depth];
        Array.Fill(head, -1);
    }

    int Alloc()
    {
        if (free >= 0) { int f = free; free = next[f]; return f; }
        if (count == smin.Length)
        {
            int n = count * 2;
            Array.Resize(ref smin, n); Array.Resize(ref smax, n); Array.Resize(ref area, n); Array.Resize(ref next, n);
        }
        return count++;
    }

    void Free(int s) { next[s] = free; free = s; }

    /// <summary>Adds a solid span to a column, merging it with the spans it overlaps.</summary>
    public void AddSpan(int x, int z, int lo, int hi, byte a, int mergeClimb)
    {
        int col = x + z * width;
        int prev = -1, cur = head[col];
        while (cur >= 0)
        {
            if (smin[cur] > hi) break;
            if (smax[cur] < lo) { prev = cur; cur = next[cur]; continue; }
            if (smin[cur] < lo) lo = smin[cur];
            if (smax[cur] > hi) hi = smax[cur];
            // A surface within a step of the merged top keeps the more walkable area.
            if (Math.Abs(hi - smax[cur]) <= mergeClimb) a = Math.Max(a, area[cur]);
            int nx = next[cur];
            Free(cur);
            if (prev >= 0) next[prev] = nx; else head[col] = nx;
            cur = nx;
        }
        int s = Alloc();
        smin[s] = (ushort)lo; smax[s] = (ushort)hi; area[s] = a;
        if (prev >= 0) { next[s] = next[prev]; next[prev] = s; }
        else { next[s] = head[col]; head[col] = s; }
    }

    /// <summary>Rasterises one triangle into the columns it covers.</summary>
    public void RasterizeTriangle(Vector3 v0, Vector3 v1, Vector3 v2, byte a, int mergeClimb)
    {
        float hmaxY = min.Y + MaxHeight * ch;
        var tmin = Vector3.Min(v0, Vector3.Min(v1, v2));
        var tmax = Vector3.Max(v0, Vector3.Max(v1, v2));
        float bmaxX = min.X + width * cs, bmaxZ = min.Z + depth * cs;
        if (tmin.X > bmaxX || tmax.X < min.X || tmin.Z > bmaxZ || tmax.Z < min.Z || tmax.Y < min.Y || tmin.Y > hmaxY) return;

        float ics = 1f / cs, ich = 1f / ch;
        int z0 = Math.Clamp((int)MathF.Floor((tmin.Z - min.Z) * ics), -1, depth - 1);
        int z1 = Math.Clamp((int)MathF.Floor((tmax.Z - min.Z) * ics), 0, depth - 1);

        // Five scratch polygons: the rest of the triangle (two, swapped), the current row,
        // the rest of the row (two, swapped with the row), the current cell.
        Span<Vector3> rest = stackalloc Vector3[12];
        Span<Vector3> restSpare = stackalloc Vector3[12];
        Span<Vector3> rowA = stackalloc Vector3[12];
        Span<Vector3> rowB = stackalloc Vector3[12];
        Span<Vector3> cell = stackalloc Vector3[12];
        rest[0] = v0; rest[1] = v1; rest[2] = v2;
        int nRest = 3;

        for (int z = z0; z <= z1; z++)
        {
            float cz = min.Z + (z + 1) * cs;
            Divide(rest, nRest, rowA, out int nRow, restSpare, out int nSpare, cz, 2);
            { var t = rest; rest = restSpare; restSpare = t; }
            nRest = nSpare;
            if (nRow < 3 || z < 0) continue;

            float minX = rowA[0].X, maxX = rowA[0].X;
            for (int i = 1; i < nRow; i++) { minX = MathF.Min(minX, rowA[i].X); maxX = MathF.Max(maxX, rowA[i].X); }
            int x0 = (int)MathF.Floor((minX - min.X) * ics);
            int x1 = (int)MathF.Floor((maxX - min.X) * ics);
            if (x1 < 0 || x0 >= width) continue;
            x0 = Math.Clamp(x0, -1, width - 1);
            x1 = Math.Clamp(x1, 0, width - 1);

            Span<Vector3> row = rowA, rowSpare = rowB;
            for (int x = x0; x <= x1; x++)
            {
                float cx = min.X + (x + 1) * cs;
                Divide(row, nRow, cell, out int nCell, rowSpare, out int nRowSpare, cx, 0);
                { var t = row; row = rowSpare; rowSpare = t; }
                nRow = nRowSpare;
                if (nCell < 3 || x < 0) continue;

                float lo = cell[0].Y, hi = cell[0].Y;
                for (int i = 1; i < nCell; i++) { lo = MathF.Min(lo, cell[i].Y); hi = MathF.Max(hi, cell[i].Y); }
                lo -= min.Y; hi -= min.Y;
                if (hi < 0f || lo > MaxHeight * ch) continue;
                int ilo = Math.Clamp((int)MathF.Floor(lo * ich), 0, MaxHeight);
                int ihi = Math.Clamp((int)MathF.Ceiling(hi * ich), ilo, MaxHeight);
                AddSpan(x, z, ilo, ihi, a, mergeClimb);
            }
        }
    }

    /// <summary>
    /// Splits a convex polygon by the plane coordinate[axis] = at: <paramref name="below"/> gets the part
    /// with smaller coordinates, <paramref name="above"/> the rest.
    /// </summary>
    static void Divide(ReadOnlySpan<Vector3> poly, int n, Span<Vector3> below, out int nBelow, Span<Vector3> above, out int nAbove, float at, int axis)
    {
        Span<float> d = stackalloc float[12];
        for (int i = 0; i < n; i++) d[i] = at - (axis == 0 ? poly[i].X : poly[i].Z);
        int m = 0, k = 0;
        for (int i = 0, j = n - 1; i < n; j = i, i++)
        {
            bool ina = d[j] >= 0f, inb = d[i] >= 0f;
            if (ina != inb)
            {
                float s = d[j] / (d[j] - d[i]);
                var p = poly[j] + (poly[i] - poly[j]) * s;
                below[m++] = p; above[k++] = p;
                if (d[i] > 0f) below[m++] = poly[i];
                else if (d[i] < 0f) above[k++] = poly[i];
            }
            else
            {
                if (d[i] >= 0f)
                {
                    below[m++] = poly[i];
                    if (d[i] != 0f) continue;
                }
                above[k++] = poly[i];
            }
        }
        nBelow = m; nAbove = k;
    }

    /// <summary>Unwalkable spans just above a walkable one within a step (kerbs, stair noses) become walkable.</summary>
    public void FilterLowHangingObstacles(int climb)
    {
        for (int c = 0; c < head.Length; c++)
        {
            bool prevWalkable = false; byte prevArea = NullArea; int prevMax = 0;
            for (int s = head[c]; s >= 0; s = next[s])
            {
                bool walkable = area[s] != NullArea;
                if (!walkable && prevWalkable && smax[s] - prevMax <= climb) area[s] = prevArea;
                prevWalkable = walkable; prevArea = area[s]; prevMax = smax[s];
            }
        }
    }

    /// <summary>Walkable spans without the agent's headroom above them become unwalkable.</summary>
    public void FilterLowHeadroom(int height)
    {
        for (int c = 0; c < head.Length; c++)
            for (int s = head[c]; s >= 0; s = next[s])
            {
                int top = next[s] >= 0 ? smin[next[s]] : MaxHeight * 2;
                if (top - smax[s] < height) area[s] = NullArea;
            }
    }
}
