using System.Collections;
using System.Globalization;
using Velk.Engine;
using Velk.Engine.UI;
using Velk.Service.Common;
using Velk.Service.Pellimor.GameData;
using Velk.Service.Pellimor.GameData.Battle;
using Velk.Service.Pellimor.Master;
using Text = Velk.Engine.UI.Text;

namespace Velk.Service.Pellimor;

/// <summary>A chosen stage: its title, its bosses with the strength this run has left them, and the way to battle.</summary>
public sealed class ExpeditionStageDetailWidget : Widget
{
    /// <summary>How many frames the panel waits for the stage's information before it gives up on the bosses.</summary>
    public const int StageInfoWaitFrames = 300;

    [Bound]
    public CommonButtonWidget goBattle = null!;

    [Bound]
    public Text stageTitle = null!;

    [Bound]
    public Text bossLabel = null!;

    [Bound]
    public UIExpeditionEnemyInfo boss1 = null!;

    [Bound]
    public UIExpeditionEnemyInfo boss2 = null!;

    [Bound]
    public UIExpeditionEnemyInfo boss3 = null!;

    private Animator? animator;
    private CanvasGroup? canvasGroup;
    private Routine? filling;

    public IReadOnlyList<UIExpeditionEnemyInfo> enemyInfoList => [boss1, boss2, boss3];

    /// <summary>True once the bosses are filled in, or known to be unavailable.</summary>
    public bool IsFilled { get; private set; }

    protected override void Created()
    {
        base.Created();
        animator = GetComponent<Animator>();
        canvasGroup = GetComponent<CanvasGroup>();
        if (canvasGroup is { } g)
            g.BlocksTouches = false;
        // Hidden until a stage is chosen.
        animator?.Play("HideIdle", 0, 1f);
    }

    public void OnEntryAnimation()
    {
        animator?.Play("ShowStart", 0, 0f);
        if (canvasGroup is { } g)
            g.BlocksTouches = true;
    }

    public void OnExitAnimation()
    {
        animator?.Play("HideStart", 0, 0f);
        if (canvasGroup is { } g)
            g.BlocksTouches = false;
    }

    public void Initialize(int masterStoryEpisodeId)
    {
        IsFilled = false;
        var episode = MasterStoryEpisode.Get(masterStoryEpisodeId);
        stageTitle.Value = episode is null ? "" : MasterText.Localize(episode.episodeTitle);
        if (filling is { } running)
            GameSceneManager.Instance?.StopRoutine(running);
        var quest = episode is null ? null : MasterQuest.Get(episode.masterQuestId);
        filling = GameSceneManager.Instance?.StartRoutine(FillBosses(episode, quest));
    }

    private IEnumerator FillBosses(StoryEpisode.Element? episode, Quest.Element? quest)
    {
        // A stage whose information never comes shows no bosses rather than waiting for ever.
        for (var frame = 0; frame < StageInfoWaitFrames && !Stage.IsLoadedAssetBundlesOfStageInfo(); frame++)
            yield return null;
        var ui = ReadStage(quest);
        var bosses = new List<(int index, int objectId)>();
        if (ui is not null && quest is not null)
            foreach (var slot in ui.officerIndex ?? [])
                if (slot.type == 0 && quest.TryGetOfficerObjectId(slot.index, out var id))
                    bosses.Add((slot.index, id));
        var states = BossStates(episode);
        for (var k = 0; k < enemyInfoList.Count; k++)
        {
            var entry = enemyInfoList[k];
            var position = bosses.Count - 1 - k;
            if (position < 0)
            {
                entry.SceneObject.SetActive(false);
                continue;
            }
            var (index, objectId) = bosses[position];
            entry.Show(k + 1, objectId, ExpeditionRules.BossGauge(states?.FirstOrDefault(s => s.index == index)));
        }
        bossLabel.Enabled = bosses.Count > 0;
        IsFilled = true;
    }

    private static UI? ReadStage(Quest.Element? quest)
    {
        if (quest is null || Stage.LoadUIJson(quest.stageId) is not { Length: > 0 } json)
            return null;
        try
        {
            return UI.Load(json);
        }
        catch (Exception e) when (e is FormatException or System.Text.Json.JsonException)
        {
            Debug.LogWarning("stage ui text unreadable: " + quest.stageId);
            return null;
        }
    }

    // The bosses' HP this run left them, from the run's copy of the stage.
    private static IReadOnlyList<GameData.Player.Episode.BossState>? BossStates(StoryEpisode.Element? episode)
    {
        if (episode is null || MasterStoryChapter.Get(episode.masterStoryChapterId) is not { } chapter)
            return null;
        var run = GameDataManager.Instance?.player?.expedition;
        var part = run?.parts.GetValueOrDefault(chapter.masterStoryPartId);
        return part?.chapters.FirstOrDefault(c => c.id == chapter.id)?.episodes.FirstOrDefault()?.GetBossState();
    }

    public static string BossLabel(int number) =>
        string.Format(CultureInfo.InvariantCulture, MasterText.Localize("ui_expedition_boss_label_format"), number);
}
