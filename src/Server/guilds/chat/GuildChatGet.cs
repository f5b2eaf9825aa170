using Command = Velk.Service.Pellimor.ServerAPI.GuildChatGet;

namespace Velk.Server;

/// <summary>
/// The chat lines of the caller's guild in a window of time. Seeded members have their say first, so a quiet guild
/// of the local world still talks.
/// </summary>
public sealed class GuildChatGet : Endpoint<Command.Request, Command.Response>
{
    protected override Command.Response Handle(CommandContext context, Command.Request request)
    {
        var place =
            new GuildBook(context).Membership(context.PlayerId) ?? throw new GameError(ErrorCode.NOT_JOINED_GUILD);
        if (!double.IsFinite(request.fromTime) || !double.IsFinite(request.toTime))
            throw new GameError(ErrorCode.INVALID_PARAMETER);
        SeededChat.Catch(context, place.GuildId);
        if (request.toTime <= request.fromTime)
            return new();
        return new()
        {
            log = new GuildChatLog(context).Window(place.GuildId, context.PlayerId, request.fromTime, request.toTime),
        };
    }
}
