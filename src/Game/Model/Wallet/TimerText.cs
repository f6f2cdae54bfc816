using System.Globalization;
using Engine;

namespace Game.Model.Wallet;

/// <summary>
/// The text form of a timer's end time: local time in the invariant culture's general form
/// ("MM/dd/yyyy HH:mm:ss"), so a change of the system locale cannot make it unreadable.
/// Reading also accepts texts written in another form or in the current culture.
/// </summary>
public static class TimerText
{
    private static readonly HashSet<string> Reported = new(StringComparer.Ordinal);

    public static string Format(DateTime time) => time.ToString("G", CultureInfo.InvariantCulture);

    public static bool TryParse(string? text, out DateTime time)
    {
        time = default;
        if (string.IsNullOrWhiteSpace(text)) return false;
        const DateTimeStyles styles = DateTimeStyles.AllowWhiteSpaces;
        return DateTime.TryParseExact(text, "G", CultureInfo.InvariantCulture, styles, out time)
            || DateTime.TryParse(text, CultureInfo.InvariantCulture, styles, out time)
            || DateTime.TryParse(text, CultureInfo.CurrentCulture, styles, out time);
    }

    /// <summary>A timer whose text does not read counts as ended: warns once per text and answers now.</summary>
    internal static DateTime Unreadable(string? timerName, string text)
    {
        lock (Reported)
        {
            if (Reported.Add(text)) Log.Warning($"Timer '{timerName}': end time \"{text}\" cannot be read; the timer counts as ended");
        }
        return Clock.Now;
    }
}
