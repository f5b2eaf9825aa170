using Velk.Engine;
using Velk.Engine.UI;
using Velk.Service.Common;
using Velk.Service.Pellimor.GameData;
using Velk.Service.Pellimor.Master;

namespace Velk.Service.Pellimor;

/// <summary>
/// The awakening screen's choice of form: one panel for each awakened form the weapon can take, the weapon's own
/// form marked as current.
/// </summary>
public sealed class WeaponAwakeMainSkillSelectWidget : Widget
{
    [Bound]
    public UIText description = null!;

    [Bound]
    public CommonButtonWidget cancel = null!;

    public UIWeaponAwakeSkillSelect[] awakeToWeapons { get; private set; } = [];

    protected override void Created()
    {
        base.Created();
        awakeToWeapons = SceneObject.GetComponentsInChildren<UIWeaponAwakeSkillSelect>(true);
    }

    public void Init(IWeapon weapon, Action<int>? onSelect)
    {
        description.Value = MasterText.Localize("ui_weapon_awake_select_description");
        var forms = MasterWeapon.GetAwakeToMasterWeaponIds(weapon.masterWeapon);
        for (var i = 0; i < awakeToWeapons.Length; i++)
        {
            if (i < forms.Count)
                awakeToWeapons[i]
                    .Initialize(weapon, forms[i], onSelect ?? (_ => { }), forms[i].id == weapon.masterWeaponId);
            else
                awakeToWeapons[i].SceneObject.SetActive(false);
        }
    }
}
