/*
 * Turns the early text sheets into resource files. Plan yields one item for each source that
 * exists, and Build tells them apart by their first input: the error sheet is converted, anything
 * else is copied unchanged. For the error sheet, Build parses the rows once and calls Read for
 * each language, which picks that language's column and groups the rows by error id.
 */
using System.Text.Json;
using Velk.Service.Pellimor;
using Velk.Service.Pellimor.Master;

namespace Velk.Tools.ContentBuild;

/// <summary>
/// The text sheets under content/text/ that the game needs before master data loads: the built-in text table, the
/// error popups in each language (one JSON file each) and the staff roll.
/// </summary>
public sealed class TextStep : IContentStep
{
    private const string ErrorSheet = "text/ErrorData.csv";

    /// <summary>
    /// Plan derives the error sheet's outputs from this array and Build writes language l to output
    /// l, so both must keep following its order.
    /// </summary>
    private static readonly (string column, string suffix)[] Languages = [("ja", ""), ("en", "_en"), ("zh", "_zh")];

    public string Name => "text";

    public int Version => 1;

    public IEnumerable<ContentItem> Plan(ContentContext context)
    {
        if (File.Exists(context.InputPath("text/master_Text.csv")))
            yield return new ContentItem(
                "text:master_Text",
                ["text/master_Text.csv"],
                ["resources/Master/master_Text.csv"]
            );
        if (File.Exists(context.InputPath("text/StaffRoll.txt")))
            yield return new ContentItem("text:StaffRoll", ["text/StaffRoll.txt"], ["resources/StaffRoll.txt"]);
        if (File.Exists(context.InputPath(ErrorSheet)))
            yield return new ContentItem(
                "text:ErrorData",
                [ErrorSheet],
                [.. Languages.Select(l => $"resources/Error/ErrorData{l.suffix}.json")]
            );
    }

    public void Build(ContentItem item, ContentContext context)
    {
        if (item.Inputs[0] != ErrorSheet)
        {
            File.Copy(context.InputPath(item.Inputs[0]), context.OutputPath(item.Outputs[0]), overwrite: true);
            return;
        }
        var rows = TextCsv.Rows(File.ReadAllText(context.InputPath(ErrorSheet))).ToList();
        if (rows.Count == 0)
        {
            context.Report(ErrorSheet, 1, "the sheet is empty");
            return;
        }
        var header = rows[0];
        for (var l = 0; l < Languages.Length; l++)
        {
            // The header cell must match the language code exactly, case included.
            var column = header.IndexOf(Languages[l].column);
            if (column < 0)
            {
                context.Report(ErrorSheet, 1, $"no column \"{Languages[l].column}\"");
                return;
            }
            var data = Read(rows, column, context);
            // The serializer skips public fields unless IncludeFields is set.
            File.WriteAllText(
                context.OutputPath(item.Outputs[l]),
                JsonSerializer.Serialize(data, new JsonSerializerOptions { IncludeFields = true, WriteIndented = true })
            );
        }
    }

    /// <summary>Keys are "id.title", "id.message" and "id.buttonN.Action"; the cells are the texts.</summary>
    private static ErrorData Read(List<List<string>> rows, int column, ContentContext context)
    {
        // Rows are gathered by id, so the rows of one error need not stand next to each other.
        var details = new Dictionary<string, ErrorDetail>(StringComparer.Ordinal);
        for (var r = 1; r < rows.Count; r++)
        {
            var cells = rows[r];
            // Blank rows and rows without a key are passed over without a report.
            if (cells.Count == 0 || cells[0].Length == 0)
                continue;
            var parts = cells[0].Split('.');
            // A row too short to reach this column gives an empty text. A backslash followed by n
            // in a cell becomes a real line break.
            var text = column < cells.Count ? cells[column].Replace("\\n", "\n") : "";
            if (!details.TryGetValue(parts[0], out var detail))
                details[parts[0]] = detail = new ErrorDetail { errorCode = parts[0] };
            // With the key "1001.button1.Retry" the parts are "1001", "button1" and "Retry", which
            // adds a button to error 1001 with the cell as its label. The number after "button" is
            // not read: buttons keep the order of their rows. A repeated title or message replaces
            // the earlier one.
            switch (parts)
            {
                case [_, "title"]:
                    detail.errorTitle = text;
                    break;
                case [_, "message"]:
                    detail.errorMessage = text;
                    break;
                case [_, var button, var action]
                    when button.StartsWith("button", StringComparison.Ordinal)
                        && Enum.TryParse<ButtonAction>(action, out var parsed):
                    detail.errorButtons.Add(new ErrorButton { buttonLabel = text, buttonAction = parsed });
                    break;
                default:
                    // The header counts as row 1, so the first data row is reported as 2. Reading
                    // goes on afterwards, so one run reports all the bad keys.
                    context.Report(
                        ErrorSheet,
                        r + 1,
                        $"\"{cells[0]}\" is not id.title, id.message or id.buttonN.Retry|Reboot|Pass"
                    );
                    break;
            }
        }
        return new ErrorData { errorList = [.. details.Values] };
    }
}
