namespace Engine.Text;

/// <summary>
/// The small rich-text dialect the game's labels use: &lt;color=#RRGGBB&gt; (or #RRGGBBAA, or a colour name)
/// ... &lt;/color&gt;, nestable, and &lt;sprite name=percent&gt;, which stands for a percent sign.
/// Any other tag is kept as literal text.
/// </summary>
public static class RichText
{
    private static readonly Dictionary<string, Color> NamedColors = new(StringComparer.OrdinalIgnoreCase)
    {
        ["black"] = Color.black, ["white"] = Color.white, ["red"] = Color.red, ["green"] = Color.green,
        ["blue"] = Color.blue, ["yellow"] = Color.yellow, ["cyan"] = Color.cyan, ["magenta"] = Color.magenta,
        ["grey"] = Color.gray, ["gray"] = Color.gray, ["orange"] = new Color(1f, 0.5f, 0f),
    };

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
    public static string Strip(string text) => TextShaper.ToText(Parse(text, true).Codepoints);

    private static bool TryTag(int[] s, int open, out int end, out string tag)
    {
        end = -1;
        tag = "";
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

    private static string Unquote(string s) => s.Trim().Trim('"', '\'');
}
