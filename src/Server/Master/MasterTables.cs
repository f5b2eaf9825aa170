using System.Collections.Concurrent;
using System.Text.Json.Nodes;

namespace Velk.Server;

/// <summary>
/// The server's own copy of the master tables, one JSON array per table, read on first use. A missing table is
/// empty, so the server starts with whatever tables exist.
/// </summary>
public sealed class MasterTables
{
    private readonly string folder;
    private readonly ConcurrentDictionary<string, IReadOnlyList<JsonObject>> tables = new(StringComparer.Ordinal);

    private MasterTables(string folder) => this.folder = folder;

    public static MasterTables Load(string folder) => new(folder);

    /// <summary>Where the tables are read from; the text sheets lie beside it.</summary>
    public string Folder => folder;

    /// <summary>content/master of the repository the program runs from, or of the working directory.</summary>
    public static string FindRepositoryFolder()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            var candidate = Path.Combine(dir.FullName, "content", "master");
            if (Directory.Exists(candidate))
                return candidate;
        }
        return Path.Combine(Environment.CurrentDirectory, "content", "master");
    }

    public IReadOnlyList<JsonObject> Rows(string table) => tables.GetOrAdd(table, Read);

    public JsonObject? Row(string table, int id) =>
        Rows(table).FirstOrDefault(r => r["id"] is JsonValue v && v.TryGetValue(out int rowId) && rowId == id);

    public static int Int(JsonObject row, string key) =>
        row[key] is JsonValue v && v.TryGetValue(out int value) ? value : 0;

    private IReadOnlyList<JsonObject> Read(string table)
    {
        var path = Path.Combine(folder, table + ".json");
        if (!File.Exists(path))
            return [];
        var node = JsonNode.Parse(File.ReadAllText(path));
        return node is JsonArray rows ? rows.OfType<JsonObject>().ToList() : [];
    }
}
