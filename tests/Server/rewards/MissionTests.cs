/*
 * Checks missions from being accomplished to being collected, on a five-row mission table that
 * InitializeAsync writes into the server's master folder before any player exists. Statuses, Badge
 * and Complete each wrap one request and cut its answer down to plain numbers. The tests send no
 * login of their own: the logins they see counted come with making the player and, in the second
 * test, with asking again after the server clock has moved. Statuses and badges are read before
 * Complete where their first values matter, since collecting changes them.
 */
using System.Text.Json.Nodes;
using Velk.Server;
using Velk.Tests.Server.support;

namespace Velk.Tests.Server.rewards;

public sealed class MissionTests : IAsyncLifetime
{
    /// <summary>
    /// These ids tie the table rows to the assertions. The badge counts rows of type 1, 2, 3 and 4
    /// as normal, daily, weekly and event.
    /// </summary>
    private const int FirstLogin = 11;
    private const int DailyLogin = 21;
    private const int DailyLevelUp = 22;
    private const int WeeklyLogins = 31;
    private const int ShortEvent = 41;

    private ServerFixture server = null!;

    public async Task InitializeAsync()
    {
        server = await ServerFixture.StartAsync();
        // The fixture starts at 21:00 region time on 30 April; the event closes before the next region morning.
        File.WriteAllText(
            Path.Combine(server.MasterFolder, "Mission.json"),
            $$"""
            [
              {"id":{{FirstLogin}},"evaluator":101,"type":1,"requirement":1,"completeConditionType":2,"rewardType":2,"rewardQuantity":50},
              {"id":{{DailyLogin}},"evaluator":101,"type":2,"requirement":1,"completeConditionType":2,"rewardType":1,"rewardQuantity":1000},
              {"id":{{DailyLevelUp}},"evaluator":403,"type":2,"requirement":1,"completeConditionType":1,"rewardType":1,"rewardQuantity":10},
              {"id":{{WeeklyLogins}},"evaluator":101,"type":3,"requirement":2,"completeConditionType":2,"rewardType":2,"rewardQuantity":30},
              {"id":{{ShortEvent}},"evaluator":102,"type":4,"requirement":1,"completeConditionType":3,"rewardType":2,"rewardQuantity":5,
               "openAt":"2026-04-01 00:00:00","closeAt":"2026-04-30 23:00:00"}
            ]
            """
        );
    }

    public async Task DisposeAsync() => await server.DisposeAsync();

    /// <summary>
    /// ToDictionary throws on a repeated id, so a mission listed twice fails the test. A mission
    /// that is not listed has no key, which is how the second test sees that the closed event is
    /// gone.
    /// </summary>
    private static async Task<Dictionary<int, int>> Statuses(TestClient client) =>
        (await client.SendAsync("player/mission/current/all/get")).Json["missions"]!
            .AsArray()
            .ToDictionary(m => (int)m!["masterMissionId"]!, m => (int)m!["status"]!);

    private static async Task<int[]> Badge(TestClient client)
    {
        var b = (await client.SendAsync("player/mission/badge/sum")).Json["missionBadge"]!;
        return [(int)b["normalSum"]!, (int)b["dailySum"]!, (int)b["weeklySum"]!, (int)b["eventSum"]!];
    }

    /// <summary>
    /// Gives one error code per mission, 0 when it was collected, so a single request can succeed
    /// for some ids and be refused for others.
    /// </summary>
    private static async Task<Dictionary<int, int>> Complete(TestClient client, params int[] ids) =>
        (
            await client.SendAsync(
                "player/mission/complete",
                new() { ["masterMissionIds"] = new JsonArray([.. ids.Select(i => (JsonNode)i)]) }
            )
        ).Json["missions"]!
            .AsArray()
            .ToDictionary(m => (int)m!["masterMissionId"]!, m => (int)m!["error"]!);

    [Fact]
    public async Task A_login_accomplishes_the_login_missions_and_each_is_collected_once_into_the_present_box()
    {
        var client = await server.NewPlayerAsync();

        var statuses = await Statuses(client);
        var badge = await Badge(client);
        // Two of these four are accomplished and two are not. ShortEvent is not asked for, so its
        // badge is still 1 at the end.
        var first = await Complete(client, FirstLogin, DailyLogin, DailyLevelUp, WeeklyLogins);
        var again = await Complete(client, FirstLogin);
        var presents = (await client.SendAsync("player/present/count")).Json["count"];
        var completed = (await client.SendAsync("player/mission/completed/get")).Json["missions"]!.AsArray();

        Assert.Equal(
            new Dictionary<int, int>
            {
                [FirstLogin] = MissionStore.Accomplished,
                [DailyLogin] = MissionStore.Accomplished,
                [DailyLevelUp] = MissionStore.Revealed,
                [WeeklyLogins] = MissionStore.Revealed,
                [ShortEvent] = MissionStore.Accomplished,
            },
            statuses
        );
        // FirstLogin gives normal 1, DailyLogin daily 1 and ShortEvent event 1. Weekly is 0
        // because WeeklyLogins has one login of the two it needs, and DailyLevelUp adds nothing
        // while it is only revealed.
        Assert.Equal([1, 1, 0, 1], badge);
        Assert.Equal(
            new Dictionary<int, int>
            {
                [FirstLogin] = 0,
                [DailyLogin] = 0,
                [DailyLevelUp] = (int)ErrorCode.MISSION_NOT_ACCOMPLISHED,
                [WeeklyLogins] = (int)ErrorCode.MISSION_NOT_ACCOMPLISHED,
            },
            first
        );
        Assert.Equal((int)ErrorCode.MISSION_ALREADY_COMPLETED, again[FirstLogin]);
        // Two missions collected make two presents; the refused ones and the repeated request add
        // none.
        Assert.Equal(2, (int)presents!);
        Assert.Equal(2, completed.Count);
        var badgeAfter = await Badge(client);
        Assert.Equal([0, 0, 0, 1], badgeAfter);
    }

    [Fact]
    public async Task The_mission_day_turns_at_four_in_the_morning_region_time_and_a_closed_event_is_refused()
    {
        var client = await server.NewPlayerAsync();
        // Collected on the first day, so that Completed at 02:00 shows the old mission day still
        // running and Accomplished at 05:00 shows that a new one has begun.
        await Complete(client, DailyLogin);

        // 02:00 and then 05:00 region time on 1 May: only the second is a new mission day.
        server.Time.Advance(TimeSpan.FromHours(5));
        var beforeFour = await Statuses(client);
        // The event closed at 23:00, three hours before this request. Its login had counted, but
        // an uncollected mission cannot be collected after the close.
        var closed = await Complete(client, ShortEvent);
        server.Time.Advance(TimeSpan.FromHours(3));
        // The clock has gone 8 hours on from 21:00 to 05:00, one hour past the turn at four.
        var afterFour = await Statuses(client);

        Assert.Equal(MissionStore.Completed, beforeFour[DailyLogin]);
        Assert.Equal((int)ErrorCode.MISSION_IS_OUT_OF_PERIOD, closed[ShortEvent]);
        Assert.False(beforeFour.ContainsKey(ShortEvent));
        Assert.Equal(MissionStore.Accomplished, afterFour[DailyLogin]);
        // The second day's login completes the weekly count of two.
        Assert.Equal(MissionStore.Accomplished, afterFour[WeeklyLogins]);
    }
}
