namespace Engine.Text;

/// <summary>
/// The one Devanagari reordering a codepoint renderer must do itself: the short-i vowel sign is
/// written after its consonant cluster but drawn before it.
/// </summary>
internal static class DevanagariShaper
{
    private const int ShortI = 0x093F;
    private const int Nukta = 0x093C;
    private const int Virama = 0x094D;

    public static bool IsConsonant(int c) => (c >= 0x0915 && c <= 0x0939) || (c >= 0x0958 && c <= 0x095F) || (c >= 0x0978 && c <= 0x097F);

    /// <summary>Reorders in place; <paramref name="sources"/> is permuted alongside.</summary>
    public static void Reorder(List<int> codepoints, List<int> sources)
    {
        for (int i = 1; i < codepoints.Count; i++)
        {
            if (codepoints[i] != ShortI) continue;
            int start = ClusterStart(codepoints, i);
            if (start < 0) continue;
            Move(codepoints, i, start);
            Move(sources, i, start);
        }
    }

    /// <summary>Start of the consonant cluster ending just before <paramref name="end"/>, or -1.</summary>
    private static int ClusterStart(List<int> s, int end)
    {
        int p = end - 1;
        if (p >= 0 && s[p] == Nukta) p--;
        if (p < 0 || !IsConsonant(s[p])) return -1;
        while (p >= 2 && s[p - 1] == Virama)
        {
            int q = p - 2;
            if (q >= 0 && s[q] == Nukta) q--;
            if (q < 0 || !IsConsonant(s[q])) break;
            p = q;
        }
        return p;
    }

    private static void Move(List<int> list, int from, int to)
    {
        int value = list[from];
        list.RemoveAt(from);
        list.Insert(to, value);
    }
}
