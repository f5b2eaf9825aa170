/*
 * Builds the status panel by hand, with bare scene objects in place of its template, and checks
 * what it shows for a free slot, for the luck limit and for a character without a weapon. The
 * constructor first loads three small master tables, then wires the parts the tests read into the
 * widget's fields. Each test then drives the widget through InitializeForEmpty, Init or SetLuck
 * and reads the texts and active flags back. xUnit makes a new instance per test, so no panel
 * state carries over.
 */
using Velk.Engine;
using Velk.Service.Common;
using Velk.Service.Pellimor;
using Velk.Service.Pellimor.GameData;
using Velk.Service.Pellimor.Master;
using Velk.Tests.Client.master;

namespace Velk.Tests.Client.ui.status;

/// <summary>
/// Classes in one xUnit collection do not run in parallel with each other.
/// </summary>
[Collection(MasterCollection.Name)]
public sealed class CommonLordStatusWidgetTests : MasterFixture
{
    private readonly World world = new();
    private readonly CommonLordStatusWidget panel;

    public CommonLordStatusWidgetTests()
    {
        // The ids tie the rows together: object 1 names passive skill 7, and its rarity of 4
        // decides how many passive slots are shown.
        Load<MasterObject>(
            """[{"id":1,"rarity":4,"name":"hero","masterPassiveSkillId1":7,"evolveOriginMasterObjectId":1}]"""
        );
        Load<MasterPassiveSkill>("""[{"id":7,"name":"Seven"}]""");
        Load<MasterParameter>("""[{"id":"chara_luck_max","value":"5"}]""");
        var root = new SceneObject("panel", ui: true);
        panel = root.AddComponent<CommonLordStatusWidget>();
        // Makes a child of the panel that carries the wanted component, so hiding one part does
        // not hide its siblings.
        T Part<T>(string name)
            where T : Component, new() => new SceneObject(name, root.Transform, ui: true).AddComponent<T>();
        panel.status = new SceneObject("status", root.Transform, ui: true);
        panel.skill = new SceneObject("skill", root.Transform, ui: true);
        panel.empty = new SceneObject("empty", root.Transform, ui: true);
        panel.lv = new SceneObject("lv", root.Transform, ui: true);
        panel.attackValue = Part<UIText>("attackValue");
        panel.criticalValue = Part<UIText>("criticalValue");
        panel.defenseValue = Part<UIText>("defenseValue");
        panel.hpValue = Part<UIText>("hpValue");
        panel.spChargeValue = Part<UIText>("spChargeValue");
        panel.luckValue = Part<UIText>("luckValue");
        panel.charaDetail = Part<UIButton>("charaDetail");
        panel.charaPassiveEmpty = Part<UIText>("charaPassiveEmpty");
        for (var k = 0; k < 3; k++)
            panel.charaPassiveSkillNames.Add(Part<UIText>("passive" + k));
    }

    public override void Dispose()
    {
        world.Dispose();
        base.Dispose();
    }

    /// <summary>
    /// The master object id must match the row loaded in the constructor, or masterObject has
    /// nothing to resolve to.
    /// </summary>
    private static Character Hero(int luck)
    {
        var hero = new Character();
        hero.SetId(4);
        hero.SetMasterObjectId(1);
        hero.SetHp(1200);
        hero.SetLuck(luck);
        return hero;
    }

    [Fact]
    public void An_empty_slot_shows_its_page_and_reports_its_index_without_a_character()
    {
        (int index, ICharacter? chara) reported = (-1, null);
        // The reported index starts at -1, so a callback that never runs cannot pass for slot 2.
        panel.InitializeForEmpty(2);
        panel.SetOnCharaChange((i, c) => reported = (i, c));
        panel.charaDetail!.onUpAction!();
        Assert.Equal((2, (ICharacter?)null), reported);
        Assert.True(panel.empty!.ActiveSelf);
        Assert.False(panel.status.ActiveSelf);
        // A free slot's card showed a level's caption with no number beside it.
        Assert.False(panel.lv!.ActiveSelf);
        // Filling the slot afterwards must undo what the empty page switched off.
        panel.Init(0, Hero(0), null, statusWithWeapon: false);
        Assert.True(panel.lv.ActiveSelf);
    }

    [Theory]
    [InlineData(5, "ui_max_text")]
    [InlineData(4, "4")]
    public void Luck_at_the_limit_reads_as_max(int luck, string text)
    {
        // The loaded chara_luck_max is 5, so 5 reaches the limit and 4 still prints as a number.
        panel.SetLuck(luck);
        Assert.Equal(text, panel.luckValue!.Value);
    }

    [Fact]
    public void A_character_of_rarity_four_shows_one_passive_slot_and_its_own_stats_without_a_weapon()
    {
        var hero = Hero(1);
        Assert.NotNull(hero.masterObject);
        panel.Init(0, hero, null, statusWithWeapon: false);
        Assert.True(panel.status.ActiveSelf);
        Assert.Equal("1,200", panel.hpValue.Value);
        // Three labels are wired, but rarity four opens just the first; the other two must be
        // switched off.
        Assert.Equal([true, false, false], panel.charaPassiveSkillNames.Select(t => t.SceneObject.ActiveSelf));
        Assert.Equal("Seven", panel.charaPassiveSkillNames[0].Value);
        Assert.False(panel.charaPassiveEmpty!.SceneObject.ActiveSelf);
    }
}
