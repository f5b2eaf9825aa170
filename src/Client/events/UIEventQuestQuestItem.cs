using Velk.Engine;
using Velk.Engine.UI;
using Velk.Service.Common;
using Velk.Service.Pellimor.GameData;
using Velk.Service.Pellimor.Master;
using Text = Velk.Engine.UI.Text;

namespace Velk.Service.Pellimor;

/// <summary>
/// One running event in the list: its banner, its name, the time it has left and a badge for how far the player
/// has come in it.
/// </summary>
public sealed class UIEventQuestQuestItem : Component
{
    public enum State
    {
        None = 0,
        New = 1,
        Playable = 2,
        Cleared = 3,
        Complete = 4,
        Disable = 5,
    }

    [Bound]
    public UIButton plateButton = null!;

    [Bound]
    public UIImage banner = null!;

    [Bound]
    public Text title = null!;

    [Bound]
    public Text timeLeft = null!;

    [Bound]
    public UIImage timeLeftBg = null!;

    [Bound]
    public SceneObject selected = null!;

    /// <summary>The badge holder over the banner's corner and its three badges.</summary>
    [Bound]
    public SceneObject stageStatus = null!;

    [Bound]
    public SceneObject stageStatusNew = null!;

    [Bound]
    public SceneObject stageStatusClear = null!;

    [Bound]
    public SceneObject stageStatusComplete = null!;

    public StoryPart.Element? Part { get; private set; }

    public int masterStoryPartId => Part?.id ?? 0;

    public StoryPart.Element? storyPart { get; private set; }

    public State CurrentState { get; private set; }

    /// <summary>The player's score in this ranking event, 0 until known.</summary>
    public int score { get; set; }

    public bool isRanking { get; private set; }

    /// <summary>
    /// A ranking's plate asks for the player's score in its running event, which tells its badge after the close;
    /// not on the way back from a battle, whose result has just said it.
    /// </summary>
    public void Init(StoryPart.Element part, Action<StoryPart.Element> onTap, bool isBattleFinished)
    {
        Part = part;
        isRanking = MasterEvent.IsRankingEvent(part.id);
        score = 0;
        if (
            !isBattleFinished
            && isRanking
            && MasterEvent.TryGetMasterEventId(ServerTime.now, part.id, out var masterEventId)
            && GameDataManager.Instance?.player is { } player
        )
            // Quietly: the list stays usable while a badge waits for its score.
            player.GetEventRankingePlayer(Player.LocalId, masterEventId, OnFinishEventRankingPlayer);
        title.Value = MasterText.Localize(part.partTitle);
        plateButton.onUpAction = () => onTap(part);
        EventBanner.LoadListBanner(
            part.id,
            sprite =>
            {
                if (sprite is not null && banner.IsAlive())
                    banner.Sprite = sprite;
            }
        );
        SetStatusBadge();
    }

    public void OnFinishEventRankingPlayer(ErrorCode errorCode, EventRanking? eventRanking)
    {
        if (errorCode != ErrorCode.Ok || eventRanking is null || !this.IsAlive())
            return;
        score = eventRanking.score;
        SetStatusBadge();
    }

    private float fadeTime;
    private float fade = -1f;

    private CanvasGroup? Group => GetComponent<CanvasGroup>();

    public void SetAlpha(float alpha)
    {
        fade = -1f;
        if (Group is { } group)
            group.Alpha = alpha;
    }

    /// <summary>Out of sight until its turn to come up in the list's show.</summary>
    public void HideForShow() => SetAlpha(0f);

    /// <summary>Fades the plate up over <paramref name="seconds"/>.</summary>
    public void PlayShowStart(float seconds)
    {
        SetAlpha(0f);
        fadeTime = seconds;
        fade = 0f;
    }

    protected override void Tick()
    {
        base.Tick();
        if (fade < 0f)
            return;
        fade += World.Current.Time.DeltaTime;
        if (fade >= fadeTime)
            SetAlpha(1f);
        else if (Group is { } group)
            group.Alpha = fade / fadeTime;
    }

    public void Refresh(long now) => timeLeft.Value = EventTime.TimeLeftText(Part, now);

    public void Select(bool on) => selected.SetActive(on);

    /// <summary>The badge from the player's record of the event's chapter; without a record it stays as it was.</summary>
    public void SetStatusBadge()
    {
        storyPart = Part is null ? null : MasterStoryPart.Get(Part.id);
        if (storyPart is null || StoryUtility.Instance.GetChapterDataById(storyPart.masterChapterId) is not { } chapter)
            return;
        SetPlateState(chapter.currentState, chapter.IsMissionCompleted(), ServerTime.now);
    }

    /// <summary>
    /// A chapter still open reads New while the event runs; after its close a ranking the player scored in reads
    /// Cleared and any other Disable. A cleared chapter reads Complete once every mission of it is achieved.
    /// </summary>
    public void SetPlateState(StoryNodeState chapterState, bool missionsCompleted, long now)
    {
        switch (chapterState)
        {
            case StoryNodeState.Disable:
                SetState(State.Disable);
                break;
            case StoryNodeState.Playable:
                SetState(State.New);
                break;
            case StoryNodeState.New:
                SetState(
                    storyPart is { } part && IsPlateOpen(part, now) ? State.New
                    : isRanking && score >= 1 ? State.Cleared
                    : State.Disable
                );
                break;
            case StoryNodeState.Clear or StoryNodeState.Complete:
                SetState(missionsCompleted ? State.Complete : State.Cleared);
                break;
        }
    }

    /// <summary>
    /// Whether the plate's event runs now. The event list's rule knows only the single-player kinds; a co-operative
    /// part (kinds 16 to 23) runs in its own period, or every co-operative plate would read as over.
    /// </summary>
    public static bool IsPlateOpen(StoryPart.Element part, long now) =>
        IsCoopKind(part.type) || IsCoopKind(part.type2) || IsCoopKind(part.type3)
            ? RegionTime.IsWithin(part.openAt, part.closeAt, now)
            : EventQuestController.IsOpen(part, now);

    private static bool IsCoopKind(int type) => type is >= 16 and <= 23;

    public void SetState(State state)
    {
        if (state is < State.None or > State.Disable)
        {
            Debug.LogError("invalid state:" + (int)state);
            return;
        }
        CurrentState = state;
        stageStatusNew.SetActive(state == State.New);
        stageStatusClear.SetActive(state == State.Cleared);
        stageStatusComplete.SetActive(state == State.Complete);
        stageStatus.SetActive(state is State.New or State.Cleared or State.Complete);
    }

    /// <summary>A moment in region time, by the event date pattern.</summary>
    public static string GetDateStringForEvent(int unixTime) =>
        ServerTime.ToJstString(unixTime, MasterText.Localize("date_desc_0002"));

    /// <summary>A moment's time of day in region time, by the hour pattern.</summary>
    public static string GetDateStringForHour(int unixTime) =>
        ServerTime.ToJstString(unixTime, MasterText.Localize("date_desc_0003"));
}
