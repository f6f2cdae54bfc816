namespace Engine.Services;

/// <summary>Short vibration pulses; dropped while <see cref="Enabled"/> is off (the vibration setting).</summary>
public interface IHaptics
{
    bool Enabled { get; set; }
    void Light();
    void Medium();
}
