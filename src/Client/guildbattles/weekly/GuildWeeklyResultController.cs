using System.Collections;
using System.Globalization;
using Velk.Engine;
using Velk.Engine.UI;
using Velk.Service.Common;
using Velk.Service.Pellimor.Master;
using Velk.Service.Pellimor.Sound;
using Text = Velk.Engine.UI.Text;

namespace Velk.Service.Pellimor;

/// <summary>
/// Last week's guild battles, told in three parts that a tap moves on and a skip finishes at once: the days one by
/// one, then the guild's score, its best member and its new place with the league emblem, then the two factions'
/// wins meeting in the middle. The place's rewards open after the second part and the winning side's after the third.
/// </summary>
public sealed partial class GuildWeeklyResultController : PellimorViewController
{
    public const string ViewName = "guildWeeklyResult";

    public const float TOP_TITLE_SHOW_LENGTH = 2.5f;
    public const float DAILY_RESULT_LENGTH = 1.0f;
    public const float ALLDAYS_RESULT_START_LENGTH = 0.17f;
    public const float ALLDAYS_SCORE_COUNTUP_LENGTH = 0.5f;
    public const float ALLDAYS_TOPPLAYER_LENGTH = 2.0f;
    public const float ALLDAYS_RANK_COUNT_LENGTH = 0.5f;
    public const float ALLDAYS_RANK_FLUCTUATION_END_LENGTH = 0.7f;
    public const float ALLDAYS_EMBLEM_UPGRADE_LENGTH = 1.0f;
    public const float POWERRESULT_SHOW_LENGTH = 0.5f;
    public const float POWERRESULT_GAUGE_EFFECT_LENGTH = 1.0f;
    public const float POWERRESULT_WIN_LENGTH = 2.0f;
    public const float GAUGE_LENGTH = 1471f;

    /// <summary>The gauge fills in this many frames, whatever its share.</summary>
    public const int GaugeSteps = 20;

    public const float CountUpInterval = 0.05f;
    public const string CountUpSound = "se_common_counter_increase";
    public const string TopPlayerSound = "se_common_brisal_guild_weekly_topplayer";
    public const string EmblemSound = "se_common_brisal_guild_weekly_embrem";
    public const string PowerResultSound = "se_common_brisal_guild_weekly_powerresult";
    public const string WinSound = "se_common_brisal_guild_weekly_win";
    public const string LoseSound = "se_common_brisal_guild_weekly_lose";
    public const string RewardInstance = "scoreAndRank";
    public const string NoTopPlayerKey = "gbweekly_no_top_player";

    /// <summary>
    /// The words of a lost week. Level wins lose the week for both sides, and a plain "lost" under equal gauges read
    /// as a defeat by nothing the screen shows.
    /// </summary>
    public static string LoseKey(int leftWins, int rightWins) =>
        leftWins == rightWins ? "gbweekly_level" : "gbweekly_lost";

    [Bound]
    public Text eventTitle = null!;

    [Bound]
    public Text totalScoreText = null!;

    [Bound]
    public Text topPlayerNameText = null!;

    [Bound]
    public Text rankText = null!;

    [Bound]
    public Text rankRisingText = null!;

    [Bound]
    public Text rankDescentText = null!;

    [Bound]
    public Text rankEqualText = null!;

    [Bound]
    public Text risingLabel = null!;

    [Bound]
    public Text leagueNameText = null!;

    [Bound]
    public Text leftFactionName = null!;

    [Bound]
    public Text rightFactionName = null!;

    [Bound]
    public Text leftOwnSide = null!;

    [Bound]
    public Text rightOwnSide = null!;

    public const string OwnSideKey = "gbweekly_own_side";

    [Bound]
    public Text leftWinsText = null!;

    [Bound]
    public Text rightWinsText = null!;

    [Bound]
    public Text loseText = null!;

    [Bound]
    public Slider leftGauge = null!;

    [Bound]
    public Slider rightGauge = null!;

    [Bound]
    public UIButton fullScreenButton = null!;

    [Bound]
    public CommonButtonWidget skip = null!;

    [Bound]
    public SceneObject tapHint = null!;

    [Bound]
    public GuildWeeklyOneDayResultWidget oneDayResult1 = null!;

    [Bound]
    public GuildWeeklyOneDayResultWidget oneDayResult2 = null!;

    [Bound]
    public GuildWeeklyOneDayResultWidget oneDayResult3 = null!;

    [Bound]
    public UIImage rankEmblemBefore = null!;

    [Bound]
    public UIImage rankEmblemAfter = null!;

    [Bound]
    public Image leftFactionMark = null!;

    [Bound]
    public Image rightFactionMark = null!;

    [Bound]
    public RectTransform nameParticleImage = null!;

    [Bound]
    public SceneObject emblemFlashImage = null!;

    [Bound]
    public RectTransform gaugeTopLeftImage = null!;

    [Bound]
    public RectTransform gaugeTopRightImage = null!;

    [Bound]
    public RectTransform gaugeHitImage = null!;

    [Bound]
    public SceneObject forceWinFlashImage = null!;

    [Bound]
    public SceneObject fullscreenEffectImage = null!;

    [Bound]
    public SceneObject nameParticleShort = null!;

    [Bound]
    public SceneObject nameParticleMiddle = null!;

    [Bound]
    public SceneObject nameParticleLong = null!;

    [Bound]
    public SceneObject emblemFlash = null!;

    [Bound]
    public SceneObject forceWinFlash = null!;

    [Bound]
    public SceneObject gaugeTopLeft = null!;

    [Bound]
    public SceneObject gaugeTopRight = null!;

    [Bound]
    public SceneObject gaugeHit = null!;

    [Bound]
    public SceneObject winFlashFeather = null!;

    [Bound]
    public SceneObject loseMist = null!;

    [Bound("emblems")]
    public Animator emblemAnim = null!;

    [Bound("gaugeHitImage")]
    public Animator gaugeHitAnim = null!;

    [Bound("outcome")]
    public Animator weeklyWinAnim = null!;

    [Bound(Optional = true)]
    public RawImage? worldEffectImage;

    public UIButton skipButton => skip.button;

    private Animator? baseAnim;
    private CanvasGroup? canvasGroup;
    private Action? onClose;
    private Routine? nowProgress;
    private Routine? leftExtend;
    private Routine? rightExtend;
    private Routine? countupRoutine;
    private bool isExecuteCountup;
    private bool initialized;
    private GuildWeeklySummary? resultData;

    public IReadOnlyList<GuildWeeklyOneDayResultWidget> oneDayResult => [oneDayResult1, oneDayResult2, oneDayResult3];

    private IReadOnlyList<SceneObject> dailyWinFlash => [dayWinFlash1, dayWinFlash2, dayWinFlash3];

    private IReadOnlyList<SceneObject> nameParticle => [nameParticleShort, nameParticleMiddle, nameParticleLong];

    /// <summary>The part running: 1 to 3, and 0 before the first and once it has ended.</summary>
    public int Phase { get; private set; }

    /// <summary>Whether a tap anywhere moves on now.</summary>
    public bool IsWaitingForTap => fullScreenButton.Interactable;

    public bool IsInitialized => initialized;

    private static GameSceneManager? Manager => GameSceneManager.Instance;

    protected override void Created()
    {
        base.Created();
        if (canvas is { } own)
            own.SortingOrder = (int)UICanvasSortOrder.GuildWeeklyResult;
        canvasGroup = group;
        baseAnim = GetComponent<Animator>();
    }

    /// <summary>Prepares the result; a month the tables do not know leaves it unprepared, and showing it only closes.</summary>
    public void Init(GuildWeeklySummary data, Action? onClose)
    {
        initialized = false;
        resultData = data;
        this.onClose = onClose;
        if (MasterGuildBattleEventTerm.Get(data.monthlyTermId) is not { } term)
            return;
        var bundle = Pellimor.UIUtility.GetGuildEventAssetBundlePath(
            Velk.Service.Brisal.GuildChoiceGuildPositionController.EventBundleName(data.monthlyTermId)
        );
        LoadMark(leftFactionMark, bundle, "faction_mark_left");
        LoadMark(rightFactionMark, bundle, "faction_mark_right");
        eventTitle.Value = MasterText.Localize(term.eventName);
        leftFactionName.Value = MasterText.Localize(term.factionNameLeft);
        rightFactionName.Value = MasterText.Localize(term.factionNameRight);
        // The win or loss is the player's side's, so the screen says which of the two that was; the other side's line
        // stays, empty, so that both names stand at one height.
        leftOwnSide.Value = data.ownOnLeft ? MasterText.Localize(OwnSideKey) : "";
        rightOwnSide.Value = data.ownOnLeft ? "" : MasterText.Localize(OwnSideKey);
        // The gauges only show shares; the wins themselves stand between the two names.
        leftWinsText.Value = N0(data.leftScore);
        rightWinsText.Value = N0(data.rightScore);
        loseText.Value = MasterText.Localize(LoseKey(data.leftScore, data.rightScore));
        CreateEffectTextures();
        foreach (var effect in dailyWinFlash.Concat(nameParticle))
            effect.SetActive(false);
        foreach (var effect in new[] { emblemFlash, forceWinFlash, gaugeTopLeft, gaugeTopRight, gaugeHit })
            effect.SetActive(false);
        winFlashFeather.SetActive(false);
        loseMist.SetActive(false);
        ShowLeague(data.lastTermLeagueTier);
        SetEmblem(rankEmblemAfter, data.leagueTier);
        var np = nameParticleImage.LocalPosition;
        nameParticleImage.LocalPosition = np with { X = -3000f };
        fullScreenButton.onUpAction = null;
        skipButton.onUpAction = null;
        SetTapAction(null);
        InitDays(data);
        (nowProgress, leftExtend, rightExtend) = (null, null, null);
        skip.SceneObject.SetActive(false);
        initialized = true;
    }

    // Each day widget takes the day, its flash and its place in order; one without a day is logged and left as it is.
    private void InitDays(GuildWeeklySummary data)
    {
        var i = 0;
        foreach (var widget in oneDayResult)
        {
            if (i < data.oneDayData.Count && i < effectRT.Count && i < dailyWinFlash.Count)
            {
                widget.Init(data.oneDayData[i], effectRT[i], dailyWinFlash[i]);
                i++;
                continue;
            }
            var count =
                i >= data.oneDayData.Count ? data.oneDayData.Count
                : i >= effectRT.Count ? effectRT.Count
                : dailyWinFlash.Count;
            Debug.LogError(
                "index is out of range: "
                    + i.ToString(CultureInfo.InvariantCulture)
                    + ", "
                    + count.ToString(CultureInfo.InvariantCulture)
            );
        }
    }

    // The faction marks carry no words: one picture serves every language.
    private static void LoadMark(Image mark, string bundle, string name)
    {
        mark.Enabled = false;
        AssetLoader.GetSprite(
            bundle,
            name,
            sprite =>
            {
                if (!mark.IsAlive() || sprite is null)
                    return;
                mark.Sprite = sprite;
                mark.Enabled = true;
            }
        );
    }

    public override void Show()
    {
        if (!initialized)
        {
            onClose?.Invoke();
            return;
        }
        if (canvasGroup is { } g)
        {
            g.Alpha = 1f;
            g.BlocksTouches = true;
            g.Interactable = true;
        }
        MoveEffectsOut();
        InitUIWorldEffectImage(worldEffectImage, true);
        Phase = 1;
        nowProgress = StartRoutine(ShowTopAndDailyResultProgress());
    }

    public override void Hide()
    {
        if (canvasGroup is { } g)
        {
            g.Alpha = 0f;
            g.Interactable = true;
            g.BlocksTouches = false;
        }
        MoveEffectsIn();
        InitUIWorldEffectImage(worldEffectImage, false);
    }

    /// <summary>The league tier's emblem: tier 1 shows guild_emblem_01, tier 10 guild_emblem_010.</summary>
    public static void SetEmblem(UIImage emblem, int tier)
    {
        var name = GuildRankIconWidget.TierName(tier);
        emblem.SetImageName(name);
        emblem.LoadAssetBundleImage("", GuildRankIconWidget.Bundle);
    }

    /// <summary>The emblem-upgrade clip's event: the old emblem turns into the new one.</summary>
    public void OnEmblemChange()
    {
        if (resultData is { } data)
            ShowLeague(data.leagueTier);
    }

    /// <summary>The league's text key: tier 3 is gbresult_league_tier_03.</summary>
    public static string LeagueNameKey(int tier) =>
        "gbresult_league_tier_" + tier.ToString("D2", CultureInfo.InvariantCulture);

    // The emblem alone did not say which league it was, so its name stands under it and changes with it.
    private void ShowLeague(int tier)
    {
        SetEmblem(rankEmblemBefore, tier);
        leagueNameText.Value = tier > 0 ? MasterText.Localize(LeagueNameKey(tier)) : "";
    }

    /// <summary>Ends the result; for the clips that want to end it themselves.</summary>
    public void WeeklyResultEnd() => onClose?.Invoke();

    private void SetTapAction(Action? action)
    {
        fullScreenButton.onUpAction = action;
        fullScreenButton.Interactable = action is not null;
        tapHint.SetActive(action is not null);
    }

    private void ShowSkipButton(Action action)
    {
        skipButton.onUpAction = action;
        skip.SceneObject.SetActive(true);
    }

    private void HideSkipButton()
    {
        skipButton.onUpAction = null;
        skip.SceneObject.SetActive(false);
    }

    private void StopProgress()
    {
        StopRoutine(nowProgress);
        nowProgress = null;
        HideSkipButton();
    }

    private static string N0(int value) => value.ToString("N0", CultureInfo.InvariantCulture);

    private static void Play(string sound) => PellimorSoundEngine.GetInstance().Play(sound);

    private IEnumerator PlayCountupSE()
    {
        while (isExecuteCountup)
        {
            Play(CountUpSound);
            yield return Wait.Seconds(CountUpInterval);
        }
    }

    public void StopCountupSE()
    {
        StopRoutine(countupRoutine);
        countupRoutine = null;
        isExecuteCountup = false;
    }

    protected override void Destroyed()
    {
        StopCountupSE();
        ReleaseEffects();
        base.Destroyed();
    }
}
