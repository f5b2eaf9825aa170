using System.Text.RegularExpressions;
using Velk.Server;

namespace Velk.Tests.Server.startup;

public sealed partial class MasterTableTests
{
    // A table file renamed or deleted would read as empty and quietly give every player nothing.
    [Fact]
    public void Every_table_the_server_names_is_a_shipped_file()
    {
        var folder = MasterTables.FindRepositoryFolder();

        var missing = Enum.GetValues<MasterTable>()
            .Where(t => !File.Exists(Path.Combine(folder, t + ".json")))
            .ToList();

        Assert.Empty(missing);
    }

    // A field renamed in the content would read as empty or 0 in every row, which the typed readers must not hide.
    [Fact]
    public void The_typed_readers_find_their_fields_in_the_shipped_tables()
    {
        var master = MasterTables.Load(MasterTables.FindRepositoryFolder());

        var parameters = master.Parameters();
        var exchanges = master.Exchanges();

        Assert.NotEmpty(parameters);
        Assert.DoesNotContain("", parameters.Keys);
        Assert.DoesNotContain("", parameters.Values);
        Assert.NotEmpty(exchanges);
        Assert.Contains(exchanges, r => r.Id != 0 && r.Type != 0 && r.FromValue != 0 && r.ToValue != 0);
    }

    // A table read by a bare string escapes both the compiler and the test above.
    [Fact]
    public void No_server_source_reads_a_table_by_a_string()
    {
        var server = Path.Combine(Path.GetDirectoryName(MasterTables.FindRepositoryFolder())!, "..", "src", "Server");

        var reads = Directory
            .EnumerateFiles(server, "*.cs", SearchOption.AllDirectories)
            .SelectMany(file =>
                File.ReadLines(file)
                    .Select((line, i) => (file, line, i))
                    .Where(l => ByString().IsMatch(l.line))
                    .Select(l => $"{Path.GetRelativePath(server, l.file)}:{l.i + 1}: {l.line.Trim()}")
            )
            .ToList();

        Assert.True(Directory.Exists(server), server);
        Assert.Empty(reads);
    }

    [GeneratedRegex("""\b(Rows|Row|Derived)\s*\(\s*"\w+"\s*[,)]""")]
    private static partial Regex ByString();
}
