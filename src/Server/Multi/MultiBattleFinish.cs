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

    protected override JsonObject Handle(CommandContext context, Request request)
    {
        var report = FinishReport.Read(request.result);
        var open = OpenBattleStore.Last(context) ?? throw new GameError(ErrorCode.DATA_NOT_FOUND);
        if (!open.IsOpen)
            throw new GameError(ErrorCode.BATTLE_ALREADY_FINISHED);
        if (open.Kind != OpenBattle.KindMulti)
            throw new GameError(ErrorCode.DATA_NOT_FOUND);
        var master = context.Master;
        var quest = master.Row("Quest", open.QuestId) ?? throw new GameError(ErrorCode.DATA_NOT_FOUND);
        var episode = master.Row("StoryEpisode", open.EpisodeId) ?? throw new GameError(ErrorCode.DATA_NOT_FOUND);
        FinishCheck.Check(report, open, quest);
        var battle = OpenBattleStore.Claim(context);
        return BattleFinishAnswer.Build(context, report, battle, quest, episode, context.Dice.ForBattle());
    }
}
