/*
 * Writes the small set of master tables that GachaLotTests draws from. Write adds a few rows to
 * tables the fixture may already have, through Append, and writes the three gacha tables whole,
 * through Table. Gacha, Spec and Item build the rows as JSON text, and the constants let the tests
 * name the same ids. A server that is already running must be restarted to read the result.
 */
using System.Text.Json.Nodes;

namespace Velk.Tests.Server.gacha;

/// <summary>
/// Gachas over the fixture's heroes (all rarity 4 and owned from the start) plus one new rarity-5 hero and one
/// weapon: a normal gacha, a step-up of two steps, a first-time gacha, a closed one, a weapon gacha, a ticket-only
/// gacha and a gacha that only ever gives an evolved form of the first owned hero.
/// </summary>
internal static class GachaTables
{
    public const int NewHero = 10009010;
    public const int NewHeroWeapon = 20009010;
    public const int PrizeWeapon = 20009020;
    public const int Ticket = 5006001;
    public const int LuckShard = 6001004;
    public const int OwnedHero = 10001020;

    /// <summary>The evolved form of <see cref="OwnedHero"/>, also owned: both are one line.</summary>
    public const int EvolvedHero = 10001021;

    /// <summary>
    /// The hundreds digit of a spec id is the id of its gacha: 101 and 102 belong to gacha 1, 502
    /// to gacha 5. The Spec rows below state the link again, and it is those the server reads.
    /// </summary>
    public const int SingleDraw = 101;
    public const int Multi = 102;
    public const int StepUp = 201;
    public const int FirstTime = 301;
    public const int Closed = 401;
    public const int WeaponMulti = 502;
    public const int TicketSingle = 601;
    public const int OwnedOnly = 701;

    public static void Write(string folder)
    {
        Append(
            folder,
            "Object",
            $$"""{"id":{{NewHero}},"type":20000,"masterWeaponId":{{NewHeroWeapon}},"rarity":5,"element":1}"""
        );
        Append(folder, "Weapon", $$"""{"id":{{NewHeroWeapon}},"category":10,"part":1,"rarity":5}""");
        Append(folder, "Weapon", $$"""{"id":{{PrizeWeapon}},"category":10,"part":1,"rarity":4}""");
        Append(folder, "Item", $$"""{"id":{{Ticket}},"type":6,"category":40}""");
        Append(folder, "Item", $$"""{"id":{{LuckShard}},"type":5,"category":12}""");
        // Ties rarity 4 (fromValue) to the item a hero of that rarity turns into once its luck is
        // full. All the fixture's heroes have this rarity, so one row is enough.
        Append(folder, "Exchange", $$"""{"id":900,"type":17,"fromValue":4,"toValue":{{LuckShard}}}""");
        Append(folder, "Parameter", """{"id":"chara_luck_max","value":"11","type":"int"}""");

        Table(
            folder,
            "Gacha",
            [
                Gacha(1, type: 1, campaign: 1),
                Gacha(2, type: 1, campaign: 2),
                Gacha(3, type: 1, campaign: 3),
                Gacha(4, type: 1, campaign: 1, closeAt: "2026-04-30 00:00:00"),
                Gacha(5, type: 2, campaign: 1),
                Gacha(6, type: 1, campaign: 1, ticketType: 2),
                Gacha(7, type: 1, campaign: 1),
            ]
        );
        // The arguments after the id are the gacha, the number of prizes and the price. StepUp and
        // FirstTime list 250 here, but their steps are charged at the prices in GachaService.
        Table(
            folder,
            "GachaSpec",
            [
                Spec(SingleDraw, 1, 1, 25),
                Spec(Multi, 1, 11, 250),
                Spec(StepUp, 2, 11, 250, repeat: 1),
                Spec(FirstTime, 3, 11, 250, repeat: 1),
                Spec(Closed, 4, 1, 25),
                Spec(WeaponMulti, 5, 11, 200),
                Spec(TicketSingle, 6, 1, 0),
                Spec(OwnedOnly, 7, 1, 0),
            ]
        );
        // These rows spell out 201 and 301 instead of using StepUp and FirstTime, so they must be
        // changed together with the constants.
        Table(
            folder,
            "GachaService",
            [
                """{"id":1,"masterGachaSpecId":201,"step":1,"hc":100,"service":0}""",
                """{"id":2,"masterGachaSpecId":201,"step":2,"hc":150,"service":2}""",
                """{"id":3,"masterGachaSpecId":301,"step":1,"hc":50,"service":0}""",
            ]
        );
        var heroes = FixtureHeroes().Append(NewHero).ToList();
        var items = new List<string>();
        // Select runs while AddRange is adding, so items.Count has grown by one for each row and
        // the ids stay unique: five gachas of eight heroes take 1 to 40, the weapon gets 41 and
        // the evolved hero 42.
        foreach (var gacha in new[] { 1, 2, 3, 4, 6 })
            items.AddRange(heroes.Select(h => Item(items.Count + 1, gacha, h, 0)));
        items.Add(Item(items.Count + 1, 5, 0, PrizeWeapon));
        items.Add(Item(items.Count + 1, 7, EvolvedHero, 0));
        Table(folder, "GachaItem", items);
    }

    private static IEnumerable<int> FixtureHeroes() =>
        [10001010, 10001020, 10001021, 10002010, 10003010, 10004010, 10005010];

    /// <summary>
    /// Every gacha promises 50 each for rarities 4 and 5. Gachas 5 and 7 hold a single rarity 4
    /// prize, so their empty rarity 5 pool passes its rate on and that prize comes each time.
    /// </summary>
    private static string Gacha(
        int id,
        int type,
        int campaign,
        int ticketType = 0,
        string closeAt = "2099-01-01 00:00:00"
    ) =>
        $$"""
            {"id":{{id}},"type":{{type}},"campaignType":{{campaign}},"ticketType":{{ticketType}},"priority":{{id}},
             "openAt":"2024-01-01 00:00:00","closeAt":"{{closeAt}}","assetName":"g{{id}}",
             "rate3":0,"rate4":50,"rate5":50,"rate6":0}
            """;

    private static string Spec(int id, int gacha, int type, int hc, int repeat = 0) =>
        $$"""{"id":{{id}},"masterGachaId":{{gacha}},"type":{{type}},"hc":{{hc}},"gachaServiceRepeatedly":{{repeat}}}""";

    private static string Item(int id, int gacha, int hero, int weapon) =>
        $$"""{"id":{{id}},"masterGachaId":{{gacha}},"masterObjectId":{{hero}},"masterWeaponId":{{weapon}},"group":0,"feature":0}""";

    private static void Append(string folder, string table, string row)
    {
        var path = Path.Combine(folder, table + ".json");
        // A table the fixture lacks starts as an empty array. Existing ids are not checked, so
        // calling Write twice on one folder would double these rows.
        var rows = File.Exists(path) ? JsonNode.Parse(File.ReadAllText(path))!.AsArray() : [];
        rows.Add(JsonNode.Parse(row));
        File.WriteAllText(path, rows.ToJsonString());
    }

    /// <summary>
    /// Replaces the whole file, so none of the fixture's own rows for that table remain. Each row
    /// must be a complete JSON object.
    /// </summary>
    private static void Table(string folder, string name, IEnumerable<string> rows) =>
        File.WriteAllText(Path.Combine(folder, name + ".json"), "[" + string.Join(",", rows) + "]");
}
