using System.Globalization;
using System.Numerics;
using Velk.Engine;
using Velk.Engine.UI;
using Velk.Service.Common;
using Velk.Service.Pellimor;
using Velk.Service.Pellimor.GameData;
using Velk.Service.Pellimor.Guilds;
using Velk.Service.Pellimor.Master;
using Text = Velk.Engine.UI.Text;

namespace Velk.Service.Brisal;

/// <summary>
/// The sliding detail of a guild battle stage: the difficulty the member fights at (kept on the device and read when
/// a battle starts), the drops, the enemies by worth, their level, the quest's header picture and how it is won or
/// lost.
/// </summary>
public sealed class GuildStageDetailWidget : Widget
{
    public const int MASTER_BATTLE_PARAMETER_STAGE_LEVEL_MAX = (int)MasterBattleParameter.Type.GuildBattleStageLevelMax;
    public const float SlideWidth = 748f;
    public const int GimmickSlots = 10;

    [Bound]
    public Text stageDetailDifficultyCopy = null!;

    [Bound]
    public Text stageDetailDifficultyValue = null!;

    [Bound]
    public CommonButtonWidget stageDetailDifficultyMinus = null!;

    [Bound]
    public CommonButtonWidget stageDetailDifficultyPlus = null!;

    [Bound]
    public Text enemyLevel = null!;

    [Bound]
    public Text loseConditionValue = null!;

    [Bound]
    public Text victoryConditionValue = null!;

    [Bound]
    public Image banner = null!;

    [Bound]
    public RectTransform wrapper = null!;

    [Bound(Optional = true)]
    public UIButton? closeButton;

    [Bound(Optional = true)]
    public CommonButtonWidget? stageDetailGoBattle;

    public float width = SlideWidth;

    public readonly List<CommonIconWidget> dropItemIcons = [];
    public readonly List<CommonIconWidget> enemyIcons = [];

    private CanvasGroup? canvasGroup;
    private int levelMax = 99;

    public int StageLevel { get; private set; } = 1;

    public int LevelMax => levelMax;

    /// <summary>Whether the panel is in, taking touches.</summary>
    public bool IsShown => canvasGroup?.BlocksTouches ?? false;

    /// <summary>Run when the member closes the panel from its own button.</summary>
    public Action? onClose;

    protected override void Created()
    {
        canvasGroup = GetComponent<CanvasGroup>();
        for (var i = 1; Part<CommonIconWidget>("dropItem" + Decimal(i)) is { } drop; i++)
            dropItemIcons.Add(drop);
        for (var i = 1; Part<CommonIconWidget>("enemyItem" + Decimal(i)) is { } enemy; i++)
            enemyIcons.Add(enemy);
        if (closeButton is not null)
            closeButton.onUpAction = () => onClose?.Invoke();
        wrapper.AnchoredPosition = new Vector2(width, 0f);
        if (canvasGroup is not null)
        {
            canvasGroup.Alpha = 0f;
            canvasGroup.BlocksTouches = false;
        }
    }

    private static string Decimal(int value) => value.ToString(CultureInfo.InvariantCulture);

    private T? Part<T>(string name)
        where T : Component => Transform.FindDeep(name)?.SceneObject.GetComponent<T>();

    public void Initialize(int masterStoryEpisodeId)
    {
        InitializeDifficulty();
        var row = MasterStoryEpisode.Get(masterStoryEpisodeId);
        var episode = StoryUtility.Instance.GetEpisodeDataById(masterStoryEpisodeId);
        // A guild stage the member has no story node for is still described from its own episode row.
        var quest = MasterQuest.Get(episode?.masterStoryEpisode.masterQuestId ?? row?.masterQuestId ?? 0);
        if (quest is not null)
        {
            SetDropItems(quest);
            SetEnemies(quest);
        }
        else
        {
            foreach (var icon in dropItemIcons.Concat(enemyIcons))
                icon.SceneObject.SetActive(false);
            enemyLevel.Value = "";
        }
        SetHeader(row is null ? null : MasterStoryChapter.Get(row.masterStoryChapterId));
        var battleType = quest?.battleType ?? 0;
        victoryConditionValue.Value = MasterText.Localize(
            string.Format(CultureInfo.InvariantCulture, "battle_win_condition_{0:D4}", battleType)
        );
        loseConditionValue.Value = MasterText.Localize(
            string.Format(CultureInfo.InvariantCulture, "battle_lose_condition_{0:D4}", battleType)
        );
    }

    private void InitializeDifficulty()
    {
        levelMax = MasterBattleParameter.GetGuildBattleStageLevelMax();
        // What was kept stands as kept, even above today's highest; the next step up brings it down.
        StageLevel = UIGuildUtility.LoadDifficulty();
        ShowLevel(store: false);
        stageDetailDifficultyPlus.button.onUpAction = IncreaseStageLevel;
        stageDetailDifficultyPlus.button.onPressingAction = IncreaseStageLevel;
        stageDetailDifficultyMinus.button.onUpAction = DecreaseStageLevel;
        stageDetailDifficultyMinus.button.onPressingAction = DecreaseStageLevel;
    }

    public void IncreaseStageLevel()
    {
        StageLevel = Math.Min(StageLevel + 1, levelMax);
        ShowLevel(store: true);
    }

    public void DecreaseStageLevel()
    {
        StageLevel = Math.Max(StageLevel - 1, 1);
        ShowLevel(store: true);
    }

    private void ShowLevel(bool store)
    {
        stageDetailDifficultyValue.Value = Decimal(StageLevel);
        stageDetailDifficultyCopy.Value = UIGuildUtility.GetGuildBattleDifficultyText(StageLevel);
        // Every step is kept at once, so a battle started right after reads the level shown.
        if (store)
            UIGuildUtility.SaveDifficulty(StageLevel);
    }

    private void SetDropItems(Quest.Element quest)
    {
        if (!MasterQuest.TryGetAllMasterItemIds(quest.id, out var itemIds) || itemIds is null)
            return;
        var ids = itemIds.ToList();
        for (var j = 0; j < dropItemIcons.Count; j++)
        {
            var icon = dropItemIcons[j];
            icon.SceneObject.SetActive(j < ids.Count);
            if (j >= ids.Count)
                continue;
            icon.InitializeItemMode(ids[j]);
            icon.HideInfomationBg();
        }
    }

    private void SetEnemies(Quest.Element quest)
    {
        var points = new Dictionary<int, int>();
        for (var slot = 0; slot < GimmickSlots; slot++)
            if (
                MasterQuest.TryGetGimmickObjectId(quest.id, slot, out var objectId)
                && MasterObject.Get(objectId) is { } gimmick
                && MasterAsset.Get(gimmick.masterAssetId) is { } asset
                && asset.IsSpawnPoint()
            )
                // A spawn point gimmick names the spawn point it feeds in its first parameter.
                GetEnemyMasterObjectIdList(gimmick.gimmickParameter1, points);
        var entries = points.ToList();
        entries.Sort(CompareKeyValuePair);
        for (var j = 0; j < enemyIcons.Count; j++)
        {
            var icon = enemyIcons[j];
            icon.SceneObject.SetActive(j < entries.Count);
            if (j >= entries.Count)
                continue;
            var id = entries[j].Key;
            icon.InitializeSoldierMode(id, MasterObject.Get(id)?.element ?? 0);
            icon.HideInfomationBg();
        }
        enemyLevel.Value = MasterText.Localize("level_short") + Decimal(quest.stageLevel);
    }

    /// <summary>Adds each object the spawn point makes, once, with its point value.</summary>
    public static void GetEnemyMasterObjectIdList(int masterSpawnPointId, Dictionary<int, int> enemyMasterObjectIdDict)
    {
        if (masterSpawnPointId < 1 || !MasterSpawnPoint.TryGetSpawnObjectInfos(masterSpawnPointId, out var infos))
            return;
        foreach (var (objectId, _) in infos)
            if (!enemyMasterObjectIdDict.ContainsKey(objectId))
                enemyMasterObjectIdDict[objectId] = MasterObject.Get(objectId)?.pointMax ?? 0;
    }

    /// <summary>The worthier enemy first.</summary>
    public static int CompareKeyValuePair(KeyValuePair<int, int> x, KeyValuePair<int, int> y) => y.Value - x.Value;

    public static string HeaderAssetName(int questHeaderId) =>
        string.Format(CultureInfo.InvariantCulture, "qheader_{0:000}", questHeaderId);

    private void SetHeader(StoryChapter.Element? chapter)
    {
        var headerId = chapter?.questHeaderId ?? 0;
        var name = HeaderAssetName(headerId);
        // The chapter's painted land stands until its delivered header arrives, so no black strip shows meanwhile.
        banner.Sprite = SpriteLookup.Find(SingleQuestUnitWidget.PaintedHeader(headerId, 1));
        banner.Color = banner.Sprite is null ? Color.Black : Color.White;
        AssetLoader.GetOptionalSprite(
            Pellimor.UIUtility.GetQuestHeaderImageAssetBundlePath(name),
            name,
            sprite =>
            {
                if (!banner.IsAlive() || sprite is null)
                    return;
                banner.Sprite = sprite;
                banner.Color = Color.White;
            }
        );
    }

    /// <summary>The panel's attack follows the stage card's: lit only while tickets are left.</summary>
    public void SetAttackable(bool canAttack)
    {
        if (stageDetailGoBattle is null)
            return;
        if (canAttack)
            stageDetailGoBattle.Enable(true);
        else
        {
            stageDetailGoBattle.Disable(true);
            stageDetailGoBattle.SetGrayoutColor();
        }
    }

    /// <summary>Out of sight and out of the way at once, for when the map leaves the square behind.</summary>
    public void HideAtOnce() => PanelSlide.Away(SceneObject, wrapper, canvasGroup, width);

    public void OnShowAnimation() => PanelSlide.In(SceneObject, wrapper, canvasGroup, width);

    public void OnHideAnimation() => PanelSlide.Out(SceneObject, wrapper, canvasGroup, width);
}
