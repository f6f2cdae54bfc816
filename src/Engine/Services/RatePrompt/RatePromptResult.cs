namespace Engine.Services;

/// <summary>How the rate prompt closed; the numbers are what the result callback receives.</summary>
public enum RatePromptResult
{
    Rated = 0,
    NotNow = 1,
    Never = 2,
    NativeShown = 3,
    NativeFailed = 4,
}
