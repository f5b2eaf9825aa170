using System.Collections.Concurrent;

namespace Velk.Server;

/// <summary>The game's text sheet (key, ja, en, zh), read once from beside the tables, for the pages the server writes.</summary>
public static class GachaTexts
{
    private static readonly ConcurrentDictionary<string, IReadOnlyDictionary<string, string[]>> sheets = new();

    /// <summary>A lookup of keys in one language; a key the sheet lacks reads as itself.</summary>
    internal static Func<string, string> Of(MasterTables master, PageLanguage language)
    {
        var sheet = sheets.GetOrAdd(master.Folder, Read);
        var column = language == PageLanguage.Zh ? 3 : 2;
        return key => sheet.TryGetValue(key, out var row) && row.Length > column ? row[column] : key;
    }

    private static IReadOnlyDictionary<string, string[]> Read(string masterFolder)
    {
        var rows = new Dictionary<string, string[]>(StringComparer.Ordinal);
        foreach (var path in Velk.Rules.TextSheets.Paths(Path.Combine(masterFolder, "..", "text")))
        foreach (var line in File.ReadLines(path))
        {
            var fields = Split(line);
            if (fields.Count >= 4)
                rows.TryAdd(fields[0], [.. fields]);
        }
        return rows;
    }

    // CSV fields, with quoted fields that may hold commas and doubled quotes.
    private static List<string> Split(string line)
    {
        var fields = new List<string>();
        var field = new System.Text.StringBuilder();
        var quoted = false;
        for (var i = 0; i < line.Length; i++)
        {
            var c = line[i];
            if (quoted)
            {
                if (c == '"' && i + 1 < line.Length && line[i + 1] == '"')
                {
                    field.Append('"');
                    i++;
                }
                else if (c == '"')
                    quoted = false;
                else
                    field.Append(c);
            }
            else if (c == '"')
                quoted = true;
            else if (c == ',')
            {
                fields.Add(field.ToString());
                field.Clear();
            }
            else
                field.Append(c);
        }
        fields.Add(field.ToString());
        return fields;
    }
}
