using System.Globalization;
using Velk.Engine;
using Velk.Engine.UI;
using Velk.Service.Common;

namespace Velk.Service.Pellimor;

/// <summary>One material a limit may be broken with: the item, how many the player holds and how many it takes.</summary>
public sealed record LimitBreakMaterialSelectListData(int masterItemId, int possesionNum, int requiredNum);

/// <summary>One row of the limit-break materials: the item's icon, held over needed, and the button that picks it.</summary>
public sealed class UILimitBreakMaterialSelectListNode : Component
{
    public CommonIconWidget? icon;

    [Bound]
    public RectTransform iconParent = null!;

    [Bound]
    public UIText possesionNum = null!;

    [Bound]
    public UIText requireNum = null!;

    [Bound]
    public Button decide = null!;
}

/// <summary>The materials a limit may be broken with, in item order; a material held short cannot be picked.</summary>
public sealed class UILimitBreakMaterialSelectList
    : UIInfinityList<LimitBreakMaterialSelectListData, UILimitBreakMaterialSelectListNode, ItemSortType>
{
    protected override void InitializeListNode(ListNode node)
    {
        var row = node.node;
        row.decide.Clicked += () => node.onUpAction?.Invoke();
        row.icon ??= UIUtility.CreateCommonIconForWeapon(
            row.iconParent.Transform.FindDeep("icon") ?? row.iconParent,
            row.icon
        );
        row.icon?.DisableTap();
    }

    protected override void UpdateListNode(ListNode node, LimitBreakMaterialSelectListData data)
    {
        var row = node.node;
        row.icon?.InitializeItemMode(data.masterItemId);
        row.icon?.HideNumberLabel();
        var enough = data.possesionNum >= data.requiredNum;
        var held = data.possesionNum.ToString("N0", CultureInfo.InvariantCulture);
        row.possesionNum.Value = enough ? held : UIUtility.AddColorTag(held, UIUtility.NegativeColor);
        row.requireNum.Value = data.requiredNum.ToString("N0", CultureInfo.InvariantCulture);
        row.decide.Interactable = enough;
    }

    protected override int GetSortingOrder(LimitBreakMaterialSelectListData data, ItemSortType sortKey)
    {
        if (sortKey == ItemSortType.Id)
            return data.masterItemId;
        Debug.LogError("undefined sortType:" + sortKey);
        return 0;
    }
}
