using Command = Velk.Service.Pellimor.ServerAPI.PlayerGuildProfile;

namespace Velk.Server;

/// <summary>The player's guild in short, with the role and any unread expulsion; an empty guild for a player in none.</summary>
public sealed class PlayerGuildProfile : Endpoint<Command.Request, Command.Response>
{
    protected override Command.Response Handle(CommandContext context, Command.Request request)
    {
        SeededGuilds.Answer(context);
        var book = new GuildBook(context);
        var guild = new Command.Response.Guild { expelledAt = (int)book.ExpelledAt(context.PlayerId) };
        if (book.Membership(context.PlayerId) is { } place && book.Find(place.GuildId) is { } g)
        {
            GuildJson.Settled(guild, g);
            guild.owner = GuildJson.Owner(context, book, g.Id);
            guild.role = place.Role;
            new GuildLadder(context).Fill(guild, g);
        }
        return new() { guild = guild };
    }
}
