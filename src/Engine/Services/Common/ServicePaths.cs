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

    /// <summary>The desktop defaults: the application's data and cache folders, and resources/ next to the executable.</summary>
    public static ServicePaths ForUser() => new()
    {
        DataFolder = Application.persistentDataPath,
        CacheFolder = Application.temporaryCachePath,
        ResourcesFolder = Path.Combine(AppContext.BaseDirectory, "resources"),
    };

    /// <summary>Everything under one folder: root/data, root/cache and root/resources.</summary>
    public static ServicePaths UnderFolder(string root) => new()
    {
        DataFolder = Path.Combine(root, "data"),
        CacheFolder = Path.Combine(root, "cache"),
        ResourcesFolder = Path.Combine(root, "resources"),
    };
}
