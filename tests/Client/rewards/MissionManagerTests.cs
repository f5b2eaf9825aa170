/*
 * Drives the shared MissionManager against canned server answers to check what a partly refused
 * collect-all does to its lists. The constructor loads the master rows and a player, resets the
 * manager and fetches the Daily list, so the test starts with missions 1 and 2 listed.
 */
using Velk.Service.Pellimor;
using Velk.Service.Pellimor.GameData;
using Velk.Service.Pellimor.Master;
using Velk.Tests.Client.data;
using Velk.Tests.Client.net;
using Mission = Velk.Service.Pellimor.GameData.Mission;

namespace Velk.Tests.Client.rewards;

[Collection(ServerCommunication.Name)]
public sealed class MissionManagerTests : ServerFixture
{
    private const string Complete = "/player/mission/complete";
    private const string Updates = "/player/mission/current/updates/get";

    private readonly MissionManager manager = MissionManager.Instance;

    public MissionManagerTests()
    {
        Load<MasterMission>("""[{"id":1,"type":2,"requirement":1},{"id":2,"type":2,"requirement":1}]""");
        LoadPlayer("""{"player":{}}""");
        manager.Reset();
        Answer(
            Updates,
            """
            {"error":0,"missions":[
              {"type":2,"masterMissionId":1,"status":2,"progress":1,"expireAt":0,"completedAt":0,"isNew":false},
              {"type":2,"masterMissionId":2,"status":2,"progress":1,"expireAt":0,"completedAt":0,"isNew":false}],
             "missionBadge":{"normalSum":0,"dailySum":2,"weeklySum":0,"eventSum":0}}
            """
        );
        // The list arrives through a callback, so the constructor keeps running until it has come;
        // a test body that started earlier could collect missions the manager does not hold yet.
        var listed = false;
        manager.UpdateMissionList(Mission.Type.Daily, () => listed = true);
        RunUntil(() => listed);
    }

    [Fact]
    public void Complete_all_counts_successes_and_refusals_and_moves_only_what_was_collected()
    {
        // The answer as a whole carries error 0 while mission 2 carries its own 103002, so refusal
        // is judged per mission: the counts are (1, 1), mission 1 moves and mission 2 stays
        // listed.
        Answer(
            Complete,
            """{"error":0,"missions":[{"masterMissionId":1,"error":0},{"masterMissionId":2,"error":103002}]}"""
        );
        (int, int)? counts = null;

        manager.CompleteMissionAll(Mission.Type.Daily, [1, 2], (ok, refused) => counts = (ok, refused));
        RunUntil(() => counts is not null);

        Assert.Equal((1, 1), counts);
        Assert.Equal([1], manager.completedMissionList.Select(m => m.masterMissionId));
        Assert.Equal([2], manager.GetMissionList(Mission.Type.Daily).Select(m => m.masterMissionId));
    }
}
