namespace Engine.Services;

/// <summary>A desktop has nothing to vibrate: each pulse is an information line while enabled.</summary>
public sealed class LoggedHaptics : IHaptics
{
    public bool Enabled { get; set; } = true;

    public void Light() => Pulse("light");
    public void Medium() => Pulse("medium");

    private void Pulse(string strength)
    {
        if (Enabled) Log.Info($"Haptics: {strength} pulse");
    }
}
