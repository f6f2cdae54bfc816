namespace Engine.Text;

/// <summary>
/// Puts one line of logical text into the order it is drawn in, left to right: right-to-left runs are
/// reversed, numbers inside them keep their left-to-right order, and a vowel mark stays after its letter.
/// Covers implicit levels of the bidirectional algorithm (no explicit embedding controls).
/// </summary>
internal static class BidiReorder
{
    /// <summary>True when the first strong letter of the paragraph is Arabic or Hebrew.</summary>
    public static bool IsRightToLeftParagraph(IReadOnlyList<int> codepoints, int start, int end)
    {
        for (int i = start; i < end; i++)
        {
            var t = BidiClasses.Of(codepoints[i]);
            if (t == BidiClass.L) return false;
            if (t is BidiClass.R or BidiClass.AL) return true;
        }
        return false;
    }

    /// <summary>
    /// Indices of <paramref name="codepoints"/>[start..start+count) in drawing order;
    /// <paramref name="rightToLeft"/> tells for each drawn position whether it sits in a right-to-left run (brackets mirror there).
    /// </summary>
    public static int[] VisualOrder(IReadOnlyList<int> codepoints, int start, int count, bool rtlParagraph, out bool[] rightToLeft)
    {
        var types = new BidiClass[count];
        var isMark = new bool[count];
        bool anyRtl = false;
        for (int i = 0; i < count; i++)
        {
            types[i] = BidiClasses.Of(codepoints[start + i]);
            isMark[i] = types[i] == BidiClass.NSM;
            anyRtl |= types[i] is BidiClass.R or BidiClass.AL or BidiClass.AN;
        }

        var order = new int[count];
        rightToLeft = new bool[count];
        if (!anyRtl && !rtlParagraph)
        {
            for (int i = 0; i < count; i++) order[i] = start + i;
            return order;
        }

        var levels = ResolveLevels(types, rtlParagraph);
        int[] visual = ReorderClusters(levels, isMark);
        for (int k = 0; k < count; k++)
        {
            order[k] = start + visual[k];
            rightToLeft[k] = (levels[visual[k]] & 1) == 1;
        }
        return order;
    }

    private static int[] ResolveLevels(BidiClass[] t, bool rtl)
    {
        int n = t.Length;
        BidiClass sos = rtl ? BidiClass.R : BidiClass.L;

        // W1: marks take the type of what they sit on
        for (int i = 0; i < n; i++)
            if (t[i] == BidiClass.NSM) t[i] = i == 0 ? sos : t[i - 1];

        // W2, W3: European digits after Arabic letters are Arabic numbers; Arabic letters count as R
        BidiClass lastStrong = sos;
        for (int i = 0; i < n; i++)
        {
            if (t[i] is BidiClass.L or BidiClass.R or BidiClass.AL) lastStrong = t[i];
            else if (t[i] == BidiClass.EN && lastStrong == BidiClass.AL) t[i] = BidiClass.AN;
        }
        for (int i = 0; i < n; i++)
            if (t[i] == BidiClass.AL) t[i] = BidiClass.R;

        // W4: one separator between two numbers of a kind joins them
        for (int i = 1; i < n - 1; i++)
        {
            if (t[i] == BidiClass.ES && t[i - 1] == BidiClass.EN && t[i + 1] == BidiClass.EN) t[i] = BidiClass.EN;
            else if (t[i] == BidiClass.CS && t[i - 1] == t[i + 1] && t[i - 1] is BidiClass.EN or BidiClass.AN) t[i] = t[i - 1];
        }

        // W5: terminators (%, $ ...) next to a number belong to it
        for (int i = 0; i < n; i++)
        {
            if (t[i] != BidiClass.ET) continue;
            int j = i;
            while (j < n && t[j] == BidiClass.ET) j++;
            bool touchesNumber = (i > 0 && t[i - 1] == BidiClass.EN) || (j < n && t[j] == BidiClass.EN);
            if (touchesNumber) for (int k = i; k < j; k++) t[k] = BidiClass.EN;
            i = j - 1;
        }

        // W6: remaining separators and terminators are neutral
        for (int i = 0; i < n; i++)
            if (t[i] is BidiClass.ES or BidiClass.ET or BidiClass.CS) t[i] = BidiClass.ON;

        // W7: European digits in a left-to-right context are plain L
        lastStrong = sos;
        for (int i = 0; i < n; i++)
        {
            if (t[i] is BidiClass.L or BidiClass.R) lastStrong = t[i];
            else if (t[i] == BidiClass.EN && lastStrong == BidiClass.L) t[i] = BidiClass.L;
        }

        // N1, N2: neutrals between two equal directions take it, others take the paragraph's
        BidiClass embedding = sos;
        for (int i = 0; i < n; i++)
        {
            if (!IsNeutral(t[i])) continue;
            int j = i;
            while (j < n && IsNeutral(t[j])) j++;
            BidiClass before = i == 0 ? sos : StrongDirection(t[i - 1]);
            BidiClass after = j == n ? sos : StrongDirection(t[j]);
            BidiClass resolved = before == after ? before : embedding;
            for (int k = i; k < j; k++) t[k] = resolved;
            i = j - 1;
        }

        // I1, I2
        int baseLevel = rtl ? 1 : 0;
        var levels = new int[n];
        for (int i = 0; i < n; i++)
        {
            levels[i] = baseLevel;
            if (baseLevel == 0)
            {
                if (t[i] == BidiClass.R) levels[i] = 1;
                else if (t[i] is BidiClass.EN or BidiClass.AN) levels[i] = 2;
            }
            else if (t[i] is BidiClass.L or BidiClass.EN or BidiClass.AN)
            {
                levels[i] = 2;
            }
        }
        return levels;
    }

    private static bool IsNeutral(BidiClass c) => c is BidiClass.WS or BidiClass.ON or BidiClass.B;

    private static BidiClass StrongDirection(BidiClass c) => c == BidiClass.L ? BidiClass.L : BidiClass.R;

    /// <summary>L2: reverse runs from the highest level down, keeping each letter and its marks together.</summary>
    private static int[] ReorderClusters(int[] levels, bool[] isMark)
    {
        var clusters = new List<(int Start, int Length, int Level)>();
        for (int i = 0; i < levels.Length; i++)
        {
            if (isMark[i] && clusters.Count > 0)
            {
                var last = clusters[^1];
                clusters[^1] = (last.Start, last.Length + 1, last.Level);
            }
            else
            {
                clusters.Add((i, 1, levels[i]));
            }
        }

        int max = clusters.Max(c => c.Level);
        int minOdd = clusters.Where(c => (c.Level & 1) == 1).Select(c => c.Level).DefaultIfEmpty(1).Min();
        for (int level = max; level >= minOdd; level--)
        {
            for (int i = 0; i < clusters.Count; i++)
            {
                if (clusters[i].Level < level) continue;
                int j = i;
                while (j < clusters.Count && clusters[j].Level >= level) j++;
                clusters.Reverse(i, j - i);
                i = j;
            }
        }

        var result = new int[levels.Length];
        int k = 0;
        foreach (var c in clusters)
            for (int m = 0; m < c.Length; m++) result[k++] = c.Start + m;
        return result;
    }
}
