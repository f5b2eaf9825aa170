using System.Collections;
using System.Globalization;
using Velk.Engine;
using Velk.Engine.UI;
using Velk.Service.Common;
using Velk.Service.Pellimor.GameData;
using Velk.Service.Pellimor.Master;
using Text = Velk.Engine.UI.Text;

namespace Velk.Service.Pellimor;

/// <summary>
/// A ranking event's panel beside its banner: the player's place, best score and its level, the level to fight at
/// (remembered per event), the stamina and victory condition, and the time left, after which the panel turns to its
/// finished form, where the rewards and the ranking can still be looked at. Its buttons are bound by the host.
/// </summary>
public sealed partial class EventRankingDetailWidget : Widget
{
    public const int MAX_BATTLE_LEVEL = 10;
    public const float UPDATE_INTERVAL = 0.9f;
    public const string Unknown = "--";

    [Bound]
    public Text stageTitle = null!;

    [Bound]
    public Text rankNum = null!;

    [Bound]
    public Text rankLabel = null!;

    /// <summary>The place's box; a tap shows the standings around it.</summary>
    [Bound]
    public UIButton rankBox = null!;

    /// <summary>The score's caption: the best battle's, or the sum of them in a total-score ranking.</summary>
    [Bound]
    public Text guildPointPt = null!;

    [Bound]
    public Text guildPointValue = null!;

    [Bound]
    public Text memberDifficultyValue = null!;

    [Bound]
    public Text difficultyValue = null!;

    [Bound]
    public Text difficultyCopy = null!;

    [Bound]
    public Button difficultyMinus = null!;

    [Bound]
    public Button difficultyPlus = null!;

    [Bound]
    public SceneObject stamina = null!;

    [Bound]
    public Text staminaValueText = null!;

    [Bound]
    public Text victoryConditionValue = null!;

    [Bound]
    public Text timeLeftLabel = null!;

    [Bound]
    public Text timeLeftValue = null!;

    [Bound]
    public RectTransform enemyIconParents = null!;

    [Bound]
    public SceneObject inSession = null!;

    [Bound]
    public SceneObject finished = null!;

    [Bound]
    public Text finishedDescription = null!;

    /// <summary>The event view beside the panel, which shows the event's bonus characters; set by the host.</summary>
    public EventQuestViewWidget? questViewWidget { get; set; }

    private Action? onShowFinish;
    private Action? onHideFinish;

    /// <summary>Whether the panel is up: its countdown runs only then.</summary>
    public bool showing { get; private set; }

    [Bound]
    public Button goBattle = null!;

    [Bound]
    public Button openReward = null!;

    [Bound]
    public Button openRanking = null!;

    [Bound]
    public Button openReward_finished = null!;

    [Bound]
    public Button openRanking_finished = null!;

    private double lastUpdateTime;
    private EventRanking? standing;
    private readonly List<CommonIconWidget?> enemyIcons = [];
    private Routine? filling;

    /// <summary>The enemy icons shown now.</summary>
    public int ShownEnemies => enemyIcons.Count(i => i is not null && i.SceneObject.ActiveSelf);

    public int difficultyLevel { get; private set; } = 1;

    public int masterStoryPartId { get; private set; }

    public bool isFinished { get; private set; }

    /// <summary>The key of the level remembered for an event; the battle reads the same key.</summary>
    public static string DifficultyKey(int masterStoryPartId) =>
        UIPlayerPrefs.PREFS_RANKNG_EVNET_DIFFICULTY + "_" + masterStoryPartId.ToString(CultureInfo.InvariantCulture);

    /// <summary>The remembered level of an event, kept within 1 to 10 whatever was stored.</summary>
    public static int StoredDifficulty(int masterStoryPartId) =>
        Math.Clamp(UIPlayerPrefs.GetInt(DifficultyKey(masterStoryPartId), 1), 1, MAX_BATTLE_LEVEL);

    /// <summary>Fills the panel for the event's part and its ranking episode, and asks for the player's standing.</summary>
    public void Init(int masterStoryPartId, int masterStoryEpisodeId)
    {
        // The standing last read for this event stays while it is asked for again: once the fighting is over it is
        // the final one, and a refused read must not blank it.
        if (this.masterStoryPartId != masterStoryPartId)
            standing = null;
        this.masterStoryPartId = masterStoryPartId;
        ShowStanding();
        if (
            MasterEvent.TryGetMasterEventId(ServerTime.now, masterStoryPartId, out var masterEventId)
            && GameDataManager.Instance?.player is { } player
        )
        {
            GameSceneManager.Instance?.PlayUnderCommunication(false);
            player.GetEventRankingePlayer(Player.LocalId, masterEventId, OnFinishEventRankingPlayer);
        }
        var total =
            MasterEvent.TryGetMasterEventId(ServerTime.now, masterStoryPartId, out var running)
            && MasterEvent.Get(running)?.type == (int)Event.Type.IndividualTotalRanking;
        guildPointPt.Value = MasterText.Localize(total ? "event_ranking_total_score" : "event_ranking_best_score");
        isFinished = false;
        inSession.SetActive(true);
        finished.SetActive(false);
        difficultyLevel = StoredDifficulty(masterStoryPartId);
        if (MasterStoryPart.Get(masterStoryPartId) is { } part)
            stageTitle.Value =
                MasterText.Localize("ui_event_quest_title_ranking_header") + " " + MasterText.Localize(part.partTitle);
        var episode = MasterStoryEpisode.Get(masterStoryEpisodeId);
        stamina.SetActive(episode is { stamina: > 0 });
        staminaValueText.Value = "-" + (episode?.stamina ?? 0).ToString("N0", CultureInfo.InvariantCulture);
        difficultyPlus.Clicked -= OnDifficultyPlus;
        difficultyPlus.Clicked += OnDifficultyPlus;
        difficultyMinus.Clicked -= OnDifficultyMinus;
        difficultyMinus.Clicked += OnDifficultyMinus;
        UpdateTimeLeft();
        SetDifficulty(difficultyLevel);
        if (questViewWidget is { } view)
        {
            view.SetSpecialEffectCharaIcon(masterStoryPartId);
            view.specialEffeckDescription.Value = MasterText.Localize("special_effect_desc_ranking");
        }
        if (episode is not null && MasterQuest.Get(episode.masterQuestId) is { } quest)
        {
            Stage.LoadAssetBundlesOfStageInfo(quest.stageId);
            CreateCommonIcon();
            if (filling is { IsDone: false })
                StopRoutine(filling);
            filling = StartRoutine(SetEnemyInfo(quest));
            InitConditions(quest);
        }
    }

    /// <summary>One enemy icon for each anchor, kept from one event to the next.</summary>
    public void CreateCommonIcon()
    {
        var anchors = enemyIconParents.Children.OfType<RectTransform>().ToList();
        for (var i = 0; i < anchors.Count; i++)
        {
            if (enemyIcons.Count <= i)
                enemyIcons.Add(null);
            var icon = enemyIcons[i] = UIUtility.CreateCommonIconForChara(anchors[i], enemyIcons[i]);
            if (icon is null)
                continue;
            RankingIcons.Fit(icon, anchors[i]);
            icon.SetVisible(false);
        }
    }

    /// <summary>
    /// The quest's enemies once the stage's texts are in, in the panel's own order; more than there are
    /// anchors are left out, and a stage without its texts shows none.
    /// </summary>
    public IEnumerator SetEnemyInfo(Quest.Element quest)
    {
        while (!Stage.IsLoadedAssetBundlesOfStageInfo())
            yield return null;
        var json = Stage.LoadUIJson(quest.stageId);
        if (string.IsNullOrEmpty(json))
            yield break;
        List<int> enemies;
        try
        {
            enemies = RankingEnemies(quest, GameData.Battle.UI.Load(json));
        }
        catch (Exception e) when (e is FormatException or System.Text.Json.JsonException)
        {
            Debug.LogWarning("stage ui text unreadable: " + quest.stageId);
            yield break;
        }
        var shown = 0;
        foreach (var objectId in enemies)
        {
            if (shown >= enemyIcons.Count)
                break;
            if (enemyIcons[shown] is not { } icon)
                continue;
            icon.SetVisible(true);
            icon.InitializeEnemyMode(objectId, false, false);
            icon.DisableTap();
            icon.RemoveSoftMaskMaterial();
            shown++;
        }
    }

    public void OnFinishEventRankingPlayer(ErrorCode error, EventRanking? record)
    {
        GameSceneManager.Instance?.StopUnderCommunication();
        if (error == ErrorCode.Ok && record is not null)
            SetEventRanking(record);
    }

    /// <summary>A player with no place yet keeps the dashes.</summary>
    public void SetEventRanking(EventRanking record)
    {
        if (record.ranking < 1)
            return;
        standing = record;
        ShowStanding();
    }

    private void ShowStanding()
    {
        // Before a first battle the dashes would say nothing; the label says there is no place yet.
        rankLabel.Value = MasterText.Localize(standing is null ? "event_ranking_unplaced" : "event_ranking_place");
        rankNum.Value = standing?.ranking.ToString("N0", CultureInfo.InvariantCulture) ?? Unknown;
        guildPointValue.Value = standing?.score.ToString("N0", CultureInfo.InvariantCulture) ?? Unknown;
        memberDifficultyValue.Value = standing?.difficulty.ToString("N0", CultureInfo.InvariantCulture) ?? Unknown;
    }

    public void SetDifficulty(int level)
    {
        difficultyValue.Value = level.ToString(CultureInfo.InvariantCulture);
        difficultyCopy.Value = MasterText.Localize(
            "guild_battle_difficulty_" + level.ToString("D3", CultureInfo.InvariantCulture)
        );
        // Once the fighting is over there is no level left to choose.
        difficultyMinus.Interactable = !isFinished && level > 1;
        difficultyPlus.Interactable = !isFinished && level < MAX_BATTLE_LEVEL;
    }

    public void OnDifficultyPlus() => StoreDifficulty(Math.Min(difficultyLevel + 1, MAX_BATTLE_LEVEL));

    public void OnDifficultyMinus() => StoreDifficulty(Math.Max(difficultyLevel - 1, 1));

    private void StoreDifficulty(int level)
    {
        difficultyLevel = level;
        SetDifficulty(level);
        UIPlayerPrefs.SetInt(DifficultyKey(masterStoryPartId), level);
    }

    public void InitConditions(Quest.Element quest) =>
        victoryConditionValue.Value = MasterText.Localize(
            "battle_win_condition_" + quest.battleType.ToString("D4", CultureInfo.InvariantCulture)
        );

    /// <summary>
    /// The countdown to the part's close; the first time it runs out the panel turns to its finished form, which
    /// counts down to the rewards instead: they are paid when the event's ranking closes.
    /// </summary>
    public void UpdateTimeLeft()
    {
        if (masterStoryPartId < 1 || MasterStoryPart.Get(masterStoryPartId) is not { } part)
            return;
        var now = ServerTime.now;
        var left = RegionTime.LocalToUnixTime(part.closeAt) - now;
        if (left > 0)
        {
            timeLeftLabel.Value = MasterText.Localize("event_ranking_time_left");
            timeLeftValue.Value = RankingTimeLeft.Text(left);
            return;
        }
        var payout = RankingTimeLeft.UntilRewards(masterStoryPartId, now);
        timeLeftLabel.Value = MasterText.Localize(payout > 0 ? "event_ranking_rewards_in" : "event_ranking_settling");
        timeLeftValue.Value = payout > 0 ? RankingTimeLeft.Text(payout) : "";
        if (isFinished)
            return;
        isFinished = true;
        inSession.SetActive(false);
        finished.SetActive(true);
        SetDifficulty(difficultyLevel);
    }

    public void SetShowAnimationFinishAction(Action? callback) => onShowFinish = callback;

    public void SetHideAnimationFinishAction(Action? callback) => onHideFinish = callback;

    /// <summary>The panel comes up: input waits until it stands.</summary>
    public void OnShowAnimationStart()
    {
        GameSceneManager.Instance?.GuardInput(true);
        showing = true;
    }

    public void OnHideAnimationStart()
    {
        GameSceneManager.Instance?.GuardInput(true);
        showing = false;
    }

    public void OnShowAnimationEnd()
    {
        onShowFinish?.Invoke();
        GameSceneManager.Instance?.GuardInput(false);
    }

    public void OnHideAnimationEnd()
    {
        onHideFinish?.Invoke();
        GameSceneManager.Instance?.GuardInput(false);
    }

    /// <summary>Brings the panel up, its countdown running, and tells the host once it stands.</summary>
    public void Show()
    {
        SceneObject.SetActive(true);
        OnShowAnimationStart();
        OnShowAnimationEnd();
    }

    /// <summary>Puts the panel away; its countdown stops.</summary>
    public void Hide()
    {
        OnHideAnimationStart();
        SceneObject.SetActive(false);
        OnHideAnimationEnd();
    }

    protected override void Tick()
    {
        base.Tick();
        if (!showing)
            return;
        var now = World.Current.Time.RealTime;
        if (now - lastUpdateTime <= UPDATE_INTERVAL)
            return;
        lastUpdateTime = now;
        UpdateTimeLeft();
    }
}
