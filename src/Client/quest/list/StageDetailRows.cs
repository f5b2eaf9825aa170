using System.Collections;
using System.Globalization;
using Velk.Engine;
using Velk.Engine.UI;
using Velk.Service.Common;
using Velk.Service.Pellimor.GameData;
using Velk.Service.Pellimor.GameData.Battle;
using Velk.Service.Pellimor.Master;
using ObjectRow = Velk.Service.Pellimor.Master.Object.Element;
using Text = Velk.Engine.UI.Text;

namespace Velk.Service.Pellimor;

/// <summary>
/// A stage detail's enemy and drop rows, shared by the story and the co-operative stage details: who the stage
/// fields, bosses first, and what it can drop, most valuable first, in as many slots as the panel has.
/// </summary>
public sealed class StageDetailRows(
    IReadOnlyList<CommonIconWidget> enemyIcons,
    IReadOnlyList<SceneObject> bossLabels,
    IReadOnlyList<CommonIconWidget> dropItemIcons
)
{
    /// <summary>What a detail shows of an episode: its title, the quest it fights and the stars of its missions.</summary>
    public sealed record Episode(string Title, Quest.Element? Quest, int[] MissionStates);

    /// <summary>The episode by its place on the story map, or by its row where the map does not hold it.</summary>
    public static Episode EpisodeOf(int masterStoryEpisodeId)
    {
        var row = MasterStoryEpisode.Get(masterStoryEpisodeId);
        var node = StoryUtility.Instance.GetEpisodeDataById(masterStoryEpisodeId);
        return new(
            row is null ? "" : MasterText.Localize(row.episodeTitle),
            MasterQuest.Get(node?.masterStoryEpisode.masterQuestId ?? row?.masterQuestId ?? 0),
            node?.missionStates ?? []
        );
    }

    public static string EnemyLevelText(Quest.Element quest) =>
        MasterText.Localize("singleEnemyLevelPrefix")
        + MasterText.Localize("level_short")
        + quest.stageLevel.ToString(CultureInfo.InvariantCulture);

    /// <summary>One mission's line: what it asks, its star once cleared, and its reward of one gem.</summary>
    public static void ShowMission(
        int missionId,
        bool cleared,
        Text description,
        Image star,
        CommonIconWidget? rewardIcon,
        Text rewardName
    )
    {
        description.Value = MasterQuestMission.Get(missionId) is { } mission
            ? MasterText.Localize(mission.description)
            : "";
        star.Enabled = cleared;
        if (rewardIcon is not null)
        {
            rewardIcon.InitializeHCMode(1);
            rewardIcon.DisableTap();
        }
        rewardName.Value = MasterText.Localize("hc_name") + "\n" + ModalWindowSFirstClearWidget.Times + "1";
    }

    /// <summary>
    /// Once the stage's info has arrived: the enemies in their order, then the drops; <paramref name="enemiesShown"/>
    /// runs between the two.
    /// </summary>
    public IEnumerator Fill(Quest.Element masterQuest, Action? enemiesShown = null)
    {
        HideEnemies();
        while (!Stage.IsLoadedAssetBundlesOfStageInfo())
            yield return null;
        if (ReadUI(masterQuest.stageId) is not { } ui)
            yield break;
        FillEnemies(masterQuest, ui);
        enemiesShown?.Invoke();
        SetDropItemInfo(masterQuest, ui);
    }

    public void HideEnemies()
    {
        foreach (var enemy in enemyIcons)
            enemy.SceneObject.SetActive(false);
        foreach (var label in bossLabels)
            label.SetActive(false);
    }

    /// <summary>The stage's placement text, or none when it is missing or cannot be read.</summary>
    public static UI? ReadUI(int stageId)
    {
        var json = Stage.LoadUIJson(stageId);
        if (string.IsNullOrEmpty(json))
            return null;
        try
        {
            return UI.Load(json);
        }
        catch (Exception e) when (e is FormatException or System.Text.Json.JsonException)
        {
            Debug.LogWarning("stage ui text unreadable: " + stageId.ToString(CultureInfo.InvariantCulture));
            return null;
        }
    }

    /// <summary>Bosses, other officers once per model, spawned enemies, then soldiers, elementless ones last.</summary>
    public void FillEnemies(Quest.Element masterQuest, UI ui)
    {
        var counter = 0;
        foreach (var index in SingleStageDetailWidget.GetBossIndexHash(ui.officerIndex))
        {
            if (masterQuest.TryGetOfficerObjectId(index, out var id) && ShowEnemyIcon(MasterObject.Get(id), counter))
            {
                if (masterQuest.IsBossExist())
                    bossLabels[counter].SetActive(true);
                counter++;
            }
        }
        var models = new HashSet<string>();
        foreach (var index in SingleStageDetailWidget.GetNotBossIndexHash(ui.officerIndex))
        {
            if (
                masterQuest.TryGetOfficerObjectId(index, out var id)
                && MasterObject.Get(id) is { } row
                && models.Add(SingleStageDetailWidget.GetMasterAssetName(row))
                && ShowEnemyIcon(row, counter)
            )
                counter++;
        }
        // A list, not a set: the soldiers show in the order the stage names them.
        var soldiers = new List<int>();
        foreach (var id in SingleStageDetailWidget.GetSpawnPointSoldierHash(masterQuest, ui.gimmickIndex))
        {
            if (MasterObject.Get(id) is not { } row || MasterAsset.Get(row.masterAssetId) is not { } asset)
                continue;
            if (asset.IsSoldier())
            {
                if (!soldiers.Contains(id))
                    soldiers.Add(id);
            }
            else if (models.Add(SingleStageDetailWidget.GetMasterAssetName(row)) && ShowEnemyIcon(row, counter))
                counter++;
        }
        foreach (var slot in ui.soldierIndex ?? [])
            if (masterQuest.TryGetSoldierObjectId(slot.index, out var id) && !soldiers.Contains(id))
                soldiers.Add(id);
        var plain = new List<ObjectRow>();
        foreach (var id in soldiers)
        {
            if (MasterObject.Get(id) is not { } row || MasterWeapon.Get(row.masterWeaponId) is null)
                continue;
            if (row.element == 0)
                plain.Add(row);
            else if (models.Add(SingleStageDetailWidget.GetMasterAssetName(row)) && ShowEnemySoldierIcon(row, counter))
                counter++;
        }
        foreach (var row in plain)
            if (ShowEnemySoldierIcon(row, counter))
                counter++;
    }

    public bool ShowEnemyIcon(ObjectRow? masterObject, int iconIndex)
    {
        if (masterObject is null || iconIndex >= enemyIcons.Count)
            return false;
        var icon = enemyIcons[iconIndex];
        icon.InitializeCharacterMode(masterObject.id, true, false);
        Reveal(icon);
        return true;
    }

    public bool ShowEnemySoldierIcon(ObjectRow? masterObject, int iconIndex)
    {
        if (masterObject is null || iconIndex >= enemyIcons.Count)
            return false;
        var icon = enemyIcons[iconIndex];
        icon.InitializeSoldierMode(masterObject.id, masterObject.element);
        Reveal(icon);
        return true;
    }

    private static void Reveal(CommonIconWidget icon)
    {
        icon.ShowInfomation(false);
        icon.SceneObject.SetActive(true);
        icon.DisableTap();
    }

    /// <summary>Items, then weapons, by worth; as many as there are slots.</summary>
    public void SetDropItemInfo(Quest.Element masterQuest, UI uiInfo)
    {
        var info = ValidationOf(masterQuest, uiInfo);
        MasterQuest.TryGetAllMasterItemIds(masterQuest.id, out var itemIds, info);
        MasterQuest.TryGetAllMasterDropWeaponIds(masterQuest.id, out var weaponIds, info);
        var entries = new List<SingleStageDetailWidget.DropItemSet>();
        foreach (var id in itemIds ?? [])
            entries.Add(new(id, 0));
        foreach (var id in weaponIds ?? [])
            entries.Add(new(0, id));
        SingleStageDetailWidget.DropItemSet.Sort(entries, false);
        for (var i = 0; i < dropItemIcons.Count; i++)
        {
            var icon = dropItemIcons[i];
            if (i >= entries.Count)
            {
                icon.SceneObject.SetActive(false);
                continue;
            }
            if (entries[i].masterItemId > 0)
                icon.InitializeItemMode(entries[i].masterItemId);
            else
                icon.InitializeWeaponMode(entries[i].masterWeaponId, false);
            Reveal(icon);
        }
    }

    private static MasterQuest.ValidationInfo ValidationOf(Quest.Element masterQuest, UI ui)
    {
        var info = StageValidation.Of(
            masterQuest,
            new UI
            {
                officerIndex = ui.officerIndex,
                gimmickIndex = null,
                treasureBoxIndex = ui.treasureBoxIndex,
            }
        );
        info.hasGimmick = ui.gimmickIndex is { Length: > 0 };
        foreach (var id in SingleStageDetailWidget.GetSpawnPointEnemiesHash(masterQuest, ui.gimmickIndex))
        {
            if (
                MasterObject.Get(id) is { } row
                && MasterAsset.Get(row.masterAssetId) is { } asset
                && !asset.IsSoldier()
            )
            {
                info.hasNormal = true;
                break;
            }
        }
        return info;
    }
}
