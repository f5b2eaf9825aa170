/*
 * Asks the server for missions, badge counts and reward collection, and converts the answers into
 * client objects inside the Send callbacks. The two calls that fetch changes,
 * GetUpdatedMissionList and UpdateMissionProgress, also merge them into the mission list held by
 * GameDataManager; the full and completed lists are only handed to the caller. When a command
 * fails, callbacks still run and receive the code with empty lists or a zeroed badge, so callers
 * need no null checks on them.
 */
using Velk.Service.Pellimor.ServerAPI;

namespace Velk.Service.Pellimor.GameData;

public sealed partial class Player
{
    /// <summary>
    /// The stored mission list is not touched here; a caller that wants this full list kept has to
    /// store it.
    /// </summary>
    public void GetCurrentMissionList(Action<ErrorCode, List<Mission>, MissionBadge>? onFinish) =>
        Send(
            new PlayerMissionCurrentAllGet(),
            (code, answer) =>
                onFinish?.Invoke(
                    code,
                    code == ErrorCode.Ok ? [.. answer.missions.Select(ToMission)] : [],
                    Badge(
                        code,
                        answer.missionBadge is { } b ? (b.normalSum, b.dailySum, b.weeklySum, b.eventSum) : null
                    )
                )
        );

    /// <summary>
    /// The callback receives just the changed missions, while the merged whole is found in
    /// GameDataManager's missionList, already updated by the time onFinish runs.
    /// </summary>
    public void GetUpdatedMissionList(Mission.Type type, Action<ErrorCode, List<Mission>, MissionBadge>? onFinish) =>
        Send(
            new PlayerMissionCurrentUpdatesGet { request = { type = (int)type } },
            (code, answer) =>
                onFinish?.Invoke(
                    code,
                    code == ErrorCode.Ok ? MergeMissions([.. answer.missions.Select(ToMission)]) : [],
                    Badge(
                        code,
                        answer.missionBadge is { } b ? (b.normalSum, b.dailySum, b.weeklySum, b.eventSum) : null
                    )
                )
        );

    /// <summary>
    /// Merges like GetUpdatedMissionList but reports no badge, so badge counts have to be refreshed
    /// separately.
    /// </summary>
    public void UpdateMissionProgress(Action<ErrorCode, List<Mission>>? onFinish) =>
        Send(
            new PlayerMissionProgressUpdate(),
            (code, answer) =>
                onFinish?.Invoke(
                    code,
                    code == ErrorCode.Ok ? MergeMissions([.. answer.missions.Select(ToMission)]) : []
                )
        );

    /// <summary>
    /// Sorted here by completion time, latest first; missions completed at the same moment keep the
    /// server's order, because OrderByDescending is stable.
    /// </summary>
    public void GetCompletedMissionList(Action<ErrorCode, List<Mission>>? onFinish) =>
        Send(
            new PlayerMissionCompletedGet(),
            (code, answer) =>
                onFinish?.Invoke(
                    code,
                    code == ErrorCode.Ok
                        ? [.. answer.missions.Select(ToMission).OrderByDescending(m => m.completedAt)]
                        : []
                )
        );

    /// <summary>Collects the rewards; reports the ids collected and one outcome per mission the server answered.</summary>
    public void CompleteMission(List<int> masterMissionIds, Action<List<int>, List<ErrorCode>>? onFinish)
    {
        var command = new PlayerMissionComplete();
        // The ids are copied, so the caller may change its own list after the call without
        // altering the request.
        command.request.masterMissionIds = [.. masterMissionIds];
        Send(
            command,
            (outcome, response) =>
            {
                var collected = new List<int>();
                var codes = new List<ErrorCode>();
                // A command that failed as a whole answers for no mission at all.
                if (outcome != ErrorCode.Ok)
                {
                    onFinish?.Invoke(collected, codes);
                    return;
                }
                foreach (var mission in response.missions)
                {
                    // Each mission has its own outcome even when the command succeeds. The two
                    // lists do not line up by index: answers 0, 103001, 0 for missions 7, 8, 9
                    // give collected [7, 9] but codes [Ok, MissionAlreadyCompleted, Ok]. Neither
                    // the stored missions nor the player's balances change here; that is left to
                    // the caller.
                    var code = mission.error switch
                    {
                        0 => ErrorCode.Ok,
                        103000 => ErrorCode.MissionNotAccomplished,
                        103001 => ErrorCode.MissionAlreadyCompleted,
                        103002 => ErrorCode.MissionIsOutOfPeriod,
                        _ => ErrorCode.Unknown,
                    };
                    if (code == ErrorCode.Ok)
                        collected.Add(mission.masterMissionId);
                    codes.Add(code);
                }
                onFinish?.Invoke(collected, codes);
            }
        );
    }

    /// <summary>
    /// No codes come back when the command fails as a whole or the server answers for no mission,
    /// and both cases reach the caller as Unknown.
    /// </summary>
    public void CompleteMission(int masterMissionId, Action<ErrorCode>? onFinish) =>
        CompleteMission(
            [masterMissionId],
            (_, codes) => onFinish?.Invoke(codes.Count > 0 ? codes[0] : ErrorCode.Unknown)
        );

    public void GetMissionBadge(Action<ErrorCode, MissionBadge>? onFinish) =>
        Send(
            new PlayerMissionBadgeSum(),
            (code, answer) =>
                onFinish?.Invoke(
                    code,
                    Badge(
                        code,
                        answer.missionBadge is { } b ? (b.normalSum, b.dailySum, b.weeklySum, b.eventSum) : null
                    )
                )
        );

    public void RevealMissions(Action<ErrorCode>? onFinish) =>
        Send(new PlayerMissionReveal(), (code, _) => onFinish?.Invoke(code));

    // A refused list has no badge counts to show.
    private static MissionBadge Badge(ErrorCode code, (int normal, int daily, int weekly, int events)? sums)
    {
        // Starts with zero counts, which stay when the code is not Ok or the answer has no badge,
        // so the result is never null.
        var badge = new MissionBadge();
        if (code == ErrorCode.Ok && sums is { } sum)
            badge.Init(sum.normal, sum.daily, sum.weekly, sum.events);
        return badge;
    }

    /// <summary>Changed missions go to the front in server order; stored ones they replace are dropped.</summary>
    private static List<Mission> MergeMissions(List<Mission> updated)
    {
        // Without a manager there is no stored list to merge into, and the changes are simply
        // passed through.
        if (GameDataManager.Instance is not { } manager)
            return updated;
        // A separate list is filled so that the returned one keeps just the changes. With 1, 2, 3
        // stored and 3, 4 updated, the store becomes 3, 4, 1, 2 and the caller gets 3, 4. The
        // Mission objects themselves are shared by both lists.
        var merged = new List<Mission>(updated);
        foreach (var stored in manager.missionList.GetMissions())
        {
            if (!updated.Any(m => m.masterMissionId == stored.masterMissionId))
                merged.Add(stored);
        }
        // Swapped in after the loop has finished, since GetMissions reads the stored list lazily
        // while it is being enumerated.
        manager.missionList.UpdateMissionList(merged);
        return updated;
    }

    private static Mission ToMission(MissionEntry m) =>
        NewMission(m.type, m.masterMissionId, m.status, m.progress, m.expireAt, m.completedAt, m.isNew);

    private static Mission NewMission(
        int type,
        int masterMissionId,
        int status,
        int progress,
        int expireAt,
        int completedAt,
        bool isNew
    )
    {
        var mission = new Mission();
        mission.Init(
            (Mission.Type)type,
            masterMissionId,
            (Mission.Status)status,
            progress,
            expireAt,
            completedAt,
            isNew
        );
        return mission;
    }
}
