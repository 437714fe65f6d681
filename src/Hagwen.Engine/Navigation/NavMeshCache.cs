using System.Buffers.Binary;
using System.Numerics;
using System.Runtime.InteropServices;
using System.Security.Cryptography;

namespace Hagwen.Engine;

/// <summary>
/// Baked walkable surfaces kept on disk, keyed by a hash of everything the bake reads: the level's geometry
/// (every source's vertices, triangles and area, in order), the agent types' settings and the build of the
/// engine. The same key always bakes to the same surfaces, so a stored one is used as it is; the rectangles
/// are cut from the stored voxels exactly as a fresh bake cuts them. A damaged or foreign file is baked again.
/// </summary>
public sealed class NavMeshCache
{
    const uint Magic = 0x56414E48; // "HNAV"
    const int FormatVersion = 1;
    const int KeepFiles = 8;

    /// <summary>The cache the game's worlds use; null (the default, and in tests) bakes every time.</summary>
    public static NavMeshCache Shared { get; set; }

    public NavMeshCache(string folder)
    {
        ArgumentException.ThrowIfNullOrEmpty(folder);
        Folder = folder;
    }

    public string Folder { get; }

    /// <summary>Whether the last <see cref="Build"/> came from the disk.</summary>
    public bool LastWasHit { get; private set; }

    /// <summary>The usual per-user folder for the stored surfaces.</summary>
    public static string DefaultFolder() => Path.Combine(Path.GetDirectoryName(SoundBank.DefaultDiskCacheFolder())!, "navigation");

    /// <summary>The surfaces for these agent types and sources: from the disk when stored, otherwise baked and stored.</summary>
    public NavMeshData[] Build(IReadOnlyList<NavMeshBuildSettings> agentTypes, IReadOnlyList<NavMeshBuildSource> sources, ILogSink log = null)
    {
        ArgumentNullException.ThrowIfNull(agentTypes);
        ArgumentNullException.ThrowIfNull(sources);
        string key = Key(agentTypes, sources);
        string path = Path.Combine(Folder, key + ".nav");
        var stored = TryRead(path, agentTypes);
        LastWasHit = stored is not null;
        if (stored is not null) return stored;
        var built = NavMeshBuilder.Build(agentTypes, sources);
        if (!TryWrite(path, built)) log?.Write(LogLevel.Info, $"The navigation surface could not be stored in {Folder}.");
        return built;
    }

    /// <summary>The hash of what a bake reads, as 64 hex digits.</summary>
    public static string Key(IReadOnlyList<NavMeshBuildSettings> agentTypes, IReadOnlyList<NavMeshBuildSource> sources)
    {
        using var h = IncrementalHash.CreateHash(HashAlgorithmName.SHA256);
        Span<byte> b = stackalloc byte[16];
        h.AppendData(typeof(NavMeshCache).Assembly.ManifestModule.ModuleVersionId.ToByteArray());
        BinaryPrimitives.WriteInt32LittleEndian(b, FormatVersion);
        BinaryPrimitives.WriteInt32LittleEndian(b[4..], agentTypes.Count);
        BinaryPrimitives.WriteInt32LittleEndian(b[8..], sources.Count);
        h.AppendData(b[..12]);
        foreach (var s in agentTypes)
        {
            Span<float> f = [s.agentRadius, s.agentHeight, s.agentClimb, s.agentSlope, s.voxelSize, s.voxelHeight, s.minRegionArea];
            h.AppendData(MemoryMarshal.AsBytes(f));
            BinaryPrimitives.WriteInt32LittleEndian(b, s.agentTypeID);
            BinaryPrimitives.WriteInt32LittleEndian(b[4..], s.tileSize);
            h.AppendData(b[..8]);
        }
        foreach (var src in sources)
        {
            BinaryPrimitives.WriteInt32LittleEndian(b, src.area);
            BinaryPrimitives.WriteInt32LittleEndian(b[4..], src.vertices?.Length ?? -1);
            BinaryPrimitives.WriteInt32LittleEndian(b[8..], src.indices?.Length ?? -1);
            h.AppendData(b[..12]);
            if (src.vertices != null) h.AppendData(MemoryMarshal.AsBytes(src.vertices.AsSpan()));
            if (src.indices != null) h.AppendData(MemoryMarshal.AsBytes(src.indices.AsSpan()));
        }
        return Convert.ToHexString(h.GetHashAndReset()).ToLowerInvariant();
    }

    // file: "HNAV", int version, int surfaces; per surface: int agent type, int width, int depth, float origin x y z,
    // float cs, float ch, int columns + 1, int spans, then colStart (int), spanY (ushort), con (int, 4 per span)

    static NavMeshData[] TryRead(string path, IReadOnlyList<NavMeshBuildSettings> agentTypes)
    {
        try
        {
            if (!File.Exists(path) || !BitConverter.IsLittleEndian) return null;
            using var f = File.OpenRead(path);
            using var r = new BinaryReader(f);
            if (r.ReadUInt32() != Magic || r.ReadInt32() != FormatVersion || r.ReadInt32() != agentTypes.Count) return null;
            var result = new NavMeshData[agentTypes.Count];
            for (int i = 0; i < result.Length; i++)
            {
                var settings = agentTypes[i].Clone();
                if (r.ReadInt32() != settings.agentTypeID) return null;
                int width = r.ReadInt32(), depth = r.ReadInt32();
                var origin = new Vector3(r.ReadSingle(), r.ReadSingle(), r.ReadSingle());
                float cs = r.ReadSingle(), ch = r.ReadSingle();
                int cols = r.ReadInt32(), spans = r.ReadInt32();
                if (width <= 0 || depth <= 0 || (long)width * depth > NavMeshBuilder.MaxColumns || cols != width * depth + 1) return null;
                if (spans < 0 || (long)spans * 14 > f.Length) return null;
                var colStart = ReadArray<int>(r, cols);
                var spanY = ReadArray<ushort>(r, spans);
                var con = ReadArray<int>(r, spans * 4);
                if (colStart is null || spanY is null || con is null) return null;
                // a file that does not hold together is not used
                if (colStart[0] != 0 || colStart[^1] != spans) return null;
                for (int c = 1; c < cols; c++) if (colStart[c] < colStart[c - 1]) return null;
                foreach (int n in con) if (n < -1 || n >= spans) return null;
                result[i] = new NavMeshData(settings, width, depth, origin, cs, ch, colStart, spanY, con);
            }
            return f.Position == f.Length ? result : null;
        }
        catch (IOException) { return null; }
        catch (UnauthorizedAccessException) { return null; }
    }

    static T[] ReadArray<T>(BinaryReader r, int count) where T : unmanaged
    {
        var a = new T[count];
        r.BaseStream.ReadExactly(MemoryMarshal.AsBytes(a.AsSpan())); // a short file ends in EndOfStreamException
        return a;
    }

    bool TryWrite(string path, NavMeshData[] surfaces)
    {
        if (!BitConverter.IsLittleEndian) return false;
        string tmp = path + "." + Environment.ProcessId + "." + Environment.CurrentManagedThreadId + ".tmp";
        try
        {
            Directory.CreateDirectory(Folder);
            using (var f = File.Create(tmp))
            using (var w = new BinaryWriter(f))
            {
                w.Write(Magic);
                w.Write(FormatVersion);
                w.Write(surfaces.Length);
                foreach (var d in surfaces)
                {
                    w.Write(d.agentTypeID);
                    w.Write(d.width);
                    w.Write(d.depth);
                    w.Write(d.origin.X); w.Write(d.origin.Y); w.Write(d.origin.Z);
                    w.Write(d.cs);
                    w.Write(d.ch);
                    w.Write(d.colStart.Length);
                    w.Write(d.spanCount);
                    w.Write(MemoryMarshal.AsBytes(d.colStart.AsSpan()));
                    w.Write(MemoryMarshal.AsBytes(d.spanY.AsSpan(0, d.spanCount)));
                    w.Write(MemoryMarshal.AsBytes(d.con.AsSpan(0, d.spanCount * 4)));
                }
            }
            File.Move(tmp, path, overwrite: true);
            Prune(path);
            return true;
        }
        catch (IOException) { TryDelete(tmp); return false; }
        catch (UnauthorizedAccessException) { TryDelete(tmp); return false; }
    }

    /// <summary>Keeps the few most recent surfaces (other levels, other builds); older ones go.</summary>
    void Prune(string keep)
    {
        var files = new DirectoryInfo(Folder).GetFiles("*.nav");
        if (files.Length <= KeepFiles) return;
        foreach (var old in files.Where(x => x.FullName != Path.GetFullPath(keep)).OrderByDescending(x => x.LastWriteTimeUtc).Skip(KeepFiles - 1))
            TryDelete(old.FullName);
    }

    static void TryDelete(string path)
    {
        try { File.Delete(path); } catch (IOException) { } catch (UnauthorizedAccessException) { }
    }
}
