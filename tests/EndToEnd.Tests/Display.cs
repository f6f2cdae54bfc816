namespace EndToEnd.Tests;

/// <summary>How a window can be shown here: a private Xvfb server (preferred), the user's display, or not at all.</summary>
internal static class Display
{
    public static string? XvfbRun { get; } = FindOnPath("xvfb-run");

    public static string? Current { get; } = Environment.GetEnvironmentVariable("DISPLAY") is { Length: > 0 } d ? d : null;

    public static bool Available => XvfbRun != null || Current != null;

    public const string Missing = "Needs Xvfb (xvfb-run) or an X display; .ci/run installs Xvfb.";

    private static string? FindOnPath(string name)
    {
        foreach (string dir in (Environment.GetEnvironmentVariable("PATH") ?? "").Split(Path.PathSeparator))
        {
            if (dir.Length == 0) continue;
            string path = Path.Combine(dir, name);
            if (File.Exists(path)) return path;
        }
        return null;
    }
}

/// <summary>A fact that is skipped, with the reason, when no window can be shown.</summary>
public sealed class WindowFactAttribute : FactAttribute
{
    public WindowFactAttribute()
    {
        if (!Display.Available) Skip = Display.Missing;
    }
}
