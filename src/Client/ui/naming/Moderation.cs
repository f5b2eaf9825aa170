using Velk.Service.Pellimor;
using Velk.Service.Pellimor.Master;
using VelkGameLib.KeywordFilter;

namespace Velk.Service.Brisal;

/// <summary>
/// The one place that asks the keyword filter about a text players will read, and turns its verdict into a yes or
/// a no with a message for the writer.
/// </summary>
public sealed class Moderation
{
    public const int MaxShownWordLength = 60;

    private static Moderation? instance;

    public static Moderation Instance => instance ??= new Moderation();

    public static void Destroy() => instance = null;

    /// <summary>Answers for a text in place of the platform's filter service (tests and fixtures); none asks the service.</summary>
    public static Action<string, Action<Result>>? Checker { get; set; }

    /// <summary>Doubtful words pass; forbidden words and failed checks are refused with the same message.</summary>
    public void ValidateWord(string word, Action<bool, string?> onCompletion)
    {
        var checker = Checker ?? ((text, answer) => VGLK.Filter(text, answer));
        checker(
            word,
            verdict =>
            {
                if (verdict is Result.GRAY or Result.OK)
                    onCompletion(true, null);
                else
                    onCompletion(false, GetErrorString(word));
            }
        );
    }

    public static string GetErrorString(string word) =>
        string.Format(MasterText.Localize("vgl_kf_message"), ShownWord(word));

    /// <summary>How a refused word appears in the message: long words are cut.</summary>
    public static string ShownWord(string word) =>
        word.Length > MaxShownWordLength ? word[..MaxShownWordLength] + "..." : word;
}
