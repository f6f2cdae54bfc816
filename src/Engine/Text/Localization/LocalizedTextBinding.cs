namespace Engine.Text;

/// <summary>
/// Keeps one label's text equal to a localisation key's text (formatted with optional arguments)
/// and refreshes it whenever the language changes. A localised-text component creates one when it is
/// enabled and disposes it when it is disabled.
/// </summary>
public sealed class LocalizedTextBinding : IDisposable
{
    private readonly Action<string> _apply;
    private string _key;
    private object?[] _arguments;
    private bool _disposed;

    public LocalizedTextBinding(string key, Action<string> apply, params object?[] arguments)
    {
        _key = key;
        _apply = apply;
        _arguments = arguments;
        Localization.LanguageChanged += OnLanguageChanged;
        Refresh();
    }

    public string Key
    {
        get => _key;
        set { _key = value; Refresh(); }
    }

    public string Text { get; private set; } = "";

    public void SetArguments(params object?[] arguments)
    {
        _arguments = arguments;
        Refresh();
    }

    public void Refresh()
    {
        if (_disposed) return;
        Text = _arguments.Length == 0 ? Localization.Get(_key) : Localization.Get(_key, _arguments);
        _apply(Text);
    }

    private void OnLanguageChanged(string _) => Refresh();

    public void Dispose()
    {
        if (_disposed) return;
        _disposed = true;
        Localization.LanguageChanged -= OnLanguageChanged;
    }
}
