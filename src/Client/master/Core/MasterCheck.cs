using Velk.Engine;

namespace Velk.Service.Pellimor.Master;

/// <summary>
/// The content check of the table sources: every table reads, every row has its id once, and the references that
/// rows make to other tables and to texts lead somewhere. Problems come back as "File.json:row: message", rows
/// counted from 1.
/// </summary>
public static partial class MasterCheck
{
    /// <summary>Loads every table of a folder and reports what is broken; an empty list means all is well.</summary>
    public static List<string> Run(string folder, string? textFolder = null)
    {
        var problems = new List<string>();
        var source = new FolderMasterSource(folder, textFolder);
        var loaded = new List<IMasterWrapper>();
        var tables = new List<(string name, object table)>();
        var sink = new MemoryLogSink();
        Log.AddSink(sink);
        try
        {
            foreach (var create in MasterManager.AllTables)
                if (ReadTable(create(), source, problems) is { } read)
                {
                    loaded.Add(read.wrapper);
                    tables.Add((read.wrapper.TableName, read.table));
                }
            CheckReferences(tables, problems);
            CheckRules(problems);
        }
        finally
        {
            foreach (var wrapper in loaded)
                wrapper.Destroy();
            Log.RemoveSink(sink);
        }
        return problems;
    }

    private static (IMasterWrapper wrapper, object table)? ReadTable(
        IMasterWrapper wrapper,
        FolderMasterSource source,
        List<string> problems
    )
    {
        var file = wrapper.TableName + ".json";
        var json = source.GetText(MasterManager.PREFIX + wrapper.TableName);
        if (json is null)
        {
            // A table read only where it is needed may have no rows yet; one the game loads at start must exist.
            if (MasterManager.LoadsAtStart(wrapper.TableName))
                problems.Add(file + ":0: the table source is missing (an empty table is [])");
            return null;
        }
        var rows = new List<MasterTableReader.Problem>();
        object table;
        try
        {
            table = wrapper.ReadTable(MasterManager.PREFIX + wrapper.TableName, json, rows);
        }
        catch (System.Text.Json.JsonException exception)
        {
            problems.Add(file + ":0: " + exception.Message);
            return null;
        }
        problems.AddRange(rows.Select(p => file + ":" + (p.Row + 1) + ": " + p.Message));
        problems.AddRange(DuplicateKeys(file, table));
        wrapper.SetData(table);
        return (wrapper, table);
    }

    private static IEnumerable<string> DuplicateKeys(string file, object table)
    {
        if (table is not System.Collections.IEnumerable rows)
            yield break;
        var seen = new HashSet<object>();
        var index = 0;
        foreach (var row in rows)
        {
            index++;
            var key = row.GetType().GetMethod("GetKey")?.Invoke(row, null);
            if (key is not null && !seen.Add(key))
                yield return file + ":" + index + ": id " + key + " is used by an earlier row";
        }
    }
}
