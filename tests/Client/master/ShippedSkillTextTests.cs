using System.Text.Json.Nodes;
using Velk.Tests.Client.core.scenes;

namespace Velk.Tests.Client.master;

/// <summary>The specials and change attacks the game ships with, as their skill dialogs describe them.</summary>
public sealed class ShippedSkillTextTests
{
    private static JsonArray Table(string name) =>
        JsonNode.Parse(File.ReadAllText(Path.Combine(SceneWorld.ContentFolder("master"), name + ".json")))!.AsArray();

    [Theory]
    [InlineData("CharacterSpecialAttack")]
    [InlineData("CharacterChangeAttack")]
    public void A_description_names_a_chance_or_a_duration_only_when_the_effect_has_one(string table)
    {
        var buffs = Table("Buff").ToDictionary(row => (int)row!["id"]!);
        var texts = Velk.Rules.TextSheets.ReadMerged(SceneWorld.ContentFolder("text")).Split('\n');
        var skills = Table(table);

        Assert.NotEmpty(skills);
        Assert.All(
            skills,
            skill =>
            {
                var key = (string)skill!["description"]!;
                var row = Assert.Single(texts, line => line.StartsWith(key + ",", StringComparison.Ordinal));
                var buff = buffs[(int)skill["masterBuffId"]!]!;
                // With no chance the effect always lands, and "0.0% chance" would tell the player it never does.
                if ((int)buff["baseProbability"]! == 0)
                    Assert.DoesNotContain("triggerValue]", row, StringComparison.Ordinal);
                if ((int)buff["timerMax"]! == 0)
                    Assert.DoesNotContain("timer]", row, StringComparison.Ordinal);
            }
        );
    }

    // The word a buff flies over its holder is looked up as a text, so that it reads in the player's language.
    [Fact]
    public void Every_buff_s_flying_word_is_a_text_in_all_three_languages()
    {
        var texts = Velk.Rules.TextSheets.ReadMerged(SceneWorld.ContentFolder("text")).Split('\n');

        Assert.All(
            Table("Buff").Select(buff => (string)buff!["battleUIText"]!).Where(key => key.Length > 0),
            key =>
            {
                var row = Assert.Single(texts, line => line.StartsWith(key + ",", StringComparison.Ordinal));
                Assert.All(row.Split(',')[1..], word => Assert.NotEmpty(word));
                Assert.Equal(4, row.Split(',').Length);
            }
        );
    }

    [Fact]
    public void A_special_s_cut_in_line_says_more_than_its_name()
    {
        var texts = Velk.Rules.TextSheets.ReadMerged(SceneWorld.ContentFolder("text")).Split('\n');
        string Row(string key) =>
            Assert.Single(texts, line => line.StartsWith(key + ",", StringComparison.Ordinal))[(key.Length + 1)..];

        Assert.All(
            Table("CharacterSpecialAttack"),
            special => Assert.NotEqual(Row((string)special!["name"]!), Row((string)special["shortDescription"]!))
        );
    }
}
