/*
 * Turns the command-line arguments into process-wide static values that other systems read later.
 * TryParse clears the previous values, then walks the arguments left to right, and TakeText or
 * TakeInt consumes the value that follows an option. The first mistake ends the walk with an error
 * text, so a caller must check the result before relying on the values. Test settings go into a
 * name-to-text dictionary, and TestNumber converts one to a number only when it is asked for.
 */
using System.Globalization;

namespace Engine;

/// <summary>
/// The command line the program was started with, for every system that needs one of its options
/// (storage reads <see cref="PrefsPath"/>, the input player reads <see cref="InputScriptPath"/>).
/// </summary>
public static class LaunchOptions
{
    /// <summary>
    /// This text is independent of the switch in TryParse, so a new option needs a line here as
    /// well as a case, a property and an entry in Reset.
    /// </summary>
    public const string Usage =
        """
        Usage: Game.App [options]
          --headless            run without a window (fixed 1/60 s frames, nothing drawn)
          --frames N            quit after N frames
          --seed N              seed the random source
          --prefs FILE          preferences file (default: in the user's data folder)
          --screenshot FILE     write a PNG of the last frame
          --log FILE            also write the log to FILE
          --scene NAME          start in scene NAME
          --input-script FILE   play recorded input from FILE
          --dump-ui FILE        write the UI tree to FILE
          --bench               run unpaced at a fixed 1/60 s a frame and report frame-time statistics at exit
          --debug-draw          draw the developer lines and shapes (pursuer targets, spawn zones)
          --test NAME=VALUE     a setting for automated tests (repeatable; see the README)
          --help                show this text
        """;

    public static bool Headless { get; private set; }
    /// <summary>Frames to run before quitting; 0 runs until quit.</summary>
    public static int Frames { get; private set; }
    /// <summary>
    /// Null means no seed was given, which keeps "--seed 0" distinct from leaving the option out.
    /// </summary>
    public static int? Seed { get; private set; }
    public static string? PrefsPath { get; private set; }
    public static string? ScreenshotPath { get; private set; }
    public static string? LogPath { get; private set; }
    public static string? SceneName { get; private set; }
    public static string? InputScriptPath { get; private set; }
    public static string? DumpUiPath { get; private set; }
    public static bool Bench { get; private set; }
    public static bool DebugDraw { get; private set; }

    /// <summary>Settings for automated tests (--test NAME=VALUE), by name; empty in normal play.</summary>
    public static IReadOnlyDictionary<string, string> TestSettings => _testSettings;
    /// <summary>
    /// Names are compared ordinally, so "Speed" and "speed" are two separate settings.
    /// </summary>
    private static readonly Dictionary<string, string> _testSettings = new(StringComparer.Ordinal);

    public static bool Help { get; private set; }

    /// <summary>Reads the arguments; on a mistake returns false with a message naming the option, keeping earlier values.</summary>
    public static bool TryParse(IReadOnlyList<string> args, out string? error)
    {
        // Values from an earlier call are dropped even if this parse fails; options read before
        // the mistake in this call stay set.
        Reset();
        error = null;
        for (int i = 0; i < args.Count; i++)
        {
            string arg = args[i];
            switch (arg)
            {
                case "--headless": Headless = true; break;
                case "--bench": Bench = true; break;
                case "--debug-draw": DebugDraw = true; break;
                case "--test":
                    if (!TakeText(args, ref i, arg, out string? setting, out error)) return false;
                    int eq = setting!.IndexOf('=');
                    // Only the first "=" splits, and the name must not be empty: "a=b=c" stores
                    // "b=c" under "a", "a=" stores an empty text, while "=5" and "a" are refused.
                    if (eq <= 0)
                    {
                        error = $"--test needs NAME=VALUE, not '{setting}'.";
                        return false;
                    }
                    // The indexer overwrites, so when a name is repeated the last value wins
                    // instead of throwing.
                    _testSettings[setting[..eq]] = setting[(eq + 1)..];
                    break;
                case "--help" or "-h": Help = true; break;
                case "--frames":
                    if (!TakeInt(args, ref i, arg, min: 1, out int frames, out error)) return false;
                    Frames = frames;
                    break;
                case "--seed":
                    // With int.MinValue as the minimum the range check never rejects, so negative
                    // seeds pass.
                    if (!TakeInt(args, ref i, arg, min: int.MinValue, out int seed, out error)) return false;
                    Seed = seed;
                    break;
                case "--prefs": if (!TakeText(args, ref i, arg, out string? prefs, out error)) return false; PrefsPath = prefs; break;
                case "--screenshot": if (!TakeText(args, ref i, arg, out string? shot, out error)) return false; ScreenshotPath = shot; break;
                case "--log": if (!TakeText(args, ref i, arg, out string? log, out error)) return false; LogPath = log; break;
                case "--scene": if (!TakeText(args, ref i, arg, out string? scene, out error)) return false; SceneName = scene; break;
                case "--input-script": if (!TakeText(args, ref i, arg, out string? script, out error)) return false; InputScriptPath = script; break;
                case "--dump-ui": if (!TakeText(args, ref i, arg, out string? dump, out error)) return false; DumpUiPath = dump; break;
                default:
                    error = $"Unknown option '{arg}'.";
                    return false;
            }
        }
        return true;
    }

    /// <summary>A test setting read as a number; null when it is not given or not a number (with an error line).</summary>
    public static float? TestNumber(string name)
    {
        if (!_testSettings.TryGetValue(name, out string? text)) return null;
        // The invariant culture makes "0.5" read the same under every user locale. The finite
        // check turns away "NaN" and "Infinity", which the parser itself accepts.
        if (float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out float value) && float.IsFinite(value)) return value;
        Log.Error($"Test setting '{name}' is not a number ('{text}'); ignored.");
        return null;
    }

    /// <summary>
    /// Takes the argument after the option at i and moves i onto it, so the loop's own increment
    /// then steps past the value. On failure i stays where it was.
    /// </summary>
    private static bool TakeText(IReadOnlyList<string> args, ref int i, string option, out string? value, out string? error)
    {
        value = null;
        error = null;
        // A following "--" word counts as the next option, so "--log --bench" reports a missing
        // value for --log. A single dash is let through, which is what allows "--seed -5".
        if (i + 1 >= args.Count || args[i + 1].Length == 0 || args[i + 1].StartsWith("--", StringComparison.Ordinal))
        {
            error = $"Option {option} needs a value.";
            return false;
        }
        value = args[++i];
        return true;
    }

    /// <summary>
    /// Builds on TakeText, whose error is passed on unchanged when the value is missing. A number
    /// below min also returns false but is left in value, so callers store it only after success.
    /// </summary>
    private static bool TakeInt(IReadOnlyList<string> args, ref int i, string option, int min, out int value, out string? error)
    {
        value = 0;
        if (!TakeText(args, ref i, option, out string? text, out error)) return false;
        if (!int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out value) || value < min)
        {
            // The lower bound is mentioned only when positive: "--frames 0" yields "needs a whole
            // number of at least 1, not '0'."
            error = $"Option {option} needs a whole number{(min > 0 ? $" of at least {min}" : "")}, not '{text}'.";
            return false;
        }
        return true;
    }

    public static void Reset()
    {
        Headless = false;
        Frames = 0;
        Seed = null;
        PrefsPath = ScreenshotPath = LogPath = SceneName = InputScriptPath = DumpUiPath = null;
        Bench = false;
        DebugDraw = false;
        // Cleared in place because TestSettings hands out this same dictionary, so a reference
        // kept by a reader is emptied too.
        _testSettings.Clear();
        Help = false;
    }
}
