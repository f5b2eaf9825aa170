using Velk.Simulation.Master;
using Velk.Tools.ContentBuild;
using Velk.Tools.ContentBuild.Stages;
using static Velk.Simulation.Battle.Battle;

namespace Velk.Tests.Simulation.Master;

/// <summary>What the shipped heroes' elements do in the battle the content builds.</summary>
public sealed class HeroElementTests
{
    private const string DeckGuideKey = "ui_navi_chara_text_deck_list";

    // The deck's guide told players to mix their heroes' elements so that no foe found the party weak to it, while
    // every hero fights as power, intelligence or will, which neither beat nor lose to an enemy's element.
    [Fact]
    public void The_deck_guide_speaks_of_elements_only_while_a_hero_can_meet_an_element_edge()
    {
        var output = Directory.CreateTempSubdirectory("hero-elements-").FullName;
        try
        {
            var master = MasterPlugin.Parse(PluginMaster.Build(new ContentContext(ContentPaths.SourceRoot, output)));
            var weaponElements = master.weapons.Select(w => w.element).Append(0).Distinct().ToList();
            // A hero fights in its weapon's element when the weapon has one, else in its own.
            var heroElements = master
                .characters.SelectMany(c => weaponElements.Select(w => w > 0 ? w : c.element))
                .Distinct()
                .ToList();
            var foeElements = master.objects.Select(o => o.element).Distinct().ToList();
            var edged = heroElements.Any(h => foeElements.Any(f => Affinity(h, f) != 0 || Affinity(f, h) != 0));

            var line = File.ReadLines(Path.Combine(ContentPaths.SourceRoot, "text", "Text.csv"))
                .Single(l => l.StartsWith(DeckGuideKey + ",", StringComparison.Ordinal));
            var speaksOfElements =
                line.Contains("属性", StringComparison.Ordinal)
                || line.Contains("element", StringComparison.OrdinalIgnoreCase);
            Assert.True(
                edged || !speaksOfElements,
                $"no hero meets an element edge, yet the deck guide speaks of elements: {line}"
            );
        }
        finally
        {
            Directory.Delete(output, recursive: true);
        }
    }
}
