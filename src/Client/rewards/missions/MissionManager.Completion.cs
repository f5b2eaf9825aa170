using Velk.Engine;
using Velk.Engine.UI;
using Velk.Service.Common;
using Velk.Service.Pellimor.GameData;
using Velk.Service.Pellimor.Master;
using Mission = Velk.Service.Pellimor.GameData.Mission;

namespace Velk.Service.Pellimor;

public sealed partial class MissionManager
{
    /// <summary>
    /// Collects one mission. The caller hears the completion's own result; the badge is asked for afterwards, and
    /// its reply is awaited so that the badge is fresh when the caller runs.
    /// </summary>
    public void CompleteMission(int masterMissionId, Action<ErrorCode>? onFinish)
    {
        if (CurrentPlayer is not { } player)
        {
            onFinish?.Invoke(ErrorCode.Unknown);
            return;
        }
        player.CompleteMission(
            masterMissionId,
            result =>
            {
                if (result != ErrorCode.Ok)
                {
                    Debug.LogWarning("complete mission error:" + result);
                    onFinish?.Invoke(result);
                    return;
                }
                player.GetMissionBadge(
                    (_, badge) =>
                    {
                        CopyBadge(badge);
                        onFinish?.Invoke(result);
                    }
                );
            }
        );
    }

    /// <summary>Collects many missions in one command and reports how many were collected and how many refused.</summary>
    public void CompleteMissionAll(Mission.Type type, List<int> masterMissionIds, Action<int, int>? onFinish)
    {
        if (CurrentPlayer is not { } player)
        {
            onFinish?.Invoke(0, 0);
            return;
        }
        var current = type;
        player.CompleteMission(
            masterMissionIds,
            (collected, codes) =>
            {
                var successNum = codes.Count(c => c == ErrorCode.Ok);
                var errorNum = codes.Count - successNum;
                foreach (var id in collected)
                {
                    if (MasterMission.Get(id) is not { } row)
                    {
                        Debug.LogError("masterMissionId is error! id = " + id);
                        continue;
                    }
                    if (row.type is >= 1 and <= 4)
                        current = (Mission.Type)row.type;
                    AddCompletedMissionList(current, id);
                }
                if (successNum > 0)
                    player.GetMissionBadge((_, badge) => CopyBadge(badge));
                onFinish?.Invoke(successNum, errorNum);
            }
        );
    }

    /// <summary>
    /// Arms the reveal of the next missions: the earliest mission start still to come, or the next 04:00 region
    /// time if that is sooner.
    /// </summary>
    public void SetNextUpdate()
    {
        var now = ServerTime.now;
        nextUpdate = MasterMission.GetUpdateNext(now);
        var regionNow = ServerTime.ToJstDateTime(now);
        var dayStart = regionNow.Date.AddHours(DayStartHour);
        if (dayStart < regionNow)
            dayStart = dayStart.AddDays(1);
        var next = ServerTime.JstToUnixTime(dayStart);
        if (next < nextUpdate)
            nextUpdate = next;
        // int.MaxValue is "never": the clock stands at the end of what the game can count.
        if (nextUpdate < int.MaxValue)
            GameSceneManager.Instance?.AddActionTimer(UpdateTimerKey, nextUpdate, RevealMissions);
    }

    /// <summary>The longest a reveal may come after its moment and still be sent.</summary>
    public const int LateRevealSeconds = 24 * 60 * 60;

    public void RevealMissions()
    {
        if (CurrentPlayer is not { } player)
            return;
        // A reveal more than a day late means the clock jumped or the game slept for long: the server opens the day's
        // runs on the next mission query anyway, so the timer is only armed again.
        if (ServerTime.now - nextUpdate > LateRevealSeconds)
        {
            SetNextUpdate();
            return;
        }
        player.RevealMissions(_ =>
            player.GetMissionBadge(
                (_, badge) =>
                {
                    CopyBadge(badge);
                    SetNextUpdate();
                }
            )
        );
    }
}
