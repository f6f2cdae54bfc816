#!/usr/bin/env dotnet
// Usage: dotnet run bench/reliability/check-stores.cs -- SNAPSHOT...
// Reads preferences files taken after each kill, in the order given, and checks that each is a
// valid store (one JSON object; "ints", "floats", "strings" objects of their kind; the saved
// document under "Data" a JSON object) and that no progress value of the document went down
// from one snapshot to the next. Prints one line per problem and a summary; exits 1 on any.
using System.Text.Json;

string[] progress = { "gameCount", "highScore", "totalScore", "currency" };
var last = new Dictionary<string, long>();
int valid = 0, invalid = 0, missing = 0, wentDown = 0;
foreach (string path in args)
{
    if (!File.Exists(path)) { missing++; continue; }
    string? problem = Check(path, out Dictionary<string, long> values);
    if (problem is not null)
    {
        invalid++;
        Console.WriteLine($"INVALID {path}: {problem}");
        continue;
    }
    valid++;
    foreach (string key in progress)
    {
        if (!values.TryGetValue(key, out long now)) continue;
        if (last.TryGetValue(key, out long before) && now < before)
        {
            wentDown++;
            Console.WriteLine($"WENT DOWN {path}: {key} {before} -> {now}");
        }
        last[key] = now;
    }
}
string final = string.Join(", ", progress.Where(last.ContainsKey).Select(k => $"{k} {last[k]}"));
Console.WriteLine($"stores: {valid} valid, {invalid} invalid, {missing} not written yet; values that went down: {wentDown}; last: {final}");
return invalid + wentDown == 0 ? 0 : 1;

static string? Check(string path, out Dictionary<string, long> values)
{
    values = new Dictionary<string, long>();
    try
    {
        using JsonDocument doc = JsonDocument.Parse(File.ReadAllBytes(path));
        JsonElement root = doc.RootElement;
        if (root.ValueKind != JsonValueKind.Object) return "not a JSON object";
        foreach (string section in new[] { "ints", "floats", "strings" })
        {
            if (!root.TryGetProperty(section, out JsonElement s) || s.ValueKind != JsonValueKind.Object) return $"'{section}' missing or not an object";
            foreach (JsonProperty p in s.EnumerateObject())
            {
                bool ok = section switch
                {
                    "ints" => p.Value.ValueKind == JsonValueKind.Number && p.Value.TryGetInt32(out _),
                    "floats" => p.Value.ValueKind is JsonValueKind.Number or JsonValueKind.String,
                    _ => p.Value.ValueKind == JsonValueKind.String,
                };
                if (!ok) return $"'{section}.{p.Name}' holds {p.Value.ValueKind}";
            }
        }
        if (!root.GetProperty("strings").TryGetProperty("Data", out JsonElement data)) return null; // no document saved yet
        using JsonDocument document = JsonDocument.Parse(data.GetString()!);
        if (document.RootElement.ValueKind != JsonValueKind.Object) return "the saved document is not a JSON object";
        foreach (JsonProperty p in document.RootElement.EnumerateObject())
            if (p.Value.ValueKind == JsonValueKind.Number && p.Value.TryGetInt64(out long n)) values[p.Name] = n;
        return null;
    }
    catch (JsonException e)
    {
        return e.Message;
    }
}
