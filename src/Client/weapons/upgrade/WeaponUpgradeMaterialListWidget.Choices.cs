/*
 * Turns taps and plus or minus presses into changes of the shared selection, and draws each node
 * from it. A handler checks whether the change is allowed, alters the selection or a part's count,
 * then calls AfterChange, which recomputes the preview and redraws the nodes through
 * OnUpdateWeapon and OnUpdateMaterial. The checks read the levels of the last preview, so they
 * judge the choice as it stood before the current press. The sort and filter setters only store
 * their value and rebuild the lists, leaving the choice alone.
 */
using Velk.Service.Pellimor.GameData;

namespace Velk.Service.Pellimor;

public sealed partial class WeaponUpgradeMaterialListWidget
{
    /// <summary>A tap on a weapon: protected ones are refused, chosen ones leave, others join while there is room.</summary>
    public void OnSelectWeapon(IWeapon weapon)
    {
        if (weapon.IsMy() && weapon.my.IsProtected())
            return;
        // Removal is tested before CanComposeWeapon, so a chosen weapon can still leave once the
        // level is full.
        if (selection.Contains(weapon))
            selection.Remove(weapon);
        else if (CanComposeWeapon(weapon))
            selection.Add(weapon);
        AfterChange();
    }

    private void OnUpdateWeapon(IWeapon weapon, UIWeaponIconListNode node)
    {
        if (node.icon is not { } icon)
            return;
        var protectedWeapon = weapon.IsMy() && weapon.my.IsProtected();
        var number = selection.NumberOf(weapon);
        icon.SetSelectIcon(number > 0, number);
        icon.SetBatchValue(false, 0);
        if (protectedWeapon)
            icon.SetProtecting(true);
        // Chosen weapons are greyed along with the barred ones; the number set above tells them
        // apart.
        var grey = protectedWeapon || number > 0 || !CanComposeWeapon(weapon) || selection.IsFull;
        if (grey)
            icon.Disable();
        else
            icon.Enable();
    }

    private void OnUpdateMaterial(ComposeWeaponMaterial material, UIWeaponPartCountNode node)
    {
        if (node.icon is not { } icon)
            return;
        var number = selection.NumberOf(material);
        icon.SetBatchValue(number > 0, material.consumption);
        // CanComposeWeaponMaterial refuses a kind already chosen, so the second flag is true for
        // chosen kinds too.
        node.ShowChosen(number > 0, !CanComposeWeaponMaterial(material) || selection.IsFull);
        // A chosen kind may still grow when the selection is full, since a higher count takes no
        // new entry.
        UIWeaponPartCountNode.SetUsable(
            node.plus,
            PlusButtonInteractable(material) && (number > 0 || !selection.IsFull)
        );
    }

    private void OnPlus(UIWeaponPartCountNode node)
    {
        if (node.composeWeaponMaterial is not { } material || !PlusButtonInteractable(material))
            return;
        if (CanComposeWeaponMaterial(material))
            selection.Add(material);
        // Tested again after the attempt to add: the count rises only for a kind that is really in
        // the selection, whether new or chosen earlier.
        if (selection.Contains(material))
        {
            material.Incrase();
            node.Refresh();
        }
        AfterChange();
    }

    private void OnMinus(UIWeaponPartCountNode node)
    {
        if (node.composeWeaponMaterial is not { } material || !selection.Contains(material))
            return;
        material.Decrase();
        node.Refresh();
        // A minus at a count of one takes the kind out, which frees its entry and moves it out of
        // the cost.
        if (material.consumption < 1)
            selection.Remove(material);
        AfterChange();
    }

    /// <summary>
    /// A held plus: ten single steps from where the press began, then a jump to the count that fills the weapon's
    /// experience, held stock permitting. A kind that only raises the skill never jumps below its count.
    /// </summary>
    private void OnPlusHeld(UIWeaponPartCountNode node, int start)
    {
        if (node.composeWeaponMaterial is not { } material || !PlusButtonInteractable(material))
            return;
        // A kind can join only during the single steps; later repeats find it chosen and just move
        // its count.
        if (material.consumption < start + CountSteps.SingleSteps && CanComposeWeaponMaterial(material))
            selection.Add(material);
        if (!selection.Contains(material))
            return;
        var jump = 0;
        if (material.consumption >= start + CountSteps.SingleSteps && My is { } my && upgradeWeapon is not null)
        {
            // Experience still missing once the present choice is spent. With a maximum of 1000,
            // 300 on the weapon and 500 devoted, 200 remain and the jump is the number of pieces
            // that covers 200. With 700 or more devoted the jump is 0.
            var remaining =
                (upgradeWeapon.maxExp)
                - my.GetDevotedExpToCompose(selection.Weapons, selection.Materials)
                - upgradeWeapon.exp;
            jump = remaining > 0 ? my.GetNessenecessaryNumByMaterial(material.weaponMaterial, remaining) : 0;
        }
        material.SetConsumption(CountSteps.Plus(material.consumption, start, material.weaponMaterial.quantity, jump));
        node.Refresh();
        AfterChange();
    }

    private void OnMinusHeld(UIWeaponPartCountNode node, int start)
    {
        if (node.composeWeaponMaterial is not { } material || !selection.Contains(material))
            return;
        material.SetConsumption(CountSteps.Minus(material.consumption, start));
        node.Refresh();
        if (material.consumption == 0)
            selection.Remove(material);
        AfterChange();
    }

    public void SortWeapon(WeaponSortType type, SortOrder order)
    {
        weaponSortType = type;
        weaponSortOrder = order;
        Refresh();
    }

    public void SortWeaponMaterial(WeaponSortType type, SortOrder order)
    {
        weaponMaterialSortType = type;
        weaponMaterialSortOrder = order;
        Refresh();
    }

    /// <summary>
    /// A filter narrows only what is listed: a chosen weapon it hides stays chosen and still counts
    /// towards cost and preview.
    /// </summary>
    public void SetWeaponFilter(WeaponFilter filter)
    {
        weaponFilter = filter;
        Refresh();
    }

    public void SetWeaponMaterialFilter(WeaponFilter filter)
    {
        weaponMaterialFilter = filter;
        Refresh();
    }
}
