using System.Text.Json.Nodes;

namespace Velk.Server;

/// <summary>
/// A gacha's rates in percent: for each rarity 3 to 6 its share of a draw, and the parts of that share that go to
/// the items of group 1 and group 2; the rest of it goes to the items of no group. A bonus step may replace any of
/// them (−1, or no value, keeps the gacha's own).
/// </summary>
public sealed record GachaRates(IReadOnlyDictionary<int, (float All, float Group1, float Group2)> ByRarity)
{
    public static readonly int[] Rarities = [3, 4, 5, 6];

    public static GachaRates Of(JsonObject gacha, JsonObject? service = null) =>
        new(
            Rarities.ToDictionary(
                r => r,
                r =>
                    (
                        Pick(gacha, service, $"rate{r}"),
                        Pick(gacha, service, $"rate{r}Group1"),
                        Pick(gacha, service, $"rate{r}Group2")
                    )
            )
        );

    private static float Pick(JsonObject gacha, JsonObject? service, string key) =>
        service?[key] is not null && service.Float(key) >= 0 ? service.Float(key) : Math.Max(0, gacha.Float(key));

    /// <summary>The weight of the items of one rarity and group (0 is no group).</summary>
    public float Weight(int rarity, int group)
    {
        if (!ByRarity.TryGetValue(rarity, out var rate))
            return 0;
        return group switch
        {
            1 => rate.Group1,
            2 => rate.Group2,
            _ => Math.Max(0, rate.All - rate.Group1 - rate.Group2),
        };
    }
}
