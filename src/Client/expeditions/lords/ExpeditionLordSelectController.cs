using System.Globalization;
using Velk.Engine;
using Velk.Engine.UI;
using Velk.Service.Common;
using Velk.Service.Pellimor.GameData;
using Velk.Service.Pellimor.Master;
using Text = Velk.Engine.UI.Text;

namespace Velk.Service.Pellimor;

/// <summary>
/// The making of the expedition's teams: one row a team with its lords, HP and luck, and the decide button that
/// sends them out. It needs one team with a lord at least.
/// </summary>
public sealed class ExpeditionLordSelectController : PellimorViewController
{
    /// <summary>Up to this many teams stand without scrolling.</summary>
    public const int RowsWithoutScroll = 3;

    [Bound]
    public Text expeditionLevelValue = null!;

    [Bound]
    public Text description = null!;

    [Bound]
    public CommonButtonWidget decide = null!;

    // The muster: lords picked from the whole collection go into the teams in their order.
    [Bound]
    public CommonButtonWidget teamButton = null!;

    [Bound]
    public ScrollArea list = null!;

    [Bound]
    public RectTransform listContainer = null!;

    [Bound]
    public ExpeditionLordListItemWidget listItem = null!;

    [Bound]
    public RawImage worldEffectImage = null!;

    private readonly List<ExpeditionLordListItemWidget> itemList = [];
    private Animator? animator;

    public bool haveBlankDeck { get; private set; }

    public IReadOnlyList<ExpeditionLordListItemWidget> Rows => itemList;

    protected override void Created()
    {
        base.Created();
        animator = GetComponent<Animator>();
        listItem.SceneObject.SetActive(false);
        list.Content = listContainer;
        // Past three teams the rest lie below the fold: the bar says so.
        list.VerticalScrollBar ??= KitTheme.AddScrollBar(list, horizontal: false);
        list.VerticalScrollBar.SceneObject.SetActive(false);
    }

    /// <summary>True when the list holds more teams than it shows and its bar tells of them.</summary>
    public bool ShowsScrollCue => list.Vertical && list.VerticalScrollBar?.SceneObject.ActiveSelf == true;

    public void Init(Action<ICharacter>? onCharaDetail, Action<int>? onDeckEdit)
    {
        if (GameDataManager.Instance?.player is not { } player)
            return;
        var decks = player.expeditionDeckCollection;
        var count = decks.Count();
        MatchRows(count);
        var allEmpty = true;
        haveBlankDeck = false;
        for (var i = 0; i < count; i++)
        {
            var deck = decks.GetDeck(i);
            itemList[i].Init(i, deck, onCharaDetail, onDeckEdit);
            if (deck.GetHP() == 0)
                haveBlankDeck = true;
            else
                allEmpty = false;
        }
        if (allEmpty)
        {
            decide.Disable(true);
            decide.SetGrayoutColor();
        }
        else
            decide.Enable(true);
        expeditionLevelValue.Value = player.expedition.currentLevel.ToString(CultureInfo.InvariantCulture);
        description.Value = string.Format(
            CultureInfo.InvariantCulture,
            MasterText.Localize("ui_expedition_deck_make_description"),
            count
        );
        list.Vertical = count > RowsWithoutScroll;
        list.VerticalScrollBar?.SceneObject.SetActive(list.Vertical);
        InitUIWorldEffectImage(worldEffectImage, false);
    }

    // One row a team: a level chosen later may bring more teams than the rows made so far, or fewer.
    private void MatchRows(int count)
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

    public void OnEntryAnimation() => animator?.Play("ShowStart", 0, 0f);
}
