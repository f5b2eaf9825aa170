/*
 * Draws and orders the cells of the leader pick's grid. InitializeListNode gives a cell its icon
 * and passes the icon button's touches to the node, and UpdateListNode then paints an entry into
 * it. The two sort overrides hand the ordering to the shared character sort rules.
 */
using Velk.Engine;
using Velk.Engine.UI;
using Velk.Service.Common;
using Velk.Service.Pellimor.GameData;

namespace Velk.Service.Pellimor;

/// <summary>One owned character in the leader pick; the present leader's kind cannot be picked again.</summary>
public sealed record UILeaderCharaSelectListData(IMyCharacter character, bool enabled, bool isLeader);

/// <summary>One cell of the leader pick: the character's icon.</summary>
public sealed class UILeaderCharaSelectListNode : Component
{
    public CommonIconWidget? icon;

    [Bound]
    public RectTransform parent = null!;
}

/// <summary>The sortable grid of the player's characters to lead the profile with.</summary>
public sealed class UILeaderCharaSelectList
    : UIInfinityList<UILeaderCharaSelectListData, UILeaderCharaSelectListNode, CharaSortType>
{
    protected override void InitializeListNode(ListNode node)
    {
        var cell = node.node;
        // An icon the cell already has is kept, so setting the cell up again does not stack a
        // second one.
        cell.icon ??= UIUtility.CreateCommonIconForChara(cell.parent, cell.icon);
        if (cell.icon?.button is { } button)
            node.ForwardTouches(button);
    }

    protected override void UpdateListNode(ListNode node, UILeaderCharaSelectListData data)
    {
        if (node.node.icon is not { } icon)
            return;
        icon.SetVisible(true);
        // Without a master row the icon is set up with id 0 and the rarity step below is skipped.
        icon.InitializeCharacterMode(data.character.masterObject?.id ?? 0, true, false);
        if (data.character.masterObject is { } row)
            icon.SetRarityForCharacter(row, false);
        if (data.isLeader)
        {
            icon.Disable();
            icon.DisableTap();
        }
        else
        {
            // Undoes the leader's state, which would otherwise stay on a cell that showed the
            // leader before.
            icon.Enable();
            icon.EnableTap();
        }
        icon.ShowNumberValueForCharaSortType(data.character, sortType, false);
        icon.ChangeLabelForCharaSortType(sortType);
        icon.ShowWeaponIconForCharaSortType(sortType);
    }

    protected override int GetSortingOrder(UILeaderCharaSelectListData data, CharaSortType sortKey) =>
        UISortMenuUtility.GetCharacterSortKey(data.character, sortKey);

    protected override int GetSortPriority(CharaSortType sortKey) =>
        UISortMenuUtility.GetCharacterSortPriority(sortKey);
}
