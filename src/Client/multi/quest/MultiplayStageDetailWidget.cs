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
/// The detail of one co-operative stage: its missions and their rewards, the enemies the map fields (bosses first,
/// labelled) with their level, and the drops by worth. It slides in beside the stage list.
/// </summary>
public sealed class MultiplayStageDetailWidget : Widget
{
    public const float DefaultWidth = 718f;

    [Bound]
    public RectTransform wrapper = null!;

    [Bound]
    public Button goBattle = null!;

    [Bound]
    public Text stageTitle = null!;

    [Bound]
    public Text enemyLevel = null!;

    [Bound]
    public SceneObject missions = null!;

    [Bound]
    public SceneObject noMission = null!;

    [Bound]
    public UIMultiplayQuestMission mission1 = null!;

    [Bound]
    public UIMultiplayQuestMission mission2 = null!;

    [Bound]
    public UIMultiplayQuestMission mission3 = null!;

    [Bound]
    public RectTransform enemy = null!;

    [Bound]
    public RectTransform dropItem = null!;

    public float width = DefaultWidth;

    public readonly List<CommonIconWidget> enemyIcons = [];
    public readonly List<SceneObject> bossLabels = [];
    public readonly List<CommonIconWidget> dropItemIcons = [];

    public CanvasGroup? canvasGroup { get; private set; }

    public UIMultiplayQuestMission[] questMissions => [mission1, mission2, mission3];

    private Action? onGoBattle;

    protected override void Created()
    {
        base.Created();
        canvasGroup = GetComponent<CanvasGroup>();
        goBattle.Clicked += () => onGoBattle?.Invoke();
        // The slots come in the order the template lists them: the first one is filled first.
        foreach (var slot in enemy.SceneObject.GetComponentsInChildren<UIMultiplayEnemySlot>(true))
        {
            enemyIcons.Add(slot.icon);
            bossLabels.Add(slot.bossLabel);
        }
        dropItemIcons.AddRange(dropItem.SceneObject.GetComponentsInChildren<CommonIconWidget>(true));
        HideEnemies();
        foreach (var icon in dropItemIcons)
            icon.SceneObject.SetActive(false);
        PanelSlide.Park(wrapper, canvasGroup, width);
    }

    public bool IsShowing => canvasGroup?.BlocksTouches == true;

    public void OnShowAnimation() => PanelSlide.Show(SceneObject, wrapper, canvasGroup, width);

    public void OnHideAnimation() => PanelSlide.Hide(SceneObject, wrapper, canvasGroup, width);

    /// <summary>What the go button does for the stage shown.</summary>
    public void SetGoBattle(Action? action) => onGoBattle = action;

    public void Init(int masterStoryEpisodeId)
    {
        foreach (var icon in dropItemIcons)
            icon.SceneObject.SetActive(false);
        var row = MasterStoryEpisode.Get(masterStoryEpisodeId);
        stageTitle.Value = row is null ? "" : MasterText.Localize(row.episodeTitle);
        enemyLevel.Value = "";
        var node = StoryUtility.Instance.GetEpisodeDataById(masterStoryEpisodeId);
        var quest = MasterQuest.Get(node?.masterStoryEpisode.masterQuestId ?? row?.masterQuestId ?? 0);
        if (quest is null)
        {
            missions.SetActive(false);
            noMission.SetActive(true);
            HideEnemies();
            return;
        }
        Stage.LoadAssetBundlesOfStageInfo(quest.stageId);
        FillMissions(quest, node?.missionStates);
        StartRoutine(SetEnemyInfo(quest));
    }

    private void FillMissions(Quest.Element quest, int[]? states)
    {
        var shown = quest.masterQuestMissionId1 != 0;
        missions.SetActive(shown);
        noMission.SetActive(!shown);
        if (!shown)
            return;
        int[] ids = [quest.masterQuestMissionId1, quest.masterQuestMissionId2, quest.masterQuestMissionId3];
        var rows = questMissions;
        for (var i = 0; i < rows.Length; i++)
        {
            var mission = rows[i];
            mission.missionValue.Value = MasterQuestMission.Get(ids[i]) is { } m
                ? MasterText.Localize(m.description)
                : "";
            mission.starOn.Enabled = states is not null && i < states.Length && states[i] > 0;
            mission.rewardIcon ??= UIUtility.CreateCommonIconForChara(mission.rewardIconParent, null);
            if (mission.rewardIcon is { } icon)
            {
                icon.InitializeHCMode(1);
                icon.ShowInfomation(false);
                icon.DisableTap();
            }
            mission.rewardName.Value = MasterText.Localize("hc_name") + "\n" + ModalWindowSFirstClearWidget.Times + "1";
        }
    }

    /// <summary>Once the stage's info has arrived: the enemies in their order, their level, then the drops.</summary>
    public IEnumerator SetEnemyInfo(Quest.Element masterQuest)
    {
        HideEnemies();
        while (!Stage.IsLoadedAssetBundlesOfStageInfo())
            yield return null;
        if (ReadUI(masterQuest.stageId) is not { } ui)
            yield break;
        FillEnemies(masterQuest, ui);
        enemyLevel.Value =
            MasterText.Localize("singleEnemyLevelPrefix")
            + MasterText.Localize("level_short")
            + masterQuest.stageLevel.ToString(CultureInfo.InvariantCulture);
        SetDropItemInfo(masterQuest, ui);
    }

    private void HideEnemies()
    {
        foreach (var icon in enemyIcons)
            icon.SceneObject.SetActive(false);
        foreach (var label in bossLabels)
            label.SetActive(false);
    }

    private static UI? ReadUI(int stageId)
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
        var i = 0;
        foreach (var index in SingleStageDetailWidget.GetBossIndexHash(ui.officerIndex))
            if (masterQuest.TryGetOfficerObjectId(index, out var id) && ShowEnemyIcon(MasterObject.Get(id), i))
            {
                if (masterQuest.IsBossExist())
                    bossLabels[i].SetActive(true);
                i++;
            }
        var models = new HashSet<string>();
        foreach (var index in SingleStageDetailWidget.GetNotBossIndexHash(ui.officerIndex))
            if (
                masterQuest.TryGetOfficerObjectId(index, out var id)
                && MasterObject.Get(id) is { } row
                && models.Add(SingleStageDetailWidget.GetMasterAssetName(row))
                && ShowEnemyIcon(row, i)
            )
                i++;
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
            else if (models.Add(SingleStageDetailWidget.GetMasterAssetName(row)) && ShowEnemyIcon(row, i))
                i++;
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
            else if (models.Add(SingleStageDetailWidget.GetMasterAssetName(row)) && ShowEnemySoldierIcon(row, i))
                i++;
        }
        foreach (var row in plain)
            if (ShowEnemySoldierIcon(row, i))
                i++;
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

    /// <summary>The drops the map can give, most valuable first, as many as there are slots.</summary>
    public void SetDropItemInfo(Quest.Element masterQuest, UI uiInfo)
    {
        var info = StageValidation.Of(
            masterQuest,
            new UI
            {
                officerIndex = uiInfo.officerIndex,
                gimmickIndex = null,
                treasureBoxIndex = uiInfo.treasureBoxIndex,
            }
        );
        info.hasGimmick = uiInfo.gimmickIndex is { Length: > 0 };
        foreach (var id in SingleStageDetailWidget.GetSpawnPointEnemiesHash(masterQuest, uiInfo.gimmickIndex))
            if (
                MasterObject.Get(id) is { } row
                && MasterAsset.Get(row.masterAssetId) is { } asset
                && !asset.IsSoldier()
            )
            {
                info.hasNormal = true;
                break;
            }
        MasterQuest.TryGetAllMasterItemIds(masterQuest.id, out var itemIds, info);
        MasterQuest.TryGetAllMasterDropWeaponIds(masterQuest.id, out var weaponIds, info);
        var entries = new List<SingleStageDetailWidget.DropItemSet>();
        foreach (var id in itemIds ?? [])
            entries.Add(new(id, 0));
        foreach (var id in weaponIds ?? [])
            entries.Add(new(0, id));
        SingleStageDetailWidget.DropItemSet.Sort(entries, false);
        for (var k = 0; k < dropItemIcons.Count; k++)
        {
            var icon = dropItemIcons[k];
            if (k >= entries.Count)
            {
                icon.SceneObject.SetActive(false);
                continue;
            }
            if (entries[k].masterItemId > 0)
                icon.InitializeItemMode(entries[k].masterItemId);
            else
                icon.InitializeWeaponMode(entries[k].masterWeaponId, false);
            Reveal(icon);
        }
    }
}
