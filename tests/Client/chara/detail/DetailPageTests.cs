/*
 * Opens the hero and weapon detail pages from their templates and checks what they show and how
 * their buttons behave. The constructor loads one hero and the weapon it carries; each test then
 * instantiates a page, initialises it with a hero id or a weapon, and reads its labels and active
 * objects. Buttons are pressed by invoking onUpAction directly. Expected weapon figures come from
 * WeaponAt, which builds a weapon from the same master data as the page uses.
 */
using Velk.Service.Common;
using Velk.Service.Pellimor;
using Velk.Service.Pellimor.GameData;
using Velk.Service.Pellimor.Master;
using Velk.Tests.Client.Master;
using Velk.Tests.Client.ui;

namespace Velk.Tests.Client.Chara.Detail;

/// <summary>The shipped hero and weapon pages, filled as the detail routines fill them.</summary>
[Collection(MasterCollection.Name)]
public sealed class DetailPageTests : ShippedTemplateFixture
{
    public DetailPageTests()
    {
        Load<MasterObject>(
            """
            [{"id":1,"rarity":3,"name":"hero","masterWeaponId":20,"evolveOriginMasterObjectId":1,
              "masterCharacterEnhancementId":1}]
            """
        );
        // The id must stay 20, because the hero above names it as masterWeaponId. Attack spans 100
        // to 590, so that different levels give different figures.
        Load<MasterWeapon>(
            """
            [{"id":20,"name":"blade","category":10,"part":1,"maxLevel":50,"attackMin":100,"attackMax":590,
              "attackExponent":1.0,"defenseMin":10,"defenseMax":59,"defenseExponent":1.0,"criticalMin":1,
              "criticalMax":50,"criticalExponent":1.0,"evolveOriginMasterWeaponId":20}]
            """
        );
    }

    [Fact]
    public void A_reward_hero_shows_at_level_one_with_its_own_weapon_and_goes_back_with_the_callers_action()
    {
        var page = Instantiate<CharaDetailController>(CharaDetailController.ViewName);
        var closed = 0;

        page.InitRewardCharacter(1, -1, () => closed++);

        var shown = page.Character!;
        Assert.Equal((1, 1), (shown.masterObject!.id, shown.level));
        Assert.Equal(20, shown.weapon!.masterWeaponId);
        // Compares with a weapon built at level 1 rather than with a literal, so the check follows
        // the master data.
        Assert.Equal(shown.weapon.attack, WeaponAt(1).attack);
        page.closeButton.button.onUpAction!();
        // The second press checks that a page already closing does not run the caller's action
        // again.
        page.closeButton.button.onUpAction!();
        Assert.Equal(1, closed);
    }

    // The party cards' small weapon mark gives its level alone; on the page it once read as a bare "1" in a box.
    [Fact]
    public void The_weapon_on_the_page_says_what_its_number_is()
    {
        var texts = new MasterText();
        // The header row names the language columns; with En selected the caption is "Lv.", which
        // the mark is expected to put before the level.
        texts.SetData(TextCsv.Parse("master_Text", "key,ja,en,zh\nicon_caption_level,Lv.,Lv.,等级\n"));
        MasterText.Language = TextLanguage.En;
        var page = Instantiate<CharaDetailController>(CharaDetailController.ViewName);
        page.InitRewardCharacter(1, -1, null);

        var mark = page.statusUnit.weaponIcon!;
        // Destroyed before the assertions, so that a failing one does not leave the text table
        // loaded; the label already holds its string.
        texts.Destroy();
        Assert.Equal("Lv. 1", mark.levelLabel!.Value);
        Assert.True(mark.levelLabel.SceneObject.ActiveSelf);
    }

    [Fact]
    public void The_page_button_turns_between_status_and_skills()
    {
        var page = Instantiate<CharaDetailController>(CharaDetailController.ViewName);
        page.InitRewardCharacter(1, -1, null);
        Assert.False(page.ShowingSkills);
        Assert.True(page.statusUnit.status.ActiveSelf);
        // Kept before the press, because the same property is read again afterwards and must have
        // changed.
        var toSkills = page.pageButton.buttonLabelText;

        page.pageButton.button.onUpAction!();

        Assert.True(page.ShowingSkills);
        Assert.NotEqual(toSkills, page.pageButton.buttonLabelText);
        Assert.True(page.statusUnit.skill.ActiveSelf);
        Assert.False(page.statusUnit.status.ActiveSelf);
        page.pageButton.button.onUpAction!();
        Assert.True(page.statusUnit.status.ActiveSelf);
    }

    [Fact]
    public void A_weapon_page_shows_its_level_against_the_cap_its_stats_and_closes_once()
    {
        var page = Instantiate<WeaponDetailController>(WeaponDetailController.ViewName);
        var weapon = WeaponAt(25);
        var closed = 0;

        page.Init(weapon, () => closed++);

        // Level 25 against the maxLevel of 50 from the master row.
        Assert.Equal("25 / 50", page.lvValue.Value);
        Assert.Equal(
            weapon.attack.ToString("N0", System.Globalization.CultureInfo.InvariantCulture),
            page.attackValue.Value
        );
        // Guards the attack check above: if level had no effect on attack, a page showing the
        // wrong level's figure would still pass.
        Assert.NotEqual(WeaponAt(1).attack, weapon.attack);
        page.closeButton.button.onUpAction!();
        page.closeButton.button.onUpAction!();
        Assert.Equal(1, closed);
    }

    [Theory]
    [InlineData(20, false, false)]
    [InlineData(30, true, false)]
    [InlineData(31, true, true)]
    public void Only_a_weapon_whose_line_awakens_shows_the_awakening_panel_and_an_awakened_one_names_its_ability(
        int masterWeaponId,
        bool panel,
        bool awakened
    )
    {
        // Weapon 31 names 30 in awakeFromMasterWeaponId, which puts both in an awakening line: 30
        // can awaken and 31 has done so. Nothing refers to 20 in that way, so its panel stays
        // hidden.
        Load<MasterWeapon>(
            """
            [{"id":20,"name":"blade","category":10,"part":1,"maxLevel":50,"evolveOriginMasterWeaponId":20},
             {"id":30,"name":"brand","category":10,"part":1,"maxLevel":70,"evolveOriginMasterWeaponId":30},
             {"id":31,"name":"woken brand","category":10,"part":1,"maxLevel":70,"evolveOriginMasterWeaponId":30,
              "awakeFromMasterWeaponId":30}]
            """
        );
        var page = Instantiate<WeaponDetailController>(WeaponDetailController.ViewName);

        page.Init(WeaponAt(1, masterWeaponId), null);

        var ability = page.weaponAbilityWidget;
        Assert.Equal(panel, ability.SceneObject.ActiveSelf);
        // With the panel hidden, its contents are not checked.
        if (!panel)
            return;
        // The description and the no-ability notice exclude each other: 31 shows the first, 30 the
        // second.
        Assert.Equal(awakened, ability.abilityDescription.SceneObject.ActiveSelf);
        Assert.Equal(!awakened, ability.noAbility.SceneObject.ActiveSelf);
        Assert.Equal(masterWeaponId, ability.masterWeaponId);
    }

    /// <summary>
    /// The default id 20 has a row in both weapon tables loaded here, so callers that care only
    /// about the level can leave it out.
    /// </summary>
    private static Velk.Service.Pellimor.GameData.Weapon WeaponAt(int level, int masterWeaponId = 20)
    {
        var weapon = new Velk.Service.Pellimor.GameData.Weapon();
        weapon.SetMasterWeaponId(masterWeaponId);
        weapon.SetLevel(level);
        return weapon;
    }
}
