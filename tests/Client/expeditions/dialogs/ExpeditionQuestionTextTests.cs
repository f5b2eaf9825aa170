using Velk.Engine;

namespace Velk.Tests.Client.expeditions.dialogs;

/// <summary>The expedition's texts as shipped, read as a Chinese player reads them.</summary>
public sealed class ExpeditionQuestionTextTests
{
    // The question before the teams set out read in Chinese as a plain statement, without its question mark.
    [Fact]
    public void Every_question_asks_in_chinese_too()
    {
        var path = Path.Combine(ContentLocation.RepositoryRoot, "content/text/expeditions.csv");
        var lines = File.ReadAllLines(path);
        var header = Fields(lines[0]);
        int en = Array.IndexOf(header, "en"),
            zh = Array.IndexOf(header, "zh");
        var asked = lines
            .Skip(1)
            .Select(Fields)
            .Where(row => row.Length > Math.Max(en, zh) && row[en].TrimEnd().EndsWith('?'))
            .ToList();
        Assert.NotEmpty(asked);
        foreach (var row in asked)
            Assert.True(row[zh].TrimEnd().EndsWith('？'), $"{row[0]} asks in English but not in Chinese: {row[zh]}");
    }

    // A field in quotes may hold commas and doubled quotes.
    private static string[] Fields(string line)
    {
        var fields = new List<string>();
        var field = new System.Text.StringBuilder();
        var quoted = false;
        for (var i = 0; i < line.Length; i++)
        {
            var c = line[i];
            if (quoted && c == '"' && i + 1 < line.Length && line[i + 1] == '"')
                field.Append(line[++i]);
            else if (c == '"')
                quoted = !quoted;
            else if (c == ',' && !quoted)
            {
                fields.Add(field.ToString());
                field.Clear();
            }
            else
                field.Append(c);
        }
        fields.Add(field.ToString());
        return [.. fields];
    }
}
