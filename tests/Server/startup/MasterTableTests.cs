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
