namespace Engine.Text;

/// <summary>
/// Private-use codepoints under which the shipped Devanagari fonts expose their conjunct glyphs
/// (the font subsetter adds them to the fonts' character maps with the same numbers).
/// </summary>
internal static class DevanagariForms
{
    public const int HalfBase = 0xE100;
    public const int Reph = 0xE200;
    public const int BelowRa = 0xE201;
    public const int Ksha = 0xE202;
    public const int Jnya = 0xE203;
    public const int RakarBase = 0xE300;

    public static int Half(int consonant) => HalfBase + consonant - 0x0900;
    public static int WithRa(int consonant) => RakarBase + consonant - 0x0900;

    public static bool IsHalf(int c) => c >= HalfBase && c < HalfBase + 0x80;
    public static bool IsWithRa(int c) => c >= RakarBase && c < RakarBase + 0x80;
}
