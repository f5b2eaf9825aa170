using System.Globalization;
using System.Numerics;
using Velk.Engine;
using Velk.Engine.UI;
using Velk.Service.Common;
using Velk.Service.Pellimor.GameData;
using Velk.Service.Pellimor.Master;

namespace Velk.Service.Pellimor;

/// <summary>
/// The grid of every owned character for one deck slot: the slot's own character greyed out, the deck's members
/// marked with a blinking badge, and, where the slot may be emptied, an entry that empties it.
/// </summary>
public sealed class CharaDeckListListWidget : CommonListBaseWidget
{
    // Two whole rows stand in the list's panel under the hero's card, so fifteen heroes and the empty entry are seen at once, eight a row, and a
    // third row is plainly one to scroll to, not a row cut off at the panel's foot. A cell is a card taller than its
    // icon: the icon's tag has its band above the frame and the hero's name its line below.
    public static readonly Vector2 CellSize = new(200, 186);
    public static readonly Vector2 CellSpacing = new(12, 6);
    public static readonly Padding CellPadding = new(12, 12, 0, 0);

    public ICharacter? selectedCharacter;

    [Bound]
    public UICharaIconListNode listItem = null!;

    public UICharaIconList charaIconList = null!;

    [Bound]
    public UIImage icon = null!;

    protected override void Created()
    {
        base.Created();
        if (scrollView is not null && listContainer is not null)
            scrollView.Content = listContainer;
        charaIconList = SceneObject.GetComponent<UICharaIconList>() ?? SceneObject.AddComponent<UICharaIconList>();
        charaIconList.scrollView = scrollView;
        charaIconList.listContainer = listContainer;
        charaIconList.cellSize = CellSize;
        charaIconList.spacing = CellSpacing;
        charaIconList.padding = CellPadding;
    }

    public void Init(
        int unitNumber,
        ICharacter? charaBefore,
        CharaSortType sortType,
        SortOrder sortOrder,
        bool removable,
        Action<ICharacter?>? onSelect,
        Action<ICharacter?>? onCharaDetail,
        bool isDefDeck,
        bool isExpedition = false
    )
    {
        if (listDescription.IsAlive())
            listDescription.Value = MasterText.Localize("ui_list_description_chara_select");
        sortLabelText.Value = UISortMenuUtility.GetCharaSortTypeName(sortType);
        UIUtility.SetSortIcon(sortOrder, icon);
        listItem.SceneObject.SetActive(false);
        var player = GameDataManager.Instance?.player;
        var entries = isExpedition
            ? BuildExpeditionEntries(player, charaBefore, removable)
            : BuildEntries(player, charaBefore, removable, isDefDeck);
        charaIconList.SetDefDeckFlag(isDefDeck);
        charaIconList.InitializeWithInstantiate(
            [.. entries],
            listItem,
            sortType,
            sortOrder,
            data =>
            {
                if (!data.enabled)
                    return;
                selectedCharacter = data.character;
                onSelect?.Invoke(selectedCharacter);
            },
            OnUpdateCharaIcon,
            data =>
            {
                if (data.character is not null)
                    onCharaDetail?.Invoke(data.character);
            },
            true
        );
        charaIconList.onAnimation = OnAnimation;
        SetTotalCharacterNum(player?.characterCollection.Count() ?? 0);
    }

    /// <summary>
    /// The entries in the order of the owned collection. The slot's own character cannot be picked again, and an
    /// empty slot cannot take the leader, whose slot would then be empty.
    /// </summary>
    public static List<UICharaIconListData> BuildEntries(
        Player? player,
        ICharacter? charaBefore,
        bool removable,
        bool isDefDeck
    )
    {
        var entries = new List<UICharaIconListData>();
        if (removable)
            entries.Add(new UICharaIconListData(null));
        if (player is null)
            return entries;
        ICharacterDeck deck = isDefDeck ? player.guildBattleDeck : player.characterDeckCollection.GetCurrentDeck();
        var leader = deck.Count() > 0 ? deck.GetCharacter(0) : null;
        foreach (var chara in player.characterCollection.collection.Values)
        {
            var entry = new UICharaIconListData(chara);
            if (charaBefore is not null && charaBefore.id == chara.id)
                entry.enabled = false;
            else if (deck.Contains(chara))
            {
                entry.organized = true;
                if (charaBefore is null && leader?.id == chara.id)
                    entry.enabled = false;
            }
            entries.Add(entry);
        }
        return entries;
    }

    /// <summary>
    /// The entries of an expedition team's slot: every owned character but those another expedition team already
    /// holds, since a lord marches with one team only; the slot's own one not again, and the team's others marked as
    /// in it. A team has no leader to keep.
    /// </summary>
    public static List<UICharaIconListData> BuildExpeditionEntries(
        Player? player,
        ICharacter? charaBefore,
        bool removable
    )
    {
        var entries = new List<UICharaIconListData>();
        if (removable)
            entries.Add(new UICharaIconListData(null));
        if (player is null)
            return entries;
        var teams = player.expeditionDeckCollection;
        var own = teams.GetCurrentCharacterIds();
        foreach (var chara in player.characterCollection.collection.Values)
        {
            if (teams.InOtherDeck(chara.id))
                continue;
            entries.Add(
                new UICharaIconListData(chara)
                {
                    enabled = charaBefore?.id != chara.id,
                    organized = own.Contains(chara.id),
                }
            );
        }
        return entries;
    }

    public void SetTotalCharacterNum(int value) =>
        listItemNumValue.Value = value.ToString(CultureInfo.InvariantCulture);

    public void OnUpdateCharaIcon(UICharaIconListData data, UICharaIconListNode node)
    {
        if (data.character is not { } chara || node.icon is not { } iconWidget)
            return;
        var max = MasterParameter.GetValue("chara_luck_max", 0);
        if (chara.luckLevel == max)
            iconWidget.ShowLuckMax();
        else
            iconWidget.HideLuckMax();
        if (!data.enabled)
            iconWidget.Disable();
        if (data.organized)
            iconWidget.ShowOrganized();
        else
            iconWidget.HideStatus();
    }

    public void OnAnimation(UICharaIconListData data, UICharaIconListNode node)
    {
        if (data.organized && node.icon is { } iconWidget && GameSceneManager.Instance is { } manager)
            iconWidget.SetAlphaAnimation(manager.animationTimer);
    }
}
