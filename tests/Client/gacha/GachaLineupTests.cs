/*
 * Runs the gacha model against a scripted server and a table of six gachas. The constructor loads
 * the gachas, their specs and the service steps, then the player, and takes the gacha model from
 * GameDataManager. Tests that depend on play counts call Counts first, which feeds the server's
 * answer through the model; the opening hours and paging tests need no counts. The spec ids start
 * with their gacha's id, so spec 21 belongs to gacha 2.
 */
using Velk.Service.Pellimor;
using Velk.Service.Pellimor.GameData;
using Velk.Service.Pellimor.Master;
using Velk.Tests.Client.data;
using Velk.Tests.Client.net;

namespace Velk.Tests.Client.gacha;

/// <summary>
/// The lineup over a small table: a normal gacha, a step-up of two one-time steps, a first-time gacha, a guaranteed
/// one, a ticket-only one and one that closes at a given second; the counts are the server's.
/// </summary>
[Collection(ServerCommunication.Name)]
public sealed class GachaLineupTests : ServerFixture
{
    private const string Close = "2030-06-01 12:00:00";

    private readonly Player player;
    private readonly Velk.Service.Pellimor.GameData.Gacha gacha;

    public GachaLineupTests()
    {
        // The priorities do not follow the ids, so a list in id order would fail. Gacha 5 has the
        // lowest priority number and would come first if its ticketType did not keep it out.
        Load<MasterGacha>(
            $$"""
            [{"id":1,"type":1,"campaignType":1,"priority":30,"openAt":"2000-01-01 00:00:00","closeAt":"2099-12-31 00:00:00"},
             {"id":2,"type":1,"campaignType":2,"priority":10,"openAt":"2000-01-01 00:00:00","closeAt":"2099-12-31 00:00:00"},
             {"id":3,"type":1,"campaignType":3,"priority":20,"openAt":"2000-01-01 00:00:00","closeAt":"2099-12-31 00:00:00"},
             {"id":4,"type":1,"campaignType":1,"priority":40,"openAt":"2000-01-01 00:00:00","closeAt":"2099-12-31 00:00:00"},
             {"id":5,"type":1,"campaignType":1,"ticketType":2,"priority":5,"openAt":"2000-01-01 00:00:00","closeAt":"2099-12-31 00:00:00"},
             {"id":6,"type":1,"campaignType":1,"priority":50,"openAt":"2000-01-01 00:00:00","closeAt":"{{Close}}"}]
            """
        );
        // Specs 21 and 31 share the same gachaServiceRepeatedly value, but only 21 has service
        // steps below. Spec 41 has the other value and a single step.
        Load<MasterGachaSpec>(
            """
            [{"id":11,"masterGachaId":1,"type":11,"hc":250},{"id":21,"masterGachaId":2,"type":11,"hc":250,"gachaServiceRepeatedly":1},
             {"id":31,"masterGachaId":3,"type":11,"hc":250,"gachaServiceRepeatedly":1},
             {"id":41,"masterGachaId":4,"type":11,"hc":300,"gachaServiceRepeatedly":2},
             {"id":51,"masterGachaId":5,"type":1,"hc":0},{"id":61,"masterGachaId":6,"type":1,"hc":25}]
            """
        );
        Load<MasterGachaService>(
            """
            [{"id":1,"masterGachaSpecId":21,"step":1,"hc":100,"service":0,"buttonBalloon":""},
             {"id":2,"masterGachaSpecId":21,"step":2,"hc":150,"service":2,"buttonBalloon":""},
             {"id":3,"masterGachaSpecId":41,"step":1,"hc":-1,"service":2,"rate3":-1,"rate4":-1,"rate5":-1,"rate6":-1,
              "rate3Group1":-1,"rate4Group1":-1,"rate5Group1":-1,"rate6Group1":-1,"rate3Group2":-1,"rate4Group2":-1,
              "rate5Group2":-1,"rate6Group2":-1}]
            """
        );
        player = LoadPlayer("""{"player":{"hc":3000,"basicTutorial":9999}}""");
        gacha = GameDataManager.Instance!.gacha;
    }

    /// <summary>
    /// Sets the server's answer, asks for it and runs until the callback has come, so the model
    /// holds the new counts when this returns. It can be called again within a test to move the
    /// counts on.
    /// </summary>
    private void Counts(string items)
    {
        Answer("/gacha/info", "{\"error\":0,\"items\":" + items + "}");
        var ready = false;
        gacha.RequestGachaInfo(() => ready = true);
        RunUntil(() => ready);
    }

    /// <summary>
    /// The second half of the lineup test replaces parts of this text, so its key order and spacing
    /// must match the strings sought there; a Replace that finds nothing changes nothing and gives
    /// no error.
    /// </summary>
    private const string Fresh =
        """[{"masterGachaSpecId":11,"count":0},{"masterGachaSpecId":21,"count":0},{"masterGachaSpecId":31,"count":0},{"masterGachaSpecId":41,"count":0},{"masterGachaSpecId":51,"count":0},{"masterGachaSpecId":61,"count":0}]""";

    /// <summary>
    /// A fixed moment within the opening hours of all six gachas, so the real clock has no say in
    /// the list.
    /// </summary>
    private static int Now => ServerTime.LocalToUnixTime("2026-01-01 00:00:00");

    [Fact]
    public void The_lineup_lists_drawable_gachas_by_priority_and_leaves_out_ticket_only_and_used_up_ones()
    {
        Counts(Fresh);
        // Lower priority numbers come first: 10, 20, 30, 40, 50 give gachas 2, 3, 1, 4, 6.
        Assert.Equal([2, 3, 1, 4, 6], UIUtility.GetGachaInfoList(Now).Select(i => i.masterGachaId));

        // The first-time gacha drawn once, and the step-up past its last one-time step.
        Counts(
            Fresh
                .Replace("\"masterGachaSpecId\":21,\"count\":0", "\"masterGachaSpecId\":21,\"count\":2")
                .Replace("\"masterGachaSpecId\":31,\"count\":0", "\"masterGachaSpecId\":31,\"count\":1")
        );
        // A count of 2 uses up both steps of spec 21, and a count of 1 uses up spec 31, so gachas
        // 2 and 3 go and the others keep their order.
        Assert.Equal([1, 4, 6], UIUtility.GetGachaInfoList(Now).Select(i => i.masterGachaId));
    }

    /// <summary>
    /// The offset is in seconds from the closing time: one second before it the gacha is still
    /// open, at the second itself it is closed.
    /// </summary>
    [Theory]
    [InlineData(-1, true)]
    [InlineData(0, false)]
    public void A_gacha_is_open_up_to_but_not_including_its_closing_second(int offset, bool open) =>
        Assert.Equal(
            open,
            GachaIndexController.IsOpen(MasterGacha.Get(6)!, ServerTime.LocalToUnixTime(Close) + offset)
        );

    [Theory]
    [InlineData(1, "normal")]
    [InlineData(2, "stepUp")]
    [InlineData(3, "firstTime")]
    [InlineData(4, "guarantee")]
    public void Each_campaign_gets_its_own_layout(int masterGachaId, string layout)
    {
        Counts(Fresh);
        // The layout is chosen from the master row together with the group's entry, so the counts
        // must have been loaded; each group here has a single spec.
        var entry = gacha.gachaGroup![masterGachaId].Last();
        Assert.Equal(layout, GachaGachaInfoWidget.ChooseLayout(MasterGacha.Get(masterGachaId)!, entry));
    }

    /// <summary>
    /// The columns are the current index, the count, then the next and the previous index. From 4
    /// of 5 the next is 0, from 0 the previous is 4, and a lone page leads to itself both ways.
    /// </summary>
    [Theory]
    [InlineData(4, 5, 0, 3)]
    [InlineData(0, 5, 1, 4)]
    [InlineData(2, 5, 3, 1)]
    [InlineData(0, 1, 0, 0)]
    public void Paging_wraps_round_at_both_ends(int current, int count, int next, int previous) =>
        Assert.Equal(
            (next, previous),
            (GachaIndexController.NextIndex(current, count), GachaIndexController.PrevIndex(current, count))
        );

    [Fact]
    public void A_refused_draw_gives_the_gems_back_and_reports_the_refusal()
    {
        Counts(Fresh);
        Answer("/gacha/lot", """{"error":1010,"items":[]}""");
        Velk.Service.Pellimor.ServerAPI.Error? refused = null;
        var received = false;

        gacha.RequestGachaLot(11, _ => received = true, e => refused = e);
        // The price is taken as soon as the draw is asked for, before any answer: 3000 - 250 =
        // 2750.
        Assert.Equal(2750, player.hc.amount);
        RunUntil(() => refused is not null);

        // The refusal must restore the 250 gems and must not call the success callback; the play
        // count stays at 0 as well, so the refused draw does not use up a turn.
        Assert.Equal((3000, false), (player.hc.amount, received));
        Assert.Equal(Velk.Service.Pellimor.ServerAPI.Error.RESOURCE_INCONSISTENT, refused);
        Assert.Equal(0, gacha.gachaData![11].totalPlayCount);
    }
}
