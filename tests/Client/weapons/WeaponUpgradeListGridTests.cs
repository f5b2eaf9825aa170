using Velk.Engine;
using Velk.Engine.UI;
using Velk.Service.Common;
using Velk.Service.Pellimor;
using Velk.Service.Pellimor.GameData;
using Velk.Tests.Client.core.scenes;
using Velk.Tests.Client.data;
using Velk.Tests.Client.net;
using Velk.Tests.Client.ui.lists;
using Velk.Tests.Client.ui.lists.dynamic;
using Velk.Tests.Client.ui.lists.icon;
using Velk.Tests.Client.ui.lists.pager;
using Velk.Tests.Client.ui.lists.scroll;

namespace Velk.Tests.Client.weapons;

/// <summary>
/// The two-view weapon picker over its shipped part. Deck 1 holds characters 1 (sword 11, still upgradable) and 2
/// (sword 12, raised to the top level with nothing left to do); deck 2 holds character 3 with sword 14, at its top
/// level but able to evolve. Sword 13 is held by nobody and weapon 15 is a part.
/// </summary>
[Collection(ServerCommunication.Name)]
public sealed class WeaponUpgradeListGridTests : OwnedFixture
{
    private readonly ListScene scene = new(width: 1000, height: 1100);
    private readonly WeaponUpgradeListGridWidget widget;
    private readonly Player player;
    private int picks;

    public WeaponUpgradeListGridTests()
    {
        KitTheme.Install();
        Resources.AddRoot(SceneWorld.ContentFolder("resources"));
        player = LoadPlayer(
            Startup.Replace(
                "\"weapon\":[",
                """
                "characterDeck":[{"id":1,"characterIds":[0,1,2]},{"id":2,"characterIds":[3,0,0]}],
                "weapon":[{"id":15,"masterWeaponId":600,"level":1},
                """
            )
        );
        player.AppendCharacter(3, 100, 14);
        ((Player.MyWeapon)player.weaponCollection.TryGet(12)!.my).Reinitialize(500, 10, 0);
        // The fixture's set-up makes a world of its own; the part must live in the scene's, whose frames run.
        scene.Frame();
        widget = Template
            .Load("Prefabs/UI/parts/weaponUpgradeListGrid")!
            .Instantiate(scene.Canvas.Transform)
            .GetComponent<WeaponUpgradeListGridWidget>()!;
    }

    public override void Dispose()
    {
        base.Dispose();
        scene.Dispose();
    }

    private void Init(WeaponSortType sortType)
    {
        widget.Init(sortType, SortOrder.Ascending, () => picks++);
        scene.Frames(3);
    }

    [Fact]
    public void The_deck_view_picks_a_tapped_weapon_and_greys_out_a_spent_one()
    {
        Init(WeaponSortType.Deck);

        Assert.True(widget.weaponListDeck.ActiveSelf);
        Assert.False(widget.weaponListGrid.ActiveSelf);
        var rows = widget.deckUnits;
        Assert.Equal([true, true, false, false], rows.Select(r => r.SceneObject.ActiveSelf));
        Assert.Equal([3], rows[1].characters.OfType<ICharacter>().Select(c => c.id));

        rows[1].weaponIconLeft.button!.onUpAction!.Invoke();
        Assert.Equal(14, widget.selectedWeapon!.id);
        Assert.Equal(1, picks);
        Assert.False(rows[0].weaponIconLeft.grayout!.SceneObject.ActiveSelf);
        Assert.True(rows[0].weaponIconCenter.grayout!.SceneObject.ActiveSelf);
        Assert.False(rows[0].weaponIconCenter.button!.Enabled);
    }

    [Fact]
    public void The_grid_leaves_parts_out_and_greys_out_what_cannot_be_upgraded()
    {
        Init(WeaponSortType.Level);

        Assert.False(widget.weaponListDeck.ActiveSelf);
        Assert.True(widget.weaponListGrid.ActiveSelf);
        Assert.Equal([11, 12, 13, 14], widget.weaponUpgradeList.GetDataList().Select(w => w.id).Order());
        var shown = widget
            .listNodeArray.Cast<UIWeaponIconListNode>()
            .Where(n => n.weapon is not null)
            .ToDictionary(n => n.weapon!.id, n => n.icon!.grayout!.SceneObject.ActiveSelf);
        // Sword 14 can still evolve, but this view offers upgrades only.
        Assert.Equal(
            new Dictionary<int, bool>
            {
                [11] = false,
                [12] = true,
                [13] = false,
                [14] = true,
            },
            shown
        );
    }

    [Theory]
    [InlineData(WeaponSortType.Deck)]
    [InlineData(WeaponSortType.Level)]
    public void The_count_is_of_every_owned_weapon_parts_included(WeaponSortType sortType)
    {
        Init(sortType);

        Assert.Equal($"5/{player.weaponCollection.capacity}", widget.totalWeaponNumValue.Value);
    }

    [Theory]
    [InlineData(1.0f, 0f)] // hidden
    [InlineData(2.0f, 0.125f)] // halfway in, as the cube
    [InlineData(3.0f, 1f)] // shown
    [InlineData(4.25f, 0.125f)] // halfway out
    [InlineData(4.75f, 0f)] // the end of the cycle
    public void The_holders_faces_blink_through_one_cycle(float t, float alpha)
    {
        Assert.Equal(alpha, WeaponUpgradeListGridWidget.BlinkAlpha(t), 4);
    }

    [Fact]
    public void The_blink_starts_over_after_a_whole_cycle()
    {
        Init(WeaponSortType.Level);
        widget.animTimer = WeaponUpgradeListGridWidget.EFFECT_TIME - 0.001f;

        scene.Frames(10);

        Assert.InRange(widget.animTimer, 0f, WeaponUpgradeListGridWidget.HIDE_TIME);
        Assert.Equal(0f, widget.animAlpha);
    }
}
