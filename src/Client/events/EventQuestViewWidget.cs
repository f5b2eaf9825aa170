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

    [Bound]
    public UIButton pickupButton = null!;

    [Bound]
    public UIImage banner = null!;

    [Bound]
    public UIImage logo = null!;

    [Bound]
    public RectTransform indicator = null!;

    [Bound]
    public UIImage indicatorDot = null!;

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

    private static readonly Color DotOff = new(1f, 1f, 1f, 0.5f);
    private static readonly Color DotOn = new(0.89f, 0.757f, 0.435f, 1f);

    private readonly Dictionary<int, Sprite?> detailBanners = [];
    private readonly Dictionary<int, Sprite?> logos = [];
    private readonly List<UIImage> dots = [];
    private readonly List<int> personIdList = [];
    private Action<int>? onTurn;
    private int shownPartId;

    /// <summary>Seconds left until the carousel turns by itself.</summary>
    public float tCount { get; private set; } = BANNAR_CHANGE_TIME;

    /// <summary>Whether the carousel turns by itself: not while the host shows one chosen event.</summary>
    public bool startBannerChangeFlag { get; private set; } = true;

    /// <summary>Which dot is lit, or -1.</summary>
    public int LitDot => dots.FindIndex(d => d.SceneObject.ActiveSelf && d.Color == DotOn);

    /// <summary>The persons the bonus row shows, in table order, as many as there are slots.</summary>
    public IReadOnlyList<int> ShownPersons => personIdList;

    /// <summary>
    /// Binds the arrows and the flick across the banner to the host's turn: -1 for the event before, 1 for the next;
    /// a tap on the banner runs <paramref name="onOpen"/>.
    /// </summary>
    public void Init(Action<int> onTurn, Action onOpen)
    {
        this.onTurn = onTurn;
        indicatorDot.SceneObject.SetActive(false);
        logo.Enabled = false;
        specialEffect.SceneObject.SetActive(false);
        pickupButton.onUpAction = onOpen;
        backDeck.Clicked += OnPushArrow_Right;
        nextDeck.Clicked += OnPushArrow_Left;
        // A flick towards the right shows the event before, towards the left the next.
        var swipe =
            pickupButton.SceneObject.GetComponent<UISwipeRect>()
            ?? pickupButton.SceneObject.AddComponent<UISwipeRect>();
        swipe.Init(OnPushArrow_Right, OnPushArrow_Left);
    }

    public void OnPushArrow_Left() => Turn(1);

    public void OnPushArrow_Right() => Turn(-1);

    public void StartBannerChange()
    {
        startBannerChangeFlag = true;
        tCount = BANNAR_CHANGE_TIME;
    }

    public void StopBannerChange() => startBannerChangeFlag = false;

    private void Turn(int step)
    {
        tCount = BANNAR_CHANGE_TIME;
        UISound.Play("se_common_brisal_page");
        onTurn?.Invoke(step);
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
        while (dots.Count < shown)
            dots.Add(SceneObject.Instantiate(indicatorDot.SceneObject, indicator, false).GetComponent<UIImage>()!);
        for (var i = 0; i < dots.Count; i++)
        {
            dots[i].SceneObject.SetActive(i < shown);
            dots[i].Color = i == index ? DotOn : DotOff;
        }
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
        if (!startBannerChangeFlag || onTurn is null)
            return;
        tCount -= World.Current.Time.DeltaTime;
        if (tCount > 0)
            return;
        tCount = BANNAR_CHANGE_TIME;
        onTurn(1);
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
