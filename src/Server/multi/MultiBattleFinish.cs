using System.Text.Json.Nodes;

namespace Velk.Server;

/// <summary>
/// Takes one member's result of a co-operative battle, once: it is checked against that member's own start and
/// earns what that member's result earns, whatever the others report.
/// </summary>
public sealed class MultiBattleFinish : Endpoint<MultiBattleFinish.Request>
{
    public sealed class Request : RequestBase
    {
        public string result = "";
    }

    protected override JsonObject Handle(CommandContext context, Request request) =>
        QuestBattleFinish.Take(context, request.result, OpenBattle.KindMulti);
}
