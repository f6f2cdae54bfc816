namespace Engine.Text;

/// <summary>
/// Picks each Arabic letter's contextual presentation form from its neighbours and merges lam + alef
/// into their ligature. Works in logical order; the visual order is the line reorderer's job.
/// </summary>
internal static class ArabicShaper
{
    public static bool Applies(IReadOnlyList<int> codepoints)
    {
        foreach (int c in codepoints)
            if (c >= 0x0600 && c <= 0x06FF) return true;
        return false;
    }

    /// <summary>Shapes <paramref name="input"/>; <paramref name="sources"/> receives each output's input index.</summary>
    public static List<int> Shape(IReadOnlyList<int> input, List<int> sources)
    {
        var output = new List<int>(input.Count);
        int n = input.Count;
        for (int i = 0; i < n; i++)
        {
            int c = input[i];
            var joining = ArabicLetters.JoiningOf(c);
            if (joining is not (ArabicJoining.Dual or ArabicJoining.Right))
            {
                output.Add(ArabicLetters.Form(c, false, false));
                sources.Add(i);
                continue;
            }

            bool joinsBefore = JoinsForward(PreviousNonTransparent(input, i));
            int next = NextNonTransparent(input, i);

            if (c == ArabicLetters.Lam && next == i + 1)
            {
                int ligature = ArabicLetters.LamAlef(input[next], joinsBefore);
                if (ligature != 0)
                {
                    output.Add(ligature);
                    sources.Add(i);
                    i = next; // the alef is part of the ligature
                    continue;
                }
            }

            bool joinsAfter = joining == ArabicJoining.Dual && next >= 0 && JoinsBackward(input[next]);
            output.Add(ArabicLetters.Form(c, joinsBefore, joinsAfter));
            sources.Add(i);
        }
        return output;
    }

    private static bool JoinsForward(int previous) =>
        previous >= 0 && ArabicLetters.JoiningOf(previous) is ArabicJoining.Dual or ArabicJoining.Causing;

    private static bool JoinsBackward(int c) =>
        ArabicLetters.JoiningOf(c) is ArabicJoining.Dual or ArabicJoining.Right or ArabicJoining.Causing;

    private static int PreviousNonTransparent(IReadOnlyList<int> s, int i)
    {
        for (int j = i - 1; j >= 0; j--)
            if (!ArabicLetters.IsTransparent(s[j])) return s[j];
        return -1;
    }

    private static int NextNonTransparent(IReadOnlyList<int> s, int i)
    {
        for (int j = i + 1; j < s.Count; j++)
            if (!ArabicLetters.IsTransparent(s[j])) return j;
        return -1;
    }
}
