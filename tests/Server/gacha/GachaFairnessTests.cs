/*
 * Holds the draw to its promised rates by counting the prizes of many seeded draws over a small
 * made-up set of tables. The constructor writes the hero and item tables to a temporary folder,
 * loads them as MasterTables and parses the gacha row; Dispose deletes the folder. The tests pass
 * these to GachaLot.Draw, with or without a service row that changes the rates or adds a promise,
 * and AssertShare compares each count with its rate.
 */
using System.Text.Json.Nodes;
using Velk.Server;

namespace Velk.Tests.Server.gacha;

/// <summary>
/// The draw is as fair as the rates page says. Each share is held to its rate within four standard deviations of
/// the binomial spread at that count (for 100,000 draws: ±0.52 points at 79 %, ±0.09 at 0.5 %), which a fair
/// draw misses about once in 16,000 runs; the seed keeps the run repeatable.
/// </summary>
public sealed class GachaFairnessTests : IDisposable
{
    private const int Draws = 100_000;
    private readonly string folder = Directory.CreateTempSubdirectory("pellimor-gacha").FullName;
    private readonly MasterTables master;
    private readonly JsonObject gacha;

    public GachaFairnessTests()
    {
        var heroes = new List<string>();
        var items = new List<string>();
        foreach (var rarity in GachaRates.Rarities)
        {
            for (var n = 0; n < 3; n++)
            {
                // Three ids for each rarity: rarity 3 gives 10000300 to 10000302, which the
                // equal-chance check below names directly, so both must change together.
                var id = 10000000 + rarity * 100 + n;
                heroes.Add($$"""{"id":{{id}},"type":20000,"rarity":{{rarity}}}""");
                // The first hero of rarity 6 is the featured one, of group 1.
                var group = rarity == 6 && n == 0 ? 1 : 0;
                items.Add(
                    $$"""{"id":{{items.Count + 1}},"masterGachaId":1,"masterObjectId":{{id}},"group":{{group}}}"""
                );
            }
        }
        File.WriteAllText(Path.Combine(folder, "Object.json"), "[" + string.Join(",", heroes) + "]");
        File.WriteAllText(Path.Combine(folder, "GachaItem.json"), "[" + string.Join(",", items) + "]");
        master = MasterTables.Load(folder);
        // The four rarity rates add up to 100. The group rate is a part of its rarity's rate, not
        // an extra: of the 0.5 for rarity 6, the featured hero takes 0.3 and the other two share
        // 0.2.
        gacha = JsonNode
            .Parse(
                """
                {"id":1,"type":1,"rate3":79.0,"rate4":18.0,"rate5":2.5,"rate6":0.5,"rate6Group1":0.3,
                 "rate3Group1":0,"rate4Group1":0,"rate5Group1":0}
                """
            )!
            .AsObject();
    }

    public void Dispose() => Directory.Delete(folder, recursive: true);

    private static void AssertShare(double rate, int hits, int count, string what)
    {
        // The rate comes in percent. The tolerance widens as the count falls: a rate of 16.67 %
        // over 9,090 draws may miss by about 1.56 points, so a smaller sample needs no limit of
        // its own.
        var p = rate / 100;
        var tolerance = 4 * Math.Sqrt(p * (1 - p) / count);
        var share = (double)hits / count;
        Assert.True(Math.Abs(share - p) <= tolerance, $"{what}: {share:P3} drawn, {p:P3} ± {tolerance:P3} promised");
    }

    private static int Rarity(GachaLottery.Prize prize) => prize.Rarity;

    [Fact]
    public void Each_rarity_and_the_featured_hero_come_at_their_rates()
    {
        var random = new Random(20260501);
        var prizes = Enumerable.Range(0, Draws).Select(_ => GachaLot.Draw(master, gacha, null, 1, random)[0]).ToList();

        foreach (var (rarity, rate) in new[] { (3, 79.0), (4, 18.0), (5, 2.5), (6, 0.5) })
            AssertShare(rate, prizes.Count(p => Rarity(p) == rarity), Draws, $"rarity {rarity}");
        AssertShare(0.3, prizes.Count(p => p.Group == 1), Draws, "the featured hero");
        // Within a pool every item is as likely as the next.
        foreach (var id in new[] { 10000300, 10000301, 10000302 })
            AssertShare(79.0 / 3, prizes.Count(p => p.Id == id), Draws, $"hero {id}");
    }

    [Fact]
    public void A_rarity_five_promise_holds_for_the_last_of_eleven_and_leaves_the_rest_at_their_rates()
    {
        var random = new Random(7);
        // A rate of -1 keeps the gacha's own rate, so this row changes nothing but the promise on
        // the last prize.
        var service = JsonNode.Parse("""{"service":2,"rate3":-1,"rate4":-1,"rate5":-1,"rate6":-1}""")!.AsObject();
        var draws = Enumerable
            .Range(0, Draws / 11)
            .Select(_ => GachaLot.Draw(master, gacha, service, 11, random))
            .ToList();

        Assert.All(draws, d => Assert.Equal(11, d.Count));
        Assert.All(draws, d => Assert.True(Rarity(d[^1]) >= 5));
        // Among the promised, rarity 6 keeps its part of the two: 0.5 of 3.0.
        AssertShare(100.0 / 6, draws.Count(d => Rarity(d[^1]) == 6), draws.Count, "rarity 6 as the promised one");
        // The ten prizes before the promised one, 90,900 in all, must show the plain rates;
        // counting the last one too would pull rarity 3 below 79 %.
        var others = draws.SelectMany(d => d.Take(10)).ToList();
        AssertShare(79.0, others.Count(p => Rarity(p) == 3), others.Count, "rarity 3 before the last");
    }

    [Fact]
    public void A_step_may_replace_a_rate_and_an_empty_pool_passes_its_rate_to_the_others()
    {
        var service = JsonNode.Parse("""{"rate3":0,"rate4":-1,"rate5":-1,"rate6":-1}""")!.AsObject();
        var rates = GachaRates.Of(gacha, service);
        // The 0 replaces rarity 3's rate, while -1 leaves 18 and 2.5 as they were. Rarity 6 splits
        // into 0.5 - 0.3 = 0.2 and 0.3, rounded because the subtraction is not exact in doubles.
        Assert.Equal(
            [0, 18, 2.5, 0.2, 0.3],
            new[] { (3, 0), (4, 0), (5, 0), (6, 0), (6, 1) }.Select(p => Math.Round(rates.Weight(p.Item1, p.Item2), 3))
        );

        var random = new Random(3);
        var prizes = Enumerable
            .Range(0, Draws)
            .Select(_ => GachaLot.Draw(master, gacha, service, 1, random)[0])
            .ToList();
        Assert.DoesNotContain(prizes, p => Rarity(p) == 3);
        // The remaining rates sum to 18 + 2.5 + 0.5 = 21, so rarity 4 rises to 18 / 21, about 85.7
        // %.
        AssertShare(18.0 / 21.0 * 100, prizes.Count(p => Rarity(p) == 4), Draws, "rarity 4 once rarity 3 is gone");
    }
}
