using System.Globalization;
using Velk.Engine;
using Velk.Engine.UI;
using Velk.Service.Common;
using Velk.Service.Pellimor.GameData;
using Velk.Service.Pellimor.Master;

namespace Velk.Service.Pellimor;

/// <summary>
/// One awakened form offered on the awakening screen: its name, awakening skill, level cap, cost and materials, and
/// a decide button that only works while the form can be taken.
/// </summary>
public sealed class UIWeaponAwakeSkillSelect : Widget
{
    [Bound]
    public UIText weaponName = null!;

    [Bound]
    public UIText skillDescription = null!;

    [Bound]
    public UIText maxLevelValue = null!;

    [Bound]
    public UIText requireScValue = null!;

    [Bound]
    public SceneObject awaken = null!;

    [Bound]
    public SceneObject notAwaken = null!;

    [Bound]
    public CommonButtonWidget decide = null!;

    [Bound(Optional = true)]
    public Image? coinIcon;

    [Bound(Optional = true)]
    public UIText? blockedReason;

    public int awakeToMasterWeaponId { get; set; }

    public UIWeaponAwakeMaterialIcon[] Icons => SceneObject.GetComponentsInChildren<UIWeaponAwakeMaterialIcon>(true);

    public void Initialize(IWeapon weapon, Master.Weapon.Element form, Action<int> onSelect, bool isAwaken)
    {
        SceneObject.SetActive(true);
        awakeToMasterWeaponId = form.id;
        awaken.SetActive(isAwaken);
        notAwaken.SetActive(!isAwaken);
        weaponName.Value = MasterText.Localize(form.name);
        skillDescription.Value = form.GetAwakePassiveSkillDescription();
        maxLevelValue.Value = string.Format(
            CultureInfo.InvariantCulture,
            MasterText.Localize("ui_weapon_awake_max_level"),
            form.maxLevel
        );
        requireScValue.Value = WeaponUpgradeMaterialWidget.CostText(form.awakeSc);
        UIWeaponAwakeMaterialIcon.Fill(Icons, form.GetMaterialsToAwake());
        decide.button.onUpAction = () => onSelect(awakeToMasterWeaponId);
        CoinArt.Show(coinIcon);
        var verdict = weapon.IsMy() ? weapon.my.CanAwake(awakeToMasterWeaponId) : ErrorCode.NotOwn;
        var usable = verdict == ErrorCode.Ok;
        WeaponScreens.SetUsable(decide, usable);
        // A form that cannot be taken greys its button and says why beside it.
        if (usable)
            decide.SetNormalColor();
        else
            decide.SetGrayoutColor();
        var reason = ReasonKey(verdict);
        if (blockedReason is not null)
        {
            blockedReason.SceneObject.SetActive(reason is not null);
            blockedReason.Value = reason is null ? "" : MasterText.Localize(reason);
        }
    }

    /// <summary>The line that tells why a form cannot be taken, or null where none needs saying.</summary>
    public static string? ReasonKey(ErrorCode verdict) =>
        verdict switch
        {
            ErrorCode.MaterialShortage => "ui_weapon_shortage_material",
            ErrorCode.ScShortage => "ui_weapon_shortage_sc",
            ErrorCode.LevelShortage => "ui_weapon_shortage_level",
            _ => null,
        };
}
