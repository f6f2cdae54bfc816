namespace Engine.Services;

/// <summary>A stand-in that counts real time (ad countdowns, simulated network delays).</summary>
public interface ITickedService
{
    /// <summary>Advances the service by <paramref name="unscaledDt"/> seconds of real time.</summary>
    void Tick(float unscaledDt);
}
