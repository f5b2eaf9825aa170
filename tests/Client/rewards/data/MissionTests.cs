/*
 * Checks how the player's missions are read at start-up, refreshed from the server, put in display
 * order and completed. The constructor loads the master rows and a start-up answer with three
 * missions, so each test begins with the same stored list. Tests that reach the server register a
 * canned reply with Answer, call a Player method and drive the client with RunUntil until the
 * callback has filled a captured local. Only after that do they compare GameDataManager's state,
 * the callback's values and the request kept by Sent.
 */
using Velk.Service.Pellimor.GameData;
using Velk.Service.Pellimor.Master;
using Velk.Tests.Client.data;
using Velk.Tests.Client.net;
using Mission = Velk.Service.Pellimor.GameData.Mission;

namespace Velk.Tests.Client.rewards.data;

[Collection(ServerCommunication.Name)]
public sealed class MissionTests : ServerFixture
{
    private readonly Player player;

    public MissionTests()
    {
        // Each requirement is the number that progress is measured against in the sorting test, so
        // progress 1 on mission 1 is a third and progress 2 on mission 4 is a half.
        Load<MasterMission>(
            """[{"id":1,"requirement":3},{"id":2,"requirement":3},{"id":3,"requirement":2},{"id":4,"requirement":4}]"""
        );
        player = LoadPlayer(
            """
            {"player":{},"missions":[
              {"type":1,"masterMissionId":10,"status":1,"progress":0,"expireAt":5000000000,"completedAt":0,"isNew":false},
              {"type":1,"masterMissionId":20,"status":1,"progress":1,"expireAt":100,"completedAt":0,"isNew":false},
              {"type":2,"masterMissionId":30,"status":3,"progress":1,"expireAt":100,"completedAt":0,"isNew":false}],
             "missionBadge":{"normalSum":2,"dailySum":1,"weeklySum":0,"eventSum":4}}
            """
        );
    }

    private static List<int> Ids(IEnumerable<Mission> missions) => [.. missions.Select(m => m.masterMissionId)];

    [Fact]
    public void The_start_up_missions_and_badge_are_read_and_an_open_ended_mission_never_ends()
    {
        var manager = GameDataManager.Instance!;
        Assert.Equal([10, 20, 30], Ids(manager.missionList.GetMissions()));
        // The first mission's expireAt of 5000000000 is above the int maximum of 2147483647, so
        // reading it must cap the value instead of wrapping or failing.
        Assert.Equal(int.MaxValue, manager.missionList.GetMissions().First().expireAt);
        // The total is the sum of the four counters: 2 + 1 + 0 + 4 = 7.
        Assert.Equal(7, manager.missionBadge.total);
        // Subtracting under type value 5 must leave the counters as they are, so the total stays
        // 7.
        manager.missionBadge.Subtract((Mission.Type)5, 1);
        Assert.Equal(7, manager.missionBadge.total);
    }

    [Fact]
    public void Changed_missions_go_to_the_front_and_replace_their_stored_copies()
    {
        // Mission 20 is already stored and comes back with new progress, while 40 is unknown to
        // the stored list, so one answer covers both replacing and adding.
        Answer(
            "/player/mission/current/updates/get",
            """
            {"error":0,"missions":[
              {"type":1,"masterMissionId":20,"status":2,"progress":5,"expireAt":100,"completedAt":0,"isNew":false},
              {"type":1,"masterMissionId":40,"status":1,"progress":0,"expireAt":100,"completedAt":0,"isNew":true}]}
            """
        );
        List<Mission>? updated = null;
        MissionBadge? badge = null;
        player.GetUpdatedMissionList(Mission.Type.Normal, (_, list, b) => (updated, badge) = (list, b));
        RunUntil(() => updated is not null);

        var stored = GameDataManager.Instance!.missionList.GetMissions().ToList();
        // The answered missions lead in the answer's order, then the untouched 10 and 30 keep
        // their old order. The old copy of 20 is gone, not duplicated.
        Assert.Equal([20, 40, 10, 30], Ids(stored));
        Assert.Equal(5, stored[0].progress);
        Assert.Equal([20, 40], Ids(updated!));
        // The callback's list and the stored list share the same Mission objects, so a change made
        // through one is seen through the other.
        Assert.Same(updated![0], stored[0]);
        Assert.Equal(0, badge!.total); // no badge in the answer
        Assert.Equal(1, (int)Sent("/player/mission/current/updates/get")[0]["type"]!);
    }

    [Fact]
    public void Display_order_puts_ready_rewards_first_then_new_ones_then_by_end_progress_and_id()
    {
        Mission Make(int id, Mission.Status status, int progress, int expireAt, bool isNew)
        {
            var m = new Mission();
            m.Init(Mission.Type.Normal, id, status, progress, expireAt, 0, isNew);
            return m;
        }
        var newReady = Make(1, Mission.Status.Accomplished, 3, 100, isNew: true);
        var ready = Make(2, Mission.Status.Accomplished, 3, 100, isNew: false);
        // This one has the lowest share of progress of the three unfinished missions, so its place
        // ahead of them shows that the earlier end outranks progress.
        var third = Make(1, Mission.Status.Revealed, 1, 50, isNew: false); // 33%, earliest end
        var half = Make(4, Mission.Status.Revealed, 2, 100, isNew: false); // 50%
        var lowId = Make(3, Mission.Status.Revealed, 1, 100, isNew: false); // 50%, lower id than 4
        var input = new List<Mission> { half, third, newReady, lowId, ready };

        var sorted = MissionList.Sort(input);

        // Both finished missions come first, and the new one stands second although its id is
        // lower. The last two tie on end and progress (1 of 2 and 2 of 4), so id 3 precedes id 4.
        Assert.Equal(new[] { ready, newReady, third, lowId, half }, sorted);
        // Sort empties the list it is given, so a caller that still needs the input must pass a
        // copy.
        Assert.Empty(input);
    }

    [Fact]
    public void Completing_reports_one_outcome_per_answered_mission()
    {
        Answer(
            "/player/mission/complete",
            """{"error":0,"missions":[{"masterMissionId":1,"error":0},{"masterMissionId":2,"error":103001}]}"""
        );
        List<ErrorCode>? codes = null;
        List<int>? collected = null;
        player.CompleteMission([1, 2], (ids, c) => (collected, codes) = (ids, c));
        RunUntil(() => codes is not null);
        // The ids hold just the missions that succeeded, while the codes keep one entry per
        // answered mission, so the two lists can differ in length and must not be paired by index.
        Assert.Equal([1], collected!);
        Assert.Equal([ErrorCode.Ok, ErrorCode.MissionAlreadyCompleted], codes!);
    }
}
