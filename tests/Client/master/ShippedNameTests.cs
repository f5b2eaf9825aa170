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
}
