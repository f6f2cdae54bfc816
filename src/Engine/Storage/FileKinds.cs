using System.Runtime.InteropServices;

namespace Engine;

internal enum FileKind { Missing, Regular, Directory, Special }

/// <summary>
/// What a path names once symbolic links are followed: nothing, a regular file, a folder, or
/// something else (a pipe, a device, a socket). The store reads, moves and replaces only regular
/// files; opening a pipe would wait for a writer forever and a device can be endless.
/// </summary>
internal static class FileKinds
{
    private const int TypeMask = 0xF000, RegularType = 0x8000, DirectoryType = 0x4000;

    public static FileKind Of(string path)
    {
        if (OperatingSystem.IsWindows())
            return Directory.Exists(path) ? FileKind.Directory : File.Exists(path) ? FileKind.Regular : FileKind.Missing;
        // The runtime's own stat: its record starts with two 32-bit fields, flags and mode, on every platform.
        var status = new byte[256];
        if (NativeStat(path, status) != 0) return File.Exists(path) || Directory.Exists(path) ? FileKind.Special : FileKind.Missing;
        return (BitConverter.ToInt32(status, 4) & TypeMask) switch
        {
            RegularType => FileKind.Regular,
            DirectoryType => FileKind.Directory,
            _ => FileKind.Special,
        };
    }

    /// <summary>The file a chain of symbolic links ends at (the path itself when it is no link).</summary>
    public static string FinalTarget(string path)
    {
        try
        {
            FileSystemInfo? target = new FileInfo(path).ResolveLinkTarget(returnFinalTarget: true);
            return target?.FullName ?? path;
        }
        catch (IOException)
        {
            return path; // a loop of links: left to the caller's open to report
        }
    }

    public static string Describe(FileKind kind) => kind switch
    {
        FileKind.Directory => "a folder",
        FileKind.Special => "not a regular file (a pipe, device or socket)",
        FileKind.Missing => "missing",
        _ => "a regular file",
    };

    private static int NativeStat(string path, byte[] status)
    {
        try { return SystemNativeStat(path, status); }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return File.Exists(path) ? StatFallback(status) : -1;
        }
    }

    // Without the runtime's stat every existing file counts as regular (the behaviour before this check).
    private static int StatFallback(byte[] status)
    {
        BitConverter.TryWriteBytes(status.AsSpan(4), RegularType);
        return 0;
    }

    [DllImport("libSystem.Native", EntryPoint = "SystemNative_Stat")]
    private static extern int SystemNativeStat([MarshalAs(UnmanagedType.LPUTF8Str)] string path, byte[] status);
}
