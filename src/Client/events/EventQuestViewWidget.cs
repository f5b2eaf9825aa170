using Velk.Engine;
using Velk.Engine.UI;
using Velk.Service.Common;
using Velk.Service.Pellimor.Master;
using Text = Velk.Engine.UI.Text;

namespace Velk.Service.Pellimor;

/// <summary>
/// The event view: the large jacket of one event with its banner and logo, the page dots and arrows of the
/// carousel that turns through the running events every few seconds, and the row of the event's bonus characters.
/// Which event comes next is the host's to say: the view asks it to turn.
/// </summary>
public sealed class EventQuestViewWidget : Widget
{
    public const float BANNAR_CHANGE_TIME = 3f;
    public const string ShowStartJacket = "ShowStartJacket";
    public const string LeftSideHideJacket = "LeftSideHideJacket";
    public const int WebViewSortingOrder = 9021;

    /// <summary>Opens the information page of the event the jacket shows.</summary>
    [Bound]
    public CommonButtonWidget openDetail = null!;

    [Bound]
    public UIButton pickupButton = null!;

    [Bound]
    public UIImage banner = null!;

    [Bound]
    public UIImage logo = null!;

    [Bound]
    public EventQuestIndicatorWidget indicator = null!;

    [Bound]
    public Button backDeck = null!;

    [Bound]
    public Button nextDeck = null!;

    /// <summary>The bonus block: its text and one slot for each character icon.</summary>
    [Bound]
    public CanvasGroup specialEffect = null!;

    [Bound]
    public Text specialEffeckDescription = null!;

    [Bound]
    public RectTransform specialCharaRoot = null!;

    public readonly List<CommonIconWidget?> specialCharaIcon = [];

    /// <summary>Over the jacket while a page turns, so that no second turn starts in the middle of one.</summary>
    [Bound]
    public UIImage swipeGuardImage = null!;

    /// <summary>The jacket's own animator: it slides the banner out and in for each page turn.</summary>
    public Animator? jacketAnimator { get; private set; }

    /// <summary>The story parts the carousel turns through, in the host's order.</summary>
    public readonly List<int> eventDataList = [];

    /// <summary>The place of the event shown in <see cref="eventDataList"/>.</summary>
    public int eventIndex { get; private set; }

    /// <summary>Whether a page turn may start: not while one is under way.</summary>
    public bool arrowPushable { get; private set; } = true;

    // The page the turn under way moves by, handed to the host once the banner has slid out.
    private int pendingStep;

    // The carousel's own turn holds the countdown until the new page has slid in.
    private bool pausedForTurn;

    private readonly Dictionary<int, Sprite?> detailBanners = [];
    private readonly Dictionary<int, Sprite?> logos = [];
    private readonly List<int> personIdList = [];
    private Action<int>? onTurn;
    private int shownPartId;

    /// <summary>Seconds left until the carousel turns by itself.</summary>
    public float tCount { get; private set; } = BANNAR_CHANGE_TIME;

    /// <summary>While this holds, the carousel waits a full turn again: the player is pressing something on it.</summary>
    public Func<bool>? holdTurns { get; set; }

    /// <summary>Whether the carousel turns by itself: not while the host shows one chosen event.</summary>
    public bool startBannerChangeFlag { get; private set; } = true;

    /// <summary>Which dot is lit, or -1.</summary>
    public int LitDot => indicator.LitIndex;

    /// <summary>The persons the bonus row shows, in table order, as many as there are slots.</summary>
    public IReadOnlyList<int> ShownPersons => personIdList;

    /// <summary>
    /// Binds the arrows and the flick across the banner to the host's turn: -1 for the event before, 1 for the next;
    /// a tap on the banner runs <paramref name="onOpen"/>.
    /// </summary>
    public void Init(Action<int> onTurn, Action onOpen)
    {
        this.onTurn = onTurn;
        jacketAnimator = GetComponent<Animator>();
        indicator.SetUp(0);
        logo.Enabled = false;
        SetArrowPushable(true);
        specialEffect.SceneObject.SetActive(false);
        pickupButton.onUpAction = onOpen;
        openDetail.button.onUpAction = () =>
        {
            if (shownPartId > 0)
                OpenEventDetail(shownPartId);
        };
        backDeck.Clicked += OnPushArrow_Right;
        nextDeck.Clicked += OnPushArrow_Left;
        // A flick towards the right shows the event before, towards the left the next.
        var swipe =
            pickupButton.SceneObject.GetComponent<UISwipeRect>()
            ?? pickupButton.SceneObject.AddComponent<UISwipeRect>();
        swipe.Init(OnPushArrow_Right, OnPushArrow_Left);
    }

    /// <summary>The event's information page from the server, in the web-view dialog above every other window.</summary>
    public static void OpenEventDetail(int masterStoryPartId)
    {
        if (
            UIManager.instance.AddView(ModalWindowTypeXController.ViewName, ModalWindowTypeXController.WebViewInstance)
            is not ModalWindowTypeXController dialog
        )
            return;
        if (dialog.canvas is { } canvas)
            canvas.SortingOrder = WebViewSortingOrder;
        dialog.SetWebViewMode(
            MasterText.Localize("modal_title_event_quest_info"),
            UIUtility.GetEventInformationWebURL(masterStoryPartId, PellimorMain.Instance?.UserId ?? 0),
            null
        );
    }

    /// <summary>The story part the jacket shows, or 0.</summary>
    public int masterStoryPartId => shownPartId;

    public void OnPushArrow_Left() => Turn(1, true);

    public void OnPushArrow_Right() => Turn(-1, true);

    /// <summary>The events the carousel turns through; the one shown keeps its place when it is still among them.</summary>
    public void SetEventList(IEnumerable<int> masterStoryPartIds)
    {
        eventDataList.Clear();
        eventDataList.AddRange(masterStoryPartIds);
        if (eventIndex >= eventDataList.Count)
            eventIndex = 0;
    }

    /// <summary>Points the carousel at an event; one that is not in the list leaves it where it was.</summary>
    public void CalcEventIndex(int storyPartId)
    {
        var index = eventDataList.LastIndexOf(storyPartId);
        if (index >= 0)
            eventIndex = index;
    }

    /// <summary>The place <paramref name="step"/> pages on from the one shown, round past either end.</summary>
    public int IndexAfter(int step) =>
        eventDataList.Count == 0
            ? 0
            : ((eventIndex + step) % eventDataList.Count + eventDataList.Count) % eventDataList.Count;

    public int GetIndex() => eventIndex;

    public void SetArrowPushable(bool flag)
    {
        arrowPushable = flag;
        if (swipeGuardImage.IsAlive())
            swipeGuardImage.Enabled = !flag;
    }

    public void StartBannerChange()
    {
        startBannerChangeFlag = true;
        pausedForTurn = false;
        tCount = BANNAR_CHANGE_TIME;
    }

    public void StopBannerChange()
    {
        startBannerChangeFlag = false;
        pausedForTurn = false;
    }

    /// <summary>Plays a state of the jacket's animator: it slides in with the panes and away with them.</summary>
    public void PlayJacket(string state)
    {
        // A host's state cuts short a page turn under way, whose out-event then never comes: without this the arrows
        // and the carousel stayed locked after an event was chosen mid-turn.
        if (!arrowPushable)
        {
            OnBannerIn();
            SetArrowPushable(true);
        }
        jacketAnimator?.Play(state);
    }

    private void Turn(int step, bool byHand)
    {
        if (!arrowPushable)
            return;
        tCount = BANNAR_CHANGE_TIME;
        // A single event has no other page to turn to.
        if (eventDataList.Count == 1)
            return;
        if (byHand)
            UISound.Play("se_common_brisal_page");
        SetArrowPushable(false);
        pendingStep = step;
        if (!byHand)
        {
            startBannerChangeFlag = false;
            pausedForTurn = true;
        }
        // The next event goes on the banner once it has slid out; by hand the page turns at twice the speed.
        var state =
            !byHand ? "OUT_Invert"
            : step > 0 ? "OUT_Invert_2x"
            : "OUT_2x";
        // Without its animation the page turns at once rather than waiting on an event that would never come.
        if (jacketAnimator?.Controller?.HasState(state) != true)
        {
            OnBannerOut();
            OnBannerIn();
            return;
        }
        jacketAnimator.Play(state);
    }

    public void OnBannerOut_Invert() => OnBannerOut();

    public void OnBannerOut2x() => OnBannerOut();

    public void OnBannerOut_Invert2x() => OnBannerOut();

    public void OnBannerIn_Invert() => OnBannerIn();

    public void OnBannerIn2x() => OnBannerIn();

    public void OnBannerIn_Invert2x() => OnBannerIn();

    private void OnBannerOut()
    {
        onTurn?.Invoke(pendingStep);
        SetArrowPushable(true);
    }

    private void OnBannerIn()
    {
        if (!pausedForTurn)
            return;
        pausedForTurn = false;
        startBannerChangeFlag = true;
    }

    /// <summary>Shows an event's banner and logo, or none.</summary>
    public void Show(StoryPart.Element? part)
    {
        shownPartId = part?.id ?? 0;
        pickupButton.SceneObject.SetActive(part is not null);
        if (part is null)
            return;
        Show(part.id, detailBanners, EventBanner.LoadDetailBanner, banner);
        Show(part.id, logos, EventBanner.LoadLogo, logo);
    }

    /// <summary>
    /// The dots and arrows while the carousel has more than one event to turn through, the shown one lit; the
    /// bonus block takes their place while they are hidden.
    /// </summary>
    public void ShowIndicatorAndArrow(bool browsing, int count, int index)
    {
        var shown = browsing && count > 1 ? count : 0;
        indicator.Init(index, shown);
        backDeck.SceneObject.SetActive(shown > 0);
        nextDeck.SceneObject.SetActive(shown > 0);
        specialEffect.SceneObject.SetActive(!browsing && personIdList.Count > 0);
    }

    /// <summary>
    /// Fills the bonus row with the part's bonus characters, one icon for each person however many of its
    /// characters are named, in table order; persons beyond the slots are left out, and a person without a
    /// character to show gets an empty icon. A part without bonus characters hides the block. The host writes what
    /// the bonus does.
    /// </summary>
    public void SetSpecialEffectCharaIcon(int masterStoryPartId)
    {
        personIdList.Clear();
        var rows = MasterStoryBonusCharacter.GetByStoryPartId(masterStoryPartId);
        if (rows.Count == 0)
        {
            specialEffect.SceneObject.SetActive(false);
            return;
        }
        var slots = specialCharaRoot.Children.OfType<RectTransform>().ToList();
        foreach (var row in rows)
        {
            if (MasterObject.Get(row.masterObjectId) is not { } chara)
                continue;
            var person = MasterAsset.GetPersonIdById(chara.masterAssetId);
            if (!personIdList.Contains(person) && personIdList.Count < slots.Count)
                personIdList.Add(person);
        }
        for (var k = 0; k < slots.Count; k++)
        {
            while (specialCharaIcon.Count <= k)
                specialCharaIcon.Add(null);
            var icon = specialCharaIcon[k] = UIUtility.CreateCommonIconForChara(slots[k], specialCharaIcon[k]);
            if (icon is null)
                continue;
            RankingIcons.Fit(icon, slots[k]);
            // Slots past the persons stay out of sight rather than showing empty frames beside the bonus row.
            icon.SceneObject.SetActive(k < personIdList.Count);
            if (k >= personIdList.Count)
                continue;
            if (FirstObjectOf(personIdList[k]) is { } id)
                icon.InitializeCharacterMasterObjectIDMode(id, false, false);
            else
                icon.ShowEmpty();
            icon.DisableTap();
            icon.RemoveSoftMaskMaterial();
        }
    }

    // A person is shown by its first character: the first of its assets, then the first object of that asset.
    private static int? FirstObjectOf(int personId)
    {
        var asset = MasterAsset.Rows.FirstOrDefault(a => a.personId == personId);
        if (asset is null)
        {
            Debug.LogError("masterObject is null. personId = " + personId);
            return null;
        }
        var row = MasterObject.Rows.FirstOrDefault(o => o.masterAssetId == asset.id);
        if (row is null)
            Debug.LogError("masterObject is null. assetId = " + asset.id);
        return row?.id;
    }

    protected override void Tick()
    {
        base.Tick();
        if (!startBannerChangeFlag || !arrowPushable || onTurn is null)
            return;
        if (holdTurns?.Invoke() == true)
        {
            tCount = BANNAR_CHANGE_TIME;
            return;
        }
        tCount -= World.Current.Time.DeltaTime;
        if (tCount > 0)
            return;
        Turn(1, false);
    }

    private void Show(int partId, Dictionary<int, Sprite?> cache, Action<int, Action<Sprite?>> load, UIImage image)
    {
        if (cache.TryGetValue(partId, out var known))
        {
            Paint(image, known);
            return;
        }
        load(
            partId,
            sprite =>
            {
                cache[partId] = sprite;
                // A later turn may have moved on before the picture came.
                if (image.IsAlive() && shownPartId == partId)
                    Paint(image, sprite);
            }
        );
    }

    // An image without its picture would draw as a plain block, so it stays hidden until the picture comes.
    private static void Paint(UIImage image, Sprite? sprite)
    {
        image.Sprite = sprite;
        image.Enabled = sprite is not null;
    }
}
