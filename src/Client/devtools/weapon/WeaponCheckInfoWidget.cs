using System.Globalization;
using Velk.Engine;
using Velk.Engine.UI;
using Velk.Service.Common;
using Velk.Service.Pellimor.Master;
using WeaponRow = Velk.Service.Pellimor.Master.Weapon.Element;

namespace Velk.Service.Pellimor;

/// <summary>A master weapon's identifiers, its icon and its model turning on a stage of its own.</summary>
public sealed class WeaponCheckInfoWidget : Widget
{
    // The stage frames a whole hero's weapon rack; one weapon alone is drawn larger to fill the picture.
    public const float ModelScale = 1.8f;

    [Bound]
    public UIText infoId = null!;

    [Bound]
    public UIText infoAsset = null!;

    [Bound]
    public UIText infoName = null!;

    [Bound]
    public RectTransform iconRoot = null!;

    [Bound]
    public RawImage modelDisplay = null!;

    private CommonIconWidget? icon;
    private WeaponModelStage? stage;

    public UIText[] infoTexts => [infoId, infoAsset, infoName];

    public UIWeapon? weaponModel => stage?.Display;

    public void Init(WeaponRow weapon)
    {
        infoId.Value = weapon.id.ToString(CultureInfo.InvariantCulture);
        infoAsset.Value = weapon.assetName;
        infoName.Value = MasterText.Localize(weapon.name);
        if (icon.IsAlive())
            Destroy(icon!.SceneObject);
        icon = UIUtility.CreateCommonIconForWeapon(iconRoot.Transform, null);
        icon?.InitializeWeaponMode(weapon.id, false);
        stage ??= SceneObject.AddComponent<WeaponModelStage>();
        stage.Setup(modelDisplay, "weaponTest");
        if (stage.Show(weapon.id) is { } model)
            model.Transform.LocalScale *= ModelScale;
    }

    /// <summary>Lets go of the model and its stage before the detail goes.</summary>
    public void Unload() => stage?.DestroyModel();
}
