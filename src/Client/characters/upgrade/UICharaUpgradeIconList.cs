using Velk.Engine;
using Velk.Engine.UI;
using Velk.Service.Common;
using Velk.Service.Pellimor.GameData;
using Velk.Service.Pellimor.Master;

namespace Velk.Service.Pellimor;

/// <summary>One entry of the upgrade grid: an owned character and whether it stands in any deck.</summary>
public sealed class UICharaUpgradeListData(ICharacter chara, bool organized)
{
    public ICharacter chara { get; } = chara;
    public bool organized { get; } = organized;
}

/// <summary>One cell of the upgrade grid: the character's icon, made on first use.</summary>
public sealed class UICharaUpgradeListNode : Component
{
    public CommonIconWidget? icon;

    [Bound]
    public RectTransform iconParent = null!;

    /// <summary>The hero's name under the icon.</summary>
    [Bound(Optional = true)]
    public UIText? nameLabel;
}

/// <summary>The sortable grid of owned characters from which one is picked to grow.</summary>
public sealed class UICharaUpgradeIconList
    : UIInfinityList<UICharaUpgradeListData, UICharaUpgradeListNode, CharaSortType>
{
    public const float ButtonInterval = 0.1f;

    protected override void InitializeListNode(ListNode node)
    {
        var cell = node.node;
        cell.icon = UIUtility.CreateCommonIconForChara(cell.iconParent, cell.icon);
        cell.icon?.PutStatusAbove();
        if (cell.icon?.button is { } button)
        {
            button.buttonIntervalDuration = ButtonInterval;
            node.ForwardTouches(button);
        }
    }

    protected override void UpdateListNode(ListNode node, UICharaUpgradeListData data)
    {
        if (node.node.icon is not { } icon)
            return;
        var chara = data.chara;
        UIUtility.ShowCharaIconName(node.node.nameLabel, chara);
        icon.SetVisible(true);
        icon.EnableTap();
        icon.InitializeCharacterMode(chara);
        icon.character = chara;
        if (chara.masterObject is { } row)
            icon.SetRarityForCharacter(row, false);
        if (chara.luckLevel == MasterParameter.GetValue("chara_luck_max", 0))
            icon.ShowLuckMax();
        else
            icon.HideLuckMax();
        icon.ChangeLabelForCharaSortType(sortType);
        icon.ShowNumberValueForCharaSortType(chara, sortType, false);
        icon.ShowWeaponIconForCharaSortType(sortType);
    }

    protected override int GetSortingOrder(UICharaUpgradeListData data, CharaSortType sortKey) =>
        UISortMenuUtility.GetCharacterSortKey(data.chara, sortKey);

    protected override int GetSortPriority(CharaSortType sortKey) =>
        UISortMenuUtility.GetCharacterSortPriority(sortKey);
}
