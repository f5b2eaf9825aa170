using Velk.Engine;
using Velk.Engine.UI;

namespace Velk.Service.Brisal;

/// <summary>
/// Keeps emoji and other pictographs out of a name or comment field, and makes sure its length limit holds when
/// editing ends.
/// </summary>
public sealed class UIInputFieldEmojiRemover : Component
{
    private static readonly (char Min, char Max)[] emojiTable =
    [
        ('\u00A9', '\u00A9'),
        ('\u00AE', '\u00AE'),
        ('\u203C', '\u203C'),
        ('\u2049', '\u2049'),
        ('\u2122', '\u2122'),
        ('\u2139', '\u2139'),
        ('\u2194', '\u2199'),
        ('\u21A9', '\u21AA'),
        ('\u231A', '\u231B'),
        ('\u2328', '\u2328'),
        ('\u23CF', '\u23CF'),
        ('\u23E9', '\u23F3'),
        ('\u23F8', '\u23FA'),
        ('\u25AA', '\u25AB'),
        ('\u25B6', '\u25B6'),
        ('\u25C0', '\u25C0'),
        ('\u25FB', '\u25FE'),
        ('\u2600', '\u2604'),
        ('\u260E', '\u260E'),
        ('\u2611', '\u2611'),
        ('\u2614', '\u2615'),
        ('\u2618', '\u2618'),
        ('\u261D', '\u261D'),
        ('\u2620', '\u2620'),
        ('\u2622', '\u2623'),
        ('\u2626', '\u2626'),
        ('\u262A', '\u262A'),
        ('\u262E', '\u262F'),
        ('\u2638', '\u263A'),
        ('\u2648', '\u2653'),
        ('\u2660', '\u2660'),
        ('\u2663', '\u2663'),
        ('\u2665', '\u2666'),
        ('\u2668', '\u2668'),
        ('\u267B', '\u267B'),
        ('\u267F', '\u267F'),
        ('\u2692', '\u2694'),
        ('\u2696', '\u2697'),
        ('\u2699', '\u2699'),
        ('\u269B', '\u269C'),
        ('\u26A0', '\u26A1'),
        ('\u26AA', '\u26AB'),
        ('\u26B0', '\u26B1'),
        ('\u26BD', '\u26BE'),
        ('\u26C4', '\u26C5'),
        ('\u26C8', '\u26C8'),
        ('\u26CE', '\u26CF'),
        ('\u26D1', '\u26D1'),
        ('\u26D3', '\u26D4'),
        ('\u26E9', '\u26EA'),
        ('\u26F0', '\u26F5'),
        ('\u26F7', '\u26FA'),
        ('\u26FD', '\u26FD'),
        ('\u2702', '\u2702'),
        ('\u2705', '\u2705'),
        ('\u2708', '\u270D'),
        ('\u270F', '\u270F'),
        ('\u2712', '\u2712'),
        ('\u2714', '\u2714'),
        ('\u2716', '\u2716'),
        ('\u271D', '\u271D'),
        ('\u2721', '\u2721'),
        ('\u2728', '\u2728'),
        ('\u2733', '\u2734'),
        ('\u2744', '\u2744'),
        ('\u2747', '\u2747'),
        ('\u274C', '\u274C'),
        ('\u274E', '\u274E'),
        ('\u2753', '\u2755'),
        ('\u2757', '\u2757'),
        ('\u2763', '\u2764'),
        ('\u2795', '\u2797'),
        ('\u27A1', '\u27A1'),
        ('\u27B0', '\u27B0'),
        ('\u27BF', '\u27BF'),
        ('\u2934', '\u2935'),
        ('\u2B05', '\u2B07'),
        ('\u2B1B', '\u2B1C'),
        ('\u2B50', '\u2B50'),
        ('\u2B55', '\u2B55'),
        ('\u3030', '\u3030'),
        ('\u303D', '\u303D'),
        ('\u3297', '\u3297'),
        ('\u3299', '\u3299'),
        ('\uFE00', '\uFE0F'),
    ];

    private InputField? input;
    private int characterLimit;

    public int CharacterLimit => characterLimit;

    protected override void Starting()
    {
        input = GetComponent<InputField>();
        if (input is null)
            return;
        input.Validator ??= ValidateInput;
        input.EndEdit += _ => OnTextEndEdit(input);
        // The field keeps its own limit, so typing and pastes stop at it where the player sees it: lifting the limit
        // until the edit ended let a name run on to fifteen letters and then lose the last five without a word.
        characterLimit = input.CharacterLimit;
    }

    /// <summary>Refuses either half of a surrogate pair and every emoji of the basic plane.</summary>
    public static char ValidateInput(string text, int charIndex, char addedChar) =>
        char.IsSurrogate(addedChar) || IsEmoji(addedChar) ? '\0' : addedChar;

    public static bool IsEmoji(char hs)
    {
        foreach (var (min, max) in emojiTable)
            if (IS_IN(hs, min, max))
                return true;
        return false;
    }

    private static bool IS_IN(char chr, char min, char max) => min <= chr && chr <= max;

    public void OnTextEndEdit(InputField field)
    {
        if (characterLimit >= 1 && field.Value.Length > characterLimit)
            field.Value = field.Value[..characterLimit];
    }
}
