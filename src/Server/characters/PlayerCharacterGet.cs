using Command = Velk.Service.Pellimor.ServerAPI.PlayerCharacterGet;

namespace Velk.Server;

/// <summary>Every character the player owns, as its row stands.</summary>
public sealed class PlayerCharacterGet : Endpoint<Command.Request, Command.Response>
{
    protected override Command.Response Handle(CommandContext context, Command.Request request) =>
        new() { character = [.. context.Store.Characters(context.PlayerId).Select(CharacterRecord.Owned)] };
}
