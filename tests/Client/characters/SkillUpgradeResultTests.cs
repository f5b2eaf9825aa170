/*
 * Checks the dialog that shows the result of raising a hero's skills, in its three modes: all
 * passive skills, one passive skill, or the active skill. The constructor loads text formats and a
 * hero whose first slot has a final skill, whose second is empty and whose third is filled. Tests
 * open the dialog through Open and look at the active rows through Shown; the last one drives the
 * host itself to follow its closing.
 */
using Velk.Service.Common;
using Velk.Service.Pellimor;
using Velk.Service.Pellimor.GameData;
using Velk.Service.Pellimor.Master;
using Velk.Tests.Client.core.startup;
using Velk.Tests.Client.master;
using Velk.Tests.Client.ui.dialogs;

namespace Velk.Tests.Client.characters;

[Collection(MasterCollection.Name)]
public sealed class SkillUpgradeResultTests : DialogFixture
{
    private readonly MasterText texts = new();

    public SkillUpgradeResultTests()
    {
        StartupSequenceFixture.UseShippedTemplates();
        // These formats make the expected strings: level 2 and the name Seven fill
        // skill_with_level as "Lv.2 Seven".
        texts.SetData(
            TextCsv.Parse(
                "master_Text",
                "key,ja,en,zh\nskill_with_level,Lv.{0} {1},Lv.{0} {1},Lv.{0} {1}\n"
                    + "ui_skill_detai_description_required_level2,Lv {0},Lv {0},Lv {0}\n"
                    + "ui_active_skill_power_format,Power {0},Power {0},Power {0}\n"
            )
        );
        MasterText.Language = TextLanguage.En;
        Load<MasterPassiveSkill>(
            """[{"id":7,"name":"Seven"},{"id":8,"name":"Eight"},{"id":9,"name":"Nine"},{"id":70,"name":"Seventy"}]"""
        );
        Load<MasterCharacterActiveSkill>(
            """[{"id":5,"name":"Relay","attackMin":400,"attackMax":800,"attackExponent":1}]"""
        );
        // Slot 1 turns into its final skill at level 60; slot 2 is empty; slot 3 holds a skill.
        Load<MasterObject>(
            """
            [{"id":1,"rarity":6,"masterCharacterActiveSkillId":5,
              "masterPassiveSkillId1":7,"finalMasterPassiveSkillId1":70,"finalPassiveSkill1UnlockedLevel":60,
              "masterPassiveSkillId3":9}]
            """
        );
    }

    public override void Dispose()
    {
        // Removes the text table after each test, so that later tests do not read captions from
        // it.
        texts.Destroy();
        base.Dispose();
    }

    /// <summary>
    /// Gives each dialog its own instance name: result0, result1 and so on.
    /// </summary>
    private int opened;

    private ModalWindowMSkillUpgradeResultWidget Open(Action<ModalWindowTypeXController> mode)
    {
        var host = Game.Open<ModalWindowTypeXController>(ModalWindowTypeXController.ViewName, "result" + opened++);
        mode(host);
        Game.World.Frames(2);
        return host.Body<ModalWindowMSkillUpgradeResultWidget>(ModalWindowTypeX.SkillResult)!;
    }

    private static Character Hero(int level)
    {
        var hero = new Character();
        hero.SetMasterObjectId(1);
        hero.SetLevel(level);
        // One level for each slot: 2 for the first and 4 for the third. The 1 belongs to the empty
        // second slot and must not show up.
        hero.SetPassiveSkillLevels([2, 1, 4]);
        hero.SetActiveSkillLevel(3);
        return hero;
    }

    /// <summary>
    /// The dialog has a ready-made list of rows and switches off those it does not need, so only
    /// active ones count as shown.
    /// </summary>
    private static List<UISkillDetailListNode> Shown(ModalWindowMSkillUpgradeResultWidget body) =>
        [.. body.skillListItems.Where(r => r.SceneObject.ActiveSelf)];

    /// <summary>
    /// The two cases lie on either side of the unlock level 60. At 59 the base skill Seven is
    /// veiled with the caption "Lv 60"; at 60 Seventy takes its place, open and without a caption.
    /// Both carry the slot's level 2.
    /// </summary>
    [Theory]
    [InlineData(59, "Lv.2 Seven", 1f, "Lv 60")]
    [InlineData(60, "Lv.2 Seventy", 0f, "")]
    public void All_passive_skills_show_the_base_skill_locked_until_the_final_one_unlocks(
        int level,
        string first,
        float veil,
        string lockText
    )
    {
        var body = Open(h => h.SetCharaPassiveSkillsUpgradeResultMode(Hero(level), null));
        var rows = Shown(body);

        // The empty second slot takes no row, so the third skill follows the first directly.
        Assert.Equal([first, "Lv.4 Nine"], rows.Select(r => r.skillName.Value));
        Assert.Equal((veil, lockText), (rows[0].locked.Alpha, rows[0].lockDescription.Value));
        // The caption object is active only when it has text.
        Assert.Equal(lockText.Length > 0, rows[0].lockDescription.SceneObject.ActiveSelf);
        Assert.Equal(0f, rows[1].locked.Alpha);
        // Two skills fill the first two rows, so the third must be off.
        Assert.False(body.skillListItems[2].SceneObject.ActiveSelf);
    }

    [Fact]
    public void A_raised_passive_skill_shows_alone_in_its_own_slots_row_and_open()
    {
        var body = Open(h => h.SetCharaPassiveSkillUpgradeResultMode(Hero(10), 9, null));

        var row = Assert.Single(Shown(body));
        // Skill 9 sits in the third slot and keeps that slot's row, index 2, unlike the list of
        // all skills, where rows close up.
        Assert.Same(body.skillListItems[2], row);
        Assert.Equal(("Lv.4 Nine", 0f), (row.skillName.Value, row.locked.Alpha));
        Assert.False(row.lockFrame.SceneObject.ActiveSelf);

        // No slot holds skill 404, so no row is shown.
        Assert.Empty(Shown(Open(h => h.SetCharaPassiveSkillUpgradeResultMode(Hero(10), 404, null))));
    }

    [Fact]
    public void A_raised_active_skill_shows_its_new_level_and_power_in_the_first_row()
    {
        var body = Open(h => h.SetCharaActiveSkillUpgradeResultMode(Hero(10), null));

        var row = Assert.Single(Shown(body));
        Assert.Same(body.skillListItems[0], row);
        Assert.True(row.activeSkill.ActiveSelf);
        Assert.Equal("Lv.3 Relay", row.activeSkillName.Value);
        // Only the format's prefix is checked; the power figure itself is left open.
        Assert.Contains("Power ", row.activeSkillDescription.Value);
    }

    [Fact]
    public void Ok_closes_the_result_and_then_runs_what_follows()
    {
        var closed = 0;
        // Opened without the helper, because the test needs the host to wait on.
        var host = Game.Open<ModalWindowTypeXController>(ModalWindowTypeXController.ViewName, "ok");
        host.SetCharaActiveSkillUpgradeResultMode(Hero(10), () => closed++);
        Game.UntilActive(host);
        host.Body<ModalWindowMSkillUpgradeResultWidget>(ModalWindowTypeX.SkillResult)!.onOk!();
        // The caller's action follows the closing, so the count is checked only once the dialog
        // has gone.
        Game.UntilGone(host);
        Assert.Equal(1, closed);
    }
}
