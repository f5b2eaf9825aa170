/*
 * Covers what a UICharacter display waits for when its weapon comes from the master table, and
 * what happens to the weapon of a display that returns from the pool. Each test loads its own
 * weapon rows, initializes the pool and then creates the display, which gets only a weapon id. The
 * tests stand in for the loader by calling the OnLoad methods, and World frames let the display
 * act on them.
 */
using Velk.Engine;
using Velk.Service.Pellimor;
using Velk.Service.Pellimor.Master;
using Velk.Tests.Client.battle.model;
using Velk.Tests.Client.master;
using Xunit;

namespace Velk.Tests.Client.ui.model3d;

[Collection(MasterCollection.Name)]
public sealed class UICharacterWeaponTests : MasterFixture
{
    private readonly World world = new();

    public override void Dispose()
    {
        world.Dispose();
        base.Dispose();
    }

    [Fact]
    public void A_worn_weapon_completes_the_display_without_a_model_and_lets_go_of_a_pooled_ones_weapons()
    {
        // Row 7 is the worn weapon, for which no model is awaited. Row 8 is an ordinary sword with
        // a single piece.
        Load<MasterWeapon>(
            """[{"id": 7, "category": 15, "motifCategory": 3, "assetName": "wpn_ring"}, {"id": 8, "category": 10, "motifCategory": 1, "assetName": "wpn_sword"}]"""
        );
        new SceneObject("UIContainer");
        UICharacterCache.Initialize();
        var loaded = 0;
        var display = UICharacter.Create("cha_1_ring", "cha_1_ring", 8, () => loaded++);
        display.OnLoadCharacterAsset(Humanoids.Tree("cha_1_ring"));
        display.OnLoadCharacterParam(new CharacterModelParameter());
        display.OnLoadRightWeaponAsset(Humanoids.WeaponTree("wpn_sword"));
        display.OnLoadLeftWeaponAsset(null);
        world.RunFrame();
        Assert.True(display.character!.TryGetEquipWeapons(out _, out _));
        UICharacter.Release(display);

        // The same name brings back the released display, which still has the sword on its model.
        // No weapon is delivered this time, so finishing proves that the ring is not waited for.
        var again = UICharacter.Create("cha_1_ring", "cha_1_ring", 7, () => loaded++);
        // Asked for before the reused display has run a frame; it must still be played although no
        // weapon arrives.
        display.PlayStandby(false);
        world.RunFrame();
        world.RunFrame();

        Assert.Same(display, again);
        Assert.True(again.IsFinishSettingAll);
        // One callback for each Create, so a reused display announces itself again.
        Assert.Equal(2, loaded);
        Assert.False(again.character!.TryGetEquipWeapons(out _, out _));
        Assert.Equal("Standby", again.character.prevPlayedTrigger);
    }

    [Fact]
    public void A_pair_waits_for_both_parts_and_goes_into_both_hands()
    {
        Load<MasterWeapon>("""[{"id": 9, "category": 12, "motifCategory": 1, "assetName": "dagger_pair"}]""");
        new SceneObject("UIContainer");
        UICharacterCache.Initialize();
        var display = UICharacter.Create("cha_1_pair", "cha_1_pair", 9, null);
        display.OnLoadCharacterAsset(Humanoids.Tree("cha_1_pair"));
        display.OnLoadCharacterParam(new CharacterModelParameter());
        display.OnLoadRightWeaponAsset(Humanoids.WeaponTree("dagger_pair_right"));
        world.RunFrame();
        // The left part has not been answered for yet, which differs from the null passed for the
        // single sword above. Until that call comes, the display must not report itself finished.
        Assert.False(display.IsFinishSettingAll);

        display.OnLoadLeftWeaponAsset(Humanoids.WeaponTree("dagger_pair_left"));
        world.RunFrame();

        Assert.True(display.IsFinishSettingAll);
        var model = display.character!;
        Assert.True(model.TryGetEquipWeapons(out var right, out var left));
        Assert.Same(model.rightWeaponPoint, right!.Transform.Parent);
        Assert.Same(model.leftWeaponPoint, left!.Transform.Parent);
    }
}
