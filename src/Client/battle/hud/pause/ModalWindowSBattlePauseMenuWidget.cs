using Velk.Engine;
using Velk.Engine.UI;
using Velk.Service.Common;
using Velk.Service.Pellimor;
using Velk.Service.Pellimor.Master;
using Text = Velk.Engine.UI.Text;

namespace Velk.Service.Brisal;

/// <summary>
/// The pause menu's body: what is being played, what a retry costs, the quest's missions and the resume, retry and
/// retire buttons.
/// </summary>
public sealed partial class ModalWindowSBattlePauseMenuWidget : ModalWindowWidget
{
    public const int EventChapterStart = 2000;

    [Bound]
    public Button resume = null!;

    [Bound]
    public Button retry = null!;

    [Bound]
    public Button retire = null!;

    [Bound(Optional = true)]
    public SceneObject? noMission;

    [Bound(Optional = true)]
    public SceneObject? mission;

    [Bound(Optional = true)]
    public Text? stamina;

    [Bound(Optional = true)]
    public Text? chapterValue;

    [Bound(Optional = true)]
    public Text? questTitle;

    [Bound(Optional = true)]
    public Text? chapterParts1;

    [Bound(Optional = true)]
    public Text? chapterParts2;

    [Bound(Optional = true)]
    public Text? expeditionQuestTitle;

    [Bound(Optional = true)]
    public Text? winConditionValue;

    [Bound(Optional = true)]
    public UIModalWindowMissionElement? mission1Element;

    [Bound(Optional = true)]
    public UIModalWindowMissionElement? mission2Element;

    [Bound(Optional = true)]
    public UIModalWindowMissionElement? mission3Element;

    private Action? onRetire;
    private Action? onRetry;
    private Action? onResume;

    protected override void Created()
    {
        base.Created();
        resume.Clicked += () => onResume?.Invoke();
        retry.Clicked += () => onRetry?.Invoke();
        retire.Clicked += () => onRetire?.Invoke();
        SetLabel(resume, "battle_pause_resume");
        SetLabel(retry, "battle_pause_retry");
        SetLabel(retire, "battle_pause_retire");
    }

    internal static void SetLabel(Button button, string key)
    {
        if (button.Transform.Find("label")?.GetComponent<Text>() is { } label)
            label.Value = MasterText.Localize(key);
    }

    public bool RetryEnabled => retry.Interactable;

    public void Init(BattleEngine? battleEngine, Action? onDecide, Action? onDecide2, Action? onCancel)
    {
        onRetire = onDecide;
        onRetry = onDecide2;
        onResume = onCancel;
        retry.Interactable = true;
        stamina?.SceneObject.SetActive(true);
        var info = battleEngine?.battleInfo;
        var episode = info?.masterStoryEpisode;
        var status = battleEngine?.CurrentStatus;
        var (teamHp, teamMaxHp) =
            info?.IsExpedition() == true ? TeamHealth(status?.playerHp ?? 0, status?.playerMaxHp ?? 0) : (0, 0);
        ShowExpeditionState(info?.IsExpedition() == true, teamHp, teamMaxHp);
        if (info is null || episode is null)
            return;
        Set(winConditionValue, WinCondition(info));
        if (info.IsMultiPlayerMode())
            retry.Interactable = false;
        else if (info.IsExpedition())
            stamina?.SceneObject.SetActive(false);
        // A guild battle's square stage belongs to no chapter of the story: the square names the battle.
        if (info.battleMode == BattleInfo.BattleMode.GuildBattle)
        {
            FillCostAndMissions(info, episode, FillGuildHeader(info), battleEngine!.CurrentStatus.killCount);
            return;
        }
        if (MasterStoryChapter.Get(episode.masterStoryChapterId) is not { } chapter)
        {
            Debug.LogError("MasterStoryChapter is not found: " + episode.masterStoryChapterId);
            return;
        }
        var isFort = FillHeader(info, episode, chapter);
        FillCostAndMissions(info, episode, isFort, battleEngine!.CurrentStatus.killCount);
    }

    /// <summary>How the battle is won, in the words its opening banner used.</summary>
    public static string WinCondition(BattleInfo info) =>
        MasterText.Localize(BattleMissionStartWidget.MissionTextKey(info.battleType, info.timeLimit));

    // Returns whether the battle is on a guild fort square.
    private bool FillHeader(BattleInfo info, StoryEpisode.Element episode, StoryChapter.Element chapter)
    {
        if (chapter.id < EventChapterStart)
        {
            Set(questTitle, MasterText.Localize(episode.episodeTitle));
            Set(chapterValue, ResultTitles.ChapterName(chapter));
            return false;
        }
        if (info.battleMode == BattleInfo.BattleMode.GuildBattle)
            return FillGuildHeader(info);
        // An event's quest has its title alone, on the line the story's quest title takes.
        foreach (var text in new[] { chapterValue, chapterParts1, chapterParts2, questTitle })
            text?.SceneObject.SetActive(false);
        expeditionQuestTitle?.SceneObject.SetActive(true);
        Set(expeditionQuestTitle, MasterText.Localize(episode.episodeTitle));
        return false;
    }

    // The defender's name, and the square: a fort by its own name, a camp by the word and its number. Returns
    // whether the square is a fort.
    private bool FillGuildHeader(BattleInfo info)
    {
        Set(questTitle, info.opponentMemberName ?? "");
        if (
            MasterGuildBattleSquareConnections.GetFromGroupAndSquareId(info.squareGroupId, info.squareId)
            is not { } square
        )
            return false;
        chapterParts2?.SceneObject.SetActive(false);
        chapterParts1?.SceneObject.SetActive(true);
        // The chapter's word gives way to the square's.
        if (chapterParts1 is UIText word)
            word.Key = "";
        if (square.IsFort())
        {
            Set(chapterParts1, MasterText.Localize(square.symbolLabel));
            chapterValue?.SceneObject.SetActive(false);
            return true;
        }
        Set(chapterParts1, MasterText.Localize("guild_map_areaname_02"));
        Set(chapterValue, square.symbolLabel);
        return false;
    }

    private static void Set(Text? text, string value)
    {
        if (text is not null)
            text.Value = value;
    }
}
