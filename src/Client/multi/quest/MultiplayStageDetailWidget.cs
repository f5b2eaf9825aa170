/*
 * Shows one stage's missions, enemies and drops in a side panel whose widgets are reused from
 * stage to stage. Created collects the icon slots, hides them and parks the panel. Init then
 * resets the texts and drops, fills the missions at once, and leaves enemies, level and drops to a
 * routine that finishes later. StageDetailRows does the filling through the icon lists held here.
 * The go button's action is set separately with SetGoBattle.
 */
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

    /// <summary>
    /// The order must match the mission ids in FillMissions, which pairs the two by index.
    /// </summary>
    public UIMultiplayQuestMission[] questMissions => [mission1, mission2, mission3];

    /// <summary>
    /// Init leaves this untouched, so a caller showing another stage must also call SetGoBattle, or
    /// the button still acts for the earlier one.
    /// </summary>
    private Action? onGoBattle;

    protected override void Created()
    {
        base.Created();
        canvasGroup = GetComponent<CanvasGroup>();
        goBattle.Clicked += () => onGoBattle?.Invoke();
        // The slots come in the order the template lists them: the first one is filled first.
        foreach (var slot in enemy.SceneObject.GetComponentsInChildren<UIMultiplayEnemySlot>(true))
        {
            // The two lists run in parallel: enemyIcons[i] and bossLabels[i] belong to the same
            // slot, so they must be filled together.
            enemyIcons.Add(slot.icon);
            bossLabels.Add(slot.bossLabel);
        }
        dropItemIcons.AddRange(dropItem.SceneObject.GetComponentsInChildren<CommonIconWidget>(true));
        // This first use of Rows comes after the lists are filled, so there are slots to hide.
        HideEnemies();
        foreach (var icon in dropItemIcons)
            icon.SceneObject.SetActive(false);
        PanelSlide.Park(wrapper, canvasGroup, width);
    }

    public bool IsShowing => canvasGroup?.BlocksTouches == true;

    public void OnShowAnimation() => PanelSlide.In(SceneObject, wrapper, canvasGroup, width);

    public void OnHideAnimation() => PanelSlide.OutOpen(SceneObject, wrapper, canvasGroup, width);

    /// <summary>What the go button does for the stage shown.</summary>
    public void SetGoBattle(Action? action) => onGoBattle = action;

    public void Init(int masterStoryEpisodeId)
    {
        foreach (var icon in dropItemIcons)
            icon.SceneObject.SetActive(false);
        var (title, quest, states) = StageDetailRows.EpisodeOf(masterStoryEpisodeId);
        stageTitle.Value = title;
        // Blank until SetEnemyInfo's callback writes the level, so the previous stage's level is
        // not shown meanwhile.
        enemyLevel.Value = "";
        if (quest is null)
        {
            // A stage without a quest shows the no-mission notice and no enemies, and starts no
            // loading; the drop icons were already hidden above.
            missions.SetActive(false);
            noMission.SetActive(true);
            HideEnemies();
            return;
        }
        Stage.LoadAssetBundlesOfStageInfo(quest.stageId);
        FillMissions(quest, states);
        // Started after the stage info load has been requested, because the routine depends on
        // that info; Init itself returns without waiting.
        StartRoutine(SetEnemyInfo(quest));
    }

    private void FillMissions(Quest.Element quest, int[] states)
    {
        // The first mission id alone decides between the rows and the notice: with 0 there, the
        // second and third ids are not looked at.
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
            // Each row creates its reward icon once and keeps it, so opening further stages does
            // not pile up icons under the parent.
            mission.rewardIcon ??= UIUtility.CreateCommonIconForChara(mission.rewardIconParent, null);
            mission.rewardIcon?.ShowInfomation(false);
            // A states array shorter than the three rows counts as not achieved for the rest: with
            // states [1], the first row gets true and the other two false.
            StageDetailRows.ShowMission(
                ids[i],
                i < states.Length && states[i] > 0,
                mission.missionValue,
                mission.starOn,
                mission.rewardIcon,
                mission.rewardName
            );
        }
    }

    /// <summary>Once the stage's info has arrived: the enemies in their order, their level, then the drops.</summary>
    public IEnumerator SetEnemyInfo(Quest.Element masterQuest) =>
        Rows.Fill(masterQuest, () => enemyLevel.Value = StageDetailRows.EnemyLevelText(masterQuest));

    /// <summary>
    /// Built on first use and then kept, so hiding and filling work through the same helper and the
    /// same icon lists.
    /// </summary>
    private StageDetailRows Rows => rows ??= new(enemyIcons, bossLabels, dropItemIcons);
    private StageDetailRows? rows;

    private void HideEnemies() => Rows.HideEnemies();
}
