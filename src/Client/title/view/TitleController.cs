using System.Collections;
using Velk.Engine;
using Velk.Engine.UI;
using Velk.Service.Common;
using Velk.Service.Pellimor;
using Velk.Service.Pellimor.Sound;

namespace Velk.Service.Brisal;

/// <summary>
/// The title screen ("title"): background, logo, the information line, the support button, tap to start and the
/// download of everything left. The logo waits off screen until the opening animation's events bring it in.
/// </summary>
public sealed partial class TitleController : PellimorViewController, IEnterPage
{
    public const string ViewName = "title";
    public const float HiddenLogoOffset = 10000f;
    public const int MasterVersionTaps = 10;

    [Bound]
    private TitleInfomationWidget titleInformation = null!;

    [Bound(Optional = true)]
    private TitleProgressBarWidget? titleProgress = null;

    [Bound]
    private TitleSupportButtonWidget titleSupportButton = null!;

    [Bound(Optional = true)]
    private TitleTapToStartWidget? titleTapToStart = null;

    [Bound(Optional = true)]
    private CanvasGroup? tapToStartImage = null;

    [Bound(Optional = true)]
    private UIButton? earlyTap = null;

    [Bound]
    private UIButton downloadingAllAssetButton = null!;

    /// <summary>The lead hero's picture beside the logo, in the running language's version.</summary>
    [Bound]
    public UIImage titleChara = null!;

    [Bound(Optional = true)]
    private UIButton? showMasterVersion = null;

    [Bound(Optional = true)]
    private RawImage? worldEffectImage = null;

    [Bound(Optional = true)]
    private RectTransform? effectRoot = null;

    [Bound(Optional = true)]
    private SceneObject? featherEffectObj = null;

    [Bound(Optional = true)]
    private SceneObject? flashEffectObj = null;

    [Bound(Optional = true)]
    private SceneObject? godRayEffectObj = null;

    [Bound(Optional = true)]
    private SceneObject? logoEffectObj = null;

    [Bound]
    private RectTransform titleLogo = null!;

    private Animator? titleAnimation;

    private TitleBackgroundWidget? titleBackground;
    private Action? onTapToStart;
    private Routine? setupAllDownloader;
    private Routine? createLoadingList;
    private bool isTappingStart;
    private bool isDownloading;
    private int tapCount;
    private EarlyTap? earlyTaps;

    public bool IsTappingStart => isTappingStart;

    public bool IsDownloading => isDownloading;

    public TitleInfomationWidget Information => titleInformation;

    public TitleTapToStartWidget? TapToStartWidget => titleTapToStart;

    public UIButton DownloadAllButton => downloadingAllAssetButton;

    public UIButton SupportButton => titleSupportButton.support;

    public RectTransform Logo => titleLogo;

    /// <summary>Tap to start while it is shown: the one thing the title asks of a player.</summary>
    public Button? MainAction =>
        titleTapToStart is { } start && start.SceneObject.ActiveInHierarchy ? start.titleTapToStartButton : null;

    protected override void Created()
    {
        base.Created();
        titleBackground = GetComponentInChildren<TitleBackgroundWidget>();
        if (titleTapToStart is not null)
        {
            titleTapToStart.titleTapToStartButton.onUpAction = TapToStart;
            titleTapToStart.SceneObject.SetActive(false);
        }
        earlyTaps = new EarlyTap(earlyTap);
        titleSupportButton.support.Interactable = true;
        titleSupportButton.support.onUpAction = OpenSupport;
        titleSupportButton.supportLabel.Value = Pellimor.Master.MasterText.Localize("title_support");
        LocalizeLabel("titleLogo/logoSub", "title_logo_subtitle");
        LocalizeLabel("titleTapToStart/tapToStartPrompt/tapToStartImage/tapLabel", "title_tap_to_start");
        LocalizeLabel("downloadingAllAssetButton/label", "title_download_all");
        downloadingAllAssetButton.onUpAction = DownloadAll;
        downloadingAllAssetButton.SceneObject.SetActive(false);
        titleLogo.AnchoredPosition += new System.Numerics.Vector2(HiddenLogoOffset, 0f);
        if (showMasterVersion is not null)
        {
            showMasterVersion.onUpAction = OnMasterVersionTap;
            showMasterVersion.EnableDoubleClicks();
            showMasterVersion.EnableMultipleClicks();
        }
        titleAnimation = GetComponent<Animator>();
        if (titleAnimation is not null && titleAnimation.Controller is null)
            titleAnimation.Controller = TitleAnimations.Controller;
    }

    /// <summary>Readies the view for a new title: the scene's tap action, the effect root beside the view.</summary>
    public void Init(Action? onTapToStart)
    {
        this.onTapToStart = onTapToStart;
        isTappingStart = false;
        isDownloading = false;
        if (effectRoot is not null && Transform.Parent is { } parent)
            effectRoot.SetParent(parent, false);
        InitLogoEffects();
        LoadLocalizeLogo();
        titleAnimation?.Play(TitleAnimations.State);
    }

    public void SetUserID(int userId) => titleInformation.userId.Value = string.Format("ID:{0}", userId);

    public void SetBuildVersion(string buildVersion) =>
        titleInformation.version.Value = string.Format("Ver.{0}", buildVersion);

    /// <summary>The loading bar: the phase title with its number, and the percent of the phase.</summary>
    public void SetProgress(int status, int maxStatus, int percentValue)
    {
        if (titleProgress is null)
            return;
        if (titleProgress.title is { } title)
            title.Value = string.Format(
                "{0} {1}/{2}",
                Pellimor.Master.MasterText.Localize("title_loading"),
                status,
                maxStatus
            );
        if (titleProgress.percent is { } percent)
            percent.Value = Math.Clamp(percentValue, 0, 100) + "%";
        if (titleProgress.gauge is { } gauge)
            gauge.Value = Math.Clamp(percentValue, 0, 100) / 100f;
    }

    public void SetMasterVersion(string text) => titleInformation.masterVersion.Value = text;

    public void ShowTapToStart()
    {
        // The loading bar has done its work once the prompt shows.
        titleProgress?.SceneObject.SetActive(false);
        downloadingAllAssetButton.SceneObject.SetActive(true);
        if (titleTapToStart is null)
            return;
        titleTapToStart.SceneObject.SetActive(true);
        if (tapToStartImage is not null)
            Tween.Alpha(tapToStartImage.SceneObject, PromptDimmest, PromptPulseSeconds).SetRepeat(-1, true);
        if (earlyTaps?.PromptShown() == true)
            StartRoutine(TakeEarlyTap());
    }

    // On the frame after the prompt shows, once the scene waits for it, the early tap is taken as the prompt's.
    private IEnumerator TakeEarlyTap()
    {
        yield return null;
        if (titleTapToStart is { SceneObject.ActiveInHierarchy: true })
            TapToStart();
    }

    /// <summary>Whether a tap came before the prompt and waits for it.</summary>
    public bool EarlyTapWaiting => earlyTaps?.Waiting == true;

    // The prompt fades to half and back, linear, for as long as it shows.
    public const float PromptDimmest = 0.5f;
    public const float PromptPulseSeconds = 1.4f;

    /// <summary>Puts the effect root back under the view before the view goes.</summary>
    public void Close()
    {
        if (effectRoot is not null && effectRoot.IsAlive())
            effectRoot.SetParent(Transform, false);
    }

    // Animation events of the opening clip.
    public void ShowWorldEffect()
    {
        InitUIWorldEffectImage(worldEffectImage, false);
        PellimorSoundEngine.Current?.Play(SoundUtility.BGM_OPENING);
    }

    public void ShowFeatherEffect()
    {
        featherEffectObj?.SetActive(true);
        flashEffectObj?.SetActive(true);
    }

    public void ShowGodRayEffect() => godRayEffectObj?.SetActive(true);

    public void ShowLogoEffect()
    {
        logoEffectObj?.SetActive(true);
        titleLogo.AnchoredPosition -= new System.Numerics.Vector2(HiddenLogoOffset, 0f);
        PlaceLogoEffect();
    }

    /// <summary>The logo and title character have their own pictures outside the Japanese build.</summary>
    private void LoadLocalizeLogo()
    {
        // Without a picture of its language the image would stand as a blank card.
        titleChara.Enabled = false;
        if (LocalizeUtility.LanguageType == LanguageType.Jp)
            return;
        titleLogo.GetComponent<UIImage>()?.LocalizeInitFromResources(TitleImageFolder, "title_logo");
        // The picture is built in, as a plain texture: it is set here, not through the image's own loading, which
        // would look for it in a bundle the title has not fetched.
        var path = TitleImageFolder + "/" + LocalizeUtility.LocalizeName(TitleCharaName);
        titleChara.Sprite =
            Resources.Load<Sprite>(path)
            ?? (Resources.Load<Texture>(path) is { } picture ? Sprite.FromTexture(picture, path) : null);
        titleChara.Enabled = titleChara.Sprite is not null;
    }

    public const string TitleImageFolder = "UIReservedImage/title";
    public const string TitleCharaName = "title_chara";

    private void OnMasterVersionTap()
    {
        tapCount++;
        if (tapCount >= MasterVersionTaps && Pellimor.Master.MasterManager.hash is { } hash)
            SetMasterVersion(hash);
    }

    private void TapToStart()
    {
        if (isDownloading || onTapToStart is null)
            return;
        onTapToStart();
        isTappingStart = true;
    }

    /// <summary>
    /// The scene calls this when the player declined the terms: the tap did not start the game, so the download of
    /// everything must work again.
    /// </summary>
    public void CancelTapToStart() => isTappingStart = false;

    private void OpenSupport() => OpenSupportMenu();

    // The template's own words are English; the running language replaces them.
    private void LocalizeLabel(string path, string key)
    {
        if (Transform.Find(path)?.GetComponent<Text>() is { } label)
            label.Value = Pellimor.Master.MasterText.Localize(key);
    }

    protected override void Destroyed()
    {
        setupAllDownloader?.Stop();
        createLoadingList?.Stop();
        ReleaseLogoEffects();
        base.Destroyed();
    }
}
