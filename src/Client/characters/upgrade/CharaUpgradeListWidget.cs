using System.Globalization;
using Velk.Engine;
using Velk.Engine.UI;
using Velk.Service.Common;
using Velk.Service.Pellimor.GameData;
using Velk.Service.Pellimor.Master;

namespace Velk.Service.Pellimor;

/// <summary>
/// The grid of the upgrade list: every owned character that passes the weapon filter, or only deck members, with
/// those that have nothing left to raise greyed out. The count counts every owned character.
/// </summary>
public sealed class CharaUpgradeListWidget : CommonListBaseWidget
{
    // A cell is a card taller than its icon: the tag has its band above the frame and the name its line below, and
    // two rows still stand whole in the panel.
    public static readonly System.Numerics.Vector2 CellSize = new(200, 228);
    public static readonly System.Numerics.Vector2 CellSpacing = new(16, 8);
    public static readonly Padding CellPadding = new(16, 16, 8, 8);

    [Bound]
    public UICharaUpgradeListNode listItem = null!;

    public UICharaUpgradeIconList charaIconList = null!;

    public Action<ICharacter>? onSelect;
    public Action<ICharacter>? onCharaDetail;
    public CharaSortType sortType;
    public SortOrder sortOrder;
    public CharaFilter filter = CharaFilter.All;
    public bool isDeckList;

    protected override void Created()
    {
        base.Created();
        if (scrollView is not null && listContainer is not null)
            scrollView.Content = listContainer;
        charaIconList =
            SceneObject.GetComponent<UICharaUpgradeIconList>() ?? SceneObject.AddComponent<UICharaUpgradeIconList>();
        charaIconList.scrollView = scrollView;
        charaIconList.listContainer = listContainer;
        charaIconList.cellSize = CellSize;
        charaIconList.spacing = CellSpacing;
        charaIconList.padding = CellPadding;
    }

    public void Init(
        CharaSortType sortType,
        SortOrder sortOrder,
        CharaFilter filter,
        bool isDeckList,
        Action<ICharacter>? onSelect,
        Action<ICharacter>? onCharaDetail
    )
    {
        this.sortType = sortType;
        this.sortOrder = sortOrder;
        this.filter = filter;
        this.isDeckList = isDeckList;
        this.onSelect = onSelect;
        this.onCharaDetail = onCharaDetail;
        listItem.SceneObject.SetActive(false);
        Refresh();
    }

    public void Refresh()
    {
        CreateIconList();
        if (listDescription.IsAlive())
            listDescription!.Value = MasterText.Localize("ui_list_description_chara_upgrade");
        sortLabelText.Value = UISortMenuUtility.GetCharaSortTypeName(sortType);
        SetTotalCharacterNum(GameDataManager.Instance?.player?.characterCollection.Count() ?? 0);
    }

    public void Sort(CharaSortType sortType, SortOrder sortOrder, bool isDeckList)
    {
        this.sortType = sortType;
        this.sortOrder = sortOrder;
        this.isDeckList = isDeckList;
        Refresh();
    }

    public void SetFileter(CharaFilter filter)
    {
        this.filter = filter;
        Refresh();
    }

    public void SetIsDeckList(bool isDeckList) => this.isDeckList = isDeckList;

    public void SetTotalCharacterNum(int value) =>
        listItemNumValue.Value = value.ToString(CultureInfo.InvariantCulture);

    /// <summary>The entries in the collection's order: those the filter passes, and in deck mode only deck members.</summary>
    public static List<UICharaUpgradeListData> BuildEntries(Player? player, CharaFilter filter, bool isDeckList)
    {
        var entries = new List<UICharaUpgradeListData>();
        if (player is null)
            return entries;
        var decks = player.characterDeckCollection.collection.Values.ToList();
        foreach (var chara in player.characterCollection.collection.Values)
        {
            if (!CharaFilters.Passes(filter, chara.masterObject?.weaponCategory ?? 0))
                continue;
            var organized = decks.Any(d => d.Contains(chara));
            if (isDeckList && !organized)
                continue;
            entries.Add(new UICharaUpgradeListData(chara, organized));
        }
        return entries;
    }

    public void CreateIconList()
    {
        if (iconListRoot.IsAlive())
            iconListRoot!.SceneObject.SetActive(true);
        var entries = BuildEntries(GameDataManager.Instance?.player, filter, isDeckList);
        charaIconList.InitializeWithInstantiate(
            [.. entries],
            listItem,
            sortType,
            sortOrder,
            data => onSelect?.Invoke(data.chara),
            OnUpdateIcon,
            data => onCharaDetail?.Invoke(data.chara),
            true
        );
        // A party member's tag stands still and whole: a blinking one was caught as a faint box mid-fade.
        charaIconList.onAnimation = null;
    }

    // The scrolling view that holds the icons; it shows on every rebuild.
    [Bound("scrollView", Optional = true)]
    public RectTransform? iconListRoot;

    public static void OnUpdateIcon(UICharaUpgradeListData data, UICharaUpgradeListNode node)
    {
        if (node.icon is not { } icon)
            return;
        if (data.organized)
            icon.ShowOrganized();
        else
            icon.HideStatus();
        if (data.chara.IsMy() && data.chara.my.CanCharacterEnhance() == ErrorCode.Ok)
            icon.Enable();
        else
            icon.Disable();
    }
}
