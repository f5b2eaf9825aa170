/*
 * Fills the two windows around a weapon sale. The confirm window rebuilds its icons on each Init,
 * parts before weapons, by handing Add a callback that dresses each new icon, then totals the
 * prices and shows the coins that would result. The result window only formats the price it is
 * given. Neither Init sells anything or attaches handlers to the buttons.
 */
using System.Globalization;
using Velk.Engine;
using Velk.Engine.UI;
using Velk.Service.Brisal;
using Velk.Service.Common;
using Velk.Service.Pellimor.GameData;
using Velk.Service.Pellimor.Master;

namespace Velk.Service.Pellimor;

/// <summary>Asks before a sale: parts with their counts, then weapons with their levels, what they fetch, and the coins after.</summary>
public sealed class ModalWindowLWeaponSaleConfirmWidget : ModalWindowWidget
{
    public const string TemplateName = "modalWindowLWeaponSaleConfirm";

    [Bound]
    public CommonButtonWidget yes = null!;

    [Bound]
    public CommonButtonWidget no = null!;

    [Bound]
    public UIText description = null!;

    [Bound]
    public UIText requireScValue = null!;

    [Bound]
    public UIText possessionScValue = null!;

    [Bound]
    public RectTransform materials = null!;

    public readonly List<CommonIconWidget> icons = [];

    public void Init(IWeapon[] sellWeapons, IComposeWeaponMaterial[] sellMaterials)
    {
        // Icons of an earlier Init go first, or they would stand beside the new ones; those
        // already destroyed are skipped.
        foreach (var icon in icons)
            if (icon.IsAlive())
                SceneObject.Destroy(icon.SceneObject);
        icons.Clear();
        description.Value = MasterText.Localize("ui_desc_weapon_sale_confirm");
        foreach (var part in sellMaterials)
            Add(icon =>
            {
                icon.InitializeWeaponMode(part.weaponMaterial.masterWeapon?.id ?? 0, false);
                icon.HideNumberLabel();
                icon.SetBatchValue(true, part.consumption);
            });
        foreach (var weapon in sellWeapons)
            Add(icon =>
            {
                icon.InitializeWeaponMode(weapon, false);
                icon.ShowLevel(weapon.level);
            });
        // A weapon that is not the player's own adds 0: own weapons at 300 and 200 with parts at
        // 50 give 550.
        var total =
            sellWeapons.Sum(w => w.IsMy() ? w.my.GetSellingPrice() : 0) + sellMaterials.Sum(m => m.GetSellingPrice());
        requireScValue.Value = total.ToString("N0", CultureInfo.InvariantCulture);
        // Widened to long before adding, so 2,147,483,000 coins plus 1,000 does not wrap. Without
        // a player the held coins count as 0.
        var coins = (long)(GameDataManager.Instance?.player?.sc.amount ?? 0) + total;
        possessionScValue.Value = coins.ToString("N0", CultureInfo.InvariantCulture);
    }

    private void Add(Action<CommonIconWidget> show)
    {
        // When no icon can be made the entry is left out of the window, though its price still
        // counts in the total.
        if (UIUtility.CreateCommonIconForWeapon(materials, null) is not { } icon)
            return;
        show(icon);
        icon.DisableTap();
        icon.SetSelectIcon(false, 0);
        icons.Add(icon);
    }
}

/// <summary>What a sale paid.</summary>
public sealed class ModalWindowSWeaponSaleResultWidget : ModalWindowWidget
{
    public const string TemplateName = "modalWindowSWeaponSaleResult";

    [Bound]
    public CommonButtonWidget ok = null!;

    [Bound]
    public UIText resultScValue = null!;

    [Bound]
    public UIText description = null!;

    public void Init(int price)
    {
        resultScValue.Value = price.ToString("N0", CultureInfo.InvariantCulture);
        description.Value = MasterText.Localize("ui_weaoin_sale_result_description");
    }
}
