using System.Text;

namespace Engine.Services;

/// <summary>
/// Remote configuration read from a local JSON file (see <see cref="RemoteConfigDocument"/> for its
/// form), or downloaded from an http(s) address when the settings give one. The file may make the
/// fetch fail or take a while, so both roads of the start-up can be tried on the desktop.
/// A missing, unreadable or malformed source ends the fetch with <see cref="RemoteConfigFetchStatus.Failure"/>
/// and an error line naming it. The "$fetch" test directive is honoured only from the local file, never
/// from the network, and its delay is at most <see cref="LongestDelaySeconds"/>. Addresses are logged
/// without user names, passwords or queries.
/// </summary>
public sealed class LocalRemoteConfig : IRemoteConfigService, ITickedService, IDisposable
{
    /// <summary>The longest fetch delay a local file may ask for.</summary>
    public const float LongestDelaySeconds = 60f;

    private readonly RemoteConfigSettings _settings;
    private readonly HttpMessageHandler? _httpHandler;
    private HttpClient? _http;

    private Dictionary<string, string> _active = new(StringComparer.Ordinal);
    private Dictionary<string, string>? _fetched;
    private readonly List<Action<RemoteConfigFetchResult>?> _waiting = new();
    private bool _fetching;
    private RemoteConfigDocument? _delayed;
    private float _delayLeft;

    /// <param name="httpHandler">Replaces the network for http(s) fetches (tests).</param>
    public LocalRemoteConfig(RemoteConfigSettings settings, HttpMessageHandler? httpHandler = null)
    {
        _settings = settings;
        _httpHandler = httpHandler;
    }

    public RemoteConfigFetchStatus LastFetchStatus { get; private set; } = RemoteConfigFetchStatus.Pending;
    public DateTime LastFetchTime { get; private set; } = DateTime.MinValue;

    /// <summary>The download of an http(s) fetch, including the hand-over to the main thread (tests wait on it).</summary>
    internal Task? PendingDownload { get; private set; }

    public string GetString(string key) => _active.TryGetValue(key, out string? value) ? value : "";

    public void FetchAsync(TimeSpan cacheAge, Action<RemoteConfigFetchResult>? onComplete)
    {
        if (_fetching)
        {
            _waiting.Add(onComplete);
            return;
        }
        if (cacheAge > TimeSpan.Zero && LastFetchStatus == RemoteConfigFetchStatus.Success && Clock.Now - LastFetchTime < cacheAge)
        {
            Listeners.Later(onComplete, new RemoteConfigFetchResult(RemoteConfigFetchStatus.Success, LastFetchTime), "Remote config fetch callback");
            return;
        }

        _fetching = true;
        _waiting.Add(onComplete);
        LastFetchStatus = RemoteConfigFetchStatus.Pending;

        string? url = string.IsNullOrWhiteSpace(_settings.Url) ? null : _settings.Url.Trim();
        if (url == null)
        {
            MainThread.Post(() => Arrived(ReadLocalFile()));
            return;
        }
        if (!Uri.TryCreate(url, UriKind.Absolute, out Uri? address) || (address.Scheme != Uri.UriSchemeHttp && address.Scheme != Uri.UriSchemeHttps))
        {
            Log.Error($"Remote config: address '{SafeAddress.ForLog(url)}' refused: only http and https addresses are fetched (a local file belongs in the local-file setting)");
            MainThread.Post(() => Arrived(null));
            return;
        }
        PendingDownload = Download(address);
    }

    public void ActivateAsync(Action<bool>? onComplete)
    {
        MainThread.Post(() =>
        {
            bool activated = _fetched != null;
            if (_fetched != null)
            {
                _active = _fetched;
                _fetched = null;
            }
            Listeners.Call(onComplete, activated, "Remote config activation callback");
        });
    }

    /// <summary>Counts a simulated fetch delay down on real time.</summary>
    public void Tick(float unscaledDt)
    {
        if (_delayed == null) return;
        _delayLeft -= unscaledDt;
        if (_delayLeft > 0f) return;
        RemoteConfigDocument doc = _delayed;
        _delayed = null;
        // Ticks run mid-frame; the answer still comes through the queue like every other one.
        MainThread.Post(() => Complete(doc));
    }

    private RemoteConfigDocument? ReadLocalFile()
    {
        string path = _settings.LocalFile;
        string text;
        try
        {
            path = Path.GetFullPath(path);
            text = File.ReadAllText(path, Encoding.UTF8);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            // A bad path ends the fetch like a missing file, so later fetches are not left waiting.
            Log.Error($"Remote config: cannot read '{path}': {e.Message}");
            return null;
        }
        return ParseOrLog(text, path, fromLocalFile: true);
    }

    private static RemoteConfigDocument? ParseOrLog(string text, string source, bool fromLocalFile)
    {
        RemoteConfigDocument? doc = RemoteConfigDocument.Parse(text, source, fromLocalFile, out string error);
        if (doc == null) Log.Error($"Remote config: {error}");
        return doc;
    }

    private async Task Download(Uri address)
    {
        _http ??= CreateClient();
        string? text = null;
        try
        {
            using HttpResponseMessage message = await _http.GetAsync(address).ConfigureAwait(false);
            if (message.IsSuccessStatusCode) text = await message.Content.ReadAsStringAsync().ConfigureAwait(false);
            else Log.Error($"Remote config: {SafeAddress.ForLog(address)} answered {(int)message.StatusCode} {message.ReasonPhrase}");
        }
        catch (TaskCanceledException)
        {
            Log.Error($"Remote config: {SafeAddress.ForLog(address)} did not answer within {_settings.HttpTimeout.TotalSeconds:0.#} s");
        }
        catch (Exception e)
        {
            Log.Error($"Remote config: cannot fetch {SafeAddress.ForLog(address)}: {e.Message.Replace(address.OriginalString, SafeAddress.ForLog(address), StringComparison.Ordinal)}");
        }
        // Whatever thread finished the download, the result is handled on the main thread.
        MainThread.Post(() => Arrived(text == null ? null : ParseOrLog(text, SafeAddress.ForLog(address), fromLocalFile: false)));
    }

    private HttpClient CreateClient()
    {
        var client = _httpHandler != null ? new HttpClient(_httpHandler, disposeHandler: false) : new HttpClient();
        client.Timeout = _settings.HttpTimeout;
        client.MaxResponseContentBufferSize = 4 * 1024 * 1024;
        return client;
    }

    /// <summary>On the main thread: the source has been read (null: it could not be).</summary>
    private void Arrived(RemoteConfigDocument? doc)
    {
        if (doc != null && doc.DelaySeconds > 0f)
        {
            _delayed = doc;
            _delayLeft = Math.Min(doc.DelaySeconds, LongestDelaySeconds);
            return;
        }
        Complete(doc);
    }

    private void Complete(RemoteConfigDocument? doc)
    {
        RemoteConfigFetchStatus status = doc?.Outcome ?? RemoteConfigFetchStatus.Failure;
        if (status == RemoteConfigFetchStatus.Success)
        {
            _fetched = doc!.Values;
            LastFetchTime = Clock.Now;
            Log.Info($"Remote config: fetched {doc.Values.Count} values from {SourceName}");
        }
        else if (doc != null)
        {
            Log.Info($"Remote config: the fetch from {SourceName} ends with {status}, as its '$fetch' asks");
        }
        LastFetchStatus = status;
        _fetching = false;
        PendingDownload = null;

        var result = new RemoteConfigFetchResult(status, LastFetchTime);
        Action<RemoteConfigFetchResult>?[] waiting = _waiting.ToArray();
        _waiting.Clear();
        foreach (var callback in waiting) Listeners.Call(callback, result, "Remote config fetch callback");
    }

    private string SourceName => string.IsNullOrWhiteSpace(_settings.Url) ? Path.GetFullPath(_settings.LocalFile) : SafeAddress.ForLog(_settings.Url);

    public void Dispose() => _http?.Dispose();
}
