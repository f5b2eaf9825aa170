using Velk.Service.Pellimor.ServerAPI;

namespace Velk.Service.Pellimor;

/// <summary>
/// The ranking ladder after a ranking battle: the player's row holds the middle while the rows of the rankers it
/// passed scroll down past it and slide one place lower, then the player's row takes its new place and score.
/// </summary>
public sealed class RankingEventBattleResultRankingWidget
    : RankingLadderWidget<RankingEventRankUnitWidget, EventRankingBattleFinish.Response.Ranker>
{
    public RankingEventBattleResultRankingWidget()
        : base(heightSpace: 104) { }

    public int currentRank { get; private set; }

    public int targetRank { get; private set; }

    public void Initialize(EventRankingBattleFinish.Response.RankingResult resultData, Action? onEnd, Action? onSetup)
    {
        OnAnimationEnd = onEnd;
        Initialize(
            resultData.rankingBefore,
            resultData.rankingAfter,
            resultData.rankingAroundBefore,
            resultData.rankingAroundAfter
        );
        OnEntryAnimation();
        Invoke(() => onSetup?.Invoke(), 1f);
    }

    public void Initialize(
        int beforeRank,
        int afterRank,
        List<EventRankingBattleFinish.Response.Ranker> aroundBefore,
        List<EventRankingBattleFinish.Response.Ranker> aroundAfter
    )
    {
        var ladder = RankingLadder.Build(beforeRank, afterRank, aroundBefore, aroundAfter);
        currentRank = ladder.BeforeRank;
        targetRank = ladder.AfterRank;
        // An unranked player's row has no before: it shows the dash until the new place comes.
        rankUnitSelf.ShowSelf(
            ladder.SelfBefore ?? new EventRankingBattleFinish.Response.Ranker { name = ladder.SelfAfter?.name ?? "" }
        );
        LayRows(ladder, slot => (slot - RankingLadder.SelfSlot) * heightSpace);
    }
}
