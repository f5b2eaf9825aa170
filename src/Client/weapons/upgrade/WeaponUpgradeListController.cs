/*
 * Supplies the list screen with the weapons to choose from and decides which of them can be
 * picked. The flag isEquippingList, loaded from the device and changed by the two toggles, makes
 * Candidates return either all owned weapons or just those carried in a deck. CanPick is the
 * single rule behind both the grey look and the refusal to pick.
 */
using Velk.Engine;
using Velk.Engine.UI;
using Velk.Service.Common;
using Velk.Service.Pellimor.GameData;

namespace Velk.Service.Pellimor;

/// <summary>
/// The first step of a weapon level-up: every owned weapon, or only those the decks' characters carry. A weapon at
/// its level and skill caps is greyed and cannot be picked; a long press still shows its page.
/// </summary>
public sealed class WeaponUpgradeListController : WeaponListScreenController
{
    public const string ViewName = "weaponUpgradeList";

    [Bound]
    public WeaponUpgradeTitleWidget titleWidget = null!;

    [Bound]
    public CommonButtonWidget showAll = null!;

    [Bound]
    public CommonButtonWidget showOrganized = null!;

    public bool isEquippingList;

    protected override string FilterKey => UIPlayerPrefs.PREFS_FILTER_WEAPON_UPGRADE_LIST;

    protected override string NaviKey => "weapon_upgarade";

    protected override string DescriptionKey => "ui_list_description_weapon_upgrade";

    protected override void InitializeFilter()
    {
        // Nothing stored reads as 0, which shows every owned weapon.
        isEquippingList = UIPlayerPrefs.GetInt(UIPlayerPrefs.PREFS_LIST_TYPE_WEAPON_UPGRADE_LIST, 0) != 0;
        showAll.button.onUpAction = () => SetEquippingList(false);
        showOrganized.button.onUpAction = () => SetEquippingList(true);
    }

    private void SetEquippingList(bool equipping)
    {
        isEquippingList = equipping;
        UIPlayerPrefs.SetInt(UIPlayerPrefs.PREFS_LIST_TYPE_WEAPON_UPGRADE_LIST, equipping ? 1 : 0);
        // The flag is set before these calls, since the toggles and the candidates are both worked
        // out from it.
        UpdateFilterAnimation();
        Refresh();
    }

    public override void UpdateFilterAnimation()
    {
        base.UpdateFilterAnimation();
        WeaponScreens.ShowToggle(showAll, !isEquippingList);
        WeaponScreens.ShowToggle(showOrganized, isEquippingList);
    }

    protected override IEnumerable<IWeapon> Candidates()
    {
        if (!isEquippingList)
            return Owned();
        // Ids go into a set, so a weapon found in several decks is listed once; empty places are
        // skipped. Filtering Owned keeps its order, and without a player the set stays empty and
        // nothing is listed.
        var carried = new HashSet<int>();
        foreach (var deck in CurrentPlayer?.characterDeckCollection ?? Enumerable.Empty<ICharacterDeck>())
            for (var i = 0; i < deck.Count(); i++)
                if (deck.GetCharacter(i)?.weapon is { } weapon)
                    carried.Add(weapon.id);
        return Owned().Where(w => carried.Contains(w.id));
    }

    protected override void MarkNode(IWeapon weapon, UIWeaponIconListNode node) => Grey(node, !CanPick(weapon));

    /// <summary>
    /// IsMy is tested first because my is read only for an owned weapon.
    /// </summary>
    protected override bool CanPick(IWeapon weapon) => weapon.IsMy() && weapon.my.CanCompose() == ErrorCode.Ok;
}
