namespace Engine.Services;

public enum RemoteConfigFetchStatus { Success, Failure, Pending }

/// <summary>What a finished fetch reports: its status and the time of the last successful fetch.</summary>
public readonly record struct RemoteConfigFetchResult(RemoteConfigFetchStatus Status, DateTime FetchTime);

/// <summary>
/// Remote configuration: named text values fetched from a source, then activated. Every answer
/// arrives on the main thread on a later frame, never inside the call that asked.
/// </summary>
public interface IRemoteConfigService
{
    /// <summary>
    /// Fetches the values anew unless the last successful fetch is younger than <paramref name="cacheAge"/>
    /// (a zero age always fetches). The fetched values are held back until <see cref="ActivateAsync"/>.
    /// </summary>
    void FetchAsync(TimeSpan cacheAge, Action<RemoteConfigFetchResult>? onComplete);

    /// <summary>Makes the last fetched values the ones <see cref="GetString"/> reads. Answers true when something new was activated.</summary>
    void ActivateAsync(Action<bool>? onComplete);

    /// <summary>The active text value of <paramref name="key"/>; empty text when the key has no value.</summary>
    string GetString(string key);

    /// <summary>Pending while a fetch runs (and before the first one ends).</summary>
    RemoteConfigFetchStatus LastFetchStatus { get; }

    /// <summary>Local time of the last successful fetch; <see cref="DateTime.MinValue"/> before one.</summary>
    DateTime LastFetchTime { get; }
}
