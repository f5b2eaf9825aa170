using System.Collections;
using Velk.Engine;
using Velk.Engine.UI;
using Velk.Service.Common;
using Velk.Service.Pellimor;
using Velk.Service.Pellimor.Master;

namespace Velk.Service.Brisal;

/// <summary>
/// The enemies of a ranking quest, opened from the party before a ranking battle: every enemy of the stage gets a
/// cell, characters first and soldiers last; its button closes it.
/// </summary>
public sealed class ModalWindowEventRankingQuestDetailWidget : Widget
{
    /// <summary>The enemy cell's template; its copies go into <see cref="enemyListContainer"/>.</summary>
    [Bound]
    public RectTransform enemyIconPosition = null!;

    [Bound]
    public RectTransform enemyListContainer = null!;

    [Bound]
    public Button okButton = null!;

    [Bound]
    public SceneObject noEnemy = null!;

    private readonly List<SceneObject> cells = [];
    private Routine? loading;

    public BattleInfo? battleInfo { get; private set; }

    public Quest.Element? masterQuest { get; private set; }

    /// <summary>The enemy cells made for the quest.</summary>
    public int Cells => cells.Count;

    public void Init(BattleInfo info, Action onOk)
    {
        battleInfo = info;
        okButton.Clicked -= Ok;
        okButton.Clicked += Ok;
        onClose = onOk;
        noEnemy.SetActive(false);
        masterQuest = MasterQuest.Get(info.masterStoryEpisode?.masterQuestId ?? info.masterQuestId);
        if (masterQuest is null)
        {
            noEnemy.SetActive(true);
            return;
        }
        Stage.LoadAssetBundlesOfStageInfo(masterQuest.stageId);
        if (loading is { IsDone: false })
            StopRoutine(loading);
        loading = StartRoutine(LoadEnemyData(masterQuest));
    }

    private Action? onClose;

    private void Ok() => onClose?.Invoke();

    private IEnumerator LoadEnemyData(Quest.Element quest) =>
        QuestEnemyCells.Load(quest, CreateEnemyIconForRankingEvent);

    /// <summary>The ids with their rows, characters and humanoids first, other kinds by type, soldiers last.</summary>
    public static List<int> SortEnemys(IEnumerable<int> objectIds) => QuestEnemyCells.Sort(objectIds);

    public void CreateEnemyIconForRankingEvent(List<int> sorted)
    {
        QuestEnemyCells.Fill(cells, enemyIconPosition, enemyListContainer, sorted);
        noEnemy.SetActive(sorted.Count == 0);
    }
}
