/*
 * Picks the name column by the current text language, using English for anything but Jp and Zh,
 * and returns empty text for an unknown key.
 */
namespace Velk.Service.Pellimor.Master;

/// <summary>Speaker names of story dialogues, one column per language.</summary>
public sealed class MasterCastName : MasterWrapperBase<CastName, CastName.Element, int>
{
    public static string GetLocalizeName(int key) =>
        Get(key) is { } row
            ? MasterText.Language switch
            {
                TextLanguage.Jp => row.name,
                TextLanguage.Zh => row.name_zh,
                _ => row.name_en,
            }
            : "";
}
