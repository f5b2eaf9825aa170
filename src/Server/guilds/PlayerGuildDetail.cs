using Command = Velk.Service.Pellimor.ServerAPI.PlayerGuildDetail;

namespace Velk.Server;

/// <summary>
/// The player's own guild with its members, or, for a player in none, an empty guild that still carries its
/// activity and any expulsion the player has not read: the guild screens read both either way.
/// </summary>
public sealed class PlayerGuildDetail : Endpoint<Command.Request, Command.Response>
{
    protected override Command.Response Handle(CommandContext context, Command.Request request)
    {
        SeededGuilds.Answer(context);
        var book = new GuildBook(context);
        var place = book.Membership(context.PlayerId);
        if (place is not null)
            GuildGrowth.Settle(context, place.GuildId);
        var g = place is null ? null : book.Find(place.GuildId);
        var guild = new Command.Response.Guild
        {
            guildActiveInfo = GuildJson.ActiveInfo(g),
            expelledAt = (int)book.ExpelledAt(context.PlayerId),
        };
        if (g is not null)
        {
            var members = GuildJson.Members(context, book, g.Id);
            GuildJson.Settled(guild, g);
            guild.members = members;
            guild.owner = members.FirstOrDefault(m => m.role == GuildBook.RoleOwner);
            guild.role = place!.Role;
            guild.charityAvailableAt = (int)new GuildCharity(context).AvailableAt(context.PlayerId);
            new GuildLadder(context).Fill(guild, g);
        }
        return new() { guild = guild };
    }
}
