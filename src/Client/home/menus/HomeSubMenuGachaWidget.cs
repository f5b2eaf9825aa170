/*
 * Builds and runs the home summon menu. ShowGachaListCoroutine waits until OnGachaInfoReady has
 * been called, replaces the banners with one per listed gacha, updates the seal button and, if
 * asked, slides the menu in. From then on Tick either updates the banners in place or, once the
 * next update time has passed, calls Refresh, which requests the counts and runs the same
 * coroutine again. Init has to come first, since it finds the canvas group that showing and hiding
 * rely on and turns the banner template off.
 */
using System.Collections;
using System.Globalization;
using System.Numerics;
using Velk.Engine;
using Velk.Engine.UI;
using Velk.Service.Common;
using Velk.Service.Pellimor.GameData;
using Velk.Service.Pellimor.Master;
using GachaRow = Velk.Service.Pellimor.Master.Gacha;

namespace Velk.Service.Pellimor;

/// <summary>
/// The home summon menu: a banner for each open gacha, with its time left in its last week, each a tap away from
/// its page of the lineup; a closed one turns grey and says so. It keeps its banners current while it stands, and
/// offers the player's summon seals for the seal summon.
/// </summary>
public sealed class HomeSubMenuGachaWidget : Widget
{
    /// <summary>
    /// Tick lets more than this much scaled time pass between two looks at the banners.
    /// </summary>
    public const float INTERVAL = 2.0f;
    public const float SlideSeconds = 0.2f;

    /// <summary>How long the menu waits for the summon counts before it says they could not be had.</summary>
    public const float INFO_TIMEOUT = 15f;

    [Bound(Optional = true)]
    public UIScrollView? subMenuGachaList;

    [Bound(Optional = true)]
    public RectTransform? wrapper;

    [Bound]
    public RectTransform container = null!;

    [Bound]
    public UIGachaBannerListItem bannerTemplate = null!;

    [Bound(Optional = true)]
    public UIButton? ticketButton;

    [Bound(Optional = true)]
    public UIText? ticketLabel;

    /// <summary>
    /// How far right the wrapper rests while hidden; showing slides its X from here to 0, hiding
    /// goes back.
    /// </summary>
    private readonly float width = 1000f;
    private CanvasGroup? canvasGroup;
    /// <summary>
    /// Runs parallel to bannerList: entry i describes banner i, so both must be filled in the same
    /// order.
    /// </summary>
    private List<GachaIndexController.GachaInfo> gachaInfoList = [];
    private readonly List<UIGachaBannerListItem> bannerList = [];
    private float time;
    private float refreshingFor;
    /// <summary>
    /// Set once the first list stands. Until then Tick neither updates banners nor refreshes.
    /// </summary>
    private bool ready;
    private bool refreshing;
    /// <summary>
    /// Nothing here sets it back to false, so only builds before the first answer have to wait.
    /// </summary>
    private bool isGachaInfoReady;
    /// <summary>
    /// The maximum value means no refresh falls due before the first build has worked out a real
    /// time.
    /// </summary>
    private int nextUpdate = int.MaxValue;
    private bool isOpen;

    public IReadOnlyList<UIGachaBannerListItem> Banners => bannerList;

    public SceneObject? tutorialGachaBanner { get; private set; }

    /// <summary>The banner of the first-summon gacha, for a guided step to point at; null when it is not open.</summary>
    public SceneObject? GetTutorialGachaBanner() => tutorialGachaBanner;

    public bool IsOpen => isOpen;

    public bool IsReady => ready;

    /// <summary>Whether a refresh is waiting for its answer; a second is not asked for meanwhile.</summary>
    public bool IsRefreshing => refreshing;

    protected override void Starting()
    {
        if (wrapper is not null)
            wrapper.AnchoredPosition = new Vector2(width, 0);
        // Has no effect while Init has not found the canvas group; Init hides the menu again
        // itself.
        SetVisible(0, false);
    }

    public void Init()
    {
        canvasGroup = SceneObject.GetComponent<CanvasGroup>();
        if (subMenuGachaList is not null)
            subMenuGachaList.Content = container;
        SetVisible(0, false);
        bannerTemplate.SceneObject.SetActive(false);
        ready = false;
        isOpen = false;
        if (ticketButton is not null)
            ticketButton.onUpAction = UseTicket;
    }

    public void OnGachaInfoReady() => isGachaInfoReady = true;

    public Routine ShowGachaList(bool shouldOpen, Action? onComplete) =>
        StartRoutine(ShowGachaListCoroutine(shouldOpen, onComplete));

    public IEnumerator ShowGachaListCoroutine(bool shouldOpen, Action? onComplete)
    {
        if (!isGachaInfoReady)
        {
            GameSceneManager.Instance?.PlayUnderCommunication(true);
            var waited = 0f;
            while (!isGachaInfoReady && waited < INFO_TIMEOUT)
            {
                // Unscaled time keeps the timeout running even when the game's time scale is
                // slowed or stopped.
                waited += World.Current.Time.UnscaledDeltaTime;
                yield return null;
            }
        }
        GameSceneManager.Instance?.StopUnderCommunication();
        // Counts that never came leave the menu closed with a word, rather than the indicator up for ever.
        if (!isGachaInfoReady)
        {
            CommonDialogs.ShowMessage(
                MasterText.Localize("modal_title_gacha_info_error"),
                MasterText.Localize("ui_gacha_info_error"),
                () => { }
            );
            // Leaves without calling onComplete and without touching ready, so a caller must not
            // count on being called back.
            yield break;
        }
        Clear();
        gachaInfoList = UIUtility.GetGachaInfoList(ServerTime.now);
        bannerTemplate.SceneObject.SetActive(false);
        // One reading of the clock serves the banners and the next update time, so they agree on
        // which gachas are open.
        var now = ServerTime.now;
        foreach (var info in gachaInfoList)
        {
            // A gacha without a master row gets 0 here, and UpdateBanner skips it, so its banner
            // stays as Init left it.
            var closeAt = MasterGacha.Get(info.masterGachaId) is { } row ? ServerTime.LocalToUnixTime(row.closeAt) : 0;
            var item = SceneObject.Instantiate(bannerTemplate, container);
            item.Transform.LocalScale = Vector3.One;
            item.SceneObject.Name = "gachaBanner" + info.masterGachaId;
            item.Init(now, closeAt, info);
            if (info.masterGachaId == GachaIndexController.TUTORIAL_GACHA_ID)
                tutorialGachaBanner = item.SceneObject;
            bannerList.Add(item);
            // The template is kept inactive, so each copy is switched on only after it has been
            // filled.
            item.SceneObject.SetActive(true);
        }
        UpdateBanner(now);
        UpdateTicket();
        if (shouldOpen)
            OnShowAnimation(null);
        // The scroll view is set up after the banners exist, and onComplete waits for it.
        if (subMenuGachaList is not null)
            yield return UIUtility.InitializeVerticalScroll(subMenuGachaList, container);
        onComplete?.Invoke();
        ready = true;
        nextUpdate = UIUtility.GetGachaNextUpdate(now);
    }

    /// <summary>Asks for the counts again and rebuilds; one request at a time, given up after a while.</summary>
    public void Refresh(bool shouldOpen)
    {
        // Without game data nothing is requested and refreshing stays false, so a later call can
        // try again.
        if (refreshing || GameDataManager.Instance?.gacha is not { } gacha)
            return;
        refreshing = true;
        refreshingFor = 0;
        gacha.RequestGachaInfo(() =>
        {
            refreshing = false;
            // The answer may arrive after the menu has been destroyed, when no routine should be
            // started on it.
            if (this.IsAlive())
                StartRoutine(ShowGachaListCoroutine(shouldOpen, null));
        });
    }

    public void UpdateBanner(int now)
    {
        // Bounded by both lists, since Clear empties the banners but leaves the infos in place.
        for (var i = 0; i < gachaInfoList.Count && i < bannerList.Count; i++)
        {
            if (MasterGacha.Get(gachaInfoList[i].masterGachaId) is not { } row)
                continue;
            var item = bannerList[i];
            var closeAt = ServerTime.LocalToUnixTime(row.closeAt);
            var masterGachaId = row.id;
            // A gacha counts as closed from the very second of closeAt. With closeAt at 1,000,000
            // the remaining time shows from 395,201 to 999,999, and at 1,000,000 the banner turns
            // grey.
            if (now < closeAt)
            {
                // The label's parent is switched, so whatever frames the time goes with it; the
                // text is written even while hidden.
                item.timeLeft.Transform.Parent?.SceneObject.SetActive(
                    HomeSubMenuGachaTimes.ShowsTimeLeft(now, closeAt)
                );
                item.timeLeft.Value = string.Format(
                    CultureInfo.InvariantCulture,
                    MasterText.Localize("gacha_menu_description_0001"),
                    UIUtility.GetRemainingTimeSimple(now, closeAt)
                );
                item.button.onUpAction = () =>
                    SceneChangeUtility.ChangeGachaScene((int)GachaScene.State.Gacha, masterGachaId, true);
            }
            else
            {
                item.timeLeft.Value = MasterText.Localize("gacha_menu_description_0002");
                // No branch restores the colour; a rebuild starts again from fresh copies of the
                // template.
                item.banner.Color = new Color(0.5f, 0.5f, 0.5f, 1);
                item.button.onUpAction = () => ShowClosed(row);
            }
        }
    }

    /// <summary>
    /// Either way out of the dialog refreshes the list, passing false so that the rebuild does not
    /// play the slide again.
    /// </summary>
    private void ShowClosed(GachaRow.Element row)
    {
        var text = string.Format(
            CultureInfo.InvariantCulture,
            MasterText.Localize("gacha_menu_description_0003"),
            MasterText.Localize(row.name)
        );
        (
            UIManager.instance.AddView(ModalWindowTypeXController.ViewName) as ModalWindowTypeXController
        )?.SetMessageOKMode(
            MasterText.Localize("modal_title_gacha_close_period"),
            text,
            MasterText.Localize(CommonDialogs.OkLabelKey),
            Popup.PopupButtonType.Major,
            () => Refresh(false),
            () => Refresh(false)
        );
    }

    /// <summary>The seal summon, offered while the player holds a seal for an open seal gacha.</summary>
    private (int MasterItemId, int Quantity, GachaSpec.Element Spec)? HeldTicket()
    {
        // Takes the first item in collection order that passes each test: at least one held, a
        // gacha ticket, a gacha found for its type at the current time, and a single-summon spec
        // for that gacha. Null means there is nothing to offer.
        if (GameDataManager.Instance?.player?.itemCollection is not { } items)
            return null;
        foreach (var held in items)
        {
            if (held.masterItem is not { } item || held.quantity < 1 || !MasterItem.IsGachaTicket(item))
                continue;
            if (MasterGacha.GetTicketGacha(MasterItem.GetTypeOfTicketGacha(item), ServerTime.now) is not { } gacha)
                continue;
            if (
                MasterGachaSpec.GetByMasterGachaIdAndType(gacha.id, (int)GachaSpec.GachaSpecType.SingleGacha) is
                { } spec
            )
                return (item.id, held.quantity, spec);
        }
        return null;
    }

    /// <summary>
    /// Runs only as part of a rebuild, so the button and its count stay as they are between
    /// rebuilds.
    /// </summary>
    private void UpdateTicket()
    {
        var ticket = HeldTicket();
        ticketButton?.SceneObject.SetActive(ticket is not null);
        if (ticket is { } shown && ticketLabel is not null && MasterItem.Get(shown.MasterItemId) is { } item)
            ticketLabel.Value = string.Format(
                CultureInfo.InvariantCulture,
                MasterText.Localize("ui_gacha_use_ticket"),
                MasterText.Localize(item.name),
                shown.Quantity
            );
    }

    // A seal summon ends back at home, where the menu was opened.
    private void UseTicket()
    {
        // Looked up again at the press, because the seal may be spent or its gacha closed since
        // the button was shown.
        if (HeldTicket() is not { } ticket)
            return;
        SceneChangeUtility.ChangeGachaPerformanceScene(
            (int)GachaPerformanceScene.State.Ticket,
            ticket.MasterItemId,
            ticket.Spec.id,
            true
        );
    }

    public void Clear()
    {
        foreach (var item in bannerList)
            SceneObject.Destroy(item.SceneObject);
        bannerList.Clear();
    }

    protected override void Tick()
    {
        if (refreshing)
        {
            refreshingFor += World.Current.Time.UnscaledDeltaTime;
            // Gives up on an answer that is overdue, so that Refresh can send a new request.
            if (refreshingFor > INFO_TIMEOUT)
                refreshing = false;
        }
        if (ready && time > INTERVAL)
        {
            // nextUpdate stays in the past until a rebuild finishes, so this branch is taken again
            // at each interval; Refresh ignores the repeats while a request is waiting. Passing
            // isOpen makes an open menu slide in again with its new banners.
            if (nextUpdate < ServerTime.now)
                Refresh(isOpen);
            else
                UpdateBanner(ServerTime.now);
            time = 0;
        }
        time += World.Current.Time.DeltaTime;
    }

    public void OnShowAnimation(Action? onFinish)
    {
        isOpen = true;
        if (wrapper is { } slid)
            slid.AnchoredPosition = new Vector2(width, 0);
        // Touches stay off until the slide completes, so no banner can be pressed while it is
        // moving.
        SetVisible(0, false);
        Tween
            .Value(
                SceneObject,
                width,
                0f,
                SlideSeconds,
                x =>
                {
                    if (wrapper is not null)
                        wrapper.AnchoredPosition = new Vector2(x, wrapper.AnchoredPosition.Y);
                }
            )
            .SetEase(Ease.InOutExpo)
            .OnComplete(() =>
            {
                SetVisible(1, true);
                onFinish?.Invoke();
            });
        if (canvasGroup is { } group)
            Tween.Value(SceneObject, 0f, 1f, SlideSeconds, a => group.Alpha = a).SetEase(Ease.InOutExpo);
    }

    public void OnHideAnimation()
    {
        isOpen = false;
        if (canvasGroup is { } group)
        {
            // Touches stop at once, while the fade starts from the current alpha, so a menu hidden
            // halfway through its fade-in does not flash to full.
            group.BlocksTouches = false;
            Tween.Value(SceneObject, group.Alpha, 0f, SlideSeconds, a => group.Alpha = a).SetEase(Ease.InOutExpo);
        }
        Tween
            .Value(
                SceneObject,
                0f,
                width,
                SlideSeconds,
                x =>
                {
                    if (wrapper is not null)
                        wrapper.AnchoredPosition = new Vector2(x, wrapper.AnchoredPosition.Y);
                }
            )
            .SetEase(Ease.InOutExpo);
    }

    /// <summary>
    /// Does nothing before Init has looked up the canvas group, or when the object has none.
    /// </summary>
    private void SetVisible(float alpha, bool touches)
    {
        if (canvasGroup is null)
            return;
        canvasGroup.Alpha = alpha;
        canvasGroup.BlocksTouches = touches;
    }
}
