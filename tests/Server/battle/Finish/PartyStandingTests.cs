using System.Text.Json.Nodes;
using Velk.Server;
using Velk.Service.Pellimor.ServerAPI;

namespace Velk.Tests.Server.battle.Finish;

/// <summary>
/// A finish names which of the deck's heroes took the field and which of them stand; the server holds that to the
/// battle it started and counts the survivor bonus on the heroes fielded alone. Player 7's party is three heroes
/// (objects 11, 12, 13) and, where one is lent, player 8's helper (object 21) last.
/// </summary>
public sealed class PartyStandingTests
{
    private static OpenBattle Battle(int partyMode, bool helper = false)
    {
        var characters = new JsonArray();
        foreach (var id in (int[])[11, 12, 13])
            characters.Add(new JsonObject { ["playerId"] = 7, ["playerObjectId"] = id });
        if (helper)
            characters.Add(
                new JsonObject
                {
                    ["playerId"] = 8,
                    ["playerObjectId"] = 21,
                    ["helper"] = true,
                }
            );
        var start = new JsonObject
        {
            ["partyMode"] = partyMode,
            ["player"] = new JsonObject { ["id"] = 7, ["characters"] = characters },
        };
        return new OpenBattle { PlayerId = 7, StartJson = start.ToJsonString() };
    }

    private static FinishReport Report(int[] fielded, int[] standing, int deaths = 0) =>
        new()
        {
            state = FinishReport.Win,
            deaths = deaths,
            fielded = [.. fielded],
            standing = [.. standing],
        };

    private static string Flags(FinishReport report, OpenBattle battle) =>
        string.Join(
            " ",
            PartyStanding
                .Party(report, battle)
                .Select(m => (m.Fielded ? "F" : "-") + (m.Standing ? "S" : "-") + (m.Helper ? "h" : ""))
        );

    [Theory]
    // Solo: the first hero alone, or with the third switched in; the second fell after it was switched in.
    [InlineData(0, false, new[] { 1, 0, 0 }, new[] { 1, 0, 0 }, 0, "FS -- --")]
    [InlineData(0, false, new[] { 1, 1, 1 }, new[] { 1, 0, 1 }, 1, "FS F- FS")]
    // A lent helper fights in the deck's last place; one that walks beside the party is on the field throughout.
    [InlineData(0, true, new[] { 1, 0, 0, 1 }, new[] { 1, 0, 0, 1 }, 0, "FS -- -- FSh")]
    [InlineData(3, true, new[] { 1, 0, 0 }, new[] { 1, 0, 0 }, 1, "FS -- -- F-h")]
    // The whole party fights together.
    [InlineData(1, false, new[] { 1, 1, 1 }, new[] { 1, 1, 0 }, 1, "FS FS F-")]
    public void The_party_reads_each_heros_flags_from_the_report(
        int partyMode,
        bool helper,
        int[] fielded,
        int[] standing,
        int deaths,
        string read
    )
    {
        var battle = Battle(partyMode, helper);
        var report = Report(fielded, standing, deaths);
        PartyStanding.Check(report, battle);
        Assert.Equal(read, Flags(report, battle));
    }

    [Theory]
    [InlineData(0, new[] { 1, 0 }, new[] { 1, 0 }, 0)] // not one a hero of the deck
    [InlineData(0, new[] { 1, 0, 0 }, new[] { 1, 1, 0 }, 0)] // standing but never fielded
    [InlineData(0, new[] { 0, 1, 0 }, new[] { 0, 1, 0 }, 0)] // the first hero did not start
    [InlineData(0, new[] { 1, 2, 0 }, new[] { 1, 0, 0 }, 2)] // a flag that is no flag
    [InlineData(0, new[] { 1, 1, 0 }, new[] { 1, 0, 0 }, 0)] // a hero fell and the report counts no death
    [InlineData(1, new[] { 1, 1, 0 }, new[] { 1, 1, 0 }, 0)] // a reserve in a battle the whole party fights
    public void Flags_the_battle_could_not_have_produced_are_refused(
        int partyMode,
        int[] fielded,
        int[] standing,
        int deaths
    )
    {
        var error = Assert.Throws<GameError>(() =>
            PartyStanding.Check(Report(fielded, standing, deaths), Battle(partyMode))
        );
        Assert.Equal(ErrorCode.INVALID_DATA, error.Error);
    }

    // A report without flags is taken, and no more is counted than the server can be sure of: a solo battle's first
    // hero, a party battle's whole party, and the deaths among them.
    [Theory]
    [InlineData(0, 0, "FS -- --")]
    [InlineData(1, 1, "F- FS FS")]
    public void A_report_without_flags_counts_only_the_heroes_surely_fielded(int partyMode, int deaths, string read)
    {
        var battle = Battle(partyMode);
        var report = new FinishReport { state = FinishReport.Win, deaths = deaths };
        PartyStanding.Check(report, battle);
        Assert.Equal(read, Flags(report, battle));
    }
}
