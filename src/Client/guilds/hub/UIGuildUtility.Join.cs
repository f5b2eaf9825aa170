/*
 * Asks the player to confirm joining a guild, sends the request and reports the answer.
 * ShowRequestJoinGuild hands RequestJoinGuild to the question as its yes action; the request's
 * callback then shows a refusal worded by RequestErrorText, or one of two success notices. The
 * caller's onOk goes to the success notices alone, so a refusal never runs it.
 */
using Velk.Service.Pellimor.GameData;

namespace Velk.Service.Pellimor.Guilds;

/// <summary>Asking to join a guild: the question, the request and the answer, each on its own dialog.</summary>
public static partial class UIGuildUtility
{
    public const string JoinRequestInstance = "joinRequest";
    public const string RequestOkInstance = "requestOk";
    public const string RequestErrorInstance = "requestError";

    private static GameSceneManager? Manager => GameSceneManager.Instance;

    private static Player? Player => GameDataManager.Instance?.player;

    public static void ShowRequestJoinGuild(Guild guild, Action? onOk) => ShowRequestJoinGuild(guild, onOk, null);

    public static void ShowRequestJoinGuild(Guild guild, Action? onOk, Action? onCancel) =>
        GuildMessage.YesNo(
            "guild_modal_title_0009",
            GuildMessage.Text("guild_desc_0011", guild.name),
            () => RequestJoinGuild(guild, onOk),
            onCancel,
            JoinRequestInstance
        );

    /// <summary>Sends the request; a guild that takes players at once answers with itself, one that waits with 0.</summary>
    public static void RequestJoinGuild(Guild guild, Action? onOk)
    {
        // Without a player nothing is sent, no dialog opens and onOk is not run.
        if (Player is not { } player)
            return;
        var request = new GuildJoinRequest { guildId = guild.id, playerId = GameData.Player.LocalId };
        Manager?.PlayUnderCommunication(true);
        player.RequestJoinGuild(
            request,
            (code, joinedId) =>
            {
                // Stopped before the code is looked at, so the refusal's early return cannot leave
                // the communication display running.
                Manager?.StopUnderCommunication();
                if (code != ErrorCode.Ok)
                {
                    GuildMessage.Ok(
                        "guild_modal_title_0011",
                        RequestErrorText(code, guild),
                        null,
                        RequestErrorInstance
                    );
                    return;
                }
                if (joinedId != 0)
                    GuildMessage.Ok(
                        "guild_modal_title_0037",
                        GuildMessage.Text("guild_desc_0043", guild.name),
                        onOk,
                        RequestOkInstance
                    );
                else
                    GuildMessage.Ok(
                        "guild_modal_title_0010",
                        GuildMessage.Text("guild_desc_0012", guild.name),
                        onOk,
                        RequestOkInstance
                    );
                // Both successes reach this call, while a refusal has already returned. A waiting
                // request passes its 0 on, which sets the GuildID tag to "0".
                SendGuildIdToPushService(joinedId);
            }
        );
    }

    /// <summary>
    /// Gives the refusal dialog its text; a code without its own arm falls back to guild_desc_0013,
    /// so a new error code still shows a message.
    /// </summary>
    public static string RequestErrorText(ErrorCode code, Guild guild) =>
        code switch
        {
            ErrorCode.GuildMember => GuildMessage.Text("guild_desc_0047", guild.name),
            ErrorCode.GuildIsFull => GuildMessage.Text("guild_desc_0046", guild.name),
            ErrorCode.GuildNotFound => GuildMessage.Text("guild_desc_0048"),
            ErrorCode.GuildJoinRequestIsFull => GuildMessage.Text("guild_desc_0049", guild.name),
            ErrorCode.GuildJoinRequestDuplicated => GuildMessage.Text("guild_desc_0055", guild.name),
            _ => GuildMessage.Text("guild_desc_0013", guild.name),
        };
}
