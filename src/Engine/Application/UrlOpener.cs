using System.Diagnostics;

namespace Engine;

/// <summary>Opening links in the user's browser or mail program, never through a shell.</summary>
internal static class UrlOpener
{
    public static bool IsAllowed(string? url) =>
        Uri.TryCreate(url, UriKind.Absolute, out Uri? uri)
        && (uri.Scheme == Uri.UriSchemeHttp || uri.Scheme == Uri.UriSchemeHttps || uri.Scheme == Uri.UriSchemeMailto);

    /// <summary>
    /// Starts the desktop's opener (xdg-open; open on macOS) with the link as its only argument.
    /// When the opener ends with a failure (no browser to take the link) that is reported.
    /// </summary>
    public static void OpenWithDesktop(string url)
    {
        var start = new ProcessStartInfo
        {
            FileName = OperatingSystem.IsMacOS() ? "open" : OperatingSystem.IsWindows() ? "explorer.exe" : "xdg-open",
            UseShellExecute = false,
        };
        start.ArgumentList.Add(url);
        Process? p = Process.Start(start);
        if (p is null || OperatingSystem.IsWindows()) { p?.Dispose(); return; }  // explorer.exe's exit code says nothing
        p.EnableRaisingEvents = true;
        p.Exited += (_, _) =>
        {
            int code = p.ExitCode;
            p.Dispose();
            if (code == 0) return;
            MainThread.Post(() => Log.Warning($"OpenURL: {start.FileName} could not open '{url}' (exit code {code})."));
            Application.ReportUrlNotOpened(url);
        };
    }
}
