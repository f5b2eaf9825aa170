using Velk.Service.Pellimor.ServerAPI;

namespace Velk.Service.Pellimor;

public sealed partial class BattleLauncher
{
    public static void RequestPveFinish(string battleResult, Action<string> onReceive)
    {
        var command = new BattlePveFinish();
        command.request.result = battleResult;
        command.onReceiveResponse = response => onReceive(response.json ?? "");
        Send(command);
    }

    public static void RequestExpeditionFinish(string battleResult, Action<string> onReceive)
    {
        var command = new ExpeditionBattleFinish();
        command.request.result = battleResult;
        command.onReceiveResponse = response => onReceive(response.json ?? "");
        Send(command);
    }

    public static void RequestGuildBattleFinish(
        string battleResult,
        int squareId,
        int monthlyId,
        int weeklyId,
        int dailyId,
        Action<string> onReceive
    )
    {
        var command = new GuildBattleFinish();
        command.request.result = battleResult;
        command.request.squareId = squareId;
        command.request.masterGuildBattleMonthlyTermId = monthlyId;
        command.request.masterGuildBattleWeeklyTermId = weeklyId;
        command.request.masterGuildBattleDailyTermId = dailyId;
        command.onReceiveResponse = response => onReceive(response.json ?? "");
        Send(command);
    }

    public static void RequestEventRankingBattleFinish(string battleResult, int masterEventId, Action<string> onReceive)
    {
        var command = new EventRankingBattleFinish();
        command.request.masterEventId = masterEventId;
        command.request.result = battleResult;
        command.onReceiveResponse = response => onReceive(response.json ?? "");
        Send(command);
    }

    public static void RequestMultiBattleFinish(string battleResult, Action<string> onReceive)
    {
        var command = new MultiBattleFinish();
        command.request.result = battleResult;
        command.onReceiveResponse = response => onReceive(response.json ?? "");
        Send(command);
    }

    public static void RequestPvpFinish(string battleResult, Action<string> onReceive) =>
        throw new PellimorException("Not Support");

    /// <summary>Sends the result with the finish command of the battle's mode; the first match wins.</summary>
    public static void RequestFinish(BattleInfo info, string battleResult, Action<string> onReceive)
    {
        if (info.IsMultiPlayerMode())
            RequestMultiBattleFinish(battleResult, onReceive);
        else if (info.IsPvpBattle())
            RequestPvpFinish(battleResult, onReceive);
        else if (info.IsExpedition())
            RequestExpeditionFinish(battleResult, onReceive);
        else if (info.IsRankingEvent())
            RequestEventRankingBattleFinish(battleResult, info.masterEventId, onReceive);
        else if (info.IsGuildBattle())
            RequestGuildBattleFinish(
                battleResult,
                info.squareId,
                info.masterGuildBattleMonthlyTermId,
                info.masterGuildBattleWeeklyTermId,
                info.masterGuildBattleDailyTermId,
                onReceive
            );
        else
            RequestPveFinish(battleResult, onReceive);
    }
}
