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

    private IEnumerator LoadEnemyData(Quest.Element quest)
    {
        var enemies = new List<int>();
        while (!Stage.IsLoadedAssetBundlesOfStageInfo())
            yield return null;
        var json = Stage.LoadUIJson(quest.stageId);
        if (!string.IsNullOrEmpty(json))
        {
            try
            {
                enemies = Pellimor.GameData.Battle.UI.Load(json).GetAllEnemyList(quest);
            }
            catch (Exception e) when (e is FormatException or System.Text.Json.JsonException)
            {
                Debug.LogWarning("stage ui text unreadable: " + quest.stageId);
            }
        }
        CreateEnemyIconForRankingEvent(SortEnemys(enemies));
    }

    /// <summary>The ids with their rows, characters and humanoids first, other kinds by type, soldiers last.</summary>
    public static List<int> SortEnemys(IEnumerable<int> objectIds) =>
        [
            .. objectIds
                .Select(id => (id, asset: MasterObject.Get(id) is { } row ? MasterAsset.Get(row.masterAssetId) : null))
                .Where(e => e.asset is not null)
                .OrderBy(e => BattleDeckSelectQuestInfoWidget.Priority(e.asset!.type))
                .Select(e => e.id),
        ];

    public void CreateEnemyIconForRankingEvent(List<int> sorted)
    {
        foreach (var cell in cells)
            SceneObject.Destroy(cell);
        cells.Clear();
        noEnemy.SetActive(sorted.Count == 0);
        foreach (var objectId in sorted)
        {
            var cell = SceneObject.Instantiate(enemyIconPosition.SceneObject, enemyListContainer, false);
            cell.SetActive(true);
            cells.Add(cell);
            if (cell.RectTransform is not { } anchor)
                continue;
            var icon = Pellimor.UIUtility.CreateCommonIconForChara(anchor, null);
            if (icon is null)
                continue;
            RankingIcons.Fit(icon, anchor);
            icon.InitializeEnemyMode(objectId, false, false);
            icon.DisableTap();
            icon.RemoveSoftMaskMaterial();
        }
    }
}
