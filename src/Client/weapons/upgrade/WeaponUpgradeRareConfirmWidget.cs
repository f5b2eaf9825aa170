using Velk.Engine;
using Velk.Engine.UI;
using Velk.Service.Brisal;
using Velk.Service.Common;
using Velk.Service.Pellimor.GameData;

namespace Velk.Service.Pellimor;

/// <summary>
/// Asks once more before a level-up consumes rare weapons or parts, and shows which of the chosen ones are rare, so
/// that the player sees what would be lost before saying yes.
/// </summary>
public sealed class WeaponUpgradeRareConfirmWidget : ModalWindowWidget
{
    public const string TemplateName = "modalWindowMWeaponUpgradeRareConfirm";

    [Bound]
    public CommonButtonWidget yes = null!;

    [Bound]
    public CommonButtonWidget no = null!;

    [Bound]
    public UIText description = null!;

    [Bound]
    public RectTransform materialFrame = null!;

    public readonly List<CommonIconWidget> weaponIcons = [];
    private readonly List<SceneObject> cells = [];

    /// <summary>Shows the chosen parts and weapons at or above the warning rarity, parts first as the upgrade lists them.</summary>
    public void Init(IReadOnlyList<IWeapon> weapons, IReadOnlyList<IComposeWeaponMaterial> parts, int warningRarity)
    {
        foreach (var cell in cells)
            if (cell.IsAlive())
                SceneObject.Destroy(cell);
        cells.Clear();
        weaponIcons.Clear();
        description.Value = Master.MasterText.Localize("ui_description_weapon_rare_confirm");
        foreach (var part in parts.Where(p => (p.weaponMaterial.masterWeapon?.rarity ?? 0) >= warningRarity))
            Add(icon =>
            {
                icon.InitializeWeaponMode(part.weaponMaterial.masterWeapon?.id ?? 0, false);
                icon.HideNumberLabel();
                icon.SetBatchValue(true, part.consumption);
            });
        foreach (var weapon in weapons.Where(w => (w.masterWeapon?.rarity ?? 0) >= warningRarity))
            Add(icon =>
            {
                icon.InitializeWeaponMode(weapon, false);
                icon.ShowLevel(weapon.level);
            });
        materialFrame.SceneObject.SetActive(weaponIcons.Count > 0);
    }

    private void Add(Action<CommonIconWidget> show)
    {
        if (ModalWindowMWeaponUpgradeConfirmWidget.AddShrunkIcon(materialFrame) is not var (cell, icon))
            return;
        show(icon);
        cells.Add(cell);
        weaponIcons.Add(icon);
    }
}
