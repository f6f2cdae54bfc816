namespace Engine.Services;

/// <summary>
/// The "rate this game" prompt. The prompt decides itself whether it shows; when it does, the
/// result callback receives a <see cref="RatePromptResult"/> number (0-4) and, for a failed native
/// prompt, a reason text, on a later frame after the player chose.
/// </summary>
public interface IRatePrompt
{
    void Show(Action<int, string>? onClosed);

    /// <summary>The dialog waiting for the player's choice; null when none shows.</summary>
    RateDialog? Dialog { get; }
}
