using Velk.Engine;
using Velk.Engine.UI;
using Velk.Service.Common;
using Velk.Service.Pellimor.GameData;

namespace Velk.Service.Pellimor;

/// <summary>One cell of the weapon grid.</summary>
public sealed class UIWeaponIconListNode : Component
{
    public CommonIconWidget? icon;

    /// <summary>The weapon the cell shows now; cells are reused as the list scrolls.</summary>
    public IWeapon? weapon;

    [Bound]
    public RectTransform parentRect = null!;

    /// <summary>The weapon's name under the icon, in the lists whose cells have a line for it.</summary>
    [Bound(Optional = true)]
    public UIText? nameLabel;
}

/// <summary>
/// The sortable grid of owned weapons. Each icon shows who holds the weapon: its owner among the characters, or,
/// for the guild-battle defence deck, the defence slot's character.
/// </summary>
public sealed class UIWeaponIconList : UIInfinityList<IWeapon, UIWeaponIconListNode, WeaponSortType>
{
    public bool isDefDeck;

    public void SetDefDeckFlag(bool flag) => isDefDeck = flag;

    protected override void InitializeListNode(ListNode node)
    {
        var cell = node.node;
        cell.icon = UIUtility.CreateCommonIconForWeapon(cell.parentRect, cell.icon);
        if (cell.icon?.button is { } button)
            node.ForwardTouches(button);
    }

    protected override void UpdateListNode(ListNode node, IWeapon weapon)
    {
        if (node.node.icon is not { } icon)
            return;
        ICharacter? owner;
        if (isDefDeck)
        {
            icon.InitializeWeaponMode(weapon, false);
            owner = GameDataManager.Instance?.player?.guildBattleDeck.GetDefenceDeckWeaponOwner(weapon);
            // The holder's face is the defence deck's, not the weapon's everyday owner.
            icon.SetCharaThumbnailForDefenseDeck(weapon);
        }
        else
        {
            icon.InitializeWeaponMode(weapon, true);
            owner = weapon.GetOwner();
        }
        icon.ChangeLabelForWeaponSortType(sortType);
        icon.ShowNumberValueForWeaponSortType(weapon, sortType);
        if (owner is not null)
            icon.ShowEquipping();
        else
            icon.HideEquipping();
    }

    protected override int GetSortingOrder(IWeapon data, WeaponSortType sortKey) =>
        UISortMenuUtility.GetWeaponSortKey(data, sortKey);

    protected override int GetSortPriority(WeaponSortType sortKey) => UISortMenuUtility.GetWeaponSortPriority(sortKey);
}
