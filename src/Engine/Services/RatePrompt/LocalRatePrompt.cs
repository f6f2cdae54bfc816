/*
 * Shows at most one rate dialog at a time and keeps a final choice across runs. Show loads the
 * stored choice on its first call, then either logs why nothing opens or creates a RateDialog,
 * which reports back to Chosen. Chosen frees the slot, stores a rating or "Never" through the
 * state, and queues the result for the caller. "Not now" is not stored, so a later Show opens a
 * new dialog.
 */
using System.Globalization;
using System.Text.Json;

namespace Engine.Services;

/// <summary>
/// The rate prompt as a small desktop dialog (<see cref="RateDialog"/>). Once the player has rated
/// or chosen "Never", that choice is kept (<see cref="IServiceState"/>) and the prompt no longer shows (a line in the
/// log says so, and no result follows, as no prompt closed).
/// </summary>
public sealed class LocalRatePrompt : IRatePrompt
{
    private const string What = "Rate prompt";
    private readonly IServiceState _state;
    private Action<int, string>? _onClosed;
    /// <summary>
    /// Either "rated" or "never"; null means the prompt may still show.
    /// </summary>
    private string? _finalChoice;
    private bool _loaded;

    public LocalRatePrompt(string stateFile) : this(new FileServiceState(stateFile)) { }

    public LocalRatePrompt(IServiceState state) { _state = state; }

    public static LocalRatePrompt InDataFolder(ServicePaths paths) => new(Path.Combine(paths.DataFolder, "rate-prompt.json"));

    public RateDialog? Dialog { get; private set; }

    /// <summary>Stars given by the last rating of this run; 0 when none.</summary>
    public int LastStars { get; private set; }

    public void Show(Action<int, string>? onClosed)
    {
        LoadOnce();
        if (_finalChoice != null)
        {
            Log.Info($"Rate prompt: not shown, the player already chose \"{_finalChoice}\"");
            return;
        }
        if (Dialog != null)
        {
            Log.Info("Rate prompt: already showing");
            return;
        }
        // Set only after both early returns, so a second Show during an open dialog cannot replace
        // the first caller's callback; the second callback is dropped.
        _onClosed = onClosed;
        Dialog = new RateDialog(Chosen);
        Log.Info("Rate prompt: shown");
    }

    private void Chosen(RateDialog dialog, RatePromptResult result, int stars)
    {
        if (Dialog != dialog) return;
        Dialog = null;
        Action<int, string>? onClosed = _onClosed;
        _onClosed = null;
        if (result == RatePromptResult.Rated) LastStars = stars;
        Log.Info(result == RatePromptResult.Rated ? $"Rate prompt: rated {stars} of {RateDialog.MaxStars} stars" : $"Rate prompt: {result}");
        // Rate(4) stores "rated" with 4 stars; Never passes 0, so Remember leaves the stars member
        // out.
        if (result is RatePromptResult.Rated or RatePromptResult.Never) Remember(result == RatePromptResult.Rated ? "rated" : "never", stars);
        Listeners.Later(onClosed, (int)result, "", "Rate prompt result callback");
    }

    private void LoadOnce()
    {
        if (_loaded) return;
        // Set before reading, so the state is read once per instance, even when nothing usable is
        // found.
        _loaded = true;
        using JsonDocument? doc = _state.ReadObject(What);
        if (doc == null) return;
        if (doc.RootElement.TryGetProperty("choice", out JsonElement choice) && choice.ValueKind == JsonValueKind.String
            && choice.GetString() is "rated" or "never")
        {
            _finalChoice = choice.GetString();
        }
        else
        {
            // No choice is taken over from such content, so the prompt can show again. The match
            // is exact: "Rated" with a capital also ends here.
            _state.MoveAside(What, "'choice' is missing or not \"rated\"/\"never\"");
        }
    }

    private void Remember(string choice, int stars)
    {
        // Kept in memory before the write, so this instance stops prompting whatever becomes of
        // the write.
        _finalChoice = choice;
        _state.Write(What, w =>
        {
            w.WriteStartObject();
            w.WriteString("choice", choice);
            if (stars > 0) w.WriteNumber("stars", stars);
            w.WriteString("time", Clock.UtcNow.ToString("yyyy-MM-dd'T'HH:mm:ss'Z'", CultureInfo.InvariantCulture));
            w.WriteEndObject();
        });
    }
}
