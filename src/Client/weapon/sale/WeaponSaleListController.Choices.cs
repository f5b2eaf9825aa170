/*
 * Turns taps on the sale page into a choice of weapons and weapon parts, and carries that choice
 * through confirmation to the sale. The tap and count handlers edit selection and finish with
 * AfterChange, while the two OnUpdate methods read selection back to draw an icon. OnDecide hands
 * SellAndShow to the confirm dialog; SellAndShow calls SellWeapon, and the outcome ends in
 * ShowWeaponSaleResult or ShowRefusal. A part's count and its place in selection must move
 * together: a part whose count falls to zero is taken out.
 */
using Velk.Service.Pellimor.GameData;
using Velk.Service.Pellimor.Master;
using Velk.Service.Pellimor.Sound;

namespace Velk.Service.Pellimor;

public sealed partial class WeaponSaleListController
{
    public void OnSelectWeaponIcon(IWeapon weapon)
    {
        if (weapon.IsMy() && weapon.my.IsProtected())
            return;
        // Remove returns false when the weapon was not chosen, so one tap handler both ticks and
        // unticks.
        if (!selection.Remove(weapon))
            selection.Add(weapon);
        AfterChange();
    }

    private void OnUpdateWeaponIcon(IWeapon weapon, UIWeaponIconListNode node)
    {
        if (node.icon is not { } icon)
            return;
        var isProtected = weapon.IsMy() && weapon.my.IsProtected();
        var number = selection.NumberOf(weapon);
        icon.SetSelectIcon(!isProtected && number > 0, GetSelectedNumber(number));
        if (isProtected)
            icon.SetProtecting(true);
        // Only an unchosen weapon can be blocked. A chosen one is drawn disabled but keeps its
        // tap, or it could not be unticked once the selection is full.
        var blocked = number == 0 && (selection.IsFull || weapon.GetOwner() is not null);
        if (isProtected || number > 0 || blocked)
            icon.Disable();
        else
            icon.Enable();
        if (blocked)
            icon.DisableTap();
        else
            icon.EnableTap();
    }

    /// <summary>
    /// The count stops at the smaller of the quantity held and the cap: with 3 held, plus works at
    /// 2 and not at 3; with 120 held it stops at 99.
    /// </summary>
    public bool PlusButtonInteractable(ComposeWeaponMaterial material) =>
        material.consumption < material.weaponMaterial.quantity && material.consumption < MAX_WEAPON_MATERIAL_NUM;

    private void OnIncraseWeaponMaterial(UIWeaponPartCountNode node)
    {
        if (node.composeWeaponMaterial is not { } material || !PlusButtonInteractable(material))
            return;
        if (!selection.Contains(material))
            selection.Add(material);
        // Asked again because Add may leave the part out; a part outside the selection must not
        // gain a count.
        if (selection.Contains(material))
            material.Incrase();
        node.Refresh();
        AfterChange();
    }

    private void OnIncraseWeaponMaterialForPress(UIWeaponPartCountNode node, int start)
    {
        if (node.composeWeaponMaterial is not { } material || !PlusButtonInteractable(material))
            return;
        if (!selection.Contains(material))
            selection.Add(material);
        if (!selection.Contains(material))
            return;
        // With 40 held the cap is 40, with 120 it is 99, so a long press obeys the same limits as
        // PlusButtonInteractable.
        var cap = Math.Min(MAX_WEAPON_MATERIAL_NUM, material.weaponMaterial.quantity);
        material.SetConsumption(CountSteps.Plus(material.consumption, start, cap, cap));
        node.Refresh();
        AfterChange();
    }

    private void OnDecraseWeaponMaterial(UIWeaponPartCountNode node)
    {
        if (node.composeWeaponMaterial is not { } material || !selection.Contains(material))
            return;
        material.Decrase();
        // Tested after the count drops: going from 2 to 1 keeps the part, going from 1 to 0 frees
        // its place in the selection.
        if (material.consumption == 0)
            selection.Remove(material);
        node.Refresh();
        AfterChange();
    }

    private void OnDecraseWeaponMaterialForPress(UIWeaponPartCountNode node, int start)
    {
        if (node.composeWeaponMaterial is not { } material || !selection.Contains(material))
            return;
        material.SetConsumption(CountSteps.Minus(material.consumption, start));
        if (material.consumption == 0)
            selection.Remove(material);
        node.Refresh();
        AfterChange();
    }

    private void OnUpdateWeaponMaterialIcon(ComposeWeaponMaterial material, UIWeaponPartCountNode node)
    {
        if (node.icon is not { } icon)
            return;
        var number = selection.NumberOf(material);
        icon.SetBatchValue(number > 0, material.consumption);
        node.ShowChosen(number > 0, selection.IsFull);
        // A full selection stops new parts only. A chosen part at 5 of 10 can still grow, since
        // more of the same part takes no further place.
        UIWeaponPartCountNode.SetUsable(
            node.plus,
            PlusButtonInteractable(material) && (number > 0 || !selection.IsFull)
        );
    }

    public bool IsSelectedHighRarityWeapon()
    {
        // A weapon or part without a master row counts as rarity 0, so it triggers the warning
        // only if the threshold is 0 or less.
        var threshold = MasterParameter.GetValue("weapon_compose_warning_rarity", 0);
        return selection.Weapons.Any(w => (w.masterWeapon?.rarity ?? 0) >= threshold)
            || selection.Materials.Any(m => (m.weaponMaterial.masterWeapon?.rarity ?? 0) >= threshold);
    }

    private void OnDecide()
    {
        // The dialog gets array copies, so the lists it shows do not follow later edits; the sale
        // itself reads selection again in SellWeapon.
        var sellWeapons = selection.Weapons.ToArray();
        var sellWeaponMaterials = selection.Materials.Cast<IComposeWeaponMaterial>().ToArray();
        OpenDialog(null)
            ?.SetWeaponSaleConfirmMode(sellWeapons, sellWeaponMaterials, SellAndShow, IsSelectedHighRarityWeapon());
    }

    /// <summary>
    /// Sells what is chosen and shows what it paid. A sale the player model refuses is said as such, and neither
    /// the result nor its total is shown; the choice stays.
    /// </summary>
    public void SellAndShow()
    {
        // Priced before the sale starts, because the result is shown from a callback and must
        // report the total as it stood at this point.
        var total = GetTotalSellPrice();
        var e = SellWeapon(kept =>
        {
            GameSceneManager.Instance?.StopUnderCommunication();
            if (kept)
                ShowWeaponSaleResult(total);
            else
                ShowRefusal();
        });
        // Ok only means that the sale was started; the callback brings the outcome. On any other
        // code Sell was not called and the callback never runs, so the refusal has to be shown
        // here.
        if (e == ErrorCode.Ok)
            GameSceneManager.Instance?.PlayUnderCommunication(true);
        else
            ShowRefusal();
    }

    private void ShowWeaponSaleResult(int total)
    {
        PellimorSoundEngine.Current?.Play(SaleSound);
        OpenDialog(null)?.SetWeaponSaleResultMode(total, null);
        selection.Clear();
        Refresh();
    }

    /// <summary>The sale did not happen: no result and no total, the choice drawn again from what is held.</summary>
    private void ShowRefusal()
    {
        // The choice is emptied at once, but the lists are redrawn only when the dialog calls one
        // of the two Refresh callbacks.
        selection.Clear();
        OpenDialog(null)
            ?.SetMessageOKMode(
                MasterText.Localize("modal_title_weapon_refused"),
                MasterText.Localize("ui_weapon_sale_refused"),
                MasterText.Localize("button_label_0001"),
                Popup.PopupButtonType.Major,
                Refresh,
                Refresh
            );
    }

    /// <summary>
    /// Returns NotOwn without a player, or the code from CanSell when that is not Ok. In both cases
    /// onAnswered is not called, so the caller must act on the returned code.
    /// </summary>
    public ErrorCode SellWeapon(Action<bool>? onAnswered = null)
    {
        if (CurrentPlayer?.weaponCollection is not { } weapons)
            return ErrorCode.NotOwn;
        var chosen = selection.Weapons;
        var parts = selection.Materials;
        var e = weapons.CanSell(chosen, parts);
        if (e != ErrorCode.Ok)
        {
            Debug.LogWarning("can not sell weapon:" + e);
            return e;
        }
        weapons.Sell(chosen, parts, onAnswered);
        return ErrorCode.Ok;
    }
}
