using System.Diagnostics;

namespace Engine;

/// <summary>Opening web links in the user's browser, never through a shell.</summary>
internal static class UrlOpener
{
    /// <summary>
    /// The link as it may go to the opener: trimmed, parsed as an absolute http or https address
    /// with a host, and written back in its canonical form; false for anything else.
    /// </summary>
    public static bool TryMakeSafe(string? url, out string safe)
    {
        safe = "";
        if (!Uri.TryCreate(url?.Trim(), UriKind.Absolute, out Uri? uri)) return false;
        if (uri.Scheme != Uri.UriSchemeHttp && uri.Scheme != Uri.UriSchemeHttps) return false;
        if (string.IsNullOrEmpty(uri.Host)) return false;
        safe = uri.AbsoluteUri;
        return true;
    }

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
