namespace Engine.Services;

public sealed class GameServicesSettings
{
    /// <summary>Whether signing in succeeds (set false to try the signed-out road).</summary>
    public bool SignInSucceeds { get; set; } = true;

    /// <summary>A display name to use instead of the operating system's user name.</summary>
    public string? PlayerName { get; set; }
}
