using Velk.Engine;
using Velk.Engine.UI;
using Velk.Service.Common;
using Velk.Service.Pellimor.GameData;
using Velk.Service.Pellimor.Master;

namespace Velk.Service.Pellimor;

/// <summary>
/// The full-screen page of one character: its standing picture on the painted garage, and its status, skills and
/// weapon, turned between two pages. Screens open it through <see cref="UIUtility.ShowCharaDetail"/> and the like.
/// </summary>
public sealed partial class CharaDetailController : PellimorViewController
{
    public const string ViewName = "charaDetail";

    [Bound]
    public UIImage background = null!;

    /// <summary>The large standing picture, dragged and pinched in the flat presentation.</summary>
    [Bound]
    public UIImage charaImageL = null!;

    [Bound]
    public CommonLordStatusWidget statusUnit = null!;

    [Bound]
    public CommonButtonWidget pageButton = null!;

    [Bound]
    public CommonButtonWidget closeButton = null!;

    [Bound]
    public CommonButtonWidget skillInfoButton = null!;

    [Bound]
    public CommonButtonWidget correlationButton = null!;

    [Bound]
    public CommonButtonWidget statusDetailButton = null!;

    public Animator? animator;

    private static readonly List<string> preloaded = [];

    private CommonFrameController.ViewMode? saveViewMode;
    private IWeapon? shownWeapon;
    private Action? closeAction;
    private bool showingSkills;

    /// <summary>The character being shown, for screens and tests that follow the page.</summary>
    public ICharacter? Character { get; private set; }

    public bool ShowingSkills => showingSkills;

    protected override void Created()
    {
        base.Created();
        animator ??= GetComponent<Animator>();
    }

    /// <summary>
    /// The bundles the page draws from: the standing picture and the thumbnail. The garage behind it and the weapon
    /// icons are the game's own art and need no bundle.
    /// </summary>
    public static IReadOnlyList<string> BundlesOf(int masterObjectId)
    {
        var bundles = new List<string>();
        if (MasterObject.GetTextureAssetName(masterObjectId) is { Length: > 0 } asset)
        {
            bundles.Add(UIUtility.GetUICharacterPoseAssetBundlePath(asset));
            bundles.Add(UIUtility.GetUICharacterThumbAssetBundlePath(asset));
        }
        return bundles;
    }

    public static void Preload(int masterObjectId)
    {
        Unload();
        preloaded.AddRange(BundlesOf(masterObjectId));
        AssetLoader.LoadAssets(preloaded, AssetLoader.AssetType.None, false, 0);
    }

    public static void Unload()
    {
        if (preloaded.Count == 0)
            return;
        AssetLoader.UnloadAssets(preloaded, false);
        preloaded.Clear();
    }

    /// <summary>An owned character with the weapon to show; closing runs <paramref name="onFinish"/>.</summary>
    public void Init(ICharacter chara, IWeapon? weapon, Action? onFinish)
    {
        Open(chara, weapon);
        GoBackWith(onFinish);
    }

    /// <summary>A helper's character as it fights beside the party, capped as the helper list shows it.</summary>
    public void InitForHelper(Helper helper, Action? onFinish) =>
        Init(
            HelperLevelCap.AsItFights(helper.character, HelperListController.PartyLevel()),
            helper.character.weapon,
            onFinish
        );

    /// <summary>A character not yet owned, as it would arrive: level 1 with its own weapon.</summary>
    public void InitRewardCharacter(int masterObjectId, int luckLevel, Action? onFinish)
    {
        var chara = new Character();
        chara.SetMasterObjectId(masterObjectId);
        chara.SetLevel(1);
        if (luckLevel >= 0)
            chara.SetLuck(luckLevel);
        IWeapon? weapon = null;
        if (chara.masterObject is { masterWeaponId: > 0 } row)
        {
            var own = new GameData.Weapon();
            own.SetMasterWeaponId(row.masterWeaponId);
            own.SetLevel(1);
            own.SetSkillLevel(1);
            chara.SetWeapon(own);
            weapon = own;
        }
        Open(chara, weapon);
        GoBackWith(onFinish);
        ShowStart();
    }

    public void ShowStart() => animator?.Play("ShowStart", 0, 0f);

    public void Terminate()
    {
        if (saveViewMode is { } mode && GameSceneManager.Instance?.CommonFrame is { } frame)
            frame.SetViewMode(mode);
        saveViewMode = null;
        Character = null;
        shownWeapon = null;
        TeardownModel();
        SceneObject.SetActive(false);
    }

    private void Open(ICharacter chara, IWeapon? weapon)
    {
        Character = chara;
        shownWeapon = weapon;
        if (GameSceneManager.Instance?.CommonFrame is { } frame)
        {
            saveViewMode ??= frame.GetViewMode();
            frame.SetCharaDetailMode();
        }
        UIUtility.ShowDetailBackground(background);
        pageButton.button.onUpAction = TurnPage;
        closeButton.button.onUpAction = CloseByButton;
        skillInfoButton.button.onUpAction = ShowCharaSkillInfo;
        correlationButton.button.onUpAction = ShowCorrelationInfo;
        statusDetailButton.button.onUpAction = ShowCharaStatusInfo;
        var asset = MasterObject.GetTextureAssetName(chara.masterObject?.id ?? 0) ?? "";
        charaImageL.SetImageName("charaPose_" + asset);
        charaImageL.LoadAssetBundleImageWithLoading(
            "charaPose_" + asset,
            UIUtility.GetUICharacterPoseAssetBundlePath(asset)
        );
        statusUnit.Init(0, chara, weapon);
        // The weapon on the page opens its own page over this one, and closing it comes back here.
        if (weapon is not null && statusUnit.GetWeaponIcon() is { } weaponMark)
        {
            if (weaponMark.button is { } weaponButton)
                weaponButton.onUpAction = () => UIUtility.ShowWeaponDetail(weapon, () => { }, () => { });
            // On the page the weapon stands large enough for its level to say what it is.
            weaponMark.levelCaption = true;
            weaponMark.ShowLevel(weapon.level);
        }
        showingSkills = false;
        ShowPage();
        SetupCharacterModel(chara.masterObject?.id ?? 0, weapon?.masterWeapon?.id ?? 0);
        InitAttributeEffect(chara.masterObject?.element ?? 0);
        InitializePinchRect();
        InitViewMode();
        switch2d3d.button.onUpAction = ToggleViewMode;
    }

    private static ModalWindowTypeXController? OpenInfoDialog() =>
        ModalWindowTypeXController.OpenView(
            CommonLordStatusWidget.CharaInfoInstance,
            CommonLordStatusWidget.SkillInfoSortingOrder
        );

    public void ShowCharaSkillInfo()
    {
        if (Character is { } chara)
            OpenInfoDialog()?.SetCharaSkillDetailMode(chara, null);
    }

    public void ShowCorrelationInfo()
    {
        if (Character?.masterObject is { } row)
            OpenInfoDialog()?.SetCorrelationListMode(row, null);
    }

    /// <summary>The breakdown is taken at the hero's level and its weapon's, as the page shows them.</summary>
    public void ShowCharaStatusInfo()
    {
        if (Character is { masterObject: { } row } chara)
            OpenInfoDialog()
                ?.SetCharaStatusDetailMode(
                    row,
                    chara.level,
                    shownWeapon?.masterWeapon?.id ?? 0,
                    shownWeapon?.level ?? 1
                );
    }

    private void TurnPage()
    {
        showingSkills = !showingSkills;
        ShowPage();
    }

    private void ShowPage()
    {
        if (showingSkills)
            statusUnit.ShowCharacterSkill();
        else
            statusUnit.ShowCharacterStatus();
        pageButton.buttonLabelText = MasterText.Localize(showingSkills ? "detail_show_status" : "detail_show_skills");
    }

    // The close button goes back the same way as the back key, so the back stack stays in step.
    private void CloseByButton()
    {
        if (closeAction is null)
            return;
        if (GameSceneManager.Instance?.currentScene is { } scene)
            scene.RemoveBackAction(closeAction);
        closeAction();
    }

    // The back key and the close button both end the page, and whichever comes first ends it once.
    private void GoBackWith(Action? onFinish)
    {
        closeAction = () =>
        {
            closeAction = null;
            onFinish?.Invoke();
        };
        UIUtility.PushBackButtonCallback(closeAction);
    }
}
