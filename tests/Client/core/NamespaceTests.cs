/*
 * Guards against misspelt namespaces by reflecting over the assembly that holds MasterText. Each
 * dot-separated part is compared with the game's name by edit distance, and a near miss of one or
 * two edits is reported.
 */
using Velk.Service.Pellimor.Master;

namespace Velk.Tests.Client.core;

public sealed class NamespaceTests
{
    private const string GameName = "Pellimor";

    // A misspelt namespace still compiles, but its types are missing from every "using" of the right one.
    [Fact]
    public void Every_client_namespace_spells_the_game_name_correctly()
    {
        var misspelt = typeof(MasterText)
            .Assembly.GetTypes()
            .Select(t => t.Namespace ?? "")
            .Distinct()
            .Where(n => n.Split('.').Any(s => s != GameName && Distance(s, GameName) <= 2))
            .Order(StringComparer.Ordinal);

        Assert.Empty(misspelt);
    }

    private static int Distance(string a, string b)
    {
        // Levenshtein distance with a single row: before an entry is overwritten, previous keeps
        // its old value as the diagonal for the next column. "Pelimor" has distance 1.
        var row = Enumerable.Range(0, b.Length + 1).ToArray();
        for (var i = 1; i <= a.Length; i++)
        {
            var previous = row[0];
            row[0] = i;
            for (var j = 1; j <= b.Length; j++)
            {
                var next = Math.Min(Math.Min(row[j] + 1, row[j - 1] + 1), previous + (a[i - 1] == b[j - 1] ? 0 : 1));
                previous = row[j];
                row[j] = next;
            }
        }
        return row[b.Length];
    }
}
