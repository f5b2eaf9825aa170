/*
 * Drives the battle launcher against a loopback server and checks both the requests it sends and
 * what ends up in the BattleInfo it was given. Info loads the master rows and builds that object;
 * a test hands it to a launcher, starts PrepareBattleAsync as a routine of the fixture's world and
 * runs the world until the awaited state appears. Answers are encrypted and requests decrypted
 * with one payload key, so the assertions read plain JSON. The EngineFixture has to exist first,
 * because its world runs the routine and its server answers.
 */
using System.Text.Json;
using Velk.Service.Pellimor;
using Velk.Service.Pellimor.Master;
using Velk.Service.Pellimor.ServerAPI;
using Velk.Tests.Client.master;
using Velk.Tests.Client.net;

namespace Velk.Tests.Client.battle.launcher;

[Collection(MasterCollection.Name)]
public sealed class BattleLauncherTests : MasterFixture
{
    /// <summary>
    /// One number serves as episode id and quest id in the rows Info loads, so assertions on either
    /// compare with this constant.
    /// </summary>
    private const int Episode = 100101;
    private const string Started = """{"error":0,"battleId":3,"player":{"id":7,"characters":[]},"stage":{"id":1001}}""";

    private static LoopbackServer.Answer Answer(string json) =>
        LoopbackServer.Encrypted(json, EngineFixture.PayloadKey);

    /// <summary>
    /// The returned element reads from its document's memory, so the document must not be disposed
    /// here.
    /// </summary>
    private static JsonElement Body(LoopbackServer.Received received) =>
        JsonDocument.Parse(received.Json(EngineFixture.PayloadKey)).RootElement;

    /// <summary>
    /// The rows must be loaded before MasterStoryEpisode.Get looks the episode up. In the $$
    /// strings {{Episode}} is filled in while single braces stay JSON. The stamina of 5 is the
    /// price the start request is expected to carry.
    /// </summary>
    private BattleInfo Info(BattleInfo.BattleMode mode = BattleInfo.BattleMode.Pve)
    {
        Load<MasterStoryEpisode>(
            $$"""[{"id":{{Episode}},"masterStoryChapterId":1,"masterQuestId":{{Episode}},"stamina":5}]"""
        );
        Load<MasterQuest>($$"""[{"id":{{Episode}},"stageId":1001,"battleType":0,"battleMode":0}]""");
        var info = new BattleInfo { masterStoryEpisode = MasterStoryEpisode.Get(Episode) };
        info.SetModes(mode, BattleInfo.PlayMode.Normal, BattleInfo.AttackMode.Offense);
        return info;
    }

    [Fact]
    public void A_quest_start_asks_for_the_episode_at_its_price_without_a_helper_and_keeps_the_answer()
    {
        using var fixture = new EngineFixture(_ => Answer(Started));
        // A player past the tutorial, whose battles are free while it runs.
        Velk.Service.Brisal.TutorialManager.SetProgress(1700);
        var info = Info();
        var launcher = new BattleLauncher { battleInfo = info };

        fixture.World.Routines.Start(launcher.PrepareBattleAsync());
        // The wait ends at this state and not at BattleDataReady; the start has been answered by
        // then, which the serverData assertion relies on.
        fixture.RunUntil(() => launcher.state == BattleLauncher.PrepareBattleState.WaitingDownloadOtherCategory);

        // A signed-in player also has the spent stamina fetched again; the start itself goes out once.
        var sent = Assert.Single(
            fixture.Server.Requests,
            r => r.Path.EndsWith("battle/pve/start", StringComparison.Ordinal)
        );
        var body = Body(sent);
        Assert.Equal(Episode, body.GetProperty("masterStoryEpisodeId").GetInt32());
        Assert.Equal(5, body.GetProperty("requestStamina").GetInt32());
        // GetProperty throws on a missing name, so these lines also prove that the helper ids are
        // sent as 0 and not left out.
        Assert.Equal(0, body.GetProperty("helperPlayerId").GetInt32());
        Assert.Equal(0, body.GetProperty("helperPlayerObjectId").GetInt32());
        // The quest row names stage 1001, yet the request carries 0.
        Assert.Equal(0, body.GetProperty("stageId").GetInt32());
        Assert.Equal(3, info.serverData!.battleId);
        // Info does not assign masterQuestId itself; 100101 is the quest id in the episode's row.
        Assert.Equal(Episode, info.masterQuestId);
    }

    [Fact]
    public void A_resumed_battle_sends_nothing_and_stops_with_a_failure_when_its_stage_cannot_be_read()
    {
        using var fixture = new EngineFixture(_ => Answer(Started));
        var info = Info();
        // A stored answer takes the place of the request. The server would answer a start if one
        // came, so the empty request list shows that the launcher did not ask.
        info.resumeServerJson = Started;
        var launcher = new BattleLauncher { battleInfo = info };

        fixture.World.Routines.Start(launcher.PrepareBattleAsync());
        fixture.RunUntil(() => launcher.PrepareFailed, 200);

        Assert.Empty(fixture.Server.Requests);
        Assert.Equal(Started, info.serverJson);
        Assert.False(launcher.BattleDataReady);
    }

    [Fact]
    public void A_refused_start_is_ready_at_once_with_its_error_and_fetches_no_stage()
    {
        using var fixture = new EngineFixture(_ => Answer("""{"error":102001}"""));
        var info = Info();
        var launcher = new BattleLauncher { battleInfo = info };

        fixture.World.Routines.Start(launcher.PrepareBattleAsync());
        // Waiting for either flag lets a wrong outcome reach the assertions below instead of
        // waiting on a flag that stays false.
        fixture.RunUntil(() => launcher.BattleDataReady || launcher.PrepareFailed);

        Assert.True(launcher.BattleDataReady);
        Assert.False(launcher.PrepareFailed);
        Assert.Equal(102001, (int)info.serverData!.error);
        Assert.Null(info.stageJson);
    }

    /// <summary>
    /// The first and last rows share the Pve mode and differ just in the co-operative flag, so that
    /// flag takes precedence over the mode when the path is chosen.
    /// </summary>
    [Theory]
    [InlineData(BattleInfo.BattleMode.Pve, false, "battle/pve/finish")]
    [InlineData(BattleInfo.BattleMode.Expedition, false, "expedition/battle/finish")]
    [InlineData(BattleInfo.BattleMode.RankingEvent, false, "event/ranking/battle/finish")]
    [InlineData(BattleInfo.BattleMode.Pve, true, "multi/battle/finish")]
    public void The_result_goes_out_with_the_finish_command_of_the_battles_kind(
        BattleInfo.BattleMode mode,
        bool coOperative,
        string path
    )
    {
        using var fixture = new EngineFixture(_ => Answer("""{"error":0}"""));
        var info = Info(mode);
        info.masterEventId = 4;
        if (coOperative)
            info.SetMultiPlayerMode();
        // Stays null until the callback delivers the answer, which is what ends the wait.
        IBattleFinishResponse? answered = null;

        BattleLauncher.RequestFinish(info, "RESULT", answer => answered = answer);
        fixture.RunUntil(() => answered is not null);

        var sent = Assert.Single(fixture.Server.Requests);
        Assert.EndsWith(path, sent.Path);
        Assert.Equal("RESULT", Body(sent).GetProperty("result").GetString());
    }
}
