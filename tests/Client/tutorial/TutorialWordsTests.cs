using Velk.Engine;
using Velk.Service.Common;
using Velk.Service.Pellimor;
using Velk.Service.Pellimor.Master;
using Velk.Tests.Client.home.home3d;

namespace Velk.Tests.Client.tutorial;

// A lesson that sends the player to a button names it as the button reads, in every language: the summon lesson
// spoke of a hall where home's button says "Summon", and a new player looked for a hall; the upgrade lessons sent
// the player to a smithy and a yard that no button names, where the way is Party and then its upgrade entry.
[Collection(AloneCollection.Name)]
public sealed class TutorialWordsTests
{
    [Theory]
    [InlineData("modal_desc_gacha_tutorial_start", "home_footer_gacha", TextLanguage.Jp)]
    [InlineData("modal_desc_gacha_tutorial_start", "home_footer_gacha", TextLanguage.En)]
    [InlineData("modal_desc_gacha_tutorial_start", "home_footer_gacha", TextLanguage.Zh)]
    [InlineData("modal_desc_load_upgrade_tutorial_start", "home_footer_deck", TextLanguage.Jp)]
    [InlineData("modal_desc_load_upgrade_tutorial_start", "home_footer_deck", TextLanguage.En)]
    [InlineData("modal_desc_load_upgrade_tutorial_start", "home_footer_deck", TextLanguage.Zh)]
    [InlineData("modal_desc_load_upgrade_tutorial_start", "home_submenu_chara_upgrade", TextLanguage.Jp)]
    [InlineData("modal_desc_load_upgrade_tutorial_start", "home_submenu_chara_upgrade", TextLanguage.En)]
    [InlineData("modal_desc_load_upgrade_tutorial_start", "home_submenu_chara_upgrade", TextLanguage.Zh)]
    [InlineData("modal_desc_weapon_upgrade_tutorial_start", "home_footer_deck", TextLanguage.Jp)]
    [InlineData("modal_desc_weapon_upgrade_tutorial_start", "home_footer_deck", TextLanguage.En)]
    [InlineData("modal_desc_weapon_upgrade_tutorial_start", "home_footer_deck", TextLanguage.Zh)]
    [InlineData("modal_desc_weapon_upgrade_tutorial_start", "home_submenu_weapon_upgrade", TextLanguage.Jp)]
    [InlineData("modal_desc_weapon_upgrade_tutorial_start", "home_submenu_weapon_upgrade", TextLanguage.En)]
    [InlineData("modal_desc_weapon_upgrade_tutorial_start", "home_submenu_weapon_upgrade", TextLanguage.Zh)]
    public void A_lesson_names_the_button_it_sends_the_player_to_as_the_button_reads(
        string lesson,
        string button,
        TextLanguage language
    )
    {
        var folder = Path.Combine(ContentLocation.RepositoryRoot, "content/text");
        new MasterText().SetData(TextCsv.Parse("master_Text", Velk.Rules.TextSheets.ReadMerged(folder)));
        try
        {
            MasterText.Language = language;
            var said = MasterText.Localize(lesson);
            var word = MasterText.Localize(button);
            Assert.True(said.Contains(word, StringComparison.Ordinal), $"\"{said}\" never says \"{word}\"");
        }
        finally
        {
            MasterText.Language = TextLanguage.Jp;
            MasterText.instance!.Destroy();
        }
    }

    // A skit that sends the player to a home button calls it as the button reads: the Story lesson spoke of a "故事门"
    // under a button that says 剧情, the upgrade lesson of a "festival gate" where the button says Events, and the
    // character lesson of "Upgrade" where the menu entry says Upgrade Characters.
    [Theory]
    [InlineData(6, "home_footer_gacha")]
    [InlineData(8, "home_footer_deck")]
    [InlineData(11, "home_footer_story")]
    [InlineData(12, "home_footer_deck")]
    [InlineData(12, "home_submenu_chara_upgrade")]
    [InlineData(13, "home_footer_event")]
    [InlineData(17, "home_footer_deck")]
    [InlineData(17, "home_submenu_weapon_upgrade")]
    [InlineData(20, "home_footer_expedition")]
    public void A_lesson_skit_names_the_button_it_sends_the_player_to_as_the_button_reads(int skit, string button)
    {
        WithTexts(language =>
        {
            var word = MasterText.Localize(button);
            var lines = SkitLines(skit, language);
            Assert.True(
                lines.Any(l => l.Contains(word, StringComparison.Ordinal)),
                $"skit {skit} in {language} never says \"{word}\": " + string.Join(" / ", lines)
            );
        });
    }

    // The deck lesson sent the player to an abbey, where its notice and the story map say archive; the later lessons
    // named the same abbey for the road to Emberhold. Each place a lesson names is one the story map shows by that
    // name.
    [Theory]
    [InlineData(8, "書庫", "archive", "档案馆")]
    [InlineData(10, "書庫", "Archive", "档案馆")]
    [InlineData(12, "エンバーホールド", "Emberhold", "烬堡")]
    [InlineData(17, "エンバーホールド", "Emberhold", "烬堡")]
    [InlineData(19, "エンバーホールド", "Emberhold", "烬堡")]
    [InlineData(20, "エンバーホールド", "Emberhold", "烬堡")]
    public void A_lesson_skit_names_its_place_as_the_story_map_does(int skit, string jp, string en, string zh)
    {
        var map = File.ReadAllText(Path.Combine(ContentLocation.RepositoryRoot, "content/text/story.csv"));
        WithTexts(language =>
        {
            var place = language switch
            {
                TextLanguage.En => en,
                TextLanguage.Zh => zh,
                _ => jp,
            };
            Assert.Contains(place, map, StringComparison.OrdinalIgnoreCase);
            var lines = SkitLines(skit, language);
            Assert.True(
                lines.Any(l => l.Contains(place, StringComparison.OrdinalIgnoreCase)),
                $"skit {skit} in {language} never names {place}: " + string.Join(" / ", lines)
            );
        });
    }

    // Home is the garrison in every lesson: the deck lesson's last skit sent the player "back to the yard" in one line
    // and to the garrison in the next.
    [Theory]
    [InlineData(7)]
    [InlineData(10)]
    [InlineData(18)]
    public void A_lesson_skit_that_sends_the_player_home_calls_it_the_garrison_alone(int skit)
    {
        WithTexts(language =>
        {
            var (home, others) = language switch
            {
                TextLanguage.En => ("garrison", new[] { "yard" }),
                TextLanguage.Zh => ("要塞", new[] { "中庭" }),
                _ => ("砦", new[] { "中庭" }),
            };
            var lines = SkitLines(skit, language);
            Assert.Contains(lines, l => l.Contains(home, StringComparison.Ordinal));
            Assert.DoesNotContain(lines, l => others.Any(o => l.Contains(o, StringComparison.Ordinal)));
        });
    }

    // The skill lesson said a used skill "needs a moment to recover", where the battle refills its gauge by hits alone
    // and a player waited for a skill that never came back.
    [Fact]
    public void The_skill_lesson_says_hits_fill_the_gauge_and_promises_no_wait()
    {
        WithTexts(language =>
        {
            var said = MasterText.Localize("tips_desc_10");
            var (hits, wait) = language switch
            {
                TextLanguage.En => ("Hits fill", "recover"),
                TextLanguage.Zh => ("命中", "冷却"),
                _ => ("当てる", "少しの間"),
            };
            Assert.Contains(hits, said, StringComparison.Ordinal);
            Assert.DoesNotContain(wait, said, StringComparison.Ordinal);
        });
    }

    private static void WithTexts(Action<TextLanguage> check)
    {
        var folder = Path.Combine(ContentLocation.RepositoryRoot, "content/text");
        new MasterText().SetData(TextCsv.Parse("master_Text", Velk.Rules.TextSheets.ReadMerged(folder)));
        try
        {
            foreach (var language in (TextLanguage[])[TextLanguage.Jp, TextLanguage.En, TextLanguage.Zh])
            {
                MasterText.Language = language;
                check(language);
            }
        }
        finally
        {
            MasterText.Language = TextLanguage.Jp;
            MasterText.instance!.Destroy();
        }
    }

    // The lines a generic skit speaks, in one language.
    private static List<string> SkitLines(int skit, TextLanguage language)
    {
        var suffix = language switch
        {
            TextLanguage.En => "_en",
            TextLanguage.Zh => "_zh",
            _ => "",
        };
        var file = Path.Combine(ContentLocation.RepositoryRoot, $"content/story/generic/{skit}{suffix}.json");
        using var json = System.Text.Json.JsonDocument.Parse(File.ReadAllText(file));
        var lines = new List<string>();
        foreach (var frame in json.RootElement.GetProperty("generic").GetProperty("timeline").EnumerateArray())
        foreach (var command in frame.GetProperty("commands").EnumerateArray())
            if (command.TryGetProperty("textArgument", out var text) && text.GetString() is { Length: > 1 } line)
                lines.Add(line);
        return lines;
    }
}
