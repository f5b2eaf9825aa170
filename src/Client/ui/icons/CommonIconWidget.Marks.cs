using Velk.Engine;
using Velk.Engine.UI;
using Velk.Service.Common;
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
        ShowWeaponMark(weaponCategory, false);
    }

    public void SetWeaponIconForCharacter(int category)
    {
        if (!ShowWeaponMark(category, true))
            HideWeaponIcon();
    }

    /// <summary>
    /// Puts the category mark on the icon: the game's own drawing of the category first, the common atlas after. An
    /// image left without a picture would draw as a white square, so a category with neither hides the mark.
    /// </summary>
    private bool ShowWeaponMark(int category, bool forCharacter)
    {
        if (weaponIcon is null)
            return false;
        if (WeaponCategorySprite(category, forCharacter) is not { } sprite)
        {
            Show(weaponIcon, false);
            return false;
        }
        if (SpriteLookup.Find(WeaponCategoryArt(category)) is { } art)
            weaponIcon.Sprite = art;
        else
            weaponIcon.Initialize(CommonImages, sprite);
        return true;
    }

    /// <summary>
    /// Puts a weapon category's mark on a loose image, such as a filter toggle: the content build's drawing first,
    /// the common atlas after. Reports whether the category has a mark at all.
    /// </summary>
    public static bool PutWeaponCategoryMark(UIImage image, int category)
    {
        if (SpriteLookup.Find(WeaponCategoryArt(category)) is { } art)
            image.Sprite = art;
        else if (WeaponCategorySprite(category, false) is { } sprite)
            image.Initialize(CommonImages, sprite);
        else
            return false;
        return true;
    }

    /// <summary>Where the content build draws the mark of a weapon category.</summary>
    public static string WeaponCategoryArt(int category) =>
        "Art/Icons/weaponCategory_" + category.ToString(System.Globalization.CultureInfo.InvariantCulture);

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
