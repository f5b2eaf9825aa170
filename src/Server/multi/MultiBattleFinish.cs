using Command = Velk.Service.Pellimor.ServerAPI.MultiBattleFinish;

namespace Velk.Server;

/// <summary>
/// Takes one member's result of a co-operative battle, once: it is checked against that member's own start and
/// earns what that member's result earns, whatever the others report.
/// </summary>
public sealed class MultiBattleFinish : Endpoint<Command.Request, Command.Response>
{
    protected override Command.Response Handle(CommandContext context, Command.Request request) =>
        QuestBattleFinish.Take<Command.Response>(context, request.result, OpenBattle.KindMulti);
}
