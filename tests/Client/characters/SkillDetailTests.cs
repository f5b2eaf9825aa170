/*
 * Checks the skill detail dialog for heroes and weapons: which skills it lists, in what order, and
 * which are locked and why. The constructor loads small master tables in which heroes and weapons
 * evolve into forms with more skills. Each test opens a dialog through Open, which applies a mode
 * and returns the body, and then reads the list through Rows. Most tests load no text table, so
 * the expected captions are the text keys themselves. In the assertions a locked.Alpha of 1 means
 * a locked row and 0 an open one.
 */
using Velk.Engine;
using Velk.Engine.UI;
using Velk.Service.Common;
using Velk.Service.Pellimor;
using Velk.Service.Pellimor.GameData;
using Velk.Service.Pellimor.Master;
using Velk.Tests.Client.core.startup;
using Velk.Tests.Client.master;
using Velk.Tests.Client.ui.dialogs;

namespace Velk.Tests.Client.characters;

[Collection(MasterCollection.Name)]
public sealed class SkillDetailTests : DialogFixture
{
    public SkillDetailTests()
    {
        StartupSequenceFixture.UseShippedTemplates();
        // No skill level table: the cap reads 0 whatever table an earlier test left loaded.
        Load<MasterExchange>("[]");
        Load<MasterPassiveSkill>(
            """[{"id":7,"name":"Seven"},{"id":8,"name":"Eight"},{"id":9,"name":"Nine"},{"id":10,"name":"Ten"}]"""
        );
        // Hero 1 evolves into hero 2, which keeps skill 7 and adds 8 and 9. Hero 3 has -1 in all
        // its slots, which must count as having no passive skill.
        Load<MasterObject>(
            """
            [
              {"id":1,"rarity":4,"evolveToMasterObjectId":2,"masterPassiveSkillId1":7},
              {"id":2,"rarity":5,"masterPassiveSkillId1":7,"masterPassiveSkillId2":8,"masterPassiveSkillId3":9},
              {"id":3,"rarity":6,"masterPassiveSkillId1":-1,"masterPassiveSkillId2":-1,"masterPassiveSkillId3":-1}
            ]
            """
        );
        // One line of three forms, 20 to 21 to 22, sharing the origin 20. Skill 7 recurs in each
        // form, so a list that failed to drop repeats would show it; 8 first appears in form 21
        // and 10 in form 22.
        Load<MasterWeapon>(
            """
            [
              {"id":20,"evolveOriginMasterWeaponId":20,"evolveToMasterWeaponId":21,"masterPassiveSkillId1":7},
              {"id":21,"evolveOriginMasterWeaponId":20,"evolveToMasterWeaponId":22,"masterPassiveSkillId1":7,"masterPassiveSkillId2":8},
              {"id":22,"evolveOriginMasterWeaponId":20,"masterPassiveSkillId1":7,"masterPassiveSkillId2":8,"masterPassiveSkillId3":10}
            ]
            """
        );
    }

    /// <summary>
    /// Numbers the dialogs of one test, giving the instance names detail0, detail1 and so on; xUnit
    /// builds a new object for each test, so it starts at 0 again.
    /// </summary>
    private int opened;

    // Each dialog under its own instance, as stacked dialogs are.
    private ModalWindowMSkillDetailWidget Open(Action<ModalWindowTypeXController> mode)
    {
        var host = Game.Open<ModalWindowTypeXController>(ModalWindowTypeXController.ViewName, "detail" + opened++);
        mode(host);
        Game.World.Frames(2);
        return host.Body<ModalWindowMSkillDetailWidget>(ModalWindowTypeX.SkillDetail)!;
    }

    /// <summary>
    /// Keeps the order of the container's children, which the tests rely on, and drops children
    /// without a row component.
    /// </summary>
    private static List<UISkillDetailListNode> Rows(RectTransform container) =>
        [
            .. container
                .Children.Select(c => c.SceneObject.GetComponent<UISkillDetailListNode>())
                .OfType<UISkillDetailListNode>(),
        ];

    private static Character Hero(int masterObjectId)
    {
        var hero = new Character();
        hero.SetMasterObjectId(masterObjectId);
        return hero;
    }

    // A row names the skill at the level it ends on and carries the lock it is given, whichever hero it showed.
    [Fact]
    public void A_passive_row_names_the_level_after_a_raise_and_shows_its_lock_only_when_locked()
    {
        var texts = new MasterText();
        texts.SetData(
            TextCsv.Parse("master_Text", "key,ja,en,zh\nskill_with_level,Lv.{0} {1},Lv.{0} {1},Lv.{0} {1}\n")
        );
        MasterText.Language = TextLanguage.En;
        var body = Open(h => h.SetCharaSkillDetailMode(Hero(2), null));
        // A hero's list starts with the attack row, so the passive rows begin after the first.
        var row = Rows(body.skillListContainer).Skip(1).First();

        // Raised from level 3 to 4: the name must carry the 4.
        row.InitPassiveSkillCompare(8, 3, 4, true, "evolve first");
        Assert.Equal("Lv.4 Eight", row.skillName.Value);
        Assert.Equal(
            (1f, true, "evolve first"),
            (row.locked.Alpha, row.lockFrame.SceneObject.ActiveSelf, row.lockDescription.Value)
        );
        Assert.False(row.activeSkill.ActiveSelf);

        // Fills the same row again without a lock, so the veil and frame left by the call above
        // must be cleared.
        row.InitPassiveSkill(9, 3, false, "");
        var named = row.skillName.Value;
        texts.Destroy();
        Assert.Equal("Lv.3 Nine", named);
        Assert.Equal((0f, false), (row.locked.Alpha, row.lockFrame.SceneObject.ActiveSelf));
    }

    // The special's figures are the hero's at its luck, and the row said nothing of which luck that was.
    [Theory]
    [InlineData(12, "12")]
    [InlineData(99, "ui_max_text")]
    public void A_heros_attack_row_names_the_luck_its_figures_are_counted_at(int luck, string shown)
    {
        // Sets the luck cap to 99: a luck of 12 shows as a number, while 99 reaches the cap and
        // shows the max caption instead.
        Load<MasterParameter>("""[{"id":"chara_luck_max","value":"99"}]""");
        var hero = Hero(2);
        hero.SetLuck(luck);

        var attacks = Rows(Open(h => h.SetCharaSkillDetailMode(hero, null)).skillListContainer).First();

        Assert.True(attacks.luckLine.ActiveSelf);
        Assert.Equal(shown, attacks.luckValue.Value);
    }

    [Fact]
    public void A_rarity_four_hero_shows_its_evolved_forms_later_skills_locked_and_a_hero_without_skills_one_empty_row()
    {
        var body = Open(h => h.SetCharaSkillDetailMode(Hero(1), null));
        var passives = Rows(body.skillListContainer).Skip(1).ToList();
        // Seven is hero 1's own skill and open; Eight and Nine are taken from hero 2, the form it
        // evolves into, and are locked.
        Assert.Equal(["Seven", "Eight", "Nine"], passives.Select(r => r.skillName.Value));
        Assert.Equal([0f, 1f, 1f], passives.Select(r => r.locked.Alpha));
        // A skill that is still locked is shown at level 1.
        Assert.Equal("1", passives[2].skillLevelValue.Value);
        Assert.Equal("ui_skill_detail_description_evolved", passives[1].lockDescription.Value);
        Assert.False(body.skillListNode.SceneObject.ActiveSelf);

        // The rarity-five form is the last: its third slot stays locked, and evolving is not offered as the way.
        var last = Rows(Open(h => h.SetCharaSkillDetailMode(Hero(2), null)).skillListContainer).Skip(1).ToList();
        Assert.Equal([0f, 0f, 1f], last.Select(r => r.locked.Alpha));
        Assert.Equal("", last[2].lockDescription.Value);

        body = Open(h => h.SetCharaSkillDetailMode(Hero(3), null));
        // The three slots of -1 give one empty row, not three; Single throws if there are none or
        // several.
        var empty = Rows(body.skillListContainer).Skip(1).Single();
        Assert.True(empty.emptyText.SceneObject.ActiveSelf);
        Assert.Equal("weapon_passive_skill_empty", empty.emptyText.Value);
    }

    [Fact]
    public void A_weapon_lists_its_skills_then_the_last_forms_new_ones_locked_each_once()
    {
        var body = Open(h => h.SetWeaponSkillDetailMode(20, 3, ModalWindowMSkillDetailWidget.WeaponMode.Skill));
        var rows = Rows(body.skillListContainer);
        // Seven is weapon 20's own and is listed once, though all three forms have it. Eight needs
        // one evolution and Ten needs two, which is why their lock captions end in evolve1 and
        // evolve2.
        Assert.Equal(["Seven", "Eight", "Ten"], rows.Select(r => r.skillName.Value));
        Assert.Equal([0f, 1f, 1f], rows.Select(r => r.locked.Alpha));
        Assert.Equal("ui_skill_detail_description_required_evolve1", rows[1].lockDescription.Value);
        Assert.Equal("ui_skill_detail_description_required_evolve2", rows[2].lockDescription.Value);
        // 3 is the level passed in above.
        Assert.Equal(("3", "0"), (body.weaponPassiveSkillLevel.Value, body.weaponPassiveSkillLevelMax.Value));

        // Weapon 22 is the last form of the line, so no later form can add a locked row.
        body = Open(h => h.SetWeaponSkillDetailMode(22, 1, ModalWindowMSkillDetailWidget.WeaponMode.Skill));
        Assert.All(Rows(body.skillListContainer), r => Assert.Equal(0f, r.locked.Alpha));
    }

    [Fact]
    public void An_unknown_weapon_logs_its_id_and_lists_nothing()
    {
        var body = Open(h => h.SetWeaponSkillDetailMode(99, 1, ModalWindowMSkillDetailWidget.WeaponMode.Skill));
        // Delivers the pending debug messages, so that the log check below can find the error.
        Velk.Service.Debug.DeliverPending();
        Assert.Empty(Rows(body.skillListContainer));
        Assert.True(LoggedContains("invalid masterWeaponId:99"));
    }
}
