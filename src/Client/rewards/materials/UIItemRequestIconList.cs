/*
 * Lists requestable items and moves a single shared request button to the chosen entry.
 * InitializeListNode prepares a node's icon and touch handling, UpdateListNode fills it with an
 * item and the held count, and OnSelect and OnScroll keep the mark and the button in step through
 * preNode.
 */
using Velk.Service.Common;
using Velk.Service.Pellimor.GameData;

namespace Velk.Service.Pellimor;

/// <summary>
/// The guild's requestable materials and weapon parts in id order, each with the count the player holds. The entry
/// picked last is marked and carries the one request button beside it; scrolling clears both.
/// </summary>
public sealed class UIItemRequestIconList : UIInfinityList<CharityRequestItem, UIItemRequestIconListNode, ItemSortType>
{
    public const float ButtonInterval = 0.1f;

    [Velk.Engine.UI.Bound]
    public CommonButtonWidget requestItemButton = null!;

    /// <summary>
    /// The node marked last, remembered so that the next selection or scroll can unmark it; null
    /// until the first selection.
    /// </summary>
    private UIItemRequestIconListNode? preNode;

    public void SetRequestAction(Action onRequest) => requestItemButton.button.onUpAction = onRequest;

    protected override void InitializeListNode(ListNode listNode)
    {
        var node = listNode.node;
        // One weapon-type icon serves both kinds of entry; UpdateListNode switches it to item or
        // weapon mode.
        node.icon = UIUtility.CreateCommonIconForWeapon(node.parentRect, node.icon);
        if (node.icon?.button is { } button)
        {
            listNode.ForwardTouches(button);
            button.buttonIntervalDuration = ButtonInterval;
        }
        onAnimation = OnAnimation;
        node.pressed.SetActive(false);
    }

    protected override void UpdateListNode(ListNode listNode, CharityRequestItem item)
    {
        if (item is null || listNode.node.icon is not { } icon)
            return;
        listNode.node.shown = item;
        var player = GameDataManager.Instance?.player;
        int count;
        if (item.IsItem())
        {
            icon.InitializeItemMode(item.GetId());
            // A missing player or an item not in the collection counts as 0.
            count = player?.materialCollection.TryGetByMasterItemId(item.GetId())?.quantity ?? 0;
        }
        else
        {
            icon.InitializeWeaponMode(item.GetId(), false);
            count = player?.weaponMaterialCollection.TryGetByMasterWeaponId(item.GetId())?.quantity ?? 0;
        }
        listNode.node.numValue.Value = UIUtility.QuantityText(count);
    }

    protected override int GetSortingOrder(CharityRequestItem item, ItemSortType sortKey) => item.GetId();

    protected override int GetSortPriority(ItemSortType sortKey) => 1;

    protected override void OnSelect(ListNode listNode)
    {
        // Unmarking comes before marking, so that picking the same node twice leaves it marked.
        preNode?.pressed.SetActive(false);
        base.OnSelect(listNode);
        requestItemButton.SceneObject.SetActive(true);
        requestItemButton.Transform.Position = listNode.node.requestButtonPosition.Position;
        listNode.node.pressed.SetActive(true);
        preNode = listNode.node;
    }

    protected override void OnScroll()
    {
        base.OnScroll();
        // The button took the node's position at selection and doesn't follow it, so it is hidden
        // once the list moves.
        requestItemButton.SceneObject.SetActive(false);
        preNode?.pressed.SetActive(false);
    }

    public void OnAnimation(CharityRequestItem data, UIItemRequestIconListNode node) { }
}
