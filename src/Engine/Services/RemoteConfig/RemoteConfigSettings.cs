namespace Engine.Services;

public sealed class RemoteConfigSettings
{
    /// <summary>The local JSON file read when no <see cref="Url"/> is set.</summary>
    public string LocalFile { get; set; } = "";

    /// <summary>An http or https address to fetch instead of the local file; other schemes are refused.</summary>
    public string? Url { get; set; }

    public TimeSpan HttpTimeout { get; set; } = TimeSpan.FromSeconds(10);

    public static RemoteConfigSettings FromPaths(ServicePaths paths) =>
        new() { LocalFile = Path.Combine(paths.ResourcesFolder, "remote-config.json") };
}
