using System.Globalization;

namespace Engine;

/// <summary>
/// Keeps a file that could not be read (or only in part) out of harm's way: "prefs.json" is
/// moved (or copied) to "prefs.json.damaged-20250131-142500", with a counter added when that
/// name is taken. The time stamp comes from <see cref="Clock"/>. Only regular files are moved
/// or copied.
/// </summary>
public static class DamagedFile
{
    /// <summary>Returns the new path, or null when the file could not be moved (<paramref name="failure"/> says why).</summary>
    public static string? MoveAside(string path, out string failure) => Keep(path, move: true, out failure);

    /// <summary>Copies the file aside and leaves it in place; the new path, or null (<paramref name="failure"/> says why).</summary>
    public static string? CopyAside(string path, out string failure) => Keep(path, move: false, out failure);

    private static string? Keep(string path, bool move, out string failure)
    {
        failure = "";
        string source = FileKinds.FinalTarget(path);
        FileKind kind = FileKinds.Of(source);
        if (kind != FileKind.Regular)
        {
            failure = $"it is {FileKinds.Describe(kind)}";
            return null;
        }
        string stamp = Clock.Now.ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture);
        string target = $"{source}.damaged-{stamp}";
        for (int n = 1; File.Exists(target); n++) target = $"{source}.damaged-{stamp}-{n}";
        try
        {
            if (move) File.Move(source, target);
            else File.Copy(source, target);
            return target;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            failure = $"{(move ? "moving" : "copying")} it to '{target}' failed: {e.Message}";
            return null;
        }
    }
}
