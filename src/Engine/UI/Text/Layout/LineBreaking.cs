namespace Velk.Engine.UI;

/// <summary>
/// Where a line may break: after spaces, and between the characters of Chinese and Japanese, except before closing
/// marks and small kana or after opening brackets, which would otherwise start or end a line.
/// </summary>
internal static class LineBreaking
{
    private const string NoBreakBefore =
        "、。，．,.!?！？：；:;)]}）］｝」』】〉》〕〙〗〟’”»ゝゞーァィゥェォッャュョヮヵヶぁぃぅぇぉっゃゅょゎゕゖ々〻…‥・～〜";

    // Chinese particles and suffixes that close the word before them ("战斗中", "好了", "我们"): a line that starts
    // with one has cut that word in two.
    private const string ClosingParticles = "的了吗呢吧啊呀么们着中";

    private const string NoBreakAfter = "([{（［｛「『【〈《〔〘〖〝‘“«";

    public static bool IsSpace(int codepoint) => codepoint is ' ' or '\t' or 0x3000;

    // The commas, stops and closing marks after which a line of Chinese or Japanese reads whole.
    private const string PhraseEnds = "、。，．！？：；）」』】〉》〕…";

    /// <summary>Whether a line of a script without spaces reads whole when it ends after this character.</summary>
    public static bool EndsAPhrase(int codepoint) => Contains(PhraseEnds, codepoint);

    public static bool CanBreakBetween(int previous, int next)
    {
        if (IsSpace(next))
            return false;
        if (IsSpace(previous))
            return true;
        if (!IsWideScript(previous) && !IsWideScript(next))
            return false;
        return !Contains(NoBreakBefore, next) && !Contains(ClosingParticles, next) && !Contains(NoBreakAfter, previous);
    }

    // Suffixes that mostly close a word of two characters ("战斗中", "进行中"): that word stays whole too.
    private const string SuffixesOfTwo = "中";

    /// <summary>Whether no line may start at the character before <paramref name="next"/>, its word's first.</summary>
    public static bool KeepsTwoBefore(int previous, int next) =>
        IsWideScript(previous) && Contains(SuffixesOfTwo, next);

    /// <summary>Whether this character leans on the one before it, so that it never counts as a line's own word.</summary>
    public static bool LeansBack(int codepoint) => IsSpace(codepoint) || Contains(NoBreakBefore, codepoint);

    // Scripts written without spaces between words: any character boundary may break.
    public static bool IsWideScript(int codepoint) =>
        codepoint
            is >= 0x2E80
                and <= 0x9FFF
                or >= 0xAC00
                and <= 0xD7AF
                or >= 0xF900
                and <= 0xFAFF
                or >= 0xFF00
                and <= 0xFFEF
                or >= 0x20000
                and <= 0x3FFFF;

    private static bool Contains(string set, int codepoint) =>
        codepoint <= 0xFFFF && set.Contains((char)codepoint, StringComparison.Ordinal);
}
