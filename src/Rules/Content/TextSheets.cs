namespace Velk.Rules;

/// <summary>
/// The screens' text sheets in a text folder: the shared "Text.csv" first, then one sheet for each feature
/// ("friends.csv", "gacha.csv", ...) in name order, so that a feature's texts change in its own file. The tables'
/// own texts ("master_Text.csv") and the error popups ("ErrorData.csv") are built apart and are not among them. A key
/// is in exactly one sheet; the content check refuses it twice.
/// </summary>
public static class TextSheets
{
    public const string Shared = "Text.csv";

    private static readonly HashSet<string> BuiltApart = new(StringComparer.OrdinalIgnoreCase)
    {
        "master_Text.csv",
        "ErrorData.csv",
    };

    /// <summary>The sheets' file names, shared one first; none when the folder is missing.</summary>
    public static IReadOnlyList<string> Names(string folder)
    {
        if (!Directory.Exists(folder))
            return [];
        var names = Directory
            .EnumerateFiles(folder, "*.csv")
            .Select(Path.GetFileName)
            .OfType<string>()
            .Where(n => !BuiltApart.Contains(n))
            .Order(StringComparer.Ordinal)
            .ToList();
        if (names.Remove(Shared))
            names.Insert(0, Shared);
        return names;
    }

    /// <summary>The sheets' full paths, in the same order.</summary>
    public static IReadOnlyList<string> Paths(string folder) => [.. Names(folder).Select(n => Path.Combine(folder, n))];

    /// <summary>
    /// The sheets as one CSV text: the shared sheet's header, then every sheet's rows in order. Rows are whole lines,
    /// so a quoted cell that spans lines stays whole.
    /// </summary>
    public static string ReadMerged(string folder)
    {
        var merged = new System.Text.StringBuilder();
        var first = true;
        foreach (var path in Paths(folder))
        {
            var text = File.ReadAllText(path).TrimEnd('\r', '\n');
            if (!first)
            {
                var header = text.IndexOf('\n');
                text = header < 0 ? "" : text[(header + 1)..];
            }
            if (text.Length == 0)
                continue;
            if (merged.Length > 0)
                merged.Append('\n');
            merged.Append(text);
            first = false;
        }
        return merged.Length > 0 ? merged.Append('\n').ToString() : "";
    }

    /// <summary>True for a content path such as "text/friends.csv" that is one of the screens' sheets.</summary>
    public static bool IsSheet(string contentPath)
    {
        var normal = contentPath.Replace('\\', '/');
        return normal.StartsWith("text/", StringComparison.Ordinal)
            && normal.IndexOf('/', 5) < 0
            && normal.EndsWith(".csv", StringComparison.OrdinalIgnoreCase)
            && !BuiltApart.Contains(normal[5..]);
    }
}
