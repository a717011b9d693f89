namespace RowBloom.Desktop.Text;

/// <summary>
/// Where a line may break. Chinese, Japanese and Korean text breaks between any two characters;
/// Latin text breaks after spaces. Closing punctuation never starts a line and opening punctuation
/// never ends one, so "，" and "。" stay with the character before them.
/// </summary>
public static class LineBreaking
{
    private const string NoLineStart = "，。、；：？！）〕］｝】」』》〉”’…,.;:?!)]}%";
    private const string NoLineEnd = "（〔［｛【「『《〈“‘([{";

    public static bool IsSpace(int codepoint) => codepoint is ' ' or '\t' or 0x3000 or 0x00A0;

    public static bool IsCjk(int codepoint) =>
        codepoint is (>= 0x2E80 and <= 0x9FFF)   // radicals, CJK punctuation, kana, ideographs
            or (>= 0xAC00 and <= 0xD7AF)          // Hangul syllables
            or (>= 0xF900 and <= 0xFAFF)          // compatibility ideographs
            or (>= 0xFE30 and <= 0xFE4F)          // compatibility forms
            or (>= 0xFF00 and <= 0xFFEF)          // full-width forms
            or (>= 0x20000 and <= 0x3FFFF);       // ideograph extensions

    /// <summary>True when a line may end after <paramref name="before"/> and the next start with
    /// <paramref name="after"/>.</summary>
    public static bool CanBreakBetween(int before, int after)
    {
        if (IsSpace(after) || before == 0x00A0 || InSet(NoLineStart, after) || InSet(NoLineEnd, before))
        {
            return false;
        }

        return IsSpace(before) || IsCjk(before) || IsCjk(after);
    }

    /// <summary>As <see cref="CanBreakBetween(int, int)"/>, or with <paramref name="spacesOnly"/> only where a word starts after a space.</summary>
    public static bool CanBreakBetween(int before, int after, bool spacesOnly) =>
        spacesOnly ? IsSpace(before) && !IsSpace(after) : CanBreakBetween(before, after);

    private static bool InSet(string set, int codepoint) => codepoint <= 0xFFFF && set.Contains((char)codepoint);
}
