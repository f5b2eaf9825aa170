/*
 * Supplies what the infinite list needs to know about characters: how a cell gets its icon, how a
 * row is drawn and which numbers it sorts by. InitializeListNode prepares a cell and
 * UpdateListNode writes a row into it, so whatever depends on the character or the sort type
 * belongs in the latter.
 */
using Velk.Engine;
using Velk.Engine.UI;
using Velk.Service.Common;
using Velk.Service.Pellimor.GameData;

namespace Velk.Service.Pellimor;

/// <summary>One owned character that may be taken into co-operative play.</summary>
public sealed record UIMultiplayCharaSelecListData(IMyCharacter chara);

/// <summary>One cell of the co-operative character pick: the character's icon.</summary>
public sealed class UIMultiplayCharaSelectListNode : Component
{
    public const float ButtonInterval = 0.1f;

    /// <summary>
    /// Null until InitializeListNode makes it, so code that draws a cell checks it first.
    /// </summary>
    public CommonIconWidget? icon;

    [Bound]
    public RectTransform parent = null!;
}

/// <summary>The sortable grid of the player's characters for co-operative play.</summary>
public sealed class UIMultiplayCharaSelectList
    : UIInfinityList<UIMultiplayCharaSelecListData, UIMultiplayCharaSelectListNode, CharaSortType>
{
    protected override void InitializeListNode(ListNode node)
    {
        var cell = node.node;
        // An icon is made only when the cell has none, so preparing a cell again keeps the one it
        // has.
        cell.icon ??= UIUtility.CreateCommonIconForChara(cell.parent, cell.icon);
        if (cell.icon?.button is not { } button)
            return;
        node.ForwardTouches(button);
        button.buttonIntervalDuration = UIMultiplayCharaSelectListNode.ButtonInterval;
    }

    protected override void UpdateListNode(ListNode node, UIMultiplayCharaSelecListData data)
    {
        if (node.node.icon is not { } icon)
            return;
        icon.SetVisible(true);
        icon.InitializeCharacterMode(data.chara);
        // Number and weapon icon both follow the current sort type, so they are set on each
        // update.
        icon.ShowNumberValueForCharaSortType(data.chara, sortType, false);
        icon.ShowWeaponIconForCharaSortType(sortType);
    }

    protected override int GetSortingOrder(UIMultiplayCharaSelecListData data, CharaSortType sortKey) =>
        UISortMenuUtility.GetCharacterSortKey(data.chara, sortKey);

    protected override int GetSortPriority(CharaSortType sortKey) =>
        UISortMenuUtility.GetCharacterSortPriority(sortKey);
}
