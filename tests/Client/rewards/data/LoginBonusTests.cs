/*
 * Checks when a login bonus is due and how a server answer becomes tracks, tickets and currency.
 * Days are counted by the region's calendar, so the tests give their times as region texts and
 * turn them into Unix time with At. The time of the last request outlives a single LoginBonus
 * object, so the constructor puts in an empty settings store and Dispose restores the earlier one.
 * Most tests build a LoginBonus directly; one sends a request through the game data.
 */
using Velk.Engine;
using Velk.Service.Pellimor;
using Velk.Service.Pellimor.GameData;
using Velk.Service.Pellimor.Master;
using Velk.Tests.Client.data;
using Velk.Tests.Client.net;
using LoginBonus = Velk.Service.Pellimor.GameData.LoginBonus;

namespace Velk.Tests.Client.rewards.data;

[Collection(ServerCommunication.Name)]
public sealed class LoginBonusTests : ServerFixture
{
    private readonly Player player;
    /// <summary>
    /// Field initialisers run before the constructor body, so this holds the store that was in use
    /// before the constructor replaces it.
    /// </summary>
    private readonly StoredSettings previousSettings = StoredSettings.Shared;

    public LoginBonusTests()
    {
        StoredSettings.Shared = new StoredSettings();
        Load<MasterLoginBonus>("""[{"id":21,"type":2,"category":1},{"id":51,"type":5,"category":2}]""");
        // A seven-day ticket whose default amount is 40; the tests below expect that amount for
        // day 2 and for day 7.
        Load<MasterTicket>("""[{"id":"t1","days":7,"firstHc":300,"defaultHc":40,"exchangeType":0}]""");
        player = LoadPlayer("""{"player":{"hc":10}}""");
    }

    // Region time is the reference zone of the store; these texts are in it.
    private static int At(string regionTime) => ServerTime.JstToUnixTime(regionTime);

    /// <summary>
    /// Only parses JSON into a response object. The inherited Answer with two arguments is another
    /// method, which sets the reply for a server path.
    /// </summary>
    private static Velk.Service.Pellimor.ServerAPI.LoginBonus.Response Answer(string json) =>
        Velk.Service.Pellimor.ServerAPI.CommandJson.Read<Velk.Service.Pellimor.ServerAPI.LoginBonus.Response>(json);

    /// <summary>
    /// The calendar date decides, not the hours passed: 23:00 to 00:30 is due after an hour and a
    /// half, while 00:10 to 23:50 on one date is not. The last two rows cross a month and a year.
    /// </summary>
    [Theory]
    [InlineData("2026-03-10 23:00:00", "2026-03-11 00:30:00", true)]
    [InlineData("2026-03-11 00:10:00", "2026-03-11 23:50:00", false)]
    [InlineData("2026-01-31 12:00:00", "2026-02-01 09:00:00", true)]
    [InlineData("2026-12-31 12:00:00", "2027-01-01 00:00:00", true)]
    public void The_bonus_is_due_once_the_region_date_has_moved_on(string last, string now, bool due)
    {
        var bonus = new LoginBonus();
        // With no request recorded yet, the bonus is due at any of these times.
        Assert.True(bonus.ShouldShow(At(now)));
        bonus.SetLastRequestAt(At(last));
        Assert.Equal(due, bonus.ShouldShow(At(now)));
    }

    // Home's gem-box button reads this: a box named by the start-up answer has paid today, and only today.
    [Fact]
    public void A_box_that_paid_is_offered_again_only_the_same_region_day_and_an_unknown_box_not_at_all()
    {
        var bonus = new LoginBonus();
        // No ticket row is called gone, so that entry must be passed over without hiding t1, which
        // follows it.
        bonus.LoadGemBoxes(
            System.Text.Json.Nodes.JsonNode.Parse(
                """[{"amenityLabel":"gone","day":1},{"amenityLabel":"t1","day":2}]"""
            ),
            At("2026-03-11 08:00:00")
        );

        var today = bonus.GetGemBoxToday(At("2026-03-11 23:30:00"));
        Assert.Equal(("t1", 2), (today?.master?.id, today?.day));
        // Only forty minutes after the check above, but on the next region date, so the box is no
        // longer offered.
        Assert.Null(bonus.GetGemBoxToday(At("2026-03-12 00:10:00")));
    }

    [Fact]
    public void A_restart_the_same_day_plays_no_bonus_and_the_next_day_does()
    {
        // This object is thrown away at once; the new ones below can know of the request only
        // through the settings store, as after a restart.
        new LoginBonus().SetLastRequestAt(At("2026-03-11 08:00:00"));

        var afterRestart = new LoginBonus();
        Assert.False(afterRestart.ShouldShow(At("2026-03-11 21:00:00")));
        Assert.True(new LoginBonus().ShouldShow(At("2026-03-12 08:00:00")));
    }

    /// <summary>
    /// The store is static, so it is put back after each test; otherwise a recorded request time
    /// would reach other tests.
    /// </summary>
    public override void Dispose()
    {
        StoredSettings.Shared = previousSettings;
        base.Dispose();
    }

    [Fact]
    public void An_answer_gives_its_tracks_in_type_order_and_adds_only_issued_tickets()
    {
        // The special2 track is sent before week on purpose: the list has to come out by type, 21
        // before 51, and not in the order of the answer.
        Answer(
            "/login/bonus",
            """
            {"error":0,"loginBonus":{"special2":{"progress":51,"message":"s"},"week":{"progress":21,"message":"w"}},
             "ticketBonuses":[{"issuingResult":0,"amenityLabel":"t1","day":1,"quantity":30},
                              {"issuingResult":1,"amenityLabel":"t1","day":2,"quantity":50}]}
            """
        );
        var bonus = GameDataManager.Instance!.loginBonus;
        var received = false;
        bonus.RequestLoginBonus(() => received = true);
        // Nothing is listed between the request and its answer.
        Assert.Empty(bonus.GetLoginBonusDataList());
        RunUntil(() => received);

        var list = bonus.GetLoginBonusDataList();
        Assert.Equal([21, 51], list.Select(d => d.master.id));
        Assert.Equal(("SC", "w", true), (list[0].name, list[0].description, list[0].isWeek));
        // The record shows the day's amount from master data; the currency grows by what the server sent.
        Assert.Equal((2, 40), (Assert.Single(bonus.GetTicketBonusDataList()!).day, bonus.ticketBonuses![0].quantity));
        // The 10 HC at the start plus 50 from the issued ticket make 60; the 30 of the ticket with
        // issuingResult 0 are left out.
        Assert.Equal(60, player.hc.amount);
    }

    [Fact]
    public void An_answer_without_tickets_leaves_none_and_an_unknown_track_throws()
    {
        var bonus = new LoginBonus();
        bonus.LoadLoginBonus(Answer("""{"loginBonus":{"week":{"progress":21}}}"""));
        // A missing ticket list gives null and not an empty list, so callers have to check for it.
        Assert.Null(bonus.GetTicketBonusDataList());
        Assert.NotNull(bonus.loginBonusWeek);
        var error = Assert.Throws<PellimorException>(() =>
            bonus.LoadLoginBonus(Answer("""{"loginBonus":{"total":{"progress":99}}}"""))
        );
        Assert.StartsWith("LoginBonus Data is Not Found, id = 99/", error.Message);
    }

    [Fact]
    public void A_ticket_runs_to_its_last_day_and_an_unknown_ticket_throws()
    {
        // Day 6 of 7 still has a next day, worth the default 40, and day 7 has none, which ends
        // the chain.
        var sixth = new LoginBonus.TicketBonusData("t1", 6, 0);

        Assert.Equal((7, 40), (sixth.next!.day, sixth.next.quantity));
        Assert.Null(sixth.next.next);
        // With a null ticket id there is no row to look up, so the amount passed in is kept,
        // whereas an id without a row throws.
        Assert.Equal(25, new LoginBonus.TicketBonusData(null, 3, 25).quantity);
        var error = Assert.Throws<PellimorException>(() => new LoginBonus.TicketBonusData("gone", 1, 0));
        Assert.StartsWith("TIcket Data is Not Found, id = gone", error.Message);
    }
}
