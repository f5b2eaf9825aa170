using Command = Velk.Service.Pellimor.ServerAPI.BattlePveFinish;

namespace Velk.Server;

/// <summary>
/// Takes a quest battle's result once: checks it against the battle the server started, then grants what the server
/// decides the battle earned (experience and rank, coins, drops, luck drops, mission rewards, the first clear's story
/// rewards) and answers the player's values before and after. A loss or a retirement earns nothing but still answers.
/// </summary>
public sealed class BattlePveFinish : Endpoint<Command.Request, Command.Response>
{
    protected override Command.Response Handle(CommandContext context, Command.Request request) =>
        QuestBattleFinish.Take<Command.Response>(context, request.result, OpenBattle.KindPve);
}
