namespace Engine.Services;

/// <summary>The system clipboard; the desktop backend supplies the real one.</summary>
public interface IClipboard
{
    void SetText(string text);
}

/// <summary>Used until a real clipboard is connected: says in the log what would have been copied.</summary>
public sealed class LoggingClipboard : IClipboard
{
    public void SetText(string text) => Log.Info($"Clipboard (not connected): {text}");
}
