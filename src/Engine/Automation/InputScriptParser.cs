/*
 * Turns script text into a list of InputStep records that a player can run in order. Load reads
 * the file and Parse picks the text or JSON reader from the first visible character. Both readers
 * end in ParseAction: a text line is split into words, and a JSON object is rewritten as the same
 * words, so one method decides what each action needs. Helpers report bad input by throwing
 * FormatException, which the loop over lines or steps catches, so an error costs one step. Nothing
 * is kept between calls.
 */
using System.Globalization;
using System.Text.Json;

namespace Engine.Automation;

/// <summary>
/// Reads input scripts, as text (one step a line) or as JSON. A step that cannot be read is
/// logged with the file and line (or step number and member) and skipped; the rest still runs.
/// Text form, with '#' starting a comment:
/// <code>
/// at frame 30: key tap Space        # key down KEY / key up KEY / tap KEY
/// at 2.5s: click 640 360            # window pixels from the top left
/// click PrivacyPopup/AcceptButton   # the centre of a visible widget
/// quick-click AcceptButton          # press and release inside one frame (also: quick-click x y)
/// wait-for LobbyTitle 10            # until visible, at most 10 s
/// wait 0.5 / wait 3 frames / mouse 100 200 / mouse down / mouse up / scroll -1
/// drag 600 500 600 200 12           # press, move over 12 frames, release
/// screenshot out/lobby.png
/// dump-ui out/lobby.json            # the widget tree now, as --dump-ui writes it at exit
/// quit
/// </code>
/// JSON form: <c>{"steps": [{"frame": 30, "action": "tap", "key": "Space"}, {"time": 2.5, "action": "click", "x": 640, "y": 360},
/// {"action": "click", "target": "AcceptButton"}, {"action": "wait-for", "target": "Lobby", "timeout": 10}, ...]}</c>.
/// </summary>
public static class InputScriptParser
{
    /// <summary>Reads a script file; a missing or unreadable file is logged and gives null.</summary>
    public static InputScript? Load(string path)
    {
        string text;
        // Only I/O and access errors are turned into a log entry and null; other exceptions reach
        // the caller. AutomationOptions.Install starts no player when it gets null.
        try { text = System.IO.File.ReadAllText(path); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"Input script '{path}' could not be read: {e.Message}. Running without it.");
            return null;
        }
        return Parse(text, path);
    }

    public static InputScript Parse(string text, string source)
    {
        string trimmed = text.TrimStart();
        // The untrimmed text is passed on, so leading blank lines still count in reported line
        // numbers. A root array is accepted as the list of steps itself.
        List<InputStep> steps = trimmed.StartsWith('{') || trimmed.StartsWith('[') ? ParseJson(text, source) : ParseText(text, source);
        return new InputScript(source, steps);
    }

    private static List<InputStep> ParseText(string text, string source)
    {
        var steps = new List<InputStep>();
        // Folding CRLF into LF first gives one array entry per line, so i + 1 is the line number
        // an editor shows.
        string[] lines = text.Replace("\r\n", "\n").Split('\n');
        for (int i = 0; i < lines.Length; i++)
        {
            string line = StripComment(lines[i]).Trim();
            if (line.Length == 0) continue;
            // The try sits inside the loop, so a bad line is logged and reading goes on with the
            // next.
            try
            {
                steps.Add(ParseLine(line, i + 1));
            }
            catch (FormatException e)
            {
                Log.Error($"Input script '{source}' line {i + 1}: {e.Message} ('{line}'); step skipped.");
            }
        }
        return steps;
    }

    private static string StripComment(string line)
    {
        int hash = line.IndexOf('#');
        int slashes = line.IndexOf("//", StringComparison.Ordinal);
        // IndexOf gives -1 for a missing marker, which Math.Min would wrongly prefer, so the
        // minimum is taken only when both are present. In 'quit // a # b' the cut falls at the
        // slashes.
        int cut = hash < 0 ? slashes : slashes < 0 ? hash : Math.Min(hash, slashes);
        return cut < 0 ? line : line[..cut];
    }

    /// <summary>
    /// Strips an optional 'at ...' prefix from the word list so that the action is left at index 0,
    /// then lets ParseAction read the rest. Without a prefix both AtFrame and AtTime stay null, and
    /// the step follows the previous one.
    /// </summary>
    private static InputStep ParseLine(string line, int lineNumber)
    {
        int? atFrame = null;
        double? atTime = null;
        List<string> words = Tokenise(line);
        if (words.Count > 0 && words[0].Equals("at", StringComparison.OrdinalIgnoreCase))
        {
            if (words.Count < 2) throw new FormatException("'at' needs a frame or a time");
            if (words[1].Equals("frame", StringComparison.OrdinalIgnoreCase))
            {
                if (words.Count < 3) throw new FormatException("'at frame' needs a frame number");
                // The colon may be attached to the number: 'at frame 30: quit' gives the word
                // '30:', which is trimmed to 30.
                atFrame = ParseInt(words[2].TrimEnd(':'), "frame");
                words.RemoveRange(0, 3);
            }
            else
            {
                // The colon has to go before the unit: '2.5s:' becomes '2.5s' and then '2.5'.
                string t = words[1].TrimEnd(':');
                if (t.EndsWith('s')) t = t[..^1];
                atTime = ParseFloat(t, "time");
                words.RemoveRange(0, 2);
                // Handles a unit written as its own word, as in 'at 2.5 seconds: quit'. Left in
                // place, it would be taken for the action.
                if (words.Count > 0 && words[0] is "s" or "s:" or "seconds" or "seconds:") words.RemoveAt(0);
            }
            // Drops a colon that stands alone, as in 'at frame 30 : quit'.
            if (words.Count > 0 && words[0] == ":") words.RemoveAt(0);
        }
        if (words.Count == 0) throw new FormatException("no action after the time");
        InputStep step = ParseAction(words);
        // ParseAction knows nothing of schedule or source line, so they are added to a copy of its
        // step here.
        return step with { AtFrame = atFrame, AtTime = atTime, Line = lineNumber };
    }

    /// <summary>
    /// Splits at whitespace, with a quoted run kept as one word without its quotes, so 'wait-for
    /// "Lobby Title" 10' gives three words. A quote opens such a run only at the start of a word;
    /// further in, it is an ordinary character.
    /// </summary>
    private static List<string> Tokenise(string line)
    {
        var words = new List<string>();
        int i = 0;
        while (i < line.Length)
        {
            if (char.IsWhiteSpace(line[i])) { i++; continue; }
            if (line[i] == '"')
            {
                int close = line.IndexOf('"', i + 1);
                if (close < 0) throw new FormatException("an opening quote has no closing quote");
                words.Add(line.Substring(i + 1, close - i - 1));
                i = close + 1;
                continue;
            }
            // The character here is not whitespace, so the word has at least one character and the
            // outer loop moves on.
            int start = i;
            while (i < line.Length && !char.IsWhiteSpace(line[i])) i++;
            words.Add(line[start..i]);
        }
        return words;
    }

    /// <summary>
    /// Builds the step from words whose first is the action; callers must pass at least one word.
    /// Action names ignore case. Surplus words are ignored by actions with a fixed number of
    /// arguments, so 'quit now' still quits.
    /// </summary>
    private static InputStep ParseAction(List<string> w)
    {
        string action = w[0].ToLowerInvariant();
        // Fetches an argument or fails with a message naming the action and what it lacks, such as
        // "'key' needs a key".
        string Arg(int i, string what) => i < w.Count ? w[i] : throw new FormatException($"'{action}' needs {what}");
        switch (action)
        {
            case "key":
            {
                string mode = Arg(1, "down, up or tap").ToLowerInvariant();
                // The key is read before the mode is checked, so when both are wrong the log names
                // the key.
                KeyCode key = ParseKey(Arg(2, "a key"));
                return mode switch
                {
                    "down" => new InputStep { Action = StepAction.KeyDown, Key = key },
                    "up" => new InputStep { Action = StepAction.KeyUp, Key = key },
                    "tap" or "press" => new InputStep { Action = StepAction.KeyTap, Key = key },
                    _ => throw new FormatException($"'key {mode}' is not down, up or tap"),
                };
            }
            case "tap" or "press":
                return new InputStep { Action = StepAction.KeyTap, Key = ParseKey(Arg(1, "a key")) };
            case "hold":
                return new InputStep { Action = StepAction.KeyDown, Key = ParseKey(Arg(1, "a key")) };
            case "release":
                return new InputStep { Action = StepAction.KeyUp, Key = ParseKey(Arg(1, "a key")) };
            case "quick-click":
                // Two leading numbers mean a position; anything else is a widget name. A single
                // number, as in 'quick-click 5', therefore looks for a widget called 5.
                if (w.Count >= 3 && IsNumber(w[1]) && IsNumber(w[2]))
                    return new InputStep { Action = StepAction.QuickClick, Position = new Vector2(ParseFloat(w[1], "x"), ParseFloat(w[2], "y")) };
                // Both forms share the QuickClick action, so a non-null Target is what marks the
                // widget form. The remaining words are joined with single spaces, so a name with
                // spaces needs no quotes.
                return new InputStep { Action = StepAction.QuickClick, Target = string.Join(' ', w.Skip(1)) is { Length: > 0 } quick ? quick : throw new FormatException("'quick-click' needs x y or a widget name") };
            case "click":
                if (w.Count >= 3 && IsNumber(w[1]) && IsNumber(w[2]))
                    return new InputStep { Action = StepAction.Click, Position = new Vector2(ParseFloat(w[1], "x"), ParseFloat(w[2], "y")) };
                // Unlike quick-click, the widget form has its own action, ClickWidget.
                return new InputStep { Action = StepAction.ClickWidget, Target = string.Join(' ', w.Skip(1)) is { Length: > 0 } name ? name : throw new FormatException("'click' needs x y or a widget name") };
            case "mouse":
            {
                string first = Arg(1, "x y, down or up").ToLowerInvariant();
                if (first is "down" or "up")
                    return new InputStep { Action = first == "down" ? StepAction.MouseDown : StepAction.MouseUp };
                // Arg(1) has already succeeded above, so w[1] exists; a first word that is not a
                // number fails in ParseFloat.
                return new InputStep { Action = StepAction.MouseMove, Position = new Vector2(ParseFloat(w[1], "x"), ParseFloat(Arg(2, "y"), "y")) };
            }
            case "drag":
                // The four coordinates are required. The frame count defaults to 10 and is raised
                // to at least 1, so 'drag 0 0 5 5 0' moves over one frame.
                return new InputStep
                {
                    Action = StepAction.Drag,
                    Position = new Vector2(ParseFloat(Arg(1, "x1"), "x1"), ParseFloat(Arg(2, "y1"), "y1")),
                    To = new Vector2(ParseFloat(Arg(3, "x2"), "x2"), ParseFloat(Arg(4, "y2"), "y2")),
                    Frames = w.Count > 5 ? Math.Max(1, ParseInt(w[5], "frames")) : 10,
                };
            case "scroll":
                return new InputStep { Action = StepAction.Scroll, Amount = ParseFloat(Arg(1, "an amount"), "amount") };
            case "wait":
                // The third word chooses the unit: 'wait 3 frames' counts frames, while 'wait 3'
                // and 'wait 3s' are seconds. Negative amounts become 0 in both forms.
                if (w.Count >= 3 && w[2].StartsWith("frame", StringComparison.OrdinalIgnoreCase))
                    return new InputStep { Action = StepAction.WaitFrames, Frames = Math.Max(0, ParseInt(w[1], "frames")) };
                return new InputStep { Action = StepAction.Wait, Seconds = MathF.Max(0f, ParseFloat(Arg(1, "seconds").TrimEnd('s'), "seconds")) };
            case "wait-for" or "waitfor":
                // The target is a single word, so in text a name with spaces needs quotes here,
                // unlike after click. The time-out is 10 seconds when left out and is not clamped.
                return new InputStep
                {
                    Action = StepAction.WaitFor,
                    Target = Arg(1, "a widget name"),
                    Seconds = w.Count > 2 ? ParseFloat(w[2].TrimEnd('s'), "time-out") : 10f,
                };
            case "screenshot":
                return new InputStep { Action = StepAction.Screenshot, File = Arg(1, "a file name") };
            case "dump-ui":
                return new InputStep { Action = StepAction.DumpUi, File = Arg(1, "a file name") };
            case "quit":
                return new InputStep { Action = StepAction.Quit };
            default:
                throw new FormatException($"unknown action '{w[0]}'");
        }
    }

    /// <summary>
    /// Returns an empty list, not null, when the document as a whole is unusable, so Parse still
    /// yields a script, just one without steps.
    /// </summary>
    private static List<InputStep> ParseJson(string text, string source)
    {
        var steps = new List<InputStep>();
        JsonDocument doc;
        // Comments and trailing commas are allowed because people write these files by hand.
        try { doc = JsonDocument.Parse(text, new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true }); }
        catch (JsonException e)
        {
            Log.Error($"Input script '{source}' is not valid JSON ({e.Message}); running without it.");
            return steps;
        }
        // The document may be disposed before the steps are used, because they hold strings and
        // numbers and no JsonElement.
        using (doc)
        {
            JsonElement list = doc.RootElement;
            // On success TryGetProperty replaces the root object in list with its 'steps' member;
            // a root array skips this test.
            if (list.ValueKind == JsonValueKind.Object && !list.TryGetProperty("steps", out list))
            {
                Log.Error($"Input script '{source}': the JSON object has no member 'steps'; running without it.");
                return steps;
            }
            if (list.ValueKind != JsonValueKind.Array)
            {
                Log.Error($"Input script '{source}': member 'steps' is not an array; running without it.");
                return steps;
            }
            int n = 0;
            foreach (JsonElement e in list.EnumerateArray())
            {
                // Counted before parsing, so a skipped step still uses up its number and later
                // ones match their place in the array.
                n++;
                // InvalidOperationException is caught too, since JsonElement throws it when a
                // value has the wrong kind, such as a text "30" for 'frame'.
                try { steps.Add(JsonStep(e, n)); }
                catch (Exception ex) when (ex is FormatException or InvalidOperationException or KeyNotFoundException)
                {
                    Log.Error($"Input script '{source}' step {n}: {ex.Message}; step skipped.");
                }
            }
        }
        return steps;
    }

    /// <summary>
    /// Translates the object into the words of the matching text line and passes them to
    /// ParseAction. {"action": "wait", "frames": 3} becomes 'wait', '3', 'frames'. No splitting
    /// happens on this path, so a value with spaces stays one word.
    /// </summary>
    private static InputStep JsonStep(JsonElement e, int index)
    {
        if (e.ValueKind != JsonValueKind.Object) throw new FormatException("a step must be an object");
        string action = Text(e, "action") ?? throw new FormatException("member 'action' is missing");
        var words = new List<string>();
        switch (action.ToLowerInvariant())
        {
            case "key-down" or "keydown": words.AddRange(new[] { "key", "down", Need(e, "key") }); break;
            case "key-up" or "keyup": words.AddRange(new[] { "key", "up", Need(e, "key") }); break;
            case "tap" or "key-tap" or "press": words.AddRange(new[] { "key", "tap", Need(e, "key") }); break;
            case "click":
                // With a target there are just two words, so even a target of "640 360" is read as
                // a widget name and not as a position. A target that is not text counts as absent,
                // and x and y are then required.
                if (Text(e, "target") is { } target) words.AddRange(new[] { "click", target });
                else words.AddRange(new[] { "click", Number(e, "x"), Number(e, "y") });
                break;
            case "mouse" or "mouse-move": words.AddRange(new[] { "mouse", Number(e, "x"), Number(e, "y") }); break;
            case "mouse-down": words.AddRange(new[] { "mouse", "down" }); break;
            case "mouse-up": words.AddRange(new[] { "mouse", "up" }); break;
            case "drag":
                words.AddRange(new[] { "drag", Number(e, "x"), Number(e, "y"), Number(e, "x2"), Number(e, "y2") });
                // A fraction such as 2.5 passes Number but is refused by ParseInt in ParseAction,
                // so the step is skipped.
                if (e.TryGetProperty("frames", out _)) words.Add(Number(e, "frames"));
                break;
            case "scroll": words.AddRange(new[] { "scroll", Number(e, "amount") }); break;
            case "wait":
                // When both members are present, 'frames' wins over 'seconds'.
                if (e.TryGetProperty("frames", out _)) words.AddRange(new[] { "wait", Number(e, "frames"), "frames" });
                else words.AddRange(new[] { "wait", Number(e, "seconds") });
                break;
            case "wait-for" or "waitfor":
                words.AddRange(new[] { "wait-for", Need(e, "target") });
                if (e.TryGetProperty("timeout", out _)) words.Add(Number(e, "timeout"));
                break;
            case "screenshot": words.AddRange(new[] { "screenshot", Need(e, "file") }); break;
            case "dump-ui": words.AddRange(new[] { "dump-ui", Need(e, "file") }); break;
            case "quit": words.Add("quit"); break;
            default: throw new FormatException($"unknown action '{action}'");
        }
        InputStep step = ParseAction(words) with { Line = index };
        // A fraction gives the message here, while a value that is not a number makes TryGetInt32
        // throw; ParseJson catches both. JSON can set 'frame' and 'time' on one step, which the
        // text form cannot.
        if (e.TryGetProperty("frame", out JsonElement frame))
            step = step with { AtFrame = frame.TryGetInt32(out int f) ? f : throw new FormatException("member 'frame' is not a whole number") };
        if (e.TryGetProperty("time", out JsonElement time))
            step = step with { AtTime = time.TryGetDouble(out double t) ? t : throw new FormatException("member 'time' is not a number") };
        return step;
    }

    /// <summary>
    /// Gives null both for a missing member and for one of another kind, so callers can treat a
    /// member as optional or pass through Need to insist on it.
    /// </summary>
    private static string? Text(JsonElement e, string member) =>
        e.TryGetProperty(member, out JsonElement v) && v.ValueKind == JsonValueKind.String ? v.GetString() : null;

    private static string Need(JsonElement e, string member) =>
        Text(e, member) ?? throw new FormatException($"member '{member}' is missing or not text");

    /// <summary>
    /// The number goes back to text because ParseAction takes words. The invariant culture matches
    /// ParseFloat, so 0.5 does not become '0,5' on some systems.
    /// </summary>
    private static string Number(JsonElement e, string member) =>
        e.TryGetProperty(member, out JsonElement v) && v.ValueKind == JsonValueKind.Number
            ? v.GetDouble().ToString(CultureInfo.InvariantCulture)
            : throw new FormatException($"member '{member}' is missing or not a number");

    /// <summary>
    /// Accepts NaN and infinity as well, which ParseFloat refuses, so 'click NaN 5' is reported as
    /// a bad number and not taken for a widget name.
    /// </summary>
    private static bool IsNumber(string s) => float.TryParse(s, NumberStyles.Float, CultureInfo.InvariantCulture, out _);

    private static float ParseFloat(string s, string what) =>
        float.TryParse(s, NumberStyles.Float, CultureInfo.InvariantCulture, out float v) && float.IsFinite(v)
            ? v
            : throw new FormatException($"{what} '{s}' is not a number");

    /// <summary>
    /// Takes a sign but no decimal point; callers set any lower limit themselves.
    /// </summary>
    private static int ParseInt(string s, string what) =>
        int.TryParse(s, NumberStyles.Integer, CultureInfo.InvariantCulture, out int v)
            ? v
            : throw new FormatException($"{what} '{s}' is not a whole number");

    private static KeyCode ParseKey(string s)
    {
        // A lone digit becomes a name such as Alpha5. Left as it is, Enum.TryParse would read '5'
        // as the numeric value of a key.
        if (s.Length == 1 && char.IsDigit(s[0])) s = "Alpha" + s;
        // Lower case serves only to match the short names; other text goes on unchanged. 'key up
        // up' releases UpArrow, since the mode and the key are separate words.
        string name = s.ToLowerInvariant() switch
        {
            "enter" => "Return",
            "esc" => "Escape",
            "left" => "LeftArrow",
            "right" => "RightArrow",
            "up" => "UpArrow",
            "down" => "DownArrow",
            _ => s,
        };
        // Upper and lower case are equal here, and KeyCode.None is refused even though it is a
        // valid enum name.
        return Enum.TryParse(name, ignoreCase: true, out KeyCode key) && key != KeyCode.None
            ? key
            : throw new FormatException($"'{s}' is not a key name");
    }
}
