/*
 * Opens the party picker over a small character table and checks what it lists, stores and hands
 * to its callback. A row is offered when its asset is a character model and its id lies above
 * 10000000 and no higher than 19999999. Choices live in DebugSettingData.selectMasterCharaId, one
 * entry per slot, and reach the store only through Apply. The constructor therefore clears the
 * settings first and then loads rows on both sides of each limit.
 */
using Velk.Engine;
using Velk.Service.Pellimor;
using Velk.Service.Pellimor.Master;
using Velk.Tests.Client.core.scenes;
using Velk.Tests.Client.master;
using Velk.Tests.Client.ui.dialogs;

namespace Velk.Tests.Client.devtools;

/// <summary>The party picker lists the playable characters, keeps a choice per slot and hands them over on apply.</summary>
[Collection(SceneCollection.Name)]
public sealed class DebugSelectMasterCharactersTests : MasterFixture
{
    private readonly DialogWorld dialogs = new();
    /// <summary>
    /// One entry per call of the callback, so an empty list shows that Apply handed nothing over.
    /// </summary>
    private readonly List<int[]> applied = [];

    public DebugSelectMasterCharactersTests()
    {
        DebugSettingData.instance!.Reset();
        DebugSettingData.instance.Load();
        // Asset 1 is a character model, 2 an enemy's.
        Load<MasterAsset>("""[{"id":1,"type":23,"assetName":"chr_a"},{"id":2,"type":1,"assetName":"ene_a"}]""");
        // 10000000 and 20000000 lie just outside the range, 10000001 and 19999999 just inside;
        // 10000002 is in range but has the enemy's asset.
        Load<MasterObject>(
            """
            [{"id":10000000,"masterAssetId":1,"name":"edge","rarity":1},
             {"id":10000001,"masterAssetId":1,"name":"first","rarity":3},
             {"id":10000002,"masterAssetId":2,"name":"enemy","rarity":2},
             {"id":19999999,"masterAssetId":1,"name":"last","rarity":5},
             {"id":20000000,"masterAssetId":1,"name":"beyond","rarity":4}]
            """
        );
    }

    public override void Dispose()
    {
        // The scene goes before the base class's clean-up, so the panel is gone by then.
        dialogs.Dispose();
        base.Dispose();
    }

    private DebugSelectMasterCharacters Open() =>
        DebugSelectMasterCharacters.Open((a, b, c, d) => applied.Add([a, b, c, d]))!;

    private static List<string> Options(DebugSelectMasterCharacter slot) =>
        [.. slot.dropdown.Options.Select(o => o.Label)];

    [Fact]
    public void Only_character_rows_above_ten_million_up_to_the_last_are_listed_while_every_character_has_a_label()
    {
        var panel = Open();

        Assert.Equal(["10000001:first☆3", "19999999:last☆5"], Options(panel.charaSelecter1));
        // Labels maps a label to its id and ignores the range, so both outer ids appear; the enemy
        // is left out for its asset.
        Assert.Equal([10000000, 10000001, 19999999, 20000000], panel.Labels.Values.Order());
    }

    [Fact]
    public void A_stored_id_is_preselected_and_one_not_listed_becomes_the_first_label_kept_only_on_apply()
    {
        var data = DebugSettingData.instance!;
        data.selectMasterCharaId[1] = 19999999;
        data.selectMasterCharaId[2] = 10000002;

        var panel = Open();

        // Slots 0 and 3 held 0 and slot 2 held the enemy, so all three take the first label's id.
        // Slot 1 keeps its choice.
        Assert.Equal([10000001, 19999999, 10000001, 10000001], data.selectMasterCharaId);
        Assert.Equal(1, panel.charaSelecter2.dropdown.Value);
        Assert.Empty(applied);
        // Reading the store again brings back 0, which shows that opening the panel changed the
        // fields alone.
        data.Load();
        Assert.Equal(0, data.selectMasterCharaId[0]);
    }

    [Fact]
    public void Apply_saves_the_choices_and_hands_them_over_in_slot_order()
    {
        var panel = Open();
        // Option 1 is 19999999, and the third selector belongs to array index 2.
        panel.charaSelecter3.dropdown.Value = 1;

        panel.Apply();
        DebugSettingData.instance!.Load();

        Assert.Equal(
            [
                [10000001, 10000001, 19999999, 10000001],
            ],
            applied
        );
        Assert.Equal(19999999, DebugSettingData.instance.selectMasterCharaId[2]);
        panel.leaveButton.OnPointerClick(new Velk.Engine.UI.PointerEventData(0));
        // Closing takes effect over the following frames, so the panel is checked only after they
        // have run.
        dialogs.Frames(2);
        Assert.False(panel.IsAlive());
    }

    [Fact]
    public void Without_a_playable_character_the_panel_says_so_and_apply_does_nothing()
    {
        // Loading the table again replaces the constructor's rows, leaving only the enemy.
        Load<MasterObject>("""[{"id":10000002,"masterAssetId":2,"name":"enemy","rarity":2}]""");

        var panel = Open();
        panel.Apply();

        Assert.Empty(applied);
        Assert.True(panel.emptyNotice.SceneObject.ActiveSelf);
        Assert.False(panel.applyButton.Interactable);
    }
}
