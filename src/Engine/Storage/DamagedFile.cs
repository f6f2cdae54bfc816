using System.Globalization;

namespace Engine;

/// <summary>
/// Moves a file that could not be read out of the way, so that nothing ever writes over it:
/// "prefs.json" becomes "prefs.json.damaged-20250131-142500" (a counter is added when that
/// name is taken). The time stamp comes from <see cref="Clock"/>.
/// </summary>
public static class DamagedFile
{
    /// <summary>Returns the new path, or null when the file could not be moved (the reason is logged).</summary>
    public static string? MoveAside(string path)
    {
        string stamp = Clock.Now.ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture);
        string target = $"{path}.damaged-{stamp}";
        for (int n = 1; File.Exists(target); n++) target = $"{path}.damaged-{stamp}-{n}";
        try
        {
            File.Move(path, target);
            return target;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"Could not move the damaged file '{path}' aside: {e.Message}");
            return null;
        }
    }
}
