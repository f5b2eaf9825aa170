/*
 * Fills the hero and weapon detail pages from the shipped templates and checks what their widgets
 * then show and do. The constructor loads the master rows that heroes and weapons are looked up
 * in, and some tests load a table again with rows of their own before filling a page. A test then
 * instantiates a page, calls one of its Init forms and reads the widgets, or invokes a button's
 * handler directly instead of sending a touch. Several tests fill the same page or panel twice,
 * because a second filling must clear what the first left behind.
 */
using Velk.Engine;
using Velk.Service.Common;
using Velk.Service.Pellimor;
using Velk.Service.Pellimor.GameData;
using Velk.Service.Pellimor.Master;
using Velk.Tests.Client.master;
using Velk.Tests.Client.ui;

namespace Velk.Tests.Client.characters.detail;

/// <summary>The shipped hero and weapon pages, filled as the detail routines fill them.</summary>
[Collection(MasterCollection.Name)]
public sealed class DetailPageTests : ShippedTemplateFixture
{
    public DetailPageTests()
    {
        // The heroes differ where the tests look: hero has no passive skills, seer has three and a
        // speed of 550 but no further evolution, and sage shares seer's skills but has a speed of
        // 99 and evolves into seer.
        Load<MasterObject>(
            """
            [{"id":1,"rarity":3,"name":"hero","masterWeaponId":20,"evolveOriginMasterObjectId":1,
              "masterCharacterEnhancementId":1},
             {"id":2,"rarity":6,"name":"seer","masterWeaponId":20,"evolveOriginMasterObjectId":2,"moveSpeed":550,
              "masterPassiveSkillId1":41,"masterPassiveSkillId2":42,"masterPassiveSkillId3":43},
             {"id":3,"rarity":6,"name":"sage","masterWeaponId":20,"evolveOriginMasterObjectId":3,"moveSpeed":99,
              "evolveToMasterObjectId":2,"masterPassiveSkillId1":41,"masterPassiveSkillId2":42,
              "masterPassiveSkillId3":43}]
            """
        );
        // Attack runs from 100 to 590 over 50 levels, so a blade at level 1 and one at level 25
        // can be told apart by their figures.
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

        // The page builds the hero itself from master row 1, and the weapon checked below comes
        // from that row's masterWeaponId.
        page.InitRewardCharacter(1, -1, () => closed++);

        var shown = page.Character!;
        Assert.Equal((1, 1), (shown.masterObject!.id, shown.level));
        Assert.Equal(20, shown.weapon!.masterWeaponId);
        // The same attack as a level-one blade shows that the weapon starts at level one along
        // with the hero.
        Assert.Equal(shown.weapon.attack, WeaponAt(1).attack);
        // The handler is still set after the first press, so a double tap reaches it twice, yet
        // the caller's action may run just once.
        page.closeButton.button.onUpAction!();
        page.closeButton.button.onUpAction!();
        Assert.Equal(1, closed);
    }

    // The level is said once, on the line under the weapon's name; a second one on the tile spilled past its plate
    // in Chinese and told the player nothing new.
    [Fact]
    public void The_page_says_the_weapons_level_once_under_its_name()
    {
        var page = Instantiate<CharaDetailController>(CharaDetailController.ViewName);
        page.InitRewardCharacter(1, -1, null);

        var panel = page.charaStatusWidget;
        Assert.Equal("1", panel.weaponLvValue!.Value);
        // ActiveInHierarchy also takes in the parents, so a label that is switched on under a
        // hidden parent would not pass.
        Assert.True(panel.weaponLvValue.SceneObject.ActiveInHierarchy);
        Assert.False(panel.weaponIcon!.levelLabel!.SceneObject.ActiveInHierarchy);
    }

    [Fact]
    public void The_tabs_turn_between_status_skills_and_tale_and_a_profile_shows_them_all()
    {
        var page = Instantiate<CharaDetailController>(CharaDetailController.ViewName);
        page.InitRewardCharacter(1, -1, null);
        var panel = page.charaStatusWidget;
        Assert.True(panel.ShowingStatus);
        Assert.True(panel.tabs.onStatus.SceneObject.ActiveSelf);

        // Skills come first because the page opens on status, so each press really changes the
        // tab. The flags are wrapped in functions to be read after the press; plain values would
        // be fixed when the array is built.
        var tabs = new (UIButton tab, UIText label, Func<bool> shown)[]
        {
            (panel.tabs.switchSkill, panel.tabs.switchSkillLabel, () => panel.ShowingSkill),
            (panel.switchStory!, panel.switchStoryLabel!, () => panel.ShowingStory),
            (panel.tabs.switchStatus, panel.tabs.switchStatusLabel, () => panel.ShowingStatus),
        };
        foreach (var (tab, label, shown) in tabs)
        {
            tab.onUpAction!();
            Assert.True(shown());
            // All three labels are checked after each press, so the tab left behind has to lose
            // the selected colour too.
            foreach (var other in tabs)
                Assert.Equal(
                    other.label == label
                        ? CharaDetailCharaStatusWidget.SelectedTabColor
                        : CharaDetailCharaStatusWidget.TabColor,
                    other.label.Color
                );
        }

        // With true as the last argument the panel lays all three sections open at once, and
        // pressing a tab afterwards has to bring back the view of one at a time.
        panel.Init(page.Character!, null, true);
        Assert.True(panel.status.ActiveSelf && panel.skill.ActiveSelf && panel.story!.ActiveSelf);
        panel.tabs.switchSkill.onUpAction!();
        Assert.True(panel.ShowingSkill);
        Assert.False(panel.story.ActiveSelf);
    }

    [Fact]
    public void The_voice_button_takes_turns_with_the_two_home_lines_and_cuts_off_the_one_still_playing()
    {
        Load<MasterAsset>("""[{"id":7,"assetName":"chr_x","referenceName":"chr_voice"}]""");
        // The hero needs an asset here because the lines are named after its referenceName,
        // chr_voice, and not its assetName, chr_x.
        Load<MasterObject>("""[{"id":1,"rarity":3,"name":"hero","masterAssetId":7,"masterWeaponId":20}]""");
        var page = Instantiate<CharaDetailController>(CharaDetailController.ViewName);
        var names = page.charaNameWidget;
        var said = new List<string>();
        var stopped = new List<int>();
        // A recorder stands in for playback and returns a different id for each line, 10, 20 and
        // then 30, so that a stop can be matched to the line it cuts off.
        names.playSound = name =>
        {
            said.Add(name);
            return said.Count * 10;
        };
        names.stopSound = stopped.Add;
        page.InitRewardCharacter(1, -1, null);

        for (var press = 0; press < 3; press++)
            names.playVoice.button.onUpAction!();

        Assert.Equal(
            [
                "voice_home_chr_voice_communication2",
                "voice_home_chr_voice_communication1",
                "voice_home_chr_voice_communication2",
            ],
            said
        );
        // The first press finds nothing to stop, the second stops 10 and the third stops 20; the
        // last line, 30, is left playing.
        Assert.Equal([10, 20], stopped);
    }

    [Fact]
    public void A_weapon_page_shows_its_level_against_the_cap_its_stats_and_closes_once()
    {
        var page = Instantiate<WeaponDetailController>(WeaponDetailController.ViewName);
        var weapon = WeaponAt(25);
        var closed = 0;

        page.Init(weapon, () => closed++);

        var status = page.weaponStatusWidget;
        Assert.Equal(("25", "/ 50"), (status.lvValue.Value, status.lvMax.Value));
        Assert.False(page.weaponIcon.levelLabel!.SceneObject.ActiveInHierarchy, "the level is said once");
        Assert.Equal(
            weapon.attack.ToString("N0", System.Globalization.CultureInfo.InvariantCulture),
            status.attackValue.Value
        );
        // Guards the check above: if the level had no effect on attack, a page stuck at level one
        // would pass it too.
        Assert.NotEqual(WeaponAt(1).attack, weapon.attack);
        page.closeButton.button.onUpAction!();
        page.closeButton.button.onUpAction!();
        Assert.Equal(1, closed);
    }

    // Destroying a display takes the root it was built on with it; a second showing once built on that dead root.
    [Fact]
    public void A_second_weapon_shown_on_the_same_page_stands_on_a_live_root()
    {
        var page = Instantiate<WeaponDetailController>(WeaponDetailController.ViewName);

        page.Init(WeaponAt(1), null);
        // Taken before the second Init, because the stage holds another display afterwards and the
        // two could no longer be compared.
        var first = page.Stage.Display!;
        page.Init(WeaponAt(25), null);

        var second = page.Stage.Display!;
        Assert.NotSame(first.SceneObject, second.SceneObject);
        Assert.True(second.IsAlive() && second.SceneObject.IsAlive());
        // The parent is checked apart from the display itself, and a display with no parent fails
        // as well, since null is not equal to true.
        Assert.True(second.SceneObject.Transform.Parent?.SceneObject.IsAlive() == true);
    }

    /// <summary>
    /// Row 31 awakens from 30, so both get the panel: 30 with the no-ability notice, 31 with its
    /// ability description. No row awakens from 20, so its panel is hidden.
    /// </summary>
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
        if (!panel)
            return;
        Assert.Equal(awakened, ability.abilityDescription.SceneObject.ActiveSelf);
        Assert.Equal(!awakened, ability.noAbility.SceneObject.ActiveSelf);
        Assert.Equal(masterWeaponId, ability.masterWeaponId);
    }

    /// <summary>
    /// A share of zero keeps its brackets and plus sign, and 1234 shows the thousands separator.
    /// </summary>
    [Theory]
    [InlineData(0, "(＋0)")]
    [InlineData(7, "(＋7)")]
    [InlineData(1234, "(＋1,234)")]
    public void The_weapons_share_stands_in_full_width_brackets(int share, string shown)
    {
        var culture = System.Globalization.CultureInfo.CurrentCulture;
        // The separator in 1,234 depends on the current culture, so it is pinned for the call. The
        // finally block puts the old one back even when the assertion fails; otherwise later code
        // on this thread would inherit the change.
        System.Globalization.CultureInfo.CurrentCulture = System.Globalization.CultureInfo.InvariantCulture;
        try
        {
            Assert.Equal(shown, CharaDetailCharaStatusWidget.SetCorrectionValueText(share));
        }
        finally
        {
            System.Globalization.CultureInfo.CurrentCulture = culture;
        }
    }

    // Aldric-like rarity 3 has no passive rows; a rarity 6 hero fills all three with its own levels, its speed in
    // whole steps, a luck past the cap as the cap's word, and a mark for each stat whose limit it broke.
    [Fact]
    public void The_panel_adds_the_weapons_share_and_shows_what_the_hero_has()
    {
        var panel = Instantiate<CharaDetailController>(CharaDetailController.ViewName).charaStatusWidget;
        var seer = new Character();
        seer.SetMasterObjectId(2);
        seer.SetLevel(1);
        seer.SetLuck(99);
        // The three levels differ from each other and from 1, so swapped rows or a default level
        // would be noticed.
        seer.SetPassiveSkillLevels([4, 3, 2]);
        seer.SetAttackAwakeningUnlocked(1);
        seer.SetHpAwakeningUnlocked(1);
        var weapon = WeaponAt(1);

        panel.Init(seer, weapon, false);

        // The main figure is hero and weapon together, while the one in brackets is the weapon's
        // part alone.
        Assert.Equal((seer.attack + weapon.attack).ToString("N0"), panel.attackValue.Value);
        Assert.Equal(
            CharaDetailCharaStatusWidget.SetCorrectionValueText(weapon.attack),
            panel.correctionValueATK!.Value
        );
        // A step is 100 and the remainder is dropped: 550 gives 5, not 5.5 or 6.
        Assert.Equal("5", panel.charaSpeed!.Value);
        Assert.Equal(MasterText.Localize("ui_max_text"), panel.luckValue!.Value);
        Assert.Equal(["4", "3", "2"], panel.passiveSkillLvs.Select(t => t.Value));
        Assert.All(panel.passiveSkillValues, t => Assert.True(t.SceneObject.ActiveSelf));
        // The two unlocked flags set above light the first two of the five icons.
        Assert.Equal([true, true, false, false, false], panel.limitBreakOnIcons.Select(i => i.SceneObject.ActiveSelf));
        // Seer's row names no evolveToMasterObjectId, so the disabled mark is the one shown.
        Assert.True(panel.evolutionDisable.SceneObject.ActiveSelf);
        Assert.False(panel.evolutionEnable.SceneObject.ActiveSelf);

        // The same panel now takes a hero with no passives and no broken limits, so rows or marks
        // left over from seer would be caught.
        var hero = new Character();
        hero.SetMasterObjectId(1);
        hero.SetLevel(1);
        panel.Init(hero, weapon, false);
        // The first row stays visible to carry the empty text, while its level and the second row
        // are hidden.
        Assert.Equal(MasterText.Localize("weapon_passive_skill_empty"), panel.passiveSkillValues[0].Value);
        Assert.True(panel.passiveSkillValues[0].SceneObject.ActiveSelf);
        Assert.False(
            panel.passiveSkillValues[1].SceneObject.ActiveSelf || panel.passiveSkillLvs[0].SceneObject.ActiveSelf
        );
        Assert.Equal(
            [false, false, false, false, false],
            panel.limitBreakOnIcons.Select(i => i.SceneObject.ActiveSelf)
        );
    }

    // A three-star hero's row stays "None", but the skill its evolved form brings is named under it with what
    // unlocks it, as the skill details list it; a hero with nothing waiting shows no such line.
    [Fact]
    public void An_empty_passive_row_names_the_skill_the_evolution_brings()
    {
        // Skill 41 belongs to row 4, the evolved form of hero 1, and not to hero 1 itself. Hero 5
        // has neither a skill nor an evolution.
        Load<MasterPassiveSkill>("""[{"id":41,"name":"medic"}]""");
        Load<MasterObject>(
            """
            [{"id":1,"rarity":3,"name":"hero","masterWeaponId":20,"evolveToMasterObjectId":4},
             {"id":4,"rarity":4,"name":"hero+","masterWeaponId":20,"masterPassiveSkillId1":41},
             {"id":5,"rarity":3,"name":"plain","masterWeaponId":20}]
            """
        );
        var panel = Instantiate<CharaDetailController>(CharaDetailController.ViewName).charaStatusWidget;

        panel.Init(MasterObject.Get(1)!, 1, 1, 20, 1, 0, false);

        Assert.Equal(MasterText.Localize("weapon_passive_skill_empty"), panel.passiveSkillValues[0].Value);
        Assert.True(panel.passiveEvolveNote!.SceneObject.ActiveSelf);
        // Both ends of the note are compared and the text joining them is left open.
        Assert.StartsWith(MasterText.Localize("medic"), panel.passiveEvolveNote.Value);
        Assert.EndsWith(MasterText.Localize("ui_skill_detail_description_evolved"), panel.passiveEvolveNote.Value);

        // The note is still lit from the hero before, so this filling has to switch it off.
        panel.Init(MasterObject.Get(5)!, 1, 1, 20, 1, 0, false);
        Assert.False(panel.passiveEvolveNote.SceneObject.ActiveSelf);
    }

    // A hero known only by its row starts at its first skill levels, not at the levels of the hero shown before.
    [Fact]
    public void The_master_row_form_starts_the_skills_afresh_after_another_hero()
    {
        var panel = Instantiate<CharaDetailController>(CharaDetailController.ViewName).charaStatusWidget;
        var seer = new Character();
        seer.SetMasterObjectId(2);
        seer.SetLevel(1);
        // Sage has the same three skills as seer, so the levels are what tells a fresh start from
        // leftovers: 4, 3, 2 would mean seer's were kept.
        seer.SetPassiveSkillLevels([4, 3, 2]);
        panel.Init(seer, WeaponAt(1), false);

        panel.Init(MasterObject.Get(3)!, 1, 1, 20, 1, 0, false);

        Assert.Equal(["1", "1", "1"], panel.passiveSkillLvs.Select(t => t.Value));
        // The panel's own character must now be the one for row 3, not the seer object handed in
        // earlier.
        Assert.Equal(3, panel.chara!.masterObject!.id);
        // A speed of 99 falls short of one whole step of 100.
        Assert.Equal("0", panel.charaSpeed!.Value);
        Assert.True(panel.evolutionEnable.SceneObject.ActiveSelf);
    }

    /// <summary>
    /// Builds a weapon outside any player's collection. Its stats depend on the master row and the
    /// level, so the row must be loaded; the default, 20, is among those the constructor loads.
    /// </summary>
    private static Velk.Service.Pellimor.GameData.Weapon WeaponAt(int level, int masterWeaponId = 20)
    {
        var weapon = new Velk.Service.Pellimor.GameData.Weapon();
        weapon.SetMasterWeaponId(masterWeaponId);
        weapon.SetLevel(level);
        return weapon;
    }
}
