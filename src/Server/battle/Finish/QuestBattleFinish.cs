namespace Velk.Server;

/// <summary>
/// Takes the result of a quest battle of one kind, once, for the player who sends it: checks it against the battle the
/// server started for that player, then grants and answers what that result earned. A story battle and each member's
/// side of a co-operative battle are finished alike.
/// </summary>
public static class QuestBattleFinish
{
    public static T Take<T>(CommandContext context, string result, int kind)
        where T : Velk.Service.Pellimor.ServerAPI.BattleFinishResponse<T>, new()
    {
        var report = FinishReport.Read(result);
        var open = OpenBattleStore.Last(context) ?? throw new GameError(ErrorCode.DATA_NOT_FOUND);
        if (!open.IsOpen)
            throw new GameError(ErrorCode.BATTLE_ALREADY_FINISHED);
        if (open.Kind != kind)
            throw new GameError(ErrorCode.DATA_NOT_FOUND);
        var master = context.Master;
        var quest = master.Row(MasterTable.Quest, open.QuestId) ?? throw new GameError(ErrorCode.DATA_NOT_FOUND);
        var episode =
            master.Row(MasterTable.StoryEpisode, open.EpisodeId) ?? throw new GameError(ErrorCode.DATA_NOT_FOUND);
        // A result that the battle could not have produced is refused and leaves the battle open.
        FinishCheck.Check(report, open, quest, context.Master);
        context.Pace.Check(report, open, context.NowSeconds);
        var battle = OpenBattleStore.Claim(context);
        return BattleFinishAnswer.Record<T>(context, report, battle, quest, episode, context.Dice.ForBattle());
    }
}
