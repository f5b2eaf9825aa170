/*
 * Checks the Object rows of type StrongEnemy and adds one line to the shared problem list for each
 * broken link. It reads through the table wrappers, so their data must be loaded first.
 */
namespace Velk.Service.Pellimor.Master;

public static partial class MasterCheck
{
    /// <summary>
    /// What a plain reference cannot say: links that only playable characters need. Every other link between
    /// tables is declared on its field with <see cref="RefersAttribute"/>.
    /// </summary>
    private static void CheckRules(List<string> problems)
    {
        var objects = MasterObject.Rows;
        for (var i = 0; i < objects.Count; i++)
        {
            var row = objects[i];
            if (row.type != (int)Object.Type.StrongEnemy)
                continue;
            // Rows are counted from 1, so index 0 is reported as "Object.json:1: ".
            var at = "Object.json:" + (i + 1) + ": ";
            if (row.rarity > 0 && MasterCharacterRarity.Get(row.rarity) is null)
                problems.Add(at + "rarity " + row.rarity + " is not in CharacterRarity");
            // A weapon id above 0 marks the row as playable; the enhancement row must share the
            // object's own id.
            if (row.masterWeaponId > 0 && MasterCharacterEnhancement.Get(row.id) is null)
                problems.Add(at + "a playable character needs a CharacterEnhancement row of id " + row.id);
            foreach (var (field, key) in new[] { ("name", row.name), ("description", row.description) })
                if (TextProblem(key) is { } problem)
                    problems.Add(at + field + " " + problem);
        }
    }

    /// <summary>
    /// Returns null when the key is fine, and an empty key counts as fine. Otherwise the text must
    /// exist with Japanese, English and Chinese all filled in.
    /// </summary>
    private static string? TextProblem(string key)
    {
        if (string.IsNullOrEmpty(key))
            return null;
        var text = MasterWrapperBase<Text, Text.Element, string>.Get(key);
        if (text is null)
            return "names the text \"" + key + "\", which is missing";
        return
            string.IsNullOrEmpty(text.japanese)
            || string.IsNullOrEmpty(text.english)
            || string.IsNullOrEmpty(text.chinese)
            ? "names the text \"" + key + "\", which lacks a language"
            : null;
    }
}
