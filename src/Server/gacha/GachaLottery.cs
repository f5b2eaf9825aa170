namespace Velk.Server;

/// <summary>
/// Draws one prize: first a pool (a rarity and a group) by its rate, then an item of that pool with equal chance.
/// A pool with no items drops out and the others share its rate, so every draw gives something the gacha holds.
/// </summary>
public sealed class GachaLottery
{
    public sealed record Prize(int Id, int Rarity, int Group);

    private readonly List<(float Weight, List<Prize> Items)> pools;

    public GachaLottery(GachaRates rates, IEnumerable<Prize> prizes) =>
        pools = [
            .. prizes
                .GroupBy(p => (p.Rarity, Group: p.Group is 1 or 2 ? p.Group : 0))
                .Select(g => (Weight: rates.Weight(g.Key.Rarity, g.Key.Group), Items: g.ToList()))
                .Where(p => p.Weight > 0)
                .OrderBy(p => p.Items[0].Rarity)
                .ThenBy(p => p.Items[0].Group),
        ];

    /// <summary>
    /// A prize of at least <paramref name="minRarity"/>, of group 1 only when asked; none when none can be. Within the
    /// pool the roll lands on, the items <paramref name="preferred"/> holds to come first when there are any: the
    /// pools' rates stay as stated.
    /// </summary>
    public Prize? Draw(Random random, int minRarity = 0, bool groupOneOnly = false, Func<Prize, bool>? preferred = null)
    {
        var eligible = pools
            .Where(p => p.Items[0].Rarity >= minRarity && (!groupOneOnly || p.Items[0].Group == 1))
            .ToList();
        var total = eligible.Sum(p => (double)p.Weight);
        if (total <= 0)
            return null;
        var roll = random.NextDouble() * total;
        foreach (var (weight, items) in eligible)
        {
            if (roll < weight)
                return Pick(random, items, preferred);
            roll -= weight;
        }
        return Pick(random, eligible[^1].Items, preferred);
    }

    private static Prize Pick(Random random, List<Prize> items, Func<Prize, bool>? preferred)
    {
        var first = preferred is null ? items : items.Where(preferred).ToList();
        var from = first.Count > 0 ? first : items;
        return from[random.Next(from.Count)];
    }
}
