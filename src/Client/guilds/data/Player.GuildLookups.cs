using Velk.Service.Pellimor.ServerAPI;

namespace Velk.Service.Pellimor.GameData;

public sealed partial class Player
{
    /// <summary>Any guild by id, as a fresh record; the player's own records are never touched.</summary>
    public void GetGuildInfo(int guildId, Action<ErrorCode, Guild?>? onFinish)
    {
        var command = new GuildInfo();
        command.request.guildId = guildId;
        command.onReceiveResponse = response =>
        {
            var node = JsonData.Member(GuildJson.Top(response), "guild");
            if (!response.success || node is null)
            {
                onFinish?.Invoke(ErrorCode.GuildNotFound, null);
                return;
            }
            var guild = new Guild();
            GuildJson.Summary(guild, node);
            guild.SetOwner(GuildJson.Owner(node, guild.id));
            foreach (var member in GuildJson.Array(node, "members") ?? [])
                guild.members.Add(GuildJson.Member(member, guild.id, full: true));
            guild.SetGuildActiveInfo(GuildJson.ActiveInfo(node));
            guild.SetLeagueTier(GuildJson.Int(node, "leagueTier"));
            guild.SetCharityAvailableAt(GuildJson.Int(node, "charityAvailableAt"));
            guild.SetBannerId(GuildJson.Int(node, "bannerId"));
            onFinish?.Invoke(ErrorCode.Ok, guild);
        };
        Send(command);
    }

    /// <summary>Rewrites the player's own guild, members included; the caller always gets the own records.</summary>
    public void GetPlayerGuildDetail(Action<ErrorCode, Guild, PlayerGuild>? onFinish)
    {
        var command = new PlayerGuildDetail();
        command.onReceiveResponse = response =>
        {
            var node = JsonData.Member(GuildJson.Top(response), "guild");
            var code =
                !response.success ? ErrorCode.NotFound
                : node is null ? ErrorCode.GuildNotFound
                : ErrorCode.Ok;
            if (code == ErrorCode.Ok)
            {
                UpdateOwnGuild(node);
                guild.SetGuildActiveInfo(GuildJson.ActiveInfo(node));
                guild.SetLeagueTier(GuildJson.Int(node, "leagueTier"));
                guild.SetCharityAvailableAt(GuildJson.Int(node, "charityAvailableAt"));
                guild.members.Clear();
                foreach (var member in GuildJson.Array(node, "members") ?? [])
                    guild.members.Add(GuildJson.Member(member, guild.id, full: true));
            }
            onFinish?.Invoke(code, guild, playerGuild);
        };
        Send(command);
    }

    public void GetPlayerGuildDetail(Action<ErrorCode, Guild>? onFinish) =>
        GetPlayerGuildDetail((code, guild, _) => onFinish?.Invoke(code, guild));

    /// <summary>Rewrites the summary and owner of the player's own guild; members and standing stay.</summary>
    public void GetPlayerGuildProfile(Action<ErrorCode, Guild>? onFinish)
    {
        var command = new PlayerGuildProfile();
        command.onReceiveResponse = response =>
        {
            var node = JsonData.Member(GuildJson.Top(response), "guild");
            var code =
                !response.success ? ErrorCode.NotFound
                : node is null ? ErrorCode.GuildNotFound
                : ErrorCode.Ok;
            if (code == ErrorCode.Ok)
                UpdateOwnGuild(node);
            onFinish?.Invoke(code, guild);
        };
        Send(command);
    }

    /// <summary>The membership first, so listeners still see the old guild record, then the summary and owner.</summary>
    private void UpdateOwnGuild(System.Text.Json.Nodes.JsonNode? node)
    {
        playerGuild.Update(
            GuildJson.Int(node, "id"),
            (Guild.Member.Role)GuildJson.Int(node, "role"),
            GuildJson.Int(node, "expelledAt")
        );
        GuildJson.Summary(guild, node);
        guild.SetOwner(GuildJson.Owner(node, guild.id));
    }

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
        command.onReceiveResponse = response =>
        {
            if (!response.success)
            {
                onFinish?.Invoke(ErrorCode.NotFound, []);
                return;
            }
            var top = GuildJson.Top(response);
            UpdateMembership(JsonData.Member(top, "guild"));
            onFinish?.Invoke(ErrorCode.Ok, [.. (GuildJson.Array(top, "guilds") ?? []).Select(GuildJson.Listed)]);
        };
        Send(command);
    }

    /// <summary>The paged form; paging is not used, so the cursor is neither sent nor read.</summary>
    public void SearchGuilds(
        Guild guild,
        bool includeFull,
        int cursor,
        Action<ErrorCode, List<Guild>, int>? onFinish
    ) => SearchGuilds(guild, 0, includeFull, (code, list) => onFinish?.Invoke(code, list, 0));

    public void RecommendGuilds(Action<ErrorCode, List<Guild>>? onFinish)
    {
        var command = new GuildRecommend();
        command.onReceiveResponse = response =>
        {
            if (!response.success)
            {
                onFinish?.Invoke(ErrorCode.NotFound, []);
                return;
            }
            var top = GuildJson.Top(response);
            onFinish?.Invoke(ErrorCode.Ok, [.. (GuildJson.Array(top, "recommend") ?? []).Select(GuildJson.Listed)]);
        };
        Send(command);
    }
}
