namespace Engine.Services;

/// <summary>
/// Where the service stand-ins keep their files: the user's data folder (analytics log,
/// leaderboards, calendar), the cache folder (shared pictures) and the shipped resources
/// (the local remote-configuration file). Folders are created when something is first written.
/// </summary>
public sealed class ServicePaths
{
    public required string DataFolder { get; init; }
    public required string CacheFolder { get; init; }
    public required string ResourcesFolder { get; init; }

    /// <summary>
    /// The desktop defaults: $XDG_DATA_HOME (or ~/.local/share) and $XDG_CACHE_HOME (or ~/.cache)
    /// joined with <paramref name="appFolder"/>, and resources/ next to the executable.
    /// </summary>
    public static ServicePaths ForUser(string appFolder = "chase")
    {
        string home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        string data = FromEnvironment("XDG_DATA_HOME", Path.Combine(home, ".local", "share"));
        string cache = FromEnvironment("XDG_CACHE_HOME", Path.Combine(home, ".cache"));
        return new ServicePaths
        {
            DataFolder = Path.Combine(data, appFolder),
            CacheFolder = Path.Combine(cache, appFolder),
            ResourcesFolder = Path.Combine(AppContext.BaseDirectory, "resources"),
        };
    }

    /// <summary>Everything under one folder: root/data, root/cache and root/resources.</summary>
    public static ServicePaths UnderFolder(string root) => new()
    {
        DataFolder = Path.Combine(root, "data"),
        CacheFolder = Path.Combine(root, "cache"),
        ResourcesFolder = Path.Combine(root, "resources"),
    };

    private static string FromEnvironment(string variable, string fallback)
    {
        string? value = Environment.GetEnvironmentVariable(variable);
        // The XDG rules ignore relative paths.
        return !string.IsNullOrWhiteSpace(value) && Path.IsPathRooted(value) ? value : fallback;
    }
}
