namespace Engine.Text;

/// <summary>
/// The Devanagari shaping a codepoint renderer must do itself. With fonts that expose conjunct forms
/// (see <see cref="DevanagariForms"/>): ksha and jnya, reph (ra + virama starting a syllable, drawn at the
/// syllable's end), consonant + ra ligatures or the below-base ra, and half forms before a consonant.
/// Always: the short-i vowel sign moves before its consonant cluster. Without the forms, a virama stays visible.
/// </summary>
internal static class DevanagariShaper
{
    private const int ShortI = 0x093F;
    private const int Nukta = 0x093C;
    private const int Virama = 0x094D;
    private const int Ra = 0x0930;

    public static bool IsConsonant(int c) => (c >= 0x0915 && c <= 0x0939) || (c >= 0x0958 && c <= 0x095F) || (c >= 0x0978 && c <= 0x097F);

    /// <summary>A consonant, or a ligature that behaves like one.</summary>
    private static bool IsBase(int c) =>
        IsConsonant(c) || DevanagariForms.IsWithRa(c) || c == DevanagariForms.Ksha || c == DevanagariForms.Jnya;

    private static bool IsVowelSign(int c) => (c >= 0x093A && c <= 0x094C && c != Nukta) || (c >= 0x094E && c <= 0x094F) || (c >= 0x0955 && c <= 0x0957) || c == 0x0962 || c == 0x0963;

    public static bool Applies(IReadOnlyList<int> codepoints)
    {
        foreach (int c in codepoints)
            if (c >= 0x0900 && c <= 0x097F) return true;
        return false;
    }

    /// <summary>Shapes in place; <paramref name="sources"/> follows every move. <paramref name="hasGlyph"/> tells which forms the font offers (null: none).</summary>
    public static void Shape(List<int> s, List<int> sources, Func<int, bool>? hasGlyph)
    {
        if (hasGlyph != null) FormConjuncts(s, sources, hasGlyph);
        ReorderShortI(s, sources);
    }

    private static void FormConjuncts(List<int> s, List<int> src, Func<int, bool> has)
    {
        for (int i = 0; i < s.Count; i++)
        {
            int c = s[i];
            bool viramaNext = At(s, i + 1) == Virama;

            if (viramaNext && c == 0x0915 && At(s, i + 2) == 0x0937 && has(DevanagariForms.Ksha)) { Replace(s, src, i, 3, DevanagariForms.Ksha); c = s[i]; viramaNext = At(s, i + 1) == Virama; }
            else if (viramaNext && c == 0x091C && At(s, i + 2) == 0x091E && has(DevanagariForms.Jnya)) { Replace(s, src, i, 3, DevanagariForms.Jnya); c = s[i]; viramaNext = At(s, i + 1) == Virama; }

            if (c == Ra && viramaNext && IsBase(At(s, i + 2)) && At(s, i - 1) != Virama && !DevanagariForms.IsHalf(At(s, i - 1)) && has(DevanagariForms.Reph))
            {
                int source = src[i];
                s.RemoveRange(i, 2);
                src.RemoveRange(i, 2);
                int end = SyllableEnd(s, i);
                s.Insert(end, DevanagariForms.Reph);
                src.Insert(end, source);
                i--; // look at the syllable's first consonant again
                continue;
            }

            if (!IsConsonant(c) || !viramaNext) continue;

            if (At(s, i + 2) == Ra && At(s, i + 3) != Virama)
            {
                if (has(DevanagariForms.WithRa(c))) Replace(s, src, i, 3, DevanagariForms.WithRa(c));
                else if (has(DevanagariForms.BelowRa)) Replace(s, src, i + 1, 2, DevanagariForms.BelowRa);
                continue;
            }

            if (IsBase(At(s, i + 2)) && has(DevanagariForms.Half(c)))
                Replace(s, src, i, 2, DevanagariForms.Half(c));
        }
    }

    /// <summary>Index just after the syllable that starts at <paramref name="start"/>: its consonants joined by viramas, then its vowel signs.</summary>
    private static int SyllableEnd(List<int> s, int start)
    {
        int i = start;
        while (i < s.Count && DevanagariForms.IsHalf(s[i])) i++;
        if (i < s.Count && IsBase(s[i])) i++;
        while (true)
        {
            while (i < s.Count && (s[i] == Nukta || s[i] == DevanagariForms.BelowRa)) i++;
            if (At(s, i) == Virama && IsBase(At(s, i + 1))) { i += 2; continue; }
            break;
        }
        while (i < s.Count && IsVowelSign(s[i])) i++;
        return i;
    }

    private static void ReorderShortI(List<int> s, List<int> src)
    {
        for (int i = 1; i < s.Count; i++)
        {
            if (s[i] != ShortI) continue;
            int start = ClusterStart(s, i);
            if (start < 0) continue;
            Move(s, i, start);
            Move(src, i, start);
        }
    }

    /// <summary>Start of the consonant cluster ending just before <paramref name="end"/>, or -1.</summary>
    private static int ClusterStart(List<int> s, int end)
    {
        int p = end - 1;
        if (p >= 0 && (s[p] == Nukta || s[p] == DevanagariForms.BelowRa)) p--;
        if (p < 0 || !IsBase(s[p])) return -1;
        while (true)
        {
            if (p >= 1 && DevanagariForms.IsHalf(s[p - 1])) { p--; continue; }
            if (p >= 2 && s[p - 1] == Virama)
            {
                int q = p - 2;
                if (q >= 0 && s[q] == Nukta) q--;
                if (q >= 0 && IsBase(s[q])) { p = q; continue; }
            }
            break;
        }
        return p;
    }

    private static int At(List<int> s, int i) => i >= 0 && i < s.Count ? s[i] : -1;

    private static void Replace(List<int> s, List<int> src, int at, int count, int with)
    {
        int source = src[at];
        s.RemoveRange(at, count);
        src.RemoveRange(at, count);
        s.Insert(at, with);
        src.Insert(at, source);
    }

    private static void Move(List<int> list, int from, int to)
    {
        int value = list[from];
        list.RemoveAt(from);
        list.Insert(to, value);
    }
}
