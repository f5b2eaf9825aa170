using System.Collections.Concurrent;
using System.Text.Json.Nodes;

namespace Velk.Server;

/// <summary>
/// The server's own copy of the master tables, one JSON array per table, read on first use. A missing table is
/// empty, so the server starts with whatever tables exist.
/// </summary>
/// <remarks>
/// Every request thread reads the same rows, so a table is built whole before anyone sees it: each object's
/// properties and each array's items are made while it is read from its file, and nothing is made lazily on a later
/// read. Nothing may change a row afterwards; an answer that carries a cell copies it.
/// </remarks>
public sealed class MasterTables
{
    private readonly string folder;
    private readonly ConcurrentDictionary<MasterTable, Lazy<Table>> tables = new();
    private readonly ConcurrentDictionary<(MasterTable Table, Type Kind), Lazy<object>> derived = new();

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

    public IReadOnlyList<JsonObject> Rows(MasterTable table) => Get(table).Rows;

    /// <summary>The first row of the table with that id, found by an index made with the table.</summary>
    public JsonObject? Row(MasterTable table, int id) => Get(table).ById.GetValueOrDefault(id);

    public static int Int(JsonObject row, string key) =>
        row[key] is JsonValue v && v.TryGetValue(out int value) ? value : 0;

    /// <summary>
    /// What <paramref name="build"/> makes of a table (its rows typed, its times parsed), made once and shared, so a
    /// command that asks on every request reads it ready.
    /// </summary>
    public T Derived<T>(MasterTable table, Func<IReadOnlyList<JsonObject>, T> build)
        where T : class =>
        // Found without a factory made for it: every home read asks for several, and each factory was a closure.
        derived.TryGetValue((table, typeof(T)), out var made)
            ? (T)made.Value
            : (T)derived.GetOrAdd((table, typeof(T)), key => new Lazy<object>(() => build(Rows(key.Table)))).Value;

    // One reader makes a table however many threads ask for it at once.
    private Table Get(MasterTable table) => tables.GetOrAdd(table, name => new Lazy<Table>(() => Read(name))).Value;

    private Table Read(MasterTable table)
    {
        var path = Path.Combine(folder, table + ".json");
        if (!File.Exists(path))
            return Table.Empty;
        var node = JsonNode.Parse(File.ReadAllText(path));
        if (node is not JsonArray array)
            return Table.Empty;
        BuildWhole(array);
        List<JsonObject> rows = [.. array.OfType<JsonObject>()];
        var byId = new Dictionary<int, JsonObject>();
        foreach (var row in rows)
        {
            if (row["id"] is JsonValue v && v.TryGetValue(out int id))
                byId.TryAdd(id, row);
        }
        return new Table(rows, byId);
    }

    // A parsed object or array makes its children on first touch, which would be a write under every reader.
    private static void BuildWhole(JsonNode? node)
    {
        switch (node)
        {
            case JsonObject o:
                foreach (var (_, child) in o)
                    BuildWhole(child);
                break;
            case JsonArray a:
                foreach (var child in a)
                    BuildWhole(child);
                break;
        }
    }

    private sealed record Table(IReadOnlyList<JsonObject> Rows, IReadOnlyDictionary<int, JsonObject> ById)
    {
        public static readonly Table Empty = new([], new Dictionary<int, JsonObject>());
    }
}
