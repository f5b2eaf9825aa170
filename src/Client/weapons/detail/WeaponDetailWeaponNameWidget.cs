/*
 * Fills the heading from one master row through Show, which also takes null: both texts then go
 * blank and the mark is hidden.
 */
using Velk.Engine;
using Velk.Engine.UI;
using Velk.Service.Common;
using Velk.Service.Pellimor.Master;
using WeaponRow = Velk.Service.Pellimor.Master.Weapon.Element;

namespace Velk.Service.Pellimor;

/// <summary>The weapon page's heading: the kind's mark and the weapon's name, with the kind spelt out beneath.</summary>
public sealed class WeaponDetailWeaponNameWidget : Widget
{
    [Bound]
    public UIImage weaponTypeIconLarge = null!;

    [Bound]
    public UIText weaponNameValue = null!;

    [Bound]
    public UIText weaponTypeValue = null!;

    public void Show(WeaponRow? row)
    {
        weaponNameValue.Value = row is null ? "" : MasterText.Localize(row.name);
        weaponTypeValue.Value = row is null ? "" : UIUtility.GetWeaponCategoryName(row.category);
        // The mark is drawn only when there is a row, and stays hidden when PutWeaponCategoryMark
        // returns false for the category.
        weaponTypeIconLarge.SceneObject.SetActive(
            row is not null && CommonIconWidget.PutWeaponCategoryMark(weaponTypeIconLarge, row.category)
        );
    }
}
