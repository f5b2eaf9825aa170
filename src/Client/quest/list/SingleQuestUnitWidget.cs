using System.Globalization;
using Velk.Engine;
using Velk.Engine.UI;
using Velk.Service.Common;
using Velk.Service.Pellimor.GameData;
using Velk.Service.Pellimor.Master;
using Text = Velk.Engine.UI.Text;

namespace Velk.Service.Pellimor;

/// <summary>
/// One quest card of a chapter's stage list. The front shows the header picture, title, kind of battle, stamina,
/// badge, a star per achieved mission, the enemies' elements and the drops; the back lists the three missions.
/// </summary>
public sealed partial class SingleQuestUnitWidget : Widget
{
    public const int MissionCount = 3;
    public const int DefenseBattleType = 4;
    public const string ToggleMessage = "ToggleQuestUnitPage";

    [Bound]
    public Text questTitle = null!;

    [Bound]
    public UIButton questInfo = null!;

    [Bound]
    public SceneObject stageNewBadge = null!;

    [Bound]
    public SceneObject stageClearBadge = null!;

    [Bound]
    public SceneObject stageCompeteBadge = null!;

    [Bound]
    public Text description = null!;

    [Bound]
    public Text enemyLabel = null!;

    [Bound]
    public Text itemLabel = null!;

    [Bound]
    public UIButton button = null!;

    [Bound]
    public SceneObject battleTypeIconRt = null!;

    [Bound]
    public Text battleTypeValue = null!;

    [Bound]
    public Image battleTypeIcon = null!;

    [Bound]
    public Image questImage = null!;

    [Bound]
    public SceneObject frontPage = null!;

    [Bound]
    public SceneObject questInfos = null!;

    [Bound]
    public SceneObject missionPage = null!;

    [Bound]
    public SceneObject noMission = null!;

    // A story-only card has no cost, stars, foes or drops to show: in their place a line says what it holds.
    [Bound(Optional = true)]
    public SceneObject? storyNote;

    [Bound]
    public SceneObject missions = null!;

    [Bound]
    public Text mission1 = null!;

    [Bound]
    public Text mission2 = null!;

    [Bound]
    public Text mission3 = null!;

    [Bound]
    public Text stamina = null!;

    [Bound]
    public SceneObject powerIcon = null!;

    [Bound]
    public SceneObject intelligenceIcon = null!;

    [Bound]
    public SceneObject willIcon = null!;

    [Bound]
    public SceneObject dropItems = null!;

    public readonly List<Image> frontStars = [];
    public readonly List<Image> missionStars = [];
    public readonly List<DropSlot> dropItemIcons = [];

    private Action<int>? onTapAction;
    private Player.Episode? episode;
    private bool isHardMode;
    private int chapterId;
    private int index;
    private int enemyElementCount;
    private int episodeId;
    private List<int> enemyIdList = [];
    private Routine? enemyRoutine;

    /// <summary>The quest whose enemies and drops are still to be shown; the reading starts again if hiding stopped it.</summary>
    private Quest.Element? pendingEnemyQuest;
    private float? dropsHomeX;

    /// <summary>A drop slot: the area an icon is made in, and the icon once made.</summary>
    public sealed class DropSlot(SceneObject slot, Transform parentRect)
    {
        public SceneObject slot = slot;
        public Transform parentRect = parentRect;
        public CommonIconWidget? icon;
    }

    public Player.Episode? Episode => episode;

    public bool IsHardMode => isHardMode;

    public int HeaderChapterId => chapterId;

    public int HeaderIndex => index;

    public int EnemyElementCount => enemyElementCount;

    public IReadOnlyList<int> EnemyIds => enemyIdList;

    public int GetEpisodeId() => episodeId;

    public Routine? EnemyRoutine => enemyRoutine;

    protected override void Created()
    {
        CollectNumbered("frontStar", frontStars);
        CollectNumbered("missionStar", missionStars);
        // What the badge shows until a kind of battle chooses its own picture.
        LoadBattleTypeIcon(BattleIcon);
        for (var i = 1; Transform.FindDeep("dropSlot" + i) is { } slot; i++)
            dropItemIcons.Add(new DropSlot(slot.SceneObject, slot.Find("icon") ?? slot));
    }

    private void CollectNumbered(string prefix, List<Image> into)
    {
        for (var i = 1; Transform.FindDeep(prefix + i)?.SceneObject.GetComponent<Image>() is { } image; i++)
            into.Add(image);
    }

    public void Initialize(Action<int>? tapAction, Player.Episode episodeData, bool hardMode)
    {
        onTapAction = tapAction;
        episode = episodeData;
        episodeId = episodeData.id;
        isHardMode = hardMode;
        var row = episodeData.masterStoryEpisode;
        var quest = MasterQuest.Get(row.masterQuestId);
        var storyOnly = MasterStoryEpisode.IsEpisodeOnlyQuest(row);
        if (quest is not null)
            Stage.LoadAssetBundlesOfStageInfo(quest.stageId);

        ShowBattleType(quest, storyOnly);
        questInfos.SetActive(!storyOnly);
        missions.SetActive(!storyOnly);
        noMission.SetActive(storyOnly);
        storyNote?.SetActive(storyOnly);
        // A chapter of the story alone is read, not fought: it has no missions to page to, and a cost of nothing is
        // no cost to show. Its card still turns with the others to say it has no missions.
        questInfo.SceneObject.SetActive(!storyOnly);
        stamina.Transform.Parent?.SceneObject.SetActive(!storyOnly || row.stamina != 0);
        SetStamina(row.stamina);
        questTitle.Value = MasterText.Localize(row.episodeTitle);
        description.Value = "";

        stageNewBadge.SetActive(false);
        stageClearBadge.SetActive(false);
        stageCompeteBadge.SetActive(false);
        if (episodeData.currentState == StoryNodeState.New)
            stageNewBadge.SetActive(true);
        else if (episodeData.IsDone())
        {
            var completed = episodeData.IsMissionCompleted() || storyOnly;
            (completed ? stageCompeteBadge : stageClearBadge).SetActive(true);
        }

        var states = episodeData.missionStates ?? [];
        for (var i = 0; i < Math.Max(frontStars.Count, missionStars.Count); i++)
        {
            var achieved = i < states.Length && states[i] != 0;
            if (i < frontStars.Count)
                frontStars[i].Enabled = achieved;
            if (i < missionStars.Count)
                missionStars[i].Enabled = achieved;
        }

        button.onUpAction = episodeData.IsPlayable() ? () => onTapAction?.Invoke(episodeId) : null;
        powerIcon.SetActive(false);
        intelligenceIcon.SetActive(false);
        willIcon.SetActive(false);
        // The captions wait for what they caption: the stage's enemies and drops, once its info is read.
        enemyLabel.Enabled = false;
        itemLabel.Enabled = false;
        foreach (var slot in dropItemIcons)
            slot.slot.SetActive(false);
        enemyElementCount = 0;
        enemyIdList = [];
        PlaceDrops(besideMarks: true);
        LoadMissionValue(episodeData);
        IndicatePage1();
        if (enemyRoutine is not null)
            StopRoutine(enemyRoutine);
        enemyRoutine = null;
        pendingEnemyQuest = quest;
        StartEnemyData();
    }

    // A card hidden while its stage info loads loses its reading with it; it reads again once shown.
    protected override void Activated() => StartEnemyData();

    private void StartEnemyData()
    {
        if (pendingEnemyQuest is not { } quest || enemyRoutine is { IsRunning: true } || !SceneObject.ActiveInHierarchy)
            return;
        enemyRoutine = StartRoutine(LoadEnemyData(quest));
    }

    private void ShowBattleType(Quest.Element? quest, bool storyOnly)
    {
        battleTypeIconRt.SetActive(true);
        if (storyOnly)
        {
            battleTypeValue.Value = MasterText.Localize("ui_story_quest");
            var common = Brisal.LocalizeUtility.LocalizeName("UIReservedImage/Common");
            if (SpriteLookup.Find(common + "/quest_story_icon") is { } sprite)
                battleTypeIcon.Sprite = sprite;
            else
                LoadBattleTypeIcon(StoryIcon);
        }
        else if (quest?.battleType == DefenseBattleType)
        {
            battleTypeValue.Value = MasterText.Localize("ui_defense_battle");
            LoadBattleTypeIcon("quest_defense_icon");
        }
        else if (quest is not null && OwnKindKey(quest.battleType) is { } kind)
        {
            battleTypeValue.Value = MasterText.Localize(kind);
            LoadBattleTypeIcon("quest_battle_icon");
        }
        else if (quest is not null && quest.battleMode != 1)
            battleTypeValue.Value = MasterText.Localize("ui_graphic_event_battle");
        else
        {
            battleTypeValue.Value = MasterText.Localize(PartyKindKey(quest?.battleType ?? 0));
            LoadBattleTypeIcon("quest_battle_icon");
        }
    }

    /// <summary>
    /// The tag of a battle the whole party fights, by what wins it: felling the commander, bringing down a colossal
    /// foe, or, for the rest, the all-out fight against every foe. Emberhold's outer wall, won the moment its commander
    /// falls, read "All-Out Battle" and sent players to clear every soldier first.
    /// </summary>
    public static string PartyKindKey(int battleType) =>
        battleType switch
        {
            (int)Quest.BattleType.DestroyBoss => "ui_boss_battle",
            (int)Quest.BattleType.DestroyHugeBoss => "ui_huge_boss_battle",
            _ => "ui_all_chara_battle",
        };

    /// <summary>
    /// The tag of a battle won by something other than cutting the foe down, which a player must know before setting
    /// out: holding the capture points, or reaching the goal. Null for the battles of bosses and armies, whose tag
    /// says who fights.
    /// </summary>
    public static string? OwnKindKey(int battleType) =>
        battleType switch
        {
            (int)Quest.BattleType.Domination => "ui_domination_battle",
            (int)Quest.BattleType.ReachDestination => "ui_destination_battle",
            _ => null,
        };

    public const string CommonImages = "uiimage/common";
    public const string BattleIcon = "quest_battle_icon";
    public const string StoryIcon = "quest_story_icon";

    // The common pictures ship with the game; a download of the same name takes over when the game has none.
    private void LoadBattleTypeIcon(string name)
    {
        if (battleTypeIcon is Common.UIImage picture)
        {
            picture.Color = Color.White;
            picture.Initialize(CommonImages, name);
            return;
        }
        AssetLoader.GetSprite(
            UIUtility.GetUIImageAssetBundlePath("common"),
            name,
            sprite =>
            {
                if (battleTypeIcon.IsAlive() && sprite is not null)
                    battleTypeIcon.Sprite = sprite;
            }
        );
    }

    public void SetStamina(int value) => stamina.Value = value.ToString(CultureInfo.InvariantCulture);

    public void LoadMissionValue(Player.Episode episodeData)
    {
        var node = StoryUtility.Instance.GetEpisodeDataById(episodeData.id) ?? episodeData;
        var quest = MasterQuest.Get(node.masterStoryEpisode.masterQuestId);
        mission1.Value = MissionText(quest?.masterQuestMissionId1 ?? 0);
        mission2.Value = MissionText(quest?.masterQuestMissionId2 ?? 0);
        mission3.Value = MissionText(quest?.masterQuestMissionId3 ?? 0);
    }

    private static string MissionText(int missionId) =>
        MasterQuestMission.Get(missionId) is { } mission ? MasterText.Localize(mission.description) : "";

    /// <summary>The header picture quest_header_CCC_III of the chapter's header and the card's place.</summary>
    public void InitHeader(int headerChapterId, int headerIndex)
    {
        chapterId = headerChapterId;
        index = headerIndex;
        // Until the chapter's header arrives the card shows one of the painted lands of the story.
        questImage.Sprite = SpriteLookup.Find(PaintedHeader(headerChapterId, headerIndex));
        questImage.Color = Color.White;
        AssetLoader.GetOptionalSprite(
            UIUtility.GetQuestHeaderImageAssetBundlePath(QuestMapScene.QuestHeaderName(headerChapterId)),
            HeaderAssetName(headerChapterId, headerIndex),
            sprite =>
            {
                if (!questImage.IsAlive() || sprite is null)
                    return;
                questImage.Sprite = sprite;
                questImage.Color = Color.White;
            }
        );
    }

    public static string PaintedHeader(int headerChapterId, int headerIndex) =>
        string.Format(
            CultureInfo.InvariantCulture,
            "Art/Backgrounds/nbg_{0:000}_001",
            (Math.Max(0, headerChapterId + headerIndex - 1) % 6) + 1
        );

    public static string HeaderAssetName(int headerChapterId, int headerIndex) =>
        QuestMapScene.QuestHeaderName(headerChapterId)
        + string.Format(CultureInfo.InvariantCulture, "_{0:000}", headerIndex);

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

    public void ToggleQuestUnitPage()
    {
        frontPage.SetActive(!frontPage.ActiveSelf);
        missionPage.SetActive(!missionPage.ActiveSelf);
    }

    public void InitializeExpedition(Player.Part expeditionInfo, Action<int>? onTap)
    {
        var title = MasterText.Localize(expeditionInfo.masterStoryPart?.partTitle ?? "");
        questTitle.Value = title + ":[" + expeditionInfo.id.ToString(CultureInfo.InvariantCulture) + "]";
        stageNewBadge.SetActive(false);
        stageClearBadge.SetActive(false);
        button.onUpAction = () => onTap?.Invoke(expeditionInfo.id);
    }
}
