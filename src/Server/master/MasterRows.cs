using System.Text.Json.Nodes;

namespace Velk.Server;

/// <summary>One row of the exchange table: at <see cref="FromValue"/> and above, a lookup of its type gives <see cref="ToValue"/>.</summary>
public sealed record ExchangeRow(int Id, int Type, int FromValue, int ToValue);

/// <summary>
/// Typed readers of the tables many handlers share. Each names its table's fields once, here, and is made once per
/// load, so a handler asks for a parameter or an exchange without spelling a field.
/// </summary>
public static class MasterRows
{
    /// <summary>Each named parameter's text, the first row winning where a name repeats.</summary>
    public static IReadOnlyDictionary<string, string> Parameters(this MasterTables master) =>
        master.Derived(MasterTable.Parameter, ReadParameters);

    /// <summary>The exchange rows in the table's order.</summary>
    public static IReadOnlyList<ExchangeRow> Exchanges(this MasterTables master) =>
        master.Derived(MasterTable.Exchange, ReadExchanges);

    /// <summary>A named parameter's text; empty where the table names none.</summary>
    public static string ParameterText(this MasterTables master, string name) =>
        master.Parameters().GetValueOrDefault(name, "");

    private static Dictionary<string, string> ReadParameters(IReadOnlyList<JsonObject> rows)
    {
        var values = new Dictionary<string, string>(StringComparer.Ordinal);
        foreach (var row in rows)
            values.TryAdd(row.Text("id"), row.Text("value"));
        return values;
    }

    private static List<ExchangeRow> ReadExchanges(IReadOnlyList<JsonObject> rows) =>
        [.. rows.Select(r => new ExchangeRow(r.Int("id"), r.Int("type"), r.Int("fromValue"), r.Int("toValue")))];
}
