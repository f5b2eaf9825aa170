using System.Collections;
using Velk.Engine;
using Velk.Service.Common;
using Velk.Service.Pellimor;
using Velk.Service.Pellimor.Master;

namespace Velk.Service.Brisal;

public abstract partial class QuestMap3DControllerBase
{
    public const float TreasureBoxHoldSeconds = 3f;
    public const float TreasureBoxExitSeconds = 1.7f;
    public const float ChestBalloonFadeSeconds = 0.5f;

    private OpenTreasureBoxController? treasureBoxView;

    // The story reward whose box stands open now; 0 while none does.
    private int openRewardId;

    /// <summary>Whether the box of this story reward stands open on the map.</summary>
    public bool IsTreasureBoxOpenFor(int rewardId) =>
        rewardId != 0 && openRewardId == rewardId && treasureBoxView.IsAlive();

    /// <summary>The story reward whose treasure box the map opens next.</summary>
    public int masterStoryRewardId { get; set; }

    /// <summary>Any chest but a plain one opens as the rare box.</summary>
    public static FullScreenTreasureBoxWidget.BoxRank RankOf(int rewardId) =>
        MasterStoryReward.Get(rewardId) is { } reward && reward.chestType != (int)StoryReward.ChestType.Normal
            ? FullScreenTreasureBoxWidget.BoxRank.Rare
            : FullScreenTreasureBoxWidget.BoxRank.Normal;

    /// <summary>Opens the treasure box of <see cref="masterStoryRewardId"/> over everything and holds it three seconds.</summary>
    public Routine? callTreasureBoxEntry() => GameSceneManager.Instance?.StartRoutine(TreasureBoxEntry());

    /// <summary>Puts the open treasure box away and removes its view.</summary>
    public Routine? OnTreasureBoxExit() => GameSceneManager.Instance?.StartRoutine(TreasureBoxExit());

    /// <summary>The quest a chest rewards, named under it; none for a reward without a name.</summary>
    public static string? ChestTitle(int rewardId) =>
        MasterStoryReward.Get(rewardId) is { description.Length: > 0 } reward
            ? MasterText.Localize(reward.description)
            : null;

    /// <summary>The line under the box: the story's chests are first-clear rewards, other maps say their own.</summary>
    protected virtual string ChestLine(FullScreenTreasureBoxWidget.BoxRank rank) => ChestLineKey(rank);

    public static string ChestLineKey(FullScreenTreasureBoxWidget.BoxRank rank) =>
        rank == FullScreenTreasureBoxWidget.BoxRank.Rare ? "quest_chest_line_rare" : "quest_chest_line";

    private IEnumerator TreasureBoxEntry()
    {
        if (UIManager.instance.AddView(OpenTreasureBoxController.ViewName) is not OpenTreasureBoxController view)
            yield break;
        treasureBoxView = view;
        openRewardId = masterStoryRewardId;
        var rank = RankOf(masterStoryRewardId);
        // The box of the rank comes from its bundle, fetched while the view stays hidden.
        view.SceneObject.SetActive(false);
        if (GameSceneManager.Instance?.StartRoutine(view.PreloadTreasureBox(rank)) is { } preload)
            while (!preload.IsDone)
                yield return null;
        if (!view.IsAlive())
            yield break;
        view.SceneObject.SetActive(true);
        if (view.canvas is { } own)
            own.SortingOrder = OpenTreasureBoxController.SortingOrder;
        view.Init(rank, null, null, false);
        view.SetCaption(ChestTitle(masterStoryRewardId), MasterText.Localize(ChestLine(rank)));
        view.OnEntryAnimation();
        if (SelectedSymbol?.plateItem.chestBalloon is { } balloon)
        {
            balloon.SceneObject.SetActive(true);
            Tween.Value(balloon.SceneObject, balloon.Alpha, 0f, ChestBalloonFadeSeconds, a => balloon.Alpha = a);
        }
        yield return Wait.Seconds(TreasureBoxHoldSeconds);
    }

    private IEnumerator TreasureBoxExit()
    {
        if (!treasureBoxView.IsAlive())
            yield break;
        var view = treasureBoxView!;
        treasureBoxView = null;
        openRewardId = 0;
        view.OnExitAnimation();
        yield return Wait.Seconds(TreasureBoxExitSeconds);
        UIManager.instance.RemoveView(view);
    }
}
