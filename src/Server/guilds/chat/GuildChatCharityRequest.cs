using Command = Velk.Service.Pellimor.ServerAPI.GuildChatCharityRequest;

namespace Velk.Server;

/// <summary>
/// A member asks the guild for one thing guildmates may give. Something that cannot be asked for is not found
/// (1004); asking again within the cool-down is refused as invalid (1019).
/// </summary>
public sealed class GuildChatCharityRequest : Endpoint<Command.Request, Command.Response>
{
    protected override Command.Response Handle(CommandContext context, Command.Request request)
    {
        var place =
            new GuildBook(context).Membership(context.PlayerId) ?? throw new GameError(ErrorCode.NOT_JOINED_GUILD);
        if (request.guildId != place.GuildId)
            throw new GameError(ErrorCode.NOT_GUILD_MEMBER);
        var charity = new GuildCharity(context);
        var row =
            charity.Donatable(request.requestMasterItemId, request.requestMasterWeaponId)
            ?? throw new GameError(ErrorCode.DATA_NOT_FOUND);
        if (charity.AvailableAt(context.PlayerId) > context.NowSeconds)
            throw new GameError(ErrorCode.INVALID_DATA);
        var asked = charity.Ask(
            place.GuildId,
            context.Store.Player(context.PlayerId),
            request.requestMasterItemId,
            request.requestMasterWeaponId,
            GuildCharity.CapOf(MasterTables.Int(row, "rarity"))!.Value
        );
        return new() { charityRequest = asked.Id };
    }
}
