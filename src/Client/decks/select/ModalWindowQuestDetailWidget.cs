/*
 * Fills the quest detail dialog in two steps. Init writes the mission texts and stars at once,
 * then starts a routine that waits for the stage's data and passes the sorted enemy ids to a
 * callback, which rebuilds the icon cells and shows noEnemy when the list is empty. The cell list
 * and the routine handle outlive a call, so a later Init can replace the icons and stop a load
 * still running.
 */
using Velk.Engine;
using Velk.Engine.UI;
using Velk.Service.Common;
using Velk.Service.Pellimor.GameData;
using Velk.Service.Pellimor.Master;
using Text = Velk.Engine.UI.Text;

namespace Velk.Service.Pellimor;

/// <summary>
/// What a quest asks and whom it sends, opened from the party before a battle: its three missions, each marked when
/// already achieved, and its enemies. Its button closes it.
/// </summary>
public sealed class ModalWindowQuestDetailWidget : Widget
{
    public const int MissionCount = 3;

    [Bound]
    public Text mission1 = null!;

    [Bound]
    public Text mission2 = null!;

    [Bound]
    public Text mission3 = null!;

    [Bound]
    public UIImage missionDone1 = null!;

    [Bound]
    public UIImage missionDone2 = null!;

    [Bound]
    public UIImage missionDone3 = null!;

    [Bound]
    public RectTransform enemyIconPosition = null!;

    [Bound]
    public RectTransform enemyListContainer = null!;

    [Bound]
    public SceneObject noEnemy = null!;

    [Bound]
    public Button okButton = null!;

    private readonly List<SceneObject> cells = [];
    private Routine? loading;
    private Action? onClose;

    public int Cells => cells.Count;

    /// <summary>How many of the quest's missions are marked achieved.</summary>
    public int MissionsDone { get; private set; }

    public void Init(BattleInfo info, Action onOk)
    {
        onClose = onOk;
        // Removing the handler first keeps a single subscription when Init runs again, so one
        // click closes once.
        okButton.Clicked -= Ok;
        okButton.Clicked += Ok;
        noEnemy.SetActive(false);
        // A story episode's quest takes precedence; the battle's own quest id serves only without
        // an episode.
        var quest = MasterQuest.Get(info.masterStoryEpisode?.masterQuestId ?? info.masterQuestId);
        var states = info.masterStoryEpisode is { } episode
            ? StoryUtility.Instance.GetEpisodeDataById(episode.id)?.missionStates ?? []
            : [];
        int[] ids =
        [
            quest?.masterQuestMissionId1 ?? 0,
            quest?.masterQuestMissionId2 ?? 0,
            quest?.masterQuestMissionId3 ?? 0,
        ];
        Text[] texts = [mission1, mission2, mission3];
        UIImage[] marks = [missionDone1, missionDone2, missionDone3];
        MissionsDone = 0;
        for (var i = 0; i < MissionCount; i++)
        {
            var mission = MasterQuestMission.Get(ids[i]);
            texts[i].Value = mission is null ? "" : MasterText.Localize(mission.description);
            // States may be fewer than the missions, and are empty without an episode; a missing
            // one counts as not done. With states [1, 0], only the first star is full.
            var done = i < states.Length && states[i] > 0;
            // A mission still to do shows its star faint.
            marks[i].Color = done ? Color.White : new Color(1f, 1f, 1f, 0.25f);
            if (done && mission is not null)
                MissionsDone++;
        }
        if (quest is null)
        {
            noEnemy.SetActive(true);
            return;
        }
        Stage.LoadAssetBundlesOfStageInfo(quest.stageId);
        // An earlier load left running would later fill the cells with its own quest's enemies.
        if (loading is { IsDone: false })
            StopRoutine(loading);
        loading = StartRoutine(
            QuestEnemyCells.Load(
                quest,
                sorted =>
                {
                    QuestEnemyCells.Fill(cells, enemyIconPosition, enemyListContainer, sorted);
                    noEnemy.SetActive(sorted.Count == 0);
                }
            )
        );
    }

    private void Ok() => onClose?.Invoke();
}
