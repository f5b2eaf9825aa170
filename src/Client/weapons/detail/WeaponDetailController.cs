using System.Globalization;
using Velk.Engine;
using Velk.Engine.UI;
using Velk.Service.Common;
using Velk.Service.Pellimor.GameData;
using Velk.Service.Pellimor.Master;

namespace Velk.Service.Pellimor;

/// <summary>
/// The full-screen page of one weapon: its model turning once in twenty seconds, its icon, name, kind, level, skill
/// level and what the next skill level still needs, the stats it lends and its skills, and for an owned weapon the
/// protection that keeps it from being fed or sold. Screens open it through
/// <see cref="UIUtility.ShowWeaponDetail(IWeapon, Action, Action)"/> and the like.
/// </summary>
public sealed class WeaponDetailController : PellimorViewController
{
    public const string ViewName = "weaponDetail";

    [Bound]
    public UIImage background = null!;

    [Bound]
    public CommonIconWidget weaponIcon = null!;

    [Bound]
    public WeaponDetailWeaponNameWidget weaponNameWidget = null!;

    [Bound]
    public WeaponDetailWeaponStatusWidget weaponStatusWidget = null!;

    [Bound]
    public UIText skillNames = null!;

    [Bound]
    public UIText description = null!;

    [Bound]
    public CommonButtonWidget closeButton = null!;

    [Bound]
    public CommonButtonWidget skillInfoButton = null!;

    public Animator? animator;

    [Bound]
    public RawImage weaponImage = null!;

    [Bound]
    public SceneObject protection = null!;

    [Bound]
    public CommonButtonWidget protectionOn = null!;

    [Bound]
    public CommonButtonWidget protectionOff = null!;

    [Bound]
    public SceneObject proper = null!;

    [Bound]
    public WeaponDetailWeaponAbilityWidget weaponAbilityWidget = null!;

    [Bound]
    public UIText properBuffDesc = null!;

    [Bound]
    public UIText properCharaName = null!;

    [Bound]
    public RectTransform iconParent = null!;

    private CommonIconWidget? icon;
    private WeaponModelStage stage = null!;

    public WeaponModelStage Stage => stage;

    private CommonFrameController.ViewMode? saveViewMode;
    private bool? saveVisibility;
    private Action? closeAction;

    public IWeapon? Weapon { get; private set; }

    protected override void Created()
    {
        base.Created();
        animator ??= GetComponent<Animator>();
        stage = SceneObject.GetComponent<WeaponModelStage>() ?? SceneObject.AddComponent<WeaponModelStage>();
    }

    public void Init(IWeapon weapon, Action? onFinish)
    {
        Weapon = weapon;
        closeAction = () =>
        {
            closeAction = null;
            onFinish?.Invoke();
        };
        // The back action is the page's only way out, so it is there whatever the weapon's row says.
        UIUtility.PushBackButtonCallback(closeAction);
        if (weapon.masterWeapon is null)
        {
            Log.Error("the weapon page has no row for master weapon " + weapon.masterWeaponId);
            CloseByButton();
            return;
        }
        if (GameSceneManager.Instance?.CommonFrame is { } frame)
        {
            saveViewMode ??= frame.GetViewMode();
            saveVisibility ??= frame.SceneObject.ActiveSelf;
            frame.SetCharaDetailMode();
        }
        UIUtility.ShowDetailBackground(background);
        closeButton.button.onUpAction = CloseByButton;
        skillInfoButton.button.onUpAction = () =>
            ModalWindowTypeXController
                .OpenView(CommonLordStatusWidget.WeaponInfoInstance, CommonLordStatusWidget.SkillInfoSortingOrder)
                ?.SetWeaponSkillDetailMode(
                    weapon.masterWeaponId,
                    weapon.skillLevel,
                    ModalWindowMSkillDetailWidget.WeaponMode.Skill
                );
        Fill(weapon);
        stage.modelDirection = 0f;
        stage.Setup(weaponImage, "weaponDetail");
        stage.Show(weapon.masterWeaponId);
        SetProperCharacter(weapon.masterWeapon);
        // Only a weapon whose line awakens has an awakening to speak of.
        var awakens = weapon.masterWeapon.WillAwake();
        weaponAbilityWidget.SceneObject.SetActive(awakens);
        if (awakens)
            weaponAbilityWidget.Init(weapon.masterWeapon, weapon.skillLevel);
        var owned = weapon.IsMy();
        protection.SetActive(owned);
        if (owned)
        {
            SwitchProtection(weapon.my.IsProtected());
            protectionOn.button.onUpAction = () => SwitchProtection(false);
            protectionOff.button.onUpAction = () => SwitchProtection(true);
        }
    }

    /// <summary>The hero an accessory suits: the hero's face and name when the player has them, else a locked face.</summary>
    private void SetProperCharacter(Master.Weapon.Element row)
    {
        var assetId = row.category == (int)Master.Weapon.Category.Common ? row.properCharaMasterAssetID : 0;
        if (assetId == 0 || MasterAsset.Get(assetId) is not { } asset)
        {
            proper.SetActive(false);
            return;
        }
        proper.SetActive(true);
        properBuffDesc.Value = MasterText.Localize("ui_proper_desc");
        icon = UIUtility.CreateCommonIconForChara(iconParent, icon);
        if (UIUtility.IsHaveCharacterByPersonID(asset.personId))
        {
            icon?.InitializeCharacterMasterAssetIDMode(assetId);
            properCharaName.Value = MasterText.Localize(asset.name);
        }
        else
        {
            icon?.InitializeCharacterLockMode();
            properCharaName.Value = "???";
        }
        icon?.DisableTap();
    }

    /// <summary>Shows the protection as <paramref name="flag"/> says, and protects or frees the weapon to match.</summary>
    public void SwitchProtection(bool flag)
    {
        protectionOn.SceneObject.SetActive(flag);
        protectionOff.SceneObject.SetActive(!flag);
        if (Weapon?.IsMy() != true || Weapon.my.IsProtected() == flag)
            return;
        if (flag)
            Weapon.my.Protect();
        else
            Weapon.my.Unprotect();
    }

    public void CallShowStart() => animator?.Play("ShowStart", 0, 0f);

    public void Terminate()
    {
        if (GameSceneManager.Instance?.CommonFrame is { } frame)
        {
            if (saveViewMode is { } mode)
                frame.SetViewMode(mode);
            if (saveVisibility is { } shown)
                frame.SceneObject.SetActive(shown);
        }
        saveViewMode = null;
        saveVisibility = null;
        Weapon = null;
        stage.DestroyModel();
    }

    private void Fill(IWeapon weapon)
    {
        var row = weapon.masterWeapon;
        weaponIcon.InitializeWeaponMode(weapon, false);
        // The status beside the picture says the level against its cap; the picture need not say it again.
        weaponIcon.HideNumberLabel();
        weaponNameWidget.Show(row);
        weaponStatusWidget.Init(weapon);
        skillNames.Value = WeaponUpgradeStatusWidget.SkillLines(weapon.masterWeaponId, weapon.skillLevel);
        description.Value = row is null || row.description.Length == 0 ? "" : MasterText.Localize(row.description);
    }

    /// <summary>
    /// What the next skill level still needs: the rest from the present skill experience, not the whole step; "MAX"
    /// at the cap.
    /// </summary>
    // Said of the skill level, since the line stands beside the weapon's own level at its cap.
    public const string SkillRestKey = "weapon_skill_rest_format";

    public static string SkillRest(IWeapon weapon)
    {
        var max = MasterExchange.GetWeaponSkillLevelMax();
        if (weapon.skillLevel >= max)
            return "MAX";
        if (!weapon.IsMy())
            return "";
        var next = weapon.my.GetRequiredSkillExpToLevel(weapon.skillLevel + 1);
        return string.Format(
            CultureInfo.InvariantCulture,
            MasterText.Localize(SkillRestKey),
            N0(Math.Max(0, next - weapon.skillExp))
        );
    }

    private static string N0(int value) => value.ToString("N0", CultureInfo.InvariantCulture);

    // The close button goes back the same way as the back key, so the back stack stays in step.
    private void CloseByButton()
    {
        if (closeAction is not { } close)
            return;
        GameSceneManager.Instance?.currentScene?.RemoveBackAction(close);
        close();
    }
}
