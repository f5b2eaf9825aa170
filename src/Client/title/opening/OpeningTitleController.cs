using System.Collections;
using Velk.Engine;
using Velk.Engine.UI;
using Velk.Service.Common;
using Velk.Service.Pellimor;

namespace Velk.Service.Brisal;

/// <summary>
/// The opening's view ("openingTitle"): the story panels and the logo, the player id and version, the support
/// menu with its account transfers, the download of everything, tap to start and the opening movie. The opening
/// scene says when each part shows.
/// </summary>
public sealed partial class OpeningTitleController : PellimorViewController, IEnterPage
{
    public const string ViewName = "openingTitle";
    public const string SupportInstance = "support";

    // Tap to start breathes between full and a quarter over a second and a half.
    public const float BlinkAlpha = 0.25f;
    public const float BlinkSeconds = 1.5f;

    [Bound]
    private TitleInfomationWidget titleInformation = null!;

    [Bound]
    private TitleSupportButtonWidget titleSupportButton = null!;

    [Bound]
    private TitleTapToStartWidget titleTapToStart = null!;

    [Bound]
    private CanvasGroup tapToStartImage = null!;

    [Bound(Optional = true)]
    private UIButton? earlyTap = null;

    private EarlyTap? earlyTaps;

    [Bound]
    private OpeningTitleWidget openingTitleWidget = null!;

    [Bound]
    private UIButton downloadingAllAssetButton = null!;

    [Bound]
    private SceneObject videoObject = null!;

    [Bound("videoObject")]
    private BrisalVideoPlayerOpening videoPlayer = null!;

    [Bound]
    private RawImage worldEffectImage = null!;

    private readonly TitleTransfers transfers = new();
    private Action? onTapToStart;
    private Routine? setupAllDownloader;
    private Routine? createLoadingList;
    private Tweener? blinking;
    private bool isTappingStart;
    private bool isDownloading;

    public bool isSupportButtonOpen { get; private set; }

    public bool IsTappingStart => isTappingStart;

    public bool IsDownloading => isDownloading;

    public OpeningTitleWidget TitleWidget => openingTitleWidget;

    public TitleInfomationWidget Information => titleInformation;

    public TitleTapToStartWidget TapToStartWidget => titleTapToStart;

    public UIButton SupportButton => titleSupportButton.support;

    public UIButton DownloadAllButton => downloadingAllAssetButton;

    public SceneObject VideoObject => videoObject;

    public BrisalVideoPlayerOpening VideoPlayer => videoPlayer;

    public TitleTransfers Transfers => transfers;

    /// <summary>Tap to start while it is shown: the one thing the title asks of a player.</summary>
    public Button? MainAction =>
        titleTapToStart is { } start && start.SceneObject.ActiveInHierarchy ? start.titleTapToStartButton : null;

    protected override void Created()
    {
        base.Created();
        isSupportButtonOpen = false;
        titleTapToStart.titleTapToStartButton.onUpAction = TapToStart;
        titleTapToStart.SceneObject.SetActive(false);
        // While the story's pages are told a tap lands on them, which take none: it is not kept for the prompt.
        earlyTaps = new EarlyTap(earlyTap, shut: true);
        titleSupportButton.support.Interactable = true;
        titleSupportButton.support.onUpAction = OpenSupportMenu;
        titleSupportButton.supportLabel.Value = Pellimor.Master.MasterText.Localize("title_support");
        downloadingAllAssetButton.onUpAction = DownloadAll;
        downloadingAllAssetButton.SceneObject.SetActive(false);
    }

    /// <summary>Readies the view: the scene's tap action, and the world effect behind it with god rays.</summary>
    public void Init(Action? onTapToStart)
    {
        this.onTapToStart = onTapToStart;
        isTappingStart = false;
        isDownloading = false;
        InitUIWorldEffectImage(worldEffectImage, true);
    }

    public void SetUserID(int userId) => titleInformation.userId.Value = string.Format("ID:{0}", userId);

    public void SetBuildVersion(string buildVersion) =>
        titleInformation.version.Value = string.Format("Ver.{0}", buildVersion);

    public void ShowTapToStart()
    {
        titleTapToStart.SceneObject.SetActive(true);
        blinking?.Cancel();
        tapToStartImage.Alpha = 1f;
        blinking = Tween
            .Alpha(tapToStartImage.SceneObject, BlinkAlpha, BlinkSeconds)
            .SetEase(Ease.InOutCubic)
            .SetRepeat(-1, true);
        if (earlyTaps?.PromptShown() == true)
            StartRoutine(TakeEarlyTap());
    }

    /// <summary>The story's last page has gone and the title's land stands: a tap from now on waits for the prompt.</summary>
    public void StoryTold() => earlyTaps?.Open();

    // On the frame after the prompt shows, the tap that came once the story was told is taken as the prompt's.
    private IEnumerator TakeEarlyTap()
    {
        yield return null;
        if (titleTapToStart.SceneObject.ActiveInHierarchy)
            TapToStart();
    }

    /// <summary>Whether a tap came before the prompt and waits for it.</summary>
    public bool EarlyTapWaiting => earlyTaps?.Waiting == true;

    public void HideTapToStart()
    {
        isTappingStart = false;
        titleTapToStart.SceneObject.SetActive(false);
    }

    public void ShowDownloadButton() => downloadingAllAssetButton.SceneObject.SetActive(true);

    /// <summary>Lets the support button take taps again once the story has been told.</summary>
    public void EnableSupportButton(bool interactable) => titleSupportButton.support.Interactable = interactable;

    public void ShowSupportButton() => titleSupportButton.SceneObject.SetActive(true);

    /// <summary>A routine that waits two frames and then runs <paramref name="onGoNext"/>.</summary>
    public IEnumerator GoNextScene(Action onGoNext)
    {
        yield return null;
        yield return null;
        onGoNext();
    }

    public override void OnUpdate()
    {
        base.OnUpdate();
        transfers.Update();
    }

    private void TapToStart()
    {
        if (isDownloading || onTapToStart is null)
            return;
        isTappingStart = true;
        onTapToStart();
    }

    private void OpenSupportMenu()
    {
        isSupportButtonOpen = true;
        (
            UIManager.instance.AddView(ModalWindowTypeXController.ViewName, SupportInstance)
            as ModalWindowTypeXController
        )?.SetSupportMode(
            transfers.StartAccountTransfer,
            transfers.StartAccountTransferFB,
            () => isSupportButtonOpen = false
        );
    }

    protected override void Destroyed()
    {
        setupAllDownloader?.Stop();
        setupAllDownloader = null;
        createLoadingList?.Stop();
        createLoadingList = null;
        base.Destroyed();
    }
}
