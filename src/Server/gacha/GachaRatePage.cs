/*
 * Builds a gacha's rates as HTML in the asked language. Build resolves the gacha and its items,
 * writes each rarity's rate from GachaRates, then asks Chance for each item's own figure. Chance
 * repeats the pooling of GachaLottery's constructor instead of calling it, so a change to how the
 * lottery groups or weighs prizes has to be made here too, or the page and the draw part ways.
 */
using System.Globalization;
using System.Net;
using System.Text;

namespace Velk.Server;

/// <summary>
/// The rates page of a gacha: each rarity's share of a draw, the featured part of it, and every item's own chance,
/// worked out by the same rules as the draw. Names come from the game's text sheet beside the tables.
/// </summary>
public static class GachaRatePage
{
    internal static WebPage? Build(MasterTables master, int masterGachaId, PageLanguage language)
    {
        if (master.Row(MasterTable.Gacha, masterGachaId) is not { } gacha)
            return null;
        var texts = GachaTexts.Of(master, language);
        // No service is passed, so these are the gacha's own rates; a bonus step that replaces a
        // rate does not show on the page.
        var rates = GachaRates.Of(gacha);
        var weapons = gacha.Int("type") == GachaLot.WeaponGacha;
        // Rows pointing at a missing weapon or object are dropped, as GachaLot.Prizes drops them
        // before a draw.
        var items = master
            .Rows(MasterTable.GachaItem)
            .Where(r => r.Int("masterGachaId") == masterGachaId)
            .Select(r => r.Int(weapons ? "masterWeaponId" : "masterObjectId"))
            .Select(id => (Id: id, Row: master.Row(weapons ? MasterTable.Weapon : MasterTable.Object, id)))
            .Where(i => i.Row is not null)
            .Select(i => (i.Id, Rarity: i.Row!.Int("rarity"), Name: texts(i.Row!.Text("name"))))
            .ToList();
        var zh = language == PageLanguage.Zh;
        var body = new StringBuilder();
        body.Append(CultureInfo.InvariantCulture, $"<p>{Html(texts(gacha.Text("description")))}</p>");
        body.Append(zh ? "<h2>各稀有度的概率</h2><ul>" : "<h2>Rates by rarity</h2><ul>");
        foreach (var rarity in GachaRates.Rarities.Reverse())
        {
            var (all, group1, _) = rates.ByRarity[rarity];
            if (all <= 0)
                continue;
            body.Append(CultureInfo.InvariantCulture, $"<li>★{rarity}: {all:0.###}%");
            if (group1 > 0)
                body.Append(
                    string.Format(
                        CultureInfo.InvariantCulture,
                        zh ? "（其中精选{0:0.###}%）" : " (featured {0:0.###}%)",
                        group1
                    )
                );
            body.Append("</li>");
        }
        body.Append("</ul>");
        body.Append(zh ? "<h2>每位的概率</h2><ul>" : "<h2>Each one's chance</h2><ul>");
        foreach (var item in items.OrderByDescending(i => i.Rarity).ThenBy(i => i.Id))
            body.Append(
                CultureInfo.InvariantCulture,
                $"<li>★{item.Rarity} {Html(item.Name)}: {Chance(master, gacha, rates, item.Id):0.####}%</li>"
            );
        body.Append("</ul>");
        // The chances listed above leave the guarantee out. With rarity 5 at 4% and rarity 6 at
        // 1%, a promise of 5 and above gives the last prize 80% and 20%.
        body.Append(
            zh
                ? "<p>11连召唤的保底只作用于最后一位，其概率为保底稀有度以上各项按上述比例分配。</p>"
                : "<p>A promise of an 11-summon holds for its last hero, drawn among the promised rarities at their rates above.</p>"
        );
        return new WebPage(texts(gacha.Text("name")), body.ToString());
    }

    // An item's chance: its pool's share of the draw split evenly among the pool's items, as the lottery draws.
    private static double Chance(MasterTables master, System.Text.Json.Nodes.JsonObject gacha, GachaRates rates, int id)
    {
        var weapons = gacha.Int("type") == GachaLot.WeaponGacha;
        var prizes = master
            .Rows(MasterTable.GachaItem)
            .Where(r => r.Int("masterGachaId") == gacha.Int("id"))
            .Select(r => (Id: r.Int(weapons ? "masterWeaponId" : "masterObjectId"), Group: r.Int("group")))
            .Select(p => (p.Id, p.Group, Row: master.Row(weapons ? MasterTable.Weapon : MasterTable.Object, p.Id)))
            .Where(p => p.Row is not null)
            .Select(p => (p.Id, Pool: (Rarity: p.Row!.Int("rarity"), Group: p.Group is 1 or 2 ? p.Group : 0)))
            .ToList();
        // A pool without items never enters the total, so the others share its rate: with weights
        // 60 and 20 left, one of 4 items in the second has 20 / 80 / 4 * 100 = 6.25%.
        var pools = prizes
            .GroupBy(p => p.Pool)
            .Select(g => (g.Key, Weight: (double)rates.Weight(g.Key.Rarity, g.Key.Group), Count: g.Count()))
            .Where(p => p.Weight > 0)
            .ToList();
        var total = pools.Sum(p => p.Weight);
        // An id listed in several rows gets the sum of its rows' chances. A pool dropped for zero
        // weight is not found, and the default tuple's Count of 0 turns that into 0%.
        return total <= 0
            ? 0
            : prizes
                .Where(p => p.Id == id)
                .Sum(p =>
                    pools.FirstOrDefault(q => q.Key == p.Pool) is { Count: > 0 } pool
                        ? pool.Weight / total / pool.Count * 100
                        : 0
                );
    }

    private static string Html(string text) => WebUtility.HtmlEncode(text);
}
