namespace Engine.Text;

internal enum ArabicJoining
{
    /// <summary>Does not join (hamza, Latin, spaces...).</summary>
    None,
    /// <summary>Joins only to the letter before it (alef, dal, ra, waw...).</summary>
    Right,
    /// <summary>Joins on both sides.</summary>
    Dual,
    /// <summary>Makes neighbours join but has no forms of its own (tatweel, zero-width joiner).</summary>
    Causing,
    /// <summary>Vowel marks: skipped when looking for neighbours.</summary>
    Transparent,
}

/// <summary>Presentation forms of the Arabic letters: isolated, final, initial, medial (0 = none).</summary>
internal static class ArabicLetters
{
    private readonly record struct Forms(int Isolated, int Final, int Initial, int Medial);

    private static readonly Dictionary<int, Forms> Table = Build();

    public const int Lam = 0x0644;

    private static Dictionary<int, Forms> Build()
    {
        var t = new Dictionary<int, Forms>();
        void R(int letter, int isolated) => t[letter] = new Forms(isolated, isolated + 1, 0, 0);
        void D(int letter, int isolated) => t[letter] = new Forms(isolated, isolated + 1, isolated + 2, isolated + 3);

        t[0x0621] = new Forms(0xFE80, 0, 0, 0); // hamza never joins
        R(0x0622, 0xFE81); R(0x0623, 0xFE83); R(0x0624, 0xFE85); R(0x0625, 0xFE87);
        D(0x0626, 0xFE89); R(0x0627, 0xFE8D); D(0x0628, 0xFE8F); R(0x0629, 0xFE93);
        D(0x062A, 0xFE95); D(0x062B, 0xFE99); D(0x062C, 0xFE9D); D(0x062D, 0xFEA1);
        D(0x062E, 0xFEA5); R(0x062F, 0xFEA9); R(0x0630, 0xFEAB); R(0x0631, 0xFEAD);
        R(0x0632, 0xFEAF); D(0x0633, 0xFEB1); D(0x0634, 0xFEB5); D(0x0635, 0xFEB9);
        D(0x0636, 0xFEBD); D(0x0637, 0xFEC1); D(0x0638, 0xFEC5); D(0x0639, 0xFEC9);
        D(0x063A, 0xFECD); D(0x0641, 0xFED1); D(0x0642, 0xFED5); D(0x0643, 0xFED9);
        D(0x0644, 0xFEDD); D(0x0645, 0xFEE1); D(0x0646, 0xFEE5); D(0x0647, 0xFEE9);
        R(0x0648, 0xFEED); R(0x0649, 0xFEEF); D(0x064A, 0xFEF1);
        // Persian and Urdu letters that live in Presentation Forms-A
        D(0x067E, 0xFB56); D(0x0686, 0xFB7A); R(0x0698, 0xFB8A); D(0x06A9, 0xFB8E);
        D(0x06AF, 0xFB92); D(0x06CC, 0xFBFC);
        return t;
    }

    public static ArabicJoining JoiningOf(int c)
    {
        if (Table.TryGetValue(c, out var f))
            return c == 0x0621 ? ArabicJoining.None : f.Initial == 0 ? ArabicJoining.Right : ArabicJoining.Dual;
        if (c == 0x0640 || c == 0x200D) return ArabicJoining.Causing;
        if (IsTransparent(c)) return ArabicJoining.Transparent;
        return ArabicJoining.None;
    }

    public static bool IsTransparent(int c) =>
        (c >= 0x0610 && c <= 0x061A) || (c >= 0x064B && c <= 0x065F) || c == 0x0670 ||
        (c >= 0x06D6 && c <= 0x06DC) || (c >= 0x06DF && c <= 0x06E4) || c == 0x06E7 || c == 0x06E8 ||
        (c >= 0x06EA && c <= 0x06ED);

    /// <summary>The form of <paramref name="letter"/>, or the letter itself when it has no such form.</summary>
    public static int Form(int letter, bool joinsBefore, bool joinsAfter)
    {
        if (!Table.TryGetValue(letter, out var f)) return letter;
        int form = (joinsBefore, joinsAfter) switch
        {
            (true, true) => f.Medial,
            (true, false) => f.Final,
            (false, true) => f.Initial,
            _ => f.Isolated,
        };
        return form != 0 ? form : f.Isolated;
    }

    /// <summary>The lam-alef ligature for an alef that follows lam, or 0 when the letter is no alef.</summary>
    public static int LamAlef(int alef, bool joinsBefore)
    {
        int isolated = alef switch
        {
            0x0622 => 0xFEF5,
            0x0623 => 0xFEF7,
            0x0625 => 0xFEF9,
            0x0627 => 0xFEFB,
            _ => 0,
        };
        if (isolated == 0) return 0;
        return joinsBefore ? isolated + 1 : isolated;
    }
}
