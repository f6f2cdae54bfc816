namespace Engine.Text;

/// <summary>Where a line may end: after spaces, and between Chinese or Japanese characters.</summary>
internal static class LineBreaker
{
    public static bool IsSpace(int c) => c == ' ' || c == 0x3000 || c == '\t';

    public static bool IsCjk(int c) =>
        (c >= 0x3040 && c <= 0x30FF) || (c >= 0x3400 && c <= 0x4DBF) || (c >= 0x4E00 && c <= 0x9FFF) ||
        (c >= 0xF900 && c <= 0xFAFF) || (c >= 0xFF00 && c <= 0xFFEF) || (c >= 0x3000 && c <= 0x303F) ||
        (c >= 0x20000 && c <= 0x2FFFF);

    /// <summary>Characters that must not begin a line (closing marks, small kana, the long-vowel mark).</summary>
    private static bool NoBreakBefore(int c) =>
        "、。，．・：；？！）」』】〕〉》〟ー…‥ぁぃぅぇぉっゃゅょゎァィゥェォッャュョヮヵヶ!),.:;?]}%".Contains((char)c) && c <= 0xFFFF;

    private static bool NoBreakAfter(int c) => "（「『【〔〈《〝([{".Contains((char)c) && c <= 0xFFFF;

    /// <summary>True when a new line may start at <paramref name="i"/>.</summary>
    public static bool CanBreakBefore(IReadOnlyList<int> s, int i)
    {
        if (i <= 0 || i >= s.Count) return false;
        int prev = s[i - 1], cur = s[i];
        if (IsSpace(cur)) return false;
        if (IsSpace(prev)) return true;
        if (NoBreakBefore(cur) || NoBreakAfter(prev)) return false;
        return IsCjk(prev) || IsCjk(cur);
    }
}
