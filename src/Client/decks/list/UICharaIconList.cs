using System.Numerics;
using Velk.Engine;
using Velk.Engine.UI;
using Velk.Service.Common;
using Velk.Service.Pellimor.GameData;

namespace Velk.Service.Pellimor;

/// <summary>One entry of the character grid: a character, or none for the entry that empties the slot.</summary>
public sealed class UICharaIconListData(ICharacter? character)
{
    public ICharacter? character { get; } = character;
    public bool enabled = true;
    public bool organized;
}

/// <summary>One cell of the character grid: the character's icon, or the button that empties the slot.</summary>
public sealed class UICharaIconListNode : Component
{
    public CommonIconWidget? icon;

    [Bound]
    public RectTransform iconParent = null!;

    [Bound]
    public UIButton removeButton = null!;

    [Bound]
    public UIText removeButtonLabel = null!;

    /// <summary>The hero's name under the icon.</summary>
    [Bound(Optional = true)]
    public UIText? nameLabel;
}

/// <summary>
/// The sortable grid of the player's characters for picking a deck member; the entry that empties the slot is in a
/// group of its own that always leads.
/// </summary>
public sealed class UICharaIconList : UIInfinityList<UICharaIconListData, UICharaIconListNode, CharaSortType>
{
    public enum SortGroup
    {
        Icon = 0,
        Remove = 1,
    }

    public bool isDefDeck;

    public void SetDefDeckFlag(bool flag) => isDefDeck = flag;

    protected override void InitializeListData(ListData data) =>
        data.sortGroup = (int)(data.data?.character is null ? SortGroup.Remove : SortGroup.Icon);

    protected override void InitializeListNode(ListNode node)
    {
        var cell = node.node;
        cell.icon = UIUtility.CreateCommonIconForChara(cell.iconParent, cell.icon);
        // A grid may draw its icons smaller than their own size; their level line still reads.
        cell.icon?.KeepCaptionReadable();
        cell.icon?.PutStatusAbove();
        cell.removeButton.onUpAction = () => node.onUpAction?.Invoke();
        if (cell.icon?.button is { } button)
            node.ForwardTouches(button);
    }

    protected override void UpdateListNode(ListNode node, UICharaIconListData data)
    {
        var cell = node.node;
        if (data.character is { } chara)
        {
            cell.removeButton.SceneObject.SetActive(false);
            cell.removeButtonLabel.Enabled = false;
            UIUtility.ShowCharaIconName(cell.nameLabel, chara);
            if (cell.icon is not { } icon)
                return;
            icon.SetVisible(true);
            icon.Enable();
            icon.EnableTap();
            icon.InitializeCharacterMode(chara);
            icon.character = chara;
            if (chara.masterObject is { } row)
                icon.SetRarityForCharacter(row, false);
            icon.ChangeLabelForCharaSortType(sortType);
            icon.ShowNumberValueForCharaSortType(chara, sortType, isDefDeck);
            icon.ShowWeaponIconForCharaSortType(sortType);
        }
        else
        {
            cell.removeButton.SceneObject.SetActive(true);
            cell.removeButtonLabel.Enabled = true;
            UIUtility.ShowCharaIconName(cell.nameLabel, null);
            cell.icon?.SetVisible(false);
        }
    }

    protected override int GetSortingOrder(UICharaIconListData data, CharaSortType sortKey) =>
        data.character is { } chara ? UISortMenuUtility.GetCharacterSortKey(chara, sortKey) : 0;

    protected override int GetSortPriority(CharaSortType sortKey) =>
        UISortMenuUtility.GetCharacterSortPriority(sortKey);
}
