using Velk.Engine;
using ElementType = Velk.Service.Pellimor.Master.Object.ElementType;

namespace Velk.Service.Pellimor;

public sealed partial class CommonIconWidget
{
    /// <summary>The category mark of a weapon; the four basic categories have none on characters.</summary>
    public static string? WeaponCategorySprite(int category, bool forCharacter) =>
        category switch
        {
            1 when !forCharacter => "largeSwordIcon",
            2 when !forCharacter => "doubleSwordIcon",
            3 when !forCharacter => "hammerIcon",
            4 when !forCharacter => "knuckleIcon",
            5 or 14 => "weapon_icon_Cane",
            10 => "weapon_icon_Sword",
            11 => "weapon_icon_Magicwand",
            12 => "weapon_icon_ShortSword",
            13 => "weapon_icon_ax",
            15 => "weapon_icon_Accessories",
            _ => null,
        };

    private static string? ElementSprite(int element) =>
        (ElementType)element switch
        {
            ElementType.Power => "attribute_power_icon",
            ElementType.Intelligence => "attribute_theory_icon",
            ElementType.Will => "attribute_will_icon",
            _ => null,
        };

    private void SetElementIcon()
    {
        if (elementIcon is null)
            return;
        Enable(elementIcon, true);
        Enable(elementIconLarge, false);
        if (ElementSprite(elementType) is { } sprite)
            elementIcon.Initialize(CommonImages, sprite);
        else
            Enable(elementIcon, false);
    }

    private void SetElementIconLarge()
    {
        if (elementIcon is null)
            return;
        Enable(elementIcon, false);
        if (elementIconLarge is null)
            return;
        Enable(elementIconLarge, true);
        if (ElementSprite(elementType) is { } sprite)
            elementIconLarge.Initialize(CommonImages, sprite + "_b");
        else
            Enable(elementIconLarge, false);
    }

    public void HideElementIcon()
    {
        Enable(elementIcon, false);
        Enable(elementIconLarge, false);
    }

    public void SetWeaponIcon()
    {
        if (weaponIcon is null)
            return;
        Show(weaponIcon, iconSize != IconSize.Small);
        var sprite = WeaponCategorySprite(weaponCategory, false);
        if (sprite is null)
            Show(weaponIcon, false);
        weaponIcon.Initialize(CommonImages, sprite ?? "");
    }

    public void SetWeaponIconForCharacter(int category)
    {
        var sprite = WeaponCategorySprite(category, true);
        if (sprite is null)
            HideWeaponIcon();
        weaponIcon?.Initialize(CommonImages, sprite ?? "");
    }

    public void ShowWeaponIcon() => ShowWeaponIconAndHolder(true);

    public void HideWeaponIcon() => ShowWeaponIconAndHolder(false);

    private void ShowWeaponIconAndHolder(bool show)
    {
        if (!weaponIcon.IsAlive())
            return;
        weaponIcon.SceneObject.SetActive(show);
        weaponIcon.Transform.Parent?.SceneObject.SetActive(show);
    }

    public void HideElementInfo() => Show(weaponIcon, false);

    public void SetItemIconFrame() => Show(weaponIcon, false);
}
