using System.Collections;
using System.Globalization;
using System.Reflection;

namespace Velk.Service.Pellimor.Master;

public static partial class MasterCheck
{
    /// <summary>
    /// Follows every row field marked <see cref="RefersAttribute"/> in every table read: the key must be in the named
    /// table, and a text key must have its text in every language.
    /// </summary>
    private static void CheckReferences(IReadOnlyList<(string name, object table)> tables, List<string> problems)
    {
        var keys = tables.ToDictionary(t => t.name, t => Index(Rows(t.table)), StringComparer.Ordinal);
        // A table whose source is missing is reported as such; its links then lead nowhere.
        foreach (var (create, _) in MasterManager.LoadOrder)
            keys.TryAdd(create().TableName, []);
        foreach (var (name, table) in tables)
        {
            var rows = Rows(table);
            var fields = ReferenceFields(rows.GetType().GetGenericArguments()[0]);
            foreach (var (field, refers) in fields)
            {
                if (!keys.TryGetValue(refers.Table, out var target))
                {
                    problems.Add(
                        $"{name}.json:0: {field.DeclaringType!.Name}.{field.Name} refers to the table \"{refers.Table}\", which the game does not load"
                    );
                    continue;
                }
                for (var i = 0; i < rows.Count; i++)
                    if (Broken(field.GetValue(rows[i]), refers, target) is { } problem)
                        problems.Add($"{name}.json:{i + 1}: {field.Name} {problem}");
            }
        }
    }

    private static string? Broken(object? value, RefersAttribute refers, Dictionary<string, object> target)
    {
        var key = value switch
        {
            null or "" => null,
            int id when id <= 0 => null,
            long id when id <= 0 => null,
            _ => Convert.ToString(value, CultureInfo.InvariantCulture),
        };
        if (key is null)
            return refers.Zero is null
                ? $"is {(value is string ? "empty" : value)} but must name a row of {refers.Table} (declare zero: \"none\" on the field if that means none)"
                : null;
        if (!target.TryGetValue(key, out var row))
            return refers.Table == "Text"
                ? $"names the text \"{key}\", which is missing"
                : $"{key} is not in {refers.Table}";
        if (
            row is Text.Element text
            && (
                string.IsNullOrEmpty(text.japanese)
                || string.IsNullOrEmpty(text.english)
                || string.IsNullOrEmpty(text.chinese)
            )
        )
            return $"names the text \"{key}\", which lacks a language";
        return null;
    }

    private static IList Rows(object table) =>
        (IList)table.GetType().GetField(nameof(MasterBase<object>.list))!.GetValue(table)!;

    // Keys as invariant text, so that an int field can name a row whatever the width of the target's key; the first
    // row of a repeated key answers, as the duplicate check reports the rest.
    private static Dictionary<string, object> Index(IList rows)
    {
        var index = new Dictionary<string, object>(StringComparer.Ordinal);
        foreach (var row in rows)
            if (
                row?.GetType().GetMethod("GetKey")?.Invoke(row, null) is { } key
                && Convert.ToString(key, CultureInfo.InvariantCulture) is { } text
            )
                index.TryAdd(text, row);
        return index;
    }

    private static (FieldInfo field, RefersAttribute refers)[] ReferenceFields(Type row) =>
        [
            .. row.GetFields(BindingFlags.Instance | BindingFlags.Public)
                .Select(f => (field: f, refers: f.GetCustomAttribute<RefersAttribute>()))
                .Where(f => f.refers is not null)
                .Select(f => (f.field, f.refers!)),
        ];
}
