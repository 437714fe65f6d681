using System.Runtime.InteropServices;

namespace Hagwen.Engine;

/// <summary>What a path names on disk: nothing, a regular file, a folder, or something that only looks like a file.</summary>
public static class FileKind
{
    public enum Kind { Missing, Regular, Folder, Other }

    /// <summary>
    /// The kind of the file at <paramref name="path"/>, following symbolic links. <paramref name="what"/> says in words
    /// what an <see cref="Kind.Other"/> is ("a device", "a named pipe", "a socket").
    /// </summary>
    public static Kind Of(string path, out string what)
    {
        what = null;
        if (OperatingSystem.IsLinux() || OperatingSystem.IsFreeBSD() || OperatingSystem.IsMacOS())
        {
            int mode;
            try
            {
                mode = ModeOf(path);
            }
            catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException or MarshalDirectiveException)
            {
                mode = -2;
            }
            if (mode == -1) { what = null; return Kind.Missing; }
            if (mode >= 0)
            {
                switch (mode & 0xF000)
                {
                    case 0x8000: return Kind.Regular;
                    case 0x4000: what = "a folder"; return Kind.Folder;
                    case 0x1000: what = "a named pipe"; return Kind.Other;
                    case 0x2000: what = "a character device"; return Kind.Other;
                    case 0x6000: what = "a block device"; return Kind.Other;
                    case 0xC000: what = "a socket"; return Kind.Other;
                    default: what = "not a regular file"; return Kind.Other;
                }
            }
        }
        if (Directory.Exists(path)) { what = "a folder"; return Kind.Folder; }
        return File.Exists(path) ? Kind.Regular : Kind.Missing;
    }

    /// <summary>The file mode with its type bits (the runtime's own layout), or -1 when nothing is there.</summary>
    private static unsafe int ModeOf(string path)
    {
        // the runtime's file status starts with two 32-bit fields, flags and mode; room is left for the rest
        byte* status = stackalloc byte[512];
        if (SystemNativeStat(path, status) != 0) return -1;
        return ((int*)status)[1];
    }

    [DllImport("libSystem.Native", EntryPoint = "SystemNative_Stat")]
    private static extern unsafe int SystemNativeStat([MarshalAs(UnmanagedType.LPUTF8Str)] string path, byte* output);
}
