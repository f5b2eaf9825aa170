using System.Text.Json.Nodes;
using Velk.Service.Pellimor.Master;

namespace Velk.Service.Pellimor.GameData;

/// <summary>The player's current missions, in the order loaded or merged, and their display order.</summary>
public sealed class MissionList
{
    private List<Mission> missionList = [];

    public MissionList() { }

    public MissionList(JsonNode? top) => LoadMissionList(top);

    public static MissionList Load(JsonNode? top) => new(top);

    public void LoadMissionList(JsonNode? top)
    {
        missionList = [];
        if (JsonData.Member(top, "missions") is JsonArray missions)
        {
            foreach (var entry in missions)
                missionList.Add(Mission.LoadData(entry));
        }
    }

    public IEnumerable<Mission> GetMissions()
    {
        foreach (var mission in missionList)
            yield return mission;
    }

    /// <summary>The missions of a type still to be collected, in display order.</summary>
    public List<Mission> GetMissionList(Mission.Type type) =>
        Sort([.. missionList.Where(m => m.type == type && m.status != Mission.Status.Completed)]);

    public void UpdateMissionList(List<Mission> list) => missionList = list;

    /// <summary>Ready rewards first unless new, then new missions, then the rest; empties the given list.</summary>
    public static List<Mission> Sort(List<Mission> list)
    {
        var fresh = list.Where(m => m.isNew).ToList();
        var ready = list.Where(m => !m.isNew && m.status == Mission.Status.Accomplished).ToList();
        var rest = list.Where(m => !m.isNew && m.status != Mission.Status.Accomplished).ToList();
        list.Clear();
        ready.Sort(CompareMission);
        fresh.Sort(CompareMission);
        rest.Sort(CompareMission);
        return [.. ready, .. fresh, .. rest];
    }

    public static int CompareMission(Mission a, Mission b)
    {
        if (a.expireAt != b.expireAt)
            return a.expireAt.CompareTo(b.expireAt);
        var rowA = MasterMission.Get(a.masterMissionId);
        var rowB = MasterMission.Get(b.masterMissionId);
        var percentA = Percent(a, rowA);
        var percentB = Percent(b, rowB);
        if (percentA != percentB)
            return percentB - percentA;
        return (rowA?.id ?? a.masterMissionId) - (rowB?.id ?? b.masterMissionId);
    }

    // A mission whose master row is missing sorts as if it had made no progress.
    private static int Percent(Mission mission, Master.Mission.Element? row) =>
        row is null || row.requirement == 0 ? 0 : (int)((float)mission.progress / row.requirement * 100f);
}
