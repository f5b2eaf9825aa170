using Velk.Engine;

namespace Velk.Service.Pellimor.Master;

/// <summary>
/// Every text the player sees, by key, in the running language. A copy built into the game answers until the
/// master bundle's own table is loaded, so the title and the first error popups have their texts.
/// </summary>
public sealed class MasterText : MasterWrapperBase<Text, Text.Element, string>
{
    public const string BuiltInResource = "Master/master_Text";

    /// <summary>The running language; the localisation settles it at start-up.</summary>
    public static TextLanguage Language { get; set; } = TextLanguage.Jp;

    /// <summary>Makes sure some text table is loaded, falling back to the built-in copy.</summary>
    public static void Initialize()
    {
        if (IsLoaded)
            return;
        var builtIn = Resources.Load<Text>(BuiltInResource);
        if (builtIn is null)
            return;
        new MasterText().SetData(builtIn);
    }

    public static string Localize(string key)
    {
        Initialize();
        var row = Row(key);
        if (row is null)
        {
            Log.Warning("no text for " + key);
            return key;
        }
        var text = Language switch
        {
            TextLanguage.En => row.english,
            TextLanguage.Zh => row.chinese,
            _ => row.japanese,
        };
        // No fallback to another language: an empty cell is shown empty, which the content check catches.
        return string.IsNullOrEmpty(text) ? "" : text.Replace("\\n", "\n", StringComparison.Ordinal);
    }

    /// <summary>The ending of a counted text's key that gives its words for a count of one.</summary>
    public const string OneSuffix = "_one";

    /// <summary>
    /// The key of a counted text's words for <paramref name="count"/>: its form for one ("in 1 second") where the
    /// count is one and the text has such a form, else its own ("in 5 seconds"). A language whose words do not
    /// change with the count writes the same words in both.
    /// </summary>
    public static string CountedKey(string key, long count)
    {
        Initialize();
        return count == 1 && Row(key + OneSuffix) is not null ? key + OneSuffix : key;
    }

    /// <summary>A counted text's words for <paramref name="count"/> (<see cref="CountedKey"/>).</summary>
    public static string LocalizeCount(string key, long count) => Localize(CountedKey(key, count));

    public static bool ExistsJapanese(string key)
    {
        Initialize();
        return !string.IsNullOrEmpty(Row(key)?.japanese);
    }

    /// <summary>
    /// Texts of numbered keys, from index 0 up to the first index that has no text. Without a test of its own, an
    /// index has a text while its key has a Japanese text, whatever the running language.
    /// </summary>
    public static IEnumerable<string> GetContinuousMasterText(
        Func<int, string> keySelector,
        Func<int, bool>? candidate = null
    )
    {
        candidate ??= i => ExistsJapanese(keySelector(i));
        for (var i = 0; candidate(i); i++)
            yield return Localize(keySelector(i));
    }

    /// <summary>Texts are read through <see cref="Localize"/> only, which applies the language and line breaks.</summary>
    public static new Text.Element? Get(string? key) =>
        throw new InvalidOperationException("use Localize method instead");

    private static Text.Element? Row(string key) => MasterWrapperBase<Text, Text.Element, string>.Get(key);
}
