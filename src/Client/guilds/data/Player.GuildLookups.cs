/*
 * Fetches guild records: any guild by id, the player's own, search results and recommendations.
 * Other guilds are built as new objects, while the own guild is rewritten in place, so references
 * to it stay valid. Both own-guild fetches first settle the outcome with OwnGuildOutcome, then let
 * UpdateOwnGuild store membership, summary and owner in that order. Failures are reduced to
 * NotFound or GuildNotFound, so callers do not learn the server's exact error from these methods.
 */
using Velk.Service.Pellimor.ServerAPI;

namespace Velk.Service.Pellimor.GameData;

public sealed partial class Player
{
    /// <summary>Any guild by id, as a fresh record; the player's own records are never touched.</summary>
    public void GetGuildInfo(int guildId, Action<ErrorCode, Guild?>? onFinish) =>
        Send(
            new GuildInfo { request = { guildId = guildId } },
            (code, answer) =>
                onFinish?.Invoke(
                    code == ErrorCode.Ok && answer.guild is not null ? ErrorCode.Ok : ErrorCode.GuildNotFound,
                    code == ErrorCode.Ok && answer.guild is { } found ? Info(found) : null
                )
        );

    /// <summary>
    /// Builds a guild that is not tied to the player: playerGuild is not updated, so looking at a
    /// guild raises no guild events.
    /// </summary>
    private static Guild Info(GuildInfo.Response.Guild record)
    {
        var guild = new Guild();
        GuildJson.Summary(guild, record);
        guild.SetOwner(GuildJson.Owner(record));
        // Each member is given guild.id, so this must stay after Summary has filled the guild from
        // the record.
        foreach (var member in record.members)
            guild.members.Add(GuildJson.Member(member, guild.id, full: true));
        guild.SetGuildActiveInfo(GuildJson.ActiveInfo(record.guildActiveInfo));
        guild.SetLeagueTier(record.leagueTier);
        guild.SetCharityAvailableAt(record.charityAvailableAt);
        guild.SetBannerId(record.bannerId);
        return guild;
    }

    /// <summary>Rewrites the player's own guild, members included; the caller always gets the own records.</summary>
    public void GetPlayerGuildDetail(Action<ErrorCode, Guild, PlayerGuild>? onFinish) =>
        Send(
            new PlayerGuildDetail(),
            (code, answer) =>
            {
                // Replaces the code for the rest of the callback; from here it is Ok, NotFound or
                // GuildNotFound.
                code = OwnGuildOutcome(code, answer.guild);
                if (answer.guild is { } record && code == ErrorCode.Ok)
                {
                    /// <summary>
                    /// Comes before the members for two reasons: listeners must still find the old
                    /// guild, and the members below need the id of the new one.
                    /// </summary>
                    UpdateOwnGuild(record, record.role, record.expelledAt);
                    guild.SetGuildActiveInfo(GuildJson.ActiveInfo(record.guildActiveInfo));
                    guild.SetLeagueTier(record.leagueTier);
                    guild.SetCharityAvailableAt(record.charityAvailableAt);
                    /// <summary>
                    /// The list is reused, so it has to be emptied first. Without this, fetching a
                    /// guild of 30 members twice would show 60.
                    /// </summary>
                    guild.members.Clear();
                    foreach (var member in record.members)
                        guild.members.Add(GuildJson.Member(member, guild.id, full: true));
                }
                // After a failure these are the records as they stood before, not empty ones, so
                // the caller must check the code to know whether they are fresh.
                onFinish?.Invoke(code, guild, playerGuild);
            }
        );

    /// <summary>
    /// Drops the membership for callers that need only the guild. The wrapper is passed on even
    /// when onFinish is null, so the records are refreshed either way.
    /// </summary>
    public void GetPlayerGuildDetail(Action<ErrorCode, Guild>? onFinish) =>
        GetPlayerGuildDetail((code, guild, _) => onFinish?.Invoke(code, guild));

    /// <summary>Rewrites the summary and owner of the player's own guild; members and standing stay.</summary>
    public void GetPlayerGuildProfile(Action<ErrorCode, Guild>? onFinish) =>
        Send(
            new PlayerGuildProfile(),
            (code, answer) =>
            {
                code = OwnGuildOutcome(code, answer.guild);
                // Role and expulsion time are stored along with the summary, so this fetch can
                // raise the guild events as well.
                if (answer.guild is { } record && code == ErrorCode.Ok)
                    UpdateOwnGuild(record, record.role, record.expelledAt);
                onFinish?.Invoke(code, guild);
            }
        );

    // A refused fetch finds nothing; an answer without a guild means the player is in none.
    private static ErrorCode OwnGuildOutcome(ErrorCode code, object? record) =>
        code != ErrorCode.Ok ? ErrorCode.NotFound
        : record is null ? ErrorCode.GuildNotFound
        : ErrorCode.Ok;

    /// <summary>The membership first, so listeners still see the old guild record, then the summary and owner.</summary>
    private void UpdateOwnGuild(GuildRecords.Summary record, int role, int expelledAt)
    {
        // Raises an event only when the id or role differs and someone listens. The expulsion time
        // is stored after the events, so listeners still read the old one.
        playerGuild.Update(record.id, (Guild.Member.Role)role, expelledAt);
        GuildJson.Summary(guild, record);
        guild.SetOwner(GuildJson.Owner(record));
    }

    /// <summary>
    /// The guild passed in is a filled search form, not the player's own guild, whose property it
    /// hides inside this method. It is only read.
    /// </summary>
    public void SearchGuilds(
        Guild guild,
        int memberCountMin,
        bool includeFull,
        Action<ErrorCode, List<Guild>>? onFinish
    )
    {
        var command = new GuildSearch();
        command.request.guildId = guild.id;
        command.request.name = guild.name ?? "";
        command.request.playStyle = guild.playStyle;
        command.request.conversationStyle = guild.conversationStyle;
        command.request.playerRankMin = guild.playerRankMin;
        command.request.joinApproval = (int)guild.joinApproval;
        command.request.memberCountMin = memberCountMin;
        command.request.includeFull = includeFull ? 1 : 0;
        Send(
            command,
            (code, answer) =>
            {
                // No error mapping is given to Send, and every refusal becomes NotFound with an
                // empty list.
                if (code != ErrorCode.Ok)
                {
                    onFinish?.Invoke(ErrorCode.NotFound, []);
                    return;
                }
                // The answer may also carry the player's own membership. This form of Update
                // leaves expelledAt alone, and without an echo the membership stays as it is.
                if (answer.guild is { } echo)
                    playerGuild.Update(echo.id, (Guild.Member.Role)echo.role);
                // A search that matches nothing is still Ok with an empty list, unlike the join
                // request lists, which have a code for that.
                onFinish?.Invoke(ErrorCode.Ok, [.. answer.guilds.Select(GuildJson.Listed)]);
            }
        );
    }

    /// <summary>The paged form; paging is not used, so the cursor is neither sent nor read.</summary>
    public void SearchGuilds(
        Guild guild,
        bool includeFull,
        int cursor,
        Action<ErrorCode, List<Guild>, int>? onFinish
    ) => SearchGuilds(guild, 0, includeFull, (code, list) => onFinish?.Invoke(code, list, 0));

    /// <summary>
    /// Refusals are reported as in the search, with NotFound and an empty list, but no membership
    /// is read from the answer.
    /// </summary>
    public void RecommendGuilds(Action<ErrorCode, List<Guild>>? onFinish) =>
        Send(
            new GuildRecommend(),
            (code, answer) =>
                onFinish?.Invoke(
                    code == ErrorCode.Ok ? ErrorCode.Ok : ErrorCode.NotFound,
                    code == ErrorCode.Ok ? [.. answer.recommend.Select(GuildJson.Listed)] : []
                )
        );
}
