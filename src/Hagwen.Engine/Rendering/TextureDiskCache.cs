/*
 * Saves painted textures and loads them back, so pixels painted in one run can be reused by a
 * later run of the same build. TryRead returns null on a miss, a mismatch or a disk error, which
 * leaves the caller to paint; TryWrite then stores the result under the same root and file name.
 * Both get their folder from BuildFolder and must agree on the header layout. The first write in a
 * process also removes other builds' folders through Prune.
 */
using System.Buffers.Binary;
using System.Runtime.InteropServices;

namespace Hagwen.Engine;

/// <summary>
/// Painted textures on disk, one file each under a folder of the build ("HGTX", version, width, height, wrap,
/// filter, then RGBA bytes). A file that does not match is painted again; trouble with the disk only costs the time.
/// </summary>
internal static class TextureDiskCache
{
    const uint Magic = 0x58544748; // "HGTX"
    const int Version = 1;
    /// <summary>
    /// Six 4-byte fields, at offsets 0, 4, 8, 12, 16 and 20; the pixels start right after.
    /// </summary>
    const int HeaderSize = 24;
    static int pruned;

    /// <summary>
    /// The module version id, printed as 32 hex digits, keeps builds apart; Prune relies on that
    /// length.
    /// </summary>
    static string BuildFolder(string root) =>
        Path.Combine(root, "v" + Version + "-" + typeof(TextureDiskCache).Assembly.ManifestModule.ModuleVersionId.ToString("N"));

    public static Texture2D TryRead(string root, string file, int width, int height)
    {
        // A null root turns the cache off.
        if (root is null || !BitConverter.IsLittleEndian) return null;
        try
        {
            string path = Path.Combine(BuildFolder(root), file);
            if (!File.Exists(path)) return null;
            var bytes = File.ReadAllBytes(path);
            // The sum is done in long, so a large size cannot wrap. A 2 x 2 texture needs 24 + 16
            // = 40 bytes; an exact match also gives the constructor the pixel count it insists on.
            if (bytes.Length != HeaderSize + 4L * width * height) return null;
            var span = bytes.AsSpan();
            if (BinaryPrimitives.ReadUInt32LittleEndian(span) != Magic || BinaryPrimitives.ReadInt32LittleEndian(span[4..]) != Version) return null;
            if (BinaryPrimitives.ReadInt32LittleEndian(span[8..]) != width || BinaryPrimitives.ReadInt32LittleEndian(span[12..]) != height) return null;
            int wrap = BinaryPrimitives.ReadInt32LittleEndian(span[16..]), filter = BinaryPrimitives.ReadInt32LittleEndian(span[20..]);
            if (!Enum.IsDefined((TextureWrapMode)wrap) || !Enum.IsDefined((FilterMode)filter)) return null;
            var pixels = MemoryMarshal.Cast<byte, Color32>(span[HeaderSize..]).ToArray();
            var t = new Texture2D(width, height, pixels) { wrapMode = (TextureWrapMode)wrap, filterMode = (FilterMode)filter };
            // The constructor only copies pixels; Apply works out hasAlpha and raises version to
            // 1.
            t.Apply();
            return t;
        }
        catch (IOException) { return null; }
        catch (UnauthorizedAccessException) { return null; }
    }

    public static void TryWrite(string root, string file, Texture2D t)
    {
        if (root is null || !BitConverter.IsLittleEndian) return;
        string dir = BuildFolder(root);
        string path = Path.Combine(dir, file);
        // Process and thread ids keep simultaneous writers off each other's temporary file.
        string tmp = path + "." + Environment.ProcessId + "." + Environment.CurrentManagedThreadId + ".tmp";
        try
        {
            Directory.CreateDirectory(dir);
            Prune(root, dir);
            // Taken before the modes are read below, because painting a deferred texture is what
            // sets its wrapMode and filterMode.
            var px = t.pixelData;
            var bytes = new byte[HeaderSize + 4L * px.Length];
            var span = bytes.AsSpan();
            BinaryPrimitives.WriteUInt32LittleEndian(span, Magic);
            BinaryPrimitives.WriteInt32LittleEndian(span[4..], Version);
            BinaryPrimitives.WriteInt32LittleEndian(span[8..], t.width);
            BinaryPrimitives.WriteInt32LittleEndian(span[12..], t.height);
            BinaryPrimitives.WriteInt32LittleEndian(span[16..], (int)t.wrapMode);
            BinaryPrimitives.WriteInt32LittleEndian(span[20..], (int)t.filterMode);
            MemoryMarshal.AsBytes(px.AsSpan()).CopyTo(span[HeaderSize..]);
            File.WriteAllBytes(tmp, bytes);
            // The finished file is renamed into place, so a reader does not meet a half-written
            // one under the final name.
            File.Move(tmp, path, overwrite: true);
        }
        catch (IOException) { TryDelete(tmp); }
        catch (UnauthorizedAccessException) { TryDelete(tmp); }
    }

    /// <summary>Folders of other builds go (only ones named as this cache names them).</summary>
    static void Prune(string root, string mine)
    {
        // The exchange lets one caller through per process, even when several threads write at
        // once.
        if (Interlocked.Exchange(ref pruned, 1) != 0) return;
        foreach (var d in Directory.EnumerateDirectories(root, "v" + Version + "-*"))
        {
            string name = Path.GetFileName(d);
            string prefix = "v" + Version + "-";
            if (d == mine || name.Length != prefix.Length + 32 || !name[prefix.Length..].All(char.IsAsciiHexDigit)) continue;
            foreach (var f in Directory.EnumerateFiles(d, "*.tex*")) TryDelete(f);
            // Not recursive: a folder still holding other files throws IOException and stays.
            try { Directory.Delete(d); } catch (IOException) { }
        }
    }

    static void TryDelete(string path)
    {
        try { File.Delete(path); } catch (IOException) { } catch (UnauthorizedAccessException) { }
    }
}
