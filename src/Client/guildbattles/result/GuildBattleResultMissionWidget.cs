using Velk.Engine;
using Velk.Engine.UI;
using Velk.Service.Common;
using Velk.Service.Pellimor.Master;
using Velk.Service.Pellimor.ServerAPI;
using Velk.Service.Pellimor.Sound;
using Text = Velk.Engine.UI.Text;

namespace Velk.Service.Pellimor;

/// <summary>
/// The first page after an attack: the square's quest, the guild's medals before and after it, and the quest's three
/// missions, each not achieved, achieved before, or achieved in this battle; a badge when all three are. The entry
/// clip calls <see cref="OnShowContents"/>, which brings the rows in one after another.
/// </summary>
public sealed class GuildBattleResultMissionWidget : Widget
{
    public const int NotAchieved = 0;
    public const int AchievedBefore = 1;
    public const int AchievedNow = 2;

    public const float RowFadeSeconds = 0.3333f;
    public const float RowFadeStagger = 0.1f;
    public const float RowGetStagger = 0.33f;
    public const string CompleteBadgeSound = "se_common_brisal_result_guild_complete_badge";
    public const string AchievementSound = "se_common_brisal_quest_mission_achievement";

    [Bound]
    public Text guildBattleText = null!;

    [Bound]
    public Text batchText = null!;

    [Bound]
    public Text questTitle = null!;

    [Bound]
    public Text preBatchValue = null!;

    [Bound]
    public Text batchValue = null!;

    [Bound]
    public Text plusBatchValue = null!;

    [Bound]
    public SceneObject medalArrow = null!;

    [Bound]
    public Text completeDescription = null!;

    [Bound]
    public SceneObject completeObject = null!;

    [Bound]
    public SceneObject effectObject = null!;

    [Bound("missionNext")]
    public CommonButtonWidget next = null!;

    [Bound("missionSkip")]
    public CommonButtonWidget skip = null!;

    [Bound]
    public GuildBattleResultMissionRow mission1 = null!;

    [Bound]
    public GuildBattleResultMissionRow mission2 = null!;

    [Bound]
    public GuildBattleResultMissionRow mission3 = null!;

    private readonly List<GuildBattleResultMissionRow> getList = [];
    private readonly List<GuildBattleResultMissionRow> receivedList = [];
    private Animator? animator;
    private bool isComplete;

    public IReadOnlyList<GuildBattleResultMissionRow> Rows => [mission1, mission2, mission3];

    public IReadOnlyList<GuildBattleResultMissionRow> AchievedNowRows => getList;

    public bool IsCompleted => isComplete;

    protected override void Created()
    {
        base.Created();
        animator = GetComponent<Animator>();
    }

    /// <summary>True when no mission is left unachieved; a quest without missions counts as complete.</summary>
    public static bool IsComplete(IReadOnlyList<int>? questMissionStatus) =>
        questMissionStatus is null || questMissionStatus.All(s => s != NotAchieved);

    public void Initialize(BattleInfo? info, IBattleFinishResponse? result, Action? onSkipAction)
    {
        isComplete = false;
        guildBattleText.Value = MasterText.Localize("guild_battle_result_0001");
        batchText.Value = MasterText.Localize("guild_battle_result_0002");
        completeDescription.Value = MasterText.Localize("guild_battle_result_0012");
        var episode = info?.masterStoryEpisode;
        questTitle.Value = episode is null ? "" : MasterText.Localize(episode.episodeTitle);

        var medals = result?.result as GuildBattleFinish.Response.GuildBattleResult;
        var before = medals?.beforeMedal ?? 0;
        var after = medals?.afterMedal ?? 0;
        batchValue.Value = after.ToString(System.Globalization.CultureInfo.InvariantCulture);
        var gained = after != before;
        medalArrow.SetActive(gained);
        preBatchValue.SceneObject.SetActive(gained);
        plusBatchValue.SceneObject.SetActive(gained);
        if (gained)
        {
            preBatchValue.Value = before.ToString(System.Globalization.CultureInfo.InvariantCulture);
            plusBatchValue.Value =
                "(+" + (after - before).ToString(System.Globalization.CultureInfo.InvariantCulture) + ")";
        }

        getList.Clear();
        receivedList.Clear();
        effectObject.SetActive(false);
        // A square's stage is no episode of the story, so the quest comes from the episode's own row rather than
        // from the story's index, where it would never be found and the missions would never show.
        var quest = episode is null ? null : MasterQuest.Get(episode.masterQuestId);
        var status = result?.player?.questMissionStatus;
        if (quest is not null)
        {
            InitializeMission(quest.masterQuestMissionId1, mission1, status, 0);
            InitializeMission(quest.masterQuestMissionId2, mission2, status, 1);
            InitializeMission(quest.masterQuestMissionId3, mission3, status, 2);
            if (status is not null)
            {
                effectObject.SetActive(status.Contains(AchievedNow));
                if (status.Count > 0)
                    isComplete = IsComplete(status);
            }
        }
        completeObject.SetActive(isComplete);
        void Leave()
        {
            onSkipAction?.Invoke();
            OnExitAnimation();
        }
        next.button.onUpAction = Leave;
        skip.button.onUpAction = Leave;
    }

    private void InitializeMission(int missionId, GuildBattleResultMissionRow row, List<int>? status, int index)
    {
        if (status is null || index >= status.Count || MasterQuestMission.Get(missionId) is not { } mission)
        {
            row.SceneObject.SetActive(false);
            return;
        }
        row.SceneObject.SetActive(true);
        row.Set(MasterText.Localize(mission.description), status[index]);
        if (status[index] == AchievedBefore)
            receivedList.Add(row);
        else if (status[index] == AchievedNow)
            getList.Add(row);
    }

    public void OnEntryAnimation()
    {
        foreach (var row in Rows)
            row.PlayIdle();
        foreach (var row in receivedList)
            row.PlayReceived();
        animator?.Play("ShowStart", 0, 0f);
    }

    public void OnExitAnimation() => animator?.Play("HideStart", 0, 0f);

    /// <summary>Called by the entry clip: the rows fade in one after another, and the badge plays when all are done.</summary>
    public void OnShowContents()
    {
        for (var i = 0; i < 3; i++)
        {
            var row = Rows[i];
            if (!row.SceneObject.ActiveSelf)
                continue;
            Tween.Alpha(row.SceneObject, 1f, RowFadeSeconds).SetEase(Ease.OutSine).SetDelay(i * RowFadeStagger);
            Tween
                .Alpha(row.SceneObject, 1f, RowFadeSeconds)
                .SetEase(Ease.InOutExpo)
                .SetDelay(i * RowGetStagger)
                .OnComplete(() => OnGetContents(row));
        }
        if (isComplete)
        {
            animator?.Play("Complete_Performance_Start", 0, 0f);
            PellimorSoundEngine.Current?.Play(CompleteBadgeSound, false, 0.5f);
        }
    }

    /// <summary>A row achieved in this battle plays its mark as it arrives; the others arrive quietly.</summary>
    public void OnGetContents(GuildBattleResultMissionRow row)
    {
        if (!getList.Contains(row))
            return;
        row.PlayGet();
        PellimorSoundEngine.Current?.Play(AchievementSound, false, 0.5f);
    }

    // The hide clip ends here: the page goes, so the tally beneath it takes the taps.
    public void OnHideStartEnd() => SceneObject.SetActive(false);
}
