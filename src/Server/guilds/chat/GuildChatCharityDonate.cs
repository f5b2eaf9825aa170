using Command = Velk.Service.Pellimor.ServerAPI.GuildChatCharityDonate;

namespace Velk.Server;

/// <summary>
/// A member gives one of the asked-for thing from what they hold to a guildmate's request, and earns the thing's
/// donation price in coins. A request past its time answers 6035, a full one 6036; one's own, or a thing the giver
/// does not hold, is invalid (1019).
/// </summary>
public sealed class GuildChatCharityDonate : Endpoint<Command.Request, Command.Response>
{
    protected override Command.Response Handle(CommandContext context, Command.Request request)
    {
        var place =
            new GuildBook(context).Membership(context.PlayerId) ?? throw new GameError(ErrorCode.NOT_JOINED_GUILD);
        var charity = new GuildCharity(context);
        var asked = charity.Find(request.charityRequestId) ?? throw new GameError(ErrorCode.DATA_NOT_FOUND);
        if (request.guildId != place.GuildId || asked.GuildId != place.GuildId)
            throw new GameError(ErrorCode.NOT_GUILD_MEMBER);
        if (
            asked.OwnerPlayerId == context.PlayerId
            || asked.OwnerPlayerId != request.ownerPlayerId
            || asked.MasterItemId != request.masterItemId
            || asked.MasterWeaponId != request.masterWeaponId
        )
            throw new GameError(ErrorCode.INVALID_DATA);
        if (asked.ExpiresAt <= context.NowSeconds)
            throw new GameError(ErrorCode.GUILD_DONATE_TIMEOUT);
        if (asked.Count >= asked.Cap)
            throw new GameError(ErrorCode.GUILD_DONATE_FULL);
        var (kind, id, table) =
            asked.MasterItemId != 0
                ? (HoldingKind.Material, asked.MasterItemId, MasterTable.Item)
                : (HoldingKind.WeaponMaterial, asked.MasterWeaponId, MasterTable.Weapon);
        var store = context.Store;
        var held = store.Quantity(context.PlayerId, kind, id);
        if (held < 1)
            throw new GameError(ErrorCode.INVALID_DATA);
        store.SetQuantity(context.PlayerId, kind, id, held - 1);
        if (store.FindPlayer(asked.OwnerPlayerId) is { } owner)
            store.SetQuantity(owner.Id, kind, id, store.Quantity(owner.Id, kind, id) + 1);
        var giver = store.Player(context.PlayerId);
        var price = context.Master.Row(table, id) is { } row ? Math.Max(0, MasterTables.Int(row, "donationPrice")) : 0;
        giver.Sc = (int)Math.Min(int.MaxValue, (long)giver.Sc + price);
        store.UpdatePlayer(giver);
        charity.Count(asked, context.PlayerId);
        return new() { sc = giver.Sc };
    }
}
