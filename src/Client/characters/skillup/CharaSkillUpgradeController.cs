using Velk.Engine;
using Velk.Engine.UI;
using Velk.Service.Common;
using Velk.Service.Pellimor.GameData;
using Velk.Service.Pellimor.Master;
using Velk.Service.Pellimor.Sound;

namespace Velk.Service.Pellimor;

/// <summary>
/// The skill tab beside the upgrade screen: the hero's portrait, its special and change attacks at its luck, and a
/// row per passive skill with its level and a raise button. A confirmed raise goes to the hub; the screen then plays
/// its level-up until the skip button or its clip ends it.
/// </summary>
public sealed class CharaSkillUpgradeController : DeckHubViewController
{
    public const string ViewName = "charaSkillUpgrade";
    public const string LevelUpSe = "se_home_brisal_chara_kyouka_levelup_skill";

    [Bound]
    public UIButton switchStatus = null!;

    [Bound("tabs")]
    public CharaUpgradeSwitchButtonWidget switchButtons = null!;

    [Bound]
    public UIImage charaImage = null!;

    [Bound]
    public UIButton skip = null!;

    [Bound]
    public CharaUpgradeSkillWidget skillWidget = null!;

    [Bound]
    public RectTransform skillLevelUpLabel = null!;

    [Bound(Optional = true)]
    public RawImage? worldEffectImage;

    public ICharacter? character;
    private Animator? animator;

    public bool IsPresenting { get; private set; }

    protected override void Created()
    {
        base.Created();
        animator = GetComponent<Animator>();
    }

    public void Init(ICharacter upgradeChara, Action? onStartLevelUp)
    {
        // The skill screen is explained on its first visit.
        if (Brisal.TutorialManager.ShouldShowTips(Brisal.TutorialManager.TIPS_BIT_CHARA_ACTIVE_SKILL_UPGRADE))
            CharaUpgradeController.QueueTips(Brisal.TutorialManager.TIPS_BIT_CHARA_ACTIVE_SKILL_UPGRADE);
        character = upgradeChara;
        skillLevelUpLabel.SceneObject.SetActive(false);
        var asset = MasterObject.GetTextureAssetName(upgradeChara.masterObject?.id ?? 0) ?? "";
        charaImage.SetImageName("charaPose_" + asset);
        charaImage.LoadAssetBundleImageWithLoading(
            "charaPose_" + asset,
            UIUtility.GetUICharacterPoseAssetBundlePath(asset)
        );
        skillWidget.Init(upgradeChara, onStartLevelUp);
        SwitchSkillTab();
        skip.onUpAction = FinishAnimation;
        skip.SceneObject.SetActive(false);
        InitUIWorldEffectImage(worldEffectImage, false);
    }

    /// <summary>The tabs say that the skills are shown, with the status a tap away.</summary>
    public void SwitchSkillTab() => switchButtons.ShowSkillTab();

    /// <summary>The raise's label and sound; its end shows <paramref name="showResult"/>, the skill as it now stands.</summary>
    public void StartLevelUpEffect(Action? showResult = null)
    {
        pendingResult = showResult;
        IsPresenting = true;
        SetHeader(false);
        skillLevelUpLabel.SceneObject.SetActive(true);
        PellimorSoundEngine.Current?.Play(LevelUpSe);
        skillLevelUpLabel.SceneObject.GetComponentInChildren<Animator>()?.Play("ShowStart", 0, 0f);
        skip.SceneObject.SetActive(true);
    }

    /// <summary>Ends the level-up and shows the rows at their new levels.</summary>
    public void FinishAnimation()
    {
        IsPresenting = false;
        skillLevelUpLabel.SceneObject.SetActive(false);
        SetHeader(true);
        skip.SceneObject.SetActive(false);
        skillWidget.BuildPassiveSkillItem();
        var result = pendingResult;
        pendingResult = null;
        result?.Invoke();
    }

    private Action? pendingResult;

    private static void SetHeader(bool on)
    {
        if (GameSceneManager.Instance?.CommonFrame?.header?.SceneObject.GetComponent<CanvasGroup>() is { } header)
        {
            header.Interactable = on;
            header.BlocksTouches = on;
        }
    }
}
