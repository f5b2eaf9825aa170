/*
 * Turns taps on the sale list's weapons, and presses on its parts' plus and minus buttons, into
 * changes of the shared selection, and draws each cell from that selection. The handlers change
 * the selection and finish with AfterChange, while the two OnUpdate methods only read it. A weapon
 * is either chosen or not; a part also carries a count in its consumption, which decides when it
 * leaves the selection.
 */
using Velk.Service.Pellimor.GameData;

namespace Velk.Service.Pellimor;

public sealed partial class WeaponSaleListWidget
{
    public void OnSelectWeaponIcon(IWeapon weapon)
    {
        if (weapon.IsMy() && weapon.my.IsProtected())
            return;
        // Remove reports whether the weapon was chosen, so one tap takes it out and the next puts
        // it back.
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
        // An unchosen weapon is blocked when the selection is full or the weapon has an owner. A
        // chosen one is greyed too, but is not blocked, so it still takes the tap that removes it.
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

    public bool PlusButtonInteractable(ComposeWeaponMaterial material) =>
        material.consumption < material.weaponMaterial.quantity && material.consumption < MAX_WEAPON_MATERIAL_NUM;

    private void OnIncraseWeaponMaterial(UIWeaponPartCountNode node)
    {
        if (node.composeWeaponMaterial is not { } material || !PlusButtonInteractable(material))
            return;
        if (!selection.Contains(material))
            selection.Add(material);
        // Membership is checked again after Add, so the count rises only for a part that really is
        // in the selection.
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
        // The smaller of the limit and the holding bounds a long press: with 7 held and a higher
        // limit, the cap is 7.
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
        // A part that falls from 1 to 0 gives up its place, which another choice can then take.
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
        node.ShowChosen(number > 0, selection.IsFull);
        // A chosen part wears its place in the order beside the weapons', so the numbers read 1, 2, 3 across both.
        // Its count stands in the counter beside it; a count badge too would sit over the number on so small an icon.
        icon.SetBatchValue(false, 0);
        if (number > 0)
            icon.SetSelectIcon(true, GetSelectedNumber(number));
        // A part already chosen needs no new place, so its plus stays usable in a full selection
        // until its count meets a limit.
        UIWeaponPartCountNode.SetUsable(
            node.plus,
            PlusButtonInteractable(material) && (number > 0 || !selection.IsFull)
        );
    }
}
