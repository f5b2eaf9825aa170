/*
 * Builds the friend window from its shipped prefab, fills the friend list with a given number of
 * made-up players and checks the scroll bar after two frames. The bar must show only when the rows
 * overflow the view, and must stand clear of the rows either way.
 */
using Velk.Engine;
using Velk.Engine.UI;
using Velk.Service.Common;
using Velk.Service.Pellimor;
using Velk.Service.Pellimor.GameData;
using Velk.Tests.Client.core.scenes;
using Velk.Tests.Client.ui.dialogs;

namespace Velk.Tests.Client.friends;

[Collection(SceneCollection.Name)]
public sealed class FriendListScrollBarTests : InDialogWorld
{
    private static Friend Player(int id)
    {
        var friend = new Friend();
        friend.SetPlayerId(id);
        friend.SetName("Traveller " + id);
        friend.SetRank(1);
        return friend;
    }

    // Three rows fill the friend list's view: with twenty held, only a bar says the other seventeen lie below.
    [Theory]
    [InlineData(2, false)]
    [InlineData(20, true)]
    public void The_friend_list_shows_its_bar_beside_the_rows_only_when_more_are_held_than_fit(int held, bool shown)
    {
        var canvas = new SceneObject("canvas", ui: true);
        canvas.AddComponent<Canvas>();
        canvas.RectTransform!.Stretch();
        var window = Template.Load("Prefabs/ModalWindow/modalWindowLFriend")!.Instantiate(canvas.Transform);
        var menu = window.GetComponentInChildren<UIFriendListMenu>(includeInactive: true)!;
        menu.SceneObject.SetActive(true);
        menu.listItem.SetActive(true);
        // Ids run from 1 to held, so every row has its own player. listItem is active only while
        // the rows are made and is off again before the frames run.
        menu.Rows.InitializeWithInstantiate(
            [.. Enumerable.Range(1, held).Select(id => new UIFriendListData(Player(id), null, null))],
            menu.rowTemplate,
            FriendSortType.CreateAt,
            SortOrder.Descending,
            null,
            null,
            null,
            true
        );
        menu.listItem.SetActive(false);
        Game.Frames(2);

        var bar = menu.list.VerticalScrollBar!;
        Assert.Equal(shown, bar.SceneObject.ActiveInHierarchy);
        var barRect = bar.SceneObject.RectTransform!.WorldRect;
        var listRect = menu.list.SceneObject.RectTransform!.WorldRect;
        // The rows' right edge is the container's left edge plus 16 plus one row's width. The bar
        // has to start there or further right and end within the list, and this is checked even
        // when the bar is hidden.
        var rowsEnd = menu.container.WorldRect.x + 16 + FriendListMenu<UIFriendListData, UIFriendList>.RowSize.X;
        Assert.True(barRect.x >= rowsEnd && barRect.xMax <= listRect.xMax, $"the bar {barRect} lies over a row");
    }
}
