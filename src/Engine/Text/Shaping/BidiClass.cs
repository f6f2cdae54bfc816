/*
 * Sorts codepoints into the direction types from which BidiReorder resolves levels. Of settles
 * special codepoints and script ranges first and asks the Unicode category only for what is left.
 * Mirror serves the end of the path, where TextShaper swaps brackets at positions that landed in a
 * right-to-left run. Nothing here keeps state.
 */
using System.Globalization;

namespace Engine.Text;

/// <summary>The bidirectional character types the line reorderer tells apart.</summary>
internal enum BidiClass
{
    L, R, AL, EN, AN, ES, ET, CS, NSM, WS, ON, B,
}

internal static class BidiClasses
{
    public static BidiClass Of(int c)
    {
        // Order matters from here on: digits, separators and marks must be tested before the broad
        // script ranges. For example 0x0663 lies inside 0x0600 to 0x08FF, so it gets AN only
        // because this block runs before the AL test.
        if (c >= '0' && c <= '9') return BidiClass.EN;
        if (c >= 0x06F0 && c <= 0x06F9) return BidiClass.EN;
        if ((c >= 0x0660 && c <= 0x0669) || c == 0x066B || c == 0x066C) return BidiClass.AN;
        switch (c)
        {
            case ' ': case '\t': case 0x3000: return BidiClass.WS;
            case '\n': case '\r': case 0x2029: return BidiClass.B;
            case '+': case '-': case 0x2212: return BidiClass.ES;
            case '#': case '$': case '%': case 0x00B0: case 0x00A2: case 0x00A3: case 0x00A5: case 0x066A: case 0x2030: return BidiClass.ET;
            case ',': case '.': case '/': case ':': case 0x00A0: case 0x060C: return BidiClass.CS;
        }
        if (c >= 0x20A0 && c <= 0x20CF) return BidiClass.ET;
        if (ArabicLetters.IsTransparent(c)) return BidiClass.NSM;
        if ((c >= 0x0590 && c <= 0x05FF) || (c >= 0xFB1D && c <= 0xFB4F)) return BidiClass.R;
        if ((c >= 0x0600 && c <= 0x08FF) || (c >= 0xFB50 && c <= 0xFDFF) || (c >= 0xFE70 && c <= 0xFEFF)) return BidiClass.AL;

        var category = c <= 0xFFFF ? CharUnicodeInfo.GetUnicodeCategory((char)c) : CharUnicodeInfo.GetUnicodeCategory(c);
        // Digits of other scripts count as L, so 0x0966 orders like a letter; whatever no arm
        // names becomes the neutral ON.
        return category switch
        {
            UnicodeCategory.NonSpacingMark or UnicodeCategory.EnclosingMark => BidiClass.NSM,
            UnicodeCategory.UppercaseLetter or UnicodeCategory.LowercaseLetter or UnicodeCategory.TitlecaseLetter
                or UnicodeCategory.ModifierLetter or UnicodeCategory.OtherLetter or UnicodeCategory.SpacingCombiningMark
                or UnicodeCategory.LetterNumber or UnicodeCategory.DecimalDigitNumber => BidiClass.L,
            UnicodeCategory.SpaceSeparator => BidiClass.WS,
            _ => BidiClass.ON,
        };
    }

    public static bool IsStrongRightToLeft(int c) => Of(c) is BidiClass.R or BidiClass.AL;

    public static int Mirror(int c) => c switch
    {
        '(' => ')', ')' => '(',
        '[' => ']', ']' => '[',
        '{' => '}', '}' => '{',
        '<' => '>', '>' => '<',
        0x00AB => 0x00BB, 0x00BB => 0x00AB,
        0x2039 => 0x203A, 0x203A => 0x2039,
        _ => c,
    };
}
