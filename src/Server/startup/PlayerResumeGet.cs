using System.Text.Json;
using Velk.Service.Pellimor.ServerAPI;
using Command = Velk.Service.Pellimor.ServerAPI.PlayerResumeGet;

namespace Velk.Server;

/// <summary>The start of the player's open battle, as it was first answered, so the battle resumes unpaid.</summary>
public sealed class PlayerResumeGet : Endpoint<Command.Request, Command.Response>
{
    protected override Command.Response Handle(CommandContext context, Command.Request request)
    {
        var battle = OpenBattleStore.Open(context) ?? throw new GameError(ErrorCode.DATA_NOT_FOUND);
        try
        {
            return CommandJson.Read<Command.Response>(battle.StartJson);
        }
        catch (JsonException)
        {
            // A start that no longer reads is no battle to resume.
            throw new GameError(ErrorCode.DATA_NOT_FOUND);
        }
    }
}
