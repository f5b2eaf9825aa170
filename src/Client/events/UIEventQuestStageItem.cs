using System.Globalization;
using Velk.Engine;
using Velk.Engine.UI;
using Velk.Service.Common;
using Velk.Service.Pellimor.GameData;
using Velk.Service.Pellimor.Master;
using Text = Velk.Engine.UI.Text;

namespace Velk.Service.Pellimor;

/// <summary>
/// One stage of an event: its chapter's header picture, title, kind of battle, note, stamina, progress badge and
/// mission stars, the elements of the enemies it holds and what it can drop; its second page lists the missions.
/// </summary>
public sealed partial class UIEventQuestStageItem : Component
{
    public const int DefenseBattleType = 4;
    public const string StoryIcon = "quest_story_icon";
    public const string DefenseIcon = "quest_defense_icon";
    public const string BattleIcon = "quest_battle_icon";

    public int masterStoryEpisodeId;

    [Bound]
    public UIButton button = null!;

    [Bound]
    public Text stageTitle = null!;

    [Bound]
    public Text description = null!;

    [Bound]
    public SceneObject battleTypeIconRt = null!;

    [Bound]
    public Text battleTypeValue = null!;

    [Bound]
    public UIImage battleTypeIcon = null!;

    [Bound]
    public UIImage questImage = null!;

    [Bound]
    public Text stamina = null!;

    /// <summary>The stamina's block, shown for a stage that costs some.</summary>
    [Bound]
    public SceneObject staminaObject = null!;

    [Bound]
    public SceneObject newBadge = null!;

    [Bound]
    public SceneObject clearBadge = null!;

    [Bound]
    public SceneObject completeBadge = null!;

    /// <summary>The front page's mission stars, hidden for a story without missions.</summary>
    [Bound]
    public SceneObject mission = null!;

    [Bound]
    public SceneObject enemys = null!;

    [Bound]
    public SceneObject powerIcon = null!;

    [Bound]
    public SceneObject intelligenceIcon = null!;

    [Bound]
    public SceneObject willIcon = null!;

    [Bound]
    public SceneObject dropItems = null!;

    [Bound]
    public SceneObject frontPage = null!;

    [Bound]
    public SceneObject missionPage = null!;

    [Bound]
    public SceneObject missions = null!;

    [Bound]
    public SceneObject noMission = null!;

    [Bound]
    public Text mission1 = null!;

    [Bound]
    public Text mission2 = null!;

    [Bound]
    public Text mission3 = null!;

    [Bound]
    public UIImage missionStarOn1 = null!;

    [Bound]
    public UIImage missionStarOn2 = null!;

    [Bound]
    public UIImage missionStarOn3 = null!;

    [Bound]
    public UIImage frontStarOn1 = null!;

    [Bound]
    public UIImage frontStarOn2 = null!;

    [Bound]
    public UIImage frontStarOn3 = null!;

    /// <summary>The front page's stars, lit for each mission achieved.</summary>
    public List<UIImage> missionStars => [frontStarOn1, frontStarOn2, frontStarOn3];

    /// <summary>The mission page's stars, lit for each mission achieved.</summary>
    public List<UIImage> missionStars_mission => [missionStarOn1, missionStarOn2, missionStarOn3];

    /// <summary>The drop slots, filled in order: characters, then items and weapons by what they are worth.</summary>
    public readonly List<UIWeaponIconListNode> dropItemIcons = [];

    /// <summary>The enemies counted towards the element marks; every enemy counts, also one of a mark already shown.</summary>
    public int enemyElementCount;

    public StoryEpisode.Element? Episode { get; private set; }

    private bool playable;
    private Routine? enemyRoutine;

    protected override void Created()
    {
        for (
            var i = 1;
            Transform.FindDeep("dropSlot" + i)?.SceneObject.GetComponent<UIWeaponIconListNode>() is { } n;
            i++
        )
            dropItemIcons.Add(n);
    }

    /// <summary>
    /// Sets the plate up for an episode the player holds; a tap on a playable stage hands its id to
    /// <paramref name="onTapAction"/>. The info action is taken for the list's sake and not used by the plate.
    /// </summary>
    public void Init(int masterStoryEpisodeId, Action<int> onTapAction, Action<int>? onInfoButtonAction)
    {
        this.masterStoryEpisodeId = masterStoryEpisodeId;
        var row = MasterStoryEpisode.Get(masterStoryEpisodeId);
        Episode = row;
        var quest = row is null ? null : MasterQuest.Get(row.masterQuestId);
        var record = StoryUtility.Instance.GetEpisodeDataById(masterStoryEpisodeId);
        var episodeOnly = row is not null && MasterStoryEpisode.IsEpisodeOnlyQuest(row);
        if (quest is not null)
            Stage.LoadAssetBundlesOfStageInfo(quest.stageId);

        ShowBattleType(quest, episodeOnly);
        stageTitle.Value = row is null ? "" : MasterText.Localize(row.episodeTitle);
        description.Value = string.IsNullOrEmpty(row?.note) ? "" : MasterText.Localize(row.note);

        var cost = row?.stamina ?? 0;
        stamina.Value = cost.ToString(CultureInfo.InvariantCulture);
        staminaObject.SetActive(cost >= 1);
        noMission.SetActive(episodeOnly);
        missions.SetActive(!episodeOnly);
        ShowBadge(record, episodeOnly);

        playable = record?.IsPlayable() == true;
        button.onUpAction = playable ? () => onTapAction(masterStoryEpisodeId) : null;

        // A record without mission states reads as three missions not yet achieved.
        var states = record?.missionStates ?? [];
        for (var k = 0; k < 3; k++)
        {
            var achieved = k < states.Length && states[k] >= 1;
            missionStars[k].Enabled = achieved;
            missionStars_mission[k].Enabled = achieved;
        }

        ClearEnemyAndDrops();
        if (enemyRoutine is not null)
            StopRoutine(enemyRoutine);
        enemyRoutine = quest is null ? null : StartRoutine(SetEnemyInfo(quest));
        if (record is not null)
            LoadMissionValue(record);
        IndicatePage1();
    }

    private void ShowBattleType(Quest.Element? quest, bool episodeOnly)
    {
        battleTypeIconRt.SetActive(true);
        string? icon;
        string key;
        if (episodeOnly)
            (key, icon) = ("ui_story_quest", StoryIcon);
        else if (quest?.battleType == DefenseBattleType)
            (key, icon) = ("ui_defense_battle", DefenseIcon);
        else if (quest is not null && SingleQuestUnitWidget.OwnKindKey(quest.battleType) is { } kind)
            (key, icon) = (kind, BattleIcon);
        else if (quest?.battleMode == 1)
            (key, icon) = (SingleQuestUnitWidget.PartyKindKey(quest.battleType), BattleIcon);
        else
            (key, icon) = ("ui_graphic_event_battle", null);
        battleTypeValue.Value = MasterText.Localize(key);
        mission.SetActive(!episodeOnly);
        if (icon is not null)
            battleTypeIcon.Initialize(SingleQuestUnitWidget.CommonImages, icon);
    }

    private void ShowBadge(Player.Episode? record, bool episodeOnly)
    {
        newBadge.SetActive(false);
        clearBadge.SetActive(false);
        completeBadge.SetActive(false);
        if (record is null)
            return;
        if (record.currentState == StoryNodeState.New)
            newBadge.SetActive(true);
        else if (record.IsDone())
            (record.IsMissionCompleted() || episodeOnly ? completeBadge : clearBadge).SetActive(true);
    }

    /// <summary>The chapter's header picture for the plate at 1-based list position <paramref name="index"/>.</summary>
    public void InitHeader(int headerId, int index)
    {
        if (headerId == 0)
        {
            questImage.Enabled = false;
            return;
        }
        questImage.Sprite = null;
        AssetLoader.GetSprite(
            UIUtility.GetQuestHeaderImageAssetBundlePath(QuestMapScene.QuestHeaderName(headerId)),
            SingleQuestUnitWidget.HeaderAssetName(headerId, index),
            sprite =>
            {
                if (!questImage.IsAlive())
                    return;
                // The game ships its painted lands where no header has been delivered.
                sprite ??= SpriteLookup.Find(SingleQuestUnitWidget.PaintedHeader(headerId, index));
                questImage.Sprite = sprite;
                questImage.Color = Color.White;
                questImage.Enabled = sprite is not null;
            }
        );
    }

    /// <summary>The missions of the stage on the mission page; a missing mission row leaves its line as it was.</summary>
    public void LoadMissionValue(Player.Episode episode)
    {
        var quest = MasterQuest.Get(episode.masterStoryEpisode.masterQuestId);
        if (quest is null)
            return;
        int[] ids = [quest.masterQuestMissionId1, quest.masterQuestMissionId2, quest.masterQuestMissionId3];
        Text[] texts = [mission1, mission2, mission3];
        for (var k = 0; k < texts.Length; k++)
        {
            var row = MasterQuestMission.Get(ids[k]);
            if (row is not null)
                texts[k].Value = MasterText.Localize(row.description);
            texts[k].SceneObject.Transform.Parent!.SceneObject.SetActive(row is not null);
        }
        if (ids.All(id => MasterQuestMission.Get(id) is null))
        {
            mission1.Value = MasterText.Localize("event_quest_no_missions");
            mission1.SceneObject.Transform.Parent!.SceneObject.SetActive(true);
            missionStarOn1.SceneObject.Transform.Parent!.SceneObject.SetActive(false);
        }
    }

    public void IndicatePage1()
    {
        frontPage.SetActive(true);
        missionPage.SetActive(false);
    }

    public void IndicatePage2()
    {
        frontPage.SetActive(false);
        missionPage.SetActive(true);
    }

    /// <summary>Turns to the other page; a stage not open keeps to its front page.</summary>
    public void ToggleQuestUnitPage()
    {
        if (!playable || missionPage.ActiveSelf)
            IndicatePage1();
        else
            IndicatePage2();
    }

    public bool OnMissionPage => missionPage.ActiveSelf;
}
