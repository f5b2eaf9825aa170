using System.Text.Json;
using Velk.Engine;

namespace Velk.Service.Pellimor.Master;

/// <summary>
/// Reads a table source (a JSON array of rows whose keys are the row's field names) into its stored table. A row
/// that does not read is reported with its position and left out, so one broken row never costs the whole table.
/// </summary>
public static class MasterTableReader
{
    private static readonly JsonSerializerOptions options = new()
    {
        IncludeFields = true,
        PropertyNameCaseInsensitive = false,
        AllowTrailingCommas = false,
        ReadCommentHandling = JsonCommentHandling.Disallow,
        Converters = { new EmptyStringConverter() },
    };

    /// <summary>One problem with one row: its position from 0, and what is wrong.</summary>
    public readonly record struct Problem(int Row, string Message);

    public static T Read<T, E>(string assetName, string json, List<Problem>? problems = null)
        where T : MasterBase<E>, new()
    {
        var table = new T { name = assetName };
        using var document = JsonDocument.Parse(json);
        if (document.RootElement.ValueKind != JsonValueKind.Array)
        {
            Report(problems, assetName, new Problem(-1, "the table is not a JSON array"));
            return table;
        }
        var index = 0;
        foreach (var element in document.RootElement.EnumerateArray())
        {
            if (TryReadRow<E>(element, out var row, out var message))
                table.list.Add(row);
            else
                Report(problems, assetName, new Problem(index, message));
            index++;
        }
        return table;
    }

    private static bool TryReadRow<E>(JsonElement element, out E row, out string message)
    {
        row = default!;
        if (element.ValueKind != JsonValueKind.Object)
        {
            message = "a row is not a JSON object";
            return false;
        }
        if (!element.TryGetProperty("id", out var id) || id.ValueKind == JsonValueKind.Null)
        {
            message = "the row has no id";
            return false;
        }
        try
        {
            row = element.Deserialize<E>(options)!;
            message = "";
            return true;
        }
        catch (JsonException exception)
        {
            message = FieldOf(exception) + exception.Message.Split(" Path:")[0];
            return false;
        }
    }

    private static string FieldOf(JsonException exception) =>
        exception.Path is { Length: > 2 } path ? path[2..] + ": " : "";

    private static void Report(List<Problem>? problems, string assetName, Problem problem)
    {
        if (problems is not null)
            problems.Add(problem);
        else
            Log.Error("{0}:{1}: {2}", assetName, problem.Row, problem.Message);
    }
}
