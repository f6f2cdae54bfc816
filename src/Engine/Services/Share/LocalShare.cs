using System.Globalization;

namespace Engine.Services;

/// <summary>
/// Sharing on the desktop: the picture is copied into the cache folder's share/ directory under a
/// time-stamped name (so a later share cannot overwrite it), the text and link go to the clipboard,
/// and the log says where the picture is. The target reported is "clipboard".
/// </summary>
public sealed class LocalShare : IShareService
{
    public const string Target = "clipboard";

    private readonly string _shareFolder;

    public LocalShare(string cacheFolder, IClipboard? clipboard = null)
    {
        _shareFolder = Path.Combine(cacheFolder, "share");
        Clipboard = clipboard ?? new LoggingClipboard();
    }

    public IClipboard Clipboard { get; set; }

    /// <summary>Where the last shared picture was saved; null before the first share.</summary>
    public string? LastSavedPicture { get; private set; }

    public void Share(string filePath, string subject, string text, string url, Action<bool, string>? onResult)
    {
        string? saved = CopyPicture(filePath);
        if (saved == null)
        {
            Listeners.Later(onResult, false, "", "Share result action");
            return;
        }
        LastSavedPicture = saved;
        string message = string.IsNullOrEmpty(url) ? text : string.IsNullOrEmpty(text) ? url : text + "\n" + url;
        try { Clipboard.SetText(message); }
        catch (Exception e) { Log.Exception(e, "Share: the clipboard refused the text"); }
        Log.Info($"Share \"{subject}\": picture saved to {saved}; text and link copied to the clipboard");
        Listeners.Later(onResult, true, Target, "Share result action");
    }

    private string? CopyPicture(string filePath)
    {
        if (string.IsNullOrEmpty(filePath) || !File.Exists(filePath))
        {
            Log.Warning($"Share: no picture at '{filePath}'; nothing shared");
            return null;
        }
        string stamp = Clock.Now.ToString("yyyyMMdd-HHmmss-fff", CultureInfo.InvariantCulture);
        string target = Path.Combine(_shareFolder, $"shared-{stamp}.png");
        for (int n = 2; File.Exists(target); n++) target = Path.Combine(_shareFolder, $"shared-{stamp}-{n}.png");
        try
        {
            Directory.CreateDirectory(_shareFolder);
            File.Copy(filePath, target);
            return target;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"Share: cannot copy {filePath} to {target}: {e.Message}; nothing shared");
            return null;
        }
    }
}
