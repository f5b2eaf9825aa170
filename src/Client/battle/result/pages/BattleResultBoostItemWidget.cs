/*
 * Fills a badge of up to three icons and a label for one of two result pages. Each initializer
 * writes the label, switches the icons' parent objects on or off, then passes an icon name down to
 * one shared routine that picks the picture. Bound parts are optional, so a template lacking one
 * simply skips its steps.
 */
using System.Globalization;
using Velk.Engine;
using Velk.Engine.UI;
using Velk.Service.Common;
using Velk.Service.Pellimor.Master;

namespace Velk.Service.Pellimor;

/// <summary>The boost badge: experience on the score page, coins and materials on the rewards page.</summary>
public sealed class BattleResultBoostItemWidget : Widget
{
    /// <summary>
    /// Each name serves twice: as written under "Art/Icons/", and in lower case for the bundle
    /// path, so it must match both.
    /// </summary>
    public const string quadrupleBoostIconName = "itemIcon_itm_650_005";
    public const string ExpBoostIconName = "itemIcon_itm_650_001";
    public const string MaterialBoostIconName = "itemIcon_itm_650_002";
    public const string CoinBoostIconName = "itemIcon_itm_650_003";

    [Bound(Optional = true)]
    public UIImage? coinIcon;

    [Bound(Optional = true)]
    public UIImage? expIcon;

    [Bound(Optional = true)]
    public UIImage? materialIcon;

    [Bound(Optional = true)]
    public UIText? boostLabel;

    // The score page names the factor, as the header does: the experience gained only adds up with it.
    public void InitializeForScore(bool quadrupleBoost, int expMultiplier = 0)
    {
        // Written first so that a multiplier of 0 or 1 keeps the plain label; 2 or more overwrites
        // it with the formatted factor.
        SetLabel();
        if (boostLabel is not null && expMultiplier > 1)
            boostLabel.Value = string.Format(
                CultureInfo.InvariantCulture,
                MasterText.Localize("item_boost_time_0003"),
                expMultiplier
            );
        Holder(coinIcon)?.SetActive(false);
        Holder(expIcon)?.SetActive(true);
        Holder(materialIcon)?.SetActive(false);
        SetupExpBoost(quadrupleBoost ? quadrupleBoostIconName : ExpBoostIconName);
    }

    public void InitializeForItem(bool coinBoost, bool materialBoost, bool quadrupleBoost)
    {
        SetLabel();
        Holder(expIcon)?.SetActive(false);
        // Quadruple wins over both other flags: the coin slot alone carries its icon, and the
        // early return leaves coinBoost and materialBoost unread.
        if (quadrupleBoost)
        {
            Holder(materialIcon)?.SetActive(false);
            SetupCoinBoost(quadrupleBoostIconName);
            return;
        }
        Holder(coinIcon)?.SetActive(coinBoost);
        if (coinBoost)
            SetupCoinBoost(CoinBoostIconName);
        Holder(materialIcon)?.SetActive(materialBoost);
        if (materialBoost)
            SetupMaterialBoost(MaterialBoostIconName);
    }

    public void SetupExpBoost(string iconName) => Setup(expIcon, iconName);

    public void SetupCoinBoost(string iconName) => Setup(coinIcon, iconName);

    public void SetupMaterialBoost(string iconName) => Setup(materialIcon, iconName);

    private static void Setup(UIImage? icon, string iconName)
    {
        if (icon is null)
            return;
        icon.imageName = iconName;
        // The boost icons are drawn with the game's own art; a bundle only stands in where that art is missing.
        if (SpriteLookup.Find("Art/Icons/" + iconName) is { } art)
            icon.Sprite = art;
        else
            icon.LoadAssetBundleImage(iconName, UIUtility.GetUIItemAssetBundlePath(iconName.ToLowerInvariant()));
    }

    private void SetLabel()
    {
        if (boostLabel is not null)
            boostLabel.Value = MasterText.Localize("ui_battle_result_boost");
    }

    /// <summary>
    /// Switching the parent takes along whatever else sits under it; an unbound or parentless icon
    /// gives null, and the callers' SetActive is skipped.
    /// </summary>
    private static SceneObject? Holder(UIImage? icon) => icon?.Transform.Parent?.SceneObject;
}
