using Velk.Service.Pellimor;
using Velk.Service.Pellimor.ServerAPI;

namespace Velk.Tests.Client.events.ranking;

public sealed class RankingLadderTests
{
    private static EventRankingBattleFinish.Response.Ranker At(int place, string? name = null) =>
        new()
        {
            name = name ?? "ranker" + place,
            battleRanking = place,
            battleScore = 1000 - place,
        };

    // The server sends rankers from ten places above the old place to three below it, and from three above the new
    // place to ten below it; the player is in both lists.
    private static (
        List<EventRankingBattleFinish.Response.Ranker> Before,
        List<EventRankingBattleFinish.Response.Ranker> After
    ) Around(int before, int after)
    {
        var old = Enumerable.Range(Math.Max(1, before - 10), 14).Select(p => At(p, p == before ? "me" : null));
        // Those the player passed stand one place lower now.
        var now = Enumerable
            .Range(Math.Max(1, after - 3), 14)
            .Select(p =>
                p == after ? At(p, "me")
                : p > after && (before == 0 || p <= before) ? At(p, "ranker" + (p - 1))
                : At(p)
            );
        return ([.. before == 0 ? [] : old], [.. now]);
    }

    [Theory]
    [InlineData(20, 17, new[] { 17, 18, 19 })]
    [InlineData(20, 20, new int[0])]
    [InlineData(3, 1, new[] { 1, 2 })]
    public void The_rankers_passed_are_those_between_the_new_place_and_the_old(int before, int after, int[] passed)
    {
        var (old, now) = Around(before, after);

        var ladder = RankingLadder.Build(before, after, old, now);

        Assert.Equal(passed, ladder.Rows.Where(r => r.ShouldMove).Select(r => r.Ranker.battleRanking).Order());
        Assert.Equal((before, after), (ladder.SelfBefore!.battleRanking, ladder.SelfAfter!.battleRanking));
        // Every place stands once, the player's slot stays free, and a better place stands higher.
        Assert.DoesNotContain(ladder.Rows, r => r.Slot == RankingLadder.SelfSlot);
        var byPlace = ladder.Rows.OrderBy(r => r.Ranker.battleRanking).Select(r => r.Slot).ToList();
        Assert.Equal(byPlace.OrderDescending(), byPlace);
        Assert.Equal(ladder.Rows.Count, ladder.Rows.Select(r => r.Ranker.battleRanking).Distinct().Count());
    }

    [Fact]
    public void An_unranked_player_counts_below_everybody_and_passes_all_below_its_new_place()
    {
        var (old, now) = Around(0, 5);

        var ladder = RankingLadder.Build(0, 5, old, now);

        Assert.Equal(int.MaxValue, ladder.BeforeRank);
        Assert.Null(ladder.SelfBefore);
        // Those below the new place were one place higher before the player came in.
        Assert.Equal(
            Enumerable.Range(5, 10),
            ladder.Rows.Where(r => r.ShouldMove).Select(r => r.Ranker.battleRanking).Order()
        );
        Assert.All(
            ladder.Rows.Where(r => r.ShouldMove),
            r => Assert.Equal("ranker" + r.Ranker.battleRanking, r.Ranker.name)
        );
    }

    [Theory]
    [InlineData(0, 0.3f)]
    [InlineData(20, 1f)]
    [InlineData(61, 3f)]
    public void The_scroll_takes_a_twentieth_of_a_second_a_place_within_bounds(int passed, float seconds) =>
        Assert.Equal(seconds, RankingLadder.ScrollSeconds(passed), 3);
}
