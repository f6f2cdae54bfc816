namespace Engine.Text;

/// <summary>
/// The small rich-text dialect the game's labels use, read the same way headless and in the window:
/// &lt;color=#RRGGBB&gt; (or #RRGGBBAA, or a colour name) ... &lt;/color&gt;, nestable;
/// &lt;sprite name=percent&gt;, which stands for a percent sign; and the style tags &lt;b&gt;,
/// &lt;i&gt;, &lt;u&gt;, &lt;s&gt; and &lt;size=..&gt; with their closing tags, which take no room
/// and are not styled. Any other tag is kept as literal text.
/// </summary>
public static class RichText
{
    private static readonly Dictionary<string, Color> NamedColors = new(StringComparer.OrdinalIgnoreCase)
    {
        ["black"] = Color.black, ["white"] = Color.white, ["red"] = Color.red, ["green"] = Color.green,
        ["blue"] = Color.blue, ["yellow"] = Color.yellow, ["cyan"] = Color.cyan, ["magenta"] = Color.magenta,
        ["grey"] = Color.gray, ["gray"] = Color.gray, ["orange"] = new Color(1f, 0.5f, 0f),
        ["purple"] = new Color(0.63f, 0.13f, 0.94f),
    };

    private static readonly string[] StyleTags = { "b", "i", "u", "s" };

    private static readonly Dictionary<string, int> Sprites = new(StringComparer.OrdinalIgnoreCase)
    {
        ["percent"] = '%',
    };

    /// <summary>Codepoints of the visible text and each one's colour (null = the style's colour).</summary>
    public static (List<int> Codepoints, List<Color?> Colors) Parse(string text, bool richText)
    {
        int[] input = TextShaper.ToCodepoints(text);
        var codepoints = new List<int>(input.Length);
        var colors = new List<Color?>(input.Length);
        var stack = new Stack<Color>();
        for (int i = 0; i < input.Length; i++)
        {
            if (richText && input[i] == '<' && TryTag(input, i, out int end, out var tag))
            {
                if (ApplyTag(tag, stack, out int sprite))
                {
                    if (sprite != 0)
                    {
                        codepoints.Add(sprite);
                        colors.Add(stack.Count > 0 ? stack.Peek() : null);
                    }
                    i = end;
                    continue;
                }
            }
            codepoints.Add(input[i]);
            colors.Add(stack.Count > 0 ? stack.Peek() : null);
        }
        return (codepoints, colors);
    }

    /// <summary>Removes the known tags, keeping the visible characters.</summary>
    public static string Strip(string text) =>
        string.IsNullOrEmpty(text) || text.IndexOf('<') < 0 ? text ?? "" : TextShaper.ToText(Parse(text, true).Codepoints);

    /// <summary>
    /// Replaces sprite tags by the characters they stand for, keeping every other tag (what a
    /// label hands the renderer, which reads the rest).
    /// </summary>
    public static string ReplaceSprites(string text)
    {
        if (string.IsNullOrEmpty(text) || !text.Contains("<sprite", StringComparison.OrdinalIgnoreCase)) return text ?? "";
        var sb = new System.Text.StringBuilder(text.Length);
        int i = 0;
        while (i < text.Length)
        {
            int close = text[i] == '<' && i + 1 < text.Length && !char.IsWhiteSpace(text[i + 1]) ? text.IndexOf('>', i + 1) : -1;
            if (close > i + 1 && text.IndexOf('<', i + 1, close - i - 1) < 0)
            {
                string tag = text.Substring(i + 1, close - i - 1).Trim();
                if (tag.StartsWith("sprite", StringComparison.OrdinalIgnoreCase) && ApplyTag(tag, new Stack<Color>(), out int sprite))
                {
                    if (sprite != 0) sb.Append((char)sprite);
                    i = close + 1;
                    continue;
                }
            }
            sb.Append(text[i++]);
        }
        return sb.ToString();
    }

    private static bool TryTag(int[] s, int open, out int end, out string tag)
    {
        end = -1;
        tag = "";
        // "a < b > c" is text: a tag starts right after its bracket.
        if (open + 1 < s.Length && (s[open + 1] == ' ' || s[open + 1] == '\t')) return false;
        for (int j = open + 1; j < s.Length && j - open < 64; j++)
        {
            if (s[j] == '<') return false;
            if (s[j] != '>') continue;
            end = j;
            tag = TextShaper.ToText(s[(open + 1)..j]).Trim();
            return tag.Length > 0;
        }
        return false;
    }

    private static bool ApplyTag(string tag, Stack<Color> stack, out int sprite)
    {
        sprite = 0;
        if (tag.Equals("/color", StringComparison.OrdinalIgnoreCase))
        {
            if (stack.Count > 0) stack.Pop();
            return true;
        }
        if (tag.StartsWith("color=", StringComparison.OrdinalIgnoreCase))
        {
            string value = Unquote(tag[6..]);
            if (NamedColors.TryGetValue(value, out var named)) { stack.Push(named); return true; }
            if (value.StartsWith('#') && Color.TryParseHtml(value, out var parsed)) { stack.Push(parsed); return true; }
            return false;
        }
        if (IsStyleTag(tag)) return true;
        if (tag.StartsWith("sprite", StringComparison.OrdinalIgnoreCase))
        {
            int nameAt = tag.IndexOf("name=", StringComparison.OrdinalIgnoreCase);
            if (nameAt < 0) return false;
            string name = Unquote(tag[(nameAt + 5)..].Split(' ')[0]);
            sprite = Sprites.TryGetValue(name, out int c) ? c : 0;
            return true;
        }
        return false;
    }

    /// <summary>&lt;b&gt;, &lt;/i&gt;, &lt;size=40&gt;, &lt;/size&gt; and the like: read, not styled.</summary>
    private static bool IsStyleTag(string tag)
    {
        string t = tag.StartsWith('/') ? tag[1..] : tag;
        foreach (string style in StyleTags)
            if (t.Equals(style, StringComparison.OrdinalIgnoreCase)) return true;
        if (tag.Equals("/size", StringComparison.OrdinalIgnoreCase)) return true;
        return tag.StartsWith("size=", StringComparison.OrdinalIgnoreCase) && tag.Length > 5;
    }

    private static string Unquote(string s) => s.Trim().Trim('"', '\'');
}
