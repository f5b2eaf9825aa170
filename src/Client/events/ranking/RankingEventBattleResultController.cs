using System.Collections;
using System.Globalization;
using Velk.Engine;
using Velk.Engine.UI;
using Velk.Service.Common;
using Velk.Service.Pellimor.Master;
using Velk.Service.Pellimor.ServerAPI;
using Text = Velk.Engine.UI.Text;

namespace Velk.Service.Pellimor;

/// <summary>
/// The result of a ranking battle ("rankingEventBattleResult"): the battle's score at its level and the standing it
/// leaves, and, when the place rose, the place counting up. Its button leaves the battle.
/// </summary>
public sealed class RankingEventBattleResultController : PellimorViewController, IEnterPage
{
    public const string ViewName = "rankingEventBattleResult";

    /// <summary>How long the new place stands before it counts up.</summary>
    public const float CountDelaySeconds = 0.6f;

    /// <summary>The events' own painting, under the shade: the battle behind is already put away.</summary>
    [Bound]
    public Image painting = null!;

    [Bound]
    public RankingEventBattleResultScoreWidget scorePanel = null!;

    [Bound]
    public RankingHighScoreWidget rankingHighScoreWidget = null!;

    [Bound]
    public RankingEventBattleResultRankingWidget rankingLadder = null!;

    [Bound]
    public Button next = null!;

    private Action? onNext;
    private bool bound;

    /// <summary>
    /// The page's one gold button, for Enter: the new place's OK while it stands, else the way back to the event.
    /// Enter presses it only while a tap would, so not while the place still counts up.
    /// </summary>
    public Button? MainAction =>
        next.SceneObject.ActiveInHierarchy ? next
        : rankingHighScoreWidget.tapArea is { SceneObject.ActiveInHierarchy: true } ok ? ok
        : null;

    // Over the result screen, whose backdrop it shares.
    protected override void Created()
    {
        base.Created();
        if (GetComponent<Canvas>() is { } c)
            c.SortingOrder = BattleResultController.SortingOrder + 1;
    }

    public void Init(BattleInfo info, EventRankingBattleFinish.Response.RankingResult result, Action onNext)
    {
        this.onNext = onNext;
        if (!bound)
        {
            bound = true;
            next.Clicked += Next;
        }
        ShowPainting();
        scorePanel.questTitle.Value = info.masterStoryEpisode is { } episode
            ? MasterText.Localize(episode.episodeTitle)
            : "";
        var level = result.questLevel > 0 ? result.questLevel : info.battleDifficulty;
        scorePanel.difficultyValue.Value =
            level.ToString(CultureInfo.InvariantCulture)
            + "  "
            + MasterText.Localize("guild_battle_difficulty_" + level.ToString("D3", CultureInfo.InvariantCulture));
        scorePanel.scoreValue.Value = result.score.ToString("N0", CultureInfo.InvariantCulture);
        var total = MasterEvent.Get(info.masterEventId)?.type == (int)Event.Type.IndividualTotalRanking;
        scorePanel.totalScoreTitle.Value = MasterText.Localize(
            total ? "event_ranking_total_score" : "event_ranking_best_score"
        );
        scorePanel.totalScoreValue.Value = result.scoreAfter.ToString("N0", CultureInfo.InvariantCulture);
        scorePanel.rankValue.Value =
            result.rankingAfter > 0
                ? result.rankingAfter.ToString("N0", CultureInfo.InvariantCulture)
                : EventRankingDetailWidget.Unknown;
        var rose = RankingHighScoreWidget.RankRose(result);
        rankingHighScoreWidget.SceneObject.SetActive(rose);
        rankingLadder.SceneObject.SetActive(false);
        next.SceneObject.SetActive(!rose);
        if (!rose)
            return;
        rankingHighScoreWidget.Intialize(result, () => ShowLadder(result));
        StartRoutine(CountUpLater());
    }

    private void ShowPainting()
    {
        painting.Sprite ??= BrisalHomeScene.HomeBackgroundSprite();
        // Without the picture (a build without pictures) the panel colour still reads as a screen.
        painting.Color = painting.Sprite is null ? Palette.Navy : Color.White;
    }

    // Once the new place is taken in, the ladder shows whom it passed; then the place stands again, with the way back.
    private void ShowLadder(EventRankingBattleFinish.Response.RankingResult result)
    {
        if (result.rankingAroundBefore.Count + result.rankingAroundAfter.Count == 0)
        {
            next.SceneObject.SetActive(true);
            return;
        }
        rankingLadder.SceneObject.SetActive(true);
        rankingLadder.Initialize(
            result,
            () =>
            {
                rankingHighScoreWidget.ShowSettled();
                next.SceneObject.SetActive(true);
            },
            null
        );
    }

    private IEnumerator CountUpLater()
    {
        yield return Wait.Seconds(CountDelaySeconds);
        rankingHighScoreWidget.OnRankingAnimation();
    }

    private void Next()
    {
        next.Interactable = false;
        onNext?.Invoke();
    }
}
