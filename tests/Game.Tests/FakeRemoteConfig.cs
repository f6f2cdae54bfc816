/*
 * Stands in for the remote configuration service with a dictionary handed over by the test,
 * answering lookups at once and refusing to fetch or activate.
 */
using Engine.Services;

namespace Game.Tests;

/// <summary>Remote values held in memory; only <see cref="GetString"/> is used by the assets.</summary>
public sealed class FakeRemoteConfig : IRemoteConfigService
{
    /// <summary>
    /// The caller's own dictionary, not a copy, so entries changed after construction show up in
    /// later lookups.
    /// </summary>
    private readonly Dictionary<string, string> _values;

    public FakeRemoteConfig(Dictionary<string, string> values) { _values = values; }

    /// <summary>
    /// An unknown key yields an empty string, never an exception.
    /// </summary>
    public string GetString(string key) => _values.TryGetValue(key, out string? v) ? v : "";

    public void FetchAsync(TimeSpan cacheAge, Action<RemoteConfigFetchResult>? onComplete) =>
        throw new NotSupportedException("not fetched in these tests");

    public void ActivateAsync(Action<bool>? onComplete) => throw new NotSupportedException("not activated in these tests");

    public RemoteConfigFetchStatus LastFetchStatus => RemoteConfigFetchStatus.Success;

    public DateTime LastFetchTime => DateTime.MinValue;
}
