/*
 * Checks the pick list from which an expedition team is formed: its limit, its first fill by
 * strength and the numbering of the picks. Toggle adds or removes a lord, Swap replaces one, and
 * TeamCharacters gives the result in order with numbers from 1. Strings stand in for lords, so
 * null, the default, means "no lord" on either side of a swap.
 */
using Velk.Service.Pellimor;

namespace Velk.Tests.Client.expeditions.lords;

public sealed class ExpeditionTeamPicksTests
{
    private static int[] Order(ExpeditionTeamPicks<string> picks) => [.. picks.TeamCharacters().Select(t => t.number)];

    private static string[] Team(ExpeditionTeamPicks<string> picks) => [.. picks.TeamCharacters().Select(t => t.chara)];

    // The team's maximum, not the list's fixed bound, stops the picking; a refused pick changes nothing.
    [Theory]
    [InlineData(3, 3)]
    [InlineData(0, 0)]
    [InlineData(45, 30)]
    public void Picks_stop_at_the_team_maximum_and_a_refused_one_is_no_pick(int parameter, int limit)
    {
        var picks = new ExpeditionTeamPicks<string>(parameter);
        var lords = Enumerable.Range(1, 40).Select(i => "lord" + i).ToList();
        // Toggle returns whether anything changed, so counting its true answers over 40 lords
        // gives the number accepted. A parameter of 45 still stops at 30.
        var taken = lords.Count(picks.Toggle);

        Assert.Equal(limit, taken);
        Assert.Equal(limit, picks.Count);
        Assert.Equal($"{limit}/{limit}", picks.Label);
        Assert.False(picks.CanTap(lords[^1]));
        // A swap from no lord is an addition, so a full team refuses it just as it refuses a tap.
        Assert.False(picks.Swap(default, lords[^1]));
        if (limit > 0)
        {
            // Unpicking one makes room again.
            Assert.True(picks.Toggle(lords[0]));
            Assert.True(picks.CanTap(lords[^1]));
            Assert.True(picks.Toggle(lords[^1]));
            Assert.Equal(lords[^1], Team(picks)[^1]);
        }
    }

    [Fact]
    public void The_first_fill_takes_the_strongest_in_order_of_strength_up_to_the_maximum()
    {
        var strength = new Dictionary<string, int>
        {
            ["a"] = 10,
            ["b"] = 50,
            ["c"] = 30,
            ["d"] = 40,
        };
        var picks = new ExpeditionTeamPicks<string>(3);
        // The keys are offered unsorted; b with 50, d with 40 and c with 30 fill the three places,
        // and a is left over.
        picks.PickStrongest(strength.Keys, c => strength[c]);
        Assert.Equal(["b", "d", "c"], Team(picks));

        var few = new ExpeditionTeamPicks<string>(5);
        few.PickStrongest(["a", "c"], c => strength[c]);
        Assert.Equal(["c", "a"], Team(few));
        Assert.Equal("2/5", few.Label);
    }

    [Fact]
    public void Unpicking_renumbers_those_after_and_a_swap_keeps_the_place()
    {
        var picks = new ExpeditionTeamPicks<string>(6);
        foreach (var c in new[] { "a", "b", "c", "d", "e" })
            picks.Toggle(c);
        // Removing b closes the gap, so c, d and e move up to 2, 3 and 4.
        picks.Toggle("b");
        Assert.Equal(["a", "c", "d", "e"], Team(picks));
        Assert.Equal([1, 2, 3, 4], Order(picks));

        Assert.True(picks.Swap("c", "x"));
        Assert.Equal(["a", "x", "d", "e"], Team(picks));
        // A lord of the team swapped into another's place leaves its own; no number is doubled or skipped.
        Assert.True(picks.Swap("a", "e"));
        // Lord e takes the first place from a, and its own fourth place closes, which leaves three
        // lords.
        Assert.Equal(["e", "x", "d"], Team(picks));
        Assert.Equal([1, 2, 3], Order(picks));
        // Swapping to no lord removes x, while swapping from a lord outside the team, as below,
        // appends the new one at the end.
        Assert.True(picks.Swap("x", default));
        Assert.Equal(["e", "d"], Team(picks));
        Assert.True(picks.Swap("nobody", "y"));
        Assert.Equal(["e", "d", "y"], Team(picks));

        picks.Clear();
        Assert.Empty(Team(picks));
        Assert.Equal("0/6", picks.Label);
    }
}
