using System.Collections;
using Velk.Engine;
using Velk.Engine.UI;
using Velk.Service.Brisal;
using Velk.Service.Common;
using Velk.Service.Pellimor.GameData;

namespace Velk.Service.Pellimor;

/// <summary>
/// Before a quest battle: the helpers other players lend for it, sortable, or going without one. The choice goes
/// into the battle being prepared and the caller moves on.
/// </summary>
public sealed class HelperListController : PellimorViewController
{
    public const float SLIDE_ANIM_LENGTH = 0.3f;
    public const float ShowDelaySeconds = 1f;

    [Bound]
    public UIButton noHelper = null!;

    [Bound]
    public SceneObject noHelperWidget = null!;

    [Bound]
    public HelperListHelperListViewWidget helperListWidget = null!;

    [Bound(Optional = true)]
    public RawImage? worldEffectImage;

    public Animator? animator;

    private BattleInfo? battleInfo;
    private Action? onNext;
    private Action<Helper>? onCharaDetail;
    private Routine? fetching;

    public BattleInfo? BattleInfo => battleInfo;

    public bool IsFetching => fetching is { IsDone: false };

    protected override void Created()
    {
        base.Created();
        animator ??= GetComponent<Animator>();
    }

    public void Init(BattleInfo? info, Action? next, Action<Helper>? charaDetail)
    {
        noHelperWidget.SetActive(false);
        battleInfo = info;
        onNext = next;
        onCharaDetail = charaDetail;
        noHelper.onUpAction = ChooseNoHelper;
        InitUIWorldEffectImage(worldEffectImage, false);
        if (fetching is not null)
            StopRoutine(fetching);
        fetching = StartRoutine(GetHelperList());
    }

    private void ChooseNoHelper()
    {
        if (battleInfo is not null)
            battleInfo.helper = null;
        Close();
    }

    /// <summary>The highest level of the party's current deck, which no helper may exceed in battle.</summary>
    public static int PartyLevel()
    {
        if (GameDataManager.Instance?.player is not { } player)
            return 0;
        var deck = player.characterDeckCollection.GetCurrentDeck();
        var level = 0;
        for (var i = 0; i < deck.Count(); i++)
            level = Math.Max(level, deck.GetCharacter(i)?.level ?? 0);
        return level;
    }

    private IEnumerator GetHelperList()
    {
        var manager = GameSceneManager.Instance;
        if (helperListWidget.AlreadyExistHelperList())
        {
            UpdateFriendMark();
            helperListWidget.SetBattleInfo(battleInfo);
            animator?.Play("ShowStart", 0, 0f);
            helperListWidget.PlayAnimation("HideIdle", true);
            yield return Wait.EndOfFrame;
            helperListWidget.PlayAnimation("ShowStart", false);
            yield break;
        }
        animator?.Play("HideIdle", 0, 0f);
        manager?.PlayUnderCommunication(true);
        loading = true;
        var finished = false;
        List<Helper> helpers = [];
        if (GameDataManager.Instance?.player is { } player)
            player.GetHelperList(
                (_, list) =>
                {
                    helpers = list;
                    finished = true;
                }
            );
        else
            finished = true;
        PointsAtAHelper = false;
        if (Brisal.TutorialManager.ShouldShowTips(Brisal.TutorialManager.TIPS_BIT_HELPER))
            yield return QueueHelperTips(PointAtFirstHelper);
        while (!finished)
            yield return null;
        var saved = SortMenuChoices.HelperList.Load();
        helperListWidget.Init(battleInfo, helpers, OnPushIcon, Close, saved.type, saved.order, PartyLevel());
        yield return Wait.EndOfFrame;
        helperListWidget.PlayAnimation("HideIdle", true);
        noHelperWidget.SetActive(helpers.Count == 0);
        yield return Wait.Seconds(ShowDelaySeconds);
        StopLoading();
        animator?.Play("ShowStart", 0, 0f);
        helperListWidget.PlayAnimation("ShowStart", false);
        LetLessonsRun();
    }

    // The helper lesson waits in the queue until the list stands: let go as soon as its pictures had loaded, it
    // opened under the loading indicator's dark veil and spinner, looking switched off, for the list's last second.
    private bool lessonsHeld;

    private void LetLessonsRun()
    {
        if (!lessonsHeld)
            return;
        lessonsHeld = false;
        if (UIEventManager.Instance is { } events)
            events.shouldExecute = true;
    }

    // The indicator played while the helpers load holds the back key; a list hidden before they have shown lets go
    // of it as it goes, or the map would keep the indicator and a dead back key.
    private bool loading;

    private void StopLoading()
    {
        if (!loading)
            return;
        loading = false;
        GameSceneManager.Instance?.StopUnderCommunication();
    }

    protected override void Deactivated()
    {
        base.Deactivated();
        StopLoading();
        LetLessonsRun();
    }

    public void Close() => Hide(OnNext);

    public void Back(Action? backAction) => Hide(backAction);

    private void Hide(Action? then)
    {
        animator?.Play("HideStart", 0, 0f);
        helperListWidget.PlayAnimation("HideStart", false);
        Invoke(() => then?.Invoke(), SLIDE_ANIM_LENGTH);
    }

    private void OnNext() => onNext?.Invoke();

    public void OnPushIcon(Helper helper) => onCharaDetail?.Invoke(helper);

    /// <summary>The marks of a kept list, shown again after a detail screen.</summary>
    public void UpdateFriendMark() => helperListWidget.UpdateFriendMark();

    /// <summary>Whether the hand the helper lesson left stands on a helper's Choose, the list's own way on.</summary>
    public bool PointsAtAHelper { get; private set; }

    /// <summary>
    /// Once the helper lesson is read, the hand points at the Choose of the top helper the party does not hold
    /// already, so the player is told that a pick is wanted and which button makes it. The lesson is read once; later the list is the player's own to use.
    /// </summary>
    public void PointAtFirstHelper()
    {
        if (!SceneObject.ActiveInHierarchy)
            return;
        if (
            helperListWidget.DisplayedRows.FirstOrDefault(r => !r.IsInParty) is not { helperData: { } helper } row
            || row.selectButtonWidget is not { } choose
        )
            return;
        PointsAtAHelper = true;
        var frame = Brisal.TutorialManager.CreateTutorialFrame(
            choose,
            () =>
            {
                PointsAtAHelper = false;
                Brisal.TutorialManager.RemoveTutorialFrame();
                helperListWidget.OnPushHelper(helper);
            }
        );
        if (frame is not null)
            frame.KeepClear = row.Transform as RectTransform;
    }

    // The helper tips are ready by the time the list shows; the queue runs them once the list has come in.
    private IEnumerator QueueHelperTips(Action? onRead)
    {
        if (UIEventManager.Instance is not { } events)
            yield break;
        events.shouldExecute = false;
        lessonsHeld = true;
        var tips = new Brisal.TutorialTipsEvent(
            (int)SceneType.QuestScene,
            Brisal.TutorialManager.TIPS_BIT_HELPER,
            false
        );
        tips.SetOnComplete(onRead);
        events.Add(tips);
        yield return tips.Preload();
        tips.SetLoaded();
    }
}
