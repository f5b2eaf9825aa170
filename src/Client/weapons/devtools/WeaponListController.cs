using Velk.Engine;
using Velk.Engine.UI;
using Velk.Service.Common;
using WeaponRow = Velk.Service.Pellimor.Master.Weapon.Element;

namespace Velk.Service.Pellimor;

/// <summary>
/// A developer view that picks a master weapon for the weapon test tool; no screen of the game leads to it.
/// </summary>
public sealed class WeaponListController : PellimorViewController
{
    public const string TemplatePath = "Prefabs/DevUI/weaponList";

    [Bound]
    public CommonButtonWidget home = null!;

    [Bound]
    public WeaponListWidget listWidget = null!;

    private Action? onTapAction;

    public WeaponRow? selectedWeapon { get; set; }

    public void Init(Action? onSelectIcon)
    {
        onTapAction = onSelectIcon;
        home.button.onUpAction = () =>
        {
            SceneChangeUtility.ChangeHomeScene(false, HomeSceneInitState.Initialize);
            SceneObject.Destroy(SceneObject);
        };
        listWidget.Init(row =>
        {
            selectedWeapon = row;
            onTapAction?.Invoke();
        });
    }
}
