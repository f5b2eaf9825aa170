using System.Text.Json;
using Velk.Engine;
using Velk.Service.Common;
using Velk.Service.Pellimor.Master;
using Velk.Tests.Client.home.home3d;

namespace Velk.Tests.Client.core.loading;

// The tips are read from the shipped texts, in each language, beside the heroes the content really holds.
[Collection(AloneCollection.Name)]
public sealed class LoadingTipsElementsTests
{
    private static readonly int[] Elements = [1, 2, 3, 4, 5, 6, 10, 11, 12];

    // The Elements tip taught a fire, plant, thunder and water wheel that no hero belongs to, while every hero's card
    // shows Power, Intelligence or Will: a tip that speaks of elements names the heroes' own and no other.
    [Theory]
    [InlineData(TextLanguage.En)]
    [InlineData(TextLanguage.Zh)]
    public void A_tip_on_elements_names_the_heroes_own_elements_and_no_other(TextLanguage language)
    {
        var root = ContentLocation.RepositoryRoot;
        var heroes = Rows(Path.Combine(root, "content/master/Object.json"))
            .Where(r => r.GetProperty("tag").GetString() == "player")
            .Select(r => r.GetProperty("element").GetInt32())
            .ToHashSet();
        var tips = Rows(Path.Combine(root, "content/master/LoadingTips.json"))
            .Select(r => (title: r.GetProperty("title").GetString()!, text: r.GetProperty("description").GetString()!))
            .ToList();
        var sheet = Velk.Rules.TextSheets.ReadMerged(Path.Combine(root, "content/text"));
        new MasterText().SetData(TextCsv.Parse("master_Text", sheet));
        try
        {
            MasterText.Language = language;
            var element = MasterText.Localize("ui_sort_type_name_attribute");
            var spoken = tips.Select(t => MasterText.Localize(t.title) + " " + MasterText.Localize(t.text))
                .Where(t => t.Contains(element, StringComparison.OrdinalIgnoreCase))
                .ToList();

            Assert.NotEmpty(heroes);
            Assert.NotEmpty(spoken);
            var lesson = spoken.Single(t =>
                t.StartsWith(MasterText.Localize("loading_tip_004"), StringComparison.Ordinal)
            );
            foreach (var e in Elements)
            {
                var name = MasterText.Localize("element_name_" + e);
                if (heroes.Contains(e))
                    Assert.True(
                        lesson.Contains(name, StringComparison.OrdinalIgnoreCase),
                        $"\"{lesson}\" names {name}"
                    );
                else
                    foreach (var tip in spoken)
                        Assert.False(
                            tip.Contains(name, StringComparison.OrdinalIgnoreCase),
                            $"\"{tip}\" names {name}, which no hero is"
                        );
            }
        }
        finally
        {
            MasterText.Language = TextLanguage.Jp;
            MasterText.instance!.Destroy();
        }
    }

    private static List<JsonElement> Rows(string file) =>
        [.. JsonDocument.Parse(File.ReadAllText(file)).RootElement.EnumerateArray()];
}
