namespace Quorvel.Settings;

/// <summary>Frame-rate cap of a graphics level.</summary>
public enum FPSLock
{
    Sixty = 60,
    Thirty = 30,
}
