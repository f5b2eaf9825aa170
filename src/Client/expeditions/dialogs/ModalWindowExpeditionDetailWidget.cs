using System.Collections;
using Velk.Engine;
using Velk.Engine.UI;
using Velk.Service.Common;
using Velk.Service.Pellimor;
using Velk.Service.Pellimor.Master;
using Text = Velk.Engine.UI.Text;

namespace Velk.Service.Brisal;

/// <summary>
/// A stage of the expedition in full before its battle: its beacon and chest, its bosses with the strength the run
/// has left them, and every foe it fields, bosses first. Its button closes it.
/// </summary>
public sealed class ModalWindowExpeditionDetailWidget : ModalWindowWidget
{
    [Bound]
    public Button okButton = null!;

    [Bound]
    public RectTransform enemyIcon = null!;

    [Bound]
    public RectTransform enemyListContainer = null!;

    [Bound]
    public SceneObject noEnemy = null!;

    [Bound]
    public ExpeditionStageIconStageButtonWidget chestButton = null!;

    [Bound]
    public Text chestLabel = null!;

    [Bound]
    public UIExpeditionEnemyInfo boss1 = null!;

    [Bound]
    public UIExpeditionEnemyInfo boss2 = null!;

    [Bound]
    public UIExpeditionEnemyInfo boss3 = null!;

    [Bound]
    public SceneObject noBoss = null!;

    [Bound]
    public SceneObject bossesUnknown = null!;

    private readonly List<SceneObject> cells = [];
    private readonly List<int> enemyIdList = [];
    private Routine? enemies;
    private Routine? bosses;
    private Action? onClose;

    public Quest.Element? masterQuest { get; private set; }

    public IReadOnlyList<int> EnemyIds => enemyIdList;

    public int Cells => cells.Count;

    /// <summary>True once the bosses and the foes are shown, or known to be unavailable.</summary>
    public bool IsFilled { get; private set; }

    public IReadOnlyList<UIExpeditionEnemyInfo> enemyInfoList => [boss1, boss2, boss3];

    protected override void Created()
    {
        base.Created();
        okButton.Clicked += () => onClose?.Invoke();
    }

    public void Init(BattleInfo battleInfo, Action close)
    {
        onClose = close;
        IsFilled = false;
        var episode = battleInfo.masterStoryEpisode;
        masterQuest = episode is null ? null : MasterQuest.Get(episode.masterQuestId);
        chestButton.Init(episode);
        chestLabel.Value = MasterText.Localize(ChestLineKey(chestButton.currentChestState));
        noEnemy.SetActive(false);
        noBoss.SetActive(false);
        bossesUnknown.SetActive(false);
        if (enemies is { IsDone: false })
            StopRoutine(enemies);
        if (bosses is { IsDone: false })
            StopRoutine(bosses);
        if (masterQuest is { } quest)
            Stage.LoadAssetBundlesOfStageInfo(quest.stageId);
        var bossesShown = false;
        var enemiesShown = false;
        bosses = StartRoutine(
            ExpeditionBosses.Fill(
                episode,
                enemyInfoList,
                count =>
                {
                    // Bosses that could not be read are unknown, not absent.
                    noBoss.SetActive(count == 0);
                    bossesUnknown.SetActive(count is null);
                    bossesShown = true;
                    IsFilled = enemiesShown;
                }
            )
        );
        enemies = StartRoutine(
            LoadEnemies(() =>
            {
                QuestEnemyCells.Fill(cells, enemyIcon, enemyListContainer, enemyIdList);
                noEnemy.SetActive(enemyIdList.Count == 0);
                enemiesShown = true;
                IsFilled = bossesShown;
            })
        );
    }

    public static string ChestLineKey(StagePlateItem.ChestState chest) =>
        chest switch
        {
            StagePlateItem.ChestState.NormalClose => "ui_expedition_chest_held",
            StagePlateItem.ChestState.RareClose => "ui_expedition_chest_rare_held",
            StagePlateItem.ChestState.NormalOpen or StagePlateItem.ChestState.RareOpen => "ui_expedition_chest_taken",
            _ => "ui_expedition_no_chest",
        };

    // Every foe of the stage in the stage's own order: the bosses, the other officers and what the gimmicks send,
    // then the soldiers. A stage whose information never comes lists none rather than waiting for ever.
    private IEnumerator LoadEnemies(Action finished)
    {
        enemyIdList.Clear();
        for (
            var frame = 0;
            frame < ExpeditionBosses.StageInfoWaitFrames && !Pellimor.Stage.IsLoadedAssetBundlesOfStageInfo();
            frame++
        )
            yield return null;
        if (masterQuest is { } quest && ExpeditionBosses.ReadStage(quest) is { } ui)
            enemyIdList.AddRange(ui.GetAllEnemyList(quest));
        finished();
    }
}
