using System.Text.Json.Nodes;

namespace Velk.Server;

/// <summary>
/// Takes a quest battle's result once: checks it against the battle the server started, then grants what the server
/// decides the battle earned (experience and rank, coins, drops, luck drops, mission rewards, the first clear's story
/// rewards) and answers the player's values before and after. A loss or a retirement earns nothing but still answers.
/// </summary>
public sealed class BattlePveFinish : Endpoint<BattlePveFinish.Request>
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
        if (open.Kind != OpenBattle.KindPve)
            throw new GameError(ErrorCode.DATA_NOT_FOUND);
        var master = context.Master;
        var quest = master.Row("Quest", open.QuestId) ?? throw new GameError(ErrorCode.DATA_NOT_FOUND);
        var episode = master.Row("StoryEpisode", open.EpisodeId) ?? throw new GameError(ErrorCode.DATA_NOT_FOUND);
        // A result that the battle could not have produced is refused and leaves the battle open.
        FinishCheck.Check(report, open, quest);
        var battle = OpenBattleStore.Claim(context);
        return BattleFinishAnswer.Build(context, report, battle, quest, episode, context.Dice.ForBattle());
    }
}
