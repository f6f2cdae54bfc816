using System.Diagnostics;
using System.Globalization;

namespace Engine;

/// <summary>
/// Writes a file so that a reader (or the next start after a crash) sees either the old
/// content or the new one, never half of it: the bytes go to a temporary file in the same
/// folder, are flushed to the disk, and the temporary file is then renamed over the target.
/// A symbolic link is written through (the file it points to is replaced, the link stays);
/// anything at the target that is not a regular file is refused, never replaced.
/// </summary>
public static class AtomicFile
{
    public static void WriteAllBytes(string path, ReadOnlySpan<byte> bytes)
    {
        string full = FileKinds.FinalTarget(Path.GetFullPath(path));
        FileKind kind = FileKinds.Of(full);
        if (kind is FileKind.Directory or FileKind.Special)
            throw new IOException($"'{full}' is {FileKinds.Describe(kind)}; it is not replaced");
        string folder = Path.GetDirectoryName(full) ?? ".";
        Directory.CreateDirectory(folder);
        string temp = Path.Combine(folder, $"{TempPrefix(full)}{Environment.ProcessId}.{Guid.NewGuid():N}.tmp");
        try
        {
            using (var stream = new FileStream(temp, FileMode.CreateNew, FileAccess.Write, FileShare.None))
            {
                stream.Write(bytes);
                stream.Flush(flushToDisk: true);
            }
            File.Move(temp, full, overwrite: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            TryDelete(temp);
            // The temporary name is new each time; the reason should read the same each time.
            string message = e.Message.Replace(temp, $"a temporary file in '{folder}'", StringComparison.Ordinal);
            if (message == e.Message) throw;
            throw e is UnauthorizedAccessException ? new UnauthorizedAccessException(message, e) : new IOException(message, e);
        }
        catch
        {
            TryDelete(temp);
            throw;
        }
    }

    public static void WriteAllText(string path, string text) =>
        WriteAllBytes(path, System.Text.Encoding.UTF8.GetBytes(text));

    /// <summary>
    /// Deletes the temporary files that writes of <paramref name="path"/> left behind when their
    /// process was killed mid-write (those of running processes stay). Returns how many went.
    /// </summary>
    public static int RemoveStaleTemporaries(string path)
    {
        string full = FileKinds.FinalTarget(Path.GetFullPath(path));
        string folder = Path.GetDirectoryName(full) ?? ".";
        string prefix = TempPrefix(full);
        int removed = 0;
        try
        {
            if (!Directory.Exists(folder)) return 0;
            foreach (string temp in Directory.EnumerateFiles(folder, prefix + "*.tmp"))
            {
                if (!IsStale(Path.GetFileName(temp)[prefix.Length..]) || FileKinds.Of(temp) != FileKind.Regular) continue;
                if (TryDelete(temp)) removed++;
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"Could not look for old temporary files beside '{full}': {e.Message}");
        }
        return removed;
    }

    private static string TempPrefix(string full) => $".{Path.GetFileName(full)}.";

    // "<pid>.<guid>.tmp": stale when that process no longer runs.
    private static bool IsStale(string rest)
    {
        int dot = rest.IndexOf('.');
        if (dot <= 0 || !int.TryParse(rest[..dot], NumberStyles.None, CultureInfo.InvariantCulture, out int pid)) return false;
        if (pid == Environment.ProcessId) return false;
        try
        {
            using Process p = Process.GetProcessById(pid);
            return p.HasExited;
        }
        catch (ArgumentException)
        {
            return true;
        }
        catch (InvalidOperationException)
        {
            return true;
        }
    }

    private static bool TryDelete(string path)
    {
        try
        {
            if (!File.Exists(path)) return false;
            File.Delete(path);
            return true;
        }
        catch (IOException) { return false; }
        catch (UnauthorizedAccessException) { return false; }
    }
}
