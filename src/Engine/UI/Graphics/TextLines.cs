namespace Engine.UI;

/// <summary>
/// Greedy line breaking: lines split at newlines, and with a finite width at spaces (a word
/// longer than the width is cut by characters). Widths come from the caller's measure.
/// </summary>
internal static class TextLines
{
    public readonly record struct Line(string Text, float Width);

    public static List<Line> Break(string text, Func<string, float> measure, float maxWidth)
    {
        var lines = new List<Line>();
        foreach (string paragraph in (text ?? "").Replace("\r\n", "\n").Split('\n'))
        {
            if (float.IsPositiveInfinity(maxWidth) || maxWidth <= 0f)
            {
                lines.Add(new Line(paragraph, measure(paragraph)));
                continue;
            }
            BreakParagraph(paragraph, measure, maxWidth, lines);
        }
        return lines;
    }

    private static void BreakParagraph(string paragraph, Func<string, float> measure, float maxWidth, List<Line> lines)
    {
        string current = "";
        foreach (string word in paragraph.Split(' '))
        {
            string candidate = current.Length == 0 ? word : current + " " + word;
            if (measure(candidate) <= maxWidth + 0.01f)
            {
                current = candidate;
                continue;
            }
            if (current.Length > 0) lines.Add(new Line(current, measure(current)));
            current = word;
            // A single word wider than the line is cut where it overflows.
            while (current.Length > 1 && measure(current) > maxWidth + 0.01f)
            {
                int fit = current.Length - 1;
                while (fit > 1 && measure(current[..fit]) > maxWidth + 0.01f) fit--;
                lines.Add(new Line(current[..fit], measure(current[..fit])));
                current = current[fit..];
            }
        }
        lines.Add(new Line(current, measure(current)));
    }
}
