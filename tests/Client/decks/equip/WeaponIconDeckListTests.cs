/*
 * Builds the weapon picker list over a real row template and a loaded player, then checks row
 * order, selection and which icons are greyed out. The constructor prepares the player's decks and
 * weapons and wires the list to its container, scroll view and row. Each test then calls Rows,
 * which creates the list, lets the layout run and returns the row widgets in child order.
 */
using System.Numerics;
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

namespace Velk.Tests.Client.decks.equip;

/// <summary>
/// The deck-by-deck weapon picker over the shipped deck row: deck 1 leaves its first slot empty and holds
/// characters 1 (sword 11, still upgradable) and 2 (sword 12, raised to the top level with nothing left to do);
/// deck 2 holds character 3 with sword 14, at its top level but able to evolve.
/// </summary>
[Collection(ServerCommunication.Name)]
public sealed class WeaponIconDeckListTests : OwnedFixture
{
    private readonly ListScene scene = new(width: 600, height: 500);
    private readonly UIWeaponIconDeckList list;
    private readonly Player player;
    /// <summary>
    /// Raised by the callback that Rows passes to CreateList, so it counts the selections reported
    /// to the owner.
    /// </summary>
    private int taps;

    public WeaponIconDeckListTests()
    {
        KitTheme.Install();
        Resources.AddRoot(SceneWorld.ContentFolder("resources"));
        // The decks are spliced in just before the weapon key of the startup text. Replace returns
        // the text unchanged when the marker is absent, so a change to the spelling of that key
        // would silently drop both decks. A 0 in characterIds is an empty slot.
        player = LoadPlayer(
            Startup.Replace(
                "\"weapon\":[",
                """
                "characterDeck":[{"id":1,"characterIds":[0,1,2]},{"id":2,"characterIds":[3,0,0]}],
                "weapon":[
                """
            )
        );
        player.AppendCharacter(3, 100, 14);
        ((Player.MyWeapon)player.weaponCollection.TryGet(12)!.my).Reinitialize(500, 10, 0);
        scene.Content.SceneObject.AddComponent<Column>();
        // The template row hangs under the canvas, not under the list's content, so Rows does not
        // count it among the created children; it is also switched off so that it does not show.
        var row = Template.Load(UIManager.TemplatePath("commonDeckUnit"))!.Instantiate(scene.Canvas.Transform);
        row.SetActive(false);
        list = scene.Scroll.SceneObject.AddComponent<UIWeaponIconDeckList>();
        list.listContainer = scene.Content;
        list.scrollView = scene.Scroll;
        list.listItem = row;
    }

    public override void Dispose()
    {
        base.Dispose();
        scene.Dispose();
    }

    private CommonDeckUnitWidget[] Rows()
    {
        var decks = player.characterDeckCollection;
        // The units go in backwards, index 1 before index 0, so the ascending order seen by the
        // tests must come from the list's own sort.
        UIWeaponIconDeckUnit[] units = [new(1, decks.GetDeck(1)), new(0, decks.GetDeck(0))];
        list.CreateList(units, DeckSortType.index, SortOrder.Ascending, () => taps++, null);
        scene.Frames(3);
        return
        [
            .. Enumerable
                .Range(0, scene.Content.ChildCount)
                .Select(i => scene.Content.GetChild(i).SceneObject.GetComponent<CommonDeckUnitWidget>()!),
        ];
    }

    [Fact]
    public void Decks_stand_in_order_and_a_tapped_weapon_becomes_the_selection()
    {
        var rows = Rows();

        // OfType drops the empty slots, so deck 1 with ids 0, 1, 2 reads as 1, 2 and deck 2 with
        // 3, 0, 0 reads as 3.
        Assert.Equal(
            [
                [1, 2],
                [3],
            ],
            rows.Select(r => r.characters.OfType<ICharacter>().Select(c => c.id).ToArray())
        );
        Assert.Null(list.selectedWeapon);
        // The empty first slot takes up no icon: the left one shows character 1's sword 11, and
        // sword 12 sits in the centre.
        rows[0].weaponIconLeft.button!.onUpAction!.Invoke();
        Assert.Equal(11, list.selectedWeapon!.id);
        Assert.Equal(1, taps);
        Assert.False(rows[0].charaIconLeft.button!.Enabled);
    }

    [Fact]
    public void Only_a_weapon_that_can_neither_be_upgraded_nor_evolve_is_greyed_out_and_untappable()
    {
        var rows = Rows();

        // Sword 11 can still be upgraded; sword 14 is at its top level but can evolve.
        foreach (var icon in new[] { rows[0].weaponIconLeft, rows[1].weaponIconLeft })
        {
            Assert.False(icon.grayout!.SceneObject.ActiveSelf);
            Assert.True(icon.button!.Enabled);
        }
        Assert.True(rows[0].weaponIconCenter.grayout!.SceneObject.ActiveSelf);
        Assert.False(rows[0].weaponIconCenter.button!.Enabled);
    }
}
