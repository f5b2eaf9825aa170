using System.Collections;
using Velk.Engine;
using Velk.Engine.UI;
using Velk.Service.Common;
using Velk.Service.Pellimor.GameData;
using Velk.Service.Pellimor.Master;
using Mission = Velk.Service.Pellimor.GameData.Mission;

namespace Velk.Service.Pellimor;

/// <summary>
/// The missions between screens: the lists the mission dialog shows by kind, the missions collected, the badge of
/// missions waiting to be collected, and the reveal of the next day's missions at 04:00 region time.
/// </summary>
public sealed partial class MissionManager : Singleton<MissionManager>
{
    public const string UpdateTimerKey = "UpdateMission";

    /// <summary>The hour of the region day at which daily missions start over.</summary>
    public const int DayStartHour = 4;

    private MissionBadge? _badge;

    public int nextUpdate { get; private set; }

    private Dictionary<Mission.Type, List<Mission>> missionListDict = [];

    public List<Mission> completedMissionList { get; private set; } = [];

    private Action<ErrorCode>? onFinishGetCompletedMissionList;

    public bool alreadyGetCompletedMissionList { get; set; }
    public bool isFinishNormal { get; set; }
    public bool isFinishDaily { get; set; }
    public bool isFinishWeekly { get; set; }
    public bool isFinishEvent { get; set; }
    public bool isFinishCheckAndUpdate { get; set; }

    public MissionBadge currentMissionBadge
    {
        get => _badge ??= new MissionBadge();
        set => _badge = value;
    }

    public int totalNum => _badge?.total ?? 0;

    private static Player? CurrentPlayer => GameDataManager.Instance?.player;

    private static MissionList? Model => GameDataManager.Instance?.missionList;

    /// <summary>Forgets everything; a restart begins again from the start-up answer.</summary>
    public void Reset()
    {
        nextUpdate = 0;
        missionListDict = [];
        completedMissionList = [];
        onFinishGetCompletedMissionList = null;
        _badge = null;
        alreadyGetCompletedMissionList = false;
        isFinishNormal = isFinishDaily = isFinishWeekly = isFinishEvent = isFinishCheckAndUpdate = false;
    }

    /// <summary>
    /// Brings the progress up to date, then the lists of every kind and the badge. The mission dialog waits only for
    /// the normal list; each later kind is copied again when its own answer arrives, so a tab never shows a list
    /// from before its answer.
    /// </summary>
    public IEnumerator GetMissionAll()
    {
        isFinishCheckAndUpdate = isFinishNormal = isFinishDaily = isFinishWeekly = isFinishEvent = false;
        CheckAndUpdateProgress(_ => isFinishCheckAndUpdate = true);
        while (!isFinishCheckAndUpdate)
            yield return null;
        CurrentPlayer?.GetUpdatedMissionList(
            Mission.Type.Normal,
            (_, _, badge) =>
            {
                CopyBadge(badge);
                isFinishNormal = true;
            }
        );
        if (CurrentPlayer is null)
            isFinishNormal = true;
        while (!isFinishNormal)
            yield return null;
        RequestKind(Mission.Type.Daily, () => isFinishDaily = true);
        RequestKind(Mission.Type.Weekly, () => isFinishWeekly = true);
        RequestKind(Mission.Type.Event, () => isFinishEvent = true);
        var lists = new Dictionary<Mission.Type, List<Mission>>();
        foreach (var type in Enum.GetValues<Mission.Type>())
            lists[type] = Model?.GetMissionList(type) ?? [];
        missionListDict = lists;
    }

    private void RequestKind(Mission.Type type, Action finished)
    {
        if (CurrentPlayer is not { } player)
        {
            finished();
            return;
        }
        player.GetUpdatedMissionList(
            type,
            (result, _, _) =>
            {
                UpdateBadge();
                if (result == ErrorCode.Ok && Model is { } model)
                    missionListDict[type] = model.GetMissionList(type);
                finished();
            }
        );
    }

    public void GetMissionBadge(Action? onFinish)
    {
        if (CurrentPlayer is not { } player)
        {
            onFinish?.Invoke();
            return;
        }
        player.GetMissionBadge(
            (_, badge) =>
            {
                CopyBadge(badge);
                onFinish?.Invoke();
            }
        );
    }

    public List<Mission> GetMissionList(Mission.Type type) =>
        missionListDict.TryGetValue(type, out var list) ? list : [];

    public void UpdateMissionList(Mission.Type type, Action? onFinish)
    {
        if (CurrentPlayer is not { } player)
        {
            onFinish?.Invoke();
            return;
        }
        player.GetUpdatedMissionList(
            type,
            (result, _, badge) =>
            {
                if (result == ErrorCode.Ok)
                {
                    CopyBadge(badge);
                    missionListDict[type] = Model?.GetMissionList(type) ?? [];
                }
                onFinish?.Invoke();
            }
        );
    }

    public void PutReadMark(Mission.Type type)
    {
        if (!missionListDict.TryGetValue(type, out var list))
            return;
        foreach (var mission in list.Where(m => m.isNew))
            mission.PutReadMark();
    }

    public Mission? GetMissionFromDict(Mission mission) =>
        GetMissionList(mission.type).FirstOrDefault(m => m.masterMissionId == mission.masterMissionId);

    public void AddCompletedMissionList(Mission mission, Action? onFinish = null)
    {
        if (missionListDict.TryGetValue(mission.type, out var list))
            list.Remove(mission);
        // The history lists it at once, collected now, without asking the server again.
        mission.MarkCollected(ServerTime.now);
        completedMissionList.Insert(0, mission);
        onFinish?.Invoke();
    }

    public void AddCompletedMissionList(Mission.Type type, int masterMissionId)
    {
        if (GetMissionList(type).FirstOrDefault(m => m.masterMissionId == masterMissionId) is { } mission)
            AddCompletedMissionList(mission);
    }

    /// <summary>Asks for the collected missions once; after the first success the list is kept and grown here.</summary>
    public void UpdateCompletedMissionList(Action<ErrorCode>? onFinish)
    {
        onFinishGetCompletedMissionList = onFinish;
        if (alreadyGetCompletedMissionList)
            return;
        if (CurrentPlayer is not { } player)
            return;
        player.GetCompletedMissionList(
            (result, missions) =>
            {
                if (result == ErrorCode.Ok)
                {
                    completedMissionList = missions;
                    alreadyGetCompletedMissionList = true;
                }
                onFinishGetCompletedMissionList?.Invoke(result);
            }
        );
    }

    public List<Mission> GetCompletedMissionList() => completedMissionList;

    public void CheckAndUpdateProgress(Action<ErrorCode>? onFinish)
    {
        if (CurrentPlayer is not { } player)
        {
            onFinish?.Invoke(ErrorCode.Unknown);
            return;
        }
        player.UpdateMissionProgress((result, _) => onFinish?.Invoke(result));
    }

    /// <summary>Counts the accomplished missions that have not run out, from the player's own lists.</summary>
    public void UpdateBadge()
    {
        var now = ServerTime.now;
        int Count(Mission.Type type) =>
            Model
                ?.GetMissionList(type)
                .Count(m => m.status == Mission.Status.Accomplished && (m.expireAt == 0 || m.expireAt >= now))
            ?? 0;
        currentMissionBadge.Init(
            Count(Mission.Type.Normal),
            Count(Mission.Type.Daily),
            Count(Mission.Type.Weekly),
            Count(Mission.Type.Event)
        );
    }

    private void CopyBadge(MissionBadge badge) =>
        currentMissionBadge.Init(badge.normalSum, badge.dailySum, badge.weeklySum, badge.eventSum);

    public void Dump() { }
}
