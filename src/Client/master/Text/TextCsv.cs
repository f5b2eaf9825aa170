using System.Text;

namespace Velk.Service.Pellimor.Master;

/// <summary>
/// Reads a text table written as CSV: a header line, then one line per key with the columns key, ja, en, zh.
/// Cells may be quoted with double quotes, a doubled quote standing for one; a quoted cell may span lines.
/// </summary>
public static class TextCsv
{
    public static Text Parse(string name, string csv)
    {
        var table = new Text { name = name };
        var first = true;
        foreach (var cells in Rows(csv))
        {
            if (first)
            {
                first = false;
                continue;
            }
            if (cells.Count == 0 || cells is [""])
                continue;
            table.list.Add(
                new Text.Element
                {
                    id = cells[0],
                    japanese = Cell(cells, 1),
                    english = Cell(cells, 2),
                    chinese = Cell(cells, 3),
                }
            );
        }
        return table;
    }

    /// <summary>Teaches the built-in resources to read text sheets, so that "Master/master_Text" loads.</summary>
    public static void RegisterResourceLoader() => Velk.Engine.Resources.AddLoader(".csv", Load);

    public static Text Load(string path) => Parse(Path.GetFileNameWithoutExtension(path), File.ReadAllText(path));

    /// <summary>Every screen text of a text folder, each feature's sheet after the shared one, as one table.</summary>
    public static Text LoadScreens(string folder)
    {
        var table = new Text { name = "Text" };
        foreach (var path in Velk.Rules.TextSheets.Paths(folder))
            table.list.AddRange(Load(path).list);
        return table;
    }

    private static string Cell(List<string> cells, int index) => index < cells.Count ? cells[index] : "";

    /// <summary>The cells of each line, honouring quotes.</summary>
    public static IEnumerable<List<string>> Rows(string csv)
    {
        var cells = new List<string>();
        var cell = new StringBuilder();
        var quoted = false;
        for (var i = 0; i < csv.Length; i++)
        {
            var c = csv[i];
            if (quoted)
            {
                if (c == '"' && i + 1 < csv.Length && csv[i + 1] == '"')
                {
                    cell.Append('"');
                    i++;
                }
                else if (c == '"')
                    quoted = false;
                else
                    cell.Append(c);
                continue;
            }
            switch (c)
            {
                case '"':
                    quoted = true;
                    break;
                case ',':
                    cells.Add(cell.ToString());
                    cell.Clear();
                    break;
                case '\r':
                    break;
                case '\n':
                    cells.Add(cell.ToString());
                    cell.Clear();
                    yield return cells;
                    cells = [];
                    break;
                default:
                    cell.Append(c);
                    break;
            }
        }
        if (cell.Length > 0 || cells.Count > 0)
        {
            cells.Add(cell.ToString());
            yield return cells;
        }
    }
}
