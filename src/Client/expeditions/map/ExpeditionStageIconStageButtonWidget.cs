/*
 * Shows one stage's beacon and chest from the player's run. Init finds the stage's chapter, picks
 * the beacon by its state, has Chest work out the chest from the reward and the chapter's
 * progress, and passes the result to SetChestState. That stores it in currentChestState, from
 * which SetChest repaints the balloon and starts or stops its bobbing. Chest is static and needs
 * no widget, so the map symbols use the same rule.
 */
using System.Numerics;
using Velk.Engine;
using Velk.Engine.UI;
using Velk.Service.Common;
using Velk.Service.Pellimor.GameData;
using Velk.Service.Pellimor.Master;

namespace Velk.Service.Pellimor;

/// <summary>
/// A stage's beacon in its still, current or cleared look, and the chest the stage pays in a balloon at its foot: a
/// shut chest bobs until the stage is won, an open one rests.
/// </summary>
public sealed class ExpeditionStageIconStageButtonWidget : Widget
{
    public static readonly Vector3 BalloonRest = new(0f, -75f, 0f);
    /// <summary>
    /// Ten units above the rest position; the bob runs between the two.
    /// </summary>
    public static readonly Vector3 BalloonTop = new(0f, -65f, 0f);
    public const float BobSeconds = 1.5f;

    [Bound]
    public SceneObject stageButtonStill = null!;

    [Bound]
    public SceneObject stageButtonCleared = null!;

    [Bound]
    public SceneObject stageButtonCurrent = null!;

    [Bound]
    public RectTransform chestBalloon = null!;

    [Bound(Optional = true)]
    public SceneObject? effStageBase;

    [Bound]
    public SceneObject normalChest = null!;

    [Bound]
    public SceneObject rareChest = null!;

    [Bound]
    public SceneObject normalChestClose = null!;

    [Bound]
    public SceneObject normalChestOpen = null!;

    [Bound]
    public SceneObject rareChestClose = null!;

    [Bound]
    public SceneObject rareChestOpen = null!;

    [Bound]
    public SceneObject stageBaseChestStill = null!;

    [Bound]
    public SceneObject stageBaseChestCleared = null!;

    [Bound]
    public SceneObject stageBaseChestCurrent = null!;

    /// <summary>
    /// Changed only through SetChestState, so that the value and the picture agree. The stage
    /// detail reads it straight after Init to choose its chest line.
    /// </summary>
    public StagePlateItem.ChestState currentChestState { get; private set; }

    protected override void Created()
    {
        base.Created();
        SetChest();
    }

    /// <summary>The look and the chest of the stage whose battle is <paramref name="episode"/>, as the run stands.</summary>
    public void Init(StoryEpisode.Element? episode)
    {
        var chapter = ChapterOf(episode);
        // A stage with no episode, or with no chapter in the run, takes the still look.
        var state = chapter?.currentState ?? StoryNodeState.Disable;
        stageButtonStill.SetActive(state == StoryNodeState.Disable);
        stageButtonCurrent.SetActive(state is StoryNodeState.New or StoryNodeState.Playable);
        stageButtonCleared.SetActive(state is StoryNodeState.Clear or StoryNodeState.Complete);
        effStageBase?.SetActive(state is StoryNodeState.New or StoryNodeState.Playable);
        // A missing episode counts as reward 0, which gives no chest.
        SetChestState(Chest(episode?.masterStoryRewardId ?? 0, chapter?.IsDone() == true));
    }

    /// <summary>A stage's chest: none without a reward, else normal or rare, shut until the stage is done.</summary>
    public static StagePlateItem.ChestState Chest(int masterStoryRewardId, bool done)
    {
        if (masterStoryRewardId <= 0 || MasterStoryReward.Get(masterStoryRewardId) is not { } reward)
            return StagePlateItem.ChestState.None;
        // The sum relies on the enum's order: from NormalClose, one step opens the chest and two
        // steps make it rare. A rare chest on a finished stage is NormalClose + 2 + 1, which has
        // to be RareOpen.
        var rare = reward.chestType == (int)StoryReward.ChestType.Rare ? 2 : 0;
        return (StagePlateItem.ChestState)((int)StagePlateItem.ChestState.NormalClose + rare + (done ? 1 : 0));
    }

    public void SetChestState(StagePlateItem.ChestState state)
    {
        currentChestState = state;
        SetChest();
    }

    private void SetChest()
    {
        // The bob repeats without end and writes the position itself, so it is cancelled before
        // the balloon is put back. Otherwise an opened chest would go on moving, and each repaint
        // of a shut one would add another tween.
        Tween.CancelAll(chestBalloon.SceneObject);
        chestBalloon.LocalPosition = BalloonRest;
        var shown = currentChestState != StagePlateItem.ChestState.None;
        chestBalloon.SceneObject.SetActive(shown);
        // The three base chests are switched alike, whatever the stage's state; only the beacons
        // are chosen by state.
        stageBaseChestStill.SetActive(shown);
        stageBaseChestCleared.SetActive(shown);
        stageBaseChestCurrent.SetActive(shown);
        var rare = currentChestState is StagePlateItem.ChestState.RareClose or StagePlateItem.ChestState.RareOpen;
        var open = currentChestState is StagePlateItem.ChestState.NormalOpen or StagePlateItem.ChestState.RareOpen;
        normalChest.SetActive(shown && !rare);
        rareChest.SetActive(shown && rare);
        normalChestClose.SetActive(!open);
        normalChestOpen.SetActive(open);
        rareChestClose.SetActive(!open);
        rareChestOpen.SetActive(open);
        // Only a shut chest gets the tween; an open one, or none, keeps the rest position set
        // above.
        if (currentChestState is StagePlateItem.ChestState.NormalClose or StagePlateItem.ChestState.RareClose)
            Tween
                .Value(
                    chestBalloon.SceneObject,
                    BalloonRest,
                    BalloonTop,
                    BobSeconds,
                    p => chestBalloon.LocalPosition = p
                )
                .SetEase(Ease.InOutQuad)
                .SetRepeat(-1, true);
    }

    private static Player.Chapter? ChapterOf(StoryEpisode.Element? episode)
    {
        // The way runs from the episode to its master chapter, from there to the part in the
        // player's run, then to the chapter with the same id. A missing step gives null, which
        // Init treats as a stage not yet open.
        if (episode is null || MasterStoryChapter.Get(episode.masterStoryChapterId) is not { } row)
            return null;
        var part = GameDataManager.Instance?.player?.expedition.parts.GetValueOrDefault(row.masterStoryPartId);
        return part?.chapters.FirstOrDefault(c => c.id == row.id);
    }
}
