/*
 * Covers the character-selection tool on two levels: single EditCharacter slots filled with fixed
 * name lists, and the whole tool opened over a scene. The tool asks static delegates for its
 * assets, bundle list and model names, so the constructor replaces them and Dispose puts the
 * shipped ones back. Choices pass through DebugSettingData, and an apply leaves its result in the
 * static DebugSelectCharacterData. Both outlive a test, so both are cleared before each one.
 */
using Velk.Engine;
using Velk.Engine.UI;
using Velk.Service.Pellimor;
using Velk.Service.Pellimor.GameData.Battle;
using Velk.Tests.Client.core.scenes;
using Velk.Tests.Client.ui.dialogs;
using Character = Velk.Service.Pellimor.ServerAPI.BattleStartRecords.Character;
using Player = Velk.Service.Pellimor.ServerAPI.BattleStartRecords.Player;
using ServerData = Velk.Service.Pellimor.ServerAPI.BattleStart;
using UpdateType = Velk.Service.Pellimor.EditCharacter.UpdateType;
using Weapon = Velk.Service.Pellimor.ServerAPI.BattleStartRecords.Weapon;

namespace Velk.Tests.Client.devtools;

/// <summary>The character-selection tool's slots, its preparation and its apply over a battle.</summary>
[Collection(SceneCollection.Name)]
public sealed class DebugSelectCharacterTests : IDisposable
{
    private readonly DialogWorld dialogs = new();
    private bool hasManifest = true;

    public DebugSelectCharacterTests()
    {
        // Reset forgets the stored keys but leaves the fields as they are, so Load has to follow
        // to bring the defaults in.
        DebugSettingData.instance!.Reset();
        DebugSettingData.instance.Load();
        DebugSelectCharacter.AssetsReady = () => true;
        // Reads the field at each call, so a test can change the answer between two Init calls.
        DebugSelectCharacter.HasManifest = () => hasManifest;
        DebugSelectCharacter.ModelList = () =>
            new() { CharaModelLists = ["chr_a", "chr_b"], WeaponModelLists = ["wpn_1", "dagger_2"] };
        // The party and the finished flag are static; entries from an earlier apply would
        // otherwise count in this test.
        DebugSelectCharacterData.usingCharacters.Clear();
        DebugSelectCharacterData.isFinish = false;
    }

    public void Dispose()
    {
        // The tool is destroyed while the replaced delegates are still set, and the scene goes
        // last.
        DebugSelectCharacter.DestroyInstance();
        DebugSelectCharacter.AssetsReady = () => AssetLoader.allAssetsReady;
        DebugSelectCharacter.HasManifest = () => AssetLoader.Instance?.bundleManager.manifest is not null;
        DebugSelectCharacter.ModelList = DebugSelectCharacter.ShippedModelList;
        dialogs.Dispose();
    }

    /// <summary>
    /// A null store gives a slot that has nowhere to read or keep its choices; index picks the
    /// entry of the store's arrays that the slot uses.
    /// </summary>
    private static EditCharacter Slot(DebugSettingData? store = null, int index = 0)
    {
        var slot = new EditCharacter();
        slot.Setup(
            EditCharacter.CharacterNameList(["chr_a", "chr_b", "chr_c"]),
            EditCharacter.WeaponNameList(["dagger_1", "wpn_2", "axe_3", "dagger_4"]),
            index,
            store
        );
        return slot;
    }

    [Fact]
    public void Weapon_names_are_sorted_by_prefix_kinds_in_the_order_first_met_and_others_left_out()
    {
        var lists = EditCharacter.WeaponNameList(["dagger_1", "wpn_2", "axe_3", "dagger_4", "sword_5"]);

        // Dagger is 12, axe 13 and sword 10, so the keys follow the input and not the numbers. The
        // prefix "wpn" stands for no kind and gets no list.
        Assert.Equal([12, 13, 10], lists.Keys);
        Assert.Equal(["dagger_1", "dagger_4"], lists[12]);
        Assert.DoesNotContain(lists.Values, l => l.Contains("wpn_2"));
    }

    [Fact]
    public void A_slot_with_nothing_stored_shows_the_first_names_element_none_and_motion_zero_until_stepped()
    {
        var slot = Slot(DebugSettingData.instance);

        // UpdateType.Current reads the name without stepping. The weapon comes from the first
        // list, so the category is the dagger's 12.
        Assert.Equal(
            ("chr_a", "dagger_1", 12, 0, 0),
            (
                slot.ChangeCharacter(UpdateType.Current),
                slot.ChangeWeapon(UpdateType.Current),
                slot.weaponCategory,
                slot.weaponElement,
                slot.motionRare
            )
        );
        slot.ChangeMotionRare();
        Assert.Equal(1, slot.motionRare);
        // A step writes to the store's field at once, without waiting for an apply.
        Assert.Equal(1, DebugSettingData.instance!.selectMotionLv[0]);
    }

    [Fact]
    public void Stored_choices_come_back_and_unknown_ones_fall_back_to_the_defaults()
    {
        var store = DebugSettingData.instance!;
        store.selectCharaName[1] = "chr_c";
        store.selectWeaponName[1] = "axe_3";
        store.selectWeaponElement[1] = 11;
        store.selectMotionLv[1] = 3;
        store.selectCharaName[2] = "chr_gone";
        // 7 is no element of the ring, unlike 0, which is a valid choice meaning none.
        store.selectWeaponElement[2] = 7;

        var kept = Slot(store, 1);
        var fallen = Slot(store, 2);

        Assert.Equal(
            ("chr_c", "axe_3", 13, 11),
            (
                kept.ChangeCharacter(UpdateType.Current),
                kept.ChangeWeapon(UpdateType.Current),
                kept.weaponCategory,
                kept.weaponElement
            )
        );
        kept.ChangeMotionRare();
        // With 3 stored, one step lands on 1 and not on 4.
        Assert.Equal(1, kept.motionRare);
        // The unknown name gives the first of the list, and the unknown element gives 10, not the
        // 0 of an empty store.
        Assert.Equal(("chr_a", 10), (fallen.ChangeCharacter(UpdateType.Current), fallen.weaponElement));
        // One step back from chr_c, the last of three names.
        Assert.Equal("chr_b", kept.ChangeCharacter(UpdateType.Prev));
    }

    [Fact]
    public void The_element_ring_steps_power_intelligence_will_none_and_is_kept()
    {
        var store = DebugSettingData.instance!;
        store.selectWeaponElement[0] = 10;
        var slot = Slot(store);
        List<int> seen = [];
        for (var i = 0; i < 4; i++)
        {
            slot.ChangeWeaponElement();
            seen.Add(slot.weaponElement);
        }

        // Starting at 10, the steps go 11, 12, 0 and back to 10, so four steps close the ring and
        // leave the stored value where it began.
        Assert.Equal([11, 12, 0, 10], seen);
        Assert.Equal("chaos", DebugSelectCharacter.ElementMarker(0));
        Assert.Equal(10, store.selectWeaponElement[0]);
    }

    /// <summary>
    /// Opens the tool and runs frames until its preparation ends, well or badly. Init only starts
    /// that work, so slots, status and Failure mean nothing before isLoading is false. A null info
    /// opens the tool without a battle and so without a party.
    /// </summary>
    private DebugSelectCharacter OpenTool(BattleInfo? info)
    {
        var tool = DebugSelectCharacter.SharedInstance()!;
        tool.Init(info);
        dialogs.World.FramesUntil(() => !tool.isLoading, 30);
        return tool;
    }

    /// <summary>
    /// Builds the least battle data that Apply needs: one party character for each weapon id, in
    /// the given order.
    /// </summary>
    private static BattleInfo Battle(params int[] weaponIds) =>
        new()
        {
            serverData = new ServerData
            {
                player = new Player
                {
                    characters =
                    [
                        .. weaponIds.Select(w => new Character { weapon = new Weapon { masterWeaponId = w } }),
                    ],
                },
            },
        };

    [Fact]
    public void Switching_to_a_sex_without_names_keeps_the_shown_model()
    {
        var tool = OpenTool(null);
        var shown = tool.Selected!.Slot.CharacterName;

        // Neither chr_a nor chr_b counts as female, so the switch finds an empty list. The sex
        // still changes, but the model name has to stay or the slot would show nothing.
        tool.OnChangeCharacterSex();

        Assert.False(tool.Selected.Slot.IsMale);
        Assert.Equal(shown, tool.Selected.Slot.CharacterName);
        Assert.Contains("female", tool.charaPanel.Value);
        Assert.NotEmpty(shown);
    }

    [Fact]
    public void A_missing_bundle_list_ends_the_preparation_with_an_error_and_gives_the_screen_back()
    {
        // Set up before the tool opens, so the test can tell whether a failed preparation leaves
        // the user's panel visible and open to touches.
        var panel = new SceneObject(
            "userpanel",
            dialogs.World.Container.Transform,
            ui: true
        ).AddComponent<CanvasGroup>();
        hasManifest = false;

        var tool = OpenTool(null);

        Assert.False(tool.isLoading);
        Assert.Equal(DebugSelectCharacter.ManifestMissing, tool.Failure);
        Assert.Equal(DebugSelectCharacter.ManifestMissing, tool.status.Value);
        Assert.False(tool.CameraOn);
        Assert.Equal((1f, true, true), (panel.Alpha, panel.Interactable, panel.BlocksTouches));
        hasManifest = true;
        // A second Init on the same tool has to clear the earlier Failure, so a failed start can
        // be tried again.
        tool.Init(null);
        dialogs.World.FramesUntil(() => !tool.isLoading, 30);
        Assert.Null(tool.Failure);
    }

    [Fact]
    public void Apply_is_refused_without_a_party_character_and_otherwise_hands_over_each_position_s_weapon()
    {
        var refused = OpenTool(null);
        refused.OnApply();
        Assert.Equal(DebugSelectCharacter.NoPartyCharacter, refused.Failure);
        Assert.False(DebugSelectCharacterData.isFinish);
        // A refusal must leave no half result: neither the finished flag nor any party entry.
        Assert.Empty(DebugSelectCharacterData.usingCharacters);

        var tool = OpenTool(Battle(101, 202));
        tool.OnApply();

        Assert.True(DebugSelectCharacterData.isFinish);
        // There are four positions but only two party characters, so positions 2 and 3 take the
        // first one's weapon, 101.
        Assert.Equal([101, 202, 101, 101], DebugSelectCharacterData.usingCharacters.Select(s => s.originWeaponId));
        Assert.Equal([0, 1, 2, 3], DebugSelectCharacterData.usingCharacters.Select(s => s.deckIndex));
        Assert.False(tool.CameraOn);
        // After the apply, the asset lookup answers with the name chosen in the first slot.
        Assert.Equal(tool.Slots[0].Slot.CharacterName, DebugSelectCharacterData.GetCharacterAssetNames(7, 0).charaName);
    }
}
