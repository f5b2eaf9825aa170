namespace Velk.Tools.ContentBuild;

/// <summary>
/// A block of template lines that stands twice, in one template or in two, is a part that was copied instead of
/// used: the copies drift apart the first time one of them is mended. Finds each run of at least
/// <see cref="Lines"/> lines that match, line for line, ignoring indentation and blank lines.
/// </summary>
public static class TemplateRepeats
{
    public const int Lines = 20;

    public readonly record struct Repeat(string File, int Line, string OtherFile, int OtherLine, int Length);

    /// <summary>Each repeated run once, from its first place to the next place it stands, in file order.</summary>
    public static List<Repeat> Find(IReadOnlyDictionary<string, string> templates)
    {
        var lines = templates
            .OrderBy(t => t.Key, StringComparer.Ordinal)
            .Select(t => (file: t.Key, lines: Meaningful(t.Value)))
            .ToList();
        // Windows of Lines lines by their text; a run of matching windows is one repeat.
        var windows = new Dictionary<string, List<(int file, int at)>>(StringComparer.Ordinal);
        for (var f = 0; f < lines.Count; f++)
        for (var i = 0; i + Lines <= lines[f].lines.Count; i++)
        {
            var key = string.Join('\n', lines[f].lines.Skip(i).Take(Lines).Select(l => l.text));
            if (!windows.TryGetValue(key, out var places))
                windows[key] = places = [];
            places.Add((f, i));
        }
        var matches = new HashSet<(int f, int i, int g, int j)>();
        foreach (var places in windows.Values)
            for (var p = 0; p + 1 < places.Count; p++)
            {
                // Each place answers to the next one, so three copies are two repeats, not three.
                var (f, i) = places[p];
                var (g, j) = places[p + 1];
                if (f == g && j - i < Lines)
                    continue; // a run that overlaps itself is one long run of the same lines
                matches.Add((f, i, g, j));
            }
        var repeats = new List<Repeat>();
        foreach (var (f, i, g, j) in matches.OrderBy(m => m.f).ThenBy(m => m.i).ThenBy(m => m.g).ThenBy(m => m.j))
        {
            if (matches.Contains((f, i - 1, g, j - 1)))
                continue;
            var length = Lines;
            while (matches.Contains((f, i + length - Lines + 1, g, j + length - Lines + 1)))
                length++;
            repeats.Add(new(lines[f].file, lines[f].lines[i].line, lines[g].file, lines[g].lines[j].line, length));
        }
        return repeats;
    }

    private static List<(string text, int line)> Meaningful(string xml) =>
        [
            .. xml.Split('\n')
                .Select((text, index) => (text: text.Trim(), line: index + 1))
                .Where(l => l.text.Length > 0),
        ];
}
