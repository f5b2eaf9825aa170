/*
 * Reports a finished battle's result to the server, with one command type per battle mode.
 * RequestFinish picks the command from the BattleInfo and passes on the ids that mode needs, and
 * the other methods each build and send one command. The result text goes into the request
 * unchanged, and the answer reaches the caller through onReceive as an IBattleFinishResponse, so
 * the caller need not know which command was sent.
 */
using Velk.Service.Pellimor.GameData;
using Velk.Service.Pellimor.ServerAPI;

namespace Velk.Service.Pellimor;

public sealed partial class BattleLauncher
{
    public static void RequestPveFinish(string battleResult, Action<IBattleFinishResponse> onReceive) =>
        Player.Send(new BattlePveFinish { request = { result = battleResult } }, (_, answer) => onReceive(answer));

    /// <summary>
    /// Carries the result alone, like the PvE finish: no team or episode goes with it.
    /// </summary>
    public static void RequestExpeditionFinish(string battleResult, Action<IBattleFinishResponse> onReceive) =>
        Player.Send(
            new ExpeditionBattleFinish { request = { result = battleResult } },
            (_, answer) => onReceive(answer)
        );

    /// <summary>
    /// The square and the three term ids go back with the result. All four are plain ints, so a
    /// swapped pair would still compile; keep the order used in RequestFinish.
    /// </summary>
    public static void RequestGuildBattleFinish(
        string battleResult,
        int squareId,
        int monthlyId,
        int weeklyId,
        int dailyId,
        Action<IBattleFinishResponse> onReceive
    ) =>
        Player.Send(
            new GuildBattleFinish
            {
                request =
                {
                    result = battleResult,
                    squareId = squareId,
                    masterGuildBattleMonthlyTermId = monthlyId,
                    masterGuildBattleWeeklyTermId = weeklyId,
                    masterGuildBattleDailyTermId = dailyId,
                },
            },
            (_, answer) => onReceive(answer)
        );

    public static void RequestEventRankingBattleFinish(
        string battleResult,
        int masterEventId,
        Action<IBattleFinishResponse> onReceive
    ) =>
        Player.Send(
            new EventRankingBattleFinish { request = { masterEventId = masterEventId, result = battleResult } },
            (_, answer) => onReceive(answer)
        );

    public static void RequestMultiBattleFinish(string battleResult, Action<IBattleFinishResponse> onReceive) =>
        Player.Send(new MultiBattleFinish { request = { result = battleResult } }, (_, answer) => onReceive(answer));

    /// <summary>
    /// Throws at the call itself, so onReceive never runs and the exception passes up through
    /// RequestFinish.
    /// </summary>
    public static void RequestPvpFinish(string battleResult, Action<IBattleFinishResponse> onReceive) =>
        throw new PellimorException("Not Support");

    /// <summary>Sends the result with the finish command of the battle's mode; the first match wins.</summary>
    public static void RequestFinish(BattleInfo info, string battleResult, Action<IBattleFinishResponse> onReceive)
    {
        // Where several tests hold for one battle, the order decides which command goes out, so
        // moving a branch can change it. A battle that none of them claims is sent as PvE. The
        // start side chooses separately, by partyMode and battleMode in PrepareBattleAsync and
        // RequestStartByMode, so a new mode needs a branch in both places.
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
