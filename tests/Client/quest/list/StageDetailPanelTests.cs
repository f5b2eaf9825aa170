/*
 * Checks how the stage detail panel turns a quest's officers and soldiers into enemy icons, and
 * how it slides in and out. The constructor loads a small set of master rows and instantiates the
 * panel from its shipped template. In the enemy tests Quest supplies the ids per slot, Slots says
 * which slots are used and as what kind, FillEnemies sets the icons and Shown or direct asserts
 * read them back. xUnit builds a new instance per test, so each one gets its own panel.
 */
using Velk.Engine;
using Velk.Engine.UI;
using Velk.Service.Common;
using Velk.Service.Pellimor;
using Velk.Service.Pellimor.GameData.Battle;
using Velk.Service.Pellimor.Master;
using Velk.Tests.Client.core.scenes;
using Velk.Tests.Client.master;
using StageUI = Velk.Service.Pellimor.GameData.Battle.UI;

namespace Velk.Tests.Client.quest.list;

/// <summary>
/// Officers 1-7 on slots 0-6 and soldiers 11-13 on slots 0-2. Objects 1 and 2 share the model "boss", 3 and 4 the
/// model "grunt"; 5 is a defence target's, 6 a companion's; soldier 12 has no weapon row and 13 no element.
/// </summary>
[Collection(SceneCollection.Name)]
public sealed class StageDetailPanelTests : MasterFixture
{
    /// <summary>
    /// Field initializers run before the constructor body, so the world and its shipped views exist
    /// when the template is loaded.
    /// </summary>
    private readonly SceneWorld world = new SceneWorld().UseShippedViews();
    private readonly SingleStageDetailWidget panel;

    public StageDetailPanelTests()
    {
        Load<MasterAsset>(
            """
            [{"id":1,"assetName":"boss","type":1},{"id":3,"assetName":"grunt","type":1},
             {"id":5,"assetName":"gate","type":1},{"id":6,"assetName":"friend","type":1},
             {"id":7,"assetName":"scout","type":1},{"id":8,"assetName":"archer","type":1},
             {"id":11,"assetName":"pike","type":6},{"id":13,"assetName":"militia","type":6}]
            """
        );
        // Models are told apart by masterAssetId, not by object id. Soldier 12 uses soldier 11's
        // asset and names weapon 91, which the weapon rows below leave out.
        Load<MasterObject>(
            """
            [{"id":1,"masterAssetId":1,"element":10},{"id":2,"masterAssetId":1,"element":10},
             {"id":3,"masterAssetId":3,"element":11},{"id":4,"masterAssetId":3,"element":11},
             {"id":5,"masterAssetId":5},{"id":6,"masterAssetId":6},{"id":7,"masterAssetId":7,"element":12},
             {"id":8,"masterAssetId":8,"element":12},
             {"id":11,"masterAssetId":11,"element":10,"masterWeaponId":90},
             {"id":12,"masterAssetId":11,"element":11,"masterWeaponId":91},
             {"id":13,"masterAssetId":13,"element":0,"masterWeaponId":90}]
            """
        );
        Load<MasterWeapon>("""[{"id":90,"part":1,"rarity":1}]""");
        var root = Template.Load(UIManager.TemplatePath("singleStageDetail"))!.Instantiate(null);
        panel = root.GetComponent<SingleStageDetailWidget>()!;
    }

    /// <summary>
    /// Positions past the end of the array become 0, and zeros can pad the front: [0, 0, 3, 4, 5,
    /// 6] puts object 3 on slot 2 and leaves slot 6 at 0. Tests pick among the fixed soldiers
    /// through soldierIndex.
    /// </summary>
    private static Quest.Element Quest(int battleType, int[] officers) =>
        new()
        {
            id = 1,
            battleType = battleType,
            masterObjectIdOfficer0 = officers.ElementAtOrDefault(0),
            masterObjectIdOfficer1 = officers.ElementAtOrDefault(1),
            masterObjectIdOfficer2 = officers.ElementAtOrDefault(2),
            masterObjectIdOfficer3 = officers.ElementAtOrDefault(3),
            masterObjectIdOfficer4 = officers.ElementAtOrDefault(4),
            masterObjectIdOfficer5 = officers.ElementAtOrDefault(5),
            masterObjectIdOfficer6 = officers.ElementAtOrDefault(6),
            masterObjectIdSoldier0 = 11,
            masterObjectIdSoldier1 = 12,
            masterObjectIdSoldier2 = 13,
        };

    private static UIInfo[] Slots(params (int Index, int Type)[] slots) =>
        [.. slots.Select(s => new UIInfo { index = s.Index, type = s.Type })];

    /// <summary>
    /// Gives one entry per icon: null when hidden, -1 when shown with its boss label, otherwise the
    /// icon's own position. It tells which places are filled, not which enemy fills them.
    /// </summary>
    private List<int?> Shown() =>
        [
            .. panel.enemyIcons.Select(
                (icon, i) => icon.SceneObject.ActiveSelf ? (panel.bossLabels[i].ActiveSelf ? -1 : i) : (int?)null
            ),
        ];

    [Theory]
    [InlineData(0, true)]
    [InlineData(5, true)]
    [InlineData(2, false)]
    [InlineData(4, false)]
    public void Bosses_of_one_model_each_take_a_slot_labelled_only_where_the_battle_is_against_a_boss(
        int battleType,
        bool labelled
    )
    {
        // Types 1 and 0 are both boss kinds, and their slots hold objects of one model, so two
        // active icons prove that bosses are not merged by model. Without soldiers the third icon
        // must stay off.
        var ui = new StageUI { officerIndex = Slots((1, 1), (0, 0)), soldierIndex = [] };

        panel.FillEnemies(Quest(battleType, [1, 2]), ui);

        Assert.True(panel.enemyIcons[0].SceneObject.ActiveSelf && panel.enemyIcons[1].SceneObject.ActiveSelf);
        Assert.False(panel.enemyIcons[2].SceneObject.ActiveSelf);
        Assert.Equal(labelled, panel.bossLabels[0].ActiveSelf);
        Assert.Equal(labelled, panel.bossLabels[1].ActiveSelf);
    }

    [Fact]
    public void Officers_show_once_per_model_and_never_as_targets_or_companions_then_soldiers_elementless_last()
    {
        // Normal 3 and 4 share a model; 5 is a defence target and 6 a companion; soldiers 11 (pike), 12 (no
        // weapon row) and 13 (no element).
        var ui = new StageUI
        {
            officerIndex = Slots((2, 3), (3, 3), (4, 2), (5, 6)),
            soldierIndex = Slots((0, 0), (1, 0), (2, 0)),
        };

        panel.FillEnemies(Quest(2, [0, 0, 3, 4, 5, 6]), ui);

        Assert.Equal(new int?[] { 0, 1, 2, null, null }, Shown());
        Assert.DoesNotContain(Logged.Errors, e => e.Message.Contains("MasterObject"));
    }

    [Fact]
    public void Enemies_beyond_the_slots_are_dropped()
    {
        // Seven distinct enemies: two bosses, normals of models grunt, scout and archer, then two soldiers.
        Load<MasterWeapon>("""[{"id":90,"part":1,"rarity":1},{"id":91,"part":1,"rarity":1}]""");
        // Five officers and two soldiers compete for five icons, so two must fall away. Weapon row
        // 91 keeps soldier 12 from dropping out merely for lack of a weapon.
        var ui = new StageUI
        {
            officerIndex = Slots((0, 0), (1, 0), (2, 3), (3, 3), (4, 3)),
            soldierIndex = Slots((0, 0), (1, 0)),
        };

        panel.FillEnemies(Quest(0, [1, 2, 3, 7, 8]), ui);

        Assert.Equal(new int?[] { -1, -1, 2, 3, 4 }, Shown());
    }

    [Fact]
    public void Boss_and_other_officer_indices_follow_the_entry_kinds()
    {
        // Types 0 and 1 count as bosses, giving indices 0 and 2; types 3, 5 and 7 count as other
        // officers, giving 4, 1 and 3. Types 2 and 6 belong to neither, so indices 5 and 6 appear
        // in no result.
        var entries = Slots((4, 3), (2, 1), (0, 0), (5, 2), (6, 6), (1, 5), (3, 7));

        Assert.Equal([0, 2], SingleStageDetailWidget.GetBossIndexHash(entries));
        Assert.Equal([4, 1, 3], SingleStageDetailWidget.GetNotBossIndexHash(entries));
        Assert.Empty(SingleStageDetailWidget.GetBossIndexHash(null));
    }

    [Fact]
    public void The_panel_slides_in_catching_touches_and_out_letting_them_through()
    {
        var group = panel.GetComponent<CanvasGroup>()!;
        Assert.False(group.BlocksTouches);

        // Touches are caught as soon as the slide starts, while position and opacity are compared
        // only after 30 frames, once the movement has settled.
        panel.OnShowAnimation();
        Assert.True(group.BlocksTouches);
        world.Frames(30);
        Assert.Equal((0f, 1f), (panel.wrapper.AnchoredPosition.X, group.Alpha));

        panel.OnHideAnimation();
        world.Frames(30);
        Assert.Equal((SingleStageDetailWidget.SlideWidth, 0f), (panel.wrapper.AnchoredPosition.X, group.Alpha));
        Assert.False(group.BlocksTouches);
    }

    public override void Dispose()
    {
        world.Dispose();
        base.Dispose();
    }
}
