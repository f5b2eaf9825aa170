using Velk.Engine;
using Velk.Engine.UI;
using Velk.Service.Common;
using Velk.Service.Pellimor.GameData;
using Velk.Service.Pellimor.Master;
using Velk.Service.Pellimor.Sound;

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

    [Bound("rect2D")]
    public CharaDetailCharaWidget charaWidget = null!;

    [Bound]
    public CharaDetailCharaNameWidget charaNameWidget = null!;

    [Bound]
    public CharaDetailCharaStatusWidget charaStatusWidget = null!;

    [Bound]
    public CharaDetailDescriptionWidget descriptionWidget = null!;

    [Bound]
    public CommonButtonWidget closeButton = null!;

    [Bound]
    public CommonButtonWidget statusDetailButton = null!;

    /// <summary>The note of a hero on an expedition: the HP it has left in the run, and that wounds stay.</summary>
    [Bound]
    public SceneObject expedition = null!;

    [Bound]
    public UIText expeditionHp = null!;

    [Bound]
    public UIText expeditionDescription = null!;

    public Animator? animator;

    private static readonly List<string> preloaded = [];

    private CommonFrameController.ViewMode? saveViewMode;
    private IWeapon? shownWeapon;
    private Action? closeAction;

    /// <summary>The character being shown, for screens and tests that follow the page.</summary>
    public ICharacter? Character { get; private set; }

    public bool ShowingSkills => charaStatusWidget.ShowingSkill;

    protected override void Created()
    {
        base.Created();
        animator ??= GetComponent<Animator>();
    }

    /// <summary>
    /// The bundles the page draws from: the standing picture, the thumbnail and the hero's home voices, which the
    /// voice button plays. The garage behind it and the weapon icons are the game's own art and need no bundle.
    /// </summary>
    public static IReadOnlyList<string> BundlesOf(int masterObjectId)
    {
        var bundles = new List<string>();
        if (MasterObject.GetTextureAssetName(masterObjectId) is { Length: > 0 } asset)
        {
            bundles.Add(UIUtility.GetUICharacterPoseAssetBundlePath(asset));
            bundles.Add(UIUtility.GetUICharacterThumbAssetBundlePath(asset));
        }
        var masterAssetId = MasterObject.Get(masterObjectId)?.masterAssetId ?? 0;
        if (MasterAsset.Get(masterAssetId)?.referenceName is { Length: > 0 } voices)
            bundles.Add(SoundUtility.GetAssetBundleNameOfCharaHomeVoice(voices));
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

    /// <summary>A copy of a helper's character, at its own level and stats as the helper list shows it.</summary>
    public void InitForHelper(Helper helper, Action? onFinish) =>
        Init(helper.character.CopyAtLevel(helper.character.level), helper.character.weapon, onFinish);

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

    /// <summary>
    /// A hero as an expedition run took it along: its own record and weapon, with the HP it has left in the run
    /// when it marches in a team, and the word that wounds carry over. Closing runs <paramref name="onFinish"/>.
    /// </summary>
    public void InitExpeditionCharacter(Character chara, Action? onFinish)
    {
        // The status is the long form of the hero's own record: its level, cap, stats, skills, weapon and luck.
        Open(chara, chara.weapon);
        var hp = GameDataManager.Instance?.player?.expeditionDeckCollection.LordHp(chara.id);
        expeditionHp.SceneObject.SetActive(hp is not null);
        if (hp is { } shown)
            expeditionHp.Value = string.Format(
                System.Globalization.CultureInfo.InvariantCulture,
                MasterText.Localize("ui_expedition_lord_hp_left"),
                shown.left.ToString("N0", System.Globalization.CultureInfo.InvariantCulture),
                shown.whole.ToString("N0", System.Globalization.CultureInfo.InvariantCulture)
            );
        expeditionDescription.Value = MasterText.Localize("ui_expedition_common_attention");
        expedition.SetActive(true);
        GoBackWith(onFinish);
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
        expedition.SetActive(false);
        shownWeapon = weapon;
        if (GameSceneManager.Instance?.CommonFrame is { } frame)
        {
            saveViewMode ??= frame.GetViewMode();
            frame.SetCharaDetailMode();
        }
        UIUtility.ShowDetailBackground(background);
        closeButton.button.onUpAction = CloseByButton;
        statusDetailButton.button.onUpAction = ShowCharaStatusInfo;
        var asset = MasterObject.GetTextureAssetName(chara.masterObject?.id ?? 0) ?? "";
        charaImageL.SetImageName("charaPose_" + asset);
        charaImageL.LoadAssetBundleImageWithLoading(
            "charaPose_" + asset,
            UIUtility.GetUICharacterPoseAssetBundlePath(asset)
        );
        if (chara.masterObject is { } row)
        {
            charaNameWidget.Init(row, weapon?.masterWeapon ?? MasterWeapon.Get(row.masterWeaponId));
            descriptionWidget.Init(row);
        }
        charaStatusWidget.Init(chara, weapon, false);
        // The weapon on the page opens its own page over this one, and closing it comes back here.
        if (weapon is not null && charaStatusWidget.weaponIcon is { } weaponMark)
        {
            if (weaponMark.button is { } weaponButton)
                weaponButton.onUpAction = () => UIUtility.ShowWeaponDetail(weapon, () => { }, () => { });
        }
        SetupCharacterModel(chara.masterObject?.id ?? 0, weapon?.masterWeapon?.id ?? 0);
        InitAttributeEffect(chara.masterObject?.element ?? 0);
        InitializePinchRect();
        InitViewMode();
        switch2d3d.button.onUpAction = ToggleViewMode;
    }

    public void ShowCharaSkillInfo() => charaStatusWidget.ShowCharaSkillInfo();

    public void ShowCorrelationInfo() => charaStatusWidget.ShowCorrelationInfo();

    /// <summary>The breakdown is taken at the hero's level and its weapon's, as the page shows them.</summary>
    public void ShowCharaStatusInfo() => charaStatusWidget.ShowCharaStatusInfo();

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
