namespace Engine;

/// <summary>
/// Marks one process as the owner of a preferences file: an exclusive lock on "&lt;file&gt;.lock"
/// beside it, held while the store uses the file. The system drops the lock when the process
/// ends, however it ends, so a killed game never leaves the file locked.
/// </summary>
internal sealed class StoreLock : IDisposable
{
    private const int WouldBlock = 11; // EAGAIN: another process holds the lock

    private readonly FileStream? _stream;

    private StoreLock(FileStream? stream, bool heldElsewhere)
    {
        _stream = stream;
        HeldElsewhere = heldElsewhere;
    }

    /// <summary>True when another process owns the file: this one must not write it.</summary>
    public bool HeldElsewhere { get; }

    /// <summary>
    /// Takes the lock of <paramref name="storePath"/>. When no lock file can be made at all (a
    /// read-only folder) nobody can own the file, and saving meets the same folder anyway.
    /// </summary>
    public static StoreLock Take(string storePath)
    {
        string lockPath = FileKinds.FinalTarget(storePath) + ".lock";
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(lockPath) ?? ".");
            if (FileKinds.Of(lockPath) is FileKind.Directory or FileKind.Special) return new StoreLock(null, heldElsewhere: false);
            var stream = new FileStream(lockPath, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None);
            return new StoreLock(stream, heldElsewhere: false);
        }
        catch (IOException e) when (e.HResult == WouldBlock)
        {
            return new StoreLock(null, heldElsewhere: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"Preferences lock '{lockPath}' cannot be made ({e.Message}); going on without it");
            return new StoreLock(null, heldElsewhere: false);
        }
    }

    public void Dispose() => _stream?.Dispose();
}
