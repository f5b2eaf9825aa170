using System.Globalization;
using Velk.Engine;
using Velk.Engine.UI;
using Velk.Service.Common;
using Velk.Service.Pellimor.GameData;

namespace Velk.Service.Pellimor;

/// <summary>
/// The rows of the expedition's teams, one a team in the collection's order. Four teams, the most a level brings,
/// stand in view at once; past that the list scrolls and its bar tells of the rows below the fold.
/// </summary>
public sealed class ExpeditionLordSelectListWidget : Widget
{
    /// <summary>Up to this many teams stand without scrolling.</summary>
    public const int RowsWithoutScroll = 4;

    [Bound]
    public ScrollArea list = null!;

    [Bound]
    public RectTransform listContainer = null!;

    [Bound]
    public ExpeditionLordListItemWidget listItem = null!;

    private readonly List<ExpeditionLordListItemWidget> itemList = [];

    /// <summary>The list's window on the screen: a row wholly inside it needs no scroll to be seen.</summary>
    public Rect? Window => list.RectTransform?.WorldRect;

    public IReadOnlyList<ExpeditionLordListItemWidget> Rows => itemList;

    /// <summary>True when the list holds more teams than it shows and its bar tells of them.</summary>
    public bool ShowsScrollCue => list.Vertical && list.VerticalScrollBar?.SceneObject.ActiveSelf == true;

    protected override void Created()
    {
        base.Created();
        listItem.SceneObject.SetActive(false);
        list.Content = listContainer;
        list.VerticalScrollBar ??= KitTheme.AddScrollBar(list, horizontal: false);
        list.VerticalScrollBar.SceneObject.SetActive(false);
    }

    /// <summary>Fills a row for each team; a refill after a deck edit reuses the rows made before.</summary>
    public void Init(ICharacterDeckCollection decks, Action<ICharacter>? onCharaDetail, Action<int>? onDeckEdit)
    {
        var count = decks.Count();
        CreateList(count);
        for (var i = 0; i < count; i++)
            itemList[i].Init(i, decks.GetDeck(i), onCharaDetail, onDeckEdit);
        list.Vertical = count > RowsWithoutScroll;
        list.VerticalScrollBar?.SceneObject.SetActive(list.Vertical);
    }

    // One row a team: a level chosen later may bring more teams than the rows made so far, or fewer.
    private void CreateList(int count)
    {
        while (itemList.Count < count)
        {
            var row = SceneObject.Instantiate(listItem, listContainer);
            row.SceneObject.Name = "team" + (itemList.Count + 1).ToString(CultureInfo.InvariantCulture);
            itemList.Add(row);
        }
        for (var i = 0; i < itemList.Count; i++)
            itemList[i].SceneObject.SetActive(i < count);
    }
}
