using System.Globalization;
using Engine;

namespace Game.Model.Save;

/// <summary>
/// The text form of a saved reward moment: the decimal text of a local date-time's 64-bit
/// binary form ("" means due now). A text that does not read counts as due, with one warning
/// per text naming the document's member.
/// </summary>
public static class RewardTimeText
{
    private static readonly HashSet<string> Reported = new(StringComparer.Ordinal);

    public static string Format(DateTime time)
    {
        DateTime local = time.Kind == DateTimeKind.Utc ? time.ToLocalTime() : DateTime.SpecifyKind(time, DateTimeKind.Local);
        return local.ToBinary().ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>The saved moment in local time; <paramref name="now"/> for an empty or unreadable text.</summary>
    public static DateTime Read(string? text, DateTime now, string member)
    {
        if (string.IsNullOrEmpty(text)) return now;
        if (long.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out long binary))
        {
            try { return DateTime.FromBinary(binary).ToLocalTime(); }
            catch (ArgumentException) { }
        }
        lock (Reported)
            if (Reported.Add(member + "\n" + text))
                Log.Warning($"Saved document, member '{member}': '{text}' is not a saved time; the reward counts as due.");
        return now;
    }
}
