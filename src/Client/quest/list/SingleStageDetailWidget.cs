using System.Collections;
using System.Globalization;
using System.Numerics;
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
/// The side panel that describes one story episode before battle: title, enemy level, the enemies (bosses first,
/// labelled), the drops by worth, and the three missions with their stars and rewards. It slides in from the right.
/// </summary>
public sealed partial class SingleStageDetailWidget
{
    public const float SlideWidth = 718f;
    public const int MissionCount = 3;

    private const int BossType = 0;
    private const int SubBossType = 1;
    private const int DefenseTargetType = 2;
    private const int CompanionType = 6;

    [Bound]
    public Text stageTitle = null!;

    [Bound]
    public Text enemyLevel = null!;

    [Bound]
    public SceneObject missions = null!;

    [Bound]
    public SceneObject noMission = null!;

    [Bound]
    public RectTransform wrapper = null!;

    public float width = SlideWidth;

    public readonly Text[] missionValues = new Text[MissionCount];
    public readonly Image[] missionStars = new Image[MissionCount];
    public readonly CommonIconWidget?[] missionRewardIcons = new CommonIconWidget?[MissionCount];
    public readonly Text[] missionRewardNames = new Text[MissionCount];
    public readonly List<CommonIconWidget> dropItemIcons = [];
    public readonly List<CommonIconWidget> enemyIcons = [];
    public readonly List<SceneObject> bossLabels = [];

    private CanvasGroup? canvasGroup;
    private Routine? enemyRoutine;

    public Routine? EnemyRoutine => enemyRoutine;

    protected override void Created()
    {
        canvasGroup = GetComponent<CanvasGroup>();
        for (var i = 0; i < MissionCount; i++)
        {
            var n = (i + 1).ToString(CultureInfo.InvariantCulture);
            missionValues[i] = Part<Text>("mission" + n + "Value")!;
            missionStars[i] = Part<Image>("mission" + n + "Star")!;
            missionRewardIcons[i] = Part<CommonIconWidget>("mission" + n + "RewardIcon");
            missionRewardNames[i] = Part<Text>("mission" + n + "RewardName")!;
        }
        // Slots are numbered in display order: enemyItem1 is the first shown.
        for (var i = 1; Part<CommonIconWidget>("dropItem" + i.ToString(CultureInfo.InvariantCulture)) is { } drop; i++)
            dropItemIcons.Add(drop);
        // Each enemy slot has its boss label beside it under the same number.
        for (
            var i = 1;
            Part<CommonIconWidget>("enemyItem" + i.ToString(CultureInfo.InvariantCulture)) is { } enemy;
            i++
        )
        {
            enemyIcons.Add(enemy);
            bossLabels.Add(
                Transform.FindDeep("bossLabel" + i.ToString(CultureInfo.InvariantCulture))?.SceneObject
                    ?? new SceneObject("bossLabel" + i.ToString(CultureInfo.InvariantCulture), Transform)
            );
        }
        // Nothing is listed until an episode's stage has been read.
        HideEnemies();
        foreach (var slot in dropItemIcons)
            slot.SceneObject.SetActive(false);
        wrapper.AnchoredPosition = new Vector2(width, 0f);
        if (canvasGroup is not null)
        {
            canvasGroup.Alpha = 0f;
            canvasGroup.BlocksTouches = false;
        }
    }

    private T? Part<T>(string name)
        where T : Component => Transform.FindDeep(name)?.SceneObject.GetComponent<T>();

    public void Initialize(int masterStoryEpisodeId)
    {
        var (title, quest, states) = StageDetailRows.EpisodeOf(masterStoryEpisodeId);
        stageTitle.Value = title;
        enemyLevel.Value = "";
        foreach (var slot in dropItemIcons)
            slot.SceneObject.SetActive(false);
        if (quest is null)
        {
            missions.SetActive(false);
            noMission.SetActive(true);
            HideEnemies();
            return;
        }
        Stage.LoadAssetBundlesOfStageInfo(quest.stageId);
        missions.SetActive(true);
        noMission.SetActive(false);
        int[] missionIds = [quest.masterQuestMissionId1, quest.masterQuestMissionId2, quest.masterQuestMissionId3];
        for (var i = 0; i < MissionCount; i++)
            StageDetailRows.ShowMission(
                missionIds[i],
                i < states.Length && states[i] > 0,
                missionValues[i],
                missionStars[i],
                missionRewardIcons[i],
                missionRewardNames[i]
            );
        enemyLevel.Value = StageDetailRows.EnemyLevelText(quest);
        if (enemyRoutine is { IsDone: false } running)
            running.Stop();
        enemyRoutine = StartRoutine(SetEnemyInfo(quest));
    }

    /// <summary>Once the stage's info has arrived: the enemies in their order, then the drops.</summary>
    public IEnumerator SetEnemyInfo(Quest.Element masterQuest) => Rows.Fill(masterQuest);

    private StageDetailRows Rows => rows ??= new(enemyIcons, bossLabels, dropItemIcons);
    private StageDetailRows? rows;

    private void HideEnemies() => Rows.HideEnemies();

    /// <summary>Bosses, other officers once per model, spawned enemies, then soldiers, elementless ones last.</summary>
    public void FillEnemies(Quest.Element masterQuest, UI ui) => Rows.FillEnemies(masterQuest, ui);

    /// <summary>Indices of the boss entries in entry order, then those of the sub-bosses.</summary>
    public static List<int> GetBossIndexHash(UIInfo[]? officerIndex)
    {
        var result = new List<int>();
        foreach (var type in new[] { BossType, SubBossType })
        foreach (var entry in officerIndex ?? [])
            if (entry.type == type && !result.Contains(entry.index))
                result.Add(entry.index);
        return result;
    }

    /// <summary>Indices of the officers that are neither bosses, defence targets nor companions.</summary>
    public static List<int> GetNotBossIndexHash(UIInfo[]? officerIndex)
    {
        var result = new List<int>();
        foreach (var entry in officerIndex ?? [])
            if (
                entry.type is not (BossType or SubBossType or DefenseTargetType or CompanionType)
                && !result.Contains(entry.index)
            )
                result.Add(entry.index);
        return result;
    }

    /// <summary>Every object that the stage's spawn-point gimmicks produce for the quest.</summary>
    public static HashSet<int> GetSpawnPointEnemiesHash(Quest.Element masterQuest, UIInfo[]? gimmickIndex)
    {
        var result = new HashSet<int>();
        foreach (var id in SpawnPoints(masterQuest, gimmickIndex))
            if (MasterSpawnPoint.TryGetSpawnObjectInfos(id, out var infos))
                foreach (var (objectId, _) in infos)
                    result.Add(objectId);
        return result;
    }

    public static HashSet<int> GetSpawnPointSoldierHash(Quest.Element masterQuest, UIInfo[]? gimmickIndex)
    {
        var result = new HashSet<int>();
        foreach (var id in SpawnPoints(masterQuest, gimmickIndex))
            SetSpwnPointSoldiers(id, result);
        return result;
    }

    public static void SetSpwnPointSoldiers(int masterSpawnPointId, HashSet<int> objectIdHash)
    {
        if (!MasterSpawnPoint.TryGetSpawnObjectInfos(masterSpawnPointId, out var infos))
            return;
        foreach (var (objectId, _) in infos)
            if (objectId >= 1)
                objectIdHash.Add(objectId);
    }

    // A spawn-point gimmick's own object id names its spawn point.
    private static IEnumerable<int> SpawnPoints(Quest.Element masterQuest, UIInfo[]? gimmickIndex)
    {
        foreach (var entry in gimmickIndex ?? [])
            if (
                masterQuest.TryGetGimmickObjectId(entry.index, out var id)
                && MasterObject.Get(id) is { } row
                && MasterAsset.Get(row.masterAssetId) is { } asset
                && asset.IsSpawnPoint()
            )
                yield return id;
    }

    /// <summary>Items, then weapons, by worth; as many as there are slots.</summary>
    public void SetDropItemInfo(Quest.Element masterQuest, UI uiInfo) => Rows.SetDropItemInfo(masterQuest, uiInfo);

    /// <summary>The object's model asset name; the empty text when the object or its asset is missing.</summary>
    public static string GetMasterAssetName(ObjectRow? masterObject) =>
        masterObject is not null && MasterAsset.Get(masterObject.masterAssetId) is { } asset ? asset.assetName : "";

    public void OnShowAnimation() => PanelSlide.In(SceneObject, wrapper, canvasGroup, width);

    public void OnHideAnimation() => PanelSlide.Out(SceneObject, wrapper, canvasGroup, width);
}
