/*
 * Checks how the player's guild membership follows the server's answers to detail, leave, create,
 * join and request commands. Two things are kept in step: player.playerGuild holds the id and role
 * and raises the change events, while player.guild holds the full record. The constructor starts
 * the player in guild 3 with no owner known, and most tests register an answer, run an operation
 * and wait for its callback to replace ErrorCode.Other. Refused operations must leave the current
 * guild as it was.
 */
using Velk.Service.Pellimor.GameData;
using Velk.Service.Pellimor.Master;
using Velk.Tests.Client.net;
using Role = Velk.Service.Pellimor.GameData.Guild.Member.Role;

namespace Velk.Tests.Client.Data.Guilds;

[Collection(ServerCommunication.Name)]
public sealed class GuildMembershipTests : ServerFixture
{
    /// <summary>
    /// The guild id differs from the start-up guild's 3, so loading it counts as a change of guild.
    /// No member record carries a guild id, and member 8 has no voting right or peerage given.
    /// </summary>
    private const string Detail = """
        {"error":0,"guild":{"id":12,"name":"Lanterns","comment":"c","playStyle":2,"playerRankMin":5,"joinApproval":2,
          "memberCount":2,"guildBattleScore":40,"role":1,"expelledAt":0,"leagueTier":3,"charityAvailableAt":900,
          "owner":{"playerId":7,"name":"Ona","role":1},
          "members":[{"playerId":7,"name":"Ona","role":1,"hasVotingRight":true,"peerage":4},
                     {"playerId":8,"name":"Bel","role":2}]}}
        """;

    private readonly Player player;

    public GuildMembershipTests()
    {
        // Short limits keep the boundary cases readable: names up to 8 characters, comments up to
        // 4.
        Load<MasterParameter>(
            """[{"id":"guild_name_length_max","value":"8"},{"id":"guild_comment_length_max","value":"4"}]"""
        );
        player = LoadPlayer("""{"player":{},"guild":{"id":3,"name":"Old","memberCount":9,"playStyle":1}}""");
        // Matches the owner in Detail, so that loading the detail makes this player the owner.
        Player.UserId = 7;
    }

    /// <summary>
    /// Runs an operation that reports by callback and returns its code. The callback may fire
    /// inside the call, as when a name is rejected locally, or later while RunUntil pumps. An
    /// operation reporting Other itself would never end the wait.
    /// </summary>
    private ErrorCode Run(Action<Action<ErrorCode>> operation)
    {
        var result = ErrorCode.Other;
        operation(code => result = code);
        RunUntil(() => result != ErrorCode.Other);
        return result;
    }

    [Fact]
    public void The_start_up_guild_has_no_owner_until_the_detail_names_the_player()
    {
        Assert.Equal((3, "Old", 9), (player.guild.id, player.guild.name, player.guild.memberCount));
        Assert.True(player.IsMemberOfGuild());
        Assert.False(player.IsOwnerOfGuild());

        var seen = new List<string>();
        // Records player.guild.id at the moment of the event, to show whether the full record has
        // been updated by then.
        player.onGuildChange += (id, role) => seen.Add($"guild {id} {role} while {player.guild.id}");
        player.onGuildRoleChange += role => seen.Add($"role {role}");
        Answer("/player/guild/detail", Detail);
        // Kept to prove that the detail is written into the existing guild object, so holders of
        // the reference see the new values.
        var guild = player.guild;
        Assert.Equal(ErrorCode.Ok, Run(done => player.GetPlayerGuildDetail((code, _, _) => done(code))));

        Assert.Same(guild, player.guild);
        // The event fires before the full record is filled, so a handler must use the id it is
        // given: player.guild still says 3. The new role travels with this event, and no separate
        // role event follows.
        Assert.Equal(["guild 12 Owner while 3"], seen);
        Assert.True(player.IsOwnerOfGuild());
        Assert.Equal((12, 3, 900), (guild.id, guild.leagueTier, guild.charityAvailableAt));
        Assert.Equal([7, 8], guild.members.Select(m => m.playerId));
        // The second member's guild id of 12 is filled in by the client from the guild itself.
        Assert.Equal(
            (true, 4, 12),
            (guild.members[0].hasVotingRight, guild.members[0].peerage, guild.members[1].guildId)
        );
        // The owner and the first member are the same player but separate objects, so changing one
        // does not change the other.
        Assert.NotSame(guild.owner, guild.members[0]);
    }

    [Fact]
    public void Only_a_role_change_within_the_same_guild_raises_the_role_notification()
    {
        var seen = new List<string>();
        // Sets the starting guild and role before anyone listens, so this change is not recorded.
        player.playerGuild.Update(12, Role.Member);
        player.onGuildChange += (id, _) => seen.Add("guild " + id);
        player.onGuildRoleChange += role => seen.Add("role " + role);

        // Repeating the same values raises nothing. Owner in the same guild raises only the role
        // event, and the move to guild 20 raises only the guild event although the role changes
        // too.
        player.playerGuild.Update(12, Role.Member);
        player.playerGuild.Update(12, Role.Owner);
        player.playerGuild.Update(20, Role.Member);
        Assert.Equal(["role Owner", "guild 20"], seen);
    }

    [Fact]
    public void Leaving_clears_the_guild_but_a_refusal_changes_nothing()
    {
        Answer("/player/guild/detail", Detail);
        Run(done => player.GetPlayerGuildDetail((code, _, _) => done(code)));

        Answer("/guild/leave", """{"error":6000}""");
        Assert.Equal(ErrorCode.GuildOwner, Run(player.LeaveGuild));
        Assert.Equal(12, player.guild.id);

        Answer("/guild/leave", """{"error":0}""");
        Assert.Equal(ErrorCode.Ok, Run(player.LeaveGuild));
        Assert.False(player.IsMemberOfGuild());
        Assert.Equal((0, Role.None), (player.playerGuild.id, player.playerGuild.role));
        // Leaving resets the minimum rank to 1 and empties the members, but score 40 and tier 3
        // stay from the old guild. Check membership before relying on those two.
        Assert.Equal(
            (1, 0, 40, 3),
            (
                player.guild.playerRankMin,
                player.guild.members.Count,
                player.guild.guildBattleScore,
                player.guild.leagueTier
            )
        );
    }

    /// <summary>
    /// Eight characters is the longest name accepted, and an empty or null name is refused. An
    /// empty comment is fine, but five characters exceed the limit of 4.
    /// </summary>
    [Theory]
    [InlineData("12345678", "", ErrorCode.Ok)]
    [InlineData("123456789", "", ErrorCode.InvalidGuildName)]
    [InlineData("", "", ErrorCode.InvalidGuildName)]
    [InlineData(null, null, ErrorCode.InvalidGuildName)]
    [InlineData("Name", "12345", ErrorCode.InvalidGuildProfile)]
    public void A_guild_name_and_comment_are_checked_before_anything_is_sent(
        string? name,
        string? comment,
        ErrorCode expected
    )
    {
        // Registered for the refused cases as well, so a count of zero requests shows that the
        // local check stopped them.
        Answer(
            "/guild/create",
            """{"error":0,"guild":{"id":30,"name":"N","memberCount":1,"role":1,"owner":{"playerId":7,"role":1}}}"""
        );
        var draft = new Guild { name = name!, comment = comment! };
        Assert.Equal(expected, Run(done => player.CreateGuild(draft, done)));
        Assert.Equal(expected == ErrorCode.Ok ? 1 : 0, Sent("/guild/create").Count);
        // The answer's owner carries no guild id; the client fills in 30 from the new guild, which
        // also becomes the player's own.
        if (expected == ErrorCode.Ok)
            Assert.Equal((30, 30, true), (player.guild.id, player.guild.owner!.guildId, player.IsOwnerOfGuild()));
    }

    [Fact]
    public void Join_request_lists_report_empty_and_missing_lists_and_keep_the_sent_ones()
    {
        Answer("/guild/join/request/list/from", """{"error":0,"request":[]}""");
        var outcome = (code: ErrorCode.Other, list: new List<GuildJoinRequest>());
        player.GetGuildJoinRequestListFromPlayer((c, l) => outcome = (c, l));
        RunUntil(() => outcome.code != ErrorCode.Other);
        // A successful answer with an empty list is reported as GuildRequestNotFound, not as Ok.
        Assert.Equal(ErrorCode.GuildRequestNotFound, outcome.code);

        Answer(
            "/guild/join/request/list/from",
            """{"error":0,"guild":{"id":0,"role":0},"request":[{"id":1,"guildId":5,"createdAt":10,"name":"x"}]}"""
        );
        // Reset first, or the wait below would end at once on the code left by the previous call.
        outcome = (ErrorCode.Other, []);
        player.GetGuildJoinRequestListFromPlayer((c, l) => outcome = (c, l));
        RunUntil(() => outcome.code != ErrorCode.Other);
        var request = Assert.Single(outcome.list);
        // The name stays empty although the answer sends one: the request does not take it over.
        Assert.Equal((1, 5, 10, ""), (request.id, request.guildId, request.createdAt, request.name));
        // The callback receives the very list the player keeps, so a caller that edits it edits
        // the player's copy too.
        Assert.Same(outcome.list, player.guildJoinRequestList);

        Answer("/guild/join/request", """{"error":0,"guild":{"id":77,"role":2}}""");
        var joined = (code: ErrorCode.Other, id: -1);
        player.RequestJoinGuild(new GuildJoinRequest { guildId = 77 }, (c, id) => joined = (c, id));
        RunUntil(() => joined.code != ErrorCode.Other);
        // When the answer already names a guild, the request has become a membership: the id
        // reaches the callback and playerGuild together.
        Assert.Equal((ErrorCode.Ok, 77, 77), (joined.code, joined.id, player.playerGuild.id));
    }

    [Fact]
    public void Another_guild_arrives_as_a_fresh_record_and_an_unknown_one_as_none()
    {
        Answer("/guild/info", """{"error":0,"guild":{"id":50,"name":"Far","members":[{"playerId":2}],"bannerId":6}}""");
        Guild? found = null;
        var code = ErrorCode.Other;
        player.GetGuildInfo(50, (c, g) => (code, found) = (c, g));
        RunUntil(() => code != ErrorCode.Other);
        Assert.Equal((50, 6, 2), (found!.id, found.bannerId, found.members[0].playerId));
        // Members alone do not yield an owner; without an owner record in the answer there is
        // none.
        Assert.Null(found.GetOwner());
        // Looking up another guild must not overwrite the player's own.
        Assert.Equal(3, player.guild.id);

        Answer("/guild/info", """{"error":1004}""");
        code = ErrorCode.Other;
        player.GetGuildInfo(51, (c, g) => (code, found) = (c, g));
        RunUntil(() => code != ErrorCode.Other);
        Assert.Equal(ErrorCode.GuildNotFound, code);
        // The variable still held guild 50, so null here shows that the callback really passed
        // null.
        Assert.Null(found);
    }

    /// <summary>
    /// The same number can mean different things by command: 1004 is NotFound here, but
    /// GuildNotFound when looking up a guild.
    /// </summary>
    [Theory]
    [InlineData("/guild/join/request", 6003, ErrorCode.GuildIsFull)]
    [InlineData("/guild/join/request", 6024, ErrorCode.GuildJoinRequestIsFull)]
    [InlineData("/guild/join/request/cancel", 1004, ErrorCode.NotFound)]
    [InlineData("/guild/join/approve", 6000, ErrorCode.GuildOwner)]
    [InlineData("/guild/join/approve", 6006, ErrorCode.NoPermission)]
    [InlineData("/guild/join/reject", 1004, ErrorCode.NotFound)]
    public void A_refused_join_request_names_its_rule_and_keeps_the_guild(string path, int error, ErrorCode expected)
    {
        var before = player.guild.id;
        // With two dollar signs only double braces insert a value, so the single braces stay
        // literal JSON.
        Answer(path, $$"""{"error":{{error}}}""");
        var code = ErrorCode.Other;
        var request = new GuildJoinRequest
        {
            guildId = 77,
            id = 1,
            playerId = 2,
        };
        // The path chooses the operation, and the default branch rejects. A new path in the data
        // needs its own case, or it would run RejectJoinGuild.
        switch (path)
        {
            case "/guild/join/request":
                player.RequestJoinGuild(request, (c, _) => code = c);
                break;
            case "/guild/join/request/cancel":
                player.CancelRequestJoinGuild(request, c => code = c);
                break;
            case "/guild/join/approve":
                player.ApproveJoinGuild(request, c => code = c);
                break;
            default:
                player.RejectJoinGuild(request, c => code = c);
                break;
        }
        RunUntil(() => code != ErrorCode.Other);

        Assert.Equal(expected, code);
        Assert.Equal(before, player.guild.id);
    }
}
