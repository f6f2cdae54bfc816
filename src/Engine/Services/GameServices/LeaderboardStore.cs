/*
 * Keeps the boards in memory and mirrors them to the file in full. The first access to Boards
 * loads the file through JsonStateFile; later reads and reports work on the same dictionary.
 * Report changes memory first and then rewrites everything through Write, so after a failed write
 * the new score still shows in Top and goes out with the next write that succeeds. Lists stay in
 * the order entries were added, in memory and on disk; Top sorts on each call.
 */
using System.Globalization;
using System.Text.Json;

namespace Engine.Services;

/// <summary>
/// The local leaderboards, one JSON file:
/// <c>{"leaderboard id": [{"playerId": "...", "playerName": "...", "score": 120, "time": "ISO UTC"}]}</c>.
/// Each player keeps a best score per leaderboard. The file is written atomically; a file that is
/// damaged anywhere is moved aside (what could be read stays in memory) and the next write starts a new one.
/// </summary>
internal sealed class LeaderboardStore
{
    private const string What = "Leaderboards";
    private readonly string _path;
    private Dictionary<string, List<LeaderboardEntry>>? _boards;

    public LeaderboardStore(string path) { _path = path; }

    public string FilePath => _path;

    public IReadOnlyList<string> Ids => Boards.Keys.OrderBy(k => k, StringComparer.Ordinal).ToArray();

    /// <summary>
    /// Returns a sorted copy, so later reports do not change it; a count below zero acts as zero.
    /// </summary>
    public IReadOnlyList<LeaderboardEntry> Top(string id, int count) =>
        Boards.TryGetValue(id, out var entries)
            ? entries.OrderByDescending(e => e.Score).ThenBy(e => e.ReportedUtc).Take(Math.Max(0, count)).ToArray()
            : Array.Empty<LeaderboardEntry>();

    /// <summary>Records the score when it beats the player's best; false when the file cannot be written.</summary>
    public bool Report(string id, LocalPlayerProfile player, long score, DateTime utcNow)
    {
        if (!Boards.TryGetValue(id, out var entries)) Boards[id] = entries = new List<LeaderboardEntry>();
        int index = entries.FindIndex(e => e.PlayerId == player.Id);
        // A best score of 120 followed by 100 under a new name keeps 120 and its time and changes
        // only the name. An equal score also keeps the old time, so the earlier report stays ahead
        // in ties.
        if (index < 0) entries.Add(new LeaderboardEntry(player.Id, player.UserName, score, utcNow));
        else if (score > entries[index].Score) entries[index] = new LeaderboardEntry(player.Id, player.UserName, score, utcNow);
        else if (entries[index].PlayerName != player.UserName) entries[index] = entries[index] with { PlayerName = player.UserName };
        // Runs even when nothing changed, so the result tells whether the file could be written,
        // not whether the score was a new best.
        return JsonStateFile.WriteAtomic(_path, What, Write);
    }

    private Dictionary<string, List<LeaderboardEntry>> Boards => _boards ??= Load();

    private Dictionary<string, List<LeaderboardEntry>> Load()
    {
        var boards = new Dictionary<string, List<LeaderboardEntry>>(StringComparer.Ordinal);
        using JsonDocument? doc = JsonStateFile.ReadObject(_path, What);
        if (doc == null) return boards;

        var problems = new List<string>();
        foreach (JsonProperty board in doc.RootElement.EnumerateObject())
        {
            if (board.Value.ValueKind != JsonValueKind.Array)
            {
                problems.Add($"'{board.Name}' is not a list of entries");
                continue;
            }
            var entries = new List<LeaderboardEntry>();
            int i = 0;
            foreach (JsonElement item in board.Value.EnumerateArray())
            {
                // The index advances for rejected items too, so a label such as weekly[2] names
                // the position in the file.
                string at = $"{board.Name}[{i++}]";
                if (TryReadEntry(item, at, out LeaderboardEntry? entry, out string problem)) entries.Add(entry!);
                else problems.Add(problem);
            }
            boards[board.Name] = entries;
        }
        // Done once, after the last board is read, so a single warning lists the problems
        // together. If the move fails, JsonStateFile refuses writes to this path and Report then
        // returns false.
        if (problems.Count > 0) JsonStateFile.MoveAside(_path, What, string.Join("; ", problems));
        return boards;
    }

    private static bool TryReadEntry(JsonElement item, string at, out LeaderboardEntry? entry, out string problem)
    {
        entry = null;
        if (item.ValueKind != JsonValueKind.Object) { problem = $"{at} is not an object"; return false; }
        if (!item.TryGetProperty("playerId", out var id) || id.ValueKind != JsonValueKind.String || string.IsNullOrEmpty(id.GetString()))
        { problem = $"{at}.playerId is missing or not text"; return false; }
        if (!item.TryGetProperty("score", out var score) || score.ValueKind != JsonValueKind.Number || !score.TryGetInt64(out long value))
        { problem = $"{at}.score is missing or not a whole number"; return false; }
        // Name and time are optional: without them the entry loads with an empty name and
        // DateTime.MinValue, which puts it first among equal scores. A time that is present but
        // unreadable rejects the entry.
        string name = item.TryGetProperty("playerName", out var n) && n.ValueKind == JsonValueKind.String ? n.GetString()! : "";
        DateTime time = DateTime.MinValue;
        if (item.TryGetProperty("time", out var t) && (t.ValueKind != JsonValueKind.String
            || !DateTime.TryParse(t.GetString(), CultureInfo.InvariantCulture, DateTimeStyles.AdjustToUniversal | DateTimeStyles.AssumeUniversal, out time)))
        { problem = $"{at}.time is not an ISO date-time"; return false; }
        entry = new LeaderboardEntry(id.GetString()!, name, value, time);
        problem = "";
        return true;
    }

    private void Write(Utf8JsonWriter w)
    {
        w.WriteStartObject();
        foreach (string id in Ids)
        {
            w.WriteStartArray(id);
            foreach (LeaderboardEntry e in Boards[id])
            {
                w.WriteStartObject();
                w.WriteString("playerId", e.PlayerId);
                w.WriteString("playerName", e.PlayerName);
                w.WriteNumber("score", e.Score);
                // The Z is literal text and nothing is converted here, so ReportedUtc must already
                // be UTC. Fractions below a millisecond are dropped.
                w.WriteString("time", e.ReportedUtc.ToString("yyyy-MM-dd'T'HH:mm:ss.fff'Z'", CultureInfo.InvariantCulture));
                w.WriteEndObject();
            }
            w.WriteEndArray();
        }
        w.WriteEndObject();
    }
}
