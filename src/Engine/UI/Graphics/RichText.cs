/*
 * Reads the small tag language of labels and gives either coloured runs, the bare text, or the
 * text with only its sprite tags replaced. Parse does the main work in one pass: TryReadTag cuts
 * out a candidate, IsKnown decides whether it is a tag, and everything else is copied as typed.
 * Strip joins the runs of Parse, so both agree on what counts as a tag. ReplaceSprites scans by
 * itself and leaves the other tags in place for a later reader.
 */
using System.Text;

namespace Engine.UI;

/// <summary>
/// The rich-text tags labels use: &lt;color=#RRGGBB&gt; / &lt;color=#RRGGBBAA&gt; / &lt;color=red&gt;
/// ... &lt;/color&gt; (nested), &lt;b&gt;, &lt;i&gt;, &lt;size=..&gt; (read but not styled), and
/// &lt;sprite name=percent&gt;, shown as "%". Anything else stays as typed.
/// </summary>
internal static class RichText
{
    public readonly record struct Run(string Text, Color Color);

    /// <summary>Replaces sprite tags by the characters they stand for ("percent" is "%").</summary>
    public static string ReplaceSprites(string text)
    {
        if (string.IsNullOrEmpty(text) || !text.Contains("<sprite", StringComparison.OrdinalIgnoreCase)) return text ?? "";
        var sb = new StringBuilder(text.Length);
        int i = 0;
        while (i < text.Length)
        {
            if (text[i] == '<' && TryReadTag(text, i, out int end, out string tag) && tag.StartsWith("sprite", StringComparison.OrdinalIgnoreCase))
            {
                sb.Append(SpriteCharacter(tag));
                i = end;
                continue;
            }
            sb.Append(text[i++]);
        }
        return sb.ToString();
    }

    /// <summary>The text without any tag it understands (what takes room on screen).</summary>
    public static string Strip(string text)
    {
        if (string.IsNullOrEmpty(text) || text.IndexOf('<') < 0) return text ?? "";
        var sb = new StringBuilder(text.Length);
        // The base colour doesn't matter here, since only the text of the runs is kept.
        foreach (Run run in Parse(text, Color.white)) sb.Append(run.Text);
        return sb.ToString();
    }

    /// <summary>Splits the text into runs of one colour, starting from <paramref name="baseColor"/>.</summary>
    public static List<Run> Parse(string text, Color baseColor)
    {
        var runs = new List<Run>();
        if (string.IsNullOrEmpty(text)) return runs;
        var colours = new Stack<Color>();
        Color current = baseColor;
        var sb = new StringBuilder();
        int i = 0;
        while (i < text.Length)
        {
            if (text[i] == '<' && TryReadTag(text, i, out int end, out string tag) && IsKnown(tag))
            {
                if (tag.StartsWith("sprite", StringComparison.OrdinalIgnoreCase))
                {
                    sb.Append(SpriteCharacter(tag));
                }
                else if (tag.StartsWith("color", StringComparison.OrdinalIgnoreCase) || tag.StartsWith("/color", StringComparison.OrdinalIgnoreCase))
                {
                    // The collected text belongs to the colour before the tag, so it must become a
                    // run before current changes. "a<color=red>b</color>c" gives three runs: a, b
                    // and c.
                    Flush(runs, sb, current);
                    // A closing tag without an opening one falls back to the base colour instead
                    // of failing on an empty stack.
                    if (tag[0] == '/') current = colours.Count > 0 ? colours.Pop() : baseColor;
                    else
                    {
                        // Pushed even if the colour turns out to be unreadable, so that the
                        // matching closing tag still pops its own entry.
                        colours.Push(current);
                        current = ParseColour(tag, current, baseColor.a);
                    }
                }
                i = end;
                continue;
            }
            sb.Append(text[i++]);
        }
        Flush(runs, sb, current);
        return runs;
    }

    private static void Flush(List<Run> runs, StringBuilder sb, Color colour)
    {
        // Empty stretches make no run, so a colour tag pair with nothing inside leaves no trace.
        if (sb.Length == 0) return;
        runs.Add(new Run(sb.ToString(), colour));
        sb.Clear();
    }

    /// <summary>
    /// Compares the whole first word without its slash: "color=#FF0000" is cut to "color" and "/b"
    /// to "b", while "bold" is unknown and stays visible.
    /// </summary>
    private static bool IsKnown(string tag)
    {
        string t = tag.TrimStart('/');
        int stop = t.IndexOfAny(new[] { '=', ' ' });
        string head = (stop < 0 ? t : t[..stop]).ToLowerInvariant();
        return head is "color" or "b" or "i" or "size" or "sprite" or "u" or "s";
    }

    private static bool TryReadTag(string text, int start, out int end, out string tag)
    {
        int close = text.IndexOf('>', start + 1);
        end = close + 1;
        tag = close > start + 1 ? text.Substring(start + 1, close - start - 1).Trim() : "";
        // Rejects an empty "<>", a missing ">" and a candidate holding another "<". In "1 < 2 <b>"
        // the first "<" therefore stays text and the later tag is still found.
        return close > start + 1 && tag.IndexOf('<') < 0;
    }

    private static string SpriteCharacter(string tag)
    {
        int at = tag.IndexOf("name", StringComparison.OrdinalIgnoreCase);
        // Skips the four letters of "name", then spaces, "=" and quotes, so name="percent" and
        // name=percent both give "percent". An unknown or missing name yields no character, and
        // the tag disappears.
        string value = at < 0 ? "" : tag[(at + 4)..].TrimStart(' ', '=').Trim().Trim('"', '\'');
        return value.ToLowerInvariant() switch
        {
            "percent" => "%",
            _ => "",
        };
    }

    private static Color ParseColour(string tag, Color fallback, float baseAlpha)
    {
        int eq = tag.IndexOf('=');
        string value = eq < 0 ? "" : tag[(eq + 1)..].Trim().Trim('"', '\'');
        if (value.StartsWith('#'))
        {
            if (Color.TryParseHtml(value, out Color c))
            {
                // Seven characters are "#RRGGBB" without alpha, so the label's own alpha is kept
                // and a faded label stays faded; a nine-character value brings its own.
                if (value.Length == 7) c.a = baseAlpha;
                return c;
            }
            return fallback;
        }
        return value.ToLowerInvariant() switch
        {
            "white" => Color.white,
            "black" => Color.black,
            "red" => Color.red,
            "green" => Color.green,
            "blue" => Color.blue,
            "yellow" => Color.yellow,
            "orange" => new Color(1f, 0.65f, 0f),
            "purple" => new Color(0.63f, 0.13f, 0.94f),
            "grey" or "gray" => Color.gray,
            _ => fallback,
        };
    }
}
