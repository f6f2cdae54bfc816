using System.Diagnostics;
using System.Net.Sockets;

namespace Engine.Tests.Storage;

/// <summary>Pipes, sockets and folders nobody may write, made inside a test folder.</summary>
internal static class SpecialFolders
{
    public static void MakeFifo(string path) => Run("mkfifo", path);

    /// <summary>A socket file: like a device, it exists and is no regular file (making a device node needs privileges).</summary>
    public static Socket MakeSocketFile(string path)
    {
        var socket = new Socket(AddressFamily.Unix, SocketType.Stream, ProtocolType.Unspecified);
        socket.Bind(new UnixDomainSocketEndPoint(path));
        return socket;
    }

    /// <summary>
    /// Makes <paramref name="folder"/> refuse new and renamed entries, also for root (which
    /// ignores the mode bits, so the immutable flag is set too). Dispose makes it writable again.
    /// Returns null when this machine offers no way to do it.
    /// </summary>
    public static IDisposable? MakeReadOnly(string folder)
    {
        if (OperatingSystem.IsWindows()) return null;
        File.SetUnixFileMode(folder, UnixFileMode.UserRead | UnixFileMode.UserExecute);
        bool immutable = false;
        if (CanCreateIn(folder)) immutable = TryRun("chattr", "+i", folder) && !CanCreateIn(folder);
        if (CanCreateIn(folder))
        {
            Restore(folder, immutable);
            return null;
        }
        return new Restorer(() => Restore(folder, immutable));
    }

    private static void Restore(string folder, bool immutable)
    {
        if (immutable) TryRun("chattr", "-i", folder);
        if (OperatingSystem.IsWindows()) return;
        File.SetUnixFileMode(folder, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
    }

    private static bool CanCreateIn(string folder)
    {
        string probe = Path.Combine(folder, ".probe");
        try
        {
            File.WriteAllText(probe, "");
            File.Delete(probe);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return false;
        }
    }

    private static void Run(string program, params string[] args)
    {
        if (!TryRun(program, args)) throw new InvalidOperationException($"{program} {string.Join(' ', args)} failed");
    }

    private static bool TryRun(string program, params string[] args)
    {
        var start = new ProcessStartInfo(program) { RedirectStandardError = true, RedirectStandardOutput = true };
        foreach (string a in args) start.ArgumentList.Add(a);
        try
        {
            using Process p = Process.Start(start)!;
            p.WaitForExit();
            return p.ExitCode == 0;
        }
        catch (System.ComponentModel.Win32Exception)
        {
            return false;
        }
    }

    private sealed class Restorer(Action restore) : IDisposable
    {
        public void Dispose() => restore();
    }
}
