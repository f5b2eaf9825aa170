using System.Collections;
using Velk.Engine;
using Velk.Service.Brisal;
using Velk.Service.Common;
using Velk.Service.Pellimor.Master;

namespace Velk.Service.Pellimor;

/// <summary>
/// The enemies of a quest as a grid of icons, read from its stage's own texts once they have come: every enemy gets
/// a cell, characters first and soldiers last. The quest dialogs of the party step share it.
/// </summary>
public static class QuestEnemyCells
{
    /// <summary>The quest's enemies, in the order they show.</summary>
    public static IEnumerator Load(Quest.Element quest, Action<List<int>> loaded)
    {
        var enemies = new List<int>();
        while (!Stage.IsLoadedAssetBundlesOfStageInfo())
            yield return null;
        var json = Stage.LoadUIJson(quest.stageId);
        if (!string.IsNullOrEmpty(json))
        {
            try
            {
                enemies = GameData.Battle.UI.Load(json).GetAllEnemyList(quest);
            }
            catch (Exception e) when (e is FormatException or System.Text.Json.JsonException)
            {
                Debug.LogWarning("stage ui text unreadable: " + quest.stageId);
            }
        }
        loaded(Sort(enemies));
    }

    /// <summary>The ids with their rows, characters and humanoids first, other kinds by type, soldiers last.</summary>
    public static List<int> Sort(IEnumerable<int> objectIds) =>
        [
            .. objectIds
                .Select(id => (id, asset: MasterObject.Get(id) is { } row ? MasterAsset.Get(row.masterAssetId) : null))
                .Where(e => e.asset is not null)
                .OrderBy(e => BattleDeckSelectQuestInfoWidget.Priority(e.asset!.type))
                .Select(e => e.id),
        ];

    /// <summary>Replaces <paramref name="cells"/> with one copy of the template for each enemy, its icon inside.</summary>
    public static void Fill(List<SceneObject> cells, RectTransform template, RectTransform container, List<int> sorted)
    {
        foreach (var cell in cells)
            SceneObject.Destroy(cell);
        cells.Clear();
        foreach (var objectId in sorted)
        {
            var cell = SceneObject.Instantiate(template.SceneObject, container, false);
            cell.SetActive(true);
            cells.Add(cell);
            if (cell.RectTransform is not { } anchor)
                continue;
            var icon = UIUtility.CreateCommonIconForChara(anchor, null);
            if (icon is null)
                continue;
            RankingIcons.Fit(icon, anchor);
            icon.InitializeEnemyMode(objectId, false, false);
            icon.DisableTap();
            icon.RemoveSoftMaskMaterial();
        }
    }
}
