/*
 * Follows two members of one guild through gifts, a friend request and two battles, then reads the
 * traces these leave in member rows, guild records and player profiles. Attack plays a whole
 * battle with the help of Terms and Won and returns the score the server gave, and the
 * expectations are built from those returned scores. The same facts are read twice, during the
 * battle week and a week later, when they must have moved from the current fields to those of last
 * week. The steps share one server and one clock, so their order cannot be changed freely.
 */
using System.Text.Json.Nodes;
using Velk.Server;
using Velk.Tests.Server.support;
using Velk.Tests.TestHost;

namespace Velk.Tests.Server.guilds;

/// <summary>
/// What member rows and profiles tell of a member: the week's score and level, last week's emblems and high scores,
/// the month's peerage, the gifts given and the friendship, all from what the member did on the server.
/// </summary>
public sealed class GuildStandingTests : IAsyncLifetime
{
    private ServerFixture server = null!;

    /// <summary>
    /// Two episodes are set up because the test fights on two squares, the first with RootEpisode
    /// and the second with NextEpisode.
    /// </summary>
    public async Task InitializeAsync() =>
        server = await GuildWorld.StartMonthAsync([], (GuildWorld.RootEpisode, 3), (GuildWorld.NextEpisode, 3));

    public async Task DisposeAsync() => await server.DisposeAsync();

    /// <summary>
    /// Copies the three term ids from a battle record into the given object and returns that
    /// object, which lets both battle requests wrap their own fields in it.
    /// </summary>
    private static JsonObject Terms(JsonNode record, JsonObject into)
    {
        foreach (var key in new[] { "Monthly", "Weekly", "Daily" })
            into[$"masterGuildBattle{key}TermId"] = (int)record[$"masterGuildBattle{key}TermId"]!;
        return into;
    }

    /// <summary>
    /// Builds the battle report as a JSON string. Kills follow from the points by whole division,
    /// so 3000 points give 30 kills and 30 defeated, and a remainder under 100 is dropped. The
    /// cleared flags are numbered from 41 on: "1,1,0" becomes missions 41 and 42 cleared and 43
    /// not.
    /// </summary>
    private static string Won(int questId, int point, string cleared)
    {
        var missions = string.Join(",", cleared.Split(',').Select((c, i) => $$"""{"id":{{41 + i}},"cleared":{{c}}}"""));
        return $$"""
            {"state":2,"questId":{{questId}},"frame":3000,"killCount":{{point / 100}},"point":{{point}},"maxCombo":3,
             "commonTreasureCount":0,"weaponTreasureCount":0,"sc":0,"damageTaken":0,"deaths":0,
             "missions":[{{missions}}],"contributions":[],"defeated":[{"id":31010000,"count":{{point / 100}}}]}
            """;
    }

    /// <summary>
    /// Starts and finishes one battle on a square, moving the server's clock on by two minutes. The
    /// record must come from the day being fought, as its term ids go into both requests.
    /// </summary>
    private async Task<int> Attack(TestClient client, JsonNode record, int square, int episode, int level, int point)
    {
        var started = await client.SendAsync(
            "guild/battle/start",
            Terms(
                record,
                new()
                {
                    ["stageId"] = 0,
                    ["masterStoryEpisodeId"] = episode,
                    ["deckId"] = 1,
                    ["questLevel"] = level,
                    ["squareId"] = square,
                }
            )
        );
        Assert.Equal(0, started.Error);
        server.Time.Advance(TimeSpan.FromMinutes(2));
        var finished = await client.SendAsync(
            "guild/battle/finish",
            Terms(record, new() { ["result"] = Won(episode, point, "1,1,0"), ["squareId"] = square })
        );
        Assert.Equal(0, finished.Error);
        // The server's own total is returned rather than the points sent in, so the callers need
        // not know how a score is worked out from points and level.
        return (int)finished.Json["result"]!["totalScore"]!;
    }

    /// <summary>
    /// Single makes this a check as well: it throws when the player is missing from the guild or is
    /// listed twice.
    /// </summary>
    private static JsonNode Row(JsonNode guild, int playerId) =>
        guild["members"]!.AsArray().Single(m => (int)m!["playerId"]! == playerId)!;

    [Fact]
    public async Task Member_rows_and_profiles_carry_the_weeks_battles_the_gifts_and_the_friendship()
    {
        // Both players are in the guild before the first battle day, so the whole battle week
        // counts for them.
        server.SetClock(GuildWorld.Tuesday);
        var ann = await server.NewPlayerAsync();
        var bo = await server.NewPlayerAsync();
        var made = await ann.FoundAsync("Driftwood");
        var guildId = (int)made.Json["guild"]!["id"]!;
        Assert.Equal(0, (await bo.SendAsync("guild/join/request", new() { ["guildId"] = guildId })).Error);

        // Before any battle the month's vote is open to both, and nobody has given or fought.
        var fresh = (await bo.SendAsync("guild/info", new() { ["guildId"] = guildId })).Json["guild"]!;
        Assert.True((bool)Row(fresh, ann.PlayerId)["hasVotingRight"]!);
        Assert.Equal(0, (int)Row(fresh, ann.PlayerId)["donationPoint"]!);

        // Bo asks for a material and Ann gives two; Bo then asks Ann to be friends.
        server.Grant(ann.PlayerId, "material", FixtureTables.DonatableRare, 2);
        var asked = await bo.SendAsync(
            "guild/chat/charity/request",
            new()
            {
                ["guildId"] = guildId,
                ["requestMasterItemId"] = FixtureTables.DonatableRare,
                ["requestMasterWeaponId"] = 0,
            }
        );
        // Each call gives one piece to the same request, and the two together are the
        // donationPoint of 2 expected of Ann further down.
        for (var i = 0; i < 2; i++)
            Assert.Equal(
                0,
                (
                    await ann.SendAsync(
                        "guild/chat/charity/donate",
                        new()
                        {
                            ["guildId"] = guildId,
                            ["charityRequestId"] = (int)asked.Json["charityRequest"]!,
                            ["masterItemId"] = FixtureTables.DonatableRare,
                            ["masterWeaponId"] = 0,
                            ["ownerPlayerId"] = bo.PlayerId,
                        }
                    )
                ).Error
            );
        // Ann does not answer the request, so it stays open and each side sees it differently in
        // the rows read below.
        await bo.SendAsync("friend/request", new() { ["targetPlayerId"] = ann.PlayerId });

        // On the first battle day Ann takes the root's medal, then both of the next square's at a higher level.
        server.SetClock(GuildWorld.FirstDay);
        // Read once and used for both attacks: they move the clock by four minutes in all, which
        // stays within the same battle day.
        var record = (await ann.SendAsync("guild/battle/get")).Json;
        var first = await Attack(ann, record, 1, GuildWorld.RootEpisode, level: 1, point: 1000);
        var second = await Attack(ann, record, 2, GuildWorld.NextEpisode, level: 2, point: 3000);

        var detail = (await ann.SendAsync("player/guild/detail")).Json["guild"]!;
        var annRow = Row(detail, ann.PlayerId);
        // The week's score is the sum of both battles, while the level is that of the second
        // attack, the higher of the two.
        Assert.Equal(first + second, (int)annRow["guildBattleScore"]!);
        Assert.Equal(2, (int)annRow["guildBattleLevel"]!);
        Assert.Equal(2, (int)annRow["donationPoint"]!);
        // Friendship is told from the reader's side. Ann reads this record, so Bo's row says he
        // has asked her and her own row says nothing; when Bo reads the guild, Ann's row shows his
        // request as sent.
        Assert.Equal(GuildMemberStanding.Requested, (int)Row(detail, bo.PlayerId)["friendStatus"]!);
        Assert.Equal(GuildMemberStanding.FriendNone, (int)annRow["friendStatus"]!);
        var seenByBo = (await bo.SendAsync("guild/info", new() { ["guildId"] = guildId })).Json["guild"]!;
        Assert.Equal(GuildMemberStanding.Requesting, (int)Row(seenByBo, ann.PlayerId)["friendStatus"]!);
        // The owner is told apart from the member rows in the guild record, and must carry the
        // same score as Ann's row.
        Assert.Equal(first + second, (int)seenByBo["owner"]!["guildBattleScore"]!);

        var now = (await bo.SendAsync("player/profile/get", new() { ["targetPlayerId"] = ann.PlayerId })).Json;
        var week = now["player"]!["guildBattle"]!;
        Assert.Equal((2, first + second), ((int)week["questLevel"]!, (int)week["score"]!));
        // The week's best attack was the second, fought with the first deck's party.
        Assert.NotEmpty(week["deck"]!.AsArray());
        Assert.True((int)week["deck"]![0]!["masterObjectId"]! > 0);
        Assert.Equal(2, (int)now["player"]!["donationPoint"]!);

        // A week on, the same battles are last week's: three medals taken, each square completed by Ann's attack.
        server.SetClock(GuildWorld.FirstDay + TimeSpan.FromDays(7));
        var later = (await bo.SendAsync("player/profile/get", new() { ["targetPlayerId"] = ann.PlayerId })).Json;
        var player = later["player"]!;
        // One medal from the root square and two from the next make 3. Each square was fought only
        // once, so the high scores add up to the same total as the week's score.
        Assert.Equal(
            (3, 3, first + second, 1),
            (
                (int)player["lastTermTotalEmblem"]!,
                (int)player["lastTermCompleteEmblem"]!,
                (int)player["lastTermTotalHiScore"]!,
                (int)player["peerage"]!
            )
        );
        // The score has moved to last week's block, and the current block starts again from 0.
        Assert.Equal(first + second, (int)player["lastWeekGuildBattle"]!["score"]!);
        Assert.Equal(0, (int)player["guildBattle"]!["score"]!);
        var rows = (await ann.SendAsync("player/guild/detail")).Json["guild"]!;
        // The member row must agree with the profile read just before, although it comes from
        // another endpoint and another reader.
        Assert.Equal(3, (int)Row(rows, ann.PlayerId)["lastTermTotalEmblem"]!);
        // The same row had the voting right before the battles, in the first guild record read.
        Assert.False((bool)Row(rows, ann.PlayerId)["hasVotingRight"]!);
    }
}
