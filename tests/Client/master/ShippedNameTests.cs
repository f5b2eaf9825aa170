using System.Text.RegularExpressions;
using Velk.Service.Pellimor.Master;
using Velk.Tests.Client.core.scenes;

namespace Velk.Tests.Client.Master;

/// <summary>One thing, one name: the words the game ships with call a thing alike on every screen.</summary>
public sealed class ShippedNameTests
{
    private static readonly Dictionary<string, string[]> Texts = File.ReadAllLines(
            Path.Combine(SceneWorld.ContentFolder("text"), "Text.csv")
        )
        .Select(line => line.Split(','))
        .Where(cells => cells.Length == 4)
        .GroupBy(cells => cells[0])
        .ToDictionary(group => group.Key, group => group.First()[1..]);

    // The rewards called the coins "Gold" where the header, the shop and the result said "Coins".
    [Theory]
    [InlineData("sc_name", "ui_battle_result_coins")]
    [InlineData("sc_name", "item_boost_time_0001")]
    public void A_currency_s_name_is_the_word_the_other_screens_use_for_it(string name, string usedIn)
    {
        foreach (var (word, text) in Texts[name].Zip(Texts[usedIn]))
            Assert.Contains(word, text, StringComparison.Ordinal);
    }

    // Chinese said 等级 both for the player's rank and for a hero's level, so "等级 60" on a profile could be either.
    [Fact]
    public void In_Chinese_the_players_rank_has_a_word_of_its_own()
    {
        var sheet = File.ReadAllText(Path.Combine(SceneWorld.ContentFolder("text"), "Text.csv"));
        var rankRows = TextCsv.Parse("master_Text", sheet).list.Where(row => PlayerRank.IsMatch(row.english)).ToList();
        Assert.NotEmpty(rankRows);
        Assert.All(
            rankRows,
            row => Assert.True(row.chinese.Contains(RankWord, StringComparison.Ordinal), row.id + ": " + row.chinese)
        );
        Assert.Equal(RankWord, Texts["ui_sort_type_name_rank"][2]);
        Assert.Contains("等级", Texts["chara_upgrade_level_up"][2], StringComparison.Ordinal);
    }

    private const string RankWord = "阶位";

    // "Rank" as the player's standing; a guild's rank is a title of its own.
    private static readonly Regex PlayerRank = new(@"(?<!Guild )\b[Rr]ank\b");
}
