/*
 * Reads the merged text sheets from the repository's content folder and checks that styles 1 to 3
 * have a key in each of the two formats.
 */
using Velk.Engine;

namespace Velk.Tests.Client.guilds.hub;

/// <summary>The guild form, the search and the hub's rows name a guild's styles by these keys.</summary>
public sealed class GuildStyleTextTests
{
    [Theory]
    [InlineData("guild_ranking_style_{0:D3}")]
    [InlineData("guild_chat_style_{0:D3}")]
    public void The_shipped_texts_name_each_style(string format)
    {
        // Only the part before a line's first comma is kept, and it is compared ordinally, so a
        // key that differs in case counts as missing.
        var keys = Velk
            .Rules.TextSheets.ReadMerged(Path.Combine(ContentLocation.RepositoryRoot, "content/text"))
            .Split('\n')
            .Select(line => line.Split(',')[0])
            .ToHashSet(StringComparer.Ordinal);
        foreach (var i in new[] { 1, 2, 3 })
        {
            // D3 pads to three digits: style 2 looks for guild_ranking_style_002.
            var key = string.Format(System.Globalization.CultureInfo.InvariantCulture, format, i);
            Assert.True(keys.Contains(key), key + " is missing from the shipped texts");
        }
    }
}
