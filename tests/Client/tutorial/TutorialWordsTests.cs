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
}
