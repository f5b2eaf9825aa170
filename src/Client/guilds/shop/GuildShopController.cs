using System.Collections;
using Velk.Engine;
using Velk.Engine.UI;
using Velk.Service.Brisal;
using Velk.Service.Common;
using Velk.Service.Pellimor.GameData;
using Velk.Service.Pellimor.Master;

namespace Velk.Service.Pellimor;

/// <summary>
/// The guild shop ("guildShop"): the day's lineup for guild coins, the time until it changes, and buy buttons kept in
/// step with the purse. The hub opens it once and fades it in and out over the guild home; the lineup is asked for
/// afresh at each opening and again whenever it expires while the shop stands open.
/// </summary>
public sealed class GuildShopController : PellimorViewController
{
    public const string ViewName = "guildShop";
    public const int SortingOrder = (int)UICanvasSortOrder.GuildShop;
    public const int BackdropSortingOrder = SortingOrder - 1;
    public const float FadeSeconds = 0.2f;

    /// <summary>Held in <see cref="lineupExpireAt"/> while a new lineup is being asked for.</summary>
    public const int AskingForLineup = int.MaxValue;

    /// <summary>How long after a failed answer, left unretried, the shop asks once more by itself.</summary>
    public const int AskAgainAfterFailureSeconds = 60;

    /// <summary>The message instance of a failed fetch, so a second failure reuses the first's dialog.</summary>
    public const string FailureInstance = "guildShopFailed";

    [Bound]
    public GuildItemWidget guildItem = null!;

    [Bound]
    public GuildTimeLeftWidget guildTimeLeft = null!;

    [Bound(Optional = true)]
    public RawImage? worldEffectImage;

    /// <summary>Shown instead of tiles when the guild's shop has no lineup to offer.</summary>
    [Bound(Optional = true)]
    public Velk.Engine.UI.Text? emptyNotice;

    public CommonFrameController? commonFrameController;
    public TemporaryBackgroundController? backgroundController;

    /// <summary>Unix time at which the lineup shown expires; 0 before the first answer.</summary>
    public int lineupExpireAt { get; private set; }

    /// <summary>How many times the lineup has been asked for since the view was made.</summary>
    public int requests { get; private set; }

    /// <summary>Set while the last answer was a failure whose message offers a retry.</summary>
    public bool failed { get; private set; }

    private CanvasGroup? fromCanvasGroup;
    private Canvas? backgroundCanvas;
    private int sortOrder;
    private bool coinsWatched;
    private CommonFrameController.ViewMode? frameMode;

    // The backdrop as the screen behind had it, given back on closing where no hall picture took its place.
    private bool backdropWasActive;
    private Sprite? backdropSprite;
    private bool hallPictureShown;

    public CanvasGroup? canvasGroup => group;

    /// <summary>Set while <see cref="GuildViews.OpenShop"/> opens the view, which then shows it itself.</summary>
    internal static bool openingByCall;

    /// <summary>Set from the fade-in to the end of the fade-out.</summary>
    public bool showing { get; private set; }

    protected override void Created()
    {
        if (GetComponent<Canvas>() is { } c)
            c.SortingOrder = SortingOrder;
        base.Created();
        // Made hidden: whoever opens it fades it in.
        Hide();
    }

    // Opened by its name alone (the hub's shop button does so), the shop shows itself over whatever stands there,
    // and the back key closes it again.
    protected override void Activated()
    {
        base.Activated();
        if (!openingByCall)
            StartRoutine(OpenItself());
    }

    private IEnumerator OpenItself()
    {
        yield return null;
        if (showing || !this.IsAlive())
            yield break;
        Show(null);
        FadeIn(null);
        GameSceneManager.Instance?.currentScene?.RegisterOnBack(() => FadeOut(null), false);
    }

    public void Show(CanvasGroup? fromCanvasGroup)
    {
        this.fromCanvasGroup = fromCanvasGroup;
        Init();
        ShowGuildShop();
    }

    public void Init()
    {
        backgroundController = GameSceneManager.Instance?.GetTemporaryBackground();
        if (backgroundController is not null)
        {
            if (!showing)
            {
                backdropWasActive = backgroundController.SceneObject.ActiveSelf;
                backdropSprite = backgroundController.GetImage()?.Sprite;
            }
            backgroundController.SceneObject.SetActive(true);
            backgroundCanvas = backgroundController.canvas;
            if (backgroundCanvas is not null)
            {
                sortOrder = backgroundCanvas.SortingOrder;
                backgroundCanvas.SortingOrder = BackdropSortingOrder;
            }
        }
        commonFrameController = UIManager.instance.GetView(CommonFrameController.ViewName) as CommonFrameController;
        if (!showing && commonFrameController is not null)
            frameMode = commonFrameController.GetViewMode();
        commonFrameController?.SetGuildMode();
        InitUIWorldEffectImage(worldEffectImage, false);
    }

    public void ShowGuildShop()
    {
        if (GameDataManager.Instance?.player is not { } player)
            return;
        GameSceneManager.Instance?.PlayUnderCommunication(true);
        guildItem.SceneObject.SetActive(false);
        emptyNotice?.SceneObject.SetActive(false);
        requests++;
        player.GetGuildShopInfo(
            (error, shop) =>
            {
                GameSceneManager.Instance?.StopUnderCommunication();
                if (!this.IsAlive())
                    return;
                if (error != ErrorCode.Ok)
                {
                    Failed();
                    return;
                }
                failed = false;
                // An offer already over would be asked for again on the next frame, and again without end.
                lineupExpireAt = shop.expireAt > ServerTime.now ? shop.expireAt : 0;
                var rows = shop.GetShopItems();
                var empty = rows is null || rows.Count == 0;
                emptyNotice?.SceneObject.SetActive(empty);
                guildItem.SceneObject.SetActive(!empty);
                if (!empty)
                    guildItem.Init(shop);
                else
                    guildItem.Clear();
                guildTimeLeft.Init(shop.expireAt);
            }
        );
    }

    /// <summary>
    /// Says the shop could not be reached and offers to ask again. Left alone, the shop asks by itself a minute
    /// later, so a lineup that expired while the server was away still renews.
    /// </summary>
    private void Failed()
    {
        failed = true;
        lineupExpireAt = ServerTime.now + AskAgainAfterFailureSeconds;
        (
            UIManager.instance.AddView(ModalWindowTypeXController.ViewName, FailureInstance)
            as ModalWindowTypeXController
        )?.SetMessageYesNoMode(
            MasterText.Localize("gshop_fetch_failed_title"),
            MasterText.Localize("gshop_fetch_failed_desc"),
            () =>
            {
                if (this.IsAlive())
                    ShowGuildShop();
            },
            null,
            MasterText.Localize("gshop_retry"),
            MasterText.Localize("button_label_0002")
        );
    }

    public override void OnUpdate()
    {
        base.OnUpdate();
        if (lineupExpireAt == 0 || lineupExpireAt >= ServerTime.now)
            return;
        lineupExpireAt = AskingForLineup;
        ShowGuildShop();
    }

    public void FadeIn(Action? onFinish)
    {
        showing = true;
        ShowBackdrop("ShowStart");
        if (!coinsWatched && GameDataManager.Instance?.player is { } player)
        {
            player.gc.onChange += Register;
            coinsWatched = true;
        }
        StartRoutine(Swap(fromCanvasGroup, canvasGroup, onFinish));
    }

    public void FadeOut(Action? onFinish)
    {
        ShowBackdrop("HideStart");
        StopWatchingCoins();
        StartRoutine(
            Swap(
                canvasGroup,
                fromCanvasGroup,
                () =>
                {
                    if (backgroundCanvas.IsAlive())
                        backgroundCanvas!.SortingOrder = sortOrder;
                    // The frame goes back to what the screen behind had: the hub's guild mode, or home's own.
                    if (frameMode is { } mode && commonFrameController.IsAlive())
                        commonFrameController!.SetViewMode(mode);
                    onFinish?.Invoke();
                    guildItem.SceneObject.SetActive(false);
                    if (backgroundController.IsAlive())
                    {
                        if (hallPictureShown)
                            backgroundController!.SceneObject.SetActive(false);
                        else
                        {
                            backgroundController!.SetBackground(backdropSprite);
                            backgroundController.SceneObject.SetActive(backdropWasActive);
                        }
                    }
                    hallPictureShown = false;
                    showing = false;
                    // Put away, so the next opening by name shows it again.
                    SceneObject.SetActive(false);
                }
            )
        );
    }

    private void ShowBackdrop(string state)
    {
        if (!backgroundController.IsAlive())
            return;
        // Over the hub the hall's picture stands behind the shop; elsewhere the screen's own backdrop stays.
        if (GuildViews.HallPicture?.Invoke() is { } hall)
        {
            backgroundController!.SetBackground(hall);
            hallPictureShown = true;
        }
        backgroundController!.SceneObject.SetActive(true);
        backgroundController.animator?.Play(state);
    }

    /// <summary>Cross-fades one canvas group into the other; either side may be missing.</summary>
    public static IEnumerator Swap(CanvasGroup? fromCG, CanvasGroup? toCG, Action? onFinish)
    {
        foreach (var g in new[] { fromCG, toCG })
            if (g.IsAlive())
            {
                g!.Interactable = true;
                g.BlocksTouches = false;
            }
        var time = 0f;
        while (time < FadeSeconds)
        {
            yield return null;
            var t = time / FadeSeconds;
            if (fromCG.IsAlive())
                fromCG!.Alpha = 1 - t;
            if (toCG.IsAlive())
                toCG!.Alpha = t;
            time += World.Current.Time.DeltaTime;
        }
        if (fromCG.IsAlive())
        {
            fromCG!.Alpha = 0;
            fromCG.Interactable = true;
            fromCG.BlocksTouches = false;
        }
        if (toCG.IsAlive())
        {
            toCG!.Alpha = 1;
            toCG.Interactable = true;
            toCG.BlocksTouches = true;
        }
        onFinish?.Invoke();
    }

    /// <summary>The purse changed: tiles become buyable or not at once. It may come after the view has gone.</summary>
    public void Register(int gc)
    {
        if (!this.IsAlive() || !guildItem.IsAlive())
            return;
        guildItem.RefreshCanBuy();
    }

    private void StopWatchingCoins()
    {
        if (coinsWatched && GameDataManager.Instance?.player is { } player)
            player.gc.onChange -= Register;
        coinsWatched = false;
    }

    protected override void Destroyed()
    {
        StopWatchingCoins();
        base.Destroyed();
    }
}
