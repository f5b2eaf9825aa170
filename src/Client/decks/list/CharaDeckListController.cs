using Velk.Engine;
using Velk.Engine.UI;
using Velk.Service.Pellimor.GameData;

namespace Velk.Service.Pellimor;

/// <summary>
/// The list of characters for one deck slot: the slot's present character on top, every owned character in a
/// sortable grid below. A pick is reported to the host, which confirms and changes the deck.
/// </summary>
public sealed class CharaDeckListController : DeckHubViewController
{
    public const string ViewName = "charaDeckList";

    public ICharacter? charaAfter { get; set; }
    public ICharacter? charaBefore { get; set; }

    [Bound]
    public CharaDeckListCharaStatusWidget charaStatusWidget = null!;

    [Bound]
    public CharaDeckListListWidget charaListWidget = null!;

    [Bound(Optional = true)]
    public RawImage? worldEffectImage;

    [Bound(Optional = true)]
    public CharaDeckListNaviCharaWidget? charaDeckListNaviChara;

    public const string NaviNameKey = "chara_name_10001001";
    public const string NaviTextKey = "ui_navi_chara_text_deck_list";

    /// <summary>An expedition team's lords: the party's words of leading and switching do not speak of a march.</summary>
    public const string ExpeditionNaviTextKey = "ui_navi_chara_text_expedition_lord_list";

    public int unitNumber;
    public CharaSortType sortType;
    public SortOrder sortOrder;
    public bool removable;
    public bool isExpedition;
    private Action<ICharacter?>? onSelect;
    private Action<ICharacter?>? onCharaDetail;
    public bool isDefDeck;

    /// <summary>
    /// Fills the list for a slot: of the party's deck, of the guild battle's defence deck, or of an expedition
    /// team, whose lords the guide names as such.
    /// </summary>
    public void Init(
        bool isDefDeck,
        bool isExpedition,
        CharaSortType sortType,
        SortOrder sortOrder,
        int unitNumber,
        ICharacter? charaBefore,
        bool removable,
        Action<ICharacter?>? onSelect,
        Action<ICharacter?>? onCharaDetail,
        Action<int, IWeapon?>? onWeaponDetail,
        Action? onSort
    )
    {
        this.isDefDeck = isDefDeck;
        this.isExpedition = isExpedition;
        this.unitNumber = unitNumber;
        this.charaBefore = charaBefore;
        this.sortType = sortType;
        this.sortOrder = sortOrder;
        this.removable = removable;
        this.onSelect = onSelect;
        this.onCharaDetail = onCharaDetail;
        charaAfter = null;
        charaListWidget.sort.button.onUpAction = () => onSort?.Invoke();
        if (charaStatusWidget.charaDetail.IsAlive())
            charaStatusWidget.charaDetail.onUpAction = () => onCharaDetail?.Invoke(this.charaBefore);
        if (charaBefore is not null && charaStatusWidget.GetWeaponIcon()?.button is { } weaponButton)
            weaponButton.onUpAction = () => onWeaponDetail?.Invoke(this.unitNumber, this.charaBefore?.weapon);
        InitUIWorldEffectImage(worldEffectImage, false);
        charaDeckListNaviChara?.Say(NaviNameKey, isExpedition ? ExpeditionNaviTextKey : NaviTextKey);
        Refresh();
    }

    public void Refresh()
    {
        charaStatusWidget.Init(unitNumber, charaBefore, StatusWeapon());
        BuildGrid();
    }

    private IWeapon? StatusWeapon()
    {
        if (charaBefore is null)
            return null;
        if (!isExpedition && isDefDeck && GameDataManager.Instance?.player?.guildBattleDeck is { } defence)
            return unitNumber < defence.Count() ? defence.GetWeapon(unitNumber) : null;
        return charaBefore.weapon;
    }

    // The expedition's grid marks the lords of every expedition team: one picked from another team moves here.
    private void BuildGrid() =>
        charaListWidget.Init(
            unitNumber,
            charaBefore,
            sortType,
            sortOrder,
            removable,
            SelectCharacter,
            onCharaDetail,
            !isExpedition && isDefDeck,
            isExpedition
        );

    /// <summary>What a tap on an enabled grid entry does: reports the pick to the host.</summary>
    public void SelectCharacter(ICharacter? chara)
    {
        charaAfter = chara;
        onSelect?.Invoke(chara);
    }

    /// <summary>Rebuilds only the grid; the card above stays.</summary>
    public void Sort(CharaSortType sortType, SortOrder sortOrder)
    {
        this.sortType = sortType;
        this.sortOrder = sortOrder;
        BuildGrid();
    }
}
