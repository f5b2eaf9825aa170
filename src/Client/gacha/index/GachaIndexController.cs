using System.Collections;
using System.Numerics;
using Velk.Engine;
using Velk.Engine.UI;
using Velk.Service.Brisal;
using Velk.Service.Common;
using Velk.Service.Pellimor.GameData;
using Velk.Service.Pellimor.Master;
using GachaRow = Velk.Service.Pellimor.Master.Gacha;

namespace Velk.Service.Pellimor;

/// <summary>
/// The lineup ("gachaIndex"): the open gachas as a carousel that wraps round, one page each, with the page's
/// information panel and draw buttons in the middle and its neighbours filled beside it, its small banner on top,
/// and its featured heroes or weapons turning in 3D one after another.
/// </summary>
public sealed partial class GachaIndexController : PellimorViewController, IKeptInSight
{
    public const float SLIDE_INFO_DISTANCE = 970f;
    public const float SLIDE_ANIMATION_TIME_IN_SEC = 0.5f;
    public const float TOP_IMAGE_DELAY = 0.167f;
    public const float DEFAULT_FEATURE_SWITCH_TIME = 10f;
    public const string PageSound = "se_common_brisal_page";

    /// <summary>One page of the lineup.</summary>
    public sealed class GachaDataSet
    {
        public int masterGachaId { get; private set; }
        public GachaInfo gachaInfo { get; private set; } = new(0, 0, []);
        public List<FeatureInfo> features { get; } = [];
        public Sprite? bannerL { get; set; }
        public Sprite? bannerS { get; set; }
        public int featureIndex { get; set; }

        public void Init(int masterGachaId, GachaInfo gachaInfo)
        {
            this.masterGachaId = masterGachaId;
            this.gachaInfo = gachaInfo;
        }

        public FeatureInfo? GetCurrentFeature() =>
            features.Count == 0 ? null : features[Math.Clamp(featureIndex, 0, features.Count - 1)];

        public void SetNextFeature() => featureIndex = features.Count == 0 ? 0 : (featureIndex + 1) % features.Count;

        public void SetPrevFeature() =>
            featureIndex = features.Count == 0 ? 0 : (featureIndex - 1 + features.Count) % features.Count;
    }

    /// <summary>A featured hero (masterObjectId) or weapon (masterWeaponId) of a gacha, in its order.</summary>
    public sealed record FeatureInfo(int masterGachaItemId, int masterObjectId, int masterWeaponId, int priority);

    [Bound]
    public GachaGachaInfoWidget gachaInfoWidget = null!;

    [Bound]
    public RectTransform gachaInfoRoot = null!;

    [Bound]
    public GachaIndex3DCharacter mock = null!;

    [Bound(Optional = true)]
    public UISwipe? swipe;

    [Bound(Optional = true)]
    public GachaIndexArrowWidget? arrows;

    public UIButton? nextButton => arrows?.nextDeck;

    public UIButton? backButton => arrows?.backDeck;

    [Bound(Optional = true)]
    public UIImage? topImage;

    [Bound("topImage", Optional = true)]
    public Animator? topImageAnim;

    /// <summary>The small banner on top, whose picture carries the summon's title, kept clear of the guide's line.</summary>
    public IEnumerable<Rect> KeptInSight
    {
        get
        {
            if (topImage is not { Sprite: not null, SceneObject.ActiveInHierarchy: true })
                yield break;
            yield return ((RectTransform)topImage.Transform).WorldRect;
        }
    }

    [Bound(Optional = true)]
    public CharaDeckIndicatorWidget? indicatorWidget;

    [Bound(Optional = true)]
    public GachaFeatureInfoWidget? featureInfo;

    [Bound(Optional = true)]
    public UIButton? detailButton;

    [Bound(Optional = true)]
    public UIImage? background;

    [Bound(Optional = true)]
    public SceneObject? emptyState;

    [Bound(Optional = true)]
    public SceneObject? pages;

    [Bound(Optional = true)]
    public RawImage? featureImage;

    private readonly List<GachaDataSet> gachaList = [];
    private readonly List<GachaGachaInfoWidget> gachaInfoWidgetList = [];
    private int currentGachaIndex = -1;
    private Vector2 infoBasePosition;
    private CanvasGroup? gachaInfoRootGroup;
    private Tweener? slideTween;
    private float featureSwitchInterval = DEFAULT_FEATURE_SWITCH_TIME;
    private float featureSwitchTimer;
    private Action<int>? onCharaDetail;
    private Action<int>? onWeaponDetail;

    public bool is3DMode { get; set; } = true;

    public IReadOnlyList<GachaDataSet> Pages => gachaList;

    public int CurrentIndex => currentGachaIndex;

    public int currentMasterGachaId => CurrentPage?.masterGachaId ?? 0;

    public bool IsEmpty => gachaList.Count == 0;

    private GachaDataSet? CurrentPage =>
        currentGachaIndex >= 0 && currentGachaIndex < gachaList.Count ? gachaList[currentGachaIndex] : null;

    private static GameSceneManager? Manager => GameSceneManager.Instance;

    /// <summary>Builds the pages, picks the one shown first and waits for its first featured model.</summary>
    public IEnumerator Preload(int masterGachaId)
    {
        LoadGachaData();
        currentGachaIndex = IsEmpty ? -1 : Math.Max(0, gachaList.FindIndex(p => p.masterGachaId == masterGachaId));
        if (CurrentPage is { } page)
            yield return PreloadFirstFeatureAssets(page);
    }

    public void Init(int masterGachaId, Action<int>? onCharaDetail, Action<int>? onWeaponDetail)
    {
        featureSwitchInterval = MasterParameter.GetValue("gacha_feature_switch_time", DEFAULT_FEATURE_SWITCH_TIME);
        this.onCharaDetail = onCharaDetail;
        this.onWeaponDetail = onWeaponDetail;
        infoBasePosition = gachaInfoRoot.AnchoredPosition;
        gachaInfoRootGroup = gachaInfoRoot.SceneObject.GetComponent<CanvasGroup>();
        if (currentGachaIndex < 0)
        {
            LoadGachaData();
            var found = gachaList.FindIndex(p => p.masterGachaId == masterGachaId);
            currentGachaIndex =
                found >= 0 ? found
                : IsEmpty ? -1
                : 0;
        }
        if (background is not null)
            background.Sprite = SpriteLookup.Find("Art/Backgrounds/" + GachaScene.Background);
        if (featureImage is not null)
            featureImage.Texture = mock.GetRenderTexture();
        gachaInfoWidget.SceneObject.SetActive(false);
        // An empty lineup has nothing to page through: it says so and keeps only the way back.
        emptyState?.SetActive(IsEmpty);
        pages?.SetActive(!IsEmpty);
        if (IsEmpty)
            return;
        if (CurrentPage is { } centre)
            PreloadFeatureAssets(centre);
        foreach (var page in gachaList.Where(p => p != CurrentPage))
            PreloadFeatureAssets(page);
        MakePanels();
        UpdateGachaInfo();
        UpdateFeatureInfo(false);
        swipe?.EnableActionQueue(true);
        swipe?.SetOnSwipeAction(direction =>
        {
            if (direction == UISwipe.SwipeDirection.Right)
                SetPrevGacha();
            else if (direction == UISwipe.SwipeDirection.Left)
                SetNextGacha();
            else
                swipe.FinishAction();
        });
        if (nextButton is not null)
            nextButton.onUpAction = SetNextGacha;
        if (backButton is not null)
            backButton.onUpAction = SetPrevGacha;
        if (detailButton is not null)
            detailButton.onUpAction = OpenDetail;
        if (Brisal.TutorialManager.IsTutorialGacha())
            BindTutorialDraw();
    }

    /// <summary>
    /// The lineup put under a ticket draw: it keeps the two detail actions but shows neither panels nor the featured
    /// stand. Which ticket it is does not change what the lineup shows.
    /// </summary>
    public void InitForTicket(int ticketMasterItemId, Action<int>? onCharaDetail, Action<int>? onWeaponDetail)
    {
        this.onCharaDetail = onCharaDetail;
        this.onWeaponDetail = onWeaponDetail;
        // The view's own root carries the lineup's group; a host that wraps the view names it "gachaIndex" inside.
        var lineup = Transform.FindDeep(GachaScene.ViewName)?.SceneObject ?? SceneObject;
        if (lineup.GetComponent<CanvasGroup>() is { } group)
            group.Alpha = 0;
        mock.SceneObject.SetActive(false);
    }

    private void MakePanels()
    {
        foreach (var made in gachaInfoWidgetList)
            SceneObject.Destroy(made.SceneObject);
        gachaInfoWidgetList.Clear();
        for (var i = 0; i < 3; i++)
        {
            var copy = SceneObject.Instantiate(gachaInfoWidget.SceneObject, gachaInfoRoot);
            copy.Name = "gachaInfo" + i;
            copy.SetActive(true);
            if (copy.Transform is RectTransform rect)
                rect.AnchoredPosition = new Vector2((i - 1) * SLIDE_INFO_DISTANCE, 0);
            gachaInfoWidgetList.Add(copy.GetComponent<GachaGachaInfoWidget>()!);
        }
    }

    /// <summary>The pages of the lineup list, each with its banners requested and its featured items in order.</summary>
    private void LoadGachaData()
    {
        if (GameDataManager.Instance?.gacha.gachaData is null)
            return;
        gachaList.Clear();
        foreach (var info in UIUtility.GetGachaInfoList(ServerTime.now))
        {
            var page = new GachaDataSet();
            page.Init(info.masterGachaId, info);
            LoadGachaBanner(page);
            CreateFeatureInfo(page);
            gachaList.Add(page);
        }
    }

    private static void LoadGachaBanner(GachaDataSet page)
    {
        if (MasterGacha.Get(page.masterGachaId) is not { } row)
            return;
        var bundle = UIUtility.GetLocalizeGachaAssetBundlePath(row.assetName);
        AssetLoader.GetSprite(bundle, "menu_banner_" + row.assetName, sprite => page.bannerL = sprite);
        AssetLoader.GetSprite(bundle, "image_banner_" + row.assetName, sprite => page.bannerS = sprite);
    }

    /// <summary>The featured items of a page, by ascending feature order; the table's order among equals.</summary>
    public static void CreateFeatureInfo(GachaDataSet page)
    {
        page.features.Clear();
        if (MasterGacha.Get(page.masterGachaId) is not { } row)
            return;
        var weapons = row.type == (int)GachaRow.GachaType.Weapon;
        foreach (var item in MasterGachaItem.Rows)
        {
            if (item.feature <= 0 || item.masterGachaId != row.id)
                continue;
            page.features.Add(
                weapons
                    ? new FeatureInfo(item.id, 0, item.masterWeaponId, item.feature)
                    : new FeatureInfo(item.id, item.masterObjectId, 0, item.feature)
            );
        }
        var ordered = page.features.OrderBy(f => f.priority).ToList();
        page.features.Clear();
        page.features.AddRange(ordered);
    }

    protected override void Activated()
    {
        base.Activated();
        if (UIManager.isActive && UIManager.instance.GetView("commonFrame") is { } frame)
            frame.SceneObject.SetActive(true);
    }
}
