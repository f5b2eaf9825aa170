using System.Collections;
using System.Globalization;
using System.Reflection;

namespace Velk.Service.Pellimor.Master;

public static partial class MasterCheck
{
    /// <summary>
    /// Follows every row field that names a row of another table in every table read: those marked
    /// <see cref="RefersAttribute"/>, and every field named <c>master&lt;Table&gt;Id</c> (with a number or a slot
    /// after it, as in <c>masterObjectId1</c> or <c>masterObjectIdOfficer0</c>), where 0 means none. The key must be
    /// in the table, and a text key must have its text in every language.
    /// </summary>
    private static void CheckReferences(IReadOnlyList<(string name, object table)> tables, List<string> problems)
    {
        var keys = tables.ToDictionary(t => t.name, t => Index(Rows(t.table)), StringComparer.Ordinal);
        // A table whose source is missing is reported as such (or has no rows yet); its links then lead nowhere.
        foreach (var create in MasterManager.AllTables)
            keys.TryAdd(create().TableName, []);
        foreach (var (name, table) in tables)
        {
            var rows = Rows(table);
            var row = rows.GetType().GetGenericArguments()[0];
            foreach (var (field, refers) in ReferenceFields(row, keys.Keys, name, problems))
            {
                if (!keys.TryGetValue(refers.Table, out var target))
                {
                    problems.Add(
                        $"{name}.json:0: {field.DeclaringType!.Name}.{field.Name} refers to the table \"{refers.Table}\", which the game does not have"
                    );
                    continue;
                }
                for (var i = 0; i < rows.Count; i++)
                    if (Broken(field.GetValue(rows[i]), refers, target) is { } problem)
                        problems.Add($"{name}.json:{i + 1}: {field.Name} {problem}");
            }
        }
    }

    /// <summary>The table a field's name says it links to ("masterQuestMissionId1" names QuestMission), or null.</summary>
    public static string? ConventionalTable(string fieldName)
    {
        var match = ConventionalLink().Match(fieldName);
        return match.Success ? match.Groups["table"].Value : null;
    }

    [System.Text.RegularExpressions.GeneratedRegex(@"^master(?<table>[A-Z][A-Za-z]*?)\d*Id(?:[A-Z0-9]\w*)?$")]
    private static partial System.Text.RegularExpressions.Regex ConventionalLink();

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

    // A declared link is followed as declared; a field named like a link must name a table, or say why it leads
    // nowhere, so that a misspelt table or a link into a table the game lacks is seen the day the field is written.
    private static List<(FieldInfo field, RefersAttribute refers)> ReferenceFields(
        Type row,
        IEnumerable<string> tableNames,
        string file,
        List<string> problems
    )
    {
        var known = tableNames.ToHashSet(StringComparer.Ordinal);
        var fields = new List<(FieldInfo, RefersAttribute)>();
        foreach (var field in row.GetFields(BindingFlags.Instance | BindingFlags.Public))
        {
            if (field.GetCustomAttribute<RefersAttribute>() is { } declared)
            {
                fields.Add((field, declared));
                continue;
            }
            if (field.GetCustomAttribute<RefersNowhereAttribute>() is not null)
                continue;
            if (ConventionalTable(field.Name) is not { } table)
                continue;
            if (known.Contains(table))
                fields.Add((field, new RefersAttribute(table, zero: "none")));
            else
                problems.Add(
                    $"{file}.json:0: {row.DeclaringType?.Name ?? row.Name}.{field.Name} is named as a link to the table \"{table}\", which the game does not have: declare [Refers(\"<table>\")] with the table it names, or [RefersNowhere(\"<why>\")]"
                );
        }
        return fields;
    }
}
